/*
 * Covers how a running scene gives way to another, at once through Load or spread over frames
 * through LoadAsync. Each test builds a TestHost from scenes, the first of which is the one it
 * starts in, steps frames by hand and then inspects the host's current scene, its log lines and a
 * journal. A request takes effect only as frames are stepped, so a Frame call has to stand between
 * the request and the checks. The asynchronous tests follow Progress, IsDone and Failed on the
 * returned load while the old scene stays on screen.
 */
using System.Collections;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Tests.Fixtures;
using Grimhold.Engine.Timing;

namespace Grimhold.Engine.Tests.Scenes;

public class SceneLoadTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the journal starts empty. The
    /// probes of both scenes of a test write to it, which lets their order across a switch be
    /// compared.
    /// </summary>
    private readonly Journal _journal = new();

    /// <summary>
    /// The object's name comes from the scene's: "First" holds "FirstProbe", whose entries read
    /// like "FirstProbe:Awake".
    /// </summary>
    private LambdaScene Named(string name) => new(name, s => s.Create(name + "Probe").Add<HookProbe>().Journal = _journal);

    private static IEnumerator Forever(List<long> frames, Clock clock)
    {
        // Has no end of its own, so it stops only when something outside ends it. The list grows
        // by one on each step.
        while (true)
        {
            frames.Add(clock.FrameCount);
            yield return null;
        }
    }

    [Fact]
    public void A_load_asked_for_in_a_handler_replaces_the_scene_at_the_end_of_the_frame()
    {
        using var host = new TestHost(Named("First"), Named("Second"));
        host.Frame();
        var first = host.Scene;
        string sceneAfterLoadCall = "";
        bool handlerFinished = false;
        // The handler is set after the first frame, so it runs only in the frame whose journal is
        // compared below.
        first.Find("FirstProbe")!.Get<HookProbe>()!.OnUpdate = p =>
        {
            Assert.True(p.Runtime.Scenes.Load("Second"));
            // Read right after the call, still inside the handler, to prove that Load only puts
            // the request down and does not switch under a running script.
            sceneAfterLoadCall = p.Runtime.Scenes.CurrentName;
            handlerFinished = true;
        };
        // Drops the entries of the starting frame, so the list below covers exactly one frame.
        _journal.Clear();
        host.Frame();

        Assert.True(handlerFinished);
        Assert.Equal("First", sceneAfterLoadCall);
        // The old scene finished its frame before it went; the new one woke at the end of it.
        Assert.Equal(new[] { "FirstProbe:Update", "FirstProbe:LateUpdate", "FirstProbe:OnDisable", "FirstProbe:OnDestroy", "SecondProbe:Awake", "SecondProbe:OnEnable" },
            _journal.Entries.Where(e => !e.EndsWith(":FixedUpdate")));
        Assert.Equal("Second", host.Runtime.Scenes.CurrentName);
        // The variable still holds the old scene object, so its own state can be checked after it
        // was replaced.
        Assert.True(first.Unloaded);
        Assert.Null(host.Scene.Find("FirstProbe"));

        _journal.Clear();
        host.Frame();
        // Start waits for the new scene's first full frame; the switching frame ends with Awake
        // and OnEnable.
        Assert.Equal("Start", _journal.Of("SecondProbe")[0]);
    }

    [Fact]
    public void The_old_scenes_sequences_end_with_it()
    {
        using var host = new TestHost(Named("First"), Named("Second"));
        host.Frame();
        var frames = new List<long>();
        var probe = host.Script<HookProbe>();
        var seq = probe.StartSequence("Fallback", Forever(frames, host.Runtime.Clock));
        probe.Runtime.Scenes.Load("Second");
        host.Frame();
        // Counted after the switching frame, since the sequence may still step in that frame.
        // Growth beyond this count would mean that it outlived its scene.
        int count = frames.Count;
        host.Frames(5);
        Assert.True(seq.Finished);
        Assert.Equal(count, frames.Count);
        Assert.Empty(host.Scene.Sequences);
    }

    [Fact]
    public void Loading_the_running_scene_builds_it_afresh()
    {
        // Kept in a variable so that its build count can be read: one for the start and one for
        // the reload make 2.
        var scene = Named("Only");
        using var host = new TestHost(scene);
        host.Frame();
        var old = host.Scene.Find("OnlyProbe");
        host.Runtime.Scenes.Load("Only");
        host.Frame();
        Assert.Equal(2, scene.Builds);
        Assert.True(old!.IsDestroyed);
        // Same name but another object: a reload must not hand over the old instance.
        Assert.NotSame(old, host.Scene.Find("OnlyProbe"));
        Assert.Equal(2, _journal.Count("OnlyProbe:Awake"));
    }

    [Fact]
    public void An_unknown_scene_name_is_refused_and_logged_and_the_scene_stays()
    {
        using var host = new TestHost(Named("First"));
        host.Frame();
        var scene = host.Scene;
        // Differs from "First" in case alone, which shows that scene names are matched
        // case-sensitively.
        Assert.False(host.Runtime.Scenes.Load("first"));
        host.Frames(2);
        Assert.Same(scene, host.Scene);
        Assert.Contains("Scene 'first' couldn't be loaded because it is not in the build.", host.Log.Lines);
    }

    [Fact]
    public void Time_scale_and_master_volume_survive_a_scene_change_and_scene_time_starts_over()
    {
        using var host = new TestHost(Named("First"), Named("Second"));
        // Thirty frames bring the scene time above zero, so the zero at the end can only come from
        // a restart.
        host.Frames(30);
        host.Runtime.Clock.TimeScale = 0.5f;
        host.Runtime.Audio.MasterVolume = 0f;
        host.Runtime.Quality.Level = 1;
        host.Runtime.Scenes.Load("Second");
        host.Frame();
        Assert.Equal("Second", host.Scene.Name);
        Assert.Equal(0.5f, host.Runtime.Clock.TimeScale);
        Assert.Equal(0f, host.Runtime.Audio.MasterVolume);
        Assert.Equal(1, host.Runtime.Quality.Level);
        // Exactly zero, because the switch comes at the end of the frame and the new scene has not
        // been stepped yet.
        Assert.Equal(0.0, host.Runtime.Clock.SceneTime);
    }

    /// <summary>A builder of ten pieces that notes when its last piece is done.</summary>
    private static IEnumerable<float> TenPieces(Scene scene, Action built)
    {
        // Reports 0.1 up to 1.0. The call to built runs only when the enumerator is advanced once
        // more after the tenth piece, so the builder takes eleven steps in all.
        for (int i = 1; i <= 10; i++)
        {
            scene.Create("Piece" + i).Add<HookProbe>();
            yield return i / 10f;
        }
        built();
    }

    [Fact]
    public void An_asynchronous_load_reports_at_most_0_9_until_built_then_switches_in_by_itself()
    {
        bool built = false;
        using var host = new TestHost(Named("Boot"), new LambdaScene("Menu", s => TenPieces(s, () => built = true)));
        // With one step a frame each piece gives its own progress reading; a larger number would
        // skip values.
        host.Runtime.Scenes.AsyncStepsPerFrame = 1;
        host.Frame();
        var load = host.Runtime.Scenes.LoadAsync("Menu");
        var seen = new List<float>();
        int frames = 0;
        // The limit of 100 frames turns a load that never finishes into a failed assertion instead
        // of a hang.
        while (!load.IsDone && frames < 100)
        {
            host.Frame();
            frames++;
            // The frame that completes the load also changes the current scene, so the checks for
            // the waiting time must not run on it.
            if (load.IsDone) break;
            seen.Add(load.Progress);
            Assert.True(load.Progress <= 0.9f, $"progress {load.Progress} before the switch");
            Assert.Equal("Boot", host.Scene.Name);
            // Pieces already built must not show up in the scene that is still running.
            Assert.Null(host.Scene.Find("Piece1"));
        }
        Assert.True(built);
        Assert.True(load.IsDone);
        Assert.False(load.Failed);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("Menu", host.Scene.Name);
        Assert.NotNull(host.Scene.Find("Piece10"));
        // One piece a frame, and the ready mark is shown for a frame before the switch.
        Assert.True(seen.Count >= 10, string.Join(", ", seen));
        // The builder's last report is 1.0, but the load holds at 0.9 until the switch; only the
        // finished load reads 1.
        Assert.Equal(0.9f, seen[^1]);
        for (int i = 1; i < seen.Count; i++) Assert.True(seen[i] >= seen[i - 1], string.Join(", ", seen));
        Assert.True(seen[0] < 0.9f);
    }

    /// <summary>A builder of ten pieces, each taking the given wall-clock time.</summary>
    private static IEnumerable<float> SlowPieces(Scene scene, int milliseconds)
    {
        for (int i = 1; i <= 10; i++)
        {
            // At 5 ms a piece the ten pieces take about 50 ms, longer than one frame at 60 frames
            // a second, so splitting the work by time would show as a different frame count.
            if (milliseconds > 0) Thread.Sleep(milliseconds);
            scene.Create("Piece" + i);
            yield return i / 10f;
        }
    }

    [Fact]
    public void A_headless_asynchronous_load_switches_in_at_the_same_frame_however_long_its_pieces_take()
    {
        // Spread by wall-clock time, quick pieces went in one frame and slow ones over several: no two runs alike.
        long FramesToLoad(int milliseconds)
        {
            // Each run has its own host, so nothing loaded or counted in one run can affect the
            // other.
            using var host = new TestHost(Named("Boot"), new LambdaScene("Menu", s => SlowPieces(s, milliseconds)));
            host.Frame();
            var load = host.Runtime.Scenes.LoadAsync("Menu");
            long start = host.Runtime.Clock.FrameCount;
            while (!load.IsDone && host.Runtime.Clock.FrameCount - start < 100) host.Frame();
            Assert.True(load.IsDone);
            return host.Runtime.Clock.FrameCount - start;
        }

        // The eleven steps of the builder, its end included, fall as 4, 4 and 3 over the building
        // frames.
        long quick = FramesToLoad(0);
        Assert.Equal(quick, FramesToLoad(5));
        // Four pieces a frame: three frames of building (the third ends the builder), one at the ready mark.
        Assert.Equal(4, quick);
    }

    [Fact]
    public void The_scripts_of_an_asynchronous_scene_wake_only_when_it_switches_in()
    {
        using var host = new TestHost(Named("Boot"), Named("Menu"));
        host.Frame();
        var load = host.Runtime.Scenes.LoadAsync("Menu");
        host.Frame();
        // One frame is enough to build this scene, and the load then waits at the ready mark for
        // the next frame. That gap is where a script waking too early would be seen.
        Assert.Equal(0.9f, load.Progress);
        Assert.False(load.IsDone);
        Assert.Empty(_journal.Of("MenuProbe"));
        host.Frame();
        Assert.True(load.IsDone);
        Assert.Equal(new[] { "Awake", "OnEnable" }, _journal.Of("MenuProbe"));
    }

    [Fact]
    public void An_asynchronous_load_of_an_unknown_scene_fails_and_the_screen_stays()
    {
        using var host = new TestHost(Named("Boot"));
        host.Frame();
        var scene = host.Scene;
        var load = host.Runtime.Scenes.LoadAsync("Nowhere");
        host.Frames(5);
        Assert.True(load.Failed);
        // A failed load does not count as done, so code that waits must look at Failed as well;
        // waiting on IsDone alone would not end here.
        Assert.False(load.IsDone);
        Assert.Same(scene, host.Scene);
        Assert.Contains("Scene 'Nowhere' couldn't be loaded because it is not in the build.", host.Log.Lines);
    }

    [Fact]
    public void An_asynchronous_builder_that_throws_fails_the_load_and_the_screen_stays()
    {
        // Broken is an iterator, so calling it throws nothing. The exception comes on the second
        // step, after 0.5 was reported, when the load is already under way.
        using var host = new TestHost(Named("Boot"), new LambdaScene("Broken", Broken));
        host.Frame();
        var scene = host.Scene;
        var load = host.Runtime.Scenes.LoadAsync("Broken");
        host.Frames(5);
        Assert.True(load.Failed);
        Assert.False(load.IsDone);
        Assert.Same(scene, host.Scene);
        // Only the start of the line is compared, which leaves the wording of the cause free to
        // change.
        Assert.Contains(host.Log.Lines, l => l.StartsWith("Scene 'Broken' failed to build"));

        static IEnumerable<float> Broken(Scene s)
        {
            yield return 0.5f;
            throw new InvalidOperationException("no floor");
        }
    }
}
