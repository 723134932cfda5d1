using Grimhold.Engine.Hosting;
using Grimhold.Engine.Hosting.Replays;

namespace Grimhold.Engine.Tests.Hosting.Replays;

/// <summary>The recorder's ring and starting points, and replays of what it recorded.</summary>
public sealed class RecorderTests
{
    [Fact]
    public void Frames_of_a_quarter_second_and_of_a_millisecond_replay_the_same_to_the_bit()
    {
        using var yard = new RecordedYard();
        // A stall the clock cuts to 0.25 s, a burst of 1 ms frames that run no fixed step at all, and ordinary ones.
        yard.Frames(30);
        yard.Frame(0.25f);
        yard.Frames(40, seconds: 0.001f);
        yard.Frame(0.25f, walk: false);
        yard.Frames(60, seconds: 1f / 144f);
        var recording = yard.Snapshot();
        Assert.Contains(recording.Frames, f => f.Seconds == 0.25f);
        Assert.Contains(recording.Frames, f => f.Seconds == 0.001f);

        var (code, output) = RecordedYard.Replay(Recording.FromBytes(recording.ToBytes()));
        Assert.True(code == Replayer.Same, output);
        Assert.Contains("to the bit", output);
        Assert.Equal(StateFingerprint.Text(yard.Runtime), recording.End!.Fingerprint);
    }

    [Fact]
    public void A_recording_across_a_scene_change_starts_at_the_first_scene_and_ends_in_the_second()
    {
        using var yard = new RecordedYard(seed: 4242);
        yard.Frames(420);
        Assert.Equal(RecordedYard.Shed, yard.Runtime.Scenes.CurrentName);
        var recording = yard.Snapshot();
        Assert.Equal(RecordedYard.Yard, recording.StartScene);
        Assert.Equal(Checkpoint.SceneStart, recording.StartKind);
        Assert.Equal(420, recording.Frames.Length);

        // The shared draws started from where they stood, not from the runtime's own seed: the drifter lands to the bit.
        var (code, output) = RecordedYard.Replay(recording);
        Assert.True(code == Replayer.Same, output);
        Assert.Contains("to the bit", output);
    }

    [Fact]
    public void A_replay_whose_input_was_changed_ends_elsewhere_and_says_what_differs()
    {
        using var yard = new RecordedYard();
        yard.Frames(120);
        var recording = yard.Snapshot();
        // The player let go of W halfway.
        for (int i = 60; i < recording.Frames.Length; i++) recording.Frames[i].KeysLow &= ~(1UL << (int)Engine.Input.Key.W);

        var (code, output) = RecordedYard.Replay(recording);
        Assert.Equal(Replayer.Differs, code);
        Assert.Contains("The replay ended elsewhere", output);
        Assert.Contains("m from the recorded place", output);
    }

    [Fact]
    public void The_ring_keeps_its_last_frames_and_a_starting_point_within_them_when_a_scene_outlasts_it()
    {
        const int capacity = 200;
        using var yard = new RecordedYard(new RecorderOptions { Capacity = capacity });
        // 420 frames: the yard's start (frame 0) and the shed's (frame 300) have both scrolled out or sit near the end.
        yard.Frames(250);
        var midYard = yard.Snapshot();
        Assert.Equal(Checkpoint.MidScene, midYard.StartKind);
        Assert.Equal(RecordedYard.Yard, midYard.StartScene);
        Assert.InRange(midYard.Frames.Length, capacity / 2, capacity);
        Assert.Equal(capacity, yard.Recorder.FramesHeld);

        yard.Frames(170);
        var shed = yard.Snapshot();
        // A scene's own start is preferred while it is in the ring: it replays exactly.
        Assert.Equal(Checkpoint.SceneStart, shed.StartKind);
        Assert.Equal(RecordedYard.Shed, shed.StartScene);
        Assert.Equal(420 - 300, shed.Frames.Length);
        var (code, output) = RecordedYard.Replay(shed);
        Assert.True(code == Replayer.Same, output);
        Assert.Contains("to the bit", output);
    }

    [Fact]
    public void A_recording_from_the_middle_of_a_scene_says_so_and_replays_the_player_from_his_saved_place()
    {
        using var yard = new RecordedYard(new RecorderOptions { Capacity = 120 });
        yard.Frames(250);
        var recording = yard.Snapshot();
        Assert.Equal(Checkpoint.MidScene, recording.StartKind);
        var (_, output) = RecordedYard.Replay(recording);
        Assert.Contains("starts in the middle of the scene", output);
        // Only the saved state comes back (not the body's speed mid-stride), so the walk lands near, not to the bit; without
        // the saved place it would start at the spawn, 16 m back.
        var replayed = ReplayedPlace(output);
        Assert.InRange(System.Numerics.Vector3.Distance(replayed, recording.End!.Position!.Value), 0f, 0.25f);
    }

    /// <summary>The replayed player's place as the replay printed it.</summary>
    private static System.Numerics.Vector3 ReplayedPlace(string output)
    {
        var m = System.Text.RegularExpressions.Regex.Match(output, @"Replayed: .*player at \(([-0-9.]+), ([-0-9.]+), ([-0-9.]+)\)");
        Assert.True(m.Success, output);
        float F(int g) => float.Parse(m.Groups[g].Value, System.Globalization.CultureInfo.InvariantCulture);
        return new System.Numerics.Vector3(F(1), F(2), F(3));
    }

    [Fact]
    public void A_steady_recorded_frame_allocates_nothing()
    {
        using var yard = new RecordedYard();
        // Past the door to the shed and its first frames.
        yard.Host.Frames(420);
        var windows = new long[3];
        for (int w = 0; w < windows.Length; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            yard.Host.Frames(120);
            windows[w] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.True(windows.Min() == 0, $"bytes allocated in each 120-frame window: {string.Join(", ", windows)}");
        Assert.Equal(780, yard.Recorder.FramesRecorded);
    }
}
