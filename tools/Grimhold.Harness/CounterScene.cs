using System.Text.Json.Nodes;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Storage;

namespace Grimhold.Harness;

/// <summary>A scene with one saveable counter and some bulk, so a slot write takes long enough to be cut.</summary>
internal sealed class CounterScene : SceneDefinition
{
    public const string SceneName = "Counter";

    public override string Name => SceneName;

    public override IEnumerable<float> Build(Scene scene)
    {
        scene.Create("Counter").Add<Counter>();
        yield return 1f;
    }
}

/// <summary>The value the kill loop checks in the slot.</summary>
internal sealed class Counter : Script, ISaveable
{
    private static readonly string Bulk = new('x', 64 * 1024);

    public int Value { get; set; }

    public string SaveKey => "Counter";

    public JsonNode? CaptureState() => new JsonObject { ["value"] = Value, ["bulk"] = Bulk };

    public void RestoreState(JsonNode state) => Value = (int)state["value"]!;
}
