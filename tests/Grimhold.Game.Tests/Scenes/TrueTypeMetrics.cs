/*
 * Builds two maps from codepoint to advance when constructed, one per weight, and answers Advance
 * from them without opening the files again. Read finds the tables it needs through the font's
 * directory, picks the Unicode cmap subtable and stores each mapped glyph's width as a fraction of
 * the em, times the margin. Codepoints that a map lacks collect in Missing across calls, so a
 * caller can measure first and check afterwards.
 */
using System.Buffers.Binary;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Tests.Scenes;

/// <summary>Glyph advances read straight from the bundled TrueType fonts (cmap format 4 and hmtx), as the window renders them.</summary>
public sealed class TrueTypeMetrics : IGlyphMetrics
{
    private readonly Dictionary<int, float> _regular;
    private readonly Dictionary<int, float> _bold;

    /// <param name="margin">Widens every advance a little, for the rounding of the rasterised atlas.</param>
    public TrueTypeMetrics(string fontFolder, float margin = 1.02f)
    {
        _regular = Read(Path.Combine(fontFolder, "DejaVuSans.ttf"), margin);
        _bold = Read(Path.Combine(fontFolder, "DejaVuSans-Bold.ttf"), margin);
    }

    public HashSet<int> Missing { get; } = new();

    public float Advance(int codepoint, bool bold)
    {
        var map = bold ? _bold : _regular;
        if (map.TryGetValue(codepoint, out var a)) return a;
        Missing.Add(codepoint);
        // An unmapped codepoint is measured as a question mark, so the font itself must map '?' or
        // this lookup throws.
        return map['?'];
    }

    private static Dictionary<int, float> Read(string path, float margin)
    {
        var f = File.ReadAllBytes(path);
        int tables = U16(f, 4);
        int cmap = 0, hmtx = 0, hhea = 0, head = 0;
        for (int i = 0; i < tables; i++)
        {
            // The directory starts after a 12-byte header, and each 16-byte record holds tag,
            // checksum, offset and length, which puts the offset at byte 8.
            int rec = 12 + 16 * i;
            string tag = System.Text.Encoding.ASCII.GetString(f, rec, 4);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(rec + 8));
            switch (tag)
            {
                case "cmap": cmap = offset; break;
                case "hmtx": hmtx = offset; break;
                case "hhea": hhea = offset; break;
                case "head": head = offset; break;
            }
        }
        float unitsPerEm = U16(f, head + 18);
        int metrics = U16(f, hhea + 34);
        int sub = -1;
        for (int i = 0; i < U16(f, cmap + 2); i++)
        {
            int rec = cmap + 4 + 8 * i;
            if (U16(f, rec) == 3 && U16(f, rec + 2) == 1) sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(rec + 4));
        }
        if (sub < 0 || U16(f, sub) != 4) throw new InvalidDataException($"{path}: no Unicode BMP cmap");
        int segs = U16(f, sub + 6) / 2;
        // Four parallel arrays follow each other, with two bytes of padding after the first. With
        // 3 segments they start at sub + 14, + 22, + 28 and + 34.
        int ends = sub + 14, starts = ends + 2 * segs + 2, deltas = starts + 2 * segs, ranges = deltas + 2 * segs;
        var map = new Dictionary<int, float>();
        for (int s = 0; s < segs; s++)
        {
            int end = U16(f, ends + 2 * s), start = U16(f, starts + 2 * s);
            short delta = (short)U16(f, deltas + 2 * s);
            int rangeAt = ranges + 2 * s, range = U16(f, rangeAt);
            // The counter is an int, so it can pass 0xFFFF without wrapping; that value only
            // closes the segment list and is skipped.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                // A non-zero range offset counts in bytes from its own position in the file, hence
                // rangeAt. The delta is added modulo 65536: character 65 with delta -29 gives
                // glyph 36.
                int glyph = range == 0 ? (c + delta) & 0xFFFF : U16(f, rangeAt + range + 2 * (c - start));
                if (range != 0 && glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                if (glyph == 0) continue;
                // Glyphs beyond the last full hmtx entry share its advance. A width of 1024 in a
                // 2048-unit em becomes 0.5, or 0.51 with the default margin.
                int advance = U16(f, hmtx + 4 * Math.Min(glyph, metrics - 1));
                map[c] = advance / unitsPerEm * margin;
            }
        }
        return map;
    }

    private static int U16(byte[] f, int at) => BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(at));
}
