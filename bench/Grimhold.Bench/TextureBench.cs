/*
 * Times each surface picture's generator in turn on the processor, then prints the total and an
 * estimate of texture memory. Nothing is uploaded; the size is worked out from the pixel data.
 */
using System.Diagnostics;
using Grimhold.Engine.Ui;
using Grimhold.Game.Content;

namespace Grimhold.Bench;

/// <summary>How long the surface pictures take to make, one by one and all at once, and what they weigh on the card.</summary>
internal static class TextureBench
{
    public static int Run()
    {
        (string Name, Func<Picture> Make)[] all =
        [
            ("asphalt", () => Textures.Asphalt()), ("brick", () => Textures.Brick()), ("plaster", () => Textures.Plaster()),
            ("wood", () => Textures.Wood()), ("rust", () => Textures.Rust()), ("grass", () => Textures.Grass()),
            ("tiles", () => Textures.Tiles()), ("fabric", () => Textures.Fabric()), ("window", () => Textures.Window()),
        ];
        // The discarded first call keeps one-time start-up work out of asphalt's time.
        all[0].Make();
        long bytes = 0;
        var total = Stopwatch.StartNew();
        foreach (var (name, make) in all)
        {
            var w = Stopwatch.StartNew();
            var p = make();
            bytes += p.Pixels.Length;
            Console.WriteLine($"{name}: {p.Width}x{p.Height} in {w.Elapsed.TotalMilliseconds:F1} ms");
        }
        // A full mipmap chain adds 1/4 + 1/16 + ..., so 3 MB of pixels count as 4. The load is the
        // one-minute average, read from Linux's /proc.
        Console.WriteLine($"all {all.Length}: {total.Elapsed.TotalMilliseconds:F0} ms; {bytes / 1048576.0 * 4 / 3:F1} MB on the card with mipmaps; load {File.ReadAllText("/proc/loadavg").Split(' ')[0]}");
        return 0;
    }
}
