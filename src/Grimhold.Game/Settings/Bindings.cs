using System.Text;
using Grimhold.Engine.Input;
using Grimhold.Engine.Storage;

namespace Grimhold.Game.Settings;

/// <summary>The player's key bindings in the preferences store: "Action=Key,Key;..." under one key.</summary>
/// <remarks>A name that is not an action or a key is skipped, so a damaged value falls back to the defaults, never to nothing.</remarks>
public static class Bindings
{
    public static void Load(PreferencesStore prefs, InputMap map)
    {
        map.ResetBindings();
        var text = prefs.GetString(DesktopKeys.Bindings);
        foreach (var entry in text.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = entry.IndexOf('=');
            if (eq <= 0) continue;
            var action = entry[..eq];
            if (!InputMap.IsAction(action)) continue;
            var keys = entry[(eq + 1)..].Split(',');
            for (int s = 0; s < InputMap.Slots && s < keys.Length; s++)
                if (Enum.TryParse<Key>(keys[s], out var key) && Enum.IsDefined(key)) map.Bind(action, s, key);
        }
    }

    public static void Save(PreferencesStore prefs, InputMap map)
    {
        var sb = new StringBuilder();
        foreach (var action in InputMap.Actions)
        {
            if (sb.Length > 0) sb.Append(';');
            sb.Append(action).Append('=');
            for (int s = 0; s < InputMap.Slots; s++)
            {
                if (s > 0) sb.Append(',');
                sb.Append(map.Binding(action, s));
            }
        }
        prefs.SetString(DesktopKeys.Bindings, sb.ToString());
    }
}
