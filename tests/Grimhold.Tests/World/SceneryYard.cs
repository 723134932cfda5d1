using System.Numerics;
using Grimhold.Engine.Hosting;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;

namespace Grimhold.Tests.World;

/// <summary>A headless scene of boxes that a test lays out, for what the renderer makes of the scenery.</summary>
public sealed class SceneryYard : IDisposable
{
    private readonly HeadlessHost _host;

    private sealed class Yard(Action<Scene> build) : SceneDefinition
    {
        public override string Name => "Yard";

        public override IEnumerable<float> Build(Scene scene)
        {
            build(scene);
            yield return 1f;
        }
    }

    public SceneryYard(Action<Scene> build)
    {
        _host = new HeadlessHost(new RuntimeOptions { Scenes = new SceneRegistry().Add(new Yard(build)) });
        _host.Runtime.Start();
    }

    public Scene Scene => _host.Runtime.Scene!;

    public GameRuntime Runtime => _host.Runtime;

    /// <summary>One frame of 1/60 s.</summary>
    public void Frame() => _host.Frame();

    /// <summary>A static box of scenery standing at a place.</summary>
    public static MeshRenderer Piece(Scene scene, string name, Vector3 at, Vector3 size, Material m)
    {
        var go = scene.Create(name);
        go.Transform.LocalPosition = at;
        var r = go.Add<MeshRenderer>();
        r.Mesh = Primitives.Box(size, 1f);
        r.SharedMaterial = m;
        r.IsStatic = true;
        return r;
    }

    public void Dispose() => _host.Dispose();
}
