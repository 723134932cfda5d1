using System.Numerics;

namespace Grimhold.Engine.Input;

/// <summary>What the player does this frame: keys, pointer, wheel and gamepad, fed by the host; named axes and buttons on top.</summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _wasDown = new bool[KeyCount];
    private readonly bool[] _injected = new bool[KeyCount];

    public InputMap Map { get; } = new();

    /// <summary>Pointer position in window pixels.</summary>
    public Vector2 Pointer { get; private set; }
    public bool PointerPresent { get; private set; }

    /// <summary>Mouse movement this frame, in pixels.</summary>
    public Vector2 MouseDelta { get; private set; }
    public float Scroll { get; private set; }
    public Vector2 LeftStick { get; private set; }
    public Vector2 RightStick { get; private set; }

    /// <summary>The on-screen stick and action buttons are wanted (turned on by the player, or a touch screen in use).</summary>
    public bool TouchControls { get; set; } = true;

    /// <summary>The window has the keyboard focus; the host keeps it, headless it stays true.</summary>
    public bool WindowFocused { get; set; } = true;

    /// <summary>The game wants the cursor locked (playing); the host applies it.</summary>
    public bool CursorLocked { get; set; }

    /// <summary>Text typed this frame (for fields), in order.</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>Ends a frame: what was down becomes the previous state; one-frame presses are released, deltas cleared.</summary>
    public void NextFrame()
    {
        Array.Copy(_down, _wasDown, KeyCount);
        for (int i = 0; i < KeyCount; i++)
        {
            if (_injected[i])
            {
                _injected[i] = false;
                _down[i] = false;
            }
        }
        MouseDelta = Vector2.Zero;
        Scroll = 0f;
        TypedText = "";
    }

    public void SetKey(Key key, bool down) => _down[(int)key] = down;

    /// <summary>Holds the key down for this frame only (scenarios, on-screen controls).</summary>
    public void PressForOneFrame(Key key)
    {
        _down[(int)key] = true;
        _injected[(int)key] = true;
    }

    public void SetPointer(Vector2 position, bool present = true)
    {
        Pointer = position;
        PointerPresent = present;
    }

    public void AddMouseDelta(Vector2 delta) => MouseDelta += delta;
    public void AddScroll(float amount) => Scroll += amount;
    public void SetSticks(Vector2 left, Vector2 right)
    {
        LeftStick = left;
        RightStick = right;
    }

    public void AddTyped(string text) => TypedText += text;

    public bool IsDown(Key key) => _down[(int)key];
    public bool WasPressed(Key key) => _down[(int)key] && !_wasDown[(int)key];
    public bool WasReleased(Key key) => !_down[(int)key] && _wasDown[(int)key];

    /// <summary>A named axis from -1 to 1: "Horizontal", "Vertical", "Mouse X", "Mouse Y", "Mouse ScrollWheel".</summary>
    public float GetAxis(string name) => Map.ReadAxis(this, name);

    /// <summary>A named button held down ("Jump", "Fire1", ...).</summary>
    public bool GetButton(string name) => Map.ReadButton(this, name, InputMap.Edge.Held);

    public bool GetButtonDown(string name) => Map.ReadButton(this, name, InputMap.Edge.Pressed);

    public bool GetButtonUp(string name) => Map.ReadButton(this, name, InputMap.Edge.Released);

    /// <summary>A named button held by a key or pad binding, or by a mouse binding only when the mouse may act.</summary>
    public bool GetButton(string name, bool mouse) => Map.ReadButton(this, name, InputMap.Edge.Held, mouse);

    public bool GetButtonDown(string name, bool mouse) => Map.ReadButton(this, name, InputMap.Edge.Pressed, mouse);

    /// <summary>The keys down (or down last frame), one bit a key, as a recording keeps them.</summary>
    internal void KeyBits(bool previous, out ulong low, out ulong high)
    {
        var keys = previous ? _wasDown : _down;
        low = high = 0;
        for (int i = 0; i < KeyCount; i++)
        {
            if (!keys[i]) continue;
            if (i < 64) low |= 1UL << i;
            else high |= 1UL << (i - 64);
        }
    }

    /// <summary>Puts keys back from <see cref="KeyBits"/>: every key is set, down or up, none held for one frame only.</summary>
    internal void SetKeyBits(bool previous, ulong low, ulong high)
    {
        var keys = previous ? _wasDown : _down;
        for (int i = 0; i < KeyCount; i++)
        {
            keys[i] = ((i < 64 ? low >> i : high >> (i - 64)) & 1UL) != 0;
            if (!previous) _injected[i] = false;
        }
    }

    /// <summary>The mouse motion and wheel of this frame as given, in place of what the host added.</summary>
    internal void SetMotion(Vector2 mouseDelta, float scroll)
    {
        MouseDelta = mouseDelta;
        Scroll = scroll;
    }

    internal static int KeyTotal => KeyCount;

    /// <summary>Virtual axis offsets set by on-screen controls (the move pad), added to the named axes.</summary>
    public Vector2 VirtualMove { get; set; }
    public Vector2 VirtualLook { get; set; }
}
