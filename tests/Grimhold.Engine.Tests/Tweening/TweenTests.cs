/*
 * Checks rotation tweens on a door hung in a turned frame: where they are part way, where they
 * end, and how one takes over from another. A tween is started on the object, the world runs a
 * number of frames at 60 to the second, and the door's local angles are compared. The object has
 * one running tween at a time, so starting or restarting one finishes the other.
 */
using System.Numerics;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Tests.Fixtures;
using Grimhold.Engine.Tweening;

namespace Grimhold.Engine.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// The parent is turned by 30 degrees so that local and world angles differ; a tween that
    /// worked on world angles by mistake would miss its target.
    /// </summary>
    private static WorldScene Hinge(out GameObject door)
    {
        GameObject? d = null;
        var world = new WorldScene(scene =>
        {
            var frame = scene.Create("Frame");
            frame.Transform.EulerAngles = new Vector3(0, 30, 0);
            d = scene.Create("Door", frame);
        });
        door = d!;
        return world;
    }

    [Fact]
    public void A_rotation_ends_exactly_on_its_local_target_and_eases_on_the_way()
    {
        using var world = Hinge(out var door);
        var tween = Tween.RotateLocal(door, new Vector3(0, 90, 0), 1f, Ease.InOutSine);
        world.Frames(30);
        // Half the time of an in-out sine is half the way.
        Assert.Equal(45f, door.Transform.LocalEulerAngles.Y, 1);
        // With the first 30 this makes 61 frames, one more than the second needs, so rounding in
        // the summed frame times cannot leave the tween just short.
        world.Frames(31);

        Assert.True(tween.IsDone);
        Assert.Equal(new Vector3(0, 90, 0), door.Transform.LocalEulerAngles);
        // 90 local plus the frame's 30.
        Assert.Equal(120f, door.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void A_second_tween_takes_over_from_where_the_first_had_got_to()
    {
        using var world = Hinge(out var door);
        var first = Tween.RotateLocal(door, new Vector3(0, 90, 0), 1f, Ease.Linear);
        world.Frames(30);
        var second = Tween.RotateLocal(door, Vector3.Zero, 0.5f, Ease.Linear);
        Assert.True(first.IsDone);
        world.Frames(15);
        // The first tween had reached 45 after half a second. The second goes from there to 0 in
        // 0.5 seconds, so 15 frames bring it half way, to 22.5.
        Assert.Equal(22.5f, door.Transform.LocalEulerAngles.Y, 1);
        world.Frames(16);
        Assert.True(second.IsDone);
        Assert.Equal(Vector3.Zero, door.Transform.LocalEulerAngles);
    }

    [Fact]
    public void A_restarted_tween_turns_again_from_where_it_stands_at_its_own_pace()
    {
        using var world = Hinge(out var door);
        var tween = Tween.RotateLocal(door, new Vector3(0, 90, 0), 1f, Ease.Linear);
        world.Frames(61);
        Assert.True(tween.IsDone);

        // After it ended: the same tween, back to 0, stepped once a frame (not twice, as a second entry would be).
        Assert.Same(tween, tween.Restart(Vector3.Zero));
        Assert.False(tween.IsDone);
        world.Frames(30);
        Assert.Equal(45f, door.Transform.LocalEulerAngles.Y, 1);

        // Half way: again to 90, from 45.
        tween.Restart(new Vector3(0, 90, 0));
        world.Frames(30);
        // The restarted tween takes its full second again for the remaining 45 degrees, so half a
        // second adds 22.5 to 45.
        Assert.Equal(67.5f, door.Transform.LocalEulerAngles.Y, 1);
        Assert.Single(world.Scene.System<TweenSystem>().Running);
        world.Frames(31);
        Assert.True(tween.IsDone);
        Assert.Equal(new Vector3(0, 90, 0), door.Transform.LocalEulerAngles);
    }

    [Fact]
    public void Restarting_takes_over_from_another_tween_on_the_same_object()
    {
        using var world = Hinge(out var door);
        var first = Tween.RotateLocal(door, new Vector3(0, 90, 0), 1f, Ease.Linear);
        world.Frames(61);
        var other = Tween.RotateLocal(door, Vector3.Zero, 1f, Ease.Linear);
        world.Frames(30);
        // The finished tween is started again while another one is moving the door, which must end
        // that other one just as a new tween would.
        first.Restart(new Vector3(0, 90, 0));
        Assert.True(other.IsDone);
        world.Frames(61);
        Assert.Equal(new Vector3(0, 90, 0), door.Transform.LocalEulerAngles);
    }

    [Fact]
    public void Tweens_run_in_scaled_time_and_a_zero_time_lands_at_once()
    {
        using var world = Hinge(out var door);
        world.Runtime.Clock.TimeScale = 0f;
        Tween.RotateLocal(door, new Vector3(0, 90, 0), 1f);
        world.Seconds(2);
        Assert.Equal(0f, door.Transform.LocalEulerAngles.Y);

        // The clock still stands at scale 0 and no frame is run, so the angle of 45 can only have
        // been set within the call.
        Tween.RotateTo(door, new TweenArgs { Rotation = new Vector3(0, 45, 0), Time = 0f });
        Assert.Equal(45f, door.Transform.LocalEulerAngles.Y, 3);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.OutExpo)]
    [InlineData(Ease.OutBack)]
    public void Every_ease_starts_at_0_and_ends_at_1(Ease ease)
    {
        // Both ends matter to callers: an ease that did not start at 0 would make the object jump,
        // and one that did not end at 1 would miss the target.
        Assert.Equal(0f, Easing.Apply(ease, 0f), 4);
        Assert.Equal(1f, Easing.Apply(ease, 1f), 4);
    }
}
