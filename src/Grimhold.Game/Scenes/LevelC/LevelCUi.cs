/*
 * Builds the level's screen once and hands its parts to the scripts that drive it. Build makes the
 * doctor's caption, the pause panel, the settings panel and the loading cover under one root, in
 * that order, and each step does two jobs: it stores the panel's object in a property and puts its
 * labels into the shared text script. Buttons are bound by handler name to the director, the menu
 * or the graphics script, so no click logic lives here. The doctor's, settings and loading panels
 * are switched off as their step ends.
 */
using System.Numerics;
using Grimhold.Engine.Input;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Content;
using Grimhold.Game.Flow;
using Grimhold.Game.Levels;
using Grimhold.Game.Localisation;
using Grimhold.Game.Scenes.Common;
using Grimhold.Game.Settings;

namespace Grimhold.Game.Scenes.LevelC;

/// <summary>The hiding place's screen: the doctor's panel, the pause and settings panels, and the loading screen.</summary>
/// <remarks>
/// Every label the text script owns is named after its field and starts with the English text, so the screen reads
/// right before a language is chosen. The settings panel opens over the pause panel and carries the language row.
/// </remarks>
internal sealed class LevelCUi
{
    private readonly Scene _scene;
    private readonly DilLevelC _texts;

    private LevelCUi(Scene scene, DilLevelC texts)
    {
        _scene = scene;
        _texts = texts;
    }

    /// <summary>
    /// These hold null until their own build step has run. The constructor is private and Build
    /// returns after the last step, so a caller never sees them unset.
    /// </summary>
    public GameObject DoctorDialog { get; private set; } = null!;
    public GameObject DoctorPanel { get; private set; } = null!;
    public GameObject PausePanel { get; private set; } = null!;
    public GameObject SettingsPanel { get; private set; } = null!;
    public GameObject LoadPanel { get; private set; } = null!;

    public static LevelCUi Build(Scene scene, GameObject root, TriggerLevelC director, LevelMenu menu, FpsManager graphics, DilLevelC texts)
    {
        var ui = new LevelCUi(scene, texts);
        ui.Doctor(root, director);
        ui.Pause(root, menu);
        ui.Settings(root, menu, graphics);
        ui.Loading(root);
        return ui;
    }

    /// <summary>
    /// The dialog is a stretched parent and the panel is the visible box inside it. The dialog is
    /// the one switched on and off, which takes the box, text and close button with it.
    /// </summary>
    private void Doctor(GameObject root, TriggerLevelC director)
    {
        DoctorDialog = _scene.Create("DoctorDialog", root);
        DoctorDialog.Add<UiElement>().Stretch();
        // A caption box low on the screen, so the doctor stays in view above it.
        var panel = UiKit.Panel(_scene, "DoctorPanel", DoctorDialog, 0, -210, 1500, 330, anchorY: 1f);
        panel.Color = UiKit.PanelColor.WithAlpha(0.94f);
        DoctorPanel = panel.GameObject;
        // Shifted 50 left and 1320 wide, the text runs from -710 to 610 in a box that spans -750
        // to 750. The close button's column covers 646 to 730, so the words stay clear of it;
        // widening the label would run them under the X.
        _texts.DoctorText = UiKit.Label(_scene, "DoctorText", DoctorPanel,
            DilLevelC.DoctorTag + "So you have finally found me. All I did, I did for humanity, but it went wrong. This place is the source of everything. " +
            "I am infected too, so don't worry about me. For everyone's sake, you must set this place on fire and destroy it!",
            -50, 0, 1320, 280, size: 34f, align: TextAlign.Left);
        _texts.DoctorText.MinFontSize = 22f;
        var close = UiKit.Button(_scene, "DoctorClose", DoctorPanel, "X", -62, 62, 84, 84, anchorX: 1f, anchorY: 0f, size: 44f);
        close.Bind(director, nameof(TriggerLevelC.DoctorPasif));
        // The key and the pointer share one handler, so both ways of closing do the same. The hint
        // label below must name this key if it changes.
        close.Shortcut = Key.E;
        var hint = UiKit.Label(_scene, "DoctorCloseKey", DoctorPanel, "E", -62, 126, 84, 36, size: 24f, bold: true, anchorX: 1f, anchorY: 0f);
        hint.Color = UiKit.DimText;
        DoctorDialog.SetActive(false);
    }

