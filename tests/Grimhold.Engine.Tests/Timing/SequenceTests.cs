/*
 * Pins down when sequences and delayed calls run, counted in frames, and what ends them. A test
 * starts an enumerator on a script, advances the host and compares the frame numbers that the
 * enumerator wrote down. With 60 frames to the second, a wait in seconds turns into an exact frame
 * count. Sequences belong to the script that started them, so the tests also destroy, hide or stop
 * that owner and check that other scripts' sequences go on.
 */
using System.Collections;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Tests.Fixtures;
using Grimhold.Engine.Timing;

namespace Grimhold.Engine.Tests.Timing;

public class SequenceTests
{
    /// <summary>A scene with one empty script "Owner" and one "Other", both active.</summary>
    private static TestHost TwoOwners() => new(new LambdaScene("Main", s =>
    {
        s.Create("Owner").Add<HookProbe>();
        s.Create("Other").Add<HookProbe>();
    }));

    private static HookProbe Owner(TestHost host) => host.Scene.Find("Owner")!.Get<HookProbe>()!;

    private static HookProbe Other(TestHost host) => host.Scene.Find("Other")!.Get<HookProbe>()!;

    /// <summary>Writes the frame number at the start and after each wait.</summary>
    private static IEnumerator Steps(TestHost host, List<long> frames, params Wait?[] waits)
    {
        frames.Add(host.Runtime.Clock.FrameCount);
        foreach (var w in waits)
        {
            yield return w;
            frames.Add(host.Runtime.Clock.FrameCount);
        }
    }

    /// <summary>
    /// Never ends by itself, so when it stops growing the runtime must have stopped it. It adds one
    /// entry at the start and one for each frame it is stepped.
    /// </summary>
    private static IEnumerator Forever(List<long> frames, TestHost host)
    {
        while (true)
        {
            frames.Add(host.Runtime.Clock.FrameCount);
            yield return null;
        }
    }

    [Fact]
    public void The_first_step_runs_at_once_and_a_null_step_waits_one_frame()
    {
        using var host = TwoOwners();
        host.Frame();
        var frames = new List<long>();
        long start = host.Runtime.Clock.FrameCount;
        Owner(host).StartSequence(Steps(host, frames, null, null));
        // Checked before any frame has run: StartSequence itself carries the enumerator to its
        // first yield.
        Assert.Equal(new[] { start }, frames);
        // Three frames for two null waits: the third shows that a finished sequence adds nothing
        // more.
        host.Frames(3);
        Assert.Equal(new[] { start, start + 1, start + 2 }, frames);
    }

    [Theory]
    [InlineData(1f, 1f, 60)]
    [InlineData(1f, 0.5f, 120)]
    [InlineData(0.5f, 2f, 15)]
    [InlineData(2.5f, 1f, 150)]
    public void A_scaled_wait_takes_its_seconds_of_game_time(float seconds, float timeScale, int expectedFrames)
    {
        using var host = TwoOwners();
        host.Frame();
        host.Runtime.Clock.TimeScale = timeScale;
        var frames = new List<long>();
        Owner(host).StartSequence(Steps(host, frames, Wait.For(seconds)));
        // Stopping one frame short and then running one more catches a wait that ends early as
        // well as one that ends late.
        host.Frames(expectedFrames - 1);
        Assert.Single(frames);
        host.Frame();
        Assert.Equal(2, frames.Count);
        Assert.Equal(expectedFrames, frames[1] - frames[0]);
    }

    [Fact]
    public void A_scaled_wait_holds_while_the_time_scale_is_0_and_goes_on_when_it_returns()
    {
        using var host = TwoOwners();
        host.Frame();
        var frames = new List<long>();
        Owner(host).StartSequence(Steps(host, frames, Wait.For(0.5f)));
        // 15 frames use up 0.25 of the 0.5 seconds. The 600 frames at scale 0 must add nothing, so
        // 14 more frames are still too few and the fifteenth completes the wait.
        host.Frames(15);
        host.Runtime.Clock.TimeScale = 0f;
        host.Frames(600);
        Assert.Single(frames);
        host.Runtime.Clock.TimeScale = 1f;
        host.Frames(14);
        Assert.Single(frames);
        host.Frame();
        Assert.Equal(2, frames.Count);
    }

