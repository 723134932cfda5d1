using Grimhold.Engine.Physics;
using Grimhold.Engine.Rendering;
using EngineMaterial = Grimhold.Engine.Rendering.Material;

namespace Grimhold.World;

/// <summary>
/// The static scenery that can throw a shadow, merged by small cells of ground whatever its material, for the shadow
/// maps alone. A depth picture needs no material, so one draw takes a whole cell; and a cell is small, so a light's map
/// takes only the scenery round it instead of every vertex of a street-wide batch.
/// </summary>
/// <remarks>Wide, flat pieces (floors, roads) are left out here, piece by piece. Like the view's batches, only the cells
/// whose pieces changed are merged again when scenery is shown or hidden in play.</remarks>
internal sealed class ShadowCasters : IDisposable
{
    /// <summary>Side of a cell, in metres: about a lamp's pool, so a map's view takes a few of them.</summary>
    public const float CellSize = 8f;

    private readonly List<Cell> _cells = new();
    private readonly Dictionary<(int X, int Z), Cell> _built = new();
    private readonly Dictionary<(int X, int Z), List<StaticBatches.Piece>> _pieces = new();

    public IReadOnlyList<Cell> Cells => _cells;

    /// <summary>The scenery version the cells were last merged for; -1 before the first.</summary>
    public int Version { get; private set; } = -1;

    /// <summary>Merges the cells whose pieces changed; returns how many were merged anew.</summary>
    public int Rebuild(RenderWorld world)
    {
        Version = world.StaticVersion;
        var groups = Group(world.Renderers);
        foreach (var key in StaticBatches.Stale(_pieces, groups))
        {
            _built[key].Gpu.Dispose();
            _built.Remove(key);
            _pieces.Remove(key);
        }
        int merged = 0;
        foreach (var (key, pieces) in groups)
        {
            if (_built.ContainsKey(key)) continue;
            var b = new MeshBuilder();
            foreach (var p in pieces) b.Append(p.Mesh, p.Renderer.Transform.LocalToWorld);
            var mesh = b.Build("Casters " + key.X + "," + key.Z);
            _built[key] = new Cell(GpuMesh.Upload(mesh), mesh.Bounds);
            _pieces[key] = pieces;
            merged++;
        }
        _cells.Clear();
        _cells.AddRange(_built.Values);
        return merged;
    }

    /// <summary>The shown static renderers that throw shadows, by cell, in the world's order.</summary>
    public static Dictionary<(int X, int Z), List<StaticBatches.Piece>> Group(IReadOnlyList<MeshRenderer> renderers)
    {
        var groups = new Dictionary<(int X, int Z), List<StaticBatches.Piece>>();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsStatic || r.Mesh == null || r.Mesh.VertexCount == 0 || !r.IsActiveAndEnabled || !Throws(r.SharedMaterial)) continue;
            var bounds = Bounds.Transform(r.Mesh.Bounds, r.Transform.LocalToWorld);
            if (Flat(bounds)) continue;
            var centre = bounds.Center;
            var key = ((int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Z / CellSize));
            if (!groups.TryGetValue(key, out var list))
            {
                list = new List<StaticBatches.Piece>();
                groups[key] = list;
            }
            list.Add(new StaticBatches.Piece(r, r.Mesh));
        }
        return groups;
    }

    /// <summary>Glowing things (bulbs, windows) and see-through ones throw no shadow.</summary>
    public static bool Throws(EngineMaterial m) => m.Shader.Lit && !m.Shader.Transparent;

    /// <summary>A wide, flat piece (a floor, a road) shades nothing that stands on it.</summary>
    public static bool Flat(in Bounds b)
    {
        var size = b.Max - b.Min;
        return size.Y < ShadowMaps.FlatBelow && MathF.Max(size.X, size.Z) > 4f;
    }

    public void Clear()
    {
        foreach (var c in _built.Values) c.Gpu.Dispose();
        _built.Clear();
        _pieces.Clear();
        _cells.Clear();
        Version = -1;
    }

    public void Dispose() => Clear();

    /// <summary>One cell's merged casters on the card and their world bounds.</summary>
    public sealed record Cell(GpuMesh Gpu, Bounds Bounds);
}
