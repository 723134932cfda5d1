using System.Numerics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Content;
using Grimhold.Game.Effects;
using Grimhold.Game.Scenes.Common;
using static Grimhold.Game.Scenes.LevelB.TownPlan;

namespace Grimhold.Game.Scenes.LevelB;

/// <summary>The town's buildings: the cabin, the old house, the petrol station, the survivor's house, the motel, the shops, the doctor's house.</summary>
internal static class TownBuildings
{
    public static void Build(TownBuilder t)
    {
        var l = t.Look;
        // The cabin where she rests: wood, one room, its door towards the crash.
        t.Building(-18.5f, 24f, -12.7f, 28.6f, 2.8f, l.Wood, l.Roof, Side.East, litShare: 0f);
        // Her bed, its head to the north wall, a chair, a wardrobe and the table under the candle.
        t.Static.Mesh(l.Wood, PropMeshes.Bed(1f, 2f, 0.57f), Matrix4x4.CreateRotationY(MathF.PI) * Matrix4x4.CreateTranslation(CabinBed));
        t.Static.Mesh(l.World.Linen, PropMeshes.Bedding(1f, 2f, 0.57f), Matrix4x4.CreateRotationY(MathF.PI) * Matrix4x4.CreateTranslation(CabinBed));
        t.Static.Solid(CabinBed + new Vector3(0, 0.25f, 0), new Vector3(1.0f, 0.5f, 2.0f));
        Furniture(t, l.Wood, PropMeshes.Chair(), new Vector3(-13.7f, 0, 27.9f), -110f, new Vector3(0.45f, 0.9f, 0.45f));
        Furniture(t, l.Wood, PropMeshes.Wardrobe(0.9f), new Vector3(-18.2f, 0, 27.6f), 90f, new Vector3(0.9f, 2f, 0.55f));
        Furniture(t, l.Wood, PropMeshes.TableLamp(), CabinBed + new Vector3(0.9f, 0, -1.2f), -90f, new Vector3(0.45f, 0.6f, 0.4f));

        // The old house, two floors, its door onto the lower street.
        t.Building(-30f, 58f, -16f, 70f, 6f, l.PaleSiding, l.Slate, Side.South, doorAt: 0.5f, litShare: 0f);
        // The survivor's house: its front door is locked, the way in is from the alley behind.
        t.Building(34f, 62f, 46f, 76f, 5.6f, l.Siding, l.Roof, Side.East, doorAt: (SurvivorBackDoor.Z - 62f) / 14f, litShare: 0.5f);
        Porch(t, new Vector3(40f, 0, 62f), 6f);
        t.Static.Box(l.Wood, GunTable + new Vector3(0, 0.45f, 0), new Vector3(1.6f, 0.9f, 0.8f));

        // The lower street's other houses.
        t.Building(8f, 58f, 20f, 68f, 5.6f, l.Brick, l.Roof, Side.South, litShare: 0.35f);
        t.Building(-13f, 58f, -6f, 67f, 3.2f, l.Siding, l.Slate, Side.South, litShare: 0.2f);
        t.Building(-52f, 30f, -38f, 42f, 5.6f, l.PaleSiding, l.Roof, Side.North, litShare: 0.3f);
        t.Building(42f, 30f, 54f, 42f, 3.2f, l.Brick, l.Slate, Side.North, litShare: 0.2f);
        PetrolStation(t);

        // The main street.
        t.Building(-20f, 74f, -8f, 84f, 5.6f, l.Brick, l.Slate, Side.North, litShare: 0.25f);
        t.Building(8f, 74f, 20f, 84f, 3.2f, l.PaleSiding, l.Roof, Side.North, litShare: 0.2f);
        t.Building(-50f, 74f, -36f, 84f, 5.6f, l.Siding, l.Roof, Side.North, litShare: 0.3f);
        t.Building(-24f, 98f, -10f, 110f, 5.6f, l.Siding, l.Slate, Side.South, litShare: 0.3f);
        t.Building(-6f, 98f, 6f, 110f, 6f, l.PaleSiding, l.Roof, Side.South, litShare: 0.15f);
        t.Building(12f, 98f, 24f, 108f, 3.4f, l.Brick, l.Roof, Side.South, flatRoof: true, litShare: 0f);
        t.Building(40f, 98f, 54f, 110f, 5.6f, l.Brick, l.Roof, Side.South, litShare: 0.3f);
        Motel(t);

        // The doctor's house at the end of his lane, and the shed with the lift's lever.
        t.Building(-38f, 134f, -22f, 148f, 7f, l.Brick, l.Slate, Side.South, litShare: 0.1f);
        // Its door on the side the yard's gate looks at, near the corner one comes round.
        t.Building(ShedWest, ShedSouth, -15f, 133.5f, 2.6f, l.Wood, l.Roof, Side.South, doorAt: ShedDoorAt, litShare: 0f);
    }

