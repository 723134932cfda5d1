using System.Numerics;
using Grimhold.Engine.FirstPerson;
using Grimhold.Engine.Hosting;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Flow;

namespace Grimhold.Game.Settings;

/// <summary>Applies the stored look settings when a scene starts, so every scene with a player turns as the player chose.</summary>
/// <remarks>Added to every scene of the build; the settings panel calls <see cref="ApplyLook"/> again when a value changes.</remarks>
public sealed class DesktopPreferences : Script
{
    public const float DefaultSensitivity = 3f;

    protected override void Start()
    {
        ApplyLook(Runtime, Scene);
        Runtime.Input.TouchControls = Runtime.Prefs.GetInt(DesktopKeys.TouchControls) == 1;
    }

    /// <summary>Sensitivity, invert Y and smoothing from the preferences store into the input map and the scene's player.</summary>
    public static void ApplyLook(GameRuntime runtime, Scene scene)
    {
        var prefs = runtime.Prefs;
        var map = runtime.Input.Map;
        map.InvertY = prefs.GetInt(DesktopKeys.InvertY) == 1;
        map.LookSmoothing = prefs.GetInt(DesktopKeys.LookSmoothing) == 1;
        float speed = prefs.GetFloat(ProgressKeys.Sensitivity, DefaultSensitivity);
        var player = scene.FindFirst<FirstPersonPlayer>();
        if (player != null) player.Input.LookSensitivity = new Vector2(speed, speed);
    }
}
