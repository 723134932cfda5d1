/*
 * Draws an icon as a white picture whose alpha is the shape's coverage: Ring and Stroke answer 1
 * or 0 for a point in the unit square, Wrench joins them by maximum, and Draw averages samples per
 * pixel.
 */
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Scenes.LevelB;

/// <summary>The town's own icon: the wrench of the repair notice (the carried things' icons are the kit's).</summary>
internal static class TownIcons
{
    public const int Size = 64;

    /// <summary>A wrench: the repair under way.</summary>
    public static Picture Wrench() => Draw((x, y) => MathF.Max(Stroke(x, y, 0.3f, 0.7f, 0.66f, 0.34f, 0.1f),
        MathF.Max(Ring(x, y, 0.72f, 0.28f, 0.12f, 0.08f), Ring(x, y, 0.26f, 0.74f, 0.1f, 0.08f))));

    /// <summary>
    /// With r 0.12 and width 0.08 the band covers distances from 0.08 to 0.16 around the centre.
    /// </summary>
    private static float Ring(float x, float y, float cx, float cy, float r, float width)
    {
        float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
        return MathF.Abs(d - r) <= width * 0.5f ? 1f : 0f;
    }

    private static float Stroke(float x, float y, float ax, float ay, float bx, float by, float width)
    {
        float dx = bx - ax, dy = by - ay;
        // Clamping t keeps the nearest point on the segment, which rounds the ends; a and b must
        // differ, or this divides zero by zero.
        float t = Math.Clamp(((x - ax) * dx + (y - ay) * dy) / (dx * dx + dy * dy), 0f, 1f);
        float ex = x - ax - t * dx, ey = y - ay - t * dy;
        return ex * ex + ey * ey <= width * width * 0.25f ? 1f : 0f;
    }

    private static Picture Draw(Func<float, float, float> coverage)
    {
        var pic = new Picture(Size, Size);
        for (int py = 0; py < Size; py++)
            for (int px = 0; px < Size; px++)
            {
                // Sixteen samples per pixel soften the edge: 4 hits give alpha 0.25.
                float sum = 0f;
                for (int sy = 0; sy < 4; sy++)
                    for (int sx = 0; sx < 4; sx++)
                        sum += coverage((px + (sx + 0.5f) / 4f) / Size, (py + (sy + 0.5f) / 4f) / Size);
                pic.Set(px, py, UiColor.White.WithAlpha(sum / 16f));
            }
        return pic;
    }
}
