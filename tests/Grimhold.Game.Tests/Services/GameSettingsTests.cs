/*
 * Compares the settings built into GameSettings with the shipped appsettings.json and checks how
 * BuildSettings.Load and GPGSIds fall back. Load takes a base settings object and a log, and the
 * choice of base decides what a test can see: an empty one exposes gaps in the file, while the
 * defaults show what survives a bad one. GPGSIds then reads its identifiers from whichever
 * settings it is given.
 */
using Grimhold.Engine.Services;
using Grimhold.Game.Services;

namespace Grimhold.Game.Tests.Services;

public sealed class GameSettingsTests
{
    private static string RepoFile(params string[] parts)
    {
        // Climbs from the test output folder to the nearest folder holding Directory.Build.props.
        // A second file of that name nearer the tests would be taken for the root and break the
        // path.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Directory.Build.props"))) return Path.Combine([dir.FullName, .. parts]);
        throw new DirectoryNotFoundException("the repository root is not above the test folder");
    }

    [Fact]
    public void The_shipped_appsettings_hold_the_same_values_as_the_built_in_defaults()
    {
        using var log = new Log();
        // The base is an empty BuildSettings, not the defaults, so an entry missing from the file
        // shows up as a difference instead of being filled in unnoticed.
        var file = BuildSettings.Load(RepoFile("src", "Grimhold", "appsettings.json"), new BuildSettings(), log);
        var defaults = GameSettings.Defaults();
        Assert.Empty(log.Lines);
        // Sorting by key makes the comparison independent of the order in which entries were
        // written.
        Assert.Equal(defaults.Links.OrderBy(p => p.Key), file.Links.OrderBy(p => p.Key));
        Assert.Equal(defaults.GamesServiceIds.OrderBy(p => p.Key), file.GamesServiceIds.OrderBy(p => p.Key));
        Assert.Equal(defaults.Values.OrderBy(p => p.Key), file.Values.OrderBy(p => p.Key));
        Assert.Equal(defaults.ToastClass, file.ToastClass);
        Assert.Equal(defaults.GamesServiceEnabled, file.GamesServiceEnabled);
    }

    [Fact]
    public void Every_link_is_an_absolute_https_address()
    {
        foreach (var (name, address) in GameSettings.Defaults().Links)
            Assert.True(Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps, $"{name}: {address}");
    }

    [Fact]
    public void The_five_identifiers_are_distinct_and_eighteen_characters_long()
    {
        var ids = new GPGSIds(GameSettings.Defaults());
        string[] all = [ids.achievement_shotgun, ids.achievement_key, ids.achievement_escape, ids.leaderboard_scores, ids.event_christmas_event];
        Assert.All(all, id => Assert.Equal(18, id.Length));
        Assert.Equal(5, all.Distinct().Count());
    }

    [Fact]
    public void Identifiers_come_from_the_settings_and_a_missing_one_falls_back_to_the_default()
    {
        var settings = new BuildSettings();
        // Only the leaderboard is set, so the same object shows both cases: its own value wins,
        // and the absent achievement key comes from the constant in GameSettings.
        settings.GamesServiceIds["leaderboard_scores"] = "LISTING-SCORES-777";
        var ids = new GPGSIds(settings);
        Assert.Equal("LISTING-SCORES-777", ids.leaderboard_scores);
        Assert.Equal(GameSettings.AchievementKeyId, ids.achievement_key);
    }

    /// <summary>
    /// The three cases are no file at all, valid JSON in which links has the wrong shape, and text
    /// that does not parse.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ \"links\": [1, 2] }")]
    [InlineData("not json")]
    public void A_missing_or_malformed_file_gives_the_defaults_and_one_log_line(string? content)
    {
        // A fresh GUID in the name keeps parallel cases apart and ensures that the null case
        // really finds no file.
        var path = Path.Combine(Path.GetTempPath(), "grimhold-settings-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            if (content != null) File.WriteAllText(path, content);
            using var log = new Log();
            var s = BuildSettings.Load(path, GameSettings.Defaults(), log);
            // One line exactly: the problem is reported, and only once, even though Load still
            // returns usable settings.
            Assert.Single(log.Lines);
            Assert.Equal(GameSettings.Defaults().Link(GameSettings.PrivacyLink), s.Link(GameSettings.PrivacyLink));
            Assert.Equal(GameSettings.EventChristmasId, new GPGSIds(s).event_christmas_event);
        }
        finally
        {
            // Delete does nothing when the file does not exist, so the null case needs no check of
            // its own.
            File.Delete(path);
        }
    }
}
