using System.Numerics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Kit;

/// <summary>Builds the weapons' models: the view model held before the camera and the same shape as a pickup.</summary>
/// <remarks>
/// Side profiles extruded to their width, turned barrels and tubes; the parts that move when firing or reloading (the
/// pistol's slide and magazine, the shotgun's pump) are objects of their own, named <see cref="SlideName"/>,
/// <see cref="MagazineName"/> and <see cref="PumpName"/>. Small dark details ride on vertex colours, so a gun costs a
/// draw per material, not per piece. The model's +Z is the barrel's direction, its origin the hand.
/// </remarks>
public static class WeaponModels
{
    public const string SlideName = "Slide";
    public const string MagazineName = "Magazine";
    public const string PumpName = "Pump";
    public const string HandsName = "Hands";

    private const float Deg = MathF.PI / 180f;
    private static readonly Vector4 Shade = new(0.35f, 0.35f, 0.37f, 1f);
    private static readonly Vector4 Hole = new(0.04f, 0.04f, 0.04f, 1f);

    // Blued steel, black polymer and oiled walnut. The highlight is kept low: a street lamp overhead would otherwise
    // light a whole flat face of the slide as one pale slab. A faint glow of their own, because the flashlight shines
    // ahead of the gun and the night leaves it black otherwise.
    public static Material Metal() => new() { Name = "GunMetal", Color = UiColor.Rgb(52, 55, 62), EmissionColor = UiColor.Rgb(6, 7, 8), Smoothness = 0.42f };
    public static Material Grip() => new() { Name = "GunGrip", Color = UiColor.Rgb(30, 30, 32), EmissionColor = UiColor.Rgb(4, 4, 4), Smoothness = 0.22f };
    public static Material Wood() => new() { Name = "GunWood", Color = UiColor.Rgb(112, 60, 30), EmissionColor = UiColor.Rgb(10, 5, 2), Smoothness = 0.34f };

    /// <summary>How much the flat sides' edges are cut back, metres: enough to catch a line of light, too little to round the part.</summary>
    private const float Edge = 0.0016f;

    /// <summary>The bare steel where the finish has worn off the edges, as a tint of the face's colour.</summary>
    private const float Worn = 2.4f;

    /// <summary>Builds the model of the kind under the parent; returns the muzzle point (local to the model root).</summary>
    /// <param name="hands">With the gloved hands that hold it: in the player's hands, not lying as a pickup.</param>
    public static Vector3 Build(Scene scene, GameObject parent, WeaponKind kind, bool hands = false)
    {
        return kind == WeaponKind.Shotgun ? Shotgun(scene, parent, hands) : Pistol(scene, parent, hands);
    }

    /// <summary>The muzzle of each kind, where its flash shows and its barrel ends.</summary>
    public static Vector3 MuzzleOf(WeaponKind kind) => kind == WeaponKind.Shotgun ? new Vector3(0f, 0.021f, 0.52f) : new Vector3(0f, 0.024f, 0.104f);

