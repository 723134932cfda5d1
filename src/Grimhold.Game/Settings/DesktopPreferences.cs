using System.Globalization;
using System.Numerics;
using Grimhold.Engine.Audio;
using Grimhold.Engine.Hosting;
using Grimhold.Engine.Input;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Flow;
using Grimhold.Kit;

namespace Grimhold.Game.Settings;

/// <summary>Applies the stored desktop settings when a scene starts, so every scene plays as the player chose.</summary>
/// <remarks>Added to every scene of the build; the settings panel writes a value and calls the matching apply step.</remarks>
public sealed class DesktopPreferences : Script
{
    public const float DefaultSensitivity = 3f;
    /// <summary>Across the view, in degrees: at 16:9 about 59 degrees up and down.</summary>
    public const float DefaultFieldOfView = 90f;
    public const float MinFieldOfView = 60f;
    public const float MaxFieldOfView = 100f;

    protected override void Start()
    {
        ApplyLook(Runtime, Scene);
        ApplyAudio(Runtime);
        ApplyDisplay(Runtime);
        _player = Scene.FindFirst<FirstPersonPlayer>();
        ApplyFieldOfView(Runtime, Scene);
        ApplyComfort(Runtime, Scene);
        Runtime.Input.TouchControls = Runtime.Prefs.GetInt(DesktopKeys.TouchControls) == 1;
        Bindings.Load(Runtime.Prefs, Runtime.Input.Map);
    }

    protected override void Update()
    {
        // Constant words, picked afresh so a language chosen in this scene speaks in the next toast.
        Runtime.Device.LinkFailedText = Localisation.DesktopWords.Pick(Localisation.DesktopWords.LinkFailed, Runtime.Prefs);
        if (FullscreenKey(Runtime.Input)) ToggleFullscreen(Runtime);
        // The window's shape can change at any time (a resize, fullscreen): the angle across stays as chosen.
        if (_player != null) KeepFieldOfView(Runtime, _player);
    }

    private FirstPersonPlayer? _player;

    /// <summary>The vertical angle of a view that is the given angle across at the aspect (width over height).</summary>
    public static float VerticalFieldOfView(float horizontal, float aspect) =>
        2f * MathF.Atan(MathF.Tan(horizontal * MathF.PI / 360f) / MathF.Max(0.1f, aspect)) * 180f / MathF.PI;

    public static float HorizontalFieldOfView(GameRuntime runtime) =>
        Math.Clamp(runtime.Prefs.GetFloat(DesktopKeys.FieldOfView, DefaultFieldOfView), MinFieldOfView, MaxFieldOfView);

    private static void KeepFieldOfView(GameRuntime runtime, FirstPersonPlayer player)
    {
        var canvas = runtime.Canvas;
        float v = VerticalFieldOfView(HorizontalFieldOfView(runtime), canvas.ScreenWidth / canvas.ScreenHeight);
        if (MathF.Abs(player.Weapons.BaseFieldOfView - v) < 0.01f) return;
        // The held weapon keeps its own angle; only the world's view follows.
        player.Weapons.BaseFieldOfView = v;
        if (!player.Weapons.IsAiming) player.Camera.FieldOfView = v;
    }

    /// <summary>F11, or Alt with Enter, as players of desktop games press them.</summary>
    public static bool FullscreenKey(InputState input) =>
        input.WasPressed(Key.F11) || (input.WasPressed(Key.Enter) && (input.IsDown(Key.LeftAlt) || input.IsDown(Key.RightAlt)));

