/*
 * Tests the lock that DialogFade puts on a dialogue's close button and the sound it plays on
 * closing. Panel builds the panel, button and sound source, and hands the last two back so that
 * tests can read them directly. The lock lasts half of the time field, counts in game time and is
 * set only when the panel's script first starts.
 */
using Grimhold.Engine.Audio;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Levels;
using Grimhold.Game.Tests.Fixtures;

namespace Grimhold.Game.Tests.Levels;

public class DialogFadeTests
{
    private static ScriptStage Panel(float time, bool shown, out Button close, out AudioSource sound)
    {
        // A lambda cannot assign out parameters, so the objects go through locals, filled while
        // the ScriptStage is constructed.
        Button? b = null;
        AudioSource? s = null;
        var stage = new ScriptStage(scene =>
        {
            var panel = scene.Create("DialogPanel");
            panel.Add<UiElement>().Stretch();
            b = scene.Create("Close", panel).Add<Button>();
            s = scene.Create("CloseSound").Add<AudioSource>();
            s.Clip = new AudioClip("Close", new float[2205]);
            var fade = panel.Add<DialogFade>();
            fade.obje = b;
            fade.time = time;
            fade.DialogClose = s;
            // Done last, when the script has its fields. With false the script does not start
            // until a test shows the panel.
            panel.SetActive(shown);
        });
        close = b!;
        sound = s!;
        return stage;
    }

    [Fact]
    public void The_close_button_stays_locked_for_half_the_time_in_game_time()
    {
        using var stage = Panel(2f, true, out var close, out _);
        stage.Frames(1);
        Assert.False(close.Interactable);
        stage.Runtime.Clock.TimeScale = 0f;
        stage.Seconds(3);
        Assert.False(close.Interactable);

        stage.Runtime.Clock.TimeScale = 1f;
        // Half of 2 s is 1 s: 0.9 s is still locked, 1.1 s is free, and the 3 s frozen before add
        // nothing.
        stage.Seconds(0.9);
        Assert.False(close.Interactable);
        stage.Seconds(0.2);
        Assert.True(close.Interactable);
    }

    [Fact]
    public void A_hidden_panel_locks_its_button_when_first_shown_and_never_again()
    {
        using var stage = Panel(1f, false, out var close, out _);
        stage.Seconds(2);
        // While the panel is hidden its script has not run, so the button keeps its initial
        // unlocked state.
        Assert.True(close.Interactable);

        var panel = stage.Get("DialogPanel");
        panel.SetActive(true);
        stage.Frames(1);
        Assert.False(close.Interactable);
        stage.Seconds(0.6);
        Assert.True(close.Interactable);

        panel.SetActive(false);
        stage.Frames(1);
        panel.SetActive(true);
        stage.Frames(1);
        // Locking belongs to the first start, so showing the panel a second time leaves the button
        // usable.
        Assert.True(close.Interactable);
    }

    [Fact]
    public void With_no_time_the_button_is_free_one_frame_after_the_start()
    {
        using var stage = Panel(0f, true, out var close, out _);
        stage.Frames(1);
        // Even a time of zero locks the button for the first frame; the release comes in the next.
        Assert.False(close.Interactable);
        stage.Frames(1);
        Assert.True(close.Interactable);
    }

    [Fact]
    public void The_closing_sound_plays_even_while_the_button_is_locked()
    {
        using var stage = Panel(4f, true, out var close, out var sound);
        stage.Frames(1);
        Assert.False(close.Interactable);
        stage.Get("DialogPanel").Get<DialogFade>()!.CloseDialog();
        Assert.Equal(1, sound.PlayCount);
    }
}
