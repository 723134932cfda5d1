/*
 * Holds short texts as arrays with one entry per language, so that code can choose a word while
 * the game runs instead of filling a fixed label. Pick asks Column for the index of the stored
 * language and reads that entry. Column order is the contract between the two: English 0, Turkish
 * 1, Russian 2, Spanish 3.
 */
using Grimhold.Engine.Storage;

namespace Grimhold.Game.Localisation;

/// <summary>Short texts the settings pick at run time (a value's name), in English, Turkish, Russian and Spanish.</summary>
public static class DesktopWords
{
    /// <summary>
    /// Each array needs four entries in Column's order; a shorter one would make Pick throw for the
    /// languages at its end.
    /// </summary>
    public static readonly string[] On = ["ON", "AÇIK", "ВКЛ", "SÍ"];
    public static readonly string[] Off = ["OFF", "KAPALI", "ВЫКЛ", "NO"];
    public static readonly string[] Windowed = ["WINDOWED", "PENCERE", "В ОКНЕ", "VENTANA"];
    public static readonly string[] Fullscreen = ["FULLSCREEN", "TAM EKRAN", "ПОЛНЫЙ ЭКРАН", "PANTALLA COMPLETA"];
    public static readonly string[] Borderless = ["BORDERLESS", "ÇERÇEVESİZ", "БЕЗ РАМКИ", "SIN BORDES"];
    public static readonly string[] Unlimited = ["UNLIMITED", "SINIRSIZ", "БЕЗ ОГРАНИЧЕНИЯ", "SIN LÍMITE"];
    public static readonly string[] Automatic = ["AUTO", "OTOMATİK", "АВТО", "AUTO"];
    public static readonly string[] Hold = ["HOLD", "BASILI TUT", "УДЕРЖАНИЕ", "MANTENER"];
    public static readonly string[] Toggle = ["TOGGLE", "AÇ / KAPA", "ПЕРЕКЛЮЧЕНИЕ", "ALTERNAR"];
    public static readonly string[] Voices = ["VOICES", "SESLER", "ГОЛОСА", "VOCES"];
    public static readonly string[] VoicesAndSounds = ["VOICES AND SOUNDS", "SESLER VE EFEKTLER", "ГОЛОСА И ЗВУКИ", "VOCES Y SONIDOS"];
    public static readonly string[] PressKey = ["PRESS A KEY", "BİR TUŞA BASIN", "НАЖМИТЕ КЛАВИШУ", "PULSA UNA TECLA"];
    /// <summary>
    /// A sentence fragment, not a whole message: the caller has to supply the words around it.
    /// </summary>
    public static readonly string[] AlsoBound = ["is also bound to", "şuna da atanmış:", "также назначена на", "también está asignada a"];
    public static readonly string[] SafeStart =
    [
        "The last start did not finish: safe graphics settings are in use.",
        "Son açılış tamamlanmadı: güvenli grafik ayarları kullanılıyor.",
        "Прошлый запуск не завершился: используются безопасные настройки графики.",
        "El último inicio no terminó: se usan ajustes gráficos seguros.",
    ];
    /// <summary>
    /// Ends in a colon in each language, leaving room for the link to follow.
    /// </summary>
    public static readonly string[] LinkFailed =
    [
        "The link could not be opened:",
        "Bağlantı açılamadı:",
        "Не удалось открыть ссылку:",
        "No se pudo abrir el enlace:",
    ];

    /// <summary>The column of the stored language; English where none or an unknown one is stored.</summary>
    public static int Column(PreferencesStore prefs) => prefs.GetString(LanguageCodes.Key) switch
    {
        LanguageCodes.Tr => 1,
        LanguageCodes.Ru => 2,
        LanguageCodes.Es => 3,
        _ => 0,
    };

    /// <summary>
    /// With Spanish stored, Column gives 3 and Pick(Hold, prefs) returns MANTENER; with nothing
    /// stored it gives 0 and returns HOLD.
    /// </summary>
    public static string Pick(string[] word, PreferencesStore prefs) => word[Column(prefs)];
}
