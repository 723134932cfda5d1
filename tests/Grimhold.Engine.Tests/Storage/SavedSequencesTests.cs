/*
 * Checks how waiting sequences are written to a slot and taken up again after a restore. Chimes
 * notes each step with the scene time, which starts from 0 in a restored level, so an expected
 * time is simply the time that was left at the save. Its sequences start either in Start, which
 * runs again when the level is rebuilt, or from a call by the test, which nothing repeats. Restore
 * runs the one frame that swaps the level in, and Tower must then be called again to get the new
 * script. The last test covers a save asked for in the middle of a trigger callback.
 */
using System.Collections;
using System.Text.Json.Nodes;
using Grimhold.Engine.Hosting;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Services;
using Grimhold.Engine.Storage;
using Grimhold.Engine.Tests.Fixtures;
using Grimhold.Engine.Timing;

namespace Grimhold.Engine.Tests.Storage;

/// <summary>Timed sequences in a save slot: taken up with their time left, not run again once ended, skipped when their object is gone.</summary>
public sealed class SavedSequencesTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>Notes, with the scene time, each step its sequences reach.</summary>
    private sealed class Chimes : Script
    {
        public readonly List<(string What, double At)> Rang = new();
        /// <summary>
        /// Set by the scene while it is built, before Start reads it.
        /// </summary>
        public bool StartsOnWake;
        public bool LoopUnsaved;

        protected override void Start()
        {
            if (!StartsOnWake) return;
            // Each sequence is started under the name of the method that makes it, which lets a
            // restore start it again from the name alone.
            StartSequence(nameof(Early), Early());
            StartSequence(nameof(Late), Late());
            var loop = StartSequence(nameof(Tick), Tick());
            // The flag is set on the handle of this one sequence; Early and Late are still saved.
            if (LoopUnsaved) loop.KeptInSaves = false;
        }

        /// <summary>What a volume's row would do: a sequence nothing starts again when the level is rebuilt.</summary>
        public void Ring() => StartSequence(nameof(Bell), Bell());

        /// <summary>
        /// The name Later matches no method of this class and the work is a lambda, so a restore
        /// has nothing it could start by that name.
        /// </summary>
        public void RingLater() => Invoke("Later", () => Note("Later"), 2f);

        private void Note(string what) => Rang.Add((what, Runtime.Clock.SceneTime));

        private IEnumerator Bell()
        {
            yield return Wait.For(3f);
            Note("Bell");
        }

        private IEnumerator Early()
        {
            yield return Wait.For(1f);
            Note("Early");
        }

        private IEnumerator Late()
        {
            yield return Wait.For(5f);
            Note("Late");
        }

        private IEnumerator Tick()
        {
            // One wait object serves all turns, and the full 1.5 s must pass on each, giving ticks
            // at 1.5, 3 and 4.5.
            var second = Wait.For(1.5f);
            while (true)
            {
                yield return second;
                Note("Tick");
            }
        }
    }

    /// <summary>
    /// All variants carry the same scene name, so a slot saved in one can be restored into another,
    /// such as the level without its tower.
    /// </summary>
    private static LambdaScene Level(bool startsOnWake = false, bool withTower = true, bool loopUnsaved = false) => new("Level", s =>
    {
        s.Create("Ground");
        if (!withTower) return;
        var tower = s.Create("Tower");
        var chimes = tower.Add<Chimes>();
        chimes.StartsOnWake = startsOnWake;
        chimes.LoopUnsaved = loopUnsaved;
    });

    private TestHost Host(params SceneDefinition[] scenes) => new(_folder.Path, new BuildSettings(), scenes);

    private static Chimes Tower(TestHost host) => host.Scene.Find("Tower")!.Get<Chimes>()!;

    private static void Restore(TestHost host)
    {
        Assert.True(host.Runtime.Saves.Restore(1));
        host.Frame();
        // Timing checks in the callers rely on this: the restored scene has run no frame yet, so
        // its time is counted from the restore.
        Assert.Equal(0, host.Scene.FramesRun);
    }

    private static double Seconds(TestHost host, double seconds)
    {
        host.Host.Seconds(seconds);
        return host.Runtime.Clock.SceneTime;
    }

    [Theory]
    [InlineData(0.5)]
    [InlineData(2.0)]
    [InlineData(2.9)]
    public void A_sequence_saved_halfway_runs_its_steps_once_when_its_time_left_has_passed(double savedAt)
    {
        using var host = Host(Level());
        host.Frame();
        Tower(host).Ring();
        host.Host.Seconds(savedAt);
        host.Runtime.Saves.Save(1);

        Restore(host);
        var restored = Tower(host);
        double left = 3.0 - savedAt;
        // Stops 0.05 s short of the ring. Saved at 2.9, the bell has 0.1 s left, so this runs just
        // 0.05 s and must hear nothing.
        host.Host.Seconds(left - 0.05);
        Assert.Empty(restored.Rang);
        // Runs far past the bell's full 3 s, so a copy started from the beginning would show up as
        // a second ring.
        host.Host.Seconds(10);
        var bell = Assert.Single(restored.Rang);
        Assert.Equal("Bell", bell.What);
        Assert.InRange(bell.At, left - 0.02, left + 0.02);
    }

    [Fact]
    public void A_restored_level_takes_up_what_its_scripts_start_as_they_wake_and_does_not_run_what_had_ended()
    {
        using var host = Host(Level(startsOnWake: true));
        host.Host.Seconds(2.2);
        // At 2.2 s Early (1 s) and the first tick (1.5 s) have passed, while Late (5 s) and the
        // second tick (3 s) are still waiting.
        Assert.Equal(["Early", "Tick"], Tower(host).Rang.Select(r => r.What));
        host.Runtime.Saves.Save(1);

        Restore(host);
        var restored = Tower(host);
        // Start runs again in the rebuilt level and asks for all three sequences; 6 s is long
        // enough for a replayed Early or a Late begun afresh at 5 s to be caught.
        Seconds(host, 6);
        // Early had rung before the save; Late had 5 - 2.2 s left; the tick keeps its period from where it stood.
        Assert.DoesNotContain(restored.Rang, r => r.What == "Early");
        var late = Assert.Single(restored.Rang, r => r.What == "Late");
        Assert.InRange(late.At, 2.8 - 0.02, 2.8 + 0.02);
        var ticks = restored.Rang.Where(r => r.What == "Tick").Select(r => r.At).ToArray();
        // The second tick was due at 3 s and the save came at 2.2 s, which leaves 0.8 s.
        Assert.InRange(ticks[0], 0.8 - 0.02, 0.8 + 0.02);
        Assert.InRange(ticks[1] - ticks[0], 1.5 - 0.02, 1.5 + 0.02);
    }

    [Fact]
    public void A_sequence_kept_out_of_saves_starts_afresh_when_its_script_wakes()
    {
        using var host = Host(Level(startsOnWake: true, loopUnsaved: true));
        host.Host.Seconds(2.2);
        host.Runtime.Saves.Save(1);
        var slot = JsonNode.Parse(File.ReadAllText(host.Runtime.Saves.SlotPath(1)!))!.ToJsonString();
        Assert.DoesNotContain("Tick", slot);

        Restore(host);
        var restored = Tower(host);
        Seconds(host, 2);
        var first = restored.Rang.First(r => r.What == "Tick");
        // A full period from the restore shows a fresh start; a tick carried over in the slot
        // would have come at 0.8 s.
        Assert.InRange(first.At, 1.5 - 0.02, 1.5 + 0.02);
    }

    [Fact]
    public void The_slot_holds_each_waiting_sequence_as_plain_data_with_its_owner_name_and_time_left()
    {
        using var host = Host(Level(startsOnWake: true));
        host.Host.Seconds(2);
        Tower(host).Ring();
        host.Runtime.Saves.Save(1);
        var root = JsonNode.Parse(File.ReadAllText(host.Runtime.Saves.SlotPath(1)!))!;
        Assert.Equal(SaveKit.FormatVersion, (int)root["format"]!);
        var entry = Assert.Single((JsonArray)root["sequences"]!)!;
        Assert.Equal("Tower", (string?)entry["owner"]);
        // The script is identified by a number on its owner, not by its type name; the last check
        // of this test makes sure the type name appears nowhere in the slot.
        Assert.Equal(0, (int)entry["script"]!);
        var running = ((JsonArray)entry["running"]!).ToDictionary(n => (string)n!["name"]!, n => (double)n!["left"]!);
        // Sorted before comparing, so the order of entries in the slot is left open.
        Assert.Equal(["Bell", "Late", "Tick"], running.Keys.Order());
        // The bell began at 2 s with its whole 3 s to go, Late has 5 - 2 = 3 s left, and the
        // second tick, due at 3 s, has 1 s left.
        Assert.InRange(running["Bell"], 2.98, 3.02);
        Assert.InRange(running["Late"], 2.98, 3.04);
        Assert.InRange(running["Tick"], 0.98, 1.04);
        // Ended sequences are listed so that a restore can tell Early from one that never ran and
        // keep Start from playing it again.
        Assert.Equal(["Early"], ((JsonArray)entry["ended"]!).Select(n => (string)n!));
        Assert.DoesNotContain("Chimes", root.ToJsonString());
    }

    [Fact]
    public void Sequences_of_an_object_the_level_no_longer_has_are_skipped_with_one_log_line()
    {
        using (var first = Host(Level()))
        {
            first.Frame();
            Tower(first).Ring();
            first.Host.Seconds(1);
            first.Runtime.Saves.Save(1);
        }
        // The next build of the game has no tower.
        using var host = Host(Level(withTower: false));
        host.Frame();
        Restore(host);
        host.Host.Seconds(3);
        // One line must carry the owner, the sequence and the reason, so the loss can be traced
        // from the log.
        Assert.Single(host.Log.Lines, l => l.Contains("'Tower'") && l.Contains("Bell") && l.Contains("gone"));
    }

    [Fact]
    public void A_sequence_the_kit_cannot_start_again_by_its_name_is_skipped_and_logged()
    {
        using var host = Host(Level());
        host.Frame();
        Tower(host).RingLater();
        host.Host.Seconds(1);
        host.Runtime.Saves.Save(1);
        Restore(host);
        // The call had 1 s left at the save, so 2 s would be enough for it to sound if it had been
        // taken up.
        host.Host.Seconds(2);
        Assert.Empty(Tower(host).Rang);
        Assert.Single(host.Log.Lines, l => l.Contains("'Later'") && l.Contains("skipped"));
    }

    [Fact]
    public void A_format_2_slot_still_loads_and_the_level_starts_its_sequences_as_built()
    {
        Directory.CreateDirectory(StoragePaths.Saves(_folder.Path));
        // This slot has no sequences member at all, unlike an up-to-date one, and names Ground as
        // destroyed so the test can see that it was applied.
        File.WriteAllText(Path.Combine(StoragePaths.Saves(_folder.Path), "slot1.json"),
            "{\"format\":2,\"scene\":\"Level\",\"destroyed\":[\"Ground\"],\"objects\":{},\"state\":{}}");
        // Menu is listed ahead of Level, so the tower's level is reached through the scene name in
        // the slot.
        using var host = Host(new LambdaScene("Menu", _ => { }), Level(startsOnWake: true));
        host.Frame();
        Restore(host);
        Assert.Null(host.Scene.Find("Ground"));
        // Just past Early at 1 s and before the first tick at 1.5 s, so Early must be the one
        // entry, timed as in a new level.
        host.Host.Seconds(1.1);
        Assert.Equal(["Early"], Tower(host).Rang.Select(r => r.What));
    }

    /// <summary>A volume whose row saves and then removes the volume, as a checkpoint may.</summary>
    private sealed class SavingRow : Script
    {
        public GameObject? Volume;
        /// <summary>
        /// Stays null until the save reports back, which tells a callback that never came from a
        /// failed write.
        /// </summary>
        public bool? Written;

        protected override void OnTriggerEnter(GameObject other)
        {
            // Both forms of the call, with and without a callback, are made before the volume is
            // destroyed, and both slots must still show it destroyed.
            Runtime.Saves.Save(1, ok => Written = ok);
            Runtime.Saves.Save(2);
            Scene.Destroy(Volume);
        }
    }

    [Fact]
    public void A_save_asked_for_inside_a_row_holds_the_level_as_the_whole_row_left_it()
    {
        using var host = Host(new LambdaScene("Level", s =>
        {
            var volume = s.Create("Checkpoint");
            var box = volume.Add<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new System.Numerics.Vector3(2, 2, 2);
            var walker = s.Create("Walker");
            walker.Transform.Position = new System.Numerics.Vector3(0, 0, 10);
            walker.Add<BoxCollider>().Size = new System.Numerics.Vector3(1, 1, 1);
            walker.Add<RigidBody>().IsKinematic = true;
            // The script sits on the walker, so it outlives the volume it destroys and can be read
            // afterwards.
            walker.Add<SavingRow>().Volume = volume;
        }));
        host.Frame();
        var row = host.Scene.Find("Walker")!.Get<SavingRow>()!;
        host.Scene.Find("Walker")!.Transform.Position = System.Numerics.Vector3.Zero;
        host.Frames(3);
        // Fails on null as well as on false, so the callback must have run and reported success.
        Assert.True(row.Written);
        foreach (int slot in new[] { 1, 2 })
        {
            var root = JsonNode.Parse(File.ReadAllText(host.Runtime.Saves.SlotPath(slot)!))!;
            // The destroy came after both save calls in the callback, so finding it here shows
            // that the slots were filled once the callback had finished.
            Assert.Contains("Checkpoint", ((JsonArray)root["destroyed"]!).Select(n => (string)n!));
        }
    }
}
