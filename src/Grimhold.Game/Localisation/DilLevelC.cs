/*
 * Connects the labels of one level to their texts in four languages through a static table. Fill
 * is the only step in the class: it passes the instance and Runtime.Prefs to the table, which
 * reads the labels from the public fields. Those fields are assigned from outside and have to be
 * set before a fill to get their text from it.
 */
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Localisation;

/// <summary>The hiding place's text script: the doctor's panel, the pause and settings panels and the loading screen.</summary>
/// <remarks>The tip label is written empty in every language: this loading screen gives no tip.</remarks>
public sealed class DilLevelC : TextScript
{
    public Label? DoctorText;
    public Label? PauseText;
    public Label? ResumeText;
    /// <summary>
    /// The caption LOAD next to SaveText; the message shown while a level loads is LoadingText.
    /// </summary>
    public Label? LoadText;
    public Label? SaveText;
    public Label? SettingText;
    public Label? MainText;
    public Label? GraphicText;
    public Label? UltraText;
    public Label? HighText;
    public Label? MediumText;
    public Label? LowText;
    public Label? LoadingText;
    public Label? TipText;

    /// <summary>
    /// Colours the speaker's name only, since the markup closes before the speech starts. It is
    /// public, so code elsewhere can use the same prefix; as a constant it is copied into the
    /// assemblies that use it, and those need a rebuild after a change.
    /// </summary>
    public const string DoctorTag = "<color=#cd2626>Dr. Halden: </color>";

    /// <summary>
    /// Texts run Turkish, English, Russian, Spanish. Each doctor's speech is two strings joined by
    /// a plus, so a comma in place of that plus would split it and push the later languages one
    /// place along. The tag stands once per language, before the first half.
    /// </summary>
    public static readonly TextTable<DilLevelC> Table = new(
        [Language.Tr, Language.En, Language.Ru, Language.Es],
        [
            new(s => s.DoctorText,
                DoctorTag + "Sonunda beni buldunuz. Yaptığım her şey insanlık içindi, ama her şey ters gitti. Bütün bunların kaynağı burası. " +
                "Ben de enfekte oldum, benim için endişelenme. Herkesin iyiliği için burayı ateşe vermeli ve yok etmelisin!",
                DoctorTag + "So you have finally found me. All I did, I did for humanity, but it went wrong. This place is the source of everything. " +
                "I am infected too, so don't worry about me. For everyone's sake, you must set this place on fire and destroy it!",
                DoctorTag + "Наконец-то вы меня нашли. Всё, что я делал, я делал ради человечества, но всё пошло не так. Это место — источник всего. " +
                "Я тоже заражён, не беспокойся обо мне. Ради всех ты должен поджечь это место и уничтожить его!",
                DoctorTag + "Por fin me habéis encontrado. Todo lo que hice fue por la humanidad, pero salió mal. Este lugar es el origen de todo. " +
                "Yo también estoy infectado, no te preocupes por mí. ¡Por el bien de todos, debes prenderle fuego a este lugar y destruirlo!"),
            new(s => s.PauseText, "DURAKLATILDI", "PAUSE", "ПАУЗА", "PAUSA"),
            new(s => s.ResumeText, "DEVAM ET", "RESUME", "РЕЗЮМЕ", "CURRÍCULUM"),
            new(s => s.LoadText, "YÜKLE", "LOAD", "НАГРУЗКИ", "CARGA"),
            new(s => s.SaveText, "KAYDET", "SAVE", "СПАСТИ", "SALVAR"),
            new(s => s.SettingText, "AYARLAR", "SETTINGS", "НАСТРОЙКИ", "AJUSTES"),
            new(s => s.MainText, "ANA MENÜ", "MAIN MENU", "ГЛАВНОЕ МЕНЮ", "MENÚ PRINCIPAL"),
            new(s => s.GraphicText, "GRAFİK AYARLARI", "GRAPHIC SETTINGS", "ГРАФИЧЕСКИЕ НАСТРОЙКИ", "AJUSTES GRÁFICOS"),
            new(s => s.UltraText, "ULTRA", "ULTRA", "ULTRA", "ULTRA"),
            new(s => s.HighText, "YÜKSEK", "HIGH", "HIGH", "HIGH"),
            new(s => s.MediumText, "ORTA", "MEDIUM", "MEDIUM", "MEDIO"),
            new(s => s.LowText, "DÜŞÜK", "LOW", "НИЗКИЙ", "LOW"),
            new(s => s.LoadingText, "LÜTFEN BEKLEYİN YÜKLENİYOR...", "PLEASE WAIT LOADING...", "ПОЖАЛУЙСТА, ЖДИТЕ...", "POR FAVOR ESPERE CARGANDO..."),
            new(s => s.TipText, "", "", "", ""),
        ]);

    protected override void Fill() => Table.Fill(this, Runtime.Prefs);
}
