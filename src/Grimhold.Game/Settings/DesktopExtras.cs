using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Settings;

/// <summary>What every scene of the build carries beside its own objects: the desktop settings' scripts.</summary>
public static class DesktopExtras
{
    public const string ObjectName = "DesktopSettings";

    public static void Add(Scene scene)
    {
        // Before any script of the scene reads a setting.
        SettingRanges.Check(scene.Runtime.Prefs, scene.Runtime.Log);
        var go = scene.Create(ObjectName);
        // The player's settings follow the game, not the level: a slot has no say over them.
        go.Transient = true;
        go.Add<DesktopPreferences>();
        go.Add<Effects.FlashingGuard>();
        // Subtitles and captions in every scene: a voice line or a sound with a caption key plays with its words.
        Scenes.Common.SubtitleBar.Build(scene, Scenes.Common.UiKit.Root(scene, "SubtitleCanvas"));
    }
}
