using Grimhold.Engine.Hosting;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Services;

namespace Grimhold.Engine.Tests.Fixtures;

/// <summary>A headless host on its own data folder, started in the first of its scenes.</summary>
public sealed class TestHost : IDisposable
{
    private readonly TempFolder? _ownFolder;

    /// <summary>A host on a fresh temporary folder.</summary>
    public TestHost(params SceneDefinition[] scenes)
        : this(null, new BuildSettings(), scenes)
    {
    }

    /// <summary>A host on the given data folder (null: a fresh temporary one) and build settings.</summary>
    public TestHost(string? dataDirectory, BuildSettings settings, params SceneDefinition[] scenes)
    {
        if (dataDirectory == null)
        {
            _ownFolder = new TempFolder();
            dataDirectory = _ownFolder.Path;
        }
        DataDirectory = dataDirectory;
        var registry = new SceneRegistry();
        foreach (var s in scenes) registry.Add(s);
        Host = new HeadlessHost(new RuntimeOptions { Scenes = registry, DataDirectory = dataDirectory, Settings = settings });
        if (scenes.Length > 0) Runtime.Start();
    }

    public HeadlessHost Host { get; }
    public string DataDirectory { get; }
    public GameRuntime Runtime => Host.Runtime;
    public Scene Scene => Runtime.Scene ?? throw new InvalidOperationException("No scene is loaded.");
    public Log Log => Runtime.Log;

    public void Frame() => Host.Frame();

    public void Frames(int count) => Host.Frames(count);

    /// <summary>The first script of the type in the current scene; fails the test when there is none.</summary>
    public T Script<T>() where T : Script => Scene.FindFirst<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} in '{Scene.Name}'.");

    public void Dispose()
    {
        Host.Dispose();
        _ownFolder?.Dispose();
    }
}
