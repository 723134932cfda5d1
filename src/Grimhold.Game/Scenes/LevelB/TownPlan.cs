using System.Numerics;

namespace Grimhold.Game.Scenes.LevelB;

/// <summary>Where the town's places stand, in metres: x east, z north, the crash at the south end of the road.</summary>
/// <remarks>
/// Two zones: the lower town (crash, cabin, old house, petrol station, the survivor's porch) and the main street
/// behind a fence line whose one gate opens after the motorbike's line. The doctor's lane leaves the main street's
/// west end behind a second gate that the motel key opens.
/// </remarks>
public static class TownPlan
{
    public const float RoadHalf = 3.5f;
    public const float LowerStreetZ = 50f;
    public const float MainStreetZ = 90f;
    public const float StreetHalf = 4f;
    public const float BoundaryZ = 72f;
    public const float LaneX = -30f;
    public const float WestEdge = -66f;
    public const float EastEdge = 64f;
    public const float SouthEdge = -9f;
    public const float NorthEdge = 152f;

    public static readonly Vector3 PlayerStart = new(1.5f, 0f, 2.5f);
    public static readonly Vector3 Bike = new(4.6f, 0f, 6.5f);
    public static readonly Vector3 WomanLying = new(-1.6f, 0f, 6.8f);
    public static readonly Vector3 CabinDoor = new(-12.5f, 0f, 26f);
    public static readonly Vector3 CabinBed = new(-16.2f, 0f, 27.2f);
    public static readonly Vector3 OldHouseDoor = new(-23f, 0f, 58f);
    public static readonly Vector3 PetrolPumps = new(30f, 0f, 40f);
    public static readonly Vector3 SurvivorPorch = new(40f, 0f, 59.5f);
    public static readonly Vector3 SurvivorBackDoor = new(46f, 0f, 70f);
    public static readonly Vector3 GunTable = new(40f, 0f, 70f);
    public static readonly Vector3 PhoneBox = new(34f, 0f, 99.5f);
    public static readonly Vector3 RadioShop = new(18f, 0f, 98f);
    public static readonly Vector3 MotelEntrance = new(-52f, 0f, 98f);
    public static readonly Vector3 MotelKeyDesk = new(-56f, 0f, 102f);
    public static readonly Vector3 MotelRoomDoor = new(-46f, 0f, 104f);
    public static readonly Vector3 ToolBoxSpot = new(-44f, 0f, 108.5f);
    public static readonly Vector3 OldCar = new(56f, 0f, 91.5f);
    public static readonly Vector3 DoctorYardGate = new(LaneX, 0f, 126f);
    public static readonly Vector3 DoctorDoor = new(LaneX, 0f, 134f);
    // Its back against the house's north wall, its open side facing the door: nobody walks round into its back.
    public static readonly Vector3 Lift = new(LaneX, 0f, 146.4f);
    public static readonly Vector3 Shed = new(-18f, 0f, 131f);
}
