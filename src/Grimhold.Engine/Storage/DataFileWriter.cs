using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Grimhold.Engine.Services;

namespace Grimhold.Engine.Storage;

/// <summary>The one way a data file is written: whole or not at all, and tried again at the next write after a failure.</summary>
public sealed class DataFileWriter
{
    // A NaN or an infinity goes as its name in a string: one odd value must never stop every later write.
    private static readonly JsonSerializerOptions Indented = new()
    {
        WriteIndented = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private readonly Log _log;
    private readonly string _what;
    private readonly Action? _cannotWrite;
    private bool _failing;

    /// <param name="path">The file.</param>
    /// <param name="what">How the log names the data ("Preferences").</param>
    /// <param name="cannotWrite">Told at each failure after a success (the runtime tells the player once).</param>
    public DataFileWriter(string path, string what, Log log, Action? cannotWrite = null)
    {
        Path = path;
        _what = what;
        _log = log;
        _cannotWrite = cannotWrite;
    }

    public string Path { get; }

    /// <summary>True after a write that did not reach the disk, until one does.</summary>
    public bool Failing => _failing;

    /// <summary>Writes the document; false when it did not reach the disk (the next write tries again).</summary>
    public bool Write(JsonNode root)
    {
        try
        {
            AtomicFile.WriteAllText(Path, root.ToJsonString(Indented));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            if (!_failing)
            {
                _failing = true;
                _log.Warn($"{_what} cannot be written to '{Path}' ({e.Message}); keeping them in memory and trying again at the next change.");
                _cannotWrite?.Invoke();
            }
            return false;
        }
        if (_failing)
        {
            _failing = false;
            _log.Info($"{_what} written to '{Path}' again.");
        }
        return true;
    }
}
