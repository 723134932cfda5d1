/*
 * Builds the fixed surroundings of the tutorial course out of boxes, cylinders and small meshes
 * placed by hand. Build is the way in: it hands one StaticScenery and one TrainerLook to a method
 * per area, and those call shared helpers for fences, walls, props and lamps. The areas don't read
 * each other's results; they meet because they compute from the same constants, with the top of
 * the ground at y = 0. Much of the fine detail is drawn with solid: false, and a few plain boxes
 * stand in for it as colliders. The door leaf and the lights go into the scene itself, so their
 * methods take the Scene too.
 */
using System.Numerics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Scenes.Common;
using Grimhold.Game.Scenes.Kit;

namespace Grimhold.Game.Scenes.Trainer;

/// <summary>The place of the course: a fenced yard, the warehouse, the corridor out of its back, the fenced firing range.</summary>
/// <remarks>
/// The course runs north along +Z through the middle (x = 0): yard z −3..20, warehouse 20..44, corridor 44..52, range
/// 52..86, its gate closed. Everything here is still scenery; the lamps are the only objects of their own.
/// </remarks>
internal static class TrainerYard
{
    /// <summary>
    /// The boundaries are shared, but many props, lamps and painted lines have literal positions.
    /// Moving RangeSouth, say, shifts the fences, the sand and the corridor's end, while the firing
    /// line at z = 57.5 and the berm at z = 72 stay where they are.
    /// </summary>
    public const float YardSouth = -3f;
    public const float YardHalfWidth = 9f;
    /// <summary>
    /// Also the yard's north end: the side fences stop here against the wall, which closes the yard
    /// because the warehouse's half width of 10 exceeds the yard's 9.
    /// </summary>
    public const float WarehouseSouth = 20f;
    public const float WarehouseNorth = 44f;
    public const float WarehouseHalfWidth = 10f;
    public const float WarehouseHeight = 6.5f;
    /// <summary>
    /// Cuts the opening, places the frame and sizes the leaf, so the three stay matched when it
    /// changes.
    /// </summary>
    public const float DoorHalfWidth = 1.1f;
    public const float DoorHeight = 2.5f;
    /// <summary>
    /// Half the clear width between the corridor's walls; the opening in the warehouse's north wall
    /// and the gap in the range's south fence derive from it as well.
    /// </summary>
    public const float CorridorHalfWidth = 1.25f;
    public const float CorridorHeight = 2.8f;
    public const float RangeSouth = 52f;
    public const float RangeNorth = 86f;
    public const float RangeHalfWidth = 8f;
    public const float GateHalfWidth = 1.6f;
    public const float FenceHeight = 2.6f;
    /// <summary>
    /// Thickness is laid inwards: the south wall is centred at z = 20.15, so its outer face lies
    /// exactly on WarehouseSouth.
    /// </summary>
    public const float Wall = 0.3f;

    /// <summary>
    /// Adds to the caller's scenery and leaves it open, since the same object is passed on to the
    /// course's own builder afterwards.
    /// </summary>
    public static void Build(Scene scene, StaticScenery s, TrainerLook look)
    {
        Ground(s, look);
        Yard(s, look);
        Warehouse(s, look);
        WarehouseDoor(scene, look);
        Corridor(s, look);
        Range(s, look);
        Lamps(scene, s, look);
    }

    private static void Ground(StaticScenery s, TrainerLook look)
    {
        // Dirt all round, so the fog has something to swallow beyond the fences.
        s.Box(look.Dirt, new Vector3(0, -0.25f, 40), new Vector3(120, 0.5f, 170));
        // The slabs lie on the dirt from y = 0 to 0.02 and are not solid. The player walks on the
        // dirt box, whose top is at y = 0 (centre −0.25, height 0.5), so the joins between
        // surfaces make no step.
        s.Box(look.Asphalt, new Vector3(0, 0.01f, (YardSouth + WarehouseSouth) / 2f), new Vector3(YardHalfWidth * 2f, 0.02f, WarehouseSouth - YardSouth), solid: false);
        s.Box(look.Concrete, new Vector3(0, 0.01f, (WarehouseSouth + WarehouseNorth) / 2f), new Vector3(WarehouseHalfWidth * 2f, 0.02f, WarehouseNorth - WarehouseSouth), solid: false);
        // One metre wider than the passage, so the slab runs on under both corridor walls: they
        // end at x = ±1.5, the slab at ±1.75.
        s.Box(look.Concrete, new Vector3(0, 0.01f, (WarehouseNorth + RangeSouth) / 2f), new Vector3(CorridorHalfWidth * 2f + 1f, 0.02f, RangeSouth - WarehouseNorth), solid: false);
        s.Box(look.Sand, new Vector3(0, 0.01f, (RangeSouth + RangeNorth) / 2f), new Vector3(RangeHalfWidth * 2f, 0.02f, RangeNorth - RangeSouth), solid: false);
        // Painted lines: the yard's walkway to the door, the range's firing line and lane edges.
        for (float z = 0f; z < WarehouseSouth - 1f; z += 2.5f)
            s.Box(look.Paint, new Vector3(0, 0.025f, z + 0.6f), new Vector3(0.15f, 0.01f, 1.2f), solid: false);
        // Paint is centred at y = 0.025 and 0.01 thick, so it starts exactly on the slabs' top at
        // 0.02; any lower and it would sink into them. The z is the same as that of the sandbag
        // walls in Range.
        s.Box(look.Paint, new Vector3(0, 0.025f, 57.5f), new Vector3(RangeHalfWidth * 2f - 0.4f, 0.01f, 0.18f), solid: false);
        // The lane edges run from z = 58 to 70, from just past the firing line to the sandbags
        // before the berm.
        foreach (float x in new[] { -5f, 5f })
            s.Box(look.Paint, new Vector3(x, 0.025f, 64f), new Vector3(0.1f, 0.01f, 12f), solid: false);
    }

