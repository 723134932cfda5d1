using Grimhold.Engine.Ui;

namespace Grimhold.Engine.Rendering;

/// <summary>Screen-space fog drawn from the depth of the view, shaped by its fog material's properties.</summary>
/// <remarks>
/// The material's "_Scale" sets the distance scale, "_Intensity" the strength, "_Alpha" and "_AlphaSub" the opacity curve,
/// "_Pow" the falloff and "_Color" the colour; missing properties take the defaults below.
/// </remarks>
public sealed class ScreenSpaceFog : ImageEffect
{
    public const string ScaleProperty = "_Scale";
    public const string IntensityProperty = "_Intensity";
    public const string AlphaProperty = "_Alpha";
    public const string AlphaSubProperty = "_AlphaSub";
    public const string PowProperty = "_Pow";

    public ScreenSpaceFog()
    {
        FogMaterial = CreateMaterial();
    }

    /// <summary>The material the fog pass reads; a fog-tuning panel writes into it.</summary>
    public Material FogMaterial { get; set; }

    /// <summary>A fog material with the defaults of a misty night.</summary>
    public static Material CreateMaterial()
    {
        var m = new Material(Shaders.Unlit) { Name = "ScreenFog" };
        m.SetFloat(ScaleProperty, 0.6f);
        m.SetFloat(IntensityProperty, 0.8f);
        m.SetFloat(AlphaProperty, 0.45f);
        m.SetFloat(AlphaSubProperty, 0.05f);
        m.SetFloat(PowProperty, 1.2f);
        m.Color = new UiColor(1f, 0.95f, 0.9f);
        return m;
    }
}
