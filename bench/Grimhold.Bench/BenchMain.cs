/*
 * Dispatches on the first argument and returns a process exit code, 0 for success and 2 where a
 * run yields nothing. Several modes carry a length guard, and when it fails, or when no mode
 * matches, control drops out of the switch and the first argument is taken as a scene name for the
 * headless probe. Numbers are read by position, while out= is searched for in the whole argument
 * list.
 */
using Grimhold.Game.Flow;

namespace Grimhold.Bench;

/// <summary>
/// The bench's modes: `table [OUT_DIR] [quick]` measures everything; `[scene] [frames] [switch-offs…]` is one scene
/// headless; `render`, `bare`, `probe boot` and the picture modes are the table's children or stand alone; `record`
/// compares recording on and off.
/// </summary>
public static class BenchMain
{
    public static int Run(string[] args)
    {
        // A missing or non-numeric argument quietly gives the fallback, so `bare 3 out=a.json`
        // runs quality 3 for 600 frames.
        int Arg(int i, int fallback) => args.Length > i && int.TryParse(args[i], out var v) ? v : fallback;
        string? output = args.FirstOrDefault(a => a.StartsWith("out=", StringComparison.Ordinal))?[4..];
        string mode = args.Length > 0 ? args[0] : "";
        switch (mode)
        {
            case "table": return TableCommand.Run(args[1..]);
            // Engine looks for out= itself, among the arguments from the fourth on, so both
            // numbers have to be given before it.
            case "render": return RenderBench.Engine(Arg(1, 2), Arg(2, 600), args.Length > 3 ? args[3..] : []);
            case "bare": return RenderBench.Bare(Arg(1, 2), Arg(2, 600), output);
            case "plots" when args.Length > 1:
                // Plots again from a table run's folder, without measuring.
                FramePlot.WriteAll(Directory.GetFiles(Path.Combine(args[1], "runs"), "render-*.json").Select(FrameRun.Read), args[1]).ForEach(Console.WriteLine);
                return 0;
            case "allocs" when args.Length > 1: return AllocationTrace.Run(args[1], Arg(2, 1200), Arg(3, 300));
            case "textures": return TextureBench.Run();
            case "record": return RecordBench.Run(args[1..]);
            case "look": return LookShots.Run(args.Length > 1 ? args[1] : "shots", args.Length > 2 ? args[2] : "now", args.Length > 3 ? args[3] : null);
            case "things": return ThingShots.Run(args.Length > 1 ? args[1] : "shots", args.Length > 2 ? args[2] : "now", args.Length > 3 ? args[3] : null);
            case "town": return TownShots.Run(args.Length > 1 ? args[1] : "shots", args.Length > 2 ? args[2] : null);
            case "townrender": return TownShots.Render(Arg(1, 2), Arg(2, 600));
            case "shots": return GalleryShots.Run(args.Length > 1 ? args[1] : "shots", args.Length > 2 ? args[2] : null);
            case "probe" when args.Length > 1 && args[1] == "boot":
                return Written(BootProbe.Run(1280, 720), output);
            case "probe" when args.Length > 3 && args[1] == "headless":
                return Headless(args[2], Arg(3, 600), args[4..], output);
        }
        return Headless(args.Length > 0 ? args[0] : SceneNames.Boot, Arg(1, 600), args.Length > 2 ? args[2..] : [], output);
    }

    private static int Headless(string scene, int frames, string[] rest, string? output)
    {
        // The rest are names of things to switch off, so the output path is taken out before the
        // probe tries to apply it as one.
        var run = HeadlessProbe.Run(scene, frames, [.. rest.Where(a => !a.StartsWith("out=", StringComparison.Ordinal))]);
        // The probe has already written its reason to the error stream; the summary below needs a
        // run to read from.
        if (run == null) return 2;
        Console.WriteLine($"scene {scene}: build {run.BuildMs:F1} ms, again {run.RebuildMs:F1} ms; {run.FrameMs.Length} frames; median {run.Median:F4} ms; " +
            $"p99 {run.Percentile(0.99):F4} ms; allocated {run.BytesPerFrame:F1} B/frame; peak working set {run.PeakWorkingSet / 1048576.0:F0} MB");
        return Written(run, output);
    }

    private static int Written(FrameRun? run, string? output)
    {
        if (run == null) return 2;
        if (output != null) run.Write(output);
        return 0;
    }
}
