using System.Numerics;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Scenes.LevelA;

/// <summary>Hands the bike what is left of the ride's speed when its rig stops, so the crash slides on instead of halting dead.</summary>
/// <remarks>
/// While the rig moves it carries the bike along, and the physics world only sees the bike's own sideways motion. The step
/// the rig stands still for the first time, the bike gets the rig's last velocity times <see cref="carry"/>: the share
/// the rider had not braked away.
/// </remarks>
public sealed class RideMomentum : Script
{
    public RigidBody? body;
    public Transform? rig;
    public float carry = 0.5f;

    private Vector3 _last;
    private Vector3 _velocity;
    private bool _moving;
    private bool _handed;

    protected override void Start()
    {
        if (rig != null) _last = rig.Position;
    }

    protected override void FixedUpdate()
    {
        if (rig == null || body == null || _handed) return;
        var now = rig.Position;
        var moved = now - _last;
        _last = now;
        if (moved.LengthSquared() > 1e-10f)
        {
            _velocity = moved / Runtime.Clock.FixedDeltaTime;
            _moving = true;
            return;
        }
        if (!_moving) return;
        _handed = true;
        body.Velocity += _velocity * carry;
        // The jolt of the bike going down, felt through the camera.
        Runtime.Device.Vibrate();
    }
}
