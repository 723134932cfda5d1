/*
 * Saves, restores and reads back the state of a single creature in a CreatureYard. The first two
 * tests go through slot 1 of the runtime's saves and then run frames before looking; the last
 * hands JSON straight to RestoreState. The yard looks the creature up by name on each read, so the
 * checks after a restore see the one then in the scene.
 */
using System.Numerics;
using Grimhold.Game.Creatures;
using Grimhold.Kit;

namespace Grimhold.Game.Tests.Creatures;

public sealed class CreatureSaveTests
{
    [Fact]
    public void A_wounded_creature_comes_back_from_the_slot_with_its_wounds()
    {
        using var yard = new CreatureYard(new Vector3(0f, 0f, 30f));
        yard.Frames(1);
        yard.Creature.Damage(new DamageInfo(40f));
        yard.Stage.Runtime.Saves.Save(1);
        // This hit comes after the save and must be undone: a butcher starts with 150, is saved at
        // 110, drops to 70 and comes back at 110.
        yard.Creature.Damage(new DamageInfo(40f));
        Assert.True(yard.Stage.Runtime.Saves.Restore(1));
        yard.Frames(2);
        Assert.Equal(110f, yard.Creature.CurrentHealth);
        Assert.False(yard.Creature.HasDied);
    }

    // Saved while it lay dying or after it was gone: restored, it does not stand up again, takes no step, strikes no blow,
    // and goes when it would have gone had nothing been saved: 6 s after its death.
    [Theory]
    [InlineData(1.0)]
    [InlineData(4.5)]
    [InlineData(7.0)]
    public void A_creature_killed_before_the_save_stays_dead_after_the_restore_and_goes_on_time(double secondsAfterDeath)
    {
        // The player stands only 2 m away, within easy reach, so the untouched health at the end
        // shows that the restored creature struck no blow.
        using var yard = new CreatureYard(new Vector3(0f, 0f, 2f));
        yard.Frames(1);
        yard.Creature.Damage(new DamageInfo(500f));
        yard.Seconds(secondsAfterDeath);
        yard.Stage.Runtime.Saves.Save(1);
        Assert.True(yard.Stage.Runtime.Saves.Restore(1));
        yard.Frames(1);
        // Time the body has left. Killed 4.5 s before the save, it has 1.5 s of its 6 s: still
        // there 1.4 s after the restore, gone at 1.6 s. At 7 s the result is negative, the block
        // is skipped and the creature must already be absent.
        double left = DamageHandler_Monster.RemoveDelay - secondsAfterDeath;
        if (left > 0)
        {
            var body = yard.Stage.Scene.Find("Creature")!;
            var at = body.Transform.Position;
            Assert.True(yard.Creature.HasDied);
            Assert.False(yard.Body.Enabled, "a body that blocks shots and the player");
            Assert.Equal(Grimhold.Game.Content.CreatureClips.Death, yard.Animator.CurrentStateName);
            yard.Seconds(left - 0.1);
            Assert.NotNull(yard.Stage.Scene.Find("Creature"));
            Assert.Equal(at, body.Transform.Position);
            yard.Seconds(0.2);
        }
        Assert.Null(yard.Stage.Scene.Find("Creature"));
        Assert.Equal(1f, yard.PlayerHealth.CurrentHealth);
    }

    /// <summary>
    /// In the first row the bad "dead" is passed over while the good health of 60 is still taken.
    /// In the others health stays at the built 150; 1e30 is a proper number, yet it is refused like
    /// the text. Each row expects exactly one log line naming its key.
    /// </summary>
    [Theory]
    [InlineData("{\"dead\":\"yes\",\"health\":60}", "dead", 60f)]
    [InlineData("{\"health\":\"half\"}", "health", 150f)]
    [InlineData("{\"health\":1e30}", "health", 150f)]
    public void A_saved_value_of_the_wrong_kind_leaves_the_creature_as_built_with_one_line_and_takes_the_rest(string state, string key, float health)
    {
        using var yard = new CreatureYard(new Vector3(0f, 0f, 30f));
        yard.Frames(1);
        yard.Creature.RestoreState(System.Text.Json.Nodes.JsonNode.Parse(state)!);
        Assert.Equal(health, yard.Creature.CurrentHealth);
        Assert.False(yard.Creature.HasDied);
        Assert.Single(yard.Stage.Runtime.Log.Lines, l => l.StartsWith($"Saved '{key}'"));
    }
}
