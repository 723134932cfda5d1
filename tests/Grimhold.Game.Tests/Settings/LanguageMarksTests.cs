/*
 * Starts a scene with Russian stored, runs the steps that bring its language row into view, then
 * clicks Turkish and checks the marks again. The steps differ by scene, from waiting two frames to
 * opening a pause or settings panel.
 */
using Grimhold.Engine.Ui;
using Grimhold.Game.Flow;
using Grimhold.Game.Settings;
using Grimhold.Game.Tests.Scenes;

namespace Grimhold.Game.Tests.Settings;

/// <summary>A scene's own row of language buttons shows which language is on, as the menu's settings do.</summary>
public sealed class LanguageMarksTests
{
    [Theory]
    [InlineData(SceneNames.Story, "frames 2")]
    [InlineData(SceneNames.Final, "wait 8\nclick Final.ButtonFinal")]
    [InlineData(SceneNames.LevelA, "frames 2\nclick Motor.PauseButton")]
    [InlineData(SceneNames.LevelC, "frames 2\nkey Escape\nframes 1\nclick LevelMenu.SettingsOpen")]
    public void The_stored_language_is_marked_and_the_mark_follows_a_click(string scene, string showRow)
    {
        using var game = new GameHost(scene, r => r.Prefs.SetString("Dil", "ru"));
        game.Run(showRow + "\nframes 1");
        AssertMarked(game, "Ru");
        game.Run("""
            click LanguageTr
            frames 1
            """);
        AssertMarked(game, "Tr");
    }

    private static void AssertMarked(GameHost game, string chosen)
    {
        // Checking the four labels, not just the chosen one, also catches an old mark left yellow,
        // such as Ru once Tr is on.
        foreach (var code in new[] { "En", "Tr", "Es", "Ru" })
            Assert.Equal(code == chosen ? SelectionColors.Yellow : SelectionColors.White, game.Get<Label>("Language" + code + "Text").Color);
    }
}
