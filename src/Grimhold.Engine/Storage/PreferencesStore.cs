using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Grimhold.Engine.Services;

namespace Grimhold.Engine.Storage;

/// <summary>Persistent keys of integers, floats and strings, kept in one JSON file.</summary>
/// <remarks>
/// Absent keys read 0, the reader's default, or the empty string. Every write goes to disk at once (atomically);
/// a folder that cannot be written keeps the values in memory and logs once.
/// </remarks>
public sealed class PreferencesStore
{
    private const int FormatVersion = 1;
    private readonly Dictionary<string, Entry> _values = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly Log _log;
    private bool _writeFailed;

    public PreferencesStore(string? path, Log log)
    {
        _path = path;
        _log = log;
        Load();
    }

    /// <summary>Where the file lives; null when the store is in memory only.</summary>
    public string? FilePath => _path;

    public IEnumerable<string> Keys => _values.Keys;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.String! : defaultValue;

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
        if (_path == null || !File.Exists(_path)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(_path)) as JsonObject
                ?? throw new JsonException("not an object");
            if (root["values"] is not JsonObject values) throw new JsonException("no values");
            foreach (var (key, node) in values)
            {
                if (node is not JsonObject o) continue;
                var type = (string?)o["type"];
                var v = o["value"];
                if (v == null) continue;
                switch (type)
                {
                    case "int": _values[key] = new Entry(Kind.Int, v.GetValue<int>(), 0f, null); break;
                    case "float": _values[key] = new Entry(Kind.Float, 0, ReadFloat(v), null); break;
                    case "string": _values[key] = new Entry(Kind.String, 0, 0f, v.GetValue<string>()); break;
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            var aside = AtomicFile.MoveAside(_path);
            _log.Warn($"Preferences file '{_path}' could not be read ({e.Message}); moved to '{aside ?? "(could not move)"}', starting with no preferences.");
        }
    }

    private void Save()
    {
        if (_path == null || _writeFailed) return;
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
        var root = new JsonObject { ["format"] = FormatVersion, ["values"] = values };
        try
        {
            AtomicFile.WriteAllText(_path, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _writeFailed = true;
            _log.Warn($"Preferences cannot be written to '{_path}' ({ex.Message}); keeping them in memory for this session.");
        }
    }

    // JSON has no NaN or infinity; they go as their invariant names, so one odd value cannot stop every later write.
    private static JsonNode WriteFloat(float f) =>
        float.IsFinite(f) ? JsonValue.Create(f) : JsonValue.Create(f.ToString(CultureInfo.InvariantCulture));

    private static float ReadFloat(JsonNode v)
    {
        if (v is JsonValue s && s.TryGetValue<string>(out var text))
            return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : throw new FormatException($"'{text}' is not a number");
        return v.GetValue<float>();
    }

    private enum Kind { Int, Float, String }

    private readonly record struct Entry(Kind Kind, int Int, float Float, string? String);
}
