using System.Diagnostics;
using System.Runtime.Versioning;
using Grimhold.Game.Flow;

namespace Grimhold.Harness;

/// <summary>What a start must make of a spoiled file.</summary>
internal enum Outcome { MovedAside, KeptAsNewer, Read }

/// <summary>One spoiled file: how it is planted, what the start must make of it, and the line its log must hold once.</summary>
/// <param name="Line">Text that exactly one line of the game's log file holds; null when the case needs no line.</param>
/// <param name="Scenario">The steps the game runs on it; null for the file's usual ones.</param>
/// <param name="After">A further check of the data folder once the game has ended; the problem, or null.</param>
/// <param name="Canary">Whether the good entry beside the spoiled one must be found afterwards (for a slot: restored).</param>
internal sealed record Case(string File, string Name, Action<string> Plant, Outcome Expect, string? Line,
    string? Scenario = null, Func<string, string?>? After = null, bool Canary = true);

/// <summary>The corrupt table: one table of cases for each data file of the game.</summary>
[UnsupportedOSPlatform("windows")]
internal static class CorruptCases
{
    public const string Preferences = "preferences.json";
    public const string Slot = "saves/slot1.json";
    public const string Games = "games-service.json";
    public const string LogFile = "grimhold.log";

    /// <summary>Continue from the menu, so the slot is read too.</summary>
    public const string Continue = """
        pref int privacypanel 1
        pref int firstPlay 1
        frames 2
        click MenuMain.Play
        wait 9
        """;

    /// <summary>With no slot the continue reaches the town, whose score volume writes the games-service record.</summary>
    public const string ContinueAndScore = Continue + """

        expect scene LevelB
        enter TriggerM
        frames 2
        """;

    /// <summary>A new game on a data folder that holds a slot: the story, then the town, whose start saves.</summary>
    private const string NewGame = """
        pref int privacypanel 1
        frames 2
        click MenuMain.Play
        frames 2
        expect scene Story
        load LevelB
        frames 3
        """;

    /// <summary>The scene a slot of the table names, so a continue that read it lands there.</summary>
    public const string SlotScene = SceneNames.LevelC;

    public static IEnumerable<Case> All()
    {
        foreach (var file in new[] { Preferences, Slot, Games })
            foreach (var c in ForDataFile(file)) yield return c;
        foreach (var c in ForLog()) yield return c;
    }

    /// <summary>A good file of the kind, holding its canary beside the given entries.</summary>
    public static string Valid(string file, string entries)
    {
        var more = entries.Length == 0 ? "" : "," + entries;
        return file switch
        {
            Preferences => "{\"format\":1,\"values\":{\"keep\":{\"type\":\"string\",\"value\":\"kept\"}" + more + "}}",
            Games => "{\"format\":1,\"scores\":{\"keep\":1},\"achievements\":{\"first\":50" + more + "}}",
            _ => "{\"format\":1,\"scene\":\"" + SlotScene + "\",\"state\":{\"Player\":{\"first\":1" + more + "}}}",
        };
    }

