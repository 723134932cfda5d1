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
        var plans = new List<(Key Key, int Index, Plan Plan)>();
        foreach (var (key, pieces) in groups)
        {
            RendererCount += pieces.Count;
            if (_built.ContainsKey(key)) continue;
            var parts = Plans(key.Material, pieces);
            _built[key] = new Batch[parts.Count];
            _pieces[key] = pieces;
            for (int i = 0; i < parts.Count; i++) plans.Add((key, i, parts[i]));
            merged++;
        }
        // Merging, cutting and baking need no window: all cores at once; the uploads are the window thread's.
        var made = new (EngineMesh Mesh, float[]? Shares)[plans.Count];
        Parallel.For(0, plans.Count, i => made[i] = Make(plans[i].Plan));
        for (int i = 0; i < plans.Count; i++)
        {
            var (key, index, plan) = plans[i];
            var (mesh, shares) = made[i];
            _built[key][index] = new Batch(plan.Material, GpuMesh.Upload(mesh, shares), mesh.Bounds, mesh.VertexCount, plan.Lamps ?? [], plan.Known);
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

    /// <summary>What one batch is made of: pieces placed in the world, the lamps to bake into them.</summary>
    private sealed record Plan(EngineMaterial Material, (EngineMesh Mesh, System.Numerics.Matrix4x4 Place)[] Pieces, BakeLamp[] Baked, int[]? Lamps, int Known);

    /// <summary>One group of pieces as batches: one, or one for each set of lamps that fits the channels.</summary>
    private List<Plan> Plans(EngineMaterial material, List<Piece> pieces)
    {
        // Unbaked scenery (see-through, unlit, or with the bake off) has no still lamp taken out of its per-pixel lamps.
        bool bakes = Bake && material.Shader.Lit && !material.Shader.Transparent;
        int known = bakes ? Lamps.Count : 0;
        var candidates = new List<int>();
        if (bakes)
            for (int i = 0; i < Lamps.Count; i++)
                if (Lamps.Holds(i)) candidates.Add(i);
        if (candidates.Count == 0) return [PlanOf(material, pieces, null, known)];
        var bounds = new Bounds[pieces.Count];
        for (int i = 0; i < pieces.Count; i++) bounds[i] = Bounds.Transform(pieces[i].Mesh.Bounds, pieces[i].Renderer.Transform.LocalToWorld);
        var result = new List<Plan>();
        foreach (var section in LampSections.Split(bounds, Lamps, candidates))
        {
            var part = new List<Piece>(section.Pieces.Count);
            foreach (int i in section.Pieces) part.Add(pieces[i]);
            result.Add(PlanOf(material, part, section.Lamps, known));
        }
        return result;
    }

    private Plan PlanOf(EngineMaterial material, List<Piece> pieces, int[]? lamps, int known)
    {
        var placed = new (EngineMesh, System.Numerics.Matrix4x4)[pieces.Count];
        for (int i = 0; i < pieces.Count; i++) placed[i] = (pieces[i].Mesh, pieces[i].Renderer.Transform.LocalToWorld);
        var baked = new BakeLamp[lamps?.Length ?? 0];
        for (int i = 0; i < baked.Length; i++) baked[i] = Lamps[lamps![i]];
        return new Plan(material, placed, baked, lamps, known);
    }

    private static (EngineMesh, float[]?) Make(Plan plan)
    {
        var b = new MeshBuilder();
        foreach (var (mesh, place) in plan.Pieces) b.Append(mesh, place);
        var merged = b.Build("Static " + plan.Material.Name);
        if (plan.Baked.Length == 0) return (merged, null);
        merged = LampBake.Subdivide(merged, plan.Baked);
        return (merged, LampBake.Shares(merged, plan.Baked));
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
    /// (places in <see cref="Lamps"/>, in the order of its channels), and how many lamps the table had when it was
    /// merged: of those, a batch with none baked is reached by none.
    /// </summary>
    public sealed record Batch(EngineMaterial Material, GpuMesh Gpu, Bounds Bounds, int Vertices, int[] BakedLamps, int LampsKnown);
}
