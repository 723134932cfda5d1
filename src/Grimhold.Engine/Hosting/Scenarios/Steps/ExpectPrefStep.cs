/*
 * Compares one stored preference with the value a scenario line gives. Read makes a step only when
 * StepArgs.TryPref accepts the line; Run picks the getter by type and returns null on a match, or
 * a message with the wanted and found values.
 */
using System.Globalization;

namespace Grimhold.Engine.Hosting.Scenarios;

/// <summary><c>expect pref int firstPlay 1</c>, <c>expect pref string Dil "ru"</c>: a stored preference; an absent int reads 0.</summary>
internal sealed class ExpectPrefStep(string type, string key, string value) : ScenarioStep
{
    public static ExpectPrefStep? Read(StepLine line) =>
        StepArgs.TryPref(line, out var type, out var key, out var value) ? new ExpectPrefStep(type, key, value) : null;

    public override string? Run(ScenarioContext context)
    {
        var ci = CultureInfo.InvariantCulture;
        var prefs = context.Runtime.Prefs;
        if (type == "int")
        {
            int want = int.Parse(value, ci);
            int got = prefs.GetInt(key);
            // The key must exist unless 0 is wanted: "int firstPlay 0" passes with no such key,
            // while a wanted 1 fails and reports "(absent)".
            return got == want && (prefs.HasKey(key) || want == 0) ? null : $"expected pref int {key} {want}, found {(prefs.HasKey(key) ? got.ToString(ci) : "(absent)")}";
        }
        if (type == "float")
        {
            float want = float.Parse(value, NumberStyles.Float, ci);
            float got = prefs.GetFloat(key);
            return Close(got, want) ? null : $"expected pref float {key} {Invariant(want)}, found {(prefs.HasKey(key) ? Invariant(got) : "(absent)")}";
        }
        // A type other than int or float ends up here and must match exactly, case included.
        var gotS = prefs.GetString(key);
        return gotS == value ? null : $"expected pref string {key} {Show(value)}, found {(prefs.HasKey(key) ? Show(gotS) : "(absent)")}";
    }
}
