using System.Numerics;
using Grimhold.Engine.Input;

namespace Grimhold.Engine.Ui;

/// <summary>Keyboard and gamepad focus over a canvas's buttons and sliders: arrows, the D-pad or the left stick move it,
/// Enter or A presses, B goes back as Esc does, and the mouse moves it too.</summary>
/// <remarks>
/// It works while the cursor is free (a menu, a panel); while the cursor is locked for play the keys belong to the game
/// and nothing is focused. Only what the pointer could reach takes focus: nothing under a full-screen shade, nothing in
/// a tree marked <see cref="UiElement.SkipsFocus"/> (the on-screen controls of play).
/// </remarks>
public sealed class FocusNavigator
{
    /// <summary>A held direction repeats after this long, then at <see cref="RepeatEvery"/>, in real time.</summary>
    public const float RepeatAfter = 0.4f;
    public const float RepeatEvery = 0.12f;

    /// <summary>How far the left stick must lean to count as a direction.</summary>
    public const float StickPress = 0.5f;

    private static readonly (Key Key, Vector2 Dir)[] Arrows =
    [
        (Key.Up, new(0, -1)), (Key.Down, new(0, 1)), (Key.Left, new(-1, 0)), (Key.Right, new(1, 0)),
        (Key.PadUp, new(0, -1)), (Key.PadDown, new(0, 1)), (Key.PadLeft, new(-1, 0)), (Key.PadRight, new(1, 0)),
    ];

    private readonly List<UiElement> _candidates = new();
    private readonly List<(UiElement Layer, UiElement Focus)> _remembered = new();
    private UiElement? _layer;
    private UiElement? _baseFocus;
    private Vector2 _heldDir;
    private float _heldFor;
    private float _nextRepeat;
    private Vector2 _lastPointer = new(float.NaN);
    private int _settleFrames;

    /// <summary>Frames after the cursor is freed or a panel opens in which the pointer's jumps are not the player's.</summary>
    /// <remarks>A freed cursor is put back (by the window system, then on the first control): those jumps must not pull
    /// the focus onto whatever lies under them.</remarks>
    public const int SettleFrames = 3;

    /// <summary>The focused button or slider, or null (playing, or nothing to focus).</summary>
    public UiElement? Focused { get; private set; }

    /// <summary>The elements that can take focus this frame, in draw order.</summary>
    public IReadOnlyList<UiElement> Candidates => _candidates;

    /// <summary>Moves focus to an element that can take it; false when it cannot.</summary>
    public bool Focus(UiElement element)
    {
        if (!_candidates.Contains(element)) return false;
        Focused = element;
        return true;
    }

    internal void Reset()
    {
        _settleFrames = SettleFrames;
        Focused = null;
        _layer = null;
        _baseFocus = null;
        _remembered.Clear();
        _candidates.Clear();
        _heldDir = Vector2.Zero;
    }

    /// <summary>One frame: gathers what can take focus, follows the mouse, moves and presses by the keys.</summary>
    /// <param name="hovered">The button or slider under the pointer, or null.</param>
    /// <param name="modalIndex">The draw-list index of the topmost full-screen shade, or -1.</param>
    /// <param name="used">The key a button's shortcut took this frame, which then moves nothing here.</param>
    internal void Step(Canvas canvas, IReadOnlyList<UiElement> drawList, int modalIndex, UiElement? hovered, InputState input, float unscaledDelta, Key? used)
    {
        _candidates.Clear();
        if (input.CursorLocked)
        {
            Focused = null;
            _heldDir = Vector2.Zero;
            _settleFrames = SettleFrames;
            return;
        }
        for (int i = modalIndex + 1; i < drawList.Count; i++)
            if (CanFocus(drawList[i])) _candidates.Add(drawList[i]);
        var layer = modalIndex >= 0 ? drawList[modalIndex] : null;
        if (layer != _layer)
        {
            if (_layer == null) _baseFocus = Focused;
            else if (Focused != null) Remember(_layer, Focused);
            _layer = layer;
            Focused = layer != null ? Recall(layer) : _baseFocus;
            _settleFrames = SettleFrames;
        }
        if (Focused != null && !_candidates.Contains(Focused)) Focused = null;
        Focused ??= Default();

        // The mouse moves the focus only when it moves: a pointer resting on a button does not pull the focus back.
        var pointer = input.Pointer;
        bool moved = input.MouseDelta != Vector2.Zero || (!float.IsNaN(_lastPointer.X) && pointer != _lastPointer);
        _lastPointer = pointer;
        if (_settleFrames > 0)
        {
            _settleFrames--;
            moved = false;
        }
        if (moved && hovered != null && _candidates.Contains(hovered)) Focused = hovered;

        if (Focused == null) return;
        var dir = Direction(input, used, unscaledDelta);
        if (dir != Vector2.Zero)
        {
            if (Focused is Slider s && dir.Y == 0f) Nudge(s, dir.X);
            else if (Nearest(canvas, dir) is { } next) Focused = next;
        }
        bool alt = input.IsDown(Key.LeftAlt) || input.IsDown(Key.RightAlt);
        bool submit = (input.WasPressed(Key.Enter) && used != Key.Enter && !alt) || (input.WasPressed(Key.PadA) && used != Key.PadA);
        if (submit && Focused is Button b) b.Click();
    }

