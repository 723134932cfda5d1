using System.Numerics;
using System.Text.Json.Nodes;
using Grimhold.Engine.Input;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Storage;

namespace Grimhold.Engine.Hosting.Replays;

/// <summary>Where a recording starts: the scene and its saved level state, the preferences, the save slot, and what the
/// runtime carries from scene to scene (clock, random draws, volumes, quality, display, input).</summary>
/// <remarks>
/// Taken when a scene has been built and its saved state put in, before its scripts wake, a replay that puts it back the
/// same way takes the same path to the bit. Taken in the middle of a scene (a scene that outlasts the recording), it
/// holds only what the saved level state holds: what the slot does not keep (a creature's place, a running animation)
/// starts as the scene's code builds it, so the replay may end elsewhere, and says so.
/// </remarks>
public static class Checkpoint
{
    public const string SceneStart = "scene-start";
    public const string MidScene = "mid-scene";

    /// <summary>The state of the runtime now, with the scene's level state when <paramref name="withLevel"/> (a restored
    /// scene, the middle of a scene); the previous frame's keys come later (<see cref="CompleteInput"/>), once the frame
    /// that loaded the scene has ended.</summary>
    /// <remarks>A scene that its code alone built takes none: putting a state in, even its own, rebuilds what the state
    /// holds (the player's weapons), and the replay would not be the same scene.</remarks>
    public static JsonObject Capture(GameRuntime runtime, Scene scene, string kind, bool withLevel)
    {
        var clock = runtime.Clock;
        var display = runtime.Display;
        var input = runtime.Input;
        var map = input.Map;
        var bindings = new JsonObject();
        foreach (var action in InputMap.Actions)
            bindings[action] = new JsonArray(map.Binding(action, 0).ToString(), map.Binding(action, 1).ToString());
        var resolutions = new JsonArray();
        foreach (var (w, h) in display.Resolutions) resolutions.Add(new JsonArray(w, h));
        var audio = runtime.Audio;
        var groups = new JsonArray();
        foreach (var g in Enum.GetValues<Audio.AudioGroup>()) groups.Add(audio.GroupVolume(g));
        var gravity = runtime.Physics.Gravity;
        var random = new JsonArray();
        foreach (var r in runtime.Random.GetState()) random.Add(r);
        var (initialized, signedIn) = runtime.LocalGames.Session;
        return new JsonObject
        {
            ["kind"] = kind,
            ["scene"] = scene.Name,
            ["level"] = withLevel ? LevelState.Capture(scene).ToJson() : null,
            ["prefs"] = runtime.Prefs.ValuesJson(),
            ["slot"] = runtime.Saves.SlotJson(1),
            ["travel"] = runtime.Saves.Travel.ToJson(),
            ["games"] = new JsonObject { ["initialized"] = initialized, ["signedIn"] = signedIn },
            ["clock"] = new JsonObject
            {
                ["timeScale"] = clock.TimeScale,
                ["time"] = clock.Time,
                ["unscaledTime"] = clock.UnscaledTime,
                ["frameCount"] = clock.FrameCount,
                ["sceneTime"] = clock.SceneTime,
                ["fixedAccumulator"] = clock.FixedAccumulator,
            },
            ["random"] = random,
            ["audio"] = new JsonObject { ["master"] = audio.MasterVolume, ["player"] = audio.PlayerVolume, ["groups"] = groups },
            ["quality"] = new JsonObject { ["level"] = runtime.Quality.Level, ["shadows"] = runtime.Quality.ShadowsOn, ["targetFrameRate"] = runtime.Quality.TargetFrameRate },
            ["display"] = new JsonObject
            {
                ["mode"] = (int)display.Mode,
                ["size"] = new JsonArray(display.Size.Width, display.Size.Height),
                ["vsync"] = display.VSync,
                ["frameCap"] = display.FrameCap,
                ["brightness"] = display.Brightness,
                ["resolutions"] = resolutions,
                ["fromCommandLine"] = display.WindowFromCommandLine,
            },
            ["input"] = new JsonObject
            {
                ["touch"] = input.TouchControls,
                ["cursorLocked"] = input.CursorLocked,
                ["virtualMove"] = Vector(input.VirtualMove),
                ["virtualLook"] = Vector(input.VirtualLook),
                ["invertY"] = map.InvertY,
                ["smoothing"] = map.LookSmoothing,
                ["mouseAxisPerPixel"] = map.MouseAxisPerPixel,
                ["stickLookSpeed"] = map.StickLookSpeed,
                ["bindings"] = bindings,
            },
            ["gravity"] = new JsonArray(gravity.X, gravity.Y, gravity.Z),
        };
    }

