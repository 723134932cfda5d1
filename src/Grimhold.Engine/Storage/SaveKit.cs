using System.Text.Json;
using System.Text.Json.Nodes;
using Grimhold.Engine.Hosting;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Storage;

/// <summary>Numbered save slots: the level state of the current scene (<see cref="LevelState"/>) and its name, one JSON file each.</summary>
public sealed class SaveKit
{
    /// <summary>
    /// 3: the timed sequences that ran at the save and those that had run; 2: the level's destroyed objects and active
    /// flags beside the scripts' state; 1 held the scripts' state only. Older slots load with what they hold.
    /// </summary>
    public const int FormatVersion = 3;
    private readonly GameRuntime _runtime;
    private readonly string? _folder;
    private readonly Dictionary<int, JsonObject> _memory = new();
    private readonly Dictionary<int, DataFileWriter> _writers = new();
    private readonly List<(int Slot, Action<bool>? Written)> _deferred = new();

    internal SaveKit(GameRuntime runtime, string? folder)
    {
        _runtime = runtime;
        _folder = folder;
        // A restore whose load another load replaced is over too.
        runtime.Scenes.SceneLoaded += _ => IsRestoring = false;
        ReadExisting();
    }

    /// <summary>
    /// Reads every slot file now, before anything can save: one this build cannot use is set aside at once, so a new
    /// game's first checkpoint never writes over a slot of a newer version.
    /// </summary>
    private void ReadExisting()
    {
        if (_folder == null || !Directory.Exists(_folder)) return;
        try
        {
            foreach (var file in Directory.EnumerateFileSystemEntries(_folder, "slot*.json"))
            {
                var name = Path.GetFileNameWithoutExtension(file);
                if (int.TryParse(name.AsSpan(4), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var slot)
                    && SlotPath(slot) == file)
                    Read(slot);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _runtime.Log.Warn($"The save folder '{_folder}' could not be searched for slots ({e.Message}).");
        }
    }

    /// <summary>Writes again every slot whose last save did not reach the disk (called at quit).</summary>
    public void Flush()
    {
        foreach (var (slot, writer) in _writers)
            if (writer.Failing && _memory.TryGetValue(slot, out var root)) writer.Write(root);
    }

    /// <summary>A level kept for the way back from a side trip; a save carries it, a restore brings it back.</summary>
    public TravelState Travel { get; } = new();

    /// <summary>Between a restore's request and the restored scene's arrival: the scene being built comes from a slot.</summary>
    public bool IsRestoring { get; private set; }

    public string? SlotPath(int slot) => _folder == null ? null : Path.Combine(_folder, $"slot{slot}.json");

    /// <summary>Records the current scene's level state and name in the slot, replacing what it held.</summary>
    /// <remarks>
    /// Asked for by a script's hook, handler or sequence step, the save is taken when that call has returned, so it holds
    /// the level as the whole row left it (its own volume gone, say), not as it stood halfway through.
    /// </remarks>
    /// <returns>
    /// Whether the slot reached the disk; false keeps it in memory, and the next save tries the disk again. For a save
    /// taken after the running call, whether it is expected to: the overload with a callback tells for certain.
    /// </returns>
    public bool Save(int slot)
    {
        var scene = _runtime.Scenes.Current;
        if (scene == null) return false;
        if (scene.InCall)
        {
            Defer(slot, null);
            return SlotPath(slot) != null && Writer(slot) is { Failing: false };
        }
        return SaveNow(slot, scene);
    }

    /// <summary>As <see cref="Save(int)"/>, telling <paramref name="written"/> whether the slot reached the disk once it is taken.</summary>
    public void Save(int slot, Action<bool> written)
    {
        var scene = _runtime.Scenes.Current;
        if (scene == null)
        {
            written(false);
            return;
        }
        if (scene.InCall) Defer(slot, written);
        else written(SaveNow(slot, scene));
    }

    /// <summary>A save waits for the running script call to return.</summary>
    internal bool HasDeferred => _deferred.Count > 0;

    private void Defer(int slot, Action<bool>? written)
    {
        // One save a slot: the later request sees the same level at the same moment.
        for (int i = 0; i < _deferred.Count; i++)
            if (_deferred[i].Slot == slot && written == null) return;
        _deferred.Add((slot, written));
    }

    /// <summary>Takes the saves that waited for the script call that asked for them.</summary>
    internal void SaveDeferred()
    {
        var scene = _runtime.Scenes.Current;
        var batch = _deferred.ToArray();
        _deferred.Clear();
        var done = new Dictionary<int, bool>();
        foreach (var (slot, written) in batch)
        {
            if (!done.TryGetValue(slot, out var ok)) done[slot] = ok = scene != null && SaveNow(slot, scene);
            if (written == null) continue;
            try
            {
                written(ok);
            }
            catch (Exception e)
            {
                _runtime.Log.Error($"Telling of save slot {slot} failed: {e.Message}");
            }
        }
    }

    private bool SaveNow(int slot, Scene scene)
    {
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
        if (HasDeferred) SaveDeferred();
        var root = Read(slot);
        if (root == null) return false;
        var sceneName = (string?)root["scene"];
        var definition = sceneName == null ? null : _runtime.Scenes.Registry.Get(sceneName);
        if (definition == null)
        {
            _runtime.Log.Warn($"Save slot {slot} names no scene of this build; nothing restored.");
            return false;
        }
        // A slot made by hand may name the menu or the credits: restoring those would loop or end the game.
        if (!definition.HoldsCheckpoints)
        {
            _runtime.Log.Warn($"Save slot {slot} names '{sceneName}', where no checkpoint is made; nothing restored.");
            return false;
        }
        var state = LevelState.FromJson(root);
        Travel.FromJson(root["travel"]);
        IsRestoring = true;
        return _runtime.Scenes.Load(definition.Name, scene =>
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
        _deferred.RemoveAll(d => d.Slot == slot);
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
