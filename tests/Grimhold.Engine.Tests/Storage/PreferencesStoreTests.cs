/*
 * Checks the preferences store: typed values under string keys, kept in memory and written to one
 * JSON file at each change. Most tests change values through one store and then open a second on
 * the same path, which shows what really reached the disk. Others plant a damaged file before
 * opening, or block the path after it, and check the values, the log lines and the files left in
 * the folder. All stores opened in one test share a log, so a count of log lines covers them
 * together.
 */
using Grimhold.Engine.Services;
using Grimhold.Engine.Storage;
using Grimhold.Engine.Tests.Fixtures;

namespace Grimhold.Engine.Tests.Storage;

public sealed class PreferencesStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Log _log = new();

    private string PrefsPath => StoragePaths.Preferences(_folder.Path);

    /// <summary>
    /// Makes a new store that reads the file for itself, so a second call sees saved data and none
    /// of the first store's memory.
    /// </summary>
    private PreferencesStore Open() => new(PrefsPath, _log);

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Absent_keys_read_0_the_readers_default_or_the_empty_string()
    {
        var prefs = Open();
        Assert.False(prefs.HasKey("firstPlay"));
        Assert.Equal(0, prefs.GetInt("firstPlay"));
        Assert.Equal(4, prefs.GetInt("Quality", 4));
        Assert.Equal(0f, prefs.GetFloat("Sensitivity"));
        Assert.Equal(3f, prefs.GetFloat("Sensitivity", 3f));
        Assert.Equal("", prefs.GetString("Dil"));
        Assert.Equal("en", prefs.GetString("Dil", "en"));
        // Reading missing keys, with or without a default, must not create the file.
        Assert.False(File.Exists(PrefsPath));
    }

    public enum Kind { Int, Float, String }

    /// <summary>
    /// Uses the single key "k" for each type, so the theory below can read it back as a type it was
    /// not written with.
    /// </summary>
    private static void Write(PreferencesStore prefs, Kind kind)
    {
        switch (kind)
        {
            case Kind.Int: prefs.SetInt("k", 7); break;
            case Kind.Float: prefs.SetFloat("k", 7.5f); break;
            default: prefs.SetString("k", "seven"); break;
        }
    }

    /// <summary>
    /// Types are not converted into each other, even where a number would fit: the int 7 read as a
    /// float gives the default -1, not 7. HasKey stays true, so a key of another type is still a
    /// present key.
    /// </summary>
    [Theory]
    [InlineData(Kind.Int, Kind.Float)]
    [InlineData(Kind.Int, Kind.String)]
    [InlineData(Kind.Float, Kind.Int)]
    [InlineData(Kind.Float, Kind.String)]
    [InlineData(Kind.String, Kind.Int)]
    [InlineData(Kind.String, Kind.Float)]
    public void A_key_read_as_another_type_gives_the_readers_default(Kind written, Kind read)
    {
        var prefs = Open();
        Write(prefs, written);
        Assert.True(prefs.HasKey("k"));
        switch (read)
        {
            case Kind.Int: Assert.Equal(-1, prefs.GetInt("k", -1)); break;
            case Kind.Float: Assert.Equal(-1f, prefs.GetFloat("k", -1f)); break;
            default: Assert.Equal("none", prefs.GetString("k", "none")); break;
        }
    }

    [Fact]
    public void Writing_a_key_with_another_type_replaces_it()
    {
        var prefs = Open();
        prefs.SetInt("k", 3);
        prefs.SetString("k", "three");
        // A key holds one value of one type. The earlier 3 is gone, so reading an int falls back
        // to 0.
        Assert.Equal(0, prefs.GetInt("k"));
        Assert.Equal("three", prefs.GetString("k"));
        Assert.Equal("three", Open().GetString("k"));
    }

    [Fact]
    public void Values_persist_across_two_runtimes_on_one_folder()
    {
        var scenes = new LambdaScene("Main", _ => { });
        using (var first = new TestHost(_folder.Path, new BuildSettings(), scenes))
        {
            first.Runtime.Prefs.SetInt("firstPlay", 1);
            // The smallest int and the largest float test the ends of the ranges, and 0.1 has no
            // exact binary form, so it comes back equal only if enough digits are written.
            first.Runtime.Prefs.SetInt("Negative", int.MinValue);
            first.Runtime.Prefs.SetFloat("Sensitivity", 0.1f);
            first.Runtime.Prefs.SetFloat("Huge", float.MaxValue);
            first.Runtime.Prefs.SetString("Dil", "tr");
            // Quotes, a backslash, angle brackets and letters outside ASCII are characters that
            // JSON writers may escape; the text must come back unchanged.
            first.Runtime.Prefs.SetString("Line", "Silah Alındı.. \"quoted\" \\ <b>ё</b>");
            first.Runtime.Prefs.SetString("Empty", "");
        }
        using var second = new TestHost(_folder.Path, new BuildSettings(), new LambdaScene("Main", _ => { }));
        var prefs = second.Runtime.Prefs;
        Assert.Equal(1, prefs.GetInt("firstPlay"));
        Assert.Equal(int.MinValue, prefs.GetInt("Negative"));
        Assert.Equal(0.1f, prefs.GetFloat("Sensitivity"));
        Assert.Equal(float.MaxValue, prefs.GetFloat("Huge"));
        Assert.Equal("tr", prefs.GetString("Dil"));
        Assert.Equal("Silah Alındı.. \"quoted\" \\ <b>ё</b>", prefs.GetString("Line"));
        // A stored empty string counts as present. GetString alone could not show this, since it
        // also gives an empty string for a missing key.
        Assert.True(prefs.HasKey("Empty"));
        Assert.Equal("x", prefs.GetString("Missing", "x"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_float_that_is_not_a_finite_number_is_kept_and_does_not_stop_later_writes(float odd)
    {
        var prefs = Open();
        // JSON has no number for NaN or the infinities, and System.Text.Json refuses them by
        // default, so the store needs another way to write them or this and later writes would
        // fail.
        prefs.SetFloat("Odd", odd);
        prefs.SetInt("After", 5);
        // Assert.Equal treats NaN as equal to NaN, unlike the == operator, so one assertion serves
        // the three cases.
        Assert.Equal(odd, prefs.GetFloat("Odd"));
        var again = Open();
        Assert.Equal(5, again.GetInt("After"));
        Assert.Equal(odd, again.GetFloat("Odd"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Delete_all_removes_every_key_on_disk_too_and_delete_key_only_one()
    {
        var prefs = Open();
        prefs.SetInt("firstPlay", 1);
        prefs.SetString("Dil", "ru");
        prefs.SetFloat("Sensitivity", 2f);
        prefs.DeleteKey("Dil");
        // A new store is opened right after the deletion, so the key must have left the file at
        // once and not at some later flush.
        Assert.False(Open().HasKey("Dil"));
        Assert.True(Open().HasKey("firstPlay"));

        prefs.DeleteAll();
        Assert.Empty(prefs.Keys);
        var reopened = Open();
        Assert.Empty(reopened.Keys);
        Assert.Equal(0, reopened.GetInt("firstPlay"));
    }

    /// <summary>
    /// Texts that make the whole file unusable: not JSON, cut short, a root that is not an object,
    /// or "values" missing or not an object. Damage to a single entry belongs in the theory below,
    /// where the file is kept.
    /// </summary>
    public static TheoryData<string> CorruptFiles => new()
    {
        "",
        "not json at all",
        "{\"format\":1,\"values\":{\"a\":",
        "[1, 2, 3]",
        "null",
        "{\"format\":1,\"values\":5}",
        "{\"format\":1}",
        "\u0000\u0001\u00ff garbage",
    };

    /// <summary>
    /// Each text is one bad entry: a value that does not fit its type, an unknown or missing type,
    /// a missing value, or no object at all. For an int, 1.5 is not whole and 1e12 is above the
    /// largest int, 2147483647.
    /// </summary>
    [Theory]
    [InlineData("{\"type\":\"int\",\"value\":\"seven\"}")]
    [InlineData("{\"type\":\"int\",\"value\":1.5}")]
    [InlineData("{\"type\":\"int\",\"value\":1e12}")]
    [InlineData("{\"type\":\"float\",\"value\":\"many\"}")]
    [InlineData("{\"type\":\"string\",\"value\":{}}")]
    [InlineData("{\"type\":\"locale\",\"value\":\"tr\"}")]
    [InlineData("{\"value\":3}")]
    [InlineData("{\"type\":\"int\"}")]
    [InlineData("[3]")]
    [InlineData("null")]
    public void A_malformed_entry_is_dropped_and_logged_and_the_other_keys_are_kept(string entry)
    {
        // The bad entry "a" stands between two good ones, so the reader has to carry on after it
        // for "privacypanel" to be found.
        File.WriteAllText(PrefsPath,
            "{\"format\":1,\"values\":{\"Dil\":{\"type\":\"string\",\"value\":\"ru\"},\"a\":" + entry + ",\"privacypanel\":{\"type\":\"int\",\"value\":1}}}");
        var prefs = Open();
        Assert.Equal("ru", prefs.GetString("Dil"));
        Assert.Equal(1, prefs.GetInt("privacypanel"));
        Assert.False(prefs.HasKey("a"));
        Assert.Single(_log.Lines, l => l.StartsWith("Preferences entry 'a'"));
        Assert.True(File.Exists(PrefsPath));
        // One bad entry does not condemn the file: it stays in place and no copy is set aside.
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.bad-*"));
    }

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void A_corrupt_file_is_moved_aside_logged_once_and_read_as_absent(string content)
    {
        File.WriteAllText(PrefsPath, content);
        var prefs = Open();
        Assert.Equal(0, prefs.GetInt("a"));
        Assert.Empty(prefs.Keys);
        // Opening and reading leave no file at the old path; a new one appears only with the next
        // change.
        Assert.False(File.Exists(PrefsPath));
        var aside = Directory.GetFiles(_folder.Path, "preferences.json.bad-*");
        Assert.Single(aside);
        // The player's data is kept as it was, even though it could not be read.
        Assert.Equal(content, File.ReadAllText(aside[0]));

        prefs.SetInt("a", 2);
        prefs.GetInt("a");
        // Counted after a further write and read, so neither of them reports the old damage again.
        Assert.Single(_log.Lines, l => l.Contains("could not be read"));
        Assert.Equal(2, Open().GetInt("a"));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_keeps_values_in_memory_and_logs_once()
    {
        // A folder with a file in it, in the file's place, makes every write fail, even for a user who may write anywhere.
        var prefs = Open();
        // The store is already open, so this folder blocks the writes; had it been there earlier,
        // it would have been treated as an unusable file and moved aside.
        Directory.CreateDirectory(PrefsPath);
        File.WriteAllText(Path.Combine(PrefsPath, "occupant"), "");
        prefs.SetInt("firstPlay", 1);
        prefs.SetString("Dil", "es");
        prefs.SetFloat("Sensitivity", 4f);
        prefs.DeleteKey("Dil");
        Assert.Equal(1, prefs.GetInt("firstPlay"));
        Assert.Equal(4f, prefs.GetFloat("Sensitivity"));
        Assert.False(prefs.HasKey("Dil"));
        // Four changes fail, three sets and a deletion, and they share one log line.
        Assert.Single(_log.Lines, l => l.Contains("cannot be written"));
        // A failed write must also clear away its temporary file, or each change on a full disk
        // would leave another one behind.
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.tmp", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_runtime_whose_data_folder_cannot_be_made_runs_on_memory_and_says_so_once_per_store()
    {
        var notAFolder = _folder.File("occupied");
        File.WriteAllText(notAFolder, "a file where the data folder should be");
        using var host = new TestHost(notAFolder, new BuildSettings(), new LambdaScene("Main", _ => { }));
        var prefs = host.Runtime.Prefs;
        // Five failing writes leave the last value, 4, in memory, and still add only one line to
        // the log.
        for (int i = 0; i < 5; i++) prefs.SetInt("count", i);
        host.Runtime.Saves.Save(1);
        host.Runtime.Saves.Save(1);
        host.Frames(2);
        Assert.Equal(4, prefs.GetInt("count"));
        Assert.True(host.Runtime.Saves.HasSave(1));
        // Preferences, save slots and the log file each report their own failure once, so one
        // store's message does not silence another's.
        Assert.Single(host.Log.Lines, l => l.StartsWith("Preferences cannot be written"));
        Assert.Single(host.Log.Lines, l => l.StartsWith("Save slots cannot be written"));
        Assert.Single(host.Log.Lines, l => l.StartsWith("Log file"));
    }

    [Fact]
    public void Without_a_file_the_store_lives_in_memory()
    {
        var prefs = new PreferencesStore(null, _log);
        prefs.SetInt("a", 1);
        Assert.Equal(1, prefs.GetInt("a"));
        Assert.Null(prefs.FilePath);
        // A null path is a chosen mode and not a failure, so nothing is logged, unlike for a path
        // that cannot be written.
        Assert.Empty(_log.Lines);
    }
}
