using Grimhold.Engine.Ui;

namespace Grimhold.Game.Content;

/// <summary>Tileable surface pictures made in code; each covers one texture repeat, sized as its material's tiling says.</summary>
/// <remarks>
/// A surface's alpha holds its height (the picture's brightness, with mortar, cracks and seams low), which the lit
/// shader turns into relief; the lit world never shows a surface's alpha otherwise.
/// </remarks>
public static class Textures
{
    /// <summary>Texels along each side: enough that a wall seen from a step away is not a mosaic.</summary>
    public const int Size = 512;

    /// <summary>Worn asphalt: grey grit, darker wet patches, a few cracks.</summary>
    public static Picture Asphalt(int seed = 1) => Make(seed, (n, u, v) =>
    {
        float grit = n.Fbm(u, v, 3, 8f);
        float patch = n.Fbm(u + 0.31f, v + 0.17f, 3, 1f);
        float crack = MathF.Abs(n.Fbm(u * 0.5f + 0.7f, v * 0.5f, 4, 2f) - 0.5f);
        float g = 0.16f + (grit - 0.5f) * 0.14f - MathF.Max(0f, patch - 0.55f) * 0.25f;
        g *= 1f - 0.5f * Soft(0.02f, crack);
        if (Speck(u, v, seed, 0.015f)) g += 0.08f;
        return new UiColor(g, g * 0.98f, g * 0.96f);
    });

    /// <summary>Old brick in running bond, 8 courses per repeat, dark mortar and grime towards the bottom.</summary>
    public static Picture Brick(int seed = 2) => Make(seed, (n, u, v) =>
    {
        const int courses = 8, perRow = 4;
        float row = v * courses;
        int r = (int)row;
        float col = u * perRow + (r % 2 == 0 ? 0f : 0.5f);
        int c = (int)MathF.Floor(col);
        float fu = col - c, fv = row - r;
        bool mortar = fu < 0.06f || fv < 0.12f;
        float grain = n.Fbm(u, v, 4, 4f);
        if (mortar) return Gray(0.23f + grain * 0.08f);
        float brick = Hash(c % perRow, r, seed);
        float rr = 0.42f + brick * 0.18f + (grain - 0.5f) * 0.12f;
        float dirt = MathF.Max(0f, n.Fbm(u + 0.5f, v, 3, 1f) - 0.5f) * 0.5f;
        return new UiColor(rr - dirt, rr * 0.45f - dirt * 0.5f, rr * 0.36f - dirt * 0.4f);
    });

    /// <summary>Stained plaster, pale and patchy, with hairline cracks.</summary>
    public static Picture Plaster(int seed = 3) => Make(seed, (n, u, v) =>
    {
        float base0 = n.Fbm(u, v, 5, 1f);
        float stain = MathF.Max(0f, n.Fbm(u + 0.2f, v + 0.6f, 3, 1f) - 0.52f) * 1.4f;
        float crack = MathF.Abs(n.Fbm(u, v + 0.3f, 4, 2f) - 0.5f);
        float g = 0.62f + (base0 - 0.5f) * 0.18f - stain * 0.35f;
        g *= 1f - 0.35f * Soft(0.012f, crack);
        return new UiColor(g, g * 0.97f, g * 0.9f);
    });

    /// <summary>Weathered planks running up the picture, four to a repeat.</summary>
    public static Picture Wood(int seed = 4) => Make(seed, (n, u, v) =>
    {
        const int planks = 4;
        float p = u * planks;
        int k = (int)p;
        float fp = p - k;
        if (fp < 0.04f) return new UiColor(0.06f, 0.04f, 0.03f);
        float shade = 0.85f + Hash(k, 0, seed) * 0.3f;
        float grain = MathF.Sin((fp * 3f + n.Fbm(u, v, 3, 2f) * 4f + v * 0.5f) * 12f) * 0.5f + 0.5f;
        float g = (0.36f + grain * 0.1f + (n.Fbm(u, v, 4, 4f) - 0.5f) * 0.1f) * shade;
        return new UiColor(g, g * 0.68f, g * 0.45f);
    });

    /// <summary>Rusted steel: orange-brown bloom over dark pitted metal.</summary>
    public static Picture Rust(int seed = 5) => Make(seed, (n, u, v) =>
    {
        float bloom = n.Fbm(u, v, 5, 1f);
        float pits = n.Fbm(u + 0.4f, v, 2, 16f);
        float t = Math.Clamp((bloom - 0.38f) * 2.2f, 0f, 1f);
        var metal = new UiColor(0.22f, 0.22f, 0.23f);
        var rust = new UiColor(0.45f, 0.22f, 0.09f);
        var c = UiColor.Lerp(metal, rust, t);
        float k = pits > 0.7f ? 0.6f : 1f;
        return new UiColor(c.R * k, c.G * k, c.B * k);
    });

    /// <summary>Dark, unkempt grass.</summary>
    public static Picture Grass(int seed = 6) => Make(seed, (n, u, v) =>
    {
        float clump = n.Fbm(u, v, 4, 2f);
        float blade = n.Fbm(u * 1f, v, 2, 16f);
        float g = 0.2f + clump * 0.18f + (blade - 0.5f) * 0.15f;
        float dry = MathF.Max(0f, n.Fbm(u + 0.3f, v, 2, 1f) - 0.55f);
        return new UiColor(g * 0.55f + dry * 0.4f, g + dry * 0.2f, g * 0.35f);
    });

