using System.Diagnostics;
using Grimhold.Engine.Hosting;
using Grimhold.Game.Scenes;

namespace Grimhold.Bench;

/// <summary>Headless frame cost and steady-frame allocation of a scene: `dotnet run -c Release --project bench/Grimhold.Bench -- [scene] [frames]`.</summary>
public static class BenchMain
{
    public static int Run(string[] args)
    {
        int Arg(int i, int fallback) => args.Length > i && int.TryParse(args[i], out var v) ? v : fallback;
        if (args.Length > 0 && args[0] == "render") return RenderBench.Engine(Arg(1, 2), Arg(2, 600), args.Length > 3 ? args[3..] : []);
        if (args.Length > 0 && args[0] == "bare") return RenderBench.Bare(Arg(1, 2), Arg(2, 600));
        if (args.Length > 0 && args[0] == "textures") return TextureBench.Run();
        if (args.Length > 0 && args[0] == "look") return LookShots.Run(args.Length > 1 ? args[1] : "shots", args.Length > 2 ? args[2] : "now", args.Length > 3 ? args[3] : null);
        if (args.Length > 0 && args[0] == "town") return TownShots.Run(args.Length > 1 ? args[1] : "shots", args.Length > 2 ? args[2] : null);
        if (args.Length > 0 && args[0] == "townrender") return TownShots.Render(Arg(1, 2), Arg(2, 600));
        if (args.Length > 0 && args[0] == "shots") return GalleryShots.Run(args.Length > 1 ? args[1] : "shots", args.Length > 2 ? args[2] : null);
        var sceneName = args.Length > 0 ? args[0] : "Boot";
        int frames = args.Length > 1 && int.TryParse(args[1], out var f) ? f : 600;
        using var host = new HeadlessHost(new RuntimeOptions { Scenes = GameScenes.CreateRegistry() });
        if (!host.Runtime.Scenes.Registry.Contains(sceneName))
        {
            Console.Error.WriteLine($"Unknown scene '{sceneName}'.");
            return 2;
        }
        var load = Stopwatch.StartNew();
        host.Runtime.Start(sceneName);
        load.Stop();
        // Warm up: JIT, first-frame work, then measure frames that stay in the same scene.
        host.Frames(30);
        var samples = new double[frames];
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Frame();
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            if (host.Runtime.Scenes.CurrentName != sceneName)
            {
                frames = i + 1;
                break;
            }
        }
        long alloc = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        Array.Sort(samples, 0, frames);
        Console.WriteLine($"scene {sceneName}: build {load.Elapsed.TotalMilliseconds:F1} ms; {frames} frames; median {samples[frames / 2]:F4} ms; p95 {samples[(int)(frames * 0.95)]:F4} ms; allocated {alloc / (double)frames:F1} B/frame");
        return 0;
    }
}
