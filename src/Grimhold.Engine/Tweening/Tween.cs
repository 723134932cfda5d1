using System.Numerics;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Tweening;

/// <summary>Turns an object to target Euler angles over a time, eased, in scaled game time; it ends exactly on the target.</summary>
/// <remarks>A new rotation tween on the same object takes over from where the old one had got to.</remarks>
public sealed class Tween
{
    private Quaternion _from;
    private Quaternion _to;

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
    public Vector3 TargetEuler { get; private set; }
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

    /// <summary>Turns again, from where the object stands now to new angles, with the same time and ease.</summary>
    /// <remarks>The same tween runs again, so a swing that repeats makes no garbage.</remarks>
    public Tween Restart(Vector3 eulerAngles)
    {
        if (Target.GameObject.IsDestroyed) return this;
        TargetEuler = eulerAngles;
        _from = IsLocal ? Target.LocalRotation : Target.Rotation;
        _to = EulerMath.FromEuler(eulerAngles);
        Elapsed = 0f;
        IsDone = false;
        return Target.GameObject.Scene.System<TweenSystem>().Start(this);
    }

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
