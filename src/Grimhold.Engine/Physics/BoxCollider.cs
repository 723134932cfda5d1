using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Grimhold.Engine.Physics;

/// <summary>A box collider: full size along the local axes, before the object's scale.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set { _size = value; MarkDirty(); }
    }

    public override Bounds LocalBounds => Bounds.FromCenterSize(Center, _size);

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var s = Vector3.Max(_size * scale, new Vector3(0.001f));
        return Offset(new BoxShape(s.X, s.Y, s.Z), Center * scale);
    }
}
