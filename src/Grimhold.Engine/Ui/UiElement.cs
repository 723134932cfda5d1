using System.Numerics;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Ui;

/// <summary>Something on the canvas: a rectangle anchored in its parent's, a colour and an alpha.</summary>
/// <remarks>
/// The rectangle is the parent's rectangle cut at the anchors (fractions of the parent), then moved by the offsets
/// (canvas units). A scene object without an element above it takes the whole canvas as its parent.
/// </remarks>
public class UiElement : Component
{
    private Fade? _fade;

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 OffsetMin { get; set; }
    public Vector2 OffsetMax { get; set; }

    /// <summary>Tint of the element.</summary>
    public UiColor Color { get; set; } = UiColor.White;

    /// <summary>The element's own alpha (as a canvas renderer's), multiplied into its children's.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Whether the pointer stops at this element (panels block clicks to what lies behind them).</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>Draw order among siblings: higher draws later, on top.</summary>
    public int Order { get; set; }

    /// <summary>Nothing in this element's tree takes the keyboard's focus (the on-screen controls of play).</summary>
    public bool SkipsFocus { get; set; }

    /// <summary>A control that should not be focused first when its panel opens (a close button).</summary>
    public bool NotFirstFocus { get; set; }

    /// <summary>The control focused first when its panel opens (a notice's accept), whatever comes before it.</summary>
    public bool FocusFirst { get; set; }

    /// <summary>Places the element by its centre relative to the anchor point, with a size.</summary>
    public UiElement At(float x, float y, float width, float height, float anchorX = 0.5f, float anchorY = 0.5f)
    {
        AnchorMin = AnchorMax = new Vector2(anchorX, anchorY);
        OffsetMin = new Vector2(x - width / 2f, y - height / 2f);
        OffsetMax = new Vector2(x + width / 2f, y + height / 2f);
        return this;
    }

    /// <summary>Fills the parent, less a margin on every side.</summary>
    public UiElement Stretch(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = new Vector2(margin, margin);
        OffsetMax = new Vector2(-margin, -margin);
        return this;
    }

    public UiRect ParentRect(Canvas canvas)
    {
        for (var p = GameObject.Parent; p != null; p = p.Parent)
        {
            var pe = p.Get<UiElement>();
            if (pe != null) return pe.ComputeRect(canvas);
        }
        return new UiRect(0, 0, canvas.Width, canvas.Height);
    }

    public UiRect ComputeRect(Canvas canvas)
    {
        var pr = ParentRect(canvas);
        float x0 = pr.X + AnchorMin.X * pr.Width + OffsetMin.X;
        float y0 = pr.Y + AnchorMin.Y * pr.Height + OffsetMin.Y;
        float x1 = pr.X + AnchorMax.X * pr.Width + OffsetMax.X;
        float y1 = pr.Y + AnchorMax.Y * pr.Height + OffsetMax.Y;
        return new UiRect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    /// <summary>This element's alpha times every element alpha above it.</summary>
    public float EffectiveAlpha
    {
        get
        {
            float a = Alpha * Color.A;
            for (var p = GameObject.Parent; p != null; p = p.Parent)
            {
                var pe = p.Get<UiElement>();
                if (pe != null) a *= pe.Alpha;
            }
            return a;
        }
    }

    /// <summary>Moves the alpha to a target over a duration in real time, whatever the time scale.</summary>
    public void FadeAlpha(float target, float duration)
    {
        if (duration <= 0f)
        {
            Alpha = target;
            _fade = null;
            return;
        }
        _fade = new Fade(Alpha, target, duration);
    }

    public bool Fading => _fade != null;

    internal void StepFade(float unscaledDelta)
    {
        if (_fade is not { } f) return;
        f.Elapsed += unscaledDelta;
        float t = Math.Clamp(f.Elapsed / f.Duration, 0f, 1f);
        Alpha = f.From + (f.To - f.From) * t;
        if (t >= 1f) _fade = null;
    }

    private sealed class Fade(float from, float to, float duration)
    {
        public float From { get; } = from;
        public float To { get; } = to;
        public float Duration { get; } = duration;
        public float Elapsed { get; set; }
    }
}
