namespace Grimhold.Engine.Hosting.Scenarios;

/// <summary><c>dump</c>: prints the scene tree and the state's fingerprint.</summary>
internal sealed class DumpStep : ScenarioStep
{
    public static DumpStep? Read(StepLine line) => line.Bare(0) ? new DumpStep() : null;

    public override string? Run(ScenarioContext context)
    {
        context.Output.Write(ScenarioDump.Of(context.Runtime));
        return null;
    }
}
