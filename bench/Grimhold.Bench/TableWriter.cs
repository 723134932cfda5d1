/*
 * Turns the gathered TableResults into a markdown report and a CSV of single frame times, without
 * measuring anything itself. Write builds the report section by section in one StringBuilder and
 * returns it; WriteFrames goes straight to a file. Failed runs arrive as nulls, and each section
 * deals with them in its own way: a row marked failed, a skipped row, or a sentence in place of
 * the figures. Both methods format numbers through F or the invariant culture, and Median
 * condenses repeated runs into one figure.
 */
using System.Globalization;
using System.Text;
using Grimhold.Engine.Rendering;

namespace Grimhold.Bench;

/// <summary>The table command's markdown and its raw frame times.</summary>
internal static class TableWriter
{
    /// <summary>
    /// Bytes in 1024 x 1024, the divisor for the memory columns.
    /// </summary>
    private const double MB = 1048576.0;

    /// <summary>
    /// Empty lists are fine: the fixed headings still appear, and the ratios and medians are
    /// guarded by counts.
    /// </summary>
    public static string Write(TableResults r)
    {
        var s = new StringBuilder();
        // The culture is passed here as well, because the colon in HH:mm stands for the culture's
        // own time separator.
        s.AppendLine(CultureInfo.InvariantCulture, $"# Grimhold figures, {DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC{(r.Quick ? " (quick run)" : "")}");
        s.AppendLine();
        s.AppendLine(CultureInfo.InvariantCulture, $"{Environment.ProcessorCount} processors; load average at the start of each windowed run is beside it.");
        s.AppendLine();

        s.AppendLine("## Headless, per scene");
        s.AppendLine();
        s.AppendLine("| Scene | build (first) | build (again) | frames | frame median | p99 | B per steady frame | peak working set | peak managed |");
        s.AppendLine("|---|---|---|---|---|---|---|---|---|");
        foreach (var h in r.Headless)
        {
            // A null here carries no scene name, so there is nothing to label a failed row with.
            if (h == null) continue;
            s.AppendLine(F($"| {h.Scene} | {h.BuildMs:F0} ms | {h.RebuildMs:F0} ms | {h.FrameMs.Length} | {h.Median:F4} ms | {h.Percentile(0.99):F4} ms | {h.BytesPerFrame:F1} | {h.PeakWorkingSet / MB:F0} MB | {h.PeakManaged / MB:F0} MB |"));
        }
        s.AppendLine();
        s.AppendLine("The first build compiles the code it runs on the way (fully optimised, as the bench runs); the second is a later visit. " +
            "The boot scene's frames include building the menu behind its loading bar, which is what it does once its splash is over.");
        s.AppendLine();

        s.AppendLine("## Boot to an interactive menu (window 1280x720, first start)");
        s.AppendLine();
        // Times, loads and the median cover only the boots that finished; with two of three, the
        // median is the mean of those two.
        var boots = r.Boots.Where(b => b != null).Select(b => b!).ToList();
        if (boots.Count == 0) s.AppendLine("No boot run finished.");
        else
        {
            var times = string.Join(", ", boots.Select(b => F($"{b.BootSeconds:F2} s")));
            var loads = string.Join(", ", boots.Select(b => F($"{b.Load:F0}")));
            s.AppendLine(F($"From the process's start to the first frame whose menu has a button open to a click: {times} (median {Median(boots.Select(b => b.BootSeconds)):F2} s; the splash itself is 2 s); load {loads}."));
        }
        s.AppendLine();

        s.AppendLine("## Rendered (window under Xvfb, software GL)");
        s.AppendLine();
        s.AppendLine(F($"Each after {(r.Quick ? "half a second" : "a second and a half")} of warm-up; the bytes per frame include what grows once in a scene's first seconds (contacts, particle buffers, pools), which the headless steady frames above leave out."));
        s.AppendLine();
        s.AppendLine("| Scene | size | quality | fps | median | p99 | longest | processor per frame | load | draw calls | B per frame | peak working set |");
        s.AppendLine("|---|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (var (scene, w, h, q, run) in r.Rendered)
        {
            if (run == null)
            {
                // The scene, size and quality come from the tuple, so a failed run can still be
                // named. The eight blank cells keep the row at the header's twelve columns.
                s.AppendLine(F($"| {scene} | {w}x{h} | {QualitySettings.Names[q]} | failed | | | | | | | | |"));
                continue;
            }
            s.AppendLine(F($"| {run.Scene} | {w}x{h} | {QualitySettings.Names[q]} | {run.Fps:F1} | {run.Median:F1} ms | {run.Percentile(0.99):F1} ms | {run.Longest:F1} ms | {run.CpuMsPerFrame:F1} ms | {run.Load:F0} | {run.DrawCalls} | {run.BytesPerFrame:F1} | {run.PeakWorkingSet / MB:F0} MB |"));
        }
        s.AppendLine();

        s.AppendLine("## Engine against the bare loop (Gallery, High, 1280x720, alternated)");
        s.AppendLine();
        s.AppendLine("| Pair | engine median | bare median | engine processor | bare processor | load |");
        s.AppendLine("|---|---|---|---|---|---|");
        // A pair counts only if both halves finished. Rows are numbered after this filter, so if
        // pair0 failed, the run logged as pair1 is shown as 1.
        var pairs = r.Pairs.Where(p => p.Engine != null && p.Bare != null).Select(p => (E: p.Engine!, B: p.Bare!)).ToList();
        for (int i = 0; i < pairs.Count; i++)
        {
            var (e, b) = pairs[i];
            s.AppendLine(F($"| {i + 1} | {e.Median:F1} ms | {b.Median:F1} ms | {e.CpuMsPerFrame:F1} ms | {b.CpuMsPerFrame:F1} ms | {e.Load:F0} / {b.Load:F0} |"));
        }
        if (pairs.Count > 0)
        {
            // A ratio of medians, not a median of ratios: engine 10, 11, 30 against bare 10, 10,
            // 12 gives 11 / 10 = 1.10, and the 30 does not distort it. Above 1 the engine is
            // slower.
            double wall = Median(pairs.Select(p => p.E.Median)) / Median(pairs.Select(p => p.B.Median));
            double cpu = Median(pairs.Select(p => p.E.CpuMsPerFrame)) / Median(pairs.Select(p => p.B.CpuMsPerFrame));
            s.AppendLine();
            s.AppendLine(F($"Engine over bare, ratio of the medians of {pairs.Count} pairs: frame time {wall:F2}, processor time {cpu:F2}."));
        }
        s.AppendLine();

        foreach (var (scene, first, last, without) in r.PassCosts)
        {
            s.AppendLine(F($"## What each pass costs: {scene}, High, 1280x720"));
            s.AppendLine();
            // One finished end is enough for a baseline; the line below then shows a single
            // figure.
            var ends = new[] { first, last }.Where(x => x != null).Select(x => x!).ToList();
            if (ends.Count == 0)
            {
                s.AppendLine("The runs with every pass on failed.");
                s.AppendLine();
                continue;
            }
            // Averaging the ends spreads drift evenly: 20 ms first and 22 ms last give a base of
            // 21, so a run at 18 without a pass saved 3. Noise can make a saving negative.
            double baseCpu = ends.Average(x => x.CpuMsPerFrame), baseMedian = ends.Average(x => x.Median);
            s.AppendLine(F($"Every pass on: processor {string.Join(" / ", ends.Select(x => F($"{x.CpuMsPerFrame:F1}")))} ms per frame, median {string.Join(" / ", ends.Select(x => F($"{x.Median:F1}")))} ms (first and last run)."));
            s.AppendLine();
            s.AppendLine("| Left out | processor per frame | saved | median | saved | draw calls | load |");
            s.AppendLine("|---|---|---|---|---|---|---|");
            foreach (var (pass, run) in without)
            {
                if (run == null) s.AppendLine(F($"| {pass} | failed | | | | | |"));
                else s.AppendLine(F($"| {pass} | {run.CpuMsPerFrame:F1} ms | {baseCpu - run.CpuMsPerFrame:F1} ms | {run.Median:F1} ms | {baseMedian - run.Median:F1} ms | {run.DrawCalls} | {run.Load:F0} |"));
            }
            s.AppendLine();
        }

        s.AppendLine("## Peak memory per scene");
        s.AppendLine();
        s.AppendLine("| Scene | headless working set | headless managed | window working set (largest run) | window managed |");
        s.AppendLine("|---|---|---|---|---|");
        foreach (var h in r.Headless)
        {
            if (h == null) continue;
            // Matched by scene name across sizes and qualities, so the window columns show the
            // worst case. With no finished run they get a dash, as Max has nothing to take from an
            // empty list.
            var windowed = r.Rendered.Where(x => x.Scene == h.Scene && x.Run != null).Select(x => x.Run!).ToList();
            string ws = windowed.Count == 0 ? "-" : F($"{windowed.Max(x => x.PeakWorkingSet) / MB:F0} MB");
            string managed = windowed.Count == 0 ? "-" : F($"{windowed.Max(x => x.PeakManaged) / MB:F0} MB");
            s.AppendLine(F($"| {h.Scene} | {h.PeakWorkingSet / MB:F0} MB | {h.PeakManaged / MB:F0} MB | {ws} | {managed} |"));
        }
        return s.ToString();
    }

    /// <summary>One line per timed frame: kind, scene, size, quality, index, milliseconds.</summary>
    public static void WriteFrames(TableResults r, string path)
    {
        using var w = new StreamWriter(path);
        w.WriteLine("kind,scene,width,height,quality,frame,ms");
        // Writes nothing for a failed run. The frame index restarts at 0 for each run, and the
        // order of the values must match the header above.
        void Put(FrameRun? run, string tag)
        {
            if (run == null) return;
            for (int i = 0; i < run.FrameMs.Length; i++)
                w.WriteLine(F($"{tag},{run.Scene},{run.Width},{run.Height},{run.Quality},{i},{run.FrameMs[i]:F4}"));
        }
        foreach (var h in r.Headless) Put(h, "headless");
        foreach (var b in r.Boots) Put(b, "boot");
        foreach (var x in r.Rendered) Put(x.Run, "rendered");
        foreach (var p in r.PassCosts)
        {
            // Both ends share the tag pass-all; in the file they are told apart by position,
            // before and after the runs that leave a pass out.
            Put(p.First, "pass-all");
            foreach (var (pass, run) in p.Without) Put(run, "pass-without-" + pass);
            Put(p.Last, "pass-all");
        }
        // Unlike the table, this keeps the finished half of a broken pair.
        for (int i = 0; i < r.Pairs.Count; i++)
        {
            Put(r.Pairs[i].Engine, "pair-engine");
            Put(r.Pairs[i].Bare, "pair-bare");
        }
    }

    /// <summary>
    /// Sorts a copy: 3, 1, 2 gives 2, and 1, 2, 3, 10 gives 2.5, the mean of the middle two. Empty
    /// input gives NaN, which callers avoid by checking counts first.
    /// </summary>
    private static double Median(IEnumerable<double> values)
    {
        var v = values.OrderBy(x => x).ToList();
        return v.Count == 0 ? double.NaN : v.Count % 2 == 1 ? v[v.Count / 2] : (v[v.Count / 2 - 1] + v[v.Count / 2]) / 2;
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is chosen. A plain string
    /// would follow the machine's locale, where 1.5 may become 1,5 and split a CSV column.
    /// </summary>
    private static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