    private static Vector3 Pistol(Scene scene, GameObject parent, bool hands)
    {
        // The slide: a long block with a chamfered nose and a sloped back, sights on top, grip grooves at the rear.
        var slide = new MeshBuilder();
        Shapes.Extrude(slide, [new(-0.094f, 0.009f), new(0.1f, 0.009f), new(0.104f, 0.016f), new(0.104f, 0.032f), new(0.096f, 0.04f), new(-0.086f, 0.04f), new(-0.094f, 0.03f)],
            0.0125f, Matrix4x4.Identity, Edge, Worn);
        slide.CurrentColor = Shade;
        Primitives.AddBox(slide, new Vector3(0f, 0.044f, 0.09f), new Vector3(0.005f, 0.008f, 0.01f));
        Primitives.AddBox(slide, new Vector3(-0.0065f, 0.044f, -0.08f), new Vector3(0.006f, 0.009f, 0.009f));
        Primitives.AddBox(slide, new Vector3(0.0065f, 0.044f, -0.08f), new Vector3(0.006f, 0.009f, 0.009f));
        for (int i = 0; i < 5; i++)
            foreach (float side in new[] { -1f, 1f })
                Primitives.AddBox(slide, new Vector3(side * 0.0127f, 0.025f, -0.082f + i * 0.007f), new Vector3(0.0008f, 0.022f, 0.0025f));
        // The ejection port on the right, and the bore's dark ring at the nose.
        Primitives.AddBox(slide, new Vector3(0.0128f, 0.032f, 0.018f), new Vector3(0.0008f, 0.012f, 0.03f));
        slide.CurrentColor = Hole;
        slide.Append(Primitives.Cylinder(0.0045f, 0.002f, 10), Matrix4x4.CreateRotationX(90f * Deg) * Matrix4x4.CreateTranslation(0f, 0.024f, 0.1045f));

        // The frame under it: dust cover, trigger guard, an angled grip with its magazine well.
        var frame = new MeshBuilder();
        Shapes.Extrude(frame, [new(-0.08f, -0.004f), new(0.096f, -0.004f), new(0.096f, 0.009f), new(-0.08f, 0.009f)], 0.0115f, Matrix4x4.Identity, Edge, 1.5f);
        Shapes.Extrude(frame, [new(-0.016f, -0.004f), new(-0.006f, -0.004f), new(0.008f, -0.026f), new(0.048f, -0.026f), new(0.056f, -0.018f),
            new(0.056f, -0.004f), new(0.062f, -0.004f), new(0.062f, -0.02f), new(0.052f, -0.032f), new(-0.002f, -0.032f), new(-0.016f, -0.014f)], 0.005f, Matrix4x4.Identity);
        Shapes.Extrude(frame, [new(-0.082f, 0.004f), new(-0.022f, 0.004f), new(-0.03f, -0.03f), new(-0.042f, -0.108f), new(-0.084f, -0.106f),
            new(-0.092f, -0.09f), new(-0.094f, -0.01f)], 0.0135f, Matrix4x4.Identity, Edge * 1.5f, 1.5f);
        frame.CurrentColor = Shade;
        // The trigger, and the stippled panel of the grip.
        frame.Append(Primitives.Box(new Vector3(0.004f, 0.018f, 0.006f)), Matrix4x4.CreateRotationX(-18f * Deg) * Matrix4x4.CreateTranslation(0f, -0.014f, 0.018f));
        foreach (float side in new[] { -1f, 1f })
            frame.Append(Primitives.Box(new Vector3(0.001f, 0.07f, 0.034f)), Matrix4x4.CreateRotationX(-14f * Deg) * Matrix4x4.CreateTranslation(side * 0.0138f, -0.056f, -0.058f));

        var magazine = new MeshBuilder();
        magazine.CurrentColor = Shade;
        magazine.Append(Primitives.Box(new Vector3(0.022f, 0.09f, 0.03f)), Matrix4x4.CreateRotationX(-14f * Deg) * Matrix4x4.CreateTranslation(0f, -0.058f, -0.058f));
        magazine.CurrentColor = Vector4.One;
        Primitives.AddBox(magazine, new Vector3(0f, -0.108f, -0.066f), new Vector3(0.03f, 0.008f, 0.046f));

        Part(scene, parent, SlideName, slide.Build("PistolSlide"), Metal());
        Part(scene, parent, "Frame", frame.Build("PistolFrame"), Grip());
        Part(scene, parent, MagazineName, magazine.Build("PistolMagazine"), Grip());
        if (hands) Part(scene, parent, HandsName, HeldHands.Pistol(), HeldHands.Material());
        return MuzzleOf(WeaponKind.Pistol);
    }

