using Grimhold.Engine.Ui;
using Raylib_cs;

namespace Grimhold;

/// <summary>Colour conversions from the engine's colours to raylib's.</summary>
internal static class RaylibColors
{
    /// <summary>The colour with its alpha multiplied by a further alpha (the element's and its parents').</summary>
    public static Color From(UiColor c, float alpha = 1f) => new(
        ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alpha));

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