    /// <summary>Adds the keys that were down in the frame before the checkpoint, which the first replayed frame compares with.</summary>
    public static void CompleteInput(JsonObject checkpoint, InputState input)
    {
        input.KeyBits(previous: true, out var low, out var high);
        if (checkpoint["input"] is JsonObject i) i["previousKeys"] = new JsonArray(low, high);
    }

    /// <summary>Everything a checkpoint must hold for <see cref="Apply"/>; the first fault found, or null.</summary>
    public static string? Check(JsonObject? c, SceneRegistry scenes)
    {
        if (c == null) return "it holds no starting point";
        if (c["scene"] is not JsonValue sv || !sv.TryGetValue<string>(out var scene)) return "its starting point names no scene";
        if (!scenes.Contains(scene)) return $"it starts in '{RunLimits.Echo(scene)}', which is not a scene of this build";
        if (c["kind"] is not JsonValue kv || !kv.TryGetValue<string>(out var kind) || kind is not (SceneStart or MidScene)) return "its starting point is of no known kind";
        if (c["random"] is not JsonArray r || r.Count != GameRandom.StateLength) return "its random state is missing or of the wrong size";
        if (c["level"] is not (null or JsonObject)) return "its starting level state is not an object";
        foreach (var part in (string[])["prefs", "clock", "audio", "quality", "display", "input"])
            if (c[part] is not JsonObject) return $"its starting point has no '{part}'";
        return null;
    }

    /// <summary>
    /// Puts the runtime where the checkpoint was taken: the preferences, the slot and the trip's kept level first, then the
    /// scene built at once with its level state, and what the runtime carried put in before the scripts wake.
    /// </summary>
    public static void Apply(JsonObject checkpoint, GameRuntime runtime)
    {
        // Read as from a file whatever its source, so numbers convert the same way.
        var c = (JsonObject)JsonNode.Parse(checkpoint.ToJsonString())!;
        var sceneName = (string)c["scene"]!;
        runtime.Prefs.ReplaceWith((JsonObject)c["prefs"]!);
        runtime.Saves.PutSlot(1, c["slot"] as JsonObject);
        runtime.Saves.Travel.FromJson(c["travel"]);
        if (c["games"] is JsonObject g)
            runtime.LocalGames.Session = (Bool(g["initialized"], false), Bool(g["signedIn"], false));
        // The builder may read them (the quality's far clip, the language), so they go in before it runs too.
        ApplyCarried(c, runtime);
        var level = c["level"] is JsonObject saved ? LevelState.FromJson(saved) : null;
        bool midScene = (string?)c["kind"] == MidScene;
        runtime.Scenes.LoadNow(sceneName, scene =>
        {
            level?.ApplyTo(scene);
            ApplyCarried(c, runtime);
            ApplyClock(c, runtime, midScene);
            var random = (JsonArray)c["random"]!;
            Span<int> state = stackalloc int[GameRandom.StateLength];
            for (int i = 0; i < state.Length; i++) state[i] = (int)random[i]!;
            runtime.Random.SetState(state);
            if (c["gravity"] is JsonArray gr && gr.Count == 3) runtime.Physics.Gravity = new Vector3((float)gr[0]!, (float)gr[1]!, (float)gr[2]!);
            if (c["input"]?["previousKeys"] is JsonArray keys && keys.Count == 2)
                runtime.Input.SetKeyBits(previous: true, (ulong)keys[0]!, (ulong)keys[1]!);
        });
    }

