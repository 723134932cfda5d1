/*
 * Tests the picture options from the control to its effect and on to the next start. Most of the
 * tests start a GameHost, change a setting by script, key press or method call, let a frame pass
 * so it takes effect, and read the display, quality, camera or row text. Where keeping the choice
 * matters, Restart opens a second game from the first one's stored preferences and the same values
 * are checked there. The last test calls the cap rule directly, with no game running.
 */
using Grimhold.Engine.Rendering;
using Grimhold.Game.Flow;
using Grimhold.Game.Settings;
using Grimhold.Game.Tests.Scenes;
using Grimhold.Kit;

namespace Grimhold.Game.Tests.Settings;

/// <summary>The picture page: each control changes what the window and the camera do, at once and on the next start.</summary>
public sealed class PictureSettingsTests
{
    [Fact]
    public void Mode_size_cap_sync_brightness_and_field_of_view_apply_live_and_after_a_restart()
    {
        // The two sizes are listed before the start so that the resolution row has something to
        // step to; one step must land on 1600x900.
        using var game = new GameHost(SceneNames.Trainer, r => r.Display.Resolutions.AddRange([(1600, 900), (1920, 1080)]));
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
        // The slider's angle is horizontal while the camera keeps a vertical one: 2 *
        // atan(tan(45°) * 9 / 16) = 58.72 degrees.
        var player = game.Script<FirstPersonPlayer>();
        // 90 degrees across a 16:9 view.
        Assert.Equal(58.72f, player.Camera.FieldOfView, 2);
        // The weapons hold their own base angle, which has to follow the slider along with the
        // camera's.
        Assert.Equal(58.72f, player.Weapons.BaseFieldOfView, 2);

        using var next = game.Restart(SceneNames.Trainer);
        next.Host.Frames(2);
        var n = next.Runtime.Display;
        Assert.Equal((DisplayMode.Fullscreen, (1600, 900), 30, true), (n.Mode, n.Size, n.FrameCap, n.VSync));
        Assert.Equal(1.2f, n.Brightness, 2);
        Assert.Equal(58.72f, next.Script<FirstPersonPlayer>().Camera.FieldOfView, 2);
    }

    [Fact]
    public void Shadows_switch_off_live_stay_off_after_a_restart_and_count_only_where_the_level_draws_them()
    {
        using var game = new GameHost(SceneNames.Trainer);
        // Level 3 draws shadows, so a false DrawsShadows further down can come from the toggle
        // alone.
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

        using var next = game.Restart(SceneNames.Trainer);
        next.Host.Frames(2);
        var q = next.Runtime.Quality;
        // ShadowsOn is the player's choice and DrawsShadows is that choice combined with the
        // quality level, so the restart is checked on the choice.
        Assert.False(q.ShadowsOn);
        next.Run("""
            key Escape
            click DesktopPause.SettingsOpen
            click DesktopOptions.ShowPicture
            click DesktopOptions.ShadowsToggle
            frames 1
            expect text ShadowsValue "ON"
            """);
        // The level is set again because this is a new game, and shadows are drawn only if both
        // the choice and the level allow them.
        q.Level = 3;
        Assert.True(q.DrawsShadows);
        // High has no shadows to switch: the choice waits for Ultra.
        q.Level = 2;
        Assert.False(q.DrawsShadows);
        Assert.True(q.ShadowsOn);
    }

    [Theory]
    [InlineData(1440, 1080, 73.74f)]
    [InlineData(1920, 1080, 58.72f)]
    [InlineData(2520, 1080, 46.40f)]
    public void The_field_of_view_slider_is_the_angle_across_at_any_window_shape(int width, int height, float vertical)
    {
        // The angle is stored before the start, but the window size changes after it, so the
        // camera has to work out its vertical angle for the new shape.
        using var game = new GameHost(SceneNames.Trainer, r => r.Prefs.SetFloat("HorizontalFieldOfView", 90f));
        game.Runtime.Canvas.SetScreenSize(width, height);
        game.Host.Frames(3);
        var player = game.Script<FirstPersonPlayer>();
        // The vertical angle shrinks as the window widens: 4:3 gives 2 * atan(1080 / 1440) = 73.74
        // degrees, and 2520x1080 gives 46.40.
        Assert.Equal(vertical, player.Camera.FieldOfView, 2);
        // The held weapon keeps its own angle whatever the view's.
        Assert.Equal(58f, player.Camera.HeldFieldOfView);
        // Goes back from vertical to horizontal. PI / 360 halves the angle and turns it into
        // radians: tan(29.36°) = 0.5625, times 16 / 9 is 1, whose arctangent is 45 degrees,
        // doubled to 90.
        float across = 2f * MathF.Atan(MathF.Tan(player.Camera.FieldOfView * MathF.PI / 360f) * width / height) * 180f / MathF.PI;
        Assert.Equal(90f, across, 2);
    }

