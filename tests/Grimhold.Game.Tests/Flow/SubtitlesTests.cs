/*
 * Checks which subtitle the Subtitles script shows while levels play the hero's voice lines. Each
 * test loads a level with a language and an on/off preference, advances game time, and compares
 * Showing with one column of a VoiceLines entry, or with null when nothing is spoken. The columns
 * are 0 for no chosen language, 1 for tr, 2 for ru and 3 for es.
 */
using Grimhold.Game.Flow;
using Grimhold.Game.Localisation;
using Grimhold.Game.Settings;
using Grimhold.Game.Tests.Scenes;

namespace Grimhold.Game.Tests.Flow;

/// <summary>The hero's voice lines come with subtitles in the chosen language, on by default and switchable.</summary>
public sealed class SubtitlesTests
{
    /// <summary>
    /// A null argument leaves its preference unset, so the first row covers both defaults: column 0
    /// and subtitles on.
    /// </summary>
    [Theory]
    [InlineData(null, null, 0)]
    [InlineData("tr", null, 1)]
    [InlineData("ru", 1, 2)]
    [InlineData("es", null, 3)]
    public void Each_ride_line_shows_while_it_is_spoken_in_the_chosen_language(string? dil, int? on, int column)
    {
        using var game = new GameHost(SceneNames.LevelA, r =>
        {
            if (dil != null) r.Prefs.SetString("Dil", dil);
            if (on is { } v) r.Prefs.SetInt(DesktopKeys.Subtitles, v);
        });
        var subtitles = game.Script<Subtitles>();
        // The waits add up: nothing at 10.5 seconds, the first line at 11.5, nothing again at 14.5
        // and the second line at 24.5.
        game.Run("wait 10.5");
        Assert.Null(subtitles.Showing);
        game.Run("""
            wait 1
            expect played voiceShit true
            """);
        Assert.Equal(VoiceLines.Shit[column], subtitles.Showing);
        game.Run("wait 3");
        Assert.Null(subtitles.Showing);
        game.Run("wait 10");
        Assert.Equal(VoiceLines.ThisWay[column], subtitles.Showing);
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData("ru", 2)]
    public void The_hiding_place_subtitles_the_hero_s_lines(string? dil, int column)
    {
        using var game = new GameHost(SceneNames.LevelC, r =>
        {
            if (dil != null) r.Prefs.SetString("Dil", dil);
        });
        var subtitles = game.Script<Subtitles>();
        game.Run("frames 2");
        Assert.Null(subtitles.Showing);
        // The line starts from a trigger rather than a timer; one frame after the trigger is
        // enough for its subtitle to show.
        game.Run("""
            enter TriggerL
            expect played TriggerLevelC.voiceIamLost
            frames 1
            """);
        Assert.Equal(VoiceLines.IamLost[column], subtitles.Showing);
        game.Run("wait 3");
        Assert.Null(subtitles.Showing);
    }

    [Fact]
    public void Switched_off_no_line_shows_and_a_pause_hides_the_line_until_it_resumes()
    {
        using var game = new GameHost(SceneNames.LevelA, r => r.Prefs.SetInt(DesktopKeys.Subtitles, 0));
        var subtitles = game.Script<Subtitles>();
        // At 11.5 seconds the ride's first line would be showing if subtitles were on.
        game.Run("wait 11.5");
        Assert.Null(subtitles.Showing);

        // The preference is changed in the running scene and takes effect without a reload.
        game.Runtime.Prefs.SetInt(DesktopKeys.Subtitles, 1);
        subtitles.Say(VoiceLines.Hit, 5f);
        game.Run("frames 1");
        Assert.Equal(VoiceLines.Hit[0], subtitles.Showing);
        // The pause of 8 seconds outlasts the 5 given to Say, so the line can only come back if
        // its time stands still meanwhile.
        game.Run("""
            click Motor.PauseButton
            wait 8
            """);
        Assert.Null(subtitles.Showing);
        game.Run("click Motor.PauseClose");
        Assert.Equal(VoiceLines.Hit[0], subtitles.Showing);
        // A line needs a text for each language column; an array with a single text is refused
        // with an exception.
        Assert.Throws<ArgumentException>(() => subtitles.Say(["only one"], 1f));
    }
}
