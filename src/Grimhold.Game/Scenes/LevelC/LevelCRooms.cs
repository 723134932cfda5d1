/*
 * Builds the fixed geometry and the lights of the level, room by room in the order the player
 * walks them. Build is the entry point; each room method adds boxes, cylinders and meshes to the
 * shared StaticScenery, taking its main limits from LevelCPlan and its materials from LevelCLook.
 * Neighbouring rooms share walls, and a shared wall is built by only one of them, so a room method
 * is not complete without its neighbours. Floors have their top at y 0, and wall helpers take the
 * wall's centre line, so callers add half of Wall to keep the inner face on the room's limit.
 * Lamps comes last and places the lights as scene objects.
 */
using System.Numerics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Effects;
using Grimhold.Game.Scenes.Common;
using static Grimhold.Game.Scenes.LevelC.LevelCPlan;

namespace Grimhold.Game.Scenes.LevelC;

/// <summary>The still rooms of the hiding place and their failing lamps; everything that moves or shows is an event prop.</summary>
internal static class LevelCRooms
{
    /// <summary>
    /// The room methods pass nothing to one another, but they depend on each other's walls: Morgue,
    /// for example, also raises the north wall of the boiler room. Leaving one call out opens holes
    /// in the rooms beside it.
    /// </summary>
    public static void Build(Scene scene, StaticScenery s, LevelCLook look)
    {
        Lift(s, look);
        Tunnel(s, look);
        Morgue(s, look);
        BoilerRoom(s, look);
        Corridors(s, look);
        Office(s, look);
        WayBack(s, look);
        Lamps(scene, s, look);
    }

    private static void Lift(StaticScenery s, LevelCLook look)
    {
        // LiftSouth is negative, so the lift lies behind the origin: its middle is at z -1.3 and
        // its depth is -LiftSouth, 2.6 m.
        float mid = LiftSouth / 2f;
        s.Box(look.Rust, new Vector3(0, -0.05f, mid), new Vector3(LiftHalfWidth * 2f, 0.1f, -LiftSouth));
        // Wider than the floor by 0.3 m, so the roof rests halfway over each side wall and leaves
        // no slit.
        s.Box(look.Steel, new Vector3(0, LiftHeight + 0.05f, mid), new Vector3(LiftHalfWidth * 2f + 0.3f, 0.1f, -LiftSouth));
        WallZ(s, look.Rust, -LiftHalfWidth - Wall / 2f, LiftSouth, 0f, LiftHeight);
        WallZ(s, look.Rust, LiftHalfWidth + Wall / 2f, LiftSouth, 0f, LiftHeight);
        // The way up is shut: the grille came down behind the player.
        Grille(s, look, new Vector3(0, 0, LiftSouth), LiftHalfWidth * 2f, LiftHeight, alongX: true);
        // Stands behind the grille, from z -3.0 to -2.8, so that the view between the bars ends in
        // concrete.
        s.Box(look.Concrete, new Vector3(0, LiftHeight / 2f, LiftSouth - 0.3f), new Vector3(LiftHalfWidth * 2f, LiftHeight, 0.2f));
        // The lever box by the grille, its arm pulled.
        s.Box(look.Steel, new Vector3(1.1f, 1.3f, LiftSouth + 0.2f), new Vector3(0.25f, 0.4f, 0.15f), solid: false);
        s.TurnedBox(look.Black, new Vector3(1.1f, 1.18f, LiftSouth + 0.32f), new Vector3(0.04f, 0.3f, 0.04f), 0f, solid: false);
    }

