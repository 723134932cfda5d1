/*
 * Checks the frame-rate display through the GUI commands drawn in a frame and through the counters
 * of the FpsDisplay script. The display can be turned on by F3 or by a build setting. The last
 * test freezes game time to pin down how frames and time are counted apart.
 */
using Grimhold.Engine.Input;
using Grimhold.Engine.Ui;
using Grimhold.Game.Flow;
using Grimhold.Game.Settings;
using Grimhold.Game.Tests.Scenes;

namespace Grimhold.Game.Tests.Settings;

public sealed class FpsDisplayTests
{
    /// <summary>
    /// Searches the current frame's draw commands and returns null when no label begins with
    /// "FPS:", which is how the tests tell that the display is hidden.
    /// </summary>
    private static GuiCommand? FpsLabel(GameHost game)
    {
        foreach (var c in game.Runtime.Gui.Commands)
            if (c.Kind == GuiCommandKind.Label && c.Text.StartsWith("FPS:", StringComparison.Ordinal)) return c;
        return null;
    }

    [Fact]
    public void It_is_hidden_until_its_key_and_then_shows_the_rate_in_the_bottom_tenth()
    {
        using var game = new GameHost(SceneNames.Menu, r => r.Prefs.SetInt("privacypanel", 1));
        game.Host.Seconds(1);
        Assert.Null(FpsLabel(game));
        game.Run("key F3");
        game.Host.Frame();
        var label = FpsLabel(game) ?? throw new Xunit.Sdk.XunitException("no FPS label drawn");
        Assert.InRange(int.Parse(label.Text["FPS:".Length..]), 58, 61);
        // A tenth of the 1080 high screen is 108, so the label starts at 1080 - 108 = 972 and its
        // font fills that height.
        Assert.Equal(new UiRect(0, 1080 - 108, 1920, 108), label.Rect);
        Assert.Equal(108f, label.FontSize);
        game.Run("key F3");
        game.Host.Frame();
        Assert.Null(FpsLabel(game));
    }

    [Fact]
    public void The_build_setting_shows_it_from_the_start()
    {
        var settings = GameSettings.Defaults();
        // Set before the host is built, so the label must appear without F3 being pressed.
        settings.Values[GameSettings.ShowFpsValue] = "true";
        using var game = new GameHost(SceneNames.Menu, r => r.Prefs.SetInt("privacypanel", 1), settings: settings);
        game.Host.Frames(2);
        Assert.NotNull(FpsLabel(game));
    }

    [Fact]
    public void A_frozen_game_gives_no_result_and_the_first_one_after_covers_every_frame_of_the_pause()
    {
        using var game = new GameHost(SceneNames.Menu, r => r.Prefs.SetInt("privacypanel", 1));
        game.Host.Seconds(1);
        var display = game.Script<FpsDisplay>();
        game.Runtime.Clock.TimeScale = 0f;
        // Noted after the freeze and before the 30 frames, so the check below can show that each
        // frozen frame was counted.
        int counted = display.flameCnt;
        float elapsed = display.dt;
        game.Host.Frames(30);
        int frozen = display.fps;
        Assert.Equal(counted + 30, display.flameCnt);
        game.Runtime.Clock.TimeScale = 1f;
        // The measurement ends once 0.2 s of game time have run: it then divides every frame counted by that time.
        while (display.flameCnt != 0) game.Host.Frame();
        Assert.NotEqual(frozen, display.fps);
        // At least 30 frames over no more than 0.25 s gives over 120, about twice the rate of 60 a
        // normal run shows; this proves the frozen frames were included.
        Assert.True(display.fps > 30 / 0.25f, $"fps {display.fps} after {counted} frames in {elapsed} s and a pause of 30");
    }
}
