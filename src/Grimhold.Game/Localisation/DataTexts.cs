namespace Grimhold.Game.Localisation;

/// <summary>What the player is told about the data folder, in the language of the "Dil" preference.</summary>
public static class DataTexts
{
    public static string CannotWrite(string languageCode) => languageCode switch
    {
        LanguageCodes.Tr => "Ayarlar veya kayıtlar yazılamıyor.",
        LanguageCodes.Ru => "Не удаётся записать настройки или сохранения.",
        LanguageCodes.Es => "No se pueden guardar los ajustes ni las partidas.",
        _ => "Settings or saves cannot be written.",
    };
}
