using Grimhold.Engine.Audio;
using Grimhold.Engine.Input;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Flow;
using Grimhold.Game.Scenes.Common;
using Grimhold.Game.Settings;
using Grimhold.Kit;

namespace Grimhold.Game.Scenes.Kit;

/// <summary>A level's pause menu with its panels: pause, settings (quality, fog, sensitivity), death, respawn and a notice.</summary>
/// <remarks>
/// Every label a text script fills is named after its field and starts with the English text. The death panel's
/// continue button is returned unbound: the level's director owns that handler. The panels order themselves above
/// their siblings, so built under the HUD's canvas root they cover its controls (and its Esc) whatever the build order.
/// </remarks>
public sealed class KitLevelMenu
{
    private readonly Scene _scene;
    private readonly GameObject _root;
    private readonly LevelMenu _menu;

    private KitLevelMenu(Scene scene, GameObject root, LevelMenu menu)
    {
        _scene = scene;
        _root = root;
        _menu = menu;
    }

    public Label PauseText { get; private set; } = null!;
    public Label ResumeText { get; private set; } = null!;
    public Label SaveText { get; private set; } = null!;
    public Label LoadText { get; private set; } = null!;
    public Label SettingText { get; private set; } = null!;
    public Label MainText { get; private set; } = null!;
    public Label KaydetText { get; private set; } = null!;
    public Label GraphicText { get; private set; } = null!;
    public Label LowText { get; private set; } = null!;
    public Label MediumText { get; private set; } = null!;
    public Label HighText { get; private set; } = null!;
    public Label UltraText { get; private set; } = null!;
    public Label FogSetting { get; private set; } = null!;
    public Label FogInfo { get; private set; } = null!;
    public Label Off { get; private set; } = null!;
    public Label On { get; private set; } = null!;
    public Label SensText { get; private set; } = null!;
    public Label DeadText { get; private set; } = null!;
    public Label DeadMainText { get; private set; } = null!;
    public Label RespawnText { get; private set; } = null!;
    public Label ResInfoText { get; private set; } = null!;
    public Label WarningText { get; private set; } = null!;

    public GameObject DeadPanel { get; private set; } = null!;
    public Button DeadContinue { get; private set; } = null!;

    /// <summary>Builds the panels under the canvas root, all hidden, and wires them to the menu, the graphics settings and the slider.</summary>
    public static KitLevelMenu Build(Scene scene, GameObject canvasRoot, LevelMenu menu, FpsManager fps, SliderScript slider, AudioSource? click = null)
    {
        var k = new KitLevelMenu(scene, canvasRoot, menu);
        menu.Buttons = click;
        fps.ButtonSes = click;
        k.Pause();
        k.Settings(fps, slider);
        k.Death();
        menu.DeadPanel = k.DeadPanel;
        // The player's own death (a creature's strikes) shows this panel too, unless the level gave him another.
        if (scene.FindFirst<PlayerDamageHandler>() is { DeathPanel: null } player) player.DeathPanel = k.DeadPanel;
        k.Respawn();
        k.Warning();
        DesktopSettingsPages.Build(scene, canvasRoot, menu, click);
        return k;
    }

    /// <summary>Binds the on-screen pause control (Esc) to the menu.</summary>
    public static void BindPause(Button pauseButton, LevelMenu menu) => pauseButton.Bind(menu, nameof(LevelMenu.PauseOpen));

    private void Pause()
    {
        // Below the health bar and its number, which stay in sight while the game is paused.
        var d = LevelPause.Build(_scene, _root, _menu, new PauseLayout { Width = 900f, Height = 900f, Y = 45f });
        _menu.PausePanel = d.Root;
        Above(d.Root, 10);
        PauseText = d.Heading;
        ResumeText = d.Resume;
        SaveText = d.Save;
        LoadText = d.Load;
        SettingText = d.Settings;
        MainText = d.Main;
        // Under the title, where the toast that a save raises at the bottom of the screen does not cover it.
        KaydetText = UiKit.Label(_scene, "KaydetText", d.Box,
            "<color=#ee2c2c><b>REMINDER: </b></color>DON'T FORGET SAVE THE GAME BEFORE RETURNING MENU!", 0, 185, 800, 100, size: 28f, anchorY: 0f);
        KaydetText.MinFontSize = 18f;
        d.Root.SetActive(false);
    }

