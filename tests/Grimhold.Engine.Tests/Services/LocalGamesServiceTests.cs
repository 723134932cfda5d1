/*
 * Tests the local games service, which keeps achievements, best scores and event counts in a file
 * in the data folder. Calls take effect at once, but their answers are queued and arrive when the
 * host runs a frame, so most tests make calls, step a frame and then look at the answers. SetUp
 * makes the opening calls, and reports count only after a sign-in that the build settings allow.
 */
using Grimhold.Engine.Services;
using Grimhold.Engine.Storage;
using Grimhold.Engine.Tests.Fixtures;

namespace Grimhold.Engine.Tests.Services;

public sealed class LocalGamesServiceTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Every host made in one test uses the same folder, so a second one finds what the first one
    /// saved.
    /// </summary>
    private TestHost Host(bool enabled = true) =>
        new(_folder.Path, new BuildSettings { GamesServiceEnabled = enabled }, new LambdaScene("Menu", _ => { }));

    private static void SetUp(IGamesService games)
    {
        games.Configure(enableSavedGames: true);
        games.SetDebugLogging(true);
        games.Initialize();
        games.Activate();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Sign_in_answers_on_a_later_frame_and_succeeds_only_when_the_build_allows_it(bool enabled)
    {
        using var host = Host(enabled);
        var games = host.Runtime.Games;
        SetUp(games);
        var answers = new List<bool>();
        games.Authenticate(answers.Add);
        // Nothing is answered inside the call itself, so callers can't count on a result before
        // the next frame.
        Assert.Empty(answers);
        host.Frame();
        Assert.Equal(new[] { enabled }, answers);
        Assert.Equal(enabled, games.SignedIn);
        host.Frames(3);
        // Further frames must not deliver the same answer again.
        Assert.Single(answers);
    }

    [Fact]
    public void A_callback_queued_by_a_callback_arrives_on_the_pump_after()
    {
        using var host = Host();
        var games = host.Runtime.Games;
        SetUp(games);
        var order = new List<string>();
        games.Authenticate(ok =>
        {
            order.Add("signed in");
            // Queued while answers are being delivered, so it waits for the next frame; otherwise
            // both entries would appear after the first.
            games.ReportProgress("achievement_key", 100, r => order.Add("reported " + r));
        });
        host.Frame();
        Assert.Equal(new[] { "signed in" }, order);
        host.Frame();
        Assert.Equal(new[] { "signed in", "reported True" }, order);
    }

    [Fact]
    public void Reports_while_nobody_is_signed_in_fail_and_keep_nothing()
    {
        using var host = Host(enabled: false);
        var games = host.Runtime.Games;
        SetUp(games);
        // The build doesn't allow the service, so this sign-in fails and the reports below are
        // made with nobody signed in.
        games.Authenticate(_ => { });
        var answers = new List<bool>();
        games.ReportProgress("achievement_key", 100, answers.Add);
        games.ReportScore(100, "leaderboard_scores", answers.Add);
        // Events take no callback, so only the two reports above give an answer.
        games.IncrementEvent("event_christmas_event", 1);
        host.Frame();
        Assert.Equal(new[] { false, false }, answers);
        Assert.Empty(host.Runtime.LocalGames.Achievements);
        Assert.Empty(host.Runtime.LocalGames.BestScores);
        Assert.Empty(host.Runtime.LocalGames.Events);
    }

    [Fact]
    public void Signing_out_stops_reports_until_the_next_sign_in()
    {
        using var host = Host();
        var games = host.Runtime.Games;
        SetUp(games);
        games.Authenticate(_ => { });
        games.SignOut();
        // No frame has run yet: signing out works at once.
        Assert.False(games.SignedIn);
        var answers = new List<bool>();
        // The outcome is settled when the report is made, not when its answer arrives. This one
        // gives false although a new sign-in follows before the frame, and the one after that
        // sign-in gives true.
        games.ReportScore(100, "leaderboard_scores", answers.Add);
        games.Authenticate(_ => { });
        games.ReportScore(100, "leaderboard_scores", answers.Add);
        host.Frame();
        Assert.Equal(new[] { false, true }, answers);
    }

    [Fact]
    public void Achievements_scores_and_events_persist_in_the_data_folder()
    {
        // The first host is disposed at the end of this block, so the second can only get its
        // figures from the file.
        using (var first = Host())
        {
            var games = first.Runtime.Games;
            SetUp(games);
            games.Authenticate(_ => { });
            // Progress keeps the highest value, so 40, 100, 20 leaves 100, and the 250 below is
            // cut to 100. Scores keep the best of 100 and 60, while events add up, 1 + 2 = 3.
            games.ReportProgress("achievement_shotgun", 40, _ => { });
            games.ReportProgress("achievement_shotgun", 100, _ => { });
            games.ReportProgress("achievement_shotgun", 20, _ => { });
            games.ReportProgress("achievement_key", 250, _ => { });
            games.ReportScore(100, "leaderboard_scores", _ => { });
            games.ReportScore(60, "leaderboard_scores", _ => { });
            games.IncrementEvent("event_christmas_event", 1);
            games.IncrementEvent("event_christmas_event", 2);
            first.Frame();
        }
        Assert.True(File.Exists(StoragePaths.GamesService(_folder.Path)));

        using var second = Host();
        // This host never signs in: the saved figures are loaded at start-up.
        var local = second.Runtime.LocalGames;
        Assert.Equal(100, local.Achievements["achievement_shotgun"]);
        Assert.Equal(100, local.Achievements["achievement_key"]);
        Assert.Equal(100, local.BestScores["leaderboard_scores"]);
        Assert.Equal(3, local.Events["event_christmas_event"]);
    }

    [Fact]
    public void A_corrupt_games_service_file_is_moved_aside_and_the_service_starts_empty()
    {
        // The JSON is well formed but has text where a number belongs, which is enough to count as
        // corrupt.
        File.WriteAllText(StoragePaths.GamesService(_folder.Path), "{\"achievements\":{\"a\":\"lots\"}}");
        using var host = Host();
        Assert.Empty(host.Runtime.LocalGames.Achievements);
        Assert.False(File.Exists(StoragePaths.GamesService(_folder.Path)));
        Assert.Single(host.Log.Lines, l => l.StartsWith("Games-service file"));
    }

    [Fact]
    public void A_faulty_callback_is_logged_and_the_others_still_arrive()
    {
        using var host = Host();
        var games = host.Runtime.Games;
        SetUp(games);
        var answers = new List<bool>();
        // This callback is queued first, so the second gets its answer only if the exception is
        // caught for each callback by itself.
        games.Authenticate(_ => throw new InvalidOperationException("callback fault"));
        games.Authenticate(answers.Add);
        host.Frame();
        Assert.Equal(new[] { true }, answers);
        Assert.Contains(host.Log.Lines, l => l.Contains("callback fault"));
    }

    [Fact]
    public void The_screens_are_asked_of_the_scene()
    {
        using var host = Host();
        var asked = new List<string>();
        // The service only raises an event with the screen's name, at once and without a frame,
        // and leaves the showing to whoever listens.
        host.Runtime.LocalGames.ScreenRequested += asked.Add;
        host.Runtime.Games.ShowAchievements();
        host.Runtime.Games.ShowLeaderboard();
        Assert.Equal(new[] { "achievements", "leaderboard" }, asked);
    }
}
