/*
 * Sums four octaves of smoothed lattice noise for each pixel and writes the result as the alpha of
 * one pale colour. Each octave wraps at its own cell count, so opposite edges of the picture join
 * without a seam, and the same seed repeats the same fog.
 */
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Content;

/// <summary>Soft fog made in code: tileable value noise in a few octaves, as white with varying alpha.</summary>
public static class FogPictures
{
    public static Picture Fog(int size, int seed, float density = 0.7f)
    {
        var pic = new Picture(size, size);
        var rng = new Random(seed);
        const int grid = 8;
        var lattice = new float[grid * grid * 4];
        for (int i = 0; i < lattice.Length; i++) lattice[i] = (float)rng.NextDouble();
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float v = 0f, amp = 0.55f, total = 0f;
                for (int o = 0; o < 4; o++)
                {
                    // The shifts run left to right, giving 2, 4, 8 and 16 cells for octaves 0 to
                    // 3.
                    int cells = grid >> (3 - o) << 1;
                    if (cells < 2) cells = 2;
                    v += amp * Noise(lattice, grid, x * cells / (float)size, y * cells / (float)size, cells, o);
                    total += amp;
                    amp *= 0.5f;
                }
                v /= total;
                // Noise up to 0.35 is fully clear; at the default density, 0.6 gives 0.45 * 0.7 =
                // 0.315.
                float a = Math.Clamp((v - 0.35f) * 1.8f, 0f, 1f) * density;
                pic.Set(x, y, new UiColor(0.78f, 0.8f, 0.86f, a));
            }
        }
        return pic;
    }

    private static float Noise(float[] lattice, int grid, float x, float y, int cells, int octave)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        // Smoothstep weights flatten the slope at cell borders, hiding the lattice.
        float sx = fx * fx * (3 - 2 * fx), sy = fy * fy * (3 - 2 * fy);
        float a = At(lattice, grid, x0, y0, cells, octave), b = At(lattice, grid, x0 + 1, y0, cells, octave);
        float c = At(lattice, grid, x0, y0 + 1, cells, octave), d = At(lattice, grid, x0 + 1, y0 + 1, cells, octave);
        return a + (b - a) * sx + (c - a) * sy + (a - b - c + d) * sx * sy;
    }

    private static float At(float[] lattice, int grid, int x, int y, int cells, int octave)
    {
        // Wrapping by cells makes the tiling; wrapping by grid then makes the 16-cell octave
        // repeat its 8 values twice.
        x = ((x % cells) + cells) % cells % grid;
        y = ((y % cells) + cells) % cells % grid;
        return lattice[((y * grid + x) * 4 + octave) % lattice.Length];
    }
}
