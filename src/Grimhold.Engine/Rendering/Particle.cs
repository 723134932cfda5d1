using System.Numerics;
using Grimhold.Engine.Ui;

namespace Grimhold.Engine.Rendering;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public UiColor Color;

    /// <summary>A per-particle random number in [0, 1) for flicker, flapping and the like.</summary>
    public float Seed;

    public readonly float Life01 => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
