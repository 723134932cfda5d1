using System.Numerics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Scenes.Common;

/// <summary>Spot lights: a flashlight's beam, a headlight, a lamp shining down on a doorway.</summary>
public static class SpotLights
{
    /// <summary>A spot on its own object at the local position, shining along the object's +Z once turned by the Euler angles.</summary>
    public static Light Create(Scene scene, string name, GameObject? parent, Vector3 localPosition, UiColor color, float intensity, float range,
        float angle, Vector3 eulerDegrees = default, int priority = 0)
    {
        var go = scene.Create(name, parent);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalEulerAngles = eulerDegrees;
        var l = go.Add<Light>();
        l.Type = LightType.Spot;
        l.Color = color;
        l.Intensity = intensity;
        l.Range = range;
        l.SpotAngle = angle;
        l.Priority = priority;
        return l;
    }
}
