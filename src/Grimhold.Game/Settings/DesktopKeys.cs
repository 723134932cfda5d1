namespace Grimhold.Game.Settings;

/// <summary>Preferences keys of the desktop settings; none of them is a key of the progress record.</summary>
public static class DesktopKeys
{
    public const string InvertY = "InvertY";
    public const string LookSmoothing = "LookSmoothing";
    public const string MasterVolume = "VolumeMaster";
    public const string MusicVolume = "VolumeMusic";
    public const string EffectsVolume = "VolumeEffects";
    public const string VoiceVolume = "VolumeVoice";
    public const string Brightness = "Brightness";
    public const string BrightnessChecked = "BrightnessChecked";
    /// <summary>The horizontal angle the player chose; the old vertical "FieldOfView" is no longer read.</summary>
    public const string FieldOfView = "HorizontalFieldOfView";
    public const string DisplayMode = "DisplayMode";
    public const string Resolution = "Resolution";
    public const string VSync = "VSync";
    public const string FrameCap = "FrameCap";
    public const string Shadows = "Shadows";

    /// <summary>The 3D view's scale: 0 the quality level's own, 50 to 100 per cent, -1 automatic.</summary>
    public const string RenderScale = "RenderScale";
    public const string TouchControls = "TouchControls";
    public const string Subtitles = "Subtitles";
    public const string Bindings = "Bindings";
    public const string HeadBob = "HeadBob";
    public const string CameraShake = "CameraShake";
    public const string RunToggle = "RunToggle";
    public const string AimToggle = "AimToggle";
    public const string Crosshair = "Crosshair";
    public const string ReduceFlashing = "ReduceFlashing";
    public const string FlashingNoticeSeen = "FlashingNoticeSeen";

    /// <summary>1 from the first start's privacy notice until the brightness check is done.</summary>
    public const string FirstStartSteps = "FirstStartSteps";
    public const string TextSize = "TextSize";
    public const string SubtitlePlate = "SubtitlePlate";
}
