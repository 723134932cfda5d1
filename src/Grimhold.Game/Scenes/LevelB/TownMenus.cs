using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Content;
using Grimhold.Game.Flow;
using Grimhold.Game.Levels;
using Grimhold.Game.Localisation;
using Grimhold.Game.Scenes.Common;
using Grimhold.Game.Settings;

namespace Grimhold.Game.Scenes.LevelB;

/// <summary>The town's menus: pause with save and load, its settings, the reminder before the main menu, death and respawn, the loading screen.</summary>
internal static class TownMenus
{
    public static void Build(Scene scene, GameObject canvas, LevelMenu menu, TriggerSystem director, DilLevelB t, FpsManager fps, SliderScript slider)
    {
        Pause(scene, canvas, menu, t);
        Settings(scene, canvas, menu, t, fps, slider);
        Warning(scene, canvas, menu, t);
        Dead(scene, canvas, menu, director, t);
        Respawn(scene, canvas, menu, director, t);
    }

    /// <summary>A full-screen black cover, hidden: the opening's blink while the figures are swapped.</summary>
    public static GameObject Black(Scene scene, GameObject canvas)
    {
        var cover = UiKit.Cover(scene, "SiyahEkran", canvas, UiColor.Rgb(0, 0, 0));
        cover.GameObject.SetActive(false);
        return cover.GameObject;
    }

    /// <summary>The loading screen shown on the way down the lift.</summary>
    public static GameObject Loading(Scene scene, GameObject canvas, DilLevelB t)
    {
        var cover = UiKit.Cover(scene, "LoadingPanel", canvas, UiColor.Rgb(4, 3, 5));
        t.LoadingText = UiKit.Label(scene, "LoadingText", cover.GameObject, "", 0, -40, 1400, 90, 54f, bold: true);
        t.TipText = UiKit.Label(scene, "TipText", cover.GameObject, "", 0, 80, 1500, 80, 34f);
        t.TipText.Color = UiKit.DimText;
        cover.GameObject.SetActive(false);
        return cover.GameObject;
    }

    private static void Pause(Scene scene, GameObject canvas, LevelMenu menu, DilLevelB t)
    {
        var d = UiKit.Dialog(scene, "PausePanel", canvas, 900, 860);
        t.PauseText = UiKit.Title(scene, "PauseText", d.Box, "", 900);
        var resume = Row(scene, d.Box, "ResumeButton", -190, menu, nameof(LevelMenu.PauseClose), out t.ResumeText);
        resume.Shortcut = Engine.Input.Key.Escape;
        Row(scene, d.Box, "SaveButton", -80, menu, nameof(LevelMenu.SaveGame), out t.SaveText);
        // The load also closes the pause, so that time runs in the level that comes back.
        var load = Row(scene, d.Box, "LoadButton", 30, menu, nameof(LevelMenu.LoadGame), out t.LoadText);
        load.Bind(menu, nameof(LevelMenu.PauseClose));
        Row(scene, d.Box, "SettingsButton", 140, menu, nameof(LevelMenu.SettingsOpen), out t.SettingText);
        // The main menu asks first: the reminder to save before leaving.
        var main = UiKit.Button(scene, "MainButton", d.Box, "", 0, 250, 560, 96);
        main.Bind("ShowWarning", () => menu.WarningPanel.Show());
        t.MainText = UiKit.Caption(main);
        d.Root.SetActive(false);
        menu.PausePanel = d.Root;
    }

