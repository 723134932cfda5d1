using System.Numerics;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Tweening;

/// <summary>Turns an object to target Euler angles over a time, eased, in scaled game time; it ends exactly on the target.</summary>
/// <remarks>A new rotation tween on the same object takes over from where the old one had got to.</remarks>
public sealed class Tween
{
    private readonly Quaternion _from;
    private readonly Quaternion _to;

    internal Tween(Transform target, Vector3 euler, float duration, bool local, Ease ease)
    {
        Target = target;
        TargetEuler = euler;
        Duration = MathF.Max(0f, duration);
        IsLocal = local;
        Ease = ease;
        _from = local ? target.LocalRotation : target.Rotation;
        _to = EulerMath.FromEuler(euler);
    }

    public Transform Target { get; }
    public Vector3 TargetEuler { get; }
    public float Duration { get; }
    public bool IsLocal { get; }
    public Ease Ease { get; }
    public float Elapsed { get; private set; }
    public bool IsDone { get; private set; }

    /// <summary>Starts turning the object to the Euler angles (degrees) in its parent's space.</summary>
    public static Tween RotateLocal(GameObject target, Vector3 eulerAngles, float time, Ease ease = Ease.InOutSine) =>
        target.Scene.System<TweenSystem>().Start(new Tween(target.Transform, eulerAngles, time, true, ease));

    /// <summary>Starts a rotation tween from an argument set.</summary>
    public static Tween RotateTo(GameObject target, TweenArgs args) =>
        target.Scene.System<TweenSystem>().Start(new Tween(target.Transform, args.Rotation, args.Time, args.IsLocal, args.Ease));

    /// <summary>Stops where it is.</summary>
    public void Cancel() => IsDone = true;

    internal void Step(float dt)
    {
        if (IsDone) return;
        if (Target.GameObject.IsDestroyed)
        {
            IsDone = true;
            return;
        }
        Elapsed += dt;
        if (Elapsed >= Duration)
        {
            Apply(_to);
            IsDone = true;
            return;
        }
        float t = Easing.Apply(Ease, Elapsed / Duration);
        Apply(Quaternion.Slerp(_from, _to, t));
    }

    private void Apply(Quaternion q)
    {
        if (IsLocal) Target.LocalRotation = q;
        else Target.Rotation = q;
    }
}
