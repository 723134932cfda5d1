/*
 * Builds each scene back to front in a new PictureBuffer, because later strokes cover or tint
 * earlier ones: sky first, then distant shapes, ground, near silhouettes, haze and a vignette,
 * before ToPicture yields the result. Positions are fractions of the picture, u to the right and v
 * downwards, while line widths are in pixels. The private helpers draw into the buffer they are
 * handed, and the methods here share only constants and colours. Placement comes from generators
 * seeded from the scene's seed, so an extra draw shifts whatever takes later numbers from the same
 * generator. Shade stands apart and writes its pixels straight into a one-row Picture.
 */
using System.Runtime.CompilerServices;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Content;

/// <summary>The night pictures behind the menu and the story panels, painted in code: a forest road, the hospital, the town.</summary>
public static partial class Backdrops
{
    public const int Width = 640;

    /// <summary>The per-pixel functions run a few hundred thousand times, once, at scene build: compile them optimised at once.</summary>
    private const MethodImplOptions Hot = MethodImplOptions.AggressiveOptimization;
    public const int Height = 360;

    private static readonly UiColor Silhouette = new(0.012f, 0.012f, 0.018f);
    private static readonly UiColor FogColor = new(0.30f, 0.33f, 0.40f);
    private static readonly UiColor MoonLight = new(0.45f, 0.55f, 0.72f);
    private static readonly UiColor LampLight = new(1f, 0.68f, 0.32f);

    /// <summary>A road through pines towards a low moon, fog lying on the horizon.</summary>
    public static Picture Road(int seed = 1)
    {
        var p = new PictureBuffer(Width, Height);
        const float horizon = 0.58f;
        Sky(p, horizon, seed, new UiColor(0.07f, 0.085f, 0.11f));
        Moon(p, 0.76f, 0.17f, 0.032f);
        Stars(p, horizon - 0.1f, seed, 90);
        // Fog on the horizon first, so the far treeline stands dark against it.
        p.Veil([MethodImpl(Hot)] (u, v) => Band(v, horizon - 0.03f, 0.07f) * 0.55f, FogColor);
        // One generator serves both the far treeline and the near pines, so changing the first
        // loop's draws also moves the trees in the foreground.
        var rng = new Random(seed);
        for (int i = 0; i < 70; i++)
        {
            float x = (float)rng.NextDouble();
            // Leaves a gap where the road meets the horizon. A skipped tree has used one number, a
            // planted one uses two.
            if (MathF.Abs(x - 0.5f) < 0.05f) continue;
            Pine(p, x, horizon + 0.01f, 0.06f + 0.07f * (float)rng.NextDouble(), new UiColor(0.07f, 0.08f, 0.1f));
        }
        // Comes after the far pines, whose feet reach 0.01 below the horizon, so the ground hides
        // their bases.
        p.FillBelow(_ => horizon, new UiColor(0.018f, 0.024f, 0.02f));
        // The road bends slightly as it nears the viewer.
        p.Veil([MethodImpl(Hot)] (u, v) =>
        {
            if (v < horizon) return 0f;
            float depth = (v - horizon) / (1f - horizon);
            float centre = 0.5f + 0.07f * depth * depth;
            float half = 0.008f + 0.42f * depth;
            // The edge softens over two pixels: the weight climbs from 0 to 1 while u moves 1 /
            // 320 inwards.
            return Math.Clamp((half - MathF.Abs(u - centre)) * Width * 0.5f, 0f, 1f);
        }, new UiColor(0.05f, 0.05f, 0.056f));
        p.Veil([MethodImpl(Hot)] (u, v) =>
        {
            if (v < horizon + 0.01f) return 0f;
            float depth = (v - horizon) / (1f - horizon);
            // Must stay the same curve as the road's own centre, or the markings drift off the
            // middle.
            float centre = 0.5f + 0.07f * depth * depth;
            float z = 1f / (depth + 0.02f);
            // Even steps in z, a distance that grows towards the horizon, make dashes shrink as
            // they recede. The nearest dash has z * 0.6 between 1 and 1.5, which is depth 0.58
            // down to 0.38; farther ones are ever shorter.
            bool dash = (z * 0.6f) % 1f < 0.5f;
            return dash && MathF.Abs(u - centre) < 0.002f + 0.008f * depth ? 0.6f : 0f;
        }, new UiColor(0.34f, 0.31f, 0.2f));
        for (int i = 0; i < 18; i++)
        {
            // Even trees stand at the left, from -0.04 to 0.16, and odd ones at the right, from
            // 0.84 to 1.04, which keeps the road's middle open. Their base at 1.02 lies under the
            // picture's lower edge.
            float side = i % 2 == 0 ? (float)rng.NextDouble() * 0.2f - 0.04f : 0.84f + (float)rng.NextDouble() * 0.2f;
            Pine(p, side, 1.02f, 0.5f + 0.3f * (float)rng.NextDouble(), Silhouette);
        }
        p.Veil([MethodImpl(Hot)] (u, v) => Band(v, 0.85f, 0.12f) * 0.22f * Noise.Fractal(u * 5f, v * 3f, seed + 7, 3), FogColor);
        Vignette(p, 0.6f);
        return p.ToPicture(seed);
    }

