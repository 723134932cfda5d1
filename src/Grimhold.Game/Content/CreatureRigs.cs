using System.Numerics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using static Grimhold.Game.Content.BodyParts;
using static Grimhold.Game.Content.CreatureClips;

namespace Grimhold.Game.Content;

/// <summary>The town's three creatures: the butcher, the boomer and the vampire, each with its own build and gait.</summary>
/// <remarks>
/// Each is the person rig built to its own shape (heavy, bloated, gaunt) and dressed on its pivots, so the creature clips
/// drive all three.
/// </remarks>
public static class CreatureRigs
{
    /// <summary>Big and heavy, slow, a cleaver in the right hand.</summary>
    public static readonly Gait ButcherGait = new(1.12f, 14f, 1.35f, 22f, 20f, SwingKind.Chop, 1.5f, Sway: 3f);

    /// <summary>Short and swollen, a waddle, throws its bulk.</summary>
    public static readonly Gait BoomerGait = new(0.92f, 8f, 1.5f, 16f, 35f, SwingKind.Slam, 1.8f, Sway: 7f);

    /// <summary>Tall, thin and quick, reaching out with its claws.</summary>
    public static readonly Gait VampireGait = new(1.15f, 22f, 0.8f, 34f, 60f, SwingKind.Rake, 1.05f);

    /// <summary>A barrel of a man: broad shoulders heaped round a short thick neck, a gut, thick arms, fists.</summary>
    public static readonly BodyShape ButcherShape = new()
    {
        Shoulders = 1.18f,
        Chest = 1.3f,
        Waist = 1.32f,
        Hips = 1.2f,
        Belly = 0.9f,
        Hunch = 0.35f,
        ArmGirth = 1.5f,
        LegGirth = 1.3f,
        Neck = 0.45f,
        NeckGirth = 1.6f,
        HandSize = 1.15f,
        Hands = HandPose.Grip,
        Hair = HairStyle.Bald,
        Boots = true,
        Face = FaceShape.Man with
        {
            Brow = 0.11f,
            Sockets = 0.1f,
            Cheekbones = 0.02f,
            Jaw = 0.05f,
            Chin = 0.08f,
            Jowls = 0.06f,
            Nose = 0.25f,
            Ears = 0.13f,
            Mouth = 0.03f,
            SocketShade = 0.45f,
            BrowShade = 0.8f,
            Stubble = 0.78f,
        },
    };

    /// <summary>Swollen all over: a gut that hangs over its belt, no neck to speak of, puffed fingers.</summary>
    public static readonly BodyShape BoomerShape = new()
    {
        Shoulders = 1.1f,
        Chest = 1.45f,
        Waist = 1.75f,
        Hips = 1.45f,
        Belly = 1.5f,
        Bust = 0.45f,
        Hunch = 0.5f,
        Arms = 0.95f,
        ArmGirth = 1.75f,
        LegGirth = 1.6f,
        Neck = 0.2f,
        NeckGirth = 1.9f,
        HeadSize = 0.95f,
        HandSize = 1.1f,
        Hands = HandPose.Puffy,
        Hair = HairStyle.Bald,
        Face = FaceShape.Man with
        {
            Brow = 0.05f,
            Sockets = 0.05f,
            Cheekbones = 0f,
            Jaw = 0f,
            Chin = 0f,
            Jowls = 0.12f,
            Nose = 0.14f,
            Ears = 0.07f,
            Mouth = 0.04f,
            Lips = new(0.55f, 0.5f, 0.32f, 1f),
            SocketShade = 0.4f,
            BrowShade = 0.85f,
            Stubble = 1f,
            Eyes = false,
        },
    };

    /// <summary>Tall and starved: long arms with claws, a curved back that carries the head forward, a skull's face.</summary>
    public static readonly BodyShape VampireShape = new()
    {
        Shoulders = 1.04f,
        Chest = 0.82f,
        Waist = 0.68f,
        Hips = 0.85f,
        Hunch = 1.1f,
        Arms = 1.2f,
        ArmGirth = 0.66f,
        LegGirth = 0.72f,
        Neck = 1.35f,
        NeckGirth = 0.7f,
        HandSize = 1.15f,
        Hands = HandPose.Claw,
        Hair = HairStyle.Receding,
        Face = FaceShape.Man with
        {
            Brow = 0.1f,
            Sockets = 0.14f,
            Cheekbones = 0.075f,
            Hollows = 0.1f,
            Jaw = 0.36f,
            Chin = 0.07f,
            Nose = 0.26f,
            Ears = 0.05f,
            Pointed = 0.32f,
            Skull = 0.13f,
            Mouth = 0.04f,
            Lips = new(0.42f, 0.3f, 0.34f, 1f),
            SocketShade = 0.25f,
            BrowShade = 0.85f,
            Eyes = false,
        },
    };

