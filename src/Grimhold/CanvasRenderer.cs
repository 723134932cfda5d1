/*
 * Paints one canvas per Draw call by walking its draw list from first to last, so later elements
 * cover earlier ones. At each position ScreenLayers may claim a run of several entries and draw
 * them together; otherwise the element's rectangle is scaled to window pixels and passed to the
 * method for its type. Textures and label layouts are cached between calls and stamped with the
 * frame counter when used, and Sweep drops the ones left unused. It draws through raylib, so the
 * window has to be open from the first Draw until after Dispose.
 */
using System.Numerics;
using Grimhold.Engine.Ui;
using Raylib_cs;
using Image = Grimhold.Engine.Ui.Image;

namespace Grimhold;

/// <summary>Draws the canvas's draw list in order: panels, images, labels, buttons and sliders, scaled to the window.</summary>
internal sealed unsafe class CanvasRenderer : IDisposable
{
    private const int RoundSegments = 8;

    /// <summary>Frames a picture or a label may go undrawn before its texture or layout is let go.</summary>
    private const long StaleFrames = 600;

    /// <summary>
    /// Handed in by the caller and left alone by Dispose, so its lifetime is the caller's to
    /// manage.
    /// </summary>
    private readonly TextRenderer _text;
    private readonly ScreenLayers _layers;
    private readonly Dictionary<Picture, PictureTexture> _textures = new();
    private readonly Dictionary<Label, LabelLayout> _labels = new();
    /// <summary>
    /// Keys to drop are gathered here first and removed after the walk; both lists are kept between
    /// sweeps to spare an allocation.
    /// </summary>
    private readonly List<Picture> _stalePictures = new();
    private readonly List<Label> _staleLabels = new();
    /// <summary>
    /// Counts Draw calls, not time. It rises before anything is drawn, so whatever this call uses
    /// has age zero when Sweep runs.
    /// </summary>
    private long _frame;

    public CanvasRenderer(TextRenderer text)
    {
        _text = text;
        // The layers fetch textures through the same cache, so a picture drawn only by them is
        // stamped too and is not swept while in use.
        _layers = new ScreenLayers(TextureOf);
    }

    public void Draw(Canvas canvas)
    {
        _frame++;
        float scale = canvas.Scale;
        var list = canvas.DrawList;
        for (int i = 0; i < list.Count; i++)
        {
            // The result is the number of entries taken from position i on. One or less means the
            // element goes the ordinary way below.
            int layers = _layers.Gather(list, i, canvas, scale);
            if (layers > 1)
            {
                _layers.Draw();
                // The loop adds the last step itself: three layers taken at 4 move i to 6, and the
                // next pass starts at 7.
                i += layers - 1;
                continue;
            }
            var e = list[i];
            float alpha = GroupAlpha(e);
            // A hidden element is not stamped either, so its texture or layout ages towards the
            // sweep.
            if (alpha <= 0f) continue;
            // The label takes this rectangle in canvas units and the others the pixel one, because
            // text is laid out unscaled and scaled only when drawn.
            var r = e.ComputeRect(canvas);
            var px = new Rectangle(r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale);
            switch (e)
            {
                case Panel p: DrawPanel(p, px, scale, alpha); break;
                case Image img: DrawImage(img, px, alpha); break;
                case Label l: DrawLabel(l, r, scale, alpha); break;
                case Button b: DrawButton(b, px, scale, alpha); break;
                case Slider s: DrawSlider(s, px, alpha); break;
            }
            if (e == canvas.Focused) DrawFocus(e, px, scale, alpha);
        }
        // With a check every 120 frames and a limit of 600, an unused entry goes 601 to 720 frames
        // after its last use.
        if (_frame % 120 == 0) Sweep();
    }

    /// <summary>The element's alpha times every element alpha above it (the colour's own alpha is applied with the colour).</summary>
    internal static float GroupAlpha(UiElement e)
    {
        float a = e.Alpha;
        // Parents without a UiElement are passed over, but the climb goes on above them. An
        // element at 0.5 under one at 0.8 comes to 0.4, and a single zero hides everything below
        // it.
        for (var p = e.GameObject.Parent; p != null; p = p.Parent)
        {
            var pe = p.Get<UiElement>();
            if (pe != null) a *= pe.Alpha;
        }
        return a;
    }

    private static void DrawPanel(Panel p, Rectangle px, float scale, float alpha)
    {
        if (p.Color.A > 0f) Fill(px, p.Roundness, RaylibColors.From(p.Color, alpha));
        // At least one pixel thick, so a thin border survives a small window: width 2 at scale 0.3
        // would be 0.6 and is drawn as 1.
        if (p.BorderWidth > 0f && p.Border.A > 0f)
            Outline(px, p.Roundness, MathF.Max(1f, p.BorderWidth * scale), RaylibColors.From(p.Border, alpha));
    }

