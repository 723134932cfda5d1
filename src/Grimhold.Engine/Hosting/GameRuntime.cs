using Grimhold.Engine.Audio;
using Grimhold.Engine.Input;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Services;
using Grimhold.Engine.Storage;
using Grimhold.Engine.Timing;
using Grimhold.Engine.Ui;

namespace Grimhold.Engine.Hosting;

/// <summary>One running game: clock, scenes, storage, services, input, audio and log. Nothing here is static.</summary>
public sealed class GameRuntime : IDisposable
{
    /// <summary>What the player is told, once a session, when a data file cannot be written and the game gives no text of its own.</summary>
    public const string CannotWriteMessage = "Settings or saves cannot be written.";

    private readonly LocalGamesService _localGames;
    private readonly Func<GameRuntime, string>? _cannotWriteText;
    private bool _toldCannotWrite;

    public GameRuntime(RuntimeOptions options)
    {
        Log = new Log { ToConsole = options.LogToConsole };
        _cannotWriteText = options.CannotWriteText;
        DataDirectory = options.DataDirectory;
        if (DataDirectory != null) Log.OpenFile(StoragePaths.LogFile(DataDirectory));
        Settings = options.Settings;
        Clock = new Clock();
        Scenes = new SceneManager(this, options.Scenes);
        if (DataDirectory != null)
        {
            AtomicFile.RemoveLeftovers(DataDirectory, Log);
            AtomicFile.RemoveLeftovers(StoragePaths.Saves(DataDirectory), Log);
        }
        Prefs = new PreferencesStore(DataDirectory == null ? null : StoragePaths.Preferences(DataDirectory), Log, CannotWriteData);
        Saves = new SaveKit(this, DataDirectory == null ? null : StoragePaths.Saves(DataDirectory));
        Audio = new AudioSystem(options.AudioOutput ?? new HeadlessAudioOutput());
        Device = new Device(Log, Settings) { Toast = Toast };
        _localGames = new LocalGamesService(Log, DataDirectory == null ? null : StoragePaths.GamesService(DataDirectory), Settings.GamesServiceEnabled, CannotWriteData);
        Games = _localGames;
        Bridge = new PlatformBridge();
        Scenes.SceneLoaded += OnSceneLoaded;
    }

    public Log Log { get; }
    public string? DataDirectory { get; }
    public BuildSettings Settings { get; }
    public Clock Clock { get; }
    public SceneManager Scenes { get; }
    public PreferencesStore Prefs { get; }
    public SaveKit Saves { get; }
    public AudioSystem Audio { get; }
    public Device Device { get; }
    public IGamesService Games { get; }
    public LocalGamesService LocalGames => _localGames;
    public PlatformBridge Bridge { get; }
    public InputState Input { get; } = new();
    public Canvas Canvas { get; } = new();
    public ImmediateGui Gui { get; } = new();
    public ToastOverlay Toast { get; } = new();
    public QualitySettings Quality { get; } = new();

    /// <summary>Surface pictures made once and shared by every scene of this game.</summary>
    public PictureCache Pictures { get; } = new();

    /// <summary>The player's window, sync, frame-cap and brightness choices; global, the host applies them.</summary>
    public DisplaySettings Display { get; } = new();

    /// <summary>World gravity and query settings; the gravity goes back to the default when a scene starts.</summary>
    public Physics.PhysicsSettings Physics { get; } = new();

    /// <summary>The random draws of the game's scripts; seeded, so that a headless run repeats exactly.</summary>
    public GameRandom Random { get; } = new(7919);

    public Scene? Scene => Scenes.Current;

    /// <summary>Starts the game in the boot scene, or in the named one.</summary>
    public void Start(string? sceneName = null)
    {
        var name = sceneName ?? Scenes.Registry.Boot?.Name ?? throw new InvalidOperationException("No scenes registered.");
        Scenes.LoadNow(name);
    }

    /// <summary>Runs one frame: the host has fed the input already, and draws after it.</summary>
    public void Frame(float unscaledDelta)
    {
        Clock.BeginFrame(unscaledDelta);
        Device.Tick(Clock.UnscaledDeltaTime);
        Toast.Tick(Clock.UnscaledDeltaTime);
        if (Audio.Output is HeadlessAudioOutput h) h.Now = Clock.UnscaledTime;
        _localGames.Pump();

        var scene = Scenes.Current;
        Canvas.Process(scene, Input, Clock.UnscaledDeltaTime);

        if (scene != null)
        {
            Clock.FixedAccumulator += Clock.DeltaTime;
            while (Clock.FixedAccumulator >= Clock.FixedStep - 1e-6f)
            {
                Clock.FixedAccumulator -= Clock.FixedStep;
                scene.RunFixedStep(Clock.FixedStep);
            }
            scene.RunStartAndUpdate();
            scene.RunSequences(Clock);
            Scenes.AdvanceAsync();
            scene.RunLateUpdate();
            Audio.PlaceSources(scene);
            Gui.Begin(Input, Canvas.ScreenWidth, Canvas.ScreenHeight);
            scene.RunGui(Gui);
            Canvas.Collect(scene);
        }
    }

    /// <summary>The end of the frame, after the host has drawn: destroyed objects go, a requested scene replaces this one.</summary>
    public void EndFrame()
    {
        Scenes.Current?.FlushDestroyed();
        Scenes.ApplyPending();
        Input.NextFrame();
    }

    /// <summary>A data file could not be written: the player hears of it once a session; the log has every streak.</summary>
    internal void CannotWriteData()
    {
        if (_toldCannotWrite) return;
        _toldCannotWrite = true;
        string text = CannotWriteMessage;
        try
        {
            if (_cannotWriteText != null) text = _cannotWriteText(this);
        }
        catch (Exception e)
        {
            Log.Error($"The text for a failed write could not be made: {e.Message}");
        }
        Toast.Show(text);
    }

    private void OnSceneLoaded(Scene scene)
    {
        Canvas.Reset();
        Audio.SceneStarted(scene);
    }

    public void Dispose()
    {
        // A change whose write failed gets one more try, in case the disk has room again.
        Prefs.Flush();
        Saves.Flush();
        _localGames.Flush();
        Log.Dispose();
    }
}
