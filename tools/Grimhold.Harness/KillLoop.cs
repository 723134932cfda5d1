using System.Diagnostics;
using System.Text.Json.Nodes;
using Grimhold.Engine.Hosting;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Services;
using Grimhold.Engine.Storage;

namespace Grimhold.Harness;

/// <summary>Starts a writer of settings, a slot and games-service progress, kills it at a random moment, checks every file.</summary>
/// <remarks>Each file must hold the last value the writer reported written, or the one after it: never neither.</remarks>
internal static class KillLoop
{
    private const string Key = "counter";

    public static int Run(int kills, int seed)
    {
        var dir = Path.Combine(Path.GetTempPath(), "grimhold-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var random = new Random(seed);
        var watch = Stopwatch.StartNew();
        int lost = 0, midWrite = 0, leftoversSeen = 0, writes = 0;
        int known = 0;
        var previous = new Dictionary<string, int?>();
        for (int k = 0; k < kills; k++)
        {
            int acked = RunAndKill(dir, known, random.Next(250, 1500));
            writes += acked - known;
            var values = Check(dir, out var problems);
            foreach (var p in problems) Console.WriteLine($"kill {k + 1}: {p}");
            foreach (var (file, v) in values)
            {
                // With nothing acknowledged this round a file may still hold what it held before the round.
                bool old = acked > known ? v == acked : v == previous.GetValueOrDefault(file);
                if (v == acked + 1) midWrite++;
                else if (!old)
                {
                    lost++;
                    Console.WriteLine($"kill {k + 1}: {file} holds {v?.ToString() ?? "nothing"}, the writer had written {acked}");
                }
            }
            lost += problems.Count;
            leftoversSeen += TempFiles(dir);
            // The next round starts from what the files say: the highest value any of them reached.
            known = Math.Max(acked, values.Values.Max() ?? 0);
            previous = values;
        }
        // One clean start removes what the killed writers left.
        using (var host = Host(dir)) { }
        int leftoversAfter = TempFiles(dir);
        Directory.Delete(dir, recursive: true);
        Console.WriteLine($"kill loop: {kills} kills, {writes} writes acknowledged, {lost} values lost, {midWrite} files one write ahead, "
            + $"{leftoversSeen} temporary files seen after kills, {leftoversAfter} left after a clean start, {watch.Elapsed.TotalSeconds:F0} s");
        return lost == 0 && leftoversAfter == 0 ? 0 : 1;
    }

    /// <summary>Runs a writer from the value after <paramref name="from"/>, kills it after the delay; the last value it acknowledged.</summary>
    private static int RunAndKill(string dir, int from, int delayMs)
    {
        var info = SelfStart("writer", dir);
        info.RedirectStandardOutput = true;
        using var p = Process.Start(info)!;
        int acked = from;
        var reader = Task.Run(() =>
        {
            string? line;
            while ((line = p.StandardOutput.ReadLine()) != null)
                if (line.StartsWith("ack ") && int.TryParse(line[4..], out var n)) Volatile.Write(ref acked, n);
        });
        if (!p.WaitForExit(delayMs)) p.Kill();
        p.WaitForExit();
        reader.Wait(5000);
        return Volatile.Read(ref acked);
    }

    /// <summary>The counter each file holds (null when the file is absent); problems for files that could not be read.</summary>
    private static Dictionary<string, int?> Check(string dir, out List<string> problems)
    {
        problems = new List<string>();
        var log = new Log();
        var values = new Dictionary<string, int?>
        {
            ["preferences"] = Read(StoragePaths.Preferences(dir), 1, log, r => (int?)r["values"]?[Key]?["value"]),
            ["slot"] = Read(Path.Combine(StoragePaths.Saves(dir), "slot1.json"), SaveKit.FormatVersion, log, r => (int?)r["state"]?["Counter"]?["value"]),
            ["games"] = Read(StoragePaths.GamesService(dir), 1, log, r => (int?)r["scores"]?[Key]),
        };
        foreach (var line in log.Lines) problems.Add(line);
        return values;
    }

    private static int? Read(string path, int format, Log log, Func<JsonObject, int?> value)
    {
        var root = DataFileReader.Read(path, Path.GetFileName(path), format, log);
        return root == null ? null : value(root);
    }

    private static int TempFiles(string dir) =>
        Directory.GetFiles(dir, ".*.tmp", SearchOption.AllDirectories).Length;

    private static HeadlessHost Host(string dir)
    {
        var registry = new SceneRegistry().Add(new CounterScene());
        var host = new HeadlessHost(new RuntimeOptions { Scenes = registry, DataDirectory = dir });
        host.Runtime.Start();
        return host;
    }

    /// <summary>The child: writes value after value to all three files until it is killed.</summary>
    public static int Writer(string dir)
    {
        using var host = Host(dir);
        var runtime = host.Runtime;
        runtime.Games.Initialize();
        runtime.Games.Authenticate(_ => { });
        host.Frame();
        var counter = runtime.Scene!.FindFirst<Counter>()!;
        runtime.Prefs.SetString("bulk", new string('y', 64 * 1024));
        int i = runtime.Prefs.GetInt(Key);
        var stdout = Console.Out;
        while (true)
        {
            i++;
            runtime.Prefs.SetInt(Key, i);
            counter.Value = i;
            runtime.Saves.Save(1);
            runtime.Games.ReportScore(i, Key, _ => { });
            stdout.WriteLine($"ack {i}");
            stdout.Flush();
        }
    }

    /// <summary>This harness again, as a child process with the arguments.</summary>
    public static ProcessStartInfo SelfStart(params string[] args)
    {
        var exe = Environment.ProcessPath!;
        var info = new ProcessStartInfo(exe) { UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(exe) == "dotnet") info.ArgumentList.Add(typeof(KillLoop).Assembly.Location);
        foreach (var a in args) info.ArgumentList.Add(a);
        return info;
    }
}