    private void Pause(GameObject root, LevelMenu menu)
    {
        // Esc opens the panel through the pause button; Esc again closes it.
        var d = LevelPause.Build(_scene, root, menu, new PauseLayout
        {
            Width = 760f,
            Height = 820f,
            AsDialog = true,
            RowsNamedByHandler = true,
            FirstRow = 200f,
            RowStep = 118f,
            RowHeight = 100f,
            RowAnchorY = 0f,
        });
        // The heading and row captions come back from the shared pause builder. Each must be
        // passed to the text script here, or it would keep its English text after a language is
        // chosen.
        PausePanel = d.Root;
        _texts.PauseText = d.Heading;
        _texts.ResumeText = d.Resume;
        _texts.SaveText = d.Save;
        _texts.LoadText = d.Load;
        _texts.SettingText = d.Settings;
        _texts.MainText = d.Main;
    }

    /// <summary>
    /// The settings button that leads here is on the pause panel, while closing goes through the
    /// menu script. The quality buttons go straight to the graphics script.
    /// </summary>
    private void Settings(GameObject root, LevelMenu menu, FpsManager graphics)
    {
        var dialog = UiKit.Dialog(_scene, "SettingsPanel", root, 1100, 760);
        SettingsPanel = dialog.Root;
        var close = UiKit.CloseButton(_scene, "SettingsClose", dialog.Box);
        close.Bind(menu, nameof(LevelMenu.SettingsClose));
        _texts.GraphicText = UiKit.Title(_scene, "GraphicText", dialog.Box, "GRAPHIC SETTINGS", 1100);
        // Left to right from the lowest, as the graphics script numbers them.
        (string Name, string Caption, string CaptionName, string Handler)[] levels =
        [
            ("LowSetting", "LOW", "LowText", nameof(FpsManager.LowSetting)),
            ("MediumSetting", "MEDIUM", "MediumText", nameof(FpsManager.MediumSetting)),
            ("HighSetting", "HIGH", "HighText", nameof(FpsManager.HighSetting)),
            ("UltraSetting", "ULTRA", "UltraText", nameof(FpsManager.UltraSetting)),
        ];
        // Captions are gathered by index in the loop and named afterwards, so the order of the
        // levels array, these slots and the four assignments below must stay the same.
        var captions = new Label[4];
        for (int i = 0; i < levels.Length; i++)
        {
            // The centres fall at -375, -125, 125 and 375. At 230 wide that leaves 20 between
            // buttons, and the row ends at 490 either side, inside the box's 550.
            var b = UiKit.Button(_scene, levels[i].Name, dialog.Box, levels[i].Caption, -375 + i * 250, -40, 230, 100, captionName: levels[i].CaptionName);
            b.Bind(graphics, levels[i].Handler);
            // Written into the array the graphics script already holds, so that array must exist
            // with at least four slots before Build is called.
            graphics.buttons[i] = b;
            captions[i] = UiKit.Caption(b);
        }
        _texts.LowText = captions[0];
        _texts.MediumText = captions[1];
        _texts.HighText = captions[2];
        _texts.UltraText = captions[3];

        // The same row, order and mark of the chosen language as the other scenes' settings.
        SettingsPanel.Add<MenuSettingsMarks>().LanguageButtons =
            LanguageRow.Create(_scene, dialog.Box, _texts, new Vector2(-300, 170), 200, new Vector2(170, 90), fontSize: 36f);
        SettingsPanel.SetActive(false);
    }

    private void Loading(GameObject root)
    {
        var cover = UiKit.Cover(_scene, "LoadPanel", root, UiColor.Rgb(5, 5, 7));
        // The cover takes the pointer, so a click while loading cannot reach the buttons beneath
        // it.
        cover.BlocksPointer = true;
        LoadPanel = cover.GameObject;
        var fog = UiKit.Image(_scene, "LoadingFog", LoadPanel, FogPictures.Fog(256, 29, 0.9f), new UiColor(0.4f, 0.42f, 0.45f, 0.3f));
        fog.Stretch();
        _texts.LoadingText = UiKit.Label(_scene, "LoadingText", LoadPanel, "PLEASE WAIT LOADING...", 0, 0, 1400, 100, size: 54f, bold: true);
        // Starts empty, unlike the loading line above it, so no tip shows until some text is set
        // on the label.
        _texts.TipText = UiKit.Label(_scene, "TipText", LoadPanel, "", 0, -120, 1600, 120, size: 38f, anchorY: 1f);
        LoadPanel.SetActive(false);
    }
}
