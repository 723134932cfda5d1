/*
 * Runs a planned series of benchmarks by starting this same executable again and again, one child
 * at a time, and turns what the children report into a table, a CSV and plots. Run picks a Plan,
 * and Children gives each run a JSON file, waits for the child and reads that file back as a
 * FrameRun. The results collect in one TableResults, which the writers use only after the last
 * run. A failed run does not stop the series: it comes back as null, is counted in Failures and
 * makes the exit code 1. The runs folder and the display must be ready before the first child
 * starts.
 */
using System.Diagnostics;
using System.Globalization;
using Grimhold.Game.Flow;

namespace Grimhold.Bench;

/// <summary>
/// `table [OUT_DIR] [quick]`: every figure of the game in one run, each measurement in its own child process, printed
/// as one markdown table and written with the raw frame times (and a plot per scene) to OUT_DIR.
/// </summary>
internal static class TableCommand
{
    public static readonly string[] Scenes = [SceneNames.Boot, SceneNames.Menu, SceneNames.Story, SceneNames.Trainer, SceneNames.LevelA, SceneNames.LevelB, SceneNames.LevelC, SceneNames.Final, SceneNames.Gallery, SceneNames.Bestiary];
    public static readonly int[] Qualities = [0, 2, 3];
    /// <summary>
    /// Multiplies with the scenes and qualities: ten scenes, two sizes and three qualities make 60
    /// render runs.
    /// </summary>
    public static readonly (int W, int H)[] Sizes = [(1280, 720), (1920, 1080)];

    /// <summary>What each pass costs is measured in these scenes (the quick run: the first only).</summary>
    public static readonly string[] PassScenes = [SceneNames.LevelB, SceneNames.Gallery, SceneNames.Trainer];

    /// <summary>
    /// Each name goes to the child as a bare argument, so it has to match a key of
    /// SwitchOffs.Passes.
    /// </summary>
    public static readonly string[] PassesMeasured = ["batches", "moving", "sky", "seethrough", "particles", "effects", "film", "final", "lamps"];

    public static int Run(string[] args)
    {
        bool quick = args.Contains("quick");
        // only=Trainer,Gallery measures just those scenes.
        var only = args.FirstOrDefault(a => a.StartsWith("only=", StringComparison.Ordinal))?[5..].Split(',');
        // The filter keeps the order of Scenes, not the order given in the argument, and matches
        // names exactly, case included.
        var scenes = only == null ? Scenes : Scenes.Where(only.Contains).ToArray();
        // The first argument that is neither "quick" nor "only=..." is the folder; without one it
        // is bench/out under the current directory.
        var outDir = Path.GetFullPath(args.FirstOrDefault(a => a != "quick" && !a.StartsWith("only=", StringComparison.Ordinal)) ?? Path.Combine("bench", "out"));
        Directory.CreateDirectory(outDir);
        var runsDir = Path.Combine(outDir, "runs");
        // A child counts as successful when it exits with 0 and its JSON file exists, so a file
        // left from an earlier run could pass for a new result.
        if (Directory.Exists(runsDir)) Directory.Delete(runsDir, true);
        Directory.CreateDirectory(runsDir);
        var plan = quick ? Plan.Quick : Plan.Full;
        var clock = Stopwatch.StartNew();
        using var log = new StreamWriter(Path.Combine(outDir, "log.txt"));
        var children = new Children(runsDir, log);

        VirtualDisplay? display = null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            display = VirtualDisplay.Start();
            children.Display = display.Name;
            Console.WriteLine($"Started Xvfb on {display.Name}.");
        }
        try
        {
            var results = new TableResults { Quick = quick };
            foreach (var scene in scenes)
                results.Headless.Add(children.Run($"headless-{scene}", ["probe", "headless", scene, Num(plan.HeadlessFrames)]));
            for (int i = 0; i < plan.Boots; i++)
                results.Boots.Add(children.Run($"boot-{i}", ["probe", "boot"], tiered: true));
            foreach (var scene in scenes)
            {
                foreach (var (w, h) in Sizes)
                {
                    foreach (var q in Qualities)
                    {
                        // For the boot scene this gives 0.2 and 90 frames in a full run, in place
                        // of 1.5 and 180.
                        var (warm, frames) = plan.For(scene);
                        // The invariant culture keeps the decimal point: with a decimal-comma
                        // culture a warm-up of 1.5 would reach the child as "1,5".
                        var run = children.Run($"render-{scene}-{w}x{h}-q{q}", ["render", Num(q), Num(frames), $"scene={scene}", $"size={w}x{h}",
                            $"warm={warm.ToString(CultureInfo.InvariantCulture)}"]);
                        results.Rendered.Add((scene, w, h, q, run));
                    }
                }
                Console.WriteLine($"  {scene} rendered, {clock.Elapsed.TotalMinutes:F1} min in");
            }
            // The scene filter comes before Take, so a quick run limited to the gallery still
            // measures the gallery's passes.
            foreach (var scene in PassScenes.Where(scenes.Contains).Take(quick ? 1 : PassScenes.Length))
            {
                // All on at the start and at the end, each pass left out once between: the ends show the drift.
                var (warm, _) = plan.For(scene);
                int frames = plan.PassFrames;
                // With null the spread adds nothing, which gives the run with every pass on.
                string[] Args(string? off) => ["render", "2", Num(frames), $"scene={scene}", $"warm={warm.ToString(CultureInfo.InvariantCulture)}", .. off == null ? Array.Empty<string>() : [off]];
                var first = children.Run($"pass-{scene}-all", Args(null));
                var costs = new List<(string Pass, FrameRun? Run)>();
                foreach (var pass in PassesMeasured) costs.Add((pass, children.Run($"pass-{scene}-{pass}", Args(pass))));
                var last = children.Run($"pass-{scene}-all-again", Args(null));
                results.PassCosts.Add((scene, first, last, costs));
                Console.WriteLine($"  {scene}'s passes measured, {clock.Elapsed.TotalMinutes:F1} min in");
            }
            // Engine and bare runs alternate, so the two halves of a pair are close in time and
            // slow drift of the machine touches both about equally.
            for (int i = 0; i < plan.Pairs; i++)
            {
                var engine = children.Run($"pair{i}-engine", ["render", "2", Num(plan.PairFrames)]);
                var bare = children.Run($"pair{i}-bare", ["bare", "2", Num(plan.PairFrames)]);
                results.Pairs.Add((engine, bare));
            }
            var table = TableWriter.Write(results);
            Console.WriteLine();
            Console.WriteLine(table);
            File.WriteAllText(Path.Combine(outDir, "table.md"), table);
            TableWriter.WriteFrames(results, Path.Combine(outDir, "frames.csv"));
            foreach (var plot in FramePlot.WriteAll(results.Rendered.Where(x => x.Run != null).Select(x => x.Run!), outDir))
                Console.WriteLine($"Plot: {plot}");
            Console.WriteLine($"Written to {outDir} in {clock.Elapsed.TotalMinutes:F1} min.");
            return children.Failures == 0 ? 0 : 1;
        }
        finally
        {
            display?.Dispose();
        }
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>How many frames each measurement takes; the quick run trades steadiness for time.</summary>
    private sealed record Plan(int HeadlessFrames, int Boots, double Warm, int Frames, int Pairs, int PairFrames, int PassFrames)
    {
        public static readonly Plan Full = new(1200, 3, 1.5, 180, 3, 240, 120);
        public static readonly Plan Quick = new(300, 1, 0.5, 60, 3, 60, 60);

