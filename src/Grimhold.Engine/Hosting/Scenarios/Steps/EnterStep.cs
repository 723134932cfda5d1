namespace Grimhold.Engine.Hosting.Scenarios;

/// <summary><c>enter TriggerL</c>: moves the player into the first active trigger volume with that tag, and waits for the contact.</summary>
internal sealed class EnterStep(string tag) : ScenarioStep
{
    /// <summary>Frames a contact may take to register before the step gives up.</summary>
    public const int ContactFrameLimit = 120;

    public static EnterStep? Read(StepLine line) => line.Bare(1) ? new EnterStep(line.Args[0]) : null;

    public override string? Run(ScenarioContext context)
    {
        if (Contact(context, out var physics, out var player) is { } missing) return missing;
        var volume = physics!.MoveInto(player!, tag);
        if (volume == null) return $"no active trigger volume is tagged \"{tag}\"";
        context.Entered[tag] = volume;
        for (int i = 0; i < ContactFrameLimit; i++)
        {
            context.Frame();
            if (volume.IsDestroyed || physics.IsInside(player!, volume)) return null;
        }
        return $"the contact with \"{tag}\" never registered (time scale {context.Runtime.Clock.TimeScale})";
    }

    /// <summary>The scene's physics and its player, or what is missing for a contact.</summary>
    public static string? Contact(ScenarioContext context, out IScenarioPhysics? physics, out Scenes.GameObject? player)
    {
        player = null;
        physics = context.Physics();
        if (physics == null) return "needs physics: this scene has no physics world";
        player = context.Runtime.Scene!.FindWithTag("Player");
        return player == null ? "the scene has no active object tagged \"Player\"" : null;
    }
}
