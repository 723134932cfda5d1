/*
 * Records one frame of interface calls as a list of commands. Begin must run before the frame's
 * calls: it empties the list, stores the input and restarts the slider count. Only the dragged
 * slider's index outlives a frame, so sliders must be called in the same order while one is held.
 */
using Grimhold.Engine.Input;

namespace Grimhold.Engine.Ui;

/// <summary>The immediate-mode interface for OnGui: each call records a command for the renderer; sliders read the pointer.</summary>
/// <remarks>Coordinates are window pixels, as OnGui scripts expect.</remarks>
public sealed class ImmediateGui
{
    private readonly List<GuiCommand> _commands = new();
    private InputState? _input;
    private int _activeSlider = -1;
    private int _sliderIndex;

    public float ScreenWidth { get; private set; }
    public float ScreenHeight { get; private set; }

    /// <summary>The default style for labels.</summary>
    public GuiStyle LabelStyle { get; } = new();

    /// <summary>
    /// This is the live list, which the next Begin empties.
    /// </summary>
    public IReadOnlyList<GuiCommand> Commands => _commands;

    internal void Begin(InputState input, float width, float height)
    {
        _commands.Clear();
        _input = input;
        _sliderIndex = 0;
        ScreenWidth = width;
        ScreenHeight = height;
        // A drag ends here once the button is up, even if its slider is no longer called.
        if (!input.IsDown(Key.MouseLeft)) _activeSlider = -1;
    }

    public void Label(UiRect rect, string text, GuiStyle? style = null)
    {
        var st = style ?? LabelStyle;
        _commands.Add(new GuiCommand(GuiCommandKind.Label, rect, text, st.FontSize, st.TextColor, st.Align, st.Bold, 0f));
    }

    public void Box(UiRect rect, UiColor color) =>
        _commands.Add(new GuiCommand(GuiCommandKind.Box, rect, "", 0f, color, TextAlign.Center, false, 0f));

    /// <summary>A horizontal slider; returns the value after this frame's pointer input.</summary>
    public float HorizontalSlider(UiRect rect, float value, float min, float max)
    {
        int index = _sliderIndex++;
        if (_input != null && !_input.CursorLocked)
        {
            var p = _input.Pointer;
            // The grab area reaches 4 pixels above and below the bar.
            bool over = p.X >= rect.X && p.X < rect.Right && p.Y >= rect.Y - 4 && p.Y < rect.Bottom + 4;
            if (_input.WasPressed(Key.MouseLeft) && over) _activeSlider = index;
            // Being over the bar matters only for the press, so a drag continues outside it,
            // clamped to the ends. With X 100, width 200 and range 0 to 10, a pointer at 150 gives
            // 2.5.
            if (_activeSlider == index && _input.IsDown(Key.MouseLeft) && rect.Width > 0)
            {
                float t = Math.Clamp((p.X - rect.X) / rect.Width, 0f, 1f);
                value = min + t * (max - min);
            }
        }
        // Only the recorded share is clamped; an undragged value outside the range is returned
        // unchanged.
        float norm = max > min ? Math.Clamp((value - min) / (max - min), 0f, 1f) : 0f;
        _commands.Add(new GuiCommand(GuiCommandKind.Slider, rect, "", 0f, UiColor.White, TextAlign.Center, false, norm));
        return value;
    }
}
