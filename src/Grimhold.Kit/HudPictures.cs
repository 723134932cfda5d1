using System.Numerics;
using Grimhold.Engine.Ui;
using static Grimhold.Engine.Ui.PictureShapes;

namespace Grimhold.Kit;

/// <summary>The HUD's icons, drawn in code as anti-aliased white shapes on a clear ground (tinted by the images that show them).</summary>
public static class HudPictures
{
    public static Picture Crosshair() => Draw(64, p => Min(
        Circle(p, new(32, 32), 2.6f),
        Capsule(p, new(32, 10), new(32, 22), 1.6f),
        Capsule(p, new(32, 42), new(32, 54), 1.6f),
        Capsule(p, new(10, 32), new(22, 32), 1.6f),
        Capsule(p, new(42, 32), new(54, 32), 1.6f)));

    /// <summary>A ring with a hand in it: something here can be used.</summary>
    public static Picture Interact() => Draw(96, p => MathF.Min(Ring(p, new(48, 48), 40f, 3.5f), Hand(p - new Vector2(48, 50), 0.62f)));

    public static Picture HandIcon() => Draw(96, p => Hand(p - new Vector2(48, 52), 0.8f));

    /// <summary>A round bullet seen from the side, tip up.</summary>
    public static Picture Bullet() => Draw(96, p => MathF.Min(
        Box(p, new(48, 62), new(11, 22), 2f),
        MathF.Max(Circle(p, new(48, 40), 11f), p.Y - 42f)));

    public static Picture ShotgunShell() => Draw(96, p => MathF.Min(
        Box(p, new(48, 44), new(14, 26), 4f),
        Box(p, new(48, 76), new(16, 6), 1.5f)));

    /// <summary>A scope: a ring with ticks and a dot.</summary>
    public static Picture Scope() => Draw(96, p => Min(
        Ring(p, new(48, 48), 30f, 4f),
        Circle(p, new(48, 48), 4f),
        Capsule(p, new(48, 6), new(48, 24), 2.5f),
        Capsule(p, new(48, 72), new(48, 90), 2.5f),
        Capsule(p, new(6, 48), new(24, 48), 2.5f),
        Capsule(p, new(72, 48), new(90, 48), 2.5f)));

    /// <summary>A circular arrow.</summary>
    public static Picture ReloadArrow() => Draw(96, p =>
    {
        var d = p - new Vector2(48, 48);
        float a = MathF.Atan2(d.Y, d.X);
        // An open ring: the gap sits at the upper right, where the arrow head is.
        float ring = MathF.Abs(d.Length() - 28f) - 4.5f;
        float gap = a > -1.35f && a < -0.25f ? 1e3f : ring;
        float head = Triangle(p, new(58, 8), new(80, 30), new(54, 36));
        return MathF.Min(gap, head);
    });

    /// <summary>Two chevrons pointing up: jump.</summary>
    public static Picture JumpArrow() => Draw(96, p => Min(
        Capsule(p, new(22, 50), new(48, 26), 5.5f),
        Capsule(p, new(48, 26), new(74, 50), 5.5f),
        Capsule(p, new(22, 76), new(48, 52), 5.5f),
        Capsule(p, new(48, 52), new(74, 76), 5.5f)));

    /// <summary>Two chevrons: run.</summary>
    public static Picture RunChevrons() => Draw(96, p => Min(
        Capsule(p, new(22, 22), new(46, 48), 5.5f),
        Capsule(p, new(46, 48), new(22, 74), 5.5f),
        Capsule(p, new(50, 22), new(74, 48), 5.5f),
        Capsule(p, new(74, 48), new(50, 74), 5.5f)));

    public static Picture PauseBars() => Draw(96, p => MathF.Min(Box(p, new(34, 48), new(9, 28), 2f), Box(p, new(62, 48), new(9, 28), 2f)));

    /// <summary>A pistol seen from the side, barrel to the right.</summary>
    public static Picture Pistol() => Draw(96, p => Min(
        Box(p, new(52, 36), new(34, 9), 2f),
        Rotated(p, new(30, 60), -0.3f, q => Box(q, Vector2.Zero, new(9, 20), 3f)),
        Ring(p, new(48, 50), 8f, 2.5f)));

    /// <summary>Two arrows, left and right: change weapon.</summary>
    public static Picture SwapArrows() => Draw(96, p => Min(
        Capsule(p, new(20, 34), new(70, 34), 4f),
        Triangle(p, new(84, 34), new(66, 20), new(66, 48)),
        Capsule(p, new(26, 62), new(76, 62), 4f),
        Triangle(p, new(12, 62), new(30, 48), new(30, 76))));

    public static Picture Heart() => Draw(96, p =>
    {
        float lobes = MathF.Min(Circle(p, new(34, 38), 18f), Circle(p, new(62, 38), 18f));
        float point = Triangle(p, new(17, 44), new(79, 44), new(48, 82));
        return MathF.Min(lobes, point);
    });

    /// <summary>An old door key: a ring bow, a shaft and two teeth.</summary>
    public static Picture KeyIcon() => Draw(96, p => Min(
        Ring(p, new(28, 48), 14f, 5f),
        Capsule(p, new(42, 48), new(84, 48), 4.5f),
        Box(p, new(70, 60), new(4, 8), 1f),
        Box(p, new(80, 58), new(3.5f, 6), 1f)));

    /// <summary>A first-aid case with a cross cut out of it.</summary>
    public static Picture FirstAidIcon() => Draw(96, p =>
    {
        float body = Box(p, new(48, 54), new(38, 28), 7f);
        float handle = MathF.Max(Box(p, new(48, 22), new(14, 7), 4f), -Box(p, new(48, 24), new(8, 4), 2f));
        float cross = MathF.Min(Box(p, new(48, 54), new(6, 18), 1f), Box(p, new(48, 54), new(18, 6), 1f));
        return MathF.Min(MathF.Max(body, -cross), handle);
    });

