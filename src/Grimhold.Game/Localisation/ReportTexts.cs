namespace Grimhold.Game.Localisation;

/// <summary>What the player is told about a bug report, in the language of the "Dil" preference.</summary>
public static class ReportTexts
{
    /// <summary>The report went to this path.</summary>
    public static string Saved(string languageCode, string path) => languageCode switch
    {
        LanguageCodes.Tr => "Hata raporu kaydedildi:\n" + path,
        LanguageCodes.Ru => "Отчёт об ошибке сохранён:\n" + path,
        LanguageCodes.Es => "Informe de error guardado:\n" + path,
        _ => "Bug report saved:\n" + path,
    };

    public static string Failed(string languageCode) => languageCode switch
    {
        LanguageCodes.Tr => "Hata raporu yazılamadı.",
        LanguageCodes.Ru => "Не удалось записать отчёт об ошибке.",
        LanguageCodes.Es => "No se pudo guardar el informe de error.",
        _ => "The bug report could not be written.",
    };
}
