using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Localisation;
using Grimhold.Game.Scenes.Common;
using Grimhold.Game.Scenes.Kit;

namespace Grimhold.Game.Scenes.LevelB;

/// <summary>The town's own full-screen covers: the opening's black blink and the loading screen on the way down the lift.</summary>
internal static class TownMenus
{
    /// <summary>The black cover's place: over the play and its panels, under the level menu's.</summary>
    public const int BlackOrder = 9;

    /// <summary>A full-screen black cover, hidden: the opening's blink while the figures are swapped.</summary>
    /// <remarks>The pause menu opened in the blink stands over it: a menu under the black could be neither seen nor left.</remarks>
    public static GameObject Black(Scene scene, GameObject canvas)
    {
        var cover = UiKit.Cover(scene, "SiyahEkran", canvas, UiColor.Rgb(0, 0, 0));
        cover.Order = BlackOrder;
        cover.GameObject.SetActive(false);
        return cover.GameObject;
    }

    public static GameObject Loading(Scene scene, GameObject canvas, DilLevelB t)
    {
        var cover = UiKit.Cover(scene, "LoadingPanel", canvas, UiColor.Rgb(4, 3, 5));
        cover.Order = 21;
        cover.GameObject.Transient = true;
        t.LoadingText = UiKit.Label(scene, "LoadingText", cover.GameObject, "", 0, -40, 1400, 90, 54f, bold: true);
        t.TipText = UiKit.Label(scene, "TipText", cover.GameObject, "", 0, 80, 1500, 80, 34f);
        t.TipText.Color = UiKit.DimText;
        cover.GameObject.SetActive(false);
        return cover.GameObject;
    }

    /// <summary>Hands the text script the labels of the level menu's panels.</summary>
    public static void Texts(KitLevelMenu k, DilLevelB t)
    {
        t.DeadText = k.DeadText;
        t.DeadMainText = k.DeadMainText;
        t.RespawnText = k.RespawnText;
        t.ResInfoText = k.ResInfoText;
        t.KaydetText = k.KaydetText;
        t.FogSetting = k.FogSetting;
        t.FogInfo = k.FogInfo;
        t.Off = k.Off;
        t.On = k.On;
        t.PauseText = k.PauseText;
        t.SettingText = k.SettingText;
        t.ResumeText = k.ResumeText;
        t.LoadText = k.LoadText;
        t.SaveText = k.SaveText;
        t.MainText = k.MainText;
        t.GraphicText = k.GraphicText;
        t.UltraText = k.UltraText;
        t.HighText = k.HighText;
        t.MediumText = k.MediumText;
        t.LowText = k.LowText;
        t.sensText = k.SensText;
    }
}