    /// <summary>The hospital on its hill: lit and broken windows, a fence, a dead tree; figures leaving it when asked.</summary>
    public static Picture Hospital(int seed = 2, bool figuresLeaving = false)
    {
        var p = new PictureBuffer(Width, Height);
        const float ground = 0.74f;
        Sky(p, ground, seed, new UiColor(0.10f, 0.055f, 0.06f));
        Moon(p, 0.76f, 0.2f, 0.028f);
        Stars(p, 0.45f, seed, 50);
        var wall = new UiColor(0.035f, 0.034f, 0.044f);
        p.Rect(0.09f, 0.46f, 0.91f, ground, wall);
        p.Rect(0.18f, 0.33f, 0.82f, ground, wall);
        p.Rect(0.44f, 0.22f, 0.56f, ground, wall);
        // The tower's roof: the function gives the top of the fill for each column and the last
        // argument its bottom. It starts at 0.15 in the middle and meets 0.23 about 0.067 to
        // either side, just past the tower's walls; 2 lies below the picture, so other columns
        // stay unpainted.
        p.FillBelow(u => u is < 0.43f or > 0.57f ? 2f : 0.15f + MathF.Abs(u - 0.5f) * 1.2f, wall, _ => 0.23f);
        // The grime follows the building's outline: a box round it darkened the sky and cut the moon.
        p.Veil([MethodImpl(Hot)] (u, v) => v < ground && OnHospital(u, v) ? 0.25f * Noise.Value(u * 160f, v * 90f, seed) : 0f, new UiColor(0.02f, 0.02f, 0.025f));
        var rng = new Random(seed * 31);
        for (float y = 0.37f; y < 0.66f; y += 0.07f)
        {
            for (float x = 0.2f; x < 0.8f; x += 0.04f)
            {
                // Only the lowest row, near 0.65, passes the y test, so this clears the windows
                // around the door. It skips before the roll, so widening the gap changes the
                // windows that follow.
                if (x > 0.435f && x < 0.565f && y > 0.6f) continue;
                double roll = rng.NextDouble();
                var c = roll switch
                {
                    < 0.08 => new UiColor(0.55f, 0.40f, 0.18f),
                    < 0.10 => new UiColor(0.62f, 0.07f, 0.05f),
                    < 0.22 => new UiColor(0.09f, 0.10f, 0.12f),
                    _ => new UiColor(0.012f, 0.013f, 0.02f),
                };
                p.Rect(x, y, x + 0.018f, y + 0.04f, c);
                // The limit matches the first two cases above, so only warm and red windows shine:
                // a roll of 0.09 gives a red one with a glow, 0.15 a grey one without.
                if (roll < 0.10) p.Glow(x + 0.009f, y + 0.02f, 0.03f, c, 0.35f);
            }
        }
        p.Disc(0.5f, 0.28f, 0.012f, new UiColor(0.22f, 0.2f, 0.16f));
        p.Rect(0.475f, 0.64f, 0.525f, ground, new UiColor(0.14f, 0.11f, 0.07f));
        p.Glow(0.5f, 0.7f, 0.08f, LampLight, 0.12f);
        // Painted after the walls, door and door glow, so whatever spills below the ground line is
        // covered.
        p.FillBelow(_ => ground, new UiColor(0.02f, 0.022f, 0.024f));
        p.Veil([MethodImpl(Hot)] (u, v) => v > ground && MathF.Abs(u - 0.5f) < 0.02f + (v - ground) * 0.5f ? 0.5f : 0f, new UiColor(0.05f, 0.05f, 0.05f));
        for (float x = 0.01f; x < 1f; x += 0.018f) p.Line(x, 0.8f, x, 0.93f, 1.6f, Silhouette);
        p.Line(0f, 0.82f, 1f, 0.82f, 2f, Silhouette);
        p.Line(0f, 0.9f, 1f, 0.9f, 2f, Silhouette);
        DeadTree(p, 0.07f, 1.0f, 0.42f, seed);
        // Figure draws no random numbers and the dead tree has its own generator, so the flag
        // changes nothing else in the scene.
        if (figuresLeaving)
        {
            // Against the lit doorway and the fog, walking away from it.
            Figure(p, 0.455f, 0.79f, 0.12f);
            Figure(p, 0.545f, 0.795f, 0.11f);
        }
        p.Veil([MethodImpl(Hot)] (u, v) => Band(v, ground, 0.07f) * 0.45f * (0.5f + Noise.Fractal(u * 4f, v * 2f, seed + 3, 3)), FogColor);
        Vignette(p, 0.65f);
        return p.ToPicture(seed);
    }

