/*
 * Checks the first-person Controller: mouse look, wheel zoom, walking, jumping, falling and the
 * cursor lock. Yard builds a floor and a player with a child camera, lets the body settle and
 * hands back both the stage and the controller. Tests then feed raw input, step frames and read
 * the controller's fields, the body's transform or the camera. Heading turns the body while pitch
 * tilts the camera, so the two are read from different objects.
 */
using System.Numerics;
using Grimhold.Engine.Input;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Interaction;
using Grimhold.Game.Tests.Fixtures;

namespace Grimhold.Game.Tests.Interaction;

public class ControllerTests
{
    private static ScriptStage Yard(out Controller walker, float mouseSpeed = 2f, float height = 0f)
    {
        // A lambda cannot assign an out parameter, so the controller goes through this local and
        // reaches walker once the scene is built.
        Controller? c = null;
        var stage = new ScriptStage(scene =>
        {
            var floor = scene.Create("Floor");
            // The box is 1 high and centred at -0.5, which puts its top at height 0; it reaches 30
            // units each way, far more than the walking test covers.
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.Add<BoxCollider>().Size = new Vector3(60, 1, 60);
            var player = scene.Create("Player");
            player.Transform.Position = new Vector3(0, height, 0);
            var body = player.Add<CharacterBody>();
            body.Center = new Vector3(0, 0.9f, 0);
            c = player.Add<Controller>();
            c.mouse_speed = mouseSpeed;
            var cam = scene.Create("Cam", player);
            cam.Tag = "MainCamera";
            cam.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
            cam.Add<Camera>().FieldOfView = 60f;
        });
        walker = c!;
        // Settle onto the floor.
        stage.Frames(10);
        return stage;
    }

    /// <summary>Pixels of mouse motion that give this much of the "Mouse X" axis in the stage's window.</summary>
    private static float Pixels(ScriptStage stage, float axis) =>
        axis / stage.Runtime.Input.Map.MouseAxisPerPixel;

    /// <summary>
    /// Assumes the scene has a main camera, which Yard provides; in a scene without one the null
    /// would surface in the caller.
    /// </summary>
    private static Camera MainCamera(ScriptStage stage) => RenderWorld.Of(stage.Scene).MainCamera!;

    [Theory]
    [InlineData(500f, 90f)]
    [InlineData(-500f, -90f)]
    public void Pitch_never_leaves_its_limits(float mousePixelsPerFrame, float limit)
    {
        using var stage = Yard(out var walker);
        for (int i = 0; i < 30; i++)
        {
            stage.Runtime.Input.AddMouseDelta(new Vector2(0, mousePixelsPerFrame));
            stage.Frames(1);
            // Checked after each of the 30 frames, so even a brief overshoot fails, not just a
            // wrong final angle.
            Assert.InRange(walker.yRotate, -90f, 90f);
        }
        Assert.Equal(limit, walker.yRotate);
        Assert.Equal(EulerMath.Wrap(limit), stage.Get("Cam").Transform.EulerAngles.X, 1);
    }

    [Theory]
    [InlineData(50f, 90f)]
    [InlineData(-50f, 15f)]
    public void The_field_of_view_zooms_with_the_wheel_within_15_and_90(float wheel, float limit)
    {
        using var stage = Yard(out var walker);
        // One wheel step is worth 2 degrees, as the frozen-time test shows, so from 60 these would
        // reach 160 and -40 without the limits.
        stage.Runtime.Input.AddScroll(wheel);
        stage.Frames(1);
        Assert.Equal(limit, walker.fov);
        Assert.Equal(limit, MainCamera(stage).FieldOfView);
    }

    [Fact]
    public void With_no_mouse_speed_the_mouse_does_not_turn_the_view()
    {
        // Mouse speed multiplies the axis, so at zero even 300 pixels must leave both angles
        // exactly 0.
        using var stage = Yard(out var walker, mouseSpeed: 0f);
        stage.Runtime.Input.AddMouseDelta(new Vector2(300, 300));
        stage.Frames(1);
        Assert.Equal(0f, walker.xRotate);
        Assert.Equal(0f, walker.yRotate);
    }

