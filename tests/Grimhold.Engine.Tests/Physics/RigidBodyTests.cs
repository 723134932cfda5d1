/*
 * Runs rigid bodies through small simulated scenes and checks the velocities, heights and rest
 * states that come out. A test passes a build callback to WorldScene, keeps the bodies it needs in
 * locals, then advances the world by frames or seconds. The callback has already run when the
 * constructor returns, so those locals can be used straight away. Frames last 1/60 s and physics
 * steps 0.02 s, so a frame may hold no step at all, and a result that needs physics must wait for
 * enough frames.
 */
using System.Numerics;
using Grimhold.Engine.Hosting;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Tests.Fixtures;

namespace Grimhold.Engine.Tests.Physics;

public class RigidBodyTests
{
    /// <summary>
    /// Makes a box with 0.5 m sides, so a crate at rest on the floor has its centre near y = 0.25.
    /// Tests that need exact velocities turn gravity off.
    /// </summary>
    private static RigidBody Crate(Scene scene, string name, Vector3 at, float mass = 2f, bool gravity = true)
    {
        var go = WorldScene.Box(scene, name, at, new Vector3(0.5f));
        var rb = go.Add<RigidBody>();
        rb.Mass = mass;
        rb.UseGravity = gravity;
        return rb;
    }

    [Fact]
    public void A_constant_force_keeps_pushing_while_a_one_step_force_acts_once()
    {
        RigidBody? pushed = null, kicked = null;
        using var world = new WorldScene(scene =>
        {
            pushed = Crate(scene, "Pushed", new Vector3(0, 5, 0), gravity: false);
            kicked = Crate(scene, "Kicked", new Vector3(5, 5, 0), gravity: false);
            pushed.ConstantForce = new Vector3(10, 0, 0);
        });
        // Added once, before the first frame, so the whole force is spent in the first fixed step.
        // ConstantForce above is applied again in every step.
        kicked!.AddForce(new Vector3(10, 0, 0));

        // Three frames of 1/60 s hold two fixed steps of 0.02 s.
        world.Frames(3);
        Assert.Equal(2L, world.Physics.StepCount);
        // F / m × dt = 10 / 2 × 0.02 = 0.1 m/s per step.
        Assert.Equal(0.2f, pushed!.Velocity.X, 3);
        Assert.Equal(0.1f, kicked.Velocity.X, 3);

        world.Seconds(1);
        long steps = world.Physics.StepCount;
        // The expected speed comes from the real step count, not from the elapsed time, so
        // left-over fractions of a step don't matter. After about 1.05 s that is some 52 steps, or
        // 5.2 m/s.
        Assert.Equal(0.1f * steps, pushed.Velocity.X, 2);
        Assert.Equal(0.1f, kicked.Velocity.X, 3);
        // At 5 m/s² for about a second the body travels roughly 2.6 m, so 2 m shows that the
        // velocity really moves the transform.
        Assert.True(pushed.Transform.Position.X > 2f);
    }

    [Fact]
    public void An_impulse_changes_the_velocity_at_once()
    {
        RigidBody? rb = null;
        using var world = new WorldScene(scene => rb = Crate(scene, "Crate", new Vector3(0, 5, 0), mass: 4f, gravity: false));
        // No frame runs between the impulse and the check, so the call itself must change the
        // velocity: 8 / 4 = 2 m/s.
        rb!.AddForce(new Vector3(0, 0, 8), ForceMode.Impulse);
        Assert.Equal(2f, rb.Velocity.Z, 3);
    }

    [Fact]
    public void A_gravity_change_reaches_bodies_that_had_come_to_rest()
    {
        RigidBody? resting = null, floating = null;
        using var world = new WorldScene(scene =>
        {
            WorldScene.Floor(scene);
            // Starts 5 cm above its resting height, so it settles quickly and has time to fall
            // asleep.
            resting = Crate(scene, "Resting", new Vector3(0, 0.3f, 0));
            floating = Crate(scene, "Floating", new Vector3(5, 3, 0), gravity: false);
        });
        world.Seconds(4);
        // Checks the precondition of the test: an awake crate would feel the new gravity anyway
        // and prove nothing about waking.
        Assert.True(resting!.IsSleeping, "the crate should have gone to sleep on the floor");
        var restAt = resting.Transform.Position;

        // Leaning far enough to beat the friction of the floor.
        world.Runtime.Physics.Gravity = new Vector3(0, -5, -10);
        world.Seconds(1);

        Assert.True(resting.Transform.Position.Z < restAt.Z - 0.5f, $"still at z {resting.Transform.Position.Z}");
        // Compared exactly, because a body with UseGravity off must not react to the old gravity
        // or the new one.
        Assert.Equal(new Vector3(5, 3, 0), floating!.Transform.Position);
    }