    private static void Tunnel(StaticScenery s, LevelCLook look)
    {
        // Floor and ceiling are 3.6 m wide for a 3 m tunnel, which carries them under and over the
        // full thickness of both walls.
        float mid = TunnelNorth / 2f;
        s.Box(look.Floor, new Vector3(0, -0.05f, mid), new Vector3(TunnelHalfWidth * 2f + 0.6f, 0.1f, TunnelNorth), uvPerMetre: 1f);
        s.Box(look.Ceiling, new Vector3(0, TunnelHeight + 0.1f, mid), new Vector3(TunnelHalfWidth * 2f + 0.6f, 0.2f, TunnelNorth));
        WallZ(s, look.Brick, -TunnelHalfWidth - Wall / 2f, 0f, TunnelNorth, TunnelHeight);
        WallZ(s, look.Brick, TunnelHalfWidth + Wall / 2f, 0f, TunnelNorth, TunnelHeight);
        // The mouth round the lift.
        WallX(s, look.Brick, Wall / 2f - 0.15f, -TunnelHalfWidth, -LiftHalfWidth, TunnelHeight);
        // The z works out to 0, the line where lift and tunnel meet. The lift is 2.6 m wide and
        // the tunnel 3 m, so each side piece fills 0.2 m.
        WallX(s, look.Brick, Wall / 2f - 0.15f, LiftHalfWidth, TunnelHalfWidth, TunnelHeight);
        // Closes the step between the two ceilings, from 2.6 up to 2.9 m.
        s.Box(look.Brick, new Vector3(0, (LiftHeight + TunnelHeight) / 2f, 0f), new Vector3(LiftHalfWidth * 2f, TunnelHeight - LiftHeight, Wall));
        // Brick ribs across the vault every few metres, a gutter along the west wall and old pipes along the east.
        for (float z = 3f; z < TunnelNorth - 1f; z += 4f)
        {
            // The loop gives seven ribs, at z 3, 7 and so on to 27; 31 fails the test, which keeps
            // a rib clear of the morgue's wall. The beam's underside is at 2.69 m.
            s.Box(look.Brick, new Vector3(0, TunnelHeight - 0.1f, z), new Vector3(TunnelHalfWidth * 2f, 0.22f, 0.4f), solid: false);
            // The side ribs stand out 0.11 m from the wall and are not solid, so a player sliding
            // along the brick does not catch on them.
            s.Box(look.Brick, new Vector3(-TunnelHalfWidth + 0.05f, TunnelHeight / 2f, z), new Vector3(0.12f, TunnelHeight, 0.4f), solid: false);
            s.Box(look.Brick, new Vector3(TunnelHalfWidth - 0.05f, TunnelHeight / 2f, z), new Vector3(0.12f, TunnelHeight, 0.4f), solid: false);
        }
        // Flat marks on the floor are thin boxes whose tops lie just above it: 0.01 for this
        // gutter, 0.017 for the puddles, 0.018 for the blood. Level with the floor they would
        // flicker against it.
        s.Box(look.Black, new Vector3(-TunnelHalfWidth + 0.2f, 0.005f, mid), new Vector3(0.25f, 0.01f, TunnelNorth), solid: false);
        Pipe(s, look.Rust, new Vector3(TunnelHalfWidth - 0.2f, 2.3f, mid), 0.09f, TunnelNorth);
        Pipe(s, look.Steel, new Vector3(TunnelHalfWidth - 0.22f, 2.55f, mid), 0.05f, TunnelNorth);
        foreach (var (z, w, d) in new[] { (4.5f, 1.2f, 0.9f), (12f, 1.6f, 1.1f), (21f, 0.9f, 1.5f), (26.5f, 1.8f, 0.8f) })
            s.Box(look.Black, new Vector3(-0.2f, 0.012f, z), new Vector3(w, 0.01f, d), solid: false);
        // Rubble and a fallen crate where the vault gave way.
        s.Box(look.Brick, new Vector3(-1.05f, 0.2f, 13.5f), new Vector3(0.6f, 0.4f, 1.2f), tint: new Vector4(0.6f, 0.55f, 0.5f, 1f));
        // Turned by 25 degrees the crate reaches from about x 0.6 to 1.4, leaving some 2.1 m free
        // on its west side. The rubble, at the other wall, leaves 2.25 m, so the tunnel stays
        // passable at both.
        s.TurnedBox(look.Wood, new Vector3(1.0f, 0.3f, 22.5f), new Vector3(0.6f, 0.6f, 0.6f), 25f);
        s.Box(look.Blood, new Vector3(0.4f, 0.013f, 29.2f), new Vector3(0.7f, 0.01f, 1.4f), solid: false);
    }

    private static void Morgue(StaticScenery s, LevelCLook look)
    {
        const float south = TunnelNorth;
        // The middle is z 39 and the depth 14 m.
        float mid = (south + MorgueNorth) / 2f, depth = MorgueNorth - south;
        s.Box(look.Tiles, new Vector3(0, -0.05f, mid), new Vector3(MorgueHalfWidth * 2f, 0.1f, depth), uvPerMetre: 1f);
        s.Box(look.Ceiling, new Vector3(0, MorgueHeight + 0.1f, mid), new Vector3(MorgueHalfWidth * 2f, 0.2f, depth));
        // The wall is centred on z 32, where the tunnel ends, and it is the only wall between the
        // two. BoilerRoom and Tunnel add none here.
        WallXWithDoor(s, look.Tiles, south, -MorgueHalfWidth, MorgueHalfWidth, MorgueHeight, -MorgueDoorHalfWidth, MorgueDoorHalfWidth, DoorHeight);
        WallZ(s, look.Tiles, -MorgueHalfWidth - Wall / 2f, south, MorgueNorth, MorgueHeight);
        // Runs on past the morgue to x 18 and up to 4.5 m, because it closes the north end of the
        // boiler room too.
        WallX(s, look.Tiles, MorgueNorth + Wall / 2f, -MorgueHalfWidth, BoilerEast, BoilerHeight);
        // The shared wall with the boiler room, up to the boiler room's ceiling.
        WallZ(s, look.Tiles, BoilerWest, south, EastDoorSouth, BoilerHeight);
        // The east wall is left open between z 42.3 and 44 for the door. The piece before it ends
        // at the first figure, this one starts at the second.
        WallZ(s, look.Tiles, BoilerWest, EastDoorNorth, MorgueNorth, BoilerHeight);
        // Fills the wall above the door, from 2.25 to 4.5 m. It is needed at that height for the
        // boiler room, although the morgue's own ceiling is at 3.2 m.
        s.Box(look.Tiles, new Vector3(BoilerWest, (DoorHeight + BoilerHeight) / 2f, (EastDoorSouth + EastDoorNorth) / 2f), new Vector3(Wall, BoilerHeight - DoorHeight, EastDoorNorth - EastDoorSouth));
        // The door frame of the morgue, and a wide steel frame round the east door.
        Frame(s, look.Chrome, new Vector3(0, 0, south), MorgueDoorHalfWidth, alongX: true);
        Frame(s, look.Chrome, new Vector3(BoilerWest, 0, (EastDoorSouth + EastDoorNorth) / 2f), (EastDoorNorth - EastDoorSouth) / 2f, alongX: false);

        // The cold drawers along the west wall, three high.
        for (int col = 0; col < 5; col++)
            for (int row = 0; row < 3; row++)
            {
                // Five columns at z 34.4 to 42.0 and three rows at y 0.45, 1.3 and 2.15. The
                // fronts are 1.75 by 0.78 m on a pitch of 1.9 by 0.85, so dark joints of 0.15 and
                // 0.07 m remain.
                float z = south + 2.4f + col * 1.9f, y = 0.45f + row * 0.85f;
                s.Box(look.Chrome, new Vector3(-MorgueHalfWidth + 0.35f, y, z), new Vector3(0.7f, 0.78f, 1.75f), solid: false);
                s.Box(look.Steel, new Vector3(-MorgueHalfWidth + 0.71f, y, z + 0.6f), new Vector3(0.04f, 0.1f, 0.25f), solid: false);
            }
        // A single box blocks the whole bank instead of fifteen small ones. It is 2.6 m high, just
        // over the top row's 2.54, and its front is at x -5.3.
        s.Solid(new Vector3(-MorgueHalfWidth + 0.35f, 1.3f, mid), new Vector3(0.7f, 2.6f, depth - 2f));
        // One drawer stands open, a sheet half off what lies in it.
        s.Box(look.Chrome, new Vector3(-MorgueHalfWidth + 1.3f, 1.25f, south + 6.2f), new Vector3(1.2f, 0.06f, 0.7f));
        // Lies directly on the open drawer, whose top is at 1.28 m. That drawer is at z 38.2, in
        // line with the third column, and starts at the bank's front face.
        s.Box(look.Paper, new Vector3(-MorgueHalfWidth + 1.2f, 1.34f, south + 6.2f), new Vector3(1.0f, 0.12f, 0.5f), solid: false);

        Table(s, look, new Vector3(-2.4f, 0, 38.2f), covered: true);
        Table(s, look, new Vector3(-2.4f, 0, 42.6f), covered: false);
        // A sink, a trolley of tools, a drain with its stain.
        s.Box(look.Chrome, new Vector3(MorgueHalfWidth - 0.4f, 0.85f, 34.2f), new Vector3(0.7f, 0.25f, 1.4f));
        s.Box(look.Steel, new Vector3(MorgueHalfWidth - 0.4f, 0.36f, 34.2f), new Vector3(0.6f, 0.72f, 1.2f), solid: false);
        s.Box(look.Chrome, new Vector3(1.2f, 0.85f, 44.6f), new Vector3(1f, 0.04f, 0.55f));
        s.Box(look.Steel, new Vector3(1.2f, 0.42f, 44.6f), new Vector3(0.9f, 0.84f, 0.05f), solid: false);
        s.Cylinder(look.Black, new Vector3(0.3f, 0.005f, 40.4f), 0.18f, 0.01f, 12, solid: false);
        // Its top, at 0.016, is above the drain's 0.01, so the stain covers the drain where they
        // overlap. The next stain may use the same height because the two do not touch.
        s.Box(look.Blood, new Vector3(0.1f, 0.011f, 40.0f), new Vector3(1.3f, 0.01f, 0.9f), solid: false);
        s.Box(look.Blood, new Vector3(-2.4f, 0.011f, 40.3f), new Vector3(0.5f, 0.01f, 1.8f), solid: false);
        // Hooks and rails along the ceiling, where the bag hangs.
        s.Box(look.Steel, new Vector3(3.2f, MorgueHeight - 0.05f, mid), new Vector3(0.08f, 0.08f, depth - 1f), solid: false);
    }

