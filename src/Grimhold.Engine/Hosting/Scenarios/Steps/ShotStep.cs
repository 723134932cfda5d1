namespace Grimhold.Engine.Hosting.Scenarios;

/// <summary><c>shot PATH</c>: writes a PNG of the next frame; only a window draws one.</summary>
internal sealed class ShotStep(string path) : ScenarioStep
{
    public static ShotStep? Read(StepLine line) => line.Bare(1) ? new ShotStep(line.Args[0]) : null;

    public override string? Run(ScenarioContext context) =>
        context.Host.Screenshot(path) ? null : $"no picture written to '{path}': only a window draws, and it must be writable";
}
