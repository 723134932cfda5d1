using System.Numerics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Engine.FirstPerson;

/// <summary>Builds the weapons' models from primitives: the view model held before the camera and the same shape as a pickup.</summary>
public static class WeaponModels
{
    private const float Deg = MathF.PI / 180f;

    public static Material Metal() => new() { Name = "GunMetal", Color = UiColor.Rgb(58, 60, 66), Smoothness = 0.65f };
    public static Material Grip() => new() { Name = "GunGrip", Color = UiColor.Rgb(28, 24, 22), Smoothness = 0.2f };
    public static Material Wood() => new() { Name = "GunWood", Color = UiColor.Rgb(92, 56, 32), Smoothness = 0.3f };

    /// <summary>Builds the model of the kind under the parent; returns the muzzle point (local to the model root).</summary>
    public static Vector3 Build(Scene scene, GameObject parent, WeaponKind kind)
    {
        return kind == WeaponKind.Shotgun ? Shotgun(scene, parent) : Pistol(scene, parent);
    }

    private static Vector3 Pistol(Scene scene, GameObject parent)
    {
        var metal = new MeshBuilder();
        Primitives.AddBox(metal, new Vector3(0f, 0.02f, 0f), new Vector3(0.034f, 0.036f, 0.2f));
        Primitives.AddBox(metal, new Vector3(0f, -0.008f, 0.012f), new Vector3(0.03f, 0.022f, 0.17f));
        Primitives.AddBox(metal, new Vector3(0f, 0.043f, 0.092f), new Vector3(0.006f, 0.01f, 0.008f));
        Primitives.AddBox(metal, new Vector3(0f, 0.043f, -0.09f), new Vector3(0.022f, 0.01f, 0.008f));
        Primitives.AddBox(metal, new Vector3(0f, -0.03f, -0.005f), new Vector3(0.008f, 0.022f, 0.045f));
        var grip = new MeshBuilder();
        grip.Append(Primitives.Box(new Vector3(0.03f, 0.105f, 0.045f)),
            Matrix4x4.CreateRotationX(-14f * Deg) * Matrix4x4.CreateTranslation(0f, -0.062f, -0.068f));
        Part(scene, parent, "Slide", metal.Build("PistolMetal"), Metal());
        Part(scene, parent, "Grip", grip.Build("PistolGrip"), Grip());
        return new Vector3(0f, 0.02f, 0.105f);
    }

    private static Vector3 Shotgun(Scene scene, GameObject parent)
    {
        var along = Matrix4x4.CreateRotationX(90f * Deg);
        var metal = new MeshBuilder();
        metal.Append(Primitives.Cylinder(0.013f, 0.62f, 12), along * Matrix4x4.CreateTranslation(0f, 0.016f, 0.16f));
        metal.Append(Primitives.Cylinder(0.011f, 0.46f, 10), along * Matrix4x4.CreateTranslation(0f, -0.012f, 0.09f));
        Primitives.AddBox(metal, new Vector3(0f, 0.004f, -0.13f), new Vector3(0.044f, 0.062f, 0.2f));
        Primitives.AddBox(metal, new Vector3(0f, 0.036f, 0.46f), new Vector3(0.006f, 0.01f, 0.01f));
        Primitives.AddBox(metal, new Vector3(0f, -0.04f, -0.12f), new Vector3(0.008f, 0.024f, 0.05f));
        var wood = new MeshBuilder();
        wood.Append(Primitives.Cylinder(0.021f, 0.17f, 12), along * Matrix4x4.CreateTranslation(0f, -0.012f, 0.13f));
        wood.Append(Primitives.Box(new Vector3(0.038f, 0.072f, 0.27f)),
            Matrix4x4.CreateRotationX(8f * Deg) * Matrix4x4.CreateTranslation(0f, -0.035f, -0.35f));
        Part(scene, parent, "Barrel", metal.Build("ShotgunMetal"), Metal());
        Part(scene, parent, "Stock", wood.Build("ShotgunWood"), Wood());
        return new Vector3(0f, 0.016f, 0.475f);
    }

    /// <summary>Three crossed quads of additive glow, pointing along +Z: the mesh half of a muzzle flash.</summary>
    public static Mesh FlashMesh()
    {
        var b = new MeshBuilder();
        const float r = 0.07f, len = 0.16f;
        for (int i = 0; i < 2; i++)
        {
            float a = i * 90f * Deg;
            var side = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * r;
            var n = new Vector3(-MathF.Sin(a), MathF.Cos(a), 0f);
            b.AddQuad(-side, side, side + new Vector3(0, 0, len), -side + new Vector3(0, 0, len), n, new(0, 0), new(1, 0), new(1, 1), new(0, 1));
            b.AddQuad(-side, -side + new Vector3(0, 0, len), side + new Vector3(0, 0, len), side, -n, new(0, 0), new(0, 1), new(1, 1), new(1, 0));
        }
        Primitives.AddSphere(b, new Vector3(0f, 0f, 0.02f), new Vector3(0.04f, 0.04f, 0.06f), 8, 5);
        return b.Build("MuzzleFlash");
    }

    public static Material FlashMaterial() => new(Shaders.Additive)
    {
        Name = "MuzzleFlash",
        Color = new UiColor(1f, 0.72f, 0.32f, 0.9f),
        EmissionColor = new UiColor(1f, 0.6f, 0.2f),
    };

    private static void Part(Scene scene, GameObject parent, string name, Mesh mesh, Material material)
    {
        var go = scene.Create(name, parent);
        var r = go.Add<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
    }
}
