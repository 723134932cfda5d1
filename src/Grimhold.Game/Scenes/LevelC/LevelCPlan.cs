using System.Numerics;

namespace Grimhold.Game.Scenes.LevelC;

/// <summary>Where the rooms of the hiding place lie, in metres; the walk runs north up the tunnel, back south through the boiler room.</summary>
/// <remarks>
/// Lift 0 → tunnel (x ±1.5, z 0..32) → morgue (x ±6, z 32..46) → boiler room (x 6..18, z 14..46, walked southwards, so a
/// push along +Z comes at the player) → corridor (x 11..13, z 2.5..14) → passage east (z −0.5..2.5) → office
/// (x 22..32, z −5..8) → the way back north (x 28.7..30.7, z 8..30) → the service lift (z 30..33). One way through:
/// every room opens only into the next.
/// </remarks>
internal static class LevelCPlan
{
    public const float Wall = 0.3f;

    public const float LiftSouth = -2.6f;
    public const float LiftHalfWidth = 1.3f;
    public const float LiftHeight = 2.6f;

    public const float TunnelHalfWidth = 1.5f;
    public const float TunnelNorth = 32f;
    public const float TunnelHeight = 2.9f;

    public const float MorgueHalfWidth = 6f;
    public const float MorgueNorth = 46f;
    public const float MorgueHeight = 3.2f;
    public const float MorgueDoorHalfWidth = 0.7f;
    public const float DoorHeight = 2.25f;

    /// <summary>The door from the morgue into the boiler room, in the morgue's east wall.</summary>
    public const float EastDoorSouth = 42.3f;
    public const float EastDoorNorth = 44f;

    public const float BoilerWest = 6f;
    public const float BoilerEast = 18f;
    public const float BoilerSouth = 14f;
    public const float BoilerHeight = 4.5f;

    public const float CorridorWest = 11f;
    public const float CorridorEast = 13f;
    public const float CorridorHeight = 2.8f;
    public const float PassageSouth = -0.5f;
    public const float PassageNorth = 2.5f;

    public const float OfficeWest = 22f;
    public const float OfficeEast = 32f;
    public const float OfficeSouth = -5f;
    public const float OfficeNorth = 8f;
    public const float OfficeHeight = 3f;

    public const float ReturnWest = 28.7f;
    public const float ReturnEast = 30.7f;
    public const float ServiceLiftSouth = 30f;
    public const float ServiceLiftNorth = 33f;

    public static float ReturnMid => (ReturnWest + ReturnEast) / 2f;

    /// <summary>The player's feet in the lift as the level starts, facing north up the tunnel.</summary>
    public static readonly Vector3 Start = new(0f, 0f, -1.3f);
}
