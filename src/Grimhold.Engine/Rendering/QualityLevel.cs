namespace Grimhold.Engine.Rendering;

/// <summary>One entry of the quality table: what a quality level costs and shows.</summary>
/// <param name="RenderScale">The 3D view's resolution as a share of the window's.</param>
/// <param name="AntiAliasing">Smooth edges with a post pass (FXAA).</param>
/// <param name="MaxPointLights">Point lights shaded per pixel, nearest first; the flashlight's spot always counts.</param>
/// <param name="ImageEffects">Whether the glitch, plasma and screen fog passes draw (when their components are on).</param>
/// <param name="FilmEffects">Vignette and grain.</param>
/// <param name="ParticleShare">Share of each particle system's emission that is drawn.</param>
/// <param name="TextureFiltering">Full-size surfaces blended between mipmap levels (trilinear); off, half-size ones from the nearest level.</param>
/// <param name="SurfaceDetail">Relief and slow patches on textured surfaces: about a tenth of the Gallery's frame under software GL, so Ultra's alone.</param>
/// <param name="Shadows">Shadows from the flashlight and from the strongest lamp near the eye.</param>
/// <param name="Anisotropy">How many samples a surface seen at a glancing angle may take (1 is none), so a road stays sharp into the distance.</param>
public readonly record struct QualityLevel(
    float RenderScale,
    bool AntiAliasing,
    int MaxPointLights,
    bool ImageEffects,
    bool FilmEffects,
    float ParticleShare,
    bool TextureFiltering,
    int Anisotropy = 1,
    bool SurfaceDetail = false,
    bool Shadows = false);
