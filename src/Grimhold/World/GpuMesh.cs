/*
 * Copies an engine mesh into raylib meshes whose vertices and indices are laid out for 16-bit
 * indexing. Upload is the way in: it cuts the index list into ranges and hands each to Part, which
 * gathers the vertices that range uses, renumbers them from zero and sends the result to the card.
 * The engine mesh's version is kept alongside, so GpuResources can tell when the copy is out of
 * date, dispose it and upload again.
 */
using System.Numerics;
using Raylib_cs;
using EngineMesh = Grimhold.Engine.Rendering.Mesh;

namespace Grimhold.World;

/// <summary>An engine mesh on the graphics card, in parts of at most 65,535 vertices (raylib's index size).</summary>
/// <remarks>Triangles are turned round on the way: the view flips the engine's left-handed space into GL's.</remarks>
internal sealed unsafe class GpuMesh : IDisposable
{
    private const int MaxVertices = 65535;

    private GpuMesh(Mesh[] parts, int version)
    {
        Parts = parts;
        Version = version;
    }

    public Mesh[] Parts { get; }
    public int Version { get; }

    public static GpuMesh Upload(EngineMesh mesh)
    {
        var parts = new List<Mesh>();
        var idx = mesh.Indices;
        if (mesh.VertexCount <= MaxVertices)
        {
            parts.Add(Part(mesh, idx, 0, idx.Length));
        }
        else
        {
            // Split along the index list, each part carrying only the vertices its triangles use.
            int start = 0;
            // Holds the distinct vertices of the part being built; only its count matters here,
            // since Part works out its own numbering.
            var used = new Dictionary<int, int>();
            for (int i = 0; i < idx.Length; i += 3)
            {
                for (int k = 0; k < 3; k++) used.TryAdd(idx[i + k], used.Count);
                // A part closes once it holds more than 65,532 vertices: at exactly 65,532 one
                // more triangle can add three and still fit in 65,535. The last triangle closes
                // whatever remains.
                if (used.Count > MaxVertices - 3 || i + 3 >= idx.Length)
                {
                    parts.Add(Part(mesh, idx, start, i + 3 - start));
                    start = i + 3;
                    used.Clear();
                }
            }
        }
        return new GpuMesh(parts.ToArray(), mesh.Version);
    }

    private static Mesh Part(EngineMesh src, int[] indices, int start, int count)
    {
        var remap = new Dictionary<int, int>();
        var order = new List<int>();
        for (int i = start; i < start + count; i++)
        {
            // A vertex is numbered by its first use, which is also its place in the order list:
            // indices 7, 9, 7 become 0, 1, 0.
            if (remap.TryAdd(indices[i], order.Count)) order.Add(indices[i]);
        }
        int n = order.Count;
        // The arrays come from raylib's allocator because UnloadMesh frees them along with the
        // card's buffers.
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
                // Clamped first, as a value outside 0 to 1 would not fit a byte; the cast then
                // truncates, so 0.5 becomes 127.
                var c = Vector4.Clamp(colors[s], Vector4.Zero, Vector4.One) * 255f;
                m.Colors[v * 4] = (byte)c.X;
                m.Colors[v * 4 + 1] = (byte)c.Y;
                m.Colors[v * 4 + 2] = (byte)c.Z;
                m.Colors[v * 4 + 3] = (byte)c.W;
            }
        }
        for (int i = 0; i < count; i += 3)
        {
            // The second and third corners swap places, which reverses the winding.
            m.Indices[i] = (ushort)remap[indices[start + i]];
            m.Indices[i + 1] = (ushort)remap[indices[start + i + 2]];
            m.Indices[i + 2] = (ushort)remap[indices[start + i + 1]];
        }
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    public void Dispose()
    {
        foreach (var p in Parts) Raylib.UnloadMesh(p);
    }
}
