/*
 * Puts up the town's buildings, roofs, fences, lamps, rocks and pines from world coordinates;
 * buildings and fences stand on y = 0. Building drives the most work: for each side it lays walls
 * through WallRun and then calls Windows, and it closes with a flat slab or with Roof, which joins
 * Slope and Gable faces into one mesh. Most geometry ends in the StaticScenery held in Static,
 * while lamps, and rocks given a parent, go to the Scene. Windows and Rocks draw from one seeded
 * random sequence, so the order of calls decides which windows are lit and how boulders lie.
 */
using System.Numerics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Content;
using Grimhold.Game.Scenes.Common;

namespace Grimhold.Game.Scenes.LevelB;

/// <summary>Which wall of a building holds its door.</summary>
internal enum Side
{
    /// <summary>
    /// North is the maxZ wall and South the minZ wall; along both, doorAt is measured from minX.
    /// </summary>
    North,
    South,
    /// <summary>
    /// East is the maxX wall and West the minX wall; along both, doorAt is measured from minZ.
    /// </summary>
    East,
    West,
}

/// <summary>The town's recurring pieces, built into the static batches: buildings with rooms, roofs and windows, fences, lamps.</summary>
internal sealed class TownBuilder
{
    public const float Wall = 0.25f;
    // Wide enough that the navigation grid always finds a cell through it, whatever its alignment.
    public const float DoorWidth = 1.8f;
    /// <summary>
    /// The motel's inner doorway in TownBuildings holds this height as plain numbers (3.95 less
    /// half of 3.3 is 2.3), so change the two together.
    /// </summary>
    public const float DoorHeight = 2.3f;

    /// <summary>
    /// The fixed seed gives the same town while the calls keep their order. A building or rock pile
    /// added earlier shifts the draws, and so the look, of what comes after it.
    /// </summary>
    private readonly Random _rng = new(1471);

    public TownBuilder(Scene scene, TownLook look)
    {
        Scene = scene;
        Look = look;
        Static = new StaticScenery(scene);
    }

    public Scene Scene { get; }
    public TownLook Look { get; }
    public StaticScenery Static { get; }

    /// <summary>
    /// A building from its floor rectangle: four walls with a doorway in one, a floor, a ceiling and a pitched roof, and
    /// windows on the outside, a share of them lit. The inside stays dark unless a lamp is put there.
    /// </summary>
    public void Building(float minX, float minZ, float maxX, float maxZ, float height, Material wall, Material roof, Side door,
        float doorAt = 0.5f, float litShare = 0.3f, bool flatRoof = false)
    {
        var s = Static;
        float cx = (minX + maxX) / 2f, cz = (minZ + maxZ) / 2f, w = maxX - minX, d = maxZ - minZ;
        foreach (var side in new[] { Side.North, Side.South, Side.East, Side.West })
        {
            bool alongX = side is Side.North or Side.South;
            float length = alongX ? w : d;
            // The wall's centre line, half a thickness inside the floor rectangle, so the outer
            // face lies on its edge: with maxZ = 70 the north wall spans 69.75 to 70.
            float fixedAt = side switch { Side.North => maxZ - Wall / 2f, Side.South => minZ + Wall / 2f, Side.East => maxX - Wall / 2f, _ => minX + Wall / 2f };
            float start = alongX ? minX : minZ;
            if (side == door)
            {
                // The doorway's centre. To put a door at a known coordinate, pass (coordinate -
                // start) / length, as the motel does with (MotelEntrance.X + 62) / 20.
                float gap = start + length * doorAt;
                WallRun(wall, alongX, fixedAt, start, gap - DoorWidth / 2f, height);
                WallRun(wall, alongX, fixedAt, gap + DoorWidth / 2f, start + length, height);
                // Above the doorway.
                var lintel = alongX ? new Vector3(gap, (height + DoorHeight) / 2f, fixedAt) : new Vector3(fixedAt, (height + DoorHeight) / 2f, gap);
                // Fills from DoorHeight to the wall's top, so height must exceed 2.3. The 2.6 m
                // shed gets a piece 0.3 high, centred at 2.45.
                var lsize = alongX ? new Vector3(DoorWidth, height - DoorHeight, Wall) : new Vector3(Wall, height - DoorHeight, DoorWidth);
                s.Box(wall, lintel, lsize);
            }
            else
            {
                WallRun(wall, alongX, fixedAt, start, start + length, height);
            }
            // Minus one tells Windows there is no door on this side, because 0 is a valid doorAt.
            Windows(side, minX, minZ, maxX, maxZ, height, side == door ? doorAt : -1f, litShare);
        }
        s.Box(Look.Floorboards, new Vector3(cx, 0.03f, cz), new Vector3(w - 0.1f, 0.06f, d - 0.1f), solid: false);
        // The slab's top is at height + 0.2, the same level passed to Roof as the eaves; move both
        // or the roof parts from it.
        s.Box(Look.Concrete, new Vector3(cx, height + 0.1f, cz), new Vector3(w + 0.1f, 0.2f, d + 0.1f));
        if (flatRoof)
        {
            s.Box(Look.Concrete, new Vector3(cx, height + 0.45f, cz), new Vector3(w + 0.5f, 0.3f, d + 0.5f), solid: false);
            return;
        }
        // The roof overhangs by 0.4 on each side. The old house, 14 by 12 and 6 high, gets a rise
        // of 4.2 over eaves at 6.2, with its ridge along x; a square plan also takes x.
        Roof(roof, cx, cz, w + 0.8f, d + 0.8f, height + 0.2f, Math.Min(w, d) * 0.35f, ridgeAlongX: w >= d);
    }

