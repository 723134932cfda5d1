/*
 * Tests replaying in two layers. Refused option mixes go through CommandLine with a callback that
 * must stay uncalled, while the other tests hand LaunchOptions straight to ReplayLauncher through
 * Replay and read its exit code and both text streams. Those tests start from a real recording
 * that Recorded makes with a headless host, which is then replayed, damaged or turned into a
 * scenario.
 */
using Grimhold.Engine.Hosting;
using Grimhold.Engine.Hosting.Replays;
using Grimhold.Game;
using Grimhold.Game.Flow;
using Grimhold.Game.Scenes;

namespace Grimhold.Tests;

/// <summary>--replay on the command line: what it accepts, what it refuses with exit 2, and what it prints.</summary>
public sealed class ReplayCommandTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case has its own folder and its own
    /// recording, and Dispose removes both.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("grimhold-replay-cli-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("--window")]
    [InlineData("--to-scenario out.txt")]
    [InlineData("--replay r.grimrec --window --headless")]
    [InlineData("--replay r.grimrec --scene Menu")]
    [InlineData("--replay r.grimrec --frames 10")]
    [InlineData("--replay r.grimrec --scenario scenarios/boot.txt")]
    [InlineData("--replay r.grimrec --to-scenario out.txt --window")]
    public void Options_a_replay_cannot_take_are_a_usage_error(string args)
    {
        var error = new StringWriter();
        bool launched = false;
        // The row is split at spaces, so "--replay r.grimrec --scene Menu" arrives as four
        // arguments. No r.grimrec is ever written here; the refusal has to come from the options.
        int code = new CommandLine().Run(args.Split(' '), _ =>
        {
            launched = true;
            return 0;
        }, error);
        Assert.Equal(CommandLine.UsageError, code);
        Assert.False(launched);
        Assert.NotEqual("", error.ToString());
    }

    [Fact]
    public void A_replay_that_ends_where_its_recording_did_exits_0_and_prints_both_ends()
    {
        var file = Recorded();
        var (code, output, _) = Replay(new LaunchOptions { Replay = file });
        Assert.Equal(Replayer.Same, code);
        Assert.Contains("Recorded: scene LevelC", output);
        Assert.Contains("Replayed: scene LevelC", output);
        Assert.Contains("to the bit", output);
    }

    public static TheoryData<string, string> BadFiles() => new()
    {
        { "truncated", "cut short" },
        { "foreign", "not a recording of this game" },
        { "missing", "missing" },
        { "empty", "empty" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_truncated_or_foreign_file_exits_2_with_what_is_wrong(string kind, string message)
    {
        var path = Path.Combine(_folder, kind + ".grimrec");
        var good = File.ReadAllBytes(Recorded());
        // "missing" has no case on purpose: nothing is written, so the path leads to no file. The
        // truncated copy keeps the first two thirds, e.g. 200 bytes of 300, which leaves the start
        // of a real recording intact.
        switch (kind)
        {
            case "truncated": File.WriteAllBytes(path, good[..(good.Length * 2 / 3)]); break;
            case "foreign": File.WriteAllText(path, "load LevelC\nwait 1\n"); break;
            case "empty": File.WriteAllBytes(path, []); break;
        }
        var (code, output, error) = Replay(new LaunchOptions { Replay = path });
        Assert.Equal(Replayer.Refused, code);
        Assert.Contains($"'{path}' cannot be replayed: it is", error);
        Assert.Contains(message, error);
        // A refusal speaks on the error stream only, so a reader of the normal output never sees
        // half a report.
        Assert.Equal("", output);
    }

    [Fact]
    public void To_scenario_writes_the_input_as_a_scenario_and_replays_nothing()
    {
        var scenario = Path.Combine(_folder, "bug.txt");
        var (code, output, _) = Replay(new LaunchOptions { Replay = Recorded(), ToScenario = scenario });
        Assert.Equal(0, code);
        Assert.Contains("as the scenario", output);
        Assert.DoesNotContain("Replayed:", output);
        var lines = File.ReadAllLines(scenario);
        // Lines starting with '#' are skipped; the first one left must set the starting state,
        // before any input is played.
        Assert.StartsWith("state \"{", lines.First(l => !l.StartsWith('#')));
        Assert.Contains(lines, l => l.StartsWith("frame", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("expect position ", StringComparison.Ordinal));
    }

    /// <summary>Two seconds of walking in the hiding place, recorded and written as a file.</summary>
    private string Recorded()
    {
        var path = Path.Combine(_folder, "good.grimrec");
        // A second call within one test gives back the same file instead of recording again.
        if (File.Exists(path)) return path;
        using var host = new HeadlessHost(new RuntimeOptions { Scenes = GameScenes.CreateRegistry(), Settings = GameSettings.Defaults() });
        using var recorder = new Recorder(host.Runtime);
        // The recorder is attached before the scene starts and before W goes down, so both happen
        // while it listens. W stays held for all 120 frames.
        host.Tap = recorder;
        host.Runtime.Start(SceneNames.LevelC);
        host.Runtime.Input.SetKey(Engine.Input.Key.W, true);
        host.Frames(120);
        File.WriteAllBytes(path, recorder.Snapshot()!.ToBytes());
        return path;
    }

    /// <summary>
    /// Uses the same scene registry and default settings as Recorded, so a replay runs under the
    /// conditions of its recording. Output and errors go to separate writers to be checked apart.
    /// </summary>
    private static (int Code, string Output, string Error) Replay(LaunchOptions options)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = ReplayLauncher.Run(options, GameScenes.CreateRegistry(), GameSettings.Defaults(), output, error);
        return (code, output.ToString(), error.ToString());
    }
}
