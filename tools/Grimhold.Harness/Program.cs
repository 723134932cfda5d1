/*
 * Turns the command line into one check and that check's result into the exit code. Main picks the
 * check from the first argument, and Option and OptionValue look up its named settings. Bad usage
 * goes through Fail, which returns 2, so a script can tell it from the 1 that the kill, soak and
 * rides checks return on failure.
 */
namespace Grimhold.Harness;

/// <summary>Runs the reliability checks: a kill loop, a corrupt-file table, a soak of every scene and ride replays.</summary>
internal static class Program
{
    private const string Usage = """
        usage: Grimhold.Harness COMMAND
          kill N [--seed S]         start a writer, SIGKILL it at a random moment, check every file; N times
          corrupt --game DLL [--jobs N]  start the game on each spoiled data file, N at a time; every start must end,
                                    exit 0 and lose nothing readable; then a start on a full disk (needs root)
          soak SECONDS [SCENE...]   that much game time of random input in each scene (all by default), memory sampled
          rides N                   replay the ride to the town N times, heap sampled
        """;

    public static int Main(string[] args)
    {
        if (args.Length == 0) return Fail(Usage);
        try
        {
            // The arms are tried in order, so the Windows arm must stay ahead of the plain corrupt
            // arm. A command with too few arguments falls through to the usage text. The writer
            // command is the child that KillLoop starts and kills, and runs until then.
            return args[0] switch
            {
                "kill" when args.Length >= 2 => KillLoop.Run(int.Parse(args[1]), OptionValue(args, "--seed", 1)),
                "writer" when args.Length == 2 => KillLoop.Writer(args[1]),
                "corrupt" when OperatingSystem.IsWindows() => Fail("the corrupt table needs a Unix system"),
                "corrupt" => CorruptTable.Run(Option(args, "--game") ?? throw new ArgumentException("corrupt needs --game DLL"),
                    OptionValue(args, "--jobs", Math.Clamp(Environment.ProcessorCount / 2, 1, 4))),
                "soak" when args.Length >= 2 => Soak.Run(double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture), args[2..]),
                "rides" when args.Length == 2 => Soak.Rides(int.Parse(args[1])),
                _ => Fail(Usage),
            };
        }
        catch (Exception e) when (e is FormatException or ArgumentException)
        {
            // Reached by a number that does not parse, as in "kill abc", or by corrupt without
            // --game.
            return Fail(e.Message + "\n" + Usage);
        }
    }

    private static string? Option(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        // A name that comes last has no value and counts as absent, so "corrupt --game" alone ends
        // in the usage text.
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static int OptionValue(string[] args, string name, int fallback) =>
        Option(args, name) is { } v ? int.Parse(v) : fallback;

    private static int Fail(string message)
    {
        Console.Error.WriteLine(message);
        return 2;
    }
}
