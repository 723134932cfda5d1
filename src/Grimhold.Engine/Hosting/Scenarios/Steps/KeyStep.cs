using Grimhold.Engine.Input;

namespace Grimhold.Engine.Hosting.Scenarios;

/// <summary><c>key Escape</c>: presses a key for one frame, then lets it up for one.</summary>
internal sealed class KeyStep(Key key) : ScenarioStep
{
    public static KeyStep? Read(StepLine line) => line.Bare(1) && StepArgs.TryKey(line.Args[0], out var k) ? new KeyStep(k) : null;

    public override string? Run(ScenarioContext context)
    {
        context.Runtime.Input.PressForOneFrame(key);
        context.Frame();
        // A frame with the key up, so the next "key" step is a new press, as a player's would be.
        context.Frame();
        return null;
    }
}
