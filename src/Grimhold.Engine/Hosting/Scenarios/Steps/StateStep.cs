using System.Text.Json;
using System.Text.Json.Nodes;
using Grimhold.Engine.Hosting.Replays;

namespace Grimhold.Engine.Hosting.Scenarios;

/// <summary><c>state "JSON"</c>: puts the game where a recording started (the scene with its saved state, the preferences, the slot).</summary>
internal sealed class StateStep(string json) : ScenarioStep
{
    public static StateStep? Read(StepLine line) => line.Quoting(0) && Parse(line.Quoted!) != null ? new StateStep(line.Quoted!) : null;

    private static JsonObject? Parse(string text)
    {
        try
        {
            return JsonNode.Parse(text) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public override string? Run(ScenarioContext context)
    {
        // Read again: what is put in becomes the game's, and the step may run in another run of the same runner.
        var state = Parse(json)!;
        if (Checkpoint.Check(state, context.Runtime.Scenes.Registry) is { } fault) return $"the state cannot be put in: {fault}";
        Checkpoint.Apply(state, context.Runtime);
        context.LastFrame = FrameLine.Initial;
        return null;
    }
}