    public const float ShedWest = -21f;
    public const float ShedSouth = 129f;
    public const float ShedDoorAt = 0.25f;

    /// <summary>The middle of the shed's doorway, on its south wall.</summary>
    public static Vector3 ShedDoor => new(ShedWest + 6f * ShedDoorAt, 0f, ShedSouth);

    private static void Porch(TownBuilder t, Vector3 frontCentre, float width)
    {
        var l = t.Look;
        t.Static.Box(l.Wood, frontCentre + new Vector3(0, 0.12f, -1.2f), new Vector3(width, 0.24f, 2.4f));
        t.Static.Box(l.Wood, frontCentre + new Vector3(0, 2.7f, -1.3f), new Vector3(width + 0.4f, 0.12f, 2.8f), solid: false);
        foreach (float dx in new[] { -width / 2f + 0.2f, width / 2f - 0.2f })
            t.Static.Box(l.Wood, frontCentre + new Vector3(dx, 1.4f, -2.3f), new Vector3(0.14f, 2.6f, 0.14f));
    }

    /// <summary>The petrol station: a kiosk, a canopy with its cold strip lights over two pumps, and a tall price sign.</summary>
    private static void PetrolStation(TownBuilder t)
    {
        var l = t.Look;
        var s = t.Static;
        t.Building(24f, 28f, 36f, 34f, 3.4f, l.Plaster, l.Roof, Side.North, flatRoof: true, litShare: 0.6f);
        var c = PetrolPumps;
        s.Box(l.Concrete, new Vector3(c.X, 0.03f, c.Z), new Vector3(16f, 0.06f, 11f), solid: false);
        s.Box(l.Canopy, c + new Vector3(0, 4.9f, 0), new Vector3(13f, 0.5f, 8f));
        // The canopy's edge lit all round.
        s.Box(l.CanopyEdge, c + new Vector3(0, 4.9f, -4.02f), new Vector3(13.08f, 0.35f, 0.04f), solid: false);
        s.Box(l.CanopyEdge, c + new Vector3(0, 4.9f, 4.02f), new Vector3(13.08f, 0.35f, 0.04f), solid: false);
        s.Box(l.CanopyEdge, c + new Vector3(-6.52f, 4.9f, 0), new Vector3(0.04f, 0.35f, 8f), solid: false);
        s.Box(l.CanopyEdge, c + new Vector3(6.52f, 4.9f, 0), new Vector3(0.04f, 0.35f, 8f), solid: false);
        s.Box(l.CanopyLight, c + new Vector3(-3f, 4.63f, 0), new Vector3(0.3f, 0.04f, 6f), solid: false);
        s.Box(l.CanopyLight, c + new Vector3(3f, 4.63f, 0), new Vector3(0.3f, 0.04f, 6f), solid: false);
        foreach (float dx in new[] { -5.5f, 5.5f })
            foreach (float dz in new[] { -3.2f, 3.2f })
                s.Box(l.Canopy, c + new Vector3(dx, 2.35f, dz), new Vector3(0.35f, 4.7f, 0.35f));
        foreach (float dx in new[] { -2.5f, 2.5f })
        {
            s.Box(l.Concrete, c + new Vector3(dx, 0.1f, 0), new Vector3(1.4f, 0.2f, 2.6f));
            s.Mesh(l.Paint, PropMeshes.Pump(), Matrix4x4.CreateTranslation(c + new Vector3(dx, 0.2f, 0)));
            s.Solid(c + new Vector3(dx, 1.1f, 0), new Vector3(0.6f, 1.8f, 0.7f));
            foreach (float face in new[] { -1f, 1f })
                s.Box(l.CanopyLight, c + new Vector3(dx, 1.5f, 0.255f * face), new Vector3(0.38f, 0.26f, 0.01f), solid: false);
        }
        // The kiosk's shelves along its back wall.
        s.Mesh(l.Wood, PropMeshes.Shelves(3), Matrix4x4.CreateTranslation(26.2f, 0, 28.45f));
        s.Mesh(l.Wood, PropMeshes.Shelves(4), Matrix4x4.CreateTranslation(33.6f, 0, 28.45f));
        s.Solid(new Vector3(26.2f, 0.95f, 28.45f), new Vector3(1.8f, 1.9f, 0.4f));
        s.Solid(new Vector3(33.6f, 0.95f, 28.45f), new Vector3(1.8f, 1.9f, 0.4f));
        var sign = c + new Vector3(9.5f, 0, 5f);
        s.Box(l.Metal, sign + new Vector3(0, 3f, 0), new Vector3(0.3f, 6f, 0.3f));
        s.Box(l.Canopy, sign + new Vector3(0, 6.6f, 0), new Vector3(0.3f, 1.6f, 2.4f), solid: false);
        s.Mesh(l.PriceSign, PropMeshes.Board(2.3f, 1.5f, 0.16f), Matrix4x4.CreateTranslation(sign + new Vector3(0, 6.6f, 0)));

        // Steady, like the tubes it stands for: a lamp that was out half the time left the pumps in the dark.
        Placing.Lamp(t.Scene, "CanopyLamp", null, c + new Vector3(0, 4.3f, 0), UiColor.Rgb(200, 220, 255), 2.4f, 13f);
    }

