using System.Text.Json.Nodes;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Storage;

namespace Grimhold.Game.Levels;

/// <summary>A checkpoint at the moment something starts: saves the level once, the first time its object shows.</summary>
/// <remarks>
/// It sits on a child of the thing it marks (the first-aid countdown), so it wakes when that shows. The slot records
/// that it has saved, so the restore it leads to does not save again over it.
/// </remarks>
public sealed class CheckpointOnShow : Script, ISaveable
{
    public int saveSlot = 1;

    private bool _saved;

    /// <summary>A checkpoint under <paramref name="marks"/>, shown with it.</summary>
    public static CheckpointOnShow Under(GameObject marks, string name)
    {
        var go = marks.Scene.Create(name, marks);
        return go.Add<CheckpointOnShow>();
    }

    protected override void Start()
    {
        if (_saved) return;
        _saved = true;
        Runtime.Log.Info($"Checkpoint: {GameObject.Name}.");
        Runtime.Saves.Save(saveSlot);
    }

    public JsonNode? CaptureState() => _saved ? new JsonObject { ["saved"] = true } : null;

    public void RestoreState(JsonNode state) => _saved = state["saved"] is JsonValue v && v.TryGetValue<bool>(out var b) && b;
}
