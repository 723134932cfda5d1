using System.Numerics;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Content;
using Grimhold.Game.Levels;

namespace Grimhold.Game.Scenes.Common;

/// <summary>Places guide arrows: at eye height, pointing along the path, glowing and bobbing so they read as signs, not props.</summary>
/// <remarks>The arrow's mesh, material and glow come from <see cref="GuideArrows"/>.</remarks>
public static class Arrows
{
    /// <summary>Where the eyes of a standing player are, so an arrow there is seen straight ahead.</summary>
    public const float EyeHeight = 1.65f;

    /// <summary>An arrow at the point, turned by the yaw (degrees; 0 points along +Z).</summary>
    public static GameObject Place(Scene scene, GameObject? parent, Vector3 at, float yawDegrees, string name = "GuideArrow")
    {
        var go = scene.Create(name, parent);
        go.Transform.Position = at;
        go.Transform.LocalEulerAngles = new Vector3(0, yawDegrees, 0);
        GuideArrows.Dress(go);
        go.Add<GuideArrow>();
        return go;
    }

    /// <summary>An arrow at eye height over the ground point, pointing from it towards the next point of the path.</summary>
    public static GameObject PlaceAlong(Scene scene, GameObject? parent, Vector3 from, Vector3 towards, string name = "GuideArrow")
    {
        var d = towards - from;
        float yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        return Place(scene, parent, new Vector3(from.X, from.Y + EyeHeight, from.Z), yaw, name);
    }
}
