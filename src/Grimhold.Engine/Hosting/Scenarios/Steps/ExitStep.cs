/*
 * Takes the volume that an earlier step stored in the context under this tag, has the physics move
 * the player out of it, then runs frames until the contact ends or the frame limit is spent.
 */
namespace Grimhold.Engine.Hosting.Scenarios;

/// <summary><c>exit TriggerE</c>: moves the player out of the volume an earlier "enter" of that tag put him in.</summary>
internal sealed class ExitStep(string tag) : ScenarioStep
{
    public static ExitStep? Read(StepLine line) => line.Bare(1) ? new ExitStep(line.Args[0]) : null;

    public override string? Run(ScenarioContext context)
    {
        if (EnterStep.Contact(context, out var physics, out var player) is { } missing) return missing;
        // The stored volume can outlive its scene, so it must still exist and belong to the scene
        // now loaded.
        if (!context.Entered.TryGetValue(tag, out var volume) || volume.IsDestroyed || volume.Scene != context.Runtime.Scene)
            return $"the player has not entered \"{tag}\" in this scene";
        physics!.MoveOutOf(player!, volume);
        for (int i = 0; i < EnterStep.ContactFrameLimit; i++)
        {
            context.Frame();
            if (!physics.IsInside(player!, volume)) return null;
        }
        return $"the player never left \"{tag}\" (time scale {context.Runtime.Clock.TimeScale})";
    }
}