    private static void Settings(Scene scene, GameObject canvas, LevelMenu menu, DilLevelB t, FpsManager fps, SliderScript slider)
    {
        var d = UiKit.Dialog(scene, "SettingsPanel", canvas, 1300, 900);
        var close = UiKit.CloseButton(scene, "SettingsClose", d.Box);
        close.Bind(menu, nameof(LevelMenu.SettingsClose));

        t.GraphicText = UiKit.Heading(scene, "GraphicText", d.Box, "", 0, -270, 1100);
        string[] handlers = [nameof(FpsManager.LowSetting), nameof(FpsManager.MediumSetting), nameof(FpsManager.HighSetting), nameof(FpsManager.UltraSetting)];
        string[] names = ["LowButton", "MediumButton", "HighButton", "UltraButton"];
        var captions = new Label[4];
        for (int i = 0; i < 4; i++)
        {
            var b = UiKit.Button(scene, names[i], d.Box, "", -435 + i * 290, -180, 270, 90, size: 34f);
            b.Bind(fps, handlers[i]);
            fps.buttons[i] = b;
            captions[i] = UiKit.Caption(b);
        }
        (t.LowText, t.MediumText, t.HighText, t.UltraText) = (captions[0], captions[1], captions[2], captions[3]);

        t.FogSetting = UiKit.Heading(scene, "FogSetting", d.Box, "", 0, -60, 1100);
        var off = UiKit.Button(scene, "FogOffButton", d.Box, "", -150, 30, 270, 90, size: 34f);
        off.Bind(fps, nameof(FpsManager.FogDisable));
        var on = UiKit.Button(scene, "FogOnButton", d.Box, "", 150, 30, 270, 90, size: 34f);
        on.Bind(fps, nameof(FpsManager.FogEnable));
        fps.buttonss[0] = off;
        fps.buttonss[1] = on;
        t.Off = UiKit.Caption(off);
        t.On = UiKit.Caption(on);
        t.FogInfo = UiKit.Label(scene, "FogInfo", d.Box, "", 0, 120, 1100, 70, 26f);
        t.FogInfo.Color = UiKit.DimText;

        t.sensText = UiKit.Heading(scene, "sensText", d.Box, "", 0, 210, 1100);
        var bar = UiKit.Slider(scene, "sliderValue", d.Box, -60, 300, 860, 30, 1f, 10f, 3f);
        bar.Bind(slider, nameof(SliderScript.SensDegistir));
        slider.sliderValue = bar;
        slider.sliderText = UiKit.Label(scene, "sliderText", d.Box, "3.0", 450, 300, 140, 60, 36f, bold: true);
        d.Root.SetActive(false);
        menu.SettingsPanel = d.Root;
    }

    private static void Warning(Scene scene, GameObject canvas, LevelMenu menu, DilLevelB t)
    {
        var d = UiKit.Dialog(scene, "WarningPanel", canvas, 1200, 520);
        t.KaydetText = UiKit.Label(scene, "KaydetText", d.Box, "", 0, -70, 1000, 180, 38f);
        var main = UiKit.Button(scene, "WarningMainButton", d.Box, "", 0, 130, 520, 100, captionName: "WarningMainText");
        main.Bind(menu, nameof(LevelMenu.MainMenu));
        // The same words as the pause menu's button, which the text script fills.
        var mirror = main.GameObject.Add<CaptionMirror>();
        mirror.Source = t.MainText;
        mirror.Target = UiKit.Caption(main);
        var close = UiKit.CloseButton(scene, "WarningClose", d.Box);
        close.Bind(menu, nameof(LevelMenu.WarningClose));
        d.Root.SetActive(false);
        menu.WarningPanel = d.Root;
    }

    private static void Dead(Scene scene, GameObject canvas, LevelMenu menu, TriggerSystem director, DilLevelB t)
    {
        var root = scene.Create("DeadPanel", canvas);
        var cover = root.Add<Panel>();
        cover.Stretch();
        cover.Color = UiColor.Rgb(40, 0, 0, 200);
        t.DeadText = UiKit.Label(scene, "DeadText", root, "", 0, -170, 1400, 180, 130f, bold: true);
        t.DeadText.Color = UiKit.AccentText;
        var main = UiKit.Button(scene, "DeadMainButton", root, "", -260, 120, 460, 100);
        main.Bind(menu, nameof(LevelMenu.MainMenu));
        t.DeadMainText = UiKit.Caption(main);
        var go = UiKit.IconButton(scene, "DeadContinueButton", root, Icons.Arrow(right: true), 260, 120, 100);
        go.Bind(director, nameof(TriggerSystem.DeadContinue));
        root.SetActive(false);
        director.DeadPanel = root;
    }

    private static void Respawn(Scene scene, GameObject canvas, LevelMenu menu, TriggerSystem director, DilLevelB t)
    {
        var d = UiKit.Dialog(scene, "RespawnPanel", canvas, 1200, 520);
        t.ResInfoText = UiKit.Label(scene, "ResInfoText", d.Box, "", 0, -80, 1000, 160, 40f);
        var b = UiKit.Button(scene, "RespawnButton", d.Box, "", 0, 120, 520, 100);
        b.Bind(menu, nameof(LevelMenu.RespawnPlayer));
        t.RespawnText = UiKit.Caption(b);
        d.Root.SetActive(false);
        director.RespawnPanel = d.Root;
        menu.RespawnPanel = d.Root;
    }

    private static Button Row(Scene scene, GameObject box, string name, float y, Script target, string handler, out Label? caption)
    {
        var b = UiKit.Button(scene, name, box, "", 0, y, 560, 96);
        b.Bind(target, handler);
        caption = UiKit.Caption(b);
        return b;
    }
}