    [Theory]
    [InlineData("F11")]
    [InlineData("Alt+Enter")]
    public void The_fullscreen_keys_switch_the_mode_the_picture_row_follows_at_once_and_the_choice_is_kept(string keys)
    {
        using var game = new GameHost(SceneNames.Trainer);
        game.Run("""
            frames 2
            key Escape
            click DesktopPause.SettingsOpen
            click DesktopOptions.ShowPicture
            expect text DisplayModeValue "WINDOWED"
            """);
        // Alt has to be down in the same frame as Enter, so it is set first and released after
        // that frame. The second frame gives the picture row time to follow. For F11 the release
        // changes nothing, as Alt was never set.
        void Press()
        {
            var input = game.Runtime.Input;
            if (keys == "F11") input.PressForOneFrame(Engine.Input.Key.F11);
            else
            {
                input.SetKey(Engine.Input.Key.LeftAlt, true);
                input.PressForOneFrame(Engine.Input.Key.Enter);
            }
            game.Host.Frame();
            input.SetKey(Engine.Input.Key.LeftAlt, false);
            game.Host.Frame();
        }
        Press();
        // From a window, the keys go to borderless and not to the Fullscreen mode that the row's
        // next step gives; it is stored as 2.
        Assert.Equal(DisplayMode.Borderless, game.Runtime.Display.Mode);
        game.Run("""
            expect text DisplayModeValue "BORDERLESS"
            expect pref int DisplayMode 2
            expect active OptionsPanel true
            """);

        using var next = game.Restart(SceneNames.Trainer);
        next.Host.Frames(2);
        Assert.Equal(DisplayMode.Borderless, next.Runtime.Display.Mode);
    }

    [Fact]
    public void A_chosen_cap_holds_in_the_menu_whose_own_is_60_and_stepping_starts_from_what_holds()
    {
        using var game = new GameHost(SceneNames.Menu, r => r.Prefs.SetInt("privacypanel", 1));
        game.Host.Frames(2);
        var options = game.Script<DesktopOptions>();
        // No cap is chosen yet, so the menu's own target of 60 is what holds.
        Assert.Equal(60, game.Runtime.Display.EffectiveCap(game.Runtime.Quality.TargetFrameRate));
        options.OpenPicture();
        game.Host.Frames(1);
        Assert.Equal("60", game.Get<Engine.Ui.Label>("FrameCapValue").Text);
        // Stepping starts from the 60 in force and not from the head of the list, so the next
        // choice is 120.
        options.FrameCapNext();
        game.Host.Frames(1);
        Assert.Equal("120", game.Get<Engine.Ui.Label>("FrameCapValue").Text);
        Assert.Equal(120, game.Runtime.Display.EffectiveCap(game.Runtime.Quality.TargetFrameRate));
        options.FrameCapNext();
        game.Host.Frames(1);
        Assert.Equal("UNLIMITED", game.Get<Engine.Ui.Label>("FrameCapValue").Text);
        Assert.Equal(0, game.Runtime.Display.EffectiveCap(game.Runtime.Quality.TargetFrameRate));
        // Unlimited is stored as a choice of its own. Were it stored as no choice, the menu's 60
        // would hold again.
        Assert.Equal(DisplaySettings.Unlimited, game.Runtime.Prefs.GetInt("FrameCap"));
    }

    /// <summary>
    /// A result of 0 means no cap. The player's choice wins in both directions: over a game cap of
    /// 60, 30 lowers it, 120 raises it and Unlimited removes it. With none chosen the game's cap
    /// passes through, and -1 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0, DisplaySettings.NoCapChosen, 0)]
    [InlineData(60, DisplaySettings.NoCapChosen, 60)]
    [InlineData(-1, DisplaySettings.NoCapChosen, 0)]
    [InlineData(0, 30, 30)]
    [InlineData(60, 30, 30)]
    [InlineData(60, 120, 120)]
    [InlineData(60, DisplaySettings.Unlimited, 0)]
    [InlineData(0, DisplaySettings.Unlimited, 0)]
    public void A_cap_the_player_chose_holds_and_the_game_s_own_holds_while_none_is_chosen(int gameCap, int playerCap, int held)
    {
        var d = new DisplaySettings { FrameCap = playerCap };
        Assert.Equal(held, d.EffectiveCap(gameCap));
    }
}