    private static void Table(StaticScenery s, LevelCLook look, Vector3 foot, bool covered)
    {
        // The positions are relative to foot, a point on the floor below the table's middle. The
        // top is the part that blocks the player; leg and base are made with solid: false.
        s.Box(look.Chrome, foot + new Vector3(0, 0.88f, 0), new Vector3(0.85f, 0.06f, 2.0f));
        s.Cylinder(look.Steel, foot + new Vector3(0, 0.42f, 0), 0.1f, 0.84f, 10, solid: false);
        s.Box(look.Steel, foot + new Vector3(0, 0.04f, 0), new Vector3(0.6f, 0.08f, 0.9f), solid: false);
        // The bare table is finished here; everything after this line is the body.
        if (!covered) return;
        // A body under a stained sheet.
        s.Box(look.Paper, foot + new Vector3(0, 1.0f, 0.05f), new Vector3(0.55f, 0.2f, 1.75f), solid: false);
        // The head sits at the table's south end, -0.82 from the middle, and rises to 1.22 m above
        // the sheet's 1.1 m, so the shape reads as a body.
        s.Mesh(look.Paper, Primitives.Sphere(0.15f, 10, 6), Matrix4x4.CreateTranslation(foot + new Vector3(0, 1.07f, -0.82f)));
        s.Box(look.Blood, foot + new Vector3(0.05f, 1.105f, 0.1f), new Vector3(0.3f, 0.01f, 0.4f), solid: false);
        // A bit of bare skin beyond the sheet: the sheet ends 0.275 m from the middle, this begins
        // at 0.355, at the end away from the head.
        s.Mesh(look.SickSkin, Primitives.Box(new Vector3(0.09f, 0.06f, 0.2f)), Matrix4x4.CreateTranslation(foot + new Vector3(0.4f, 0.93f, 0.9f)));
    }

