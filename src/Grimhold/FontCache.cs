using Grimhold.Engine.Services;
using Grimhold.Engine.Ui;
using Raylib_cs;

namespace Grimhold;

/// <summary>The bundled regular and bold fonts, loaded once with every character the game's texts use, and their advances.</summary>
internal sealed unsafe class FontCache : IGlyphMetrics, IDisposable
{
    /// <summary>Glyphs are rasterised this large and filtered down with mipmaps, so big titles stay sharp.</summary>
    public const int BaseSize = 96;

    private readonly Face _regular;
    private readonly Face _bold;
    private readonly Log _log;
    private readonly HashSet<int> _reportedMissing = new();

    public FontCache(string folder, Log log)
    {
        _log = log;
        var codepoints = Codepoints();
        _regular = Face.Load(Path.Combine(folder, "DejaVuSans.ttf"), codepoints, log);
        _bold = Face.Load(Path.Combine(folder, "DejaVuSans-Bold.ttf"), codepoints, log);
    }

    public Font Get(bool bold) => bold ? _bold.Font : _regular.Font;

    public float Advance(int codepoint, bool bold)
    {
        var face = bold ? _bold : _regular;
        if (face.Advance.TryGetValue(codepoint, out var a)) return a;
        if (_reportedMissing.Add(codepoint))
            _log.Warn($"The font atlas has no glyph for U+{codepoint:X4}; it shows as '?'.");
        return face.Advance.TryGetValue('?', out var q) ? q : 0.5f;
    }

    /// <summary>ASCII, Latin-1, Latin Extended-A (Turkish among others), Cyrillic and the typographic punctuation used.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (int c = 0xA0; c <= 0x17F; c++) list.Add(c);
        // Cyrillic without its combining marks (U+0483-0489), which are not characters of their own.
        for (int c = 0x400; c <= 0x4FF; c++)
            if (c is < 0x483 or > 0x489) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x2039, 0x203A, 0x20AC, 0x2122, 0x2116]);
        return list.ToArray();
    }

    public void Dispose()
    {
        _regular.Dispose();
        _bold.Dispose();
    }

    private sealed class Face : IDisposable
    {
        private readonly bool _owned;

        private Face(Font font, bool owned)
        {
            Font = font;
            _owned = owned;
            // Raylib advances by the glyph rectangle when a glyph has no advance; measure the same way.
            for (int i = 0; i < font.GlyphCount; i++)
            {
                var g = font.Glyphs[i];
                float adv = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width;
                Advance[g.Value] = adv / font.BaseSize;
            }
        }

        public Font Font { get; }
        public Dictionary<int, float> Advance { get; } = new();

        public static Face Load(string path, int[] codepoints, Log log)
        {
            if (!File.Exists(path))
            {
                log.Error($"Font '{path}' is missing; text falls back to the built-in font (ASCII only).");
                return new Face(Raylib.GetFontDefault(), owned: false);
            }
            var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            return new Face(font, owned: true);
        }

        public void Dispose()
        {
            if (_owned) Raylib.UnloadFont(Font);
        }
    }
}
