using System.Text.Json.Nodes;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Storage;

/// <summary>
/// The timed sequences of a level in a save slot: for each script, those still waiting (name and scaled seconds left)
/// and the names of those that had ended. Every script that runs named sequences gets this; none writes code for it.
/// </summary>
/// <remarks>
/// A script is named by its object's save path and its place among that object's scripts, so the data holds no type
/// names. A sequence comes back by starting its steps afresh with the first wait cut to the time that was left: exact
/// for a wait followed by steps and for a loop of the same wait and steps, which is how the game's sequences are made.
/// </remarks>
internal static class SavedSequences
{
    public static JsonArray Capture(Scene scene)
    {
        var running = new Dictionary<Script, JsonArray>();
        foreach (var seq in scene.Sequences)
        {
            if (seq.Finished || !seq.KeptInSaves || !Keyed(seq.Owner)) continue;
            if (!running.TryGetValue(seq.Owner, out var list)) running[seq.Owner] = list = new JsonArray();
            var entry = new JsonObject { ["name"] = seq.Name };
            if (seq.TimeLeft is { } left) entry["left"] = left;
            list.Add(entry);
        }

        var all = new JsonArray();
        foreach (var script in scene.Scripts)
        {
            if (!Keyed(script)) continue;
            running.TryGetValue(script, out var list);
            var ended = new JsonArray();
            if (script.EndedSequences != null)
            {
                foreach (var name in script.EndedSequences)
                    if (!RunsNamed(list, name)) ended.Add(name);
            }
            if (list == null && ended.Count == 0) continue;
            all.Add(new JsonObject
            {
                ["owner"] = script.GameObject.SavePath,
                ["script"] = IndexOf(script),
                ["running"] = list ?? new JsonArray(),
                ["ended"] = ended,
            });
        }
        return all;
    }

    public static void Apply(Scene scene, JsonArray saved)
    {
        var log = scene.Runtime.Log;
        foreach (var node in saved)
        {
            if (node is not JsonObject entry || !Text(entry["owner"], out var path)) continue;
            int index = entry["script"] is JsonValue i && i.TryGetValue<int>(out var n) ? n : -1;
            var running = new List<(string Name, double? Left)>();
            if (entry["running"] is JsonArray list)
            {
                foreach (var item in list)
                {
                    if (item is not JsonObject o || !Text(o["name"], out var name)) continue;
                    double? left = o["left"] is JsonValue l && l.TryGetValue<double>(out var d) && double.IsFinite(d) ? Math.Max(0.0, d) : null;
                    running.Add((name, left));
                }
            }
            var ended = new HashSet<string>(StringComparer.Ordinal);
            if (entry["ended"] is JsonArray names)
                foreach (var item in names)
                    if (Text(item, out var name)) ended.Add(name);

            var owner = scene.FindByPath(path) is { } go ? ScriptAt(go, index) : null;
            if (owner == null)
            {
                if (running.Count > 0)
                    log.Warn($"Saved sequences of '{path}' skipped ({string.Join(", ", running.Select(r => r.Name))}): the object is gone.");
                continue;
            }
            scene.PlanResume(owner, running, ended);
        }
    }

    private static bool Keyed(Script s) =>
        s.GameObject.SavePath != null && !s.GameObject.IsDestroyed && !s.GameObject.PendingDestroy && !s.GameObject.InTransient;

    private static bool RunsNamed(JsonArray? list, string name)
    {
        if (list == null) return false;
        foreach (var item in list)
            if (item is JsonObject o && (string?)o["name"] == name) return true;
        return false;
    }

    private static int IndexOf(Script s)
    {
        int i = 0;
        foreach (var c in s.GameObject.Components)
        {
            if (c == s) return i;
            if (c is Script) i++;
        }
        return -1;
    }

    private static Script? ScriptAt(GameObject go, int index)
    {
        if (index < 0) return null;
        int i = 0;
        foreach (var c in go.Components)
        {
            if (c is not Script s) continue;
            if (i++ == index) return s;
        }
        return null;
    }

    private static bool Text(JsonNode? node, out string text)
    {
        text = "";
        if (node is not JsonValue v || !v.TryGetValue<string>(out var s) || s.Length == 0) return false;
        text = s;
        return true;
    }
}
