using Grimhold.Engine.Ui;

namespace Grimhold.Game.Content;

/// <summary>
/// The game's icon for desktop menus and docks: a dark keep with one lit window against a low moon, on a rounded
/// square. Drawn in fractions of the size, so every size shows the same picture.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes a desktop's icon theme asks for.</summary>
    public static readonly int[] Sizes = [64, 128, 256];

    /// <summary>The clear margin round the square and its corner radius, in fractions of the size.</summary>
    public const float Margin = 0.03f;
    public const float CornerRadius = 0.2f;

    private static readonly UiColor Silhouette = new(0.015f, 0.012f, 0.018f);
    private static readonly UiColor WindowLight = new(1f, 0.42f, 0.12f);

    public static Picture Draw(int size)
    {
        if (size < 16) throw new ArgumentOutOfRangeException(nameof(size), "An icon under 16 pixels would lose its keep.");
        var p = new PictureBuffer(size, size);
        // Line widths are given in pixels: scale them with the picture.
        float px = size / 256f;

        var top = new UiColor(0.02f, 0.025f, 0.06f);
        var low = new UiColor(0.30f, 0.07f, 0.06f);
        p.Paint((u, v) => UiColor.Lerp(top, low, v * v));
        p.Glow(0.66f, 0.34f, 0.55f, new UiColor(0.45f, 0.55f, 0.72f), 0.35f);
        p.Disc(0.66f, 0.34f, 0.17f, new UiColor(0.86f, 0.87f, 0.82f));
        p.Disc(0.61f, 0.3f, 0.045f, new UiColor(0.68f, 0.7f, 0.68f, 0.7f));
        p.Disc(0.72f, 0.4f, 0.03f, new UiColor(0.68f, 0.7f, 0.68f, 0.6f));

        // The keep: a tall tower with battlements, a lower wall to its right, on a hill.
        p.Rect(0.26f, 0.3f, 0.5f, 1f, Silhouette);
        for (int i = 0; i < 4; i++)
        {
            float x = 0.26f + i * 0.07f;
            p.Rect(x, 0.24f, x + 0.04f, 0.3f, Silhouette);
        }
        p.Rect(0.5f, 0.58f, 0.86f, 1f, Silhouette);
        for (int i = 0; i < 5; i++)
        {
            float x = 0.52f + i * 0.07f;
            p.Rect(x, 0.54f, x + 0.04f, 0.58f, Silhouette);
        }
        p.FillBelow(u => 0.8f + 0.06f * MathF.Sin(u * 5.2f + 0.4f), Silhouette);

        p.Glow(0.38f, 0.47f, 0.16f, WindowLight, 0.5f);
        p.Rect(0.365f, 0.42f, 0.395f, 0.52f, WindowLight);
        p.Line(0.38f, 0.42f, 0.38f, 0.52f, 2f * px, new UiColor(0.1f, 0.02f, 0.01f));

        // A darker rim, so the icon holds its edge on a dark panel.
        p.Scale((u, v) =>
        {
            float d = MathF.Max(MathF.Abs(u - 0.5f), MathF.Abs(v - 0.5f)) * 2f;
            return 1f - 0.45f * MathF.Pow(d, 6f);
        });

        var pic = p.ToPicture(size);
        Round(pic);
        return pic;
    }

    /// <summary>Clears what lies outside the rounded square, with a pixel of soft edge.</summary>
    private static void Round(Picture pic)
    {
        int n = pic.Width;
        float lo = Margin * n, hi = (1f - Margin) * n, r = CornerRadius * n;
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                float cx = Math.Clamp(x + 0.5f, lo + r, hi - r), cy = Math.Clamp(y + 0.5f, lo + r, hi - r);
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                float inside = r - MathF.Sqrt(dx * dx + dy * dy);
                float a = Math.Clamp(inside + 0.5f, 0f, 1f);
                pic.Pixels[(y * n + x) * 4 + 3] = (byte)(a * 255f + 0.5f);
            }
        }
    }
}
