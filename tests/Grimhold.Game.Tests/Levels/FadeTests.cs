/*
 * Tests the title card, on which a text fades in and out and a picture then takes its place. Card
 * builds the canvas with a Fade script and returns both elements, whose alpha the tests read at
 * chosen times. Each half of the time field drives one direction of the text's fade.
 */
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Levels;
using Grimhold.Game.Tests.Fixtures;

namespace Grimhold.Game.Tests.Levels;

public class FadeTests
{
    private static ScriptStage Card(float time, out UiElement text, out UiElement picture, bool startFrozen = false)
    {
        UiElement? t = null, p = null;
        var stage = new ScriptStage(scene =>
        {
            var root = scene.Create("Canvas");
            root.Add<UiElement>().Stretch();
            t = scene.Create("Title", root).Add<Label>();
            p = scene.Create("Picture", root).Add<Image>();
            var fade = root.Add<Fade>();
            fade.obje = t.GameObject;
            fade.objeRes = p.GameObject;
            fade.time = time;
            // Time is frozen while the scene is built, so the very first frame of the fade already
            // sees it stopped.
            if (startFrozen) scene.Runtime.Clock.TimeScale = 0f;
        });
        text = t!;
        picture = p!;
        return stage;
    }

    [Fact]
    public void The_text_fades_in_then_out_while_the_picture_fades_in()
    {
        using var stage = Card(2f, out var text, out var picture);
        stage.Seconds(0.5);
        // Half of 2 s is 1 s for the fade in, so 0.5 s gives an alpha near 0.5.
        Assert.InRange(text.Alpha, 0.4f, 0.6f);
        Assert.Equal(0f, picture.Alpha);
        stage.Seconds(0.55);
        Assert.InRange(text.Alpha, 0.9f, 1f);
        stage.Seconds(1.1);

        Assert.Equal(0f, text.Alpha);
        Assert.Equal(1f, picture.Alpha);
    }

    [Fact]
    public void With_time_frozen_the_text_fades_in_in_real_time_and_the_card_holds_until_time_runs()
    {
        using var stage = Card(2f, out var text, out var picture, startFrozen: true);
        // The fade in needs only 1 s, so the remaining 2 s show the card holding.
        stage.Seconds(3);
        Assert.Equal(1f, text.Alpha);
        Assert.Equal(0f, picture.Alpha);

        stage.Runtime.Clock.TimeScale = 1f;
        stage.Seconds(2.1);
        Assert.Equal(0f, text.Alpha);
        Assert.Equal(1f, picture.Alpha);
    }

    [Fact]
    public void A_card_of_no_time_ends_on_the_picture_at_once()
    {
        using var stage = Card(0f, out var text, out var picture);
        // Zero is a valid time: the card must reach its end state, not stay at a half-finished
        // alpha.
        stage.Frames(2);
        Assert.Equal(0f, text.Alpha);
        Assert.Equal(1f, picture.Alpha);
    }
}