    private static void Yard(StaticScenery s, TrainerLook look)
    {
        FenceZ(s, look, -YardHalfWidth, YardSouth, WarehouseSouth);
        FenceZ(s, look, YardHalfWidth, YardSouth, WarehouseSouth);
        FenceX(s, look, YardSouth, -YardHalfWidth, YardHalfWidth);

        // Pallets, drums and a parked skip along the fences: a yard that is used.
        Pallet(s, look, new Vector3(-7.2f, 0, 1.5f), 3);
        Pallet(s, look, new Vector3(-7.4f, 0, 3.2f), 1);
        Drum(s, look, new Vector3(7.6f, 0, 0.5f));
        Drum(s, look, new Vector3(7.0f, 0, 1.3f));
        Drum(s, look, new Vector3(7.8f, 0, 1.9f));
        s.Box(look.Rust, new Vector3(-7.3f, 0.75f, 11f), new Vector3(2.2f, 1.5f, 4f), tint: new Vector4(0.55f, 0.6f, 0.5f, 1f));
        // The lid overhangs by 5 cm all round and dips 1 cm into the body (from 1.49, against a
        // top of 1.5), so no two faces share a plane.
        s.Box(look.Steel, new Vector3(-7.3f, 1.52f, 11f), new Vector3(2.3f, 0.06f, 4.1f), solid: false);
        Crates(s, look, new Vector3(7.4f, 0, 15f));
        Crates(s, look, new Vector3(-7.6f, 0, 17.5f));
        // Rain puddles that catch the floodlights, a stack of tyres, barriers along the walkway.
        foreach (var (x, z, w, d) in new[] { (-3.5f, 4f, 2.2f, 1.4f), (1.8f, 9.5f, 1.6f, 2.6f), (-1.2f, 15.5f, 2.8f, 1.2f), (5.2f, 6f, 1.4f, 1.1f) })
            s.Box(look.Puddle, new Vector3(x, 0.025f, z), new Vector3(w, 0.01f, d), solid: false);
        // Tyres 0.24 high at a pitch of 0.26 leave a 2 cm gap between them, and the fourth ends at
        // y = 1.03.
        for (int i = 0; i < 4; i++)
            s.Cylinder(look.Rubber, new Vector3(-7.6f, 0.13f + i * 0.26f, 6.6f), 0.4f, 0.24f, 14, solid: i == 0);
        // One box from the ground to y = 1.1 covers the whole stack, which is why the upper tyres
        // ask for no collider.
        s.Solid(new Vector3(-7.6f, 0.55f, 6.6f), new Vector3(0.8f, 1.1f, 0.8f));
        s.Cylinder(look.Rubber, new Vector3(-6.8f, 0.13f, 7.4f), 0.4f, 0.24f, 14);
        // Concrete blocks beside the walkway.
        foreach (float z in new[] { 6f, 13f })
        {
            // The blocks alternate along the walkway, left at z = 6 and 13, right at 7.5 and 14.5.
            // Their inner faces at x = ±2 leave 4 m to walk through.
            s.Box(look.Concrete, new Vector3(-2.6f, 0.4f, z), new Vector3(1.2f, 0.8f, 0.6f), tint: new Vector4(0.8f, 0.8f, 0.8f, 1f));
            s.Box(look.Concrete, new Vector3(2.6f, 0.4f, z + 1.5f), new Vector3(1.2f, 0.8f, 0.6f), tint: new Vector4(0.8f, 0.8f, 0.8f, 1f));
        }
    }

