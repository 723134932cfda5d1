using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Grimhold.Engine.Physics;

/// <summary>An upright capsule moved by scripts: it slides along what it touches, climbs small steps and reports whether it stands on ground.</summary>
/// <remarks>It is a collider too: rays, trigger volumes and dynamic bodies see it. Gravity is the moving script's business.</remarks>
public sealed class CharacterBody : Collider
{
    private float _radius = 0.4f;
    private float _height = 1.8f;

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

    /// <summary>The steepest ground, in degrees from level, that counts as standing.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>The highest ledge the body walks up without a jump.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>Touched walkable ground during the last move.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>Where the last move touched something.</summary>
    public CollisionFlags Collisions { get; internal set; }

    /// <summary>How far the last move actually went.</summary>
    public Vector3 LastMotion { get; internal set; }

    private RigidBodyShape? _probe;
    private float _probeRadius;
    private float _probeHeight;

    public override Bounds LocalBounds => Bounds.FromCenterSize(Center, new Vector3(_radius * 2f, MathF.Max(_height, _radius * 2f), _radius * 2f));

    internal override RigidBodyShape CreateShape(Vector3 scale) => CapsuleCollider.Build(_radius, _height, Center, scale);

    /// <summary>The capsule used for collision tests, kept while its size holds.</summary>
    internal RigidBodyShape Probe(float radius, float height)
    {
        if (_probe == null || _probeRadius != radius || _probeHeight != height)
        {
            _probeRadius = radius;
            _probeHeight = height;
            float cylinder = height - 2f * radius;
            _probe = cylinder > 1e-4f ? new CapsuleShape(radius, cylinder) : new SphereShape(radius);
        }
        return _probe;
    }

    /// <summary>Moves by the displacement, stopped and deflected by solid colliders; returns where it touched.</summary>
    public CollisionFlags Move(Vector3 motion) => Scene.System<PhysicsWorld>().MoveCharacter(this, motion);

    /// <summary>Puts the body somewhere at once, without collision (a respawn, a scenario step).</summary>
    public void Teleport(Vector3 position)
    {
        Transform.Position = position;
        IsGrounded = false;
    }
}
