using Grimhold.Engine.FirstPerson;
using Grimhold.Engine.Hosting;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Levels;

/// <summary>The trip from the town down to the hiding place and back: the town is kept as it was left and comes back so, the player at the lift.</summary>
/// <remarks>
/// Without it the way back would build the town from its scene data and throw away everything the player had done there.
/// The town is kept whenever the hiding place is built from a live town (whichever control took the player down), except
/// when a restore brings the hiding place back with a kept town of its own.
/// </remarks>
public static class TownTrip
{
    public const string Town = Flow.SceneNames.LevelB;

    /// <summary>The town's marker where the player stands when back from the tunnel: out of the lift, facing the lane.</summary>
    public const string ArrivalMarker = "LiftArrival";

    /// <summary>Called as the hiding place is built, while the scene it replaces still runs.</summary>
    public static void KeepTown(GameRuntime runtime)
    {
        var current = runtime.Scenes.Current;
        if (current == null || current.Name != Town || runtime.Saves.IsRestoring) return;
        runtime.Saves.Travel.Keep(current);
    }

    /// <summary>Back up to the town: as it was kept when there is a kept town, else from its scene data.</summary>
    public static void Return(GameRuntime runtime)
    {
        if (!runtime.Saves.Travel.Return(runtime.Scenes, Town, AtTheLift)) runtime.Scenes.Load(Town);
    }

    private static void AtTheLift(Scene town)
    {
        var marker = town.Find(ArrivalMarker);
        var player = town.FindFirst<FirstPersonPlayer>();
        if (marker == null || player == null) return;
        player.Teleport(marker.Transform.Position, marker.Transform.EulerAngles.Y);
    }
}
