using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Grimhold.Engine.Physics;

/// <summary>A sphere collider; the radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; MarkDirty(); }
    }

    public override Bounds LocalBounds => Bounds.FromCenterSize(Center, new Vector3(_radius * 2f));

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        float s = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        return Offset(new SphereShape(MathF.Max(0.001f, _radius * s)), Center * scale);
    }
}
