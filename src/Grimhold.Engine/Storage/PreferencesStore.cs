using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Grimhold.Engine.Services;

namespace Grimhold.Engine.Storage;

/// <summary>Persistent keys of integers, floats and strings, kept in one JSON file.</summary>
/// <remarks>
/// Absent keys read 0, the reader's default, or the empty string. Every write goes to disk at once (atomically);
/// a write that fails keeps the values in memory, logs once, and is tried again at the next change.
/// </remarks>
public sealed class PreferencesStore
{
    private const int FormatVersion = 1;
    private readonly Dictionary<string, Entry> _values = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly Log _log;
    private readonly DataFileWriter? _writer;

    /// <param name="cannotWrite">Told when a write fails after one that reached the disk.</param>
    public PreferencesStore(string? path, Log log, Action? cannotWrite = null)
    {
        _path = path;
        _log = log;
        _writer = path == null ? null : new DataFileWriter(path, "Preferences", log, cannotWrite);
        Load();
    }

    /// <summary>Where the file lives; null when the store is in memory only.</summary>
    public string? FilePath => _path;

    public IEnumerable<string> Keys => _values.Keys;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => TryGetInt(key, out var v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => TryGetFloat(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => TryGetString(key, out var v) ? v : defaultValue;

    /// <summary>True when the key holds an integer.</summary>
    public bool TryGetInt(string key, out int value)
    {
        bool ok = _values.TryGetValue(key, out var e) && e.Kind == Kind.Int;
        value = ok ? e.Int : 0;
        return ok;
    }

    /// <summary>True when the key holds a float.</summary>
    public bool TryGetFloat(string key, out float value)
    {
        bool ok = _values.TryGetValue(key, out var e) && e.Kind == Kind.Float;
        value = ok ? e.Float : 0f;
        return ok;
    }

    /// <summary>True when the key holds a string.</summary>
    public bool TryGetString(string key, out string value)
    {
        bool ok = _values.TryGetValue(key, out var e) && e.Kind == Kind.String;
        value = ok ? e.String! : "";
        return ok;
    }

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0f, null));

    public void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, null));

    public void SetString(string key, string value) => Set(key, new Entry(Kind.String, 0, 0f, value ?? ""));

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) Save();
    }

    public void DeleteAll()
    {
        _values.Clear();
        Save();
    }

    private void Set(string key, Entry entry)
    {
        if (_values.TryGetValue(key, out var old) && old == entry) return;
        _values[key] = entry;
        Save();
    }

    private void Load()
    {
        if (_path == null) return;
        var root = DataFileReader.Read(_path, "Preferences file", FormatVersion, _log);
        if (root == null) return;
        if (root["values"] is not JsonObject values)
        {
            var aside = DataFileReader.MoveAside(_path, "bad");
            _log.Warn($"Preferences file '{_path}' could not be read (it has no values); moved to '{aside ?? "(could not move)"}', starting without it.");
            return;
        }
        // One bad entry costs that entry only: the language and the other settings stay.
        foreach (var (key, node) in values)
        {
            try
            {
                _values[key] = ReadEntry(node);
            }
            catch (Exception e) when (e is FormatException or InvalidOperationException or OverflowException)
            {
                _log.Warn($"Preferences entry '{Cut(key)}' in '{_path}' was dropped: {e.Message}");
            }
        }
    }

    private static Entry ReadEntry(JsonNode? node)
    {
        if (node is not JsonObject o) throw new FormatException("it is not an object of type and value");
        if (!o.TryGetPropertyValue("value", out var v)) throw new FormatException("it has no value");
        // The reader makes NaN, Infinity and numbers beyond a double null.
        if (v == null) throw new FormatException("its value is null, NaN, Infinity or a number too large to hold");
        if (o["type"] is not JsonValue t || !t.TryGetValue<string>(out var type)) throw new FormatException("it has no type");
        return type switch
        {
            "int" => new Entry(Kind.Int, v.GetValue<int>(), 0f, null),
            "float" => new Entry(Kind.Float, 0, ReadFloat(v), null),
            "string" => new Entry(Kind.String, 0, 0f, v.GetValue<string>()),
            _ => throw new FormatException($"its type '{Cut(type)}' is not int, float or string"),
        };
    }

    private static string Cut(string s) => s.Length <= 80 ? s : s[..80] + "...";

    private void Save()
    {
        if (_writer == null) return;
        _writer.Write(new JsonObject { ["format"] = FormatVersion, ["values"] = ValuesJson() });
    }

    /// <summary>Every key as the file holds it (a recording's start), whether or not the last write reached the disk.</summary>
    internal JsonObject ValuesJson()
    {
        var values = new JsonObject();
        foreach (var (key, e) in _values)
        {
            values[key] = e.Kind switch
            {
                Kind.Int => new JsonObject { ["type"] = "int", ["value"] = e.Int },
                Kind.Float => new JsonObject { ["type"] = "float", ["value"] = WriteFloat(e.Float) },
                _ => new JsonObject { ["type"] = "string", ["value"] = e.String },
            };
        }
        return values;
    }

    /// <summary>Replaces every key with those of <see cref="ValuesJson"/> (a replay's start); an entry it cannot read is dropped and logged.</summary>
    internal void ReplaceWith(JsonObject values)
    {
        _values.Clear();
        foreach (var (key, node) in values)
        {
            try
            {
                _values[key] = ReadEntry(node);
            }
            catch (Exception e) when (e is FormatException or InvalidOperationException or OverflowException)
            {
                _log.Warn($"Preferences entry '{Cut(key)}' of the recording was dropped: {e.Message}");
            }
        }
        Save();
    }

    /// <summary>Writes the values again if the last write did not reach the disk (called at quit).</summary>
    public void Flush()
    {
        if (_writer is { Failing: true }) Save();
    }

    // JSON has no NaN or infinity; they go as their invariant names, so one odd value cannot stop every later write.
    private static JsonNode WriteFloat(float f) =>
        float.IsFinite(f) ? JsonValue.Create(f) : JsonValue.Create(f.ToString(CultureInfo.InvariantCulture));

    private static float ReadFloat(JsonNode v)
    {
        if (v is JsonValue s && s.TryGetValue<string>(out var text))
            return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) ? parsed : throw new FormatException($"'{text}' is not a number");
        // A number beyond a float would read as an infinity that no setting can use.
        var f = v.GetValue<float>();
        return float.IsFinite(f) ? f : throw new FormatException($"{v.ToJsonString()} is beyond the range of a float");
    }

    private enum Kind { Int, Float, String }

    private readonly record struct Entry(Kind Kind, int Int, float Float, string? String);
}