    private static void Warehouse(StaticScenery s, TrainerLook look)
    {
        float h = WarehouseHeight, hw = WarehouseHalfWidth;
        float midZ = (WarehouseSouth + WarehouseNorth) / 2f, depth = WarehouseNorth - WarehouseSouth;
        // South and north walls: brick to the height of the first floor, corrugated sheet above.
        const float brick = 3.6f;
        // Both openings must end below the brick's 3.6, because the sheet above is one unbroken
        // piece across the full width.
        WallWithOpening(s, look.Brick, WarehouseSouth + Wall / 2f, hw, brick, DoorHalfWidth, DoorHeight);
        WallWithOpening(s, look.Brick, WarehouseNorth - Wall / 2f, hw, brick, CorridorHalfWidth, CorridorHeight);
        foreach (float z in new[] { WarehouseSouth + Wall / 2f, WarehouseNorth - Wall / 2f })
        {
            // Fills from the brick to the roof: centre (3.6 + 6.5) / 2 = 5.05, height 2.9.
            s.Box(look.Sheet, new Vector3(0, (brick + h) / 2f, z), new Vector3(hw * 2f, h - brick, Wall));
            // A ledge over the seam between brick and sheet, standing 6 cm proud of the wall on
            // both faces.
            s.Box(look.Concrete, new Vector3(0, brick + 0.06f, z), new Vector3(hw * 2f + 0.1f, 0.12f, Wall + 0.12f), solid: false);
        }
        Facade(s, look);
        s.Box(look.Sheet, new Vector3(-hw + Wall / 2f, h / 2f, midZ), new Vector3(Wall, h, depth));
        s.Box(look.Sheet, new Vector3(hw - Wall / 2f, h / 2f, midZ), new Vector3(Wall, h, depth));
        // Roof and its trusses; a dark sheet above, beams a lamp can catch.
        s.Box(look.Sheet, new Vector3(0, h + 0.1f, midZ), new Vector3(hw * 2f + 0.6f, 0.2f, depth + 0.6f), tint: new Vector4(0.5f, 0.5f, 0.5f, 1f));
        // Gives trusses at z = 24, 28, 32, 36 and 40; the limit of 43 keeps a sixth from landing
        // in the north wall.
        for (float z = WarehouseSouth + 4f; z < WarehouseNorth - 1f; z += 4f)
            s.Box(look.Steel, new Vector3(0, h - 0.3f, z), new Vector3(hw * 2f - 0.6f, 0.35f, 0.25f), solid: false);
        s.Box(look.Steel, new Vector3(0, h - 0.15f, midZ), new Vector3(0.25f, 0.3f, depth - 0.6f), solid: false);
        // The door frame; the leaf is a door of its own, shut until the player opens it.
        s.Box(look.Steel, new Vector3(-DoorHalfWidth - 0.05f, DoorHeight / 2f, WarehouseSouth), new Vector3(0.1f, DoorHeight, 0.4f), solid: false);
        // Each post is 0.1 wide and centred 0.05 outside the opening, so its inner face is at x =
        // ±1.1 and the doorway keeps its full width.
        s.Box(look.Steel, new Vector3(DoorHalfWidth + 0.05f, DoorHeight / 2f, WarehouseSouth), new Vector3(0.1f, DoorHeight, 0.4f), solid: false);
        s.Box(look.Steel, new Vector3(0, DoorHeight + 0.05f, WarehouseSouth), new Vector3(DoorHalfWidth * 2f + 0.2f, 0.1f, 0.4f), solid: false);
        // A hazard stripe over the door and a lit sign beside it.
        s.Box(look.Hazard, new Vector3(0, DoorHeight + 0.45f, WarehouseSouth - 0.02f), new Vector3(3.2f, 0.3f, 0.04f), solid: false);
        s.Box(look.Sign, new Vector3(2.4f, 1.9f, WarehouseSouth - 0.03f), new Vector3(1.2f, 0.6f, 0.04f), solid: false, uvPerMetre: 0f);

        // Inside: racks along the west wall, pallets and crates along the east.
        for (float z = WarehouseSouth + 2.5f; z < WarehouseNorth - 3f; z += 5.5f) Rack(s, look, new Vector3(-hw + 1.1f, 0, z));
        Crates(s, look, new Vector3(hw - 1.3f, 0, WarehouseSouth + 2.2f));
        Pallet(s, look, new Vector3(hw - 1.4f, 0, WarehouseSouth + 5f), 2);
        // A crate group reaches about 1.83 m north of its foot, so a foot 3 m short of the wall's
        // outer face leaves the turned crate clear of it.
        Crates(s, look, new Vector3(hw - 1.3f, 0, WarehouseNorth - 3f));
        Pallet(s, look, new Vector3(-hw + 3.4f, 0, WarehouseNorth - 1.6f), 4);
        Drum(s, look, new Vector3(hw - 1f, 0, WarehouseSouth + 13.5f));
        Drum(s, look, new Vector3(hw - 1.7f, 0, WarehouseSouth + 14.1f));
    }

    /// <summary>The warehouse door: shut across its opening, it swings inwards at the use control (the door lesson's point).</summary>
    private static void WarehouseDoor(Scene scene, TrainerLook look)
    {
        // The hinge line is 2 cm inside the opening's west edge, 2 cm off the ground and in the
        // middle of the wall's thickness.
        var hinge = new Vector3(-DoorHalfWidth + 0.02f, 0.02f, WarehouseSouth + Wall * 0.5f);
        // The leaf is 2.16 wide in an opening of 2.2, which leaves 2 cm at each side, and 2.45
        // high, so it ends 3 cm under the lintel. It is made in the scene and not in the scenery
        // because it has to move.
        var door = KitDoors.Door(scene, look.World, "WarehouseDoor", hinge, 0f, DoorHalfWidth * 2f - 0.04f, DoorHeight - 0.05f, -100f, look.Rust);
        // Wide enough that the way into the warehouse is free once it stands open.
        door.animationTime = 0.9f;
    }

