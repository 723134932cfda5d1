namespace Grimhold.Engine.Hosting.Scenarios;

/// <summary><c>expect active TriggerSystem.TriggerACanvas true</c>: whether the object is in the scene and active in its hierarchy.</summary>
/// <remarks>Expecting false of an object that is not there passes: nobody sees it either way.</remarks>
internal sealed class ExpectActiveStep(string target, bool active) : ScenarioStep
{
    public static ExpectActiveStep? Read(StepLine line) =>
        line.Bare(2) && bool.TryParse(line.Args[1], out var want) ? new ExpectActiveStep(line.Args[0], want) : null;

    public override string? Run(ScenarioContext context)
    {
        var obj = context.ResolveObject(target, out var err);
        if (err != null && !(active == false && obj == null)) return err;
        bool actual = obj != null && !obj.IsDestroyed && obj.ActiveInHierarchy;
        return actual == active ? null : $"expected {target} active {active}, found {actual}";
    }
}