    /// <summary>A pitched roof: two sloping planes and the gables, ridge along the longer side.</summary>
    public void Roof(Material material, float cx, float cz, float w, float d, float eaves, float rise, bool ridgeAlongX)
    {
        var b = new MeshBuilder();
        float hw = w / 2f, hd = d / 2f;
        if (ridgeAlongX)
        {
            var ridgeA = new Vector3(-hw, rise, 0); var ridgeB = new Vector3(hw, rise, 0);
            Slope(b, new Vector3(-hw, 0, -hd), new Vector3(hw, 0, -hd), ridgeB, ridgeA);
            Slope(b, new Vector3(hw, 0, hd), new Vector3(-hw, 0, hd), ridgeA, ridgeB);
            Gable(b, new Vector3(-hw, 0, -hd), new Vector3(-hw, 0, hd), ridgeA, -Vector3.UnitX);
            Gable(b, new Vector3(hw, 0, hd), new Vector3(hw, 0, -hd), ridgeB, Vector3.UnitX);
        }
        else
        {
            var ridgeA = new Vector3(0, rise, -hd); var ridgeB = new Vector3(0, rise, hd);
            Slope(b, new Vector3(-hw, 0, hd), new Vector3(-hw, 0, -hd), ridgeA, ridgeB);
            Slope(b, new Vector3(hw, 0, -hd), new Vector3(hw, 0, hd), ridgeB, ridgeA);
            Gable(b, new Vector3(hw, 0, -hd), new Vector3(-hw, 0, -hd), ridgeA, -Vector3.UnitZ);
            Gable(b, new Vector3(-hw, 0, hd), new Vector3(hw, 0, hd), ridgeB, Vector3.UnitZ);
        }
        // The mesh is built around the origin with its eaves at y = 0 and only placed here; Gable
        // depends on that when it reads top.Y as the rise.
        Static.Mesh(material, b.Build("Roof"), Matrix4x4.CreateTranslation(cx, eaves, cz));
    }

