/*
 * Saves and restores a yard with a hurt or dead creature through slot 1. A wound must come back as
 * it was at the save, and a death must stay final without the player being harmed.
 */
using System.Numerics;
using Grimhold.Engine.FirstPerson;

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
        // This second wound comes after the save and must be undone: 150 - 40 = 110 is expected,
        // where a restore that did nothing would leave 70.
        yard.Creature.Damage(new DamageInfo(40f));
        Assert.True(yard.Stage.Runtime.Saves.Restore(1));
        yard.Frames(2);
        Assert.Equal(110f, yard.Creature.CurrentHealth);
        Assert.False(yard.Creature.HasDied);
    }

    // Saved while it lay dying or after it was gone: restored, it does not stand up again, and it takes no step before it goes.
    [Theory]
    [InlineData(1.0)]
    [InlineData(7.0)]
    public void A_creature_killed_before_the_save_stays_dead_after_the_restore(double secondsAfterDeath)
    {
        using var yard = new CreatureYard(new Vector3(0f, 0f, 5f));
        yard.Frames(1);
        yard.Creature.Damage(new DamageInfo(500f));
        // A body is removed 6 s after death, so 1 s saves it while it still lies there and 7 s
        // saves a scene without it.
        yard.Seconds(secondsAfterDeath);
        yard.Stage.Runtime.Saves.Save(1);
        Assert.True(yard.Stage.Runtime.Saves.Restore(1));
        yard.Frames(2);
        Assert.Null(yard.Stage.Scene.Find("Creature"));
        Assert.Equal(1f, yard.PlayerHealth.CurrentHealth);
    }
}
