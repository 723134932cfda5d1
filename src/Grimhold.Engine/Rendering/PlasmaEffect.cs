using Grimhold.Engine.Ui;

namespace Grimhold.Engine.Rendering;

/// <summary>A crawling plasma veil over the view, for apparitions.</summary>
public sealed class PlasmaEffect : ImageEffect
{
    public float Intensity { get; set; } = 0.45f;
    public float Speed { get; set; } = 1.5f;
    public UiColor Tint { get; set; } = new(0.6f, 0.85f, 1f);
}
