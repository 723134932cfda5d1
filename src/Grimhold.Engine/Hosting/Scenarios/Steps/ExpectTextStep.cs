/*
 * Finds a label from its target when the step runs and compares its text character for character,
 * returning a resolve error as the step's own failure.
 */
using Grimhold.Engine.Ui;

namespace Grimhold.Engine.Hosting.Scenarios;

/// <summary><c>expect text DilMenu.PlayText "PLAY"</c>: a label's text exactly, markup included.</summary>
internal sealed class ExpectTextStep(string target, string text) : ScenarioStep
{
    public static ExpectTextStep? Read(StepLine line) => line.Quoting(1) ? new ExpectTextStep(line.Args[0], line.Quoted!) : null;

    public override string? Run(ScenarioContext context)
    {
        var resolved = context.Resolve(target, out var err);
        if (err != null) return err;
        // The target may resolve to the label itself; otherwise the label is sought on the object
        // it belongs to.
        var label = resolved as Label ?? ScenarioContext.ObjectOf(resolved)?.Get<Label>();
        if (label == null) return $"{target} is not a label";
        return label.Text == text ? null : $"expected text {Show(text)}, found {Show(label.Text)}";
    }
}
