/*
 * Measures the straight distance from the player's position to the expected point, height
 * included, and fails above the tolerance that EndState defines.
 */
using System.Globalization;
using System.Numerics;
using Grimhold.Engine.Hosting.Replays;

namespace Grimhold.Engine.Hosting.Scenarios;

/// <summary><c>expect position X Y Z</c>: the player's feet (the camera where no one walks), within a centimetre.</summary>
internal sealed class ExpectPositionStep(Vector3 want) : ScenarioStep
{
    public static ExpectPositionStep? Read(StepLine line)
    {
        var a = line.Args;
        // Only finite numbers are read: with a NaN the distance would be NaN, and the comparison
        // below could never pass.
        return line.Bare(3) && StepArgs.TryFinite(a[0], out var x) && StepArgs.TryFinite(a[1], out var y) && StepArgs.TryFinite(a[2], out var z)
            ? new ExpectPositionStep(new Vector3(x, y, z)) : null;
    }

    public override string? Run(ScenarioContext context)
    {
        if (PlayerView.Position(context.Runtime.Scene) is not { } at) return "the scene has no player";
        float d = Vector3.Distance(at, want);
        // Wanting (1, 0, 2) with the player at (1, 0, 2.5) reports 0.500 m away; the invariant
        // culture keeps the decimal points.
        return d <= EndState.PositionTolerance ? null : string.Format(CultureInfo.InvariantCulture,
            "expected the player at ({0}, {1}, {2}), found ({3:0.0000}, {4:0.0000}, {5:0.0000}), {6:0.000} m away", want.X, want.Y, want.Z, at.X, at.Y, at.Z, d);
    }
}