    public static GameObject Butcher(Scene scene, string name)
    {
        var skin = Flesh(name + "Skin", new UiColor(0.62f, 0.46f, 0.42f), 0.45f, 21);
        var vest = WorldMaterials.Plain(name + "Vest", new UiColor(0.3f, 0.28f, 0.23f), 0.05f);
        var trousers = WorldMaterials.Plain(name + "Trousers", new UiColor(0.1f, 0.09f, 0.09f), 0.05f);
        var blood = WorldMaterials.Plain(name + "Apron", new UiColor(0.36f, 0.08f, 0.06f), 0.6f);
        var steel = WorldMaterials.Plain(name + "Steel", new UiColor(0.55f, 0.56f, 0.58f), 0.85f);
        var wood = WorldMaterials.Plain(name + "Handle", new UiColor(0.2f, 0.12f, 0.07f), 0.2f);
        var boots = WorldMaterials.Plain(name + "Boots", new UiColor(0.08f, 0.06f, 0.05f), 0.3f);
        var s = ButcherShape;
        float k = ButcherGait.Scale;
        var root = CharacterRig.Build(scene, name, new CharacterRig.Look(skin, vest, trousers, skin, 1.75f * k, s, Feet: boots));
        // Sleeves rolled to the elbow over bare forearms.
        foreach (var side in new[] { "L", "R" })
        {
            float arm = s.ArmGirth * 1.08f;
            Reshape(root, "UpperArm" + side, Segment(UpperArm * k, 0.056f * arm * k, 0.046f * arm * k, 0.9f, 0.1f, 0.05f * k));
            var fore = Find(root, "Forearm" + side);
            fore.Get<MeshRenderer>()!.Mesh = Segment(Forearm * k, 0.043f * s.ArmGirth * k, 0.031f * s.ArmGirth * k, 0.85f, 0.16f);
            fore.Get<MeshRenderer>()!.SharedMaterial = skin;
        }
        // The apron from the chest over the gut and down over the thighs, stiff and dark with old blood.
        Part(scene, "Apron", Find(root, "Torso"), Stained(ChestCover(k, s, 0.0f, 0.36f, 0.95f, 0.012f), 5), blood, Vector3.Zero);
        Part(scene, "ApronSkirt", Find(root, "Hips"), Stained(Skirt(k, s, 0.1f, -0.5f, 0.16f, 0.2f, 1.0f, false), 6), blood, Vector3.Zero);
        // The cleaver through the right fist: the handle runs forward, the wide blade beyond it, edge down.
        var fist = new Vector3(0f, -Forearm * k, 0f) + GripPoint(k, 1f, s);
        var handle = new MeshBuilder();
        Tube(handle, fist + new Vector3(0f, 0f, -0.05f * k), fist + new Vector3(0f, 0f, 0.08f * k), 0.016f * k, 0.014f * k, 8);
        var elbow = Find(root, "ElbowR");
        Part(scene, "CleaverHandle", elbow, handle.Build("CleaverHandle"), wood, Vector3.Zero);
        var blade = new MeshBuilder();
        Shapes.Extrude(blade, [new(0.07f, 0.022f), new(0.3f, 0.026f), new(0.31f, -0.06f), new(0.28f, -0.1f), new(0.07f, -0.09f)], 0.0035f * k,
            Matrix4x4.CreateScale(k) * Matrix4x4.CreateTranslation(fist), 0.003f * k, 1.5f);
        Part(scene, "CleaverBlade", elbow, blade.Build("Cleaver"), steel, Vector3.Zero);
        return root;
    }

