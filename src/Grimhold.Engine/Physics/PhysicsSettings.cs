using System.Numerics;

namespace Grimhold.Engine.Physics;

/// <summary>Physics settings of one runtime: world gravity (back to the default with each scene) and whether queries hit trigger volumes.</summary>
public sealed class PhysicsSettings
{
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    /// <summary>Acceleration of every rigid body that uses gravity; a change reaches sleeping bodies too.</summary>
    public Vector3 Gravity { get; set; } = DefaultGravity;

    /// <summary>Whether ray casts report trigger volumes when the caller does not say.</summary>
    public bool QueriesHitTriggers { get; set; } = true;
}
