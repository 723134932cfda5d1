using System.Collections;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Timing;

namespace Grimhold.Kit;

/// <summary>The player's own damage handler: takes the message Damage with a float amount; a death drops the view, stops the controls and shows the level's death panel.</summary>
public sealed class PlayerDamageHandler : DamageHandler
{
    /// <summary>The level's death panel, shown a moment after death; none when the scene has no such panel.</summary>
    public GameObject? DeathPanel { get; set; }

    /// <summary>Seconds of game time between death and the panel.</summary>
    public float DeathPanelDelay { get; set; } = 1.2f;

    /// <summary>1 just after a hit, fading to 0; the HUD reddens the screen with it.</summary>
    public float HitFlash { get; set; }

    public FirstPersonPlayer? Player { get; internal set; }

    public override void Damage(DamageInfo damageInfo)
    {
        float before = CurrentHealth;
        base.Damage(damageInfo);
        if (CurrentHealth < before) HitFlash = 1f;
    }

    public override void Die()
    {
        base.Die();
        if (Player != null)
        {
            Player.Input.InputEnabled = false;
            Player.Controller.CanMove = false;
            Player.Weapons.SetHidden(true);
        }
        // Out of saves: a slot brings the player back alive, never falling.
        StartSequence("DeathFall", Fall()).KeptInSaves = false;
    }

    protected override void Update()
    {
        if (HitFlash > 0f) HitFlash = MathF.Max(0f, HitFlash - Runtime.Clock.UnscaledDeltaTime * 1.6f);
    }

    private IEnumerator Fall()
    {
        float t = 0f;
        const float Duration = 0.7f;
        while (t < Duration)
        {
            t += Runtime.Clock.DeltaTime;
            if (Player != null) Player.Controller.EyeDrop = 1.25f * MathF.Min(1f, t / Duration) * MathF.Min(1f, t / Duration);
            yield return null;
        }
        float rest = DeathPanelDelay - Duration;
        if (rest > 0f) yield return Wait.For(rest);
        DeathPanel?.SetActive(true);
    }
}
