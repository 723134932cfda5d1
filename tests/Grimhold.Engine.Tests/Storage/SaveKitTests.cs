/*
 * Drives a runtime frame by frame against a temporary folder to check what its save slots write,
 * restore and refuse. A test typically starts a host in the first scene passed, runs a frame,
 * changes script state and saves; the slot is then checked through the runtime or by parsing the
 * JSON on disk. A second host on the same folder plays the next run of the game and can learn of
 * the save only from the file. Restore defers the scene change, so a frame must run before the new
 * scene is inspected.
 */
using System.Text.Json.Nodes;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Services;
using Grimhold.Engine.Storage;
using Grimhold.Engine.Tests.Fixtures;

namespace Grimhold.Engine.Tests.Storage;

public sealed class SaveKitTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a slot written by one case is
    /// never seen by another. Within a case the folder is what successive hosts share.
    /// </summary>
    private readonly TempFolder _folder = new();

    /// <summary>Saved state of a scene object: a number and a flag; notes whether its state came back before it woke.</summary>
    private sealed class Keeper : Script, ISaveable
    {
        public int Count;
        public bool Opened;
        public bool Awoke;
        /// <summary>
        /// Becomes true only when state arrives while Awoke is still false, so it records the order
        /// of the two calls. It also stays false on an object that was never restored.
        /// </summary>
        public bool RestoredBeforeAwake;

        /// <summary>
        /// The key becomes a property under the slot's "state" object, so Door's count is read back
        /// at state, Door, count.
        /// </summary>
        public string SaveKey => Name;

        public JsonNode? CaptureState() => new JsonObject { ["count"] = Count, ["opened"] = Opened };

        public void RestoreState(JsonNode state)
        {
            // Both entries must be present: a missing one yields null, and the cast to a value
            // type then throws.
            Count = (int)state["count"]!;
            Opened = (bool)state["opened"]!;
            RestoredBeforeAwake = !Awoke;
        }

        protected override void Awake() => Awoke = true;
    }

    /// <summary>
    /// Chest gets its Keeper first and is switched off afterwards, yet that Keeper is expected not
    /// to have woken, because scripts wake only once the scene is built. This gives the tests one
    /// saveable that holds state while asleep.
    /// </summary>
    private static LambdaScene Level() => new("Level", s =>
    {
        s.Create("Door").Add<Keeper>();
        var chest = s.Create("Chest");
        chest.Add<Keeper>();
        chest.SetActive(false);
    });

    private static LambdaScene Menu() => new("Menu", s => s.Create("MenuProbe").Add<HookProbe>());

    /// <summary>
    /// The order of the scenes matters: the host starts in the first one. Passing Menu before Level
    /// therefore makes a restore of Level a real change of scene.
    /// </summary>
    private TestHost Host(params SceneDefinition[] scenes) => new(_folder.Path, new BuildSettings(), scenes);

    private string SlotFile(int slot) => Path.Combine(StoragePaths.Saves(_folder.Path), $"slot{slot}.json");

    public void Dispose() => _folder.Dispose();

    private static Keeper KeeperOn(TestHost host, string name) => host.Scene.Find(name)!.Get<Keeper>()!;

    /// <summary>
    /// Leaves slot 1 recorded in Level with Door at 3 and opened, and Chest at 9. The host is
    /// disposed on return, so whatever the caller reads next has come from disk and not from this
    /// runtime's memory.
    /// </summary>
    private void SaveOneGame()
    {
        using var host = Host(Level(), Menu());
        host.Frame();
        KeeperOn(host, "Door").Count = 3;
        KeeperOn(host, "Door").Opened = true;
        KeeperOn(host, "Chest").Count = 9;
        host.Runtime.Saves.Save(1);
    }

    [Fact]
    public void A_saved_slot_holds_the_scene_name_and_the_state_as_plain_data()
    {
        SaveOneGame();
        var root = JsonNode.Parse(File.ReadAllText(SlotFile(1)))!;
        Assert.Equal("Level", (string?)root["scene"]);
        Assert.Equal(3, (int)root["state"]!["Door"]!["count"]!);
        Assert.Equal(9, (int)root["state"]!["Chest"]!["count"]!);
        // The slot must not depend on class names: with the script's type in the file, renaming
        // the class would break old saves.
        Assert.DoesNotContain("Keeper", root.ToJsonString());
        Assert.DoesNotContain("$type", root.ToJsonString());
    }

    [Fact]
    public void Restoring_loads_the_recorded_scene_at_the_end_of_the_frame_with_its_state_before_scripts_wake()
    {
        SaveOneGame();
        using var host = Host(Menu(), Level());
        host.Frame();
        Assert.True(host.Runtime.Saves.HasSave(1));
        Assert.Equal("Level", host.Runtime.Saves.SavedScene(1));

        string sceneAfterRestore = "";
        // Restore is called from inside an Update to show that it does not pull the scene from
        // under running scripts: the call succeeds, yet the current scene is still Menu until the
        // frame is over. The hook clears itself so that it asks only once.
        host.Script<HookProbe>().OnUpdate = p =>
        {
            Assert.True(p.Runtime.Saves.Restore(1));
            sceneAfterRestore = p.Runtime.Scenes.CurrentName;
            p.OnUpdate = null;
        };
        host.Frame();
        Assert.Equal("Menu", sceneAfterRestore);
        Assert.Equal("Level", host.Scene.Name);

        var door = KeeperOn(host, "Door");
        Assert.Equal(3, door.Count);
        Assert.True(door.Opened);
        Assert.True(door.Awoke);
        Assert.True(door.RestoredBeforeAwake);
        // State reaches objects that are hidden too; they wake later, with it already in place.
        var chest = host.Scene.Find("Chest")!.Get<Keeper>()!;
        Assert.Equal(9, chest.Count);
        Assert.False(chest.Awoke);
    }

    [Fact]
    public void Restoring_in_the_recorded_scene_starts_it_over_with_the_state()
    {
        var level = Level();
        using var host = Host(level, Menu());
        host.Frame();
        KeeperOn(host, "Door").Count = 5;
        host.Runtime.Saves.Save(1);
        KeeperOn(host, "Door").Count = 6;
        var before = host.Scene;

        Assert.True(host.Runtime.Saves.Restore(1));
        host.Frame();
        Assert.NotSame(before, host.Scene);
        // One build for the start of the host and one for the restore.
        Assert.Equal(2, level.Builds);
        Assert.Equal(5, KeeperOn(host, "Door").Count);
    }

    [Fact]
    public void Restoring_an_empty_slot_does_nothing()
    {
        using var host = Host(Menu(), Level());
        host.Frame();
        var scene = host.Scene;
        Assert.False(host.Runtime.Saves.HasSave(1));
        Assert.Null(host.Runtime.Saves.SavedScene(1));
        Assert.False(host.Runtime.Saves.Restore(1));
        // A wrongly queued load would only show after a frame, so some frames run before the scene
        // is compared by reference.
        host.Frames(3);
        Assert.Same(scene, host.Scene);
    }

    [Fact]
    public void A_deleted_slot_is_empty_for_this_runtime_and_the_next()
    {
        SaveOneGame();
        using (var host = Host(Menu(), Level()))
        {
            Assert.True(host.Runtime.Saves.HasSave(1));
            host.Runtime.Saves.Delete(1);
            Assert.False(host.Runtime.Saves.HasSave(1));
            Assert.False(host.Runtime.Saves.Restore(1));
            Assert.False(File.Exists(SlotFile(1)));
            // Slot 2 was never written; deleting it must pass without an exception.
            host.Runtime.Saves.Delete(2);
        }
        // The first host is already disposed here, so a new runtime proves that the deletion
        // reached the disk and was not just remembered.
        using var next = Host(Menu(), Level());
        Assert.False(next.Runtime.Saves.HasSave(1));
    }

    [Fact]
    public void Saving_again_replaces_what_the_slot_held()
    {
        using var host = Host(Level(), Menu());
        host.Frame();
        KeeperOn(host, "Door").Count = 1;
        host.Runtime.Saves.Save(1);
        host.Runtime.Scenes.Load("Menu");
        host.Frame();
        host.Runtime.Saves.Save(1);
        Assert.Equal("Menu", host.Runtime.Saves.SavedScene(1));
        // The first host is still open, since both live until the end of the method. Seeing Menu
        // here means Save wrote the file itself and did not leave it for shutdown.
        using var next = Host(Level(), Menu());
        Assert.Equal("Menu", next.Runtime.Saves.SavedScene(1));
    }

    /// <summary>
    /// In order: an empty file, text that is not JSON, a root that is not an object, a format that
    /// is not a number, a missing scene, and a scene given as a number and as an object.
    /// </summary>
    public static TheoryData<string> CorruptSlots => new()
    {
        "",
        "{ not json",
        "[]",
        "{\"format\":\"one\",\"scene\":\"Level\",\"state\":{}}",
        "{\"format\":1,\"state\":{}}",
        "{\"format\":1,\"scene\":5,\"state\":{}}",
        "{\"format\":1,\"scene\":{\"name\":\"Level\"},\"state\":{}}",
    };

    [Theory]
    [MemberData(nameof(CorruptSlots))]
    public void A_corrupt_slot_file_is_an_empty_slot_moved_aside_and_logged_once(string content)
    {
        // WriteAllText does not create folders, and no runtime has run yet to make this one.
        Directory.CreateDirectory(StoragePaths.Saves(_folder.Path));
        File.WriteAllText(SlotFile(1), content);
        using var host = Host(Menu(), Level());
        host.Frame();
        var scene = host.Scene;
        // Three separate calls touch the bad slot, yet the file is moved and logged once, so the
        // outcome of the first read has to hold for the later ones.
        Assert.False(host.Runtime.Saves.HasSave(1));
        Assert.Null(host.Runtime.Saves.SavedScene(1));
        Assert.False(host.Runtime.Saves.Restore(1));
        host.Frames(2);
        Assert.Same(scene, host.Scene);
        Assert.False(File.Exists(SlotFile(1)));
        Assert.Single(Directory.GetFiles(StoragePaths.Saves(_folder.Path), "slot1.json.bad-*"));
        Assert.Single(host.Log.Lines, l => l.Contains("could not be read"));

        // The slot number stays usable: a new save takes the place of the file that was moved
        // away.
        host.Runtime.Saves.Save(1);
        Assert.Equal("Menu", host.Runtime.Saves.SavedScene(1));
    }

    [Fact]
    public void A_slot_naming_a_scene_not_in_the_build_restores_nothing()
    {
        Directory.CreateDirectory(StoragePaths.Saves(_folder.Path));
        // This slot is well formed, so it gets past parsing and is turned down only because no
        // scene of the host is called Gone.
        File.WriteAllText(SlotFile(1), "{\"format\":1,\"scene\":\"Gone\",\"state\":{}}");
        using var host = Host(Menu(), Level());
        host.Frame();
        Assert.False(host.Runtime.Saves.Restore(1));
        host.Frame();
        Assert.Equal("Menu", host.Scene.Name);
        Assert.Contains(host.Log.Lines, l => l.Contains("names no scene of this build"));
    }

    [Fact]
    public void A_saves_folder_that_cannot_be_written_keeps_slots_in_memory_and_logs_once()
    {
        // A file where the folder should be makes every write fail, even for a user who may write anywhere.
        File.WriteAllText(StoragePaths.Saves(_folder.Path), "");
        using var host = Host(Level(), Menu());
        host.Frame();
        KeeperOn(host, "Door").Count = 4;
        host.Runtime.Saves.Save(1);
        // The second save fails in the same way and must not add a second log line.
        host.Runtime.Saves.Save(1);
        Assert.Single(host.Log.Lines, l => l.Contains("cannot be written"));

        host.Runtime.Scenes.Load("Menu");
        host.Frame();
        // No file can exist, so the 4 has to come from the copy held by this runtime.
        Assert.True(host.Runtime.Saves.Restore(1));
        host.Frame();
        Assert.Equal(4, KeeperOn(host, "Door").Count);
    }

    [Fact]
    public void A_faulty_saveable_is_logged_and_the_others_are_still_saved_and_restored()
    {
        using var host = Host(new LambdaScene("Level", s =>
        {
            // Bad is created before Door, so its exception comes with another saveable still
            // waiting to be captured.
            s.Create("Bad").Add<Faulty>();
            s.Create("Door").Add<Keeper>();
        }));
        host.Frame();
        KeeperOn(host, "Door").Count = 2;
        host.Runtime.Saves.Save(1);
        Assert.Contains(host.Log.Lines, l => l.Contains("'Bad'") && l.Contains("failed"));
        Assert.True(host.Runtime.Saves.Restore(1));
        host.Frame();
        Assert.Equal(2, KeeperOn(host, "Door").Count);
    }

    /// <summary>Keeps the very node it is given and hands it back, as a lazy saveable might.</summary>
    private sealed class NodeKeeper : Script, ISaveable
    {
        /// <summary>
        /// A JsonNode can have only one parent. If a save attached this object directly to its
        /// document, the next save would throw on attaching it again, so the slot has to work with
        /// a copy.
        /// </summary>
        public JsonObject State = new() { ["step"] = 1 };

        public string SaveKey => Name;

        public JsonNode? CaptureState() => State;

        public void RestoreState(JsonNode state) => State = (JsonObject)state;
    }

    [Fact]
    public void A_saveable_that_hands_back_its_own_node_saves_again_and_cannot_change_the_slot_behind_its_back()
    {
        using var host = Host(new LambdaScene("Level", s => s.Create("Diary").Add<NodeKeeper>()));
        host.Frame();
        host.Runtime.Saves.Save(1);
        host.Runtime.Saves.Save(1);
        Assert.DoesNotContain(host.Log.Lines, l => l.Contains("failed"));

        host.Runtime.Saves.Restore(1);
        host.Frame();
        var diary = host.Script<NodeKeeper>();
        // The script now changes the node it was handed by the restore. The following restore must
        // still give 1, which holds only if the slot's own data is separate from that node.
        diary.State["step"] = 2;
        host.Runtime.Saves.Restore(1);
        host.Frame();
        Assert.Equal(1, (int)host.Script<NodeKeeper>().State["step"]!);
        // After a restore the kept node came from the slot, so this save checks that such a node
        // can be captured again, and that the live value 3 reaches the file.
        host.Script<NodeKeeper>().State["step"] = 3;
        host.Runtime.Saves.Save(1);
        Assert.DoesNotContain(host.Log.Lines, l => l.Contains("failed"));
        Assert.Equal(3, (int)JsonNode.Parse(File.ReadAllText(SlotFile(1)))!["state"]!["Diary"]!["step"]!);
    }

    private sealed class Faulty : Script, ISaveable
    {
        public string SaveKey => Name;

        public JsonNode? CaptureState() => throw new InvalidOperationException("cannot say");

        public void RestoreState(JsonNode state) => throw new InvalidOperationException("cannot take");
    }
}
