/*
 * Stores one preference under the type named on the scenario line. Read leaves validation to
 * StepArgs.TryPref, and Run parses the kept text and sets it without running a frame.
 */
using System.Globalization;

namespace Grimhold.Engine.Hosting.Scenarios;

/// <summary><c>pref int firstPlay 1</c>, <c>pref string Dil "ru"</c>: sets a preference, as a test's set-up.</summary>
internal sealed class PrefStep(string type, string key, string value) : ScenarioStep
{
    public static PrefStep? Read(StepLine line) =>
        StepArgs.TryPref(line, out var type, out var key, out var value) ? new PrefStep(type, key, value) : null;

    public override string? Run(ScenarioContext context)
    {
        var prefs = context.Runtime.Prefs;
        switch (type)
        {
            case "int": prefs.SetInt(key, int.Parse(value, CultureInfo.InvariantCulture)); break;
            // Invariant culture keeps "0.5" the same number on a machine whose locale writes a
            // decimal comma.
            case "float": prefs.SetFloat(key, float.Parse(value, NumberStyles.Float, CultureInfo.InvariantCulture)); break;
            default: prefs.SetString(key, value); break;
        }
        return null;
    }
}
