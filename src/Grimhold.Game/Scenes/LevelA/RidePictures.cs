using Grimhold.Engine.Ui;

namespace Grimhold.Game.Scenes.LevelA;

/// <summary>The pictures behind the title cards, which stay once their card has played: cinema bars and a closing dark.</summary>
public static class RidePictures
{
    /// <summary>Black bars over the top and bottom eighth of the screen, with soft inner edges.</summary>
    public static Picture Letterbox()
    {
        const int h = 256;
        var p = new Picture(4, h);
        for (int y = 0; y < h; y++)
        {
            float edge = MathF.Min(y, h - 1 - y) / (float)h;
            float a = Math.Clamp((0.125f - edge) / 0.01f + 0.5f, 0f, 1f);
            for (int x = 0; x < 4; x++) p.Set(x, y, new UiColor(0f, 0f, 0f, a));
        }
        return p;
    }

    /// <summary>A dark ring that closes in from the corners; the middle stays clear.</summary>
    public static Picture Vignette()
    {
        const int w = 160, h = 90;
        var p = new Picture(w, h);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float u = (x + 0.5f) / w * 2f - 1f, v = (y + 0.5f) / h * 2f - 1f;
                float r = MathF.Sqrt(u * u * 0.9f + v * v * 1.1f);
                float a = Math.Clamp((r - 0.55f) / 0.75f, 0f, 1f);
                p.Set(x, y, new UiColor(1f, 1f, 1f, a * a * (3f - 2f * a)));
            }
        }
        return p;
    }

    /// <summary>A play triangle pointing right, with a smooth edge: the resume button's icon.</summary>
    public static Picture PlayTriangle()
    {
        const int size = 64;
        var p = new Picture(size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size, v = (y + 0.5f) / size;
                // Inside when left of both slanted edges and right of the upright one; the distance softens the rim.
                float d = MathF.Min(u - 0.1f, MathF.Min(0.5f * (1f - u) - MathF.Abs(v - 0.5f) + 0.05f, 1f));
                p.Set(x, y, new UiColor(1f, 1f, 1f, Math.Clamp(d * size * 0.8f + 0.5f, 0f, 1f)));
            }
        }
        return p;
    }
}
