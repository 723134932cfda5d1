/*
 * Checks which way the triangles of the built-in shapes face, by the cross product of two edges
 * taken in index order. For the closed shapes that normal must point away from the middle of the
 * bounds, a test that only holds for convex shapes. A new shape with hollows would need another
 * check.
 */
using System.Numerics;
using Grimhold.Engine.Rendering;

namespace Grimhold.Engine.Tests.Rendering;

public class PrimitivesTests
{
    public static TheoryData<string, Mesh> Shapes => new()
    {
        { "box", Primitives.Box(new Vector3(2, 1, 3)) },
        { "cylinder", Primitives.Cylinder(0.5f, 2f, 12) },
        { "cone", Primitives.Cone(0.5f, 1f, 12) },
        { "sphere", Primitives.Sphere(1f, 12, 8) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_of_a_closed_shape_faces_outwards(string name, Mesh mesh)
    {
        // The shapes are convex, so their middle lies behind every face, and a normal facing out
        // has a positive dot product with the line from the middle to the triangle.
        var centre = mesh.Bounds.Center;
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            var b = mesh.Positions[mesh.Indices[i + 1]];
            var c = mesh.Positions[mesh.Indices[i + 2]];
            var n = Vector3.Cross(b - a, c - a);
            // A triangle without area, with two corners in one place, has no direction to check.
            if (n.LengthSquared() < 1e-12f) continue;
            var mid = (a + b + c) / 3f;
            Assert.True(Vector3.Dot(n, mid - centre) > 0f, $"{name}: triangle {i / 3} faces inwards");
        }
    }

    [Fact]
    public void A_plane_faces_up_and_tiles_by_the_metre_when_asked()
    {
        var plane = Primitives.Plane(4, 2, uvPerMetre: 0.5f);
        var a = plane.Positions[plane.Indices[0]];
        var n = Vector3.Cross(plane.Positions[plane.Indices[1]] - a, plane.Positions[plane.Indices[2]] - a);
        Assert.True(n.Y > 0f);
        // Texture coordinates are size times uvPerMetre: 4 × 0.5 = 2 along one side and 2 × 0.5 =
        // 1 along the other.
        Assert.Equal(2f, plane.Uvs.Max(uv => uv.X), 4);
        Assert.Equal(1f, plane.Uvs.Max(uv => uv.Y), 4);
    }

    [Fact]
    public void A_mirrored_copy_keeps_its_triangles_facing_out()
    {
        var b = new MeshBuilder();
        // Scaling by -1 on one axis reverses the winding of the triangles, so Append must turn
        // their corner order back or they would all face inwards. The shift by 3 moves the box off
        // the origin, which is why the middle is taken from the built mesh.
        b.Append(Primitives.Box(Vector3.One), Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(3, 0, 0));
        var mesh = b.Build("Mirrored");
        var centre = mesh.Bounds.Center;
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            var n = Vector3.Cross(mesh.Positions[mesh.Indices[i + 1]] - a, mesh.Positions[mesh.Indices[i + 2]] - a);
            var mid = (a + mesh.Positions[mesh.Indices[i + 1]] + mesh.Positions[mesh.Indices[i + 2]]) / 3f;
            Assert.True(Vector3.Dot(n, mid - centre) > 0f);
        }
    }
}
