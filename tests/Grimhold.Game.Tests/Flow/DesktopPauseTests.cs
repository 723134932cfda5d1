/*
 * Plays whole scenes in a GameHost with short scripts of steps, and checks when a pause starts,
 * what it stops and what resuming gives back. Each test builds its own host for one scene, lets
 * two frames pass, then sends keys, clicks or a change of window focus and reads the panel, the
 * time scale and the volume. Story and Trainer are expected to show the panel of DesktopPause and
 * LevelA that of Motor, so the shared tests take the panel's name as a parameter. The last tests
 * turn to the harder cases: time a lesson had already frozen, and a scene change asked for before
 * the pause.
 */
using Grimhold.Game.Flow;
using Grimhold.Game.Tests.Scenes;

namespace Grimhold.Game.Tests.Flow;

/// <summary>Esc and leaving the window pause every scene with play in it, and resuming puts time and sound back.</summary>
public sealed class DesktopPauseTests
{
    [Theory]
    [InlineData(SceneNames.Story, "DesktopPause.PausePanel")]
    [InlineData(SceneNames.Trainer, "DesktopPause.PausePanel")]
    [InlineData(SceneNames.LevelA, "Motor.PausePanel")]
    public void Esc_pauses_the_scene_and_Esc_again_resumes_it(string sceneName, string panel)
    {
        using var game = new GameHost(sceneName);
        game.Run($"""
            frames 2
            key Escape
            expect active {panel} true
            expect timescale 0
            expect volume 0
            key Escape
            expect active {panel} false
            expect timescale 1
            expect volume 1
            expect scene {sceneName}
            """);
    }

    [Theory]
    [InlineData(SceneNames.Story, "DesktopPause.PausePanel")]
    [InlineData(SceneNames.Trainer, "DesktopPause.PausePanel")]
    [InlineData(SceneNames.LevelA, "Motor.PausePanel")]
    public void The_pad_s_start_button_pauses_as_Esc_does_and_resumes(string sceneName, string panel)
    {
        using var game = new GameHost(sceneName);
        game.Run($"""
            frames 2
            key PadStart
            expect active {panel} true
            expect timescale 0
            key PadStart
            expect active {panel} false
            expect timescale 1
            """);
    }

    /// <summary>
    /// The same pad button leads to another panel here than in the theory above: after the shot
    /// dialog has been opened and closed it must show Trainer.PausePanel, not
    /// DesktopPause.PausePanel. Esc then takes down one layer at a time, first the options and only
    /// with a second press the pause.
    /// </summary>
    [Fact]
    public void Once_the_tutorial_s_pause_button_shows_the_pad_opens_its_panel_whose_gear_opens_the_settings()
    {
        using var game = new GameHost(SceneNames.Trainer);
        game.Run("""
            frames 2
            enter DialogShot
            click Trainer.ShotClose
            frames 2
            key PadStart
            expect active Trainer.PausePanel true
            click SceneSettingsGear
            expect active OptionsPanel true
            key Escape
            expect active OptionsPanel false
            expect active Trainer.PausePanel true
            key Escape
            expect active Trainer.PausePanel false
            """);
    }

    [Theory]
    [InlineData(SceneNames.Trainer, "DesktopPause.PausePanel")]
    [InlineData(SceneNames.LevelA, "Motor.PausePanel")]
    [InlineData(SceneNames.Story, "DesktopPause.PausePanel")]
    public void Leaving_the_window_pauses_a_level_until_the_player_resumes(string sceneName, string panel)
    {
        using var game = new GameHost(sceneName);
        game.Host.Frames(2);
        // Focus is lost for two frames and given back before anything is checked, so the pause has
        // to outlast the return of the window and end only with Esc.
        game.Runtime.Input.WindowFocused = false;
        game.Host.Frames(2);
        game.Runtime.Input.WindowFocused = true;
        game.Run($"""
            wait 1
            expect active {panel} true
            expect timescale 0
            key Escape
            expect timescale 1
            """);
    }

    [Theory]
    [InlineData(SceneNames.Menu)]
    public void Leaving_the_window_does_not_pause_a_scene_without_play(string sceneName)
    {
        // With the pref set the menu starts without its privacy panel, which would hold the time
        // scale at 0 and fail the checks for a reason that has nothing to do with focus.
        using var game = new GameHost(sceneName, r => r.Prefs.SetInt("privacypanel", 1));
        game.Host.Frames(2);
        // Focus is not given back in this test: the checks run while the window is still left.
        game.Runtime.Input.WindowFocused = false;
        game.Run("""
            frames 3
            expect timescale 1
            expect volume 1
            """);
    }

    [Fact]
    public void Resuming_restores_the_lesson_s_own_frozen_time_and_the_main_menu_leaves_at_full_speed()
    {
        using var game = new GameHost(SceneNames.Trainer);
        // The door dialog freezes time first, so the pause opens at scale 0 and Resume must give
        // back 0, with the volume at 1. A resume that simply set 1 would fail there. Closing the
        // door brings 1, and the second pause is left through the main menu, which must also
        // arrive at 1.
        game.Run("""
            frames 2
            enter DialogDoor
            expect timescale 0
            key Escape
            expect active DesktopPause.PausePanel true
            click DesktopPause.Resume
            expect timescale 0
            expect volume 1
            click Trainer.DoorClose
            expect timescale 1
            key Escape
            click Trainer.MainMnu
            expect scene Menu
            expect timescale 1
            expect volume 1
            """);
    }

    [Fact]
    public void A_hand_over_already_asked_for_does_not_carry_the_pause_into_the_next_scene()
    {
        // Past the first start, whose privacy panel freezes the menu by itself.
        using var game = new GameHost(SceneNames.Trainer, r => r.Prefs.SetInt("privacypanel", 1));
        game.Run("frames 2");
        // The order is the point: the menu is asked for first and the pause opened before another
        // frame has run, so the freeze falls between the request and the switch.
        game.Runtime.Scenes.Load(SceneNames.Menu);
        game.Script<Grimhold.Game.Flow.DesktopPause>().Open();
        game.Run("""
            frames 2
            expect scene Menu
            expect timescale 1
            expect volume 1
            """);
    }
}
