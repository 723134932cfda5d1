using System.Text;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Services;

/// <summary>The engine log: every line goes to the console, to the log file in the data folder, and to a short memory.</summary>
/// <remarks>
/// A line that repeats the one before is counted, not written again, and a kind of line given to
/// <see cref="WarnCounted"/> is written a few times and then counted: a flood costs a line, not megabytes.
/// Writing a line never throws. A line the file cannot take (a full disk) is counted, the file is opened again for the
/// next line, and the first line that reaches it says how many were lost.
/// </remarks>
public sealed class Log : IDisposable
{
    private readonly List<string> _lines = new();
    private readonly HashSet<string> _onceKeys = new();
    private string? _path;
    private Stream? _file;
    private bool _fileFailing;
    private int _lostLines;
    private bool _inFile;
    private long _nextOpenAt;
    private bool _fileEmpty;
    private string? _previous;
    private int _repeats;
    private readonly Dictionary<string, int> _counted = new(StringComparer.Ordinal);

    /// <summary>How many lines of one kind <see cref="WarnCounted"/> writes before it only counts them.</summary>
    public const int CountedShown = 3;

    /// <summary>Write lines to standard output too (the executable does; tests keep quiet).</summary>
    public bool ToConsole { get; set; }

    /// <summary>The lines written so far, without level prefixes: what a scenario's "expect log" reads.</summary>
    public IReadOnlyList<string> Lines => _lines;

    public event Action<string>? LineWritten;

    /// <summary>How the file is opened; tests put a stream of their own here.</summary>
    internal Func<string, Action<string>, Stream> OpenStream { get; set; } = LogFile.Open;

    /// <summary>Opens the log file; a file that cannot be opened leaves the log on the console until one can.</summary>
    public void OpenFile(string path)
    {
        _path = path;
        if (TryOpen(out var notes, out var problem))
        {
            foreach (var n in notes) Warn(n);
        }
        else
        {
            foreach (var n in notes) Warn(n);
            Warn($"Log file '{path}' cannot be written ({problem}); logging to the console only.");
        }
    }

    /// <summary>A diagnostic line of the game, written exactly as given.</summary>
    public void Write(string line) => Emit(line, line);

    public void Info(string message) => Emit(message, message);

    public void Warn(string message) => Emit(message, "WARN " + message);

    public void Error(string message) => Emit(message, "ERROR " + message);

    /// <summary>Writes a warning only the first time the key is seen.</summary>
    public void WarnOnce(string key, string message)
    {
        if (_onceKeys.Add(key)) Warn(message);
    }

    /// <summary>A warning of a kind that may come by the thousand: the first few are written, the rest counted until <see cref="EndCounts"/>.</summary>
    public void WarnCounted(string kind, string message)
    {
        _counted.TryGetValue(kind, out var n);
        _counted[kind] = n + 1;
        if (n < CountedShown) Warn(message);
    }

    /// <summary>Writes, for each kind of counted warning, how many were not written, and starts counting afresh.</summary>
    public void EndCounts()
    {
        if (_counted.Count == 0) return;
        var done = _counted.ToArray();
        _counted.Clear();
        foreach (var (kind, n) in done)
            if (n > CountedShown) Warn($"{n - CountedShown} more warnings like \"{kind}\" were counted, not written.");
    }

    public void ScriptFault(Script script, ScriptHook hook, Exception e, string? what = null)
    {
        var where = what == null ? hook.ToString() : $"{hook} {what}";
        Error($"{script.GetType().Name} on '{script.GameObject.Name}' failed in {where}: {e.GetType().Name}: {e.Message}");
    }

    public bool Contains(string line)
    {
        foreach (var l in _lines)
            if (l == line) return true;
        return false;
    }

    private void Emit(string bare, string shown)
    {
        _lines.Add(bare);
        // Keep the memory bounded in a long session.
        if (_lines.Count > 5000) _lines.RemoveRange(0, 1000);
        if (shown == _previous) _repeats++;
        else
        {
            FlushRepeats();
            _previous = shown;
            Out(shown);
        }
        LineWritten?.Invoke(bare);
    }

    private void Out(string shown)
    {
        ToConsoleOnly(shown);
        if (_path != null && !_inFile) ToFile(shown);
    }

    private void FlushRepeats()
    {
        if (_repeats == 0) return;
        int n = _repeats;
        _repeats = 0;
        Out(n == 1 ? _previous! : $"(the line before came {n} more times)");
    }

    private void ToConsoleOnly(string shown)
    {
        if (!ToConsole) return;
        try
        {
            Console.Out.WriteLine(shown);
        }
        catch (IOException)
        {
            // A closed or full standard output costs the console copy only.
        }
    }

    private void ToFile(string shown)
    {
        // Lines the opening itself writes (a file moved aside) go to the console and the memory only.
        _inFile = true;
        try
        {
            if (_file == null)
            {
                // A file that would not open is tried again a second later, not at every line.
                List<string>? notes = null;
                if (Environment.TickCount64 < _nextOpenAt || !TryOpen(out notes, out _))
                {
                    _lostLines++;
                    return;
                }
                foreach (var n in notes!)
                {
                    _lines.Add(n);
                    ToConsoleOnly("WARN " + n);
                    WriteLine("WARN " + n);
                }
            }
            if (_lostLines > 0)
            {
                WriteLine($"WARN {_lostLines} log lines could not be written to the file (a full disk or a failed write) and are missing here.");
                _lostLines = 0;
            }
            WriteLine(shown);
            _fileEmpty = false;
            _fileFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            _lostLines++;
            Close();
            if (!_fileFailing)
            {
                _fileFailing = true;
                var note = $"Log file '{_path}' cannot be written ({e.Message}); logging to the console and trying the file again at the next line.";
                _lines.Add(note);
                ToConsoleOnly("WARN " + note);
            }
        }
        finally
        {
            _inFile = false;
        }
    }

    private void WriteLine(string shown)
    {
        var bytes = Encoding.UTF8.GetBytes($"{DateTime.Now:HH:mm:ss.fff} {shown}\n");
        _file!.Write(bytes);
        _file.Flush();
    }

    private bool TryOpen(out List<string> notes, out string? problem)
    {
        problem = null;
        var said = new List<string>();
        notes = said;
        try
        {
            _file = OpenStream(_path!, said.Add);
            _fileEmpty = _file.CanSeek && _file.Length == 0;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = e.Message;
            _file = null;
            _nextOpenAt = Environment.TickCount64 + 1000;
            return false;
        }
    }

    private void Close()
    {
        try
        {
            _file?.Dispose();
            // A log made this session with no line in it would be taken for a pipe at the next start: it goes.
            if (_file != null && _fileEmpty && _path != null && new FileInfo(_path) is { LinkTarget: null, Exists: true, Length: 0 }) File.Delete(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing is buffered, so nothing is lost that the count does not already say.
        }
        _file = null;
    }

    public void Dispose()
    {
        FlushRepeats();
        EndCounts();
        FlushRepeats();
        Close();
        _path = null;
    }
}
