using System.Globalization;
using Grimhold.Engine.Input;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Hosting.Scenarios;

/// <summary><c>use OldDoor</c>: stands the player within reach in front of the object, facing it, lets the look step run, then presses use.</summary>
/// <remarks>It fails when the reticle does not select the object from any spot a player could stand on (behind a wall, say).</remarks>
internal sealed class UseStep(string target) : ScenarioStep
{
    public static UseStep? Read(StepLine line) => line.Bare(1) ? new UseStep(line.Args[0]) : null;

    public override string? Run(ScenarioContext context)
    {
        var obj = context.ResolveObject(target, out var err);
        if (err != null) return err;
        if (obj == null || obj.IsDestroyed || obj.PendingDestroy) return $"{target} is not an object in the scene";
        var scene = context.Runtime.Scene!;
        var player = scene.FindFirst<IScenarioPlayer>(includeInactive: false);
        if (player == null) return "the scene has no first-person player";
        var look = scene.FindFirst<ILookAndUse>(includeInactive: false);
        if (look == null) return "the scene has no look-and-use step";

        var bounds = StepGeometry.BoundsOf(obj);
        // Clear of the body's radius, well inside the reach.
        float gap = MathF.Max(player.BodyRadius + 0.2f, MathF.Min(1f, look.Reach * 0.5f));
        if (gap >= look.Reach * 0.9f) return $"the reach {look.Reach.ToString(CultureInfo.InvariantCulture)} is too short to stand in front of {target}";

        var spots = new ReachSpots(PhysicsWorld.Of(scene), player, obj, bounds, gap, look.Reach);
        ReachSpots.Spot? fallback = null;
        foreach (var spot in spots.All())
        {
            fallback ??= spot;
            if (!spots.Fits(spot) || !spots.Sees(spot)) continue;
            if (TryUse(context, player, look, obj, spot)) return null;
        }
        // No spot passed: stand on the player's own side, so the failure names what the reticle meets from there.
        var first = fallback!.Value;
        if (TryUse(context, player, look, obj, first)) return null;
        var selected = look.Selected;
        return $"the reticle did not select {target} from {first.Distance.ToString("0.##", CultureInfo.InvariantCulture)} m: it selects {(selected == null ? "nothing" : selected.Name)}";
    }

    /// <summary>Stands there, lets the camera and the look step run, and presses use if the reticle picked the object.</summary>
    private static bool TryUse(ScenarioContext context, IScenarioPlayer player, ILookAndUse look, GameObject obj, ReachSpots.Spot spot)
    {
        player.Teleport(spot.Stand, spot.Yaw);
        player.Pitch = spot.Pitch;
        // One frame moves the camera, the next runs the look step from there.
        context.Frame();
        context.Frame();
        if (!StepGeometry.Related(look.Selected, obj)) return false;
        context.Runtime.Input.PressForOneFrame(Key.E);
        context.Frame();
        context.Frame();
        return true;
    }
}
