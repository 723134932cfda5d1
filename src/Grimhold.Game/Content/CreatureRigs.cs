using System.Numerics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using static Grimhold.Game.Content.CreatureClips;

namespace Grimhold.Game.Content;

/// <summary>The town's three creatures as rigs of primitives: the butcher, the boomer and the vampire, each with its own build and gait.</summary>
/// <remarks>Each starts from the person rig and is reshaped and dressed on its pivots, so the creature clips drive all three.</remarks>
public static class CreatureRigs
{
    /// <summary>Big and heavy, slow, a cleaver in the right hand.</summary>
    public static readonly Gait ButcherGait = new(1.12f, 14f, 1.35f, 22f, 20f, SwingKind.Chop, 1.5f, Sway: 3f);

    /// <summary>Short and swollen, a waddle, throws its bulk.</summary>
    public static readonly Gait BoomerGait = new(0.92f, 8f, 1.5f, 16f, 35f, SwingKind.Slam, 1.8f, Sway: 7f);

    /// <summary>Tall, thin and quick, reaching out with its claws.</summary>
    public static readonly Gait VampireGait = new(1.15f, 22f, 0.8f, 34f, 60f, SwingKind.Rake, 1.05f);

    public static GameObject Butcher(Scene scene, string name)
    {
        var skin = Flesh(name + "Skin", new UiColor(0.62f, 0.46f, 0.42f), 0.45f, 21);
        var vest = WorldMaterials.Plain(name + "Vest", new UiColor(0.42f, 0.4f, 0.34f), 0.05f);
        var trousers = WorldMaterials.Plain(name + "Trousers", new UiColor(0.1f, 0.09f, 0.09f), 0.05f);
        var blood = WorldMaterials.Plain(name + "Apron", new UiColor(0.32f, 0.06f, 0.05f), 0.55f);
        var steel = WorldMaterials.Plain(name + "Steel", new UiColor(0.55f, 0.56f, 0.58f), 0.85f);
        var wood = WorldMaterials.Plain(name + "Handle", new UiColor(0.2f, 0.12f, 0.07f), 0.2f);
        float k = ButcherGait.Scale;
        // Bald: the hair cap takes the skin.
        var root = CharacterRig.Build(scene, name, new CharacterRig.Look(skin, vest, trousers, skin, 1.75f * k));
        // A barrel of a chest, the shoulders heaped up round a short neck.
        Reshape(root, "Chest", Blob(new Vector3(0.27f, 0.3f, 0.19f) * k, d => 1f + 0.12f * MathF.Max(0f, d.Y) * (1f - MathF.Abs(d.Z)) + 0.08f * MathF.Max(0f, -d.Z)),
            Vector3.One);
        Widen(root, "Pelvis", new Vector3(1.3f, 1f, 1.3f));
        // Sleeves rolled up: bare forearms.
        foreach (var side in new[] { "L", "R" }) Find(root, "Forearm" + side).Get<MeshRenderer>()!.SharedMaterial = skin;
        Widen(root, "UpperArmL", new Vector3(1.5f, 1f, 1.5f));
        Widen(root, "UpperArmR", new Vector3(1.5f, 1f, 1.5f));
        var torso = Find(root, "Torso");
        Part(scene, "Belly", torso, Blob(new Vector3(0.25f, 0.23f, 0.24f) * k, d => 1f + 0.1f * MathF.Max(0f, -d.Y) * MathF.Max(0f, d.Z)), vest,
            new Vector3(0, 0.14f, 0.07f) * k);
        // The apron hangs from the neck over the belly and down over the thighs, stiff with old blood.
        Part(scene, "Apron", torso, Apron(new Vector2(0.34f, 0.5f) * k, 0.16f * k), blood, new Vector3(0, 0.1f, 0.3f) * k, angles: new Vector3(-6, 0, 0));
        Part(scene, "ApronSkirt", Find(root, "Hips"), Apron(new Vector2(0.44f, 0.46f) * k, 0.46f * k), blood, new Vector3(0, -0.2f, 0.24f) * k, angles: new Vector3(8, 0, 0));
        Face(scene, root, k, WorldMaterials.Plain(name + "Sockets", new UiColor(0.05f, 0.02f, 0.02f), 0.6f), wide: 0.05f);
        var hand = Find(root, "ElbowR");
        Part(scene, "CleaverHandle", hand, BodyParts.Limb(0.16f * k, 0.016f * k, 0.02f * k), wood, new Vector3(0, -0.32f, 0.04f) * k, angles: new Vector3(90, 0, 0));
        var blade = new MeshBuilder();
        // A butcher's cleaver: a wide blade, its edge curved, the spine straight.
        Shapes.Extrude(blade, [new(-0.13f, 0.06f), new(0.12f, 0.065f), new(0.135f, 0.0f), new(0.12f, -0.06f), new(-0.13f, -0.07f)], 0.005f * k,
            Matrix4x4.CreateScale(k));
        Part(scene, "CleaverBlade", hand, blade.Build("Cleaver"), steel, new Vector3(0, -0.38f, 0.2f) * k);
        return root;
    }

