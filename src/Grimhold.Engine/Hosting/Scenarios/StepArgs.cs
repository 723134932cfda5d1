using System.Globalization;
using Grimhold.Engine.Input;

namespace Grimhold.Engine.Hosting.Scenarios;

/// <summary>The checks of a step's words that several steps share: numbers, key names, preference values.</summary>
internal static class StepArgs
{
    private const float MaxMotionPixels = 100_000f;

    public static bool TryFloat(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v);

    public static bool TryFinite(string s, out float v) => TryFloat(s, out v) && float.IsFinite(v);

    /// <summary>A key by its name only: a number would parse as a key that does not exist.</summary>
    public static bool TryKey(string s, out Key key)
    {
        key = Key.None;
        return s.Length > 0 && char.IsLetter(s[0]) && Enum.TryParse(s, out key) && Enum.IsDefined(key) && key != Key.None;
    }

    /// <summary>The words of a preference: <c>int|float|string KEY VALUE</c>, or <c>string KEY "VALUE"</c>.</summary>
    public static bool TryPref(StepLine line, out string type, out string key, out string value)
    {
        var a = line.Args;
        (type, key, value) = ("", "", "");
        if (line.Bare(3) && IsPrefType(a[0]) && ValidPref(a[0], a[2])) (type, key, value) = (a[0], a[1], a[2]);
        else if (line.Quoting(2) && a[0] == "string") (type, key, value) = (a[0], a[1], line.Quoted!);
        else return false;
        return true;
    }

    private static bool IsPrefType(string t) => t is "int" or "float" or "string";

    private static bool ValidPref(string type, string value) => type switch
    {
        "int" => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out _),
        "float" => TryFloat(value, out _),
        _ => true,
    };

    /// <summary>A finite motion a hand could make: NaN or an infinity would turn the view into NaN for good.</summary>
    public static bool TryMotion(string s, out float v) => TryFinite(s, out v) && MathF.Abs(v) <= MaxMotionPixels;
}