    private void DrawImage(Image img, Rectangle px, float alpha)
    {
        float fill = Math.Clamp(img.FillAmount, 0f, 1f);
        if (fill <= 0f || px.Width <= 0f || px.Height <= 0f) return;
        var tint = RaylibColors.From(img.Color, alpha);
        if (img.Picture is not { } picture)
        {
            Raylib.DrawRectangleRec(px with { Width = px.Width * fill }, tint);
            return;
        }
        var tex = TextureOf(picture);
        var dest = px;
        if (img.PreserveAspect)
        {
            // The smaller ratio makes the whole picture fit, and the rest is split evenly on both
            // sides. A 50x50 picture in a 200x100 box gets k = 2, so it is drawn 100x100 and
            // starts 50 pixels in.
            float k = MathF.Min(px.Width / picture.Width, px.Height / picture.Height);
            float w = picture.Width * k, h = picture.Height * k;
            dest = new Rectangle(px.X + (px.Width - w) * 0.5f, px.Y + (px.Height - h) * 0.5f, w, h);
        }
        // Source and destination are cut by the same fraction, so a partial fill uncovers the
        // picture from the left instead of squeezing it.
        var src = new Rectangle(0, 0, picture.Width * fill, picture.Height);
        Raylib.DrawTexturePro(tex, src, dest with { Width = dest.Width * fill }, Vector2.Zero, 0f, tint);
    }

    private void DrawLabel(Label l, UiRect r, float scale, float alpha)
    {
        if (l.Text.Length == 0) return;
        if (!_labels.TryGetValue(l, out var cached))
        {
            cached = new LabelLayout();
            _labels[l] = cached;
        }
        cached.LastUsed = _frame;
        // Only what shapes the layout is compared. Colour, alpha, shadow and scale are passed at
        // drawing time, so fading or recolouring a label does not lay it out again.
        if (!cached.Matches(l, r))
        {
            cached.Remember(l, r);
            cached.Layout.Build(l.Runs, r.Width, r.Height, l.FontSize, l.MinFontSize, _text.Fonts, l.Align, l.Wrap, l.Bold, l.LineSpacing);
        }
        _text.Draw(cached.Layout, r.X, r.Y, scale, l.Color, alpha, l.Shadow);
    }

    private static void DrawButton(Button b, Rectangle px, float scale, float alpha)
    {
        var c = b.CurrentColor;
        float roundness = Math.Clamp(b.Roundness, 0f, 1f);
        Fill(px, roundness, RaylibColors.From(c, alpha));
        // A border brighter than the fill, so hover and press read at a glance even on dark panels.
        var border = new UiColor(MathF.Min(1f, c.R * 1.9f + 0.08f), MathF.Min(1f, c.G * 1.6f + 0.05f), MathF.Min(1f, c.B * 1.6f + 0.05f), MathF.Max(c.A, 0.6f));
        // The border's own alpha is at least 0.6, so a button with a clear fill still shows its
        // outline.
        Outline(px, roundness, MathF.Max(1f, 2.5f * scale), RaylibColors.From(border, alpha));
    }

    /// <summary>The keyboard's focus: a warm ring just outside the control, which the mouse's hover does not draw.</summary>
    private static void DrawFocus(UiElement e, Rectangle px, float scale, float alpha)
    {
        float grow = 7f * scale;
        var ring = new Rectangle(px.X - grow, px.Y - grow, px.Width + 2f * grow, px.Height + 2f * grow);
        // The ring follows a button's own corners; other controls get 0.5, the roundness sliders
        // are drawn with.
        float roundness = e is Button b ? Math.Clamp(b.Roundness, 0f, 1f) : 0.5f;
        Outline(ring, roundness, MathF.Max(2f, 4f * scale), RaylibColors.From(FocusRing, alpha));
    }

    private static readonly UiColor FocusRing = UiColor.Rgb(240, 200, 120);

