using System.Runtime.Versioning;

namespace Grimhold.Harness;

/// <summary>
/// The data folder on a small tmpfs with no room left: the game starts, continues, writes in vain and quits with exit 0,
/// and every file it had is still whole; with room again, the next start writes its log and what the first could not.
/// </summary>
/// <remarks>Mounting needs root; without it the case is reported as not run.</remarks>
[UnsupportedOSPlatform("windows")]
internal static class FullDisk
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    /// <summary>A continue, then a changed setting and a save, both of which a full disk refuses.</summary>
    private const string Scenario = CorruptCases.Continue + """

        expect scene LevelC
        pref int changed 1
        save
        frames 2
        """;

    /// <summary>Whether it ran, and what went wrong.</summary>
    public static (bool Ran, List<string> Problems) Run(string game, bool asOther)
    {
        var problems = new List<string>();
        var dir = Path.Combine(Path.GetTempPath(), "grimhold-full-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        if (Mount(dir) is { } why)
        {
            Directory.Delete(dir);
            Console.WriteLine($"full disk: not run ({why})");
            return (false, problems);
        }
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, "saves"));
            foreach (var file in new[] { CorruptCases.Preferences, CorruptCases.Slot, CorruptCases.Games })
                File.WriteAllText(Path.Combine(dir, file), CorruptCases.Valid(file, ""));
            var filler = Path.Combine(dir, "filler");
            Fill(filler);

            var first = GameRun.Start(game, dir, Scenario, asOther, Limit);
            if (first.Hung) problems.Add("the start on a full disk hung");
            else if (first.Code != 0 || first.Output.Contains("Unhandled exception", StringComparison.Ordinal))
                problems.Add($"the start on a full disk ended with exit {first.Code}: {GameRun.Tail(first.Output)}");
            if (!first.Output.Contains("cannot be written", StringComparison.Ordinal)) problems.Add("no write was refused: the disk was not full");
            // No write could succeed, so every file must be just as it was.
            foreach (var file in new[] { CorruptCases.Preferences, CorruptCases.Slot, CorruptCases.Games })
                if (!File.Exists(Path.Combine(dir, file)) || File.ReadAllText(Path.Combine(dir, file)) != CorruptCases.Valid(file, ""))
                    problems.Add($"on the full disk {file} was changed or lost");
            if (!first.Output.Contains($"Scene '{CorruptCases.SlotScene}' loaded.", StringComparison.Ordinal)) problems.Add("the continue on the full disk did not restore the slot");
            if (Directory.GetFiles(dir, ".*.tmp", SearchOption.AllDirectories).Length > 0) problems.Add("temporary files were left behind");

            // Room again: the next start writes its log and its settings.
            File.Delete(filler);
            var second = GameRun.Start(game, dir, Scenario, asOther, Limit);
            if (second.Hung || second.Code != 0) problems.Add($"the start after the disk had room again ended with exit {second.Code}: {GameRun.Tail(second.Output)}");
            if (second.Output.Contains("cannot be written", StringComparison.Ordinal)) problems.Add("a write was refused with room on the disk");
            foreach (var file in new[] { CorruptCases.Preferences, CorruptCases.Slot, CorruptCases.Games })
                if (CorruptTable.Kept(file, dir) is { } lost) problems.Add("with room again: " + lost);
            var log = Path.Combine(dir, CorruptCases.LogFile);
            if (!File.Exists(log) || !File.ReadAllText(log).Contains("Scene 'LevelC' loaded.", StringComparison.Ordinal))
                problems.Add("the log of the start with room again is not in the log file");
            if (Directory.GetFileSystemEntries(dir, "*.bad-*", SearchOption.AllDirectories).Length > 0) problems.Add("a file was moved aside");
        }
        finally
        {
            CorruptCases.Run("umount", dir);
            GameRun.Remove(dir);
        }
        return (true, problems);
    }

    /// <summary>Null when a 1 MB tmpfs is mounted on the folder; else why not.</summary>
    private static string? Mount(string dir)
    {
        if (Environment.UserName != "root") return "mounting a tmpfs needs root";
        var p = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("mount", ["-t", "tmpfs", "-o", "size=1m,mode=0777", "tmpfs", dir])
        {
            UseShellExecute = false,
            RedirectStandardError = true,
        })!;
        var error = p.StandardError.ReadToEnd();
        p.WaitForExit();
        return p.ExitCode == 0 ? null : "mount failed: " + error.Trim();
    }

    /// <summary>Writes the file until the disk takes no more, in smaller and smaller pieces down to a byte.</summary>
    private static void Fill(string path)
    {
        using var fs = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 1);
        for (int size = 64 * 1024; size >= 1; size /= 2)
        {
            var chunk = new byte[size];
            try
            {
                while (true)
                {
                    fs.Write(chunk);
                    fs.Flush();
                }
            }
            catch (IOException)
            {
                // Full at this size: try a smaller piece.
            }
        }
    }
}
