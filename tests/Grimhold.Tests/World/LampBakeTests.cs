using System.Numerics;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Rendering;
using Grimhold.World;

namespace Grimhold.Tests.World;

/// <summary>Still lamps baked into the scenery's vertices give the light the per-pixel lamps gave, without cracks.</summary>
public sealed class LampBakeTests
{
    private static readonly BakeLamp StreetLamp = new(new Vector3(0f, 4f, 0f), 12f, Vector3.One);
    private static readonly BakeLamp WallLamp = new(new Vector3(0f, 1.5f, 0.3f), 6f, new Vector3(1f, 0.8f, 0.5f));

    /// <summary>A 40 m square of road, facing up, as two triangles.</summary>
    private static Mesh Road() => Primitives.Plane(40f, 40f, 1f);

    /// <summary>A wall 10 m wide and 4 m high in the plane z = 0, facing +Z.</summary>
    private static Mesh Wall()
    {
        var b = new MeshBuilder();
        b.AddQuad(new(-5, 0, 0), new(5, 0, 0), new(5, 4, 0), new(-5, 4, 0), Vector3.UnitZ, Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY);
        return b.Build("Wall");
    }

    [Theory]
    [InlineData("road")]
    [InlineData("wall")]
    public void The_baked_light_between_vertices_stays_near_the_per_pixel_light(string surface)
    {
        var lamp = surface == "road" ? StreetLamp : WallLamp;
        var mesh = LampBake.Subdivide(surface == "road" ? Road() : Wall(), [lamp]);
        var shares = LampBake.Shares(mesh, [lamp]);
        float peak = 0f, worst = 0f;
        var rng = new Random(7);
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            int a = mesh.Indices[t * 3], b = mesh.Indices[t * 3 + 1], c = mesh.Indices[t * 3 + 2];
            for (int k = 0; k < 4; k++)
            {
                // A point inside the triangle: the baked value there is the straight blend of its corners'.
                float u = (float)rng.NextDouble(), v = (float)rng.NextDouble();
                if (u + v > 1f) (u, v) = (1f - u, 1f - v);
                var p = mesh.Positions[a] * (1 - u - v) + mesh.Positions[b] * u + mesh.Positions[c] * v;
                float baked = shares[a * LampBake.Stride] * (1 - u - v) + shares[b * LampBake.Stride] * u + shares[c * LampBake.Stride] * v;
                float exact = LampBake.Share(lamp.Position, lamp.Range, p, mesh.Normals[a]);
                peak = MathF.Max(peak, exact);
                worst = MathF.Max(worst, MathF.Abs(baked - exact));
            }
        }
        Assert.True(peak > 0.05f, $"the lamp lights the {surface} ({peak})");
        // Uncut, the road's four corners lie beyond the lamp's reach and its pool would be lost altogether.
        Assert.True(worst < 0.12f * peak, $"the {surface}'s baked light is off by {worst} where the lamp gives at most {peak}");
    }

    [Fact]
    public void Cutting_is_fine_under_the_lamp_and_leaves_what_it_cannot_reach()
    {
        var near = LampBake.Subdivide(Road(), [StreetLamp]);
        Assert.True(near.VertexCount > 40, $"the road is cut under the lamp ({near.VertexCount} vertices)");
        var far = LampBake.Subdivide(Road(), [StreetLamp with { Position = new Vector3(0f, 4f, 60f) }]);
        Assert.Equal(Road().VertexCount, far.VertexCount);
    }

    [Fact]
    public void Triangles_that_share_an_edge_are_cut_alike_so_no_crack_opens()
    {
        // A box's faces meet at edges whose vertices are separate (one normal per face), so only positions are shared.
        var box = Primitives.Box(new Vector3(6f, 3f, 6f));
        var mesh = LampBake.Subdivide(box, [WallLamp with { Position = new Vector3(2.9f, 3.2f, 1f) }]);
        Assert.True(mesh.VertexCount > box.VertexCount);
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            for (int e = 0; e < 3; e++)
            {
                var p = mesh.Positions[mesh.Indices[t * 3 + e]];
                var q = mesh.Positions[mesh.Indices[t * 3 + (e + 1) % 3]];
                var key = Order(p, q);
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }
        // A closed box stays closed: each edge has a triangle on either side, none ends in the middle of another.
        var open = edges.Where(kv => kv.Value != 2).Select(kv => kv.Key).ToList();
        Assert.True(open.Count == 0, $"{open.Count} edges with a single triangle, e.g. {(open.Count > 0 ? open[0] : default)}");
    }

    [Fact]
    public void Each_lamp_keeps_its_own_channel_and_the_direction_points_at_the_light()
    {
        var left = new BakeLamp(new Vector3(-3f, 2f, 0f), 8f, Vector3.One);
        var right = new BakeLamp(new Vector3(3f, 2f, 0f), 8f, new Vector3(1f, 0f, 0f));
        var mesh = LampBake.Subdivide(Road(), [left, right]);
        var shares = LampBake.Shares(mesh, [left, right]);
        int under = Nearest(mesh, new Vector3(-3f, 0f, 0f));
        int o = under * LampBake.Stride;
        Assert.True(shares[o] > 2f * shares[o + 1], "the vertex under the left lamp has more of the left lamp");
        Assert.All(Enumerable.Range(2, 6), k => Assert.Equal(0f, shares[o + k]));
        var dir = new Vector3(shares[o + 8], shares[o + 9], shares[o + 10]);
        Assert.True(dir.Y > 0.8f, $"the light comes from above ({dir})");
    }

    [Fact]
    public void More_lamps_than_channels_are_refused()
    {
        var lamps = Enumerable.Range(0, LampBake.Channels + 1).Select(i => StreetLamp with { Position = new Vector3(i, 4f, 0f) }).ToArray();
        Assert.Throws<ArgumentException>(() => LampBake.Shares(Road(), lamps));
    }

    private static int Nearest(Mesh mesh, Vector3 p)
    {
        int best = 0;
        for (int i = 1; i < mesh.VertexCount; i++)
            if (Vector3.DistanceSquared(mesh.Positions[i], p) < Vector3.DistanceSquared(mesh.Positions[best], p)) best = i;
        return best;
    }

    private static (Vector3, Vector3) Order(Vector3 a, Vector3 b) =>
        (a.X, a.Y, a.Z).CompareTo((b.X, b.Y, b.Z)) <= 0 ? (a, b) : (b, a);
}
