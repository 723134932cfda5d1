/*
 * Gathers what is needed to look into a problem in a running game and packs it into one zip under
 * the game's data folder. Write drives it all: it picks a free file name, fills the archive under
 * a temporary name and moves it into place once complete. The private helpers turn the log and the
 * JSON values into bytes and store each as an entry, while About composes the readable summary.
 * Nothing is kept between calls; everything comes from the runtime and the recording passed in.
 */
using System.Globalization;
using System.IO.Compression;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Grimhold.Engine.Storage;

namespace Grimhold.Engine.Hosting.Replays;

/// <summary>One zip in the data folder's "bug-reports": the recording, the log, the preferences, the slot and what the game ran on.</summary>
public static class BugReport
{
    public const string Folder = "bug-reports";
    public const string AboutEntry = "about.txt";

    /// <summary>The end of a long log is what matters; older sessions' lines stay out.</summary>
    private const int MaxLogBytes = 2 * 1024 * 1024;

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>Writes the report whole or not at all and returns its path.</summary>
    public static string Write(GameRuntime runtime, Recording recording, IEnumerable<string> hostLines)
    {
        // Without a data folder this throws before anything is created on disk.
        var dataDir = runtime.DataDirectory ?? throw new InvalidOperationException("the game has no data folder");
        var folder = Path.Combine(dataDir, Folder);
        Directory.CreateDirectory(folder);
        var path = UniquePath(folder, DateTime.Now);
        var temp = AtomicFile.TempPath(path);
        try
        {
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                // The archive writes its directory of entries when disposed, so this block must
                // end before the flush below; leaveOpen keeps the file stream usable for that
                // flush.
                using (var zip = new ZipArchive(fs, ZipArchiveMode.Create, leaveOpen: true))
                {
                    Add(zip, Recording.EntryName, recording.ToBytes());
                    Add(zip, "grimhold.log", LogBytes(runtime, dataDir));
                    Add(zip, "preferences.json", Json(new JsonObject { ["format"] = 1, ["values"] = runtime.Prefs.ValuesJson() }));
                    // Only slot 1 goes in; when it gives null the zip simply has no slot1.json.
                    if (runtime.Saves.SlotJson(1) is { } slot) Add(zip, "slot1.json", Json(slot));
                    Add(zip, AboutEntry, Encoding.UTF8.GetBytes(About(runtime, recording, hostLines)));
                }
                fs.Flush(flushToDisk: true);
            }
            // The stream is closed by now, which the move needs because it was opened unshared.
            // There is no overwrite: if the name was taken meanwhile, this throws and the existing
            // report stays.
            File.Move(temp, path);
        }
        finally
        {
            // After a successful move the temporary file is gone, so this deletes only what a
            // failed attempt left; the exception still reaches the caller.
            if (File.Exists(temp)) File.Delete(temp);
        }
        return path;
    }

    /// <summary>What the game ran on and what the recording holds, for a person reading the report.</summary>
    public static string About(GameRuntime runtime, Recording recording, IEnumerable<string> hostLines)
    {
        var ci = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.AppendLine($"Game: {recording.Game}");
        sb.AppendLine($"Written: {DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss zzz", ci)}");
        sb.AppendLine($"System: {System.Runtime.InteropServices.RuntimeInformation.OSDescription}, .NET {Environment.Version}");
        foreach (var line in hostLines) sb.AppendLine(line);
        sb.AppendLine(string.Format(ci, "Canvas: {0}x{1}", runtime.Canvas.ScreenWidth, runtime.Canvas.ScreenHeight));
        var d = runtime.Display;
        sb.AppendLine($"Quality: {runtime.Quality.Level} ({runtime.Quality.LevelName}), shadows {(runtime.Quality.ShadowsOn ? "on" : "off")}");
        sb.AppendLine($"Display: {d.Mode} {d.Size.Width}x{d.Size.Height}, vertical sync {(d.VSync ? "on" : "off")}, frame cap {d.FrameCap}");
        sb.AppendLine($"Scene: {runtime.Scenes.CurrentName}");
        sb.AppendLine(string.Format(ci, "Recording: {0} frames, {1:0.0} s of play, from the {2} of {3}", recording.Frames.Length, recording.Seconds, recording.StartKind, recording.StartScene));
        if (recording.End is { } end) sb.AppendLine($"End: {end.Summary()}");
        sb.AppendLine("Replay: grimhold --replay THIS_FILE [--window] [--to-scenario OUT]");
        return sb.ToString();
    }

    /// <summary>
    /// The stamp is exact to the second, so reports within one second share a stem: the first gets
    /// stem.zip, the next stem-2.zip, then stem-3.zip.
    /// </summary>
    private static string UniquePath(string folder, DateTime now)
    {
        var stem = "grimhold-bug-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, stem + ".zip");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem}-{n}.zip");
        return path;
    }

    private static byte[] LogBytes(GameRuntime runtime, string dataDir)
    {
        var file = StoragePaths.LogFile(dataDir);
        try
        {
            // The log is open for writing: share it, and take its end.
            using var fs = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            // A 5 MiB log is read from byte 3145728 on, a shorter one from 0. The cut goes by
            // bytes, so the first line may be partial.
            long start = Math.Max(0, fs.Length - MaxLogBytes);
            fs.Seek(start, SeekOrigin.Begin);
            // The size is fixed here, so the read ends even if the log keeps growing.
            var buffer = new byte[fs.Length - start];
            fs.ReadExactly(buffer);
            return buffer;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No file (it could not be opened): the lines of this session kept in memory.
            return Encoding.UTF8.GetBytes(string.Join('\n', runtime.Log.Lines) + "\n");
        }
    }

    private static byte[] Json(JsonNode node) => Encoding.UTF8.GetBytes(node.ToJsonString(Indented));

    /// <summary>
    /// An archive being created allows one open entry at a time, so the stream is closed before
    /// returning.
    /// </summary>
    private static void Add(ZipArchive zip, string name, byte[] content)
    {
        var entry = zip.CreateEntry(name, CompressionLevel.Optimal);
        using var s = entry.Open();
        s.Write(content);
    }
}