    /// <summary>What the yard sees of the warehouse: a shut loading door, lit high windows, gutter and downpipes.</summary>
    private static void Facade(StaticScenery s, TrainerLook look)
    {
        // Two centimetres in front of the wall's outer face. The smaller offsets below count from
        // here towards the yard (−Z), and each layer needs its own so that it isn't hidden by the
        // one behind.
        float z = WarehouseSouth - 0.02f;
        // The loading door, rolled down for good, with its ribs and a striped sill.
        s.Box(look.Sheet, new Vector3(6.3f, 1.65f, z - 0.06f), new Vector3(3.8f, 3.3f, 0.1f), tint: new Vector4(0.75f, 0.72f, 0.65f, 1f));
        // Fourteen ribs, from y = 0.25 to 3.11, each standing slightly out of the door's front
        // face.
        for (float y = 0.25f; y < 3.3f; y += 0.22f)
            s.Box(look.Steel, new Vector3(6.3f, y, z - 0.12f), new Vector3(3.7f, 0.04f, 0.03f), solid: false);
        s.Box(look.Hazard, new Vector3(6.3f, 0.08f, z - 0.16f), new Vector3(3.9f, 0.16f, 0.1f), solid: false);
        foreach (float x in new[] { 4.3f, 8.3f })
            s.Box(look.Steel, new Vector3(x, 1.75f, z - 0.1f), new Vector3(0.14f, 3.5f, 0.14f), solid: false);
        s.Box(look.Steel, new Vector3(6.3f, 3.55f, z - 0.2f), new Vector3(4.2f, 0.4f, 0.35f), solid: false);
        // High windows, dimly lit from inside, a few panes dark.
        for (int i = 0; i < 5; i++)
        {
            // Panes are 1 m wide at a pitch of 1.25, with centres from x = −8.2 to −3.2.
            float x = -8.2f + i * 1.25f;
            // The middle pane, at x = −5.7, is the one left dark.
            var pane = i == 2 ? look.Sheet : look.Window;
            s.Box(pane, new Vector3(x, 4.9f, z - 0.01f), new Vector3(1.0f, 0.8f, 0.04f), solid: false);
            s.Box(look.Steel, new Vector3(x, 4.9f, z - 0.04f), new Vector3(0.05f, 0.8f, 0.04f), solid: false);
        }
        // One sill under all five panes: centred on the middle one, it runs from x = −8.9 to −2.5,
        // 0.2 past the outer panes.
        s.Box(look.Steel, new Vector3(-5.7f, 4.48f, z - 0.05f), new Vector3(6.4f, 0.06f, 0.12f), solid: false);
        // Gutter along the roof's edge and the pipes down both corners.
        s.Box(look.Rust, new Vector3(0, WarehouseHeight + 0.05f, z - 0.15f), new Vector3(WarehouseHalfWidth * 2f + 0.4f, 0.16f, 0.22f), solid: false);
        foreach (float x in new[] { -WarehouseHalfWidth + 0.2f, WarehouseHalfWidth - 0.2f })
            s.Cylinder(look.Rust, new Vector3(x, WarehouseHeight / 2f, z - 0.15f), 0.07f, WarehouseHeight, 8, solid: false);
    }

    /// <summary>The glow under a lamp: a cone of faint light, brightest at the lamp, gone at the ground.</summary>
    private static void LightShaft(StaticScenery s, TrainerLook look, Vector3 top, float topRadius, float bottomRadius, float height, float strength)
    {
        // Eighteen sides of 20° each; the cone is open at both ends.
        const int segments = 18;
        var b = new MeshBuilder();
        for (int i = 0; i < segments; i++)
        {
            // Computing both edges from the index, not from a running sum, makes a segment's a1
            // the next one's a0, so neighbours meet without a crack.
            float a0 = i * MathF.PI * 2f / segments, a1 = (i + 1) * MathF.PI * 2f / segments;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            // AddVertex takes no colour, so the colour has to be set before each pair: the top
            // ring gets the strength as its alpha, the bottom ring 0, and the fade comes from
            // blending between them.
            b.CurrentColor = new Vector4(1, 1, 1, strength);
            int t0 = b.AddVertex(top + d0 * topRadius, d0, Vector2.Zero);
            int t1 = b.AddVertex(top + d1 * topRadius, d1, Vector2.Zero);
            b.CurrentColor = new Vector4(1, 1, 1, 0);
            int b0 = b.AddVertex(top + d0 * bottomRadius - new Vector3(0, height, 0), d0, Vector2.One);
            int b1 = b.AddVertex(top + d1 * bottomRadius - new Vector3(0, height, 0), d1, Vector2.One);
            // Both triangles of a side wind the same way; changing the order of one means changing
            // the other.
            b.AddTriangle(t0, b0, b1);
            b.AddTriangle(t0, b1, t1);
        }
        // The vertices are already in world positions, so the placement must stay the identity.
        s.Mesh(look.Shaft, b.Build("LightShaft"), Matrix4x4.Identity);
    }

    private static void Corridor(StaticScenery s, TrainerLook look)
    {
        float len = RangeSouth - WarehouseNorth, midZ = (WarehouseNorth + RangeSouth) / 2f;
        // Centre of a wall 0.25 thick whose inner face is at CorridorHalfWidth: 1.25 + 0.125 =
        // 1.375.
        float hx = CorridorHalfWidth + 0.125f;
        s.Box(look.Concrete, new Vector3(-hx, CorridorHeight / 2f, midZ), new Vector3(0.25f, CorridorHeight, len), tint: new Vector4(0.7f, 0.72f, 0.7f, 1f));
        s.Box(look.Concrete, new Vector3(hx, CorridorHeight / 2f, midZ), new Vector3(0.25f, CorridorHeight, len), tint: new Vector4(0.7f, 0.72f, 0.7f, 1f));
        // The ceiling's width, 1.375 × 2 + 0.25 = 3, reaches the outer faces of both walls.
        s.Box(look.Concrete, new Vector3(0, CorridorHeight + 0.1f, midZ), new Vector3(hx * 2f + 0.25f, 0.2f, len), tint: new Vector4(0.5f, 0.5f, 0.5f, 1f));
        // Pipes along the ceiling and a hazard band at the mouth.
        s.Mesh(look.Rust, Primitives.Cylinder(0.08f, len, 8), Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(-0.9f, CorridorHeight - 0.2f, midZ));
        // The turn about X lays the upright cylinder along Z. It must come before the translation;
        // the other way round would swing the pipe's position about the origin.
        s.Mesh(look.Steel, Primitives.Cylinder(0.05f, len, 8), Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(-0.7f, CorridorHeight - 0.15f, midZ));
        s.Box(look.Hazard, new Vector3(0, CorridorHeight - 0.1f, RangeSouth - 0.05f), new Vector3(CorridorHalfWidth * 2f, 0.2f, 0.1f), solid: false);
    }

