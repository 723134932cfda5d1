/*
 * Runs the menu-type scenes (Menu, Story and Final) in a GameHost and checks how the player moves
 * between them. Each test sets the preferences it depends on in the host's callback, then drives
 * the game with script commands or direct calls and reads back panels, sounds, preferences and the
 * current scene. Preferences and save slot 1 carry state from one scene to the next, so the order
 * of the commands matters. Waits are in seconds and let timed parts of the final scene pass before
 * a click.
 */
using Grimhold.Engine.Audio;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Flow;
using Grimhold.Game.Tests.Scenes;

namespace Grimhold.Game.Tests.Flow;

public sealed class StoryAndFinalTests
{
    [Theory]
    [InlineData(SceneNames.Menu)]
    [InlineData(SceneNames.Story)]
    [InlineData(SceneNames.Final)]
    public void A_menu_scene_frees_the_cursor_a_level_left_locked(string scene)
    {
        using var game = new GameHost(SceneNames.LevelB, r => r.Prefs.SetInt("privacypanel", 1));
        // The lock is set by hand, so the assertion after the load can only pass if entering the
        // menu scene clears it.
        game.Runtime.Input.CursorLocked = true;
        game.Run($"load {scene}");
        Assert.False(game.Runtime.Input.CursorLocked);
    }

    [Fact]
    public void Paging_plays_the_sound_on_every_press_and_always_shows_exactly_one_panel()
    {
        using var game = new GameHost(SceneNames.Story, r => r.Prefs.SetString("Dil", "en"));
        game.Host.Frame();
        // The presses walk A to B to C, back to A and forward to C again, so both directions are
        // covered. PanelD, the loading panel, is in the checked list but never in the expected
        // one.
        string[] presses = ["PanelAbtn", "PanelBbtn", "PanelCBack", "PanelBBack", "PanelAbtn", "PanelBbtn"];
        string[] shown = ["PanelB", "PanelC", "PanelB", "PanelA", "PanelB", "PanelC"];
        var panels = new[] { "PanelA", "PanelB", "PanelC", "PanelD" };
        for (int i = 0; i < presses.Length; i++)
        {
            game.Run($"click Story.{presses[i]}");
            var visible = panels.Where(p => game.Object(p).ActiveSelf).ToArray();
            Assert.Equal([shown[i]], visible);
            // The count is cumulative: the third press must bring it to 3, so a silent or doubled
            // click fails at that press.
            Assert.Equal(i + 1, game.Get<AudioSource>("Next").PlayCount);
        }
    }

    [Fact]
    public void The_last_panel_shows_the_loading_panel_marks_the_story_passed_and_loads_the_tutorial()
    {
        using var game = new GameHost(SceneNames.Story, r => r.Prefs.SetString("Dil", "en"));
        game.Host.Frame();
        game.Run("""
            click Story.PanelAbtn
            click Story.PanelBbtn
            """);
        var loading = game.Object("PanelD");
        // Calling the handler directly lets the panel and both preferences be checked before the
        // next frame, after which the tutorial is the current scene.
        game.Script<Grimhold.Game.Flow.Story>().PanelCbtn();
        Assert.True(loading.ActiveSelf);
        Assert.Equal(1, game.Runtime.Prefs.GetInt("firstPlay"));
        Assert.Equal(SceneNames.Trainer, game.Runtime.Prefs.GetString("kaldigiLevel"));
        game.Host.Frame();
        Assert.Equal(SceneNames.Trainer, game.Runtime.Scenes.CurrentName);
    }

    [Fact]
    public void The_final_main_menu_button_deletes_the_slot_and_the_next_play_is_a_new_game_in_the_final_scenes_language()
    {
        using var game = new GameHost(SceneNames.LevelB, r =>
        {
            r.Prefs.SetInt("privacypanel", 1);
            r.Prefs.SetInt("firstPlay", 1);
            r.Prefs.SetString("Dil", "en");
        });
        // The slot must exist first, or its absence at the end would prove nothing. With firstPlay
        // at 1, the later 0 likewise shows a reset, which is why Play leads to Story.
        game.Runtime.Saves.Save(1);
        game.Run("""
            load Final
            wait 7.1
            click Final.ButtonFinal
            click FinalDil.Ru
            expect text FinalDil.MainMenu "ГЛАВНОЕ МЕНЮ"
            click MenuStoreSettings.MainMenuFinal
            expect scene Menu
            expect pref int firstPlay 0
            frames 1
            click MenuMain.Play
            expect scene Story
            frames 1
            expect text DilStory.PreviouslyText "Иредварительно..."
            """);
        Assert.False(game.Runtime.Saves.HasSave(1));
    }

    [Fact]
    public void A_final_language_button_clicks_even_when_its_language_is_already_chosen()
    {
        using var game = new GameHost(SceneNames.Final, r =>
        {
            r.Prefs.SetInt("privacypanel", 1);
            r.Prefs.SetString("Dil", "tr");
        });
        // Turkish is already chosen at the start, so neither click changes the language, yet both
        // must count on the Buttons source.
        game.Run("""
            wait 7.1
            click Final.ButtonFinal
            click FinalDil.Tr
            click FinalDil.Tr
            expect text FinalDil.MoreText "DİĞER OYUNLAR"
            """);
        Assert.Equal(2, game.Get<AudioSource>("Buttons").PlayCount);
    }

    [Fact]
    public void The_credits_roll_scrolls_up_and_starts_over_when_shown_again()
    {
        using var game = new GameHost(SceneNames.Final, r => r.Prefs.SetInt("privacypanel", 1));
        game.Host.Frame();
        var content = game.Get<Engine.Ui.UiElement>("CreditsContent");
        float start = content.OffsetMin.Y;
        game.Host.Seconds(2);
        // Scrolling up lowers OffsetMin.Y here: more than 100 units in two seconds.
        Assert.True(content.OffsetMin.Y < start - 100f, $"moved from {start} to {content.OffsetMin.Y}");
        game.Run("""
            wait 5.5
            click Final.ButtonFinal
            click MenuStoreSettings.CreFinalOpen
            """);
        // A roll that merely went on would be over 100 units below the start; the 5 units leave
        // room for the frames run since the credits opened.
        Assert.InRange(content.OffsetMin.Y, start - 5f, start);
    }
}
