using Grimhold.Engine.Hosting;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Scenes;

namespace Grimhold.Game.Tests.Scenes;

/// <summary>The real game, headless, on its own data folder: scenario steps from code, the scripts of the current scene, a restart.</summary>
public sealed class GameHost : IDisposable
{
    private readonly bool _ownsFolder;

    public GameHost(string? startScene = null, Action<GameRuntime>? before = null, string? dataDir = null, Engine.Services.BuildSettings? settings = null)
    {
        _ownsFolder = dataDir == null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "grimhold-test-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(new RuntimeOptions { Scenes = GameScenes.CreateRegistry(), DataDirectory = DataDir, Settings = settings ?? GameSettings.Defaults() });
        before?.Invoke(Host.Runtime);
        Host.Runtime.Start(startScene);
    }

    public HeadlessHost Host { get; }
    public GameRuntime Runtime => Host.Runtime;
    public Scene Scene => Runtime.Scene!;
    public string DataDir { get; }

    /// <summary>Runs scenario steps; a failed step fails the test with the runner's report.</summary>
    public void Run(string steps)
    {
        var output = new StringWriter();
        int code = new ScenarioRunner(Host, output).Run(steps, "steps");
        Assert.True(code == ScenarioRunner.Passed, output.ToString());
    }

    public T Script<T>() where T : Script => Scene.FindFirst<T>() ?? throw new InvalidOperationException($"{Scene.Name} has no {typeof(T).Name}");

    public GameObject Object(string name) => Scene.Find(name) ?? throw new InvalidOperationException($"{Scene.Name} has no object {name}");

    public T Get<T>(string name) where T : class => Object(name).Get<T>() ?? throw new InvalidOperationException($"{name} has no {typeof(T).Name}");

    /// <summary>Quits and starts the game again on the same data folder: the next start. The first host keeps the folder and removes it.</summary>
    public GameHost Restart(string? startScene = null)
    {
        Host.Dispose();
        return new GameHost(startScene, dataDir: DataDir);
    }

    public void Dispose()
    {
        Host.Dispose();
        if (_ownsFolder && Directory.Exists(DataDir)) Directory.Delete(DataDir, recursive: true);
    }
}
