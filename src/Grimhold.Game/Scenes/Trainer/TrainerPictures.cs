using System.Numerics;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Scenes.Trainer;

/// <summary>The tutorial's pictures, drawn in code: pointer arrows in eight directions and the skip sign.</summary>
/// <remarks>White shapes with soft edges; the image's colour tints them.</remarks>
internal sealed class TrainerPictures
{
    private const int Size = 128;
    private readonly Picture?[] _arrows = new Picture?[8];

    /// <summary>An arrow pointing at the angle in eighths of a turn: 0 right, 2 down, 4 left, 6 up (screen axes).</summary>
    public Picture Arrow(int eighth)
    {
        eighth = ((eighth % 8) + 8) % 8;
        return _arrows[eighth] ??= Draw(eighth * MathF.PI / 4f, ArrowShape);
    }

    private Picture? _skip;

    /// <summary>Two triangles and a bar: go on to the game.</summary>
    public Picture Skip => _skip ??= Draw(0f, SkipShape);

    private readonly Picture?[] _mice = new Picture?[3];

    /// <summary>A mouse seen from above: 0 plain, 1 its left button lit, 2 its right button lit.</summary>
    public Picture Mouse(int button) => _mice[button] ??= Draw(0f, p => MouseShape(p, button));

    private static float MouseShape(Vector2 p, int button)
    {
        // An outline of a rounded body with a split between the buttons, and the lit button filled.
        float body = RoundBox(p - new Vector2(0f, 0.05f), new Vector2(0.5f, 0.82f), 0.48f);
        float outline = MathF.Abs(body) - 0.045f;
        float split = MathF.Max(Box(p - new Vector2(0f, -0.42f), new Vector2(0.02f, 0.36f)), body);
        float line = MathF.Max(Box(p - new Vector2(0f, -0.06f), new Vector2(0.5f, 0.02f)), body);
        float shape = MathF.Min(outline, MathF.Min(split, line));
        if (button == 0) return shape;
        float side = button == 1 ? -1f : 1f;
        float lit = MathF.Max(Box(p - new Vector2(side * 0.27f, -0.44f), new Vector2(0.2f, 0.33f)), body + 0.08f);
        return MathF.Min(shape, lit);
    }

    private static float RoundBox(Vector2 p, Vector2 half, float r)
    {
        var d = Vector2.Abs(p) - half + new Vector2(r);
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - r;
    }

    private static Picture Draw(float angle, Func<Vector2, float> shape)
    {
        var pic = new Picture(Size, Size);
        float c = MathF.Cos(-angle), s = MathF.Sin(-angle);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Sample the shape in the picture's own frame, turned so that it points along the angle.
                var p = new Vector2((x + 0.5f) / Size * 2f - 1f, (y + 0.5f) / Size * 2f - 1f);
                var q = new Vector2(p.X * c - p.Y * s, p.X * s + p.Y * c);
                float d = shape(q);
                float a = Math.Clamp(0.5f - d * Size * 0.5f, 0f, 1f);
                pic.Set(x, y, new UiColor(1, 1, 1, a));
            }
        pic.Touch();
        return pic;
    }

    /// <summary>Signed distance (roughly) to an arrow pointing along +X: a shaft and a head.</summary>
    private static float ArrowShape(Vector2 p)
    {
        float shaft = Box(p - new Vector2(-0.3f, 0f), new Vector2(0.5f, 0.14f));
        float head = Triangle(p, new Vector2(0.9f, 0f), new Vector2(0.1f, -0.6f), new Vector2(0.1f, 0.6f));
        return MathF.Min(shaft, head);
    }

    private static float SkipShape(Vector2 p)
    {
        float a = Triangle(p, new Vector2(0.05f, 0f), new Vector2(-0.75f, -0.55f), new Vector2(-0.75f, 0.55f));
        float b = Triangle(p, new Vector2(0.6f, 0f), new Vector2(-0.2f, -0.55f), new Vector2(-0.2f, 0.55f));
        float bar = Box(p - new Vector2(0.72f, 0f), new Vector2(0.08f, 0.55f));
        return MathF.Min(MathF.Min(a, b), bar);
    }

    private static float Box(Vector2 p, Vector2 half)
    {
        var d = Vector2.Abs(p) - half;
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f);
    }

    private static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        MathF.Max(MathF.Max(Edge(p, a, b, c), Edge(p, b, c, a)), Edge(p, c, a, b));

    // Distance to the line through a and b, positive on the side away from the third corner.
    private static float Edge(Vector2 p, Vector2 a, Vector2 b, Vector2 opposite)
    {
        var e = b - a;
        var n = Vector2.Normalize(new Vector2(e.Y, -e.X));
        if (Vector2.Dot(opposite - a, n) > 0f) n = -n;
        return Vector2.Dot(p - a, n);
    }
}
