/*
 * Splits label markup into runs in one pass over the text. Parse collects plain characters in a
 * buffer, and Flush turns them into a run with the current look before a tag changes that look.
 * Strip joins the parsed runs, so both agree on what counts as markup.
 */
using System.Text;

namespace Grimhold.Engine.Ui;

/// <summary>Parses the markup of labels: &lt;color=#rrggbb&gt;, &lt;b&gt;, nested, and their closing tags.</summary>
/// <remarks>A tag that is not one of these, or a stray closing tag, stays as plain text.</remarks>
public static class RichText
{
    public static List<TextRun> Parse(string text)
    {
        var runs = new List<TextRun>();
        var colors = new Stack<UiColor>();
        // Bold is a depth and colours are a stack, kept apart, so bold and colour tags may close
        // in either order.
        int bold = 0;
        var sb = new StringBuilder();
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                int close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.AsSpan(i + 1, close - i - 1);
                    bool handled = true;
                    // Each branch flushes before changing the state, or the text already read
                    // would take the new look. Quotes around the colour are trimmed before it is
                    // parsed.
                    if (tag.SequenceEqual("b")) { Flush(); bold++; }
                    else if (tag.SequenceEqual("/b") && bold > 0) { Flush(); bold--; }
                    else if (tag.StartsWith("color=") && UiColor.FromHex(tag[6..].Trim('"').ToString()) is { } c) { Flush(); colors.Push(c); }
                    else if (tag.SequenceEqual("/color") && colors.Count > 0) { Flush(); colors.Pop(); }
                    else handled = false;
                    if (handled)
                    {
                        i = close + 1;
                        continue;
                    }
                }
            }
            // After an unknown tag only its opening bracket is taken as text, so a real tag
            // starting before the same closing bracket is still found.
            sb.Append(text[i]);
            i++;
        }
        Flush();
        return runs;

        void Flush()
        {
            // Adjacent tags produce no empty runs, and an empty text gives an empty list.
            if (sb.Length == 0) return;
            runs.Add(new TextRun(sb.ToString(), colors.Count > 0 ? colors.Peek() : null, bold > 0));
            sb.Clear();
        }
    }

    /// <summary>The text without its markup.</summary>
    public static string Strip(string text)
    {
        var runs = Parse(text);
        if (runs.Count == 1) return runs[0].Text;
        var sb = new StringBuilder();
        foreach (var r in runs) sb.Append(r.Text);
        return sb.ToString();
    }
}
