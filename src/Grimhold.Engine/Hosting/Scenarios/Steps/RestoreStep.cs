namespace Grimhold.Engine.Hosting.Scenarios;

/// <summary><c>restore</c>: restores slot 1 through the save kit, as the game's handlers do.</summary>
internal sealed class RestoreStep : ScenarioStep
{
    public static RestoreStep? Read(StepLine line) => line.Bare(0) ? new RestoreStep() : null;

    public override string? Run(ScenarioContext context)
    {
        if (!context.Runtime.Saves.Restore(SaveStep.Slot)) context.Output.WriteLine("restore: slot 1 is empty; nothing restored");
        context.Frame();
        return null;
    }
}
