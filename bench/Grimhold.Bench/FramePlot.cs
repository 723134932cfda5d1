using Grimhold.Engine.Rendering;
using ScottPlot;

namespace Grimhold.Bench;

/// <summary>A scene's frame times over its timed run, one line per quality, as a PNG.</summary>
internal static class FramePlot
{
    private static readonly Color[] Lines = [Colors.SeaGreen, Colors.DarkOrange, Colors.Crimson, Colors.SteelBlue];

    /// <summary>One plot per scene of its 1280x720 runs, as frames-SCENE.png in the folder; returns the paths.</summary>
    public static List<string> WriteAll(IEnumerable<FrameRun> rendered, string folder)
    {
        var paths = new List<string>();
        foreach (var group in rendered.Where(r => r.Width == 1280 && r.Height == 720 && r.FrameMs.Length > 0).GroupBy(r => r.Scene))
        {
            var path = Path.Combine(folder, $"frames-{group.Key}.png");
            Write(group.Key, [.. group.OrderBy(r => r.Quality).Select(r => (r.Quality, r))], path, "1280x720");
            paths.Add(path);
        }
        return paths;
    }

    public static void Write(string scene, IReadOnlyList<(int Quality, FrameRun Run)> runs, string path, string size)
    {
        var plot = new Plot();
        for (int i = 0; i < runs.Count; i++)
        {
            var (quality, run) = runs[i];
            // Time into the run on the x axis: a slow quality's line is longer, as it took longer.
            var xs = new double[run.FrameMs.Length];
            double t = 0;
            for (int f = 0; f < xs.Length; f++)
            {
                t += run.FrameMs[f] / 1000.0;
                xs[f] = t;
            }
            var line = plot.Add.ScatterLine(xs, run.FrameMs);
            line.Color = Lines[i % Lines.Length];
            line.LineWidth = 1.5f;
            line.LegendText = $"{QualitySettings.Names[quality]}: median {run.Median:F1} ms, p99 {run.Percentile(0.99):F1} ms, load {run.Load:F0}";
        }
        // The 60 fps line, the budget's.
        var budget = plot.Add.HorizontalLine(1000.0 / 60);
        budget.Color = Colors.Gray;
        budget.LinePattern = LinePattern.Dashed;
        budget.LegendText = "16.7 ms (60 fps)";
        plot.Title($"{scene}, {size}: frame time");
        plot.XLabel("seconds into the timed run");
        plot.YLabel("frame time (ms)");
        plot.Axes.SetLimitsY(0, Math.Max(20, runs.Count == 0 ? 20 : runs.Max(r => r.Run.Percentile(0.99)) * 1.25));
        plot.ShowLegend(Alignment.UpperRight);
        plot.SavePng(path, 1000, 560);
    }
}
