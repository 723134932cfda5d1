/*
 * Tests the sensitivity slider with a player in the scene and in the menu, where there is none.
 * LevelWithPlayer wires a slider to SliderScript by hand, and the first test changes its value
 * between frames to see it reach the player's look. The menu tests start a GameHost with chosen
 * preferences and check the default, the clamping and the handling of NaN. Preferences are set
 * before the start, since the script takes its first value from them.
 */
using System.Numerics;
using Grimhold.Engine.Hosting;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Flow;
using Grimhold.Game.Settings;
using Grimhold.Game.Tests.Scenes;
using Grimhold.Kit;

namespace Grimhold.Game.Tests.Settings;

public sealed class SliderScriptTests
{
    /// <summary>A level-like scene: a player with the kit's input handler, and the slider on its settings panel.</summary>
    private sealed class LevelWithPlayer : SceneDefinition
    {
        public override string Name => "Level";

        public override IEnumerable<float> Build(Scene scene)
        {
            var player = scene.Create("Player");
            player.Tag = "Player";
            player.Add<PlayerInput>();
            var script = scene.Create("SliderScript").Add<SliderScript>();
            var slider = scene.Create("sliderValue").Add<Slider>();
            slider.MinValue = 1f;
            slider.MaxValue = 10f;
            // Sets the starting 3 without raising a change, so building the scene does not count
            // as the player moving the slider.
            slider.SetWithoutNotify(3f);
            // The handler is bound by method name; nameof keeps the binding right if the method is
            // renamed.
            slider.Bind(script, nameof(SliderScript.SensDegistir));
            script.sliderValue = slider;
            script.sliderText = scene.Create("sliderText").Add<Label>();
            yield return 1f;
        }
    }

    [Fact]
    public void The_stored_sensitivity_is_pushed_into_the_players_look_every_frame()
    {
        using var host = new HeadlessHost(new RuntimeOptions { Scenes = new SceneRegistry().Add(new LevelWithPlayer()) });
        host.Runtime.Prefs.SetFloat("Sensitivity", 5.5f);
        host.Runtime.Prefs.SetFloat("SliderVolume", 5.5f);
        host.Runtime.Start();
        host.Frame();
        var probe = host.Runtime.Scene!.FindFirst<PlayerInput>()!;
        Assert.Equal(new Vector2(5.5f, 5.5f), probe.LookSensitivity);
        // Zeroing the look first shows that the script writes it again on the next frame, and does
        // not just set it once at start.
        probe.LookSensitivity = Vector2.Zero;
        host.Runtime.Scene.Find("sliderValue")!.Get<Slider>()!.Value = 8f;
        host.Frame();
        Assert.Equal(new Vector2(8f, 8f), probe.LookSensitivity);
        Assert.Equal(8f, host.Runtime.Prefs.GetFloat("Sensitivity"));
        // A slider move is stored under both keys, so they must stay equal.
        Assert.Equal(8f, host.Runtime.Prefs.GetFloat("SliderVolume"));
    }

    [Fact]
    public void In_the_menu_no_stored_keys_gives_three_and_writes_nothing()
    {
        using var game = new GameHost(SceneNames.Menu, r => r.Prefs.SetInt("privacypanel", 1));
        game.Host.Frames(2);
        var slider = game.Script<SliderScript>();
        Assert.Equal(3f, slider.speed);
        Assert.Equal(3f, slider.sliderValue!.Value);
        // The menu has no player to turn, so the script has to work with a null input.
        Assert.Null(slider.input);
        Assert.False(game.Runtime.Prefs.HasKey("Sensitivity"));
        Assert.False(game.Runtime.Prefs.HasKey("SliderVolume"));
    }

    /// <summary>
    /// The slider runs from 1 to 10, so 40 ends at 10 and -5 at 1. The clamped value must also
    /// replace the stored one.
    /// </summary>
    [Theory]
    [InlineData(40f, 10f)]
    [InlineData(-5f, 1f)]
    public void A_stored_value_outside_the_range_is_clamped_by_the_slider_and_stored_as_clamped(float stored, float clamped)
    {
        using var game = new GameHost(SceneNames.Menu, r =>
        {
            r.Prefs.SetInt("privacypanel", 1);
            r.Prefs.SetFloat("Sensitivity", stored);
        });
        game.Host.Frame();
        var slider = game.Script<SliderScript>();
        Assert.Equal(clamped, slider.sliderValue!.Value);
        Assert.Equal(clamped, slider.speed);
        Assert.Equal(clamped, game.Runtime.Prefs.GetFloat("Sensitivity"));
    }

    [Fact]
    public void A_stored_sensitivity_that_is_no_number_goes_back_to_the_default_with_one_line()
    {
        using var game = new GameHost(SceneNames.Menu, r =>
        {
            r.Prefs.SetInt("privacypanel", 1);
            // NaN is neither below 1 nor above 10, so it needs a rule of its own: the setting
            // returns to 3 and is logged once.
            r.Prefs.SetFloat("Sensitivity", float.NaN);
        });
        game.Host.Frame();
        var slider = game.Script<SliderScript>();
        Assert.Equal(3f, slider.sliderValue!.Value);
        Assert.Equal(3f, slider.speed);
        Assert.Single(game.Runtime.Log.Lines, l => l.StartsWith("Setting 'Sensitivity' is not a number"));
    }
}
