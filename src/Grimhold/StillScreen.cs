using System.Runtime.CompilerServices;
using Grimhold.Engine.Ui;

namespace Grimhold;

/// <summary>
/// Whether a 2D screen would draw the same picture as the frame last drawn, so the window may keep showing that one:
/// every element's place, colour, alpha, text, picture and state goes into one fingerprint with the immediate-mode
/// commands, the toast and the brightness. Any change (input, a tween, a picture updated, a sound-driven slider) wakes
/// it at once; a 3D view always draws. At a low rate it draws anyway, so a window uncovered by another is painted again.
/// </summary>
internal sealed class StillScreen
{
    /// <summary>Longest stretch, in seconds, that a screen is left undrawn.</summary>
    public const double MaxRest = 0.5;

    private long _drawn;
    private bool _known;
    private double _restedFor;

    /// <summary>Frames left undrawn so far.</summary>
    public long Rested { get; private set; }

    /// <summary>Whether this frame may be left undrawn; call once a frame, after the frame's logic.</summary>
    /// <param name="seconds">Real time since the last call.</param>
    public bool Rests(Canvas canvas, ImmediateGui gui, ToastOverlay toast, float brightness, bool moving, double seconds)
    {
        if (moving || toast.Visible)
        {
            _known = false;
            return false;
        }
        long print = Fingerprint(canvas, gui, brightness);
        _restedFor += seconds;
        if (_known && print == _drawn && _restedFor < MaxRest)
        {
            Rested++;
            return true;
        }
        _drawn = print;
        _known = true;
        _restedFor = 0;
        return false;
    }

    public static long Fingerprint(Canvas canvas, ImmediateGui gui, float brightness)
    {
        var h = new HashCode();
        h.Add(canvas.ScreenWidth);
        h.Add(canvas.ScreenHeight);
        h.Add(brightness);
        // The keyboard's focus ring.
        h.Add(canvas.Focused is { } focused ? RuntimeHelpers.GetHashCode(focused) : 0);
        var list = canvas.DrawList;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            float alpha = CanvasRenderer.GroupAlpha(e);
            h.Add(RuntimeHelpers.GetHashCode(e));
            h.Add(alpha);
            if (alpha <= 0f) continue;
            var r = e.ComputeRect(canvas);
            h.Add(r.X);
            h.Add(r.Y);
            h.Add(r.Width);
            h.Add(r.Height);
            h.Add(e.Color);
            switch (e)
            {
                case Panel p:
                    h.Add(p.Border);
                    h.Add(p.BorderWidth);
                    h.Add(p.Roundness);
                    break;
                case Image img:
                    h.Add(img.Picture is { } pic ? RuntimeHelpers.GetHashCode(pic) : 0);
                    h.Add(img.Picture?.Version ?? 0);
                    h.Add(img.FillAmount);
                    h.Add(img.PreserveAspect);
                    break;
                case Label l:
                    h.Add(l.TextVersion);
                    h.Add(l.FontSize);
                    h.Add(l.Bold);
                    h.Add(l.Align);
                    h.Add(l.Shadow);
                    break;
                case Button b:
                    h.Add(b.CurrentColor);
                    h.Add(b.Roundness);
                    break;
                case Slider s:
                    h.Add(s.Normalized);
                    h.Add(s.IsHovered);
                    h.Add(s.IsDragging);
                    h.Add(s.Interactable);
                    h.Add(s.FillColor);
                    h.Add(s.HandleColor);
                    break;
            }
        }
        var commands = gui.Commands;
        for (int i = 0; i < commands.Count; i++) h.Add(commands[i]);
        return h.ToHashCode();
    }
}
