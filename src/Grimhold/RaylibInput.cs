/*
 * Merges keyboard, mouse and gamepad into one array of held keys, rebuilt on each poll, and hands
 * it to the game's InputState. The constructor builds the mapping tables once; Poll then runs once
 * a frame, filling the array before it reports any key, so that several physical inputs can share
 * one game key. The same array then tells which queued key presses and X11 clicks were too short
 * to be seen as held, and those are reported for one frame.
 */
using System.Numerics;
using Grimhold.Engine.Input;
using Raylib_cs;

namespace Grimhold;

/// <summary>Reads raylib's keyboard, mouse and first gamepad into the game's input each frame.</summary>
internal sealed class RaylibInput : IDisposable
{
    private const int Pad = 0;
    /// <summary>
    /// Compared with the length of the stick's vector, not with each axis, so the dead zone is a
    /// circle.
    /// </summary>
    private const float StickDeadZone = 0.18f;
    /// <summary>
    /// On an axis from -1 to 1, 0.3 is 65% of the trigger's travel.
    /// </summary>
    private const float TriggerPressed = 0.3f;

    private readonly (KeyboardKey From, Key To)[] _keys;
    private readonly (GamepadButton From, Key To)[] _buttons;
    private readonly Key[] _padKeys;
    /// <summary>
    /// Indexed by raylib's key code, for turning queued presses into game keys; unmapped codes keep
    /// the enum's default value.
    /// </summary>
    private readonly Key[] _byRaylibKey;
    /// <summary>
    /// Indexed by the Key's number but sized by the count of its members, so each Key used here
    /// must have a value below that count.
    /// </summary>
    private readonly bool[] _down = new bool[Enum.GetValues<Key>().Length];
    private readonly X11Clicks? _clicks = X11Clicks.TryOpen();

