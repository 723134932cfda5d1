using System.Numerics;

namespace Grimhold.Engine.Ui;

/// <summary>Signed distances to simple shapes in a picture's pixels (negative inside), and the coverage they give a pixel: how pictures drawn in code are drawn.</summary>
public static class PictureShapes
{
    /// <summary>Coverage of a pixel from its signed distance to the shape's edge (negative inside).</summary>
    public static float Cover(float d) => Math.Clamp(0.5f - d, 0f, 1f);

    /// <summary>A square white picture of a shape given by its signed distance in pixels: the label or image colour tints it.</summary>
    public static Picture Draw(int size, Func<Vector2, float> distance)
    {
        var pic = new Picture(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float a = Cover(distance(new Vector2(x + 0.5f, y + 0.5f)));
                if (a > 0f) pic.Set(x, y, UiColor.White.WithAlpha(a));
            }
        return pic;
    }

    /// <summary>The shape with the hole taken out of it.</summary>
    public static float Cut(float shape, float hole) => MathF.Max(shape, -hole);

    public static float Min(params float[] d)
    {
        float m = float.MaxValue;
        foreach (var x in d) m = MathF.Min(m, x);
        return m;
    }

    public static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    public static float Ring(Vector2 p, Vector2 c, float r, float halfWidth) => MathF.Abs(Vector2.Distance(p, c) - r) - halfWidth;

    /// <summary>A ring with only its part above the given height (a padlock's shackle).</summary>
    public static float RingAbove(Vector2 p, Vector2 c, float r, float halfWidth, float below)
    {
        float d = Ring(p, c, r, halfWidth);
        return p.Y > below ? MathF.Max(d, p.Y - below) : d;
    }

    /// <summary>An axis-aligned box from its corners, square-cornered.</summary>
    public static float Rect(Vector2 p, Vector2 min, Vector2 max) => Box(p, (min + max) * 0.5f, (max - min) * 0.5f, 0f);

    public static float Capsule(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        var pa = p - a;
        var ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / MathF.Max(1e-6f, Vector2.Dot(ba, ba)), 0f, 1f);
        return (pa - ba * h).Length() - r;
    }

    public static float Box(Vector2 p, Vector2 c, Vector2 half, float round)
    {
        var q = Vector2.Abs(p - c) - half + new Vector2(round);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - round;
    }

    public static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d = MathF.Min(SegmentDistance(p, a, b), MathF.Min(SegmentDistance(p, b, c), SegmentDistance(p, c, a)));
        bool inside = SameSide(p, a, b, c) && SameSide(p, b, c, a) && SameSide(p, c, a, b);
        return inside ? -d : d;
    }

    public static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b) => Capsule(p, a, b, 0f);

    public static bool SameSide(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float cp1 = Cross(b - a, p - a), cp2 = Cross(b - a, c - a);
        return cp1 * cp2 >= 0f;
    }

    public static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    public static float Rotated(Vector2 p, Vector2 c, float angle, Func<Vector2, float> shape)
    {
        float cs = MathF.Cos(-angle), sn = MathF.Sin(-angle);
        var d = p - c;
        return shape(new Vector2(d.X * cs - d.Y * sn, d.X * sn + d.Y * cs));
    }
}