    public static GameObject Boomer(Scene scene, string name)
    {
        var skin = Flesh(name + "Skin", new UiColor(0.55f, 0.6f, 0.38f), 0.75f, 22);
        var shirt = WorldMaterials.Plain(name + "Shirt", new UiColor(0.3f, 0.27f, 0.2f), 0.05f);
        var legs = WorldMaterials.Plain(name + "Legs", new UiColor(0.16f, 0.17f, 0.14f), 0.05f);
        var sore = WorldMaterials.Glowing(name + "Sore", null, new UiColor(0.55f, 0.6f, 0.12f));
        float k = BoomerGait.Scale;
        var root = CharacterRig.Build(scene, name, new CharacterRig.Look(skin, shirt, legs, skin, 1.75f * k));
        Widen(root, "Chest", new Vector3(1.5f, 1f, 1.6f));
        Widen(root, "Skull", new Vector3(0.9f, 0.85f, 0.95f));
        Widen(root, "ThighL", new Vector3(1.5f, 1f, 1.5f));
        Widen(root, "ThighR", new Vector3(1.5f, 1f, 1.5f));
        var torso = Find(root, "Torso");
        // The swollen gut bursts out of the shirt; sores glow on it in the dark.
        // Lumpy, not round: swellings pushed out of the gut where the skin has given.
        Part(scene, "Gut", torso, Blob(new Vector3(0.37f, 0.36f, 0.38f) * k, d =>
            1f + 0.07f * MathF.Sin(d.X * 7f + 1.3f) * MathF.Sin(d.Y * 6f) + 0.1f * MathF.Max(0f, d.Z) * MathF.Max(0f, -d.Y) - 0.08f * MathF.Max(0f, -d.Z), 22, 16),
            skin, new Vector3(0, 0.22f, 0.12f) * k);
        Part(scene, "Hump", torso, Blob(new Vector3(0.22f, 0.2f, 0.2f) * k, d => 1f + 0.1f * MathF.Sin(d.X * 5f) * d.Y), shirt, new Vector3(0.05f, 0.48f, -0.1f) * k);
        var rng = new Random(name.Length * 31 + 7);
        for (int i = 0; i < 9; i++)
        {
            float a = -1.1f + (float)rng.NextDouble() * 2.2f, h = (float)rng.NextDouble() * 0.5f;
            var at = new Vector3(MathF.Sin(a) * 0.36f, 0.02f + h, 0.12f + MathF.Cos(a) * 0.36f) * k;
            Part(scene, "Sore" + i, torso, Primitives.Sphere((0.025f + 0.02f * (float)rng.NextDouble()) * k, 6, 4), sore, at);
        }
        Part(scene, "SoreCheek", Find(root, "Head"), Primitives.Sphere(0.03f * k, 6, 4), sore, new Vector3(0.08f, 0.16f, 0.08f) * k);
        Face(scene, root, k, WorldMaterials.Plain(name + "Sockets", new UiColor(0.08f, 0.06f, 0.02f), 0.8f), wide: 0.04f);
        return root;
    }

