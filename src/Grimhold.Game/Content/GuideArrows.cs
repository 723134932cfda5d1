using System.Numerics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Effects;

namespace Grimhold.Game.Content;

/// <summary>The look of a guide arrow: a solid, lit arrow that glows a warm red and pulses softly.</summary>
public static class GuideArrows
{
    /// <summary>How far the arrow's plate is tipped back about its cross axis, in radians, so it reads from behind.</summary>
    public const float Tilt = 0.5f;

    /// <summary>The arrow's shaft in its own space: +Z tipped back by <see cref="Tilt"/>.</summary>
    public static Vector3 Shaft => Vector3.TransformNormal(Vector3.UnitZ, Matrix4x4.CreateRotationX(-Tilt));

    /// <summary>The normal of the arrow's plate in its own space.</summary>
    public static Vector3 Face => Vector3.TransformNormal(Vector3.UnitY, Matrix4x4.CreateRotationX(-Tilt));

    /// <summary>The red the arrows glow at the height of a pulse.</summary>
    public static readonly UiColor Glow = new(0.95f, 0.2f, 0.1f);

    /// <summary>Gives an object the arrow's mesh, its own glowing material and the pulse; returns the renderer.</summary>
    /// <remarks>Each arrow has its own material so that arrows along a course pulse out of step.</remarks>
    public static MeshRenderer Dress(GameObject go)
    {
        var r = go.Get<MeshRenderer>() ?? go.Add<MeshRenderer>();
        r.Mesh = Mesh();
        r.SharedMaterial = Material();
        var pulse = go.Get<GlowPulse>() ?? go.Add<GlowPulse>();
        pulse.Peak = Glow;
        return r;
    }

    /// <summary>A lit red surface with a glow of its own, so it reads under a lamp and in the dark alike.</summary>
    public static Material Material() => new(Shaders.Standard)
    {
        Name = "GuideArrow",
        Color = new UiColor(0.7f, 0.12f, 0.07f),
        EmissionColor = Glow,
        Smoothness = 0.55f,
    };

    /// <summary>A thick arrow pointing along +Z, tipped back so that it reads from behind; <see cref="Levels.GuideArrow"/> rolls it to face the viewer.</summary>
    public static Mesh Mesh()
    {
        // The outline in the arrow's plane (x across, z along), anticlockwise seen from above.
        Vector2[] outline =
        [
            new(-0.07f, -0.36f), new(0.07f, -0.36f), new(0.07f, 0.02f), new(0.2f, 0.02f),
            new(0f, 0.3f), new(-0.2f, 0.02f), new(-0.07f, 0.02f),
        ];
        const float half = 0.035f;
        var b = new MeshBuilder();
        var tilt = Matrix4x4.CreateRotationX(-Tilt);
        Vector3 P(Vector2 p, float y) => Vector3.Transform(new Vector3(p.X, y, p.Y), tilt);
        var up = Vector3.TransformNormal(Vector3.UnitY, tilt);
        // Top and bottom as fans: the outline is star-shaped about the shaft's top.
        var hub = new Vector2(0f, 0.02f);
        foreach (float side in new[] { 1f, -1f })
        {
            var n = up * side;
            int c = b.AddVertex(P(hub, half * side), n, hub);
            for (int i = 0; i < outline.Length; i++)
            {
                var p0 = outline[i];
                var p1 = outline[(i + 1) % outline.Length];
                int a0 = b.AddVertex(P(p0, half * side), n, p0);
                int a1 = b.AddVertex(P(p1, half * side), n, p1);
                b.AddTriangle(c, a0, a1);
            }
        }
        for (int i = 0; i < outline.Length; i++)
        {
            var p0 = outline[i];
            var p1 = outline[(i + 1) % outline.Length];
            var e = p1 - p0;
            var n = Vector3.TransformNormal(Vector3.Normalize(new Vector3(e.Y, 0f, -e.X)), tilt);
            b.AddQuad(P(p0, -half), P(p1, -half), P(p1, half), P(p0, half), n, p0, p1, p1 + new Vector2(0, 0.07f), p0 + new Vector2(0, 0.07f));
        }
        return b.Build("GuideArrow");
    }
}
