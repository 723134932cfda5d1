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
        go.Add<DesktopPreferences>();
        go.Add<Effects.FlashingGuard>();
    }
}
