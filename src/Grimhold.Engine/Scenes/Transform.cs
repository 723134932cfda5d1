/*
 * Holds an object's pose as local position, rotation and scale, and works out world values on
 * demand by combining them with the parent chain on every read. World setters convert back into
 * the parent's space and store through the local setters, so each pose change ends in Touch, which
 * bumps Version here and on all descendants. SetParent keeps the two sides of a link, Parent and
 * the parent's child list, in step and refuses cycles.
 */
using System.Numerics;

namespace Grimhold.Engine.Scenes;

/// <summary>Position, rotation and scale of a scene object, relative to its parent. +Y up, +Z forward, +X right.</summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;

    /// <summary>Bumped on every change of this transform or an ancestor, so caches can tell when to refresh.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Touch(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        // Normalised on every store, so rounding from repeated products such as those in Rotate
        // can't build up into a rotation that also scales.
        set { _localRotation = Quaternion.Normalize(value); Touch(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Touch(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (applied Z, then X, then Y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerMath.ToEuler(_localRotation);
        set => LocalRotation = EulerMath.FromEuler(value);
    }

    public Vector3 Position
    {
        get => Parent == null ? _localPosition : Vector3.Transform(_localPosition, Parent.LocalToWorld);
        set
        {
            if (Parent == null) LocalPosition = value;
            else
            {
                Matrix4x4.Invert(Parent.LocalToWorld, out var inv);
                LocalPosition = Vector3.Transform(value, inv);
            }
        }
    }

    public Quaternion Rotation
    {
        get => Parent == null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
        // Undoes the getter's product: world is parent times local, so local is the parent's
        // inverse times world, in that order.
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => EulerMath.ToEuler(Rotation);
        set => Rotation = EulerMath.FromEuler(value);
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Scale, then rotate, then translate, then the parent's matrix (row vectors, as System.Numerics has it).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
            return Parent == null ? local : local * Parent.LocalToWorld;
        }
    }

    public void Translate(Vector3 delta, bool worldSpace = false)
    {
        // A local delta is turned by the world rotation but not scaled, so (0, 0, 1) moves one
        // world unit along Forward even under a scaled parent.
        Position += worldSpace ? delta : Vector3.Transform(delta, Rotation);
    }

    public void Rotate(Vector3 eulerDegrees)
    {
        // The new turn stands on the right of the product, so it acts about the object's own axes
        // rather than its parent's.
        LocalRotation = _localRotation * EulerMath.FromEuler(eulerDegrees);
    }

    public void LookAt(Vector3 target)
    {
        var dir = target - Position;
        // A target closer than about 0.00001 units gives no usable direction, so the rotation
        // stays as it was.
        if (dir.LengthSquared() < 1e-10f) return;
        dir = Vector3.Normalize(dir);
        float yaw = MathF.Atan2(dir.X, dir.Z);
        // Positive pitch tips +Z downwards, hence the minus: a target straight above has dir.Y = 1
        // and gives -90 degrees. The clamp stops a rounding excess over 1 from making Asin return
        // NaN.
        float pitch = -MathF.Asin(Math.Clamp(dir.Y, -1f, 1f));
        Rotation = Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }

    /// <summary>Moves this transform under a new parent; keeps the world pose when asked.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        // The walk up from the new parent starts at that parent itself, so it catches both
        // self-parenting and a move under a descendant, and it throws before any link has changed.
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("A transform cannot be its own ancestor.");
        // Read while the old parent is still linked, since both getters go through Parent. Scale
        // is not kept: the local scale carries over unchanged.
        var worldPos = Position;
        var worldRot = Rotation;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (keepWorld)
        {
            Position = worldPos;
            Rotation = worldRot;
        }
        // Needed when keepWorld is false: the local values stay the same, yet the world pose has
        // changed with the parent.
        Touch();
        GameObject.OnParentChanged();
    }

    public Transform? Find(string name)
    {
        foreach (var c in _children)
            if (c.GameObject.Name == name) return c;
        return null;
    }

    /// <summary>
    /// Cuts only the link upwards; the children stay attached, Version is not bumped and
    /// OnParentChanged is not called.
    /// </summary>
    internal void DetachAll()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    private void Touch()
    {
        Version++;
        foreach (var c in _children) c.Touch();
    }
}
