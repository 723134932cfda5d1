/*
 * Builds the pause, settings, brightness-check and flashing-notice panels from code and wires
 * their controls to scripts by handler name. PauseMenu and PauseOver each make a DesktopPause and
 * call Options, which makes a DesktopOptions, the tabs, five pages and the brightness check. The
 * page builders leave sliders, buttons and value labels on DesktopOptions, and captions on the
 * scene's shared DilDesktop. Panels are hidden as they are built, and the scripts hold their
 * roots. SceneExits and SettingsCorner need the DesktopPause first, and FlashingNotice needs the
 * DesktopOptions.
 */
using Grimhold.Engine.Audio;
using Grimhold.Engine.Input;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Flow;
using Grimhold.Game.Localisation;
using Grimhold.Game.Settings;

namespace Grimhold.Game.Scenes.Common;

/// <summary>Builds the desktop settings panel, the brightness check and the pause menu, for any scene to call.</summary>
/// <remarks>
/// A level calls <see cref="PauseMenu"/> once: it gets Esc and focus-loss pausing with resume, settings and the main menu.
/// The texts live in one <see cref="DilDesktop"/> per scene, which <see cref="Texts"/> makes on first use.
/// </remarks>
public static class SettingsScreens
{
    /// <summary>
    /// Positions on the panel are centres measured from its middle, with y growing downwards, so
    /// content has to stay within 780 to either side and 480 up or down.
    /// </summary>
    private const float Width = 1560f;
    private const float Height = 960f;
    /// <summary>
    /// A row label is 640 wide, so centred here it runs from -710 to -70 and leaves the right half
    /// of the panel to the control.
    /// </summary>
    private const float LabelX = -390f;
    /// <summary>
    /// The centre for toggles and choices: a toggle 300 wide runs from 200 to 500, and a choice
    /// with its two arrows from 40 to 660.
    /// </summary>
    private const float ControlX = 350f;
    /// <summary>
    /// Eight rows 82 apart. The last, at 374, ends at 410 with a control 72 high. Pages index this
    /// array with a running counter, so a ninth row would throw an index error while the scene is
    /// built.
    /// </summary>
    private static readonly float[] Rows = [-200f, -118f, -36f, 46f, 128f, 210f, 292f, 374f];

    /// <summary>Nine rows in the panel's height, for the picture page of a level's settings (it has the quality row too).</summary>
    private static readonly float[] TightRows = [-200f, -122f, -44f, 34f, 112f, 190f, 268f, 346f, 424f];

    /// <summary>The scene's desktop text script, made on first use on an object of its own that stays active.</summary>
    public static DilDesktop Texts(Scene scene) =>
        scene.FindFirst<DilDesktop>() ?? scene.Create(nameof(DilDesktop)).Add<DilDesktop>();

    /// <summary>The pause menu over a scene with play in it, with the settings panel and the brightness check behind it.</summary>
    /// <param name="scenePause">The scene's own pause button, which leaving the window presses while it shows.</param>
    public static DesktopPause PauseMenu(Scene scene, GameObject root, AudioSource? click, Button? scenePause = null, bool pauseOnFocusLoss = true)
    {
        // Options asks for the same script again further down and finds this one, so the pause
        // captions and the settings captions end up on one object.
        var texts = Texts(scene);
        var pause = scene.Create(nameof(DesktopPause)).Add<DesktopPause>();
        var d = UiKit.Dialog(scene, "DesktopPausePanel", root, 760, 660);
        // Hidden before the buttons go in; from here on DesktopPause holds the root and decides
        // when it shows.
        d.Root.SetActive(false);
        pause.PausePanel = d.Root;
        pause.Buttons = click;
        pause.ScenePause = scenePause;
        pause.PauseOnFocusLoss = pauseOnFocusLoss;
        texts.PausedText = UiKit.Title(scene, "PausedText", d.Box, "PAUSED", 760);
        // Bind returns the button itself, which is why the shortcut can be set on the result and
        // the caption read from it.
        var resume = UiKit.Button(scene, "PauseResume", d.Box, "RESUME", 0, -90, 560, 100).Bind(pause, nameof(DesktopPause.Resume));
        resume.Shortcut = Key.Escape;
        texts.ResumeText = UiKit.Caption(resume);
        texts.PauseSettingsText = UiKit.Caption(UiKit.Button(scene, "PauseSettings", d.Box, "SETTINGS", 0, 40, 560, 100).Bind(pause, nameof(DesktopPause.SettingsOpen)));
        texts.PauseMenuText = UiKit.Caption(UiKit.Button(scene, "PauseMainMenu", d.Box, "MAIN MENU", 0, 170, 560, 100).Bind(pause, nameof(DesktopPause.MainMenu)));
        // The general rows are asked for because a scene with play in it has no other place for
        // language, sensitivity and quality.
        pause.Options = Options(scene, root, click, general: true);
        return pause;
    }