    /// <summary>A fence of posts and rails between two points; solid, so it closes the way.</summary>
    public void Fence(Vector2 from, Vector2 to, float height = 1.9f, Material? material = null)
    {
        material ??= Look.Wood;
        var a = new Vector3(from.X, 0, from.Y); var b = new Vector3(to.X, 0, to.Y);
        var along = b - a;
        float length = along.Length();
        // The plank's length is its z size, so yaw is measured from +z: a fence running along +x
        // gets 90 degrees.
        float yaw = MathF.Atan2(along.X, along.Z) * 180f / MathF.PI;
        var mid = (a + b) / 2f;
        // Planks, not rails: a fence one cannot see through reads as a boundary at night.
        Static.TurnedBox(material, mid + new Vector3(0, height / 2f, 0), new Vector3(0.08f, height, length), yaw);
        // Counts bays, so one more post than this is set: 5 m gives 2 bays and 3 posts. The
        // minimum of one keeps the division below from being by zero on a short fence.
        int posts = Math.Max(1, (int)(length / 2.5f));
        for (int i = 0; i <= posts; i++)
        {
            var p = a + along * (i / (float)posts);
            Static.Box(Look.Wood, p + new Vector3(0, (height + 0.2f) / 2f, 0), new Vector3(0.16f, height + 0.2f, 0.16f), solid: false, tint: new Vector4(0.7f, 0.65f, 0.6f, 1f));
        }
    }

    /// <summary>A street lamp with a warm pool of light; some flicker.</summary>
    public StreetLamp Lamp(string name, Vector3 foot, float yaw, float intensity = 2.2f, float range = 15f)
    {
        var lamp = Props.StreetLamp(Scene, Look.World, name, foot, yaw, UiColor.Rgb(255, 196, 120), intensity, range);
        return lamp;
    }

