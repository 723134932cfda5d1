using System.Runtime.InteropServices;
using Raylib_cs;

namespace Grimhold.Bench;

/// <summary>Processor time of the whole process (the rasteriser's threads included) spent in each stage of a frame.</summary>
/// <remarks>Each mark flushes raylib's batch and waits for GL to finish, so a stage's pixels are paid for in that stage.</remarks>
internal sealed partial class StageClock(bool on)
{
    private readonly Dictionary<string, double> _cpu = new(StringComparer.Ordinal);
    private readonly Dictionary<string, double> _wall = new(StringComparer.Ordinal);
    private readonly List<string> _order = new();
    private double _lastCpu;
    private long _lastWall;

    public void Mark(string? stage)
    {
        if (!on) return;
        Rlgl.DrawRenderBatchActive();
        GlFinish();
        double cpu = ProcessCpuMs();
        long wall = System.Diagnostics.Stopwatch.GetTimestamp();
        if (stage != null)
        {
            if (!_cpu.ContainsKey(stage))
            {
                _order.Add(stage);
                _cpu[stage] = 0;
                _wall[stage] = 0;
            }
            _cpu[stage] += cpu - _lastCpu;
            _wall[stage] += System.Diagnostics.Stopwatch.GetElapsedTime(_lastWall, wall).TotalMilliseconds;
        }
        _lastCpu = cpu;
        _lastWall = wall;
    }

    public void Reset()
    {
        _cpu.Clear();
        _wall.Clear();
        _order.Clear();
    }

    public void Print(int frames)
    {
        if (!on) return;
        foreach (var s in _order)
            Console.WriteLine($"  stage {s,-10} {_cpu[s] / frames,7:F2} ms processor, {_wall[s] / frames,6:F2} ms wall per frame");
    }

    private static double ProcessCpuMs()
    {
        ClockGetTime(2, out var ts);
        return ts.Seconds * 1000.0 + ts.Nanoseconds / 1e6;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    /// <summary>CLOCK_PROCESS_CPUTIME_ID is 2 on Linux.</summary>
    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec ts);

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void GlFinish();
}
