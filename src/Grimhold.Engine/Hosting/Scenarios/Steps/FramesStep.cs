using System.Globalization;

namespace Grimhold.Engine.Hosting.Scenarios;

/// <summary><c>frames 10</c>: runs that many frames; a day's worth at the most.</summary>
internal sealed class FramesStep(int frames) : ScenarioStep
{
    public static FramesStep? Read(StepLine line) =>
        line.Bare(1) && int.TryParse(line.Args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var f) && RunLimits.IsFrames(f)
            ? new FramesStep(f) : null;

    public override string? Run(ScenarioContext context)
    {
        context.RunFrames(frames);
        return null;
    }
}
