/*
 * Turns the player's view towards an object over several frames. Each pass of Run measures the
 * remaining yaw and pitch errors through TurnToward, then runs a frame so that the turn can take
 * effect, until both errors are small or the frame limit is reached.
 */
using System.Globalization;
using static Grimhold.Engine.Hosting.Scenarios.StepGeometry;

namespace Grimhold.Engine.Hosting.Scenarios;

/// <summary><c>look TriggerSystem.Ghost</c>: turns the view by mouse motion until it faces the object's centre.</summary>
internal sealed class LookStep(string target) : ScenarioStep
{
    private const int FrameLimit = 120;

    public static LookStep? Read(StepLine line) => line.Bare(1) ? new LookStep(line.Args[0]) : null;

    public override string? Run(ScenarioContext context)
    {
        var obj = context.ResolveObject(target, out var err);
        if (err != null) return err;
        if (obj == null || obj.IsDestroyed) return $"{target} is not an object in the scene";
        var runtime = context.Runtime;
        var player = runtime.Scene!.FindFirst<IScenarioPlayer>(includeInactive: false);
        if (player == null) return "the scene has no first-person player";
        for (int f = 0; f < FrameLimit; f++)
        {
            // Eye and centre are read afresh on each pass, since either may move while frames run.
            var eye = player.Eye.Position;
            var to = BoundsOf(obj).Center - eye;
            // Negated because looking down is positive: a centre 1 below and 1 ahead gives
            // Atan2(-1, 1) = -45, so 45.
            float pitchTo = -MathF.Atan2(to.Y, Horizontal(to)) * 180f / MathF.PI;
            float yawError = TurnToward(runtime, player, to, pitchTo, out float pitchError);
            if (MathF.Abs(yawError) < 0.5f && MathF.Abs(pitchError) < 0.5f) return null;
            context.Frame();
        }
        return $"the view did not turn to face {target} (yaw {player.Yaw.ToString("0.#", CultureInfo.InvariantCulture)}, pitch {player.Pitch.ToString("0.#", CultureInfo.InvariantCulture)}, cursor locked {runtime.Input.CursorLocked.ToString().ToLowerInvariant()})";
    }
}