    private static void BoilerRoom(StaticScenery s, LevelCLook look)
    {
        // The room reaches north as far as the morgue does, so its middle is z 30 and its depth 32
        // m; cx is 12, which is also the middle of the corridor.
        float mid = (BoilerSouth + MorgueNorth) / 2f, depth = MorgueNorth - BoilerSouth, cx = (BoilerWest + BoilerEast) / 2f, w = BoilerEast - BoilerWest;
        s.Box(look.Floor, new Vector3(cx, -0.05f, mid), new Vector3(w, 0.1f, depth));
        s.Box(look.Ceiling, new Vector3(cx, BoilerHeight + 0.1f, mid), new Vector3(w + 0.3f, 0.2f, depth));
        // Only the stretch south of z 32. From there to z 46 the west wall is the one Morgue
        // built, together with its door, and the north wall is Morgue's as well.
        WallZ(s, look.Brick, BoilerWest, BoilerSouth, TunnelNorth, BoilerHeight);
        WallZ(s, look.Brick, BoilerEast + Wall / 2f, BoilerSouth, MorgueNorth, BoilerHeight);
        // Shifted south by half a wall, so the inner face lies on z 14. The opening is as wide as
        // the corridor behind it.
        WallXWithDoor(s, look.Brick, BoilerSouth - Wall / 2f, BoilerWest, BoilerEast, BoilerHeight, CorridorWest, CorridorEast, 2.4f);
        Frame(s, look.Rust, new Vector3((CorridorWest + CorridorEast) / 2f, 0, BoilerSouth), (CorridorEast - CorridorWest) / 2f, alongX: true);

        // Three boilers along the east wall, their flues up into the vault.
        foreach (float z in new[] { 20f, 29f, 38f })
        {
            // Each boiler is stacked without gaps: the body from 0 to 2.6 m, the rim to 2.7 and
            // the flue to 4.5, which is the ceiling. A change to BoilerHeight therefore needs a
            // new flue length.
            s.Cylinder(look.Boiler, new Vector3(BoilerEast - 1.6f, 1.3f, z), 1.1f, 2.6f, 16);
            s.Cylinder(look.Rust, new Vector3(BoilerEast - 1.6f, 2.65f, z), 1.15f, 0.1f, 16, solid: false);
            s.Cylinder(look.Rust, new Vector3(BoilerEast - 1.6f, 3.6f, z), 0.22f, 1.8f, 10, solid: false);
            s.Box(look.Steel, new Vector3(BoilerEast - 2.72f, 0.9f, z), new Vector3(0.05f, 0.5f, 0.5f), solid: false);
            // Smaller than the steel plate behind it and 5 mm further out, so it shows as a
            // glowing opening with a steel border.
            s.Box(look.Ember, new Vector3(BoilerEast - 2.74f, 0.9f, z), new Vector3(0.02f, 0.3f, 0.32f), solid: false);
            s.Cylinder(look.Chrome, new Vector3(BoilerEast - 2.7f, 1.7f, z + 0.5f), 0.09f, 0.03f, 10, solid: false);
        }
        // Pipes along the ceiling: the one over the path is the event's own.
        Pipe(s, look.Rust, new Vector3(BoilerEast - 0.5f, BoilerHeight - 0.4f, mid), 0.14f, depth);
        Pipe(s, look.Steel, new Vector3(BoilerEast - 0.9f, BoilerHeight - 0.6f, mid), 0.08f, depth);
        // Ends at z 32, with the part of the west wall that this room owns.
        Pipe(s, look.Rust, new Vector3(BoilerWest + 0.4f, 3.6f, (BoilerSouth + TunnelNorth) / 2f), 0.07f, TunnelNorth - BoilerSouth);
        // Coal and crates by the south wall, a workbench by the west wall, the electric box's housing.
        s.Box(look.Black, new Vector3(BoilerEast - 1.2f, 0.3f, 15.4f), new Vector3(2f, 0.6f, 2.2f), tint: new Vector4(0.5f, 0.5f, 0.5f, 1f));
        s.Cylinder(look.Rust, new Vector3(7f, 0.45f, 15.1f), 0.3f, 0.9f, 12);
        s.Cylinder(look.Rust, new Vector3(7.7f, 0.45f, 15.3f), 0.3f, 0.9f, 12);
        s.Box(look.Wood, new Vector3(BoilerWest + 0.5f, 0.85f, 22f), new Vector3(0.8f, 0.08f, 2.6f));
        // The cabinet below the bench top is made with solid: false; the top above it is the piece
        // left to block.
        s.Box(look.Steel, new Vector3(BoilerWest + 0.5f, 0.42f, 22f), new Vector3(0.7f, 0.84f, 2.4f), solid: false);
        s.Box(look.Steel, new Vector3(BoilerWest + 0.2f, 1.6f, 36.5f), new Vector3(0.25f, 1.1f, 0.8f));
        // Set barely proud of the housing's front, which is at x 6.325, so it reads as a dark
        // panel in its face.
        s.Box(look.Black, new Vector3(BoilerWest + 0.33f, 1.6f, 36.5f), new Vector3(0.02f, 0.9f, 0.6f), solid: false);
        Pipe(s, look.Black, new Vector3(BoilerWest + 0.2f, 3.1f, 36.5f), 0.03f, 0.1f);
        // The conduit starts at 2.15 m, exactly the top of the housing, and climbs the wall to
        // 3.75.
        s.Box(look.Black, new Vector3(BoilerWest + 0.18f, 2.95f, 36.5f), new Vector3(0.05f, 1.6f, 0.05f), solid: false);
        // The mannequin's stand.
        s.Box(look.Wood, new Vector3(12f, 0.05f, 27f), new Vector3(0.7f, 0.1f, 0.7f));
    }

