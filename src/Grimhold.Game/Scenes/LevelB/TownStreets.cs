/*
 * Lays out the town's ground and edges through the TownBuilder it is given, using the coordinates
 * in TownPlan. Build puts down the ground slab and then thin non-solid layers for roads,
 * pavements, paint and puddles, and goes on to the fences and the pines. Lamps is a separate entry
 * point that adds the street lamps and gives some of them a flicker script. Puddles and pines come
 * from fixed seeds, so the layout is the same on each build as long as the order of random draws
 * is kept.
 */
using System.Numerics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Effects;
using static Grimhold.Game.Scenes.LevelB.TownPlan;

namespace Grimhold.Game.Scenes.LevelB;

/// <summary>The ground, the roads and pavements, the fences that close the town, the street lamps and the woods around.</summary>
internal static class TownStreets
{
    public static void Build(TownBuilder t)
    {
        var s = t.Static;
        var l = t.Look;
        // The ground: one slab, its top at y = 0.
        s.Box(l.Mud, new Vector3(0, -0.5f, 70f), new Vector3(170f, 1f, 200f));

        // The road from the crash up to the main street, and on as the doctor's lane.
        Strip(t, l.Asphalt, -RoadHalf, -40f, RoadHalf, MainStreetZ - StreetHalf);
        // The streets cover z 46 to 54 and z 86 to 94. The road before them stops at 86, where the
        // main street's asphalt begins, and the lane after them starts at 94.
        Strip(t, l.Asphalt, WestEdge, LowerStreetZ - StreetHalf, EastEdge, LowerStreetZ + StreetHalf);
        Strip(t, l.Asphalt, WestEdge, MainStreetZ - StreetHalf, EastEdge, MainStreetZ + StreetHalf);
        Strip(t, l.Asphalt, LaneX - 3f, MainStreetZ + StreetHalf, LaneX + 3f, 134f);
        // Pavements with kerbs along the two streets.
        foreach (float z in new[] { LowerStreetZ, MainStreetZ })
        {
            // Each pavement is 2 m wide and starts where the asphalt stops: beside the lower
            // street this one covers z 54 to 56. Its top is at 0.14, above the road's 0.02.
            s.Box(l.Pavement, new Vector3(0, 0.07f, z + StreetHalf + 1f), new Vector3(EastEdge - WestEdge, 0.14f, 2f), solid: false);
            s.Box(l.Pavement, new Vector3(0, 0.07f, z - StreetHalf - 1f), new Vector3(EastEdge - WestEdge, 0.14f, 2f), solid: false);
        }
        Markings(t);
        Puddles(t);
        Boundary(t);
        Woods(t);
    }

    /// <summary>The street lamps: warm pools along the streets, a few that flicker, and none at the crash.</summary>
    public static void Lamps(TownBuilder t)
    {
        int i = 0;
        // The flicker test compares x with the same literals as the list, so moving a flickering
        // lamp means changing both. Here LowerLamp1 and LowerLamp4 flicker. The yaw of 180 turns
        // the lamps, which stand north of the street, back towards it.
        foreach (float x in new[] { -44f, -22f, 8f, 24f, 46f })
            Lamp(t, $"LowerLamp{i++}", new Vector3(x, 0, LowerStreetZ + StreetHalf + 1.6f), 180f, flicker: x is -22f or 46f);
        Lamp(t, "RoadLamp0", new Vector3(RoadHalf + 1.2f, 0, 22f), -90f, flicker: false);
        Lamp(t, "RoadLamp1", new Vector3(-RoadHalf - 1.2f, 0, 64f), 90f, flicker: true);
        i = 0;
        foreach (float x in new[] { -52f, -36f, -14f, 6f, 26f, 44f })
            Lamp(t, $"MainLamp{i++}", new Vector3(x, 0, MainStreetZ + StreetHalf + 1.6f), 180f, flicker: x is -36f or 26f);
        Lamp(t, "LaneLamp", new Vector3(LaneX + 3.6f, 0, 112f), -90f, flicker: true);
        Lamp(t, "YardLamp", new Vector3(LaneX - 4f, 0, 130f), 90f, flicker: false);
    }