    private static void Range(StaticScenery s, TrainerLook look)
    {
        FenceZ(s, look, -RangeHalfWidth, RangeSouth, RangeNorth);
        FenceZ(s, look, RangeHalfWidth, RangeSouth, RangeNorth);
        // The two south pieces stop at x = ±1.5, the outer faces of the corridor walls, so the
        // corridor is the way in and no slit is left beside it.
        FenceX(s, look, RangeSouth, -RangeHalfWidth, -CorridorHalfWidth - 0.25f);
        FenceX(s, look, RangeSouth, CorridorHalfWidth + 0.25f, RangeHalfWidth);
        FenceX(s, look, RangeNorth, -RangeHalfWidth, -GateHalfWidth);
        FenceX(s, look, RangeNorth, GateHalfWidth, RangeHalfWidth);
        // Fills the 3.2 m gap that the two north pieces leave.
        Gate(s, look);

        // Firing line: sandbag walls at the sides, a bench for the shooter on the left.
        SandbagRow(s, look, new Vector3(-6.5f, 0, 57.5f), 2.6f);
        // The walls cover x from 5.2 to 7.8 on either side, leaving the middle of the firing line
        // open.
        SandbagRow(s, look, new Vector3(6.5f, 0, 57.5f), 2.6f);
        s.Box(look.Wood, new Vector3(-3.6f, 0.85f, 56.8f), new Vector3(2.2f, 0.08f, 0.8f));
        foreach (float x in new[] { -4.5f, -2.7f })
            s.Box(look.Wood, new Vector3(x, 0.42f, 56.8f), new Vector3(0.1f, 0.84f, 0.7f), solid: false);
        // The berm behind the target, low enough to see the gate over it, with a path round each end.
        s.Box(look.Sand, new Vector3(0, 1.1f, 72f), new Vector3(9f, 2.2f, 2.4f));
        // A narrower second layer sits on the first and tops out at y = 2.5, below the gate's sign
        // at 3.0. The lower layer ends at x = ±4.5 against fences at ±8, which leaves the paths.
        s.Box(look.Sand, new Vector3(0, 2.35f, 72f), new Vector3(7f, 0.3f, 1.6f));
        SandbagRow(s, look, new Vector3(0, 0, 70.5f), 8.6f);
        // Old targets leaning against the fence by the gate.
        s.TurnedBox(look.Plywood, new Vector3(-6.8f, 0.9f, 84.8f), new Vector3(1.1f, 1.8f, 0.05f), 12f, solid: false);
        s.TurnedBox(look.Plywood, new Vector3(-5.9f, 0.85f, 85.1f), new Vector3(1.1f, 1.7f, 0.05f), -8f, solid: false);
        Drum(s, look, new Vector3(6.9f, 0, 84.6f));
    }

    private static void Gate(StaticScenery s, TrainerLook look)
    {
        float z = RangeNorth;
        foreach (float x in new[] { -GateHalfWidth, GateHalfWidth })
            s.Box(look.Rust, new Vector3(x, 1.6f, z), new Vector3(0.16f, 3.2f, 0.16f));
        // Two closed leaves, chained: the course ends here, not the yard.
        s.Box(look.Steel, new Vector3(0, 0.15f, z), new Vector3(GateHalfWidth * 2f, 0.08f, 0.06f), solid: false);
        s.Box(look.Steel, new Vector3(0, 2.4f, z), new Vector3(GateHalfWidth * 2f, 0.08f, 0.06f), solid: false);
        // Bars 0.16 apart between the posts, the first 0.15 from the west one.
        for (float x = -GateHalfWidth + 0.15f; x < GateHalfWidth - 0.1f; x += 0.16f)
            s.Box(look.Steel, new Vector3(x, 1.3f, z), new Vector3(0.03f, 2.3f, 0.03f), solid: false);
        s.Box(look.Rust, new Vector3(0, 1.2f, z - 0.06f), new Vector3(0.18f, 0.25f, 0.05f), solid: false);
        // The bars and rails are only drawn; this box, 3.2 high across the full opening, is what
        // keeps the player in.
        s.Solid(new Vector3(0, 1.6f, z), new Vector3(GateHalfWidth * 2f, 3.2f, 0.3f));
        // The lit sign above the gate.
        s.Box(look.Exit, new Vector3(0, 3.0f, z - 0.1f), new Vector3(1.4f, 0.35f, 0.05f), solid: false);
    }

