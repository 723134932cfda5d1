/*
 * Drives the options panel in several scenes by script and checks the result in three places: the
 * text on the panel, the stored preference, and the live audio or input object that uses it. Tests
 * of persistence then start a second game from the first one's preferences and read the same
 * values there. Others seed the preferences before the start, to show that stored values are
 * picked up by the menu or the tutorial.
 */
using Grimhold.Engine.Audio;
using Grimhold.Engine.Input;
using Grimhold.Engine.Ui;
using Grimhold.Game.Flow;
using Grimhold.Game.Settings;
using Grimhold.Game.Tests.Scenes;

namespace Grimhold.Game.Tests.Settings;

/// <summary>The desktop settings in the real scenes: volumes beside the game's silencing, the panel's marks, bindings kept.</summary>
public sealed class DesktopSettingsTests
{
    [Fact]
    public void The_player_volumes_multiply_and_survive_the_ride_pause_silencing()
    {
        using var game = new GameHost(SceneNames.LevelA);
        // The sliders are moved while the pause holds the game's volume at 0, so the player's
        // values must be kept apart from it. After the pause, "expect volume 1" reads the game's
        // own volume, not the product with the player's 0.4.
        game.Run("""
            frames 2
            click Motor.PauseButton
            expect volume 0
            click DesktopPause.SettingsOpen
            click DesktopOptions.ShowSound
            slide OptionsMasterVolume 40
            slide OptionsVoiceVolume 50
            click DesktopOptions.Close
            click Motor.PauseClose
            expect volume 1
            expect pref float VolumeMaster 0.4
            expect pref float VolumeVoice 0.5
            """);
        var audio = game.Runtime.Audio;
        Assert.Equal(0.4f, audio.PlayerVolume, 3);
        // Output is the game's volume times the player's: 1 × 0.4 = 0.4 here, and 0 × 0.4 = 0 in
        // the pause below.
        Assert.Equal(0.4f, audio.OutputVolume, 3);
        var voice = game.Get<AudioSource>("voiceShit");
        Assert.Equal(AudioGroup.Voice, voice.Group);
        // The voice source carries its group's 0.5 alone; were the master volume included, this
        // would be 0.2.
        Assert.Equal(0.5f, audio.VolumeOf(voice), 3);
        // The game's own silencing multiplies on top and never touches the player's values.
        game.Run("""
            click Motor.PauseButton
            expect volume 0
            """);
        Assert.Equal(0f, audio.OutputVolume);
        Assert.Equal(0.4f, audio.PlayerVolume, 3);

        // The second game opens another scene while the first is silenced by its pause, and still
        // has to find 0.4 and 0.5, so the silencing was not stored.
        using var next = game.Restart(SceneNames.Trainer);
        next.Host.Frames(2);
        Assert.Equal(0.4f, next.Runtime.Audio.PlayerVolume, 3);
        Assert.Equal(0.5f, next.Runtime.Audio.GroupVolume(AudioGroup.Voice), 3);
    }

    [Fact]
    public void After_delete_all_the_menu_panel_marks_the_defaults()
    {
        // Each seeded value differs from its default, so that every mark checked has to move when
        // the data is deleted.
        using var game = new GameHost(SceneNames.Menu, r =>
        {
            r.Prefs.SetInt("privacypanel", 1);
            r.Prefs.SetString("Dil", "en");
            r.Prefs.SetInt("Quality", 1);
            r.Prefs.SetFloat("Sensitivity", 7f);
            r.Prefs.SetFloat("SliderVolume", 7f);
        });
        game.Run("""
            frames 2
            click MenuStoreSettings.SettingsOpen
            expect text sliderText "7.0"
            """);
        Assert.Equal(SelectionColors.Yellow, game.Get<Label>("MediumText").Color);
        Assert.Equal(SelectionColors.Yellow, game.Get<Label>("LanguageEnText").Color);
        Assert.Equal(SelectionColors.White, game.Get<Label>("UltraText").Color);
        game.Run("""
            click DeleteAll
            click DeleteAllYes
            frames 1
            expect text sliderText "3.0"
            """);
        // Deleting brings back level Ultra, Turkish and a sensitivity of 3, and the open panel
        // must show this after one frame without being reopened.
        Assert.Equal(SelectionColors.Yellow, game.Get<Label>("UltraText").Color);
        Assert.Equal(SelectionColors.White, game.Get<Label>("MediumText").Color);
        Assert.Equal(SelectionColors.Yellow, game.Get<Label>("LanguageTrText").Color);
        Assert.Equal(SelectionColors.White, game.Get<Label>("LanguageEnText").Color);
        Assert.Equal(3f, game.Get<Slider>("sliderValue").Value);
        // The default is shown but not written back: the key stays absent after the reset.
        Assert.False(game.Runtime.Prefs.HasKey("Sensitivity"));
    }

