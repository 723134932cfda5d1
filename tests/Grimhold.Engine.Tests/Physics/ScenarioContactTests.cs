/*
 * Plays text scenarios against a small street and checks the exit code, the written output and the
 * contacts that the player's probe recorded. ScenarioRunner drives the world's host itself, so the
 * tests never advance frames.
 */
using System.Numerics;
using Grimhold.Engine.Hosting;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Tests.Fixtures;

namespace Grimhold.Engine.Tests.Physics;

public class ScenarioContactTests
{
    /// <summary>
    /// The solid shop spans x 4 to 8 and z 8 to 12, and the trigger x 5 to 7 and z 9 to 11, so the
    /// trigger lies wholly inside a solid box.
    /// </summary>
    private static WorldScene Street() => new(scene =>
    {
        WorldScene.Floor(scene);
        WorldScene.Box(scene, "Shop", new Vector3(6, 1.5f, 10), new Vector3(4, 3, 4));
        WorldScene.Box(scene, "TriggerAObje", new Vector3(6, 1, 10), new Vector3(2, 2, 2), trigger: true).Tag = "TriggerA";
        var p = scene.Create("Player");
        p.Tag = "Player";
        p.Add<CharacterBody>().Center = new Vector3(0, 0.9f, 0);
        p.Add<ContactProbe>();
    });

    [Fact]
    public void Enter_and_exit_steps_make_real_contacts_that_reach_the_player_s_scripts()
    {
        using var world = Street();
        var output = new StringWriter();
        // The steps name the volume by its tag, TriggerA, while the probe records the object's
        // name, TriggerAObje.
        int code = new ScenarioRunner(world.Host, output).Run("enter TriggerA\nexit TriggerA\n");

        Assert.Equal(ScenarioRunner.Passed, code);
        Assert.Equal(["enter:TriggerAObje", "exit:TriggerAObje"], world.Get("Player").Get<ContactProbe>()!.Contacts);
        // Out beside the volume, not inside the solid shop around it.
        var shop = world.Get("Shop").Get<BoxCollider>()!.WorldBounds;
        // The position is at the player's feet; adding 0.9 m tests the centre of the body against
        // the shop.
        var at = world.Get("Player").Transform.Position;
        Assert.False(shop.Contains(at + new Vector3(0, 0.9f, 0)), $"left in the shop at {at}");
    }

    [Fact]
    public void Entering_a_volume_while_time_is_frozen_fails_with_the_reason()
    {
        using var world = Street();
        // With time stopped no physics step runs, so the contact can't happen and the runner must
        // report that instead of passing.
        world.Runtime.Clock.TimeScale = 0f;
        var output = new StringWriter();
        int code = new ScenarioRunner(world.Host, output).Run("enter TriggerA\n");

        Assert.Equal(ScenarioRunner.ExpectationFailed, code);
        Assert.Contains("time scale 0", output.ToString());
    }
}
