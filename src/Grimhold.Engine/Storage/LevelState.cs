using System.Text.Json.Nodes;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Storage;

/// <summary>
/// A level as it is: which of the objects its builder made were destroyed, which changed their active flag, the state
/// of its <see cref="ISaveable"/> components and its scripts' timed sequences, keyed by save paths. Applied to a freshly
/// built scene before its scripts wake, it puts the level back as it was.
/// </summary>
/// <remarks>
/// Only changes against the built scene are recorded, so a slot stays small and an object added to the scene's code
/// later is built as the code says. Objects marked <see cref="GameObject.Transient"/> are left out with their children.
/// </remarks>
public sealed class LevelState
{
    private readonly JsonObject _root;

    private LevelState(JsonObject root) => _root = root;

    /// <summary>
    /// The state as plain data: "destroyed" (paths), "objects" (path: active), "state" (key: data), "sequences" (per
    /// script: the named timed sequences still waiting, with their seconds left, and the names of those that had ended)
    /// and "contacts" (the trigger volumes things stood in, so that standing there again runs no row a second time).
    /// </summary>
    public JsonObject ToJson() => (JsonObject)_root.DeepClone();

    /// <summary>A state read back from data written by <see cref="ToJson"/>; parts that are missing or of the wrong kind are empty.</summary>
    public static LevelState FromJson(JsonObject? data) => new(new JsonObject
    {
        ["destroyed"] = data?["destroyed"] is JsonArray d ? d.DeepClone() : new JsonArray(),
        ["objects"] = data?["objects"] is JsonObject o ? o.DeepClone() : new JsonObject(),
        ["state"] = data?["state"] is JsonObject s ? s.DeepClone() : new JsonObject(),
        ["sequences"] = data?["sequences"] is JsonArray q ? q.DeepClone() : new JsonArray(),
        ["contacts"] = data?["contacts"] is JsonArray c ? c.DeepClone() : new JsonArray(),
    });

    /// <summary>Records the scene as it is now.</summary>
    public static LevelState Capture(Scene scene)
    {
        var log = scene.Runtime.Log;
        var destroyed = new JsonArray();
        foreach (var path in scene.DestroyedPaths) destroyed.Add(path);

        var objects = new JsonObject();
        foreach (var go in scene.Objects)
        {
            if (go.SavePath == null || go.IsDestroyed || go.PendingDestroy || go.InTransient) continue;
            if (go.ActiveSelf != go.BuiltActive) objects[go.SavePath] = go.ActiveSelf;
        }
        // Destroyed at the end of this frame: saved as gone, as the player sees them go.
        foreach (var go in scene.Objects)
            if (go.PendingDestroy && go.SavePath != null && !go.InTransient && go.Parent is not { PendingDestroy: true }) destroyed.Add(go.SavePath);

        var states = new JsonObject();
        var savers = new List<ISaveable>();
        scene.FindAll(savers, includeInactive: true);
        foreach (var s in savers)
        {
            var key = KeyOf(s);
            if (key == null) continue;
            if (states.ContainsKey(key))
            {
                RefuseDuplicate(scene, key);
                continue;
            }
            try
            {
                var state = s.CaptureState();
                // A copy: the slot must not change when the script later changes the node it handed over.
                if (state != null) states[key] = state.DeepClone();
            }
            catch (Exception e)
            {
                log.Error($"Saving the state of '{key}' failed: {e.Message}");
            }
        }
        return new LevelState(new JsonObject
        {
            ["destroyed"] = destroyed,
            ["objects"] = objects,
            ["state"] = states,
            ["sequences"] = SavedSequences.Capture(scene),
            ["contacts"] = SavedContacts.Capture(scene),
        });
    }

    /// <summary>Puts the recorded state into a scene that has just been built; a name the scene no longer has is skipped and logged.</summary>
    /// <remarks>
    /// Only objects the level may switch are switched or destroyed: never one kept out of saves, nor the player or its
    /// camera or anything holding them, which a hand-made slot could otherwise hide for good.
    /// </remarks>
    public void ApplyTo(Scene scene)
    {
        var log = scene.Runtime.Log;
        try
        {
            Apply(scene, log);
        }
        finally
        {
            // A slot naming thousands of things this scene lacks costs a few lines and a count.
            log.EndCounts();
        }
    }

