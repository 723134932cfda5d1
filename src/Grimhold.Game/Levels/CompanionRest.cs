using System.Numerics;
using Grimhold.Engine.Animation;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Levels;

/// <summary>Puts the companion where her pose belongs once it starts: lying along a bed to sleep, on its edge to sit.</summary>
/// <remarks>
/// Her walk ends wherever the 14 s leave her, so the pose alone would lay her on the floor beside the bed; this
/// glides her the last steps. The bed is given by its centre on the floor, the yaw of its long side, its width and the
/// height of its top.
/// </remarks>
public sealed class CompanionRest : Script
{
    public const float GlideSeconds = 1.2f;

    public Vector3 bedCenter;
    public float bedYaw;
    public float bedWidth = 1f;
    public float bedTop = 0.55f;

    private Animator? _animator;
    private string _placedFor = "";
    private Vector3 _fromPosition;
    private Quaternion _fromRotation;
    private Vector3 _toPosition;
    private Quaternion _toRotation;
    private float _glide = -1f;

    protected override void Start() => _animator = GameObject.Get<Animator>();

    protected override void Update()
    {
        if (_animator == null) return;
        var state = _animator.CurrentStateName;
        if (state != _placedFor && (state == "Sleep" || state == "Sit")) Begin(state);
        if (_glide < 0f) return;
        _glide = MathF.Min(GlideSeconds, _glide + Runtime.Clock.DeltaTime);
        float t = _glide / GlideSeconds;
        t = t * t * (3f - 2f * t);
        Transform.Position = Vector3.Lerp(_fromPosition, _toPosition, t);
        Transform.Rotation = Quaternion.Slerp(_fromRotation, _toRotation, t);
        if (_glide >= GlideSeconds) _glide = -1f;
    }

    /// <summary>Where she lies or sits, and facing which way, for the pose.</summary>
    public (Vector3 Position, float Yaw) Spot(string pose)
    {
        var across = Vector3.Transform(Vector3.UnitX, Quaternion.CreateFromAxisAngle(Vector3.UnitY, bedYaw * MathF.PI / 180f));
        // Lying on her side turns her length across her own right: so she faces across the bed to lie along it.
        if (pose == "Sleep") return (bedCenter + new Vector3(0f, bedTop, 0f), bedYaw + 90f);
        // Seated on the long edge, her back to the bed.
        return (bedCenter + across * (bedWidth * 0.5f + 0.12f), bedYaw + 90f);
    }

    private void Begin(string pose)
    {
        _placedFor = pose;
        var (position, yaw) = Spot(pose);
        _fromPosition = Transform.Position;
        _fromRotation = Transform.Rotation;
        _toPosition = position;
        _toRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        // Already there (a checkpoint put her back in place): nothing to glide.
        _glide = Vector3.DistanceSquared(_fromPosition, _toPosition) < 1e-4f ? -1f : 0f;
    }
}