    /// <summary>Between a window and borderless fullscreen, kept for the next start like a choice on the Picture page.</summary>
    public static void ToggleFullscreen(GameRuntime runtime)
    {
        var mode = runtime.Display.Mode == DisplayMode.Windowed ? DisplayMode.Borderless : DisplayMode.Windowed;
        runtime.Prefs.SetInt(DesktopKeys.DisplayMode, (int)mode);
        runtime.Display.WindowFromCommandLine = false;
        ApplyDisplay(runtime);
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

    /// <summary>The player's four volumes; the game's own silencing (the master volume 0 and 1) stays apart from them.</summary>
    public static void ApplyAudio(GameRuntime runtime)
    {
        var prefs = runtime.Prefs;
        var audio = runtime.Audio;
        audio.PlayerVolume = prefs.GetFloat(DesktopKeys.MasterVolume, 1f);
        audio.SetGroupVolume(AudioGroup.Music, prefs.GetFloat(DesktopKeys.MusicVolume, 1f));
        audio.SetGroupVolume(AudioGroup.Effects, prefs.GetFloat(DesktopKeys.EffectsVolume, 1f));
        audio.SetGroupVolume(AudioGroup.Voice, prefs.GetFloat(DesktopKeys.VoiceVolume, 1f));
    }

    public static void ApplyDisplay(GameRuntime runtime)
    {
        var prefs = runtime.Prefs;
        var d = runtime.Display;
        d.Brightness = prefs.GetFloat(DesktopKeys.Brightness, 1f);
        d.VSync = prefs.GetInt(DesktopKeys.VSync) == 1;
        d.FrameCap = prefs.GetInt(DesktopKeys.FrameCap);
        runtime.Quality.ShadowsOn = prefs.GetInt(DesktopKeys.Shadows, 1) == 1;
        int scale = prefs.GetInt(DesktopKeys.RenderScale);
        runtime.Quality.RenderScaleChoice = scale;
        runtime.Quality.AutoRenderScale = scale < 0;
        if (d.WindowFromCommandLine) return;
        int mode = prefs.GetInt(DesktopKeys.DisplayMode);
        d.Mode = mode is >= 0 and <= 2 ? (DisplayMode)mode : DisplayMode.Windowed;
        if (TryParseSize(prefs.GetString(DesktopKeys.Resolution), out var size)) d.Size = size;
    }

    /// <summary>Shake, head bob, hold or toggle and the crosshair, into the device and the scene's player.</summary>
    public static void ApplyComfort(GameRuntime runtime, Scene scene)
    {
        var prefs = runtime.Prefs;
        runtime.Device.ShakeScale = Comfort.CameraShake(prefs);
        var player = scene.FindFirst<FirstPersonPlayer>();
        if (player != null)
        {
            player.Controller.HeadBob = FirstPersonController.DefaultHeadBob * Comfort.HeadBob(prefs);
            player.Input.RunKeyToggles = Comfort.RunToggle(prefs);
            player.Input.AimKeyToggles = Comfort.AimToggle(prefs);
            // A switch to holding must not leave the player running or aiming.
            if (!player.Input.RunKeyToggles && player.Input.Controls == null) player.Input.RunToggled = false;
            if (!player.Input.AimKeyToggles && player.Input.Controls == null) player.Input.AimToggled = false;
        }
        // The interact icon stays: it tells what the reticle is on.
        if (scene.FindFirst<FirstPersonHud>()?.DefaultIcon?.Get<Engine.Ui.Image>() is { } crosshair) crosshair.Enabled = Comfort.Crosshair(prefs);
    }

    public static void ApplyFieldOfView(GameRuntime runtime, Scene scene)
    {
        var player = scene.FindFirst<FirstPersonPlayer>();
        if (player != null) KeepFieldOfView(runtime, player);
    }

    public static string FormatSize((int Width, int Height) size) =>
        size.Width.ToString(CultureInfo.InvariantCulture) + "x" + size.Height.ToString(CultureInfo.InvariantCulture);

    public static bool TryParseSize(string text, out (int Width, int Height) size)
    {
        size = default;
        int x = text.IndexOf('x');
        if (x <= 0) return false;
        if (!int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int w)) return false;
        if (!int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int h)) return false;
        if (w < 320 || h < 180 || w > 16384 || h > 16384) return false;
        size = (w, h);
        return true;
    }
}
