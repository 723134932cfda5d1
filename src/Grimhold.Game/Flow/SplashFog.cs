using System.Numerics;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Flow;

/// <summary>Drifts fog layers across the splash at their own speeds and breathes the title's glow.</summary>
public sealed class SplashFog : Script
{
    public UiElement[] layers = [];
    public float[] speeds = [];
    public Label? title;

    /// <summary>
    /// Seconds between two moves of the layers (0: every frame). Slow fog moved a few times a second looks the same,
    /// and between the moves the screen stands still and need not be drawn again.
    /// </summary>
    public float stepSeconds;

    private float _phase;
    private float _pending;

    protected override void Update()
    {
        // Real time, so the splash keeps moving whatever the time scale.
        _pending += Runtime.Clock.UnscaledDeltaTime;
        if (_pending < stepSeconds) return;
        float dt = _pending;
        _pending = 0f;
        _phase += dt;
        for (int i = 0; i < layers.Length; i++)
        {
            var l = layers[i];
            float speed = i < speeds.Length ? speeds[i] : 20f;
            float width = l.OffsetMax.X - l.OffsetMin.X;
            var shift = new Vector2(speed * dt, MathF.Sin(_phase * 0.3f + i) * 4f * dt);
            l.OffsetMin += shift;
            l.OffsetMax += shift;
            // Each layer is twice the canvas wide; it wraps by half its width so the seam never shows.
            if (l.OffsetMin.X > 0f)
            {
                l.OffsetMin -= new Vector2(width / 2f, 0f);
                l.OffsetMax -= new Vector2(width / 2f, 0f);
            }
        }
        if (title != null) title.Alpha = 0.82f + 0.18f * MathF.Sin(_phase * 1.7f);
    }
}
