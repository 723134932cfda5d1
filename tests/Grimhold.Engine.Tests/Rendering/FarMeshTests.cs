using System.Numerics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Tests.Fixtures;

namespace Grimhold.Engine.Tests.Rendering;

public sealed class FarMeshTests
{
    [Theory]
    // No far distance: the mesh from any distance.
    [InlineData(0f, true, 500f, "near")]
    // Within the far distance the mesh, beyond it the lighter one, or nothing when there is none.
    [InlineData(30f, true, 29.9f, "near")]
    [InlineData(30f, true, 30.1f, "far")]
    [InlineData(30f, false, 10f, "near")]
    [InlineData(30f, false, 31f, null)]
    public void A_renderer_draws_its_far_mesh_only_beyond_its_far_distance(float farFrom, bool hasFar, float distance, string? drawn)
    {
        var near = Primitives.Box(Vector3.One, 1f);
        var far = Primitives.Box(Vector3.One * 0.5f, 1f);
        MeshRenderer? r = null;
        using var world = new WorldScene(scene =>
        {
            r = scene.Create("Chunk").Add<MeshRenderer>();
            r.Mesh = near;
            r.FarMesh = hasFar ? far : null;
            r.FarFrom = farFrom;
        });
        var mesh = r!.MeshAt(distance);
        Assert.Same(drawn switch { "near" => near, "far" => far, _ => null }, mesh);
    }
}
