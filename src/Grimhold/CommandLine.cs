/*
 * Turns the program's arguments into one LaunchOptions, or into a message and exit code 2. Run is
 * the way in: it attaches the launch action to the root command, parses, reports syntax errors
 * itself and otherwise invokes the parsed action. That action calls Read, which checks each value
 * and then the combinations, leaving those around --replay to ReplayConflict. The first check that
 * fails writes its message and ends the reading, so launch is called only with options that passed
 * them all.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.Globalization;
using Grimhold.Engine.Hosting;

namespace Grimhold;

/// <summary>The options of grimhold, their parsing, and the checks that need no window.</summary>
internal sealed class CommandLine
{
    /// <summary>
    /// Returned both for arguments the parser rejects and for those Read refuses.
    /// </summary>
    public const int UsageError = 2;
    /// <summary>
    /// Taken from the headless host, so that --seconds is converted with the same step the host
    /// uses.
    /// </summary>
    public const float FrameTime = Grimhold.Engine.Hosting.HeadlessHost.FrameTime;

    private readonly Option<string?> _dataDir = new("--data-dir")
    {
        Description = "Folder for preferences, save slots and the log (else GRIMHOLD_DATA_DIR, else the user data folder).",
        HelpName = "DIR",
    };
    private readonly Option<string?> _scene = new("--scene") { Description = "Start in this scene instead of the boot scene.", HelpName = "NAME" };
    private readonly Option<bool> _headless = new("--headless") { Description = "Run without a window: fixed 1/60 s frames, no drawing, no sound." };
    private readonly Option<int> _frames = new("--frames") { Description = "Run this many frames, then exit.", HelpName = "N" };
    private readonly Option<double> _seconds = new("--seconds") { Description = "Run this many seconds of 1/60 s frames, then exit.", HelpName = "S" };
    private readonly Option<string?> _scenario = new("--scenario") { Description = "Run a scenario file and exit with its result.", HelpName = "FILE" };
    private readonly Option<string?> _screenshot = new("--screenshot")
    {
        Description = "With --seconds or --frames: write a PNG of the window at that game time, then exit.",
        HelpName = "PATH",
    };
    private readonly Option<string?> _size = new("--size") { Description = "Window size in pixels (default 1280x720).", HelpName = "WxH" };
    private readonly Option<bool> _fullscreen = new("--fullscreen") { Description = "Start fullscreen (F11 toggles)." };
    private readonly Option<string?> _replay = new("--replay")
    {
        Description = "Replay a recording or a bug report headless: exit 0 when it ends as recorded, 1 elsewhere, 2 when it cannot be read.",
        HelpName = "FILE",
    };
    private readonly Option<bool> _window = new("--window") { Description = "With --replay: watch the replay in a window." };
    private readonly Option<string?> _toScenario = new("--to-scenario")
    {
        Description = "With --replay: write the recording's input as a scenario file instead of replaying it.",
        HelpName = "OUT",
    };

    public CommandLine()
    {
        Root = new RootCommand("GRIMHOLD: a first-person horror adventure.");
        // An option is recognised only once it is added here; declaring the field is not enough.
        Root.Options.Add(_dataDir);
        Root.Options.Add(_scene);
        Root.Options.Add(_headless);
        Root.Options.Add(_frames);
        Root.Options.Add(_seconds);
        Root.Options.Add(_scenario);
        Root.Options.Add(_screenshot);
        Root.Options.Add(_size);
        Root.Options.Add(_fullscreen);
        Root.Options.Add(_replay);
        Root.Options.Add(_window);
        Root.Options.Add(_toScenario);
    }

    public RootCommand Root { get; }

    /// <summary>Parses the arguments and runs the game with them; --help prints the options; a usage error exits with 2.</summary>
    public int Run(string[] args, Func<LaunchOptions, int> launch, TextWriter error)
    {
        // Set before parsing, because Invoke below runs the action found on the command. The
        // lambda carries this call's launch and error writer.
        Root.SetAction(result =>
        {
            var options = Read(result, error);
            return options == null ? UsageError : launch(options);
        });
        var parsed = Root.Parse(args);
        // A request for help goes through even when the rest of the line has errors.
        if (parsed.Errors.Count > 0 && parsed.Action is not HelpAction)
        {
            foreach (var e in parsed.Errors) error.WriteLine(RunLimits.Echo(e.Message));
            error.WriteLine("Run 'grimhold --help' for the options.");
            return UsageError;
        }
        // Runs the lambda above or the action of a built-in option such as --help; the result is
        // the exit code.
        return parsed.Invoke();
    }

    /// <summary>
    /// Null means the reason has already been written to the error writer, so the caller only has
    /// to return the exit code.
    /// </summary>
    private LaunchOptions? Read(ParseResult r, TextWriter error)
    {
        int width = 1280, height = 720;
        var size = r.GetValue(_size);
        if (size != null && !TryParseSize(size, out width, out height))
        {
            error.WriteLine($"--size '{RunLimits.Echo(size)}' is not WIDTHxHEIGHT in pixels (for example 1280x720).");
            return null;
        }

        // GetValue gives 0 for a number that was left out, so GetResult is asked first. This keeps
        // "--frames 0" apart from no --frames at all.
        int? frames = r.GetResult(_frames) != null ? r.GetValue(_frames) : null;
        double? seconds = r.GetResult(_seconds) != null ? r.GetValue(_seconds) : null;
        if (frames is { } n && !RunLimits.IsFrames(n))
        {
            error.WriteLine($"--frames must be from 0 to {RunLimits.MaxFrames} (a day of frames).");
            return null;
        }
        if (seconds is { } s && !RunLimits.IsSeconds(s))
        {
            error.WriteLine($"--seconds must be a number of seconds from 0 to {RunLimits.MaxSeconds} (a day).");
            return null;
        }
        if (frames != null && seconds != null)
        {
            error.WriteLine("Give --frames or --seconds, not both.");
            return null;
        }
        // Rounded, not cut, because FrameTime is a float slightly above 1/60: 2.5 seconds come to
        // 149.99999 frames, which must become 150 and not 149. The range check above keeps the
        // result within an int, as a day is about 5.2 million frames.
        int? runFrames = frames ?? (seconds is { } sec ? (int)Math.Round(sec / FrameTime) : null);

        var scenario = r.GetValue(_scenario);
        var screenshot = r.GetValue(_screenshot);
        bool headless = r.GetValue(_headless);
        if (screenshot != null)
        {
            if (headless)
            {
                error.WriteLine("--screenshot needs the window; it cannot be used with --headless.");
                return null;
            }
            // The frame count doubles as the moment of the picture, so a screenshot without one
            // would have no time to be taken.
            if (runFrames == null)
            {
                error.WriteLine("--screenshot needs --seconds (or --frames) to say when to take it.");
                return null;
            }
            if (scenario != null)
            {
                error.WriteLine("--screenshot and --scenario cannot be combined.");
                return null;
            }
        }
        var replay = r.GetValue(_replay);
        // Passes on what was already worked out; runFrames covers --frames and --seconds alike.
        if (ReplayConflict(r, replay, headless, runFrames != null, scenario != null, screenshot != null) is { } conflict)
        {
            error.WriteLine(conflict);
            return null;
        }
        // Every headless run needs an end of its own. A frame count, a scenario or a replay
        // provides one, and "--frames 0" counts because it is zero and not null.
        if (headless && runFrames == null && scenario == null && replay == null)
        {
            error.WriteLine("--headless needs --frames, --seconds or --scenario: with no window there is no way to quit.");
            return null;
        }

        // Null when the option is left out, which is allowed. Only a folder that was given is
        // refused for being blank or holding a NUL character, which no path can contain.
        var dataDir = r.GetValue(_dataDir);
        // An empty folder name would quietly fall through to the player's own data folder.
        if (r.GetResult(_dataDir) != null && (string.IsNullOrWhiteSpace(dataDir) || dataDir.Contains('\0')))
        {
            error.WriteLine("--data-dir needs the name of a folder.");
            return null;
        }

        // WindowGiven records that the window was asked for, which the size alone cannot tell:
        // "--size 1280x720" gives the same numbers as the default.
        return new LaunchOptions
        {
            DataDir = dataDir,
            Scene = r.GetValue(_scene),
            Headless = headless,
            Frames = runFrames,
            Scenario = scenario,
            Screenshot = screenshot,
            Width = width,
            Height = height,
            Fullscreen = r.GetValue(_fullscreen),
            WindowGiven = size != null || r.GetValue(_fullscreen),
            Replay = replay,
            ReplayWindow = r.GetValue(_window),
            ToScenario = r.GetValue(_toScenario),
        };
    }

    /// <summary>A replay runs from the recording's own start, to its own end: what else was asked that it cannot do.</summary>
    private string? ReplayConflict(ParseResult r, string? replay, bool headless, bool frames, bool scenario, bool screenshot)
    {
        // Returns the message for the first conflict found, or null when there is none.
        bool window = r.GetValue(_window);
        bool toScenario = r.GetResult(_toScenario) != null;
        // Without a recording, only the two options that depend on one are refused; the rest of
        // the checks do not apply.
        if (replay == null)
            return window ? "--window goes with --replay FILE." : toScenario ? "--to-scenario goes with --replay FILE." : null;
        if (window && headless) return "--window and --headless cannot be combined: a replay is headless unless --window is given.";
        if (toScenario && window) return "--to-scenario writes a file and replays nothing; it cannot be combined with --window.";
        // --scene is looked up here, as the caller does not pass it. --size, --fullscreen and
        // --data-dir are not refused with a replay.
        if (frames || scenario || screenshot || r.GetResult(_scene) != null)
            return "--replay runs the recording from its own start to its own end; --scene, --frames, --seconds, --scenario and --screenshot cannot be combined with it.";
        return null;
    }

    /// <summary>Reads "1280x720"; both sides from 1 to 16384 pixels.</summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        // Set at once, so both are zero when the text does not split into two parts, as with
        // "1280x720x2".
        width = height = 0;
        var parts = text.Trim().Split('x', 'X', '×');
        // NumberStyles.None takes digits only, so signs and inner spaces fail: " 1280X720 " passes
        // after the trim, "1280 x 720" does not. The sizes count only when the result is true,
        // since "1280x0" returns false with width already at 1280.
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 1 and <= 16384 && height is >= 1 and <= 16384;
    }
}
