using System.Numerics;

namespace Grimhold.Engine.Rendering;

/// <summary>Smooth and shaped solids for figures and hand-held things: lathed pieces, sculpted blobs and extruded profiles.</summary>
/// <remarks>
/// Lathes and blobs are grids of rings closed at both poles, with normals taken from the grid itself, so a piece is
/// watertight and shades smoothly across its seam. Extrusions are flat-sided with hard edges, like machined metal.
/// </remarks>
public static class Shapes
{
    /// <summary>
    /// A solid turned about the +Y axis of <paramref name="frame"/>: the profile lists (height, radius) from bottom to top;
    /// both ends close to a point. The cross-section is an ellipse of half-widths radius × (<paramref name="ellipse"/>.X,
    /// <paramref name="ellipse"/>.Y) along X and Z.
    /// </summary>
    /// <param name="sculpt">
    /// Optional: a scale of the radius for each point, given its place along the profile (0 bottom to 1 top) and its angle
    /// round the axis (0 along +X, π/2 towards +Z): a chest's pecs and shoulder blades, a belly, folds of cloth.
    /// </param>
    public static void Lathe(MeshBuilder b, Matrix4x4 frame, ReadOnlySpan<Vector2> profile, Vector2 ellipse, int segments = 12,
        Func<float, float, float>? sculpt = null)
    {
        if (profile.Length < 2) throw new ArgumentException("A lathe needs two profile points or more.", nameof(profile));
        segments = Math.Max(3, segments);
        int rings = profile.Length + 1;
        var grid = new Vector3[(rings + 1) * (segments + 1)];
        float y0 = profile[0].X, y1 = profile[^1].X;
        for (int r = 0; r <= rings; r++)
        {
            // Ring 0 and the last are the poles, a little past the profile's ends, so the ends come out rounded.
            float y = r == 0 ? y0 - 0.4f * MathF.Max(0f, profile[0].Y) : r == rings ? y1 + 0.4f * MathF.Max(0f, profile[^1].Y) : profile[r - 1].X;
            float rad = r == 0 || r == rings ? 0f : MathF.Max(0f, profile[r - 1].Y);
            float t = r == 0 ? 0f : r == rings ? 1f : (r - 1f) / (profile.Length - 1f);
            for (int s = 0; s <= segments; s++)
            {
                // The seam column repeats the first, so the ring closes exactly whatever the sculpt does.
                float a = 2f * MathF.PI * (s == segments ? 0 : s) / segments;
                float scale = sculpt == null || rad == 0f ? 1f : MathF.Max(0.05f, sculpt(t, a));
                grid[r * (segments + 1) + s] = new Vector3(MathF.Cos(a) * rad * scale * ellipse.X, y, MathF.Sin(a) * rad * scale * ellipse.Y);
            }
        }
        Grid(b, grid, rings, segments, frame);
    }

