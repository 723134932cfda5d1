namespace Grimhold.Game.Flow;

/// <summary>The preferences keys of the progress record and the settings, as the scripts write them.</summary>
public static class ProgressKeys
{
    public const string FirstPlay = "firstPlay";
    public const string KaldigiLevel = "kaldigiLevel";
    public const string PrivacyPanel = "privacypanel";
    public const string Quality = "Quality";
    public const string Fog = "Fog";
    public const string Sensitivity = "Sensitivity";
    public const string SliderVolume = "SliderVolume";
}
