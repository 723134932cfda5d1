/*
 * Keeps the captions of the settings pages, pause menu, flashing notice, brightness check and key
 * bindings in four languages, and writes them to the labels of one scene. Each label field has a
 * row in the static Table, which pairs a selector for the field with its texts. Fill passes this
 * instance and the stored preferences to that table. The labels of the bindings screen can arrive
 * later through SetActionLabel, which finds the field in ActionFields, stores the label and gives
 * it its English text at once. A new caption therefore needs a field and a row, and a new action
 * needs an ActionFields entry as well.
 */
using Grimhold.Engine.Input;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Localisation;

/// <summary>The texts of the desktop settings, the pause menu and the brightness check, in every scene that has them.</summary>
public sealed class DilDesktop : TextScript
{
    /// <summary>
    /// The fields are nullable because a scene may have only some of these labels. A row's selector
    /// reads the field when it is called, so it sees the label assigned at that moment.
    /// </summary>
    public Label? PausedText;
    public Label? ResumeText;
    public Label? PauseSettingsText;
    public Label? PauseMenuText;
    /// <summary>
    /// Carries the same words as PauseSettingsText. A field holds a single label, so a second place
    /// showing the same caption needs its own field and its own row.
    /// </summary>
    public Label? SceneSettingsText;
    public Label? SceneMenuText;
    public Label? LevelMoreSettingsText;
    public Label? OptionsTitleText;
    /// <summary>
    /// The tab captions from here to TabComfortText share their words with the More captions
    /// further down, except GAME, which has no counterpart there. Rename a page in both rows or the
    /// two will disagree.
    /// </summary>
    public Label? TabGameText;
    public Label? TabPictureText;
    public Label? TabSoundText;
    public Label? TabControlsText;
    public Label? TabComfortText;
    public Label? TextSizeText;
    public Label? SubtitlePlateText;
    public Label? HeadBobText;
    public Label? CameraShakeText;
    /// <summary>
    /// English uses RUN both here and for ActionRunText, but Turkish has KOŞMA for the setting and
    /// KOŞ for the action. AimModeText and ActionFire2Text differ in the same way, so these rows
    /// cannot be merged.
    /// </summary>
    public Label? RunModeText;
    public Label? AimModeText;
    public Label? CrosshairText;
    /// <summary>
    /// Has the same texts as FlashingReduceText, the caption beside the flashing notice; change the
    /// two together.
    /// </summary>
    public Label? ReduceFlashingText;
    public Label? ReduceFlashingHintText;
    public Label? FlashingTitleText;
    /// <summary>
    /// The notice quotes the Reduce flashing caption and the name of the Comfort page in each
    /// language. If ReduceFlashingText or TabComfortText is reworded, this text has to follow, or
    /// it sends the player to a name that is not on the screen.
    /// </summary>
    public Label? FlashingNoticeText;
    public Label? FlashingReduceText;
    public Label? FlashingContinueText;
    public Label? LanguageRowText;
    public Label? SensitivityRowText;
    public Label? InvertYText;
    public Label? SmoothingText;
    public Label? TouchControlsText;
    public Label? SubtitlesText;
    /// <summary>
    /// Caption of the quality row; the four fields after it name the levels from low to ultra, each
    /// with a label of its own rather than one label whose text changes.
    /// </summary>
    public Label? QualityRowText;
    public Label? QualityLowText;
    public Label? QualityMediumText;
    public Label? QualityHighText;
    public Label? QualityUltraText;
    /// <summary>
    /// Shares its words with CalibrationTitleText, the heading over the brightness hint.
    /// </summary>
    public Label? BrightnessText;
    public Label? BrightnessCheckText;
    /// <summary>
    /// The caption says the angle is horizontal, in all four languages. Code that shows or stores a
    /// vertical angle must convert it before the number appears beside this text.
    /// </summary>
    public Label? FieldOfViewText;
    public Label? DisplayModeText;
    public Label? ResolutionText;
    public Label? VSyncText;
    public Label? FrameCapText;
    public Label? RenderScaleText;
    public Label? ShadowsText;
    public Label? MasterVolumeText;
    public Label? MusicVolumeText;
    public Label? EffectsVolumeText;
    public Label? VoiceVolumeText;
    public Label? ResetBindingsText;
    /// <summary>
    /// The text itself names Esc as the cancel key. It is not built from a binding, so another
    /// cancel key means editing four strings.
    /// </summary>
    public Label? BindingsHintText;
    public Label? CalibrationTitleText;
    public Label? CalibrationHintText;
    public Label? CalibrationDoneText;
    /// <summary>
    /// This and the three captions after it repeat the picture, sound, controls and comfort tab
    /// names for a second set of labels.
    /// </summary>
    public Label? MorePictureText;
    public Label? MoreSoundText;
    public Label? MoreControlsText;
    public Label? MoreComfortText;
    /// <summary>
    /// The Action fields from here on are the ones SetActionLabel can assign. Each appears in three
    /// places: the field, its Table row and its ActionFields entry.
    /// </summary>
    public Label? ActionMoveForwardText;
    public Label? ActionMoveBackText;
    public Label? ActionMoveLeftText;
    public Label? ActionMoveRightText;
    public Label? ActionRunText;
    public Label? ActionJumpText;
    public Label? ActionUseText;
    public Label? ActionFire1Text;
    /// <summary>
    /// Named after the input, while the text tells the player what it does: AIM, where
    /// ActionFire1Text says FIRE.
    /// </summary>
    public Label? ActionFire2Text;
    public Label? ActionReloadText;
    /// <summary>
    /// Reads HIDE WEAPON, although the action's name speaks of a toggle; ActionSwitchWeaponText is
    /// the separate caption for moving to the next weapon.
    /// </summary>
    public Label? ActionWeaponToggleText;
    public Label? ActionSwitchWeaponText;
    public Label? ActionFlashlightText;
    public Label? ActionPauseText;
    public Label? ActionBugReportText;

