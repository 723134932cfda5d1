namespace Grimhold.Engine.Input;

/// <summary>The desktop mapping of the named axes and buttons to keys, mouse and gamepad, with two bindings per action.</summary>
/// <remarks>
/// The actions of <see cref="Actions"/> are the player's to rebind; "Horizontal" and "Vertical" read the four move
/// actions and the left stick. "Submit" and "Cancel" are the menus' and stay as they are.
/// </remarks>
public sealed class InputMap
{
    public enum Edge { Held, Pressed, Released }

    /// <summary>Bindings per action.</summary>
    public const int Slots = 2;

    /// <summary>The rebindable actions, in the order the bindings screen lists them.</summary>
    public static readonly string[] Actions =
    [
        InputActions.MoveForward, InputActions.MoveBack, InputActions.MoveLeft, InputActions.MoveRight, InputActions.Run,
        InputActions.Jump, InputActions.Use, InputActions.Fire1, InputActions.Fire2, InputActions.Reload,
        InputActions.WeaponToggle, InputActions.SwitchWeapon, InputActions.Flashlight, InputActions.Pause, InputActions.BugReport,
    ];

    private static readonly Dictionary<string, Key[]> Defaults = new(StringComparer.Ordinal)
    {
        [InputActions.MoveForward] = [Key.W, Key.Up],
        [InputActions.MoveBack] = [Key.S, Key.Down],
        [InputActions.MoveLeft] = [Key.A, Key.Left],
        [InputActions.MoveRight] = [Key.D, Key.Right],
        [InputActions.Run] = [Key.LeftShift, Key.PadLeftStick],
        [InputActions.Jump] = [Key.Space, Key.PadA],
        [InputActions.Use] = [Key.E, Key.PadX],
        [InputActions.Fire1] = [Key.MouseLeft, Key.PadRightTrigger],
        [InputActions.Fire2] = [Key.MouseRight, Key.PadLeftTrigger],
        [InputActions.Reload] = [Key.R, Key.PadB],
        [InputActions.WeaponToggle] = [Key.H, Key.PadLeftBumper],
        [InputActions.SwitchWeapon] = [Key.Q, Key.PadRightBumper],
        [InputActions.Flashlight] = [Key.X, Key.PadY],
        [InputActions.Pause] = [Key.Escape, Key.PadStart],
        [InputActions.BugReport] = [Key.F8, Key.None],
    };

    private readonly Dictionary<string, Key[]> _buttons = new(StringComparer.Ordinal)
    {
        [InputActions.Submit] = [Key.Enter, Key.PadA],
        [InputActions.Cancel] = [Key.Escape, Key.PadB],
    };

    public InputMap() => ResetBindings();

    /// <summary>Mouse look in axis units per count of mouse motion, at any window size: at the default sensitivity of 3,
    /// 0.15 degrees a count. A window's size must not change a player's aim.</summary>
    public float MouseAxisPerPixel { get; set; } = 0.05f;

    /// <summary>Right-stick look in axis units per frame at full deflection.</summary>
    public float StickLookSpeed { get; set; } = 1.2f;

    /// <summary>Moving the mouse or the stick up looks down.</summary>
    public bool InvertY { get; set; }

    /// <summary>Averages mouse look over two frames; off, every pixel turns at once.</summary>
    public bool LookSmoothing { get; set; }

    /// <summary>Counts changes of the bindings, so hints know to show the new keys.</summary>
    public int BindingsVersion { get; private set; }

    public void SetButton(string name, params Key[] keys)
    {
        _buttons[name] = keys;
        BindingsVersion++;
    }

    public static bool IsAction(string name) => Defaults.ContainsKey(name);

    public static Key DefaultBinding(string action, int slot) => Defaults[action][slot];

    /// <summary>The key in a slot of an action; <see cref="Key.None"/> for an empty slot.</summary>
    public Key Binding(string action, int slot) => _buttons[action][slot];

    /// <summary>Puts a key in a slot; the same key elsewhere stays, and shows as a conflict.</summary>
    public void Bind(string action, int slot, Key key)
    {
        if (!IsAction(action)) throw new ArgumentException($"'{action}' is not a rebindable action.", nameof(action));
        _buttons[action][slot] = key;
        BindingsVersion++;
    }

    public void ResetBindings()
    {
        foreach (var (action, keys) in Defaults) _buttons[action] = (Key[])keys.Clone();
        BindingsVersion++;
    }

    /// <summary>The first other action and slot that holds the key, or null.</summary>
    public (string Action, int Slot)? ConflictOf(string action, int slot)
    {
        var key = Binding(action, slot);
        if (key == Key.None) return null;
        foreach (var other in Actions)
            for (int s = 0; s < Slots; s++)
                if ((other != action || s != slot) && _buttons[other][s] == key) return (other, s);
        return null;
    }

    /// <summary>Look axis units per count of mouse motion.</summary>
    public float MouseScale(InputState s) => MouseAxisPerPixel;

    internal bool ReadButton(InputState s, string name, Edge edge, bool mouse = true)
    {
        if (!_buttons.TryGetValue(name, out var keys)) return false;
        foreach (var k in keys)
        {
            if (k == Key.None || (!mouse && IsMouse(k))) continue;
            bool hit = edge switch
            {
                Edge.Held => s.IsDown(k),
                Edge.Pressed => s.WasPressed(k),
                _ => s.WasReleased(k),
            };
            if (hit) return true;
        }
        return false;
    }

    public static bool IsMouse(Key k) => k is Key.MouseLeft or Key.MouseRight or Key.MouseMiddle;

    internal float ReadAxis(InputState s, string name)
    {
        switch (name)
        {
            case InputAxes.Horizontal:
                return Math.Clamp(Held(s, InputActions.MoveRight) - Held(s, InputActions.MoveLeft) + s.LeftStick.X + s.VirtualMove.X, -1f, 1f);
            case InputAxes.Vertical:
                return Math.Clamp(Held(s, InputActions.MoveForward) - Held(s, InputActions.MoveBack) + s.LeftStick.Y + s.VirtualMove.Y, -1f, 1f);
            case InputAxes.MouseX:
                return s.MouseDelta.X * MouseScale(s) + s.RightStick.X * StickLookSpeed + s.VirtualLook.X;
            case InputAxes.MouseY:
                float y = -s.MouseDelta.Y * MouseScale(s) + s.RightStick.Y * StickLookSpeed + s.VirtualLook.Y;
                return InvertY ? -y : y;
            case InputAxes.MouseScrollWheel:
                return s.Scroll * 0.1f;
            default:
                return 0f;
        }
    }

    private float Held(InputState s, string action) => ReadButton(s, action, Edge.Held) ? 1f : 0f;
}