    /// <summary>Square white tiles, four to a row, with grout and grime.</summary>
    public static Picture Tiles(int seed = 7) => Make(seed, (n, u, v) =>
    {
        const int count = 4;
        float x = u * count, y = v * count;
        float fx = x - MathF.Floor(x), fy = y - MathF.Floor(y);
        float grime = MathF.Max(0f, n.Fbm(u, v, 4, 1f) - 0.45f);
        if (fx < 0.05f || fy < 0.05f) return Gray(0.32f - grime * 0.3f);
        float tile = 0.78f + Hash((int)x, (int)y, seed) * 0.08f - grime * 0.7f;
        return new UiColor(tile * 0.95f, tile, tile * 0.97f);
    });

    /// <summary>Coarse woven cloth.</summary>
    public static Picture Fabric(int seed = 8) => Make(seed, (n, u, v) =>
    {
        const int threads = 32;
        float wx = MathF.Sin(u * threads * MathF.PI * 2f), wy = MathF.Sin(v * threads * MathF.PI * 2f);
        bool over = ((int)(u * threads) + (int)(v * threads)) % 2 == 0;
        float weave = 0.5f + 0.25f * (over ? wx : wy);
        float g = 0.4f + weave * 0.25f + (n.Fbm(u, v, 3, 2f) - 0.5f) * 0.2f;
        return new UiColor(g, g, g);
    });

    /// <summary>Creature skin: mottled blotches, dark veins and bruised patches, small (it covers a body, not a wall).</summary>
    public static Picture Flesh(int seed = 10) => Make(seed, (n, u, v) =>
    {
        float blotch = n.Fbm(u, v, 4, 2f);
        float vein = MathF.Abs(n.Fbm(u + 0.4f, v * 1.3f, 4, 2f) - 0.5f);
        float rot = MathF.Max(0f, n.Fbm(u + 0.13f, v + 0.71f, 3, 1f) - 0.55f) * 2.2f;
        float g = 0.78f + (blotch - 0.5f) * 0.35f;
        g *= 1f - 0.45f * Soft(0.018f, vein);
        return new UiColor(g * (1f - rot * 0.3f), g * (1f - rot * 0.5f), g * (1f - rot * 0.35f));
    }, size: 128);

    /// <summary>A window at night: dark panes in a frame; the emission of its material lights it.</summary>
    public static Picture Window(int seed = 9) => Make(seed, Window, relief: false);

    /// <summary>Curtains drawn across a lit room: folds hang from a rail, a brighter gap where they do not meet, the frame dark over them.</summary>
    private static UiColor Window(TileNoise n, float u, float v)
    {
        bool frame = u < 0.07f || u > 0.93f || v < 0.07f || v > 0.93f || MathF.Abs(u - 0.5f) < 0.022f || MathF.Abs(v - 0.42f) < 0.02f;
        if (frame) return Gray(0.08f);
        // The gap between the two curtains widens towards the sill, where they are tied back a little.
        float gap = 0.04f + 0.08f * v;
        float fromMiddle = MathF.Abs(u - 0.5f + 0.03f * MathF.Sin(v * 5f));
        if (fromMiddle < gap) return new UiColor(1f, 0.9f, 0.68f);
        float folds = 0.5f + 0.5f * MathF.Sin((u + 0.02f * n.Fbm(u, v, 2, 2f)) * 9f * MathF.PI * 2f);
        float g = 0.38f + 0.4f * folds * folds + (n.Fbm(u, v, 3, 2f) - 0.5f) * 0.12f;
        // A lamp inside shows as a warm glow low on one side.
        g *= 0.75f + 0.5f * MathF.Exp(-((u - 0.28f) * (u - 0.28f) + (v - 0.7f) * (v - 0.7f)) * 18f);
        return new UiColor(g, g * 0.78f, g * 0.52f);
    }

    private static UiColor Gray(float g) => new(g, g, g);

    /// <summary>1 at 0, easing to 0 at the width: a soft line along a noise contour.</summary>
    private static float Soft(float width, float distance)
    {
        float t = Math.Clamp(1f - distance / width, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static bool Speck(float u, float v, int seed, float share) =>
        Hash((int)(u * Size), (int)(v * Size), seed + 101) < share;

    private static float Hash(int x, int y, int seed)
    {
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xffffff) / 16777216f;
    }

    private static Picture Make(int seed, Func<TileNoise, float, float, UiColor> shade, bool relief = true, int size = Size)
    {
        var noise = new TileNoise(seed, 8);
        var pic = new Picture(size, size);
        // Rows are independent and the noise is read-only: the cores share the work.
        Parallel.For(0, size, y =>
        {
            for (int x = 0; x < size; x++)
            {
                var c = shade(noise, (x + 0.5f) / size, (y + 0.5f) / size);
                float height = relief ? Math.Clamp((0.299f * c.R + 0.587f * c.G + 0.114f * c.B) * 1.6f, 0f, 1f) : 1f;
                pic.Set(x, y, c with { A = height });
            }
        });
        return pic;
    }
}
