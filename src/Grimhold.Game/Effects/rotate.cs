using System.Numerics;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Effects;

#pragma warning disable CS8981 // The script's given name is lower-case; scene data refers to it.
/// <summary>Spins its object about the world's up axis at a steady speed in degrees per second of game time.</summary>
public sealed class rotate : Script
#pragma warning restore CS8981
{
    public float speed;

    protected override void Update()
    {
        float angle = speed * Runtime.Clock.DeltaTime * MathF.PI / 180f;
        if (angle == 0f) return;
        Transform.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle) * Transform.Rotation);
    }
}