    /// <summary>
    /// The language list fixes the order of the texts in each row: English, Turkish, Russian,
    /// Spanish. DilLevelB puts Turkish first, so a row copied from there needs its first two texts
    /// swapped. The rows hold selectors instead of labels, which lets one static table serve each
    /// instance of the script. For example, the QualityLowText row gives LOW for English and DÜŞÜK
    /// for Turkish.
    /// </summary>
    public static readonly TextTable<DilDesktop> Table = new(
        [Language.En, Language.Tr, Language.Ru, Language.Es],
        [
            new(s => s.PausedText, "PAUSED", "DURAKLATILDI", "ПАУЗА", "EN PAUSA"),
            new(s => s.ResumeText, "RESUME", "DEVAM ET", "ПРОДОЛЖИТЬ", "CONTINUAR"),
            new(s => s.PauseSettingsText, "SETTINGS", "AYARLAR", "НАСТРОЙКИ", "AJUSTES"),
            new(s => s.PauseMenuText, "MAIN MENU", "ANA MENÜ", "ГЛАВНОЕ МЕНЮ", "MENÚ PRINCIPAL"),
            new(s => s.SceneSettingsText, "SETTINGS", "AYARLAR", "НАСТРОЙКИ", "AJUSTES"),
            new(s => s.SceneMenuText, "MAIN MENU", "ANA MENÜ", "ГЛАВНОЕ МЕНЮ", "MENÚ PRINCIPAL"),
            new(s => s.LevelMoreSettingsText, "MORE SETTINGS", "DAHA FAZLA AYAR", "ДРУГИЕ НАСТРОЙКИ", "MÁS AJUSTES"),
            new(s => s.OptionsTitleText, "SETTINGS", "AYARLAR", "НАСТРОЙКИ", "AJUSTES"),
            new(s => s.TabGameText, "GAME", "OYUN", "ИГРА", "JUEGO"),
            new(s => s.TabPictureText, "PICTURE", "GÖRÜNTÜ", "ИЗОБРАЖЕНИЕ", "IMAGEN"),
            new(s => s.TabSoundText, "SOUND", "SES", "ЗВУК", "SONIDO"),
            new(s => s.TabControlsText, "CONTROLS", "KONTROLLER", "УПРАВЛЕНИЕ", "CONTROLES"),
            new(s => s.TabComfortText, "COMFORT", "KONFOR", "КОМФОРТ", "COMODIDAD"),
            new(s => s.TextSizeText, "SUBTITLE SIZE", "ALTYAZI BOYUTU", "РАЗМЕР СУБТИТРОВ", "TAMAÑO DE SUBTÍTULOS"),
            new(s => s.SubtitlePlateText, "SUBTITLE BACKGROUND", "ALTYAZI ARKA PLANI", "ФОН СУБТИТРОВ", "FONDO DE SUBTÍTULOS"),
            new(s => s.HeadBobText, "HEAD BOB", "KAFA SALLANMASI", "ПОКАЧИВАНИЕ КАМЕРЫ", "BALANCEO DE CÁMARA"),
            new(s => s.CameraShakeText, "CAMERA SHAKE", "KAMERA SARSINTISI", "ТРЯСКА КАМЕРЫ", "TEMBLOR DE CÁMARA"),
            new(s => s.RunModeText, "RUN", "KOŞMA", "БЕГ", "CORRER"),
            new(s => s.AimModeText, "AIM", "NİŞAN ALMA", "ПРИЦЕЛИВАНИЕ", "APUNTAR"),
            new(s => s.CrosshairText, "CROSSHAIR", "NİŞANGAH", "ПРИЦЕЛ", "MIRA"),
            new(s => s.ReduceFlashingText, "REDUCE FLASHING", "YANIP SÖNMEYİ AZALT", "МЕНЬШЕ ВСПЫШЕК", "REDUCIR DESTELLOS"),
            new(s => s.ReduceFlashingHintText, "Softens lightning, the glitch, flickering lamps and muzzle flashes.",
                "Şimşekleri, bozulma efektini, titreyen lambaları ve namlu alevlerini yumuşatır.",
                "Смягчает молнии, помехи, мерцание ламп и вспышки выстрелов.",
                "Suaviza los relámpagos, la interferencia, las lámparas parpadeantes y los fogonazos."),
            new(s => s.FlashingTitleText, "FLASHING LIGHTS", "YANIP SÖNEN IŞIKLAR", "МИГАЮЩИЙ СВЕТ", "LUCES PARPADEANTES"),
            new(s => s.FlashingNoticeText,
                "This game has lightning, flickering lamps, muzzle flashes and other flashing images. Reduce flashing softens them; it is also on the Comfort page of the settings.",
                "Bu oyunda şimşekler, titreyen lambalar, namlu alevleri ve başka yanıp sönen görüntüler var. Yanıp sönmeyi azalt bunları yumuşatır; ayarların Konfor sayfasında da bulunur.",
                "В игре есть молнии, мерцающие лампы, вспышки выстрелов и другие мигающие изображения. «Меньше вспышек» смягчает их; этот переключатель есть и на странице «Комфорт» в настройках.",
                "Este juego tiene relámpagos, lámparas parpadeantes, fogonazos y otras imágenes con destellos. Reducir destellos los suaviza; también está en la página Comodidad de los ajustes."),
            new(s => s.FlashingReduceText, "REDUCE FLASHING", "YANIP SÖNMEYİ AZALT", "МЕНЬШЕ ВСПЫШЕК", "REDUCIR DESTELLOS"),
            new(s => s.FlashingContinueText, "CONTINUE", "DEVAM", "ДАЛЕЕ", "CONTINUAR"),
            new(s => s.LanguageRowText, "LANGUAGE", "DİL", "ЯЗЫК", "IDIOMA"),
            new(s => s.SensitivityRowText, "LOOK SENSITIVITY", "BAKIŞ HASSASİYETİ", "ЧУВСТВИТЕЛЬНОСТЬ", "SENSIBILIDAD"),
            new(s => s.InvertYText, "INVERT Y", "Y EKSENİNİ TERS ÇEVİR", "ИНВЕРСИЯ ОСИ Y", "INVERTIR EJE Y"),
            new(s => s.SmoothingText, "MOUSE SMOOTHING", "FARE YUMUŞATMA", "СГЛАЖИВАНИЕ МЫШИ", "SUAVIZADO DEL RATÓN"),
            new(s => s.TouchControlsText, "ON-SCREEN CONTROLS", "EKRAN KONTROLLERİ", "ЭКРАННОЕ УПРАВЛЕНИЕ", "CONTROLES EN PANTALLA"),
            new(s => s.SubtitlesText, "SUBTITLES", "ALTYAZILAR", "СУБТИТРЫ", "SUBTÍTULOS"),
            new(s => s.QualityRowText, "QUALITY", "KALİTE", "КАЧЕСТВО", "CALIDAD"),
            new(s => s.QualityLowText, "LOW", "DÜŞÜK", "НИЗКОЕ", "BAJA"),
            new(s => s.QualityMediumText, "MEDIUM", "ORTA", "СРЕДНЕЕ", "MEDIA"),
            new(s => s.QualityHighText, "HIGH", "YÜKSEK", "ВЫСОКОЕ", "ALTA"),
            new(s => s.QualityUltraText, "ULTRA", "ULTRA", "УЛЬТРА", "ULTRA"),
            new(s => s.BrightnessText, "BRIGHTNESS", "PARLAKLIK", "ЯРКОСТЬ", "BRILLO"),
            new(s => s.BrightnessCheckText, "CHECK", "AYARLA", "НАСТРОИТЬ", "AJUSTAR"),
            new(s => s.FieldOfViewText, "FIELD OF VIEW (HORIZONTAL)", "GÖRÜŞ AÇISI (YATAY)", "ПОЛЕ ЗРЕНИЯ (ПО ШИРИНЕ)", "CAMPO DE VISIÓN (HORIZONTAL)"),
            new(s => s.DisplayModeText, "DISPLAY", "EKRAN", "ЭКРАН", "PANTALLA"),
            new(s => s.ResolutionText, "RESOLUTION", "ÇÖZÜNÜRLÜK", "РАЗРЕШЕНИЕ", "RESOLUCIÓN"),
            new(s => s.VSyncText, "VERTICAL SYNC", "DİKEY EŞİTLEME", "ВЕРТ. СИНХРОНИЗАЦИЯ", "SINCRONÍA VERTICAL"),
            new(s => s.ShadowsText, "SHADOWS", "GÖLGELER", "ТЕНИ", "SOMBRAS"),
            new(s => s.FrameCapText, "FRAME CAP", "KARE SINIRI", "ОГРАНИЧЕНИЕ FPS", "LÍMITE DE FPS"),
            new(s => s.RenderScaleText, "RENDER SCALE", "ÇİZİM ÖLÇEĞİ", "МАСШТАБ КАДРА", "ESCALA DE RENDER"),
            new(s => s.MasterVolumeText, "MASTER VOLUME", "ANA SES", "ОБЩАЯ ГРОМКОСТЬ", "VOLUMEN GENERAL"),
            new(s => s.MusicVolumeText, "MUSIC", "MÜZİK", "МУЗЫКА", "MÚSICA"),
            new(s => s.EffectsVolumeText, "EFFECTS", "EFEKTLER", "ЭФФЕКТЫ", "EFECTOS"),
            new(s => s.VoiceVolumeText, "VOICES", "SESLENDİRME", "ГОЛОСА", "VOCES"),
            new(s => s.ResetBindingsText, "RESET TO DEFAULTS", "VARSAYILANA DÖN", "ПО УМОЛЧАНИЮ", "RESTABLECER"),
            new(s => s.BindingsHintText, "Click a key to change it, then press the new key. Esc cancels.",
                "Değiştirmek için bir tuşa tıklayın, sonra yeni tuşa basın. Esc iptal eder.",
                "Нажмите на клавишу, чтобы изменить её, затем нажмите новую. Esc — отмена.",
                "Haz clic en una tecla para cambiarla y pulsa la nueva. Esc cancela."),
            new(s => s.CalibrationTitleText, "BRIGHTNESS", "PARLAKLIK", "ЯРКОСТЬ", "BRILLO"),
            new(s => s.CalibrationHintText, "Adjust until the mark is barely visible.",
                "İşaret zar zor görünene kadar ayarlayın.",
                "Настройте так, чтобы знак был едва виден.",
                "Ajusta hasta que la marca apenas se vea."),
            new(s => s.CalibrationDoneText, "DONE", "TAMAM", "ГОТОВО", "LISTO"),
            new(s => s.MorePictureText, "PICTURE", "GÖRÜNTÜ", "ИЗОБРАЖЕНИЕ", "IMAGEN"),
            new(s => s.MoreSoundText, "SOUND", "SES", "ЗВУК", "SONIDO"),
            new(s => s.MoreControlsText, "CONTROLS", "KONTROLLER", "УПРАВЛЕНИЕ", "CONTROLES"),
            new(s => s.MoreComfortText, "COMFORT", "KONFOR", "КОМФОРТ", "COMODIDAD"),
            new(s => s.ActionMoveForwardText, "MOVE FORWARD", "İLERİ", "ВПЕРЁД", "AVANZAR"),
            new(s => s.ActionMoveBackText, "MOVE BACK", "GERİ", "НАЗАД", "RETROCEDER"),
            new(s => s.ActionMoveLeftText, "STEP LEFT", "SOLA", "ВЛЕВО", "IZQUIERDA"),
            new(s => s.ActionMoveRightText, "STEP RIGHT", "SAĞA", "ВПРАВО", "DERECHA"),
            new(s => s.ActionRunText, "RUN", "KOŞ", "БЕГ", "CORRER"),
            new(s => s.ActionJumpText, "JUMP", "ZIPLA", "ПРЫЖОК", "SALTAR"),
            new(s => s.ActionUseText, "USE", "KULLAN", "ИСПОЛЬЗОВАТЬ", "USAR"),
            new(s => s.ActionFire1Text, "FIRE", "ATEŞ", "ОГОНЬ", "DISPARAR"),
            new(s => s.ActionFire2Text, "AIM", "NİŞAN AL", "ПРИЦЕЛ", "APUNTAR"),
            new(s => s.ActionReloadText, "RELOAD", "ŞARJÖR", "ПЕРЕЗАРЯДКА", "RECARGAR"),
            new(s => s.ActionWeaponToggleText, "HIDE WEAPON", "SİLAHI GİZLE", "УБРАТЬ ОРУЖИЕ", "GUARDAR ARMA"),
            new(s => s.ActionSwitchWeaponText, "NEXT WEAPON", "SONRAKİ SİLAH", "СЛЕД. ОРУЖИЕ", "OTRA ARMA"),
            new(s => s.ActionFlashlightText, "FLASHLIGHT", "FENER", "ФОНАРИК", "LINTERNA"),
            new(s => s.ActionPauseText, "PAUSE", "DURAKLAT", "ПАУЗА", "PAUSA"),
            new(s => s.ActionBugReportText, "BUG REPORT", "HATA RAPORU", "ОТЧЁТ ОБ ОШИБКЕ", "INFORME DE ERROR"),
        ]);

