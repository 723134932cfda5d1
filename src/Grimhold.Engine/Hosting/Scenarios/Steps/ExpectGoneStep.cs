/*
 * Passes when the target resolves to no object or to a destroyed one.
 */
namespace Grimhold.Engine.Hosting.Scenarios;

/// <summary><c>expect gone TriggerSystem.TriggerAObje</c>: destroyed, or never there.</summary>
internal sealed class ExpectGoneStep(string target) : ScenarioStep
{
    public static ExpectGoneStep? Read(StepLine line) => line.Bare(1) ? new ExpectGoneStep(line.Args[0]) : null;

    public override string? Run(ScenarioContext context)
    {
        // The lookup error is dropped because finding nothing is a pass here; a misspelt target
        // therefore passes too.
        var obj = context.ResolveObject(target, out _);
        return obj == null || obj.IsDestroyed ? null : $"expected {target} gone, found it in the scene (active {obj.ActiveInHierarchy})";
    }
}
