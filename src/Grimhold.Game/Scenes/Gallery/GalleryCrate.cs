using System.Numerics;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Scenes.Gallery;

/// <summary>Puts its crate back on the wall, then pushes it off with a one-step force, over and over.</summary>
public sealed class GalleryCrate : Script
{
    public RigidBody? crate;
    public Vector3 home;
    public Vector3 push = new(-900f, 150f, 0f);
    public float every = 6f;

    protected override void Start()
    {
        if (crate != null) home = crate.Transform.Position;
        InvokeRepeating("Reset", Reset, 0f, every);
        InvokeRepeating("Push", Push, 2f, every);
    }

    private void Reset()
    {
        if (crate == null) return;
        crate.Transform.Position = home;
        crate.Transform.Rotation = Quaternion.Identity;
        crate.Velocity = Vector3.Zero;
        crate.AngularVelocity = Vector3.Zero;
    }

    private void Push() => crate?.AddForce(push);
}
