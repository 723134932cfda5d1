using System.Numerics;
using Grimhold.Engine.Navigation;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Creatures;

/// <summary>Turns a standing creature to face where its agent wants to go, so it strikes at a player who steps round it.</summary>
/// <remarks>The agent turns the creature only while it walks; once it stops short of the player it would swing at the air.</remarks>
public sealed class CreatureTurn : Script
{
    public NavAgent? Agent;

    /// <summary>Degrees per second.</summary>
    public float TurnSpeed = 220f;

    protected override void LateUpdate()
    {
        if (Agent == null || !Agent.Enabled || Agent.Velocity.LengthSquared() > 0.04f) return;
        var to = Agent.Destination - Transform.Position;
        to.Y = 0f;
        if (to.LengthSquared() < 0.01f) return;
        float want = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
        float yaw = Transform.EulerAngles.Y;
        float delta = EulerMath.Signed(want - yaw);
        float step = TurnSpeed * Runtime.Clock.DeltaTime;
        Transform.EulerAngles = new Vector3(0f, yaw + Math.Clamp(delta, -step, step), 0f);
    }
}
