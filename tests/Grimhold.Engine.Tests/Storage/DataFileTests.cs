/*
 * Tests the preferences, save slot and games-service files against broken, newer and unwritable
 * states. A test usually plants something at PathOf, calls Start to run a runtime on the temporary
 * folder, drives it through ReadAndWriteAll or single changes, and then inspects the folder, the
 * log lines and the values read. Planting comes before Start when the start has to cope with the
 * file, and after it when only later writes should fail. Where a test starts two runtimes, the
 * folder is what links them, so the second one shows what really reached the disk.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json.Nodes;
using Grimhold.Engine.Services;
using Grimhold.Engine.Storage;
using Grimhold.Engine.Tests.Fixtures;

namespace Grimhold.Engine.Tests.Storage;

/// <summary>Every data file of a runtime read and written through one reader and one writer: a bad file never stops a start.</summary>
public sealed class DataFileTests : IDisposable
{
    /// <summary>
    /// One folder for each test, as xUnit makes a new instance each time. It is the data folder of
    /// the runtimes started on it.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public enum DataFile { Preferences, Slot, GamesService }

    /// <summary>
    /// The slot is number 1, the same one that the tests save to and ask for. GamesService falls to
    /// the default arm.
    /// </summary>
    private string PathOf(DataFile file) => file switch
    {
        DataFile.Preferences => StoragePaths.Preferences(_folder.Path),
        DataFile.Slot => Path.Combine(StoragePaths.Saves(_folder.Path), "slot1.json"),
        _ => StoragePaths.GamesService(_folder.Path),
    };

    /// <summary>
    /// The single scene is empty; its name "Main" is what a save records and what the slot tests
    /// look for.
    /// </summary>
    private TestHost Start() => new(_folder.Path, new BuildSettings(), new LambdaScene("Main", _ => { }));

    /// <summary>Starts a runtime on the folder, reads every file as the game does, and writes each once.</summary>
    private static void ReadAndWriteAll(TestHost host)
    {
        // SetInt, Save and ReportScore write one file each, so whichever of the three a test has
        // planted is written again here. Sign-in is asked for, and two frames stepped, before the
        // score is reported.
        var games = host.Runtime.Games;
        games.Initialize();
        games.Authenticate(_ => { });
        host.Frames(2);
        host.Runtime.Saves.HasSave(1);
        host.Runtime.Prefs.SetInt("after", 1);
        host.Runtime.Saves.Save(1);
        games.ReportScore(5, "board", _ => { });
    }

    /// <summary>How each kind of unusable file is planted in the file's place.</summary>
    public enum Bad { Empty, Truncated, RandomBytes, NotAnObject, RepeatedKey, DeepNesting, NoFormat, Huge, Folder, LinkToFolder, LinkToEndlessDevice, Pipe }

    private void Plant(string path, Bad bad)
    {
        // The saves folder does not exist yet in a new data folder, so planting a slot would fail
        // without this.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (bad)
        {
            case Bad.Empty: File.WriteAllText(path, ""); break;
            // Cut off inside a property name, like a write that stopped halfway.
            case Bad.Truncated: File.WriteAllText(path, "{\"format\":1,\"values\":{\"a\":{\"type\":\"int\",\"val"); break;
            case Bad.RandomBytes: File.WriteAllBytes(path, RandomBytes(3000)); break;
            case Bad.NotAnObject: File.WriteAllText(path, "[1, 2, 3]"); break;
            // The repeated key is at the top level, which makes the whole file unusable. A repeat
            // among the entries of a group costs only that entry, as the Spoil cases show.
            case Bad.RepeatedKey: File.WriteAllText(path, "{\"format\":1,\"format\":1}"); break;
            // 5000 nested arrays go far beyond the 64 levels that System.Text.Json reads by
            // default, though the brackets match.
            case Bad.DeepNesting: File.WriteAllText(path, "{\"format\":1,\"values\":" + new string('[', 5000) + new string(']', 5000) + "}"); break;
            // Good JSON, but without a format number the file counts as unusable.
            case Bad.NoFormat: File.WriteAllText(path, "{\"values\":{}}"); break;
            case Bad.Huge:
                // Well-formed JSON whose padding alone is 10 characters over the limit, so size is
                // the only thing wrong with it.
                var sb = new StringBuilder("{\"format\":1,\"pad\":\"");
                sb.Append('x', (int)DataFileReader.SizeLimit + 10).Append("\"}");
                File.WriteAllText(path, sb.ToString());
                break;
            case Bad.Folder: Directory.CreateDirectory(path); break;
            case Bad.LinkToFolder: File.CreateSymbolicLink(path, Directory.CreateDirectory(_folder.File("elsewhere")).FullName); break;
            // Reading this device never reaches an end, so a reader without a limit would fill the
            // memory.
            case Bad.LinkToEndlessDevice: File.CreateSymbolicLink(path, "/dev/zero"); break;
            // The exit code is checked here, so a pipe that could not be made fails as such and
            // not as a puzzling result later.
            case Bad.Pipe: Assert.Equal(0, Run("mkfifo", path)); break;
        }
    }

    private static byte[] RandomBytes(int n)
    {
        var bytes = new byte[n];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(11).NextBytes(bytes);
        return bytes;
    }

    private static int Run(string exe, params string[] args)
    {
        using var p = Process.Start(new ProcessStartInfo(exe, args) { UseShellExecute = false })!;
        p.WaitForExit();
        return p.ExitCode;
    }

    public static TheoryData<DataFile, Bad> BadFiles()
    {
        // Each file is paired with each kind of damage: 3 times 12 gives 36 cases, or 30 on
        // Windows, where the device and the pipe are left out.
        var data = new TheoryData<DataFile, Bad>();
        foreach (var f in Enum.GetValues<DataFile>())
            foreach (var b in Enum.GetValues<Bad>())
                if (!OperatingSystem.IsWindows() || b is not (Bad.LinkToEndlessDevice or Bad.Pipe)) data.Add(f, b);
        return data;
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public async Task An_unusable_file_is_moved_aside_under_its_own_name_logged_once_and_the_next_write_succeeds(DataFile file, Bad bad)
    {
        var path = PathOf(file);
        Plant(path, bad);

        // Run on a worker with a limit: a pipe or an endless device must not hang or exhaust the start.
        var started = Task.Run(() =>
        {
            var host = Start();
            ReadAndWriteAll(host);
            return host;
        });
        // If the delay ends first, the test fails after 20 seconds with a clear message. The stuck
        // worker is not awaited.
        var first = await Task.WhenAny(started, Task.Delay(TimeSpan.FromSeconds(20)));
        Assert.True(first == started, "the start hung on the file");
        // Awaiting also rethrows whatever the start threw, so an exception is not mistaken for
        // success.
        using var host = await started;

        // Folders, links and pipes are moved aside as well as files, so entries of every sort are
        // searched.
        var aside = Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".bad-*");
        Assert.Single(aside);
        // The other two files are simply absent, and that must not be logged as unreadable; the
        // one line belongs to the planted file.
        Assert.Single(host.Log.Lines, l => l.Contains("could not be read"));
        // The write after the start put a good file in its place.
        Assert.True(File.Exists(path));
        Assert.NotNull(JsonNode.Parse(File.ReadAllText(path)));
    }

    /// <summary>What spoils one entry of a file that is otherwise good.</summary>
    public enum Spoil { RepeatedKey, NaN, Infinity, MinusInfinity, BeyondDouble }

    /// <summary>A good file of each kind with one entry "k" spoiled, beside entries that must be kept.</summary>
    private static string Spoiled(DataFile file, Spoil spoil)
    {
        // Null stands for the repeated key, which needs two entries instead of one odd number.
        // 1e400 is valid JSON but beyond the largest double, about 1.8e308; the three named values
        // are not JSON at all.
        string? number = spoil switch
        {
            Spoil.NaN => "NaN",
            Spoil.Infinity => "Infinity",
            Spoil.MinusInfinity => "-Infinity",
            Spoil.BeyondDouble => "1e400",
            _ => null,
        };
        // The string "ru NaN" is there on purpose: handling the bare word NaN must not touch the
        // same letters inside quotes. For Preferences, NaN gives "k" as a float with the value
        // NaN, while RepeatedKey gives "k" twice with the values 1 and 2.
        return file switch
        {
            DataFile.Preferences => "{\"format\":1,\"values\":{\"Dil\":{\"type\":\"string\",\"value\":\"ru NaN\"},"
                + (number == null ? "\"k\":{\"type\":\"int\",\"value\":1},\"k\":{\"type\":\"int\",\"value\":2}" : "\"k\":{\"type\":\"float\",\"value\":" + number + "}")
                + ",\"privacypanel\":{\"type\":\"int\",\"value\":1}}}",
            DataFile.GamesService => "{\"format\":1,\"achievements\":{\"a\":50," + (number == null ? "\"k\":10,\"k\":20" : "\"k\":" + number) + "},\"scores\":{\"s\":7}}",
            _ => "{\"format\":1,\"scene\":\"Main\",\"state\":{\"keep\":{\"v\":1}," + (number == null ? "\"k\":1,\"k\":2" : "\"k\":{\"v\":" + number + "}") + "}}",
        };
    }

    public static TheoryData<DataFile, Spoil> SpoiledEntries()
    {
        // Three files times five kinds of spoiling give 15 cases, with none left out on any
        // platform.
        var data = new TheoryData<DataFile, Spoil>();
        foreach (var f in Enum.GetValues<DataFile>())
            foreach (var s in Enum.GetValues<Spoil>()) data.Add(f, s);
        return data;
    }

    [Theory]
    [MemberData(nameof(SpoiledEntries))]
    public void One_spoiled_entry_is_dropped_with_one_line_and_the_rest_of_the_file_is_kept_and_written_again(DataFile file, Spoil spoil)
    {
        var path = PathOf(file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, Spoiled(file, spoil));
        using var host = Start();

        // Checked before anything is written: one bad entry must not send the whole file aside.
        // The search includes subfolders because slots lie in one.
        Assert.Empty(Directory.GetFileSystemEntries(_folder.Path, "*.bad-*", SearchOption.AllDirectories));
        switch (file)
        {
            case DataFile.Preferences:
                Assert.Equal("ru NaN", host.Runtime.Prefs.GetString("Dil"));
                Assert.Equal(1, host.Runtime.Prefs.GetInt("privacypanel"));
                // For a repeated key neither of the two values wins; the entry is gone, not set to
                // the first or the last.
                Assert.False(host.Runtime.Prefs.HasKey("k"));
                break;
            case DataFile.GamesService:
                Assert.Equal(50, host.Runtime.LocalGames.Achievements["a"]);
                Assert.Equal(7, host.Runtime.LocalGames.BestScores["s"]);
                Assert.False(host.Runtime.LocalGames.Achievements.ContainsKey("k"));
                break;
            default:
                Assert.Equal("Main", host.Runtime.Saves.SavedScene(1));
                break;
        }
        // A number in a slot is judged where it is restored; the reader itself only speaks of repeated keys.
        int lines = file == DataFile.Slot && spoil != Spoil.RepeatedKey ? 0 : 1;
        Assert.Equal(lines, host.Log.Lines.Count(l => l.Contains("dropped")));

        ReadAndWriteAll(host);
        // What was written is strict JSON again: no repeated key, no named number.
        using var written = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path), new System.Text.Json.JsonDocumentOptions { AllowDuplicateProperties = false });
        Assert.Equal(System.Text.Json.JsonValueKind.Object, written.RootElement.ValueKind);
        // The strict parse above covers all three files; only the preferences are also read back
        // by a second runtime.
        if (file != DataFile.Preferences) return;
        using var again = Start();
        Assert.Equal("ru NaN", again.Runtime.Prefs.GetString("Dil"));
    }

    [Fact]
    public void A_writer_writes_a_document_holding_NaN_and_infinity_and_the_reader_reads_the_rest()
    {
        var path = _folder.File("odd.json");
        using var log = new Log();
        var writer = new DataFileWriter(path, "Odd", log);
        // System.Text.Json refuses to write NaN and infinity by default. The writer has to cope
        // with them, or one odd number would keep the whole document from being saved.
        Assert.True(writer.Write(new JsonObject { ["format"] = 1, ["nan"] = double.NaN, ["inf"] = float.PositiveInfinity, ["kept"] = 5 }));
        var root = DataFileReader.Read(path, "Odd file", 1, log);
        Assert.NotNull(root);
        Assert.Equal(5, (int)root!["kept"]!);
        // Neither the writing nor the reading may report anything for such values.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_newer_slot_is_set_aside_at_start_so_the_first_save_of_a_new_game_does_not_overwrite_it()
    {
        var path = PathOf(DataFile.Slot);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // One above the current version, so the test stays valid when the format number is raised.
        var newer = "{\"format\":" + (SaveKit.FormatVersion + 1) + ",\"scene\":\"Main\",\"state\":{}}";
        File.WriteAllText(path, newer);
        using var host = Start();
        // No continue: the game saves before anything has asked for the slot.
        Assert.True(host.Runtime.Saves.Save(1));

        // Had the slot been checked only when read, the save above would have replaced it and no
        // such copy would exist.
        var kept = Directory.GetFiles(Path.GetDirectoryName(path)!, "slot1.json.newer-*");
        Assert.Equal(newer, File.ReadAllText(Assert.Single(kept)));
        // The slot's own path now holds the new game's save in the current format.
        Assert.Equal(SaveKit.FormatVersion, (int)JsonNode.Parse(File.ReadAllText(path))!["format"]!);
    }

    [Theory]
    [InlineData(DataFile.Preferences)]
    [InlineData(DataFile.Slot)]
    [InlineData(DataFile.GamesService)]
    public void A_file_of_a_newer_format_is_kept_aside_as_newer_and_never_overwritten(DataFile file)
    {
        var path = PathOf(file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Holds a value type, "locale", beside a familiar layout, so the file looks readable in
        // part. The check on "Dil" at the end shows that nothing is taken from it even so.
        const string Newer = "{\"format\":99,\"scene\":\"Main\",\"values\":{\"Dil\":{\"type\":\"locale\",\"value\":\"tr-TR\"}}}";
        File.WriteAllText(path, Newer);
        using var host = Start();
        ReadAndWriteAll(host);

        var kept = Directory.GetFiles(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".newer-*");
        Assert.Equal(Newer, File.ReadAllText(Assert.Single(kept)));
        // A newer file is not a broken one, so it must not get the "bad" name.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(path)!, "*.bad-*"));
        Assert.Single(host.Log.Lines, l => l.Contains("newer version"));
        Assert.False(host.Runtime.Prefs.HasKey("Dil"));
    }

    [Fact]
    public void Two_files_moved_aside_in_one_second_keep_both()
    {
        var path = PathOf(DataFile.Preferences);
        File.WriteAllText(path, "first");
        // MoveAside returns the path it moved the file to. The two calls come so close together
        // that a name built from the time in seconds alone would clash, and the second move could
        // cost the first file.
        var a = DataFileReader.MoveAside(path, "bad");
        File.WriteAllText(path, "second");
        var b = DataFileReader.MoveAside(path, "bad");
        Assert.NotNull(a);
        Assert.NotNull(b);
        Assert.NotEqual(a, b);
        Assert.Equal("first", File.ReadAllText(a!));
        Assert.Equal("second", File.ReadAllText(b!));
    }

    [Theory]
    [InlineData(DataFile.Preferences)]
    [InlineData(DataFile.Slot)]
    [InlineData(DataFile.GamesService)]
    public void A_failed_write_is_tried_again_at_the_next_change_and_the_player_is_told_once(DataFile file)
    {
        // A folder with something in it where the file goes makes every write fail, even for a user who may write anywhere.
        var blocker = PathOf(file);
        using var host = Start();
        var games = host.Runtime.Games;
        games.Initialize();
        games.Authenticate(_ => { });
        host.Frame();
        // Made only after the start, because a folder found at the start would be moved aside and
        // would then block nothing. CreateDirectory would also throw if a file were already there,
        // so nothing before this may write the file.
        Directory.CreateDirectory(blocker);
        File.WriteAllText(Path.Combine(blocker, "occupant"), "keeps the folder from being replaced");

        // The number goes into the key or board name, so the file's text shows afterwards which
        // changes reached it. The slot is saved whole each time and needs no number.
        void Change(int n)
        {
            switch (file)
            {
                case DataFile.Preferences: host.Runtime.Prefs.SetInt("k" + n, n); break;
                case DataFile.Slot: host.Runtime.Saves.Save(1); break;
                default: games.ReportScore(n, "board" + n, _ => { }); break;
            }
        }

        Change(1);
        Change(2);
        Assert.Equal(GameRuntimeMessage, host.Runtime.Toast.Text);
        // Both changes failed, yet only one line is logged: later failures in the same streak stay
        // silent.
        Assert.Single(host.Log.Lines, l => l.Contains("cannot be written"));

        // The disk has room again: the next change writes everything, the earlier values too.
        Directory.Delete(blocker, recursive: true);
        Change(3);
        var path = PathOf(file);
        Assert.True(File.Exists(path));
        var text = File.ReadAllText(path);
        switch (file)
        {
            case DataFile.Preferences:
                // Change 1 was never written at its own time, so finding it here proves that
                // failed values stay in memory and go out with the next write.
                Assert.Contains("\"k1\"", text);
                Assert.Contains("\"k3\"", text);
                break;
            case DataFile.GamesService:
                Assert.Contains("\"board1\"", text);
                Assert.Contains("\"board3\"", text);
                break;
            default:
                // A save holds the current state rather than a list of changes, so the scene name
                // is enough to show that it was written.
                Assert.Contains("\"Main\"", text);
                break;
        }
    }

    /// <summary>
    /// The runtime's standard text, shown because Start gives no wording of its own.
    /// </summary>
    private const string GameRuntimeMessage = Grimhold.Engine.Hosting.GameRuntime.CannotWriteMessage;

    [Fact]
    public void A_preference_changed_after_a_failed_write_reaches_the_disk_at_quit()
    {
        var path = PathOf(DataFile.Preferences);
        using (var host = Start())
        {
            // An empty folder is enough to make the write fail, and it can be removed below
            // without a recursive delete.
            Directory.CreateDirectory(path);
            host.Runtime.Prefs.SetString("Dil", "tr");
            // No preference changes after this, so only the closing of the host at the end of the
            // block can still write the value.
            Directory.Delete(path);
        }
        using var next = Start();
        Assert.Equal("tr", next.Runtime.Prefs.GetString("Dil"));
    }

    [Fact]
    public void Temporary_files_of_killed_writes_are_removed_at_start_and_those_of_a_running_process_kept()
    {
        int dead;
        using (var p = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!)
        {
            // Once the process has ended, its id stands for a writer that was killed. The id is
            // read before the object is disposed.
            p.WaitForExit();
            dead = p.Id;
        }
        // Thirty seconds is meant to outlast the start, so this id still belongs to a living
        // process when the leftovers are judged.
        using var alive = Process.Start(new ProcessStartInfo("sleep", "30") { UseShellExecute = false })!;
        var saves = StoragePaths.Saves(_folder.Path);
        Directory.CreateDirectory(saves);
        // The names follow one pattern: a dot, the data file's name, the id of the writing process
        // and ".tmp". With id 4321 the first would be ".preferences.json.4321.tmp".
        var leftovers = new[]
        {
            _folder.File($".preferences.json.{dead}.tmp"),
            _folder.File($".games-service.json.{dead}.tmp"),
            Path.Combine(saves, $".slot1.json.{dead}.tmp"),
        };
        var inUse = _folder.File($".preferences.json.{alive.Id}.tmp");
        // Contains ".tmp" but does not end in it and carries no process id, so the clean-up must
        // leave it alone.
        var notOurs = _folder.File(".notes.tmp.txt");
        foreach (var f in leftovers.Append(inUse).Append(notOurs)) File.WriteAllText(f, "half a write");
        try
        {
            using var host = Start();
            foreach (var f in leftovers) Assert.False(File.Exists(f), f);
            Assert.True(File.Exists(inUse));
            Assert.True(File.Exists(notOurs));
        }
        finally
        {
            // Runs even when an assertion fails, so the sleeping process is not left behind.
            alive.Kill();
        }
    }

    [Fact]
    public void A_kept_entry_survives_a_malformed_one_in_the_games_service_file()
    {
        // Each group has one good and one bad entry: text where a number belongs, a number beyond
        // double, and an object.
        File.WriteAllText(PathOf(DataFile.GamesService),
            "{\"format\":1,\"achievements\":{\"a\":50,\"bad\":\"half\"},\"scores\":{\"s\":10,\"big\":1e400},\"events\":{\"e\":3,\"odd\":{}}}");
        using var host = Start();
        var games = host.Runtime.LocalGames;
        Assert.Equal(50, games.Achievements["a"]);
        Assert.Equal(10, games.BestScores["s"]);
        Assert.Equal(3, games.Events["e"]);
        // Three in total means that none of the bad entries slipped in under a default value such
        // as 0.
        Assert.Equal(3, games.Achievements.Count + games.BestScores.Count + games.Events.Count);
        Assert.Equal(3, host.Log.Lines.Count(l => l.StartsWith("Games-service entry")));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.bad-*"));
    }

    [Fact]
    public void The_player_is_told_in_the_games_own_words_when_it_gives_them()
    {
        var registry = new Grimhold.Engine.Scenes.SceneRegistry().Add(new LambdaScene("Main", _ => { }));
        // Built by hand because Start cannot pass CannotWriteText. The function receives the
        // runtime and reads "Dil" when it is called, so the message can follow the player's
        // language.
        using var host = new Grimhold.Engine.Hosting.HeadlessHost(new Grimhold.Engine.Hosting.RuntimeOptions
        {
            Scenes = registry,
            DataDirectory = _folder.Path,
            CannotWriteText = rt => "kayıt yok: " + rt.Prefs.GetString("Dil"),
        });
        host.Runtime.Start();
        host.Runtime.Prefs.SetString("Dil", "tr");
        var blocker = PathOf(DataFile.Preferences);
        // The SetString above has written the file, and a folder cannot be created while a file
        // holds that name.
        File.Delete(blocker);
        Directory.CreateDirectory(blocker);
        File.WriteAllText(Path.Combine(blocker, "occupant"), "");
        host.Runtime.Prefs.SetInt("k", 1);
        // "tr" was set only after the start, so the text must have been made at the failure and
        // not when the options were given.
        Assert.Equal("kayıt yok: tr", host.Runtime.Toast.Text);
    }
}
