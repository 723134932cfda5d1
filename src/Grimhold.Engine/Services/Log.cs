using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Services;

/// <summary>The engine log: every line goes to the console, to the log file in the data folder, and to a short memory.</summary>
public sealed class Log : IDisposable
{
    private readonly List<string> _lines = new();
    private readonly HashSet<string> _onceKeys = new();
    private StreamWriter? _file;
    private bool _fileFailed;

    /// <summary>Write lines to standard output too (the executable does; tests keep quiet).</summary>
    public bool ToConsole { get; set; }

    /// <summary>The lines written so far, without level prefixes: what a scenario's "expect log" reads.</summary>
    public IReadOnlyList<string> Lines => _lines;

    public event Action<string>? LineWritten;

    /// <summary>Opens the log file; a folder that cannot be written leaves the log on the console.</summary>
    public void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _fileFailed = true;
            Warn($"Log file '{path}' cannot be written ({e.Message}); logging to the console only.");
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
        if (ToConsole) Console.Out.WriteLine(shown);
        if (_file != null && !_fileFailed)
        {
            try
            {
                _file.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {shown}");
            }
            catch (IOException)
            {
                _fileFailed = true;
            }
        }
        LineWritten?.Invoke(bare);
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
