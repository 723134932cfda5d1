using System.Runtime.InteropServices;
using System.Text;

namespace Grimhold.Engine.Ui;

/// <summary>Lays rich text out in a box: wraps at the box width, then shrinks the size towards a minimum until it fits.</summary>
/// <remarks>
/// Text is never cut: when nothing down to the minimum fits, the text is laid out at the minimum and overflows the box.
/// Positions are in the units of the box (canvas units or pixels); a layout object is reused, so rebuilding does not
/// allocate once its lists have grown.
/// </remarks>
public sealed class TextLayout
{
    private readonly List<int> _text = new();
    private readonly List<int> _runOf = new();
    private readonly List<TextRun> _runs = new();
    private readonly List<(int Start, int End, float Width)> _lines = new();
    private readonly List<TextSegment> _segments = new();
    private float _width;
    private float _height;
    private bool _wrap;
    private bool _bold;
    private float _lineSpacing;
    private IGlyphMetrics? _metrics;

    /// <summary>The size the text was laid out at.</summary>
    public float FontSize { get; private set; }

    /// <summary>Whether the text fits the box at <see cref="FontSize"/> without breaking inside a word.</summary>
    public bool Fits { get; private set; }

    public int LineCount => _lines.Count;

    /// <summary>Width of the widest line.</summary>
    public float TextWidth { get; private set; }

    public float TextHeight { get; private set; }

    /// <summary>The laid-out characters as codepoints; segments index into it.</summary>
    public ReadOnlySpan<int> Codepoints => CollectionsMarshal.AsSpan(_text);

    public IReadOnlyList<TextSegment> Segments => _segments;

    /// <summary>The text of one line, for tests and diagnostics.</summary>
    public string LineText(int line)
    {
        var sb = new StringBuilder();
        var (start, end, _) = _lines[line];
        for (int i = start; i < end; i++) sb.Append(char.ConvertFromUtf32(_text[i]));
        return sb.ToString();
    }

    /// <summary>Lays the runs out in a box of the given size.</summary>
    /// <param name="bold">Bold for the whole text, on top of the runs' own bold.</param>
    public void Build(IReadOnlyList<TextRun> runs, float width, float height, float fontSize, float minFontSize,
        IGlyphMetrics metrics, TextAlign align = TextAlign.Center, bool wrap = true, bool bold = false, float lineSpacing = 1.15f)
    {
        _metrics = metrics;
        _width = MathF.Max(0f, width);
        _height = MathF.Max(0f, height);
        _wrap = wrap;
        _bold = bold;
        _lineSpacing = lineSpacing > 0f ? lineSpacing : 1f;
        Flatten(runs);

        float max = MathF.Max(0.5f, fontSize);
        float min = Math.Clamp(minFontSize, 0.5f, max);
        if (!LayoutAt(max) && LayoutAt(min))
        {
            // Fitting is monotonic in the size (greedy wrapping never needs more lines at a smaller size), so bisect.
            float lo = min, hi = max;
            while (hi - lo > 0.25f)
            {
                float mid = (lo + hi) * 0.5f;
                if (LayoutAt(mid)) lo = mid;
                else hi = mid;
            }
            LayoutAt(lo);
        }
        Place(align);
    }

    private void Flatten(IReadOnlyList<TextRun> runs)
    {
        _text.Clear();
        _runOf.Clear();
        _runs.Clear();
        for (int r = 0; r < runs.Count; r++)
        {
            _runs.Add(runs[r]);
            var s = runs[r].Text;
            for (int i = 0; i < s.Length; i++)
            {
                int cp = s[i];
                if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
                {
                    cp = char.ConvertToUtf32(s[i], s[i + 1]);
                    i++;
                }
                else if (cp == '\r')
                {
                    if (i + 1 < s.Length && s[i + 1] == '\n') continue;
                    cp = '\n';
                }
                else if (cp == '\t') cp = ' ';
                _text.Add(cp);
                _runOf.Add(r);
            }
        }
    }

    private float Advance(int index, float size) =>
        _metrics!.Advance(_text[index], _bold || _runs[_runOf[index]].Bold) * size;

