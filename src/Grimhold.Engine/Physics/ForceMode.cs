namespace Grimhold.Engine.Physics;

/// <summary>How <see cref="RigidBody.AddForce"/> treats its vector.</summary>
public enum ForceMode
{
    /// <summary>A force acting through the next physics step (mass-dependent).</summary>
    Force,

    /// <summary>An acceleration acting through the next physics step (mass-independent).</summary>
    Acceleration,

    /// <summary>An instant change of momentum.</summary>
    Impulse,

    /// <summary>An instant change of velocity.</summary>
    VelocityChange,
}
