/*
 * Works the picture page through scenario scripts, then reads the runtime's Display and Quality
 * and the player's camera, first live and then in a restarted host. The last test leaves the
 * scenes out and asks DisplaySettings directly how two frame rate caps combine.
 */
using Grimhold.Engine.FirstPerson;
using Grimhold.Engine.Rendering;
using Grimhold.Game.Tests.Scenes;

namespace Grimhold.Game.Tests.Settings;

/// <summary>The picture page: each control changes what the window and the camera do, at once and on the next start.</summary>
public sealed class PictureSettingsTests
{
    [Fact]
    public void Mode_size_cap_sync_brightness_and_field_of_view_apply_live_and_after_a_restart()
    {
        // The list is filled by hand so that ResolutionNext has known sizes to step through; its
        // first step picks 1600x900.
        using var game = new GameHost("Trainer", r => r.Display.Resolutions.AddRange([(1600, 900), (1920, 1080)]));
        game.Run("""
            frames 2
            key Escape
            click DesktopPause.SettingsOpen
            click DesktopOptions.ShowPicture
            expect text DisplayModeValue "WINDOWED"
            expect text FrameCapValue "UNLIMITED"
            click DesktopOptions.DisplayModeNext
            click DesktopOptions.ResolutionNext
            click DesktopOptions.FrameCapNext
            click DesktopOptions.VSyncToggle
            slide OptionsBrightness 1.2
            slide OptionsFieldOfView 90
            frames 1
            expect text DisplayModeValue "FULLSCREEN"
            expect text ResolutionValue "1600x900"
            expect text FrameCapValue "30"
            expect text FieldOfViewValue "90°"
            expect pref string Resolution "1600x900"
            """);
        var d = game.Runtime.Display;
        Assert.Equal(DisplayMode.Fullscreen, d.Mode);
        Assert.Equal((1600, 900), d.Size);
        Assert.Equal(30, d.FrameCap);
        Assert.True(d.VSync);
        Assert.Equal(1.2f, d.Brightness, 2);
        var player = game.Script<FirstPersonPlayer>();
        Assert.Equal(90f, player.Camera.FieldOfView);
        // The weapons keep a base field of view of their own, which has to follow the slider along
        // with the camera's.
        Assert.Equal(90f, player.Weapons.BaseFieldOfView);

        using var next = game.Restart("Trainer");
        next.Host.Frames(2);
        var n = next.Runtime.Display;
        Assert.Equal((DisplayMode.Fullscreen, (1600, 900), 30, true), (n.Mode, n.Size, n.FrameCap, n.VSync));
        Assert.Equal(1.2f, n.Brightness, 2);
        Assert.Equal(90f, next.Script<FirstPersonPlayer>().Camera.FieldOfView);
    }

    [Fact]
    public void Shadows_switch_off_live_stay_off_after_a_restart_and_count_only_where_the_level_draws_them()
    {
        using var game = new GameHost("Trainer");
        // Shadows are drawn at level 3 but not at 2, so starting from 3 makes a false DrawsShadows
        // the work of the switch and not of the level.
        game.Runtime.Quality.Level = 3;
        game.Run("""
            frames 2
            key Escape
            click DesktopPause.SettingsOpen
            click DesktopOptions.ShowPicture
            expect text ShadowsValue "ON"
            click DesktopOptions.ShadowsToggle
            frames 1
            expect text ShadowsValue "OFF"
            expect pref int Shadows 0
            """);
        Assert.False(game.Runtime.Quality.DrawsShadows);

        using var next = game.Restart("Trainer");
        next.Host.Frames(2);
        var q = next.Runtime.Quality;
        // ShadowsOn holds the player's choice alone, while DrawsShadows also needs a level that
        // has shadows. The restart is therefore judged by ShadowsOn, whatever level it starts at.
        Assert.False(q.ShadowsOn);
        next.Run("""
            key Escape
            click DesktopPause.SettingsOpen
            click DesktopOptions.ShowPicture
            click DesktopOptions.ShadowsToggle
            frames 1
            expect text ShadowsValue "ON"
            """);
        q.Level = 3;
        Assert.True(q.DrawsShadows);
        // High has no shadows to switch: the choice waits for Ultra.
        q.Level = 2;
        Assert.False(q.DrawsShadows);
        Assert.True(q.ShadowsOn);
    }

    /// <summary>
    /// A cap of 0 means no limit, so it gives way to a real one. Of two real caps the lower holds:
    /// 60 with 30 gives 30, 60 with 120 gives 60.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(60, 0, 60)]
    [InlineData(0, 30, 30)]
    [InlineData(60, 30, 30)]
    [InlineData(60, 120, 60)]
    public void The_game_s_own_cap_still_holds_beside_the_player_s(int gameCap, int playerCap, int held)
    {
        var d = new DisplaySettings { FrameCap = playerCap };
        Assert.Equal(held, d.EffectiveCap(gameCap));
    }
}
