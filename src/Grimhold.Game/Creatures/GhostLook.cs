using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Creatures;

/// <summary>Keeps an apparition turned towards its target, upright.</summary>
public sealed class GhostLook : Script
{
    public Transform? Target;

    protected override void Update()
    {
        if (Target == null || Target.GameObject.IsDestroyed) return;
        // Yaw and pitch only: world up stays up.
        Transform.LookAt(Target.Position);
    }
}