    public RaylibInput()
    {
        var keys = new List<(KeyboardKey, Key)>();
        for (int i = 0; i < 26; i++) keys.Add((KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 10; i++)
        {
            keys.Add((KeyboardKey.Zero + i, Key.Alpha0 + i));
            // The keypad shares the digit keys: Kp0 + 7 and Zero + 7 both give Alpha0 + 7.
            keys.Add((KeyboardKey.Kp0 + i, Key.Alpha0 + i));
        }
        for (int i = 0; i < 12; i++) keys.Add((KeyboardKey.F1 + i, Key.F1 + i));
        keys.AddRange([
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
            (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
        ]);
        _keys = keys.ToArray();
        int highest = 0;
        foreach (var (from, _) in _keys) highest = Math.Max(highest, (int)from);
        _byRaylibKey = new Key[highest + 1];
        foreach (var (from, to) in _keys) _byRaylibKey[(int)from] = to;
        _buttons =
        [
            (GamepadButton.RightFaceDown, Key.PadA), (GamepadButton.RightFaceRight, Key.PadB),
            (GamepadButton.RightFaceLeft, Key.PadX), (GamepadButton.RightFaceUp, Key.PadY),
            (GamepadButton.LeftTrigger1, Key.PadLeftBumper), (GamepadButton.RightTrigger1, Key.PadRightBumper),
            (GamepadButton.LeftTrigger2, Key.PadLeftTrigger), (GamepadButton.RightTrigger2, Key.PadRightTrigger),
            (GamepadButton.MiddleRight, Key.PadStart), (GamepadButton.MiddleLeft, Key.PadSelect),
            (GamepadButton.LeftThumb, Key.PadLeftStick), (GamepadButton.RightThumb, Key.PadRightStick),
            (GamepadButton.LeftFaceUp, Key.PadUp), (GamepadButton.LeftFaceDown, Key.PadDown),
            (GamepadButton.LeftFaceLeft, Key.PadLeft), (GamepadButton.LeftFaceRight, Key.PadRight),
        ];
        var padKeys = new List<Key>();
        foreach (var (_, to) in _buttons) padKeys.Add(to);
        _padKeys = padKeys.ToArray();
    }

    public void Poll(InputState input)
    {
        // The steps below mostly set entries to true only, so without the clear a released key
        // would stay down.
        Array.Clear(_down);
        foreach (var (from, to) in _keys)
            if (Raylib.IsKeyDown(from)) _down[(int)to] = true;
        _down[(int)Key.MouseLeft] = Raylib.IsMouseButtonDown(MouseButton.Left);
        _down[(int)Key.MouseRight] = Raylib.IsMouseButtonDown(MouseButton.Right);
        _down[(int)Key.MouseMiddle] = Raylib.IsMouseButtonDown(MouseButton.Middle);

        var left = Vector2.Zero;
        var right = Vector2.Zero;
        if (Raylib.IsGamepadAvailable(Pad))
        {
            foreach (var (from, to) in _buttons)
                if (Raylib.IsGamepadButtonDown(Pad, from)) _down[(int)to] = true;
            // Triggers are axes from -1 (released) to 1 on most pads.
            if (Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftTrigger) > TriggerPressed) _down[(int)Key.PadLeftTrigger] = true;
            // Only adds to the button test above, so a trigger counts as held when either its
            // button or its axis says so.
            if (Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger) > TriggerPressed) _down[(int)Key.PadRightTrigger] = true;
            // Raylib's stick Y grows downwards; the game's axes grow up.
            left = DeadZone(new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY)));
            right = DeadZone(new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightY)));
        }

        // Enter and the digits come up twice here, but both passes send the same merged value, so
        // releasing one of two held twins does not release the key.
        foreach (var (_, to) in _keys) input.SetKey(to, _down[(int)to]);
        // A tap shorter than a frame is down at no poll; raylib queues it, so it still counts as pressed for a frame.
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            if (k < 0 || k >= _byRaylibKey.Length) continue;
            var key = _byRaylibKey[k];
            if (key != Key.None && !_down[(int)key]) input.PressForOneFrame(key);
        }
        // Outside the gamepad check on purpose: when the pad is unplugged its entries are false,
        // so held buttons are released.
        foreach (var to in _padKeys) input.SetKey(to, _down[(int)to]);
        input.SetKey(Key.MouseLeft, _down[(int)Key.MouseLeft]);
        input.SetKey(Key.MouseRight, _down[(int)Key.MouseRight]);
        input.SetKey(Key.MouseMiddle, _down[(int)Key.MouseMiddle]);
        QuickClicks(input);
        input.SetSticks(left, right);

        input.SetPointer(Raylib.GetMousePosition(), Raylib.IsCursorOnScreen() || input.CursorLocked);
        input.AddMouseDelta(Raylib.GetMouseDelta());
        input.AddScroll(Raylib.GetMouseWheelMove());
        // Empties the queue of typed characters. Control codes are dropped, as are surrogates and
        // values above 0x10FFFF, on which ConvertFromUtf32 would throw.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 0x20 && c <= 0x10FFFF && (c < 0xD800 || c > 0xDFFF)) input.AddTyped(char.ConvertFromUtf32(c));
    }

    /// <summary>A click pressed and released between two polls leaves the button up at both; it still counts as a press.</summary>
    private void QuickClicks(InputState input)
    {
        if (_clicks == null) return;
        // Comes before the focus test, so the drain also happens on frames whose presses are not
        // counted.
        _clicks.Drain();
        // Presses outside the window reach the display too; only the window's own count.
        if (!Raylib.IsWindowFocused() || !(Raylib.IsCursorOnScreen() || input.CursorLocked)) return;
        // X11 numbers the buttons 1 left, 2 middle, 3 right.
        Quick(input, Key.MouseLeft, 1);
        Quick(input, Key.MouseMiddle, 2);
        Quick(input, Key.MouseRight, 3);
    }

    private void Quick(InputState input, Key key, int button)
    {
        // A button still held was already reported through SetKey; several quick clicks within one
        // frame count as one press.
        if (_clicks!.Presses(button) > 0 && !_down[(int)key]) input.PressForOneFrame(key);
    }

    public void Dispose() => _clicks?.Dispose();

    private static Vector2 DeadZone(Vector2 v)
    {
        float len = v.Length();
        // Also keeps a zero length from reaching the division below.
        if (len < StickDeadZone) return Vector2.Zero;
        // Rescale so movement starts from zero at the edge of the dead zone.
        float k = Math.Min(1f, (len - StickDeadZone) / (1f - StickDeadZone)) / len;
        // The direction stays and only the length changes: 0.59 gives (0.59 - 0.18) / 0.82 = 0.5,
        // and a diagonal longer than 1 is cut to 1.
        return v * k;
    }
}
