using System.Numerics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Content;
using Grimhold.Game.Levels;

namespace Grimhold.Game.Scenes.Common;

/// <summary>Places a scene's guide arrows: at eye height, pointing along the path, pulsing so they read as signs, not props.</summary>
public sealed class GuideArrows
{
    /// <summary>Where the eyes of a standing player are, so an arrow there is seen straight ahead.</summary>
    public const float EyeHeight = 1.65f;

    private readonly Mesh _mesh;
    private readonly Material _material;

    /// <summary>One set per scene build: every arrow shares the mesh and material.</summary>
    public GuideArrows() => (_mesh, _material) = GuideArrowParts.Make();

    /// <summary>An arrow at the point, turned by the yaw (degrees; 0 points along +Z).</summary>
    public GameObject Place(Scene scene, GameObject? parent, Vector3 at, float yawDegrees, string name = "GuideArrow")
    {
        var go = scene.Create(name, parent);
        go.Transform.Position = at;
        go.Transform.LocalEulerAngles = new Vector3(0, yawDegrees, 0);
        var r = go.Add<MeshRenderer>();
        r.Mesh = _mesh;
        r.SharedMaterial = _material;
        go.Add<GuideArrow>();
        return go;
    }

    /// <summary>An arrow on the ground point's eye height, pointing from it towards the next point of the path.</summary>
    public GameObject PlaceAlong(Scene scene, GameObject? parent, Vector3 from, Vector3 towards, string name = "GuideArrow")
    {
        var d = towards - from;
        float yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        return Place(scene, parent, new Vector3(from.X, from.Y + EyeHeight, from.Z), yaw, name);
    }
}
