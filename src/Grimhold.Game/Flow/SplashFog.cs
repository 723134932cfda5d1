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

    private float _phase;

    protected override void Update()
    {
        // Real time, so the splash keeps moving whatever the time scale.
        float dt = Runtime.Clock.UnscaledDeltaTime;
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