    /// <summary>The motel: reception with the key on the desk, a locked room beside it, a red sign on a pole.</summary>
    private static void Motel(TownBuilder t)
    {
        var l = t.Look;
        var s = t.Static;
        t.Building(-62f, 98f, -42f, 114f, 5.6f, l.Plaster, l.Roof, Side.South, doorAt: (MotelEntrance.X + 62f) / 20f, litShare: 0.2f);
        // The wall between the reception and the room, a doorway where the room's door hangs.
        float wx = MotelRoomDoor.X;
        const float half = TownBuilder.DoorWidth / 2f;
        s.Box(l.Plaster, new Vector3(wx, 2.8f, (98f + MotelRoomDoor.Z - half) / 2f), new Vector3(0.2f, 5.6f, MotelRoomDoor.Z - half - 98f));
        s.Box(l.Plaster, new Vector3(wx, 2.8f, (MotelRoomDoor.Z + half + 114f) / 2f), new Vector3(0.2f, 5.6f, 114f - MotelRoomDoor.Z - half));
        s.Box(l.Plaster, new Vector3(wx, 3.95f, MotelRoomDoor.Z), new Vector3(0.2f, 3.3f, TownBuilder.DoorWidth));
        s.Box(l.Wood, MotelKeyDesk + new Vector3(0, 0.55f, 0), new Vector3(2.6f, 1.1f, 0.8f));
        // The locked room: a bed, a chair, a wardrobe and a lamp, the tool box's corner left clear.
        Furniture(t, l.Wood, PropMeshes.Bed(1.2f, 2f, 0.55f), new Vector3(-43.1f, 0, 112.2f), 180f, new Vector3(1.2f, 0.5f, 2f));
        t.Static.Mesh(l.World.Linen, PropMeshes.Bedding(1.2f, 2f, 0.55f), Matrix4x4.CreateRotationY(MathF.PI) * Matrix4x4.CreateTranslation(-43.1f, 0, 112.2f));
        Furniture(t, l.Wood, PropMeshes.TableLamp(), new Vector3(-42.5f, 0, 110.4f), -90f, new Vector3(0.45f, 0.6f, 0.4f));
        Furniture(t, l.Wood, PropMeshes.Wardrobe(), new Vector3(-42.5f, 0, 100.8f), -90f, new Vector3(1f, 2f, 0.55f));
        Furniture(t, l.Wood, PropMeshes.Chair(), new Vector3(-45.2f, 0, 106f), 40f, new Vector3(0.45f, 0.9f, 0.45f));
        Furniture(t, l.Wood, PropMeshes.Drawers(1.6f, 0.6f, 0.8f), ToolBoxSpot + new Vector3(0, 0, 0.8f), 180f, new Vector3(1.6f, 0.6f, 0.8f));

        var sign = new Vector3(-40f, 0, MainStreetZ + StreetHalf + 2.2f);
        s.Box(l.Metal, sign + new Vector3(0, 3.5f, 0), new Vector3(0.3f, 7f, 0.3f));
        s.Box(l.Metal, sign + new Vector3(0, 7.6f, 0), new Vector3(0.25f, 1.8f, 4.6f), solid: false);
        // The word as strokes of neon, facing the street from both sides.
        var letters = new MeshBuilder();
        Word(letters, 0.14f);
        Word(letters, -0.14f);
        s.Mesh(l.Neon, letters.Build("MotelWord"), Matrix4x4.CreateTranslation(sign + new Vector3(0, 7.6f, 0)));
        var glow = Placing.Lamp(t.Scene, "MotelSignLight", null, sign + new Vector3(-1.5f, 7f, 0), UiColor.Rgb(255, 40, 30), 1.6f, 12f).GameObject;
        var flicker = glow.Add<LightFlicker>();
        flicker.lightElement = glow;
        flicker.lightMaxIntesity = 1.6f;
        flicker.flickerDelay = 9;
    }

