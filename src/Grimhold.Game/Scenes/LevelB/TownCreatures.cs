/*
 * Builds each creature through CreatureBuilder with the town's scene and player, then passes it to
 * Hidden, which hangs it under the town root and switches it off.
 */
using System.Numerics;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Creatures;

namespace Grimhold.Game.Scenes.LevelB;

/// <summary>The town's creatures where their events show them, hidden until then: the vampires, the boomer, the butcher.</summary>
internal static class TownCreatures
{
    public static GameObject Vampire(TownParts p, string name, Vector3 at, float yaw) =>
        Hidden(p, CreatureBuilder.Vampire(p.Scene, name, at, p.Player, yaw));

    public static GameObject Boomer(TownParts p, string name, Vector3 at, float yaw) =>
        Hidden(p, CreatureBuilder.Boomer(p.Scene, name, at, p.Player, yaw));

    public static GameObject Butcher(TownParts p, string name, Vector3 at, float yaw) =>
        Hidden(p, CreatureBuilder.Butcher(p.Scene, name, at, p.Player, yaw));

    private static GameObject Hidden(TownParts p, DamageHandler_Monster creature)
    {
        var go = creature.GameObject;
        go.Transform.SetParent(p.Root.Transform);
        // The creature stays inactive until something activates the returned object, so the caller
        // has to keep that reference, as TownMain does with VampirA.
        go.SetActive(false);
        return go;
    }
}