    public static GameObject Boomer(Scene scene, string name)
    {
        var skin = Flesh(name + "Skin", new UiColor(0.55f, 0.6f, 0.38f), 0.75f, 22);
        var shirt = WorldMaterials.Plain(name + "Shirt", new UiColor(0.22f, 0.2f, 0.14f), 0.05f);
        var legs = WorldMaterials.Plain(name + "Legs", new UiColor(0.16f, 0.17f, 0.14f), 0.05f);
        var sore = WorldMaterials.Glowing(name + "Sore", null, new UiColor(0.55f, 0.6f, 0.12f));
        var eyes = WorldMaterials.Plain(name + "Eyes", new UiColor(0.62f, 0.58f, 0.3f), 0.8f);
        var s = BoomerShape;
        float k = BoomerGait.Scale;
        var root = CharacterRig.Build(scene, name, new CharacterRig.Look(skin, shirt, legs, skin, 1.75f * k, s));
        var torso = Find(root, "Torso");
        // The gut bursts out under the shirt, lumpy where the skin has given; sores glow on it and on a cheek.
        var gutAt = new Vector3(0f, 0.07f, 0.09f) * k;
        var gutRadii = new Vector3(0.24f, 0.21f, 0.22f) * k;
        float Lumps(Vector3 d) =>
            1f + 0.07f * MathF.Sin(d.X * 7f + 1.3f) * MathF.Sin(d.Y * 6f) + 0.12f * MathF.Max(0f, d.Z) * MathF.Max(0f, -d.Y) - 0.15f * MathF.Max(0f, -d.Z);
        var gut = new MeshBuilder();
        Shapes.Blob(gut, Matrix4x4.CreateTranslation(gutAt), gutRadii, Lumps, 16, 12);
        // Stretched skin shines paler over the swelling, the folds under it darker.
        gut.Paint(0, (p, n, c) => c * Grey(0.75f + 0.3f * Smooth(-0.6f, 0.5f, n.Y) * Smooth(-0.2f, 0.8f, n.Z)));
        Part(scene, "Gut", torso, gut.Build("Gut"), skin, Vector3.Zero);
        var sores = new MeshBuilder();
        var rng = new Random(22);
        for (int i = 0; i < 11; i++)
        {
            float a = -1.2f + (float)rng.NextDouble() * 2.4f, y = -0.6f + (float)rng.NextDouble() * 1.1f;
            var d = Vector3.Normalize(new Vector3(MathF.Sin(a), y, MathF.Cos(a)));
            Primitives.AddSphere(sores, gutAt + d * gutRadii * Lumps(d), new Vector3(0.018f + 0.016f * (float)rng.NextDouble()) * k, 6, 4);
        }
        Part(scene, "Sores", torso, sores.Build("Sores"), sore, Vector3.Zero);
        var head = Find(root, "Head");
        var cheek = new MeshBuilder();
        Primitives.AddSphere(cheek, SkullPoint(k, s, new Vector3(0.55f, -0.2f, 0.8f)), new Vector3(0.024f * k), 6, 4);
        Part(scene, "SoreCheek", head, cheek.Build("SoreCheek"), sore, Vector3.Zero);
        // Small yellowed eyes sunk in the swollen face.
        Part(scene, "Eyes", head, EyePair(k, s, 0.0095f, 0.072f), eyes, Vector3.Zero);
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
        var s = VampireShape;
        float k = VampireGait.Scale;
        // The coat hangs open over the bare, starved chest.
        var root = CharacterRig.Build(scene, name, new CharacterRig.Look(skin, coat, coat, hair, 1.75f * k, s, skin, coat));
        var hips = Find(root, "Hips");
        var torso = Find(root, "Torso");
        // The coat's skirt from the waist to the shins, open at the front, flaring, its red lining inside.
        Part(scene, "CoatTails", hips, Skirt(k, s, 0.1f, -0.72f, 0.15f, 0.26f, MathF.PI - 0.35f, true), coat, Vector3.Zero);
        Part(scene, "CoatLining", hips, Skirt(k, s, 0.08f, -0.7f, 0.138f, 0.245f, MathF.PI - 0.38f, true), lining, Vector3.Zero);
        // A high collar stands up round the back of the neck, red inside.
        float neck = NeckHeight(s);
        ReadOnlySpan<Vector2> collar = [new((neck - 0.05f) * k, 0.1f * k), new((neck + 0.04f) * k, 0.095f * k), new((neck + 0.17f) * k, 0.13f * k)];
        var c = new MeshBuilder();
        Shapes.Shell(c, Matrix4x4.CreateTranslation(0f, 0f, 0.03f * k), collar, new Vector2(1.05f, 1f), MathF.PI / 2f + 0.9f, MathF.PI * 2.5f - 0.9f, 0.01f * k, 10);
        Part(scene, "Collar", torso, c.Build("Collar"), coat, Vector3.Zero);
        var head = Find(root, "Head");
        // Glowing eyes deep in the sockets, and two fangs over the lower lip.
        Part(scene, "Eyes", head, EyePair(k, s, 0.011f, 0.066f), eyes, Vector3.Zero);
        var fangs = new MeshBuilder();
        foreach (float x in new[] { -1f, 1f })
        {
            var root0 = SkullPoint(k, s, new Vector3(0.1f * x, -0.4f, 1f)) + new Vector3(0f, 0f, -0.004f * k);
            Tube(fangs, root0, root0 + new Vector3(0f, -0.022f * k, 0.002f * k), 0.0042f * k, 0.0008f * k, 6);
        }
        Part(scene, "Fangs", head, fangs.Build("Fangs"), bone, Vector3.Zero);
        return root;
    }

