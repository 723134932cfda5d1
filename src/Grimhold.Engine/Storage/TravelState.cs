using System.Text.Json.Nodes;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Storage;

/// <summary>A level kept in memory while the player is away on a side trip, to be put back as it was on the way back.</summary>
/// <remarks>
/// It sits beside the save slots, not in one: a save made during the trip carries it, and restoring that save brings it
/// back, so a continue into the side level still returns to the level as it was left. A slot saved without it clears it.
/// </remarks>
public sealed class TravelState
{
    private string? _sceneName;
    private JsonObject? _state;
    private JsonObject? _carried;

    /// <summary>The scene whose state is kept, or null.</summary>
    public string? SceneName => _sceneName;

    public bool Holds(string sceneName) => _state != null && string.Equals(_sceneName, sceneName, StringComparison.Ordinal);

    /// <summary>Keeps the scene as it is now, replacing what was kept.</summary>
    public void Keep(Scene scene)
    {
        _sceneName = scene.Name;
        _state = LevelState.Capture(scene).ToJson();
        _carried = null;
    }

    public void Clear()
    {
        _sceneName = null;
        _state = null;
        _carried = null;
    }

    /// <summary>What the player takes along on the way (weapons, rounds, items), handed over once by <see cref="TakeCarried"/>.</summary>
    public void Carry(JsonObject? equipment) => _carried = (JsonObject?)equipment?.DeepClone();

    /// <summary>What the player took along, once; null when nothing was carried or it was taken already.</summary>
    public JsonObject? TakeCarried()
    {
        var carried = _carried;
        _carried = null;
        return carried;
    }

    /// <summary>
    /// Loads the kept scene (at the end of the frame) with its state re-applied, then lets <paramref name="arrived"/> place the
    /// player; the kept state is used up. False, and nothing loaded, when it holds no state of that scene.
    /// </summary>
    public bool Return(SceneManager scenes, string sceneName, Action<Scene>? arrived = null)
    {
        if (!Holds(sceneName)) return false;
        var state = LevelState.FromJson(_state);
        if (!scenes.Load(sceneName, scene =>
            {
                state.ApplyTo(scene);
                arrived?.Invoke(scene);
            }))
            return false;
        _sceneName = null;
        _state = null;
        return true;
    }

    /// <summary>The kept state as slot data, or null when nothing is kept.</summary>
    internal JsonObject? ToJson() => _state == null || _sceneName == null
        ? null
        : new JsonObject { ["scene"] = _sceneName, ["state"] = _state.DeepClone() };

    /// <summary>Takes the kept state from slot data; anything that is not a kept state clears it.</summary>
    internal void FromJson(JsonNode? node)
    {
        Clear();
        if (node is not JsonObject o || o["scene"] is not JsonValue name || !name.TryGetValue<string>(out var sceneName)) return;
        if (o["state"] is not JsonObject state) return;
        _sceneName = sceneName;
        _state = (JsonObject)state.DeepClone();
    }
}
