/*
 * Passes when the current scene's name equals the wanted one, case included; Read takes one bare
 * argument without checking that such a scene exists.
 */
namespace Grimhold.Engine.Hosting.Scenarios;

/// <summary><c>expect scene LevelB</c>: the scene running now.</summary>
internal sealed class ExpectSceneStep(string scene) : ScenarioStep
{
    public static ExpectSceneStep? Read(StepLine line) => line.Bare(1) ? new ExpectSceneStep(line.Args[0]) : null;

    public override string? Run(ScenarioContext context)
    {
        var current = context.Runtime.Scenes.CurrentName;
        return current == scene ? null : $"expected scene {scene}, found {Show(current)}";
    }
}
