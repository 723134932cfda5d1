using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Effects;

/// <summary>Breathes the glow of its renderer's material between a low ebb and its peak, so a sign catches the eye without blinking.</summary>
public sealed class GlowPulse : Script
{
    public UiColor Peak = UiColor.White;
    public float Low = 0.35f;
    public float Speed = 2.2f;

    private Material? _material;
    private float _phase;

    protected override void Start()
    {
        _material = GameObject.Get<MeshRenderer>()?.SharedMaterial;
        var p = Transform.Position;
        // Signs along a path do not all breathe in step.
        _phase = (p.X + p.Z) * 0.45f;
    }

    protected override void Update()
    {
        if (_material == null) return;
        float s = 0.5f + 0.5f * MathF.Sin((float)Runtime.Clock.SceneTime * Speed + _phase);
        float k = Low + (1f - Low) * s * s;
        _material.EmissionColor = new UiColor(Peak.R * k, Peak.G * k, Peak.B * k);
    }
}
