/*
 * Binds the menu's labels to their captions in four languages and names the sound for the language
 * buttons. The public fields are assigned from outside; Fill passes the instance and Runtime.Prefs
 * to the static table, which finds each label through its row's selector. Next to that path,
 * LanguageSound gives the base class the audio source held in ButtonSes. A new caption takes a
 * field and a row, with its texts in this table's own language order.
 */
using Grimhold.Engine.Audio;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Localisation;

/// <summary>The main menu's text script: language buttons that click first, and the menu's table.</summary>
public sealed class DilMenu : TextScript
{
    public Label? TitleText;
    public Label? PlayText;
    public Label? SettingsText;
    /// <summary>
    /// Shares its four texts with PQuitText, which sits with the captions of the terms notice. They
    /// are separate labels, so a new wording goes into both rows.
    /// </summary>
    public Label? QuitText;
    public Label? LanguageText;
    public Label? GraphicText;
    public Label? UltraText;
    public Label? HighText;
    public Label? MediumText;
    public Label? LowText;
    public Label? ServicesText;
    public Label? AchiveText;
    public Label? LeadText;
    public Label? AboutText;
    public Label? SupportText;
    /// <summary>
    /// One of three privacy captions that are easy to mix up: this is the short word PRIVACY,
    /// PrivacyBtnText names the privacy policy, and PrivacyText is the sentence asking the player
    /// to read and accept what follows.
    /// </summary>
    public Label? PrivacyAboutText;
    public Label? CreditsText;
    public Label? MoreText;
    public Label? RateText;
    public Label? FollowText;
    public Label? LoadingText;
    /// <summary>
    /// Holds the question whether the player really wants to quit, despite its name. The answers
    /// are YesText and NoText.
    /// </summary>
    public Label? QuitTextAnsver;
    public Label? YesText;
    public Label? NoText;
    public Label? PnoticeText;
    public Label? PQuitText;
    /// <summary>
    /// The caption ACCEPT, which goes with the request in PrivacyText to read and agree before
    /// playing.
    /// </summary>
    public Label? POnayText;
    public Label? PrivacyText;
    public Label? TermsText;
    public Label? PrivacyBtnText;

    // Captions of the controls this build adds to the menu's panels.
    public Label? SettingsTitleText;
    /// <summary>
    /// Matches AboutText in Turkish and English but not in Spanish and Russian, where the title is
    /// worded differently. The two rows therefore cannot be merged; the same holds for
    /// CreditsTitleText and CreditsText.
    /// </summary>
    public Label? AboutTitleText;
    public Label? CreditsTitleText;
    public Label? ServicesTitleText;
    public Label? SensitivityText;
    /// <summary>
    /// The first of four captions for wiping everything. The question that follows says that
    /// progress and settings both go and that this cannot be undone, so it has to match what the
    /// deletion really removes.
    /// </summary>
    public Label? DeleteAllText;
    public Label? DeleteAllAskText;
    public Label? DeleteAllYesText;
    public Label? DeleteAllNoText;
    /// <summary>
    /// The narrower deletion: its question promises that the settings stay. Its yes and no captions
    /// have the same words as those of the full deletion, so only the question tells the player
    /// which one is about to happen.
    /// </summary>
    public Label? DeleteSaveText;
    public Label? DeleteSaveAskText;
    public Label? DeleteSaveYesText;
    public Label? DeleteSaveNoText;
    public Label? SignInText;
    public Label? SignOutText;
    public Label? AchievementsTitleText;
    public Label? ShotgunAchievementText;
    public Label? KeyAchievementText;
    public Label? EscapeAchievementText;
    public Label? LeaderboardTitleText;
    /// <summary>
    /// Only the words, with no colon or number, so the score itself has to be shown by other means.
    /// </summary>
    public Label? BestScoreText;

    /// <summary>
    /// The sound for the language buttons, handed on through LanguageSound. It is the one public
    /// field here that is not a label and has no row in the table.
    /// </summary>
    public AudioSource? ButtonSes;

