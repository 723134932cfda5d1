using System.Numerics;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Levels;
using static Grimhold.Game.Levels.ObjectiveStep;
using static Grimhold.Game.Localisation.ObjectiveTexts;
using static Grimhold.Game.Scenes.LevelB.TownPlan;

namespace Grimhold.Game.Scenes.LevelB;

/// <summary>The town's next step, read from which of the director's objects are left and shown, the furthest step first.</summary>
/// <remarks>
/// The chains keep their progress in the scene (a volume destroyed, a panel closed, an arrow shown), so reading it back
/// from there agrees with a restored slot and with the town kept for the trip down the lift. The goal is the volume the
/// step leads to while it stands, else the place it is in.
/// </remarks>
public sealed class TownObjective
{
    public TownObjective(TriggerSystem director) => Director = director;

    public TriggerSystem Director { get; }

    /// <summary>The lift's way down: its ride knows whether the hero has been down.</summary>
    public LiftRide? Ride { get; init; }

    /// <summary>The tool box's place in the motel's back room, shown once the butcher is loose.</summary>
    public GameObject? ToolBoxSpot { get; init; }

    /// <summary>The key lying on the reception desk; taking it removes it.</summary>
    public GameObject? Key { get; init; }

    /// <summary>The shotgun's own volume on the survivor's kitchen table.</summary>
    public GameObject? GunVolume { get; init; }

    /// <summary>Where the player stands, for goals whose way depends on it; none keeps every goal where its step is.</summary>
    public Func<Vector3?>? PlayerAt { get; init; }

    public ObjectiveStep Step()
    {
        var d = Director;
        if (Shown(d.DialogMotorEnd)) return new("RideOut", RideOut, Bike);
        if (Shown(d.TriggerEndCanvas) || (Shown(d.DialogWoman3) && d.MotorAktif.IsPresent() && d.MotorAktif!.ActiveSelf)) return new("TellLiora", TellLiora, CabinDoor);
        if (Shown(d.MotorTamirCanvas) || Shown(d.DialogWoman3)) return new("Repairing", Repairing, Bike);
        if (Shown(d.DialogMotorTamir)) return new("RepairBike", RepairBike, ViaRoadGate(Bike));
        // Just inside the back room's door: a goal at the box itself leads to the reception's wall beside it, and from
        // the door the box's own mark and its bulb show it.
        if (Shown(ToolBoxSpot)) return new("ToolBox", Localisation.ObjectiveTexts.ToolBox, MotelRoomDoor + new Vector3(1.2f, 0f, 0f));
        if (Ride is { WentDown: true }) return new("SearchTools", SearchTools, At(d.ButcherObje) ?? new Vector3(LaneX, 0, 114f));
        // The lever taken is the lever fitted: the lift's switch opens the way down a frame later.
        if (Shown(Ride?.GameObject) || Gone(d.LeverTwo))
            return new("TakeLift", TakeLift, Ride?.Transform.Position ?? Lift);
        if (Shown(d.LeverTrigger)) return new("FindLever", FindLever, d.LeverTrigger!.Transform.Position with { Y = 0f });
        if (KeyTaken(d)) return new("DoctorsLane", DoctorsLane, At(d.TriggerPObje) ?? DoctorYardGate);
        if (!d.MotelUse.IsPresent()) return new("TakeKey", TakeKey, At(Key) ?? MotelKeyDesk);
        if (Shown(d.ShotGunAktifObje))
        {
            if (d.TriggerKObje.IsPresent()) return new("RadioShop", Localisation.ObjectiveTexts.RadioShop, At(d.TriggerKObje));
            if (d.TriggerOObje.IsPresent()) return new("GoWest", GoWest, At(d.TriggerOObje));
            return new("Motel", Motel, At(d.MotelUse) ?? MotelEntrance);
        }
        if (!d.TriggerBObje.IsPresent()) return new("Shotgun", Shotgun, At(d.TriggerGObje) ?? At(d.TriggerHObje) ?? At(GunVolume) ?? GunTable);
        // Her thanks remove the countdown: the first aid has reached her.
        bool delivered = !d.TimerPasif.IsPresent() && !d.TimerText.IsPresent();
        if (delivered && !d.motorCanvas1.IsPresent()) return new("IntoTown", IntoTown, At(d.TriggerBObje));
        if (delivered) return new("Motorbike", Motorbike, Bike);
        if (Shown(d.TimerPasif)) return new("BringFirstAid", BringFirstAid, CabinDoor);
        if (!d.manCanvas1.IsPresent()) return new("FirstAid", FirstAid, OldHouseDoor);
        // The road's line only names the station ahead; its forecourt shows the arrow on to the porch.
        if (!d.TriggerAAObje.IsPresent()) return new("Survivor", Survivor, SurvivorPorch);
        // The pumps, not the road's volume: a player crossing the grass from the cabin is not led back to the road.
        if (!d.CorwinDialogPasif.IsPresent()) return new("PetrolStation", PetrolStation, PetrolPumps);
        if (!d.womanCanvas1.IsPresent()) return new("FollowLiora", FollowLiora, CabinDoor);
        return new("FindLiora", FindLiora, WomanLying);
    }

    /// <summary>
    /// From the town north of the boundary the way to the bike is the road through its gate: a straight line from the
    /// main street leads between the houses into fenced back yards. Off the road the goal is where the road meets the
    /// main street, on it the gate, and past the boundary the bike itself.
    /// </summary>
    private Vector3 ViaRoadGate(Vector3 goal)
    {
        if (PlayerAt?.Invoke() is not { } at || at.Z <= BoundaryZ) return goal;
        return MathF.Abs(at.X) > RoadHalf + 1f ? new Vector3(0f, 0f, MainStreetZ) : new Vector3(0f, 0f, BoundaryZ - 4f);
    }

    /// <summary>The key has been used: the motel room's door stands unlocked and the boomer's volume is out, or walked through.</summary>
    private bool KeyTaken(TriggerSystem d) => Gone(Key) || Shown(d.BoomerObje) || Gone(d.BoomerObje);
}
