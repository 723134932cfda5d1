using System.Numerics;
using Grimhold.Engine.Ui;
using Raylib_cs;

namespace Grimhold;

/// <summary>Draws a laid-out text with the bundled fonts: a shadow pass, then the text, run by run.</summary>
internal sealed unsafe class TextRenderer(FontCache fonts)
{
    public FontCache Fonts { get; } = fonts;

    /// <summary>Draws the layout with its box at (x, y) in layout units; scale turns layout units into pixels.</summary>
    /// <remarks>The colour's alpha and the group alpha fade the runs' own colours and the shadow too.</remarks>
    public void Draw(TextLayout layout, float x, float y, float scale, UiColor color, float alpha, UiColor shadow)
    {
        var segments = layout.Segments;
        if (segments.Count == 0 || alpha <= 0f) return;
        float size = layout.FontSize * scale;
        if (size < 1f) return;
        var codepoints = layout.Codepoints;
        fixed (int* text = codepoints)
        {
            if (shadow.A > 0f)
            {
                float d = MathF.Max(1f, MathF.Round(size * 0.05f));
                var sc = RaylibColors.From(shadow, alpha * color.A);
                for (int i = 0; i < segments.Count; i++)
                    DrawSegment(text, segments[i], x, y, scale, size, d, sc);
            }
            for (int i = 0; i < segments.Count; i++)
            {
                var s = segments[i];
                var c = s.Color is { } own ? RaylibColors.From(own, alpha * color.A) : RaylibColors.From(color, alpha);
                DrawSegment(text, s, x, y, scale, size, 0f, c);
            }
        }
    }

    private void DrawSegment(int* text, TextSegment s, float x, float y, float scale, float size, float offset, Color tint)
    {
        // Whole pixels at the start of a run keep small text crisp.
        var at = new Vector2(MathF.Round((x + s.X) * scale) + offset, MathF.Round((y + s.Y) * scale) + offset);
        Raylib.DrawTextCodepoints(Fonts.Get(s.Bold), text + s.Start, s.Count, at, size, 0f, tint);
    }
}
