/*
 * Checks how markup text is split into coloured and bold runs, how it is stripped, and when a
 * label parses again. Show turns a run list into one compact string, so each parse case is a pair
 * of strings. Whatever the parser does not accept as a tag has to come back unchanged as text.
 */
using Grimhold.Engine.Ui;

namespace Grimhold.Engine.Tests.Ui;

public class RichTextTests
{
    /// <summary>Runs written as text, "@rrggbb" (or "@rrggbbaa") for a colour, "*" for bold, joined by " | ".</summary>
    private static string Show(IEnumerable<TextRun> runs)
    {
        var parts = new List<string>();
        foreach (var r in runs)
        {
            var s = r.Text;
            if (r.Color is { } c)
            {
                s += "@" + Byte(c.R) + Byte(c.G) + Byte(c.B);
                // Alpha is written only below 1, which keeps opaque colours at six digits.
                if (c.A < 1f) s += Byte(c.A);
            }
            if (r.Bold) s += "*";
            parts.Add(s);
        }
        return string.Join(" | ", parts);

        // Rounds instead of truncating, because a byte divided by 255 and multiplied back may land
        // just under the whole number and would lose one.
        static string Byte(float v) => ((int)MathF.Round(v * 255f)).ToString("x2");
    }

    /// <summary>
    /// Tags nest, so an inner close returns to the outer state: after the green "b" the "c" is red
    /// again. An unclosed tag runs to the end, and an empty one yields no run. A rejected opening
    /// tag leaves its closing tag unmatched, so both stay as text. In "&lt;&lt;b&gt;x&lt;/b&gt;"
    /// the first bracket is text and the tag after it still counts.
    /// </summary>
    [Theory]
    [InlineData("plain text", "plain text")]
    [InlineData("", "")]
    [InlineData("<b>Bold</b> tail", "Bold* |  tail")]
    [InlineData("<color=#ff0000>red</color>", "red@ff0000")]
    [InlineData("<color=#FFaa00>Mixed case</color>", "Mixed case@ffaa00")]
    [InlineData("<color=\"#00ff00\">quoted</color>", "quoted@00ff00")]
    [InlineData("<color=#ff000080>half</color>", "half@ff000080")]
    [InlineData("a<color=#ff0000>r<b>rb</b></color>n", "a | r@ff0000 | rb@ff0000* | n")]
    [InlineData("<color=#ff0000>a<color=#00ff00>b</color>c</color>d", "a@ff0000 | b@00ff00 | c@ff0000 | d")]
    [InlineData("<b><b>x</b>y</b>z", "x* | y* | z")]
    [InlineData("<b>unclosed", "unclosed*")]
    [InlineData("<b></b>", "")]
    [InlineData("<i>italic</i>", "<i>italic</i>")]
    [InlineData("<size=40>big</size>", "<size=40>big</size>")]
    [InlineData("</b>stray", "</b>stray")]
    [InlineData("stray</color>", "stray</color>")]
    [InlineData("<b>x</b></b>", "x* | </b>")]
    [InlineData("<color=#zzzzzz>bad</color>", "<color=#zzzzzz>bad</color>")]
    [InlineData("<color=red>named</color>", "<color=red>named</color>")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("1 < 2", "1 < 2")]
    [InlineData("<<b>x</b>", "< | x*")]
    [InlineData("<B>upper</B>", "<B>upper</B>")]
    public void Markup_becomes_runs_and_anything_else_stays_as_text(string markup, string expected)
    {
        Assert.Equal(expected, Show(RichText.Parse(markup)));
    }

    /// <summary>
    /// Strip follows the same rule as the parser: only recognised tags go, so the italic tag stays.
    /// </summary>
    [Theory]
    [InlineData("<color=#a0a0a0>Silah</color> <b>Alındı..</b>", "Silah Alındı..")]
    [InlineData("<i>kept</i>", "<i>kept</i>")]
    [InlineData("", "")]
    public void Strip_leaves_the_text_without_its_markup(string markup, string expected)
    {
        Assert.Equal(expected, RichText.Strip(markup));
    }

    [Fact]
    public void A_label_parses_its_text_again_only_when_the_text_changes()
    {
        var label = new Label { Text = "<b>A</b>" };
        var runs = label.Runs;
        int version = label.TextVersion;
        // Assigning equal text must keep the same run list and version; a version that changes
        // only with the text tells a reader when its result is stale.
        label.Text = "<b>A</b>";
        Assert.Same(runs, label.Runs);
        Assert.Equal(version, label.TextVersion);
        label.Text = "B";
        Assert.Equal("B", Show(label.Runs));
        Assert.NotEqual(version, label.TextVersion);
    }
}