    [Fact]
    public void World_gravity_leans_the_scene_that_set_it_and_the_next_scene_starts_with_the_default()
    {
        using var world = new WorldScene(scene => Crate(scene, "Crate", new Vector3(0, 10, 0)));
        // A pull of 1 m/s² along -Z drifts the crate about 0.5 m in a second, well past the 0.2 m
        // asked for below.
        world.Runtime.Physics.Gravity = new Vector3(0, -14, -1);
        world.Seconds(1);
        Assert.True(world.Get("Crate").Transform.Position.Z < -0.2f);

        // Loading the scene again runs the build callback again, so the crate must be looked up
        // afresh by name; it starts at y = 10 once more.
        world.Runtime.Scenes.LoadNow("World");
        world.Seconds(1);

        Assert.Equal(PhysicsSettings.DefaultGravity, world.Runtime.Physics.Gravity);
        Assert.Equal(0f, world.Get("Crate").Transform.Position.Z, 3);
        // Without this check a scene that didn't simulate at all would pass too, since its Z would
        // also stay at 0.
        Assert.True(world.Get("Crate").Transform.Position.Y < 9f, "the crate should fall straight down");
    }

    [Fact]
    public void A_push_in_the_step_a_weightless_body_falls_asleep_still_moves_it()
    {
        // The island goes to sleep after a second at rest; push at every step around that moment.
        for (int frames = 50; frames <= 75; frames++)
        {
            // Each round needs a fresh world, because the push wakes the body and would spoil the
            // timing of the next round.
            RigidBody? body = null;
            using var world = new WorldScene(scene => body = Crate(scene, "Floating", new Vector3(0, 3, 0), gravity: false));
            world.Frames(frames);
            // One step of 200 N on 2 kg gives 200 / 2 × 0.02 = 2 m/s, about 1 m in the half second
            // that follows. A lost push leaves the body at z = 0.
            body!.AddForce(new Vector3(0, 0, 200f));
            world.Seconds(0.5);
            Assert.True(body.Transform.Position.Z > 0.5f, $"pushed after {frames} frames, the body stayed at {body.Transform.Position}");
        }
    }

    [Fact]
    public void A_body_falls_onto_the_floor_and_stays_on_it()
    {
        using var world = new WorldScene(scene =>
        {
            WorldScene.Floor(scene);
            Crate(scene, "Crate", new Vector3(0, 4, 0));
        });
        world.Seconds(2);
        Assert.InRange(world.Get("Crate").Transform.Position.Y, 0.22f, 0.26f);
        world.Seconds(2);
        // The second look, two seconds later, catches a crate that slowly sinks into the floor or
        // creeps off it.
        Assert.InRange(world.Get("Crate").Transform.Position.Y, 0.22f, 0.26f);
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_becomes_physical_when_released()
    {
        RigidBody? rb = null;
        using var world = new WorldScene(scene =>
        {
            WorldScene.Floor(scene);
            rb = Crate(scene, "Bag", new Vector3(0, 3, 0));
            rb.IsKinematic = true;
        });
        world.Seconds(1);
        // A dynamic body would have fallen to the floor by now; a kinematic one ignores gravity.
        Assert.Equal(3f, rb!.Transform.Position.Y, 4);

        rb.Transform.Position = new Vector3(2, 4, 0);
        // Two frames are 0.033 s and so hold a physics step, which must not write an old pose back
        // over the new position.
        world.Frames(2);
        Assert.Equal(new Vector3(2, 4, 0), rb.Transform.Position);

        rb.IsKinematic = false;
        world.Seconds(2);
        Assert.InRange(rb.Transform.Position.Y, 0.2f, 0.3f);
    }

    [Fact]
    public void Bodies_stand_still_while_time_is_frozen()
    {
        RigidBody? rb = null;
        using var world = new WorldScene(scene => rb = Crate(scene, "Crate", new Vector3(0, 10, 0)));
        world.Runtime.Clock.TimeScale = 0f;
        world.Seconds(1);
        // Exact equality, with no tolerance: at time scale 0 not even one step may move the crate.
        Assert.Equal(10f, rb!.Transform.Position.Y);
    }
}