    /// <summary>
    /// Here Spanish comes before Russian, unlike in the level tables. The row for LowText shows it:
    /// DÜŞÜK, LOW, LOW, НИЗКИЙ here, but DÜŞÜK, LOW, НИЗКИЙ, LOW in DilLevelB. A row moved between
    /// them needs its last two texts swapped, or players would get Russian in Spanish and the
    /// reverse, with no error from the compiler.
    /// </summary>
    public static readonly TextTable<DilMenu> Table = new(
        [Language.Tr, Language.En, Language.Es, Language.Ru],
        [
            new(s => s.TitleText, "GRIMHOLD", "GRIMHOLD", "GRIMHOLD", "GRIMHOLD"),
            new(s => s.PlayText, "OYNA", "PLAY", "JUGAR", "ИГРАТЬ"),
            new(s => s.SettingsText, "AYARLAR", "SETTINGS", "AJUSTES", "НАСТРОЙКИ"),
            new(s => s.QuitText, "ÇIKIŞ", "QUIT", "DEJAR", "УВОЛИТЬСЯ"),
            new(s => s.LanguageText, "DİLLER", "LANGUAGES", "IDIOMAS", "ЯЗЫКИ"),
            new(s => s.GraphicText, "GRAFİK AYARLARI", "GRAPHIC SETTINGS", "AJUSTES GRÁFICOS", "ГРАФИЧЕСКИЕ НАСТРОЙКИ"),
            new(s => s.UltraText, "ULTRA", "ULTRA", "ULTRA", "ULTRA"),
            new(s => s.HighText, "YÜKSEK", "HIGH", "HIGH", "HIGH"),
            new(s => s.MediumText, "ORTA", "MEDIUM", "MEDIO", "MEDIUM"),
            new(s => s.LowText, "DÜŞÜK", "LOW", "LOW", "НИЗКИЙ"),
            new(s => s.ServicesText, "PLAY OYUNLAR", "PLAY GAMES", "PLAY GAMES", "PLAY GAMES"),
            new(s => s.AchiveText, "BAŞARILAR", "ACHIEVEMENTS", "LOGROS", "ДОСТИЖЕНИЯ"),
            new(s => s.LeadText, "SKORLAR", "LEADERBOARDS", "JUNTA LÍDER", "РЕЙТИНГИ"),
            new(s => s.AboutText, "HAKKINDA", "ABOUT", "ACERCA DE", "ОКОЛО"),
            new(s => s.SupportText, "YARDIM", "SUPPORT", "APOYO", "ИОМОЩЬ"),
            new(s => s.PrivacyAboutText, "GİZLİLİK", "PRIVACY", "INTIMIDAD", "КОНФИДЕНЦИАЛЬНОСТЬ"),
            new(s => s.CreditsText, "JENERİK", "CREDITS", "CREDITOS", "КРЕДИТЫ"),
            new(s => s.MoreText, "DAHASI", "MORE", "MÁS", "БОЛЬШЕ"),
            new(s => s.RateText, "OYLA", "RATE", "TARIFA", "СТАВКА"),
            new(s => s.FollowText, "Bizi takip edin:", "Follow us:", "Síguenos:", "Подписывайтесь на нас:"),
            new(s => s.LoadingText, "LÜTFEN BEKLEYİN YÜKLENİYOR...", "PLEASE WAIT LOADING...", "POR FAVOR ESPERE CARGANDO...", "ПОЖАЛУЙСТА, ЖДИТЕ..."),
            new(s => s.QuitTextAnsver, "ÇIKMAK İSTEDİĞİNE EMİNMİSİN?", "ARE YOU SURE YOU WANT TO QUIT THE GAME?", "ESTÁS SEGURO DE QUE QUIERES ABANDONAR EL JUEGO?", "Вы уверены, что хотите выйти из игры?"),
            new(s => s.YesText, "EVET", "YES", "SI", "ДА"),
            new(s => s.NoText, "HAYIR", "NO", "NO", "НЕТ"),
            new(s => s.PnoticeText, "UYARI", "NOTICE", "AVISO", "ИЗВЕЩЕНИЕ"),
            new(s => s.PQuitText, "ÇIKIŞ", "QUIT", "DEJAR", "УВОЛИТЬСЯ"),
            new(s => s.POnayText, "KABUL EDİYORUM", "ACCEPT", "ACEPTAR", "ПРИНИМАТЬ"),
            new(s => s.PrivacyText, "Bu oyunu oynamak için aşağıdakileri okuyup kabul etmeniz gerekir.", "You should read and agree to the following for playing this game.", "Para jugar a este juego debes leer y aceptar lo siguiente.", "Чтобы играть в эту игру, вы должны прочитать и принять следующее."),
            new(s => s.TermsText, "KULLANIM ŞARTLARI", "TERMS OF USE", "TÉRMINOS DE USO", "УСЛОВИЯ И ПОЛОЖЕНИЯ"),
            new(s => s.PrivacyBtnText, "GİZLİLİK POLİTİKASI", "PRIVACY POLICY", "POLÍTICA DE PRIVACIDAD", "КОНФИДЕНЦИАЛЬНОСТЬ"),

            new(s => s.SettingsTitleText, "AYARLAR", "SETTINGS", "AJUSTES", "НАСТРОЙКИ"),
            new(s => s.AboutTitleText, "HAKKINDA", "ABOUT", "ACERCA DEL JUEGO", "ОБ ИГРЕ"),
            new(s => s.CreditsTitleText, "JENERİK", "CREDITS", "CRÉDITOS", "ТИТРЫ"),
            new(s => s.ServicesTitleText, "OYUN HİZMETİ", "GAME SERVICE", "SERVICIO DE JUEGOS", "ИГРОВОЙ СЕРВИС"),
            new(s => s.SensitivityText, "BAKIŞ HASSASİYETİ", "LOOK SENSITIVITY", "SENSIBILIDAD DE LA VISTA", "ЧУВСТВИТЕЛЬНОСТЬ ОБЗОРА"),
            new(s => s.DeleteAllText, "TÜM VERİLERİ SİL", "DELETE ALL DATA", "BORRAR TODOS LOS DATOS", "УДАЛИТЬ ВСЕ ДАННЫЕ"),
            new(s => s.DeleteAllAskText, "Tüm ilerleme ve ayarlar silinsin mi? Bu geri alınamaz.", "Delete all progress and settings? This cannot be undone.", "¿Borrar todo el progreso y los ajustes? No se puede deshacer.", "Удалить весь прогресс и все настройки? Это нельзя отменить."),
            new(s => s.DeleteAllYesText, "SİL", "DELETE", "BORRAR", "УДАЛИТЬ"),
            new(s => s.DeleteAllNoText, "VAZGEÇ", "CANCEL", "CANCELAR", "ОТМЕНА"),
            new(s => s.DeleteSaveText, "KAYDI SİL", "DELETE SAVED GAME", "BORRAR PARTIDA GUARDADA", "УДАЛИТЬ СОХРАНЕНИЕ"),
            new(s => s.DeleteSaveAskText, "Kayıtlı oyun silinsin mi? Ayarlar kalır.", "Delete the saved game? Your settings stay.", "¿Borrar la partida guardada? Los ajustes se conservan.", "Удалить сохранённую игру? Настройки останутся."),
            new(s => s.DeleteSaveYesText, "SİL", "DELETE", "BORRAR", "УДАЛИТЬ"),
            new(s => s.DeleteSaveNoText, "VAZGEÇ", "CANCEL", "CANCELAR", "ОТМЕНА"),
            new(s => s.SignInText, "GİRİŞ YAP", "SIGN IN", "INICIAR SESIÓN", "ВОЙТИ"),
            new(s => s.SignOutText, "ÇIKIŞ YAP", "SIGN OUT", "CERRAR SESIÓN", "ВЫЙТИ"),
            new(s => s.AchievementsTitleText, "BAŞARILAR", "ACHIEVEMENTS", "LOGROS", "ДОСТИЖЕНИЯ"),
            new(s => s.ShotgunAchievementText, "Silahlandın", "Armed", "Armado", "Вооружён"),
            new(s => s.KeyAchievementText, "Anahtar", "The key", "La llave", "Ключ"),
            new(s => s.EscapeAchievementText, "Kaçış", "The escape", "La huida", "Побег"),
            new(s => s.LeaderboardTitleText, "SKORLAR", "LEADERBOARD", "CLASIFICACIÓN", "РЕЙТИНГ"),
            new(s => s.BestScoreText, "En iyi skor", "Best score", "Mejor puntuación", "Лучший счёт"),
        ]);

    /// <summary>
    /// Reads the field on each access, so a source assigned after construction is still picked up,
    /// and the result is null while none is set. The level scripts do not override this property,
    /// which is why the click belongs to the menu alone.
    /// </summary>
    protected override AudioSource? LanguageSound => ButtonSes;

    /// <summary>
    /// Passes this instance along because the table is static and holds only selectors, not labels.
    /// </summary>
    protected override void Fill() => Table.Fill(this, Runtime.Prefs);
}
