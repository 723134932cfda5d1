using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Grimhold.Engine.Services;

namespace Grimhold.Engine.Storage;

/// <summary>Values read back from a slot, each checked against what the game can hold.</summary>
/// <remarks>
/// A value that is absent gives null quietly. One that is there but of another kind, not finite or out of range gives
/// null with a warning, so the caller keeps what the scene built; a slot full of them costs a few lines and a count.
/// Nothing here throws, so one bad value never costs the rest of a script's state.
/// </remarks>
public static class SavedValue
{
    private const string Kind = "Saved value out of range";

    public static float? Float(JsonNode? parent, string key, float min, float max, Log log, string owner)
    {
        if (!Present(parent, key, out var node)) return null;
        if (node is JsonValue v && v.TryGetValue<float>(out var f) && f >= min && f <= max) return f;
        Refuse(node, key, $"a number from {Show(min)} to {Show(max)}", log, owner);
        return null;
    }

    public static int? Int(JsonNode? parent, string key, int min, int max, Log log, string owner)
    {
        if (!Present(parent, key, out var node)) return null;
        if (node is JsonValue v && v.TryGetValue<int>(out var n) && n >= min && n <= max) return n;
        Refuse(node, key, $"a whole number from {min} to {max}", log, owner);
        return null;
    }

    public static bool? Bool(JsonNode? parent, string key, Log log, string owner)
    {
        if (!Present(parent, key, out var node)) return null;
        if (node is JsonValue v && v.TryGetValue<bool>(out var b)) return b;
        Refuse(node, key, "true or false", log, owner);
        return null;
    }

    /// <summary>Three numbers, each finite and within <paramref name="limit"/> of zero.</summary>
    public static Vector3? Vector(JsonNode? parent, string key, float limit, Log log, string owner)
    {
        if (!Present(parent, key, out var node)) return null;
        if (node is JsonArray { Count: 3 } a && Part(a[0], limit) is { } x && Part(a[1], limit) is { } y && Part(a[2], limit) is { } z)
            return new Vector3(x, y, z);
        Refuse(node, key, $"three numbers within {Show(limit)}", log, owner);
        return null;
    }

    /// <summary>Whether the slot has the key; a null there is what the reader made of NaN, Infinity or a number too large.</summary>
    private static bool Present(JsonNode? parent, string key, out JsonNode? node)
    {
        node = null;
        return parent is JsonObject o && o.TryGetPropertyValue(key, out node);
    }

    private static float? Part(JsonNode? node, float limit) =>
        node is JsonValue v && v.TryGetValue<float>(out var f) && MathF.Abs(f) <= limit ? f : null;

    private static void Refuse(JsonNode? node, string key, string wanted, Log log, string owner)
    {
        var text = node?.ToJsonString() ?? "null (or NaN, Infinity or a number too large)";
        if (text.Length > 60) text = text[..60] + "...";
        log.WarnCounted(Kind, $"Saved '{key}' of '{owner}' is {text}, not {wanted}; '{owner}' keeps its own.");
    }

    private static string Show(float f) => f.ToString("0.###", CultureInfo.InvariantCulture);
}