    /// <summary>The label field of each rebindable action, for the labels the bindings screen builds.</summary>
    private static readonly Dictionary<string, Action<DilDesktop, Label>> ActionFields = new(StringComparer.Ordinal)
    {
        [InputActions.MoveForward] = (s, l) => s.ActionMoveForwardText = l,
        [InputActions.MoveBack] = (s, l) => s.ActionMoveBackText = l,
        [InputActions.MoveLeft] = (s, l) => s.ActionMoveLeftText = l,
        [InputActions.MoveRight] = (s, l) => s.ActionMoveRightText = l,
        [InputActions.Run] = (s, l) => s.ActionRunText = l,
        [InputActions.Jump] = (s, l) => s.ActionJumpText = l,
        [InputActions.Use] = (s, l) => s.ActionUseText = l,
        [InputActions.Fire1] = (s, l) => s.ActionFire1Text = l,
        [InputActions.Fire2] = (s, l) => s.ActionFire2Text = l,
        [InputActions.Reload] = (s, l) => s.ActionReloadText = l,
        [InputActions.WeaponToggle] = (s, l) => s.ActionWeaponToggleText = l,
        [InputActions.SwitchWeapon] = (s, l) => s.ActionSwitchWeaponText = l,
        [InputActions.Flashlight] = (s, l) => s.ActionFlashlightText = l,
        [InputActions.Pause] = (s, l) => s.ActionPauseText = l,
        [InputActions.BugReport] = (s, l) => s.ActionBugReportText = l,
    };

    /// <summary>The label of an action on the bindings screen, by the action's input name; it starts in English.</summary>
    public void SetActionLabel(string action, Label label)
    {
        // The lookup comes before any assignment, so an unknown name throws and leaves the fields
        // as they were. Names compare ordinally, so a difference in case alone also counts as
        // unknown. Throwing here exposes an action added without an ActionFields entry, instead of
        // leaving its label without a translation.
        if (!ActionFields.TryGetValue(action, out var set)) throw new ArgumentException($"No text for the action '{action}'.", nameof(action));
        set(this, label);
        // The field must be set first, because a row is recognised by its selector returning this
        // very label. For InputActions.Jump the label goes into ActionJumpText, the row selecting
        // that field matches, and the text becomes JUMP. An action with a field but no row would
        // match nothing and keep the text its label came with. The stored language is not read
        // here; Fill is the step that uses it.
        foreach (var row in Table.Rows)
            if (row.LabelOf(this) == label) label.Text = Table.Text(row, Language.En);
    }

    /// <summary>
    /// Passes this instance so that the shared table's selectors reach this scene's labels,
    /// including those SetActionLabel has stored by then.
    /// </summary>
    protected override void Fill() => Table.Fill(this, Runtime.Prefs);
}
