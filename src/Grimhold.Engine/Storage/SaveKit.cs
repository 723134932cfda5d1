using System.Text.Json;
using System.Text.Json.Nodes;
using Grimhold.Engine.Hosting;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Storage;

/// <summary>Numbered save slots: the level state of the current scene (<see cref="LevelState"/>) and its name, one JSON file each.</summary>
public sealed class SaveKit
{
    /// <summary>2: the level's destroyed objects and active flags beside the scripts' state; 1 held the scripts' state only.</summary>
    public const int FormatVersion = 2;
    private readonly GameRuntime _runtime;
    private readonly string? _folder;
    private readonly Dictionary<int, JsonObject> _memory = new();
    private readonly Dictionary<int, DataFileWriter> _writers = new();

    internal SaveKit(GameRuntime runtime, string? folder)
    {
        _runtime = runtime;
        _folder = folder;
        // A restore whose load another load replaced is over too.
        runtime.Scenes.SceneLoaded += _ => IsRestoring = false;
    }

    /// <summary>A level kept for the way back from a side trip; a save carries it, a restore brings it back.</summary>
    public TravelState Travel { get; } = new();

    /// <summary>Between a restore's request and the restored scene's arrival: the scene being built comes from a slot.</summary>
    public bool IsRestoring { get; private set; }

    public string? SlotPath(int slot) => _folder == null ? null : Path.Combine(_folder, $"slot{slot}.json");

    /// <summary>Records the current scene's level state and name in the slot, replacing what it held.</summary>
    /// <returns>Whether the slot reached the disk; false keeps it in memory, and the next save tries the disk again.</returns>
    public bool Save(int slot)
    {
        var scene = _runtime.Scenes.Current;
        if (scene == null) return false;
        var root = new JsonObject
        {
            ["format"] = FormatVersion,
            ["scene"] = scene.Name,
            ["saved"] = DateTime.UtcNow.ToString("o"),
        };
        foreach (var (key, node) in LevelState.Capture(scene).ToJson().ToList()) root[key] = node?.DeepClone();
        if (Travel.ToJson() is { } travel) root["travel"] = travel;
        _memory[slot] = root;
        return Writer(slot)?.Write(root) ?? false;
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
        var state = LevelState.FromJson(root);
        Travel.FromJson(root["travel"]);
        IsRestoring = true;
        return _runtime.Scenes.Load(sceneName, scene =>
        {
            IsRestoring = false;
            state.ApplyTo(scene);
        });
    }

    /// <summary>What the slot holds (a copy), or null when it is empty.</summary>
    internal JsonObject? SlotJson(int slot) => (JsonObject?)Read(slot)?.DeepClone();

    /// <summary>Puts a slot as <see cref="SlotJson"/> gave it (a replay's start); null empties it.</summary>
    internal void PutSlot(int slot, JsonObject? root)
    {
        if (root == null)
        {
            Delete(slot);
            return;
        }
        var copy = (JsonObject)root.DeepClone();
        _memory[slot] = copy;
        Writer(slot)?.Write(copy);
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
