namespace Grimhold.Engine.Ui;

/// <summary>A picture (or a plain colour when it has none) drawn in the element's rectangle.</summary>
public sealed class Image : UiElement
{
    public Picture? Picture { get; set; }
    public bool PreserveAspect { get; set; }

    /// <summary>0 to 1: the share of the width drawn, left to right (bars).</summary>
    public float FillAmount { get; set; } = 1f;
}
