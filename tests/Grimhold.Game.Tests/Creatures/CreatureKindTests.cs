/*
 * Builds creatures from a CreatureKind and compares the raw samples of their clips. Within a kind,
 * two creatures with different names must have identical cries and swings; between kinds, the
 * cries must differ. No frames are run: the sounds are read straight from the components once the
 * stage is built.
 */
using System.Numerics;
using Grimhold.Game.Creatures;
using Grimhold.Game.Tests.Fixtures;

namespace Grimhold.Game.Tests.Creatures;

/// <summary>A creature's sounds come from its kind: renaming it in a level changes none of them.</summary>
public sealed class CreatureKindTests
{
    public static TheoryData<string> Kinds => new() { "Butcher", "Boomer", "Vampire" };

    /// <summary>
    /// Names other than the first two fall through to Vampire, so a new kind needs its own arm here
    /// as well as an entry in Kinds, or its cases would test the vampire again.
    /// </summary>
    private static CreatureKind Kind(string name) => name switch
    {
        "Butcher" => CreatureKind.Butcher,
        "Boomer" => CreatureKind.Boomer,
        _ => CreatureKind.Vampire,
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Two_creatures_of_a_kind_with_names_of_other_lengths_sound_the_same(string kind)
    {
        // The names are 1 and 35 characters long, so a sound seeded by the name or its length
        // would come out different.
        using var stage = new ScriptStage(scene =>
        {
            CreatureBuilder.Create(scene, Kind(kind), "A", new Vector3(-3f, 0f, 0f), null);
            CreatureBuilder.Create(scene, Kind(kind), "A creature with a much longer name", new Vector3(3f, 0f, 0f), null);
        });
        var a = stage.Get("A").Get<DamageHandler_Monster>()!;
        var b = stage.Get("A creature with a much longer name").Get<DamageHandler_Monster>()!;
        Assert.Equal(a.attackSound!.Clip!.Samples, b.attackSound!.Clip!.Samples);
        Assert.Equal(a.GameObject.Get<CreatureFoley>()!.Swing!.Samples, b.GameObject.Get<CreatureFoley>()!.Swing!.Samples);
        // The kind also decides the health, whatever the name.
        Assert.Equal(Kind(kind).Stats.Health, a.MaxHealth);
    }

    [Fact]
    public void Each_kind_cries_in_its_own_voice()
    {
        var cries = new List<float[]>();
        using var stage = new ScriptStage(scene =>
        {
            foreach (var k in new[] { CreatureKind.Butcher, CreatureKind.Boomer, CreatureKind.Vampire })
                CreatureBuilder.Create(scene, k, k.Name, Vector3.Zero, null);
        });
        foreach (var name in new[] { "Butcher", "Boomer", "Vampire" })
            cries.Add(stage.Get(name).Get<DamageHandler_Monster>()!.attackSound!.Clip!.Samples);
        // Compares all three pairs, since two differences alone would still let the remaining pair
        // be equal.
        Assert.False(cries[0].SequenceEqual(cries[1]));
        Assert.False(cries[1].SequenceEqual(cries[2]));
        Assert.False(cries[0].SequenceEqual(cries[2]));
    }
}
