/*
 * Chooses a ready-made message by language code, one for a data folder that cannot be written and
 * one for a missing sound device, and keeps no state.
 */
namespace Grimhold.Game.Localisation;

/// <summary>What the player is told about the data folder, in the language of the "Dil" preference.</summary>
public static class DataTexts
{
    /// <summary>
    /// The last arm answers in English for a null or unlisted code, so this never fails.
    /// </summary>
    public static string CannotWrite(string languageCode) => languageCode switch
    {
        LanguageCodes.Tr => "Ayarlar veya kayıtlar yazılamıyor.",
        LanguageCodes.Ru => "Не удаётся записать настройки или сохранения.",
        LanguageCodes.Es => "No se pueden guardar los ajustes ni las partidas.",
        _ => "Settings or saves cannot be written.",
    };

    /// <summary>
    /// Codes match exactly, including case; a new language needs an arm in both methods.
    /// </summary>
    public static string NoSound(string languageCode) => languageCode switch
    {
        LanguageCodes.Tr => "Ses aygıtı bulunamadı: oyun sessiz çalışıyor.",
        LanguageCodes.Ru => "Звуковое устройство не найдено: игра идёт без звука.",
        LanguageCodes.Es => "No se encontró ningún dispositivo de sonido: el juego va sin sonido.",
        _ => "No sound device was found: the game runs without sound.",
    };
}