    private void Settings(FpsManager fps, SliderScript slider)
    {
        var d = UiKit.Dialog(_scene, "SettingsPanel", _root, 1500, 920);
        _menu.SettingsPanel = d.Root;
        Above(d.Root, 11);
        var box = d.Box;
        UiKit.Title(_scene, "SettingsTitle", box, "SETTINGS", 1500);
        UiKit.CloseButton(_scene, "SettingsClose", box).Bind(_menu, nameof(LevelMenu.SettingsClose));

        GraphicText = UiKit.Heading(_scene, "GraphicText", box, "GRAPHIC SETTINGS", 0, -250, 1300);
        (string Name, string Caption, string Handler)[] levels =
        [
            ("Low", "LOW", nameof(FpsManager.LowSetting)), ("Medium", "MEDIUM", nameof(FpsManager.MediumSetting)),
            ("High", "HIGH", nameof(FpsManager.HighSetting)), ("Ultra", "ULTRA", nameof(FpsManager.UltraSetting)),
        ];
        var quality = new Button?[4];
        for (int i = 0; i < levels.Length; i++)
            quality[i] = UiKit.Button(_scene, levels[i].Name, box, levels[i].Caption, -510 + 340 * i, -170, 310, 84, size: 36f).Bind(fps, levels[i].Handler);
        fps.buttons = quality;
        LowText = UiKit.Caption(quality[0]!);
        MediumText = UiKit.Caption(quality[1]!);
        HighText = UiKit.Caption(quality[2]!);
        UltraText = UiKit.Caption(quality[3]!);

        FogSetting = UiKit.Heading(_scene, "FogSetting", box, "FOG SETTING", 0, -60, 1300);
        var fogOff = UiKit.Button(_scene, "FogOff", box, "OFF", -180, 20, 320, 84, size: 36f, captionName: "Off").Bind(fps, nameof(FpsManager.FogDisable));
        var fogOn = UiKit.Button(_scene, "FogOn", box, "ON", 180, 20, 320, 84, size: 36f, captionName: "On").Bind(fps, nameof(FpsManager.FogEnable));
        fps.buttonss = [fogOff, fogOn];
        Off = UiKit.Caption(fogOff);
        On = UiKit.Caption(fogOn);
        FogInfo = UiKit.Label(_scene, "FogInfo", box, "NOTE: SWITCHING OFF THE FOG SETTING MAY PROVIDE PERFORMANCE INCREASE.", 0, 100, 1300, 60, size: 26f);
        FogInfo.Color = UiKit.DimText;
        FogInfo.MinFontSize = 16f;

        SensText = UiKit.Heading(_scene, "sensText", box, "SENSITIVITY", 0, 190, 1300);
        var bar = UiKit.Slider(_scene, "sliderValue", box, -90, 270, 900, 30, SettingRanges.Sensitivity);
        bar.Bind(slider, nameof(SliderScript.SensDegistir));
        slider.sliderValue = bar;
        slider.sliderText = UiKit.Label(_scene, "sliderText", box, "3.0", 480, 270, 180, 70, size: 42f, bold: true);
        d.Root.SetActive(false);
    }

    private void Death()
    {
        var panel = UiKit.Cover(_scene, "DeadPanel", _root, UiColor.Rgb(40, 2, 4, 235));
        panel.BlocksPointer = true;
        DeadPanel = panel.GameObject;
        Above(DeadPanel, 12);
        DeadText = UiKit.Label(_scene, "DeadText", DeadPanel, "YOU DIED!", 0, -200, 1400, 200, size: 130f, bold: true);
        DeadText.Color = UiKit.AccentText;
        // A play triangle reads as "go on" in every language.
        DeadContinue = UiKit.IconButton(_scene, "DeadContinue", DeadPanel, KitPictures.Continue(), 0, 20, 150);
        var main = UiKit.Button(_scene, "DeadMain", DeadPanel, "MAIN MENU", 0, 200, 560, 96, captionName: "DeadMainText");
        main.Bind(_menu, nameof(LevelMenu.MainMenu));
        DeadMainText = UiKit.Caption(main);
        DeadPanel.SetActive(false);
    }

    private void Respawn()
    {
        var d = UiKit.Dialog(_scene, "RespawnPanel", _root, 1200, 560);
        _menu.RespawnPanel = d.Root;
        Above(d.Root, 13);
        ResInfoText = UiKit.Label(_scene, "ResInfoText", d.Box, "YOU CAN CONTINUE PLAYING FROM LAST CHECKPOINT..", 0, -80, 1050, 160, size: 40f);
        var b = UiKit.Button(_scene, "Respawn", d.Box, "RESUME", 0, 130, 560, 100, captionName: "RespawnText");
        b.Bind(_menu, nameof(LevelMenu.RespawnPlayer));
        RespawnText = UiKit.Caption(b);
        d.Root.SetActive(false);
    }

    private void Warning()
    {
        var d = UiKit.Dialog(_scene, "WarningPanel", _root, 1100, 480);
        _menu.WarningPanel = d.Root;
        Above(d.Root, 14);
        WarningText = UiKit.Label(_scene, "WarningText", d.Box, "", 0, -20, 950, 240, size: 40f);
        UiKit.CloseButton(_scene, "WarningClose", d.Box).Bind(_menu, nameof(LevelMenu.WarningClose));
        d.Root.SetActive(false);
    }

    private static void Above(GameObject panel, int order) => DesktopSettingsPages.Above(panel, order);
}
