namespace Grimhold.Engine.Rendering;

/// <summary>A digital glitch over the view: torn scan lines, colour drift and blocky jumps.</summary>
public sealed class GlitchEffect : ImageEffect
{
    /// <summary>0 none to 1 heavy.</summary>
    public float Intensity { get; set; } = 0.8f;

    /// <summary>How far the colour channels part, as a share of the screen width.</summary>
    public float ColorDrift { get; set; } = 0.015f;
}
