using System.Numerics;
using Grimhold.Engine.Input;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Ui;

/// <summary>The screen interface of the current scene, scaled from a 1920x1080 reference.</summary>
/// <remarks>
/// The canvas keeps the reference area whole: its logical size is at least 1920x1080, wider or taller to match
/// the window's shape, so anchored elements reach the window's edges and centred ones are never cut.
/// </remarks>
public sealed class Canvas
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    private readonly List<UiElement> _drawList = new();
    private readonly List<List<Transform>> _sortBuffers = new();
    private readonly FocusNavigator _focus = new();
    private Button? _pressedButton;
    private Slider? _dragSlider;
    private Button? _queuedClick;
    private Slider? _queuedSlider;
    private float _queuedSlideValue;

    public float ScreenWidth { get; private set; } = ReferenceWidth;
    public float ScreenHeight { get; private set; } = ReferenceHeight;
    public float Scale { get; private set; } = 1f;
    public float Width => ScreenWidth / Scale;
    public float Height => ScreenHeight / Scale;

    /// <summary>The pointer position in canvas units, as of the last frame.</summary>
    public Vector2 Pointer { get; private set; }

    /// <summary>Whether the pointer is over an element that blocks it (so the game view should not take the click).</summary>
    public bool PointerOverUi { get; private set; }

    public void SetScreenSize(float width, float height)
    {
        ScreenWidth = MathF.Max(1, width);
        ScreenHeight = MathF.Max(1, height);
        Scale = MathF.Min(ScreenWidth / ReferenceWidth, ScreenHeight / ReferenceHeight);
    }

    public Vector2 ScreenToCanvas(Vector2 screen) => screen / Scale;

    /// <summary>The elements to draw, back to front; rebuilt by <see cref="Collect"/>.</summary>
    public IReadOnlyList<UiElement> DrawList => _drawList;

    /// <summary>Gathers the active elements of the scene in draw order: creation order, children after their parent.</summary>
    /// <remarks>Only trees whose root is an element are the interface: the world's scenery, however large, is not walked.</remarks>
    public void Collect(Scene? scene)
    {
        _drawList.Clear();
        if (scene == null) return;
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var o = roots[i];
            if (o.ActiveInHierarchy && o.Get<UiElement>() != null) Walk(o, 0);
        }
    }

    /// <summary>
    /// Whether an opaque, square-cornered panel in the draw list hides the whole screen, so that nothing drawn below the
    /// canvas would show.
    /// </summary>
    public bool CoversScreen()
    {
        for (int i = 0; i < _drawList.Count; i++)
        {
            if (_drawList[i] is not Panel p || p.Roundness > 0f || p.EffectiveAlpha < 0.999f) continue;
            var r = p.ComputeRect(this);
            if (r.X <= 0f && r.Y <= 0f && r.X + r.Width >= Width && r.Y + r.Height >= Height) return true;
        }
        return false;
    }

    private void Walk(GameObject o, int depth)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is UiElement e && e.Enabled) _drawList.Add(e);
        var children = o.Transform.Children;
        if (children.Count == 0) return;
        if (HasOrder(children))
        {
            // Only parents that use Order pay for a sort: stable, into a list kept per depth, so a frame allocates nothing.
            if (_sortBuffers.Count <= depth) _sortBuffers.Add(new List<Transform>());
            var sorted = _sortBuffers[depth];
            sorted.Clear();
            for (int i = 0; i < children.Count; i++)
            {
                int order = OrderOf(children[i]);
                int at = sorted.Count;
                while (at > 0 && OrderOf(sorted[at - 1]) > order) at--;
                sorted.Insert(at, children[i]);
            }
            for (int i = 0; i < sorted.Count; i++)
                if (sorted[i].GameObject.ActiveInHierarchy) Walk(sorted[i].GameObject, depth + 1);
            return;
        }
        for (int i = 0; i < children.Count; i++)
            if (children[i].GameObject.ActiveInHierarchy) Walk(children[i].GameObject, depth + 1);
    }

    private static bool HasOrder(IReadOnlyList<Transform> children)
    {
        for (int i = 0; i < children.Count; i++)
            if (OrderOf(children[i]) != 0) return true;
        return false;
    }

    private static int OrderOf(Transform t) => t.GameObject.Get<UiElement>()?.Order ?? 0;

    /// <summary>Advances fades (real time) and handles the pointer: hover, press, click on release, slider drags, shortcuts.</summary>
    public void Process(Scene? scene, InputState input, float unscaledDelta)
    {
        Collect(scene);
        for (int i = 0; i < _drawList.Count; i++) _drawList[i].StepFade(unscaledDelta);
        RunQueued();

        Pointer = ScreenToCanvas(input.Pointer);
        bool pointerLive = input.PointerPresent && !input.CursorLocked;
        UiElement? top = null;
        if (pointerLive)
        {
            for (int i = _drawList.Count - 1; i >= 0; i--)
            {
                var e = _drawList[i];
                if (!e.BlocksPointer || e.EffectiveAlpha <= 0.01f) continue;
                if (e.ComputeRect(this).Contains(Pointer))
                {
                    top = e;
                    break;
                }
            }
        }
        PointerOverUi = top != null;

        for (int i = 0; i < _drawList.Count; i++)
        {
            if (_drawList[i] is Button b) b.IsHovered = b == top && b.Interactable;
            else if (_drawList[i] is Slider s) s.IsHovered = s == top && s.Interactable;
        }

        if (input.WasPressed(Key.MouseLeft) && pointerLive)
        {
            if (top is Button b && b.Interactable) { _pressedButton = b; b.IsPressed = true; }
            else if (top is Slider s && s.Interactable) _dragSlider = s;
        }

        if (_dragSlider != null)
        {
            if (!input.IsDown(Key.MouseLeft) || !_dragSlider.IsActiveAndEnabled) { _dragSlider.IsDragging = false; _dragSlider = null; }
            else
            {
                _dragSlider.IsDragging = true;
                var r = _dragSlider.ComputeRect(this);
                float t = r.Width > 0 ? Math.Clamp((Pointer.X - r.X) / r.Width, 0f, 1f) : 0f;
                _dragSlider.Value = _dragSlider.MinValue + t * (_dragSlider.MaxValue - _dragSlider.MinValue);
            }
        }

        if (_pressedButton != null && !input.IsDown(Key.MouseLeft))
        {
            var pressed = _pressedButton;
            _pressedButton = null;
            pressed.IsPressed = false;
            // A click needs the release over the same button, as players expect.
            if (pressed == top && pressed.IsActiveAndEnabled) pressed.Click();
        }

        // The topmost button with the key takes it: a panel over the screen answers before what lies under it.
        ShortcutUsed = null;
        // Alt+Enter is the window's, not a button's; and where a control has the focus, Enter presses that one.
        bool alt = input.IsDown(Key.LeftAlt) || input.IsDown(Key.RightAlt);
        bool focusTakesEnter = !input.CursorLocked && _focus.Focused is { IsActiveAndEnabled: true };
        for (int i = _drawList.Count - 1; i >= 0; i--)
        {
            if (_drawList[i] is Button { Shortcut: { } key } sb && input.WasPressed(key) && sb.Interactable && !((alt || focusTakesEnter) && key == Key.Enter))
            {
                if (!UnderModal(i))
                {
                    sb.Click();
                    ShortcutUsed = key;
                }
                break;
            }
        }
        // The pad's B goes back as Esc does, where a panel has the pointer; in play it is the game's.
        if (ShortcutUsed == null && !input.CursorLocked && input.WasPressed(Key.PadB) && TopButtonWith(Key.Escape) is { } back)
        {
            back.Click();
            ShortcutUsed = Key.Escape;
        }

        int modal = TopModal();
        var hovered = top is Button { Interactable: true } or Slider { Interactable: true } ? top : null;
        _focus.Step(this, _drawList, modal, hovered, input, unscaledDelta, ShortcutUsed);
        if (_focus.Focused is Button fb) fb.IsHovered = true;
        else if (_focus.Focused is Slider fs) fs.IsHovered = true;
    }

    /// <summary>The control the keyboard and pad work on now, or null (playing, or nothing to focus).</summary>
    public UiElement? Focused => _focus.Focused;

    /// <summary>Focus and key navigation: what can take focus, and a way to move it.</summary>
    public FocusNavigator Navigation => _focus;

    /// <summary>The topmost visible button with the key as its shortcut that no shade covers, or null.</summary>
    private Button? TopButtonWith(Key key)
    {
        for (int i = _drawList.Count - 1; i >= 0; i--)
            if (_drawList[i] is Button { Interactable: true } b && b.Shortcut == key && b.IsActiveAndEnabled && b.EffectiveAlpha > 0.01f)
                return UnderModal(i) ? null : b;
        return null;
    }

    /// <summary>The draw-list index of the topmost pointer-blocking element that covers the whole canvas, or -1.</summary>
    private int TopModal()
    {
        for (int j = _drawList.Count - 1; j >= 0; j--)
            if (IsModal(_drawList[j])) return j;
        return -1;
    }

    private bool IsModal(UiElement e)
    {
        if (!e.BlocksPointer || e.EffectiveAlpha <= 0.01f) return false;
        var r = e.ComputeRect(this);
        return r.X <= 0.5f && r.Y <= 0.5f && r.Right >= Width - 0.5f && r.Bottom >= Height - 0.5f;
    }

    /// <summary>The key a button's shortcut took in this frame's processing, or null; what else reads the key leaves it be.</summary>
    public Key? ShortcutUsed { get; private set; }

    /// <summary>Whether a pointer-blocking element that covers the whole canvas is drawn above the element at the index.</summary>
    /// <remarks>A modal shade keeps the keys of what lies under it, as it keeps its clicks.</remarks>
    private bool UnderModal(int index)
    {
        for (int j = index + 1; j < _drawList.Count; j++)
            if (IsModal(_drawList[j])) return true;
        return false;
    }

    /// <summary>The element a pointer at the centre of this one would reach first, drawn above it, or null when it is uncovered.</summary>
    /// <remarks>The element's own children count as part of it. The draw list is gathered afresh from the scene.</remarks>
    public UiElement? CoverOf(Scene scene, UiElement element)
    {
        Collect(scene);
        int index = _drawList.IndexOf(element);
        if (index < 0) return null;
        var centre = element.ComputeRect(this).Center;
        for (int j = _drawList.Count - 1; j > index; j--)
        {
            var e = _drawList[j];
            if (!e.BlocksPointer || e.EffectiveAlpha <= 0.01f || IsWithin(e.GameObject, element.GameObject)) continue;
            if (e.ComputeRect(this).Contains(centre)) return e;
        }
        return null;
    }

    private static bool IsWithin(GameObject o, GameObject ancestor)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    /// <summary>Clicks the button in the next frame, where a pointer click would land (scenarios, keyboard navigation).</summary>
    public void QueueClick(Button button) => _queuedClick = button;

    /// <summary>Moves the slider in the next frame, as a drag would.</summary>
    public void QueueSlide(Slider slider, float value)
    {
        _queuedSlider = slider;
        _queuedSlideValue = value;
    }

    private void RunQueued()
    {
        var click = _queuedClick;
        _queuedClick = null;
        if (click is { Interactable: true } && click.IsActiveAndEnabled) click.Click();
        var slider = _queuedSlider;
        _queuedSlider = null;
        if (slider is { Interactable: true } && slider.IsActiveAndEnabled) slider.Value = _queuedSlideValue;
    }

    /// <summary>Forgets pointer state that belonged to the old scene.</summary>
    public void Reset()
    {
        _pressedButton = null;
        _dragSlider = null;
        _queuedClick = null;
        _queuedSlider = null;
        _focus.Reset();
        _drawList.Clear();
        // The buffers hold the last frame's elements: kept, they would keep the old scene alive.
        foreach (var b in _sortBuffers) b.Clear();
    }
}
