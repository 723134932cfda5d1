/*
 * Runs one scene headless through its warm-up, then attaches an AllocationLedger to it and adds up
 * what the calling thread allocates in each further frame. The ledger's entries are printed under
 * that total, and the last row is what they leave over. Scene and ledger belong together, so
 * counting stops as soon as the runtime holds another scene.
 */
using Grimhold.Engine.Hosting;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Scenes;

namespace Grimhold.Bench;

/// <summary>
/// `allocs SCENE [frames]`: what a scene's steady frames allocate, by script hook and system step, and how much of
/// the frame's allocation lies outside them (canvas, audio, the runtime's own steps).
/// </summary>
internal static class AllocationTrace
{
    public static int Run(string sceneName, int frames, int warm = 300)
    {
        using var host = new HeadlessHost(new RuntimeOptions { Scenes = GameScenes.CreateRegistry() });
        host.Runtime.Start(sceneName);
        for (int i = 0; i < warm; i++) host.Frame();
        var scene = host.Runtime.Scene!;
        var ledger = new AllocationLedger();
        scene.Allocations = ledger;
        long total = 0;
        int done = 0, allocating = 0;
        var first = new List<int>();
        for (; done < frames; done++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Frame();
            // The frame that replaced the scene is left out of both total and done, so the average
            // covers whole frames of this scene.
            if (host.Runtime.Scene != scene) break;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            if (bytes > 0)
            {
                allocating++;
                if (first.Count < 12) first.Add(done);
            }
        }
        scene.Allocations = null;
        Console.WriteLine($"{sceneName}: {done} steady frames, {total} B ({total / (double)Math.Max(1, done):F2} B/frame); {allocating} frames allocated, the first at {string.Join(", ", first)}");
        long inLedger = 0;
        foreach (var (what, bytes) in ledger.Largest())
        {
            Console.WriteLine($"  {bytes,10} B  {what}");
            inLedger += bytes;
        }
        // Can go below zero: a total of 1000 B against entries of 700 B and a nested 400 B prints
        // -100.
        Console.WriteLine($"  {total - inLedger,10} B  outside scripts and systems (nested hooks count twice above)");
        return 0;
    }
}