    private static void ApplyCarried(JsonObject c, GameRuntime runtime)
    {
        var audio = (JsonObject)c["audio"]!;
        runtime.Audio.MasterVolume = Float(audio["master"], 1f);
        runtime.Audio.PlayerVolume = Float(audio["player"], 1f);
        if (audio["groups"] is JsonArray groups)
        {
            var all = Enum.GetValues<Audio.AudioGroup>();
            for (int i = 0; i < all.Length && i < groups.Count; i++) runtime.Audio.SetGroupVolume(all[i], Float(groups[i], 1f));
        }

        var quality = (JsonObject)c["quality"]!;
        runtime.Quality.Level = Int(quality["level"], runtime.Quality.Level);
        runtime.Quality.ShadowsOn = Bool(quality["shadows"], true);
        runtime.Quality.TargetFrameRate = Int(quality["targetFrameRate"], -1);

        var display = (JsonObject)c["display"]!;
        var d = runtime.Display;
        d.WindowFromCommandLine = Bool(display["fromCommandLine"], false);
        int mode = Int(display["mode"], 0);
        d.Mode = Enum.IsDefined((DisplayMode)mode) ? (DisplayMode)mode : DisplayMode.Windowed;
        if (display["size"] is JsonArray size && size.Count == 2) d.Size = ((int)size[0]!, (int)size[1]!);
        d.VSync = Bool(display["vsync"], false);
        d.FrameCap = Int(display["frameCap"], 0);
        d.Brightness = Float(display["brightness"], 1f);
        if (display["resolutions"] is JsonArray list)
        {
            d.Resolutions.Clear();
            foreach (var r in list)
                if (r is JsonArray wh && wh.Count == 2) d.Resolutions.Add(((int)wh[0]!, (int)wh[1]!));
        }

        var input = (JsonObject)c["input"]!;
        var state = runtime.Input;
        var map = state.Map;
        state.TouchControls = Bool(input["touch"], false);
        state.CursorLocked = Bool(input["cursorLocked"], false);
        state.VirtualMove = ReadVector(input["virtualMove"]);
        state.VirtualLook = ReadVector(input["virtualLook"]);
        map.InvertY = Bool(input["invertY"], false);
        map.LookSmoothing = Bool(input["smoothing"], false);
        map.MouseAxisPerPixel = Float(input["mouseAxisPerPixel"], map.MouseAxisPerPixel);
        map.StickLookSpeed = Float(input["stickLookSpeed"], map.StickLookSpeed);
        if (input["bindings"] is JsonObject bindings)
        {
            foreach (var (action, node) in bindings)
            {
                if (!InputMap.IsAction(action) || node is not JsonArray keys) continue;
                for (int s = 0; s < InputMap.Slots && s < keys.Count; s++)
                    if (Enum.TryParse<Key>((string?)keys[s], out var key) && Enum.IsDefined(key)) map.Bind(action, s, key);
            }
        }

        runtime.Clock.TimeScale = Float(c["clock"]?["timeScale"], 1f);
    }

    private static void ApplyClock(JsonObject c, GameRuntime runtime, bool midScene)
    {
        var clock = (JsonObject)c["clock"]!;
        var now = runtime.Clock;
        now.Restore(
            Double(clock["time"], now.Time),
            Double(clock["unscaledTime"], now.UnscaledTime),
            (long?)clock["frameCount"] ?? now.FrameCount,
            // A scene start counts its own time from 0, as the load just set it.
            midScene ? Double(clock["sceneTime"], 0) : now.SceneTime,
            midScene ? Float(clock["fixedAccumulator"], 0f) : now.FixedAccumulator);
    }

    private static JsonArray Vector(Vector2 v) => new(v.X, v.Y);

    private static Vector2 ReadVector(JsonNode? n) => n is JsonArray a && a.Count == 2 ? new Vector2((float)a[0]!, (float)a[1]!) : Vector2.Zero;

    private static bool Bool(JsonNode? n, bool fallback) => n is JsonValue v && v.TryGetValue<bool>(out var b) ? b : fallback;

    private static int Int(JsonNode? n, int fallback) => n is JsonValue v && v.TryGetValue<int>(out var i) ? i : fallback;

    private static float Float(JsonNode? n, float fallback) => n is JsonValue v && v.TryGetValue<float>(out var f) ? f : fallback;

    private static double Double(JsonNode? n, double fallback) => n is JsonValue v && v.TryGetValue<double>(out var d) ? d : fallback;
}