    private static void Corridors(StaticScenery s, LevelCLook look)
    {
        // Corridor and passage form an L. The corridor runs from z 14 down to -0.5, so its floor
        // already covers the corner.
        float mid = (PassageSouth + BoilerSouth) / 2f, cx = (CorridorWest + CorridorEast) / 2f;
        s.Box(look.Floor, new Vector3(cx, -0.05f, mid), new Vector3(CorridorEast - CorridorWest + 0.6f, 0.1f, BoilerSouth - PassageSouth));
        s.Box(look.Ceiling, new Vector3(cx, CorridorHeight + 0.1f, mid), new Vector3(CorridorEast - CorridorWest + 0.6f, 0.2f, BoilerSouth - PassageSouth));
        WallZ(s, look.Concrete, CorridorWest - Wall / 2f, PassageSouth, BoilerSouth, CorridorHeight);
        // Begins at PassageNorth, not at PassageSouth like the west wall; the 3 m left out is the
        // mouth of the passage.
        WallZ(s, look.Concrete, CorridorEast + Wall / 2f, PassageNorth, BoilerSouth, CorridorHeight);
        // The passage east to the office.
        float pm = (PassageSouth + PassageNorth) / 2f, px = (CorridorEast + OfficeWest) / 2f;
        s.Box(look.Floor, new Vector3(px, -0.05f, pm), new Vector3(OfficeWest - CorridorEast, 0.1f, PassageNorth - PassageSouth));
        s.Box(look.Ceiling, new Vector3(px, CorridorHeight + 0.1f, pm), new Vector3(OfficeWest - CorridorEast, 0.2f, PassageNorth - PassageSouth + 0.6f));
        // Starts at x 10.7, the outer side of the corridor's west wall, because it closes both the
        // corridor's south end and the passage. The north wall below may start only at
        // CorridorEast, or it would block the corridor.
        WallX(s, look.Concrete, PassageSouth - Wall / 2f, CorridorWest - Wall, OfficeWest, CorridorHeight);
        WallX(s, look.Concrete, PassageNorth + Wall / 2f, CorridorEast, OfficeWest, CorridorHeight);
        // Water stains and a dragged trail towards the office.
        s.Box(look.Black, new Vector3(cx, 0.012f, 8f), new Vector3(1.2f, 0.01f, 3f), solid: false);
        // Eight metres long, from x 13 to 21, so it leads the eye from the corner to just before
        // the office door.
        s.Box(look.Blood, new Vector3(17f, 0.012f, 1.1f), new Vector3(8f, 0.01f, 0.25f), solid: false);
        Pipe(s, look.Rust, new Vector3(CorridorWest + 0.2f, 2.45f, mid), 0.06f, BoilerSouth - PassageSouth);
    }

    private static void Office(StaticScenery s, LevelCLook look)
    {
        float cx = (OfficeWest + OfficeEast) / 2f, cz = (OfficeSouth + OfficeNorth) / 2f, w = OfficeEast - OfficeWest, d = OfficeNorth - OfficeSouth;
        s.Box(look.Planks, new Vector3(cx, -0.05f, cz), new Vector3(w, 0.1f, d));
        s.Box(look.Ceiling, new Vector3(cx, OfficeHeight + 0.1f, cz), new Vector3(w + 0.6f, 0.2f, d + 0.6f));
        // The passage arrives between z -0.5 and 2.5, while the door is open from 0 to 2.2, so the
        // wall also covers the rest of the passage's width on both sides.
        WallZWithDoor(s, look.Wallpaper, OfficeWest - Wall / 2f, OfficeSouth, OfficeNorth, OfficeHeight, 0f, 2.2f, 2.3f);
        s.Box(look.Concrete, new Vector3(OfficeWest - Wall / 2f, CorridorHeight / 2f, -0.25f), new Vector3(Wall, CorridorHeight, 0.5f));
        WallZ(s, look.Wallpaper, OfficeEast + Wall / 2f, OfficeSouth, OfficeNorth, OfficeHeight);
        WallX(s, look.Wallpaper, OfficeSouth - Wall / 2f, OfficeWest, OfficeEast, OfficeHeight);
        // The opening has the same limits as the corridor that WayBack builds behind it, so the
        // two walls there line up with the door's edges.
        WallXWithDoor(s, look.Wallpaper, OfficeNorth + Wall / 2f, OfficeWest, OfficeEast, OfficeHeight, ReturnWest, ReturnEast, 2.3f);

        // The desk, its papers and the lamp; the doctor's chair behind it.
        s.Box(look.Wood, new Vector3(28.2f, 0.78f, 1.2f), new Vector3(0.9f, 0.06f, 1.9f));
        s.Box(look.Wood, new Vector3(28.2f, 0.38f, 1.2f), new Vector3(0.8f, 0.76f, 1.8f), tint: new Vector4(0.7f, 0.65f, 0.6f, 1f));
        s.Box(look.Paper, new Vector3(28.1f, 0.82f, 0.9f), new Vector3(0.3f, 0.01f, 0.4f), solid: false);
        s.TurnedBox(look.Paper, new Vector3(28.3f, 0.822f, 1.5f), new Vector3(0.3f, 0.01f, 0.22f), 30f, solid: false);
        s.Cylinder(look.Steel, new Vector3(28.2f, 0.82f, 0.3f), 0.08f, 0.04f, 10, solid: false);
        s.Box(look.Steel, new Vector3(28.2f, 1.0f, 0.3f), new Vector3(0.02f, 0.36f, 0.02f), solid: false);
        s.Mesh(look.Steel, Primitives.Cone(0.14f, 0.14f, 10), Matrix4x4.CreateTranslation(new Vector3(28.2f, 1.22f, 0.35f)));
        // The light for this bulb is the "DeskLamp" glow that Lamps places a little below it, at y
        // 1.05. Both positions are plain numbers, so moving the desk lamp means changing both.
        s.Mesh(look.Bulb, Primitives.Sphere(0.04f, 8, 4), Matrix4x4.CreateTranslation(new Vector3(28.2f, 1.16f, 0.35f)));
        // The top of the seat is at 0.50 m, just under the 0.52 at which WakeClip holds the
        // doctor's hips. The back is on the east side, so the chair faces the desk and the door
        // beyond.
        s.Box(look.Black, new Vector3(29.45f, 0.47f, 1.2f), new Vector3(0.5f, 0.06f, 0.5f), solid: false);
        s.Box(look.Black, new Vector3(29.72f, 0.85f, 1.2f), new Vector3(0.06f, 0.75f, 0.5f), solid: false);
        // Shelves of jars along the south wall, a cot, a blackboard of scrawl on the east wall.
        for (int i = 0; i < 4; i++)
        {
            // Shelves at x 23.5, 25.1, 26.7 and 28.3, each 1.4 m wide, which leaves 0.2 m between
            // them.
            float x = 23.5f + i * 1.6f;
            s.Box(look.Wood, new Vector3(x, 1.0f, OfficeSouth + 0.25f), new Vector3(1.4f, 2f, 0.45f), tint: new Vector4(0.55f, 0.5f, 0.45f, 1f));
            // Three jars to a shelf at 0.4 m spacing, standing at its front edge; the middle one
            // takes the glowing Ember material.
            for (int j = 0; j < 3; j++)
                s.Cylinder(j == 1 ? look.Ember : look.Chrome, new Vector3(x - 0.4f + j * 0.4f, 1.45f, OfficeSouth + 0.5f), 0.09f, 0.24f, 8, solid: false);
        }
        s.Box(look.Fabric, new Vector3(24.2f, 0.35f, 6.6f), new Vector3(2f, 0.3f, 0.9f));
        s.Box(look.Paper, new Vector3(23.6f, 0.53f, 6.6f), new Vector3(0.5f, 0.08f, 0.6f), solid: false);
        s.Box(look.Black, new Vector3(OfficeEast - 0.05f, 1.7f, 4.2f), new Vector3(0.04f, 1.2f, 2.4f), solid: false);
        // Six strokes, 0.15 m apart in height. The remainder by 3 shifts them along the board in
        // steps of 0.5 m and the remainder by 2 switches their length between 0.5 and 0.9 m, so
        // the lines look uneven without any randomness.
        for (int i = 0; i < 6; i++)
            s.Box(look.Paper, new Vector3(OfficeEast - 0.08f, 1.3f + i * 0.15f, 3.4f + (i % 3) * 0.5f), new Vector3(0.01f, 0.02f, 0.5f + (i % 2) * 0.4f), solid: false);
        s.Box(look.Blood, new Vector3(25.5f, 0.011f, 1.2f), new Vector3(1.4f, 0.01f, 0.8f), solid: false);
    }

