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
    private readonly Dictionary<Key, Batch[]> _built = new();
    private readonly Dictionary<Key, List<Piece>> _pieces = new();

    public IReadOnlyList<Batch> Batches => _batches;

    /// <summary>How many static renderers went into the batches.</summary>
    public int RendererCount { get; private set; }

    public int Version { get; private set; } = -1;

    /// <summary>Merges what changed since the last call; returns how many batches were merged anew.</summary>
    public int Rebuild(RenderWorld world)
    {
        Version = world.StaticVersion;
        if (Bake) Lamps.Collect(world);
        var groups = Group(world.Renderers);
        foreach (var key in Stale(_pieces, groups))
        {
            foreach (var built in _built[key]) built.Gpu.Dispose();
            _built.Remove(key);
            _pieces.Remove(key);
        }
        int merged = 0;
        RendererCount = 0;
        foreach (var (key, pieces) in groups)
        {
            RendererCount += pieces.Count;
            if (_built.ContainsKey(key)) continue;
            _built[key] = Merge(key.Material, pieces);
            _pieces[key] = pieces;
            merged++;
        }
        _batches.Clear();
        foreach (var built in _built.Values) _batches.AddRange(built);
        return merged;
    }

    /// <summary>Whether still lamps are baked into lit scenery (the bench switches it off to compare).</summary>
    public bool Bake { get; set; } = true;

    /// <summary>The lamps baked into the batches, with their colours of the frame.</summary>
    public BakedLamps Lamps { get; } = new();

    /// <summary>Vertices of every batch on the card, after the cuts for the lamps.</summary>
    public int VertexCount
    {
        get
        {
            int n = 0;
            foreach (var b in _batches) n += b.Vertices;
            return n;
        }
    }

    /// <summary>One group of pieces as batches: one, or one for each set of lamps that fits the channels.</summary>
    private Batch[] Merge(EngineMaterial material, List<Piece> pieces)
    {
        var candidates = new List<int>();
        if (Bake && material.Shader.Lit && !material.Shader.Transparent)
            for (int i = 0; i < Lamps.Count; i++)
                if (Lamps.Holds(i)) candidates.Add(i);
        if (candidates.Count == 0) return [Build(material, pieces, null)];
        var bounds = new Bounds[pieces.Count];
        for (int i = 0; i < pieces.Count; i++) bounds[i] = Bounds.Transform(pieces[i].Mesh.Bounds, pieces[i].Renderer.Transform.LocalToWorld);
        var sections = LampSections.Split(bounds, Lamps, candidates);
        var result = new Batch[sections.Count];
        for (int s = 0; s < sections.Count; s++)
        {
            var section = sections[s];
            var part = new List<Piece>(section.Pieces.Count);
            foreach (int i in section.Pieces) part.Add(pieces[i]);
            result[s] = Build(material, part, section.Lamps);
        }
        return result;
    }

    private Batch Build(EngineMaterial material, List<Piece> pieces, int[]? lamps)
    {
        var b = new MeshBuilder();
        foreach (var p in pieces) b.Append(p.Mesh, p.Renderer.Transform.LocalToWorld);
        var mesh = b.Build("Static " + material.Name);
        float[]? shares = null;
        if (lamps is { Length: > 0 })
        {
            var baked = new BakeLamp[lamps.Length];
            for (int i = 0; i < lamps.Length; i++) baked[i] = Lamps[lamps[i]];
            mesh = LampBake.Subdivide(mesh, baked);
            shares = LampBake.Shares(mesh, baked);
        }
        return new Batch(material, GpuMesh.Upload(mesh, shares), mesh.Bounds, mesh.VertexCount, lamps ?? []);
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
        foreach (var built in _built.Values)
            foreach (var b in built) b.Gpu.Dispose();
        _built.Clear();
        Lamps.Clear();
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

    /// <summary>
    /// One merged mesh: its material, its parts on the card, its world bounds, its size, and the lamps baked into it
    /// (places in <see cref="Lamps"/>, in the order of its channels).
    /// </summary>
    public sealed record Batch(EngineMaterial Material, GpuMesh Gpu, Bounds Bounds, int Vertices, int[] BakedLamps);
}