    /// <summary>
    /// A sphere of the radii pushed in and out by <paramref name="shape"/>, which gives a scale of the radius for each
    /// unit direction (1 leaves it): heads with a brow and a jaw, swollen bellies, hunched backs.
    /// </summary>
    /// <param name="gather">
    /// 0 spaces the grid evenly; up to 0.7 draws its lines together towards the front (+Z) and the middle height, where a
    /// face's features are, and apart behind and at the poles, for the same number of triangles.
    /// </param>
    public static void Blob(MeshBuilder b, Matrix4x4 frame, Vector3 radii, Func<Vector3, float> shape, int segments = 16, int rings = 12,
        float gather = 0f)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        gather = Math.Clamp(gather, 0f, 0.7f);
        var grid = new Vector3[(rings + 1) * (segments + 1)];
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            phi += gather * 0.5f * MathF.Sin(2f * phi);
            for (int s = 0; s <= segments; s++)
            {
                // From the front, so the seam column lies at the back; the warp keeps both ends of the turn in place.
                float alpha = 2f * MathF.PI * (s == segments ? 0 : s) / segments - MathF.PI;
                alpha -= gather * MathF.Sin(alpha);
                float theta = MathF.PI / 2f + alpha;
                // Bottom pole first, as the lathe's rings run.
                var d = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), -MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                grid[r * (segments + 1) + s] = d * radii * MathF.Max(0.05f, shape(d));
            }
        }
        Grid(b, grid, rings, segments, frame);
    }

    /// <summary>
    /// A sheet turned about the +Y axis of <paramref name="frame"/> over part of a turn, <paramref name="thickness"/> thick
    /// inwards, closed round all four edges: a collar, a coat's tails, an apron, hair hanging behind a head. The profile
    /// lists (height, radius) from bottom to top; the sheet spans the angles <paramref name="from"/> to <paramref name="to"/>
    /// (radians, 0 along +X, π/2 towards +Z); <paramref name="sculpt"/> scales the radius as in a lathe.
    /// </summary>
    public static void Shell(MeshBuilder b, Matrix4x4 frame, ReadOnlySpan<Vector2> profile, Vector2 ellipse, float from, float to, float thickness,
        int segments = 12, Func<float, float, float>? sculpt = null)
    {
        if (profile.Length < 2) throw new ArgumentException("A shell needs two profile points or more.", nameof(profile));
        segments = Math.Max(1, segments);
        int rows = profile.Length, cols = segments + 1;
        // A full turn is a sleeve: its two side edges meet and are not closed over.
        bool round = MathF.Abs(to - from) >= 2f * MathF.PI - 1e-4f;
        var outer = new Vector3[rows * cols];
        var inner = new Vector3[rows * cols];
        for (int r = 0; r < rows; r++)
        {
            float t = r / (rows - 1f);
            for (int c = 0; c < cols; c++)
            {
                float a = from + (to - from) * (round && c == segments ? 0 : c) / segments;
                float rad = MathF.Max(0f, profile[r].Y) * (sculpt == null ? 1f : MathF.Max(0.05f, sculpt(t, a)));
                var dir = new Vector2(MathF.Cos(a) * ellipse.X, MathF.Sin(a) * ellipse.Y);
                outer[r * cols + c] = new Vector3(dir.X * rad, profile[r].X, dir.Y * rad);
                float inRad = MathF.Max(0f, rad - thickness / MathF.Max(dir.Length(), 1e-3f));
                inner[r * cols + c] = new Vector3(dir.X * inRad, profile[r].X, dir.Y * inRad);
            }
        }
        Matrix4x4.Invert(frame, out var inv);
        var nm = Matrix4x4.Transpose(inv);
        Vector3 P(Vector3 p) => Vector3.Transform(p, frame);
        Vector3 N(Vector3 n)
        {
            var w = Vector3.TransformNormal(n, nm);
            return w.LengthSquared() > 1e-16f ? Vector3.Normalize(w) : Vector3.UnitY;
        }
        // Both faces shade smoothly; the outer one faces away from the axis, the inner one towards it.
        foreach (bool isOuter in new[] { true, false })
        {
            var g = isOuter ? outer : inner;
            int start = b.VertexCount;
            for (int r = 0; r < rows; r++)
                for (int c = 0; c < cols; c++)
                {
                    int cp = c + 1 < cols ? c + 1 : round ? 1 : c, cm = c > 0 ? c - 1 : round ? segments - 1 : c;
                    var du = g[r * cols + cp] - g[r * cols + cm];
                    var dv = g[Math.Min(r + 1, rows - 1) * cols + c] - g[Math.Max(r - 1, 0) * cols + c];
                    var n = Vector3.Cross(du, dv);
                    var away = g[r * cols + c] with { Y = 0f };
                    if (Vector3.Dot(n, away) < 0f) n = -n;
                    if (n.LengthSquared() < 1e-16f) n = away.LengthSquared() > 1e-12f ? away : Vector3.UnitZ;
                    n = Vector3.Normalize(n);
                    b.AddVertex(P(g[r * cols + c]), N(isOuter ? n : -n), new((float)c / segments, r / (rows - 1f)));
                }
            for (int r = 0; r < rows - 1; r++)
                for (int c = 0; c < segments; c++)
                {
                    int a = start + r * cols + c, d = a + cols;
                    b.AddTriangle(a, a + 1, d + 1);
                    b.AddTriangle(a, d + 1, d);
                }
        }
        // The edges: along the bottom and the top, and down both sides.
        void Edge(int i0, int i1, Vector3 outward)
        {
            var n = N(outward);
            b.AddQuad(P(outer[i0]), P(outer[i1]), P(inner[i1]), P(inner[i0]), n, new(0, 0), new(1, 0), new(1, 1), new(0, 1));
        }
        for (int c = 0; c < segments; c++)
        {
            Edge(c, c + 1, -Vector3.UnitY);
            Edge((rows - 1) * cols + c, (rows - 1) * cols + c + 1, Vector3.UnitY);
        }
        for (int r = 0; r < rows - 1 && !round; r++)
        {
            foreach (var (c, sign) in new[] { (0, -1f), (segments, 1f) })
            {
                int i0 = r * cols + c, i1 = (r + 1) * cols + c;
                var along = outer[i1] - outer[i0];
                var across = outer[i0] - inner[i0];
                var n = Vector3.Cross(along, across);
                // Faces away from the sheet, past its own end.
                int nextCol = Math.Clamp(c - (int)sign, 0, segments);
                if (Vector3.Dot(n, outer[i0] - outer[r * cols + nextCol]) < 0f) n = -n;
                Edge(i0, i1, n.LengthSquared() > 1e-16f ? Vector3.Normalize(n) : Vector3.UnitX * sign);
            }
        }
    }

    /// <summary>
    /// A limb from <paramref name="from"/> to <paramref name="to"/> that tapers between the two radii, rounded at both
    /// ends; <paramref name="flat"/> squashes its section front to back (1 round).
    /// </summary>
    public static void Limb(MeshBuilder b, Vector3 from, Vector3 to, float r0, float r1, float flat = 1f, int segments = 10, float bulge = 0.08f)
    {
        var axis = to - from;
        float len = axis.Length();
        if (len < 1e-5f) return;
        Span<Vector2> p = stackalloc Vector2[9];
        float e0 = MathF.Min(r0, len * 0.3f), e1 = MathF.Min(r1, len * 0.3f);
        p[0] = new(-e0 * 0.85f, r0 * 0.45f);
        p[1] = new(-e0 * 0.45f, r0 * 0.88f);
        p[2] = new(0f, r0);
        // A little swell of muscle a third of the way down, then the taper.
        p[3] = new(len * 0.3f, (r0 + (r1 - r0) * 0.3f) * (1f + bulge));
        p[4] = new(len * 0.55f, (r0 + (r1 - r0) * 0.55f) * (1f + bulge * 0.5f));
        p[5] = new(len * 0.8f, r0 + (r1 - r0) * 0.8f);
        p[6] = new(len, r1);
        p[7] = new(len + e1 * 0.45f, r1 * 0.88f);
        p[8] = new(len + e1 * 0.85f, r1 * 0.45f);
        var dir = axis / len;
        Lathe(b, Along(dir, from), p, new Vector2(1f, flat), segments);
    }

    /// <summary>A short tube between two points, tapering between the radii, its ends rounded: a finger's bone, a claw.</summary>
    public static void Capsule(MeshBuilder b, Vector3 from, Vector3 to, float r0, float r1, int segments)
    {
        float len = Vector3.Distance(from, to);
        if (len < 1e-5f) return;
        Lathe(b, Along(to - from, from), [new(-r0 * 0.5f, r0 * 0.85f), new(0f, r0), new(len, r1), new(len + r1 * 0.5f, r1 * 0.85f)], Vector2.One, segments);
    }

    /// <summary>
    /// A flat-sided solid: the profile (a simple polygon, x forward and y up) extruded across ±<paramref name="halfWidth"/>
    /// along X, its faces flat and its edges hard. A <paramref name="bevel"/> cuts the edges round both flat sides at 45°
    /// by that much, so they catch the light as a machined part's do; the cuts take the current colour times
    /// <paramref name="edgeTint"/> (above 1: worn bright).
    /// </summary>
    public static void Extrude(MeshBuilder b, ReadOnlySpan<Vector2> profile, float halfWidth, Matrix4x4 frame, float bevel = 0f, float edgeTint = 1f)
    {
        int n = profile.Length;
        if (n < 3) throw new ArgumentException("A profile needs three points or more.", nameof(profile));
        // Counter-clockwise in (forward, up), so that each edge's outward side is on its right.
        float area = 0f;
        for (int i = 0; i < n; i++) area += profile[i].X * profile[(i + 1) % n].Y - profile[(i + 1) % n].X * profile[i].Y;
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++) pts[i] = area >= 0f ? profile[i] : profile[n - 1 - i];
        bevel = Math.Clamp(bevel, 0f, halfWidth * 0.45f);
        var inner = bevel > 0f ? Inset(pts, bevel) : pts;
        float band = halfWidth - bevel;
        Matrix4x4.Invert(frame, out var inv);
        var nm = Matrix4x4.Transpose(inv);
        Vector3 P(Vector2 q, float x) => Vector3.Transform(new Vector3(x, q.Y, q.X), frame);
        Vector3 N(Vector3 v) => Vector3.Normalize(Vector3.TransformNormal(v, nm));
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            var a = pts[i];
            var c = pts[j];
            var e = c - a;
            if (e.LengthSquared() < 1e-12f) continue;
            var outward = new Vector3(0f, -e.X, e.Y) / e.Length();
            b.AddQuad(P(a, -band), P(c, -band), P(c, band), P(a, band), N(outward), new(0, 0), new(1, 0), new(1, 1), new(0, 1));
            if (bevel <= 0f) continue;
            // The two cut edges, each leaning half towards its flat side.
            var colour = b.CurrentColor;
            b.CurrentColor = new Vector4(new Vector3(colour.X, colour.Y, colour.Z) * edgeTint, colour.W);
            b.AddQuad(P(inner[i], -halfWidth), P(inner[j], -halfWidth), P(c, -band), P(a, -band), N(outward - Vector3.UnitX),
                new(0, 0), new(1, 0), new(1, 1), new(0, 1));
            b.AddQuad(P(a, band), P(c, band), P(inner[j], halfWidth), P(inner[i], halfWidth), N(outward + Vector3.UnitX),
                new(0, 0), new(1, 0), new(1, 1), new(0, 1));
            b.CurrentColor = colour;
        }
        var tris = Triangulate(inner);
        foreach (float side in new[] { -1f, 1f })
        {
            var normal = N(new Vector3(side, 0f, 0f));
            int start = b.VertexCount;
            for (int i = 0; i < n; i++) b.AddVertex(P(inner[i], side * halfWidth), normal, inner[i]);
            for (int t = 0; t < tris.Count; t += 3) b.AddTriangle(start + tris[t], start + tris[t + 1], start + tris[t + 2]);
        }
    }

    /// <summary>
    /// A counter-clockwise polygon moved in by <paramref name="by"/> along each edge's normal, corners mitred; a sharp
    /// corner's mitre is held to three times the distance, so a spike cannot cross the far side.
    /// </summary>
    private static Vector2[] Inset(Vector2[] pts, float by)
    {
        int n = pts.Length;
        var result = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            var prev = pts[(i + n - 1) % n];
            var next = pts[(i + 1) % n];
            var n0 = EdgeNormal(pts[i] - prev);
            var n1 = EdgeNormal(next - pts[i]);
            var sum = n0 + n1;
            float d = 1f + Vector2.Dot(n0, n1);
            var miter = d > 1e-4f ? sum / d : n1;
            if (miter.Length() > 3f) miter = Vector2.Normalize(miter) * 3f;
            result[i] = pts[i] - miter * by;
        }
        return result;
    }

    private static Vector2 EdgeNormal(Vector2 e) => e.LengthSquared() < 1e-12f ? Vector2.Zero : Vector2.Normalize(new Vector2(e.Y, -e.X));

    /// <summary>A frame whose +Y runs along the direction, at the origin given.</summary>
    public static Matrix4x4 Along(Vector3 dir, Vector3 origin)
    {
        dir = Vector3.Normalize(dir);
        var side = MathF.Abs(dir.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX;
        var x = Vector3.Normalize(Vector3.Cross(dir, side));
        var z = Vector3.Cross(x, dir);
        // Keep the section's squashed axis facing front (+Z) for an upright limb.
        if (Vector3.Dot(z, Vector3.UnitZ) < 0f && MathF.Abs(dir.Z) < 0.9f) { x = -x; z = -z; }
        return new Matrix4x4(x.X, x.Y, x.Z, 0, dir.X, dir.Y, dir.Z, 0, z.X, z.Y, z.Z, 0, origin.X, origin.Y, origin.Z, 1);
    }

    /// <summary>Ear clipping of a counter-clockwise simple polygon; three indices a triangle.</summary>
    public static List<int> Triangulate(ReadOnlySpan<Vector2> pts)
    {
        var idx = new List<int>(pts.Length);
        for (int i = 0; i < pts.Length; i++) idx.Add(i);
        var tris = new List<int>((pts.Length - 2) * 3);
        int guard = pts.Length * pts.Length;
        while (idx.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int i = 0; i < idx.Count; i++)
            {
                int ia = idx[(i + idx.Count - 1) % idx.Count], ib = idx[i], ic = idx[(i + 1) % idx.Count];
                var a = pts[ia];
                var bb = pts[ib];
                var c = pts[ic];
                if (Cross(bb - a, c - bb) <= 1e-9f) continue;
                bool inside = false;
                foreach (int j in idx)
                {
                    if (j == ia || j == ib || j == ic) continue;
                    if (InTriangle(pts[j], a, bb, c)) { inside = true; break; }
                }
                if (inside) continue;
                tris.Add(ia); tris.Add(ib); tris.Add(ic);
                idx.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped) break;
        }
        if (idx.Count == 3) { tris.Add(idx[0]); tris.Add(idx[1]); tris.Add(idx[2]); }
        return tris;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f;

    /// <summary>Emits a ring grid (rows 0 and last are poles, column 0 and last coincide) with normals from the surface itself.</summary>
    private static void Grid(MeshBuilder b, Vector3[] g, int rings, int segments, Matrix4x4 frame)
    {
        int row = segments + 1;
        Matrix4x4.Invert(frame, out var inv);
        var nm = Matrix4x4.Transpose(inv);
        // Outward is away from the axis through the two poles.
        var bottom = g[0];
        var top = g[rings * row];
        var axis = top - bottom;
        var normals = new Vector3[g.Length];
        for (int r = 0; r <= rings; r++)
        {
            for (int s = 0; s <= segments; s++)
            {
                int sp = s == segments ? 1 : s + 1, sm = s == 0 ? segments - 1 : s - 1;
                Vector3 n;
                if (r == 0 || r == rings)
                {
                    // At a pole, the ring beside it gives the slope of the cap.
                    int near = r == 0 ? 1 : rings - 1;
                    var sum = Vector3.Zero;
                    for (int k = 0; k < segments; k++)
                    {
                        var u = g[near * row + k] - g[r * row];
                        var v = g[near * row + k + 1] - g[r * row];
                        sum += Vector3.Cross(u, v);
                    }
                    n = sum;
                    if (Vector3.Dot(n, r == 0 ? -axis : axis) < 0f) n = -n;
                }
                else
                {
                    var du = g[r * row + sp] - g[r * row + sm];
                    var dv = g[(r + 1) * row + s] - g[(r - 1) * row + s];
                    n = Vector3.Cross(du, dv);
                    var centre = bottom + axis * Math.Clamp(Vector3.Dot(g[r * row + s] - bottom, axis) / MathF.Max(axis.LengthSquared(), 1e-12f), 0f, 1f);
                    if (Vector3.Dot(n, g[r * row + s] - centre) < 0f) n = -n;
                }
                normals[r * row + s] = n.LengthSquared() > 1e-16f ? Vector3.Normalize(n) : (r == 0 ? -Vector3.UnitY : Vector3.UnitY);
            }
        }
        int start = b.VertexCount;
        for (int r = 0; r <= rings; r++)
            for (int s = 0; s <= segments; s++)
            {
                var n = Vector3.TransformNormal(normals[r * row + s], nm);
                b.AddVertex(Vector3.Transform(g[r * row + s], frame), n.LengthSquared() > 1e-16f ? Vector3.Normalize(n) : Vector3.UnitY,
                    new((float)s / segments, (float)r / rings));
            }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = start + r * row + s, c = a + row;
                if (r > 0) b.AddTriangle(a, a + 1, c);
                if (r < rings - 1) b.AddTriangle(a + 1, c + 1, c);
            }
    }
}
