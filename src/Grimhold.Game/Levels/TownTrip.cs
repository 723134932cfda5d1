using System.Numerics;
using System.Text.Json.Nodes;
using Grimhold.Engine.Hosting;
using Grimhold.Engine.Scenes;
using Grimhold.Kit;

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

    /// <summary>The town's way down; without a marker the player steps out of it this far along its facing.</summary>
    public const string WayDown = "SceneLevelC";

    public const float StepOut = 1.6f;

    /// <summary>Called as the hiding place is built, while the scene it replaces still runs; the player's weapons, rounds and items go along.</summary>
    public static void KeepTown(GameRuntime runtime)
    {
        var current = runtime.Scenes.Current;
        if (current == null || current.Name != Town || runtime.Saves.IsRestoring) return;
        runtime.Saves.Travel.Keep(current);
        runtime.Saves.Travel.Carry(current.FindFirst<FirstPersonPlayer>()?.CaptureEquipment());
    }

    /// <summary>Called once the hiding place's player is built: he arrives with what he carried down, not with the level's own kit.</summary>
    public static void ArriveBelow(Scene below)
    {
        if (below.Runtime.Saves.IsRestoring) return;
        if (below.Runtime.Saves.Travel.TakeCarried() is { } carried) below.FindFirst<FirstPersonPlayer>()?.RestoreEquipment(carried);
    }

    /// <summary>Back up to the town: as it was kept when there is a kept town, else from its scene data; either way with what the player has now.</summary>
    public static void Return(GameRuntime runtime)
    {
        var carried = runtime.Scenes.Current?.FindFirst<FirstPersonPlayer>()?.CaptureEquipment();
        if (runtime.Saves.Travel.Return(runtime.Scenes, Town, town =>
            {
                AtTheLift(town);
                Equip(town, carried);
            }))
            return;
        runtime.Scenes.Load(Town, town => Equip(town, carried));
    }

    // After the kept town is applied: the rounds spent and the things found below are what he comes back with.
    private static void Equip(Scene town, JsonObject? carried)
    {
        if (carried != null) town.FindFirst<FirstPersonPlayer>()?.RestoreEquipment(carried);
    }

    /// <summary>Out of the lift, never inside the way down: the player was standing in it when the town was kept.</summary>
    private static void AtTheLift(Scene town)
    {
        var player = town.FindFirst<FirstPersonPlayer>();
        if (player == null) return;
        if (town.Find(ArrivalMarker) is { } marker)
        {
            player.Teleport(marker.Transform.Position, marker.Transform.EulerAngles.Y);
            return;
        }
        if (town.Find(WayDown) is not { } way) return;
        var forward = way.Transform.Forward;
        var flat = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
        var at = way.Transform.Position + flat * StepOut;
        player.Teleport(new Vector3(at.X, player.Transform.Position.Y, at.Z), MathF.Atan2(flat.X, flat.Z) * 180f / MathF.PI);
    }
}