    /// <summary>A street of the town in the rain, one lamp burning.</summary>
    public static Picture Town(int seed = 3)
    {
        var p = new PictureBuffer(Width, Height);
        const float horizon = 0.62f;
        Sky(p, horizon, seed, new UiColor(0.06f, 0.07f, 0.085f));
        var rng = new Random(seed * 17);
        float x = -0.02f;
        // Starts and ends outside the picture so that houses are cut off at both sides. Each house
        // takes five numbers, and how many houses fit depends on their widths, so the rain further
        // down depends on this loop too.
        while (x < 1.02f)
        {
            float w = 0.07f + 0.08f * (float)rng.NextDouble();
            float wallTop = 0.38f + 0.14f * (float)rng.NextDouble();
            float peak = wallTop - 0.05f - 0.06f * (float)rng.NextDouble();
            float x0 = x, x1 = x + w;
            var c = new UiColor(0.022f, 0.022f, 0.03f);
            // A gable: the top edge runs from peak at the middle to wallTop at the walls. With
            // peak 0.37 and wallTop 0.45, a point halfway out sits at 0.41. The fill ends at
            // horizon + 0.02, where the street begins.
            p.FillBelow(u => u < x0 || u > x1 ? 2f : MathF.Max(peak + MathF.Abs(u - (x0 + x1) * 0.5f) / (w * 0.5f) * (wallTop - peak), peak), c, _ => horizon + 0.02f);
            if (rng.NextDouble() < 0.35) p.Rect(x0 + w * 0.2f, wallTop + 0.04f, x0 + w * 0.2f + 0.016f, wallTop + 0.075f, new UiColor(0.5f, 0.36f, 0.16f));
            if (rng.NextDouble() < 0.5) p.Rect(x0 + w * 0.6f, wallTop + 0.05f, x0 + w * 0.6f + 0.016f, wallTop + 0.085f, new UiColor(0.02f, 0.02f, 0.03f));
            x = x1 + 0.005f;
        }
        p.FillBelow(_ => horizon + 0.02f, new UiColor(0.025f, 0.027f, 0.032f));
        // The lamp: its light first, then the post and the head over it, and the wet street under it.
        p.Glow(0.64f, 0.39f, 0.2f, LampLight, 0.45f);
        p.Line(0.7f, 0.98f, 0.7f, 0.36f, 5f, Silhouette);
        p.Line(0.7f, 0.36f, 0.64f, 0.38f, 3f, Silhouette);
        p.Rect(0.625f, 0.375f, 0.655f, 0.395f, new UiColor(1f, 0.82f, 0.5f));
        p.Veil([MethodImpl(Hot)] (u, v) =>
        {
            if (v < 0.4f) return 0f;
            // The cone under the lamp widens from 0.012 to either side at v = 0.4 to 0.204 at the
            // bottom. At v = 0.9 the spread is 0.172, so a point 0.086 off the axis has d = 0.5
            // and weight 0.08. The axis, 0.64, is also that of the lamp's head, glow and
            // reflection.
            float spread = 0.012f + (v - 0.4f) * 0.32f;
            float d = MathF.Abs(u - 0.64f) / spread;
            return d < 1f ? (1f - d) * 0.16f : 0f;
        }, LampLight);
        // The noise changes much faster down the picture than across it, which breaks the
        // reflection into flat glints.
        p.Veil([MethodImpl(Hot)] (u, v) => v > horizon + 0.05f ? MathF.Max(0f, 1f - MathF.Abs(u - 0.64f) / 0.03f) * 0.25f * Noise.Value(u * 30f, v * 220f, seed) : 0f, LampLight);
        for (int i = 0; i < 500; i++)
        {
            float rx = (float)rng.NextDouble() * 1.1f, ry = (float)rng.NextDouble();
            p.Line(rx, ry, rx - 0.006f, ry + 0.035f, 1f, new UiColor(0.55f, 0.6f, 0.7f, 0.12f + 0.1f * (float)rng.NextDouble()));
        }
        p.Veil([MethodImpl(Hot)] (u, v) => Band(v, horizon, 0.08f) * 0.4f * (0.5f + Noise.Fractal(u * 4f, v * 2f, seed + 5, 3)), FogColor);
        Vignette(p, 0.6f);
        return p.ToPicture(seed);
    }

