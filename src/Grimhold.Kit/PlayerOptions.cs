using System.Numerics;

namespace Grimhold.Kit;

/// <summary>How a first-person player is built: speeds, body, view, look sensitivity, health and starting kit.</summary>
public sealed class PlayerOptions
{
    public float WalkSpeed { get; set; } = 4f;
    public float RunSpeed { get; set; } = 7f;

    /// <summary>Upward speed of a jump, metres per second.</summary>
    public float JumpSpeed { get; set; } = 5.5f;

    /// <summary>Multiplies the world's gravity for the player, so a jump feels quick rather than floaty.</summary>
    public float GravityScale { get; set; } = 1.8f;

    public float Height { get; set; } = 1.8f;
    public float Radius { get; set; } = 0.35f;

    /// <summary>Height of the eyes above the feet.</summary>
    public float EyeHeight { get; set; } = 1.62f;

    public float MinPitch { get; set; } = -85f;
    public float MaxPitch { get; set; } = 85f;
    public float FieldOfView { get; set; } = 65f;

    /// <summary>Horizontal and vertical look sensitivity: degrees per unit of the look axes.</summary>
    public Vector2 LookSensitivity { get; set; } = new(3f, 3f);

    public float MaxHealth { get; set; } = 1f;

    public bool StartWithPistol { get; set; } = true;

    /// <summary>Loose pistol rounds carried at the start.</summary>
    public int PistolRounds { get; set; } = 24;

    public bool FlashlightOn { get; set; } = true;

    /// <summary>The seed of a player whose options give none.</summary>
    public const int DefaultSeed = 1;

    /// <summary>Seed of the player's random sources (spread, death delay); null uses <see cref="DefaultSeed"/>.</summary>
    public int? Seed { get; set; }
}
