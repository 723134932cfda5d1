using System.Text.Json.Nodes;

namespace Grimhold.Engine.Storage;

/// <summary>A component that records its state in a save slot and takes it back on restore, before its script wakes.</summary>
public interface ISaveable
{
    /// <summary>A key unique in its scene; null, the default, keys the state by its object's save path.</summary>
    string? SaveKey => null;

    /// <summary>The state as plain JSON data: no type names, nothing that decides which code runs. Null saves nothing.</summary>
    JsonNode? CaptureState();

    void RestoreState(JsonNode state);
}