    [Fact]
    public void A_toggle_shows_its_value_in_the_chosen_language_and_applies_at_once()
    {
        using var game = new GameHost(SceneNames.Trainer);
        // The value is a word that must follow the language: the inversion stays on while "ON"
        // becomes "AÇIK". No apply button is clicked, so the input map has to change with the
        // toggle.
        game.Run("""
            frames 2
            key Escape
            click DesktopPause.SettingsOpen
            expect text InvertYValue "OFF"
            click DesktopOptions.InvertYToggle
            expect text InvertYValue "ON"
            expect pref int InvertY 1
            click OptionsTr
            frames 1
            expect text InvertYValue "AÇIK"
            expect text InvertYText "Y EKSENİNİ TERS ÇEVİR"
            """);
        Assert.True(game.Runtime.Input.Map.InvertY);
    }

    [Fact]
    public void A_binding_changed_on_the_screen_is_stored_loaded_by_the_next_start_and_a_conflict_is_named()
    {
        using var game = new GameHost(SceneNames.Trainer);
        // Clicking a slot makes it wait for the next key. J is free, while E already belongs to
        // Use, so the second binding is accepted and reported as a conflict.
        game.Run("""
            frames 2
            key Escape
            click DesktopPause.SettingsOpen
            click DesktopOptions.ShowControls
            click BindJump0
            key J
            frames 1
            expect text BindJump0Text "J"
            click BindReload0
            key E
            frames 1
            expect text BindingsStatus "E is also bound to USE"
            """);
        Assert.Equal(Key.J, game.Runtime.Input.Map.Binding(InputActions.Jump, 0));
        // The other side of the conflict is marked as well: Use's slot is no longer white,
        // although it was not the one changed.
        Assert.NotEqual(SelectionColors.White, game.Get<Label>("BindUse0Text").Color);

        using var next = game.Restart(SceneNames.Trainer);
        next.Host.Frames(2);
        var map = next.Runtime.Input.Map;
        Assert.Equal(Key.J, map.Binding(InputActions.Jump, 0));
        Assert.Equal(Key.E, map.Binding(InputActions.Reload, 0));
        // The conflict outlives the restart: Reload keeps E and Use keeps it too, for ConflictOf
        // names Use's slot 0 as the other holder.
        Assert.Equal((InputActions.Use, 0), map.ConflictOf(InputActions.Reload, 0));
        // The tutorial's lesson and the button's small print show the key as bound now.
        next.Run("enter DialogGun");
        Assert.Equal("J", next.Get<Label>("ZiplaTextKeyText").Text);
        Assert.Equal("J", next.Get<Label>("JumpButtonKey").Text);
        Assert.Equal("W A S D", next.Get<Label>("HareketTextKeyText").Text);
        // The old key no longer jumps; the new one does.
        next.Runtime.Input.PressForOneFrame(Key.J);
        // The button is read right after the press, with no frame run between, as the press lasts
        // for a single one.
        Assert.True(next.Runtime.Input.GetButtonDown(InputActions.Jump));
    }

    [Fact]
    public void Esc_cancels_a_binding_and_reset_brings_the_defaults_back()
    {
        using var game = new GameHost(SceneNames.Story);
        // Escape while a slot is waiting cancels just that and leaves the panel open. The second
        // try binds Tab, which gives the reset something to undo.
        game.Run("""
            frames 2
            click StoryPause
            click DesktopPause.SettingsOpen
            click DesktopOptions.ShowControls
            click BindRun1
            key Escape
            frames 1
            expect text BindRun1Text "Pad LS"
            expect active OptionsPanel true
            click BindRun1
            key Tab
            click BindingsScreen.ResetDefaults
            frames 1
            expect text BindRun1Text "Pad LS"
            """);
        // Checks the map itself, as the label alone could show the default while Tab stayed bound.
        Assert.Equal(Key.PadLeftStick, game.Runtime.Input.Map.Binding(InputActions.Run, 1));
    }

    [Fact]
    public void A_fire_binding_moved_off_the_mouse_shows_as_its_key_in_the_tutorial()
    {
        using var game = new GameHost(SceneNames.Menu, r =>
        {
            r.Prefs.SetInt("privacypanel", 1);
            // The stored form is the action's name, then its slots in order: K takes the place of
            // the mouse in slot 0 and the pad's trigger stays in slot 1.
            r.Prefs.SetString(DesktopKeys.Bindings, "Fire1=K,PadRightTrigger");
        });
        game.Run("""
            frames 2
            load Trainer
            frames 2
            enter DialogGun
            expect text AtesTextKeyText "K"
            """);
        // Moving Fire1 to a key must leave this icon in the scene; just the fire lesson changes to
        // a key's name.
        Assert.NotNull(game.Scene.Find("NisanTextKeyIcon"));
    }
}
