/*
 * Sets two butchers on one player in a small scene and checks that they keep apart while
 * attacking, and that nothing pushes them while time stands still.
 */
using System.Numerics;
using Grimhold.Engine.Navigation;
using Grimhold.Engine.Physics;
using Grimhold.Game.Creatures;
using Grimhold.Game.Tests.Fixtures;
using Grimhold.Kit;

namespace Grimhold.Game.Tests.Creatures;

public sealed class CreatureCrowdTests
{
    // Side by side, both would walk to the same spot before the player and stand inside each other.
    [Fact]
    public void Two_creatures_hunting_one_player_stand_apart()
    {
        using var stage = new ScriptStage(scene =>
        {
            var player = scene.Create("Player");
            player.Transform.Position = new Vector3(0f, 0f, 7f);
            var health = player.Add<PlayerDamageHandler>();
            // Far more than the kit's usual 1, so that the player outlives five seconds of blows
            // from two creatures.
            health.MaxHealth = 1000f;
            health.CurrentHealth = 1000f;
            // The two start only 0.2 m apart, so the gap of over 1 m asked for below has to come
            // from their own movement.
            CreatureBuilder.Butcher(scene, "ButcherA", new Vector3(-0.1f, 0f, 0f), player);
            CreatureBuilder.Butcher(scene, "ButcherB", new Vector3(0.1f, 0f, 0f), player);
            NavGrid.Of(scene).Area = new Bounds(new Vector3(-20f, 0f, -20f), new Vector3(20f, 3f, 20f));
        });
        var a = stage.Get("ButcherA").Transform;
        var b = stage.Get("ButcherB").Transform;
        stage.Seconds(5);
        Assert.True(stage.Get("ButcherA").Get<DamageHandler_Monster>()!._animation!.GetBool("Attack"), "the first never reached the player");
        float apart = Vector2.Distance(new(a.Position.X, a.Position.Z), new(b.Position.X, b.Position.Z));
        Assert.True(apart > 1f, $"{apart:F2} m apart");

        // With time stopped, both are put on the very same spot, where the urge to separate is
        // strongest; the first must still not move in ten frames.
        stage.Runtime.Clock.TimeScale = 0f;
        var held = a.Position;
        b.Position = a.Position;
        stage.Frames(10);
        Assert.Equal(held, a.Position);
    }
}
