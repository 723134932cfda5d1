using System.Collections;
using Grimhold.Engine.Audio;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Timing;

namespace Grimhold.Kit;

/// <summary>Health and death of a scene object; game scripts derive from it and override <see cref="Damage(DamageInfo)"/> and <see cref="Die"/>.</summary>
/// <remarks>
/// Damage is ignored while the handler is disabled, its object inactive or its health already at 0 or below. Health never
/// rises above the maximum (a negative amount heals). When health falls to 0 or below, <see cref="Die"/> runs at once
/// when the maximum delay is 0, otherwise after a random delay between the two delays, in scaled time.
/// </remarks>
public class DamageHandler : Script
{
    public const string DeathDelaySequence = "DeathDelay";

    private float _health = 100f;
    private float _maxHealth = 100f;

    public float CurrentHealth
    {
        get => _health;
        set => _health = MathF.Min(value, _maxHealth);
    }

    public float MaxHealth
    {
        get => _maxHealth;
        set
        {
            _maxHealth = value;
            if (_health > value) _health = value;
        }
    }

    /// <summary>Shortest wait between the fatal hit and <see cref="Die"/>, in seconds of game time.</summary>
    public float MinDeathDelay { get; set; }

    /// <summary>Longest wait between the fatal hit and <see cref="Die"/>; 0 dies at once.</summary>
    public float MaxDeathDelay { get; set; }

    /// <summary>Played on <see cref="AudioSource"/> when the handler dies.</summary>
    public AudioClip? DeathSound { get; set; }

    /// <summary>The handler's own audio source; taken from its object when the script loads, unless set before.</summary>
    public AudioSource? AudioSource { get; set; }

    /// <summary>Where the death delay comes from; give it a seed to make a test or a replay repeatable.</summary>
    public Random Random { get; set; } = new();

    /// <summary>Whether a shot landing on it throws the kit's sparks and dust: a wall does, a body shows its own wound.</summary>
    public bool ShowsImpacts { get; set; } = true;

    /// <summary>The last accepted hit.</summary>
    public DamageInfo LastDamage { get; private set; }

    /// <summary>Health is gone; further damage is ignored.</summary>
    public bool IsDead => _health <= 0f;

    /// <summary>Raised after a hit was accepted and health lowered (before any death).</summary>
    public event Action<DamageHandler, DamageInfo>? Damaged;

    /// <summary>Raised when the kit's own <see cref="Die"/> runs; an override that does not call the base skips it.</summary>
    public event Action<DamageHandler>? Died;

    /// <summary>The message form: a plain amount, as a strike sends it.</summary>
    public void Damage(float amount) => Damage(new DamageInfo(amount));

    /// <summary>Applies a hit under the rules above; derived scripts call the base to keep them.</summary>
    public virtual void Damage(DamageInfo damageInfo)
    {
        if (!Enabled || !GameObject.ActiveInHierarchy || _health <= 0f) return;
        _health = MathF.Min(_health - damageInfo.Amount, _maxHealth);
        // Five strikes of 0.2 from 1 leave a crumb of float rounding above 0; that is a death, not a sliver of life.
        if (MathF.Abs(_health) < 1e-5f * MathF.Max(1f, MathF.Abs(_maxHealth))) _health = 0f;
        LastDamage = damageInfo;
        Damaged?.Invoke(this, damageInfo);
        if (_health > 0f) return;
        float delay = NextDeathDelay();
        if (delay <= 0f) Die();
        // Out of saves: a slot brings a handler back alive (with health above 0) or, for a creature, as its own state says.
        else StartSequence(DeathDelaySequence, DieAfter(delay)).KeptInSaves = false;
    }

    /// <summary>The kit's death: the death sound on the handler's own source, then <see cref="Died"/>.</summary>
    public virtual void Die()
    {
        PlayDeathSound();
        Died?.Invoke(this);
    }

    /// <summary>Plays <see cref="DeathSound"/> once on the handler's own source, when both exist.</summary>
    protected void PlayDeathSound()
    {
        if (AudioSource == null || DeathSound == null) return;
        AudioSource.Clip = DeathSound;
        AudioSource.Loop = false;
        AudioSource.Play();
    }

    /// <summary>A delay drawn between the two bounds (in either order); 0 when the larger is 0 or below.</summary>
    public float NextDeathDelay()
    {
        float lo = MathF.Min(MinDeathDelay, MaxDeathDelay);
        float hi = MathF.Max(MinDeathDelay, MaxDeathDelay);
        if (hi <= 0f) return 0f;
        lo = MathF.Max(0f, lo);
        return lo + (float)Random.NextDouble() * (hi - lo);
    }

    protected override void Awake()
    {
        AudioSource ??= GetComponent<AudioSource>();
    }

    private IEnumerator DieAfter(float delay)
    {
        yield return Wait.For(delay);
        Die();
    }
}
