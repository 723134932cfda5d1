namespace Grimhold.Engine.Hosting.Scenarios;

/// <summary><c>wait 2.5</c>: runs that many seconds of 1/60 s frames, whatever the time scale; a day at the most.</summary>
internal sealed class WaitStep(float seconds) : ScenarioStep
{
    public static WaitStep? Read(StepLine line) =>
        line.Bare(1) && StepArgs.TryFloat(line.Args[0], out var s) && RunLimits.IsSeconds(s) ? new WaitStep(s) : null;

    public override string? Run(ScenarioContext context)
    {
        context.RunFrames((int)Math.Round(seconds / HeadlessHost.FrameTime));
        return null;
    }
}
