/*
 * Builds box, plane, cylinder, cone and sphere meshes from arithmetic alone. The methods that
 * return a Mesh fill a fresh MeshBuilder and build it, while the Add methods append to the
 * caller's builder, so several shapes at different centres can share one mesh. A box is six calls
 * to Face, a cone is a frustum with a top radius of 0, and AddCylinder closes its ends through
 * Cap. Nothing is kept between calls: the builder holds all the state, including vertices from
 * earlier shapes.
 */
using System.Numerics;

namespace Grimhold.Engine.Rendering;

/// <summary>Procedural shapes centred on the origin: box, plane, cylinder, sphere, cone.</summary>
/// <remarks>
/// With a texture scale above 0, texture coordinates run in metres times that scale, so one material tiles the same on
/// walls of every size; with 0 each face runs from 0 to 1.
/// </remarks>
public static class Primitives
{
    public static Mesh Box(Vector3 size, float uvPerMetre = 0f)
    {
        var b = new MeshBuilder();
        AddBox(b, Vector3.Zero, size, uvPerMetre);
        return b.Build("Box");
    }

    public static void AddBox(MeshBuilder b, Vector3 center, Vector3 size, float uvPerMetre = 0f)
    {
        var h = size * 0.5f;
        // Each call passes the outward normal, the face's width axis and its height axis, then the
        // half sizes in that same order; a mismatch would misshape any box that is not a cube. The
        // four sides use +Y as height, so their texture stands upright.
        Face(b, center, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, h.X, h.Z, h.Y, uvPerMetre);
        Face(b, center, -Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, h.X, h.Z, h.Y, uvPerMetre);
        Face(b, center, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, h.Y, h.X, h.Z, uvPerMetre);
        Face(b, center, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, h.Y, h.X, h.Z, uvPerMetre);
        Face(b, center, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, h.Z, h.X, h.Y, uvPerMetre);
        Face(b, center, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, h.Z, h.X, h.Y, uvPerMetre);
    }

    private static void Face(MeshBuilder b, Vector3 c, Vector3 n, Vector3 u, Vector3 v, float dn, float du, float dv, float uvPerMetre)
    {
        var o = c + n * dn;
        // The half size is doubled back to metres: a face 4 m wide at 0.5 per metre repeats the
        // texture twice.
        float su = uvPerMetre > 0f ? 2f * du * uvPerMetre : 1f;
        float sv = uvPerMetre > 0f ? 2f * dv * uvPerMetre : 1f;
        // V is 0 along the +v edge and sv along the −v edge.
        b.AddQuad(o - u * du - v * dv, o + u * du - v * dv, o + u * du + v * dv, o - u * du + v * dv, n,
            new Vector2(0, sv), new Vector2(su, sv), new Vector2(su, 0), new Vector2(0, 0));
    }

    /// <summary>A flat rectangle in the XZ plane facing +Y.</summary>
    public static Mesh Plane(float width, float depth, float uvPerMetre = 0f)
    {
        var b = new MeshBuilder();
        float hx = width * 0.5f, hz = depth * 0.5f;
        float su = uvPerMetre > 0f ? width * uvPerMetre : 1f;
        float sv = uvPerMetre > 0f ? depth * uvPerMetre : 1f;
        // V grows from the −Z edge towards +Z, the reverse of a box's top face.
        b.AddQuad(new(-hx, 0, -hz), new(hx, 0, -hz), new(hx, 0, hz), new(-hx, 0, hz), Vector3.UnitY,
            new(0, 0), new(su, 0), new(su, sv), new(0, sv));
        return b.Build("Plane");
    }

    /// <summary>An upright cylinder from −height/2 to +height/2, capped at both ends.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16, float uvPerMetre = 0f)
    {
        var b = new MeshBuilder();
        AddCylinder(b, Vector3.Zero, radius, radius, height, segments, uvPerMetre);
        return b.Build("Cylinder");
    }

    /// <summary>An upright cone: the base at −height/2, the tip at +height/2.</summary>
    public static Mesh Cone(float radius, float height, int segments = 16)
    {
        var b = new MeshBuilder();
        AddCylinder(b, Vector3.Zero, radius, 0f, height, segments, 0f);
        return b.Build("Cone");
    }

