namespace Grimhold.Engine.Input;

/// <summary>How a key is written in hints and on the bindings screen.</summary>
public static class KeyNames
{
    public static string Of(Key key) => key switch
    {
        Key.None => "—",
        >= Key.Alpha0 and <= Key.Alpha9 => ((char)('0' + (key - Key.Alpha0))).ToString(),
        Key.LeftShift => "Shift",
        Key.RightShift => "R Shift",
        Key.LeftControl => "Ctrl",
        Key.RightControl => "R Ctrl",
        Key.LeftAlt => "Alt",
        Key.RightAlt => "R Alt",
        Key.Escape => "Esc",
        Key.Backspace => "Bksp",
        Key.Up => "↑",
        Key.Down => "↓",
        Key.Left => "←",
        Key.Right => "→",
        Key.MouseLeft => "LMB",
        Key.MouseRight => "RMB",
        Key.MouseMiddle => "MMB",
        Key.PadA => "Pad A",
        Key.PadB => "Pad B",
        Key.PadX => "Pad X",
        Key.PadY => "Pad Y",
        Key.PadLeftBumper => "Pad LB",
        Key.PadRightBumper => "Pad RB",
        Key.PadLeftTrigger => "Pad LT",
        Key.PadRightTrigger => "Pad RT",
        Key.PadStart => "Pad Start",
        Key.PadSelect => "Pad Back",
        Key.PadLeftStick => "Pad LS",
        Key.PadRightStick => "Pad RS",
        Key.PadUp => "Pad ↑",
        Key.PadDown => "Pad ↓",
        Key.PadLeft => "Pad ←",
        Key.PadRight => "Pad →",
        _ => key.ToString(),
    };

    public static bool IsPad(Key key) => key >= Key.PadA;

    /// <summary>The first keyboard or mouse binding of an action, as a hint beside a control shows it; the pad's where there is none.</summary>
    public static string Hint(InputMap map, string action)
    {
        for (int s = 0; s < InputMap.Slots; s++)
        {
            var k = map.Binding(action, s);
            if (k != Key.None && !IsPad(k)) return Of(k);
        }
        return Of(map.Binding(action, 0));
    }
}