    /// <summary>"MOTEL" in strokes on the sign's face at offset x, read along z.</summary>
    private static void Word(MeshBuilder b, float x)
    {
        const float h = 1.1f, w = 0.6f, k = 0.09f, gap = 0.25f;
        float z = -2.1f;
        void Stroke(float z0, float y0, float z1, float y1)
        {
            var a = new Vector3(x, y0 - h / 2f, z0); var c = new Vector3(x, y1 - h / 2f, z1);
            var mid = (a + c) / 2f;
            float len = Vector3.Distance(a, c) + k;
            float angle = MathF.Atan2(y1 - y0, z1 - z0);
            b.Append(Primitives.Box(new Vector3(0.04f, k, len)), Matrix4x4.CreateRotationX(-angle) * Matrix4x4.CreateTranslation(mid));
        }
        // M
        Stroke(z, 0, z, h); Stroke(z, h, z + w / 2f, h / 2f); Stroke(z + w / 2f, h / 2f, z + w, h); Stroke(z + w, h, z + w, 0);
        z += w + gap;
        // O
        Stroke(z, 0, z, h); Stroke(z, h, z + w, h); Stroke(z + w, h, z + w, 0); Stroke(z + w, 0, z, 0);
        z += w + gap;
        // T
        Stroke(z, h, z + w, h); Stroke(z + w / 2f, h, z + w / 2f, 0);
        z += w + gap;
        // E
        Stroke(z, 0, z, h); Stroke(z, h, z + w, h); Stroke(z, h / 2f, z + w * 0.8f, h / 2f); Stroke(z, 0, z + w, 0);
        z += w + gap;
        // L
        Stroke(z, h, z, 0); Stroke(z, 0, z + w, 0);
    }

    /// <summary>A piece of furniture on the floor, turned by its yaw, with a solid box of its footprint.</summary>
    private static void Furniture(TownBuilder t, Material material, Mesh mesh, Vector3 foot, float yaw, Vector3 size)
    {
        t.Static.Mesh(material, mesh, Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(foot));
        t.Static.Solid(foot + new Vector3(0, size.Y / 2f, 0), MathF.Abs(MathF.Sin(yaw * MathF.PI / 180f)) > 0.7f ? new Vector3(size.Z, size.Y, size.X) : size);
    }
}
