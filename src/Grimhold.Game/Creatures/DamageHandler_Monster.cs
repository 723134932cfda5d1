using System.Collections;
using System.Numerics;
using System.Text.Json.Nodes;
using Grimhold.Engine.Animation;
using Grimhold.Engine.Audio;
using Grimhold.Engine.Navigation;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Storage;
using Grimhold.Engine.Timing;
using Grimhold.Game.Content;
using Grimhold.Kit;

namespace Grimhold.Game.Creatures;

/// <summary>A creature: chases the player within <see cref="AttackDistance"/>, strikes below 3 units, flinches when shot, dies and is removed.</summary>
/// <remarks>
/// The attack and hit clips call <see cref="EndAttack"/> and <see cref="OnHitEnd"/>. While the agent is disabled (a
/// flinch, or death) the pursuit step does nothing. Alive or dead and the health go into the save slot, so a creature
/// killed before a checkpoint stays dead after it is restored.
/// </remarks>
public sealed class DamageHandler_Monster : DamageHandler, ISaveable
{
    public const float StrikeRange = 3f;
    public const float StrikeDamage = 0.2f;
    public const float HitStartTime = 0.35f;
    public const float RemoveDelay = 6f;
    public const string AttackParam = "Attack";
    public const string FollowParam = "IsFollow";
    public const string DieTrigger = "Die";
    public const string AttackState = "Attack";
    public const string HitState = "Hit";

    public Animator? _animation;
    public NavAgent? _navAgent;
    public GameObject? Player;
    public float AttackDistance = 10f;
    public AudioSource? damageSound;
    public AudioSource? enemySound;
    public AudioSource? attackSound;

    private bool _dead;

    /// <summary>Die has run: the creature is falling or lying, and goes 6 s later.</summary>
    public bool HasDied => _dead;

    /// <summary>Who dealt the last accepted hit; the creature turns to face him (see <see cref="CreatureTurn"/>).</summary>
    public GameObject? LastAttacker { get; private set; }

    /// <summary>Raised for a hit that the attack state shrugs off: no health lost, but the player must see it glance away.</summary>
    public event Action<DamageHandler_Monster, DamageInfo>? Deflected;

    protected override void Awake()
    {
        base.Awake();
        _navAgent = GetComponent<NavAgent>();
        _animation = GetComponent<Animator>();
    }

    protected override void Update()
    {
        if (_navAgent == null || !_navAgent.Enabled || Player == null || Player.IsDestroyed) return;
        var here = Transform.Position;
        var target = Player.Transform.Position;
        float d = Vector3.Distance(target, here);
        if (d < AttackDistance)
        {
            _navAgent.SetDestination(target);
            _animation?.SetBool(AttackParam, false);
            _animation?.SetBool(FollowParam, true);
            enemySound.Enable();
        }
        else
        {
            _animation?.SetBool(AttackParam, false);
            _animation?.SetBool(FollowParam, false);
            _navAgent.SetDestination(here);
            enemySound.Disable();
        }
        if (d < StrikeRange)
        {
            _animation?.SetBool(AttackParam, true);
            _animation?.SetBool(FollowParam, false);
        }
    }

    /// <summary>The blow of the attack clip: lands only on a player still within strike range.</summary>
    public void EndAttack()
    {
        if (Player == null || Player.IsDestroyed) return;
        if (!(Vector3.Distance(Player.Transform.Position, Transform.Position) < StrikeRange)) return;
        Player.Get<DamageHandler>()?.Damage(StrikeDamage);
        ObjectEffects.Play(damageSound); // by its class: the source's own Play is not null-safe
        Runtime.Device.Vibrate();
    }

    public override void Damage(DamageInfo damageInfo)
    {
        if (CurrentHealth <= 0f) return;
        // Only a settled attack state shields it; while blending into the attack the blow still counts.
        if (_animation != null && _animation.IsInState(AttackState) && !_animation.InTransition)
        {
            Deflected?.Invoke(this, damageInfo);
            return;
        }
        if (damageInfo.Source != null) LastAttacker = damageInfo.Source;
        base.Damage(damageInfo);
        _animation?.Play(HitState, 0, HitStartTime);
        _navAgent.Disable();
        ObjectEffects.Play(attackSound);
    }

    /// <summary>The end of the hit clip: the pursuit goes on, unless the creature has died meanwhile.</summary>
    public void OnHitEnd()
    {
        if (_dead) return;
        _navAgent.Enable();
    }

    public override void Die()
    {
        if (!Enabled || !GameObject.ActiveInHierarchy) return;
        _dead = true;
        if (AudioSource != null)
        {
            AudioSource.Pitch = Runtime.Clock.TimeScale;
            PlayDeathSound();
        }
        _navAgent.Disable();
        _animation?.SetBool(FollowParam, false);
        _animation?.SetBool(AttackParam, false);
        // Shots and the player pass through the body from now on. Components leave only with their object, and a
        // disabled collider leaves the physics world just the same.
        GetComponent<Collider>().Disable();
        _animation?.SetTrigger(DieTrigger);
        enemySound.Disable();
        StartSequence(nameof(DieDestroy), DieDestroy());
    }

    private IEnumerator DieDestroy()
    {
        yield return Wait.For(RemoveDelay);
        GameObject.Destroy();
    }

    public JsonNode? CaptureState() => new JsonObject { ["health"] = MathF.Max(0f, CurrentHealth), ["dead"] = _dead || IsDead };

    public void RestoreState(JsonNode state)
    {
        if (SavedValue.Bool(state, "dead", Runtime.Log, Name) == true)
        {
            // Restored before the scene wakes: it lies where it fell, takes no step, and goes when its removal would have
            // (the slot's time left; the full wait from an older slot, which did not keep it).
            _dead = true;
            CurrentHealth = 0f;
            _navAgent = GetComponent<NavAgent>();
            _animation = GetComponent<Animator>();
            _navAgent.Disable();
            GetComponent<Collider>().Disable();
            enemySound.Disable();
            _animation?.Play(CreatureClips.Death, 0, 1f);
            StartSequence(nameof(DieDestroy), DieDestroy());
            return;
        }
        if (SavedValue.Float(state, "health", 0.001f, MaxHealth, Runtime.Log, Name) is { } health) CurrentHealth = health;
    }
}