    /// <summary>A pile of rocks across a way: drawn as boulders, solid as one box.</summary>
    public void Rocks(Vector3 center, Vector3 size, int count, GameObject? parent = null)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < count; i++)
        {
            // Each rock takes four draws, so changing count also changes which windows are lit in
            // buildings made later.
            float x = (float)(_rng.NextDouble() - 0.5) * size.X;
            float z = (float)(_rng.NextDouble() - 0.5) * size.Z;
            float r = 0.6f + (float)_rng.NextDouble() * 1.1f;
            Primitives.AddSphere(b, new Vector3(x, r * 0.5f, z), new Vector3(r, r * (0.7f + (float)_rng.NextDouble() * 0.4f), r * 0.9f), 9, 6);
        }
        if (parent == null)
        {
            Static.Mesh(Look.Rock, b.Build("Rocks"), Matrix4x4.CreateTranslation(center));
            // One box standing on center closes the way, even where the drawn boulders leave gaps;
            // count has no effect on it.
            Static.Solid(center + new Vector3(0, size.Y / 2f, 0), size);
            return;
        }
        // With a parent the pile is an object of its own with its own collider, outside the static
        // batches.
        var go = Props.Shape(Scene, "RockPile", parent, b.Build("Rocks"), Look.Rock, center);
        go.GameObject.Add<Engine.Physics.BoxCollider>().Size = size;
        go.GameObject.Get<Engine.Physics.BoxCollider>()!.Center = new Vector3(0, size.Y / 2f, 0);
    }

    /// <summary>A pine of stacked cones; the woods around the town.</summary>
    public void Pine(Vector3 foot, float height)
    {
        var b = new MeshBuilder();
        Primitives.AddCylinder(b, new Vector3(0, height * 0.15f, 0), 0.18f, 0.14f, height * 0.3f, 6, 1f);
        Static.Mesh(Look.Wood, b.Build("Trunk"), Matrix4x4.CreateTranslation(foot));
        var crown = new MeshBuilder();
        for (int i = 0; i < 3; i++)
        {
            // Tiers rise by 0.2 of the height but each cone is 0.35 tall, so neighbours overlap
            // and no trunk shows between them. A 10 m pine has radii 2.8, 2.1 and 1.4.
            float y = height * (0.35f + i * 0.2f);
            float r = height * (0.28f - i * 0.07f);
            crown.Append(Primitives.Cone(r, height * 0.35f, 8), Matrix4x4.CreateTranslation(0, y + height * 0.17f, 0));
        }
        Static.Mesh(PineNeedles, crown.Build("Crown"), Matrix4x4.CreateTranslation(foot));
    }

    private Material? _needles;
    private Material PineNeedles => _needles ??= WorldMaterials.Plain("Needles", new UiColor(0.06f, 0.1f, 0.07f), 0f);

    private void WallRun(Material wall, bool alongX, float fixedAt, float from, float to, float height)
    {
        // A door at or near a corner leaves a run of no length or a negative one, which must not
        // become a box.
        if (to - from < 0.05f) return;
        float mid = (from + to) / 2f, len = to - from;
        var centre = alongX ? new Vector3(mid, height / 2f, fixedAt) : new Vector3(fixedAt, height / 2f, mid);
        var size = alongX ? new Vector3(len, height, Wall) : new Vector3(Wall, height, len);
        Static.Box(wall, centre, size, uvPerMetre: 1f);
    }

    private void Windows(Side side, float minX, float minZ, float maxX, float maxZ, float height, float doorAt, float litShare)
    {
        bool alongX = side is Side.North or Side.South;
        float length = alongX ? maxX - minX : maxZ - minZ;
        float start = alongX ? minX : minZ;
        // Panes are 0.04 thick, so this offset sets their back on the wall's outer face; no hole
        // is cut in the wall.
        float face = side switch { Side.North => maxZ + 0.02f, Side.South => minZ - 0.02f, Side.East => maxX + 0.02f, _ => minX - 0.02f };
        // A storey counts only when its full 3 m fit: 5.6 gives one row, 6 gives two, and a 2.6 m
        // shed still gets one.
        int floors = Math.Max(1, (int)(height / 3f));
        int across = Math.Max(1, (int)(length / 3.2f));
        for (int f = 0; f < floors; f++)
        {
            for (int i = 0; i < across; i++)
            {
                // Windows sit mid-bay: a 12 m wall has three, at 1/6, 1/2 and 5/6, and a door at
                // 0.5 removes the middle one downstairs.
                float t = (i + 0.5f) / across;
                // No window over the doorway on the ground floor.
                if (f == 0 && doorAt >= 0f && MathF.Abs(t - doorAt) * length < DoorWidth) continue;
                float along = start + t * length;
                float y = 1.7f + f * 3f;
                // The draw is made even when litShare is 0, so changing one building's share
                // leaves later ones as they were. A window skipped for the door makes no draw.
                bool lit = _rng.NextDouble() < litShare;
                var centre = alongX ? new Vector3(along, y, face) : new Vector3(face, y, along);
                var size = alongX ? new Vector3(1.0f, 1.3f, 0.04f) : new Vector3(0.04f, 1.3f, 1.0f);
                Static.Box(lit ? Look.Window : Look.DarkGlass, centre, size, solid: false);
                var frame = alongX ? new Vector3(1.2f, 0.1f, 0.12f) : new Vector3(0.12f, 0.1f, 1.2f);
                Static.Box(Look.Wood, centre - new Vector3(0, 0.7f, 0), frame, solid: false);
                Static.Box(Look.Wood, centre + new Vector3(0, 0.7f, 0), frame, solid: false);
            }
        }
    }

    private static void Slope(MeshBuilder b, Vector3 e0, Vector3 e1, Vector3 r1, Vector3 r0)
    {
        var n = Vector3.Normalize(Vector3.Cross(e1 - e0, r0 - e0));
        // With the corner orders Roof passes, the cross product points down; the flip makes the
        // slope's normal face the sky.
        if (n.Y < 0) n = -n;
        float run = Vector3.Distance(e0, r0), len = Vector3.Distance(e0, e1);
        // Texture coordinates are in metres, along the eaves and up the slope, so the material's
        // scale does not stretch with roof size.
        b.AddQuad(e0, e1, r1, r0, n, new Vector2(0, 0), new Vector2(len, 0), new Vector2(len, run), new Vector2(0, run));
    }

    private static void Gable(MeshBuilder b, Vector3 a, Vector3 c, Vector3 top, Vector3 normal)
    {
        int i0 = b.AddVertex(a, normal, new Vector2(0, 0));
        int i1 = b.AddVertex(c, normal, new Vector2(Vector3.Distance(a, c), 0));
        int i2 = b.AddVertex(top, normal, new Vector2(Vector3.Distance(a, c) / 2f, top.Y));
        b.AddTriangle(i0, i1, i2);
    }
}
