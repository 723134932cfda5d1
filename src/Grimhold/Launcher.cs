using Grimhold.Engine.Hosting;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Services;
using Grimhold.Engine.Storage;
using Grimhold.Game.Scenes;
using Grimhold.Game.Settings;

namespace Grimhold;

/// <summary>Starts the game as the command line asked: in a window or headless, for a while, a scenario or until quit.</summary>
internal static class Launcher
{
    public const int Failed = 1;

    public static int Run(LaunchOptions options)
    {
        var registry = GameScenes.CreateRegistry();
        if (options.Scene != null && !registry.Contains(options.Scene))
        {
            Console.Error.WriteLine($"Unknown scene '{RunLimits.Echo(options.Scene)}'. The scenes of the build are: {SceneNames(registry)}.");
            return CommandLine.UsageError;
        }
        string scenarioText = "";
        if (options.Scenario != null && !ScenarioRunner.TryReadFile(options.Scenario, out scenarioText, out var why))
        {
            Console.Error.WriteLine($"Scenario '{RunLimits.Echo(options.Scenario)}' cannot be read: {why}");
            return ScenarioRunner.Unreadable;
        }

        var dataDir = StoragePaths.Resolve(options.DataDir);
        // The settings are read before the runtime (and its log) exists; their warnings are written to it afterwards.
        using var early = new Log();
        var settings = BuildSettings.Load(Path.Combine(AppContext.BaseDirectory, "appsettings.json"), DefaultSettings(), early);
        if (options.Replay != null) return ReplayLauncher.Run(options, registry, settings, Console.Out, Console.Error);
        var runtimeOptions = new RuntimeOptions
        {
            Scenes = registry,
            DataDirectory = dataDir,
            Settings = settings,
            LogToConsole = true,
            CannotWriteText = rt => Grimhold.Game.Localisation.DataTexts.CannotWrite(rt.Prefs.GetString(Grimhold.Game.Localisation.LanguageCodes.Key)),
            NoSoundText = rt => Grimhold.Game.Localisation.DataTexts.NoSound(rt.Prefs.GetString(Grimhold.Game.Localisation.LanguageCodes.Key)),
        };

        return options.Headless ? RunHeadless(options, scenarioText, runtimeOptions, early) : RunWindow(options, scenarioText, runtimeOptions, early);
    }

    private static int RunHeadless(LaunchOptions options, string scenarioText, RuntimeOptions runtimeOptions, Log early)
    {
        using var host = new HeadlessHost(runtimeOptions);
        Replay(early, host.Runtime.Log);
        host.Runtime.Start(options.Scene);
        if (options.Scenario != null) return new ScenarioRunner(host, Console.Out).Run(scenarioText, options.Scenario);
        int frames = options.Frames ?? 0;
        for (int i = 0; i < frames && !host.Runtime.Device.QuitRequested; i++) host.Frame();
        host.Runtime.Log.Info($"Ran {frames} frames; the scene is '{host.Runtime.Scenes.CurrentName}'.");
        return 0;
    }

    private static int RunWindow(LaunchOptions options, string scenarioText, RuntimeOptions runtimeOptions, Log early)
    {
        WindowHost host;
        var dataDir = runtimeOptions.DataDirectory;
        // A start that crashes before its first frame (a driver, a mode the monitor refuses) leaves its mark.
        bool lastFailed = dataDir != null && SafeStart.Begin(dataDir);
        try
        {
            Engine.Hosting.Replays.Recorder? recorder = null;
            host = new WindowHost(runtimeOptions, options.Width, options.Height, options.Fullscreen, options.WindowGiven, runtime =>
            {
                Replay(early, runtime.Log);
                if (lastFailed) SafeStart.Fallback(runtime);
                // Play is recorded from its first scene on; a scenario or a timed run is not play.
                if (options.Scenario == null && options.Frames == null) recorder = PlayRecording.Start(runtime);
                runtime.Start(options.Scene);
            });
            host.Tap = recorder;
            if (dataDir != null) host.FirstFrameDrawn = () => SafeStart.Reached(dataDir);
        }
        catch (WindowUnavailableException e)
        {
            Console.Error.WriteLine(e.Message);
            return Failed;
        }
        using (host)
        {
            if (options.Scenario != null)
            {
                // A scenario drives the game alone: the player's keys and mouse would change what it checks.
                host.PollInput = false;
                return new ScenarioRunner(host, Console.Out).Run(scenarioText, options.Scenario);
            }
            if (options.Frames is { } frames)
            {
                host.PollInput = options.Screenshot == null;
                return host.RunFrames(frames, options.Screenshot) ? 0 : Failed;
            }
            host.RunUntilQuit();
            return 0;
        }
    }

    /// <summary>The game's own defaults for values appsettings.json leaves out.</summary>
    private static BuildSettings DefaultSettings() => Grimhold.Game.GameSettings.Defaults();

    private static void Replay(Log from, Log to)
    {
        foreach (var line in from.Lines) to.Warn(line);
    }

    private static string SceneNames(SceneRegistry registry)
    {
        var names = new List<string>();
        foreach (var s in registry.Scenes) names.Add(s.Name);
        return string.Join(", ", names);
    }
}
