using Grimhold.Engine.Hosting;
using Grimhold.Engine.Storage;

namespace Grimhold.Game.Settings;

/// <summary>The player's comfort and photosensitivity choices, read from the preferences each time they are asked.</summary>
/// <remarks>
/// Nothing is cached: a choice made on the settings page holds from the next read. Effects that flash or shake ask here
/// instead of reading the keys themselves, so the limits are the same everywhere.
/// </remarks>
public static class Comfort
{
    /// <summary>With reduce flashing on, no full-screen flash or flash of light goes above this share of its full strength.</summary>
    public const float FlashLimit = 0.35f;

    /// <summary>With reduce flashing on, flickering changes at most this often a second.</summary>
    public const float SlowFlickerRate = 3f;

    /// <summary>Captions: off, what voices say, voices and the sounds that matter to play.</summary>
    public const int CaptionsOff = 0, CaptionsVoices = 1, CaptionsSounds = 2;

    public static readonly int[] TextSizes = [100, 150, 200];

    /// <summary>Head bob while walking, 0 (none at all) to 1 (as designed).</summary>
    public static float HeadBob(PreferencesStore prefs) => Percent(prefs, DesktopKeys.HeadBob);

    /// <summary>Camera shake (hits, scares, the crash), 0 (none at all) to 1.</summary>
    public static float CameraShake(PreferencesStore prefs) => Percent(prefs, DesktopKeys.CameraShake);

    public static bool RunToggle(PreferencesStore prefs) => prefs.GetInt(DesktopKeys.RunToggle) == 1;
    public static bool AimToggle(PreferencesStore prefs) => prefs.GetInt(DesktopKeys.AimToggle) == 1;
    public static bool Crosshair(PreferencesStore prefs) => prefs.GetInt(DesktopKeys.Crosshair, 1) == 1;
    public static bool ReduceFlashing(PreferencesStore prefs) => prefs.GetInt(DesktopKeys.ReduceFlashing) == 1;

    public static float CameraShake(GameRuntime runtime) => CameraShake(runtime.Prefs);
    public static bool ReduceFlashing(GameRuntime runtime) => ReduceFlashing(runtime.Prefs);

    /// <summary>How strong a flash may be: the flash's own strength (0 to 1), held to the limit when flashing is reduced.</summary>
    public static float Flash(PreferencesStore prefs, float strength) => ReduceFlashing(prefs) ? MathF.Min(strength, FlashLimit) : strength;

    /// <summary>The caption level; an old on/off choice reads as voices or off.</summary>
    public static int Captions(PreferencesStore prefs) => Math.Clamp(prefs.GetInt(DesktopKeys.Subtitles, CaptionsVoices), CaptionsOff, CaptionsSounds);

    /// <summary>The subtitle and caption text size, 1, 1.5 or 2.</summary>
    public static float TextScale(PreferencesStore prefs)
    {
        int size = prefs.GetInt(DesktopKeys.TextSize, 100);
        return Array.IndexOf(TextSizes, size) >= 0 ? size / 100f : 1f;
    }

    /// <summary>A dark plate behind subtitles and captions.</summary>
    public static bool SubtitlePlate(PreferencesStore prefs) => prefs.GetInt(DesktopKeys.SubtitlePlate, 1) == 1;

    private static float Percent(PreferencesStore prefs, string key) => Math.Clamp(prefs.GetInt(key, 100), 0, 100) / 100f;
}