    /// <summary>Two eyes in the sockets of the head of this build, of the radius and as deep as given (the skin's eyes sit at 0.08).</summary>
    private static Mesh EyePair(float k, BodyShape s, float radius, float depth)
    {
        var b = new MeshBuilder();
        var centre = SkullCentre(k, s);
        foreach (float x in new[] { -1f, 1f })
            Primitives.AddSphere(b, centre + new Vector3(0.033f * x, 0.012f, depth) * s.HeadSize * k, new Vector3(radius * s.HeadSize * k), 6, 4);
        return b.Build("Eyes");
    }

    /// <summary>
    /// Cloth hanging from the waist round the hips in the hips pivot's space, from <paramref name="top"/> down to
    /// <paramref name="bottom"/> (metres at k = 1), flaring from one radius to the other: a coat's skirt open at the front
    /// (<paramref name="open"/>) or an apron over the front <paramref name="halfAngle"/> either side.
    /// </summary>
    private static Mesh Skirt(float k, BodyShape s, float top, float bottom, float rTop, float rBottom, float halfAngle, bool open)
    {
        var b = new MeshBuilder();
        const int Rows = 6;
        var rows = new Vector2[Rows];
        for (int r = 0; r < Rows; r++)
        {
            float t = r / (Rows - 1f);
            // Straight near the waist, flaring towards the hem.
            rows[r] = new Vector2((bottom + (top - bottom) * t) * k, (rBottom + (rTop - rBottom) * MathF.Sqrt(t)) * k);
        }
        float mid = open ? -MathF.PI / 2f : MathF.PI / 2f;
        Shapes.Shell(b, Matrix4x4.Identity, rows, new Vector2(1.18f * s.Hips, 0.85f + 0.2f * s.Belly), mid - halfAngle, mid + halfAngle, 0.008f * k, 12, (t, a) =>
        {
            // Over a gut in front; hanging in folds, more of them towards the hem.
            float front = MathF.Max(0f, MathF.Sin(a));
            return 1f + s.Belly * 0.25f * front * Smooth(0.4f, 1f, t) + 0.05f * MathF.Sin(a * 11f) * (1f - t);
        });
        b.Paint(0, (p, n, c) => c * Grey(p.Y < (bottom + 0.015f) * k ? 0.65f : 1f));
        return b.Build("Skirt");
    }

    /// <summary>Darker blotches of dried blood over a piece, the same from the seed each time.</summary>
    private static Mesh Stained(Mesh mesh, int seed)
    {
        var rng = new Random(seed);
        // Centred on points of the piece itself, so every blotch lands on the cloth.
        var spots = Enumerable.Range(0, 8).Select(_ => (mesh.Positions[rng.Next(mesh.VertexCount)], 0.035f + 0.06f * rng.NextSingle())).ToArray();
        var colors = new Vector4[mesh.VertexCount];
        for (int i = 0; i < colors.Length; i++)
        {
            float dark = 0f;
            foreach (var (at, r) in spots) dark = MathF.Max(dark, Bump(Vector3.Distance(mesh.Positions[i], at), r));
            colors[i] = (mesh.Colors?[i] ?? Vector4.One) * Grey(1f - 0.55f * dark);
        }
        return new Mesh(mesh.Name, mesh.Positions, mesh.Normals, mesh.Uvs, mesh.Indices, colors);
    }

    /// <summary>Mottled, veined skin: wet where the smoothness is high, rotten where the patches darken.</summary>
    private static Material Flesh(string name, UiColor tint, float smoothness, int seed)
    {
        var m = WorldMaterials.Plain(name, tint, smoothness);
        m.Texture = Textures.Flesh(seed);
        m.Tiling = new Vector2(3f);
        return m;
    }

    /// <summary>
    /// Throws at once on a missing part, so a renamed pivot in the rig shows up by name when the
    /// creature is built.
    /// </summary>
    private static GameObject Find(GameObject root, string name) => root.FindChild(name) ?? throw new InvalidOperationException($"The person rig has no '{name}'.");

    private static void Reshape(GameObject root, string part, Mesh mesh) => Find(root, part).Get<MeshRenderer>()!.Mesh = mesh;

    private static void Part(Scene scene, string name, GameObject parent, Mesh mesh, Material material, Vector3 at)
    {
        var go = scene.Create(name, parent);
        go.Transform.LocalPosition = at;
        var r = go.Add<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
    }
}