    private void Apply(Scene scene, Services.Log log)
    {
        var fixtures = Fixtures(scene);
        if (_root["destroyed"] is JsonArray destroyed)
        {
            foreach (var node in destroyed)
            {
                if (node is not JsonValue v || !v.TryGetValue<string>(out var path)) continue;
                var go = scene.FindByPath(path);
                if (go == null) Missing(scene, path);
                else if (Fixed(go, fixtures)) Refuse(scene, path, "destroy");
                else scene.Destroy(go);
            }
        }
        if (_root["objects"] is JsonObject objects)
        {
            foreach (var (path, node) in objects)
            {
                if (node is not JsonValue v || !v.TryGetValue<bool>(out var active)) continue;
                var go = scene.FindByPath(path);
                if (go == null) Missing(scene, path);
                else if (Fixed(go, fixtures) && !active) Refuse(scene, path, "hide");
                else if (go.InTransient) Refuse(scene, path, active ? "show" : "hide");
                else go.SetActive(active);
            }
        }
        scene.FlushBeforeLive();
        // Before the scripts' state: a script that starts a sequence as its state comes back takes up its time left.
        if (_root["sequences"] is JsonArray sequences) SavedSequences.Apply(scene, sequences);
        if (_root["contacts"] is JsonArray contacts) SavedContacts.Apply(scene, contacts);

        if (_root["state"] is not JsonObject states) return;
        var savers = new List<ISaveable>();
        scene.FindAll(savers, includeInactive: true);
        var used = new HashSet<string>(StringComparer.Ordinal);
        foreach (var s in savers)
        {
            var key = KeyOf(s);
            if (key == null) continue;
            if (!used.Add(key))
            {
                RefuseDuplicate(scene, key);
                continue;
            }
            if (states[key] is not { } state) continue;
            try
            {
                s.RestoreState(state.DeepClone());
            }
            catch (Exception e)
            {
                log.Error($"Restoring the state of '{key}' failed: {e.Message}");
            }
        }
        foreach (var (key, _) in states)
            if (!used.Contains(key)) Missing(scene, key);
    }

    /// <summary>The key a saveable's state goes under: its own, or its object's save path.</summary>
    public static string? KeyOf(ISaveable s)
    {
        if (s.SaveKey is { Length: > 0 } own) return own;
        return s is Component c ? c.GameObject.SavePath ?? LivePath(c.GameObject) : null;
    }

    private static string LivePath(GameObject go) => go.Parent == null ? go.Name : LivePath(go.Parent) + "/" + go.Name;

    private static void RefuseDuplicate(Scene scene, string key) =>
        scene.Runtime.Log.WarnOnce("save-duplicate:" + scene.Name + ":" + key,
            $"Two saveable things in '{scene.Name}' share the key '{key}'; only the first is saved and restored.");

    private static void Missing(Scene scene, string key) =>
        scene.Runtime.Log.WarnCounted("Saved state names what the scene no longer has",
            $"Saved state names '{Cut(key)}', which '{scene.Name}' no longer has; skipped.");

    private static void Refuse(Scene scene, string path, string what) =>
        scene.Runtime.Log.WarnCounted("Saved state would change what no level switches",
            $"Saved state would {what} '{Cut(path)}', which '{scene.Name}' never does; it stays as built.");

    private static string Cut(string s) => s.Length <= 120 ? s : s[..120] + "...";

    /// <summary>The objects no level switches off: the player and its camera.</summary>
    private static List<GameObject> Fixtures(Scene scene)
    {
        var list = new List<GameObject>();
        foreach (var tag in new[] { "Player", "MainCamera" })
            if (scene.FindWithTag(tag) is { } go) list.Add(go);
        return list;
    }

    /// <summary>The object is kept out of saves, or is a fixture or holds one.</summary>
    private static bool Fixed(GameObject go, List<GameObject> fixtures)
    {
        if (go.InTransient) return true;
        foreach (var f in fixtures)
            for (var o = f; o != null; o = o.Parent)
                if (o == go) return true;
        return false;
    }
}
