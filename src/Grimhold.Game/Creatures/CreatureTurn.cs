using System.Numerics;
using Grimhold.Engine.Navigation;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Creatures;

/// <summary>
/// Turns a standing creature to face where its agent wants to go, so it strikes at a player who steps round it; and a
/// hurt one to face whoever hurt it, even from beyond its reach, where it does not come after him.
/// </summary>
/// <remarks>The agent turns the creature only while it walks; once it stops short of the player it would swing at the air.</remarks>
public sealed class CreatureTurn : Script
{
    public NavAgent? Agent;

    /// <summary>Its handler, whose last attacker it turns to; may be empty.</summary>
    public DamageHandler_Monster? Monster;

    /// <summary>Degrees per second.</summary>
    public float TurnSpeed = 220f;

    protected override void LateUpdate()
    {
        if (Agent == null || Monster is { HasDied: true }) return;
        bool walking = Agent.Enabled && Agent.Velocity.LengthSquared() > 0.04f;
        if (walking) return;
        var to = Agent.Enabled ? Agent.Destination - Transform.Position : Vector3.Zero;
        to.Y = 0f;
        // Standing still where it waits, or held by a flinch: it looks at who shot it.
        if (to.LengthSquared() < 0.01f && Monster?.LastAttacker is { IsDestroyed: false } attacker)
        {
            to = attacker.Transform.Position - Transform.Position;
            to.Y = 0f;
        }
        if (to.LengthSquared() < 0.01f) return;
        float want = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
        float yaw = Transform.EulerAngles.Y;
        float delta = EulerMath.Signed(want - yaw);
        float step = TurnSpeed * Runtime.Clock.DeltaTime;
        Transform.EulerAngles = new Vector3(0f, yaw + Math.Clamp(delta, -step, step), 0f);
    }
}
