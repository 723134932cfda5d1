using System.Text.Json;
using System.Text.Json.Nodes;
using Grimhold.Engine.Hosting;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Storage;

/// <summary>Numbered save slots: the registered state of the current scene plus the scene's name, one JSON file each.</summary>
public sealed class SaveKit
{
    private const int FormatVersion = 1;
    private readonly GameRuntime _runtime;
    private readonly string? _folder;
    private readonly Dictionary<int, JsonObject> _memory = new();
    private readonly Dictionary<int, DataFileWriter> _writers = new();

    internal SaveKit(GameRuntime runtime, string? folder)
    {
        _runtime = runtime;
        _folder = folder;
    }

    public string? SlotPath(int slot) => _folder == null ? null : Path.Combine(_folder, $"slot{slot}.json");

    /// <summary>Records the current scene's registered state and name in the slot, replacing what it held.</summary>
    public void Save(int slot)
    {
        var scene = _runtime.Scenes.Current;
        if (scene == null) return;
        var states = new JsonObject();
        var savers = new List<ISaveable>();
        scene.FindAll(savers, includeInactive: true);
        foreach (var s in savers)
        {
            try
            {
                var state = s.CaptureState();
                // A copy: the slot must not change when the script later changes the node it handed over.
                if (state != null) states[s.SaveKey] = state.DeepClone();
            }
            catch (Exception e)
            {
                _runtime.Log.Error($"Saving the state of '{s.SaveKey}' failed: {e.Message}");
            }
        }
        var root = new JsonObject
        {
            ["format"] = FormatVersion,
            ["scene"] = scene.Name,
            ["saved"] = DateTime.UtcNow.ToString("o"),
            ["state"] = states,
        };
        _memory[slot] = root;
        Writer(slot)?.Write(root);
    }

    private DataFileWriter? Writer(int slot)
    {
        var path = SlotPath(slot);
        if (path == null) return null;
        if (!_writers.TryGetValue(slot, out var writer))
        {
            writer = new DataFileWriter(path, "Save slots", _runtime.Log, _runtime.CannotWriteData);
            _writers[slot] = writer;
        }
        return writer;
    }

    public bool HasSave(int slot) => Read(slot) != null;

    /// <summary>The scene recorded in the slot, or null when it is empty.</summary>
    public string? SavedScene(int slot) => (string?)Read(slot)?["scene"];

    /// <summary>Loads the recorded scene (at the end of the frame) and re-applies the state; an empty slot does nothing.</summary>
    public bool Restore(int slot)
    {
        var root = Read(slot);
        if (root == null) return false;
        var sceneName = (string?)root["scene"];
        if (sceneName == null || !_runtime.Scenes.Registry.Contains(sceneName))
        {
            _runtime.Log.Warn($"Save slot {slot} names no scene of this build; nothing restored.");
            return false;
        }
        var states = root["state"] as JsonObject;
        return _runtime.Scenes.Load(sceneName, scene => Apply(scene, states));
    }

    public void Delete(int slot)
    {
        _memory.Remove(slot);
        var path = SlotPath(slot);
        if (path == null) return;
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _runtime.Log.Warn($"Save slot file '{path}' could not be deleted ({e.Message}).");
        }
    }

    private void Apply(Scene scene, JsonObject? states)
    {
        if (states == null) return;
        var savers = new List<ISaveable>();
        scene.FindAll(savers, includeInactive: true);
        foreach (var s in savers)
        {
            if (states[s.SaveKey] is not { } state) continue;
            try
            {
                s.RestoreState(state.DeepClone());
            }
            catch (Exception e)
            {
                _runtime.Log.Error($"Restoring the state of '{s.SaveKey}' failed: {e.Message}");
            }
        }
    }

    private JsonObject? Read(int slot)
    {
        if (_memory.TryGetValue(slot, out var cached)) return cached;
        var path = SlotPath(slot);
        if (path == null) return null;
        var root = DataFileReader.Read(path, "Save slot file", FormatVersion, _runtime.Log);
        if (root == null) return null;
        if (root["scene"] is not JsonValue scene || !scene.TryGetValue<string>(out _))
        {
            var aside = DataFileReader.MoveAside(path, "bad");
            _runtime.Log.Warn($"Save slot file '{path}' could not be read (it names no scene); moved to '{aside ?? "(could not move)"}', the slot is empty.");
            return null;
        }
        _memory[slot] = root;
        return root;
    }
}
