using System.Numerics;

namespace Grimhold.Engine.Hosting.Scenarios;

/// <summary><c>mouse 300 0</c>: relative mouse motion in counts (pixels of motion), delivered in one frame as the window's input would.</summary>
internal sealed class MouseStep(Vector2 motion) : ScenarioStep
{
    public static MouseStep? Read(StepLine line) =>
        line.Bare(2) && StepArgs.TryMotion(line.Args[0], out var dx) && StepArgs.TryMotion(line.Args[1], out var dy)
            ? new MouseStep(new Vector2(dx, dy)) : null;

    public override string? Run(ScenarioContext context)
    {
        context.Runtime.Input.AddMouseDelta(motion);
        context.Frame();
        return null;
    }
}
