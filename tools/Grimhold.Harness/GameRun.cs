/*
 * Runs the game as a child process on a given data folder and reduces the run to an exit code, its
 * merged output and whether it hung. Start puts the scenario in a temporary file, launches the
 * game, gathers both output streams through callbacks and kills the process tree once the limit
 * has passed. Tail shortens the gathered output for a problem message. Remove belongs after the
 * last run on a folder, since it deletes the folder and what the run left there.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using System.Text;
using Grimhold.Game.Flow;

namespace Grimhold.Harness;

/// <summary>One run of the real game headless on a data folder with a scenario, as another user when the harness is root.</summary>
[UnsupportedOSPlatform("windows")]
internal sealed record GameRun(int Code, string Output, bool Hung)
{
    /// <summary>
    /// A run past the limit comes back with Hung set and -1 as its code, so callers test Hung
    /// before they read Code.
    /// </summary>
    public static GameRun Start(string game, string dir, string scenarioText, bool asOther, TimeSpan limit)
    {
        var scenario = Path.Combine(Path.GetTempPath(), "grimhold-corrupt-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(scenario, scenarioText);
        try
        {
            // Root reads a file of mode 000 anyway: the game runs as another user so "unreadable" means it.
            if (asOther) OpenToAll(dir, scenario);
            // The DLL comes right after dotnet in both forms, so the arguments added below reach
            // the game and not dotnet or setpriv.
            var info = asOther
                ? new ProcessStartInfo("setpriv", ["--reuid=65534", "--regid=65534", "--clear-groups", "dotnet", game])
                : new ProcessStartInfo("dotnet", [game]);
            foreach (var a in new[] { "--headless", "--data-dir", dir, "--scene", SceneNames.Menu, "--scenario", scenario }) info.ArgumentList.Add(a);
            info.UseShellExecute = false;
            info.RedirectStandardOutput = true;
            info.RedirectStandardError = true;
            info.Environment["DOTNET_CLI_HOME"] = Path.GetTempPath();
            using var p = Process.Start(info)!;
            var output = new StringBuilder();
            // The two streams may call back on different threads at once, hence the shared lock.
            // Data is null at the end of a stream, which adds just an empty line.
            p.OutputDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
            p.ErrorDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            if (!p.WaitForExit(limit))
            {
                p.Kill(entireProcessTree: true);
                p.WaitForExit();
                lock (output) return new(-1, output.ToString(), true);
            }
            // The wait with a limit can return before the last output callbacks have run; this one
            // also waits for both streams to end.
            p.WaitForExit();
            lock (output) return new(p.ExitCode, output.ToString(), false);
        }
        finally
        {
            File.Delete(scenario);
        }
    }

    /// <summary>
    /// Files inside the data folder keep their modes, so one made unreadable for a case stays
    /// unreadable to the other user.
    /// </summary>
    private static void OpenToAll(string dir, string scenario)
    {
        const UnixFileMode All = (UnixFileMode)0b111_111_111;
        File.SetUnixFileMode(scenario, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        File.SetUnixFileMode(dir, All);
        var saves = Path.Combine(dir, "saves");
        if (Directory.Exists(saves)) File.SetUnixFileMode(saves, All);
    }

    public static void Remove(string dir)
    {
        if (!Directory.Exists(dir)) return;
        // Setting a mode follows a link to its target, which may lie outside the folder, so links
        // are skipped.
        foreach (var f in Directory.GetFileSystemEntries(dir, "*", SearchOption.AllDirectories))
            if (!new FileInfo(f).Attributes.HasFlag(FileAttributes.ReparsePoint)) TryOpenMode(f);
        Directory.Delete(dir, recursive: true);
    }

    private static void TryOpenMode(string path)
    {
        try
        {
            File.SetUnixFileMode(path, (UnixFileMode)0b111_111_111);
        }
        catch (IOException)
        {
            // A pipe or a link may refuse; deleting it does not need the mode.
        }
    }

    public static string Tail(string output)
    {
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // With six non-empty lines the first two are skipped; with three, Max gives 0 and all are
        // kept.
        return string.Join(" | ", lines.Skip(Math.Max(0, lines.Length - 4)));
    }
}
