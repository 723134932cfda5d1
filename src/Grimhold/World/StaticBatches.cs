using Grimhold.Engine.Physics;
using Grimhold.Engine.Rendering;
using EngineMaterial = Grimhold.Engine.Rendering.Material;

namespace Grimhold.World;

/// <summary>Static scenery merged into one mesh per material, in world space, rebuilt when the static set changes.</summary>
/// <remarks>
/// Under software GL the cost of a frame is its draw calls; a street of a hundred boxes becomes a handful. Batches are
/// cut by a coarse grid as well, so that what lies beyond the far clip is skipped and the rest can be drawn nearest
/// first, letting the depth test spare the pixels behind.
/// </remarks>
internal sealed class StaticBatches : IDisposable
{
    private readonly List<Batch> _batches = new();
    /// <summary>Side of a batch's cell of the grid, in metres.</summary>
    public const float CellSize = 40f;

    private readonly Dictionary<(EngineMaterial Material, int X, int Z), MeshBuilder> _groups = new();

    public IReadOnlyList<Batch> Batches => _batches;

    /// <summary>How many static renderers went into the batches.</summary>
    public int RendererCount { get; private set; }

    public int Version { get; private set; } = -1;

    public void Rebuild(RenderWorld world)
    {
        Clear();
        Version = world.StaticVersion;
        var renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsStatic || r.Mesh == null || !r.IsActiveAndEnabled) continue;
            var world4 = r.Transform.LocalToWorld;
            var centre = Bounds.Transform(r.Mesh.Bounds, world4).Center;
            var key = (r.SharedMaterial, (int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Z / CellSize));
            if (!_groups.TryGetValue(key, out var b))
            {
                b = new MeshBuilder();
                _groups[key] = b;
            }
            b.Append(r.Mesh, world4);
            RendererCount++;
        }
        foreach (var (key, builder) in _groups)
        {
            var mesh = builder.Build("Static " + key.Material.Name);
            _batches.Add(new Batch(key.Material, GpuMesh.Upload(mesh), mesh.Bounds, mesh.VertexCount));
        }
        _groups.Clear();
    }

    public void Clear()
    {
        foreach (var b in _batches) b.Gpu.Dispose();
        _batches.Clear();
        RendererCount = 0;
        Version = -1;
    }

    public void Dispose() => Clear();

    /// <summary>One merged mesh: its material, its parts on the card, its world bounds and its size.</summary>
    public sealed record Batch(EngineMaterial Material, GpuMesh Gpu, Bounds Bounds, int Vertices);
}
