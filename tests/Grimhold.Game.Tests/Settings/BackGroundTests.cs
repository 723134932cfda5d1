/*
 * Steps the menu's clock and checks which picture BackGroundImage shows and how opaque it is. The
 * first test follows a full cycle of three pictures; the second covers a foreign picture and a
 * time scale of zero.
 */
using Grimhold.Engine.Ui;
using Grimhold.Game.Flow;
using Grimhold.Game.Settings;
using Grimhold.Game.Tests.Scenes;

namespace Grimhold.Game.Tests.Settings;

public sealed class BackGroundTests
{
    [Fact]
    public void The_backdrop_cycles_every_six_seconds_and_each_picture_fades_in()
    {
        using var game = new GameHost(SceneNames.Menu, r => r.Prefs.SetInt("privacypanel", 1));
        game.Host.Frame();
        var bg = game.Script<BackGround>();
        var image = game.Get<Image>("BackGroundImage");
        Assert.Same(bg.background1, image.Picture);

        game.Host.Seconds(5.9);
        Assert.Same(bg.background1, image.Picture);
        // This reaches 6.1 s, just past the first change: about 0.1 s of a 1.5 s fade gives an
        // alpha near 0.07, within the range below.
        game.Host.Seconds(0.2);
        Assert.Same(bg.background2, image.Picture);
        Assert.InRange(image.Alpha, 0f, 0.15f);
        // FadeTime 3: the fade takes half of it, 1.5 s.
        game.Host.Seconds(1.6);
        Assert.Equal(1f, image.Alpha);

        // The total is now 12.1 s, just past the second change; six seconds more pass the third
        // and wrap round to the first picture.
        game.Host.Seconds(4.4);
        Assert.Same(bg.background3, image.Picture);
        game.Host.Seconds(6);
        Assert.Same(bg.background1, image.Picture);
    }

    [Fact]
    public void A_picture_other_than_the_three_goes_to_the_first_and_a_frozen_game_changes_nothing_but_finishes_its_fade()
    {
        using var game = new GameHost(SceneNames.Menu, r => r.Prefs.SetInt("privacypanel", 1));
        game.Host.Frame();
        var bg = game.Script<BackGround>();
        var image = game.Get<Image>("BackGroundImage");
        image.Picture = new Picture(2, 2);
        bg.ChangeBackground();
        Assert.Same(bg.background1, image.Picture);
        Assert.Equal(0f, image.Alpha);

        // With the time scale at zero, 20 s would hold three changes if the cycle used real time.
        // The picture stays, yet alpha still reaches 1, so the fade does not depend on scaled
        // time.
        game.Runtime.Clock.TimeScale = 0f;
        game.Host.Seconds(20);
        Assert.Same(bg.background1, image.Picture);
        Assert.Equal(1f, image.Alpha);
    }
}