    /// <summary>
    /// A steady lamp is finished once the builder has made it. A flickering one also gets a script
    /// that takes its upper brightness from the lamp's own light, so a change to that light in the
    /// builder carries over.
    /// </summary>
    private static void Lamp(TownBuilder t, string name, Vector3 foot, float yaw, bool flicker)
    {
        var lamp = t.Lamp(name, foot, yaw);
        if (!flicker) return;
        var f = lamp.Root.Add<LightFlicker>();
        f.lightElement = lamp.Light.GameObject;
        f.lightMaxIntesity = lamp.Light.Intensity;
        f.lightParticle = lamp.Halo;
        f.flickerDelay = 14;
        f.onColor = UiColor.Rgb(255, 196, 120, 255);
        f.offColor = UiColor.Rgb(30, 22, 12, 255);
    }

    /// <summary>
    /// Takes edges and turns them into a centre and a size, so each minimum must be below its
    /// maximum. The doctor's lane, x -33 to -27 and z 94 to 134, becomes a 6 by 40 box centred at
    /// (-30, 114).
    /// </summary>
    private static void Strip(TownBuilder t, Material m, float minX, float minZ, float maxX, float maxZ) =>
        t.Static.Box(m, new Vector3((minX + maxX) / 2f, 0.01f, (minZ + maxZ) / 2f), new Vector3(maxX - minX, 0.02f, maxZ - minZ), solid: false);

    /// <summary>
    /// Dashes 2.6 m long every 6 m, resting on the asphalt's top at 0.02. Those near a crossing are
    /// left out: on the road the ones at z 48 and 54, on each street the ones at x -2 and 4.
    /// </summary>
    private static void Markings(TownBuilder t)
    {
        for (float z = -36f; z < MainStreetZ - 6f; z += 6f)
            if (MathF.Abs(z - LowerStreetZ) > 6f)
                t.Static.Box(t.Look.Paint, new Vector3(0, 0.025f, z), new Vector3(0.15f, 0.01f, 2.6f), solid: false);
        foreach (float sz in new[] { LowerStreetZ, MainStreetZ })
            for (float x = WestEdge + 4f; x < EastEdge - 2f; x += 6f)
                if (MathF.Abs(x) > 6f)
                    t.Static.Box(t.Look.Paint, new Vector3(x, 0.025f, sz), new Vector3(2.6f, 0.01f, 0.15f), solid: false);
    }

    /// <summary>
    /// Every third puddle lies on the road; the others go to the lower street when i is even and to
    /// the main street when it is odd. Each takes four draws in a fixed order, so an extra draw
    /// would move all the later ones.
    /// </summary>
    private static void Puddles(TownBuilder t)
    {
        var rng = new Random(77);
        for (int i = 0; i < 26; i++)
        {
            float x, z;
            if (i % 3 == 0) { x = (float)(rng.NextDouble() * 5 - 2.5); z = (float)(rng.NextDouble() * 80 - 5); }
            else { x = (float)(rng.NextDouble() * 110 - 58); z = i % 2 == 0 ? LowerStreetZ : MainStreetZ; z += (float)(rng.NextDouble() * 6 - 3); }
            float w = 0.8f + (float)rng.NextDouble() * 2f, d = 0.6f + (float)rng.NextDouble() * 1.5f;
            t.Static.Box(t.Look.Puddle, new Vector3(x, 0.026f, z), new Vector3(w, 0.005f, d), solid: false);
        }
    }