    /// <summary>A frustum between two radii (a cylinder when they match, a cone when the top is 0).</summary>
    public static void AddCylinder(MeshBuilder b, Vector3 center, float bottomRadius, float topRadius, float height, int segments, float uvPerMetre)
    {
        // Fewer than three sides enclose no volume, and 0 would divide by zero below. The caps get
        // the clamped count too, so their rims meet the side.
        segments = Math.Max(3, segments);
        float hy = height * 0.5f;
        // Upward tilt of the side normals: radii 1 and 0 over height 2 give 0.5, and (1, 0.5) is
        // perpendicular to the side's run of (−1, 2). The floor keeps a zero height from dividing
        // by zero.
        float slope = (bottomRadius - topRadius) / MathF.Max(height, 1e-6f);
        // Measured at the wider end, so the texture is squeezed towards the narrower one.
        float around = uvPerMetre > 0f ? 2f * MathF.PI * MathF.Max(bottomRadius, topRadius) * uvPerMetre : 1f;
        float up = uvPerMetre > 0f ? height * uvPerMetre : 1f;
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * 2f * MathF.PI / segments, a1 = (i + 1) * 2f * MathF.PI / segments;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            var n0 = Vector3.Normalize(d0 + new Vector3(0, slope, 0));
            var n1 = Vector3.Normalize(d1 + new Vector3(0, slope, 0));
            float u0 = around * i / segments, u1 = around * (i + 1) / segments;
            int v0 = b.AddVertex(center + d0 * bottomRadius - new Vector3(0, hy, 0), n0, new(u0, up));
            int v1 = b.AddVertex(center + d1 * bottomRadius - new Vector3(0, hy, 0), n1, new(u1, up));
            int v2 = b.AddVertex(center + d1 * topRadius + new Vector3(0, hy, 0), n1, new(u1, 0));
            int v3 = b.AddVertex(center + d0 * topRadius + new Vector3(0, hy, 0), n0, new(u0, 0));
            b.AddTriangle(v0, v1, v2);
            // With a top radius of 0, v2 and v3 coincide at the tip and this triangle would have
            // no area.
            if (topRadius > 0f) b.AddTriangle(v0, v2, v3);
        }
        Cap(b, center - new Vector3(0, hy, 0), bottomRadius, -Vector3.UnitY, segments);
        if (topRadius > 0f) Cap(b, center + new Vector3(0, hy, 0), topRadius, Vector3.UnitY, segments);
    }

    private static void Cap(MeshBuilder b, Vector3 c, float r, Vector3 n, int segments)
    {
        // The cap has its own vertices with a flat normal, which keeps the rim a hard edge. Its
        // texture coordinates fill a circle of radius 0.5 whatever the cap's size.
        int mid = b.AddVertex(c, n, new(0.5f, 0.5f));
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * 2f * MathF.PI / segments, a1 = (i + 1) * 2f * MathF.PI / segments;
            int p0 = b.AddVertex(c + new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0)) * r, n, new(0.5f + 0.5f * MathF.Cos(a0), 0.5f + 0.5f * MathF.Sin(a0)));
            int p1 = b.AddVertex(c + new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1)) * r, n, new(0.5f + 0.5f * MathF.Cos(a1), 0.5f + 0.5f * MathF.Sin(a1)));
            b.AddTriangle(mid, p0, p1);
        }
    }

    public static Mesh Sphere(float radius, int segments = 16, int rings = 10)
    {
        var b = new MeshBuilder();
        AddSphere(b, Vector3.Zero, new Vector3(radius), segments, rings);
        return b.Build("Sphere");
    }

    /// <summary>A sphere, or an ellipsoid when the radii differ (heads, lamp globes).</summary>
    public static void AddSphere(MeshBuilder b, Vector3 center, Vector3 radii, int segments, int rings)
    {
        segments = Math.Max(3, segments);
        // A single ring would fail both pole tests below and yield no triangles.
        rings = Math.Max(2, rings);
        // The builder may already hold other shapes, so the indices below count from here.
        int start = b.VertexCount;
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            // One extra vertex per row repeats the first position with U at 1; without it the last
            // segment would run the texture backwards to 0.
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2f * MathF.PI * s / segments;
                var d = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                // Dividing by the radii keeps normals perpendicular to a stretched surface, so no
                // radius may be 0. With radii (2, 1, 1), a diagonal d in XY gives about (0.45,
                // 0.89, 0), steeper than d itself.
                var n = Vector3.Normalize(d / radii);
                b.AddVertex(center + d * radii, n, new((float)s / segments, (float)r / rings));
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = start + r * row + s, c = a + row;
                // Rows at the poles collapse to a point, so the first and last rings take one
                // triangle per segment, not two: 16 segments and 10 rings give 288.
                if (r > 0) b.AddTriangle(a, a + 1, c);
                if (r < rings - 1) b.AddTriangle(a + 1, c + 1, c);
            }
        }
    }
}
