using Grimhold.Engine.Ui;

namespace Grimhold.Game.Scenes.LevelB;

/// <summary>The icons of what the hero carries: the motel key, the tool box, the lift's lever.</summary>
internal static class TownIcons
{
    public const int Size = 64;

    public static Picture Key() => Draw((x, y) => MathF.Max(Ring(x, y, 0.3f, 0.5f, 0.14f, 0.08f),
        MathF.Max(Bar(x, y, 0.42f, 0.47f, 0.86f, 0.53f), MathF.Max(Bar(x, y, 0.7f, 0.53f, 0.75f, 0.66f), Bar(x, y, 0.8f, 0.53f, 0.85f, 0.7f)))));

    public static Picture ToolBox() => Draw((x, y) => MathF.Max(Bar(x, y, 0.16f, 0.42f, 0.84f, 0.8f),
        Frame(x, y, 0.36f, 0.26f, 0.64f, 0.42f, 0.06f)));

    public static Picture Lever() => Draw((x, y) => MathF.Max(Bar(x, y, 0.2f, 0.74f, 0.8f, 0.84f),
        MathF.Max(Stroke(x, y, 0.5f, 0.76f, 0.7f, 0.22f, 0.08f), Ring(x, y, 0.72f, 0.18f, 0.06f, 0.1f))));

    /// <summary>A wrench: the repair under way.</summary>
    public static Picture Wrench() => Draw((x, y) => MathF.Max(Stroke(x, y, 0.3f, 0.7f, 0.66f, 0.34f, 0.1f),
        MathF.Max(Ring(x, y, 0.72f, 0.28f, 0.12f, 0.08f), Ring(x, y, 0.26f, 0.74f, 0.1f, 0.08f))));

    public static Picture Cross() => Draw((x, y) => MathF.Max(Stroke(x, y, 0.22f, 0.22f, 0.78f, 0.78f, 0.14f), Stroke(x, y, 0.78f, 0.22f, 0.22f, 0.78f, 0.14f)));

    private static float Bar(float x, float y, float x0, float y0, float x1, float y1) => x >= x0 && x <= x1 && y >= y0 && y <= y1 ? 1f : 0f;

    private static float Frame(float x, float y, float x0, float y0, float x1, float y1, float w) =>
        Bar(x, y, x0, y0, x1, y1) > 0f && Bar(x, y, x0 + w, y0 + w, x1 - w, y1 + 1f) == 0f ? 1f : 0f;

    private static float Ring(float x, float y, float cx, float cy, float r, float width)
    {
        float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
        return MathF.Abs(d - r) <= width * 0.5f ? 1f : 0f;
    }

    private static float Stroke(float x, float y, float ax, float ay, float bx, float by, float width)
    {
        float dx = bx - ax, dy = by - ay;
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
                float sum = 0f;
                for (int sy = 0; sy < 4; sy++)
                    for (int sx = 0; sx < 4; sx++)
                        sum += coverage((px + (sx + 0.5f) / 4f) / Size, (py + (sy + 0.5f) / 4f) / Size);
                pic.Set(px, py, UiColor.White.WithAlpha(sum / 16f));
            }
        return pic;
    }
}
