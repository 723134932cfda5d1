/*
 * Runs an Animator through a small door state machine, frame by frame, and checks which state it
 * is in, what its triggers and bool do, when clip events arrive and what pose results.
 * DoorController builds the states and transitions, and Door puts them on an object with a "Leaf"
 * child and an EventProbe that records the events. Parameters set by a test take effect when the
 * world next runs a frame, while Play takes effect at once. The frame counts in the tests rest on
 * frames of 1/60 s.
 */
using System.Numerics;
using Grimhold.Engine.Animation;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Tests.Fixtures;

namespace Grimhold.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>Counts the clip events it receives, with the clip time each arrived at.</summary>
    public sealed class EventProbe : Script
    {
        /// <summary>
        /// One entry per event in order of arrival: the normalised time for OnStep, -1 for
        /// OnHitEnd.
        /// </summary>
        public List<float> Steps { get; } = new();
        /// <summary>
        /// Must be set before the first step event, since OnStep reads it without a null check.
        /// </summary>
        public Animator? Watched;

        /// <summary>
        /// The normalised time counts on over loops, so the first step of the second round is noted
        /// near 1.25, not 0.25.
        /// </summary>
        public void OnStep() => Steps.Add(Watched!.NormalizedTime);

        /// <summary>
        /// -1 is no time the clips here can reach, so an end event can't be taken for a step.
        /// </summary>
        public void OnHitEnd() => Steps.Add(-1f);
    }

    /// <summary>A door: "Closed" goes to "Open" on the trigger "Open", back on the trigger "Close"; "Walk" follows a bool.</summary>
    private static AnimatorController DoorController()
    {
        // Turns the leaf evenly from 0 to 90 degrees in 1 s, so half way through it stands at 45.
        // It does not loop, and holds 90 after its end.
        var swing = new AnimationClip("Swing", 1f)
            .Track("Leaf", TrackProperty.LocalEuler, (0f, Vector3.Zero), (1f, new Vector3(0, 90, 0)));
        var walk = new AnimationClip("Walk", 1f, loop: true)
            .Track("", TrackProperty.LocalPosition, (0f, Vector3.Zero), (0.5f, new Vector3(0, 0.1f, 0)), (1f, Vector3.Zero))
            .Event(0.25f, nameof(EventProbe.OnStep))
            .Event(0.75f, nameof(EventProbe.OnStep));
        // Event times are normalised, not seconds: 1 is the end of this clip, which comes after
        // 0.5 s.
        var hit = new AnimationClip("Hit", 0.5f).Event(1f, nameof(EventProbe.OnHitEnd));
        var c = new AnimatorController("Door").Trigger("Open").Trigger("Close").Bool("Walking").Trigger("Hit");
        // The animator starts in this state, the first one added, and the tests count on finding
        // it there before any frame has run.
        var closed = c.State("Closed");
        var open = c.State("Open", swing);
        var walking = c.State("Walk", walk);
        var hurt = c.State("Hurt", hit);
        // Blends of 0 let a transition finish in the frame that takes it, so a test can check the
        // new state after Frames(1).
        closed.To(open).When("Open").Blend(0f);
        open.To(closed).When("Close").Blend(0f);
        closed.To(walking).When("Walking").Blend(0f);
        walking.To(closed).WhenNot("Walking").Blend(0f);
        // Open to each state, so the tests need not bring the door to a certain one before the
        // hit.
        c.FromAny(hurt).When("Hit").Blend(0f);
        // Has no condition but the time: it leaves once the hit clip has played to its end.
        hurt.To(closed).AfterExitTime(1f).Blend(0f);
        return c;
    }

    private static WorldScene Door(out Animator animator, out EventProbe probe)
    {
        // A lambda can't capture out parameters, so the scene's build fills these locals and they
        // are copied out afterwards.
        Animator? a = null;
        EventProbe? p = null;
        var world = new WorldScene(scene =>
        {
            var go = scene.Create("Door");
            scene.Create("Leaf", go);
            a = go.Add<Animator>();
            a.Controller = DoorController();
            p = go.Add<EventProbe>();
            p.Watched = a;
        });
        // Relies on WorldScene running the build inside its constructor; if it ran later, both
        // would still be null here.
        animator = a!;
        probe = p!;
        return world;
    }

    [Fact]
    public void A_trigger_fires_its_transition_once_and_is_used_up()
    {
        using var world = Door(out var animator, out _);
        Assert.Equal("Closed", animator.CurrentStateName);

        // Setting a trigger only marks it. The next frame takes the transition and clears the
        // mark.
        animator.SetTrigger("Open");
        world.Frames(1);
        Assert.Equal("Open", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("Open"));

        animator.SetTrigger("Close");
        world.Frames(1);
        Assert.Equal("Closed", animator.CurrentStateName);
        // Nothing left over to swing the door open again.
        world.Frames(10);
        Assert.Equal("Closed", animator.CurrentStateName);
    }

    [Fact]
    public void A_trigger_no_transition_uses_waits_until_one_does()
    {
        using var world = Door(out var animator, out _);
        // Only the way from "Open" to "Closed" asks for "Close", so in "Closed" nothing uses it
        // up.
        animator.SetTrigger("Close");
        world.Frames(5);
        Assert.True(animator.IsTriggerSet("Close"));

        // Both triggers are now set, yet a frame takes one transition only: the first frame opens
        // the door, the second spends the waiting "Close" and shuts it.
        animator.SetTrigger("Open");
        world.Frames(1);
        Assert.Equal("Open", animator.CurrentStateName);
        world.Frames(1);
        Assert.Equal("Closed", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("Close"));
    }

    [Fact]
    public void A_bool_holds_its_state_until_it_is_cleared()
    {
        using var world = Door(out var animator, out _);
        animator.SetBool("Walking", true);
        world.Frames(30);
        Assert.Equal("Walk", animator.CurrentStateName);
        Assert.True(animator.GetBool("Walking"));

        animator.SetBool("Walking", false);
        world.Frames(1);
        Assert.Equal("Closed", animator.CurrentStateName);
    }

    [Fact]
    public void A_clip_event_fires_once_when_the_clip_passes_its_time_on_every_loop()
    {
        using var world = Door(out var animator, out var probe);
        // Needed though Play picks the state itself: with the bool false, the way from "Walk" back
        // to "Closed" would be taken.
        animator.SetBool("Walking", true);
        animator.Play("Walk", 0, 0f);
        // 1/60 s frames: normalised 0.25 is passed in frame 15 (or 16, as the sum of frame times rounds).
        world.Frames(14);
        Assert.Empty(probe.Steps);
        world.Frames(2);
        Assert.Single(probe.Steps);
        Assert.InRange(probe.Steps[0], 0.25f, 0.27f);

        // Makes 60 frames in all, or 1 s: the event at 0.75 has come once (frame 45 or 46) and the
        // second loop has not reached 0.25.
        world.Frames(44);
        Assert.Equal(2, probe.Steps.Count);
        Assert.InRange(probe.Steps[1], 0.75f, 0.77f);
        // Frame 76 stands at about 1.267, just past the first event of the second loop.
        world.Frames(16);
        Assert.Equal(3, probe.Steps.Count);
        Assert.InRange(probe.Steps[2], 1.25f, 1.27f);
    }

    [Fact]
    public void Clip_events_and_time_hold_while_the_time_scale_is_0()
    {
        using var world = Door(out var animator, out var probe);
        animator.SetBool("Walking", true);
        // Starting at 0.2, these 60 frames would pass both events at normal speed, so an empty
        // list shows that the clip stood still.
        animator.Play("Walk", 0, 0.2f);
        world.Runtime.Clock.TimeScale = 0f;
        world.Frames(60);
        Assert.Empty(probe.Steps);
        Assert.Equal(0.2f, animator.NormalizedTime, 4);
    }

    [Fact]
    public void An_event_at_the_end_of_a_clip_fires_before_the_exit_transition_takes_over()
    {
        using var world = Door(out var animator, out var probe);
        animator.SetTrigger("Hit");
        world.Frames(1);
        Assert.Equal("Hurt", animator.CurrentStateName);
        // The clip's 0.5 s take 30 frames, and one more leaves room for rounding. The exit falls
        // due at the same moment as the event, so a transition taken first would lose the event.
        world.Frames(31);

        Assert.Equal([-1f], probe.Steps);
        Assert.Equal("Closed", animator.CurrentStateName);
    }

    [Fact]
    public void Play_jumps_to_a_state_at_a_normalised_time_and_the_pose_follows()
    {
        using var world = Door(out var animator, out _);
        animator.Play("Open", 0, 0.5f);
        Assert.Equal("Open", animator.CurrentStateName);
        Assert.True(animator.IsInState("Open"));
        // No frame has run since Play, so the pose must have been applied by the call itself.
        Assert.Equal(45f, world.Get("Leaf").Transform.LocalEulerAngles.Y, 1);

        // 0.5 plus 40/60 is about 1.17, past the end of the clip: the leaf stays at its last key
        // while the normalised time runs on above 1.
        world.Frames(40);
        Assert.Equal(90f, world.Get("Leaf").Transform.LocalEulerAngles.Y, 1);

        // Without a time, a state already playing goes on.
        animator.Play("Open");
        Assert.True(animator.NormalizedTime > 1f);
        // A given time restarts even the state that is already playing.
        animator.Play("Open", -1, 0f);
        Assert.Equal(0f, animator.NormalizedTime);
    }

    [Fact]
    public void A_disabled_animator_holds_its_state_and_does_not_react()
    {
        using var world = Door(out var animator, out _);
        animator.Enabled = false;
        // The trigger is kept while the animator is off, and the first frame after it is enabled
        // uses it.
        animator.SetTrigger("Open");
        world.Frames(30);
        Assert.Equal("Closed", animator.CurrentStateName);

        animator.Enabled = true;
        world.Frames(1);
        Assert.Equal("Open", animator.CurrentStateName);
    }

    [Fact]
    public void Unknown_states_and_parameters_are_logged_once_and_change_nothing()
    {
        using var world = Door(out var animator, out _);
        animator.Play("Nope");
        // The second call must add no line to the log, which is why the count below is 1 and not
        // 2.
        animator.Play("Nope");
        animator.SetBool("Missing", true);

        Assert.Equal("Closed", animator.CurrentStateName);
        Assert.Equal(1, world.Runtime.Log.Lines.Count(l => l.Contains("state 'Nope' not found")));
        Assert.Contains(world.Runtime.Log.Lines, l => l.Contains("parameter 'Missing' does not exist"));
    }
}
