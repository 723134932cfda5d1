/*
 * Builds the game's meshes in code and checks their geometry, then checks rigs and weapons
 * assembled in a test scene. Pieces are listed by name in two tables of builders: Closed for
 * single watertight surfaces and Open for pieces of several parts or patches. The names are the
 * theory data, and each case looks up its builder and makes the mesh afresh. Closed pieces go
 * through the edge and volume checks, and both tables through the normal check. The remaining
 * tests compare positions with bones, the ground or a gun's muzzle.
 */
using System.Numerics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Content;
using Grimhold.Game.Tests.Fixtures;
using Grimhold.Kit;

namespace Grimhold.Game.Tests.Content;

/// <summary>The smooth pieces of figures, guns and props: closed, facing out, and each on its own bone.</summary>
public sealed class BodyMeshTests
{
    /// <summary>Closed pieces: every edge, with vertices at one place welded, is shared by exactly two triangles.</summary>
    public static TheoryData<string> ClosedPieces => new(Closed.Keys);

    /// <summary>
    /// An entry belongs here only if its whole mesh passes the two-triangles-an-edge rule; pieces
    /// whose parts touch or cross go in Open. The values are functions, so a builder that throws
    /// fails its own case and not the loading of the class.
    /// </summary>
    private static readonly Dictionary<string, Func<Mesh>> Closed = new()
    {
        ["limb"] = () => BodyParts.Limb(0.44f, 0.08f, 0.06f, 0.9f),
        ["chest"] = () => BodyParts.Chest(1f),
        ["pelvis"] = () => BodyParts.Pelvis(1f),
        ["hem"] = () => BodyParts.Hem(1f),
        ["neck"] = () => BodyParts.Neck(1f),
        ["hair"] = () => BodyParts.Hair(1f),
        ["shoe"] = () => BodyParts.Shoe(1f),
        ["woman's chest, collared"] = () => BodyParts.Chest(1f, BodyShape.Woman, false, true),
        ["long hair"] = () => BodyParts.Hair(1f, BodyShape.Woman)!,
        ["bearded"] = () => BodyParts.Hair(1f, BodyShape.Bearded)!,
        ["boot"] = () => BodyParts.Shoe(1f, BodyShape.Woman),
        ["sleeve with a cuff"] = () => BodyParts.Segment(0.3f, 0.05f, 0.04f, 0.9f, 0.1f, 0.03f),
        ["apron over a gut"] = () => BodyParts.ChestCover(1f, CreatureRigs.ButcherShape, 0f, 0.36f, 0.95f, 0.012f),
        ["part of a turn of sheet"] = () => Build(b => Shapes.Shell(b, Matrix4x4.CreateRotationX(0.3f), [new(0f, 0.2f), new(0.3f, 0.25f), new(0.5f, 0.1f)], new Vector2(1.2f, 0.8f), 0.5f, 4f, 0.02f, 9)),
        ["whole turn of sheet"] = () => Build(b => Shapes.Shell(b, Matrix4x4.Identity, [new(0f, 0.2f), new(0.4f, 0.15f)], Vector2.One, 0f, 2f * MathF.PI, 0.03f, 10)),
        ["sculpted lathe"] = () => Build(b => Shapes.Lathe(b, Matrix4x4.Identity, [new(0f, 0.1f), new(0.5f, 0.2f), new(1f, 0.05f)], Vector2.One, 14, (t, a) => 1f + 0.3f * MathF.Sin(a * 3f) * t)),
        ["lathe"] = () => Build(b => Shapes.Lathe(b, Matrix4x4.Identity, [new(0f, 0.1f), new(0.5f, 0.2f), new(1f, 0.05f)], new Vector2(1f, 0.6f))),
        ["blob"] = () => Build(b => Shapes.Blob(b, Matrix4x4.CreateTranslation(1, 2, 3), new Vector3(0.3f, 0.5f, 0.2f), BodyParts.Face)),
        ["concave extrusion"] = () => Build(b => Shapes.Extrude(b, [new(0, 0), new(1, 0), new(1, 1), new(0.5f, 0.3f), new(0, 1)], 0.1f, Matrix4x4.Identity)),
        ["clockwise extrusion"] = () => Build(b => Shapes.Extrude(b, [new(0, 0), new(0, 1), new(1, 1), new(1, 0)], 0.2f, Matrix4x4.CreateRotationY(0.7f))),
        ["bevelled concave extrusion"] = () => Build(b => Shapes.Extrude(b, [new(0, 0), new(1, 0), new(1, 1), new(0.5f, 0.3f), new(0, 1)], 0.1f, Matrix4x4.Identity, 0.02f, 2f)),
        ["bevelled sharp extrusion"] = () => Build(b => Shapes.Extrude(b, [new(0, 0), new(1, 0), new(0.05f, 0.08f)], 0.05f, Matrix4x4.CreateRotationY(0.3f), 0.01f)),
        ["tyre"] = () => Build(b => Motorbikes.Torus(b, Matrix4x4.CreateTranslation(0, 0.3f, 0), 0.27f, 0.05f, 20, 8, 0f, 360f, new Vector2(0.85f, 1f))),
        ["mudguard"] = () => Build(b => Motorbikes.Torus(b, Matrix4x4.CreateRotationY(0.4f), 0.37f, 0.02f, 10, 6, 15f, 125f, new Vector2(5f, 1f))),
    };

