using System.Numerics;
using Grimhold.Kit;

namespace Grimhold.Game.Levels;

/// <summary>The range's plywood figure: it jerks back at each hit, falls flat when its health is gone, and stands up again.</summary>
/// <remarks>It swings about its foot (its object's origin): positive angles tip it away from the shooter, who stands on −Z.</remarks>
public sealed class TrainerTarget : DamageHandler
{
    public float FlinchAngle = 14f;
    public float FallAngle = 84f;
    public float FallTime = 0.45f;

    /// <summary>Seconds of game time it lies flat before it stands again.</summary>
    public float StandUpAfter = 3f;

    public float StandUpTime = 1.2f;

    /// <summary>Hits taken in this scene, for the course's checks and anyone curious.</summary>
    public int Hits;

    /// <summary>Times it has fallen.</summary>
    public int Falls;

    private float _flinch;
    private float _down;
    private float _lying;
    private bool _falling;

    public override void Damage(DamageInfo damageInfo)
    {
        if (_falling || _down > 0f) return;
        float before = CurrentHealth;
        base.Damage(damageInfo);
        if (CurrentHealth >= before) return;
        Hits++;
        _flinch = 1f;
        if (AudioSource != null) AudioSource.Play();
    }

    public override void Die()
    {
        PlayDeathSound();
        Falls++;
        _falling = true;
        _lying = 0f;
    }

    protected override void Update()
    {
        float dt = Runtime.Clock.DeltaTime;
        if (_falling)
        {
            _down = MathF.Min(1f, _down + dt / FallTime);
            if (_down >= 1f)
            {
                _lying += dt;
                if (_lying >= StandUpAfter) _falling = false;
            }
        }
        else if (_down > 0f)
        {
            _down = MathF.Max(0f, _down - dt / StandUpTime);
            if (_down <= 0f) CurrentHealth = MaxHealth;
        }
        // A hit kicks it back at once and it settles over a third of a second.
        _flinch = MathF.Max(0f, _flinch - dt * 3f);
        float fall = _falling ? _down * _down : _down;
        float angle = fall * FallAngle + _flinch * _flinch * FlinchAngle * (1f - fall);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle * MathF.PI / 180f);
    }
}
