using System.Numerics;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Content;

namespace Grimhold.Game.Scenes.LevelB;

/// <summary>Where the town's creatures stand when their events show them: the vampires, the boomer, the butcher.</summary>
internal static class TownCreatures
{
    public static GameObject Vampire(TownParts p, string name, Vector3 at, float yaw) => Standing(p, name, at, yaw, 1.85f);

    public static GameObject Boomer(TownParts p, string name, Vector3 at, float yaw) => Standing(p, name, at, yaw, 1.7f);

    public static GameObject Butcher(TownParts p, string name, Vector3 at, float yaw) => Standing(p, name, at, yaw, 2.05f);

    private static GameObject Standing(TownParts p, string name, Vector3 at, float yaw, float height)
    {
        var look = CharacterRig.Creature(p.Look.World) with { Height = height };
        var go = TownPeople.Figure(p.Scene, name, look, at, yaw, CharacterRig.Idle(), p.Root);
        go.SetActive(false);
        return go;
    }
}