    [Fact]
    public void A_realtime_wait_ignores_the_time_scale()
    {
        using var host = TwoOwners();
        host.Frame();
        host.Runtime.Clock.TimeScale = 0f;
        var frames = new List<long>();
        Owner(host).StartSequence(Steps(host, frames, Wait.Realtime(1f)));
        host.Frames(60);
        Assert.Equal(new long[] { 60 }, new[] { frames[1] - frames[0] });
    }

    [Fact]
    public void A_wait_until_resumes_in_the_frame_its_condition_holds()
    {
        using var host = TwoOwners();
        host.Frame();
        bool open = false;
        var frames = new List<long>();
        Owner(host).StartSequence(Steps(host, frames, Wait.Until(() => open)));
        host.Frames(5);
        Assert.Single(frames);
        // The condition is checked anew in each frame, so the change made here is noticed by the
        // very next one.
        open = true;
        host.Frame();
        Assert.Equal(2, frames.Count);
    }

    [Fact]
    public void Destroying_the_owner_ends_its_sequences_at_the_end_of_the_frame()
    {
        using var host = TwoOwners();
        host.Frame();
        var mine = new List<long>();
        var others = new List<long>();
        var seq = Owner(host).StartSequence(Forever(mine, host));
        Other(host).StartSequence(Forever(others, host));
        host.Frames(2);

        host.Scene.Destroy(Owner(host).GameObject);
        // Destroy only marks the object, so the count taken here is 3: one entry from the start
        // and two from the frames.
        int before = mine.Count;
        host.Frame();
        Assert.True(seq.Finished);
        host.Frames(5);
        // The frame of the destroy still ticks it; nothing after.
        Assert.Equal(before + 1, mine.Count);
        // Mine ends at 4 and the other at 9: both were stepped in the frame of the destroy, and
        // only the other in the five after it.
        Assert.Equal(mine.Count + 5, others.Count);
        Assert.DoesNotContain(host.Scene.Sequences, s => s.Owner.Name == "Owner");
    }

    /// <summary>
    /// Tries to start endless sequences from the two callbacks that run during its own destruction,
    /// the moment when a new sequence could slip past the clean-up of its owner.
    /// </summary>
    private sealed class StartsOnTheWayOut : Script
    {
        public List<long> Frames = new();

        protected override void OnDisable() => StartSequence("Disable", Count());

        protected override void OnDestroy() => StartSequence("Destroy", Count());

        private IEnumerator Count()
        {
            while (true)
            {
                Frames.Add(Runtime.Clock.FrameCount);
                yield return null;
            }
        }
    }

    [Fact]
    public void A_sequence_started_while_its_owner_is_being_destroyed_does_not_outlive_it()
    {
        using var host = new TestHost(new LambdaScene("Main", s => s.Create("Leaver").Add<StartsOnTheWayOut>()));
        host.Frame();
        var leaver = host.Script<StartsOnTheWayOut>();
        host.Scene.Destroy(leaver.GameObject);
        host.Frame();
        // Entries made during the destroy frame itself are allowed; clearing them leaves only what
        // would be written by a sequence that outlived its owner.
        leaver.Frames.Clear();
        host.Frames(3);
        Assert.Empty(leaver.Frames);
        Assert.Empty(host.Scene.Sequences);
    }

    [Fact]
    public void Destroying_a_parent_ends_the_sequences_of_scripts_on_its_children()
    {
        // The child is captured while the scene is built, because the test needs the script on the
        // child while it destroys only the parent.
        HookProbe? child = null;
        using var host = new TestHost(new LambdaScene("Main", s =>
        {
            var parent = s.Create("Parent");
            child = s.Create("Child", parent).Add<HookProbe>();
        }));
        host.Frame();
        var seq = child!.StartSequence(Forever(new List<long>(), host));
        host.Scene.Destroy(host.Scene.Find("Parent"));
        host.Frame();
        Assert.True(seq.Finished);
        Assert.Empty(host.Scene.Sequences);
    }