    private static IEnumerable<Case> ForDataFile(string file)
    {
        // The entries that spoil one value, for each kind of file; and the line its drop writes.
        string Pick(string prefs, string games, string slot) => file switch { Preferences => prefs, Games => games, _ => slot };
        string? Said(string? prefs, string? games, string? slot) => file switch { Preferences => prefs, Games => games, _ => slot };
        Case C(string name, Action<string> plant, Outcome expect, string? line, string? scenario = null, Func<string, string?>? after = null, bool canary = true) =>
            new(file, name, plant, expect, line, scenario, after, canary);
        const string PlayerPosition = "Saved 'position' of 'Player'";
        Action<string> Text(string text) => p => System.IO.File.WriteAllText(p, text);
        const string Unreadable = "could not be read";

        yield return C("empty", Text(""), Outcome.MovedAside, Unreadable);
        yield return C("truncated", Text(Valid(file, "")[..20]), Outcome.MovedAside, Unreadable);
        yield return C("random bytes", p => System.IO.File.WriteAllBytes(p, RandomBytes(4096)), Outcome.MovedAside, Unreadable);
        yield return C("not an object", Text("[1,2,3]"), Outcome.MovedAside, Unreadable);
        yield return C("wrong types", Text(Valid(file, Pick("\"a\":{\"type\":7,\"value\":[]}", "\"a\":[]", "\"position\":\"here\""))), Outcome.Read,
            Said("Preferences entry 'a'", "Games-service entry 'achievements.a'", PlayerPosition));
        yield return C("wrong root types", Text("{\"format\":\"one\",\"values\":5,\"scene\":7}"), Outcome.MovedAside, Unreadable);
        yield return C("repeated format", Text("{\"format\":1,\"format\":1}"), Outcome.MovedAside, "its format version is given twice");
        yield return C("repeated nested key", Text(Valid(file, Pick(
            "\"Dil\":{\"type\":\"string\",\"value\":\"en\"},\"Dil\":{\"type\":\"string\",\"value\":\"ru\"}", "\"Dil\":1,\"Dil\":2", "\"Dil\":1,\"Dil\":2"))),
            Outcome.Read, "repeats the key '");
        yield return C("huge numbers", Text(Valid(file, Pick("\"a\":{\"type\":\"int\",\"value\":1e400},\"b\":{\"type\":\"int\",\"value\":1e308}",
            "\"a\":1e400,\"b\":1e308", "\"position\":[1e38,1e39,-1e308]"))), Outcome.Read,
            Said("Preferences entry 'a'", "Games-service entry 'achievements.a'", "is outside the level"));
        foreach (var literal in new[] { "NaN", "Infinity", "-Infinity" })
        {
            yield return C(literal + " literal", Text(Valid(file, Pick("\"a\":{\"type\":\"float\",\"value\":" + literal + "}",
                "\"a\":" + literal, "\"position\":[" + literal + ",0,0]"))), Outcome.Read,
                Said("Preferences entry 'a'", "Games-service entry 'achievements.a'", PlayerPosition));
        }
        // Read as an infinity, such a value once blocked every later write of its file.
        yield return C("beyond a double", Text(Valid(file, Pick("\"a\":{\"type\":\"float\",\"value\":1e39}", "\"a\":1e309", "\"health\":1e309"))),
            Outcome.Read, Said("Preferences entry 'a'", "Games-service entry 'achievements.a'", "Saved 'health' of 'Player'"));
        yield return C("NaN as text", Text(Valid(file, Pick("\"" + Grimhold.Game.Settings.DesktopKeys.FieldOfView + "\":{\"type\":\"float\",\"value\":\"NaN\"}", "\"a\":\"NaN\"",
            "\"position\":[\"NaN\",0,0],\"health\":\"NaN\""))), Outcome.Read,
            Said("Setting '" + Grimhold.Game.Settings.DesktopKeys.FieldOfView + "' is NaN", "Games-service entry 'achievements.a'", PlayerPosition));
        yield return C("deep nesting", Text("{\"format\":1,\"values\":" + new string('[', 100_000) + new string(']', 100_000) + "}"), Outcome.MovedAside, Unreadable);
        yield return C("50 MB", Text(Valid(file, "\"pad\":\"" + new string('x', 50 * 1024 * 1024) + "\"")), Outcome.MovedAside, Unreadable);
        yield return C("newer format", Text("{\"format\":99,\"scene\":\"" + SlotScene + "\",\"values\":{}}"), Outcome.KeptAsNewer, "newer version");
        if (file == Slot)
        {
            // Values the level cannot hold: each falls back to the level's own with one line, and the continue goes on.
            yield return C("gravity beyond the level", Text("{\"format\":1,\"scene\":\"" + SlotScene + "\",\"state\":{\"Player\":{\"first\":1},\""
                + LevelCKeys.BurstPipe + "\":{\"gravity\":[3e38,0,3e38],\"runHidden\":false}}}"), Outcome.Read, "Saved 'gravity'");
            yield return C("the player hidden", Text("{\"format\":1,\"scene\":\"" + SlotScene + "\",\"objects\":{\"" + LevelCKeys.Player + "\":false}}"),
                Outcome.Read, "Saved state would hide");
            foreach (var scene in new[] { SceneNames.Menu, SceneNames.Final })
            {
                yield return C("the scene " + scene, Text("{\"format\":1,\"scene\":\"" + scene + "\",\"state\":{}}"), Outcome.Read,
                    "where no checkpoint is made", after: dir => Contains(Path.Combine(dir, LogFile), "Scene 'LevelB' loaded.") ? null : "the continue did not go on to the town",
                    canary: false);
            }
            var names = new System.Text.StringBuilder();
            for (int i = 0; i < 40_000; i++) names.Append("\"Gone/Thing").Append(i).Append("\":true,");
            yield return C("40,000 names the level lacks", Text("{\"format\":1,\"scene\":\"" + SlotScene + "\",\"objects\":{" + names + "\"x\":true}}"),
                Outcome.Read, "more warnings like \"Saved state names", after: dir =>
                {
                    int n = System.IO.File.ReadLines(Path.Combine(dir, LogFile)).Count(l => l.Contains("no longer has", StringComparison.Ordinal));
                    return n <= 5 ? null : $"{n} log lines for the names the level lacks";
                });
            yield return C("newer format, then a new game", Text("{\"format\":99,\"scene\":\"" + SlotScene + "\",\"state\":{}}"), Outcome.KeptAsNewer,
                "newer version", NewGame, dir => Contains(Path.Combine(dir, Slot), "\"LevelB\"") ? null : "the new game's first save is not in the slot");
        }
        yield return C("directory", p => Directory.CreateDirectory(Path.Combine(p, "inside")), Outcome.MovedAside, Unreadable);
        yield return C("symlink to the endless zero device", p => System.IO.File.CreateSymbolicLink(p, "/dev/zero"), Outcome.MovedAside, Unreadable);
        yield return C("symlink to a folder", p => System.IO.File.CreateSymbolicLink(p, Directory.CreateDirectory(p + "-elsewhere").FullName), Outcome.MovedAside, Unreadable);
        yield return C("symlink to nowhere", p => System.IO.File.CreateSymbolicLink(p, "/nonexistent/grimhold"), Outcome.MovedAside, Unreadable);
        yield return C("fifo", p => Run("mkfifo", p), Outcome.MovedAside, Unreadable);
        yield return C("unreadable", p =>
        {
            System.IO.File.WriteAllText(p, Valid(file, ""));
            System.IO.File.SetUnixFileMode(p, UnixFileMode.None);
        }, Outcome.MovedAside, Unreadable);
    }

