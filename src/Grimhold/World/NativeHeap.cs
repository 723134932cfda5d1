using System.Runtime.InteropServices;

namespace Grimhold.World;

/// <summary>
/// The C heap's settings under glibc. A software rasteriser keeps its targets, buffers and compiled shaders there; by
/// default large blocks freed while a scene is built (a batch's arrays, a shader's compile) stay in the heap, and the
/// process's peak grows by them. Blocks of 128 KB and more are mapped on their own and given back when freed, and the
/// heap's free top is returned once it passes 1 MB.
/// </summary>
internal static class NativeHeap
{
    private const int TrimThreshold = -1, MmapThreshold = -3;

    /// <summary>Sets the thresholds; elsewhere than glibc (or where its call is missing) nothing changes.</summary>
    public static void Configure()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            mallopt(MmapThreshold, 128 * 1024);
            mallopt(TrimThreshold, 1024 * 1024);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: its own defaults stay.
        }
    }

    [DllImport("libc", CallingConvention = CallingConvention.Cdecl)]
    private static extern int mallopt(int param, int value);
}
