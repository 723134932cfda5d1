using System.Text.Json.Nodes;

namespace Grimhold.Engine.Storage;

/// <summary>A component that records its state in a save slot and takes it back on restore.</summary>
public interface ISaveable
{
    /// <summary>A key unique in its scene; by default the object's name.</summary>
    string SaveKey { get; }

    /// <summary>The state as plain JSON data: no type names, nothing that decides which code runs.</summary>
    JsonNode? CaptureState();

    void RestoreState(JsonNode state);
}
