using System.Numerics;
using System.Runtime.CompilerServices;
using Grimhold.Engine.Ui;
using static Grimhold.Engine.Ui.PictureShapes;

namespace Grimhold.Game.Content;

/// <summary>The ride out of town, painted: the road from the town's edge across the hills, at night and as the dawn comes up behind the town.</summary>
public static partial class Backdrops
{
    /// <summary>The horizon of the ride-out picture, as a share of its height.</summary>
    public const float RideOutHorizon = 0.62f;

    /// <summary>Where the dawn comes up, behind the town, as a share of the width.</summary>
    public const float DawnAt = 0.2f;

    /// <summary>The road's middle line at a point across the picture (both in shares of the picture): it leaves the town and comes a little nearer as it goes right.</summary>
    public static float RideOutRoad(float u) => RideOutHorizon + 0.025f + 0.11f * Smooth(Math.Clamp((u - 0.35f) / 0.75f, 0f, 1f));

    /// <summary>The road's half width at a point across the picture: narrow by the town, wider near.</summary>
    public static float RideOutRoadHalf(float u) => 0.004f + 0.018f * Math.Clamp((u - 0.35f) / 0.75f, 0f, 1f);

    /// <summary>The same view at night, or at dawn; the two share every shape, so one fades into the other.</summary>
    public static Picture RideOut(bool dawn, int seed = 11)
    {
        var p = new PictureBuffer(Width, Height);
        const float horizon = RideOutHorizon;
        var top = dawn ? new UiColor(0.05f, 0.06f, 0.14f) : new UiColor(0.008f, 0.011f, 0.026f);
        var low = dawn ? new UiColor(0.34f, 0.22f, 0.3f) : new UiColor(0.05f, 0.06f, 0.085f);
        var sun = new UiColor(1f, 0.58f, 0.3f);
        p.Paint([MethodImpl(Hot)] (u, v) =>
        {
            float t = Math.Clamp(v / horizon, 0f, 1f);
            var c = UiColor.Lerp(top, low, t * t);
            if (!dawn) return c;
            // The glow sits on the horizon behind the town and fades up and away from it.
            float du = (u - DawnAt) / 0.38f, dv = (v - horizon) / 0.2f;
            float warm = MathF.Exp(-du * du - dv * dv);
            return UiColor.Lerp(c, sun, Math.Clamp(warm, 0f, 1f) * 0.85f);
        });
        if (dawn)
        {
            // Long clouds lit from below.
            p.Veil([MethodImpl(Hot)] (u, v) => Band(v, 0.36f + 0.05f * MathF.Sin(u * 5f), 0.025f) * 0.5f * Noise.Fractal(u * 6f, v * 30f, seed + 4, 3),
                new UiColor(0.85f, 0.45f, 0.42f));
        }
        else
        {
            Moon(p, 0.84f, 0.17f, 0.028f);
        }
        Stars(p, horizon - 0.15f, seed, dawn ? 18 : 110);

        // Far hills, then the town on its rise at the left: roofs, the doctor's tall house, the motel's pole.
        var far = dawn ? new UiColor(0.12f, 0.08f, 0.12f) : new UiColor(0.03f, 0.035f, 0.05f);
        p.FillBelow(u => horizon - 0.035f - 0.03f * Noise.Fractal(u * 3f, 0.5f, seed + 2, 3), far);
        var town = new UiColor(0.015f, 0.014f, 0.02f);
        var rng = new Random(seed * 19);
        float x = 0.0f;
        while (x < 0.4f)
        {
            float w = 0.03f + 0.03f * (float)rng.NextDouble();
            bool tall = x is > 0.1f and < 0.16f;
            float wall = horizon - (tall ? 0.13f : 0.04f + 0.045f * (float)rng.NextDouble());
            float peak = wall - 0.025f - 0.02f * (float)rng.NextDouble();
            float x0 = x, x1 = x + w;
            p.FillBelow(u => u < x0 || u > x1 ? 2f : MathF.Max(peak + MathF.Abs(u - (x0 + x1) * 0.5f) / (w * 0.5f) * (wall - peak), peak), town, _ => horizon + 0.03f);
            // A few windows still burn; fewer once it is light.
            if (rng.NextDouble() < (dawn ? 0.25 : 0.45)) p.Rect(x0 + w * 0.3f, wall + 0.012f, x0 + w * 0.3f + 0.006f, wall + 0.024f, new UiColor(0.75f, 0.52f, 0.22f));
            x = x1 + 0.004f;
        }
        p.Line(0.3f, horizon + 0.02f, 0.3f, horizon - 0.1f, 1.6f, town);
        p.Rect(0.292f, horizon - 0.11f, 0.308f, horizon - 0.095f, new UiColor(0.7f, 0.08f, 0.06f));
        p.Glow(0.3f, horizon - 0.1f, 0.02f, new UiColor(1f, 0.15f, 0.1f), dawn ? 0.15f : 0.35f);

        // The near ground, the road across it and the posts along its edge.
        var ground = dawn ? new UiColor(0.045f, 0.042f, 0.05f) : new UiColor(0.014f, 0.017f, 0.02f);
        p.FillBelow(u => horizon + 0.02f + 0.01f * Noise.Fractal(u * 8f, 0.2f, seed + 6, 2), ground);
        var asphalt = dawn ? new UiColor(0.11f, 0.1f, 0.11f) : new UiColor(0.035f, 0.037f, 0.042f);
        p.Veil([MethodImpl(Hot)] (u, v) =>
        {
            if (u < 0.34f) return 0f;
            float half = RideOutRoadHalf(u);
            return Math.Clamp((half - MathF.Abs(v - RideOutRoad(u))) * Height, 0f, 1f);
        }, asphalt);
        for (float px = 0.42f; px < 1f; px += 0.07f + 0.02f * px)
        {
            float y = RideOutRoad(px) + RideOutRoadHalf(px) + 0.004f;
            p.Line(px, y, px, y - 0.02f - 0.03f * (px - 0.35f), 1f + 2f * px, Silhouette);
        }
        // Pines on the near slope, left and right, and the grass at the bottom.
        for (int i = 0; i < 7; i++)
        {
            float side = i % 2 == 0 ? 0.9f + 0.12f * (float)rng.NextDouble() : 0.02f + 0.1f * (float)rng.NextDouble();
            Pine(p, side, 1.04f, 0.28f + 0.2f * (float)rng.NextDouble(), Silhouette);
        }
        p.Veil([MethodImpl(Hot)] (u, v) => v > 0.9f ? 0.6f * Noise.Value(u * 300f, v * 40f, seed) : 0f, Silhouette);
        p.Veil([MethodImpl(Hot)] (u, v) => Band(v, horizon + 0.02f, 0.05f) * (dawn ? 0.3f : 0.4f) * (0.5f + Noise.Fractal(u * 4f, v * 2f, seed + 5, 3)),
            dawn ? new UiColor(0.55f, 0.42f, 0.45f) : FogColor);
        Vignette(p, 0.55f);
        return p.ToPicture(seed);
    }

