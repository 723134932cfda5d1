using System.Numerics;
using Grimhold.Engine.Ui;
using static Grimhold.Engine.Ui.PictureShapes;

namespace Grimhold.Game.Content;

/// <summary>Small white icons for the buttons that carry no word: the studio's channels, the trophy of the games service.</summary>
/// <remarks>Laid out in fractions of the square, drawn in its pixels.</remarks>
public static class Icons
{
    public const int Size = 64;

    /// <summary>A play triangle in a rounded frame: the video channel.</summary>
    public static Picture Video() => Draw(Size, p => Min(
        Cut(Rect(p, At(0.1f, 0.18f), At(0.9f, 0.82f)), Rect(p, At(0.17f, 0.25f), At(0.83f, 0.75f))),
        Triangle(p, At(0.4f, 0.32f), At(0.4f, 0.68f), At(0.68f, 0.5f))));

    /// <summary>A speech bubble: the news page.</summary>
    public static Picture Bubble() => Draw(Size, p => Min(
        Ring(p, At(0.5f, 0.45f), S(0.3f), S(0.035f)),
        Triangle(p, At(0.3f, 0.62f), At(0.42f, 0.68f), At(0.24f, 0.84f))));

    /// <summary>Two heads and shoulders: the community page.</summary>
    public static Picture People() => Draw(Size, p => Min(
        Circle(p, At(0.36f, 0.36f), S(0.11f)), Circle(p, At(0.64f, 0.36f), S(0.11f)),
        Upper(p, At(0.36f, 0.78f), S(0.2f)), Upper(p, At(0.64f, 0.78f), S(0.2f))));

    /// <summary>A camera: the photo page.</summary>
    public static Picture Camera() => Draw(Size, p => Min(
        Cut(Rect(p, At(0.16f, 0.34f), At(0.84f, 0.78f)), Circle(p, At(0.5f, 0.56f), S(0.17f))),
        Ring(p, At(0.5f, 0.56f), S(0.1f), S(0.025f)),
        Rect(p, At(0.36f, 0.24f), At(0.56f, 0.36f))));

    /// <summary>A cup on a foot: the games service.</summary>
    public static Picture Trophy() => Draw(Size, p => Min(
        MathF.Max(Circle(p, At(0.5f, 0.16f), S(0.3f)), S(0.16f) - p.Y),
        Rect(p, At(0.45f, 0.44f), At(0.55f, 0.7f)),
        Rect(p, At(0.3f, 0.7f), At(0.7f, 0.8f)),
        Ring(p, At(0.24f, 0.32f), S(0.09f), S(0.02f)),
        Ring(p, At(0.76f, 0.32f), S(0.09f), S(0.02f))));

    /// <summary>A round spot: a status lamp, tinted by its image's colour.</summary>
    public static Picture Dot() => Draw(Size, p => Circle(p, At(0.5f, 0.5f), S(0.42f)));

    /// <summary>A chevron pointing right or left: next and back.</summary>
    public static Picture Arrow(bool right) => Draw(Size, p =>
    {
        var q = right ? p : new Vector2(Size - p.X, p.Y);
        return MathF.Min(Capsule(q, At(0.36f, 0.2f), At(0.66f, 0.5f), S(0.05f)), Capsule(q, At(0.66f, 0.5f), At(0.36f, 0.8f), S(0.05f)));
    });

    private static Vector2 At(float x, float y) => new(x * Size, y * Size);

    private static float S(float v) => v * Size;

    /// <summary>The top half of a disc: shoulders.</summary>
    private static float Upper(Vector2 p, Vector2 c, float r) => MathF.Max(Circle(p, c, r), p.Y - c.Y);
}
