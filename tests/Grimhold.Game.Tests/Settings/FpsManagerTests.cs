/*
 * Tests how a level's settings panel applies stored quality and fog choices when the scene starts.
 * Level builds a small scene and hands its callback to ScriptStage, which is where a test puts
 * preferences or a quality level. The test then steps frames and reads back the runtime quality,
 * the camera, the label colours, the click count and the stored keys. Stored choices have to be in
 * place before the first frame, because the tests expect their effect after one frame with no
 * button pressed.
 */
using Grimhold.Engine.Audio;
using Grimhold.Engine.Hosting;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Flow;
using Grimhold.Game.Scenes.Common;
using Grimhold.Game.Scenes.Kit;
using Grimhold.Game.Settings;
using Grimhold.Game.Tests.Fixtures;

namespace Grimhold.Game.Tests.Settings;

public sealed class FpsManagerTests
{
    /// <summary>
    /// The order is the quality level: index 0 is LowText and index 3 is UltraText, and the colour
    /// loop compares the index with the level.
    /// </summary>
    private static readonly string[] QualityButtons = ["LowText", "MediumText", "HighText", "UltraText"];

    /// <summary>A level's settings panel as the pause menu builds it, with a camera and the fog effect on it.</summary>
    private static ScriptStage Level(Action<GameRuntime> before, bool withButtons = true) => new(scene =>
    {
        var view = scene.Create("PlayerCamera");
        var camera = view.Add<Camera>();
        // 300 differs from 40, 55, 70 and 96, the far clips of the four levels, so an applied
        // level can be told from an untouched camera.
        camera.FarClip = 300f;
        view.Add<ScreenSpaceFog>();
        var fps = scene.Create("FpsManager").Add<FpsManager>();
        fps.myCamera = camera;
        fps.FogCamera = view;
        var click = scene.Create("Click").Add<AudioSource>();
        click.Clip = new AudioClip("Click", new float[100]);
        // Build takes the click as an argument. The bare panel skips Build, so the sound is set on
        // fps directly and there are no labels to colour.
        if (withButtons) KitLevelMenu.Build(scene, UiKit.Root(scene), scene.Create("LevelMenu").Add<LevelMenu>(), fps, scene.Create("Slider").Add<SliderScript>(), click);
        else fps.ButtonSes = click;
    }, before);

    private static Label Text(ScriptStage stage, string name) => stage.Get(name).Get<Label>()!;

    [Theory]
    [InlineData(0, 40f)]
    [InlineData(1, 55f)]
    [InlineData(2, 70f)]
    [InlineData(3, 96f)]
    public void A_stored_level_is_applied_at_start_with_the_levels_own_far_clip(int level, float farClip)
    {
        using var stage = Level(r => r.Prefs.SetInt(ProgressKeys.Quality, level));
        stage.Frames(1);
        Assert.Equal(level, stage.Runtime.Quality.Level);
        Assert.Equal(farClip, stage.Get("PlayerCamera").Get<Camera>()!.FarClip);
        // Applying a stored level at start plays the click once, though nobody pressed a button.
        Assert.Equal(1, stage.Get("Click").Get<AudioSource>()!.PlayCount);
        for (int i = 0; i < QualityButtons.Length; i++)
            Assert.Equal(i == level ? SelectionColors.Yellow : SelectionColors.White, Text(stage, QualityButtons[i]).Color);
    }

    [Theory]
    [InlineData(0, false, "Off")]
    [InlineData(1, true, "On")]
    public void A_stored_fog_choice_switches_the_effect_and_marks_its_button(int fog, bool on, string marked)
    {
        using var stage = Level(r => r.Prefs.SetInt(ProgressKeys.Fog, fog));
        stage.Frames(1);
        Assert.Equal(on, stage.Get("PlayerCamera").Get<ScreenSpaceFog>()!.Enabled);
        Assert.Equal(on ? SelectionColors.Green : SelectionColors.Grey, Text(stage, marked).Color);
        Assert.Equal(SelectionColors.White, Text(stage, on ? "Off" : "On").Color);
        // The fog buttons are silent.
        Assert.Equal(0, stage.Get("Click").Get<AudioSource>()!.PlayCount);
        Assert.Equal(fog, stage.Runtime.Prefs.GetInt(ProgressKeys.Fog));
    }

    [Fact]
    public void With_no_stored_keys_nothing_changes_nothing_is_written_and_nothing_clicks()
    {
        // The level is set on the runtime and not in the preferences, so the Quality key must
        // still be missing after the frames.
        using var stage = Level(r => r.Quality.Level = 1);
        stage.Frames(3);
        Assert.Equal(1, stage.Runtime.Quality.Level);
        Assert.Equal(300f, stage.Get("PlayerCamera").Get<Camera>()!.FarClip);
        Assert.True(stage.Get("PlayerCamera").Get<ScreenSpaceFog>()!.Enabled);
        Assert.False(stage.Runtime.Prefs.HasKey(ProgressKeys.Quality));
        Assert.False(stage.Runtime.Prefs.HasKey(ProgressKeys.Fog));
        Assert.Equal(0, stage.Get("Click").Get<AudioSource>()!.PlayCount);
        Assert.Equal(60, stage.Runtime.Quality.TargetFrameRate);
        Assert.Equal(0, stage.Runtime.Quality.VSyncCount);
    }

    [Fact]
    public void A_panel_without_buttons_still_applies_clicks_and_stores()
    {
        using var stage = Level(r =>
        {
            r.Prefs.SetInt(ProgressKeys.Quality, 0);
            r.Prefs.SetInt(ProgressKeys.Fog, 0);
        }, withButtons: false);
        stage.Frames(1);
        Assert.Equal(0, stage.Runtime.Quality.Level);
        Assert.False(stage.Get("PlayerCamera").Get<ScreenSpaceFog>()!.Enabled);
        Assert.Equal(1, stage.Get("Click").Get<AudioSource>()!.PlayCount);
        // The fallback of 9 would come back if the key were missing, so 0 shows that the value is
        // really stored.
        Assert.Equal(0, stage.Runtime.Prefs.GetInt(ProgressKeys.Quality, 9));
    }
}
