namespace Grimhold.Engine.Hosting.Scenarios;

/// <summary><c>save</c>: saves slot 1 through the save kit, as the game's handlers do.</summary>
internal sealed class SaveStep : ScenarioStep
{
    public const int Slot = 1;

    public static SaveStep? Read(StepLine line) => line.Bare(0) ? new SaveStep() : null;

    public override string? Run(ScenarioContext context)
    {
        if (context.Runtime.Scene == null) return "no scene is loaded";
        if (!context.Runtime.Saves.Save(Slot)) context.Output.WriteLine("save: slot 1 is kept in memory only (no data folder, or it cannot be written)");
        return null;
    }
}
