namespace Grimhold.Engine.Ui;

/// <summary>Glyph advances for text layout, given by the renderer that owns the fonts.</summary>
public interface IGlyphMetrics
{
    /// <summary>The horizontal advance of the character at font size 1.</summary>
    float Advance(int codepoint, bool bold);
}
