namespace Grimhold.Engine.Ui;

/// <summary>An RGBA colour with components 0 to 1.</summary>
public readonly record struct UiColor(float R, float G, float B, float A = 1f)
{
    public static readonly UiColor White = new(1, 1, 1);
    public static readonly UiColor Black = new(0, 0, 0);
    public static readonly UiColor Clear = new(0, 0, 0, 0);
    public static readonly UiColor Yellow = new(1f, 0.92f, 0.016f);

    public UiColor WithAlpha(float a) => this with { A = a };

    public UiColor Times(UiColor o) => new(R * o.R, G * o.G, B * o.B, A * o.A);

    public static UiColor Lerp(UiColor a, UiColor b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>Parses "#rrggbb" or "#rrggbbaa"; null when it is not one.</summary>
    public static UiColor? FromHex(string hex)
    {
        if (hex.Length is not (7 or 9) || hex[0] != '#') return null;
        // Hex digits only: HexNumber would also take white space around them.
        if (!uint.TryParse(hex.AsSpan(1), System.Globalization.NumberStyles.AllowHexSpecifier, null, out var v)) return null;
        if (hex.Length == 7) v = (v << 8) | 0xff;
        return new UiColor(((v >> 24) & 0xff) / 255f, ((v >> 16) & 0xff) / 255f, ((v >> 8) & 0xff) / 255f, (v & 0xff) / 255f);
    }

    public static UiColor Rgb(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);
}