    private static void WayBack(StaticScenery s, LevelCLook look)
    {
        // One shell covers corridor and lift together, z 8 to 33; the lift is simply its last
        // three metres, marked off by the frame and the steel floor.
        float mid = (OfficeNorth + ServiceLiftNorth) / 2f, len = ServiceLiftNorth - OfficeNorth;
        s.Box(look.Floor, new Vector3(ReturnMid, -0.05f, mid), new Vector3(ReturnEast - ReturnWest + 0.6f, 0.1f, len));
        s.Box(look.Ceiling, new Vector3(ReturnMid, CorridorHeight + 0.1f, mid), new Vector3(ReturnEast - ReturnWest + 0.6f, 0.2f, len));
        WallZ(s, look.Brick, ReturnWest - Wall / 2f, OfficeNorth, ServiceLiftNorth, CorridorHeight);
        WallZ(s, look.Brick, ReturnEast + Wall / 2f, OfficeNorth, ServiceLiftNorth, CorridorHeight);
        // Closes the north end and reaches over both side walls, so the corners have no gap.
        WallX(s, look.Concrete, ServiceLiftNorth + Wall / 2f, ReturnWest - Wall, ReturnEast + Wall, CorridorHeight);
        // The service lift: a steel floor and an open gate, its sign lit.
        s.Box(look.Rust, new Vector3(ReturnMid, 0.01f, (ServiceLiftSouth + ServiceLiftNorth) / 2f), new Vector3(ReturnEast - ReturnWest, 0.02f, ServiceLiftNorth - ServiceLiftSouth), solid: false);
        // Half the width less 0.1 leaves room for the posts, which are 0.1 m thick and stand
        // outside the given half width. They end flush with the corridor walls instead of inside
        // them.
        Frame(s, look.Steel, new Vector3(ReturnMid, 0, ServiceLiftSouth), (ReturnEast - ReturnWest) / 2f - 0.1f, alongX: true);
        // Hung 0.08 m south of the lift's line, towards the player coming up the corridor, and
        // above the frame's lintel.
        s.Box(look.Exit, new Vector3(ReturnMid, 2.55f, ServiceLiftSouth - 0.08f), new Vector3(0.8f, 0.2f, 0.04f), solid: false);
        Pipe(s, look.Rust, new Vector3(ReturnEast - 0.15f, 2.3f, mid), 0.06f, len);
    }