    /// <summary>The town's edges, and the line between the lower town and the main street with its one gate.</summary>
    private static void Boundary(TownBuilder t)
    {
        t.Fence(new(WestEdge, SouthEdge), new(WestEdge, 122f), 2.4f);
        t.Fence(new(EastEdge, SouthEdge), new(EastEdge, 122f), 2.4f);
        // The south fence leaves x -4.5 to 4.5 open for the road, and the rocks fill that gap.
        t.Fence(new(WestEdge, SouthEdge), new(-RoadHalf - 1f, SouthEdge), 2.4f);
        t.Fence(new(RoadHalf + 1f, SouthEdge), new(EastEdge, SouthEdge), 2.4f);
        // The rocks of the crash close the road south.
        t.Rocks(new Vector3(0, 0, SouthEdge + 0.5f), new Vector3(2 * RoadHalf + 3f, 3f, 3f), 14);

        // The line at z 72 is open between x -3.5 and 3.5, for the gate, and stops at x 34. East
        // of x 46 it goes on at z 62, so the survivor's back door at z 70 is already on the main
        // street's side. This method puts nothing in the openings.
        t.Fence(new(WestEdge, BoundaryZ), new(-RoadHalf, BoundaryZ));
        t.Fence(new(RoadHalf, BoundaryZ), new(34f, BoundaryZ));
        t.Fence(new(46f, 62f), new(EastEdge, 62f));

        // The north edge, the doctor's lane and his yard.
        t.Fence(new(WestEdge, 122f), new(-46f, 122f), 2.4f);
        t.Fence(new(-14f, 122f), new(EastEdge, 122f), 2.4f);
        t.Fence(new(-46f, 122f), new(-46f, NorthEdge), 2.4f);
        t.Fence(new(-14f, 122f), new(-14f, NorthEdge), 2.4f);
        t.Fence(new(-46f, NorthEdge), new(-14f, NorthEdge), 2.4f);
        // The lane's fences start at z 96.2, just clear of the pavement, and the last two pieces
        // join them to the yard's corners, leaving a 6.4 m way in at z 122.
        t.Fence(new(LaneX - 3.2f, MainStreetZ + StreetHalf + 2.2f), new(LaneX - 3.2f, 122f));
        t.Fence(new(LaneX + 3.2f, MainStreetZ + StreetHalf + 2.2f), new(LaneX + 3.2f, 122f));
        t.Fence(new(-46f, 122f), new(LaneX - 3.2f, 122f));
        t.Fence(new(LaneX + 3.2f, 122f), new(-14f, 122f));
    }

    /// <summary>Pines beyond the fences: the dark the town sits in.</summary>
    private static void Woods(TownBuilder t)
    {
        var rng = new Random(91);
        for (int i = 0; i < 70; i++)
        {
            float x, z;
            switch (i % 4)
            {
                case 0: x = WestEdge - 3f - (float)rng.NextDouble() * 12f; z = (float)rng.NextDouble() * 160f - 10f; break;
                case 1: x = EastEdge + 3f + (float)rng.NextDouble() * 12f; z = (float)rng.NextDouble() * 160f - 10f; break;
                case 2: x = (float)rng.NextDouble() * 130f - 65f; z = SouthEdge - 3f - (float)rng.NextDouble() * 14f; break;
                default: x = (float)rng.NextDouble() * 130f - 65f; z = 125f + (float)rng.NextDouble() * 35f; break;
            }
            // Keeps pines out of the doctor's yard and the land behind it, with 2 m to spare, and
            // off the road south. A skipped tree is not replaced, so fewer than 70 may stand, and
            // it takes no height draw.
            if (x > -48f && x < -12f && z > 120f) continue;
            if (MathF.Abs(x) < RoadHalf + 2f && z < SouthEdge) continue;
            t.Pine(new Vector3(x, 0, z), 7f + (float)rng.NextDouble() * 6f);
        }
        // A few inside, round the cabin and the crash.
        foreach (var p in new[] { new Vector2(-9, 8), new Vector2(-22, 18), new Vector2(-26, 32), new Vector2(11, 14), new Vector2(14, 28), new Vector2(-8, 40) })
            t.Pine(new Vector3(p.X, 0, p.Y), 8f + (float)rng.NextDouble() * 3f);
    }
}