    /// <summary>The log: whatever stands at its name that is not a regular file is moved aside and a new log is written.</summary>
    private static IEnumerable<Case> ForLog()
    {
        const string Moved = "starting a new log";
        Case C(string name, Action<string> plant, Func<string, string?>? after = null) =>
            new(LogFile, name, plant, Outcome.MovedAside, Moved, Continue, after);
        yield return C("fifo", p => Run("mkfifo", p));
        yield return C("symlink to another file", p =>
        {
            System.IO.File.WriteAllText(p + "-notes", "the player's notes\n");
            System.IO.File.CreateSymbolicLink(p, p + "-notes");
        }, dir => System.IO.File.ReadAllText(Path.Combine(dir, LogFile + "-notes")) == "the player's notes\n" ? null : "the file the link led to was written");
        yield return C("symlink to the full device", p => System.IO.File.CreateSymbolicLink(p, "/dev/full"));
        yield return C("symlink to nowhere", p => System.IO.File.CreateSymbolicLink(p, "/nonexistent/grimhold.log"));
        yield return C("directory", p => Directory.CreateDirectory(Path.Combine(p, "inside")));
        yield return new(LogFile, "over the size limit", p => System.IO.File.WriteAllText(p, new string('x', 5 * 1024 * 1024)), Outcome.Read,
            "the earlier log is kept", Continue, dir => new FileInfo(Path.Combine(dir, LogFile + ".old")).Length == 5 * 1024 * 1024 ? null : "the earlier log was not kept as .old");
    }

    private static bool Contains(string path, string text) => System.IO.File.Exists(path) && System.IO.File.ReadAllText(path).Contains(text, StringComparison.Ordinal);

    private static byte[] RandomBytes(int n)
    {
        var b = new byte[n];
        new Random(n).NextBytes(b);
        return b;
    }

    public static void Run(string exe, params string[] args)
    {
        using var p = Process.Start(new ProcessStartInfo(exe, args) { UseShellExecute = false })!;
        p.WaitForExit();
    }
}
