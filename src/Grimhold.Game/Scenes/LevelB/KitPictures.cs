/*
 * Builds small white icons in code. Each public method hands Draw a function that gives, for a
 * point, its signed distance to the icon's outline: negative inside, positive outside. The shape
 * helpers (Circle, Ring, Box, Capsule, Triangle) supply such distances, while Union and Cut
 * combine them into one. Draw samples the result at each pixel and turns it into opacity, so a new
 * icon needs only a new distance function in the same 96-pixel coordinates. Nothing is cached:
 * each call makes a new Picture.
 */
using System.Numerics;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Scenes.LevelB;

/// <summary>White icons for the town's notices and carried things: padlock, close cross, key, tool box, lever.</summary>
/// <remarks>Drawn from distance functions in a 96-pixel square; the label or image colour tints them.</remarks>
public static class KitPictures
{
    private const int Size = 96;

    /// <summary>
    /// The shackle stops at y 40, one pixel inside the body, whose top edge is at 60 - 21 = 39, so
    /// the two join without a gap.
    /// </summary>
    public static Picture Padlock() => Draw(p => Cut(
        Union(Ring(p, new(48, 36), 17f, 5f, below: 40f), Box(p, new(48, 60), new(27, 21), 5f)),
        Union(Circle(p, new(48, 56), 5.5f), Box(p, new(48, 66), new(2.5f, 8), 1f))));

    public static Picture Cross() => Draw(p => Union(Capsule(p, new(26, 26), new(70, 70), 6f), Capsule(p, new(70, 26), new(26, 70), 6f)));

    public static Picture Key() => Draw(p => Union(
        Cut(Circle(p, new(30, 48), 17f), Circle(p, new(30, 48), 7f)),
        Capsule(p, new(44, 48), new(84, 48), 4.5f),
        Box(p, new(74, 57), new(3.5f, 8), 1f),
        Box(p, new(63, 56), new(3, 6), 1f)));

    public static Picture ToolBox() => Draw(p => Union(
        Cut(Box(p, new(48, 62), new(34, 20), 4f), Union(Box(p, new(48, 56), new(34, 1.6f), 0f), Box(p, new(48, 58), new(5, 5), 1f))),
        Cut(Box(p, new(48, 36), new(14, 8), 3f), Box(p, new(48, 38), new(9, 5), 1f))));

    public static Picture Continue() => Draw(p => Triangle(p, new(34, 22), new(34, 74), new(76, 48)));

    public static Picture Lever() => Draw(p => Union(
        Capsule(p, new(30, 74), new(66, 22), 5f),
        Circle(p, new(68, 20), 9f),
        Box(p, new(30, 78), new(20, 6), 2f)));

    private static float Union(params float[] d)
    {
        // Starts at the largest float so the first shape wins the minimum; with no shapes the
        // result stays that large and Draw leaves the picture clear.
        float m = float.MaxValue;
        foreach (var x in d) m = MathF.Min(m, x);
        return m;
    }

    /// <summary>The shape with the hole taken out of it.</summary>
    private static float Cut(float shape, float hole) => MathF.Max(shape, -hole);

    private static Picture Draw(Func<Vector2, float> distance)
    {
        var pic = new Picture(Size, Size);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float d = distance(new Vector2(x + 0.5f, y + 0.5f));
                // Opacity falls from 1 to 0 over one pixel across the outline: d = -0.5 gives 1, d
                // = 0 gives 0.5 and d = 0.5 gives 0, which smooths the edge.
                pic.Set(x, y, UiColor.White.WithAlpha(Math.Clamp(0.5f - d, 0f, 1f)));
            }
        return pic;
    }

    /// <summary>Inside a triangle given clockwise or not: the negated distance to its nearest edge.</summary>
    private static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float ab = Capsule(p, a, b, 0f), bc = Capsule(p, b, c, 0f), ca = Capsule(p, c, a, 0f);
        float edge = MathF.Min(ab, MathF.Min(bc, ca));
        // Each cross product tells which side of an edge the point is on; equal signs mean inside.
        // For Continue, (48, 48) gives -728 three times.
        float s1 = Cross(b - a, p - a), s2 = Cross(c - b, p - b), s3 = Cross(a - c, p - c);
        bool inside = (s1 >= 0 && s2 >= 0 && s3 >= 0) || (s1 <= 0 && s2 <= 0 && s3 <= 0);
        return inside ? -edge : edge;
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    private static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    /// <summary>A ring, only its part above the given height (the shackle of a lock).</summary>
    private static float Ring(Vector2 p, Vector2 c, float r, float halfWidth, float below)
    {
        float d = MathF.Abs(Vector2.Distance(p, c) - r) - halfWidth;
        return p.Y > below ? MathF.Max(d, p.Y - below) : d;
    }

    private static float Capsule(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        var ab = b - a;
        // The clamp keeps the nearest point between the ends, which rounds them; a and b must
        // differ, since their squared distance is the divisor.
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - r;
    }

    private static float Box(Vector2 p, Vector2 c, Vector2 half, float round)
    {
        // The corner radius is taken off first and given back at the end, so half stays the outer
        // size: 27 across with round 5 gives 5 - 5 = 0 at the side.
        var q = Vector2.Abs(p - c) - half + new Vector2(round);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - round;
    }
}
