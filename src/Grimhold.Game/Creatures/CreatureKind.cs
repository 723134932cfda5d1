using Grimhold.Engine.Scenes;
using Grimhold.Game.Content;
using static Grimhold.Game.Content.CreatureClips;

namespace Grimhold.Game.Creatures;

/// <summary>What makes one kind of creature: its rig and gait, its voice, how tough and quick it is, and the seed of its own cries, swings and blood.</summary>
/// <remarks>The seed is the kind's, not the object's: renaming a creature in a level leaves its sounds as they were.</remarks>
public sealed record CreatureKind(string Name, Func<Scene, string, GameObject> Rig, Gait Gait, CreatureSounds.Voice Voice, CreatureBuilder.Stats Stats, int Seed)
{
    // The seeds are those the town's creatures have always had, so they sound as before.
    public static readonly CreatureKind Butcher = new("Butcher", CreatureRigs.Butcher, CreatureRigs.ButcherGait, CreatureSounds.Voice.Butcher, new(150f, 2.3f, 10f), 12);
    public static readonly CreatureKind Boomer = new("Boomer", CreatureRigs.Boomer, CreatureRigs.BoomerGait, CreatureSounds.Voice.Boomer, new(180f, 1.7f, 9f), 11);
    public static readonly CreatureKind Vampire = new("Vampire", CreatureRigs.Vampire, CreatureRigs.VampireGait, CreatureSounds.Voice.Vampire, new(90f, 4.6f, 14f), 7);
}
