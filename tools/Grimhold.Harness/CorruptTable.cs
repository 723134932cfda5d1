using System.Diagnostics;
using System.Runtime.Versioning;
using System.Text;
using Grimhold.Engine.Services;
using Grimhold.Engine.Storage;

namespace Grimhold.Harness;

/// <summary>Starts the real game on each data file spoiled in each way: every start must end, exit 0, and lose nothing readable.</summary>
/// <remarks>
/// Each case checks that the game ended on its own with exit 0, that the spoiled file was moved aside intact, kept as newer,
/// or read with its good entries kept, that its one log line is there once, and that no write was refused. Pipes, links to
/// devices and file modes make it a tool for Unix.
/// </remarks>
[UnsupportedOSPlatform("windows")]
internal static class CorruptTable
{
    /// <summary>
    /// Applies to each start separately; a game still running after this is killed and counted as
    /// hung.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    public static int Run(string game, int jobs)
    {
        var watch = Stopwatch.StartNew();
        bool asOther = Environment.UserName == "root" && File.Exists("/usr/bin/setpriv");
        var cases = CorruptCases.All().ToList();
        var results = new string?[cases.Count];
        int crashes = 0, hangs = 0, wrong = 0;
        Parallel.For(0, cases.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, jobs) }, i =>
        {
            var (kind, problem) = RunCase(game, cases[i], asOther);
            if (problem == null) return;
            results[i] = $"{cases[i].File} {cases[i].Name}: {problem}";
            if (kind == Failure.Hang) Interlocked.Increment(ref hangs);
            else if (kind == Failure.Crash) Interlocked.Increment(ref crashes);
            else Interlocked.Increment(ref wrong);
        });
        foreach (var r in results)
            if (r != null) Console.WriteLine(r);

        var (fullDiskRan, fullDiskProblems) = FullDisk.Run(game, asOther);
        foreach (var p in fullDiskProblems) Console.WriteLine("full disk: " + p);
        wrong += fullDiskProblems.Count;

        int files = cases.Select(c => c.File).Distinct().Count();
        Console.WriteLine($"corrupt table: {cases.Count} cases over {files} files, {crashes} crashes, {hangs} hangs, {wrong} not handled as expected"
            + $", full disk {(fullDiskRan ? (fullDiskProblems.Count == 0 ? "held" : "FAILED") : "not run (a tmpfs needs root)")}"
            + $"{(asOther ? "" : " (unreadable not meaningful: run as root without setpriv)")}, {watch.Elapsed.TotalSeconds:F0} s");
        return crashes + hangs + wrong == 0 ? 0 : 1;
    }

    private enum Failure { None, Hang, Crash, Wrong }

    private static (Failure, string?) RunCase(string game, Case c, bool asOther)
    {
        var dir = Path.Combine(Path.GetTempPath(), "grimhold-corrupt-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(dir, c.File);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        c.Plant(path);
        var planted = Snapshot(path);
        var scenario = c.Scenario ?? (c.File == CorruptCases.Slot ? CorruptCases.Continue : CorruptCases.ContinueAndScore);
        try
        {
            var run = GameRun.Start(game, dir, scenario, asOther, Limit);
            if (run.Hung) return (Failure.Hang, "hung");
            if (run.Code != 0 || run.Output.Contains("Unhandled exception", StringComparison.Ordinal))
                return (Failure.Crash, $"exit {run.Code}: {GameRun.Tail(run.Output)}");
            var problem = Check(c, dir, path, planted, run.Output) ?? c.After?.Invoke(dir);
            return problem == null ? (Failure.None, null) : (Failure.Wrong, problem);
        }
        finally
        {
            GameRun.Remove(dir);
        }
    }

    /// <summary>What the planted thing was, to find it intact where it was moved.</summary>
    private sealed record Planted(string? Link, byte[]? Bytes, bool Folder);

    private static Planted Snapshot(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget != null) return new(info.LinkTarget, null, false);
        if (Directory.Exists(path)) return new(null, null, true);
        // A regular file of some length; a pipe has none and is never opened.
        return new(null, info.Exists && info.Length > 0 ? File.ReadAllBytes(path) : null, false);
    }

    private static string? Check(Case c, string dir, string path, Planted planted, string output)
    {
        var folder = Path.GetDirectoryName(path)!;
        var name = Path.GetFileName(path);
        var bad = Directory.GetFileSystemEntries(folder, name + ".bad-*");
        var newer = Directory.GetFileSystemEntries(folder, name + ".newer-*");
        string? problem = c.Expect switch
        {
            Outcome.MovedAside when bad.Length != 1 || newer.Length != 0 => $"expected one {name}.bad-*, found {bad.Length} (and {newer.Length} newer)",
            Outcome.MovedAside => Intact(bad[0], planted),
            Outcome.KeptAsNewer when newer.Length != 1 || bad.Length != 0 => $"expected one {name}.newer-*, found {newer.Length} (and {bad.Length} bad)",
            Outcome.KeptAsNewer => Intact(newer[0], planted),
            Outcome.Read when bad.Length + newer.Length != 0 => "expected the file read, found it moved aside",
            _ => c.Canary ? Kept(c.File, dir) : null,
        };
        if (problem != null) return problem;

        var log = Path.Combine(dir, CorruptCases.LogFile);
        if (new FileInfo(log).LinkTarget != null || !File.Exists(log)) return "no log file was written in its place";
        var lines = File.ReadAllLines(log);
        if (!lines.Any(l => l.Contains("Scene 'Menu' loaded.", StringComparison.Ordinal))) return "the log file does not hold this run";
        if (c.Line != null)
        {
            int n = lines.Count(l => l.Contains(c.Line, StringComparison.Ordinal));
            if (n != 1) return $"expected one log line with \"{c.Line}\", found {n}";
        }
        // The disk was fine: a write refused means a value it could read but not write again.
        if (output.Contains("cannot be written", StringComparison.Ordinal)) return "a write was refused: " + GameRun.Tail(output);
        return null;
    }

    /// <summary>Why the thing moved aside is not what was planted, or null.</summary>
    private static string? Intact(string aside, Planted planted)
    {
        if (planted.Link != null) return new FileInfo(aside).LinkTarget == planted.Link ? null : "the link moved aside leads elsewhere";
        if (planted.Folder) return Directory.Exists(aside) ? null : "the folder moved aside is gone";
        if (planted.Bytes != null) return File.Exists(aside) && File.ReadAllBytes(aside).AsSpan().SequenceEqual(planted.Bytes) ? null : "the file moved aside is not the one planted";
        return null;
    }

    /// <summary>Why the file's canary (the good entry beside the spoiled ones) is not in what the game left, or null.</summary>
    public static string? Kept(string file, string dir)
    {
        using var log = new Log();
        switch (file)
        {
            case CorruptCases.Preferences:
                var prefs = new PreferencesStore(StoragePaths.Preferences(dir), log);
                return prefs.GetString("keep") == "kept" ? null : "the good preference beside the spoiled one was lost";
            case CorruptCases.Games:
                var games = new LocalGamesService(log, StoragePaths.GamesService(dir), true);
                return games.BestScores.GetValueOrDefault("keep") == 1 && games.Achievements.GetValueOrDefault("first") == 50
                    ? null : "the good games-service entries beside the spoiled one were lost";
            case CorruptCases.Slot:
                var text = File.ReadAllText(Path.Combine(dir, CorruptCases.LogFile));
                return text.Contains($"Scene '{CorruptCases.SlotScene}' loaded.", StringComparison.Ordinal) ? null : "the continue did not restore the slot";
            default:
                return null;
        }
    }
}
