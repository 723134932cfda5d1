using System.Numerics;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Content;
using Grimhold.Game.Scenes.Common;

namespace Grimhold.Game.Scenes.LevelA;

/// <summary>The night road: forest floor, asphalt with its markings, reflector posts, the pines, and the crash site's verge.</summary>
public static class RideWorld
{
    private const float Step = 2f;
    private const float ChunkLength = 40f;

    /// <summary>A chunk of forest nearer than this (to its bounds) is drawn with its tiered pines, farther with plain ones.</summary>
    public const float FullPinesWithin = 25f;

    public static void Lighting(Scene scene)
    {
        NightSky.Apply(scene, new UiColor(0.03f, 0.036f, 0.05f), new UiColor(0.03f, 0.036f, 0.052f), 0.0095f,
            new Vector3(38f, -140f, 0f), new UiColor(0.5f, 0.6f, 0.85f), 0.09f);
    }

    /// <summary>The ground and the road; the ground is one static collider the bike rests on.</summary>
    public static void Ground(Scene scene, WorldMaterials m)
    {
        var floor = WorldMaterials.Plain("ForestFloor", new UiColor(0.34f, 0.36f, 0.28f), 0f);
        floor.Texture = m.Grass.Texture;
        floor.Tiling = new Vector2(1f / 4f);
        float midZ = (RideRoad.StartZ + RideRoad.EndZ) / 2f, length = RideRoad.EndZ - RideRoad.StartZ + 200f;
        var ground = scene.Create("Ground");
        ground.Transform.LocalPosition = new Vector3(RideRoad.StraightCentre, 0f, midZ);
        var r = ground.Add<MeshRenderer>();
        r.Mesh = Primitives.Plane(260f, length, 1f);
        r.SharedMaterial = floor;
        r.IsStatic = true;
        var solid = scene.Create("GroundCollider");
        solid.Transform.LocalPosition = new Vector3(RideRoad.StraightCentre, -1f, midZ);
        solid.Add<BoxCollider>().Size = new Vector3(260f, 2f, length);

        var road = scene.Create("Road");
        var rr = road.Add<MeshRenderer>();
        rr.Mesh = Strip(-RideRoad.Width / 2f, RideRoad.Width / 2f, 0.02f, 1f);
        rr.SharedMaterial = m.Asphalt;
        rr.IsStatic = true;

        var gravel = WorldMaterials.Plain("Gravel", new UiColor(0.42f, 0.38f, 0.33f), 0f);
        gravel.Texture = m.Asphalt.Texture;
        gravel.Tiling = new Vector2(1f / 2f);
        var shoulders = new MeshBuilder();
        AppendStrip(shoulders, -RideRoad.Width / 2f - 0.9f, -RideRoad.Width / 2f, 0.012f, 1f);
        AppendStrip(shoulders, RideRoad.Width / 2f, RideRoad.Width / 2f + 0.9f, 0.012f, 1f);
        Static(scene, "Shoulders", shoulders.Build("Shoulders"), gravel);
    }

    /// <summary>White edge lines and the dashed centre line; the paint catches the headlight.</summary>
    public static void Markings(Scene scene)
    {
        var paint = WorldMaterials.Plain("Paint", new UiColor(0.78f, 0.76f, 0.68f), 0.45f);
        var b = new MeshBuilder();
        AppendStrip(b, -RideRoad.Width / 2f + 0.15f, -RideRoad.Width / 2f + 0.3f, 0.03f, 1f);
        AppendStrip(b, RideRoad.Width / 2f - 0.3f, RideRoad.Width / 2f - 0.15f, 0.03f, 1f);
        for (float z = RideRoad.StartZ; z < RideRoad.EndZ; z += 9f)
            AppendStrip(b, -0.07f, 0.07f, 0.03f, 1f, z, z + 3f);
        Static(scene, "Markings", b.Build("Markings"), paint);
    }

