/*
 * Holds keys or sticks on the player in a KitWorld, runs frames and measures the distance, height,
 * view angles or footsteps that result. Input set once stays in force until it is changed, so a
 * later step in a test often builds on a key still held from an earlier one. Distances are checked
 * as ranges, because the body moves in discrete steps.
 */
using System.Numerics;
using Grimhold.Engine.Input;

namespace Grimhold.Engine.Tests.FirstPerson;

public class MovementTests
{
    /// <summary>
    /// The range runs from 90% to 102% of the speed over one second, so walking at 4 m/s must cover
    /// 3.6 to 4.08 m.
    /// </summary>
    [Theory]
    [InlineData(false, 4f)]
    [InlineData(true, 7f)]
    public void Walking_and_running_cover_their_speed_on_flat_ground(bool run, float speed)
    {
        using var w = new KitWorld();
        var start = w.Player.Transform.Position;
        w.Input.SetKey(Key.W, true);
        w.Input.SetKey(Key.LeftShift, run);
        w.Seconds(1f);
        var moved = w.Player.Transform.Position - start;
        Assert.InRange(moved.Z, speed * 0.9f, speed * 1.02f);
        Assert.InRange(MathF.Abs(moved.X), 0f, 0.01f);
        Assert.True(w.Player.Controller.IsGrounded);
    }

    [Fact]
    public void A_wall_stops_the_player_short_of_it_while_sliding_along_is_still_possible()
    {
        // Centred at z = 3 and 0.4 m thick, the wall lies across the player's path with room on
        // both sides to slide.
        using var w = new KitWorld(extra: s => KitWorld.Box(s, "Wall", new Vector3(0f, 1.5f, 3f), new Vector3(10f, 3f, 0.4f)));
        w.Input.SetKey(Key.W, true);
        w.Seconds(2f);
        float z = w.Player.Transform.Position.Z;
        // The wall's near face is at z = 2.8; the capsule's radius keeps the body 0.35 m short of it.
        Assert.InRange(z, 2.8f - 0.35f - 0.05f, 2.8f - 0.35f + 0.01f);

        // W is still held, so the player pushes into the wall and to the right at once. Only the
        // sideways part may move him, and Z must stay in front of the wall.
        w.Input.SetKey(Key.D, true);
        float x = w.Player.Transform.Position.X;
        w.Seconds(0.5f);
        Assert.True(w.Player.Transform.Position.X > x + 1f, "the body slides along the wall when moving diagonally");
        Assert.True(w.Player.Transform.Position.Z < 2.8f - 0.3f);
    }

    [Fact]
    public void A_jump_leaves_the_ground_and_gravity_brings_the_body_back()
    {
        using var w = new KitWorld();
        float ground = w.Player.Transform.Position.Y;
        w.Input.PressForOneFrame(Key.Space);
        w.Frame();
        float peak = ground;
        // 90 frames are 1.5 s, well over the roughly 0.6 s the jump lasts, so the loop sees both
        // the peak and the landing.
        for (int i = 0; i < 90; i++)
        {
            w.Frame();
            peak = MathF.Max(peak, w.Player.Transform.Position.Y);
        }
        // v²/2g with 5.5 m/s and 1.8 g: about 0.86 m.
        Assert.InRange(peak - ground, 0.7f, 1f);
        Assert.InRange(w.Player.Transform.Position.Y - ground, -0.01f, 0.02f);
        Assert.True(w.Player.Controller.IsGrounded);
    }

    [Fact]
    public void Nothing_moves_or_turns_while_the_time_scale_is_zero()
    {
        using var w = new KitWorld();
        // Frames go on running with input held; only the clock's scaled time stands still.
        // Position and yaw are therefore compared exactly.
        w.Runtime.Clock.TimeScale = 0f;
        var start = w.Player.Transform.Position;
        float yaw = w.Player.Controller.Yaw;
        w.Input.SetKey(Key.W, true);
        w.Input.SetSticks(Vector2.Zero, new Vector2(1f, 0f));
        w.Frames(30);
        Assert.Equal(start, w.Player.Transform.Position);
        Assert.Equal(yaw, w.Player.Controller.Yaw);

        // The key and the stick were never let go, so movement and turning resume as soon as time
        // does.
        w.Runtime.Clock.TimeScale = 1f;
        w.Frames(30);
        Assert.True(Vector3.Distance(w.Player.Transform.Position, start) > 1f);
        Assert.NotEqual(yaw, w.Player.Controller.Yaw);
    }

    [Fact]
    public void Pitch_stays_within_its_limits_however_far_the_view_is_pushed()
    {
        using var w = new KitWorld();
        // Stick up lowers the pitch. The limit is compared exactly, which shows that the value is
        // clamped and does not merely come close.
        w.Input.SetSticks(Vector2.Zero, new Vector2(0f, 1f));
        w.Frames(120);
        Assert.Equal(w.Player.Controller.MinPitch, w.Player.Controller.Pitch);
        w.Input.SetSticks(Vector2.Zero, new Vector2(0f, -1f));
        // Twice as many frames as before, since the view now has to cross the whole range from one
        // limit to the other.
        w.Frames(240);
        Assert.Equal(w.Player.Controller.MaxPitch, w.Player.Controller.Pitch);
        // Positive pitch looks down.
        Assert.True(w.Player.Camera.Transform.Forward.Y < -0.9f);
    }

    /// <summary>
    /// Two seconds cover about 8 m walking and 14 m running, and standing still must make no sound
    /// at all.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0, 0)]
    [InlineData(true, false, 3, 6)]
    [InlineData(true, true, 5, 8)]
    public void Steps_sound_while_walking_and_come_quicker_when_running(bool walk, bool run, int min, int max)
    {
        using var w = new KitWorld();
        w.Input.SetKey(Key.W, walk);
        w.Input.SetKey(Key.LeftShift, run);
        w.Seconds(2f);
        int steps = w.Player.Controller.Footsteps!.PlayCount;
        Assert.InRange(steps, min, max);
    }
}
