using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Grimhold.Engine.Services;

namespace Grimhold.Engine.Storage;

/// <summary>The one way a data file is read: regular files only, a size limit, and anything it cannot use moved aside.</summary>
/// <remarks>
/// A file that cannot be parsed is treated as absent; the game never stops on one. Within a file that parses, a
/// repeated key or a number no double can hold costs that entry only. A file written by a newer build is kept aside
/// as <c>*.newer-&lt;time&gt;</c> so that this build does not overwrite it.
/// </remarks>
public static class DataFileReader
{
    /// <summary>Larger files are not read: no data file of the game comes near it.</summary>
    public const long SizeLimit = 4 * 1024 * 1024;

    // Repeated keys are let through the parser so that only they are dropped, not the whole file.
    private static readonly JsonDocumentOptions ParseOptions = new()
    {
        AllowDuplicateProperties = true,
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
        var repeated = new List<string>();
        try
        {
            problem = Inspect(path, out var absent);
            if (absent) return null;
            if (problem == null)
            {
                root = Parse(ReadBounded(path), repeated, out problem);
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
            if (format == null) problem = repeated.Contains("format") ? "its format version is given twice" : "it has no format version";
            else if (format > newestFormat)
            {
                var kept = MoveAside(path, "newer");
                log.Warn($"{what} '{path}' was written by a newer version (format {format}; this build reads up to {newestFormat}); kept aside as '{kept ?? "(could not move)"}', starting without it.");
                return null;
            }
            else
            {
                if (repeated.Count > 0) log.Warn($"{what} '{path}' {Repeats(repeated)}; {(repeated.Count == 1 ? "that entry was" : "those entries were")} dropped, the rest read.");
                return root;
            }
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

    private static JsonObject? Parse(byte[] bytes, List<string> repeated, out string? problem)
    {
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        var span = bytes.AsSpan();
        if (span.StartsWith(bom)) span = span[3..];
        JsonElement element;
        using (var doc = JsonDocument.Parse(NamedNumbersAsNull(span), ParseOptions))
        {
            element = doc.RootElement.Clone();
        }
        if (element.ValueKind != JsonValueKind.Object)
        {
            problem = "it is not a JSON object";
            return null;
        }
        // The whole tree is built now, so no later read of it can fail half way.
        var root = (JsonObject)Build(element, "", repeated)!;
        problem = null;
        return root;
    }

    /// <summary>
    /// The node for an element: a key given twice in one object is left out with every copy of it (which one was meant
    /// cannot be known), and a number no double can hold reads as null, so the one entry that holds it is dropped.
    /// </summary>
    private static JsonNode? Build(JsonElement e, string path, List<string> repeated)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                var o = new JsonObject();
                List<string>? twice = null;
                foreach (var p in e.EnumerateObject())
                {
                    if (o.ContainsKey(p.Name))
                    {
                        if (twice == null || !twice.Contains(p.Name)) (twice ??= new()).Add(p.Name);
                        continue;
                    }
                    o[p.Name] = Build(p.Value, path.Length == 0 ? p.Name : path + "." + p.Name, repeated);
                }
                if (twice != null)
                {
                    foreach (var name in twice)
                    {
                        o.Remove(name);
                        repeated.Add(path.Length == 0 ? name : path + "." + name);
                    }
                }
                return o;
            case JsonValueKind.Array:
                var a = new JsonArray();
                int i = 0;
                foreach (var item in e.EnumerateArray()) a.Add(Build(item, path + "[" + i++ + "]", repeated));
                return a;
            case JsonValueKind.Number:
                return e.TryGetDouble(out var d) && double.IsFinite(d) ? JsonValue.Create(e) : null;
            case JsonValueKind.Null:
                return null;
            default:
                return JsonValue.Create(e);
        }
    }

    /// <summary>"repeats the key 'a'" or "repeats 12 keys ('a', 'b', 'c', ...)": one line however many there are.</summary>
    private static string Repeats(List<string> keys)
    {
        if (keys.Count == 1) return $"repeats the key '{Cut(keys[0])}'";
        var named = new List<string>();
        for (int i = 0; i < keys.Count && i < 3; i++) named.Add("'" + Cut(keys[i]) + "'");
        return $"repeats {keys.Count} keys ({string.Join(", ", named)}{(keys.Count > 3 ? ", ..." : "")})";
    }

    private static string Cut(string s) => s.Length <= 80 ? s : s[..80] + "...";

    /// <summary>
    /// NaN and Infinity are no JSON, yet an edited or foreign file may hold them: outside strings they become null, so
    /// the entry holding one is dropped and the file is read.
    /// </summary>
    private static byte[] NamedNumbersAsNull(ReadOnlySpan<byte> text)
    {
        List<byte>? copy = null;
        bool inString = false;
        for (int i = 0; i < text.Length; i++)
        {
            int named = inString ? 0 : NamedNumberAt(text, i);
            if (named > 0)
            {
                if (copy == null)
                {
                    copy = new List<byte>(text.Length);
                    for (int j = 0; j < i; j++) copy.Add(text[j]);
                }
                copy.AddRange("null"u8);
                i += named - 1;
                continue;
            }
            byte c = text[i];
            copy?.Add(c);
            if (!inString) inString = c == (byte)'"';
            else if (c == (byte)'"') inString = false;
            else if (c == (byte)'\\' && i + 1 < text.Length) copy?.Add(text[++i]);
        }
        return copy == null ? text.ToArray() : copy.ToArray();
    }

    /// <summary>The length of a bare NaN or Infinity (with its sign) starting at i, or 0.</summary>
    private static int NamedNumberAt(ReadOnlySpan<byte> text, int i)
    {
        if (i > 0 && IsWordByte(text[i - 1])) return 0;
        int at = i;
        if (text[at] is (byte)'-' or (byte)'+') at++;
        var rest = text[at..];
        int word = rest.StartsWith("NaN"u8) ? 3 : rest.StartsWith("Infinity"u8) ? 8 : 0;
        if (word == 0 || (at + word < text.Length && IsWordByte(text[at + word]))) return 0;
        return at - i + word;
    }

    private static bool IsWordByte(byte b) => b is (>= (byte)'a' and <= (byte)'z') or (>= (byte)'A' and <= (byte)'Z') or (>= (byte)'0' and <= (byte)'9') or (byte)'_' or (byte)'.';
}
