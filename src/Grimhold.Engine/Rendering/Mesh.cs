using System.Numerics;
using Grimhold.Engine.Physics;

namespace Grimhold.Engine.Rendering;

/// <summary>Triangles made in code: positions, normals, texture coordinates, optional vertex colours, and indices.</summary>
/// <remarks>
/// Engine space is +Y up, +Z forward, +X right. A front face's corners (a, b, c) satisfy (b − a) × (c − a) pointing out of
/// the surface, with the cross product computed as numbers; the renderer converts to its own handedness.
/// </remarks>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] indices, Vector4[]? colors = null)
    {
        if (normals.Length != positions.Length || uvs.Length != positions.Length) throw new ArgumentException("Vertex arrays differ in length.");
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices must come in threes.");
        if (colors != null && colors.Length != positions.Length) throw new ArgumentException("Colour array differs in length.");
        Name = name;
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        Colors = colors;
        RecalculateBounds();
    }

    public string Name { get; }
    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uvs { get; }
    public int[] Indices { get; }

    /// <summary>Per-vertex tint (RGBA 0 to 1), multiplied into the material's colour; null is white.</summary>
    public Vector4[]? Colors { get; }

    public int VertexCount => Positions.Length;
    public int TriangleCount => Indices.Length / 3;
    public Bounds Bounds { get; private set; }

    /// <summary>Bumped by whoever changes the arrays, so the renderer uploads again.</summary>
    public int Version { get; private set; }

    public void Touch()
    {
        Version++;
        RecalculateBounds();
    }

    private void RecalculateBounds()
    {
        if (Positions.Length == 0)
        {
            Bounds = default;
            return;
        }
        var min = Positions[0];
        var max = Positions[0];
        foreach (var p in Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        Bounds = new Bounds(min, max);
    }
}
