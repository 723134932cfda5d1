using Grimhold.Engine.Ui;

namespace Grimhold.Game.Content;

/// <summary>Small white icons for the buttons that carry no word: the studio's channels, the trophy of the games service.</summary>
public static class Icons
{
    public const int Size = 64;

    private static readonly UiColor Ink = UiColor.White;

    /// <summary>A play triangle in a rounded frame: the video channel.</summary>
    public static Picture Video() => Draw((x, y) =>
        MathF.Max(Frame(x, y), Triangle(x, y, 0.4f, 0.32f, 0.4f, 0.68f, 0.68f, 0.5f)));

    /// <summary>A speech bubble: the news page.</summary>
    public static Picture Bubble() => Draw((x, y) =>
        MathF.Max(Ring(x, y, 0.5f, 0.45f, 0.3f, 0.07f), Triangle(x, y, 0.3f, 0.62f, 0.42f, 0.68f, 0.24f, 0.84f)));

    /// <summary>Two heads and shoulders: the community page.</summary>
    public static Picture People() => Draw((x, y) => MathF.Max(
        MathF.Max(Disc(x, y, 0.36f, 0.36f, 0.11f), Disc(x, y, 0.64f, 0.36f, 0.11f)),
        MathF.Max(HalfDisc(x, y, 0.36f, 0.78f, 0.2f), HalfDisc(x, y, 0.64f, 0.78f, 0.2f))));

    /// <summary>A camera: the photo page.</summary>
    public static Picture Camera() => Draw((x, y) => MathF.Max(
        MathF.Max(Box(x, y, 0.16f, 0.34f, 0.84f, 0.78f) - Disc(x, y, 0.5f, 0.56f, 0.17f), Ring(x, y, 0.5f, 0.56f, 0.1f, 0.05f)),
        Box(x, y, 0.36f, 0.24f, 0.56f, 0.36f)));

    /// <summary>A cup on a foot: the games service.</summary>
    public static Picture Trophy() => Draw((x, y) => MathF.Max(
        MathF.Max(HalfDisc(x, y, 0.5f, 0.16f, 0.3f, up: false), Box(x, y, 0.45f, 0.44f, 0.55f, 0.7f)),
        MathF.Max(Box(x, y, 0.3f, 0.7f, 0.7f, 0.8f), MathF.Max(Ring(x, y, 0.24f, 0.32f, 0.09f, 0.04f), Ring(x, y, 0.76f, 0.32f, 0.09f, 0.04f)))));

    /// <summary>A round spot: a status lamp, tinted by its image's colour.</summary>
    public static Picture Dot() => Draw((x, y) => Disc(x, y, 0.5f, 0.5f, 0.42f));

    /// <summary>A chevron pointing right or left: next and back.</summary>
    public static Picture Arrow(bool right) => Draw((x, y) =>
    {
        float u = right ? x : 1f - x;
        return Stroke(u, y, 0.36f, 0.2f, 0.66f, 0.5f, 0.1f) + Stroke(u, y, 0.66f, 0.5f, 0.36f, 0.8f, 0.1f);
    });

    private static float Stroke(float x, float y, float ax, float ay, float bx, float by, float width)
    {
        float dx = bx - ax, dy = by - ay;
        float t = Math.Clamp(((x - ax) * dx + (y - ay) * dy) / (dx * dx + dy * dy), 0f, 1f);
        float ex = x - ax - t * dx, ey = y - ay - t * dy;
        return ex * ex + ey * ey <= width * width * 0.25f ? 1f : 0f;
    }

    /// <summary>Renders a coverage function of (x, y) in 0..1 with 4x4 samples a pixel.</summary>
    private static Picture Draw(Func<float, float, float> coverage)
    {
        var pic = new Picture(Size, Size);
        for (int py = 0; py < Size; py++)
        {
            for (int px = 0; px < Size; px++)
            {
                float sum = 0f;
                for (int sy = 0; sy < 4; sy++)
                    for (int sx = 0; sx < 4; sx++)
                        sum += Math.Clamp(coverage((px + (sx + 0.5f) / 4f) / Size, (py + (sy + 0.5f) / 4f) / Size), 0f, 1f);
                pic.Set(px, py, Ink.WithAlpha(sum / 16f));
            }
        }
        return pic;
    }

    private static float Disc(float x, float y, float cx, float cy, float r) =>
        (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r ? 1f : 0f;

    private static float HalfDisc(float x, float y, float cx, float cy, float r, bool up = true) =>
        (up ? y <= cy : y >= cy) ? Disc(x, y, cx, cy, r) : 0f;

    private static float Ring(float x, float y, float cx, float cy, float r, float width)
    {
        float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
        return MathF.Abs(d - r) <= width * 0.5f ? 1f : 0f;
    }

    private static float Box(float x, float y, float x0, float y0, float x1, float y1) =>
        x >= x0 && x <= x1 && y >= y0 && y <= y1 ? 1f : 0f;

    private static float Frame(float x, float y) =>
        Box(x, y, 0.1f, 0.18f, 0.9f, 0.82f) - Box(x, y, 0.17f, 0.25f, 0.83f, 0.75f);

    private static float Triangle(float x, float y, float ax, float ay, float bx, float by, float cx, float cy)
    {
        float d1 = (x - bx) * (ay - by) - (ax - bx) * (y - by);
        float d2 = (x - cx) * (by - cy) - (bx - cx) * (y - cy);
        float d3 = (x - ax) * (cy - ay) - (cx - ax) * (y - ay);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return neg && pos ? 0f : 1f;
    }
}