    [Fact]
    public void While_time_is_frozen_the_body_stands_but_the_view_turns_and_zooms()
    {
        using var stage = Yard(out var walker);
        var at = walker.Transform.Position;
        stage.Runtime.Clock.TimeScale = 0f;
        stage.Runtime.Input.SetKey(Key.W, true);
        stage.Runtime.Input.AddMouseDelta(new Vector2(Pixels(stage, 10f), 0));
        stage.Runtime.Input.AddScroll(1f);
        // Mouse and wheel input is given once but 30 frames run, so the results also show it is
        // applied a single time: 10 axis units at speed 2 make 20 degrees, and one wheel step
        // takes 60 to 62.
        stage.Frames(30);

        Assert.Equal(at, walker.Transform.Position);
        Assert.Equal(20f, walker.xRotate, 3);
        Assert.Equal(62f, walker.fov, 3);
        Assert.Equal(20f, walker.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void Walking_follows_the_body_s_heading_at_its_speed()
    {
        using var stage = Yard(out var walker);
        // Turn right by 90 degrees: forward is now +X.
        stage.Runtime.Input.AddMouseDelta(new Vector2(Pixels(stage, 45f), 0));
        // An axis of 45 at mouse speed 2 gives the 90 degrees. The turn gets its own frame before
        // W goes down, so the whole walk follows the new heading and Z stays near 0.
        stage.Frames(1);
        stage.Runtime.Input.SetKey(Key.W, true);
        stage.Seconds(1);

        var p = walker.Transform.Position;
        Assert.InRange(p.X, 6.5f, 7.1f);
        Assert.Equal(0f, p.Z, 1);
    }

    [Fact]
    public void A_jump_gives_its_speed_on_the_ground_and_holding_it_in_the_air_does_nothing()
    {
        using var stage = Yard(out var walker);
        // The key stays down through both frames; the second must only lose another frame of
        // gravity, where a repeated jump would restore the full speed.
        stage.Runtime.Input.SetKey(Key.Space, true);
        stage.Frames(1);
        float dt = 1f / 60f;
        // The jump speed, less one frame of gravity.
        Assert.Equal(walker.jumpSpeed - walker.gravity * dt, walker.moveDirection.Y, 3);
        float before = walker.moveDirection.Y;
        stage.Frames(1);
        Assert.Equal(before - walker.gravity * dt, walker.moveDirection.Y, 3);
        Assert.True(walker.Transform.Position.Y > 0.05f);
    }

    [Fact]
    public void Without_control_the_body_still_falls_and_keeps_its_horizontal_speed()
    {
        using var stage = Yard(out var walker, height: 3f);
        walker.controllable = false;
        // With control off, the given X speed must survive 30 frames and the held W must add
        // nothing on Z, while gravity still pulls the body down.
        walker.moveDirection = new Vector3(2f, 0f, 0f);
        stage.Runtime.Input.SetKey(Key.W, true);
        stage.Frames(30);

        Assert.Equal(2f, walker.moveDirection.X, 3);
        Assert.Equal(0f, walker.moveDirection.Z, 3);
        Assert.True(walker.Transform.Position.Y < 3f);
    }

    [Fact]
    public void A_click_locks_the_cursor_and_nothing_unlocks_it()
    {
        using var stage = Yard(out _);
        Assert.False(stage.Runtime.Input.CursorLocked);
        stage.Runtime.Input.PressForOneFrame(Key.MouseLeft);
        stage.Frames(1);
        // The button is down for one frame only; ten more frames without it show that the lock
        // does not depend on holding it.
        stage.Frames(10);
        Assert.True(stage.Runtime.Input.CursorLocked);
    }
}
