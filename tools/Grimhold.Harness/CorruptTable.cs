/*
 * Plants one spoiled file at a time in a fresh data folder, runs the game on it headless, and
 * judges the start by its exit code, its output and the names left in the folder. Run walks the
 * data files and takes from Cases a planting action and an expected outcome for each start. Start
 * launches the game and enforces the time limit, Check looks for renamed copies, and Remove clears
 * up. The order matters: the file is planted before access is opened to another user, and Check
 * needs the folder that Remove deletes.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using System.Text;

namespace Grimhold.Harness;

/// <summary>Starts the real game on each data file spoiled in each way: every start must end, exit 0, and go on without the file.</summary>
/// <remarks>Pipes, links to devices and file modes make it a tool for Unix.</remarks>
[UnsupportedOSPlatform("windows")]
internal static class CorruptTable
{
    /// <summary>
    /// Applies to each start separately; a game still running after this is killed and counted as
    /// hung.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    /// <summary>Sets the preferences a continue needs, then presses Play so the slot is read too.</summary>
    private const string Scenario = """
        pref int privacypanel 1
        pref int firstPlay 1
        frames 2
        click MenuMain.Play
        wait 9
        """;

    /// <summary>
    /// Check tells these apart by name: a .bad- copy, a .newer- copy, or neither.
    /// </summary>
    private enum Outcome { MovedAside, KeptAsNewer, Read }

    /// <summary>
    /// Plant receives the full path of a file that does not exist yet, in a folder that does.
    /// </summary>
    private sealed record Case(string Name, Action<string> Plant, Outcome Expect);

    private static IEnumerable<Case> Cases(string file)
    {
        // Wraps the entries in the place where the given file keeps them, so that the damage sits
        // inside an otherwise well-formed document. The slot file takes the last arm.
        string Valid(string values) => file switch
        {
            "preferences.json" => "{\"format\":1,\"values\":{" + values + "}}",
            "games-service.json" => "{\"format\":1,\"scores\":{\"s\":1},\"achievements\":{" + values + "}}",
            _ => "{\"format\":1,\"scene\":\"LevelC\",\"state\":{\"Player\":{" + values + "}}}",
        };
        yield return new("empty", p => File.WriteAllText(p, ""), Outcome.MovedAside);
        // Twenty characters end just after the second key begins its entry: the preferences become
        // {"format":1,"values" with nothing following.
        yield return new("truncated", p => File.WriteAllText(p, Valid("\"a\":{\"type\":\"int\",\"value\":1}")[..20]), Outcome.MovedAside);
        yield return new("random bytes", p => File.WriteAllBytes(p, RandomBytes(4096)), Outcome.MovedAside);
        yield return new("not an object", p => File.WriteAllText(p, "[1,2,3]"), Outcome.MovedAside);
        // Wrong types inside the entries are expected to be tolerated, while wrong types at the
        // root, in the next case, condemn the whole file.
        yield return new("wrong types", p => File.WriteAllText(p, Valid("\"a\":{\"type\":7,\"value\":[]},\"position\":\"here\"")), Outcome.Read);
        yield return new("wrong root types", p => File.WriteAllText(p, "{\"format\":\"one\",\"values\":5,\"scene\":7}"), Outcome.MovedAside);
        yield return new("repeated keys", p => File.WriteAllText(p, "{\"format\":1,\"format\":1}"), Outcome.MovedAside);
        yield return new("repeated nested keys", p => File.WriteAllText(p, Valid("\"Dil\":1,\"Dil\":2")), Outcome.MovedAside);
        // These numbers are valid JSON grammar even where they overflow, 1e400 a double and 1e39 a
        // float, so the file still counts as read.
        yield return new("huge numbers", p => File.WriteAllText(p, Valid("\"a\":{\"type\":\"int\",\"value\":1e400},\"b\":1e308,\"position\":[1e38,1e39,-1e308]")), Outcome.Read);
        // A bare NaN is not JSON, so parsing fails; the quoted one in the next case is an ordinary
        // string.
        yield return new("NaN", p => File.WriteAllText(p, Valid("\"a\":{\"type\":\"float\",\"value\":NaN},\"position\":[NaN,0,0]")), Outcome.MovedAside);
        yield return new("NaN as text", p => File.WriteAllText(p, Valid("\"a\":{\"type\":\"float\",\"value\":\"NaN\"},\"position\":[\"NaN\",0,0],\"health\":\"NaN\"")), Outcome.Read);
        // The brackets balance, so depth is the trouble: a parser recursing without a limit would
        // overflow the stack, which .NET cannot catch.
        yield return new("deep nesting", p => File.WriteAllText(p, "{\"format\":1,\"values\":" + new string('[', 100_000) + new string(']', 100_000) + "}"), Outcome.MovedAside);
        yield return new("50 MB", p => File.WriteAllText(p, Valid("\"pad\":\"" + new string('x', 50 * 1024 * 1024) + "\"")), Outcome.MovedAside);
        yield return new("newer format", p => File.WriteAllText(p, "{\"format\":99,\"scene\":\"LevelC\",\"values\":{}}"), Outcome.KeptAsNewer);
        yield return new("directory", p => Directory.CreateDirectory(Path.Combine(p, "inside")), Outcome.MovedAside);
        // Reading this to its end would never finish, so a careless read shows up as a hang or as
        // exhausted memory.
        yield return new("symlink to the endless zero device", p => File.CreateSymbolicLink(p, "/dev/zero"), Outcome.MovedAside);
        // The target folder is made beside the link, inside the case's data folder, so Remove
        // deletes it too.
        yield return new("symlink to a folder", p => File.CreateSymbolicLink(p, Directory.CreateDirectory(p + "-elsewhere").FullName), Outcome.MovedAside);
        yield return new("symlink to nowhere", p => File.CreateSymbolicLink(p, "/nonexistent/grimhold"), Outcome.MovedAside);
        // Opening a pipe for reading normally blocks until something opens it for writing, and
        // here nothing does.
        yield return new("fifo", p => Run("mkfifo", p), Outcome.MovedAside);
        yield return new("unreadable", p =>
        {
            File.WriteAllText(p, Valid(""));
            File.SetUnixFileMode(p, UnixFileMode.None);
        }, Outcome.MovedAside);
    }

    public static int Run(string game)
    {
        var watch = Stopwatch.StartNew();
        bool asOther = Environment.UserName == "root" && File.Exists("/usr/bin/setpriv");
        int cases = 0, crashes = 0, hangs = 0, wrong = 0;
        foreach (var file in new[] { "preferences.json", "saves/slot1.json", "games-service.json" })
        {
            foreach (var c in Cases(file))
            {
                cases++;
                // A folder of its own for each case keeps an earlier case's .bad- copy out of
                // Check's count.
                var dir = Path.Combine(Path.GetTempPath(), "grimhold-corrupt-" + Guid.NewGuid().ToString("N"));
                var path = Path.Combine(dir, file);
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                c.Plant(path);
                var scenario = Path.Combine(Path.GetTempPath(), "grimhold-corrupt-" + Guid.NewGuid().ToString("N") + ".txt");
                File.WriteAllText(scenario, Scenario);
                // Root reads a file of mode 000 anyway: the game runs as another user so "unreadable" means it.
                if (asOther) OpenToAll(dir, scenario);
                var (code, output, hung) = Start(game, dir, scenario, asOther);
                string? problem = null;
                // Tested first, because a hung start also returns code -1 and would otherwise
                // count as a crash.
                if (hung)
                {
                    hangs++;
                    problem = "hung";
                }
                else if (code != 0 || output.Contains("Unhandled exception", StringComparison.Ordinal))
                {
                    crashes++;
                    problem = $"exit {code}: {Tail(output)}";
                }
                else if (Check(path, c.Expect) is { } why)
                {
                    wrong++;
                    problem = why;
                }
                if (problem != null) Console.WriteLine($"{file} {c.Name}: {problem}");
                Remove(dir);
                File.Delete(scenario);
            }
        }
        Console.WriteLine($"corrupt table: {cases} cases over 3 files, {crashes} crashes, {hangs} hangs, {wrong} not moved aside as expected"
            + $"{(asOther ? "" : " (unreadable not meaningful: run as root without setpriv)")}, {watch.Elapsed.TotalSeconds:F0} s");
        return crashes + hangs + wrong == 0 ? 0 : 1;
    }

    /// <summary>
    /// Returns null when the outcome is as expected, otherwise the reason. It counts entries of any
    /// kind, since a moved directory, link or pipe is no regular file, and it wants exactly one
    /// copy of the right sort and none of the other.
    /// </summary>
    private static string? Check(string path, Outcome expect)
    {
        var folder = Path.GetDirectoryName(path)!;
        var name = Path.GetFileName(path);
        int bad = Directory.GetFileSystemEntries(folder, name + ".bad-*").Length;
        int newer = Directory.GetFileSystemEntries(folder, name + ".newer-*").Length;
        return expect switch
        {
            Outcome.MovedAside when bad != 1 || newer != 0 => $"expected one {name}.bad-*, found {bad} (and {newer} newer)",
            Outcome.KeptAsNewer when newer != 1 || bad != 0 => $"expected one {name}.newer-*, found {newer} (and {bad} bad)",
            Outcome.Read when bad + newer != 0 => $"expected the file read, found it moved aside",
            _ => null,
        };
    }

    private static (int Code, string Output, bool Hung) Start(string game, string dir, string scenario, bool asOther)
    {
        var info = asOther
            ? new ProcessStartInfo("setpriv", ["--reuid=65534", "--regid=65534", "--clear-groups", "dotnet", game])
            : new ProcessStartInfo("dotnet", [game]);
        foreach (var a in new[] { "--headless", "--data-dir", dir, "--scene", "Menu", "--scenario", scenario }) info.ArgumentList.Add(a);
        info.UseShellExecute = false;
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        // The user switched to may have no home folder that dotnet can write in.
        info.Environment["DOTNET_CLI_HOME"] = Path.GetTempPath();
        using var p = Process.Start(info)!;
        var output = new StringBuilder();
        // The two streams report on different threads, and StringBuilder is not thread-safe, hence
        // the lock.
        p.OutputDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        // Both pipes are drained while the game runs; a full one would block the game and look
        // like a hang.
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(Limit))
        {
            // The whole tree goes, because a surviving child could hold the output pipes open and
            // stall the wait below.
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            return (-1, output.ToString(), true);
        }
        // The wait with a limit can return before the last output has been handled; this one also
        // waits for both streams to end.
        p.WaitForExit();
        lock (output) return (p.ExitCode, output.ToString(), false);
    }

    /// <summary>
    /// The other user must read the scenario and also write in the folders, since renaming a file
    /// needs write permission on its folder, not on the file.
    /// </summary>
    private static void OpenToAll(string dir, string scenario)
    {
        const UnixFileMode All = (UnixFileMode)0b111_111_111;
        File.SetUnixFileMode(scenario, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        File.SetUnixFileMode(dir, All);
        var saves = Path.Combine(dir, "saves");
        if (Directory.Exists(saves)) File.SetUnixFileMode(saves, All);
    }

    private static void Remove(string dir)
    {
        // Links are skipped because setting a mode follows them, and would change the target, such
        // as /dev/zero, instead of the link.
        foreach (var f in Directory.GetFileSystemEntries(dir, "*", SearchOption.AllDirectories))
            if (!new FileInfo(f).Attributes.HasFlag(FileAttributes.ReparsePoint)) TryOpenMode(f);
        Directory.Delete(dir, recursive: true);
    }

    private static void TryOpenMode(string path)
    {
        try
        {
            File.SetUnixFileMode(path, (UnixFileMode)0b111_111_111);
        }
        catch (IOException)
        {
            // A pipe or a link may refuse; deleting it does not need the mode.
        }
    }

    /// <summary>
    /// Joins the last four non-empty lines into one, so a crash takes a single row of the report.
    /// </summary>
    private static string Tail(string output)
    {
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        return string.Join(" | ", lines.Skip(Math.Max(0, lines.Length - 4)));
    }

    private static byte[] RandomBytes(int n)
    {
        var b = new byte[n];
        // Seeded with the length, so each run plants the same bytes and a failure can be repeated.
        new Random(n).NextBytes(b);
        return b;
    }

    private static void Run(string exe, string arg)
    {
        using var p = Process.Start(new ProcessStartInfo(exe, [arg]) { UseShellExecute = false })!;
        // The pipe has to exist before the game starts, so this waits for the command to end.
        p.WaitForExit();
    }
}
