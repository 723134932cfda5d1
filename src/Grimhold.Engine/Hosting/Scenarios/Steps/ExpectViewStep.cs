using System.Globalization;

namespace Grimhold.Engine.Hosting.Scenarios;

/// <summary><c>expect yaw 45</c>, <c>expect pitch 0</c>: the player camera's view angles, within a degree.</summary>
/// <remarks>Yaw is clockwise from +Z seen from above, pitch positive looking down.</remarks>
internal sealed class ExpectViewStep(bool yaw, float want) : ScenarioStep
{
    public static ExpectViewStep? Read(StepLine line, bool yaw) =>
        line.Bare(1) && StepArgs.TryFloat(line.Args[0], out var v) ? new ExpectViewStep(yaw, v) : null;

    public override string? Run(ScenarioContext context)
    {
        if (PlayerView.Angles(context.Runtime.Scene) is not { } view) return "the scene has no player camera";
        float got = yaw ? view.Yaw : view.Pitch;
        float diff = MathF.Abs(got - want) % 360f;
        if (diff > 180f) diff = 360f - diff;
        return diff <= 1f ? null : $"expected {(yaw ? "yaw" : "pitch")} {Invariant(want)}, found {got.ToString("0.00", CultureInfo.InvariantCulture)}";
    }
}