    /// <summary>A black veil that fades out towards the right: keeps the menu's words legible over any backdrop.</summary>
    public static Picture Shade()
    {
        const int w = 128;
        var pic = new Picture(w, 1);
        for (int x = 0; x < w; x++)
        {
            float t = x / (w - 1f);
            // The left edge is fully opaque, 0.88 + 0.12. The slope runs out at t = 0.625, and
            // from there on a veil of 0.12 remains.
            pic.Set(x, 0, new UiColor(0f, 0f, 0f, 0.88f * MathF.Max(0f, 1f - t * 1.6f) + 0.12f));
        }
        return pic;
    }

    private static void Sky(PictureBuffer p, float horizon, int seed, UiColor low)
    {
        var top = new UiColor(0.01f, 0.013f, 0.03f);
        p.Paint([MethodImpl(Hot)] (u, v) =>
        {
            float t = Math.Clamp(v / horizon, 0f, 1f);
            float cloud = Noise.Fractal(u * 5f, v * 9f, seed, 3);
            // Squaring t holds the dark top colour longer: halfway to the horizon only a quarter
            // of the low colour is mixed in. Below the horizon t stays at 1.
            var c = UiColor.Lerp(top, low, t * t);
            float k = 0.75f + 0.5f * cloud;
            return new UiColor(c.R * k, c.G * k, c.B * k);
        });
    }

    /// <summary>Whether a point lies on the hospital's wings, its middle block or its tower.</summary>
    private static bool OnHospital(float u, float v) =>
        (v > 0.46f && u > 0.09f && u < 0.91f) || (v > 0.33f && u > 0.18f && u < 0.82f) || (v > 0.22f && u > 0.44f && u < 0.56f);

    private static void Moon(PictureBuffer p, float x, float y, float r)
    {
        p.Glow(x, y, r * 7f, MoonLight, 0.14f);
        p.Disc(x, y, r, new UiColor(0.82f, 0.84f, 0.8f));
        p.Disc(x - r * 0.3f, y - r * 0.2f, r * 0.28f, new UiColor(0.66f, 0.68f, 0.66f, 0.6f));
        p.Disc(x + r * 0.35f, y + r * 0.3f, r * 0.2f, new UiColor(0.66f, 0.68f, 0.66f, 0.5f));
    }

    private static void Stars(PictureBuffer p, float below, int seed, int count)
    {
        // A generator of its own, so the number of stars does not disturb the scene's other
        // placements.
        var rng = new Random(seed * 7 + 1);
        for (int i = 0; i < count; i++)
        {
            int x = rng.Next(p.Width), y = (int)(rng.NextDouble() * below * p.Height);
            p.Add(x, y, new UiColor(0.7f, 0.75f, 0.85f), 0.1f + 0.3f * (float)rng.NextDouble());
        }
    }

