/*
 * Compares the canvas's focused control with the object the target resolves to; the match is on
 * the game object that holds the control.
 */
namespace Grimhold.Engine.Hosting.Scenarios;

/// <summary><c>expect focus MenuMain.PlayButton</c> (or <c>none</c>): the control the keyboard's focus is on.</summary>
internal sealed class ExpectFocusStep(string target) : ScenarioStep
{
    private const string None = "none";

    public static ExpectFocusStep? Read(StepLine line) => line.Bare(1) ? new ExpectFocusStep(line.Args[0]) : null;

    public override string? Run(ScenarioContext context)
    {
        var focused = context.Runtime.Canvas.Focused;
        // The word is handled before any lookup, so it is never resolved as an object's name.
        if (target == None) return focused == null ? null : $"expected no focus, found {focused.Name}";
        var obj = context.ResolveObject(target, out var err);
        if (err != null) return err;
        return focused != null && focused.GameObject == obj ? null : $"expected the focus on {target}, found {(focused == null ? None : focused.Name)}";
    }
}
