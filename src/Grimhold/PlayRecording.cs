using System.Reflection;
using Grimhold.Engine.Hosting;
using Grimhold.Engine.Hosting.Replays;
using Grimhold.Game.Localisation;
using Raylib_cs;

namespace Grimhold;

/// <summary>The recorder of a played session: the build it names, what it says of the window, and its toasts in the player's language.</summary>
internal static class PlayRecording
{
    /// <summary>The version and commit, as --version prints them.</summary>
    public static string GameVersion =>
        typeof(PlayRecording).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    public static Recorder Start(GameRuntime runtime) => new(runtime, new RecorderOptions
    {
        Game = GameVersion,
        HostLines = HostLines,
        SavedText = (rt, path) => ReportTexts.Saved(rt.Prefs.GetString(LanguageCodes.Key), path),
        FailedText = rt => ReportTexts.Failed(rt.Prefs.GetString(LanguageCodes.Key)),
    });

    private static IEnumerable<string> HostLines(GameRuntime runtime)
    {
        int monitor = Raylib.GetCurrentMonitor();
        yield return $"Window: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()} (drawn at {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}), "
            + $"{(Raylib.IsWindowFullscreen() ? "fullscreen" : Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? "borderless" : "windowed")}";
        yield return $"Monitor: {Raylib.GetMonitorWidth(monitor)}x{Raylib.GetMonitorHeight(monitor)} at {Raylib.GetMonitorRefreshRate(monitor)} Hz";
        yield return $"Frame rate: {Raylib.GetFPS()} fps";
    }
}