    private static void Lamps(Scene scene, StaticScenery s, TrainerLook look)
    {
        // An empty parent for the lights alone; the poles, shades and light cones go into the
        // shared scenery.
        var lamps = scene.Create("Lamps");
        Floodlight(scene, lamps, s, look, "YardFloodWest", new Vector3(-8.4f, 0, 4f), 1f);
        Floodlight(scene, lamps, s, look, "YardFloodEast", new Vector3(8.4f, 0, 14f), -1f);
        WallLamp(scene, lamps, s, look, "DoorLamp", new Vector3(0, DoorHeight + 1.1f, WarehouseSouth - 0.2f));
        HangingLamp(scene, lamps, s, look, "HallLampSouth", new Vector3(0, WarehouseHeight - 0.3f, 27f));
        // Set 1.5 m east of the middle line, unlike the other hall lamp.
        HangingLamp(scene, lamps, s, look, "HallLampNorth", new Vector3(1.5f, WarehouseHeight - 0.3f, 37f));
        CorridorLamp(scene, lamps, s, look, "CorridorLamp", new Vector3(0, CorridorHeight - 0.05f, 48f));
        Floodlight(scene, lamps, s, look, "RangeFloodSouth", new Vector3(-7.5f, 0, 60f), 1f);
        Floodlight(scene, lamps, s, look, "RangeFloodTarget", new Vector3(7.5f, 0, 66f), -1f);
        Floodlight(scene, lamps, s, look, "RangeFloodGate", new Vector3(-7.5f, 0, 80f), 1f);
    }

    /// <summary>A pole with a lamp head leaning over the course; the side says which way it faces (+1 east).</summary>
    private static void Floodlight(Scene scene, GameObject parent, StaticScenery s, TrainerLook look, string name, Vector3 foot, float side)
    {
        // The pole is solid, but the arm and head above it are not.
        const float height = 7f;
        s.Cylinder(look.Steel, foot + new Vector3(0, height / 2f, 0), 0.1f, height, 8);
        s.Box(look.Steel, foot + new Vector3(side * 0.5f, height - 0.1f, 0), new Vector3(1.1f, 0.1f, 0.1f), solid: false);
        var head = foot + new Vector3(side * 0.9f, height - 0.3f, 0);
        s.Box(look.Steel, head + new Vector3(0, 0.12f, 0), new Vector3(0.7f, 0.3f, 0.5f), solid: false);
        s.Box(look.Bulb, head - new Vector3(0, 0.05f, 0), new Vector3(0.6f, 0.06f, 0.42f), solid: false);
        // A pool under the lamp that falls away into the dark between poles, not a floodlit stage.
        AddLight(scene, parent, name, head - new Vector3(0, 0.6f, 0), UiColor.Rgb(255, 214, 150), 9f, 16f);
        // The top is 0.08 under the head and the height is head.Y, so the cone always ends at y =
        // −0.08, just below the ground, whatever the foot's height.
        LightShaft(s, look, head - new Vector3(0, 0.08f, 0), 0.3f, 3.2f, head.Y, 0.22f);
    }

    private static void WallLamp(Scene scene, GameObject parent, StaticScenery s, TrainerLook look, string name, Vector3 at)
    {
        s.Box(look.Steel, at + new Vector3(0, 0.12f, 0.1f), new Vector3(0.5f, 0.12f, 0.4f), solid: false);
        s.Box(look.Bulb, at, new Vector3(0.36f, 0.1f, 0.22f), solid: false);
        // The light is moved 0.6 towards the yard and 0.3 down, so that it shines on the wall and
        // the ground before it and doesn't sit inside the fitting.
        AddLight(scene, parent, name, at - new Vector3(0, 0.3f, 0.6f), UiColor.Rgb(255, 210, 150), 5f, 11f);
    }

    private static void HangingLamp(Scene scene, GameObject parent, StaticScenery s, TrainerLook look, string name, Vector3 at)
    {
        // The lamp hangs this far below the given point: at y = 6.2 the shade is at 4.6.
        float drop = 1.6f;
        // The wire is as long as the drop but raised by 0.2, so it starts above the given point
        // and ends 0.2 above the shade's origin.
        s.Box(look.Steel, at + new Vector3(0, -drop / 2f + 0.2f, 0), new Vector3(0.02f, drop, 0.02f), solid: false);
        var shade = at - new Vector3(0, drop, 0);
        s.Mesh(look.Steel, Primitives.Cone(0.45f, 0.35f, 14), Matrix4x4.CreateTranslation(shade + new Vector3(0, 0.1f, 0)));
        s.Mesh(look.Bulb, Primitives.Sphere(0.12f, 10, 6), Matrix4x4.CreateTranslation(shade - new Vector3(0, 0.08f, 0)));
        AddLight(scene, parent, name, shade - new Vector3(0, 0.4f, 0), UiColor.Rgb(255, 196, 130), 5f, 11f);
        // Starting height and length are both shade.Y − 0.05, so the cone ends exactly at y = 0.
        LightShaft(s, look, shade - new Vector3(0, 0.05f, 0), 0.4f, 2.4f, shade.Y - 0.05f, 0.12f);
    }

    private static void CorridorLamp(Scene scene, GameObject parent, StaticScenery s, TrainerLook look, string name, Vector3 at)
    {
        s.Box(look.Steel, at + new Vector3(0, 0.03f, 0), new Vector3(0.3f, 0.06f, 1.3f), solid: false);
        s.Box(look.Bulb, at - new Vector3(0, 0.03f, 0), new Vector3(0.14f, 0.04f, 1.2f), solid: false);
        AddLight(scene, parent, name, at - new Vector3(0, 0.4f, 0), UiColor.Rgb(190, 230, 210), 3f, 8f);
    }