    private static void Lamps(Scene scene, StaticScenery s, LevelCLook look)
    {
        // Parent of the level's fixed lights. Lamp makes a fitting with a flickering light, Bulb a
        // small steady one, and Glow a light with no model, for places where the scenery already
        // shows a source.
        var lamps = scene.Create("Lamps");
        Lamp(scene, lamps, s, look, "LiftLamp", new Vector3(0, LiftHeight - 0.1f, -1.3f), UiColor.Rgb(255, 205, 150), 1.6f, 6f, flickerDelay: 90);
        Lamp(scene, lamps, s, look, "TunnelLampSouth", new Vector3(0, TunnelHeight - 0.1f, 7f), UiColor.Rgb(255, 196, 130), 2.6f, 9f, flickerDelay: 45);
        // Dead: its glass is broken and no light comes from it.
        s.Box(look.Steel, new Vector3(0, TunnelHeight - 0.05f, 18f), new Vector3(0.3f, 0.1f, 0.3f), solid: false);
        Lamp(scene, lamps, s, look, "TunnelLampNorth", new Vector3(0, TunnelHeight - 0.1f, 27.5f), UiColor.Rgb(255, 120, 90), 2.2f, 8f, flickerDelay: 18);
        Lamp(scene, lamps, s, look, "BoilerLamp", new Vector3(9f, BoilerHeight - 0.2f, 41f), UiColor.Rgb(255, 190, 120), 3.2f, 13f, flickerDelay: 70);
        // Stands in front of the middle boiler, at z 29. The other two have the glowing panel but
        // no light of their own.
        Glow(scene, lamps, "FurnaceGlow", new Vector3(BoilerEast - 3f, 0.9f, 29f), UiColor.Rgb(255, 110, 40), 2.2f, 6f);
        Lamp(scene, lamps, s, look, "EmergencyLamp", new Vector3(12f, BoilerHeight - 0.2f, 17.5f), UiColor.Rgb(255, 40, 30), 2.4f, 11f, flickerDelay: 35);
        Lamp(scene, lamps, s, look, "CorridorLamp", new Vector3(12f, CorridorHeight - 0.1f, 6f), UiColor.Rgb(230, 240, 220), 1.8f, 7f, flickerDelay: 14);
        Glow(scene, lamps, "DeskLamp", new Vector3(28.2f, 1.05f, 0.45f), UiColor.Rgb(255, 200, 130), 3f, 7f);
        Lamp(scene, lamps, s, look, "WayBackLamp", new Vector3(ReturnMid, CorridorHeight - 0.1f, 19f), UiColor.Rgb(255, 200, 150), 2f, 8f, flickerDelay: 50);
        Glow(scene, lamps, "ServiceLiftLamp", new Vector3(ReturnMid, CorridorHeight - 0.4f, 31.5f), UiColor.Rgb(170, 255, 190), 2.2f, 6f);
        // The two narrow ways are steered by dim bulbs a few metres apart: enough to see the walls, not to lose the dark between.
        float cx = (CorridorWest + CorridorEast) / 2f;
        // The bulbs fill the stretches on either side of the flickering lamps: 11.5 and 2 around
        // CorridorLamp at 6, and 11, 15, 23.5 and 27.5 around WayBackLamp at 19. They are steady,
        // so these ways keep some light when a lamp fails.
        foreach (var (name, at) in new[]
        {
            ("CorridorBulbNorth", new Vector3(cx, CorridorHeight - 0.12f, 11.5f)),
            ("CorridorBulbSouth", new Vector3(cx, CorridorHeight - 0.12f, 2f)),
            ("PassageBulb", new Vector3(17.5f, CorridorHeight - 0.12f, 1f)),
            ("WayBackBulb0", new Vector3(ReturnMid, CorridorHeight - 0.12f, 11f)),
            ("WayBackBulb1", new Vector3(ReturnMid, CorridorHeight - 0.12f, 15f)),
            ("WayBackBulb2", new Vector3(ReturnMid, CorridorHeight - 0.12f, 23.5f)),
            ("WayBackBulb3", new Vector3(ReturnMid, CorridorHeight - 0.12f, 27.5f)),
        })
            Bulb(scene, lamps, s, look, name, at);
    }

    /// <summary>A bare bulb on a short flex: a small, steady, warm light.</summary>
    private static void Bulb(Scene scene, GameObject parent, StaticScenery s, LevelCLook look, string name, Vector3 at)
    {
        // The flex runs from the given point up 0.16 m. The callers give a point 0.12 m below the
        // ceiling, so its end disappears into it.
        s.Box(look.Black, at + new Vector3(0, 0.08f, 0), new Vector3(0.015f, 0.16f, 0.015f), solid: false);
        s.Mesh(look.Bulb, Primitives.Sphere(0.05f, 8, 5), Matrix4x4.CreateTranslation(at - new Vector3(0, 0.02f, 0)));
        // The light sits 0.15 m below the point, under the glass rather than inside the bulb's
        // mesh.
        Glow(scene, parent, name, at - new Vector3(0, 0.15f, 0), UiColor.Rgb(255, 190, 130), 0.75f, 4.5f);
    }

    /// <summary>A caged ceiling lamp that fails now and then.</summary>
    private static void Lamp(Scene scene, GameObject parent, StaticScenery s, LevelCLook look, string name, Vector3 at, UiColor color, float intensity, float range, int flickerDelay)
    {
        s.Box(look.Steel, at + new Vector3(0, 0.07f, 0), new Vector3(0.34f, 0.05f, 0.34f), solid: false);
        s.Mesh(look.Bulb, Primitives.Sphere(0.09f, 10, 6), Matrix4x4.CreateTranslation(at - new Vector3(0, 0.04f, 0)));
        // Two thin plates crossed at right angles through the bulb stand in for the cage.
        foreach (float a in new[] { 0f, 90f })
            s.TurnedBox(look.Steel, at - new Vector3(0, 0.04f, 0), new Vector3(0.24f, 0.2f, 0.015f), a, solid: false);
        // The light hangs 0.25 m below the given point, clear of the glass, whose lowest point is
        // 0.13 below it.
        var light = Glow(scene, parent, name, at - new Vector3(0, 0.25f, 0), color, intensity, range);
        // The flicker sits on the light's own object and also points to it. Its maximum is the
        // intensity the light was created with, so brightness is set in one place, the caller's
        // argument.
        var flicker = light.GameObject.Add<LightFlicker>();
        flicker.lightElement = light.GameObject;
        flicker.flickerDelay = flickerDelay;
        flicker.lightMaxIntesity = intensity;
    }

