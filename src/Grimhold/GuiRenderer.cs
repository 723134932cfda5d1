/*
 * Draws one frame of GUI commands in list order, so later ones cover earlier ones, and then the
 * toast over them all. Commands are placed in window pixels, while the toast is laid out in canvas
 * units and multiplied by the canvas scale. Text layouts are kept between frames: each label uses
 * the slot of its command's index, the toast has its own, and a slot is rebuilt only when the
 * inputs it remembers differ.
 */
using System.Numerics;
using Grimhold.Engine.Ui;
using Raylib_cs;

namespace Grimhold;

/// <summary>Draws the immediate-mode commands of OnGui (window pixels) and the toast at the bottom centre.</summary>
internal sealed class GuiRenderer(TextRenderer text)
{
    /// <summary>
    /// These three are canvas units, not pixels; DrawToast applies the scale.
    /// </summary>
    private const float ToastFontSize = 34f;
    private const float ToastMaxWidth = 1400f;
    private const float ToastBottomGap = 120f;

    /// <summary>
    /// Slot i serves command i. If a command is inserted ahead of a label, the label moves to
    /// another slot and is rebuilt there, which costs time but stays correct. The list grows and is
    /// not trimmed.
    /// </summary>
    private readonly List<CommandLayout> _layouts = new();
    private readonly CommandLayout _toast = new();

    public void Draw(ImmediateGui gui, ToastOverlay toast, Canvas canvas)
    {
        var commands = gui.Commands;
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            var px = new Rectangle(c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height);
            switch (c.Kind)
            {
                case GuiCommandKind.Label:
                    if (c.Text.Length == 0) break;
                    var layout = LayoutFor(i, c.Text, c.Rect.Width, c.Rect.Height, c.FontSize, c.Align, c.Bold);
                    text.Draw(layout, c.Rect.X, c.Rect.Y, 1f, c.Color, 1f, UiColor.Clear);
                    break;
                case GuiCommandKind.Box:
                    Raylib.DrawRectangleRec(px, RaylibColors.From(c.Color));
                    break;
                case GuiCommandKind.Slider:
                    DrawSlider(px, c.Value);
                    break;
            }
        }
        DrawToast(toast, canvas);
    }

    /// <summary>
    /// The value is a fraction of the width, expected from 0 to 1: 0.25 on a 200 pixel slider fills
    /// 50 pixels and centres the thumb there.
    /// </summary>
    private static void DrawSlider(Rectangle px, float value)
    {
        float midY = px.Y + px.Height * 0.5f;
        var track = new Rectangle(px.X, midY - 2f, px.Width, 4f);
        Raylib.DrawRectangleRec(track, new Color(60, 60, 64, 230));
        Raylib.DrawRectangleRec(track with { Width = px.Width * value }, new Color(150, 36, 36, 255));
        // The radius stays between 6 and 10 pixels: a height of 8 gives 4, raised to 6; a height
        // of 30 is capped at 20 and gives 10.
        float thumb = MathF.Max(6f, MathF.Min(px.Height, 20f) * 0.5f);
        Raylib.DrawCircleV(new Vector2(px.X + px.Width * value, midY), thumb, new Color(220, 210, 200, 255));
    }

    private void DrawToast(ToastOverlay toast, Canvas canvas)
    {
        if (!toast.Visible || toast.Text.Length == 0) return;
        float alpha = toast.Alpha;
        if (alpha <= 0f) return;
        float scale = canvas.Scale;
        // Scale and alpha are not compared, as they matter only when drawing; a fading toast or a
        // resized window reuses the layout.
        if (!_toast.Matches(toast.Text, ToastMaxWidth, 400f, ToastFontSize, TextAlign.Top, false))
        {
            _toast.Remember(toast.Text, ToastMaxWidth, 400f, ToastFontSize, TextAlign.Top, false);
            _toast.Layout.Build(RichText.Parse(toast.Text), ToastMaxWidth, 400f, ToastFontSize, 20f, text.Fonts, TextAlign.Top);
        }
        var layout = _toast.Layout;
        const float Pad = 28f;
        float w = layout.TextWidth + 2 * Pad, h = layout.TextHeight + 2 * Pad * 0.7f;
        // The box grows upwards from a fixed bottom gap. On a canvas 1080 high, text 40 high gives
        // h = 79.2 and y = 880.8.
        float x = (canvas.Width - w) * 0.5f, y = canvas.Height - ToastBottomGap - h;
        var box = new Rectangle(x * scale, y * scale, w * scale, h * scale);
        Raylib.DrawRectangleRounded(box, 0.35f, 8, RaylibColors.From(new UiColor(0.05f, 0.04f, 0.05f, 0.88f), alpha));
        // The outline never gets thinner than one pixel, even where the scale is below 0.5.
        Raylib.DrawRectangleRoundedLinesEx(box, 0.35f, 8, MathF.Max(1f, 2f * scale), RaylibColors.From(new UiColor(0.45f, 0.1f, 0.1f), alpha));
        // Lines are centred in the widest box a toast may have, which is centred on the canvas as the backing box is.
        text.Draw(layout, (canvas.Width - ToastMaxWidth) * 0.5f, y + Pad * 0.7f, scale, UiColor.White, alpha, UiColor.Clear);
    }

    /// <summary>
    /// Colour and position are left out of the inputs because Draw passes them anew each frame;
    /// changing them builds nothing. Boxes and sliders use up indices too, so a first label at
    /// index 3 creates four slots.
    /// </summary>
    private TextLayout LayoutFor(int index, string value, float width, float height, float size, TextAlign align, bool bold)
    {
        while (_layouts.Count <= index) _layouts.Add(new CommandLayout());
        var entry = _layouts[index];
        if (!entry.Matches(value, width, height, size, align, bold))
        {
            entry.Remember(value, width, height, size, align, bold);
            entry.Layout.Build(RichText.Parse(value), width, height, size, MathF.Min(size, 10f), text.Fonts, align, true, bold, 1.15f);
        }
        return entry.Layout;
    }

    /// <summary>The layout of one command slot and the inputs it was built from.</summary>
    private sealed class CommandLayout
    {
        /// <summary>
        /// Null until the first Remember, so a new slot matches no text and is built before it is
        /// drawn.
        /// </summary>
        private string? _text;
        private float _width, _height, _size;
        private TextAlign _align;
        private bool _bold;

        public TextLayout Layout { get; } = new();

        public bool Matches(string value, float width, float height, float size, TextAlign align, bool bold) =>
            string.Equals(_text, value, StringComparison.Ordinal) && _width == width && _height == height && _size == size
            && _align == align && _bold == bold;

        /// <summary>
        /// Follow this with Layout.Build on the same inputs, as both callers do; otherwise Matches
        /// would vouch for a layout built from older ones.
        /// </summary>
        public void Remember(string value, float width, float height, float size, TextAlign align, bool bold)
        {
            _text = value;
            _width = width;
            _height = height;
            _size = size;
            _align = align;
            _bold = bold;
        }
    }
}
