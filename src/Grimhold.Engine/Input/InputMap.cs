namespace Grimhold.Engine.Input;

/// <summary>The desktop mapping of the named axes and buttons to keys, mouse and gamepad.</summary>
public sealed class InputMap
{
    public enum Edge { Held, Pressed, Released }

    private readonly Dictionary<string, Key[]> _buttons = new(StringComparer.Ordinal)
    {
        ["Jump"] = [Key.Space, Key.PadA],
        ["Fire1"] = [Key.MouseLeft, Key.PadRightTrigger],
        ["Fire2"] = [Key.MouseRight, Key.PadLeftTrigger],
        ["Run"] = [Key.LeftShift, Key.RightShift, Key.PadLeftStick],
        ["Use"] = [Key.E, Key.PadX],
        ["Reload"] = [Key.R, Key.PadB],
        ["Pause"] = [Key.Escape, Key.PadStart],
        ["Flashlight"] = [Key.X, Key.PadY],
        ["Submit"] = [Key.Enter, Key.PadA],
        ["Cancel"] = [Key.Escape, Key.PadB],
    };

    /// <summary>The window height at which <see cref="MouseAxisPerPixel"/> holds; other heights scale it, so the same share of the window turns as far.</summary>
    public const float ReferenceHeight = 720f;

    /// <summary>Mouse look in axis units per pixel of a 720-pixel-high window: at the default sensitivity of 3, 0.15 degrees a pixel.</summary>
    public float MouseAxisPerPixel { get; set; } = 0.05f;

    /// <summary>Moving the mouse or the stick up looks down.</summary>
    public bool InvertY { get; set; }

    /// <summary>Averages mouse look over two frames; off, every pixel turns at once.</summary>
    public bool LookSmoothing { get; set; }

    /// <summary>Right-stick look in axis units per frame at full deflection.</summary>
    public float StickLookSpeed { get; set; } = 1.2f;

    public void SetButton(string name, params Key[] keys) => _buttons[name] = keys;

    internal bool ReadButton(InputState s, string name, Edge edge)
    {
        if (!_buttons.TryGetValue(name, out var keys)) return false;
        foreach (var k in keys)
        {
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

    internal float ReadAxis(InputState s, string name)
    {
        switch (name)
        {
            case "Horizontal":
                return Math.Clamp(Keys(s, Key.D, Key.Right) - Keys(s, Key.A, Key.Left) + s.LeftStick.X + s.VirtualMove.X, -1f, 1f);
            case "Vertical":
                return Math.Clamp(Keys(s, Key.W, Key.Up) - Keys(s, Key.S, Key.Down) + s.LeftStick.Y + s.VirtualMove.Y, -1f, 1f);
            case "Mouse X":
                return s.MouseDelta.X * MouseScale(s) + s.RightStick.X * StickLookSpeed + s.VirtualLook.X;
            case "Mouse Y":
                float y = -s.MouseDelta.Y * MouseScale(s) + s.RightStick.Y * StickLookSpeed + s.VirtualLook.Y;
                return InvertY ? -y : y;
            case "Mouse ScrollWheel":
                return s.Scroll * 0.1f;
            default:
                return 0f;
        }
    }

    /// <summary>Axis units per pixel of mouse motion in the window as it is now.</summary>
    public float MouseScale(InputState s) => MouseAxisPerPixel * ReferenceHeight / MathF.Max(1f, s.ViewHeight);

    private static float Keys(InputState s, Key a, Key b) => s.IsDown(a) || s.IsDown(b) ? 1f : 0f;
}
