/*
 * Checks how the menu applies a graphics level, whether it was stored earlier or is chosen by a
 * button. A level shows in several places at once: the quality setting, the camera's far clip, the
 * stored preference, the yellow label and the click sound. The tests read these together, so that
 * a level applied in part is noticed.
 */
using Grimhold.Engine.Audio;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Ui;
using Grimhold.Game.Flow;
using Grimhold.Game.Settings;
using Grimhold.Game.Tests.Scenes;

namespace Grimhold.Game.Tests.Settings;

public sealed class FpsManagerMenuTests
{
    /// <summary>
    /// The order is the level number: index 0 is Low and index 3 is Ultra, and adding "Text" gives
    /// the label's name.
    /// </summary>
    private static readonly string[] QualityButtons = ["Low", "Medium", "High", "Ultra"];

    [Theory]
    [InlineData(0, 40f)]
    [InlineData(1, 55f)]
    [InlineData(2, 70f)]
    [InlineData(3, 100f)]
    public void A_stored_level_is_applied_through_its_button_when_the_menu_starts(int level, float farClip)
    {
        using var game = new GameHost(SceneNames.Menu, r =>
        {
            r.Prefs.SetInt("privacypanel", 1);
            r.Prefs.SetInt("Quality", level);
            // The quality starts at a level other than the stored one, 0 for level 3 and 3 for the
            // rest, so a match afterwards proves that the menu applied it.
            r.Quality.Level = level == 3 ? 0 : 3;
        });
        game.Host.Frame();
        Assert.Equal(level, game.Runtime.Quality.Level);
        Assert.Equal(farClip, game.Get<Camera>("MenuCamera").FarClip);
        // One click sound shows that the level went through the button's path, and that it did so
        // once.
        Assert.Equal(1, game.Get<AudioSource>("Buttons").PlayCount);
        Assert.Equal(level, game.Runtime.Prefs.GetInt("Quality"));
        for (int i = 0; i < QualityButtons.Length; i++)
            Assert.Equal(i == level ? SelectionColors.Yellow : SelectionColors.White, game.Get<Label>(QualityButtons[i] + "Text").Color);
    }

    [Fact]
    public void No_stored_level_changes_nothing_writes_nothing_and_stays_silent()
    {
        using var game = new GameHost(SceneNames.Menu, r =>
        {
            r.Prefs.SetInt("privacypanel", 1);
            // With nothing in the preferences, the quality's present level 1 has to survive the
            // menu's start.
            r.Quality.Level = 1;
        });
        var camera = game.Get<Camera>("MenuCamera");
        float before = camera.FarClip;
        game.Host.Frames(3);
        Assert.Equal(1, game.Runtime.Quality.Level);
        Assert.Equal(before, camera.FarClip);
        // Writing a level here would turn an untouched setting into a stored choice at the next
        // start.
        Assert.False(game.Runtime.Prefs.HasKey("Quality"));
        Assert.Equal(0, game.Get<AudioSource>("Buttons").PlayCount);
        Assert.NotEqual(SelectionColors.Yellow, game.Get<Label>("UltraText").Color);
    }

    [Fact]
    public void A_button_moves_the_yellow_and_the_frame_rate_is_capped_without_vertical_sync()
    {
        using var game = new GameHost(SceneNames.Menu, r => r.Prefs.SetInt("privacypanel", 1));
        // Two levels are chosen in turn, so that the first label has to lose its yellow when the
        // second gains it.
        game.Run("""
            click MenuStoreSettings.SettingsOpen
            click FpsManagerMenu.MediumSetting
            click FpsManagerMenu.HighSetting
            expect quality 2
            expect pref int Quality 2
            """);
        Assert.Equal(SelectionColors.Yellow, game.Get<Label>("HighText").Color);
        Assert.Equal(SelectionColors.White, game.Get<Label>("MediumText").Color);
        Assert.Equal(70f, game.Get<Camera>("MenuCamera").FarClip);
        // The cap of 60 goes together with a sync count of 0, because vertical sync would
        // otherwise set the pace.
        Assert.Equal(60, game.Runtime.Quality.TargetFrameRate);
        Assert.Equal(0, game.Runtime.Quality.VSyncCount);
    }
}