    /// <summary>A tool box: a lid line, a latch and a handle over it.</summary>
    public static Picture ToolBoxIcon() => Draw(96, p =>
    {
        float body = MathF.Max(Box(p, new(48, 60), new(40, 22), 4f), -Box(p, new(48, 52), new(40, 1.5f), 0f));
        float latch = Box(p, new(48, 52), new(6, 5), 1f);
        float handle = MathF.Max(Ring(p, new(48, 40), 16f, 4f), p.Y - 36f);
        return Min(body, latch, handle);
    });

    /// <summary>The icon of a named item; a plain disc for a name the HUD does not know.</summary>
    public static Picture ItemIcon(string name) => name switch
    {
        ItemNames.Key => KeyIcon(),
        ItemNames.FirstAid => FirstAidIcon(),
        ItemNames.ToolBox => ToolBoxIcon(),
        _ => Draw(96, p => Circle(p, new(48, 48), 30f)),
    };

    /// <summary>The radar's disc: a dark face with range rings and a cross, a bright rim.</summary>
    public static Picture RadarFace(int size = 256)
    {
        var pic = new Picture(size, size);
        float c = size / 2f, r = size / 2f - 3f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float d = Vector2.Distance(p, new Vector2(c, c));
                float disc = Cover(d - r);
                if (disc <= 0f) continue;
                float rim = Cover(MathF.Abs(d - r + 2f) - 2f);
                float rings = MathF.Max(Cover(MathF.Abs(d - r * 0.66f) - 0.8f), Cover(MathF.Abs(d - r * 0.33f) - 0.8f));
                float cross = MathF.Max(Cover(MathF.Abs(p.X - c) - 0.7f), Cover(MathF.Abs(p.Y - c) - 0.7f)) * 0.7f;
                float line = MathF.Max(MathF.Max(rim, rings * 0.55f), cross * 0.45f);
                // A darker centre fading to a lighter edge, like an old scope screen.
                float shade = 0.10f + 0.10f * (d / r);
                var col = UiColor.Lerp(new UiColor(0.05f, shade, 0.07f, 0.78f), new UiColor(0.55f, 0.9f, 0.6f, 0.95f), line);
                pic.Set(x, y, col with { A = col.A * disc });
            }
        return pic;
    }

    /// <summary>A small arrow pointing up: the player on the radar.</summary>
    public static Picture PlayerArrow() => Draw(48, p => Triangle(p, new(24, 4), new(42, 42), new(6, 42)));

    /// <summary>A soft round dot.</summary>
    public static Picture Dot() => Draw(32, p => Circle(p, new(16, 16), 12f));

    /// <summary>The goal on the radar: a dot inside a ring, apart from the plain dots of the way.</summary>
    public static Picture GoalDot() => Draw(48, p => MathF.Min(Circle(p, new(24, 24), 9f), Ring(p, new(24, 24), 19f, 2.6f)));

    /// <summary>How many turns of the radar's edge arrow are drawn; the nearest one stands for any bearing.</summary>
    public const int EdgeArrowTurns = 32;

    /// <summary>An arrow head pointing out from the centre at the given turn (0 up, clockwise): the goal lies beyond the rim that way.</summary>
    public static Picture EdgeArrow(int turn)
    {
        float a = turn * 2f * MathF.PI / EdgeArrowTurns;
        // Up is -y on the picture; the head is drawn pointing up and turned clockwise by a.
        // A dart with a notched tail, so it reads as pointing even when small: a plain triangle looks like it points three ways.
        return Draw(48, p => Rotated(p, new(24, 24), a, q => MathF.Min(
            Triangle(q, new(0, -21), new(13, 17), new(0, 7)),
            Triangle(q, new(0, -21), new(0, 7), new(-13, 17)))));
    }

    /// <summary>A thin ring: the move stick's base.</summary>
    public static Picture StickBase() => Draw(128, p => Ring(p, new(64, 64), 58f, 3f));

    public static Picture StickKnob() => Draw(96, p => Circle(p, new(48, 48), 40f));

    /// <summary>A vignette of red at the screen's edges, clear in the middle: the hurt flash.</summary>
    public static Picture HurtVignette(int width = 192, int height = 108)
    {
        var pic = new Picture(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float u = (x + 0.5f) / width * 2f - 1f, v = (y + 0.5f) / height * 2f - 1f;
                float d = MathF.Sqrt(u * u * 0.8f + v * v);
                float a = Math.Clamp((d - 0.45f) / 0.75f, 0f, 1f);
                pic.Set(x, y, new UiColor(0.7f, 0.02f, 0.02f, a * a * 0.9f));
            }
        return pic;
    }

    /// <summary>An open hand, palm towards the viewer, centred on the origin and scaled.</summary>
    private static float Hand(Vector2 p, float scale)
    {
        p /= scale;
        float palm = Box(p, new(0, 14), new(22, 20), 8f);
        float f1 = Capsule(p, new(-16, 0), new(-18, -30), 5.5f);
        float f2 = Capsule(p, new(-5, -2), new(-5, -40), 5.5f);
        float f3 = Capsule(p, new(6, -2), new(7, -38), 5.5f);
        float f4 = Capsule(p, new(16, 0), new(18, -26), 5f);
        float thumb = Capsule(p, new(-20, 22), new(-38, 2), 6f);
        return Min(palm, f1, f2, f3, f4, thumb) * scale;
    }
}
