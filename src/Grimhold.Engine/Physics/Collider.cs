using System.Numerics;
using Grimhold.Engine.Scenes;
using Jitter2.Collision.Shapes;

namespace Grimhold.Engine.Physics;

/// <summary>A collision shape on a scene object: solid, or a trigger volume that reports contacts instead of blocking.</summary>
/// <remarks>
/// A collider on an object with a <see cref="RigidBody"/> moves with that body; any other collider is static scenery
/// that follows its transform when something moves it (a door on a tween).
/// </remarks>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;

    /// <summary>Reports contacts to scripts instead of blocking.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger != value) { _isTrigger = value; MarkDirty(); } }
    }

    /// <summary>Offset of the shape from the object's origin, in local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; MarkDirty(); }
    }

    /// <summary>Whether the navigation grid treats this collider as an obstacle (static, solid colliders only).</summary>
    public bool AffectsNavigation { get; set; } = true;

    internal Jitter2.Dynamics.RigidBody? Body;
    internal int Id;
    internal RigidBodyShape? Shape;
    internal int SyncedVersion = -1;
    internal Vector3 SyncedScale;

    /// <summary>In the physics world now: enabled and its object active.</summary>
    public bool IsLive => Shape != null;

    /// <summary>World bounds of the shape as the physics world has it; the transform's guess before the first step.</summary>
    public Bounds WorldBounds
    {
        get
        {
            if (Shape != null)
            {
                var b = Shape.WorldBoundingBox;
                return new Bounds(new Vector3(b.Min.X, b.Min.Y, b.Min.Z), new Vector3(b.Max.X, b.Max.Y, b.Max.Z));
            }
            return Bounds.Transform(LocalBounds, Transform.LocalToWorld);
        }
    }

    /// <summary>The shape's box in the object's local space, before scale.</summary>
    public abstract Bounds LocalBounds { get; }

    /// <summary>Builds the engine shape for a world scale, centred on the body origin.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    protected void MarkDirty()
    {
        if (GameObject != null && !GameObject.IsDestroyed) Scene.System<PhysicsWorld>().MarkDirty(GameObject);
    }

    protected internal override void OnAttached() => Scene.System<PhysicsWorld>().Register(this);

    protected internal override void OnActiveChanged(bool active) => MarkDirty();

    protected internal override void OnEnabledChanged() => MarkDirty();

    protected internal override void OnRemoved() => Scene.FindSystem<PhysicsWorld>()?.Unregister(this);

    internal static RigidBodyShape Offset(RigidBodyShape shape, Vector3 offset) =>
        offset.LengthSquared() < 1e-12f ? shape : new TransformedShape(shape, new Jitter2.LinearMath.JVector(offset.X, offset.Y, offset.Z));
}
