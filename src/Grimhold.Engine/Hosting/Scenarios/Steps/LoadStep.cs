namespace Grimhold.Engine.Hosting.Scenarios;

/// <summary><c>load LevelC</c>: loads a scene, as a development shortcut; a scene the build lacks stops the file before it runs.</summary>
internal sealed class LoadStep(string scene) : ScenarioStep
{
    public static LoadStep? Read(StepLine line) => line.Bare(1) ? new LoadStep(line.Args[0]) : null;

    public override string? Check(ScenarioContext context)
    {
        var registry = context.Runtime.Scenes.Registry;
        if (registry.Contains(scene)) return null;
        var names = new List<string>();
        foreach (var s in registry.Scenes) names.Add(s.Name);
        return $"'{RunLimits.Echo(scene)}' is not a scene of the build ({string.Join(", ", names)})";
    }

    public override string? Run(ScenarioContext context)
    {
        if (!context.Runtime.Scenes.Load(scene)) return $"'{scene}' is not a scene of the build";
        context.Frame();
        return null;
    }
}
