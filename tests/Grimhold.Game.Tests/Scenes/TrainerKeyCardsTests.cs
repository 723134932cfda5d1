/*
 * Checks the texts of the Trainer scene's labels against the language, the key bindings and the
 * kind of controls in use. The language is stored in the preference "Dil" before the scene starts,
 * and the labels are read after a few frames. Bindings, the run mode and touch controls are then
 * changed on the running game to show that the cards follow without a reload.
 */
using Grimhold.Engine.Input;
using Grimhold.Engine.Ui;
using Grimhold.Game.Flow;
using Grimhold.Game.Settings;

namespace Grimhold.Game.Tests.Scenes;

/// <summary>The tutorial's lesson cards: on the desktop they name the player's keys; with on-screen controls the course's words stay.</summary>
public sealed class TrainerKeyCardsTests
{
    /// <summary>
    /// A null language stands for English, the fallback used when the preference is set. The other
    /// rows show that the key names are put into the translated sentences too.
    /// </summary>
    [Theory]
    [InlineData(null, "HareketText", "Walk with W\u00A0A\u00A0S\u00A0D or ↑\u00A0←\u00A0↓\u00A0→.")]
    [InlineData(null, "KosmaText", "Hold Shift to run fast.")]
    [InlineData(null, "GozatText", "Move the mouse to look around.")]
    [InlineData(null, "DoorText", "Press E to open and close doors.")]
    [InlineData(null, "RadarText", "The radar shows your missions and the objects you can use. X switches your flashlight on and off.")]
    [InlineData(null, "MermiTwoText", "If the target still stands, you need more bullets: press Esc to open the pause menu.")]
    [InlineData("tr", "DoorText", "Kapıları açıp kapatmak için E tuşuna bas.")]
    [InlineData("ru", "HareketText", "Иди клавишами W\u00A0A\u00A0S\u00A0D или ↑\u00A0←\u00A0↓\u00A0→.")]
    [InlineData("es", "RadarText", "El radar muestra tus misiones y los objetos que puedes usar. X enciende y apaga tu linterna.")]
    // The keys of one action are joined by no-break spaces, so a card never breaks a line inside them.
    public void On_the_desktop_each_card_names_the_bound_keys(string? dil, string label, string text)
    {
        using var game = new GameHost(SceneNames.Trainer, r => r.Prefs.SetString("Dil", dil ?? "en"));
        game.Host.Frames(2);
        Assert.Equal(text, game.Get<Label>(label).Text);
    }

    [Fact]
    public void A_new_binding_or_the_toggled_run_is_named_at_once_and_on_screen_controls_bring_the_course_s_words_back()
    {
        using var game = new GameHost(SceneNames.Trainer, r => r.Prefs.SetString("Dil", "en"));
        game.Host.Frames(2);
        // Slot 0 of Use is rebound from E to F directly in the input map, so the door card must
        // read the live binding and not a stored one.
        game.Runtime.Input.Map.Bind(InputActions.Use, 0, Key.F);
        // The run card depends on the mode as well as the key: Shift stays bound, but "Hold Shift"
        // must become a press to run and another to walk.
        game.Runtime.Prefs.SetInt(DesktopKeys.RunToggle, 1);
        game.Host.Frames(1);
        Assert.Equal("Press F to open and close doors.", game.Get<Label>("DoorText").Text);
        Assert.Equal("Press Shift to run fast, and again to walk.", game.Get<Label>("KosmaText").Text);

        // Touch controls win over the binding made above: the door card drops F and speaks of the
        // button instead.
        game.Runtime.Input.TouchControls = true;
        game.Host.Frames(1);
        Assert.Equal("Use this area to move.", game.Get<Label>("HareketText").Text);
        Assert.Equal("Use this button to open and close doors.", game.Get<Label>("DoorText").Text);
    }

    /// <summary>
    /// The legend is made of two labels: the translated words in SwitchText and the bound key in
    /// SwitchTextKeyText, so a translation need not contain the key.
    /// </summary>
    [Fact]
    public void The_weapon_legend_teaches_the_switch_with_its_key()
    {
        using var game = new GameHost(SceneNames.Trainer, r => r.Prefs.SetString("Dil", "es"));
        game.Host.Frames(2);
        Assert.Equal("SIGUIENTE ARMA", game.Get<Label>("SwitchText").Text);
        Assert.Equal("Q", game.Get<Label>("SwitchTextKeyText").Text);
    }
}