    private static Vector3 Shotgun(Scene scene, GameObject parent, bool hands)
    {
        var along = Matrix4x4.CreateRotationX(90f * Deg);
        var metal = new MeshBuilder();
        // Barrel over its magazine tube, joined by a band near the muzzle; a bead sight and the bore at the end.
        Shapes.Lathe(metal, along * Matrix4x4.CreateTranslation(0f, 0.021f, 0f), [new(0.02f, 0.0125f), new(0.06f, 0.0125f), new(0.07f, 0.0115f), new(0.52f, 0.0108f)], Vector2.One, 14);
        Shapes.Lathe(metal, along * Matrix4x4.CreateTranslation(0f, -0.006f, 0f), [new(0.03f, 0.0105f), new(0.44f, 0.0105f)], Vector2.One, 12);
        Primitives.AddBox(metal, new Vector3(0f, 0.008f, 0.43f), new Vector3(0.014f, 0.03f, 0.018f));
        Primitives.AddBox(metal, new Vector3(0f, 0.034f, 0.51f), new Vector3(0.004f, 0.005f, 0.004f));
        // The receiver: a slab with a sloped rear where the stock meets it, the loading port and the trigger guard below.
        Shapes.Extrude(metal, [new(-0.13f, -0.03f), new(0.04f, -0.03f), new(0.05f, -0.016f), new(0.05f, 0.028f), new(0.03f, 0.036f), new(-0.1f, 0.036f), new(-0.135f, 0.02f)],
            0.019f, Matrix4x4.Identity, Edge, Worn);
        Shapes.Extrude(metal, [new(-0.07f, -0.03f), new(-0.06f, -0.03f), new(-0.05f, -0.05f), new(-0.01f, -0.05f), new(-0.004f, -0.038f), new(-0.004f, -0.03f),
            new(0.004f, -0.03f), new(0.004f, -0.042f), new(-0.006f, -0.058f), new(-0.056f, -0.058f), new(-0.07f, -0.04f)], 0.006f, Matrix4x4.Identity);
        metal.CurrentColor = Shade;
        Primitives.AddBox(metal, new Vector3(0.0192f, 0.006f, -0.02f), new Vector3(0.001f, 0.022f, 0.07f));
        metal.Append(Primitives.Box(new Vector3(0.005f, 0.02f, 0.006f)), Matrix4x4.CreateRotationX(-15f * Deg) * Matrix4x4.CreateTranslation(0f, -0.04f, -0.03f));
        metal.CurrentColor = Hole;
        metal.Append(Primitives.Cylinder(0.0085f, 0.002f, 12), along * Matrix4x4.CreateTranslation(0f, 0.021f, 0.5215f));

        // The stock: a pistol grip that sweeps back into the butt, and its dark recoil pad.
        var wood = new MeshBuilder();
        Shapes.Extrude(wood, [new(-0.128f, 0.03f), new(-0.132f, -0.028f), new(-0.16f, -0.075f), new(-0.2f, -0.082f), new(-0.215f, -0.06f), new(-0.46f, -0.1f),
            new(-0.47f, -0.02f), new(-0.46f, 0.012f), new(-0.24f, 0.02f), new(-0.17f, 0.026f)], 0.018f, Matrix4x4.Identity, Edge * 2.5f, 1.25f);
        wood.CurrentColor = Hole;
        Shapes.Extrude(wood, [new(-0.47f, -0.1f), new(-0.482f, -0.1f), new(-0.482f, 0.012f), new(-0.47f, 0.012f)], 0.0185f, Matrix4x4.Identity);

        // The pump: a ribbed wooden forend round the magazine tube.
        var pump = new MeshBuilder();
        Span<Vector2> ribs = stackalloc Vector2[12];
        for (int i = 0; i < ribs.Length; i++) ribs[i] = new(0.15f + i * 0.016f, i == 0 || i == ribs.Length - 1 ? 0.017f : (i % 2 == 0 ? 0.0215f : 0.0195f));
        Shapes.Lathe(pump, along * Matrix4x4.CreateTranslation(0f, -0.004f, 0f), ribs, new Vector2(1.05f, 0.95f), 14);

        Part(scene, parent, "Barrel", metal.Build("ShotgunMetal"), Metal());
        Part(scene, parent, "Stock", wood.Build("ShotgunWood"), Wood());
        var pumpGo = Part(scene, parent, PumpName, pump.Build("ShotgunPump"), Wood());
        if (hands)
        {
            var glove = HeldHands.Material();
            Part(scene, parent, HandsName, HeldHands.ShotgunGrip(), glove);
            // The left hand works the pump, so it goes where the pump goes.
            Part(scene, pumpGo, "PumpHand", HeldHands.ShotgunPump(), glove);
        }
        return MuzzleOf(WeaponKind.Shotgun);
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

    private static GameObject Part(Scene scene, GameObject parent, string name, Mesh mesh, Material material)
    {
        var go = scene.Create(name, parent);
        var r = go.Add<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return go;
    }
}
