using System.Runtime.CompilerServices;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Content;

/// <summary>A painter's buffer of RGB floats with the few strokes the game's pictures need; turned into a Picture at the end.</summary>
/// <remarks>Whole-picture passes run their rows in parallel; the functions they take must depend only on the position.</remarks>
internal sealed class PictureBuffer
{
    private readonly float[] _r;
    private readonly float[] _g;
    private readonly float[] _b;

    public PictureBuffer(int width, int height)
    {
        Width = width;
        Height = height;
        _r = new float[width * height];
        _g = new float[width * height];
        _b = new float[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Blends a colour over a pixel with the given coverage (0 to 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Blend(int x, int y, UiColor c, float coverage)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        float a = Math.Clamp(coverage * c.A, 0f, 1f);
        if (a <= 0f) return;
        int i = y * Width + x;
        _r[i] += (c.R - _r[i]) * a;
        _g[i] += (c.G - _g[i]) * a;
        _b[i] += (c.B - _b[i]) * a;
    }

    /// <summary>Adds light (a glow) to a pixel.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Add(int x, int y, UiColor c, float amount)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = y * Width + x;
        _r[i] += c.R * amount;
        _g[i] += c.G * amount;
        _b[i] += c.B * amount;
    }

    /// <summary>Fills every pixel from a function of the pixel's position in 0..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Paint(Func<float, float, UiColor> colorAt)
    {
        Parallel.For(0, Height, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (y) =>
        {
            float v = (y + 0.5f) / Height;
            for (int x = 0; x < Width; x++)
            {
                var c = colorAt((x + 0.5f) / Width, v);
                int i = y * Width + x;
                _r[i] = c.R;
                _g[i] = c.G;
                _b[i] = c.B;
            }
        });
    }

    /// <summary>Fills the columns below a skyline: for each column, from the top function's height down to the bottom one.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillBelow(Func<float, float> top, UiColor c, Func<float, float>? bottom = null)
    {
        for (int x = 0; x < Width; x++)
        {
            float u = (x + 0.5f) / Width;
            float t = top(u) * Height;
            float b = bottom == null ? Height : bottom(u) * Height;
            int y0 = (int)MathF.Floor(t);
            for (int y = Math.Max(0, y0); y < Math.Min(Height, (int)MathF.Ceiling(b)); y++)
            {
                float cover = y == y0 ? 1f - (t - y0) : 1f;
                Blend(x, y, c, cover);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Rect(float x0, float y0, float x1, float y1, UiColor c)
    {
        int ix0 = (int)(x0 * Width), ix1 = (int)(x1 * Width), iy0 = (int)(y0 * Height), iy1 = (int)(y1 * Height);
        for (int y = iy0; y < iy1; y++)
            for (int x = ix0; x < ix1; x++) Blend(x, y, c, 1f);
    }

    /// <summary>A soft round light: adds colour falling off with the square of the distance, out to the radius (in widths).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Glow(float cx, float cy, float radius, UiColor c, float strength)
    {
        float rx = radius * Width;
        int x0 = (int)(cx * Width - rx), x1 = (int)(cx * Width + rx), y0 = (int)(cy * Height - rx), y1 = (int)(cy * Height + rx);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                float dx = (x - cx * Width) / rx, dy = (y - cy * Height) / rx;
                float d2 = dx * dx + dy * dy;
                if (d2 >= 1f) continue;
                float k = (1f - d2);
                Add(x, y, c, strength * k * k);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Disc(float cx, float cy, float radius, UiColor c)
    {
        float rx = radius * Width;
        int x0 = (int)(cx * Width - rx - 1), x1 = (int)(cx * Width + rx + 1), y0 = (int)(cy * Height - rx - 1), y1 = (int)(cy * Height + rx + 1);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                float d = MathF.Sqrt(Sq(x + 0.5f - cx * Width) + Sq(y + 0.5f - cy * Height));
                Blend(x, y, c, Math.Clamp(rx - d + 0.5f, 0f, 1f));
            }
        }
    }

    /// <summary>A line of the given width in pixels between two points in 0..1, with soft edges.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Line(float ax, float ay, float bx, float by, float width, UiColor c)
    {
        float x0 = ax * Width, y0 = ay * Height, x1 = bx * Width, y1 = by * Height;
        float half = width * 0.5f;
        int minX = (int)(MathF.Min(x0, x1) - half - 1), maxX = (int)(MathF.Max(x0, x1) + half + 1);
        int minY = (int)(MathF.Min(y0, y1) - half - 1), maxY = (int)(MathF.Max(y0, y1) + half + 1);
        float dx = x1 - x0, dy = y1 - y0;
        float len2 = MathF.Max(1e-6f, dx * dx + dy * dy);
        for (int y = minY; y <= maxY; y++)
        {
            for (int x = minX; x <= maxX; x++)
            {
                float px = x + 0.5f - x0, py = y + 0.5f - y0;
                float t = Math.Clamp((px * dx + py * dy) / len2, 0f, 1f);
                float d = MathF.Sqrt(Sq(px - t * dx) + Sq(py - t * dy));
                Blend(x, y, c, Math.Clamp(half - d + 0.5f, 0f, 1f));
            }
        }
    }

    /// <summary>Multiplies each pixel by a factor from a function of its position (vignettes, shading).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Scale(Func<float, float, float> factorAt)
    {
        Parallel.For(0, Height, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (y) =>
        {
            float v = (y + 0.5f) / Height;
            for (int x = 0; x < Width; x++)
            {
                float k = factorAt((x + 0.5f) / Width, v);
                int i = y * Width + x;
                _r[i] *= k;
                _g[i] *= k;
                _b[i] *= k;
            }
        });
    }

    /// <summary>Blends a colour over the pixels of a region (all of the picture by default) by a coverage from a function of the position (fog, rain, shapes).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Veil(Func<float, float, float> coverageAt, UiColor c, float x0 = 0f, float y0 = 0f, float x1 = 1f, float y1 = 1f)
    {
        int ix0 = Math.Max(0, (int)(x0 * Width) - 1), ix1 = Math.Min(Width, (int)MathF.Ceiling(x1 * Width) + 1);
        int iy0 = Math.Max(0, (int)(y0 * Height) - 1), iy1 = Math.Min(Height, (int)MathF.Ceiling(y1 * Height) + 1);
        // Rows are independent, so large veils (fog, sky) spread over the cores.
        Parallel.For(iy0, iy1, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (y) =>
        {
            float v = (y + 0.5f) / Height;
            for (int x = ix0; x < ix1; x++) Blend(x, y, c, coverageAt((x + 0.5f) / Width, v));
        });
    }

    /// <summary>The finished picture, with a little dithering so dark gradients do not band.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Picture ToPicture(int seed)
    {
        var pic = new Picture(Width, Height);
        var p = pic.Pixels;
        for (int i = 0; i < _r.Length; i++)
        {
            float dither = (Noise.Hash(i, seed) - 0.5f) / 255f;
            p[i * 4] = ToByte(_r[i] + dither);
            p[i * 4 + 1] = ToByte(_g[i] + dither);
            p[i * 4 + 2] = ToByte(_b[i] + dither);
            p[i * 4 + 3] = 255;
        }
        return pic;
    }

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    private static float Sq(float v) => v * v;
}