    [Fact]
    public void Deactivating_the_owner_ends_its_sequences_for_good()
    {
        using var host = TwoOwners();
        host.Frame();
        var frames = new List<long>();
        var seq = Owner(host).StartSequence(Forever(frames, host));
        host.Frames(2);
        Owner(host).GameObject.SetActive(false);
        // No frame runs in between: unlike a destroy, deactivating ends the sequence within the
        // call.
        Assert.True(seq.Finished);
        int count = frames.Count;
        // Switching the object on again must not revive the ended sequence; the script would have
        // to start a new one.
        Owner(host).GameObject.SetActive(true);
        host.Frames(5);
        Assert.Equal(count, frames.Count);
    }

    [Fact]
    public void Hiding_a_parent_ends_the_sequences_of_its_childrens_scripts()
    {
        HookProbe? child = null;
        using var host = new TestHost(new LambdaScene("Main", s =>
        {
            var parent = s.Create("Parent");
            child = s.Create("Child", parent).Add<HookProbe>();
        }));
        host.Frame();
        var seq = child!.StartSequence(Forever(new List<long>(), host));
        host.Scene.Find("Parent")!.SetActive(false);
        // The child's own active flag was never touched; being hidden through its parent is enough
        // to end its sequences.
        Assert.True(seq.Finished);
    }

    [Fact]
    public void A_sequence_cannot_start_on_an_inactive_object()
    {
        using var host = TwoOwners();
        host.Frame();
        Owner(host).GameObject.SetActive(false);
        var frames = new List<long>();
        // The call still returns a sequence, already finished, so a caller need not handle null.
        // Not even the first step runs, and the refusal is logged with the sequence's name.
        var seq = Owner(host).StartSequence("Late", Forever(frames, host));
        host.Frames(3);
        Assert.True(seq.Finished);
        Assert.Empty(frames);
        Assert.Contains(host.Log.Lines, l => l.Contains("'Late'") && l.Contains("inactive"));
    }

    [Fact]
    public void Stopping_by_name_ends_only_that_scripts_sequences_of_that_name()
    {
        using var host = TwoOwners();
        host.Frame();
        // Two sequences under one name on the same script, one under another name, and the shared
        // name on a different script. Together they show that a stop matches on both owner and
        // name.
        var a1 = Owner(host).StartSequence("Blink", Forever(new List<long>(), host));
        var a2 = Owner(host).StartSequence("Blink", Forever(new List<long>(), host));
        var b = Owner(host).StartSequence("Hum", Forever(new List<long>(), host));
        var otherBlink = Other(host).StartSequence("Blink", Forever(new List<long>(), host));

        Owner(host).StopSequence("Blink");
        host.Frame();
        Assert.True(a1.Finished);
        Assert.True(a2.Finished);
        Assert.False(b.Finished);
        Assert.False(otherBlink.Finished);

        Owner(host).StopAllSequences();
        host.Frame();
        Assert.True(b.Finished);
        Assert.False(otherBlink.Finished);
    }

    [Fact]
    public void A_sequence_started_again_under_a_stopped_name_runs()
    {
        using var host = TwoOwners();
        host.Frame();
        // Nothing called Blink is running yet. The stop must not be remembered and applied to the
        // sequence started next under that name.
        Owner(host).StopSequence("Blink");
        var frames = new List<long>();
        Owner(host).StartSequence("Blink", Forever(frames, host));
        host.Frames(2);
        // One entry at the start and one for each of the two frames.
        Assert.Equal(3, frames.Count);
    }

