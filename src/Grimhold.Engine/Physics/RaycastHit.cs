using System.Numerics;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Physics;

/// <summary>What a ray met: the collider, its object, the point, the surface normal and the distance.</summary>
public struct RaycastHit
{
    public Collider? Collider;
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;

    public readonly GameObject? GameObject => Collider?.GameObject;
    public readonly Transform? Transform => Collider?.GameObject.Transform;
    public readonly RigidBody? RigidBody => Collider?.GameObject.Get<RigidBody>();
}
