using System.Globalization;

namespace Grimhold.Engine.Hosting.Scenarios;

/// <summary>One step of a scenario: read and checked from its line before the first frame, then run against the host.</summary>
/// <remarks>A step class reads its own words (a static <c>Read</c> that returns null for a line it cannot use) and has one
/// line in <see cref="ScenarioSteps"/>.</remarks>
internal abstract class ScenarioStep
{
    /// <summary>What keeps the whole file from running although the line reads (a scene the build lacks); null if nothing.</summary>
    public virtual string? Check(ScenarioContext context) => null;

    /// <summary>Runs the step: null when it passed, else what was expected and what was found.</summary>
    public abstract string? Run(ScenarioContext context);

    /// <summary>A text in quotes, as a message shows it.</summary>
    protected static string Show(string s) => "\"" + s + "\"";

    /// <summary>Equal within a ten-thousandth (of the value, for large ones).</summary>
    protected static bool Close(float a, float b) => MathF.Abs(a - b) <= 1e-4f * MathF.Max(1f, MathF.Abs(b));

    protected static string Invariant(float v) => v.ToString(CultureInfo.InvariantCulture);
}
