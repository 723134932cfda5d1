/*
 * Takes a picture of where a run stands and compares two of them, the recorded one with the
 * replayed one. Capture builds it from the live runtime, ToJson and FromJson carry it through
 * JSON, then Matches gives the verdict and Diff spells out the differences. Both judge by scene,
 * player position and level state. View angles, fingerprint and frame number are stored but decide
 * nothing, so two runs can match although their fingerprints differ.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Grimhold.Engine.Storage;

namespace Grimhold.Engine.Hosting.Replays;

/// <summary>How a recording ended: the scene, where the player stood and looked, the saved level state and the fingerprint.</summary>
public sealed class EndState
{
    /// <summary>How far the replayed player may stand from the recorded one, in metres.</summary>
    public const float PositionTolerance = 0.01f;

    /// <summary>
    /// Longest list Diff returns uncut; the closing count line comes on top, so a cut list has 31
    /// lines.
    /// </summary>
    private const int MaxDiffLines = 30;

    public required string Scene { get; init; }
    public Vector3? Position { get; init; }
    public float? Yaw { get; init; }
    public float? Pitch { get; init; }
    public required JsonObject Level { get; init; }
    public required string Fingerprint { get; init; }
    public long Frame { get; init; }

    public static EndState Capture(GameRuntime runtime)
    {
        // Without a scene the name and the level state fall back to empty values, so the result
        // can still be written and compared.
        var scene = runtime.Scene;
        var view = PlayerView.Angles(scene);
        return new EndState
        {
            Scene = scene?.Name ?? "",
            Position = PlayerView.Position(scene),
            Yaw = view?.Yaw,
            Pitch = view?.Pitch,
            Level = scene == null ? new JsonObject() : LevelState.Capture(scene).ToJson(),
            Fingerprint = StateFingerprint.Text(runtime),
            Frame = runtime.Clock.FrameCount,
        };
    }

    /// <summary>
    /// The level is cloned because a JsonNode can have only one parent; adding it directly would
    /// tie it to this result and make a second call throw.
    /// </summary>
    public JsonObject ToJson() => new()
    {
        ["scene"] = Scene,
        ["position"] = Position is { } p ? new JsonArray(p.X, p.Y, p.Z) : null,
        ["yaw"] = Yaw,
        ["pitch"] = Pitch,
        ["level"] = Level.DeepClone(),
        ["fingerprint"] = Fingerprint,
        ["frame"] = Frame,
    };

    /// <summary>Reads what <see cref="ToJson"/> wrote; null when it is not an end state.</summary>
    public static EndState? FromJson(JsonNode? node)
    {
        // A scene name in text is the one thing demanded; when other values are absent they become
        // null or take a default.
        if (node is not JsonObject o || o["scene"] is not JsonValue s || !s.TryGetValue<string>(out var scene)) return null;
        Vector3? position = null;
        if (o["position"] is JsonArray p && p.Count == 3) position = new Vector3((float)p[0]!, (float)p[1]!, (float)p[2]!);
        return new EndState
        {
            Scene = scene,
            Position = position,
            Yaw = (float?)o["yaw"],
            Pitch = (float?)o["pitch"],
            Level = o["level"] as JsonObject is { } level ? (JsonObject)level.DeepClone() : new JsonObject(),
            Fingerprint = (string?)o["fingerprint"] ?? "",
            Frame = (long?)o["frame"] ?? 0,
        };
    }

    /// <summary>How far apart the two players stand, in metres; null when either has none.</summary>
    public float? Distance(EndState other) => Position is { } a && other.Position is { } b ? Vector3.Distance(a, b) : null;

    /// <summary>Same scene, the player within a centimetre, the same level state.</summary>
    public bool Matches(EndState other)
    {
        if (Scene != other.Scene) return false;
        if (Position.HasValue != other.Position.HasValue) return false;
        // A distance of 0.008 m passes and 0.012 m fails. With no player on either side Distance
        // is null and the level state decides.
        if (Distance(other) is { } d && d > PositionTolerance) return false;
        return JsonNode.DeepEquals(Level, other.Level);
    }

    /// <summary>One line: scene, place, view and fingerprint.</summary>
    public string Summary()
    {
        var ci = CultureInfo.InvariantCulture;
        string at = Position is { } p ? string.Format(ci, "({0:0.0000}, {1:0.0000}, {2:0.0000})", p.X, p.Y, p.Z) : "(no player)";
        string view = Yaw is { } y && Pitch is { } pi ? string.Format(ci, " yaw {0:0.00} pitch {1:0.00}", y, pi) : "";
        return $"scene {Scene}, player at {at}{view}, state {Fingerprint}";
    }

    /// <summary>What differs, a line each: the scene, the player's place, and every path of the level state that differs.</summary>
    public List<string> Diff(EndState replayed)
    {
        var lines = new List<string>();
        if (Scene != replayed.Scene) lines.Add($"scene: recorded {Scene}, replayed {replayed.Scene}");
        if (Distance(replayed) is { } d && d > PositionTolerance)
            lines.Add(string.Format(CultureInfo.InvariantCulture, "player: {0:0.000} m from the recorded place", d));
        else if (Position.HasValue != replayed.Position.HasValue)
            lines.Add($"player: recorded {(Position.HasValue ? "present" : "absent")}, replayed {(replayed.Position.HasValue ? "present" : "absent")}");
        DiffNodes("level", Level, replayed.Level, lines);
        // With 35 lines the last 5 go and "... and 5 more" is added. The scene and player lines
        // were added first, so the cut hits level lines only.
        if (lines.Count > MaxDiffLines)
        {
            int more = lines.Count - MaxDiffLines;
            lines.RemoveRange(MaxDiffLines, more);
            lines.Add($"... and {more} more");
        }
        return lines;
    }

    /// <summary>
    /// Descends only where both sides are objects, building a path such as level/a/b. Anything else
    /// that differs becomes one line, so a single changed element reports its entire array.
    /// </summary>
    private static void DiffNodes(string path, JsonNode? a, JsonNode? b, List<string> lines)
    {
        if (JsonNode.DeepEquals(a, b)) return;
        if (a is JsonObject oa && b is JsonObject ob)
        {
            foreach (var (key, va) in oa) DiffNodes(path + "/" + key, va, ob.ContainsKey(key) ? ob[key] : null, lines);
            // The loop above covers the recorded keys; this one adds those only the replay has,
            // with null standing for the missing side.
            foreach (var (key, vb) in ob)
                if (!oa.ContainsKey(key)) DiffNodes(path + "/" + key, null, vb, lines);
            return;
        }
        lines.Add($"{path}: recorded {Show(a)}, replayed {Show(b)}");
    }

    /// <summary>
    /// Text over 120 characters keeps its first 117 plus three dots, which makes it 120 long.
    /// </summary>
    private static string Show(JsonNode? n)
    {
        if (n == null) return "(absent)";
        var text = n.ToJsonString();
        return text.Length <= 120 ? text : text[..117] + "...";
    }
}