    /// <summary>Breaks the text into lines at this size; true when it fits the box with whole words.</summary>
    private bool LayoutAt(float size)
    {
        FontSize = size;
        _lines.Clear();
        bool brokeWord = false;
        float limit = _wrap ? _width : float.PositiveInfinity;
        const float Slack = 0.01f;
        int n = _text.Count;
        int i = 0;
        while (n > 0 && i <= n)
        {
            // One paragraph: up to the next newline or the end.
            int paraEnd = i;
            while (paraEnd < n && _text[paraEnd] != '\n') paraEnd++;

            int lineStart = i, lineEnd = i;
            float lineWidth = 0f;
            bool lineHasWord = false;
            int j = i;
            while (j < paraEnd)
            {
                float spaceWidth = 0f;
                while (j < paraEnd && _text[j] == ' ') { spaceWidth += Advance(j, size); j++; }
                if (j >= paraEnd) break;
                int wordStart = j;
                float wordWidth = 0f;
                while (j < paraEnd && _text[j] != ' ') { wordWidth += Advance(j, size); j++; }

                // Spaces before a word count: between words, or as the paragraph's indent when no word came yet.
                if (lineWidth + spaceWidth + wordWidth <= limit + Slack)
                {
                    lineWidth += spaceWidth + wordWidth;
                    lineEnd = j;
                    lineHasWord = true;
                    continue;
                }
                if (lineHasWord) _lines.Add((lineStart, lineEnd, lineWidth));
                // The word starts a new line; the spaces at the break are dropped.
                lineStart = wordStart;
                lineWidth = 0f;
                lineHasWord = false;
                if (wordWidth <= limit + Slack)
                {
                    lineWidth = wordWidth;
                    lineEnd = j;
                    lineHasWord = true;
                    continue;
                }
                // A word wider than the box: break it between characters, at least one character a line.
                brokeWord = true;
                int k = wordStart;
                while (k < j)
                {
                    int pieceStart = k;
                    float w = Advance(k, size);
                    k++;
                    while (k < j && w + Advance(k, size) <= limit + Slack) { w += Advance(k, size); k++; }
                    if (k < j)
                    {
                        _lines.Add((pieceStart, k, w));
                        continue;
                    }
                    lineStart = pieceStart;
                    lineEnd = k;
                    lineWidth = w;
                    lineHasWord = true;
                }
            }
            _lines.Add((lineStart, lineHasWord ? lineEnd : lineStart, lineWidth));
            i = paraEnd + 1;
            if (paraEnd >= n) break;
        }

        float widest = 0f;
        foreach (var l in _lines) widest = MathF.Max(widest, l.Width);
        TextWidth = widest;
        TextHeight = _lines.Count == 0 ? 0f : size + (_lines.Count - 1) * size * _lineSpacing;
        Fits = !brokeWord && widest <= _width + Slack && TextHeight <= _height + Slack;
        return Fits;
    }

    private void Place(TextAlign align)
    {
        _segments.Clear();
        float size = FontSize;
        int column = (int)align % 3;
        int row = (int)align / 3;
        float top = row switch
        {
            0 => 0f,
            1 => (_height - TextHeight) * 0.5f,
            _ => _height - TextHeight,
        };
        for (int li = 0; li < _lines.Count; li++)
        {
            var (start, end, width) = _lines[li];
            float x = column switch
            {
                0 => 0f,
                1 => (_width - width) * 0.5f,
                _ => _width - width,
            };
            float y = top + li * size * _lineSpacing;
            int segStart = start;
            float segX = x;
            float runX = x;
            for (int k = start; k < end; k++)
            {
                if (k > segStart && _runOf[k] != _runOf[segStart])
                {
                    AddSegment(segX, y, segStart, k);
                    segStart = k;
                    segX = runX;
                }
                runX += Advance(k, size);
            }
            if (end > segStart) AddSegment(segX, y, segStart, end);
        }
    }

    private void AddSegment(float x, float y, int start, int end)
    {
        var run = _runs[_runOf[start]];
        _segments.Add(new TextSegment(x, y, start, end - start, _bold || run.Bold, run.Color));
    }
}
