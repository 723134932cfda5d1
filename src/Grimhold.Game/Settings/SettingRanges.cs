using System.Globalization;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Services;
using Grimhold.Engine.Storage;
using Grimhold.Game.Flow;

namespace Grimhold.Game.Settings;

/// <summary>What each stored setting may hold, as its control offers it; the settings pages build their sliders from these.</summary>
/// <remarks>
/// A stored value outside its range (a hand-edited file, a file of another build) is removed with one log line when a
/// scene is built, before any script reads it, so the setting reads its default. The progress record's keys and the
/// first start's marks are not checked here: their readers give odd values a meaning, and dropping one could bring a
/// first start back.
/// </remarks>
public static class SettingRanges
{
    /// <summary>A slider's ends and where it starts.</summary>
    public readonly record struct Range(float Min, float Max, float Default)
    {
        /// <summary>False for NaN too.</summary>
        public bool Holds(float value) => value >= Min && value <= Max;
    }

    public static readonly Range Sensitivity = new(1f, 10f, DesktopPreferences.DefaultSensitivity);
    public static readonly Range Brightness = new(0.5f, 1.5f, 1f);
    public static readonly Range FieldOfView = new(DesktopPreferences.MinFieldOfView, DesktopPreferences.MaxFieldOfView, DesktopPreferences.DefaultFieldOfView);

    /// <summary>Head bob and camera shake, stored as whole per cent.</summary>
    public static readonly Range Percent = new(0f, 100f, 100f);

    /// <summary>A volume as stored; its slider shows it in hundredths.</summary>
    public static readonly Range Volume = new(0f, 1f, 1f);

    /// <summary>The frame caps the settings page steps through; stored beside them only "none chosen".</summary>
    public static ReadOnlySpan<int> FrameCaps => [30, 60, 120, DisplaySettings.Unlimited];

    /// <summary>The render scale's steps: the quality level's own, half to full size, automatic.</summary>
    public static ReadOnlySpan<int> RenderScales => [0, 50, 60, 70, 80, 90, 100, -1];

    // The sensitivity slider clamps what it reads, so a finite value beyond its ends is its to settle; only a
    // stored value that is no number at all is dropped.
    private static readonly string[] Clamped = [ProgressKeys.Sensitivity, ProgressKeys.SliderVolume];

    private static readonly (string Key, Range Range)[] Floats =
    [
        (DesktopKeys.Brightness, Brightness), (DesktopKeys.FieldOfView, FieldOfView),
        (DesktopKeys.MasterVolume, Volume), (DesktopKeys.MusicVolume, Volume), (DesktopKeys.EffectsVolume, Volume), (DesktopKeys.VoiceVolume, Volume),
    ];

    private static readonly (string Key, int Min, int Max)[] Ints =
    [
        (ProgressKeys.Quality, 0, 3), (ProgressKeys.Fog, 0, 1), (DesktopKeys.DisplayMode, 0, 2),
        (DesktopKeys.InvertY, 0, 1), (DesktopKeys.LookSmoothing, 0, 1), (DesktopKeys.TouchControls, 0, 1),
        (DesktopKeys.Subtitles, Comfort.CaptionsOff, Comfort.CaptionsSounds), (DesktopKeys.SubtitlePlate, 0, 1),
        (DesktopKeys.VSync, 0, 1), (DesktopKeys.Shadows, 0, 1),
        (DesktopKeys.HeadBob, (int)Percent.Min, (int)Percent.Max), (DesktopKeys.CameraShake, (int)Percent.Min, (int)Percent.Max),
        (DesktopKeys.RunToggle, 0, 1), (DesktopKeys.AimToggle, 0, 1), (DesktopKeys.Crosshair, 0, 1), (DesktopKeys.ReduceFlashing, 0, 1),
    ];

    /// <summary>Removes every stored setting its control could not have written, each with one log line.</summary>
    public static void Check(PreferencesStore prefs, Log log)
    {
        foreach (var (key, range) in Floats)
        {
            if (!prefs.HasKey(key)) continue;
            if (!prefs.TryGetFloat(key, out var f)) Drop(prefs, log, key, "is not a number");
            else if (!range.Holds(f)) Drop(prefs, log, key, $"is {Show(f)}, outside {Show(range.Min)} to {Show(range.Max)}");
        }
        foreach (var key in Clamped)
        {
            if (prefs.HasKey(key) && (!prefs.TryGetFloat(key, out var f) || !float.IsFinite(f))) Drop(prefs, log, key, "is not a number");
        }
        foreach (var (key, min, max) in Ints)
        {
            if (!prefs.HasKey(key)) continue;
            if (!prefs.TryGetInt(key, out var n)) Drop(prefs, log, key, "is not a whole number");
            else if (n < min || n > max) Drop(prefs, log, key, $"is {n}, outside {min} to {max}");
        }
        if (prefs.HasKey(DesktopKeys.FrameCap)
            && (!prefs.TryGetInt(DesktopKeys.FrameCap, out var cap) || (cap != DisplaySettings.NoCapChosen && FrameCaps.IndexOf(cap) < 0)))
            Drop(prefs, log, DesktopKeys.FrameCap, "is not one of the page's caps");
        if (prefs.HasKey(DesktopKeys.RenderScale) && (!prefs.TryGetInt(DesktopKeys.RenderScale, out var scale) || RenderScales.IndexOf(scale) < 0))
            Drop(prefs, log, DesktopKeys.RenderScale, "is not one of the page's render scales");
        if (prefs.HasKey(DesktopKeys.TextSize) && (!prefs.TryGetInt(DesktopKeys.TextSize, out var text) || Array.IndexOf(Comfort.TextSizes, text) < 0))
            Drop(prefs, log, DesktopKeys.TextSize, "is not one of the page's text sizes");
        if (prefs.HasKey(DesktopKeys.Resolution) && (!prefs.TryGetString(DesktopKeys.Resolution, out var size) || !DesktopPreferences.TryParseSize(size, out _)))
            Drop(prefs, log, DesktopKeys.Resolution, "is not a window size such as 1280x720");
    }

    private static void Drop(PreferencesStore prefs, Log log, string key, string why)
    {
        log.Warn($"Setting '{key}' {why}; the default is used.");
        prefs.DeleteKey(key);
    }

    private static string Show(float f) => f.ToString("0.###", CultureInfo.InvariantCulture);
}