    /// <summary>
    /// The lamp methods work out their positions in world space, hence world: true.
    /// </summary>
    private static void AddLight(Scene scene, GameObject parent, string name, Vector3 at, UiColor color, float intensity, float range) =>
        Placing.Lamp(scene, name, parent, at, color, intensity, range, world: true);

    /// <summary>A steel-bar fence along Z at x, with posts, rails and a strand of barbed wire on top.</summary>
    private static void FenceZ(StaticScenery s, TrainerLook look, float x, float z0, float z1)
    {
        float len = z1 - z0, mid = (z0 + z1) / 2f;
        // The extra 0.01 keeps a last post that falls on z1 when the running sum has rounded
        // slightly past it. Otherwise the end gets none: from −3 to 20 the last post is at 19.5,
        // and the corners rely on FenceX for theirs.
        for (float z = z0; z <= z1 + 0.01f; z += 2.5f)
            s.Box(look.Rust, new Vector3(x, FenceHeight / 2f + 0.1f, z), new Vector3(0.1f, FenceHeight + 0.2f, 0.1f), solid: false);
        foreach (float y in new[] { 0.15f, 1.3f, FenceHeight - 0.05f })
            s.Box(look.Steel, new Vector3(x, y, mid), new Vector3(0.05f, 0.05f, len), solid: false);
        // Some 144 bars for the yard's 23 m side, so giving each one a collider would be costly.
        for (float z = z0 + 0.08f; z < z1; z += 0.16f)
            s.Box(look.Steel, new Vector3(x, FenceHeight / 2f, z), new Vector3(0.02f, FenceHeight - 0.1f, 0.02f), solid: false, tint: new Vector4(0.8f, 0.8f, 0.82f, 1f));
        foreach (float y in new[] { FenceHeight + 0.12f, FenceHeight + 0.24f })
            s.Box(look.Steel, new Vector3(x, y, mid), new Vector3(0.015f, 0.015f, len), solid: false);
        // Centred at the fence's height and twice as tall, the collider spans y = 0 to 5.2, so the
        // fence can't be jumped or climbed from a crate.
        s.Solid(new Vector3(x, FenceHeight, mid), new Vector3(0.2f, FenceHeight * 2f, len));
    }

    /// <summary>
    /// The same fence along X at z. Here x0 must be the smaller end: swapped ends would skip the
    /// post and bar loops and give the rails and the collider a negative length.
    /// </summary>
    private static void FenceX(StaticScenery s, TrainerLook look, float z, float x0, float x1)
    {
        float len = x1 - x0, mid = (x0 + x1) / 2f;
        for (float x = x0; x <= x1 + 0.01f; x += 2.5f)
            s.Box(look.Rust, new Vector3(x, FenceHeight / 2f + 0.1f, z), new Vector3(0.1f, FenceHeight + 0.2f, 0.1f), solid: false);
        // Closes the run when its length isn't a multiple of 2.5: from −9 to 9 the loop stops at
        // 8.5 and this adds the corner post at 9.
        s.Box(look.Rust, new Vector3(x1, FenceHeight / 2f + 0.1f, z), new Vector3(0.1f, FenceHeight + 0.2f, 0.1f), solid: false);
        foreach (float y in new[] { 0.15f, 1.3f, FenceHeight - 0.05f })
            s.Box(look.Steel, new Vector3(mid, y, z), new Vector3(len, 0.05f, 0.05f), solid: false);
        for (float x = x0 + 0.08f; x < x1; x += 0.16f)
            s.Box(look.Steel, new Vector3(x, FenceHeight / 2f, z), new Vector3(0.02f, FenceHeight - 0.1f, 0.02f), solid: false, tint: new Vector4(0.8f, 0.8f, 0.82f, 1f));
        foreach (float y in new[] { FenceHeight + 0.12f, FenceHeight + 0.24f })
            s.Box(look.Steel, new Vector3(mid, y, z), new Vector3(len, 0.015f, 0.015f), solid: false);
        s.Solid(new Vector3(mid, FenceHeight, z), new Vector3(len, FenceHeight * 2f, 0.2f));
    }

    /// <summary>A wall across the course at z from −half to +half, with a centred opening.</summary>
    private static void WallWithOpening(StaticScenery s, Material m, float z, float half, float height, float openHalf, float openHeight)
    {
        // Width of the wall on each side of the opening. For the door, 10 − 1.1 = 8.9, centred at
        // x = ±5.55. The opening must be narrower and lower than the wall, or a size turns
        // negative.
        float side = half - openHalf;
        s.Box(m, new Vector3(-(openHalf + side / 2f), height / 2f, z), new Vector3(side, height, Wall));
        s.Box(m, new Vector3(openHalf + side / 2f, height / 2f, z), new Vector3(side, height, Wall));
        // The lintel from the opening's top to the wall's: for the door from 2.5 to 3.6, so 1.1
        // high and centred at 3.05.
        s.Box(m, new Vector3(0, (openHeight + height) / 2f, z), new Vector3(openHalf * 2f, height - openHeight, Wall));
    }