        /// <summary>The boot splash leaves for the menu after two seconds: its run must fit inside them.</summary>
        public (double Warm, int Frames) For(string scene) => scene == SceneNames.Boot ? (0.2, Math.Min(Frames, 90)) : (Warm, Frames);
    }

    /// <summary>Runs this program again with a mode and `out=FILE`, and reads back what it wrote.</summary>
    private sealed class Children(string runsDir, StreamWriter log)
    {
        private static readonly TimeSpan Limit = TimeSpan.FromMinutes(4);

        public string? Display { get; set; }
        public int Failures { get; private set; }

        public FrameRun? Run(string name, string[] args, bool tiered = false)
        {
            var output = Path.Combine(runsDir, name + ".json");
            var self = Environment.ProcessPath ?? "dotnet";
            var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // When the program was started through the dotnet host, the process path is the host
            // itself, which needs the assembly as its first argument.
            if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(TableCommand).Assembly.Location);
            foreach (var a in args) info.ArgumentList.Add(a);
            info.ArgumentList.Add("out=" + output);
            if (Display != null) info.Environment["DISPLAY"] = Display;
            // The game itself starts with tiered compilation; the bench turns it off for steady short runs.
            if (tiered) info.Environment["DOTNET_TieredCompilation"] = "1";
            log.WriteLine($"== {name}: {string.Join(' ', args)}");
            using var child = Process.Start(info)!;
            // The two streams raise their events on pool threads that can overlap, hence the lock
            // on the shared writer; null data marks the end of a stream.
            child.OutputDataReceived += (_, e) => { if (e.Data != null) lock (log) log.WriteLine(e.Data); };
            child.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (log) log.WriteLine("! " + e.Data); };
            child.BeginOutputReadLine();
            child.BeginErrorReadLine();
            if (!child.WaitForExit(Limit))
            {
                // Takes the child's own descendants down too; the killed child's exit code is not
                // 0, so the run ends up as a failure below.
                child.Kill(true);
                child.WaitForExit();
            }
            // The wait with a limit can return while output events are still pending. This one
            // also waits for both streams to end, so the log is complete before the flush and the
            // next run's heading.
            child.WaitForExit();
            log.Flush();
            if (child.ExitCode == 0 && File.Exists(output)) return FrameRun.Read(output);
            Failures++;
            Console.Error.WriteLine($"  {name} failed (exit {child.ExitCode}); see log.txt");
            return null;
        }
    }
}