    /// <summary>
    /// Counts how many triangles use each edge of the welded mesh, then takes the enclosed volume.
    /// Both are needed: the edge count ignores direction, so a piece turned inside out would pass
    /// it, and the volume means little unless the surface is closed.
    /// </summary>
    [Theory]
    [MemberData(nameof(ClosedPieces))]
    public void A_piece_is_watertight_and_faces_outwards(string piece)
    {
        var mesh = Closed[piece]();
        var edges = new Dictionary<(int, int), int>();
        // Vertices at one place may be stored several times, for instance with different normals
        // along a crease. By raw index such a seam would look like two open edges.
        var weld = Weld(mesh);
        for (int t = 0; t < mesh.Indices.Length; t += 3)
            for (int e = 0; e < 3; e++)
            {
                // The modulo closes the triangle: for e = 2 the edge runs from the third corner
                // back to the first.
                int a = weld[mesh.Indices[t + e]], b = weld[mesh.Indices[t + (e + 1) % 3]];
                // An edge whose ends weld together has no length and is skipped. The triangle's
                // other two edges still count: welded corners 5, 5, 9 add two to edge 5-9, which
                // fails if two real triangles share that edge as well.
                if (a == b) continue;
                // Neighbours wound the same way run along their shared edge in opposite
                // directions. Putting the smaller id first makes 7 to 3 and 3 to 7 the same key.
                var key = a < b ? (a, b) : (b, a);
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        // A count of 1 is the rim of a hole; 3 or more means that surfaces meet along one edge.
        var open = edges.Where(kv => kv.Value != 2).ToList();
        Assert.True(open.Count == 0, $"{piece}: {open.Count} edges not shared by two triangles");
        // A closed surface wound outwards encloses a positive volume.
        Assert.True(SignedVolume(mesh) > 0f, $"{piece} is wound inwards");
    }

    /// <summary>
    /// This is worked out on each read, after the static tables are filled. A static field
    /// initialised here would run before Open's initialiser and find it null.
    /// </summary>
    public static TheoryData<string> AllPieces => new(Closed.Keys.Concat(Open.Keys));

    /// <summary>Pieces made of several closed parts, whose parts touch or cross.</summary>
    private static readonly Dictionary<string, Func<Mesh>> Open = new()
    {
        ["head"] = () => BodyParts.Head(1f),
        ["hand"] = () => BodyParts.Hand(1f, 1f),
        ["claw"] = () => BodyParts.Hand(1f, -1f, CreatureRigs.VampireShape),
        ["fist"] = () => BodyParts.Hand(1f, 1f, CreatureRigs.ButcherShape),
        ["swollen hand"] = () => BodyParts.Hand(1f, 1f, CreatureRigs.BoomerShape),
        // The lapels, the shirt and the tie are patches laid on the chest, seen from the front only.
        ["open jacket"] = () => BodyParts.Chest(1f, BodyShape.Woman, true, true),
        ["shirt and tie"] = () => BodyParts.Opening(1f, BodyShape.Elder, true),
        ["old man's head"] = () => BodyParts.Head(1f, BodyShape.Elder),
        ["eyes"] = () => BodyParts.Eyes(1f, BodyShape.Woman),
        ["car"] = () => PropMeshes.Car(),
        ["pump"] = () => PropMeshes.Pump(),
        ["bed"] = () => PropMeshes.Bed(),
        ["shelves"] = () => PropMeshes.Shelves(3),
        ["counter"] = () => PropMeshes.Counter(),
        ["lamp"] = () => PropMeshes.TableLamp(),
        ["bedding"] = () => PropMeshes.Bedding(),
        ["drawers"] = () => PropMeshes.Drawers(),
        ["sign board"] = () => PropMeshes.Board(2f, 1f, 0.1f),
        ["pistol hand"] = () => HeldHands.Pistol(),
        ["shotgun grip hand"] = () => HeldHands.ShotgunGrip(),
        ["shotgun pump hand"] = () => HeldHands.ShotgunPump(),
        ["bike metal"] = () => Motorbikes.Meshes(false).Metal,
        ["bike paint"] = () => Motorbikes.Meshes(false).Paint,
        ["bike rubber"] = () => Motorbikes.Meshes(false).Rubber,
        ["wrecked bike metal"] = () => Motorbikes.Meshes(true).Metal,
        ["wrecked bike paint"] = () => Motorbikes.Meshes(true).Paint,
    };

    /// <summary>
    /// Compares each triangle's winding with the normals stored at its corners. This holds for open
    /// pieces too, since it needs no enclosed volume.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllPieces))]
    public void Normals_are_unit_length_and_agree_with_the_winding(string piece)
    {
        // A name missing from Closed gives null and falls through to Open, whose indexer throws
        // for an unknown name. A name in both tables would be tested from Closed only.
        var mesh = (Closed.GetValueOrDefault(piece) ?? Open[piece])();
        Assert.All(mesh.Normals, n => Assert.InRange(n.Length(), 0.99f, 1.01f));
        int against = 0, total = 0;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]];
            // The cross product of two sides points to the side from which the corners run
            // anticlockwise, and its length is twice the area.
            var face = Vector3.Cross(mesh.Positions[mesh.Indices[t + 1]] - a, mesh.Positions[mesh.Indices[t + 2]] - a);
            // A collapsed triangle has no reliable direction. The limit is on the squared length,
            // so it skips cross products shorter than 1e-7.
            if (face.LengthSquared() < 1e-14f) continue;
            total++;
            // The three normals are summed, so one corner that leans away on a sharply curved
            // piece does not fail the triangle; the sum must still point to the front. A right
            // angle counts as against.
            var n = mesh.Normals[mesh.Indices[t]] + mesh.Normals[mesh.Indices[t + 1]] + mesh.Normals[mesh.Indices[t + 2]];
            if (Vector3.Dot(face, n) <= 0f) against++;
        }
        Assert.True(against == 0, $"{piece}: {against} of {total} triangles face against their normals");
    }

    [Fact]
    public void The_face_stands_out_at_the_nose_and_brow_and_sinks_at_the_eyes()
    {
        // Face is given unit directions from the centre of the head, with Y up and Z forward, and
        // returns how far the surface stands out that way. The vectors here are only roughly unit
        // length, so each is normalised first.
        float nose = BodyParts.Face(Vector3.Normalize(new Vector3(0f, -0.02f, 1f)));
        float socket = BodyParts.Face(Vector3.Normalize(new Vector3(0.33f, 0.1f, 0.94f)));
        // The direction keeps the socket's sideways 0.33 and drops from 0.1 to -0.2 in height, so
        // the comparison is straight down from the eye.
        float cheekBelowSocket = BodyParts.Face(Vector3.Normalize(new Vector3(0.33f, -0.2f, 0.92f)));
        float brow = BodyParts.Face(Vector3.Normalize(new Vector3(0.1f, 0.26f, 0.96f)));
        Assert.True(nose > 1.1f, $"nose {nose}");
        Assert.True(socket < cheekBelowSocket, $"socket {socket} against cheek {cheekBelowSocket}");
        Assert.True(brow > socket + 0.05f, $"brow {brow} against socket {socket}");
        // The jaw is narrower than the cheeks.
        Assert.True(BodyParts.Face(Vector3.Normalize(new Vector3(1f, -0.6f, 0.2f))) < BodyParts.Face(Vector3.Normalize(new Vector3(1f, -0.05f, 0.2f))));
    }

    /// <summary>Each limb piece must lie along its bone: from its pivot to the next one, not off to the side.</summary>
    [Theory]
    [InlineData("UpperArmL", "ShoulderL", "ElbowL")]
    [InlineData("ForearmR", "ElbowR", "HandR")]
    [InlineData("ThighL", "HipL", "KneeL")]
    [InlineData("ShinR", "KneeR", "FootR")]
    public void A_limb_spans_its_bone_and_no_further(string part, string from, string to)
    {
        // The whole figure is built because a limb's place depends on the chain of joints above
        // it, which the mesh alone does not show.
        using var stage = new ScriptStage(scene => CharacterRig.Build(scene, "Figure", CharacterRig.Plain(new WorldMaterials())));
        var root = stage.Get("Figure");
        var piece = root.FindChild(part)!;
        var mesh = piece.Get<MeshRenderer>()!.Mesh!;
        var start = root.FindChild(from)!.Transform.Position;
        var end = root.FindChild(to)!.Transform.Position;
        var axis = Vector3.Normalize(end - start);
        float len = Vector3.Distance(start, end);
        var m = piece.Transform.LocalToWorld;
        foreach (var p in mesh.Positions)
        {
            // Splits each vertex, taken to world space and measured from the first joint, into a
            // distance along the bone and a distance away from it.
            var w = Vector3.Transform(p, m) - start;
            float along = Vector3.Dot(w, axis);
            float off = (w - axis * along).Length();
            // A tenth beyond either joint is allowed for rounded ends: on a bone 0.3 long, along
            // may run from -0.1 to 0.4.
            Assert.InRange(along, -0.1f, len + 0.1f);
            Assert.True(off < 0.1f, $"{part} reaches {off:F3} m off its bone");
        }
    }

    [Fact]
    public void The_motorbike_stands_on_both_tyres_and_the_wreck_is_bent_out_of_its_shape()
    {
        var (metal, paint, rubber) = Motorbikes.Meshes(false);
        var all = metal.Positions.Concat(paint.Positions).Concat(rubber.Positions).ToList();
        // The lowest point of all three meshes must be at height zero within a centimetre, so the
        // bike neither floats nor sinks when placed on the ground.
        Assert.InRange(all.Min(p => p.Y), -0.01f, 0.01f);
        // Both wheels touch the ground: the lowest points lie under each axle, front and back.
        var ground = rubber.Positions.Where(p => p.Y < 0.02f).ToList();
        Assert.Contains(ground, p => p.Z > 0.5f);
        Assert.Contains(ground, p => p.Z < -0.5f);
        // Upright and about a metre high at the bars, two long.
        Assert.InRange(all.Max(p => p.Y), 0.95f, 1.25f);
        Assert.InRange(all.Max(p => p.Z) - all.Min(p => p.Z), 1.8f, 2.3f);
        // The wreck's front wheel no longer sits where the whole bike's does.
        var wreck = Motorbikes.Meshes(true).Rubber.Positions.Where(p => p.Z > 0.3f).ToList();
        var whole = rubber.Positions.Where(p => p.Z > 0.3f).ToList();
        // Compares the average positions of the two front wheels and not vertex by vertex, so it
        // does not need both meshes to have the same vertices in the same order.
        var shift = new Vector3(wreck.Average(p => p.X), wreck.Average(p => p.Y), wreck.Average(p => p.Z)) -
            new Vector3(whole.Average(p => p.X), whole.Average(p => p.Y), whole.Average(p => p.Z));
        Assert.True(shift.Length() > 0.08f, $"the wrecked front end moved only {shift.Length():F3} m");
    }

    /// <summary>
    /// The names go to WeaponData.ByName, so they must match its spelling.
    /// </summary>
    public static TheoryData<string> Guns => new(["Pistol", "Shotgun"]);

    [Theory]
    [MemberData(nameof(Guns))]
    public void A_gun_is_held_whole_and_its_flash_is_at_its_barrel(string name)
    {
        // The weapon is assigned inside the scene builder, which the compiler cannot follow; the
        // null check below also catches a Give that hands nothing back.
        Weapon? weapon = null;
        using var stage = new ScriptStage(scene =>
            weapon = FirstPersonPlayer.Create(scene, Vector3.Zero, 0f, new PlayerOptions { Seed = 3 }).Weapons.Give(WeaponData.ByName(name)!));
        Assert.NotNull(weapon);
        var renderers = new List<MeshRenderer>();
        Collect(weapon.GameObject, renderers);
        Assert.NotEmpty(renderers);
        // One piece without the Held mark is enough to fail, so a part added to a gun later must
        // carry it too.
        Assert.All(renderers, r => Assert.True(r.Held, $"{r.GameObject.Name} would be drawn in the world and cut by walls"));
        // The muzzle is the front of the barrel: nothing of the gun lies further forward, nor far from it sideways.
        float front = renderers.Where(r => r.SharedMaterial.Shader != Shaders.Additive)
            .Max(r => r.Mesh!.Positions.Max(p => Vector3.Transform(p, r.Transform.LocalToWorld * Inverse(weapon.Transform.LocalToWorld)).Z));
        // The front was measured in the weapon's own space, each vertex going from its piece to
        // the world and back through the weapon's inverse. That makes it comparable with this
        // local position wherever the player stands. Additive pieces were left out of the measure.
        var muzzle = weapon.Muzzle!.Transform.LocalPosition;
        // The range is uneven: with the front at 0.30 the muzzle may lie between 0.29 and 0.305.
        // Only Z is compared.
        Assert.InRange(muzzle.Z, front - 0.01f, front + 0.005f);
    }

    [Theory]
    [MemberData(nameof(Guns))]
    public void Gloved_hands_hold_the_gun_in_hand_but_not_the_same_gun_lying_as_a_pickup(string name)
    {
        Weapon? held = null;
        GameObject? lying = null;
        using var stage = new ScriptStage(scene =>
        {
            // The same weapon data is used for the held gun and the pickup, so a difference in
            // hands comes from how each is put together.
            held = FirstPersonPlayer.Create(scene, Vector3.Zero, 0f, new PlayerOptions { Seed = 3 }).Weapons.Give(WeaponData.ByName(name)!);
            lying = WeaponPickup.Create(scene, "Pickup", new Vector3(3f, 1f, 0f), WeaponData.ByName(name)!).GameObject;
        });
        Assert.NotNull(held!.GameObject.FindChild(WeaponModels.HandsName));
        Assert.Null(lying!.FindChild(WeaponModels.HandsName));
        // The hand on the pump is looked for under its own name as well, since the first search
        // would not find it if it hung elsewhere on the gun.
        Assert.Null(lying.FindChild("PumpHand"));
    }

    /// <summary>
    /// Gives the inverse as a value for use inside a lambda. System.Numerics multiplies row
    /// vectors, so in A * Inverse(B) the transform A is applied first.
    /// </summary>
    private static Matrix4x4 Inverse(Matrix4x4 m)
    {
        Matrix4x4.Invert(m, out var inv);
        return inv;
    }

    /// <summary>
    /// Walks the object and then its children, depth first. Renderers without a mesh are passed
    /// over, which is what lets the callers read Mesh without a null check.
    /// </summary>
    private static void Collect(GameObject go, List<MeshRenderer> into)
    {
        if (go.Get<MeshRenderer>() is { Mesh: not null } r) into.Add(r);
        foreach (var c in go.Transform.Children) Collect(c.GameObject, into);
    }

    /// <summary>
    /// Wraps the shape functions that write into a builder, so that they fit the tables beside the
    /// functions that return a finished mesh.
    /// </summary>
    private static Mesh Build(Action<MeshBuilder> make)
    {
        var b = new MeshBuilder();
        make(b);
        return b.Build("Test");
    }

    /// <summary>
    /// Returns for each vertex the number of its place, the same for all vertices that round to the
    /// same point. Coordinates are rounded to 0.00001: 0.1 and 0.100001 both become 10000 and are
    /// welded.
    /// </summary>
    private static int[] Weld(Mesh mesh)
    {
        var at = new Dictionary<(long, long, long), int>();
        var map = new int[mesh.VertexCount];
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var p = mesh.Positions[i];
            var key = ((long)MathF.Round(p.X * 1e5f), (long)MathF.Round(p.Y * 1e5f), (long)MathF.Round(p.Z * 1e5f));
            // The count is read before the new key is stored, so the places are numbered 0, 1, 2
            // in the order they are first met.
            if (!at.TryGetValue(key, out int id)) at[key] = id = at.Count;
            map[i] = id;
        }
        return map;
    }

    /// <summary>
    /// Sums the signed tetrahedra between the origin and each triangle. Faces turned away from the
    /// origin add and faces turned towards it subtract, so a closed mesh gives its volume wherever
    /// it stands. Corners (1,0,0), (0,1,0), (0,0,1) add 1/6; swapping two of them gives -1/6.
    /// </summary>
    private static float SignedVolume(Mesh mesh)
    {
        float v = 0f;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
            v += Vector3.Dot(mesh.Positions[mesh.Indices[t]], Vector3.Cross(mesh.Positions[mesh.Indices[t + 1]], mesh.Positions[mesh.Indices[t + 2]])) / 6f;
        return v;
    }
}
