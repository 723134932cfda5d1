using Grimhold.Engine.Physics;
using Grimhold.Engine.Rendering;
using EngineMaterial = Grimhold.Engine.Rendering.Material;
using EngineMesh = Grimhold.Engine.Rendering.Mesh;

namespace Grimhold.World;

/// <summary>Static scenery merged into one mesh per material, in world space, rebuilt when the static set changes.</summary>
/// <remarks>
/// Under software GL the cost of a frame is its draw calls; a street of a hundred boxes becomes a handful. Batches are
/// cut by a coarse grid as well, so that what lies beyond the far clip is skipped and the rest can be drawn nearest
/// first, letting the depth test spare the pixels behind. When a piece of scenery is shown or hidden in play, only
/// the batches whose pieces changed are merged again: the whole town at once would stall a frame.
/// </remarks>
internal sealed class StaticBatches : IDisposable
{
    /// <summary>Side of a batch's cell of the grid, in metres.</summary>
    public const float CellSize = 40f;

    private readonly List<Batch> _batches = new();
    private readonly Dictionary<Key, Batch> _built = new();
    private readonly Dictionary<Key, List<Piece>> _pieces = new();

    public IReadOnlyList<Batch> Batches => _batches;

    /// <summary>How many static renderers went into the batches.</summary>
    public int RendererCount { get; private set; }

    public int Version { get; private set; } = -1;

    /// <summary>Merges what changed since the last call; returns how many batches were merged anew.</summary>
    public int Rebuild(RenderWorld world)
    {
        Version = world.StaticVersion;
        var groups = Group(world.Renderers);
        foreach (var key in Stale(_pieces, groups))
        {
            _built[key].Gpu.Dispose();
            _built.Remove(key);
            _pieces.Remove(key);
        }
        int merged = 0;
        RendererCount = 0;
        foreach (var (key, pieces) in groups)
        {
            RendererCount += pieces.Count;
            if (_built.ContainsKey(key)) continue;
            var b = new MeshBuilder();
            foreach (var p in pieces) b.Append(p.Mesh, p.Renderer.Transform.LocalToWorld);
            var mesh = b.Build("Static " + key.Material.Name);
            _built[key] = new Batch(key.Material, GpuMesh.Upload(mesh), mesh.Bounds, mesh.VertexCount);
            _pieces[key] = pieces;
            merged++;
        }
        _batches.Clear();
        _batches.AddRange(_built.Values);
        return merged;
    }

    /// <summary>The merged batches whose pieces are no longer what is shown now: one gone, one added, a mesh swapped.</summary>
    public static List<TKey> Stale<TKey>(IReadOnlyDictionary<TKey, List<Piece>> merged, IReadOnlyDictionary<TKey, List<Piece>> now)
        where TKey : notnull
    {
        var stale = new List<TKey>();
        foreach (var (key, pieces) in merged)
            if (!now.TryGetValue(key, out var current) || !Same(pieces, current)) stale.Add(key);
        return stale;
    }

    /// <summary>The static renderers that are shown, by material and cell of the grid, in the world's order.</summary>
    public static Dictionary<Key, List<Piece>> Group(IReadOnlyList<MeshRenderer> renderers)
    {
        var groups = new Dictionary<Key, List<Piece>>();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsStatic || r.Mesh == null || !r.IsActiveAndEnabled) continue;
            var centre = Bounds.Transform(r.Mesh.Bounds, r.Transform.LocalToWorld).Center;
            var key = new Key(r.SharedMaterial, (int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Z / CellSize));
            if (!groups.TryGetValue(key, out var list))
            {
                list = new List<Piece>();
                groups[key] = list;
            }
            list.Add(new Piece(r, r.Mesh));
        }
        return groups;
    }

    private static bool Same(List<Piece> a, List<Piece> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            if (!ReferenceEquals(a[i].Renderer, b[i].Renderer) || !ReferenceEquals(a[i].Mesh, b[i].Mesh)) return false;
        return true;
    }

    public void Clear()
    {
        foreach (var built in _built.Values) built.Gpu.Dispose();
        _built.Clear();
        _pieces.Clear();
        _batches.Clear();
        RendererCount = 0;
        Version = -1;
    }

    public void Dispose() => Clear();

    /// <summary>Which batch a piece of scenery goes into: its material and its cell of the grid.</summary>
    public readonly record struct Key(EngineMaterial Material, int X, int Z);

    /// <summary>A static renderer with the mesh it had when merged.</summary>
    public readonly record struct Piece(MeshRenderer Renderer, EngineMesh Mesh);

    /// <summary>One merged mesh: its material, its parts on the card, its world bounds and its size.</summary>
    public sealed record Batch(EngineMaterial Material, GpuMesh Gpu, Bounds Bounds, int Vertices);
}
