using System.Numerics;
using Grimhold.Game.Creatures;
using Grimhold.Kit;

namespace Grimhold.Game.Tests.Creatures;

/// <summary>The fight must be winnable and standing still must not be: the three creatures against the kit's player and pistol.</summary>
public sealed class CreatureBalanceTests
{
    private static CreatureYard.Maker Kind(string kind) => kind switch
    {
        "Butcher" => CreatureBuilder.Butcher,
        "Boomer" => CreatureBuilder.Boomer,
        "Vampire" => CreatureBuilder.Vampire,
        _ => throw new ArgumentException(kind),
    };

    [Theory]
    [InlineData("Butcher")]
    [InlineData("Boomer")]
    [InlineData("Vampire")]
    public void A_player_who_stands_still_before_a_creature_dies_of_five_blows_within_ten_seconds(string kind)
    {
        using var yard = new CreatureYard(new Vector3(0f, 0f, 2f), Kind(kind));
        Assert.True(yard.Until(() => yard.PlayerHealth.CurrentHealth < 1f, 3), "no blow in 3 s");
        Assert.Equal(0.8f, yard.PlayerHealth.CurrentHealth, 4);
        Assert.True(yard.Until(() => yard.PlayerHealth.IsDead, 10), $"still alive with {yard.PlayerHealth.CurrentHealth}");
        Assert.Equal(5, yard.Blow.PlayCount);
    }

    // A player who opens fire as soon as the creature comes for him, at the pistol's rate, kills it with one magazine before it lands a blow.
    [Theory]
    [InlineData("Butcher")]
    [InlineData("Boomer")]
    [InlineData("Vampire")]
    public void Pistol_fire_from_first_sight_kills_a_creature_before_it_reaches_the_player(string kind)
    {
        var pistol = WeaponData.Pistol();
        using var yard = new CreatureYard(new Vector3(0f, 0f, 30f), Kind(kind));
        yard.Frames(1);
        yard.Player.Transform.Position = new Vector3(0f, 0f, yard.Creature.AttackDistance - 0.5f);
        int rounds = 0;
        float sinceShot = pistol.FireInterval;
        bool dead = yard.Until(() =>
        {
            sinceShot += 1f / 60f;
            if (sinceShot >= pistol.FireInterval && rounds < pistol.MagazineSize)
            {
                yard.Creature.Damage(new DamageInfo(pistol.Damage));
                rounds++;
                sinceShot = 0f;
            }
            return yard.Creature.HasDied;
        }, 10);
        Assert.True(dead, $"alive with {yard.Creature.CurrentHealth} after {rounds} rounds");
        Assert.Equal(1f, yard.PlayerHealth.CurrentHealth);
    }

    // The vampire is the quickest; a running player still leaves it behind.
    [Fact]
    public void A_running_player_outpaces_the_vampire()
    {
        var options = new PlayerOptions();
        using var yard = new CreatureYard(new Vector3(0f, 0f, 4f), CreatureBuilder.Vampire);
        var creature = yard.Stage.Get("Creature").Transform;
        float start = Vector3.Distance(creature.Position, yard.Player.Transform.Position);
        for (int i = 0; i < 120; i++)
        {
            yard.Player.Transform.Position += new Vector3(0f, 0f, options.RunSpeed / 60f);
            yard.Frames(1);
        }
        Assert.True(Vector3.Distance(creature.Position, yard.Player.Transform.Position) > start + 3f);
        Assert.Equal(1f, yard.PlayerHealth.CurrentHealth);
    }
}
