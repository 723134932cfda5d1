/*
 * Moves a CharacterBody against floors, walls, ledges and trigger volumes and checks where it
 * lands, slides, climbs or stops. Walker holds the vertical speed and hands each step's
 * displacement to Move; the grounded state left by that call decides what the next step does. Yard
 * builds the floor, any extra box and the body. The tests call Step directly instead of advancing
 * world frames, each call standing for 1/60 s.
 */
using System.Numerics;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Tests.Fixtures;

namespace Grimhold.Engine.Tests.Physics;

public class CharacterBodyTests
{
    private const float Dt = 1f / 60f;

    /// <summary>Moves a body the way a walking script does: its own vertical speed, gravity, an optional jump.</summary>
    private sealed class Walker
    {
        public float VerticalSpeed;
        public float Gravity = 20f;

        public void Step(CharacterBody body, Vector3 walk, bool jump = false)
        {
            // The speed is reset before gravity is added, so a standing body still moves down at
            // 20 / 60 = 0.33 m/s. That presses it onto the floor at each step, and a jump starts
            // at 5.67 rather than 6.
            if (body.IsGrounded)
            {
                VerticalSpeed = jump ? 6f : 0f;
            }
            VerticalSpeed -= Gravity * Dt;
            body.Move((walk + new Vector3(0, VerticalSpeed, 0)) * Dt);
        }
    }

    private static WorldScene Yard(out CharacterBody body, Vector3 start, Action<Scene>? extra = null)
    {
        // Holds the body for the out parameter, which the lambda cannot capture.
        CharacterBody? b = null;
        var world = new WorldScene(scene =>
        {
            WorldScene.Floor(scene);
            extra?.Invoke(scene);
            var p = scene.Create("Player");
            p.Transform.Position = start;
            b = p.Add<CharacterBody>();
            b.Radius = 0.4f;
            b.Height = 1.8f;
            // Half the height, which puts the feet at the transform's position; a Y of 0 then
            // means standing on the floor.
            b.Center = new Vector3(0, 0.9f, 0);
        });
        body = b!;
        return world;
    }

    [Fact]
    public void A_body_in_the_air_falls_under_its_script_gravity_and_lands_grounded()
    {
        using var world = Yard(out var body, new Vector3(0, 3, 0));
        var walker = new Walker();
        walker.Step(body, Vector3.Zero);
        Assert.False(body.IsGrounded);

        // Falling 3 m at 20 m/s² takes about 0.55 s, or 33 steps, so most of the 90 test that the
        // body stays down.
        for (int i = 0; i < 90; i++) walker.Step(body, Vector3.Zero);

        Assert.True(body.IsGrounded);
        Assert.Equal(0f, body.Transform.Position.Y, 2);
        Assert.True((body.Collisions & CollisionFlags.Below) != 0);
    }

    [Fact]
    public void A_jump_leaves_the_ground_reaches_its_height_and_comes_back()
    {
        using var world = Yard(out var body, Vector3.Zero);
        var walker = new Walker();
        // The body has to touch the floor first, because Walker ignores a jump while it is not
        // grounded.
        for (int i = 0; i < 10; i++) walker.Step(body, Vector3.Zero);
        Assert.True(body.IsGrounded);

        walker.Step(body, Vector3.Zero, jump: true);
        Assert.False(body.IsGrounded);
        float peak = 0f;
        int airborne = 0;
        // The cap of 200 steps ends the loop if the body never lands.
        while (!body.IsGrounded && airborne < 200)
        {
            // Holding jump in the air changes nothing: only a grounded body jumps.
            walker.Step(body, Vector3.Zero, jump: true);
            peak = MathF.Max(peak, body.Transform.Position.Y);
            airborne++;
        }

        // v² / 2g = 36 / 40 = 0.9 m, within a frame's worth of integration.
        Assert.InRange(peak, 0.8f, 0.95f);
        // Up and down take 2 * 6 / 20 = 0.6 s, about 36 steps.
        Assert.InRange(airborne, 30, 40);
        Assert.True(body.IsGrounded);
    }

    [Fact]
    public void A_wall_stops_the_body_and_it_slides_along_the_wall()
    {
        using var world = Yard(out var body, Vector3.Zero, scene =>
            WorldScene.Box(scene, "Wall", new Vector3(0, 1.5f, 2), new Vector3(20, 3, 0.5f)));
        var walker = new Walker();
        // Into the wall at 45 degrees for two seconds.
        for (int i = 0; i < 120; i++) walker.Step(body, new Vector3(3, 0, 3));

        var p = body.Transform.Position;
        // The wall's near face is at 2 - 0.25 = 1.75, and the radius of 0.4 keeps the centre at
        // 1.35.
        Assert.InRange(p.Z, 2f - 0.25f - 0.4f - 0.05f, 2f - 0.25f - 0.4f + 0.01f);
        // Unhindered, two seconds at 3 m/s give 6 m along x, so 4 m leaves room for some loss at
        // the wall.
        Assert.True(p.X > 4f, $"slid only to x {p.X}");
        Assert.True(body.IsGrounded);
        Assert.True((body.Collisions & CollisionFlags.Sides) != 0);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.6f, false)]
    public void A_low_ledge_is_walked_up_and_a_high_one_stops_the_body(float ledge, bool climbs)
    {
        using var world = Yard(out var body, Vector3.Zero, scene =>
            WorldScene.Box(scene, "Ledge", new Vector3(0, ledge / 2f, 4), new Vector3(6, ledge, 4)));
        var walker = new Walker();
        // Two seconds at 3 m/s are 6 m, and the ledge spans z 2 to 6. The climbing body ends near
        // the far edge; many more steps would walk it off and spoil the height check.
        for (int i = 0; i < 120; i++) walker.Step(body, new Vector3(0, 0, 3));

        var p = body.Transform.Position;
        if (climbs)
        {
            Assert.True(p.Z > 3f, $"stopped at z {p.Z}");
            Assert.Equal(ledge, p.Y, 2);
        }
        else
        {
            // Stopped with its radius against the ledge face at z 2.
            Assert.InRange(p.Z, 1.55f, 1.61f);
            Assert.Equal(0f, p.Y, 2);
        }
    }

    [Fact]
    public void Trigger_volumes_do_not_block_the_body()
    {
        using var world = Yard(out var body, Vector3.Zero, scene =>
            WorldScene.Box(scene, "Volume", new Vector3(0, 1, 2), new Vector3(4, 2, 1), trigger: true));
        var walker = new Walker();
        for (int i = 0; i < 120; i++) walker.Step(body, new Vector3(0, 0, 3));

        // The volume spans z 1.5 to 2.5. If it were solid, the body would stop near z 1.1.
        Assert.True(body.Transform.Position.Z > 5f);
    }
}