    private static bool CanFocus(UiElement e)
    {
        bool live = e switch
        {
            Button b => b.Interactable,
            Slider s => s.Interactable,
            _ => false,
        };
        if (!live || !e.IsActiveAndEnabled || e.EffectiveAlpha <= 0.01f) return false;
        for (var o = e.GameObject; o != null; o = o.Parent)
            if (o.Get<UiElement>() is { SkipsFocus: true }) return false;
        return true;
    }

    /// <summary>The control marked to come first; else the one Enter presses; else the first in draw order that is not
    /// a panel's close control.</summary>
    private UiElement? Default()
    {
        foreach (var c in _candidates)
            if (c.FocusFirst) return c;
        for (int i = _candidates.Count - 1; i >= 0; i--)
            if (_candidates[i] is Button { Shortcut: Key.Enter }) return _candidates[i];
        foreach (var c in _candidates)
            if (!c.NotFirstFocus) return c;
        return _candidates.Count > 0 ? _candidates[0] : null;
    }

    private void Remember(UiElement layer, UiElement focus)
    {
        for (int i = 0; i < _remembered.Count; i++)
            if (_remembered[i].Layer == layer) { _remembered[i] = (layer, focus); return; }
        _remembered.Add((layer, focus));
    }

    private UiElement? Recall(UiElement layer)
    {
        foreach (var (l, f) in _remembered)
            if (l == layer && _candidates.Contains(f)) return f;
        return null;
    }

    /// <summary>This frame's direction: a new press at once, a held one after a pause and then at a steady rate.</summary>
    /// <remarks>A key already held when the focus came (the press that opened the panel or the scene) is no press.</remarks>
    private Vector2 Direction(InputState input, Key? used, float dt)
    {
        var keyHeld = Vector2.Zero;
        var pressed = Vector2.Zero;
        foreach (var (key, d) in Arrows)
        {
            if (key == used) continue;
            if (input.WasPressed(key)) pressed = d;
            if (input.IsDown(key)) keyHeld = d;
        }
        var stick = input.LeftStick;
        var stickHeld = stick.Length() < StickPress ? Vector2.Zero
            : MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0) : new Vector2(0, -MathF.Sign(stick.Y));
        // A stick leaning into a new direction counts as a press.
        if (pressed == Vector2.Zero && stickHeld != Vector2.Zero && stickHeld != _heldDir) pressed = stickHeld;
        if (pressed != Vector2.Zero)
        {
            _heldDir = pressed;
            _heldFor = 0f;
            _nextRepeat = RepeatAfter;
            return pressed;
        }
        if (_heldDir == Vector2.Zero || (keyHeld != _heldDir && stickHeld != _heldDir))
        {
            _heldDir = Vector2.Zero;
            return Vector2.Zero;
        }
        _heldFor += dt;
        if (_heldFor < _nextRepeat) return Vector2.Zero;
        _nextRepeat += RepeatEvery;
        return _heldDir;
    }

    /// <summary>The candidate nearest in the direction, a sideways offset counting double; none past the edge.</summary>
    /// <remarks>Left and right keep to the focus's row before anything off it, however near: the rows of a settings page
    /// lie a few units apart. Up and down go to the nearest row, its controls rarely in one column with the last.</remarks>
    private UiElement? Nearest(Canvas canvas, Vector2 dir)
    {
        var from = Focused!.ComputeRect(canvas);
        UiElement? best = null;
        float bestScore = float.MaxValue;
        bool bestInLine = false;
        foreach (var c in _candidates)
        {
            if (c == Focused) continue;
            var r = c.ComputeRect(canvas);
            // Along the direction: the gap between the near edges, so a wide row below is reached from any of its columns.
            float along = dir.X != 0f
                ? (dir.X > 0 ? r.X - (from.X + from.Width) : from.X - (r.X + r.Width))
                : (dir.Y > 0 ? r.Y - (from.Y + from.Height) : from.Y - (r.Y + r.Height));
            float centreAlong = Vector2.Dot(r.Center - from.Center, dir);
            if (centreAlong <= 1f || along < -Math.Min(from.Width, from.Height) * 0.5f) continue;
            float side = dir.X != 0f ? Overlap(from.Y, from.Height, r.Y, r.Height) : Overlap(from.X, from.Width, r.X, r.Width);
            float offset = dir.X != 0f ? MathF.Abs(r.Center.Y - from.Center.Y) : MathF.Abs(r.Center.X - from.Center.X);
            // Right from the bottom row must not climb to a corner: off to the side counts only within a cone.
            if (dir.X != 0f && side > 0f && offset > 2f * centreAlong) continue;
            // Up and down reach the next row first, then its nearest control; left and right weigh the sideways gap more.
            float score = MathF.Max(0f, along) + (dir.X != 0f ? 2f : 0.5f) * side + 0.1f * offset;
            bool inLine = side <= 0f || dir.X == 0f;
            if ((inLine && !bestInLine) || (inLine == bestInLine && score < bestScore))
            {
                bestScore = score;
                best = c;
                bestInLine = inLine;
            }
        }
        return best;
    }

    /// <summary>How far apart two spans are, 0 where they overlap.</summary>
    private static float Overlap(float a, float aLen, float b, float bLen) =>
        MathF.Max(0f, MathF.Max(a, b) - MathF.Min(a + aLen, b + bLen));

    private static void Nudge(Slider s, float sign)
    {
        float range = s.MaxValue - s.MinValue;
        float step = range / 20f;
        if (s.WholeNumbers) step = MathF.Max(1f, MathF.Round(step));
        s.Value += sign * step;
    }
}
