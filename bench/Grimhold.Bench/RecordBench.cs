/*
 * Measures the recorder by setting and clearing the host's frame tap between equal stretches of
 * the same running scene. Run parses the arguments and picks one of two loops of the same shape,
 * one headless and one in a window. Both sort their frame times into an "on" and an "off" list and
 * print medians, 99th percentiles and ratios. The headless loop also counts allocated bytes and
 * wraps the recorder in Timed to isolate its calls; the window loop adds processor time instead.
 */
using System.Diagnostics;
using Grimhold.Engine.Hosting;
using Grimhold.Engine.Hosting.Replays;
using Grimhold.Game.Flow;
using Grimhold.Game.Scenes;

namespace Grimhold.Bench;

/// <summary>
/// What recording play costs: the same scene, in one process, its frames run in stretches with the recorder on and off
/// in turn (on-off, then off-on, so a drift of the machine falls on both alike). `record headless [scene] [frames]
/// [rounds]` times headless frames and the recorder's own two calls; `record render [scene] [frames] [rounds] [quality]`
/// times rendered frames in a 1280x720 window.
/// </summary>
internal static class RecordBench
{
    public static int Run(string[] args)
    {
        string mode = args.Length > 0 ? args[0] : "headless";
        string scene = args.Length > 1 ? args[1] : SceneNames.LevelB;
        int frames = args.Length > 2 && int.TryParse(args[2], out var f) ? f : 600;
        int rounds = args.Length > 3 && int.TryParse(args[3], out var r) ? r : 6;
        int quality = args.Length > 4 && int.TryParse(args[4], out var q) ? q : 2;
        // Checked before any host or window is made. It also comes before the mode is looked at,
        // so a wrong scene is reported ahead of a wrong mode.
        if (!GameScenes.CreateRegistry().Contains(scene))
        {
            Console.Error.WriteLine($"Unknown scene '{scene}'.");
            return 2;
        }
        return mode switch
        {
            "headless" => Headless(scene, frames, rounds),
            "render" => Render(scene, frames, rounds, quality),
            _ => Usage(),
        };
    }

    private static int Usage()
    {
        Console.Error.WriteLine("record headless|render [scene] [frames] [rounds] [quality]");
        return 2;
    }