    /// <summary>
    /// Every light in these rooms is created through here, with its position in the level's own
    /// coordinates, as the rooms use them.
    /// </summary>
    private static Light Glow(Scene scene, GameObject parent, string name, Vector3 at, UiColor color, float intensity, float range) =>
        Placing.Lamp(scene, name, parent, at, color, intensity, range, world: true);

    /// <summary>
    /// Pipes run along Z: the cylinder stands upright, so it is first laid down by a quarter turn
    /// about X and then moved. In the reverse order the centre would turn as well, and (1.3, 2.3,
    /// 16) would land at (1.3, -16, 2.3).
    /// </summary>
    public static void Pipe(StaticScenery s, Material m, Vector3 center, float radius, float length) =>
        s.Mesh(m, Primitives.Cylinder(radius, length, 10), Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(center));

    /// <summary>A wall along Z on the line x, from z0 to z1, standing on the floor.</summary>
    public static void WallZ(StaticScenery s, Material m, float x, float z0, float z1, float height) =>
        s.Box(m, new Vector3(x, height / 2f, (z0 + z1) / 2f), new Vector3(Wall, height, z1 - z0));

    /// <summary>A wall along X on the line z, from x0 to x1.</summary>
    public static void WallX(StaticScenery s, Material m, float z, float x0, float x1, float height) =>
        s.Box(m, new Vector3((x0 + x1) / 2f, height / 2f, z), new Vector3(x1 - x0, height, Wall));

    /// <summary>
    /// Two wall pieces and a block above the opening. It needs x0 &lt;= d0 &lt;= d1 &lt;= x1 and a
    /// door lower than the wall, or a piece gets a negative size. For the morgue the sides run -6
    /// to -0.7 and 0.7 to 6, and the block is 1.4 m wide and 0.95 high, centred at 2.725.
    /// </summary>
    private static void WallXWithDoor(StaticScenery s, Material m, float z, float x0, float x1, float height, float d0, float d1, float doorHeight)
    {
        WallX(s, m, z, x0, d0, height);
        WallX(s, m, z, d1, x1, height);
        s.Box(m, new Vector3((d0 + d1) / 2f, (doorHeight + height) / 2f, z), new Vector3(d1 - d0, height - doorHeight, Wall));
    }

    /// <summary>
    /// The same split along Z, with the same order needed: z0, d0, d1, z1. For the office's west
    /// wall it gives -5 to 0 and 2.2 to 8, with 0.7 m of wall over a 2.3 m door.
    /// </summary>
    private static void WallZWithDoor(StaticScenery s, Material m, float x, float z0, float z1, float height, float d0, float d1, float doorHeight)
    {
        WallZ(s, m, x, z0, d0, height);
        WallZ(s, m, x, d1, z1, height);
        s.Box(m, new Vector3(x, (doorHeight + height) / 2f, (d0 + d1) / 2f), new Vector3(Wall, height - doorHeight, d1 - d0));
    }

    /// <summary>Posts and a lintel round a doorway on the wall line.</summary>
    private static void Frame(StaticScenery s, Material m, Vector3 foot, float halfWidth, bool alongX)
    {
        // side is the direction across the opening. The posts are centred 0.05 m beyond halfWidth
        // and are 0.1 thick, so their inner faces meet the edge of the opening without narrowing
        // it. Wall + 0.1 makes them stand out 5 cm on both faces of the wall.
        var side = alongX ? Vector3.UnitX : Vector3.UnitZ;
        var post = alongX ? new Vector3(0.1f, DoorHeight, Wall + 0.1f) : new Vector3(Wall + 0.1f, DoorHeight, 0.1f);
        s.Box(m, foot + side * (halfWidth + 0.05f) + new Vector3(0, DoorHeight / 2f, 0), post, solid: false);
        s.Box(m, foot - side * (halfWidth + 0.05f) + new Vector3(0, DoorHeight / 2f, 0), post, solid: false);
        // The extra 0.2 m covers the tops of both posts. The frame's height is fixed by
        // DoorHeight, and it adds no collision.
        var lintel = alongX ? new Vector3(halfWidth * 2f + 0.2f, 0.1f, Wall + 0.1f) : new Vector3(Wall + 0.1f, 0.1f, halfWidth * 2f + 0.2f);
        s.Box(m, foot + new Vector3(0, DoorHeight + 0.05f, 0), lintel, solid: false);
    }

    /// <summary>A lift's grille of steel bars across the opening; solid.</summary>
    private static void Grille(StaticScenery s, LevelCLook look, Vector3 foot, float width, float height, bool alongX)
    {
        // Bars start 0.1 m in from one side and step by 0.14. For the lift's 2.6 m that gives 18
        // bars, from -1.2 to 1.18.
        for (float a = -width / 2f + 0.1f; a < width / 2f; a += 0.14f)
            s.Box(look.Steel, foot + new Vector3(alongX ? a : 0, height / 2f, alongX ? 0 : a), new Vector3(0.03f, height, 0.03f), solid: false);
        foreach (float y in new[] { 0.1f, height * 0.5f, height - 0.1f })
            s.Box(look.Steel, foot + new Vector3(0, y, 0), alongX ? new Vector3(width, 0.06f, 0.05f) : new Vector3(0.05f, 0.06f, width), solid: false);
        // One thin box does the blocking for all the bars, so nothing can slip through the gaps of
        // 0.11 m between them.
        s.Solid(foot + new Vector3(0, height / 2f, 0), alongX ? new Vector3(width, height, 0.1f) : new Vector3(0.1f, height, width));
    }
}
