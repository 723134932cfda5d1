using System.Numerics;
using Grimhold.Engine.Physics;
using EngineMesh = Grimhold.Engine.Rendering.Mesh;

namespace Grimhold.World;

/// <summary>A lamp as it was baked: where it stood, how far it reached, and its colour then.</summary>
internal readonly record struct BakeLamp(Vector3 Position, float Range, Vector3 Color);

/// <summary>
/// Still lamps on still scenery, computed once per vertex: each lamp's share in a channel of its own, so that the
/// shader only scales the shares by the lamps' colours of the frame (a flicker or a switch costs nothing a pixel).
/// </summary>
/// <remarks>
/// A vertex holds the light a lamp would give there, with the per-pixel shader's own falloff, so the scenery is cut
/// finer where the light changes fast (near a lamp) and left as it is where no lamp reaches. An edge is cut or not by
/// its two ends alone, so two triangles that share it agree and no crack opens between them.
/// </remarks>
internal static class LampBake
{
    /// <summary>Lamps one piece of baked scenery can carry.</summary>
    public const int Channels = 8;

    /// <summary>Floats a vertex carries: the eight shares, the light's main direction, one spare.</summary>
    public const int Stride = 12;

    /// <summary>No edge shorter than this is cut again, which also ends the cutting.</summary>
    public const float MinEdge = 0.12f;

    /// <summary>Within a lamp's reach no edge stays longer than this, so its fall to the rim keeps a shape.</summary>
    public const float MaxEdge = 8f;

    /// <summary>
    /// An edge longer than this share of its distance to a lamp is cut: near the lamp the light bends fastest. Finer
    /// costs more than it shows: under software GL every vertex and triangle is paid for on the drawing thread.
    /// </summary>
    public const float Relative = 1f;

    /// <summary>The per-pixel lamp's light on a surface: the shader's falloff, zero at the lamp's range.</summary>
    public static float Share(Vector3 lamp, float range, Vector3 p, Vector3 n)
    {
        var l = lamp - p;
        float d2 = l.LengthSquared();
        float t = d2 / (range * range);
        float x = Math.Clamp(1f - t * t, 0f, 1f);
        float att = x * x / (1f + 0.12f * d2);
        float nl = Vector3.Dot(n, l / MathF.Sqrt(MathF.Max(d2, 1e-8f)));
        return MathF.Max(nl, 0f) * att;
    }

    /// <summary>Whether a lamp's light can fall inside a box.</summary>
    public static bool Reaches(in BakeLamp lamp, in Bounds b) =>
        Vector3.DistanceSquared(Vector3.Clamp(lamp.Position, b.Min, b.Max), lamp.Position) < lamp.Range * lamp.Range;

    /// <summary>How much a lamp matters to a box, to keep the strongest when more reach it than there are channels.</summary>
    public static float Weight(in BakeLamp lamp, in Bounds b)
    {
        float d = Vector3.Distance(Vector3.Clamp(lamp.Position, b.Min, b.Max), lamp.Position);
        return Luma(lamp.Color) * MathF.Max(0f, 1f - d / lamp.Range) / (1f + 0.12f * d * d);
    }

    /// <summary>The mesh with its triangles cut where the lamps' light would not follow a straight line between vertices.</summary>
    public static EngineMesh Subdivide(EngineMesh mesh, IReadOnlyList<BakeLamp> lamps)
    {
        if (lamps.Count == 0) return mesh;
        var pos = new List<Vector3>(mesh.Positions);
        var nor = new List<Vector3>(mesh.Normals);
        var uv = new List<Vector2>(mesh.Uvs);
        var col = mesh.Colors != null ? new List<Vector4>(mesh.Colors) : null;
        var mids = new Dictionary<(int, int), int>();
        var output = new List<int>(mesh.Indices.Length);
        var work = new Stack<(int A, int B, int C)>();
        var idx = mesh.Indices;
        for (int i = idx.Length - 3; i >= 0; i -= 3) work.Push((idx[i], idx[i + 1], idx[i + 2]));

        int Mid(int i, int j)
        {
            var key = i < j ? (i, j) : (j, i);
            if (mids.TryGetValue(key, out int m)) return m;
            m = pos.Count;
            pos.Add(Midpoint(pos[i], pos[j]));
            var n = nor[i] + nor[j];
            nor.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : nor[i]);
            uv.Add((uv[i] + uv[j]) * 0.5f);
            col?.Add((col[i] + col[j]) * 0.5f);
            mids[key] = m;
            return m;
        }

