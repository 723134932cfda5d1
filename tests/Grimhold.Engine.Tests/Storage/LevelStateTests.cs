/*
 * Plays a level without a window, saves it, changes or rebuilds it, and checks both what a restore
 * brings back and what the slot's JSON holds. Hosts opened within one test share that test's temp
 * folder, so a second host can read a slot the first one wrote. Scripted steps go through Run,
 * which fails the test with the runner's own output, and On looks scripts up by object name. A
 * restore or a load replaces the scene once a frame has run, so direct calls are followed by a
 * frame, and scripts are looked up again afterwards.
 */
using System.Text.Json.Nodes;
using Grimhold.Engine.Hosting;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Services;
using Grimhold.Engine.Storage;
using Grimhold.Engine.Tests.Fixtures;
using Grimhold.Kit;
using static Grimhold.Engine.Tests.Fixtures.LevelFixture;

namespace Grimhold.Engine.Tests.Storage;

public sealed class LevelStateTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so slots written by one test are not
    /// seen by another.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// An empty argument list means the fixture level; scenes passed in replace it altogether and
    /// are not added to it.
    /// </summary>
    private TestHost Host(params SceneDefinition[] scenes) => new(_folder.Path, new BuildSettings(), scenes.Length == 0 ? [LevelFixture.Scene()] : scenes);

    /// <summary>
    /// The runner's written output becomes the assertion message, so a failed step can be read
    /// straight from the test result.
    /// </summary>
    private static void Run(TestHost host, string steps)
    {
        var output = new StringWriter();
        int result = new ScenarioRunner(host.Host, output).Run(steps, "level");
        Assert.True(result == ScenarioRunner.Passed, output.ToString());
    }

    /// <summary>
    /// A missing object throws here, while a missing script comes back as null and fails at the
    /// caller's first use of it.
    /// </summary>
    private static T On<T>(TestHost host, string name) where T : class => host.Scene.Find(name)!.Get<T>()!;

    /// <summary>Plays the chain to its middle and saves there: the front door opened, the key taken, the countdown running.</summary>
    private const string ToTheSave = """
        wait 1.5
        enter A
        use Front
        use KeyPickup
        expect item Key true
        enter B
        wait 2
        save
        """;

    [Fact]
    public void A_restore_brings_back_every_object_flag_door_countdown_and_item_as_they_were_at_the_save()
    {
        using var host = Host();
        Run(host, ToTheSave);
        // The exact value is kept for comparison after the restore; the range only checks that the
        // countdown had started and allows for frames spent besides the scripted waits.
        float savedTime = host.Script<FixtureCountdown>().timeLeft;
        Assert.InRange(savedTime, 27.5f, 28.5f);

        // Walk on: the last volume, the back door (now unlocked), the key spent.
        Run(host, """
            wait 3
            enter C
            use Back
            expect active PanelC true
            """);
        Assert.True(On<FixtureDoor>(host, "Back").isOpen);
        // With the key taken away after the save, the later check for it can pass only if the slot
        // gave it back.
        host.Script<FirstPersonPlayer>().Inventory.RemoveItem(ItemNames.Key);

        Run(host, "restore");
        // The restored scene has not run a frame of its own yet, so the countdown can be compared
        // for exact equality on the next line.
        Assert.Equal(0, host.Scene.FramesRun);
        Assert.Equal(savedTime, host.Script<FixtureCountdown>().timeLeft);
        // A destroyed object must be gone from the rebuilt scene, while one that was merely
        // switched off must still be there and be inactive.
        Run(host, """
            expect gone VolumeA
            expect gone VolumeB
            expect active VolumeC true
            expect active PanelA false
            expect active PanelC false
            expect active IntroPanel false
            expect gone Intro
            expect gone KeyPickup
            expect active Countdown true
            expect item Key true
            """);
        var front = On<FixtureDoor>(host, "Front");
        var back = On<FixtureDoor>(host, "Back");
        Assert.True(front.isOpen);
        // The back door was opened after the save, so it must come back shut; its lock is a
        // separate value and must come back undone.
        Assert.False(back.isOpen);
        Assert.False(back.isLocked);
        // A precision of 0 rounds both sides to whole numbers, so a position a few tenths away
        // from 12 still passes.
        Assert.Equal(12f, host.Script<FirstPersonPlayer>().Transform.Position.Z, 0);

        // The intro had run before the save; it does not show its panel again.
        Run(host, "wait 2");
        Assert.False(host.Scene.Find("IntroPanel")!.ActiveSelf);
        // The countdown must go on running from the restored value, not merely show it.
        Assert.True(host.Script<FixtureCountdown>().timeLeft < savedTime);
    }

    [Fact]
    public void A_restored_level_saved_again_keeps_what_the_first_restore_destroyed()
    {
        using var host = Host();
        Run(host, ToTheSave);
        // In the restored scene VolumeA was removed by the restore and not by play, and the second
        // save must still record it. Loading the level as built in between means the final checks
        // rest on that second slot alone.
        Run(host, """
            restore
            save
            load Level
            restore
            expect gone VolumeA
            expect gone KeyPickup
            expect active VolumeC true
            expect item Key true
            """);
    }

    [Fact]
    public void A_slot_records_only_what_changed_from_the_built_level()
    {
        using var host = Host();
        Run(host, ToTheSave);
        var root = JsonNode.Parse(File.ReadAllText(host.Runtime.Saves.SlotPath(1)!))!.AsObject();
        Assert.Equal(SaveKit.FormatVersion, (int)root["format"]!);
        var destroyed = root["destroyed"]!.AsArray().Select(n => (string)n!).ToArray();
        // The order is compared too: it follows the order in which play removed the objects, not
        // their place in the tree. Entries are paths with the parent's name, unlike the bare names
        // given to Find.
        Assert.Equal(["Intro", "Chain/VolumeA", "KeyPickup", "Chain/VolumeB"], destroyed);
        var objects = root["objects"]!.AsObject();
        Assert.True((bool)objects["Chain/VolumeC"]!);
        Assert.True((bool)objects["Countdown"]!);
        // PanelA is inactive at the save, just as it was built, so it gets no entry.
        Assert.False(objects.ContainsKey("Canvas/PanelA"));
        // The HUD and other transient objects are not part of the level.
        Assert.DoesNotContain(objects, o => o.Key.StartsWith("Canvas/FirstPersonHud", StringComparison.Ordinal));
        Assert.True(root["state"]!["Doors/Front"]!["open"]!.GetValue<bool>());
        Assert.Equal(["Key"], root["state"]!["Player"]!["items"]!.AsArray().Select(n => (string)n!).ToArray());
    }

    [Fact]
    public void Objects_with_the_same_path_are_told_apart_by_their_order()
    {
        using var host = Host(new LambdaScene("Level", s =>
        {
            var row = s.Create("Row");
            s.Create("Lamp", row);
            s.Create("Lamp", row);
            s.Create("Lamp", row);
        }));
        var lamps = host.Scene.Objects.Where(o => o.Name == "Lamp").ToArray();
        // The first of several equal paths stays plain and the count starts at 2 for the next, so
        // all three lamps can be named in a slot.
        Assert.Equal(["Row/Lamp", "Row/Lamp#2", "Row/Lamp#3"], lamps.Select(l => l.SavePath ?? "").ToArray());
        lamps[1].SetActive(false);
        host.Scene.Destroy(lamps[2]);
        host.Frame();
        host.Runtime.Saves.Save(1);
        host.Runtime.Saves.Restore(1);
        host.Frame();
        var again = host.Scene.Objects.Where(o => o.Name == "Lamp").ToArray();
        // Three lamps are built again: the second is switched off through Row/Lamp#2 and the third
        // removed through Row/Lamp#3, which leaves one active and one inactive.
        Assert.Equal([true, false], again.Select(l => l.ActiveSelf).ToArray());
    }

    /// <summary>Two saveables that end up with one key: the first wins, and the clash is logged once.</summary>
    private sealed class Twin : Script, ISaveable
    {
        /// <summary>
        /// Stays 0 on a rebuilt object that is given no state, which is how the test sees that the
        /// second twin was passed over.
        /// </summary>
        public int Value;

        public string? SaveKey => "twin";

        public JsonNode? CaptureState() => Value;

        public void RestoreState(JsonNode state) => Value = (int)state;
    }

    [Fact]
    public void Two_saveables_with_one_key_are_refused_with_one_log_line_and_the_first_keeps_its_state()
    {
        using var host = Host(new LambdaScene("Level", s =>
        {
            s.Create("First").Add<Twin>();
            s.Create("Second").Add<Twin>();
        }));
        On<Twin>(host, "First").Value = 1;
        On<Twin>(host, "Second").Value = 2;
        Assert.True(host.Runtime.Saves.Save(1));
        // Saving again, and restoring after that, gives the clash further chances to be logged;
        // the single line must hold over all of them.
        host.Runtime.Saves.Save(1);
        host.Runtime.Saves.Restore(1);
        host.Frame();
        Assert.Single(host.Log.Lines, l => l.Contains("share the key 'twin'"));
        Assert.Equal(1, On<Twin>(host, "First").Value);
        Assert.Equal(0, On<Twin>(host, "Second").Value);
    }

    [Fact]
    public void A_restore_into_a_changed_level_skips_the_names_it_lost_with_a_log_line_and_restores_the_rest()
    {
        var before = LevelFixture.Scene();
        // The first host is disposed before the next one opens the same folder, so the state can
        // pass between them only through the slot file.
        using (var host = Host(before))
        {
            Run(host, ToTheSave);
        }
        // A later build of the level: the first volume renamed, the back door gone.
        var after = LevelFixture.Scene(extra: s =>
        {
            // The rename changes the object's path to Chain/VolumeStart, so the slot's entry for
            // Chain/VolumeA matches nothing.
            s.Find("VolumeA")!.Name = "VolumeStart";
            s.Destroy(s.Find("Back"));
        });
        using var next = Host(after);
        next.Frame();
        Assert.True(next.Runtime.Saves.Restore(1));
        next.Frame();
        Assert.Contains(next.Log.Lines, l => l.Contains("'Chain/VolumeA'") && l.Contains("no longer has"));
        Assert.Contains(next.Log.Lines, l => l.Contains("'Doors/Back'") && l.Contains("no longer has"));
        Assert.True(On<FixtureDoor>(next, "Front").isOpen);
        Assert.Null(next.Scene.Find("VolumeB"));
        Assert.True(next.Scene.Find("VolumeC")!.ActiveSelf);
        // The renamed volume must not inherit the removal recorded under its old name.
        Assert.True(next.Scene.Find("VolumeStart")!.ActiveSelf);
    }

    [Fact]
    public void A_save_says_whether_it_reached_the_disk()
    {
        using (var host = Host())
        {
            Assert.True(host.Runtime.Saves.Save(1));
        }
        // A file where the saves folder should be: the slot stays in memory and the save says so.
        var blocked = new TempFolder();
        // An ordinary file at the folder's path keeps the folder from being created, so the write
        // fails without any change to permissions.
        File.WriteAllText(StoragePaths.Saves(blocked.Path), "");
        using (var host = new TestHost(blocked.Path, new BuildSettings(), LevelFixture.Scene()))
        {
            Assert.False(host.Runtime.Saves.Save(1));
            // A false result from Save speaks of the disk alone; the slot can still be found in
            // this session.
            Assert.True(host.Runtime.Saves.HasSave(1));
        }
        blocked.Dispose();
        // These options name no data folder, so there is nowhere to write and Save must answer
        // false.
        using var memoryOnly = new HeadlessHost(new RuntimeOptions { Scenes = new SceneRegistry().Add(LevelFixture.Scene()) });
        memoryOnly.Runtime.Start();
        Assert.False(memoryOnly.Runtime.Saves.Save(1));
    }

    [Fact]
    public void The_travel_state_of_one_level_can_be_carried_into_its_next_build_without_a_slot()
    {
        using var host = Host();
        Run(host, ToTheSave);
        var state = LevelState.Capture(host.Scene);
        // ApplyTo is handed over as a callback for the newly built scene, so the captured state is
        // applied without passing through Restore.
        host.Runtime.Scenes.Load(LevelFixture.Name, state.ApplyTo);
        host.Frame();
        Run(host, """
            expect gone VolumeB
            expect active Countdown true
            expect item Key true
            """);
        // Slot 1 was already written by the scripted save, so slot 2 is the one that can show that
        // no further file was made.
        Assert.False(File.Exists(host.Runtime.Saves.SlotPath(2)));
    }
}