    public static GameObject Vampire(Scene scene, string name)
    {
        var skin = Flesh(name + "Skin", new UiColor(0.78f, 0.8f, 0.84f), 0.35f, 23);
        var coat = WorldMaterials.Plain(name + "Coat", new UiColor(0.05f, 0.04f, 0.06f), 0.3f);
        var lining = WorldMaterials.Plain(name + "Lining", new UiColor(0.28f, 0.02f, 0.04f), 0.4f);
        var hair = WorldMaterials.Plain(name + "Hair", new UiColor(0.02f, 0.02f, 0.02f), 0.6f);
        var eyes = WorldMaterials.Glowing(name + "Eyes", null, new UiColor(1f, 0.08f, 0.04f));
        var bone = WorldMaterials.Plain(name + "Claw", new UiColor(0.75f, 0.72f, 0.62f), 0.5f);
        float k = VampireGait.Scale;
        var root = CharacterRig.Build(scene, name, new CharacterRig.Look(skin, coat, coat, hair, 1.75f * k));
        // Narrow at the waist, wide and bony at the shoulders, the ribs showing through the chest.
        var wedge = new MeshBuilder();
        Shapes.Lathe(wedge, Matrix4x4.CreateTranslation(0, -0.27f * k, 0),
            [new(0f, 0.1f * k), new(0.12f * k, 0.11f * k), new(0.3f * k, 0.16f * k), new(0.44f * k, 0.2f * k), new(0.5f * k, 0.19f * k), new(0.55f * k, 0.08f * k)],
            new Vector2(1.1f, 0.55f), 14);
        Reshape(root, "Chest", wedge.Build("VampireChest"), Vector3.One);
        Widen(root, "Skull", new Vector3(0.88f, 1.12f, 0.95f));
        Widen(root, "ForearmL", new Vector3(0.8f, 1.25f, 0.8f));
        Widen(root, "ForearmR", new Vector3(0.8f, 1.25f, 0.8f));
        var hips = Find(root, "Hips");
        var torso = Find(root, "Torso");
        // A long coat: its tails hang from the hips to the shins, a high collar stands behind the head.
        // Its folds hang in a flared skirt from the hips, open at the front where the red lining shows.
        Part(scene, "CoatTailBack", hips, Skirt(0.8f * k, 0.17f * k, 0.27f * k), coat, new Vector3(0, -0.38f, -0.02f) * k, angles: new Vector3(-4, 0, 0));
        Part(scene, "CoatTailL", hips, Apron(new Vector2(0.2f, 0.78f) * k, 0.2f * k), lining, new Vector3(-0.19f, -0.37f, 0.05f) * k, angles: new Vector3(0, -70, 0));
        Part(scene, "CoatTailR", hips, Apron(new Vector2(0.2f, 0.78f) * k, 0.2f * k), lining, new Vector3(0.19f, -0.37f, 0.05f) * k, angles: new Vector3(0, 70, 0));
        Part(scene, "Collar", torso, Apron(new Vector2(0.46f, 0.26f) * k, 0.44f * k), lining, new Vector3(0, 0.62f, -0.1f) * k, angles: new Vector3(-15, 0, 0));
        var head = Find(root, "Head");
        foreach (var (side, x) in new[] { ("L", -1f), ("R", 1f) })
        {
            Part(scene, "Eye" + side, head, Primitives.Sphere(0.016f * k, 6, 4), eyes, new Vector3(0.04f * x, 0.2f, 0.1f) * k);
            Part(scene, "Ear" + side, head, Primitives.Cone(0.028f * k, 0.1f * k, 8), skin, new Vector3(0.1f * x, 0.22f, -0.01f) * k, angles: new Vector3(0, 0, -60 * x));
            var elbow = Find(root, "Elbow" + side);
            for (int f = 0; f < 3; f++)
                Part(scene, "Claw" + side + f, elbow, Primitives.Cone(0.01f * k, 0.15f * k, 6), bone, new Vector3((f - 1) * 0.025f, -0.38f, 0.02f) * k, angles: new Vector3(180, 0, 0));
        }
        return root;
    }

