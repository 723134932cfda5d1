using Grimhold.Engine.Rendering;
using Grimhold.Engine.Ui;
using Grimhold.Game.Flow;
using Grimhold.Game.Settings;
using Grimhold.Game.Tests.Scenes;

namespace Grimhold.Game.Tests.Settings;

/// <summary>The Picture page's render scale steps through its choices, reaches the view at once and is kept for the next start.</summary>
public sealed class RenderScaleSettingTests
{
    [Fact]
    public void Stepping_the_render_scale_sets_the_view_shows_the_choice_and_survives_a_restart()
    {
        using var game = new GameHost(SceneNames.Trainer);
        game.Runtime.Quality.Level = 2;
        var options = game.Script<DesktopOptions>();
        float own = QualitySettings.Of(2).RenderScale;
        Assert.Equal(own, game.Runtime.Quality.RenderScale);

        options.RenderScaleNext();
        game.Host.Frames(1);
        Assert.Equal(0.5f, game.Runtime.Quality.RenderScale);
        Assert.Equal("50 %", game.Get<Label>("RenderScaleValue").Text);

        // Back past the level's own scale to the automatic mode, which starts from where the choice stood.
        options.RenderScalePrevious();
        options.RenderScalePrevious();
        game.Host.Frames(1);
        Assert.True(game.Runtime.Quality.AutoRenderScale);
        Assert.Equal(own, game.Runtime.Quality.RenderScale);
        Assert.Equal("AUTO", game.Get<Label>("RenderScaleValue").Text);

        using var next = game.Restart(SceneNames.Trainer);
        next.Host.Frames(1);
        Assert.True(next.Runtime.Quality.AutoRenderScale);
        Assert.Equal(-1, next.Runtime.Prefs.GetInt(DesktopKeys.RenderScale));
    }
}
