/*
 * Checks how text is wrapped, shrunk, aligned and cut into segments for a box. Lay parses the
 * markup and builds a layout with FixedMetrics, whose simple widths let every expected number be
 * worked out by hand. Build starts from the wanted size and goes down towards the minimum until
 * the text fits. Fits, FontSize, the lines and the segments describe the result.
 */
using Grimhold.Engine.Ui;

namespace Grimhold.Engine.Tests.Ui;

public class TextLayoutTests
{
    /// <summary>Half an em a character, a quarter for a space; bold is wider, so its positions show.</summary>
    private sealed class FixedMetrics : IGlyphMetrics
    {
        /// <summary>
        /// Widths are in em and scale with the font size. At size 10 a plain character is 5 wide, a
        /// bold one 7.5 and a space 2.5.
        /// </summary>
        public float Advance(int codepoint, bool bold) => codepoint == ' ' ? 0.25f : bold ? 0.75f : 0.5f;
    }

    private static readonly FixedMetrics Metrics = new();

    private static TextLayout Lay(string text, float width, float height, float size = 10f, float min = 2f,
        TextAlign align = TextAlign.TopLeft, bool wrap = true)
    {
        var layout = new TextLayout();
        layout.Build(RichText.Parse(text), width, height, size, min, Metrics, align, wrap, lineSpacing: 1f);
        return layout;
    }

    private static string[] Lines(TextLayout l)
    {
        var lines = new string[l.LineCount];
        for (int i = 0; i < lines.Length; i++) lines[i] = l.LineText(i);
        return lines;
    }

    [Fact]
    public void WrapsBetweenWordsAndDropsTheSpaceAtTheBreak()
    {
        // At size 10 a word of four is 20 wide and a space 2.5: two words need 42.5.
        var l = Lay("aaaa bbbb cccc", width: 45, height: 100);
        Assert.Equal(["aaaa bbbb", "cccc"], Lines(l));
        Assert.Equal(10f, l.FontSize);
        Assert.True(l.Fits);
    }

    [Fact]
    public void ShrinksToTheLargestSizeThatFitsTheHeight()
    {
        // Three lines at size 10 need 30 of height; the box has 12, so the text must shrink until it needs fewer lines.
        var l = Lay("aaaa bbbb cccc", width: 45, height: 12);
        // On one line the text is 12 * 0.5 + 2 * 0.25 = 6.5 em wide, so it fits a width of 45 up
        // to size 6.92. Two lines would fit the height of 12 only up to size 6, so the largest fit
        // is the single line.
        Assert.True(l.Fits);
        Assert.InRange(l.FontSize, 2f, 9.99f);
        Assert.True(l.TextHeight <= 12.01f);

        // Size and minimum are equal, which rules out shrinking. If half a unit more does not fit,
        // the size found was within half a unit of the largest.
        var larger = Lay("aaaa bbbb cccc", width: 45, height: 12, size: l.FontSize + 0.5f, min: l.FontSize + 0.5f);
        Assert.False(larger.Fits);
    }

    [Fact]
    public void TextThatCannotFitStaysWholeAtTheMinimumSize()
    {
        var l = Lay("one two three four five six", width: 20, height: 4, min: 3f);
        Assert.False(l.Fits);
        Assert.Equal(3f, l.FontSize);
        // Spaces are removed before comparing because a line break drops the one it replaces;
        // every other character must survive.
        Assert.Equal("onetwothreefourfivesix", string.Concat(Lines(l)).Replace(" ", ""));
    }

    [Fact]
    public void AWordWiderThanTheBoxBreaksBetweenCharactersWithoutLosingAny()
    {
        // Two characters take 10 of the 12 units and a third would need 15, so each line holds
        // two. The five lines are 50 high and the box is 100, so it is the broken word that makes
        // Fits false.
        var l = Lay("abcdefghij", width: 12, height: 100, size: 10, min: 10);
        Assert.Equal(["ab", "cd", "ef", "gh", "ij"], Lines(l));
        Assert.False(l.Fits);
    }

    [Fact]
    public void ABrokenWordMakesTheTextShrinkWhenASmallerSizeKeepsItWhole()
    {
        // The word is 10 * 0.5 = 5 em wide, so it stays whole in 30 units from size 6 down. At
        // size 10 it would break, and a break counts as not fitting, so the search goes on.
        var l = Lay("abcdefghij", width: 30, height: 100, size: 10, min: 2);
        Assert.Single(Lines(l));
        Assert.True(l.FontSize <= 6f);
        Assert.True(l.Fits);
    }

