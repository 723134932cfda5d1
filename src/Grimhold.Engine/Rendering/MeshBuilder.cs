using System.Numerics;

namespace Grimhold.Engine.Rendering;

/// <summary>Collects vertices and triangles, orienting each triangle to face along its vertices' normals.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Vector4> _colors = new();
    private readonly List<int> _indices = new();
    private bool _hasColors;

    public int VertexCount => _positions.Count;

    /// <summary>The colour given to vertices added from now on (white unless set).</summary>
    public Vector4 CurrentColor { get; set; } = Vector4.One;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        _colors.Add(CurrentColor);
        if (CurrentColor != Vector4.One) _hasColors = true;
        return _positions.Count - 1;
    }

    /// <summary>
    /// Colours the vertices added since <paramref name="from"/> by their position and normal, given the colour they have:
    /// stains, seams, darker hollows, without more triangles.
    /// </summary>
    public void Paint(int from, Func<Vector3, Vector3, Vector4, Vector4> paint)
    {
        for (int i = Math.Max(0, from); i < _positions.Count; i++)
        {
            var c = paint(_positions[i], _normals[i], _colors[i]);
            _colors[i] = c;
            if (c != Vector4.One) _hasColors = true;
        }
    }

    /// <summary>Adds a triangle, turned so that its front faces where its vertex normals point.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var pa = _positions[a];
        var n = Vector3.Cross(_positions[b] - pa, _positions[c] - pa);
        var want = _normals[a] + _normals[b] + _normals[c];
        if (Vector3.Dot(n, want) < 0f) (b, c) = (c, b);
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>A flat quad from its four corners in order around the edge, with one normal.</summary>
    public void AddQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3)
    {
        int a = AddVertex(p0, normal, uv0);
        int b = AddVertex(p1, normal, uv1);
        int c = AddVertex(p2, normal, uv2);
        int d = AddVertex(p3, normal, uv3);
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Copies a mesh in, moved by a matrix (row vectors), tinted by the current colour.</summary>
    public void Append(Mesh mesh, Matrix4x4 transform)
    {
        int start = _positions.Count;
        Matrix4x4.Invert(transform, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        bool mirrored = transform.GetDeterminant() < 0f;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
            var color = mesh.Colors != null ? mesh.Colors[i] * CurrentColor : CurrentColor;
            _positions.Add(Vector3.Transform(mesh.Positions[i], transform));
            _normals.Add(n);
            _uvs.Add(mesh.Uvs[i]);
            _colors.Add(color);
            if (color != Vector4.One) _hasColors = true;
        }
        var idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            _indices.Add(start + idx[i]);
            // A mirroring matrix turns the winding; turn it back.
            _indices.Add(start + (mirrored ? idx[i + 2] : idx[i + 1]));
            _indices.Add(start + (mirrored ? idx[i + 1] : idx[i + 2]));
        }
    }

    public Mesh Build(string name) =>
        new(name, _positions.ToArray(), _normals.ToArray(), _uvs.ToArray(), _indices.ToArray(), _hasColors ? _colors.ToArray() : null);

    public void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _uvs.Clear();
        _colors.Clear();
        _indices.Clear();
        _hasColors = false;
        CurrentColor = Vector4.One;
    }
}
