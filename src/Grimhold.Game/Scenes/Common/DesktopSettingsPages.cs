using Grimhold.Engine.Audio;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Flow;
using Grimhold.Game.Settings;

namespace Grimhold.Game.Scenes.Common;

/// <summary>The desktop settings pages behind a level's own settings panel, and the button on that panel that opens them.</summary>
public static class DesktopSettingsPages
{
    /// <summary>Builds the pages under the canvas root and hands them to the menu.</summary>
    /// <remarks>
    /// A level that builds its own settings panel gets these when its menu starts; a second call adds nothing. A level
    /// whose panel has no sensitivity slider gets the language, sensitivity and quality rows on the pages, or the
    /// player could not change the look speed there.
    /// </remarks>
    public static void Build(Scene scene, GameObject canvasRoot, LevelMenu menu, AudioSource? click)
    {
        if (menu.Options != null || menu.SettingsPanel == null) return;
        bool general = scene.FindFirst<SliderScript>() == null;
        var options = SettingsScreens.Options(scene, canvasRoot, click, general);
        menu.Options = options;
        Above(options.OptionsPanel!, 20);
        Above(options.CalibrationPanel!, 21);
        var box = menu.SettingsPanel.Transform.Children.Count > 0 ? menu.SettingsPanel.Transform.Children[0].GameObject : menu.SettingsPanel;
        var more = UiKit.Button(scene, "DesktopSettings", box, "MORE SETTINGS", 0, -70, 620, 80, anchorY: 1f, size: 32f);
        more.Bind(menu, nameof(LevelMenu.DesktopSettingsOpen));
        SettingsScreens.Texts(scene).LevelMoreSettingsText = UiKit.Caption(more);
    }

    /// <summary>Orders a level menu's panel above its siblings, whatever the build order, and leaves it out of checkpoints.</summary>
    /// <remarks>Transient: a save made from the pause menu must not bring the menu back up with the level.</remarks>
    public static void Above(GameObject panel, int order)
    {
        panel.Get<UiElement>()!.Order = order;
        panel.Transient = true;
    }
}
