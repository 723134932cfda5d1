/*
 * Run takes a recording through two checks, reading the file and then its starting checkpoint,
 * before anything is written or opened. After that it takes one of three ways: WriteScenario turns
 * the recording into a scenario file, Replayer plays it headless, or InWindow steps a WindowHost
 * with a ReplayFeed as its tap. Both kinds of playback share the same runtime options and data
 * folder, and each path's result comes back as the run's exit code.
 */
using Grimhold.Engine.Hosting;
using Grimhold.Engine.Hosting.Replays;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Services;
using Grimhold.Engine.Storage;

namespace Grimhold;

/// <summary>--replay: a recording played back headless or in a window, or written out as a scenario.</summary>
/// <remarks>
/// A replay saves, loads and writes its preferences as the session did, so it runs in a data folder of its own (a
/// temporary one unless --data-dir names one), never in the player's.
/// </remarks>
internal static class ReplayLauncher
{
    /// <summary>
    /// Needs options.Replay to be set. An unreadable recording or a failed checkpoint gives
    /// Replayer.Refused with a message on the error writer; a recording from another game version
    /// only gets a notice and still plays.
    /// </summary>
    public static int Run(LaunchOptions options, SceneRegistry registry, BuildSettings settings, TextWriter output, TextWriter error)
    {
        var file = options.Replay!;
        Recording recording;
        try
        {
            recording = Recording.ReadFile(file);
        }
        catch (RecordingException e)
        {
            error.WriteLine($"'{RunLimits.Echo(file)}' cannot be replayed: {e.Message}.");
            return Replayer.Refused;
        }
        if (Checkpoint.Check(recording.Start, registry) is { } fault)
        {
            error.WriteLine($"'{RunLimits.Echo(file)}' cannot be replayed: {fault}.");
            return Replayer.Refused;
        }
        // Leaves before a data folder is chosen, so writing a scenario creates no temporary
        // folder.
        if (options.ToScenario is { } scenario) return WriteScenario(recording, file, scenario, output, error);
        if (recording.Game != PlayRecording.GameVersion)
            output.WriteLine($"This build is {PlayRecording.GameVersion}; the recording was made by {(recording.Game.Length > 0 ? recording.Game : "an unknown build")}: what changed in between may take the replay elsewhere.");

        // Non-null only when this run created the folder itself. The finally block deletes on that
        // condition, so a folder named by --data-dir is kept.
        string? own = options.DataDir == null ? Directory.CreateTempSubdirectory("grimhold-replay-").FullName : null;
        var dataDir = own ?? StoragePaths.Resolve(options.DataDir);
        try
        {
            var runtimeOptions = new RuntimeOptions
            {
                Scenes = registry,
                DataDirectory = dataDir,
                Settings = settings,
                CannotWriteText = rt => Grimhold.Game.Localisation.DataTexts.CannotWrite(rt.Prefs.GetString(Grimhold.Game.Localisation.LanguageCodes.Key)),
            };
            // InWindow disposes its host before returning, so the folder is deleted only after the
            // window's runtime has been disposed.
            int code = options.ReplayWindow ? InWindow(recording, runtimeOptions, options, output, error) : Replayer.RunHeadless(recording, runtimeOptions, output);
            // Printed only for a named folder, since a temporary one is removed, log included, a
            // moment later.
            if (own == null) output.WriteLine($"The replay's log: {StoragePaths.LogFile(dataDir)}");
            return code;
        }
        finally
        {
            if (own != null) TryDelete(own, error);
        }
    }

    private static int InWindow(Recording recording, RuntimeOptions runtimeOptions, LaunchOptions options, TextWriter output, TextWriter error)
    {
        // The recorded window's size, so the canvas is drawn as the player saw it.
        int width = options.Width, height = options.Height;
        // A size given on the command line wins. Otherwise the first frame decides: 1600 by 900
        // there opens that window, while an empty recording or a zero side keeps the options'
        // size.
        if (!options.WindowGiven && recording.Frames.Length > 0 && recording.Frames[0].Width > 0 && recording.Frames[0].Height > 0)
            (width, height) = (recording.Frames[0].Width, recording.Frames[0].Height);
        WindowHost host;
        try
        {
            // The false for windowGiven keeps the constructor from overwriting the display's size
            // and mode, and the empty action starts no scene.
            host = new WindowHost(runtimeOptions, width, height, false, false, _ => { });
        }
        catch (WindowUnavailableException e)
        {
            error.WriteLine(e.Message);
            return Launcher.Failed;
        }
        using (host)
        {
            var feed = new ReplayFeed(recording);
            Replayer.Introduce(recording, output);
            // After the window has filled in its own display choices, so the recorded ones stand.
            feed.Begin(host.Runtime);
            host.PollInput = false;
            // The host hands its tap the frame time by reference before each frame, so the 0
            // passed to Frame below is only a starting value.
            host.Tap = feed;
            while (!feed.Finished && !host.Closed && !host.Runtime.Device.QuitRequested) host.Frame(0f);
            if (host.Closed) output.WriteLine("The window was closed before the replay's end.");
            return Replayer.Conclude(recording, host.Runtime, feed, output);
        }
    }

    private static int WriteScenario(Recording recording, string from, string path, TextWriter output, TextWriter error)
    {
        try
        {
            // The scenario's text is built inside the try as well, and it receives the recording's
            // file name without its folder.
            AtomicFile.WriteAllText(path, ScenarioWriter.Write(recording, Path.GetFileName(from)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"The scenario '{RunLimits.Echo(path)}' could not be written: {e.Message}");
            return Replayer.Refused;
        }
        output.WriteLine($"Wrote {recording.Frames.Length} frames as the scenario {Path.GetFullPath(path)}.");
        return 0;
    }

    /// <summary>
    /// A failed deletion is only reported: an exception leaving the caller's finally block would
    /// replace the replay's exit code.
    /// </summary>
    private static void TryDelete(string folder, TextWriter error)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"The replay's folder '{folder}' could not be removed: {e.Message}");
        }
    }
}
