/*
 * Runs the menu scene against the runtime's games service and checks sign-in, the achievement and
 * leaderboard panels, and what happens once the menu has been replaced. The tests talk to the
 * service from both sides: through the menu's buttons in scripts, and directly through
 * Runtime.Games. What one side changes must be seen on the other.
 */
using Grimhold.Engine.Ui;
using Grimhold.Game.Flow;
using Grimhold.Game.Services;
using Grimhold.Game.Tests.Scenes;

namespace Grimhold.Game.Tests.Services;

public sealed class GameServicesTests
{
    [Theory]
    [InlineData(true, "Success!")]
    [InlineData(false, "Failed!")]
    public void The_menu_signs_in_on_every_start_and_logs_the_outcome(bool enabled, string line)
    {
        var settings = GameSettings.Defaults();
        // Switches the service on or off before the host is built, which decides whether the
        // logged line is "Success!" or "Failed!".
        settings.GamesServiceEnabled = enabled;
        using var game = new GameHost(SceneNames.Menu, r => r.Prefs.SetInt("privacypanel", 1), settings: settings);
        game.Host.Frames(3);
        Assert.Equal(1, game.Runtime.Log.Lines.Count(l => l == line));
        Assert.True(game.Runtime.LocalGames.SavedGamesEnabled);
        game.Run("""
            load Menu
            frames 3
            """);
        // The log is kept across scene loads, so a second menu start must bring the count of the
        // same line from 1 to exactly 2.
        Assert.Equal(2, game.Runtime.Log.Lines.Count(l => l == line));
    }

    [Fact]
    public void The_achievements_and_leaderboard_screens_show_as_panels_with_the_services_records()
    {
        using var game = new GameHost(SceneNames.Menu, r => r.Prefs.SetInt("privacypanel", 1));
        game.Host.Frames(2);
        var ids = GPGSIds.Of(game.Runtime);
        // Progress and score are reported before a panel is opened, so the panels must show stored
        // records: 100 % for the key, 0 % for the untouched shotgun and a best score of 100.
        game.Runtime.Games.ReportProgress(ids.achievement_key, 100, _ => { });
        game.Runtime.Games.ReportScore(100, ids.leaderboard_scores, _ => { });
        game.Run("""
            click Services
            expect active ServicesPanel true
            click GameServices.OpenAchievements
            expect active LocalServiceScreens.AchievementsPanel true
            expect text KeyProgress "100 %"
            expect text ShotgunProgress "0 %"
            click LocalServiceScreens.CloseAchievements
            expect active LocalServiceScreens.AchievementsPanel false
            click GameServices.OpenLeaderboard
            expect active LocalServiceScreens.LeaderboardPanel true
            expect text BestScoreValue "100"
            click LocalServiceScreens.CloseLeaderboard
            click GameServices.SignOut
            """);
        Assert.False(game.Runtime.Games.SignedIn);
        // The lamp's grey is the on-screen sign of the signed-out state that the line above reads
        // from the service.
        Assert.Equal(UiColor.Rgb(90, 90, 96), game.Get<Image>("SignedInLamp").Color);
        game.Run("click GameServices.SignIn");
        game.Host.Frame();
        Assert.True(game.Runtime.Games.SignedIn);
    }

    [Fact]
    public void A_menu_that_is_gone_no_longer_answers_the_service()
    {
        using var game = new GameHost(SceneNames.Menu, r => r.Prefs.SetInt("privacypanel", 1));
        game.Host.Frames(2);
        // The panel is held from before the load, so that the old menu's object can still be
        // inspected after Story has taken its place.
        var oldPanel = game.Object("AchievementsPanel");
        game.Run("""
            load Story
            frames 1
            """);
        // Called directly on the service, since the menu's button is gone; a handler still
        // attached from the old menu would open its panel here.
        game.Runtime.Games.ShowAchievements();
        Assert.False(oldPanel.ActiveSelf);
    }
}
