using System.Diagnostics;
using Grimhold.Engine.Hosting;
using Grimhold.Game.Scenes;

namespace Grimhold.Bench;

/// <summary>Headless frame cost, steady-frame allocation, build time and peak memory of one scene.</summary>
internal static class HeadlessProbe
{
    /// <summary>Long enough for what grows once (particle buffers, contacts, pools) to have grown.</summary>
    private const int WarmFrames = 300;

    public static FrameRun? Run(string sceneName, int frames, string[] switchOff)
    {
        using var host = new HeadlessHost(new RuntimeOptions { Scenes = GameScenes.CreateRegistry() });
        var scenes = host.Runtime.Scenes;
        if (!scenes.Registry.Contains(sceneName))
        {
            Console.Error.WriteLine($"Unknown scene '{sceneName}'.");
            return null;
        }
        var run = new FrameRun { Kind = "headless", Scene = sceneName, SwitchedOff = switchOff };
        var load = Stopwatch.StartNew();
        host.Runtime.Start(sceneName);
        run.BuildMs = load.Elapsed.TotalMilliseconds;
        run.NotePeaks();
        // Built again, with the code compiled and the pictures cached: what a later visit costs.
        load.Restart();
        scenes.LoadNow(sceneName);
        run.RebuildMs = load.Elapsed.TotalMilliseconds;
        if (!SwitchOff(host, switchOff)) return null;

        // A scene that leaves by itself (the boot splash) is measured from a fresh start over its short stay.
        if (!Warm(host, sceneName, WarmFrames))
        {
            scenes.LoadNow(sceneName);
            SwitchOff(host, switchOff);
            Warm(host, sceneName, 30);
        }
        var samples = new double[frames];
        int done = 0;
        long start = GC.GetTotalAllocatedBytes(true), beforeFrame = start;
        for (; done < frames; done++)
        {
            beforeFrame = GC.GetTotalAllocatedBytes(true);
            long t0 = Stopwatch.GetTimestamp();
            host.Frame();
            samples[done] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            // The frame that changed scenes built the next one: not a steady frame.
            if (scenes.CurrentName != sceneName) break;
            if ((done & 31) == 0) run.NoteManaged();
        }
        long allocated = (done == frames ? GC.GetTotalAllocatedBytes(true) : beforeFrame) - start;
        run.FrameMs = samples[..done];
        run.BytesPerFrame = done > 0 ? allocated / (double)done : double.NaN;
        run.NotePeaks();
        return run;
    }

    private static bool SwitchOff(HeadlessHost host, string[] names)
    {
        var error = SwitchOffs.Apply(host.Runtime.Scene!, null, names);
        if (error != null) Console.Error.WriteLine(error);
        return error == null;
    }

    private static bool Warm(HeadlessHost host, string sceneName, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            host.Frame();
            if (host.Runtime.Scenes.CurrentName != sceneName) return false;
        }
        return true;
    }
}