    [Fact]
    public void InvokeRepeating_calls_after_the_first_delay_then_every_period()
    {
        using var host = TwoOwners();
        host.Frame();
        long start = host.Runtime.Clock.FrameCount;
        var calls = new List<long>();
        Owner(host).InvokeRepeating("Tick", () => calls.Add(host.Runtime.Clock.FrameCount - start), 1f, 0.5f);
        host.Frames(150);
        // The first delay of 1 second is 60 frames and the period of 0.5 is 30, so the calls fall
        // at 60, 90, 120 and 150.
        Assert.Equal(new long[] { 60, 90, 120, 150 }, calls);

        Owner(host).CancelInvoke("Tick");
        // Long enough for four more calls if the cancel had not worked.
        host.Frames(120);
        Assert.Equal(4, calls.Count);
    }

    [Fact]
    public void InvokeRepeating_with_zero_delay_and_period_calls_once_a_frame_from_the_next_frame_on()
    {
        using var host = TwoOwners();
        host.Frame();
        long start = host.Runtime.Clock.FrameCount;
        var calls = new List<long>();
        Owner(host).InvokeRepeating("Tick", () => calls.Add(host.Runtime.Clock.FrameCount - start), 0f, 0f);
        host.Frames(3);
        // Zero does not mean at once or without limit: nothing is called inside InvokeRepeating,
        // and a period of 0 still gives one call a frame.
        Assert.Equal(new long[] { 1, 2, 3 }, calls);
    }

    [Fact]
    public void InvokeRepeating_counts_scaled_time()
    {
        using var host = TwoOwners();
        host.Frame();
        host.Runtime.Clock.TimeScale = 0.5f;
        int calls = 0;
        Owner(host).InvokeRepeating("Tick", () => calls++, 1f, 1f);
        // At scale 0.5 the delay of 1 second needs 120 frames, so after 119 there is no call yet.
        host.Frames(119);
        Assert.Equal(0, calls);
        host.Frames(1);
        Assert.Equal(1, calls);
        host.Runtime.Clock.TimeScale = 0f;
        host.Frames(600);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Invoke_calls_once_after_its_delay()
    {
        using var host = TwoOwners();
        host.Frame();
        int calls = 0;
        Owner(host).Invoke("Once", () => calls++, 0.25f);
        // 0.25 seconds are 15 frames, so 14 are too few. The 100 that follow would expose a call
        // that repeats.
        host.Frames(14);
        Assert.Equal(0, calls);
        host.Frames(100);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_faulting_sequence_is_logged_with_its_name_and_ends_while_others_go_on()
    {
        using var host = TwoOwners();
        host.Frame();
        var frames = new List<long>();
        var bad = Owner(host).StartSequence("Bad", Faulty());
        var good = Owner(host).StartSequence("Good", Forever(frames, host));
        host.Frames(3);
        Assert.True(bad.Finished);
        Assert.False(good.Finished);
        // One entry at the start and three from the frames: the good sequence lost no frame to the
        // failure of the one started before it.
        Assert.Equal(4, frames.Count);
        // Compared as a whole line, so the wording, the script type, the object name and the
        // sequence name are all part of what is expected.
        Assert.Contains("HookProbe on 'Owner' failed in Sequence Bad: InvalidOperationException: broken", host.Log.Lines);

        static IEnumerator Faulty()
        {
            // The first step succeeds inside StartSequence; the exception comes when a later frame
            // resumes the enumerator.
            yield return null;
            throw new InvalidOperationException("broken");
        }
    }

    [Fact]
    public void A_wait_condition_that_throws_ends_its_sequence_and_is_logged_once()
    {
        using var host = TwoOwners();
        host.Frame();
        var frames = new List<long>();
        var seq = Owner(host).StartSequence("Watch", Steps(host, frames, Wait.Until(() => throw new InvalidOperationException("bad condition"))));
        host.Frames(10);
        Assert.True(seq.Finished);
        // Only the entry from before the wait is there: the sequence is dropped at the failing
        // condition and is not resumed past it. Ten frames with one log line show that the
        // condition is not tried again.
        Assert.Single(frames);
        Assert.Single(host.Log.Lines, l => l.Contains("bad condition"));
    }
}
