using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Engine.Rendering;

/// <summary>Lighting of a scene as a whole: ambient light and the distance fog of the lit shader.</summary>
public sealed class SceneLighting : ISceneSystem
{
    /// <summary>Light that reaches every surface from everywhere; keep it low at night.</summary>
    public UiColor AmbientColor { get; set; } = new(0.08f, 0.09f, 0.12f);

    public bool FogEnabled { get; set; } = true;
    public UiColor FogColor { get; set; } = new(0.03f, 0.035f, 0.05f);

    /// <summary>Exponential-squared fog density per metre.</summary>
    public float FogDensity { get; set; } = 0.035f;

    public static SceneLighting Of(Scene scene) => scene.System<SceneLighting>();

    public void Attach(Scene scene) { }
}