    private static void DrawSlider(Slider s, Rectangle px, float alpha)
    {
        const float Roundness = 0.5f;
        Fill(px, Roundness, RaylibColors.From(s.Color, alpha));
        float t = Math.Clamp(s.Normalized, 0f, 1f);
        if (t > 0f) Fill(px with { Width = px.Width * t }, Roundness, RaylibColors.From(s.FillColor, alpha));
        // A slider that cannot be moved shows no handle and reads as a plain bar.
        if (!s.Interactable) return;
        var handle = s.HandleColor;
        if (s.IsHovered || s.IsDragging) handle = UiColor.Lerp(handle, UiColor.White, 0.5f);
        // The handle is wider than the track is high: 20 pixels of track give a radius of 17. Its
        // centre runs from edge to edge, so half of it hangs over at either end.
        float radius = MathF.Max(3f, px.Height * 0.85f);
        Raylib.DrawCircleV(new Vector2(px.X + px.Width * t, px.Y + px.Height * 0.5f), radius, RaylibColors.From(handle, alpha));
    }

    private static void Fill(Rectangle px, float roundness, Color color)
    {
        if (color.A == 0) return;
        if (roundness > 0f) Raylib.DrawRectangleRounded(px, roundness, RoundSegments, color);
        else Raylib.DrawRectangleRec(px, color);
    }

    private static void Outline(Rectangle px, float roundness, float thickness, Color color)
    {
        if (color.A == 0) return;
        if (roundness > 0f) Raylib.DrawRectangleRoundedLinesEx(px, roundness, RoundSegments, thickness, color);
        else Raylib.DrawRectangleLinesEx(px, thickness, color);
    }

    private Texture2D TextureOf(Picture picture)
    {
        if (_textures.TryGetValue(picture, out var entry))
        {
            entry.LastUsed = _frame;
            if (entry.Version != picture.Version)
            {
                // Overwrites the existing texture in place, which works only while the picture
                // keeps the size and pixel format it was uploaded with.
                Raylib.UpdateTexture(entry.Texture, picture.Pixels);
                entry.Version = picture.Version;
            }
            return entry.Texture;
        }
        var tex = PictureUpload.Load(picture);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        // Clamping keeps the bilinear filter from blending an edge with the opposite one.
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        _textures[picture] = new PictureTexture { Texture = tex, Version = picture.Version, LastUsed = _frame };
        return tex;
    }

    /// <summary>Lets go of textures and layouts of pictures and labels no longer drawn (an old scene's).</summary>
    private void Sweep()
    {
        _stalePictures.Clear();
        foreach (var (picture, entry) in _textures)
            if (_frame - entry.LastUsed > StaleFrames) _stalePictures.Add(picture);
        foreach (var picture in _stalePictures)
        {
            // Unloaded before the entry is removed, since the entry holds the handle needed to
            // free it.
            Raylib.UnloadTexture(_textures[picture].Texture);
            _textures.Remove(picture);
        }
        _staleLabels.Clear();
        foreach (var (label, entry) in _labels)
            if (_frame - entry.LastUsed > StaleFrames) _staleLabels.Add(label);
        foreach (var label in _staleLabels) _labels.Remove(label);
    }

    public void Dispose()
    {
        // The layers go first, as they are given textures from the cache emptied next.
        _layers.Dispose();
        foreach (var entry in _textures.Values) Raylib.UnloadTexture(entry.Texture);
        _textures.Clear();
        _labels.Clear();
    }

    /// <summary>
    /// A class, so changing Version or LastUsed on a looked-up entry changes the cached one without
    /// storing it back.
    /// </summary>
    private sealed class PictureTexture
    {
        public Texture2D Texture;
        public int Version;
        public long LastUsed;
    }

    /// <summary>A label's layout and what it was built from: text version, box size and look.</summary>
    private sealed class LabelLayout
    {
        /// <summary>
        /// No text version from zero up equals -1, so a fresh entry fails Matches and its first
        /// draw builds the layout.
        /// </summary>
        private int _version = -1;
        private float _width, _height, _size, _min, _spacing;
        private bool _bold, _wrap;
        private TextAlign _align;

        public TextLayout Layout { get; } = new();
        public long LastUsed;

        /// <summary>
        /// TextVersion stands for the runs, and the position is left out because moving a label
        /// does not change its layout. A new input to Layout.Build must be added both here and in
        /// Remember, or labels would keep an outdated layout.
        /// </summary>
        public bool Matches(Label l, UiRect r) =>
            _version == l.TextVersion && _width == r.Width && _height == r.Height && _size == l.FontSize && _min == l.MinFontSize
            && _spacing == l.LineSpacing && _bold == l.Bold && _wrap == l.Wrap && _align == l.Align;

        public void Remember(Label l, UiRect r)
        {
            _version = l.TextVersion;
            _width = r.Width;
            _height = r.Height;
            _size = l.FontSize;
            _min = l.MinFontSize;
            _spacing = l.LineSpacing;
            _bold = l.Bold;
            _wrap = l.Wrap;
            _align = l.Align;
        }
    }
}
