/*
 * Runs short scripts through ScenarioRunner on a headless host and checks the exit code, the
 * message and, for unreadable scripts, that no frame ran. xUnit makes a new instance for each
 * case, so each one gets its own started host and empty writer. Run passes script text under the
 * name t, which the expected messages start with; the file tests call RunFile on temporary files
 * instead. Both scenes are built by TwoButtonScene, whose Switcher script holds the handlers and
 * fields that the steps name.
 */
using Grimhold.Engine.Hosting;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Engine.Tests.Hosting;

public sealed class ScenarioRunnerTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly StringWriter _out = new();

    /// <summary>
    /// Start is given no scene name and lands in First, the one registered first; the cases below
    /// rely on that.
    /// </summary>
    public ScenarioRunnerTests()
    {
        var registry = new SceneRegistry().Add(new TwoButtonScene("First")).Add(new TwoButtonScene("Second"));
        _host = new HeadlessHost(new RuntimeOptions { Scenes = registry });
        _host.Runtime.Start();
    }

    public void Dispose() => _host.Dispose();

    private int Run(string text) => new ScenarioRunner(_host, _out).Run(text, "t");

    /// <summary>
    /// Code 1 also covers steps that parse but cannot be carried out: the button for Hidden is
    /// inactive, and no button is bound to NoSuchHandler. Waiting 0.5 s gives 30 updates, so a
    /// headless frame is 1/60 s. Caption is compared with its markup kept, which is why plain hi
    /// fails.
    /// </summary>
    [Theory]
    [InlineData("expect scene First", 0)]
    [InlineData("expect scene Second", 1)]
    [InlineData("click Switcher.GoSecond\nexpect scene Second", 0)]
    [InlineData("click Switcher.Hidden", 1)]
    [InlineData("click Switcher.NoSuchHandler", 1)]
    [InlineData("expect text Caption \"<b>hi</b>\"", 0)]
    [InlineData("expect text Caption \"hi\"", 1)]
    [InlineData("pref int firstPlay 1\nexpect pref int firstPlay 1", 0)]
    [InlineData("expect pref int firstPlay 1", 1)]
    [InlineData("pref string Dil \"ru\"\nexpect pref string Dil \"ru\"", 0)]
    [InlineData("expect field Switcher.count 0\nclick Switcher.Count\nexpect field Switcher.count 1", 0)]
    [InlineData("expect field Switcher.count 2", 1)]
    [InlineData("expect active HiddenButton false\nexpect active Caption true", 0)]
    [InlineData("expect gone NoSuchObject", 0)]
    [InlineData("expect gone Caption", 1)]
    [InlineData("expect timescale 1\nexpect volume 1\nexpect quality 3", 0)]
    [InlineData("load Second\nexpect scene Second", 0)]
    [InlineData("enter TriggerA", 1)]
    [InlineData("wait 0.5\nexpect field Switcher.updates 30", 0)]
    [InlineData("expect log \"Scene 'First' loaded.\"", 0)]
    [InlineData("# a comment\n\nexpect scene First", 0)]
    [InlineData("shot picture.png", 1)]
    public void Steps_pass_or_fail_as_the_scene_has_it(string scenario, int code)
    {
        Assert.Equal(code, Run(scenario));
    }

    /// <summary>
    /// The large values sit just past a day: 86401 s against 86400, and 5184001 frames against
    /// 86400 × 60 = 5184000. 1e39 is beyond what a float can hold. Numbers are refused as key
    /// names, although .NET's enum parsing would take them.
    /// </summary>
    [Theory]
    [InlineData("wiat 2")]
    [InlineData("shot")]
    [InlineData("wait two")]
    [InlineData("expect scene")]
    [InlineData("expect text Caption")]
    [InlineData("key NotAKey")]
    [InlineData("pref int firstPlay x")]
    [InlineData("expect active Caption maybe")]
    [InlineData("expect log \"unclosed")]
    [InlineData("wait 1e9")]
    [InlineData("wait 86401")]
    [InlineData("wait Infinity")]
    [InlineData("wait NaN")]
    [InlineData("wait -1")]
    [InlineData("frames 2147483647")]
    [InlineData("frames 5184001")]
    [InlineData("frames -3")]
    [InlineData("key 99999")]
    [InlineData("key 1")]
    [InlineData("key None")]
    [InlineData("expect timescale NaN")]
    [InlineData("mouse NaN NaN")]
    [InlineData("mouse 1e39 0")]
    [InlineData("mouse 0 -Infinity")]
    [InlineData("mouse 200000 0")]
    public void A_line_it_cannot_parse_ends_with_code_2_before_any_frame(string scenario)
    {
        long before = _host.Runtime.Clock.FrameCount;
        Assert.Equal(ScenarioRunner.Unreadable, Run("wait 1\n" + scenario));
        Assert.Equal(before, _host.Runtime.Clock.FrameCount);
        Assert.Contains(":2: cannot parse", _out.ToString());
    }

    [Fact]
    public void A_scene_the_build_does_not_have_ends_with_code_2_before_any_frame()
    {
        long before = _host.Runtime.Clock.FrameCount;
        // Scene names are checked up front too: the first two lines are valid, yet neither may run
        // because of the third.
        Assert.Equal(ScenarioRunner.Unreadable, Run("load Second\nwait 1\nload Nowhere"));
        Assert.Equal(before, _host.Runtime.Clock.FrameCount);
        Assert.Contains("t:3: 'Nowhere' is not a scene of the build (First, Second)", _out.ToString());
    }

    [Fact]
    public void A_long_bad_line_is_cut_in_the_message()
    {
        // The line is a million characters long, while the whole message must stay within 400.
        var line = "wait " + new string('x', 1_000_000);
        Assert.Equal(ScenarioRunner.Unreadable, Run(line));
        var message = _out.ToString();
        Assert.Contains("cannot parse 'wait xxx", message);
        Assert.InRange(message.Length, 1, 400);
    }

    /// <summary>
    /// Names the case only; the test makes the file itself, since a pipe or a link has to exist on
    /// disk.
    /// </summary>
    public enum BadFile { Binary, Empty, Pipe, TooLarge, LinkToEndlessDevice, LinkToPipe, LinkToFolder, LinkToNowhere }

    /// <summary>
    /// Needs a system with mkfifo and /dev/zero.
    /// </summary>
    [Theory]
    [InlineData(BadFile.Binary, "not a text file")]
    [InlineData(BadFile.Empty, "empty or not a regular file")]
    [InlineData(BadFile.Pipe, "empty or not a regular file")]
    [InlineData(BadFile.TooLarge, "over the limit")]
    [InlineData(BadFile.LinkToEndlessDevice, "empty or not a regular file")]
    [InlineData(BadFile.LinkToPipe, "empty or not a regular file")]
    [InlineData(BadFile.LinkToFolder, "empty or not a regular file")]
    [InlineData(BadFile.LinkToNowhere, "empty or not a regular file")]
    public async Task A_file_that_is_not_a_small_text_file_is_refused_at_once(BadFile kind, string why)
    {
        var file = Path.Combine(Path.GetTempPath(), Guid.NewGuid() + ".txt");
        switch (kind)
        {
            case BadFile.Binary: File.WriteAllBytes(file, [0x7f, 0x45, 0x4c, 0x46, 0, 0, 1, 2, 0xff, 0x0a, 0]); break;
            case BadFile.Empty: File.WriteAllText(file, ""); break;
            case BadFile.Pipe: System.Diagnostics.Process.Start("mkfifo", [file]).WaitForExit(); break;
            // One long comment line of just over 5 MiB, harmless as a script, so its size is the
            // only ground for refusal.
            case BadFile.TooLarge: File.WriteAllText(file, "# " + new string('x', 5 * 1024 * 1024)); break;
            // Reading this device never reaches an end, so the refusal has to come before the
            // content is read through.
            case BadFile.LinkToEndlessDevice: File.CreateSymbolicLink(file, "/dev/zero"); break;
            case BadFile.LinkToPipe:
                System.Diagnostics.Process.Start("mkfifo", [file + ".fifo"]).WaitForExit();
                File.CreateSymbolicLink(file, file + ".fifo");
                break;
            case BadFile.LinkToFolder: File.CreateSymbolicLink(file, Path.GetTempPath()); break;
            // The target is never created, so the link dangles.
            case BadFile.LinkToNowhere: File.CreateSymbolicLink(file, file + ".gone"); break;
        }
        try
        {
            var output = new StringWriter();
            // A pipe with no writer would block a read for ever.
            var run = Task.Run(() => new ScenarioRunner(_host, output).RunFile(file));
            // WhenAny returns whichever task ends first. If RunFile blocks, the delay wins after
            // 20 s and the assertion fails, instead of the test run hanging.
            Assert.Same(run, await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(20))));
            Assert.Equal(ScenarioRunner.Unreadable, await run);
            Assert.Contains(why, output.ToString());
        }
        finally
        {
            // Deleting a link removes the link and not its target, and File.Delete accepts a
            // missing file, so both calls suit every case.
            File.Delete(file);
            File.Delete(file + ".fifo");
        }
    }

    /// <summary>
    /// The counterpart to the refused links: a link is judged by what it leads to, not turned away
    /// for being one.
    /// </summary>
    [Fact]
    public void A_link_to_a_scenario_file_runs_it()
    {
        var file = Path.Combine(Path.GetTempPath(), Guid.NewGuid() + ".txt");
        File.WriteAllText(file, "load Second\nexpect scene Second\n");
        File.CreateSymbolicLink(file + ".link", file);
        try
        {
            Assert.Equal(ScenarioRunner.Passed, new ScenarioRunner(_host, _out).RunFile(file + ".link"));
            Assert.Equal("Second", _host.Runtime.Scenes.CurrentName);
        }
        finally
        {
            File.Delete(file + ".link");
            File.Delete(file);
        }
    }

    [Fact]
    public void A_failed_expectation_names_its_line_what_was_expected_and_what_was_found()
    {
        Assert.Equal(ScenarioRunner.ExpectationFailed, Run("expect scene First\n\nexpect scene Second"));
        var text = _out.ToString();
        Assert.Contains("t:3:", text);
        Assert.Contains("expected scene Second, found \"First\"", text);
    }

    [Fact]
    public void A_missing_file_is_unreadable()
    {
        // The fresh GUID names a file that was never created; RunFile must return a code here and
        // not throw.
        Assert.Equal(ScenarioRunner.Unreadable, new ScenarioRunner(_host, _out).RunFile(Path.Combine(Path.GetTempPath(), Guid.NewGuid() + ".txt")));
    }

    private sealed class TwoButtonScene(string name) : SceneDefinition
    {
        public override string Name { get; } = name;

        /// <summary>
        /// An iterator, so nothing is created until the caller enumerates it. Buttons are bound by
        /// handler name, which is how a click step such as Switcher.GoSecond finds its button.
        /// </summary>
        public override IEnumerable<float> Build(Scene scene)
        {
            var logic = scene.Create("Logic");
            var s = logic.Add<Switcher>();
            var go = scene.Create("GoButton");
            go.Add<Button>().Bind(s, nameof(Switcher.GoSecond));
            scene.Create("CountButton").Add<Button>().Bind(s, nameof(Switcher.Count));
            var hidden = scene.Create("HiddenButton");
            hidden.Add<Button>().Bind(s, nameof(Switcher.Hidden));
            // The handler exists and is bound, so the inactive button is the only reason for the
            // click to fail.
            hidden.SetActive(false);
            scene.Create("Caption").Add<Label>().Text = "<b>hi</b>";
            yield return 1f;
        }
    }

    /// <summary>
    /// Scenario text refers to these members by name, so renaming one means changing the scripts
    /// above as well.
    /// </summary>
    public sealed class Switcher : Script
    {
        public int count;
        public int updates;

        /// <summary>
        /// Adds one per frame, which lets a script measure how many frames a wait took.
        /// </summary>
        protected override void Update() => updates++;

        public void GoSecond() => Runtime.Scenes.Load("Second");

        public void Count() => count++;

        /// <summary>
        /// Empty because the click on it is expected to fail.
        /// </summary>
        public void Hidden() { }
    }
}
