namespace Grimhold.Engine.Ui;

/// <summary>The characters the renderer's font atlas holds; a text character outside it draws as '?'.</summary>
public static class GlyphSet
{
    private static readonly int[] All = Build();
    private static readonly HashSet<int> Lookup = new(All);

    /// <summary>ASCII, Latin-1, Latin Extended-A (Turkish among others), Cyrillic, the typographic punctuation and the few shapes used.</summary>
    public static IReadOnlyList<int> Codepoints => All;

    public static bool Contains(int codepoint) => Lookup.Contains(codepoint);

    private static int[] Build()
    {
        var list = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (int c = 0xA0; c <= 0x17F; c++) list.Add(c);
        // Cyrillic without its combining marks (U+0483-0489), which are not characters of their own.
        for (int c = 0x400; c <= 0x4FF; c++)
            if (c is < 0x483 or > 0x489) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x2039, 0x203A, 0x20AC, 0x2122, 0x2116]);
        // Arrows and the play, pause and stop shapes that buttons use as captions.
        list.AddRange([0x2190, 0x2191, 0x2192, 0x2193, 0x25A0, 0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x25CF]);
        return list.ToArray();
    }
}