    /// <summary>The desktop pause over a scene's own pause panel: Esc, the pad's start button and leaving the window open that
    /// panel, frozen and silent, so the scene has one pause panel whichever way it is reached.</summary>
    /// <param name="resume">The panel's resume button, which also ends the desktop pause.</param>
    public static DesktopPause PauseOver(Scene scene, GameObject root, GameObject panel, Button resume, AudioSource? click)
    {
        // No panel of its own is built, so no pause captions are set on the texts here, and
        // ScenePause and PauseOnFocusLoss keep whatever DesktopPause starts with.
        var pause = scene.Create(nameof(DesktopPause)).Add<DesktopPause>();
        pause.PausePanel = panel;
        pause.Buttons = click;
        // Without this the scene's button would not reach DesktopPause.Resume, and the desktop
        // pause would not end with the panel.
        resume.Bind(pause, nameof(DesktopPause.Resume));
        pause.Options = Options(scene, root, click, general: true);
        return pause;
    }

    /// <summary>Settings and main-menu buttons on a scene's own pause panel, side by side at the given point.</summary>
    public static void SceneExits(Scene scene, GameObject panel, DesktopPause pause, float x, float y)
    {
        // The two captions have fields of their own, apart from those of PauseMenu. A second call
        // in the same scene would point the fields at the new pair, so call it once per scene.
        var texts = Texts(scene);
        // Each button is 420 wide and centred 230 from x, which leaves a gap of 40 between them;
        // the pair takes 880 in all, from x - 440 to x + 440.
        texts.SceneSettingsText = UiKit.Caption(UiKit.Button(scene, "SceneSettings", panel, "SETTINGS", x - 230, y, 420, 96).Bind(pause, nameof(DesktopPause.SettingsOpen)));
        texts.SceneMenuText = UiKit.Caption(UiKit.Button(scene, "SceneMainMenu", panel, "MAIN MENU", x + 230, y, 420, 96).Bind(pause, nameof(DesktopPause.MainMenu)));
    }

    /// <summary>A gear in the top right corner of a scene's own pause card, which opens the settings.</summary>
    public static Button SettingsCorner(Scene scene, GameObject card, DesktopPause pause)
    {
        // Anchored to the card's top right corner: the centre lies 62 in and 62 down, so a gear of
        // 84 keeps 20 clear of both edges. It has no words, so nothing goes to the texts.
        var b = UiKit.IconButton(scene, "SceneSettingsGear", card, GearPicture(), -62, 62, 84, anchorX: 1f, anchorY: 0f);
        return b.Bind(pause, nameof(DesktopPause.SettingsOpen));
    }

