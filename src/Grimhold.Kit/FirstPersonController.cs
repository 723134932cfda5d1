using System.Numerics;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;

namespace Grimhold.Kit;

/// <summary>Walks, runs, jumps and falls the player's character body and turns the view, from the player's input.</summary>
/// <remarks>
/// Yaw turns the body, pitch the camera (clamped). Gravity is the world's times <see cref="GravityScale"/>. Nothing moves
/// or turns while the time scale is 0. Recoil lifts the view on top of the pitch and settles by itself.
/// </remarks>
public sealed class FirstPersonController : Script
{
    private const float Deg = MathF.PI / 180f;

    private float _yaw;
    private float _pitch;
    private float _recoil;
    private float _bobPhase;
    private float _bobWeight;
    private float _eyeDrop;

    public float WalkSpeed { get; set; } = 4f;
    public float RunSpeed { get; set; } = 7f;
    public float JumpSpeed { get; set; } = 5.5f;
    public float GravityScale { get; set; } = 1.8f;
    public float MinPitch { get; set; } = -85f;
    public float MaxPitch { get; set; } = 85f;

    /// <summary>Share of the walking speed kept while aiming.</summary>
    public float AimSpeedFactor { get; set; } = 0.6f;

    /// <summary>How quickly the body turns its velocity towards the wanted one in the air (per second).</summary>
    public float AirControl { get; set; } = 2f;

    /// <summary>Height of the head bob while walking, in metres; 0 turns it off.</summary>
    public float HeadBob { get; set; } = DefaultHeadBob;

    /// <summary>The head bob as designed; a player's comfort choice scales it down to none.</summary>
    public const float DefaultHeadBob = 0.035f;

    /// <summary>Off: the body still falls, but input neither moves nor turns it.</summary>
    public bool CanMove { get; set; } = true;

    public float EyeHeight { get; set; } = 1.62f;

    public CharacterBody Body { get; internal set; } = null!;
    public Transform CameraTransform { get; internal set; } = null!;
    public PlayerInput Input { get; internal set; } = null!;
    public WeaponHolder? Weapons { get; internal set; }

    /// <summary>Plays the steps; none keeps the player silent.</summary>
    public Engine.Audio.AudioSource? Footsteps { get; set; }

    /// <summary>Step sounds, one picked at random per step.</summary>
    public Engine.Audio.AudioClip[] StepClips { get; set; } = [];

    /// <summary>Where the step choice comes from.</summary>
    public Random Random { get; set; } = new();

    public Vector3 Velocity { get; set; }
    public bool IsGrounded => Body.IsGrounded;
    public bool IsRunning { get; private set; }

    /// <summary>Degrees, turning right; sets the body's rotation at once.</summary>
    public float Yaw
    {
        get => _yaw;
        set
        {
            _yaw = Wrap(value);
            ApplyRotation();
        }
    }

    /// <summary>Degrees, positive looking down, kept within the pitch limits.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = Math.Clamp(value, MinPitch, MaxPitch);
            ApplyRotation();
        }
    }

    /// <summary>Recoil still lifting the view, degrees.</summary>
    public float Recoil => _recoil;

    public void AddRecoil(float degrees) => _recoil = MathF.Min(_recoil + degrees, 25f);

    /// <summary>Lowers the eyes by this much (a death fall); 0 stands up again.</summary>
    public float EyeDrop
    {
        get => _eyeDrop;
        set { _eyeDrop = value; ApplyCamera(); }
    }

    protected override void Update()
    {
        float dt = Runtime.Clock.DeltaTime;
        if (dt <= 0f) return;

        if (CanMove)
        {
            var look = Input.Look;
            _yaw = Wrap(_yaw + look.X);
            _pitch = Math.Clamp(_pitch - look.Y, MinPitch, MaxPitch);
        }
        _recoil *= MathF.Exp(-dt * 9f);
        if (_recoil < 0.01f) _recoil = 0f;
        ApplyRotation();
        Walk(dt);
        ApplyCamera();
    }

    private void Walk(float dt)
    {
        var move = CanMove ? Input.Move : Vector2.Zero;
        bool aiming = Weapons != null && Weapons.IsAiming;
        IsRunning = CanMove && Input.Run && move.Y > 0.1f && !aiming;
        float speed = IsRunning ? RunSpeed : WalkSpeed * (aiming ? AimSpeedFactor : 1f);
        float yawRad = _yaw * Deg;
        var forward = new Vector3(MathF.Sin(yawRad), 0f, MathF.Cos(yawRad));
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var wish = (right * move.X + forward * move.Y) * speed;

        var v = Velocity;
        var gravity = Runtime.Physics.Gravity * GravityScale;
        if (Body.IsGrounded)
        {
            v.X = wish.X;
            v.Z = wish.Z;
            if (CanMove && Input.JumpPressed) v.Y = JumpSpeed;
        }
        else
        {
            float k = 1f - MathF.Exp(-AirControl * dt);
            v.X += (wish.X - v.X) * k;
            v.Z += (wish.Z - v.Z) * k;
        }
        v += gravity * dt;
        var flags = Body.Move(v * dt);
        if (Body.IsGrounded && v.Y < 0f) v.Y = -1f;
        if ((flags & CollisionFlags.Above) != 0 && v.Y > 0f) v.Y = 0f;
        Velocity = v;

        float planar = new Vector2(Body.LastMotion.X, Body.LastMotion.Z).Length() / dt;
        float target = Body.IsGrounded && planar > 0.5f ? 1f : 0f;
        _bobWeight += (target - _bobWeight) * (1f - MathF.Exp(-dt * 8f));
        float before = _bobPhase;
        _bobPhase += dt * (IsRunning ? 9.5f : 7f) * _bobWeight;
        // The head dips once a step (twice a turn of the phase); the step sounds at the bottom of each dip.
        if ((int)((before + MathF.PI * 0.25f) / MathF.PI) != (int)((_bobPhase + MathF.PI * 0.25f) / MathF.PI)) Step();
        // Kept small so the sine stays precise over a long walk; a whole number of turns changes nothing.
        if (_bobPhase > 128f * MathF.PI) _bobPhase -= 128f * MathF.PI;
    }

    private void Step()
    {
        if (Footsteps == null || StepClips.Length == 0) return;
        Footsteps.Clip = StepClips[Random.Next(StepClips.Length)];
        Footsteps.Volume = IsRunning ? 0.75f : 0.5f;
        Footsteps.Play();
    }

    private void ApplyRotation()
    {
        if (GameObject == null) return;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _yaw * Deg);
        if (CameraTransform != null)
            CameraTransform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, (_pitch - _recoil) * Deg);
    }

    private void ApplyCamera()
    {
        if (CameraTransform == null) return;
        float bob = HeadBob * _bobWeight;
        CameraTransform.LocalPosition = new Vector3(MathF.Cos(_bobPhase) * bob * 0.6f, EyeHeight - _eyeDrop + MathF.Sin(2f * _bobPhase) * bob, 0f);
    }

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        else if (degrees <= -180f) degrees += 360f;
        return degrees;
    }
}
