/*
 * Resolve picks one data directory from the command line, the environment or the platform, and the
 * other methods append fixed names to the directory they are given. Nothing here creates a folder
 * or checks that it exists.
 */
namespace Grimhold.Engine.Storage;

/// <summary>Where the game keeps its data: --data-dir, then GRIMHOLD_DATA_DIR, then the platform's user data folder.</summary>
public static class StoragePaths
{
    public const string EnvironmentVariable = "GRIMHOLD_DATA_DIR";

    public static string Resolve(string? commandLine, Func<string, string?>? env = null)
    {
        // A supplied lookup replaces the environment reads below, but not the platform check or
        // the GetFolderPath calls.
        env ??= Environment.GetEnvironmentVariable;
        // Blank counts as not given; a relative path is resolved against the current working
        // directory.
        if (!string.IsNullOrWhiteSpace(commandLine)) return Path.GetFullPath(commandLine);
        var fromEnv = env(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return Path.GetFullPath(fromEnv);
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Grimhold");
        var xdg = env("XDG_DATA_HOME");
        // A relative XDG_DATA_HOME is skipped, as the XDG rules ask, and HOME is tried instead.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "grimhold");
        var home = env("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "grimhold");
    }

    public static string Preferences(string dataDir) => Path.Combine(dataDir, "preferences.json");
    public static string Saves(string dataDir) => Path.Combine(dataDir, "saves");
    public static string LogFile(string dataDir) => Path.Combine(dataDir, "grimhold.log");
    public static string GamesService(string dataDir) => Path.Combine(dataDir, "games-service.json");
}
