using System.Numerics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Content;

/// <summary>The look of the guide arrows every level places: one mesh and one material, made once per scene.</summary>
public static class GuideArrowParts
{
    /// <summary>A chevron pointing along +Z, tipped back so that it reads from behind and from the side, in a warm red that reads through fog.</summary>
    public static (Mesh Mesh, Material Material) Make() =>
        (ArrowMesh(), WorldMaterials.Glowing("Arrow", null, new UiColor(0.95f, 0.22f, 0.12f)));

    private static Mesh ArrowMesh()
    {
        var b = new MeshBuilder();
        var tilt = Matrix4x4.CreateRotationX(-0.5f);
        var shaft = Matrix4x4.CreateTranslation(0, 0, -0.2f) * tilt;
        b.Append(Primitives.Box(new Vector3(0.12f, 0.05f, 0.5f)), shaft);
        foreach (float side in new[] { -1f, 1f })
        {
            var wing = Matrix4x4.CreateTranslation(0, 0, -0.16f) * Matrix4x4.CreateRotationY(side * 0.75f) * Matrix4x4.CreateTranslation(0, 0, 0.16f) * tilt;
            b.Append(Primitives.Box(new Vector3(0.11f, 0.05f, 0.34f)), wing);
        }
        return b.Build("GuideArrow");
    }
}
