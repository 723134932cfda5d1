/*
 * Covers the bug report from key press to use. A Recorder is created before the scene starts and
 * attached as the host's Tap, a script plays and presses F8, and the test opens the zip named by
 * LastReport. The recording inside is then replayed directly and also rewritten as a scenario for
 * a second game. The last test asks for a report on a host that was given no data folder.
 */
using System.IO.Compression;
using Grimhold.Engine.Hosting;
using Grimhold.Engine.Hosting.Replays;
using Grimhold.Game.Flow;
using Grimhold.Game.Localisation;
using Grimhold.Game.Scenes;
using Grimhold.Game.Tests.Scenes;

namespace Grimhold.Game.Tests.Replays;

/// <summary>The bug-report key writes one zip into the data folder and says where; the recording in it replays, or becomes a scenario.</summary>
public sealed class BugReportTests
{
    /// <summary>
    /// Game version and window line are fixed so the tests can look for them in the report. The two
    /// message texts read the language preference when they are called, so they follow whatever the
    /// session has set.
    /// </summary>
    private static RecorderOptions Options() => new()
    {
        Game = "1.0.0+test",
        HostLines = _ => ["Window: 1920x1080 (test)"],
        SavedText = (rt, path) => ReportTexts.Saved(rt.Prefs.GetString(LanguageCodes.Key), path),
        FailedText = rt => ReportTexts.Failed(rt.Prefs.GetString(LanguageCodes.Key)),
    };

    [Theory]
    [InlineData("en", "Bug report saved:")]
    [InlineData("tr", "Hata raporu kaydedildi:")]
    [InlineData("ru", "Отчёт об ошибке сохранён:")]
    [InlineData("es", "Informe de error guardado:")]
    public void F8_writes_the_recording_log_preferences_slot_and_build_into_one_zip_and_says_where_in_the_player_s_language(string language, string said)
    {
        // Declared outside because the callback creates it while GameHost is being constructed,
        // and the test needs it afterwards.
        Recorder? recorder = null;
        using var session = new GameHost(SceneNames.LevelC, before: rt =>
        {
            rt.Prefs.SetString(LanguageCodes.Key, language);
            recorder = new Recorder(rt, Options());
        });
        session.Host.Tap = recorder;
        // The save step is what puts slot1.json into the zip.
        session.Run("wait 1\nsave\nwalkto TriggerLevelC.Arrow\nkey F8");

        var path = recorder!.LastReport;
        Assert.NotNull(path);
        Assert.Equal(Path.Combine(session.DataDir, BugReport.Folder), Path.GetDirectoryName(path));
        Assert.Equal(said + "\n" + path, session.Runtime.Toast.Text);
        using var zip = ZipFile.OpenRead(path);
        // Names are sorted so that the order of writing does not matter, but the list is exact: an
        // extra or missing entry fails.
        Assert.Equal(["about.txt", "grimhold.log", "preferences.json", Recording.EntryName, "slot1.json"], zip.Entries.Select(e => e.Name).Order(StringComparer.Ordinal));
        using var about = new StreamReader(zip.GetEntry(BugReport.AboutEntry)!.Open());
        var text = about.ReadToEnd();
        Assert.Contains("Game: 1.0.0+test", text);
        Assert.Contains("Window: 1920x1080 (test)", text);
        Assert.Contains("Quality: ", text);
        Assert.Contains($"Bug report written to {path}", session.Runtime.Log.Lines.Last(l => l.StartsWith("Bug report", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_report_s_recording_replays_to_where_F8_was_pressed_and_its_scenario_ends_there_too()
    {
        Recorder? recorder = null;
        using var session = new GameHost(SceneNames.LevelC, before: rt => recorder = new Recorder(rt, Options()));
        session.Host.Tap = recorder;
        // The turn, the click and the waits put pointer and button input into the recording
        // besides the walk.
        session.Run("wait 1\nwalkto TriggerLevelC.Arrow\nmouse 200 30\nkey MouseLeft\nwait 0.5\nkey F8");
        var recording = Recording.ReadFile(recorder!.LastReport!);
        Assert.Equal(SceneNames.LevelC, recording.StartScene);

        var output = new StringWriter();
        Assert.True(ReplayTests.Replay(recording, output) == Replayer.Same, output.ToString());
        Assert.Contains("to the bit", output.ToString());

        // The same input as a scenario, on a game that boots as usual first: it ends where the player stood.
        var scenario = ScenarioWriter.Write(recording, "report.zip") + "dump\n";
        using var rerun = new GameHost();
        var runOutput = new StringWriter();
        int code = new ScenarioRunner(rerun.Host, runOutput).Run(scenario, "written");
        Assert.True(code == ScenarioRunner.Passed, runOutput.ToString());
        Assert.Contains("expect position ", scenario);
        // The dump step added to the scenario prints the state line, and its fingerprint must
        // equal the one stored at the recording's end.
        Assert.Contains("state " + recording.End!.Fingerprint, runOutput.ToString());
    }

    [Fact]
    public void Without_a_data_folder_the_report_is_not_written_and_the_player_is_told_so()
    {
        // No DataDirectory is set here, which is the condition under test.
        using var host = new HeadlessHost(new RuntimeOptions { Scenes = GameScenes.CreateRegistry(), Settings = GameSettings.Defaults() });
        using var recorder = new Recorder(host.Runtime, Options());
        host.Tap = recorder;
        host.Runtime.Start(SceneNames.LevelC);
        host.Frames(10);
        // Called directly and not through F8, so that the null result can be checked along with
        // the toast and the log.
        Assert.Null(recorder.WriteReport());
        Assert.Equal(ReportTexts.Failed(""), host.Runtime.Toast.Text);
        Assert.Contains(host.Runtime.Log.Lines, l => l.StartsWith("The bug report could not be written", StringComparison.Ordinal));
    }
}
