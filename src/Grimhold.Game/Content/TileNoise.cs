namespace Grimhold.Game.Content;

/// <summary>Seeded value noise that wraps at a period, so textures made from it tile without seams.</summary>
public sealed class TileNoise
{
    private readonly float[] _lattice;
    private readonly int _period;

    public TileNoise(int seed, int period)
    {
        _period = Math.Max(1, period);
        var rng = new Random(seed);
        _lattice = new float[_period * _period];
        for (int i = 0; i < _lattice.Length; i++) _lattice[i] = (float)rng.NextDouble();
    }

    /// <summary>Noise in [0, 1] at a point in lattice units; wraps every period.</summary>
    public float At(float x, float y)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        float a = Get(x0, y0), b = Get(x0 + 1, y0), c = Get(x0, y0 + 1), d = Get(x0 + 1, y0 + 1);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>Octaves of noise over a texture's [0, 1) square, tiling at its edges.</summary>
    public float Fbm(float u, float v, int octaves = 4, float baseScale = 1f)
    {
        float sum = 0f, amp = 0.5f, norm = 0f;
        float scale = baseScale;
        for (int o = 0; o < octaves; o++)
        {
            // Each octave keeps a whole number of lattice cells across the texture, so it tiles.
            float cells = MathF.Max(1f, MathF.Round(_period * scale));
            sum += amp * AtCells(u * cells, v * cells, (int)cells);
            norm += amp;
            amp *= 0.5f;
            scale *= 2f;
        }
        return sum / norm;
    }

    private float AtCells(float x, float y, int cells)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        int x1 = (x0 + 1) % cells, y1 = (y0 + 1) % cells;
        x0 %= cells;
        y0 %= cells;
        float a = Get(x0 * 7, y0 * 13), b = Get(x1 * 7, y0 * 13), c = Get(x0 * 7, y1 * 13), d = Get(x1 * 7, y1 * 13);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    private float Get(int x, int y)
    {
        x %= _period;
        y %= _period;
        if (x < 0) x += _period;
        if (y < 0) y += _period;
        return _lattice[y * _period + x];
    }
}
