/*
 * Checks when trigger volumes report enter and exit to the scripts on both objects. ContactProbe
 * records the contacts as strings made of the event and the other object's name, in the order they
 * arrive, so comparing whole lists also catches repeats and extras. Contacts are found in physics
 * steps, so after moving something a test must run frames before it reads a probe. Two frames of
 * 1/60 s are enough to hold one 0.02 s step.
 */
using System.Numerics;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Tests.Fixtures;

namespace Grimhold.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// The player stands at the origin and the volume spans z 4 to 6 straight ahead, so walking
    /// along +Z crosses it and a teleport to z = 5 lands in its middle.
    /// </summary>
    private static WorldScene Course(out CharacterBody player)
    {
        // A lambda can't capture an out parameter, so the body goes through this local and is
        // handed over after the scene is built.
        CharacterBody? body = null;
        var world = new WorldScene(scene =>
        {
            WorldScene.Floor(scene);
            var volume = WorldScene.Box(scene, "Volume", new Vector3(0, 1, 5), new Vector3(2, 2, 2), trigger: true);
            volume.Tag = "TriggerA";
            volume.Add<ContactProbe>();
            var p = scene.Create("Player");
            p.Tag = "Player";
            p.Transform.Position = new Vector3(0, 0, 0);
            body = p.Add<CharacterBody>();
            body.Center = new Vector3(0, 0.9f, 0);
            p.Add<ContactProbe>();
        });
        player = body!;
        return world;
    }

    [Fact]
    public void Walking_through_a_volume_enters_and_exits_it_once_on_both_objects()
    {
        using var world = Course(out var player);
        // 180 frames of 0.05 m make 9 m, which ends well beyond the far side at z = 6.
        for (int i = 0; i < 180; i++)
        {
            // 3 m/s along +Z through the volume and out the far side.
            player.Move(new Vector3(0, -0.01f, 3f / 60f));
            world.Frames(1);
        }

        // Shows that the volume let the player through; a blocked player would have stopped near z
        // = 4.
        Assert.True(player.Transform.Position.Z > 7f);
        Assert.Equal(["enter:Volume", "exit:Volume"], world.Get("Player").Get<ContactProbe>()!.Contacts);
        Assert.Equal(["enter:Player", "exit:Player"], world.Get("Volume").Get<ContactProbe>()!.Contacts);
    }

    [Fact]
    public void Standing_inside_a_volume_does_not_repeat_the_enter()
    {
        using var world = Course(out var player);
        player.Teleport(new Vector3(0, 0, 5));
        // Two seconds hold about a hundred steps, and the overlap found in the first must not be
        // reported again in the others.
        world.Seconds(2);

        Assert.Equal(["enter:Volume"], world.Get("Player").Get<ContactProbe>()!.Contacts);
    }

    [Fact]
    public void A_volume_destroyed_on_entry_sends_no_exit()
    {
        using var world = Course(out var player);
        player.Teleport(new Vector3(0, 0, 5));
        // Gives the enter time to arrive first, so that the destroy meets a contact that is
        // already open.
        world.Frames(3);
        world.Scene.Destroy(world.Get("Volume"));
        world.Frames(3);
        // Leaves the place where the volume was; nothing is left there to send an exit.
        player.Teleport(new Vector3(0, 0, -5));
        world.Frames(3);

        Assert.Equal(["enter:Volume"], world.Get("Player").Get<ContactProbe>()!.Contacts);
    }

    [Fact]
    public void A_hidden_volume_shown_again_around_the_player_is_entered_again()
    {
        using var world = Course(out var player);
        player.Teleport(new Vector3(0, 0, 5));
        world.Frames(3);
        // Hiding ends the contact without an exit, yet it must be forgotten, or showing the volume
        // again would count as the old contact going on. Hence two enters in a row below.
        world.Get("Volume").SetActive(false);
        world.Frames(3);
        world.Get("Volume").SetActive(true);
        world.Frames(3);

        Assert.Equal(["enter:Volume", "enter:Volume"], world.Get("Player").Get<ContactProbe>()!.Contacts);
    }

    [Fact]
    public void Contacts_wait_for_a_physics_step_so_a_frozen_game_reports_none()
    {
        using var world = Course(out var player);
        world.Runtime.Clock.TimeScale = 0f;
        player.Teleport(new Vector3(0, 0, 5));
        world.Seconds(1);
        // The player already overlaps the volume, but with no step run nothing has looked for
        // overlaps.
        Assert.Empty(world.Get("Player").Get<ContactProbe>()!.Contacts);

        world.Runtime.Clock.TimeScale = 1f;
        // The overlap made while time stood still is reported once steps run again.
        world.Frames(2);
        Assert.Equal(["enter:Volume"], world.Get("Player").Get<ContactProbe>()!.Contacts);
    }

    /// <summary>
    /// Both boxes sit on the origin and overlap fully. Neither has a rigid or character body, so
    /// the pair must stay silent.
    /// </summary>
    [Fact]
    public void Two_static_objects_never_make_a_contact()
    {
        using var world = new WorldScene(scene =>
        {
            var v = WorldScene.Box(scene, "Volume", Vector3.Zero, new Vector3(4), trigger: true);
            v.Add<ContactProbe>();
            WorldScene.Box(scene, "Crate", Vector3.Zero, Vector3.One);
        });
        world.Frames(5);

        Assert.Empty(world.Get("Volume").Get<ContactProbe>()!.Contacts);
    }

    [Fact]
    public void A_falling_rigid_body_enters_a_volume_and_the_volume_does_not_stop_it()
    {
        using var world = new WorldScene(scene =>
        {
            WorldScene.Floor(scene);
            // The volume fills y 2.5 to 3.5, between the crate's start at y = 6 and the floor.
            WorldScene.Box(scene, "Volume", new Vector3(0, 3, 0), new Vector3(3, 1, 3), trigger: true).Add<ContactProbe>();
            var crate = WorldScene.Box(scene, "Crate", new Vector3(0, 6, 0), new Vector3(0.5f));
            crate.Add<RigidBody>();
        });
        world.Seconds(3);

        Assert.Equal(["enter:Crate", "exit:Crate"], world.Get("Volume").Get<ContactProbe>()!.Contacts);
        // Resting height on the floor is about 0.25, so the crate fell right through the volume
        // but not through the floor.
        Assert.InRange(world.Get("Crate").Transform.Position.Y, 0.15f, 0.35f);
    }
}
