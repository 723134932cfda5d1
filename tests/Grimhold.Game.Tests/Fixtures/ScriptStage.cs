using Grimhold.Engine.Hosting;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Tests.Fixtures;

/// <summary>A headless runtime, kept in memory, on one scene the test builds: a stage for a script and the objects it needs.</summary>
public sealed class ScriptStage : IDisposable
{
    private sealed class Definition(Action<Scene> build) : SceneDefinition
    {
        public override string Name => "Stage";

        public override IEnumerable<float> Build(Scene scene)
        {
            build(scene);
            yield return 1f;
        }
    }

    /// <param name="before">Runs on the runtime before the scene loads (stored preferences, global settings).</param>
    public ScriptStage(Action<Scene> build, Action<GameRuntime>? before = null)
    {
        Host = new HeadlessHost(new RuntimeOptions { Scenes = new SceneRegistry().Add(new Definition(build)) });
        before?.Invoke(Runtime);
        Runtime.Start();
    }

    public HeadlessHost Host { get; }
    public GameRuntime Runtime => Host.Runtime;
    public Scene Scene => Runtime.Scene!;

    public GameObject Get(string name) => Scene.Find(name) ?? throw new InvalidOperationException($"No object '{name}'.");

    public void Frames(int count) => Host.Frames(count);

    public void Seconds(double seconds) => Host.Seconds(seconds);

    public void Dispose() => Host.Dispose();
}
