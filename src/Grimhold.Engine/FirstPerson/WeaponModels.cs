using System.Numerics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Engine.FirstPerson;

/// <summary>Builds the weapons' models from primitives: the view model held before the camera and the same shape as a pickup.</summary>
public static class WeaponModels
{
    private const float Deg = MathF.PI / 180f;

    // A faint glow of their own, because the flashlight shines ahead of the gun and the night leaves it black otherwise.
    public static Material Metal() => new() { Name = "GunMetal", Color = UiColor.Rgb(70, 72, 80), EmissionColor = UiColor.Rgb(16, 17, 20), Smoothness = 0.65f };
    public static Material Grip() => new() { Name = "GunGrip", Color = UiColor.Rgb(40, 34, 30), EmissionColor = UiColor.Rgb(10, 9, 8), Smoothness = 0.2f };
    public static Material Wood() => new() { Name = "GunWood", Color = UiColor.Rgb(110, 66, 38), EmissionColor = UiColor.Rgb(22, 13, 8), Smoothness = 0.3f };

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
        Primitives.AddBox(metal, new Vector3(-0.0075f, 0.043f, -0.09f), new Vector3(0.007f, 0.01f, 0.008f));
        Primitives.AddBox(metal, new Vector3(0.0075f, 0.043f, -0.09f), new Vector3(0.007f, 0.01f, 0.008f));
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

    /// <summary>A star facing back at the camera and two crossed quads along +Z: the mesh half of a muzzle flash.</summary>
    /// <remarks>Seen from behind the gun the crossed quads are nearly edge-on; the facing star is what shows.</remarks>
    public static Mesh FlashMesh()
    {
        var b = new MeshBuilder();
        const float r = 0.09f, len = 0.22f;
        b.AddQuad(new(-r, -r, 0.03f), new(r, -r, 0.03f), new(r, r, 0.03f), new(-r, r, 0.03f), -Vector3.UnitZ, new(0, 0), new(1, 0), new(1, 1), new(0, 1));
        for (int i = 0; i < 2; i++)
        {
            float a = i * 90f * Deg;
            var side = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * r * 0.7f;
            var n = new Vector3(-MathF.Sin(a), MathF.Cos(a), 0f);
            var back = new Vector3(0, 0, -0.02f);
            var tip = new Vector3(0, 0, len);
            b.AddQuad(back - side, back + side, tip + side, tip - side, n, new(0, 0), new(1, 0), new(1, 1), new(0, 1));
            b.AddQuad(back - side, tip - side, tip + side, back + side, -n, new(0, 0), new(0, 1), new(1, 1), new(1, 0));
        }
        return b.Build("MuzzleFlash");
    }

    /// <summary>A soft star: a bright core with four long points and four short ones, fading to nothing at the edge.</summary>
    public static Picture FlashPicture(int size = 64)
    {
        var pic = new Picture(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size * 2f - 1f, v = (y + 0.5f) / size * 2f - 1f;
                float r = MathF.Sqrt(u * u + v * v);
                float t = MathF.Atan2(v, u);
                float core = MathF.Pow(Math.Clamp(1f - r / 0.45f, 0f, 1f), 1.5f);
                float fade = Math.Clamp(1f - r, 0f, 1f);
                float points = MathF.Pow(MathF.Abs(MathF.Cos(2f * t)), 10f) * fade + MathF.Pow(MathF.Abs(MathF.Sin(2f * t)), 14f) * fade * 0.5f;
                float a = Math.Clamp(core + points * fade, 0f, 1f);
                pic.Set(x, y, new UiColor(a, a, a, a));
            }
        return pic;
    }

    public static Material FlashMaterial() => new(Shaders.Additive)
    {
        Name = "MuzzleFlash",
        // Additive already adds the colour to what lies behind; an emission on top would wash it out to yellow.
        Color = new UiColor(1f, 0.5f, 0.15f, 1f),
        Texture = FlashPicture(),
    };

    private static void Part(Scene scene, GameObject parent, string name, Mesh mesh, Material material)
    {
        var go = scene.Create(name, parent);
        var r = go.Add<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
    }
}
