using System.Diagnostics;
using System.Text.Json;

namespace Grimhold.Bench;

/// <summary>What one measuring child process saw; written as JSON for the table command to gather.</summary>
internal sealed class FrameRun
{
    private static readonly JsonSerializerOptions Json = new() { WriteIndented = false };

    public string Kind { get; set; } = "";
    public string Scene { get; set; } = "";
    public int Quality { get; set; }
    public int Width { get; set; }
    public int Height { get; set; }

    /// <summary>Each timed frame in the order it ran, in milliseconds.</summary>
    public double[] FrameMs { get; set; } = [];

    public double Seconds { get; set; }
    public double CpuMsPerFrame { get; set; }
    public double Load { get; set; }
    public double BytesPerFrame { get; set; }
    public long PeakWorkingSet { get; set; }
    public long PeakManaged { get; set; }
    public double BuildMs { get; set; }
    public double RebuildMs { get; set; }
    public double BootSeconds { get; set; }
    public int DrawCalls { get; set; }
    public string[] SwitchedOff { get; set; } = [];

    public double Fps => Seconds > 0 ? FrameMs.Length / Seconds : 0;

    public double Percentile(double p)
    {
        if (FrameMs.Length == 0) return double.NaN;
        var sorted = (double[])FrameMs.Clone();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * p))];
    }

    public double Median => Percentile(0.5);
    public double Longest => FrameMs.Length == 0 ? double.NaN : FrameMs.Max();

    /// <summary>Notes the process's peaks: the resident set the kernel kept and the managed heap now.</summary>
    /// <remarks>Asking for the process allocates: not for the timed frames, whose allocation is counted.</remarks>
    public void NotePeaks()
    {
        using var self = Process.GetCurrentProcess();
        PeakWorkingSet = Math.Max(PeakWorkingSet, self.PeakWorkingSet64);
        NoteManaged();
    }

    /// <summary>The managed heap now, if larger than seen; allocates nothing.</summary>
    public void NoteManaged() => PeakManaged = Math.Max(PeakManaged, GC.GetTotalMemory(false));

    public static double LoadAverage() =>
        double.Parse(File.ReadAllText("/proc/loadavg").Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);

    public void Write(string path) => File.WriteAllText(path, JsonSerializer.Serialize(this, Json));

    public static FrameRun Read(string path) => JsonSerializer.Deserialize<FrameRun>(File.ReadAllText(path), Json)
        ?? throw new InvalidDataException($"{path} holds no run.");
}