    [Fact]
    public void NewlinesStartLinesAndEmptyLinesCount()
    {
        // A carriage return before a newline leaves no character behind, and the final newline
        // opens one more empty line. That makes four lines of 10, or 40 in height.
        var l = Lay("a\n\r\nb\r\n", width: 100, height: 100);
        Assert.Equal(["a", "", "b", ""], Lines(l));
        Assert.Equal(10f + 3 * 10f, l.TextHeight);
    }

    [Fact]
    public void WithoutWrappingALongLineShrinksToTheWidth()
    {
        // The line is 6.5 em wide, so a width of 32 allows a size of about 4.92.
        var l = Lay("aaaa bbbb cccc", width: 32, height: 100, wrap: false);
        Assert.Equal(["aaaa bbbb cccc"], Lines(l));
        Assert.True(l.Fits);
        Assert.True(l.TextWidth <= 32.01f);
    }

    [Fact]
    public void RunsBecomeSegmentsWithTheirColourAndBoldAndPositions()
    {
        // Plain "ab" takes 2 * 5 = 10 and bold "cd" takes 2 * 7.5 = 15, so "e" starts at 25. A
        // segment without a colour tag has a null colour.
        var l = Lay("ab<b>cd</b><color=#ff0000>e</color>", width: 100, height: 100);
        var s = l.Segments;
        Assert.Equal(3, s.Count);
        Assert.Equal((0f, 2, false, (UiColor?)null), (s[0].X, s[0].Count, s[0].Bold, s[0].Color));
        Assert.Equal((10f, 2, true), (s[1].X, s[1].Count, s[1].Bold));
        Assert.Equal(10f + 15f, s[2].X);
        Assert.Equal(new UiColor(1, 0, 0), s[2].Color);
        Assert.Equal("abcde", string.Concat(l.Codepoints.ToArray().Select(char.ConvertFromUtf32)));
    }

    /// <summary>
    /// The line is 20 by 10 in a box of 100 by 50, which leaves 80 and 40 to share out. Centring
    /// takes half of each, 40 and 20. Right sets only the horizontal side, so that line is centred
    /// vertically.
    /// </summary>
    [Theory]
    [InlineData(TextAlign.TopLeft, 0f, 0f)]
    [InlineData(TextAlign.Top, 40f, 0f)]
    [InlineData(TextAlign.Center, 40f, 20f)]
    [InlineData(TextAlign.Right, 80f, 20f)]
    [InlineData(TextAlign.BottomLeft, 0f, 40f)]
    [InlineData(TextAlign.BottomRight, 80f, 40f)]
    public void AlignmentPlacesTheLineInTheBox(TextAlign align, float x, float y)
    {
        var l = Lay("abcd", width: 100, height: 50, align: align);
        Assert.Equal((x, y), (l.Segments[0].X, l.Segments[0].Y));
    }

    [Fact]
    public void CentredTextThatOverflowsSpillsOnBothSides()
    {
        // The line is 8 * 5 = 40 wide in a box of 20, so its start is (20 - 40) / 2 = -10.
        var l = Lay("abcdefgh", width: 20, height: 50, size: 10, min: 10, align: TextAlign.Center, wrap: false);
        Assert.Equal(-10f, l.Segments[0].X);
    }

    [Fact]
    public void AMinimumAboveTheSizeNeverGrowsTheText()
    {
        // When the minimum is above the wanted size, the wanted size wins.
        var l = Lay("ab", width: 100, height: 100, size: 8, min: 14);
        Assert.Equal(8f, l.FontSize);
    }

    [Fact]
    public void EmptyTextHasNothingToDrawAndFits()
    {
        // Even a box without any area holds empty text, and no line is counted for it, unlike an
        // empty line between newlines.
        var l = Lay("", width: 0, height: 0);
        Assert.Empty(l.Segments);
        Assert.True(l.Fits);
        Assert.Equal(0, l.LineCount);
    }

    [Fact]
    public void ReusingALayoutForgetsTheOldText()
    {
        var l = new TextLayout();
        l.Build(RichText.Parse("first text here"), 30, 100, 10, 10, Metrics, TextAlign.TopLeft);
        // The second build must replace lines and segments alike; leftovers from the longer first
        // text would show in either check.
        l.Build(RichText.Parse("ok"), 30, 100, 10, 10, Metrics, TextAlign.TopLeft);
        Assert.Equal(["ok"], Lines(l));
        Assert.Single(l.Segments);
    }
}
