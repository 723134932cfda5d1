using System.Numerics;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Hosting;

/// <summary>Where the player stands and looks, as scenarios check it and replays compare it.</summary>
public static class PlayerView
{
    /// <summary>The player camera's yaw (clockwise from +Z seen from above) and pitch (positive looking down), in degrees.</summary>
    public static (float Yaw, float Pitch)? Angles(Scene? scene)
    {
        var camera = scene?.FindWithTag("MainCamera");
        if (camera == null || camera.IsDestroyed) return null;
        var f = Vector3.Transform(Vector3.UnitZ, camera.Transform.Rotation);
        float yaw = MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
        float pitch = -MathF.Asin(Math.Clamp(f.Y, -1f, 1f)) * 180f / MathF.PI;
        return (yaw, pitch);
    }

    /// <summary>The feet of the object tagged "Player", else the main camera (the ride has no walking player).</summary>
    public static Vector3? Position(Scene? scene)
    {
        var player = scene?.FindWithTag("Player") ?? scene?.FindWithTag("MainCamera");
        return player == null || player.IsDestroyed ? null : player.Transform.Position;
    }
}