    /// <summary>
    /// The foot is the middle of the pallet on the ground; with 0 boxes it is a bare pallet.
    /// </summary>
    public static void Pallet(StaticScenery s, TrainerLook look, Vector3 foot, int boxes)
    {
        s.Box(look.Wood, foot + new Vector3(0, 0.07f, 0), new Vector3(1.2f, 0.14f, 1.0f), tint: new Vector4(0.8f, 0.75f, 0.7f, 1f));
        for (int i = 0; i < boxes; i++)
        {
            float shade = 0.7f + 0.1f * (i % 3);
            // Two boxes to a layer: i % 2 picks the side and the whole-number i / 2 the layer.
            // With 3 boxes, two stand at y = 0.39 and the third on the west one at 0.89.
            var c = foot + new Vector3((i % 2) * 0.5f - 0.25f, 0.14f + 0.25f + (i / 2) * 0.5f, 0);
            s.Box(look.Plywood, c, new Vector3(0.5f, 0.5f, 0.9f), tint: new Vector4(shade, shade * 0.92f, shade * 0.8f, 1f));
        }
    }

    public static void Crates(StaticScenery s, TrainerLook look, Vector3 foot)
    {
        s.Box(look.Wood, foot + new Vector3(0, 0.55f, 0), new Vector3(1.1f, 1.1f, 1.1f), tint: new Vector4(0.9f, 0.85f, 0.8f, 1f));
        // Rests on the big crate: 1.5 − 0.4 = 1.1, that crate's top.
        s.Box(look.Wood, foot + new Vector3(0.1f, 1.5f, -0.1f), new Vector3(0.8f, 0.8f, 0.8f), tint: new Vector4(0.75f, 0.7f, 0.65f, 1f));
        // A third crate on the ground, turned by 20°. It takes the group to about 1.83 m north of
        // the foot, so leave that room when placing one.
        s.TurnedBox(look.Wood, foot + new Vector3(0, 0.45f, 1.25f), new Vector3(0.9f, 0.9f, 0.9f), 20f);
    }

    public static void Drum(StaticScenery s, TrainerLook look, Vector3 foot)
    {
        s.Cylinder(look.Rust, foot + new Vector3(0, 0.45f, 0), 0.3f, 0.9f, 12);
        // The hoops are 1 cm wider than the drum, so they show, and leave the collider to the
        // body.
        s.Cylinder(look.Steel, foot + new Vector3(0, 0.3f, 0), 0.31f, 0.04f, 12, solid: false);
        s.Cylinder(look.Steel, foot + new Vector3(0, 0.62f, 0), 0.31f, 0.04f, 12, solid: false);
    }

    private static void Rack(StaticScenery s, TrainerLook look, Vector3 foot)
    {
        const float w = 1.2f, len = 4.6f, h = 3.4f;
        foreach (float dz in new[] { -len / 2f, len / 2f })
            foreach (float dx in new[] { -w / 2f, w / 2f })
                s.Box(look.Hazard, foot + new Vector3(dx, h / 2f, dz), new Vector3(0.08f, h, 0.08f), solid: false, tint: new Vector4(0.9f, 0.5f, 0.3f, 1f));
        // Counts slots through all three shelves without starting again, so the pattern of box
        // heights shifts from shelf to shelf.
        int k = 0;
        foreach (float y in new[] { 0.15f, 1.3f, 2.45f })
        {
            s.Box(look.Steel, foot + new Vector3(0, y, 0), new Vector3(w, 0.06f, len), solid: false);
            // Four slots to a shelf, at dz = −1.7, −0.65, 0.4 and 1.45. The count goes up in the
            // loop's header, so a skipped slot still uses its number.
            for (float dz = -len / 2f + 0.6f; dz < len / 2f - 0.4f; dz += 1.05f, k++)
            {
                // With four slots to a shelf this leaves the northernmost one empty on each.
                if (k % 4 == 3) continue;
                // Heights of 0.45, 0.6 or 0.75, which fit under the next shelf 1.15 above. The
                // first shelf reads 0.45, 0.6, 0.75, the second 0.6, 0.75, 0.45.
                float bh = 0.45f + 0.15f * (k % 3);
                float shade = 0.6f + 0.12f * (k % 4);
                s.Box(look.Plywood, foot + new Vector3(0, y + 0.03f + bh / 2f, dz), new Vector3(0.9f, bh, 0.85f), solid: false, tint: new Vector4(shade, shade * 0.9f, shade * 0.78f, 1f));
            }
        }
        // One box for the whole rack, so the player can't reach in between the shelves.
        s.Solid(foot + new Vector3(0, h / 2f, 0), new Vector3(w, h, len));
    }

    /// <summary>
    /// A row along X centred on the foot. Only the foot's X and Z are read; the bags stand on y = 0
    /// whatever its Y.
    /// </summary>
    private static void SandbagRow(StaticScenery s, TrainerLook look, Vector3 foot, float length)
    {
        // Whole bags at a pitch of 0.6, rounded down: 2.6 m gives 4 bags and 8.6 m gives 14, with
        // the remainder left at the east end.
        int n = (int)(length / 0.6f);
        for (int row = 0; row < 3; row++)
            for (int i = 0; i < n - (row % 2); i++)
            {
                // The middle row has one bag fewer and is shifted by half a pitch, so its bags lie
                // across the joints as in brickwork.
                float x = foot.X - length / 2f + 0.3f + i * 0.6f + (row % 2) * 0.3f;
                float shade = 0.75f + 0.08f * ((i + row) % 3);
                s.Box(look.Sand, new Vector3(x, 0.13f + row * 0.24f, foot.Z), new Vector3(0.56f, 0.24f, 0.4f), solid: false, tint: new Vector4(shade, shade, shade * 0.9f, 1f));
            }
        s.Solid(new Vector3(foot.X, 0.36f, foot.Z), new Vector3(length, 0.72f, 0.4f));
    }
}
