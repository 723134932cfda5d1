using System.Text.Json;
using System.Text.Json.Nodes;

namespace Grimhold.Engine.Services;

/// <summary>Settings of the build, read once at start from appsettings.json: link targets, service identifiers, the toast class.</summary>
public sealed class BuildSettings
{
    /// <summary>Link targets by name; only these addresses may be opened.</summary>
    public Dictionary<string, string> Links { get; } = new(StringComparer.Ordinal);

    /// <summary>Games-service identifiers by constant name.</summary>
    public Dictionary<string, string> GamesServiceIds { get; } = new(StringComparer.Ordinal);

    public bool GamesServiceEnabled { get; set; } = true;

    /// <summary>The fully qualified name of the platform-side toast class.</summary>
    public string ToastClass { get; set; } = "";

    /// <summary>Other values by name.</summary>
    public Dictionary<string, string> Values { get; } = new(StringComparer.Ordinal);

    public string Link(string name) => Links.TryGetValue(name, out var v) ? v : "";

    public string GamesServiceId(string name, string fallback) => GamesServiceIds.TryGetValue(name, out var v) ? v : fallback;

    /// <summary>Reads the file over the defaults given; a missing or malformed file keeps the defaults and logs one line.</summary>
    public static BuildSettings Load(string path, BuildSettings defaults, Log log)
    {
        if (!File.Exists(path))
        {
            log.Warn($"Build settings '{path}' not found; using the built-in defaults.");
            return defaults;
        }
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject ?? throw new JsonException("not an object");
            var s = new BuildSettings
            {
                GamesServiceEnabled = defaults.GamesServiceEnabled,
                ToastClass = defaults.ToastClass,
            };
            Copy(defaults.Links, s.Links);
            Copy(defaults.GamesServiceIds, s.GamesServiceIds);
            Copy(defaults.Values, s.Values);
            ReadMap(root["links"], s.Links);
            ReadMap(root["gamesServiceIds"], s.GamesServiceIds);
            ReadMap(root["values"], s.Values);
            if (root["gamesServiceEnabled"] is JsonValue en) s.GamesServiceEnabled = en.GetValue<bool>();
            if (root["toastClass"] is JsonValue tc) s.ToastClass = tc.GetValue<string>();
            return s;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException)
        {
            log.Warn($"Build settings '{path}' could not be read ({e.Message}); using the built-in defaults.");
            return defaults;
        }
    }

    private static void Copy(Dictionary<string, string> from, Dictionary<string, string> to)
    {
        foreach (var (k, v) in from) to[k] = v;
    }

    private static void ReadMap(JsonNode? node, Dictionary<string, string> into)
    {
        if (node is null) return;
        if (node is not JsonObject o) throw new JsonException("expected an object of strings");
        foreach (var (k, v) in o) into[k] = v?.GetValue<string>() ?? "";
    }
}
