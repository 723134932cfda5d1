using System.Numerics;
using Raylib_cs;
using EngineMesh = Grimhold.Engine.Rendering.Mesh;

namespace Grimhold.World;

/// <summary>An engine mesh on the graphics card, in parts of at most 65,535 vertices (raylib's index size).</summary>
/// <remarks>Triangles are turned round on the way: the view flips the engine's left-handed space into GL's.</remarks>
internal sealed unsafe class GpuMesh : IDisposable
{
    private const int MaxVertices = 65535;

    /// <summary>Where the baked lamps' shares and their direction enter the lit shader (past raylib's own attributes).</summary>
    public const int SharesLocation = 10;

    private readonly uint[] _extra;

    private GpuMesh(Mesh[] parts, int version, uint[] extra)
    {
        Parts = parts;
        Version = version;
        _extra = extra;
    }

    public Mesh[] Parts { get; }
    public int Version { get; }

    /// <param name="shares">Per vertex, <see cref="LampBake.Stride"/> floats of baked lamp light, or none.</param>
    public static GpuMesh Upload(EngineMesh mesh, float[]? shares = null)
    {
        var parts = new List<Mesh>();
        var extra = new List<uint>();
        var idx = mesh.Indices;
        if (mesh.VertexCount <= MaxVertices)
        {
            parts.Add(Part(mesh, idx, 0, idx.Length, shares, extra));
        }
        else
        {
            // Split along the index list, each part carrying only the vertices its triangles use.
            int start = 0;
            var used = new Dictionary<int, int>();
            for (int i = 0; i < idx.Length; i += 3)
            {
                for (int k = 0; k < 3; k++) used.TryAdd(idx[i + k], used.Count);
                if (used.Count > MaxVertices - 3 || i + 3 >= idx.Length)
                {
                    parts.Add(Part(mesh, idx, start, i + 3 - start, shares, extra));
                    start = i + 3;
                    used.Clear();
                }
            }
        }
        return new GpuMesh(parts.ToArray(), mesh.Version, extra.ToArray());
    }

    private static Mesh Part(EngineMesh src, int[] indices, int start, int count, float[]? shares, List<uint> extra)
    {
        var remap = new Dictionary<int, int>();
        var order = new List<int>();
        for (int i = start; i < start + count; i++)
        {
            if (remap.TryAdd(indices[i], order.Count)) order.Add(indices[i]);
        }
        int n = order.Count;
        var m = new Mesh
        {
            VertexCount = n,
            TriangleCount = count / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(count * sizeof(ushort))),
        };
        var colors = src.Colors;
        if (colors != null) m.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
        for (int v = 0; v < n; v++)
        {
            int s = order[v];
            var p = src.Positions[s];
            var nn = src.Normals[s];
            var uv = src.Uvs[s];
            m.Vertices[v * 3] = p.X;
            m.Vertices[v * 3 + 1] = p.Y;
            m.Vertices[v * 3 + 2] = p.Z;
            m.Normals[v * 3] = nn.X;
            m.Normals[v * 3 + 1] = nn.Y;
            m.Normals[v * 3 + 2] = nn.Z;
            m.TexCoords[v * 2] = uv.X;
            m.TexCoords[v * 2 + 1] = uv.Y;
            if (colors != null)
            {
                var c = Vector4.Clamp(colors[s], Vector4.Zero, Vector4.One) * 255f;
                m.Colors[v * 4] = (byte)c.X;
                m.Colors[v * 4 + 1] = (byte)c.Y;
                m.Colors[v * 4 + 2] = (byte)c.Z;
                m.Colors[v * 4 + 3] = (byte)c.W;
            }
        }
        for (int i = 0; i < count; i += 3)
        {
            m.Indices[i] = (ushort)remap[indices[start + i]];
            m.Indices[i + 1] = (ushort)remap[indices[start + i + 2]];
            m.Indices[i + 2] = (ushort)remap[indices[start + i + 1]];
        }
        Raylib.UploadMesh(ref m, false);
        if (shares != null) extra.Add(UploadShares(m, shares, order));
        DropCopy(ref m);
        return m;
    }

    /// <summary>
    /// The vertices' copy in the process's memory, once they are on the card: drawing reads the card's buffers. The
    /// indices stay, since a mesh with none is drawn as a plain list of triangles.
    /// </summary>
    private static void DropCopy(ref Mesh m)
    {
        Raylib.MemFree(m.Vertices);
        Raylib.MemFree(m.Normals);
        Raylib.MemFree(m.TexCoords);
        if (m.Colors != null) Raylib.MemFree(m.Colors);
        m.Vertices = null;
        m.Normals = null;
        m.TexCoords = null;
        m.Colors = null;
    }

    /// <summary>The baked shares of a part's vertices as one more buffer of its vertex array: eight shares, then the direction.</summary>
    private static uint UploadShares(Mesh m, float[] shares, List<int> order)
    {
        const int stride = LampBake.Stride;
        var data = new float[order.Count * stride];
        for (int v = 0; v < order.Count; v++) Array.Copy(shares, order[v] * stride, data, v * stride, stride);
        uint vbo;
        Rlgl.EnableVertexArray(m.VaoId);
        fixed (float* p = data) vbo = Rlgl.LoadVertexBuffer(p, data.Length * sizeof(float), false);
        const int glFloat = 0x1406;
        for (int k = 0; k < 3; k++)
        {
            Rlgl.SetVertexAttribute(SharesLocation + (uint)k, 4, glFloat, false, stride * sizeof(float), k * 4 * sizeof(float));
            Rlgl.EnableVertexAttribute(SharesLocation + (uint)k);
        }
        Rlgl.DisableVertexArray();
        return vbo;
    }

    public void Dispose()
    {
        foreach (var p in Parts) Raylib.UnloadMesh(p);
        foreach (var vbo in _extra) Rlgl.UnloadVertexBuffer(vbo);
    }
}
