using System.Numerics;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Physics;

/// <summary>Makes its object a moving body: driven by the physics world (dynamic) or by its transform (kinematic).</summary>
/// <remarks>The colliders on the same object are its shape. Forces act through the next physics step; the constant force acts in every step.</remarks>
public sealed class RigidBody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    internal Jitter2.Dynamics.RigidBody? Body;
    internal int SyncedVersion = -1;
    internal Vector3 SyncedScale;
    internal Vector3 PendingAcceleration;

    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(1e-4f, value);
            if (Body != null && Body.Shapes.Count > 0) Body.SetMassInertia(_mass);
        }
    }

    /// <summary>Moved by its transform (scripts, animation), not by forces; it still pushes dynamic bodies.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            Dirty();
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body != null)
            {
                Body.AffectedByGravity = value;
                Body.SetActivationState(true);
            }
        }
    }

    /// <summary>Linear drag: the share of velocity lost per second, as 1 / (1 + drag × dt) per step.</summary>
    public float Drag { get; set; }

    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>Keeps the body upright: contacts and forces do not turn it.</summary>
    public bool FreezeRotation { get; set; }

    /// <summary>A force in world axes applied in every physics step, as a constant-force component does.</summary>
    public Vector3 ConstantForce { get; set; }

    public Vector3 Velocity
    {
        get => Body != null ? Conv.ToVector(Body.Velocity) : _velocity;
        set
        {
            _velocity = value;
            if (Body != null && Body.MotionType == Jitter2.Dynamics.MotionType.Dynamic)
            {
                Body.Velocity = Conv.ToJ(value);
                Body.SetActivationState(true);
            }
        }
    }

    public Vector3 AngularVelocity
    {
        get => Body != null ? Conv.ToVector(Body.AngularVelocity) : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body != null && Body.MotionType == Jitter2.Dynamics.MotionType.Dynamic)
            {
                Body.AngularVelocity = Conv.ToJ(value);
                Body.SetActivationState(true);
            }
        }
    }

    /// <summary>Whether the world has put the body to sleep after it came to rest.</summary>
    public bool IsSleeping => Body != null && !Body.IsActive;

    /// <summary>Adds a force; <see cref="ForceMode.Force"/> and <see cref="ForceMode.Acceleration"/> act for one step only.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: PendingAcceleration += force / _mass; break;
            case ForceMode.Acceleration: PendingAcceleration += force; break;
            case ForceMode.Impulse: Velocity += force / _mass; break;
            case ForceMode.VelocityChange: Velocity += force; break;
        }
        Body?.SetActivationState(true);
    }

    public void WakeUp() => Body?.SetActivationState(true);

    internal void KeepVelocity(Vector3 linear, Vector3 angular)
    {
        _velocity = linear;
        _angularVelocity = angular;
    }

    private void Dirty()
    {
        if (GameObject != null && !GameObject.IsDestroyed) Scene.System<PhysicsWorld>().MarkDirty(GameObject);
    }

    protected internal override void OnAttached() => Scene.System<PhysicsWorld>().Register(this);

    protected internal override void OnActiveChanged(bool active) => Dirty();

    protected internal override void OnRemoved() => Scene.FindSystem<PhysicsWorld>()?.Unregister(this);
}
