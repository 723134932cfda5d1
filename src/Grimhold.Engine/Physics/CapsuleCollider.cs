/*
 * Turns a total height and radius into a library shape; the static Build serves CharacterBody as
 * well, so a change to it alters both.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Grimhold.Engine.Physics;

/// <summary>An upright capsule collider: total height and radius, along the local Y axis.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; MarkDirty(); }
    }

    public float Height
    {
        get => _height;
        set { _height = value; MarkDirty(); }
    }

    public override Bounds LocalBounds => Bounds.FromCenterSize(Center, new Vector3(_radius * 2f, MathF.Max(_height, _radius * 2f), _radius * 2f));

    internal override RigidBodyShape CreateShape(Vector3 scale) => Build(_radius, _height, Center, scale);

    internal static RigidBodyShape Build(float radius, float height, Vector3 center, Vector3 scale)
    {
        // The cross-section must stay round, so the larger horizontal scale sets the radius.
        float r = MathF.Max(0.001f, radius * MathF.Max(scale.X, scale.Z));
        float h = height * scale.Y;
        // The library's length excludes the caps: height 2 and radius 0.5 leave 1, and nothing
        // left makes a sphere.
        float cylinder = MathF.Max(0f, h - 2f * r);
        RigidBodyShape shape = cylinder > 1e-4f ? new CapsuleShape(r, cylinder) : new SphereShape(r);
        return Offset(shape, center * scale);
    }
}
