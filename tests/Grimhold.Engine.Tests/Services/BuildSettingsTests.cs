/*
 * Tests how build settings are read from a JSON file over a set of built-in defaults. Each test
 * puts a file, or none, in a temporary folder, loads it and checks both the resulting settings and
 * the log. A missing or malformed file gives the defaults and one log line, while a good file
 * replaces only the keys it names.
 */
using Grimhold.Engine.Services;
using Grimhold.Engine.Tests.Fixtures;

namespace Grimhold.Engine.Tests.Services;

public sealed class BuildSettingsTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Log _log = new();

    private string SettingsPath => _folder.File("appsettings.json");

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Makes a new object on each call, so a test can hand one to Load and later check that it
    /// wasn't changed.
    /// </summary>
    private static BuildSettings Defaults()
    {
        var d = new BuildSettings { GamesServiceEnabled = false, ToastClass = "built.in.Toast" };
        d.Links["site"] = "https://grimhold.example/";
        d.GamesServiceIds["achievement_key"] = "built-in-id";
        return d;
    }

    /// <summary>
    /// The id is asked for with a different fallback, so getting "built-in-id" proves that the
    /// entry itself is there.
    /// </summary>
    private static void AssertDefaults(BuildSettings s)
    {
        Assert.False(s.GamesServiceEnabled);
        Assert.Equal("built.in.Toast", s.ToastClass);
        Assert.Equal("https://grimhold.example/", s.Link("site"));
        Assert.Equal("built-in-id", s.GamesServiceId("achievement_key", "fallback"));
    }

    [Fact]
    public void A_missing_file_gives_the_defaults_and_one_log_line()
    {
        var s = BuildSettings.Load(SettingsPath, Defaults(), _log);
        AssertDefaults(s);
        Assert.Single(_log.Lines);
        Assert.Contains("not found", _log.Lines[0]);
    }

    /// <summary>
    /// The cases run from empty and cut-off text, through a root that isn't an object, to members
    /// of the wrong type. The last has a good link before a bad toastClass, and the default link
    /// must still win: a file counts as a whole or not at all.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ \"links\": ")]
    [InlineData("[]")]
    [InlineData("\"just a string\"")]
    [InlineData("{ \"links\": 5 }")]
    [InlineData("{ \"links\": { \"site\": 5 } }")]
    [InlineData("{ \"gamesServiceIds\": [\"a\"] }")]
    [InlineData("{ \"gamesServiceEnabled\": \"yes\" }")]
    [InlineData("{ \"toastClass\": 3 }")]
    [InlineData("{ \"links\": { \"site\": \"https://other.example/\" }, \"toastClass\": false }")]
    public void A_malformed_file_gives_the_defaults_and_one_log_line(string content)
    {
        File.WriteAllText(SettingsPath, content);
        var s = BuildSettings.Load(SettingsPath, Defaults(), _log);
        AssertDefaults(s);
        Assert.Single(_log.Lines);
        Assert.Contains("could not be read", _log.Lines[0]);
    }

    [Fact]
    public void A_good_file_overrides_the_defaults_key_by_key_and_logs_nothing()
    {
        File.WriteAllText(SettingsPath, """
            {
              "links": { "store": "https://store.example/grimhold" },
              "gamesServiceIds": { "achievement_key": "CgkI-key" },
              "gamesServiceEnabled": true,
              "toastClass": "desk.Toast",
              "values": { "build": "7" }
            }
            """);
        var defaults = Defaults();
        var s = BuildSettings.Load(SettingsPath, defaults, _log);
        Assert.Empty(_log.Lines);
        Assert.True(s.GamesServiceEnabled);
        Assert.Equal("desk.Toast", s.ToastClass);
        // The file's links name only "store", so "site" keeps its default: the maps are merged,
        // not replaced.
        Assert.Equal("https://grimhold.example/", s.Link("site"));
        Assert.Equal("https://store.example/grimhold", s.Link("store"));
        // An unknown link gives an empty string, while an unknown games-service id gives the
        // fallback passed by the caller.
        Assert.Equal("", s.Link("missing"));
        Assert.Equal("CgkI-key", s.GamesServiceId("achievement_key", "fallback"));
        Assert.Equal("fallback", s.GamesServiceId("leaderboard_scores", "fallback"));
        Assert.Equal("7", s.Values["build"]);
        // The defaults given are not changed by reading over them.
        AssertDefaults(defaults);
        // The link added by the file must not end up in the dictionary of the defaults.
        Assert.False(defaults.Links.ContainsKey("store"));
    }
}
