using Grimhold.Engine.Hosting;
using Grimhold.Game.Flow;
using Grimhold.Game.Localisation;

namespace Grimhold.Game.Settings;

/// <summary>A start that never draws its first frame leaves a mark in the data folder; the next start sees it and
/// plays on safe graphics settings (windowed 1280x720, Low), and says so.</summary>
public static class SafeStart
{
    public const string MarkerName = "start-pending";
    public const string LogLine = "The last start did not reach its first frame: safe graphics settings (windowed 1280x720, Low) are used.";

    public static string MarkerPath(string dataDir) => Path.Combine(dataDir, MarkerName);

    /// <summary>Before the window opens: whether the last start failed, and this one marked as under way.</summary>
    public static bool Begin(string dataDir)
    {
        var path = MarkerPath(dataDir);
        bool failed = File.Exists(path);
        try
        {
            Directory.CreateDirectory(dataDir);
            File.WriteAllText(path, DateTime.UtcNow.ToString("O"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without the mark the next start cannot tell; the game still starts.
        }
        return failed;
    }

    /// <summary>The first frame is on screen: this start went well.</summary>
    public static void Reached(string dataDir)
    {
        try
        {
            File.Delete(MarkerPath(dataDir));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Stores and applies the safe settings, logs why and shows it on screen.</summary>
    public static void Fallback(GameRuntime runtime)
    {
        var prefs = runtime.Prefs;
        prefs.SetInt(DesktopKeys.DisplayMode, 0);
        prefs.SetString(DesktopKeys.Resolution, "1280x720");
        prefs.SetInt(ProgressKeys.Quality, 0);
        runtime.Quality.Level = 0;
        runtime.Display.WindowFromCommandLine = false;
        DesktopPreferences.ApplyDisplay(runtime);
        runtime.Log.Warn(LogLine);
        runtime.Toast.Show(DesktopWords.Pick(DesktopWords.SafeStart, prefs));
    }
}
