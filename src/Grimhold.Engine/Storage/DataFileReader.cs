using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Grimhold.Engine.Services;

namespace Grimhold.Engine.Storage;

/// <summary>The one way a data file is read: regular files only, a size limit, and anything it cannot use moved aside.</summary>
/// <remarks>
/// A file is either used whole or treated as absent; the game never stops on one. A file written by a newer build
/// is kept aside as <c>*.newer-&lt;time&gt;</c> so that this build does not overwrite it.
/// </remarks>
public static class DataFileReader
{
    /// <summary>Larger files are not read: no data file of the game comes near it.</summary>
    public const long SizeLimit = 4 * 1024 * 1024;

    private static readonly JsonDocumentOptions ParseOptions = new()
    {
        AllowDuplicateProperties = false,
        MaxDepth = 64,
    };

    /// <summary>
    /// Reads the JSON object in the file and checks its "format" field; null when the file is absent or was moved aside.
    /// </summary>
    /// <param name="what">How the log names the file ("Preferences file").</param>
    /// <param name="newestFormat">The newest format this build reads; older ones are returned for the caller to read.</param>
    public static JsonObject? Read(string path, string what, int newestFormat, Log log)
    {
        string? problem;
        JsonObject? root = null;
        try
        {
            problem = Inspect(path, out var absent);
            if (absent) return null;
            if (problem == null)
            {
                root = Parse(ReadBounded(path), out problem);
            }
        }
        catch (Exception e)
        {
            // Any failure at all, whatever its type: the file is unusable, the game goes on without it.
            problem = $"{e.GetType().Name}: {e.Message}";
        }

        if (problem == null && root != null)
        {
            var format = FormatOf(root);
            if (format == null) problem = "it has no format version";
            else if (format > newestFormat)
            {
                var kept = MoveAside(path, "newer");
                log.Warn($"{what} '{path}' was written by a newer version (format {format}; this build reads up to {newestFormat}); kept aside as '{kept ?? "(could not move)"}', starting without it.");
                return null;
            }
            else return root;
        }

        var aside = MoveAside(path, "bad");
        log.Warn($"{what} '{path}' could not be read ({problem}); moved to '{aside ?? "(could not move)"}', starting without it.");
        return null;
    }

    /// <summary>The file's integer "format" field, or null when it has none.</summary>
    public static int? FormatOf(JsonObject root) =>
        root["format"] is JsonValue v && v.TryGetValue<int>(out var f) && f >= 1 ? f : null;

    /// <summary>Moves an unusable file (or whatever is in its place) aside under a name no other file has.</summary>
    public static string? MoveAside(string path, string kind)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var baseName = $"{path}.{kind}-{stamp}";
        for (int n = 1; n < 1000; n++)
        {
            var aside = n == 1 ? baseName : $"{baseName}-{n}";
            if (File.Exists(aside) || Directory.Exists(aside)) continue;
            try
            {
                var link = new FileInfo(path).LinkTarget;
                if (link != null)
                {
                    // A link to a folder cannot be moved as a file: the link is made again aside and this one removed.
                    File.CreateSymbolicLink(aside, link);
                    File.Delete(path);
                }
                else if (Directory.Exists(path)) Directory.Move(path, aside);
                else File.Move(path, aside, overwrite: false);
                return aside;
            }
            catch (IOException) when (File.Exists(aside) || Directory.Exists(aside))
            {
                // Taken between the check and the move: try the next name.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
        return null;
    }

    /// <summary>Why the thing at the path is not a readable data file, or null when it may be read.</summary>
    private static string? Inspect(string path, out bool absent)
    {
        absent = false;
        var info = new FileInfo(path);
        if (info.LinkTarget != null) return "it is a symbolic link, not a regular file";
        if (Directory.Exists(path)) return "it is a folder, not a file";
        if (!info.Exists)
        {
            absent = true;
            return null;
        }
        // Pipes and devices report no length, so a file of no length is never opened: an open pipe would wait for ever.
        if (info.Length == 0) return "it is empty or not a regular file";
        if (info.Length > SizeLimit) return $"it is {info.Length} bytes, over the limit of {SizeLimit} bytes";
        return null;
    }

    private static byte[] ReadBounded(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        // The length was checked, but the file may grow while it is read: never take more than the limit.
        var buffer = new byte[Math.Min(SizeLimit + 1, Math.Max(stream.Length, 4096))];
        int total = 0;
        while (total < buffer.Length)
        {
            int n = stream.Read(buffer, total, buffer.Length - total);
            if (n == 0) break;
            total += n;
        }
        if (total > SizeLimit) throw new InvalidDataException($"it is over the limit of {SizeLimit} bytes");
        return buffer[..total];
    }

    private static JsonObject? Parse(byte[] bytes, out string? problem)
    {
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        var span = bytes.AsSpan();
        if (span.StartsWith(bom)) span = span[3..];
        var node = JsonNode.Parse(span, documentOptions: ParseOptions);
        if (node is not JsonObject root)
        {
            problem = "it is not a JSON object";
            return null;
        }
        // Build the whole tree now, so no later read of it can fail half way.
        Touch(root);
        problem = null;
        return root;
    }

    private static void Touch(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (_, child) in o) Touch(child);
                break;
            case JsonArray a:
                foreach (var child in a) Touch(child);
                break;
        }
    }
}
