using System.Diagnostics;
using Grimhold.Engine.Hosting;

namespace Grimhold.Engine.Scenes;

/// <summary>Loads scenes by name: a requested load replaces the whole scene at the end of the frame.</summary>
public sealed class SceneManager
{
    private readonly GameRuntime _runtime;
    private string? _pendingName;
    private Action<Scene>? _pendingAfterBuild;
    private AsyncLoad? _async;

    /// <summary>Wall-clock budget per frame for an asynchronous builder, used while <see cref="AsyncStepsPerFrame"/> is 0.</summary>
    public double AsyncSliceMilliseconds { get; set; } = 8;

    /// <summary>Builder steps an asynchronous load takes per frame; 0 takes steps for the wall-clock budget instead,
    /// which a second run cannot repeat (headless runs and replays count steps).</summary>
    public int AsyncStepsPerFrame { get; set; }

    /// <summary>The builder steps the last frame took, which a recording keeps so that its replay takes as many.</summary>
    public int AsyncStepsTaken { get; private set; }

    internal SceneManager(GameRuntime runtime, SceneRegistry registry)
    {
        _runtime = runtime;
        Registry = registry;
    }

    public SceneRegistry Registry { get; }
    public Scene? Current { get; private set; }
    public string CurrentName => Current?.Name ?? "";

    /// <summary>Raised after a new scene is live (its scripts awake).</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised when a new scene is built and any saved state put in (the flag), before its scripts wake: the moment a recording starts from.</summary>
    internal event Action<Scene, bool>? SceneBuilt;

    /// <summary>Asks for the scene to replace the current one at the end of this frame. False for a name not in the build.</summary>
    public bool Load(string name, Action<Scene>? afterBuild = null)
    {
        if (!Registry.Contains(name))
        {
            _runtime.Log.Error($"Scene '{name}' couldn't be loaded because it is not in the build.");
            return false;
        }
        _pendingName = name;
        _pendingAfterBuild = afterBuild;
        return true;
    }

    /// <summary>Builds the scene over the next frames; it replaces the current one when ready.</summary>
    public AsyncLoad LoadAsync(string name)
    {
        var load = new AsyncLoad(name);
        var def = Registry.Get(name);
        if (def == null)
        {
            _runtime.Log.Error($"Scene '{name}' couldn't be loaded because it is not in the build.");
            load.Failed = true;
            return load;
        }
        load.Pending = new Scene(_runtime, name);
        load.Builder = def.Build(load.Pending).GetEnumerator();
        _async = load;
        return load;
    }

    /// <summary>Loads the scene at once, outside the frame loop (start-up, tests).</summary>
    public void LoadNow(string name, Action<Scene>? afterBuild = null)
    {
        if (!Load(name, afterBuild)) throw new ArgumentException($"Unknown scene '{name}'.");
        ApplyPending();
    }

    internal void AdvanceAsync()
    {
        AsyncStepsTaken = 0;
        var load = _async;
        if (load == null || load.Builder == null) return;
        int steps = AsyncStepsPerFrame;
        long start = Stopwatch.GetTimestamp();
        try
        {
            do
            {
                AsyncStepsTaken++;
                if (!load.Builder.MoveNext())
                {
                    load.Builder.Dispose();
                    load.Builder = null;
                    load.Progress = 0.9f;
                    load.ReadyFrame = _runtime.Clock.FrameCount;
                    return;
                }
                load.Progress = 0.9f * Math.Clamp(load.Builder.Current, 0f, 1f);
            }
            while (steps > 0 ? AsyncStepsTaken < steps : Stopwatch.GetElapsedTime(start).TotalMilliseconds < AsyncSliceMilliseconds);
        }
        catch (Exception e)
        {
            _runtime.Log.Error($"Scene '{load.SceneName}' failed to build: {e}");
            load.Failed = true;
            load.Builder = null;
            _async = null;
        }
    }

    internal void ApplyPending()
    {
        if (_pendingName != null)
        {
            var name = _pendingName;
            var after = _pendingAfterBuild;
            _pendingName = null;
            _pendingAfterBuild = null;
            _async = null;
            var scene = new Scene(_runtime, name);
            try
            {
                foreach (var _ in Registry.Get(name)!.Build(scene)) { }
            }
            catch (Exception e)
            {
                _runtime.Log.Error($"Scene '{name}' failed to build: {e}");
                return;
            }
            SwitchTo(scene, after);
            return;
        }
        // A ready asynchronous scene switches in one frame after it became ready, so its 100 % is seen.
        if (_async is { Builder: null, Failed: false, Pending: not null } load && load.ReadyFrame < _runtime.Clock.FrameCount)
        {
            _async = null;
            load.Progress = 1f;
            load.IsDone = true;
            SwitchTo(load.Pending, null);
        }
    }

    /// <summary>True once a load is requested for the end of this frame.</summary>
    public bool HasPending => _pendingName != null;

    private void SwitchTo(Scene scene, Action<Scene>? afterBuild)
    {
        Current?.Unload();
        Current = scene;
        _runtime.Clock.ResetSceneTime();
        try
        {
            Registry.Extras?.Invoke(scene);
        }
        catch (Exception e)
        {
            _runtime.Log.Error($"The extras of '{scene.Name}' failed to build: {e.Message}");
        }
        // Gravity belongs to the scene that changed it: every scene starts with the default, a restore included.
        _runtime.Physics.Gravity = Physics.PhysicsSettings.DefaultGravity;
        scene.MarkBuilt();
        if (afterBuild != null)
        {
            try
            {
                afterBuild(scene);
            }
            catch (Exception e)
            {
                _runtime.Log.Error($"Restoring state into '{scene.Name}' failed: {e.Message}");
            }
        }
        SceneBuilt?.Invoke(scene, afterBuild != null);
        _runtime.Log.Info($"Scene '{scene.Name}' loaded.");
        scene.GoLive();
        SceneLoaded?.Invoke(scene);
    }
}