        while (work.Count > 0)
        {
            var (a, b, c) = work.Pop();
            bool ab = Cut(pos[a], pos[b], lamps), bc = Cut(pos[b], pos[c], lamps), ca = Cut(pos[c], pos[a], lamps);
            int cuts = (ab ? 1 : 0) + (bc ? 1 : 0) + (ca ? 1 : 0);
            if (cuts == 0)
            {
                output.Add(a);
                output.Add(b);
                output.Add(c);
                continue;
            }
            // Turned so that the cut edges come first (ab, then bc); the winding stays.
            if (cuts == 1)
            {
                if (bc) (a, b, c) = (b, c, a);
                else if (ca) (a, b, c) = (c, a, b);
                int m = Mid(a, b);
                work.Push((a, m, c));
                work.Push((m, b, c));
            }
            else if (cuts == 2)
            {
                if (!ab) (a, b, c) = (b, c, a);
                else if (!bc) (a, b, c) = (c, a, b);
                int m1 = Mid(a, b), m2 = Mid(b, c);
                work.Push((m1, b, m2));
                work.Push((a, m1, m2));
                work.Push((a, m2, c));
            }
            else
            {
                int m1 = Mid(a, b), m2 = Mid(b, c), m3 = Mid(c, a);
                work.Push((a, m1, m3));
                work.Push((m1, b, m2));
                work.Push((m3, m2, c));
                work.Push((m1, m2, m3));
            }
        }
        if (pos.Count == mesh.VertexCount) return mesh;
        return new EngineMesh(mesh.Name, pos.ToArray(), nor.ToArray(), uv.ToArray(), output.ToArray(), col?.ToArray());
    }

    /// <summary>
    /// Each vertex's share of each lamp (in the lamps' order) and the main direction their light comes from, weighted by
    /// their colours at baking; <see cref="Stride"/> floats a vertex.
    /// </summary>
    public static float[] Shares(EngineMesh mesh, IReadOnlyList<BakeLamp> lamps)
    {
        if (lamps.Count > Channels) throw new ArgumentException($"At most {Channels} lamps a piece of scenery.", nameof(lamps));
        var data = new float[mesh.VertexCount * Stride];
        var lumas = new float[lamps.Count];
        for (int k = 0; k < lamps.Count; k++) lumas[k] = MathF.Max(Luma(lamps[k].Color), 1e-3f);
        for (int v = 0; v < mesh.VertexCount; v++)
        {
            var p = mesh.Positions[v];
            var n = mesh.Normals[v];
            var dir = Vector3.Zero;
            int o = v * Stride;
            for (int k = 0; k < lamps.Count; k++)
            {
                float s = Share(lamps[k].Position, lamps[k].Range, p, n);
                data[o + k] = s;
                var l = lamps[k].Position - p;
                if (s > 0f) dir += Vector3.Normalize(l) * (s * lumas[k]);
            }
            if (dir.LengthSquared() > 1e-12f) dir = Vector3.Normalize(dir);
            data[o + 8] = dir.X;
            data[o + 9] = dir.Y;
            data[o + 10] = dir.Z;
        }
        return data;
    }

    /// <summary>Whether an edge is cut: decided from its two ends in a fixed order, so both triangles beside it agree.</summary>
    private static bool Cut(Vector3 a, Vector3 b, IReadOnlyList<BakeLamp> lamps)
    {
        if (Before(b, a)) (a, b) = (b, a);
        var e = b - a;
        float len2 = e.LengthSquared();
        if (len2 <= MinEdge * MinEdge) return false;
        float len = MathF.Sqrt(len2);
        for (int k = 0; k < lamps.Count; k++)
        {
            var lamp = lamps[k];
            float t = Math.Clamp(Vector3.Dot(lamp.Position - a, e) / len2, 0f, 1f);
            float d = Vector3.Distance(a + e * t, lamp.Position);
            if (d >= lamp.Range) continue;
            // A lamp whose light is too faint here to see shapes nothing.
            float t2 = d * d / (lamp.Range * lamp.Range);
            float x = 1f - t2 * t2;
            if (Luma(lamp.Color) * x * x / (1f + 0.12f * d * d) < 0.004f) continue;
            if (len > MaxEdge || len > Relative * d) return true;
        }
        return false;
    }

    private static bool Before(Vector3 a, Vector3 b) => a.X != b.X ? a.X < b.X : a.Y != b.Y ? a.Y < b.Y : a.Z < b.Z;

    /// <summary>The midpoint, the same bits whichever end comes first, so a shared edge gets one point.</summary>
    private static Vector3 Midpoint(Vector3 a, Vector3 b) => Before(b, a) ? (b + a) * 0.5f : (a + b) * 0.5f;

    private static float Luma(Vector3 c) => 0.299f * c.X + 0.587f * c.Y + 0.114f * c.Z;
}
