/*
 * Resolves a numeric member and accepts it within a fixed half point, a much wider margin than the
 * general field check uses.
 */
using System.Globalization;

namespace Grimhold.Engine.Hosting.Scenarios;

/// <summary><c>expect health DamageHandler_Friend.health 80</c>: a health value, within half a point.</summary>
internal sealed class ExpectHealthStep(string target, float want) : ScenarioStep
{
    private const float Tolerance = 0.5f;

    public static ExpectHealthStep? Read(StepLine line) =>
        line.Bare(2) && StepArgs.TryFloat(line.Args[1], out var v) ? new ExpectHealthStep(line.Args[0], v) : null;

    public override string? Run(ScenarioContext context)
    {
        var value = context.Resolve(target, out var err);
        if (err != null) return err;
        // Null, text and the remaining types end here, before the conversion to double.
        if (value is not (float or double or int or long)) return $"{target} is not a number";
        double got = Convert.ToDouble(value, CultureInfo.InvariantCulture);
        // Both ends count: for an expected 80, 79.5 and 80.5 pass and 79.4 fails.
        return Math.Abs(got - want) <= Tolerance ? null : $"expected {target} {Invariant(want)} (within 0.5), found {got.ToString(CultureInfo.InvariantCulture)}";
    }
}