    /// <summary>A cog of eight teeth round a hole, white on clear, for tinting.</summary>
    private static Picture GearPicture()
    {
        const int n = 64;
        var p = new Picture(n, n);
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                // 31.5 is the middle of pixels 0 to 63, so the cog comes out symmetrical.
                float dx = x - 31.5f, dy = y - 31.5f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                // The cosine of eight times the angle peaks eight times round the circle, and
                // above 0.2 the rim reaches 29 instead of 23. At radius 26.5, angle 0 gives 1 and
                // is solid, while 22.5 degrees gives -1 and is clear.
                float tooth = MathF.Cos(MathF.Atan2(dy, dx) * 8f) > 0.2f ? 29f : 23f;
                // The inner limit cuts the hole of radius 10. The outer one stays at 29 at most,
                // so the teeth don't touch the picture's border.
                bool solid = r < tooth && r > 10f;
                p.Set(x, y, solid ? UiColor.White : UiColor.Clear);
            }
        return p;
    }

    /// <summary>The settings panel: game, picture, sound and controls pages, and the brightness check it opens.</summary>
    /// <param name="general">Also the language, sensitivity and quality rows (the main menu has its own for those).</param>
    public static DesktopOptions Options(Scene scene, GameObject root, AudioSource? click, bool general)
    {
        var texts = Texts(scene);
        var options = scene.Create(nameof(DesktopOptions)).Add<DesktopOptions>();
        options.Buttons = click;
        var d = UiKit.Dialog(scene, "OptionsPanel", root, Width, Height);
        // The panel starts closed; DesktopOptions gets the root just below and opens it from its
        // own code.
        d.Root.SetActive(false);
        options.OptionsPanel = d.Root;
        var box = d.Box;
        texts.OptionsTitleText = UiKit.Title(scene, "OptionsTitleText", box, "SETTINGS", Width);
        // Kept in a variable because the controls page needs the same button further down.
        var close = UiKit.CloseButton(scene, "OptionsClose", box).Bind(options, nameof(DesktopOptions.Close));

        (string Name, string Caption, string Handler)[] tabs =
        [
            ("TabGame", "GAME", nameof(DesktopOptions.ShowGame)), ("TabPicture", "PICTURE", nameof(DesktopOptions.ShowPicture)),
            ("TabSound", "SOUND", nameof(DesktopOptions.ShowSound)), ("TabControls", "CONTROLS", nameof(DesktopOptions.ShowControls)),
            ("TabComfort", "COMFORT", nameof(DesktopOptions.ShowComfort)),
        ];
        // Tabs and Pages run in parallel: the same index has to mean the same page in both, in the
        // order game, picture, sound, controls, comfort.
        options.Tabs = new Button?[tabs.Length];
        var tabLabels = new Label[tabs.Length];
        for (int i = 0; i < tabs.Length; i++)
        {
            // Five tabs 290 apart, centred at -580, -290, 0, 290 and 580, with gaps of 20. A sixth
            // would be centred at 870, outside the panel's half width of 780.
            var t = UiKit.Button(scene, tabs[i].Name, box, tabs[i].Caption, -580 + 290 * i, -300, 270, 76, size: 30f, minSize: 16f).Bind(options, tabs[i].Handler);
            options.Tabs[i] = t;
            tabLabels[i] = UiKit.Caption(t);
        }
        // These indices follow the order of the tabs array. Moving a tab means changing them, the
        // page names and the page calls below too, or a translated caption lands on the wrong tab.
        texts.TabGameText = tabLabels[0];
        texts.TabPictureText = tabLabels[1];
        texts.TabSoundText = tabLabels[2];
        texts.TabControlsText = tabLabels[3];
        texts.TabComfortText = tabLabels[4];

        var pages = new GameObject[5];
        string[] pageNames = ["GamePage", "PicturePage", "SoundPage", "ControlsPage", "ComfortPage"];
        for (int i = 0; i < pages.Length; i++)
        {
            pages[i] = scene.Create(pageNames[i], box);
            // Stretched over the whole box, so a page shares the box's middle and the row
            // positions hold on it unchanged.
            pages[i].Add<UiElement>().Stretch();
            // The game page is the one in front when the panel first opens; the other four are
            // fully built but inactive.
            pages[i].SetActive(i == 0);
        }
        options.Pages = pages;

        GamePage(scene, pages[0], options, texts, general);
        PicturePage(scene, pages[1], options, texts, general);
        SoundPage(scene, pages[2], options, texts);
        // The bindings screen is handed the panel's close button, which belongs to the box and not
        // to its page.
        ControlsPage(scene, pages[3], click, texts).CloseButton = close;
        ComfortPage(scene, pages[4], options, texts);
        // Built under the canvas root, not inside the settings box, so it can show while the
        // settings panel is hidden.
        Calibration(scene, root, options, texts);
        return options;
    }

    /// <summary>
    /// Fills the page from the top with a row counter. With general set it uses all eight rows;
    /// without it the language and sensitivity rows are left out, their fields stay unset, and
    /// INVERT Y moves up from -36 to -200.
    /// </summary>
    private static void GamePage(Scene scene, GameObject page, DesktopOptions options, DilDesktop texts, bool general)
    {
        int row = 0;
        if (general)
        {
            texts.LanguageRowText = RowLabel(scene, page, "LanguageRowText", "LANGUAGE", Rows[row]);
            (string Name, string Caption, string Handler)[] languages =
            [
                ("OptionsEn", "EN", nameof(TextScript.En)), ("OptionsTr", "TR", nameof(TextScript.Tr)),
                ("OptionsEs", "ES", nameof(TextScript.Es)), ("OptionsRu", "RU", nameof(TextScript.Ru)),
            ];
            // The clicks go to the texts script, not to the options: the handler names are taken
            // from TextScript and must be found on DilDesktop as well.
            options.LanguageButtons = new Button?[languages.Length];
            for (int i = 0; i < languages.Length; i++)
                options.LanguageButtons[i] = UiKit.Button(scene, languages[i].Name, page, languages[i].Caption, 95 + 170 * i, Rows[row], 150, 72, size: 32f).Bind(texts, languages[i].Handler);
            row++;

            texts.SensitivityRowText = RowLabel(scene, page, "SensitivityRowText", "LOOK SENSITIVITY", Rows[row]);
            // The sensitivity goes through the slider script, as in the main menu, so it reaches the player every frame.
            var slider = scene.Create("OptionsSliderScript").Add<SliderScript>();
            // The script's object was created without a parent, so hiding the page or the panel
            // does not switch the script off.
            var bar = UiKit.Slider(scene, "OptionsSensitivity", page, 290, Rows[row], 500, 30, SettingRanges.Sensitivity);
            bar.Bind(slider, nameof(SliderScript.SensDegistir));
            // The script is given both the slider and its value label, so this row leaves nothing
            // on DesktopOptions.
            slider.sliderValue = bar;
            slider.sliderText = Value(scene, page, "OptionsSensitivityValue", "3.0", 640, Rows[row], 140);
            row++;
        }
        // The label and its control must read the same row, so the counter goes up in the second
        // of the two lines, as in the rows below.
        texts.InvertYText = RowLabel(scene, page, "InvertYText", "INVERT Y", Rows[row]);
        options.InvertYValue = Toggle(scene, page, "InvertYValue", Rows[row++], options, nameof(DesktopOptions.InvertYToggle));
        texts.SmoothingText = RowLabel(scene, page, "SmoothingText", "MOUSE SMOOTHING", Rows[row]);
        options.SmoothingValue = Toggle(scene, page, "SmoothingValue", Rows[row++], options, nameof(DesktopOptions.SmoothingToggle));
        texts.TouchControlsText = RowLabel(scene, page, "TouchControlsText", "ON-SCREEN CONTROLS", Rows[row]);
        options.TouchControlsValue = Toggle(scene, page, "TouchControlsValue", Rows[row++], options, nameof(DesktopOptions.TouchControlsToggle));
        texts.SubtitlesText = RowLabel(scene, page, "SubtitlesText", "SUBTITLES", Rows[row]);
        options.SubtitlesValue = Choice(scene, page, "Subtitles", Rows[row++], options, nameof(DesktopOptions.CaptionsPrevious), nameof(DesktopOptions.CaptionsNext));
        texts.TextSizeText = RowLabel(scene, page, "TextSizeText", "SUBTITLE SIZE", Rows[row]);
        options.TextSizeValue = Choice(scene, page, "TextSize", Rows[row++], options, nameof(DesktopOptions.TextSizePrevious), nameof(DesktopOptions.TextSizeNext));
        texts.SubtitlePlateText = RowLabel(scene, page, "SubtitlePlateText", "SUBTITLE BACKGROUND", Rows[row]);
        // With general set this is Rows[7], the last one. A further row needs a tighter spacing,
        // as the picture page has.
        options.SubtitlePlateValue = Toggle(scene, page, "SubtitlePlateValue", Rows[row], options, nameof(DesktopOptions.SubtitlePlateToggle));
    }

    /// <summary>
    /// Two percentage sliders and four toggles take rows 0 to 5, and a hint line takes row 6. The
    /// page is the same with or without the general rows.
    /// </summary>
    private static void ComfortPage(Scene scene, GameObject page, DesktopOptions options, DilDesktop texts)
    {
        int row = 0;
        texts.HeadBobText = RowLabel(scene, page, "HeadBobText", "HEAD BOB", Rows[row]);
        options.HeadBobSlider = PercentSlider(scene, page, "OptionsHeadBob", Rows[row], options, nameof(DesktopOptions.HeadBobChanged));
        options.HeadBobValue = Value(scene, page, "HeadBobValue", "100 %", 640, Rows[row++], 140);
        texts.CameraShakeText = RowLabel(scene, page, "CameraShakeText", "CAMERA SHAKE", Rows[row]);
        options.CameraShakeSlider = PercentSlider(scene, page, "OptionsCameraShake", Rows[row], options, nameof(DesktopOptions.CameraShakeChanged));
        options.CameraShakeValue = Value(scene, page, "CameraShakeValue", "100 %", 640, Rows[row++], 140);
        texts.RunModeText = RowLabel(scene, page, "RunModeText", "RUN", Rows[row]);
        options.RunModeValue = Toggle(scene, page, "RunModeValue", Rows[row++], options, nameof(DesktopOptions.RunModeToggle));
        texts.AimModeText = RowLabel(scene, page, "AimModeText", "AIM", Rows[row]);
        options.AimModeValue = Toggle(scene, page, "AimModeValue", Rows[row++], options, nameof(DesktopOptions.AimModeToggle));
        texts.CrosshairText = RowLabel(scene, page, "CrosshairText", "CROSSHAIR", Rows[row]);
        options.CrosshairValue = Toggle(scene, page, "CrosshairValue", Rows[row++], options, nameof(DesktopOptions.CrosshairToggle));
        texts.ReduceFlashingText = RowLabel(scene, page, "ReduceFlashingText", "REDUCE FLASHING", Rows[row]);
        options.ReduceFlashingValue = Toggle(scene, page, "ReduceFlashingValue", Rows[row++], options, nameof(DesktopOptions.ReduceFlashingToggle));
        // Sits at the row after the switch it explains and takes no control, so it is centred and
        // runs across both columns.
        texts.ReduceFlashingHintText = UiKit.Label(scene, "ReduceFlashingHintText", page, "Softens lightning, the glitch, flickering lamps and muzzle flashes.", 0, Rows[row], 1300, 56, size: 26f);
        texts.ReduceFlashingHintText.Color = UiKit.DimText;
        texts.ReduceFlashingHintText.MinFontSize = 16f;
    }

    /// <summary>
    /// A slider from the shared percent range that moves in whole numbers; the caller places the
    /// value label beside it and stores both on the options.
    /// </summary>
    private static Slider PercentSlider(Scene scene, GameObject page, string name, float y, DesktopOptions options, string handler)
    {
        var s = UiKit.Slider(scene, name, page, 290, y, 500, 30, SettingRanges.Percent);
        s.WholeNumbers = true;
        return s.Bind(options, handler);
    }

    /// <summary>
    /// Fills eight rows, or nine with the quality row, so either way the chosen row array is used
    /// to its end.
    /// </summary>
    private static void PicturePage(Scene scene, GameObject page, DesktopOptions options, DilDesktop texts, bool general)
    {
        int row = 0;
        // Nine rows 78 apart end at 424, or 460 with the control's height, still inside the
        // panel's 480. Eight rows can keep the wider spacing of the other pages.
        var rows = general ? TightRows : Rows;
        if (general)
        {
            texts.QualityRowText = RowLabel(scene, page, "QualityRowText", "QUALITY", rows[row]);
            (string Name, string Caption, string Handler)[] levels =
            [
                ("OptionsLow", "LOW", nameof(DesktopOptions.QualityLow)), ("OptionsMedium", "MEDIUM", nameof(DesktopOptions.QualityMedium)),
                ("OptionsHigh", "HIGH", nameof(DesktopOptions.QualityHigh)), ("OptionsUltra", "ULTRA", nameof(DesktopOptions.QualityUltra)),
            ];
            options.QualityButtons = new Button?[levels.Length];
            for (int i = 0; i < levels.Length; i++)
                options.QualityButtons[i] = UiKit.Button(scene, levels[i].Name, page, levels[i].Caption, 95 + 170 * i, rows[row], 160, 72, size: 26f, minSize: 16f).Bind(options, levels[i].Handler);
            // The order is that of the levels array, and the loop above has just filled all four
            // entries, so the null-forgiving marks hold.
            texts.QualityLowText = UiKit.Caption(options.QualityButtons[0]!);
            texts.QualityMediumText = UiKit.Caption(options.QualityButtons[1]!);
            texts.QualityHighText = UiKit.Caption(options.QualityButtons[2]!);
            texts.QualityUltraText = UiKit.Caption(options.QualityButtons[3]!);
            row++;
        }
        texts.ShadowsText = RowLabel(scene, page, "ShadowsText", "SHADOWS", rows[row]);
        options.ShadowsValue = Toggle(scene, page, "ShadowsValue", rows[row++], options, nameof(DesktopOptions.ShadowsToggle));
        texts.BrightnessText = RowLabel(scene, page, "BrightnessText", "BRIGHTNESS", rows[row]);
        // Shorter than the other sliders, from 20 to 440, to leave room for the check button from
        // 490 to 710, which takes the place of a value label.
        options.BrightnessSlider = UiKit.Slider(scene, "OptionsBrightness", page, 230, rows[row], 420, 30, SettingRanges.Brightness)
            .Bind(options, nameof(DesktopOptions.BrightnessChanged));
        texts.BrightnessCheckText = UiKit.Caption(UiKit.Button(scene, "BrightnessCheck", page, "CHECK", 600, rows[row], 220, 72, size: 28f)
            .Bind(options, nameof(DesktopOptions.CalibrationOpen)));
        row++;
        texts.FieldOfViewText = RowLabel(scene, page, "FieldOfViewText", "FIELD OF VIEW (HORIZONTAL)", rows[row]);
        options.FieldOfViewSlider = UiKit.Slider(scene, "OptionsFieldOfView", page, 290, rows[row], 500, 30, SettingRanges.FieldOfView)
            .Bind(options, nameof(DesktopOptions.FieldOfViewChanged));
        options.FieldOfViewValue = Value(scene, page, "FieldOfViewValue", "90°", 640, rows[row++], 140);
        texts.DisplayModeText = RowLabel(scene, page, "DisplayModeText", "DISPLAY", rows[row]);
        options.DisplayModeValue = Choice(scene, page, "DisplayMode", rows[row++], options, nameof(DesktopOptions.DisplayModePrevious), nameof(DesktopOptions.DisplayModeNext));
        texts.ResolutionText = RowLabel(scene, page, "ResolutionText", "RESOLUTION", rows[row]);
        options.ResolutionValue = Choice(scene, page, "Resolution", rows[row++], options, nameof(DesktopOptions.ResolutionPrevious), nameof(DesktopOptions.ResolutionNext));
        texts.VSyncText = RowLabel(scene, page, "VSyncText", "VERTICAL SYNC", rows[row]);
        options.VSyncValue = Toggle(scene, page, "VSyncValue", rows[row++], options, nameof(DesktopOptions.VSyncToggle));
        texts.FrameCapText = RowLabel(scene, page, "FrameCapText", "FRAME CAP", rows[row]);
        options.FrameCapValue = Choice(scene, page, "FrameCap", rows[row++], options, nameof(DesktopOptions.FrameCapPrevious), nameof(DesktopOptions.FrameCapNext));
        texts.RenderScaleText = RowLabel(scene, page, "RenderScaleText", "RENDER SCALE", rows[row]);
        // The counter stops here on the last entry: index 8 of nine with the quality row, index 7
        // of eight without it.
        options.RenderScaleValue = Choice(scene, page, "RenderScale", rows[row], options, nameof(DesktopOptions.RenderScalePrevious), nameof(DesktopOptions.RenderScaleNext));
    }

    /// <summary>
    /// The four volumes share one loop. A row's index is also its place in VolumeSliders and
    /// VolumeValues, so their order is part of what DesktopOptions reads.
    /// </summary>
    private static void SoundPage(Scene scene, GameObject page, DesktopOptions options, DilDesktop texts)
    {
        (string Name, string Text, string Handler)[] rows =
        [
            ("MasterVolume", "MASTER VOLUME", nameof(DesktopOptions.MasterVolumeChanged)), ("MusicVolume", "MUSIC", nameof(DesktopOptions.MusicVolumeChanged)),
            ("EffectsVolume", "EFFECTS", nameof(DesktopOptions.EffectsVolumeChanged)), ("VoiceVolume", "VOICES", nameof(DesktopOptions.VoiceVolumeChanged)),
        ];
        options.VolumeSliders = new Slider?[rows.Length];
        options.VolumeValues = new Label?[rows.Length];
        var labels = new Label[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            float y = Rows[i];
            labels[i] = RowLabel(scene, page, rows[i].Name + "Text", rows[i].Text, y);
            // The range comes from DesktopOptions.SliderSteps, so the script that turns a step
            // into a volume and the slider here cannot disagree about the top end.
            var s = UiKit.Slider(scene, "Options" + rows[i].Name, page, 290, y, 500, 30, 0f, DesktopOptions.SliderSteps, DesktopOptions.SliderSteps);
            s.WholeNumbers = true;
            options.VolumeSliders[i] = s.Bind(options, rows[i].Handler);
            options.VolumeValues[i] = Value(scene, page, rows[i].Name + "Value", "100 %", 640, y, 140);
        }
        texts.MasterVolumeText = labels[0];
        texts.MusicVolumeText = labels[1];
        texts.EffectsVolumeText = labels[2];
        texts.VoiceVolumeText = labels[3];
    }

    /// <summary>
    /// Lays out the input map's actions in two columns, one button for each key slot, and returns
    /// the screen so that Options can give it the close button.
    /// </summary>
    private static BindingsScreen ControlsPage(Scene scene, GameObject page, AudioSource? click, DilDesktop texts)
    {
        // Lives on the page object itself, so it goes inactive together with the page.
        var screen = page.Add<BindingsScreen>();
        screen.Buttons = click;
        var actions = InputMap.Actions;
        // One flat array for all actions: the slots of action i start at i * InputMap.Slots.
        screen.SlotButtons = new Button?[actions.Length * InputMap.Slots];
        screen.ActionLabels = new Label?[actions.Length];
        // Rounds up, so an odd count puts the extra action on the left: 13 actions give 7 and 6.
        int perColumn = (actions.Length + 1) / 2;
        for (int i = 0; i < actions.Length; i++)
        {
            float x0 = i < perColumn ? -730f : 30f;
            // The remainder starts the right column at the top again. The seventh row lies at 253;
            // an eighth would lie at 331, on top of the status line at 335, so 14 actions are the
            // most that fit.
            float y = -215f + 78f * (i % perColumn);
            var name = UiKit.Label(scene, "Action" + actions[i] + "Text", page, actions[i], x0 + 160f, y, 320f, 64f, size: 26f, align: TextAlign.Left, bold: true);
            name.MinFontSize = 16f;
            texts.SetActionLabel(actions[i], name);
            screen.ActionLabels[i] = name;
            for (int s = 0; s < InputMap.Slots; s++)
            {
                // Declared inside the loop, so each button's lambda captures its own number; the
                // loop variable s is shared, and a lambda using it would see its final value. With
                // two slots, the second key of action 3 is 3 * 2 + 1 = 7.
                int slot = i * InputMap.Slots + s;
                // The caption is empty here, because the screen keeps the button in SlotButtons
                // and the key's name is not known to this builder.
                var b = UiKit.Button(scene, "Bind" + actions[i] + s, page, "", x0 + 420f + 175f * s, y, 165f, 64f, size: 24f, minSize: 14f);
                b.Bind("Bind" + actions[i] + s, () => screen.Choose(slot));
                screen.SlotButtons[slot] = b;
            }
        }
        screen.StatusText = Value(scene, page, "BindingsStatus", "", 0, 335, 1400);
        screen.StatusText.Color = UiColor.Rgb(236, 90, 70);
        texts.BindingsHintText = UiKit.Label(scene, "BindingsHintText", page, "Click a key to change it, then press the new key. Esc cancels.", -180, 410, 1000, 56, size: 24f);
        texts.BindingsHintText.Color = UiKit.DimText;
        texts.BindingsHintText.MinFontSize = 16f;
        texts.ResetBindingsText = UiKit.Caption(UiKit.Button(scene, "ResetBindings", page, "RESET TO DEFAULTS", 520, 410, 400, 72, size: 26f, minSize: 16f)
            .Bind(screen, nameof(BindingsScreen.ResetDefaults)));
        return screen;
    }

    /// <summary>The brightness check: a dark field with a faint mark, the brightness slider and done.</summary>
    private static void Calibration(Scene scene, GameObject root, DesktopOptions options, DilDesktop texts)
    {
        var d = UiKit.Dialog(scene, "CalibrationPanel", root, 1300, 900);
        d.Root.SetActive(false);
        options.CalibrationPanel = d.Root;
        texts.CalibrationTitleText = UiKit.Title(scene, "CalibrationTitleText", d.Box, "BRIGHTNESS", 1300);
        var field = UiKit.Image(scene, "CalibrationImage", d.Box, CalibrationPicture(), UiColor.White);
        // Three times the picture's 300 by 140, so the mark keeps its proportions.
        field.At(0, -70, 900, 420);
        texts.CalibrationHintText = UiKit.Label(scene, "CalibrationHintText", d.Box, "Adjust until the mark is barely visible.", 0, 190, 1100, 70, size: 34f);
        // The same range as the slider on the picture page, but a handler of its own, since the
        // two sliders are separate controls for one setting.
        options.CalibrationSlider = UiKit.Slider(scene, "CalibrationSlider", d.Box, 0, 280, 800, 34, SettingRanges.Brightness)
            .Bind(options, nameof(DesktopOptions.CalibrationChanged));
        var done = UiKit.Button(scene, "CalibrationDone", d.Box, "DONE", 0, 375, 320, 84).Bind(options, nameof(DesktopOptions.CalibrationDone));
        done.Shortcut = Key.Escape;
        texts.CalibrationDoneText = UiKit.Caption(done);
    }

    /// <summary>The first start's notice about flashing lights, with the reduce-flashing switch on it.</summary>
    public static GameObject FlashingNotice(Scene scene, GameObject root, DesktopOptions options, BrightnessFirstRun first)
    {
        var texts = Texts(scene);
        var d = UiKit.Dialog(scene, "FlashingNotice", root, 1300, 760);
        d.Root.SetActive(false);
        // The order is set on the root, which lifts the dialog and everything in it over siblings
        // of a lower order.
        Above(d.Root, 22);
        texts.FlashingTitleText = UiKit.Title(scene, "FlashingTitleText", d.Box, "FLASHING LIGHTS", 1300);
        texts.FlashingNoticeText = UiKit.Label(scene, "FlashingNoticeText", d.Box,
            "This game has lightning, flickering lamps, muzzle flashes and other flashing images. Reduce flashing softens them; it is also on the Comfort page of the settings.",
            0, -60, 1140, 260, size: 36f);
        texts.FlashingNoticeText.MinFontSize = 20f;
        texts.FlashingReduceText = RowLabel(scene, d.Box, "FlashingReduceText", "REDUCE FLASHING", 150);
        // RowLabel places for the wide settings panel, where the label would start at -710,
        // outside this box's half width of 650. Placed again, it runs from -580 to -20, clear of
        // the button that starts at 110.
        texts.FlashingReduceText.At(-300, 150, 560, 70);
        // The click goes to the first-run script, but the caption is kept on the options, next to
        // the other value labels.
        options.NoticeFlashingValue = UiKit.Caption(UiKit.Button(scene, "FlashingReduceButton", d.Box, "OFF", 260, 150, 300, 80, size: 32f, captionName: "FlashingReduceValue")
            .Bind(first, nameof(BrightnessFirstRun.FlashingNoticeReduce)));
        var ok = UiKit.Button(scene, "FlashingContinue", d.Box, "CONTINUE", 0, 280, 420, 90).Bind(first, nameof(BrightnessFirstRun.FlashingNoticeDone));
        ok.Shortcut = Key.Enter;
        texts.FlashingContinueText = UiKit.Caption(ok);
        // Returned still hidden; the caller has to show it.
        return d.Root;
    }

    /// <summary>Orders a panel above its siblings.</summary>
    private static void Above(GameObject panel, int order) => panel.Get<UiElement>()!.Order = order;

    /// <summary>Black with a hand-print a few steps above black, and a brighter one beside it for reference.</summary>
    private static Picture CalibrationPicture()
    {
        const int w = 300, h = 140;
        var p = new Picture(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float c = 0f;
                // Three steps of 255 above black for the mark to be judged, 24 for the reference.
                // The centres are 140 pixels apart and a mark reaches at most 25 to either side,
                // so they never overlap.
                if (Mark(x - 80, y - 70)) c = 3f / 255f;
                else if (Mark(x - 220, y - 70)) c = 24f / 255f;
                p.Set(x, y, new UiColor(c, c, c, 1f));
            }
        return p;

        // A palm and four fingers, as if pressed against the glass.
        static bool Mark(int x, int y)
        {
            // The palm: a disc of radius 26 whose centre lies 14 below the mark's.
            if (x * x + (y - 14) * (y - 14) < 26 * 26) return true;
            for (int f = 0; f < 4; f++)
            {
                // Finger centres at -18, -6, 6 and 18. Each finger is 9 pixels wide, which leaves
                // gaps of 3.
                int fx = -18 + f * 12;
                // The two middle fingers reach y = -40 and the outer two y = -34, as the offset is
                // 0.5 * 6 = 3 or 1.5 * 6 = 9. They all end at y = -5, where the palm takes over.
                if (Math.Abs(x - fx) < 5 && y < -4 && y > -44 + Math.Abs(f - 1.5f) * 6) return true;
            }
            return false;
        }
    }

    /// <summary>
    /// The left-hand caption of a row. It returns the label so that the caller can store it on the
    /// texts, which is how the caption gets translated.
    /// </summary>
    private static Label RowLabel(Scene scene, GameObject page, string name, string text, float y)
    {
        var l = UiKit.Label(scene, name, page, text, LabelX, y, 640, 70, size: 32f, align: TextAlign.Left, bold: true);
        l.Color = UiKit.DimText;
        l.MinFontSize = 20f;
        return l;
    }

    /// <summary>
    /// A label for a changing value, centred on x; w is the room it has before it meets its
    /// neighbours.
    /// </summary>
    private static Label Value(Scene scene, GameObject page, string name, string text, float x, float y, float w)
    {
        var l = UiKit.Label(scene, name, page, text, x, y, w, 64, size: 32f, bold: true);
        l.MinFontSize = 16f;
        return l;
    }

    /// <summary>
    /// A button whose caption is the value. The name goes to the caption and the button gets the
    /// suffix, and the caption is returned for DesktopOptions to keep.
    /// </summary>
    private static Label Toggle(Scene scene, GameObject page, string name, float y, DesktopOptions options, string handler)
    {
        var b = UiKit.Button(scene, name + "Button", page, "OFF", ControlX, y, 300, 72, size: 30f, captionName: name).Bind(options, handler);
        return UiKit.Caption(b);
    }

    /// <summary>
    /// A value between two arrow buttons. The value is 440 wide, so it ends 220 from the centre,
    /// and the arrows begin at 230. It returns the value label; the arrows are reached through
    /// their handlers alone.
    /// </summary>
    private static Label Choice(Scene scene, GameObject page, string name, float y, DesktopOptions options, string previous, string next)
    {
        UiKit.Button(scene, name + "Previous", page, "<", ControlX - 270, y, 80, 72, size: 36f).Bind(options, previous);
        UiKit.Button(scene, name + "Next", page, ">", ControlX + 270, y, 80, 72, size: 36f).Bind(options, next);
        return Value(scene, page, name + "Value", "", ControlX, y, 440);
    }
}
