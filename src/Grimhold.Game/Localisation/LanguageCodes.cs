namespace Grimhold.Game.Localisation;

/// <summary>The preferences key that holds the chosen language, and the exact, case-sensitive codes it may hold.</summary>
public static class LanguageCodes
{
    public const string Key = "Dil";
    public const string Tr = "tr";
    public const string En = "en";
    public const string Ru = "ru";
    public const string Es = "es";

    /// <summary>One of the four codes, exactly as stored.</summary>
    public static bool IsKnown(string code) => code is Tr or En or Ru or Es;

    public static string Of(Language language) => language switch
    {
        Language.Tr => Tr,
        Language.En => En,
        Language.Ru => Ru,
        Language.Es => Es,
        _ => throw new ArgumentOutOfRangeException(nameof(language)),
    };
}
