using System.Numerics;
using Grimhold.Engine.Hosting;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Tests.Fixtures;

/// <summary>A headless runtime, kept in memory, running one scene built by the test; with small builders for the 3D world.</summary>
public sealed class WorldScene : IDisposable
{
    private sealed class Definition(Action<Scene> build) : SceneDefinition
    {
        public override string Name => "World";

        public override IEnumerable<float> Build(Scene scene)
        {
            build(scene);
            yield return 1f;
        }
    }

    public WorldScene(Action<Scene> build)
    {
        Host = new HeadlessHost(new RuntimeOptions { Scenes = new SceneRegistry().Add(new Definition(build)) });
        Runtime.Start();
    }

    public HeadlessHost Host { get; }
    public GameRuntime Runtime => Host.Runtime;
    public Scene Scene => Runtime.Scene!;
    public PhysicsWorld Physics => Scene.System<PhysicsWorld>();

    public GameObject Get(string name) => Scene.Find(name) ?? throw new InvalidOperationException($"No object '{name}'.");

    public void Frames(int count) => Host.Frames(count);

    public void Seconds(double seconds) => Host.Seconds(seconds);

    public void Dispose() => Host.Dispose();

    /// <summary>A solid box of the given full size, centred at the position.</summary>
    public static GameObject Box(Scene scene, string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var go = scene.Create(name);
        go.Transform.Position = position;
        var box = go.Add<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return go;
    }

    /// <summary>A floor whose top face is at y = 0.</summary>
    public static GameObject Floor(Scene scene, float size = 40f) => Box(scene, "Floor", new Vector3(0, -0.5f, 0), new Vector3(size, 1f, size));
}