    /// <summary>A pine: stacked tiers narrowing to the top, on a short trunk; filled row by row, soft at its edges.</summary>
    private static void Pine(PictureBuffer p, float x, float baseY, float height, UiColor c)
    {
        float top = baseY - height;
        p.Line(x, baseY, x, baseY - height * 0.15f, MathF.Max(1f, height * p.Height * 0.04f), c);
        // Rows are clipped to the picture here, columns are not, so a tree at the side hands Blend
        // a px outside it. The tiers stop 0.08 of the height above the base, where the trunk
        // already shows.
        int y0 = Math.Max(0, (int)(top * p.Height)), y1 = Math.Min(p.Height, (int)((baseY - height * 0.08f) * p.Height));
        float cx = x * p.Width, aspect = p.Height / (float)p.Width;
        for (int y = y0; y < y1; y++)
        {
            float v = (y + 0.5f) / p.Height;
            float t = (v - top) / height;
            // A sawtooth that makes six tiers: each widens from 0.6 to 1 and then snaps back. At t
            // = 0.49 the factor is about 0.98, at t = 0.51 about 0.62.
            float tier = 0.6f + 0.4f * (t * 6f % 1f);
            float ragged = 0.85f + 0.15f * Noise.Hash(y, (int)(x * 1000f));
            // Works out in pixels: aspect times width is the picture's height, so a pine 0.5 tall
            // reaches 54 pixels to each side at its base before the tier and ragged factors.
            float half = height * 0.3f * t * tier * ragged * aspect * p.Width;
            for (int px = (int)(cx - half - 1); px <= (int)(cx + half + 1); px++)
                p.Blend(px, y, c, Math.Clamp(half - MathF.Abs(px + 0.5f - cx), 0f, 1f));
        }
    }

    private static void DeadTree(PictureBuffer p, float x, float baseY, float height, int seed)
    {
        var rng = new Random(seed * 13);
        // Minus a quarter turn points up, since v grows downwards.
        Branch(p, rng, x, baseY, -MathF.PI / 2f, height * 0.45f, 6f, 5);
    }

    /// <summary>
    /// Draws one stretch, then calls itself from its end with depth one less until depth is 0.
    /// Starting at 5 gives six levels, from 63 to 364 lines. Children are 0.55 to 0.75 as long and
    /// turn up to 0.7 radians either way; widths go 6, 3.7, 2.3, 1.4 and then stay at 1.
    /// </summary>
    private static void Branch(PictureBuffer p, Random rng, float x, float y, float angle, float length, float width, int depth)
    {
        float aspect = p.Height / (float)p.Width;
        // Length is a fraction of the picture's height, so the sideways part is scaled by aspect
        // to keep angles true.
        float x1 = x + MathF.Cos(angle) * length * aspect, y1 = y + MathF.Sin(angle) * length;
        p.Line(x, y, x1, y1, width, Silhouette);
        if (depth == 0) return;
        int n = 2 + (rng.NextDouble() < 0.3 ? 1 : 0);
        for (int i = 0; i < n; i++)
        {
            float turn = (float)(rng.NextDouble() - 0.5) * 1.4f;
            Branch(p, rng, x1, y1, angle + turn, length * (0.55f + 0.2f * (float)rng.NextDouble()), MathF.Max(1f, width * 0.62f), depth - 1);
        }
    }

    /// <summary>A standing person in silhouette, feet at the point, as tall as the height.</summary>
    private static void Figure(PictureBuffer p, float x, float feet, float height)
    {
        // The height restated as a fraction of the width, so the body keeps its proportions: 0.12
        // becomes 0.0675, and both are 43.2 pixels.
        float w = height * p.Height / p.Width;
        p.Line(x - w * 0.06f, feet, x - w * 0.05f, feet - height * 0.45f, w * p.Width * 0.09f, Silhouette);
        p.Line(x + w * 0.06f, feet, x + w * 0.05f, feet - height * 0.45f, w * p.Width * 0.09f, Silhouette);
        p.Line(x, feet - height * 0.45f, x, feet - height * 0.8f, w * p.Width * 0.22f, Silhouette);
        p.Disc(x, feet - height * 0.9f, w * 0.09f, Silhouette);
    }

    /// <summary>
    /// A bell curve for haze: 1 at the centre, about 0.37 one width away and 0.02 at two. The width
    /// must not be zero.
    /// </summary>
    private static float Band(float v, float centre, float width)
    {
        float d = (v - centre) / width;
        return MathF.Exp(-d * d);
    }

    /// <summary>
    /// Runs last in each scene so that it darkens everything, haze included. At strength 0.6 the
    /// factor is 1 in the middle, 0.67 halfway along an edge and 0.34 in a corner; the floor of 0
    /// matters once strength passes about 0.91.
    /// </summary>
    private static void Vignette(PictureBuffer p, float strength) =>
        p.Scale([MethodImpl(Hot)] (u, v) =>
        {
            float dx = u - 0.5f, dy = v - 0.5f;
            return MathF.Max(0f, 1f - strength * (dx * dx + dy * dy) * 2.2f);
        });
}