    /// <summary>
    /// The motorbike from the side, riding right, the hero at the bars and the companion behind him with her hair out
    /// behind: a black shape with a warm edge where the dawn behind them catches it, the lamps lit.
    /// </summary>
    public static Picture RideOutBike()
    {
        const int w = 320, h = 200;
        var pic = new Picture(w, h);
        var warm = new UiColor(0.8f, 0.45f, 0.26f);
        var body = new UiColor(0.02f, 0.02f, 0.025f);
        var lamp = new UiColor(1f, 0.96f, 0.82f);
        var tail = new UiColor(0.9f, 0.08f, 0.05f);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var q = new Vector2(x + 0.5f, y + 0.5f);
                float a = Cover(Shape(q));
                if (a <= 0f) continue;
                // Lit from behind and above: an edge the shape shifted towards the light does not cover.
                float inner = Cover(Shape(q + new Vector2(-2.5f, -2f)));
                var c = UiColor.Lerp(warm, body, inner);
                if (Circle(q, new(244, 96), 8f) < 0f) c = lamp;
                else if (Circle(q, new(56, 116), 5f) < 0f) c = tail;
                pic.Set(x, y, c.WithAlpha(a));
            }
        return pic;

        static float Shape(Vector2 q) => MathF.Min(Bike(q), MathF.Min(Hero(q), Companion(q)));
    }

    /// <summary>A soft round glow, white on clear: a lamp's light round its bulb.</summary>
    public static Picture SoftGlow(int size = 64)
    {
        var pic = new Picture(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float k = MathF.Max(0f, 1f - (dx * dx + dy * dy));
                pic.Set(x, y, UiColor.White.WithAlpha(k * k));
            }
        return pic;
    }

    /// <summary>A headlight's beam seen from the side: a cone from its left point widening to the right, fading with distance.</summary>
    public static Picture Beam(int width = 256, int height = 96)
    {
        var pic = new Picture(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float u = (x + 0.5f) / width, v = (y + 0.5f) / height * 2f - 1f;
                float spread = 0.12f + 0.88f * u;
                float across = MathF.Abs(v) / spread;
                if (across >= 1f) continue;
                float a = (1f - across) * (1f - across) * MathF.Pow(1f - u, 1.5f) * 0.8f;
                pic.Set(x, y, new UiColor(1f, 0.93f, 0.75f, a));
            }
        return pic;
    }

    private static float Bike(Vector2 q) => Min(
        Circle(q, new(78, 152), 38f), Circle(q, new(246, 152), 38f),
        Box(q, new(150, 135), new(40, 20), 8f), Box(q, new(175, 100), new(34, 14), 12f),
        Box(q, new(120, 100), new(32, 8), 6f), Capsule(q, new(60, 120), new(110, 112), 8f),
        Capsule(q, new(222, 86), new(246, 152), 7f), Capsule(q, new(222, 86), new(208, 66), 5f),
        Circle(q, new(242, 96), 11f), Capsule(q, new(110, 148), new(40, 138), 6f));

    private static float Hero(Vector2 q) => Min(
        Capsule(q, new(150, 96), new(182, 42), 20f), Circle(q, new(194, 24), 16f),
        Capsule(q, new(182, 52), new(212, 70), 8f), Capsule(q, new(150, 100), new(196, 112), 12f),
        Capsule(q, new(196, 112), new(186, 150), 9f));

    private static float Companion(Vector2 q)
    {
        // Her hair streams out behind her in the wind of the ride.
        float hair = Min(Capsule(q, new(138, 22), new(112, 40), 9f), Capsule(q, new(112, 40), new(94, 50), 6f), Capsule(q, new(94, 50), new(84, 48), 3f));
        return Min(
            Capsule(q, new(116, 96), new(138, 46), 17f), Circle(q, new(142, 28), 14f), hair,
            Capsule(q, new(140, 56), new(174, 72), 7f), Capsule(q, new(118, 100), new(156, 118), 11f),
            Capsule(q, new(156, 118), new(138, 150), 8f));
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
