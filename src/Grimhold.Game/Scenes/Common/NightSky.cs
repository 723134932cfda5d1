/*
 * Sets a scene's ambient light and fog, then adds a directional light on a new "Moon" object and
 * returns it, so a caller can adjust it further.
 */
using System.Numerics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Scenes.Common;

/// <summary>Every outdoor scene's night: the ambient light, the fog and a cold moon.</summary>
public static class NightSky
{
    public static Light Apply(Scene scene, UiColor ambient, UiColor fog, float fogDensity, Vector3 moonAngles, UiColor moonColor, float moonIntensity)
    {
        var lighting = SceneLighting.Of(scene);
        lighting.AmbientColor = ambient;
        lighting.FogEnabled = true;
        lighting.FogColor = fog;
        lighting.FogDensity = fogDensity;

        // Each call creates another moon, so a second call adds its light to the first, while the
        // ambient and fog values are simply overwritten.
        var moon = scene.Create("Moon");
        moon.Transform.EulerAngles = moonAngles;
        var light = moon.Add<Light>();
        light.Type = LightType.Directional;
        light.Color = moonColor;
        light.Intensity = moonIntensity;
        return light;
    }
}