    /// <summary>Posts along both verges; their reflectors glint amber on the right and white on the left.</summary>
    public static void Posts(Scene scene)
    {
        var post = WorldMaterials.Plain("Post", new UiColor(0.7f, 0.7f, 0.66f), 0.2f);
        var amber = new Material(Shaders.Standard) { Name = "ReflectorAmber", Color = new UiColor(1f, 0.6f, 0.2f), EmissionColor = new UiColor(0.16f, 0.07f, 0.01f), Smoothness = 0.9f };
        var white = new Material(Shaders.Standard) { Name = "ReflectorWhite", Color = new UiColor(1f, 1f, 1f), EmissionColor = new UiColor(0.07f, 0.07f, 0.08f), Smoothness = 0.9f };
        var posts = new MeshBuilder();
        var amberBits = new MeshBuilder();
        var whiteBits = new MeshBuilder();
        for (float z = RideRoad.StartZ + 10f; z < RideRoad.EndZ; z += 32f)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                var foot = RideRoad.Centre(z) + new Vector3(side * (RideRoad.Width / 2f + 1.3f), 0f, 0f);
                Primitives.AddBox(posts, foot + new Vector3(0, 0.5f, 0), new Vector3(0.11f, 1f, 0.11f));
                Primitives.AddBox(side > 0 ? amberBits : whiteBits, foot + new Vector3(0, 0.86f, -0.06f), new Vector3(0.07f, 0.16f, 0.02f));
            }
        }
        Static(scene, "Posts", posts.Build("Posts"), post);
        Static(scene, "ReflectorsRight", amberBits.Build("ReflectorsRight"), amber);
        Static(scene, "ReflectorsLeft", whiteBits.Build("ReflectorsLeft"), white);
    }

    /// <summary>Pines on both sides, in chunks along the road so the view culls what lies behind the rider.</summary>
    public static IEnumerable<float> Forest(Scene scene, WorldMaterials m)
    {
        var needles = WorldMaterials.Plain("Needles", new UiColor(0.13f, 0.2f, 0.13f), 0.05f);
        var bark = WorldMaterials.Plain("Bark", new UiColor(0.2f, 0.15f, 0.11f), 0.05f);
        bark.Texture = m.Wood.Texture;
        bark.Tiling = new Vector2(1f / 1.5f);
        var rng = new Random(1337);
        int chunks = (int)MathF.Ceiling((RideRoad.EndZ - RideRoad.StartZ) / ChunkLength);
        for (int c = 0; c < chunks; c++)
        {
            float z0 = RideRoad.StartZ + c * ChunkLength, z1 = z0 + ChunkLength;
            var crowns = new MeshBuilder();
            var trunks = new MeshBuilder();
            var far = new MeshBuilder();
            for (float z = z0; z < z1; z += 4f)
            {
                foreach (float side in new[] { -1f, 1f })
                {
                    for (float d = 6.2f; d < 29f; d += 3.3f + d * 0.05f)
                    {
                        if (rng.NextDouble() > 0.5) continue;
                        float zz = z + (float)(rng.NextDouble() - 0.5) * 3.2f;
                        float dd = d + (float)(rng.NextDouble() - 0.5) * 2.6f;
                        var foot = new Vector3(RideRoad.CentreX(zz) + side * dd, 0f, zz);
                        if (KeptClear(foot)) continue;
                        float height = 8.5f + (float)rng.NextDouble() * 8f;
                        Pine(crowns, trunks, foot, height, rng);
                        Pines.AddFar(far, foot, height);
                    }
                }
            }
            // Deeper in, the forest is a wall of treetops against the sky: one band of silhouettes per side.
            var treeline = new MeshBuilder();
            foreach (float side in new[] { -1f, 1f }) Treeline(treeline, z0, z1, side * 31f, rng);
            var band = treeline.Build("Treeline" + c);
            crowns.Append(band, Matrix4x4.Identity);
            far.Append(band, Matrix4x4.Identity);
            // Tiered pines cost their corners on one thread of a software rasteriser: past the nearest trees, the
            // mist leaves only the outline, which two cones give for a tenth of the corners.
            var pines = Moving(scene, "Pines" + c, crowns.Build("Pines" + c), needles);
            pines.FarMesh = far.Build("FarPines" + c);
            pines.FarFrom = FullPinesWithin;
            Moving(scene, "Trunks" + c, trunks.Build("Trunks" + c), bark).FarFrom = FullPinesWithin;
            yield return (c + 1) / (float)chunks;
        }
    }

    /// <summary>The crash site's right verge: a fallen trunk along the forest edge, a boulder and a pine that stop the bike.</summary>
    public static void CrashSite(Scene scene, WorldMaterials m)
    {
        var bark = WorldMaterials.Plain("LogBark", new UiColor(0.24f, 0.18f, 0.13f), 0.05f);
        bark.Texture = m.Wood.Texture;
        var stone = WorldMaterials.Plain("Stone", new UiColor(0.36f, 0.36f, 0.34f), 0.15f);
        stone.Texture = m.Concrete.Texture;

        var log = scene.Create("FallenLog");
        log.Transform.LocalPosition = new Vector3(88.2f, 0.38f, 214f);
        log.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var lr = log.Add<MeshRenderer>();
        lr.Mesh = Primitives.Cylinder(0.4f, 26f, 10, 1f);
        lr.SharedMaterial = bark;
        lr.IsStatic = true;
        var logSolid = scene.Create("FallenLogCollider");
        logSolid.Transform.LocalPosition = new Vector3(88.2f, 0.45f, 214f);
        logSolid.Add<BoxCollider>().Size = new Vector3(0.8f, 0.9f, 26f);

        var rock = new MeshBuilder();
        Primitives.AddSphere(rock, Vector3.Zero, new Vector3(1.3f, 0.8f, 1.5f), 10, 7);
        var boulder = Props.Shape(scene, "Boulder", null, rock.Build("Boulder"), stone, new Vector3(85.8f, 0.45f, 191f));
        boulder.Transform.LocalEulerAngles = new Vector3(0f, 30f, 8f);
        boulder.GameObject.Add<BoxCollider>().Size = new Vector3(2.2f, 1.5f, 2.5f);

        var crowns = new MeshBuilder();
        var trunks = new MeshBuilder();
        var rng = new Random(99);
        Pine(crowns, trunks, new Vector3(86.4f, 0f, 222f), 15f, rng);
        Pine(crowns, trunks, new Vector3(90.5f, 0f, 209f), 13f, rng);
        Pine(crowns, trunks, new Vector3(91.5f, 0f, 226f), 16f, rng);
        Static(scene, "CrashPines", crowns.Build("CrashPines"), WorldMaterials.Plain("CrashNeedles", new UiColor(0.13f, 0.2f, 0.13f), 0.05f));
        Static(scene, "CrashTrunks", trunks.Build("CrashTrunks"), bark);
        var trunk = scene.Create("CrashPineCollider");
        trunk.Transform.LocalPosition = new Vector3(86.4f, 1.5f, 222f);
        trunk.Add<BoxCollider>().Size = new Vector3(0.7f, 3f, 0.7f);
    }

    /// <summary>A direction board on the right verge, passed just as the rider says which way it is.</summary>
    public static void Sign(Scene scene, float z)
    {
        var post = WorldMaterials.Plain("SignPost", new UiColor(0.45f, 0.46f, 0.47f), 0.4f);
        var board = new Material(Shaders.Standard) { Name = "SignBoard", Texture = RidePictures.DirectionBoard(), Color = UiColor.White, Smoothness = 0.55f };
        var foot = RideRoad.Centre(z) + new Vector3(RideRoad.Width / 2f + 2.2f, 0f, 0f);
        var posts = new MeshBuilder();
        Primitives.AddBox(posts, foot + new Vector3(-0.7f, 1.4f, 0.04f), new Vector3(0.09f, 2.8f, 0.09f));
        Primitives.AddBox(posts, foot + new Vector3(0.7f, 1.4f, 0.04f), new Vector3(0.09f, 2.8f, 0.09f));
        Static(scene, "SignPosts", posts.Build("SignPosts"), post);
        var face = new MeshBuilder();
        // The board faces the oncoming rider (-Z).
        face.AddQuad(foot + new Vector3(-1.1f, 1.6f, 0f), foot + new Vector3(1.1f, 1.6f, 0f), foot + new Vector3(1.1f, 2.98f, 0f), foot + new Vector3(-1.1f, 2.98f, 0f),
            -Vector3.UnitZ, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0f), new Vector2(0f, 0f));
        Static(scene, "SignBoard", face.Build("SignBoard"), board);
        var back = new MeshBuilder();
        Primitives.AddBox(back, foot + new Vector3(0f, 2.29f, 0.03f), new Vector3(2.2f, 1.38f, 0.04f));
        Static(scene, "SignBack", back.Build("SignBack"), post);
    }

    /// <summary>The town's lights through the fog, carried ahead of the rider so they stay far off.</summary>
    public static void TownLights(Scene scene, GameObject rig)
    {
        var town = scene.Create("TownLights", rig);
        town.Transform.LocalPosition = new Vector3(-RideRoad.LaneOffset, 0f, 100f);
        var rng = new Random(7);
        var warm = new MeshBuilder();
        var cold = new MeshBuilder();
        for (int i = 0; i < 70; i++)
        {
            // Most lights sit low along the road into town; a few windows and a tower light stand higher.
            float x = (float)(rng.NextDouble() - 0.5) * (i < 40 ? 30f : 80f);
            float y = 0.8f + (float)Math.Pow(rng.NextDouble(), 2.5) * 9f;
            float z = (float)rng.NextDouble() * 25f;
            float s = 0.45f + (float)rng.NextDouble() * 0.6f;
            Primitives.AddBox(rng.NextDouble() < 0.8 ? warm : cold, new Vector3(x, y, z), new Vector3(s * 1.4f, s, 0.1f));
        }
        var warmGlow = WorldMaterials.Glowing("TownWarm", null, new UiColor(1f, 0.72f, 0.35f));
        var coldGlow = WorldMaterials.Glowing("TownCold", null, new UiColor(0.75f, 0.85f, 1f));
        Moving(scene, "TownWarm", warm.Build("TownWarm"), warmGlow, town);
        Moving(scene, "TownCold", cold.Build("TownCold"), coldGlow, town);
    }

    // The bike leaves the road here; the ghost stands here. No pine may stand in either's way.
    private static bool KeptClear(Vector3 foot) => foot.Z > 185f && foot.Z < 232f && foot.X > 80f && foot.X < 93f;

    // A jagged band of treetops facing the road, standing at an offset from its centre line.
    private static void Treeline(MeshBuilder b, float z0, float z1, float offset, Random rng)
    {
        var normal = new Vector3(-MathF.Sign(offset), 0f, 0f);
        b.CurrentColor = new Vector4(0.55f, 0.6f, 0.55f, 1f);
        for (float z = z0; z < z1 - 1e-3f; z += 2.5f)
        {
            float za = z, zb = MathF.Min(z + 2.5f, z1), zm = (za + zb) / 2f;
            float xa = RideRoad.CentreX(za) + offset, xb = RideRoad.CentreX(zb) + offset, xm = (xa + xb) / 2f;
            float peak = 11f + (float)rng.NextDouble() * 8f, shoulder = peak * 0.45f;
            b.AddQuad(new Vector3(xa, 0f, za), new Vector3(xb, 0f, zb), new Vector3(xb, shoulder, zb), new Vector3(xa, shoulder, za), normal,
                Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY);
            int l = b.AddVertex(new Vector3(xa, shoulder, za), normal, Vector2.Zero);
            int r = b.AddVertex(new Vector3(xb, shoulder, zb), normal, Vector2.UnitX);
            int top = b.AddVertex(new Vector3(xm, peak, zm), normal, Vector2.One);
            b.AddTriangle(l, r, top);
        }
        b.CurrentColor = Vector4.One;
    }

    private static void Pine(MeshBuilder crowns, MeshBuilder trunks, Vector3 foot, float height, Random rng) =>
        Pines.Add(crowns, trunks, foot, height, rng);

    private static Mesh Strip(float from, float to, float y, float uvPerMetre)
    {
        var b = new MeshBuilder();
        AppendStrip(b, from, to, y, uvPerMetre);
        return b.Build("Strip");
    }

    // A band along the road between two offsets from its centre line, from one z to another.
    private static void AppendStrip(MeshBuilder b, float from, float to, float y, float uvPerMetre, float z0 = RideRoad.StartZ, float z1 = RideRoad.EndZ)
    {
        for (float z = z0; z < z1 - 1e-3f; z += Step)
        {
            float za = z, zb = MathF.Min(z + Step, z1);
            float ca = RideRoad.CentreX(za), cb = RideRoad.CentreX(zb);
            b.AddQuad(new Vector3(ca + from, y, za), new Vector3(ca + to, y, za), new Vector3(cb + to, y, zb), new Vector3(cb + from, y, zb), Vector3.UnitY,
                new Vector2(from * uvPerMetre, za * uvPerMetre), new Vector2(to * uvPerMetre, za * uvPerMetre),
                new Vector2(to * uvPerMetre, zb * uvPerMetre), new Vector2(from * uvPerMetre, zb * uvPerMetre));
        }
    }

    private static void Static(Scene scene, string name, Mesh mesh, Material material)
    {
        var go = scene.Create(name);
        var r = go.Add<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        r.IsStatic = true;
    }

    // Not static: each chunk keeps its own bounds, so the view skips the ones it does not see.
    private static MeshRenderer Moving(Scene scene, string name, Mesh mesh, Material material, GameObject? parent = null)
    {
        var go = scene.Create(name, parent);
        var r = go.Add<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return r;
    }
}
