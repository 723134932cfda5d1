using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Settings;
using Grimhold.Kit;

namespace Grimhold.Game.Effects;

/// <summary>Holds the scene's glitches, full-screen flashes and muzzle flashes to the reduce-flashing limit while it is on.</summary>
/// <remarks>
/// Every scene has one (beside its desktop preferences). The strengths the scene was built with are kept, so turning the
/// switch off brings them back as designed. Lamps and lightning ask <see cref="Comfort"/> themselves.
/// </remarks>
public sealed class FlashingGuard : Script
{
    /// <summary>A softened glitch keeps this share of its tearing and drift.</summary>
    public const float GlitchShare = 0.3f;

    private readonly List<GlitchEffect> _glitches = new();
    private readonly List<(GlitchEffect Glitch, float Intensity, float Drift)> _full = new();
    private readonly List<FullScreenFlash> _marks = new();
    private readonly List<(UiElement Element, float Alpha)> _flashes = new();
    private bool _applied;

    protected override void Start()
    {
        Scene.FindAll(_glitches, includeInactive: true);
        foreach (var g in _glitches) _full.Add((g, g.Intensity, g.ColorDrift));
        Scene.FindAll(_marks, includeInactive: true);
        foreach (var m in _marks)
            if (m.GameObject.Get<UiElement>() is { } e) _flashes.Add((e, e.Color.A));
        Apply(Comfort.ReduceFlashing(Runtime.Prefs));
    }

    protected override void LateUpdate()
    {
        bool reduce = Comfort.ReduceFlashing(Runtime.Prefs);
        if (reduce != _applied) Apply(reduce);
    }

    private void Apply(bool reduce)
    {
        _applied = reduce;
        foreach (var (g, intensity, drift) in _full)
        {
            g.Intensity = reduce ? intensity * GlitchShare : intensity;
            g.ColorDrift = reduce ? drift * GlitchShare : drift;
        }
        foreach (var (e, alpha) in _flashes)
            if (!e.GameObject.IsDestroyed) e.Color = e.Color.WithAlpha(reduce ? MathF.Min(alpha, Comfort.FlashLimit) : alpha);
        if (Scene.FindFirst<FirstPersonPlayer>() is { } player) player.Weapons.FlashScale = reduce ? Comfort.FlashLimit : 1f;
        // Low health still beats and reddens the edge, held steady instead of throbbing.
        if (Scene.FindFirst<FirstPersonHud>() is { } hud) hud.ReduceFlashing = reduce;
    }
}

/// <summary>Marks a canvas element that flashes over the whole screen, for the reduce-flashing switch to hold down.</summary>
public sealed class FullScreenFlash : Component
{
}
