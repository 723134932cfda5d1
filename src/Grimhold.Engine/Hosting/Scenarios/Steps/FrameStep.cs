using Grimhold.Engine.Hosting.Replays;

namespace Grimhold.Engine.Hosting.Scenarios;

/// <summary><c>frame [SECONDS] [keys=W,LeftShift] [mouse=DX,DY] ... [xN]</c>: recorded frames with their length and input, fed as a replay feeds them.</summary>
/// <remarks>Held keys, the pointer, sticks, size and focus carry on from the "frame" line before; mouse motion is the frame's own.</remarks>
internal sealed class FrameStep(string[] tokens) : ScenarioStep
{
    public static FrameStep? Read(StepLine line) =>
        line.Quoted == null && FrameLine.TryRead(line.Args, FrameLine.Initial, out _, out _) ? new FrameStep(line.Args) : null;

    public override string? Run(ScenarioContext context)
    {
        FrameLine.TryRead(tokens, context.LastFrame, out var frame, out int repeat);
        context.LastFrame = frame;
        var host = context.Host;
        var runtime = context.Runtime;
        var previous = host.Tap;
        int steps = runtime.Scenes.AsyncStepsPerFrame;
        host.Tap = new OneFrameFeed(frame);
        try
        {
            for (int i = 0; i < repeat; i++) host.Frame();
        }
        finally
        {
            host.Tap = previous;
            runtime.Scenes.AsyncStepsPerFrame = steps;
        }
        return null;
    }

    /// <summary>One recorded frame fed to the host, as a replay feeds it.</summary>
    private sealed class OneFrameFeed(FrameInput frame) : IFrameTap
    {
        public void BeforeFrame(GameRuntime runtime, ref float seconds, ref int width, ref int height) =>
            frame.Feed(runtime, ref seconds, ref width, ref height);

        public void AfterFrame(GameRuntime runtime)
        {
        }
    }
}
