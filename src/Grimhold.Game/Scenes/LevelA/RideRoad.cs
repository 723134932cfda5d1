using System.Numerics;

namespace Grimhold.Game.Scenes.LevelA;

/// <summary>Where the ride's road runs: a two-lane road north through the pines, gently winding, straight where the crash happens.</summary>
/// <remarks>
/// The ride's rig moves in a straight line along +Z in the right-hand lane; where the road winds, the rider's lean
/// animation carries the bike across to follow it. The crash stretch is straight, so the ghost's two fixed places stand in
/// the rider's lane and the push to the right sends the bike into the verge.
/// </remarks>
public static class RideRoad
{
    public const float Width = 7f;
    public const float LaneOffset = 1.8f;
    public const float StraightCentre = 78.5f;
    public const float StartZ = -330f;
    public const float EndZ = 470f;

    /// <summary>North of here the road runs straight past the crash site.</summary>
    public const float StraightFrom = 120f;

    private const float Amplitude = 4.2f;
    private const float Wavelength = 230f;
    private const float Ease = 90f;

    /// <summary>The rig's line: the middle of the right-hand lane of the straight stretch.</summary>
    public const float RigX = StraightCentre + LaneOffset;

    /// <summary>The x of the road's centre line at a z.</summary>
    public static float CentreX(float z)
    {
        if (z >= StraightFrom) return StraightCentre;
        float d = StraightFrom - z;
        // The bends fade out over the last stretch before the straight, so the road joins it smoothly.
        float fade = d >= Ease ? 1f : Smooth(d / Ease);
        return StraightCentre + Amplitude * fade * MathF.Sin(2f * MathF.PI * d / Wavelength);
    }

    /// <summary>The road's heading at a z, as a yaw in degrees (positive turns towards +X).</summary>
    public static float HeadingDegrees(float z)
    {
        const float h = 0.5f;
        float slope = (CentreX(z + h) - CentreX(z - h)) / (2f * h);
        return MathF.Atan(slope) * 180f / MathF.PI;
    }

    /// <summary>The road's curvature at a z (1 / radius; positive bends towards +X).</summary>
    public static float Curvature(float z)
    {
        const float h = 2f;
        return (CentreX(z + h) - 2f * CentreX(z) + CentreX(z - h)) / (h * h);
    }

    public static Vector3 Centre(float z) => new(CentreX(z), 0f, z);

    private static float Smooth(float x) => x * x * (3f - 2f * x);
}