    /// <summary>Mottled, veined skin: wet where the smoothness is high, rotten where the patches darken.</summary>
    private static Material Flesh(string name, UiColor tint, float smoothness, int seed)
    {
        var m = WorldMaterials.Plain(name, tint, smoothness);
        m.Texture = Textures.Flesh(seed);
        m.Tiling = new Vector2(3f);
        return m;
    }

    private static Mesh Blob(Vector3 radii, Func<Vector3, float> shape, int segments = 16, int rings = 12)
    {
        var b = new MeshBuilder();
        Shapes.Blob(b, Matrix4x4.Identity, radii, shape, segments, rings);
        return b.Build("Blob");
    }

    /// <summary>A cloth panel (width x height) hanging from its top edge, bowed forward by the depth: aprons, coat tails, a collar.</summary>
    private static Mesh Apron(Vector2 size, float bow)
    {
        var b = new MeshBuilder();
        // A thin slab whose front is pushed out in the middle, like cloth over a body.
        Shapes.Lathe(b, Matrix4x4.CreateScale(1f, 1f, 1f), [new(-size.Y / 2f, size.X * 0.5f), new(-size.Y * 0.2f, size.X * 0.52f), new(size.Y * 0.2f, size.X * 0.5f), new(size.Y / 2f, size.X * 0.42f)],
            new Vector2(1f, MathF.Max(0.04f, bow / MathF.Max(size.X, 1e-3f) * 0.25f)), 12);
        return b.Build("Cloth");
    }

    /// <summary>A flared skirt round the hips down to the shins.</summary>
    private static Mesh Skirt(float length, float top, float bottom)
    {
        var b = new MeshBuilder();
        Shapes.Lathe(b, Matrix4x4.Identity, [new(-length / 2f, bottom), new(-length * 0.1f, (top + bottom) * 0.5f), new(length / 2f, top)], new Vector2(1.05f, 0.8f), 16);
        return b.Build("Skirt");
    }

    /// <summary>Sunken eyes and a gaping mouth on the front of the skull.</summary>
    private static void Face(Scene scene, GameObject root, float k, Material dark, float wide)
    {
        var head = Find(root, "Head");
        Part(scene, "EyeL", head, Primitives.Sphere(0.022f * k, 6, 4), dark, new Vector3(-wide, 0.2f, 0.095f) * k);
        Part(scene, "EyeR", head, Primitives.Sphere(0.022f * k, 6, 4), dark, new Vector3(wide, 0.2f, 0.095f) * k);
        Part(scene, "Mouth", head, Primitives.Box(new Vector3(0.06f, 0.035f, 0.02f) * k), dark, new Vector3(0, 0.115f, 0.1f) * k);
    }

    private static GameObject Find(GameObject root, string name) => root.FindChild(name) ?? throw new InvalidOperationException($"The person rig has no '{name}'.");

    private static void Reshape(GameObject root, string part, Mesh mesh, Vector3 scale)
    {
        var go = Find(root, part);
        go.Get<MeshRenderer>()!.Mesh = mesh;
        go.Transform.LocalScale = scale;
    }

    private static void Widen(GameObject root, string part, Vector3 scale) => Find(root, part).Transform.LocalScale = scale;

    private static void Part(Scene scene, string name, GameObject parent, Mesh mesh, Material material, Vector3 at, Vector3? scale = null, Vector3? angles = null)
    {
        var go = scene.Create(name, parent);
        go.Transform.LocalPosition = at;
        if (scale is { } s) go.Transform.LocalScale = s;
        if (angles is { } a) go.Transform.LocalEulerAngles = a;
        var r = go.Add<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
    }
}