    private static int Headless(string scene, int frames, int rounds)
    {
        using var host = new HeadlessHost(new RuntimeOptions { Scenes = GameScenes.CreateRegistry() });
        using var recorder = new Recorder(host.Runtime);
        host.Runtime.Start(scene);
        // Warmed with the recorder on: the scene's starting point is kept at its first frame, once.
        host.Tap = recorder;
        host.Frames(300);
        // Made to size: a list that grows would be counted as the recorder's garbage.
        var on = new List<double>(rounds * frames);
        var off = new List<double>(rounds * frames);
        var own = new List<double>(rounds * frames);
        // Wraps the recorder that was warmed above, so its state carries on. The wrapper's own
        // timestamps and list entry fall inside the recorded frames' times, and so count slightly
        // against recording.
        var timed = new Timed(recorder, own);
        // The least starts at the largest value so that the first recorded stretch replaces it.
        long bytesOn = 0, framesOn = 0, bytesOff = 0, framesOff = 0, leastOn = long.MaxValue;
        for (int round = 0; round < rounds; round++)
        {
            // On first in even rounds, off first in odd ones.
            for (int half = 0; half < 2; half++)
            {
                // Four stretches run on, off, off, on. An even number of rounds gives each state
                // the first place equally often.
                bool recording = (round + half) % 2 == 0;
                host.Tap = recording ? timed : null;
                // Counts this thread's allocations only, and is read outside the frame loop so
                // that one difference covers the whole stretch.
                long allocated = GC.GetAllocatedBytesForCurrentThread();
                for (int i = 0; i < frames; i++)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    host.Frame();
                    (recording ? on : off).Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                }
                allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
                // The smallest stretch is kept beside the sum because a single one-time allocation
                // raises the average but not the minimum.
                if (recording) (bytesOn, framesOn, leastOn) = (bytesOn + allocated, framesOn + frames, Math.Min(leastOn, allocated));
                else (bytesOff, framesOff) = (bytesOff + allocated, framesOff + frames);
            }
        }
        host.Tap = null;
        Console.WriteLine($"{scene} headless, {rounds} rounds of {frames} frames each way, load {FrameRun.LoadAverage():F1}:");
        Console.WriteLine($"  recording off: median {Median(off):F4} ms, p99 {Percentile(off, 0.99):F4} ms, {bytesOff / (double)framesOff:F2} B allocated a frame");
        Console.WriteLine($"  recording on:  median {Median(on):F4} ms, p99 {Percentile(on, 0.99):F4} ms, {bytesOn / (double)framesOn:F2} B allocated a frame (the least in one stretch: {leastOn} B)");
        // Above 1 means recorded frames are slower: 1.020 is a median frame 2% longer.
        Console.WriteLine($"  on / off, median frame: {Median(on) / Median(off):F3}");
        // The list holds milliseconds, so a factor of 1e6 gives nanoseconds: 0.0005 ms prints as
        // 500.
        Console.WriteLine($"  the recorder's own two calls: median {Median(own) * 1e6:F0} ns, p99 {Percentile(own, 0.99) * 1e6:F0} ns a frame");
        Console.WriteLine($"  ring: {recorder.FramesHeld} frames held of {new RecorderOptions().Capacity}, {new RecorderOptions().Capacity * FrameInput.Size / 1048576.0:F1} MB made at the start");
        return 0;
    }

    private static int Render(string scene, int frames, int rounds, int quality)
    {
        var data = Path.Combine(Path.GetTempPath(), "grimhold-bench-" + Environment.ProcessId);
        // Assigned inside the host's callback, because the recorder needs the runtime and is made
        // before the scene starts.
        Recorder? recorder = null;
        using var host = new WindowHost(new RuntimeOptions { Scenes = GameScenes.CreateRegistry(), DataDirectory = data }, 1280, 720, false, rt =>
        {
            rt.Quality.Level = quality;
            recorder = new Recorder(rt);
            rt.Start(scene);
        });
        host.PollInput = false;
        // Vertical sync and the frame rate target are turned off so that frame times show the work
        // done and not a wait.
        host.Runtime.Quality.VSyncCount = 0;
        host.Runtime.Quality.TargetFrameRate = -1;
        host.RunFrames(180, null);
        var on = new List<double>();
        var off = new List<double>();
        double cpuOn = 0, cpuOff = 0;
        for (int round = 0; round < rounds; round++)
        {
            for (int half = 0; half < 2; half++)
            {
                bool recording = (round + half) % 2 == 0;
                host.Tap = recording ? recorder : null;
                // Process time sums all threads, so work done off the main thread counts too and
                // the figure can exceed the frame's wall-clock time.
                var cpu = Process.GetCurrentProcess().TotalProcessorTime;
                for (int i = 0; i < frames; i++)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    host.Frame();
                    (recording ? on : off).Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                }
                double ms = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds / frames;
                // Adding each stretch's share builds the mean over rounds: six stretches of 18 ms
                // add 3 ms each and end at 18.
                if (recording) cpuOn += ms / rounds;
                else cpuOff += ms / rounds;
                // The last `frames` entries are this stretch alone, which holds because the lists
                // stay in the order the frames ran.
                Console.WriteLine($"  round {round + 1} {(recording ? "on " : "off")}: median {Median(recording ? on[^frames..] : off[^frames..]):F2} ms, {ms:F1} ms processor a frame");
            }
        }
        host.Tap = null;
        Console.WriteLine($"{scene} rendered at 1280x720, quality {quality}, {rounds} rounds of {frames} frames each way, load {FrameRun.LoadAverage():F1}:");
        Console.WriteLine($"  recording off: median {Median(off):F2} ms ({1000 / Median(off):F1} fps), p99 {Percentile(off, 0.99):F2} ms, {cpuOff:F1} ms processor a frame");
        Console.WriteLine($"  recording on:  median {Median(on):F2} ms ({1000 / Median(on):F1} fps), p99 {Percentile(on, 0.99):F2} ms, {cpuOn:F1} ms processor a frame");
        Console.WriteLine($"  on / off: median frame {Median(on) / Median(off):F3}, processor {cpuOn / cpuOff:F3}");
        return 0;
    }

    private static double Median(List<double> v) => Percentile(v, 0.5);

    /// <summary>
    /// Sorts a copy, so the caller's list keeps its run order. The index is cut down to a whole
    /// number with no interpolation: four values at 0.5 give index 1, the lower middle one.
    /// FrameRun.Percentile scales by the full length and would take index 2, so the two can differ
    /// slightly on the same data. An empty list gives NaN.
    /// </summary>
    private static double Percentile(List<double> v, double p)
    {
        var sorted = v.ToArray();
        Array.Sort(sorted);
        return sorted.Length == 0 ? double.NaN : sorted[Math.Clamp((int)(p * (sorted.Length - 1)), 0, sorted.Length - 1)];
    }

    /// <summary>The recorder's own calls, timed apart from the frame.</summary>
    private sealed class Timed(Recorder recorder, List<double> own) : IFrameTap
    {
        /// <summary>
        /// Milliseconds spent in BeforeFrame, held until AfterFrame adds its own, so the two calls
        /// must come in pairs.
        /// </summary>
        private double _before;

        // Raw timestamps: a TimeSpan rounds to 100 ns, the size of what is measured here.
        private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

        /// <summary>
        /// The arguments go on by reference, so whatever the recorder does to them reaches the host
        /// as it would without the wrapper.
        /// </summary>
        public void BeforeFrame(GameRuntime runtime, ref float seconds, ref int width, ref int height)
        {
            long t0 = Stopwatch.GetTimestamp();
            recorder.BeforeFrame(runtime, ref seconds, ref width, ref height);
            _before = Ms(Stopwatch.GetTimestamp() - t0);
        }

        public void AfterFrame(GameRuntime runtime)
        {
            long t0 = Stopwatch.GetTimestamp();
            recorder.AfterFrame(runtime);
            // The elapsed time is worked out before Add runs, so storing the entry is not part of
            // the recorder's figure.
            own.Add(_before + Ms(Stopwatch.GetTimestamp() - t0));
        }
    }
}
