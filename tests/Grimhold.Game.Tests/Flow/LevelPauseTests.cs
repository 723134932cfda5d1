/*
 * Checks the pause menu and what hangs on it in the real LevelB and LevelC, where LevelMenuTests
 * uses a small level of its own. The tests let the level run ten frames, then work through keys,
 * clicks, focus and sliders and read the panels, time, volume and prefs. The last test goes the
 * whole way from a checkpoint through a death by a creature to the respawn, and compares the
 * player with the position saved before it.
 */
using System.Numerics;
using Grimhold.Game.Creatures;
using Grimhold.Game.Flow;
using Grimhold.Game.Tests.Scenes;
using Grimhold.Kit;

namespace Grimhold.Game.Tests.Flow;

/// <summary>The levels' pause menu on the real levels: Esc, leaving the window, the desktop settings, and dying under a creature.</summary>
public sealed class LevelPauseTests
{
    public static TheoryData<string> Levels() => new() { SceneNames.LevelB, SceneNames.LevelC };

    /// <summary>With keyboard and mouse the on-screen pause control is hidden, and Esc must still pause.</summary>
    [Theory]
    [InlineData(SceneNames.LevelB, false)]
    [InlineData(SceneNames.LevelB, true)]
    [InlineData(SceneNames.LevelC, false)]
    [InlineData(SceneNames.LevelC, true)]
    public void Esc_pauses_the_level_and_Esc_again_resumes_it(string level, bool touchControlsHidden)
    {
        using var game = new GameHost(level);
        game.Host.Frames(10);
        // The control is switched off as an object, so an Esc that worked only through this active
        // button would fail here.
        if (touchControlsHidden) game.Object("PauseButton").SetActive(false);
        game.Run("""
            key Escape
            frames 2
            expect active LevelMenu.PausePanel true
            expect timescale 0
            expect volume 0
            key Escape
            frames 2
            expect active LevelMenu.PausePanel false
            expect timescale 1
            expect volume 1
            """);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Leaving_the_window_pauses_the_level_until_the_player_resumes(string level)
    {
        using var game = new GameHost(level);
        game.Host.Frames(10);
        game.Runtime.Input.WindowFocused = false;
        game.Host.Frames(3);
        game.Runtime.Input.WindowFocused = true;
        // Sixty frames with the window back in focus give an automatic resume time to show itself;
        // the pause must still be there after them.
        game.Host.Frames(60);
        game.Run("""
            expect active LevelMenu.PausePanel true
            expect timescale 0
            click LevelMenu.PauseClose
            frames 2
            expect timescale 1
            expect volume 1
            """);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_settings_lead_on_to_the_desktop_pages(string level)
    {
        using var game = new GameHost(level);
        game.Host.Frames(10);
        // Walks three layers deep, from pause to level settings to desktop pages, then closes only
        // the last. The level's own settings panel must be showing again, and time must still
        // stand, because the pause lies beneath it.
        game.Run("""
            key Escape
            frames 2
            click LevelMenu.SettingsOpen
            frames 2
            click LevelMenu.DesktopSettingsOpen
            frames 2
            expect active OptionsPanel true
            click DesktopOptions.ShowSound
            frames 2
            expect active SoundPage true
            click DesktopOptions.Close
            frames 2
            expect active OptionsPanel false
            expect active SettingsPanel true
            expect timescale 0
            """);
    }

    /// <summary>Both levels let the player change the look speed: the town on its own panel, the hiding place on the pages.</summary>
    [Theory]
    [InlineData(SceneNames.LevelB, "sliderValue")]
    [InlineData(SceneNames.LevelC, "OptionsSensitivity")]
    public void The_level_settings_change_the_look_sensitivity(string level, string slider)
    {
        using var game = new GameHost(level);
        game.Host.Frames(10);
        game.Run("""
            key Escape
            frames 2
            click LevelMenu.SettingsOpen
            frames 2
            click LevelMenu.DesktopSettingsOpen
            frames 2
            """);
        // The slider is found by its object's name, which differs between the two levels, and its
        // value is set directly instead of by dragging.
        game.Get<Engine.Ui.Slider>(slider).Value = 7f;
        game.Run("""
            click DesktopOptions.Close
            click LevelMenu.SettingsClose
            click LevelMenu.PauseClose
            frames 2
            expect pref float Sensitivity 7
            """);
        // The pref shows that the value was stored; this shows that it also reached the player
        // already in the level, on both axes, without a reload.
        Assert.Equal(new Vector2(7f, 7f), game.Scene.FindFirst<FirstPersonPlayer>()!.Input.LookSensitivity);
    }

    [Fact]
    public void A_creature_kills_a_standing_player_and_continue_brings_him_back_to_the_checkpoint()
    {
        using var game = new GameHost(SceneNames.LevelB);
        game.Host.Frames(10);
        var player = game.Scene.FindFirst<FirstPersonPlayer>()!;
        // Taken just before the save, so it is the place the respawn is measured against.
        var saved = player.Transform.Position;
        game.Run("save");

        // Walked on from the checkpoint, then caught standing still.
        player.Teleport(saved + new Vector3(2f, 0f, 0f), 0f);
        game.Host.Frames(2);
        CreatureBuilder.Butcher(game.Scene, "TestButcher", player.Transform.Position + new Vector3(0f, 0f, 2f), player.GameObject, 180f);
        var dead = game.Object("DeadPanel");
        // Runs until the death panel shows, but for no more than 5400 frames, 90 seconds at 60
        // frames a second. The limit turns a creature that never kills into a failed assertion
        // with the player's health instead of a test that hangs.
        for (int i = 0; i < 60 * 90 && !dead.ActiveSelf; i++) game.Host.Frame();
        Assert.True(dead.ActiveSelf, $"no death panel; player health {player.GameObject.Get<PlayerDamageHandler>()!.CurrentHealth}");

        // Coming back takes two clicks: the first swaps the death panel for the respawn panel, and
        // the second restores the checkpoint.
        game.Run("""
            click DeadContinue
            frames 2
            expect active DeadPanel false
            expect active LevelMenu.RespawnPanel true
            click LevelMenu.RespawnPlayer
            frames 10
            expect timescale 1
            """);
        // The player is looked up again, as the one found before the respawn may belong to the
        // level's earlier state.
        var back = game.Scene.FindFirst<FirstPersonPlayer>()!;
        // The player was moved 2 units before dying, so a tolerance of 0.5 tells a real return
        // from staying put and still allows for some settling in the ten frames.
        Assert.True(Vector3.Distance(saved, back.Transform.Position) < 0.5f, $"respawned at {back.Transform.Position}, saved at {saved}");
        Assert.False(back.GameObject.Get<PlayerDamageHandler>()!.IsDead);
        // The creature was added after the save, so it must be gone once the checkpoint is back.
        Assert.Null(game.Scene.Find("TestButcher"));
    }
}
