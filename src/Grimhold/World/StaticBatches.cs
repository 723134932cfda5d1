using Grimhold.Engine.Physics;
using Grimhold.Engine.Rendering;
using EngineMaterial = Grimhold.Engine.Rendering.Material;

namespace Grimhold.World;

/// <summary>Static scenery merged into one mesh per material, in world space, rebuilt when the static set changes.</summary>
/// <remarks>Under software GL the cost of a frame is its draw calls; a street of a hundred boxes becomes a handful.</remarks>
internal sealed class StaticBatches : IDisposable
{
    private readonly List<Batch> _batches = new();
    private readonly Dictionary<EngineMaterial, MeshBuilder> _groups = new();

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
            var m = r.SharedMaterial;
            if (!_groups.TryGetValue(m, out var b))
            {
                b = new MeshBuilder();
                _groups[m] = b;
            }
            b.Append(r.Mesh, r.Transform.LocalToWorld);
            RendererCount++;
        }
        foreach (var (material, builder) in _groups)
        {
            var mesh = builder.Build("Static " + material.Name);
            _batches.Add(new Batch(material, GpuMesh.Upload(mesh), mesh.Bounds, mesh.VertexCount));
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

    public sealed record Batch(EngineMaterial Material, GpuMesh Gpu, Bounds Bounds, int Vertices);
}
