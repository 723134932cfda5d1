using System.Diagnostics;
using Grimhold.Engine.Services;
using Grimhold.Engine.Ui;
using Raylib_cs;

namespace Grimhold;

/// <summary>The bundled regular and bold fonts, with every character the game's texts use, and their advances.</summary>
/// <remarks>
/// Rasterising the glyphs and their mipmaps is plain CPU work, so it runs on worker threads while the first scene is
/// built; only the texture upload needs the window's thread, and happens on first use.
/// </remarks>
internal sealed unsafe class FontCache : IGlyphMetrics, IDisposable
{
    /// <summary>Glyphs are rasterised this large and filtered down with mipmaps, so big titles stay sharp.</summary>
    public const int BaseSize = 96;

    /// <summary>Raylib's padding around each glyph in the atlas.</summary>
    private const int GlyphPadding = 4;

    private readonly Log _log;
    private readonly Stopwatch _started = Stopwatch.StartNew();
    private readonly Task<Prepared?> _regularWork;
    private readonly Task<Prepared?> _boldWork;
    private readonly HashSet<int> _reportedMissing = new();
    private Face? _regular;
    private Face? _bold;

    public FontCache(string folder, Log log)
    {
        _log = log;
        var codepoints = GlyphSet.Codepoints.ToArray();
        _regularWork = Task.Run(() => Prepare(Path.Combine(folder, "DejaVuSans.ttf"), codepoints));
        _boldWork = Task.Run(() => Prepare(Path.Combine(folder, "DejaVuSans-Bold.ttf"), codepoints));
    }

    public Font Get(bool bold) => Ready(bold).Font;

    public float Advance(int codepoint, bool bold)
    {
        var face = Ready(bold);
        if (face.Advance.TryGetValue(codepoint, out var a)) return a;
        if (_reportedMissing.Add(codepoint))
            _log.Warn($"The font atlas has no glyph for U+{codepoint:X4}; it shows as '?'.");
        return face.Advance.TryGetValue('?', out var q) ? q : 0.5f;
    }

    /// <summary>Waits for the glyphs and uploads both atlases; call on the window's thread.</summary>
    public void EnsureReady()
    {
        if (_regular != null && _bold != null) return;
        _regular ??= Upload(_regularWork.Result, "DejaVuSans.ttf");
        _bold ??= Upload(_boldWork.Result, "DejaVuSans-Bold.ttf");
        _log.Info($"Fonts ready {_started.Elapsed.TotalMilliseconds:F0} ms after they were asked for.");
    }

    private Face Ready(bool bold)
    {
        EnsureReady();
        return bold ? _bold! : _regular!;
    }

    /// <summary>Worker-thread part: glyphs rasterised, packed into an atlas image, mipmaps made.</summary>
    private static Prepared? Prepare(string path, int[] codepoints)
    {
        if (!File.Exists(path)) return null;
        var data = File.ReadAllBytes(path);
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(d, data.Length, BaseSize, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, GlyphPadding, 0);
        Raylib.ImageMipmaps(&atlas);
        return new Prepared((nint)glyphs, (nint)recs, codepoints.Length, atlas);
    }

    private Face Upload(Prepared? prepared, string name)
    {
        if (prepared is not { } p)
        {
            _log.Error($"Font '{name}' is missing or unreadable; text falls back to the built-in font (ASCII only).");
            return new Face(Raylib.GetFontDefault(), owned: false);
        }
        var font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = p.Count,
            GlyphPadding = GlyphPadding,
            Glyphs = (GlyphInfo*)p.Glyphs,
            Recs = (Rectangle*)p.Recs,
            Texture = Raylib.LoadTextureFromImage(p.Atlas),
        };
        Raylib.UnloadImage(p.Atlas);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return new Face(font, owned: true);
    }

    /// <summary>Lets go of the fonts; glyphs that never reached a texture (the window did not open) are freed without one.</summary>
    public void Dispose()
    {
        // No worker may still be writing native memory.
        try
        {
            Task.WaitAll(_regularWork, _boldWork);
        }
        catch (AggregateException)
        {
        }
        Release(_regular, _regularWork);
        Release(_bold, _boldWork);
        _regular = _bold = null;
    }

    private static void Release(Face? face, Task<Prepared?> work)
    {
        if (face != null)
        {
            face.Dispose();
            return;
        }
        if (!work.IsCompletedSuccessfully || work.Result is not { } p) return;
        Raylib.UnloadImage(p.Atlas);
        Raylib.UnloadFontData((GlyphInfo*)p.Glyphs, p.Count);
        Raylib.MemFree((void*)p.Recs);
    }

    private readonly record struct Prepared(nint Glyphs, nint Recs, int Count, Raylib_cs.Image Atlas);

    private sealed class Face : IDisposable
    {
        private readonly bool _owned;

        public Face(Font font, bool owned)
        {
            Font = font;
            _owned = owned;
            // Raylib advances by the glyph rectangle when a glyph has no advance; measure the same way.
            int space = -1, noBreak = -1;
            for (int i = 0; i < font.GlyphCount; i++)
            {
                var g = font.Glyphs[i];
                if (g.Value == ' ') space = i;
                else if (g.Value == 0xA0) noBreak = i;
            }
            // The no-break space comes out of the atlas with no width; it is a space that does not end a line.
            if (space >= 0 && noBreak >= 0 && font.Glyphs[noBreak].AdvanceX == 0 && font.Recs[noBreak].Width == 0)
                font.Glyphs[noBreak].AdvanceX = font.Glyphs[space].AdvanceX != 0 ? font.Glyphs[space].AdvanceX : (int)font.Recs[space].Width;
            for (int i = 0; i < font.GlyphCount; i++)
            {
                var g = font.Glyphs[i];
                float adv = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width;
                Advance[g.Value] = adv / font.BaseSize;
            }
        }

        public Font Font { get; }
        public Dictionary<int, float> Advance { get; } = new();

        public void Dispose()
        {
            if (_owned) Raylib.UnloadFont(Font);
        }
    }
}
