using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Grimhold.Engine.Hosting.Replays;

/// <summary>A recorded stretch of play: where it started, every frame's input, and how it ended.</summary>
/// <remarks>
/// The file: the 8 bytes "GRIMREC" and 0x1A, the format version, the length and text of a JSON header (the game's version,
/// the start, the end), the frame count and size, the frames, and a CRC-32 of all that came before it, little-endian
/// throughout. A file cut short, grown, or not a recording is refused whole.
/// </remarks>
public sealed class Recording
{
    public const int FormatVersion = 1;

    /// <summary>The name of the recording inside a bug report.</summary>
    public const string EntryName = "recording.grimrec";

    /// <summary>A bug report or a recording larger than this is refused before it is read.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    private static ReadOnlySpan<byte> Magic => "GRIMREC\u001a"u8;

    public required string Game { get; init; }
    public required JsonObject Start { get; init; }
    public EndState? End { get; init; }
    public required FrameInput[] Frames { get; init; }

    /// <summary>The game time the frames cover, in seconds.</summary>
    public double Seconds
    {
        get
        {
            double total = 0;
            foreach (var f in Frames) total += f.Seconds;
            return total;
        }
    }

    public string StartScene => (string?)Start["scene"] ?? "";
    public string StartKind => (string?)Start["kind"] ?? "";

    public byte[] ToBytes()
    {
        var header = new JsonObject
        {
            ["game"] = Game,
            ["start"] = Start.DeepClone(),
            ["end"] = End?.ToJson(),
        };
        var headerBytes = Encoding.UTF8.GetBytes(header.ToJsonString());
        int length = Magic.Length + 4 + 4 + headerBytes.Length + 4 + 4 + Frames.Length * FrameInput.Size + 4;
        var bytes = new byte[length];
        var b = bytes.AsSpan();
        Magic.CopyTo(b);
        int at = Magic.Length;
        BinaryPrimitives.WriteInt32LittleEndian(b[at..], FormatVersion);
        BinaryPrimitives.WriteInt32LittleEndian(b[(at + 4)..], headerBytes.Length);
        at += 8;
        headerBytes.CopyTo(b[at..]);
        at += headerBytes.Length;
        BinaryPrimitives.WriteInt32LittleEndian(b[at..], Frames.Length);
        BinaryPrimitives.WriteInt32LittleEndian(b[(at + 4)..], FrameInput.Size);
        at += 8;
        foreach (var f in Frames)
        {
            f.Write(b[at..]);
            at += FrameInput.Size;
        }
        BinaryPrimitives.WriteUInt32LittleEndian(b[at..], Crc32.Of(b[..at]));
        return bytes;
    }

    /// <summary>Reads a recording from its bytes; a fault is a <see cref="RecordingException"/> that says what is wrong.</summary>
    public static Recording FromBytes(ReadOnlySpan<byte> b)
    {
        if (b.Length < Magic.Length && Magic.StartsWith(b)) throw Truncated();
        if (b.Length < Magic.Length || !b[..Magic.Length].SequenceEqual(Magic))
            throw new RecordingException("it is not a recording of this game (no recording header)");
        if (b.Length < Magic.Length + 8) throw Truncated();
        int at = Magic.Length;
        int version = BinaryPrimitives.ReadInt32LittleEndian(b[at..]);
        if (version != FormatVersion)
            throw new RecordingException($"it is a recording of format {version}; this build reads format {FormatVersion}");
        int headerLength = BinaryPrimitives.ReadInt32LittleEndian(b[(at + 4)..]);
        at += 8;
        if (headerLength <= 0 || headerLength > b.Length - at) throw Truncated();
        var headerBytes = b.Slice(at, headerLength);
        at += headerLength;
        if (b.Length - at < 8) throw Truncated();
        int count = BinaryPrimitives.ReadInt32LittleEndian(b[at..]);
        int size = BinaryPrimitives.ReadInt32LittleEndian(b[(at + 4)..]);
        at += 8;
        if (size != FrameInput.Size) throw new RecordingException($"its frames are {size} bytes, not {FrameInput.Size}");
        if (count < 0 || (long)count * size > b.Length - at) throw Truncated();
        long end = at + (long)count * size;
        if (b.Length - end < 4) throw Truncated();
        if (b.Length - end > 4) throw new RecordingException($"it has {b.Length - end - 4} bytes after its end");
        uint crc = BinaryPrimitives.ReadUInt32LittleEndian(b[(int)end..]);
        if (crc != Crc32.Of(b[..(int)end])) throw new RecordingException("it is damaged (its checksum does not match)");

        JsonObject header;
        try
        {
            header = JsonNode.Parse(headerBytes) as JsonObject ?? throw new RecordingException("its header is not a JSON object");
        }
        catch (JsonException e)
        {
            throw new RecordingException($"its header cannot be read ({e.Message})");
        }
        if (header["start"] is not JsonObject start) throw new RecordingException("its header holds no starting point");

        var frames = new FrameInput[count];
        for (int i = 0; i < count; i++)
        {
            frames[i] = FrameInput.Read(b.Slice(at + i * size, size));
            if (!frames[i].IsPlausible()) throw new RecordingException($"its frame {i + 1} holds values no frame can have");
        }
        return new Recording
        {
            Game = (string?)header["game"] ?? "",
            Start = (JsonObject)start.DeepClone(),
            End = EndState.FromJson(header["end"]),
            Frames = frames,
        };
    }

    /// <summary>Reads a recording, bare or inside a bug report (a zip with <see cref="EntryName"/>).</summary>
    public static Recording ReadFile(string path)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            // A pipe or a device would block the read or never end it.
            if (!info.Exists || (info.Attributes & FileAttributes.Directory) != 0) throw new RecordingException("it is missing or not a regular file");
            if (info.Length > MaxFileBytes) throw new RecordingException($"it is {info.Length} bytes, over the limit of {MaxFileBytes}");
            if (info.Length == 0) throw new RecordingException("it is empty");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new RecordingException(e.Message);
        }
        return IsZip(bytes) ? FromReport(bytes) : FromBytes(bytes);
    }

    private static bool IsZip(ReadOnlySpan<byte> b) => b.Length >= 4 && b[0] == 'P' && b[1] == 'K' && b[2] == 3 && b[3] == 4;

    private static Recording FromReport(byte[] zip)
    {
        try
        {
            using var archive = new ZipArchive(new MemoryStream(zip), ZipArchiveMode.Read);
            var entry = archive.GetEntry(EntryName) ?? throw new RecordingException($"it is a zip without a {EntryName}: not a bug report of this game");
            if (entry.Length > MaxFileBytes) throw new RecordingException($"its recording is {entry.Length} bytes, over the limit of {MaxFileBytes}");
            using var stream = entry.Open();
            var buffer = new MemoryStream((int)entry.Length);
            stream.CopyTo(buffer);
            return FromBytes(buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            throw new RecordingException($"it is a damaged zip ({e.Message})");
        }
    }

    private static RecordingException Truncated() => new("it is cut short (truncated)");
}
