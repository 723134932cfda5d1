using System.Numerics;

namespace Grimhold.Engine.Tweening;

/// <summary>The argument set of a rotation tween: target Euler angles, duration, local space or world, and the ease.</summary>
public sealed class TweenArgs
{
    public Vector3 Rotation { get; set; }
    public float Time { get; set; } = 1f;
    public bool IsLocal { get; set; } = true;
    public Ease Ease { get; set; } = Ease.InOutSine;
}
