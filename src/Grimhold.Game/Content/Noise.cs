using System.Runtime.CompilerServices;
namespace Grimhold.Game.Content;

/// <summary>Deterministic hash noise for pictures and sounds made in code: the same seed paints the same picture.</summary>
internal static class Noise
{
    /// <summary>A value in 0..1 from an integer and a seed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Hash(int n, int seed)
    {
        unchecked
        {
            uint h = (uint)n * 0x9E3779B1u ^ (uint)seed * 0x85EBCA77u;
            h ^= h >> 15;
            h *= 0x2C1B3C6Du;
            h ^= h >> 12;
            h *= 0x297A2D39u;
            h ^= h >> 15;
            return (h & 0xFFFFFF) / 16777215f;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Hash2(int x, int y, int seed) => Hash(x * 73856093 ^ y * 19349663, seed);

    /// <summary>Smooth value noise at a point, with lattice cells of size 1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Value(float x, float y, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float sx = fx * fx * (3 - 2 * fx), sy = fy * fy * (3 - 2 * fy);
        float a = Hash2(x0, y0, seed), b = Hash2(x0 + 1, y0, seed);
        float c = Hash2(x0, y0 + 1, seed), d = Hash2(x0 + 1, y0 + 1, seed);
        return a + (b - a) * sx + (c - a) * sy + (a - b - c + d) * sx * sy;
    }

    /// <summary>Fractal value noise: octaves of halving size and weight, in 0..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Fractal(float x, float y, int seed, int octaves = 4)
    {
        float sum = 0f, amp = 1f, total = 0f, freq = 1f;
        for (int o = 0; o < octaves; o++)
        {
            sum += amp * Value(x * freq, y * freq, seed + o * 101);
            total += amp;
            amp *= 0.5f;
            freq *= 2f;
        }
        return sum / total;
    }
}
