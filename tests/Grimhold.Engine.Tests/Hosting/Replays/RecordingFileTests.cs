/*
 * Checks that a recording survives a round trip through bytes and through a zip entry, and that
 * spoiled input ends in a RecordingException whose message says why. Sample builds the one valid
 * recording; the tests read it back, or spoil one thing in it first. Refused passes its spoiled
 * bytes to the theory as base64 text, and the theory writes them to disk so that they go in
 * through ReadFile. Bad frame values are set before ToBytes instead.
 */
using System.IO.Compression;
using System.Numerics;
using System.Text;
using System.Text.Json.Nodes;
using Grimhold.Engine.Hosting.Replays;
using Grimhold.Engine.Tests.Fixtures;

namespace Grimhold.Engine.Tests.Hosting.Replays;

/// <summary>A recording file reads back as written, bare or inside a bug report; anything else is refused whole, with why.</summary>
public sealed class RecordingFileTests
{
    private static Recording Sample()
    {
        // Each field set here is non-zero in at least one frame, with differing signs and sizes,
        // so a field dropped or swapped on the way breaks the equality. A value such as 1e-7 would
        // also show up any rounding.
        var frames = new FrameInput[3];
        frames[0] = new FrameInput { Seconds = 1f / 60f, KeysLow = 1UL << 23, Width = 1280, Height = 720, Flags = 3, Pointer = new Vector2(640.5f, 359.25f) };
        frames[1] = new FrameInput { Seconds = 0.25f, KeysHigh = 1UL << 5, MouseDelta = new Vector2(-3.75f, 1e-7f), Scroll = -1f, Width = 1920, Height = 1080, AsyncSteps = 300 };
        frames[2] = new FrameInput { Seconds = 0.001f, LeftStick = new Vector2(0.2f, -1f), RightStick = new Vector2(-0.5f, 0.999f), Width = 320, Height = 180, Flags = 2 };
        return new Recording { Game = "1.0.0+abc", Start = new JsonObject { ["kind"] = "scene-start", ["scene"] = "Yard" }, Frames = frames };
    }

    [Fact]
    public void A_recording_reads_back_frame_for_frame_from_its_bytes_and_from_inside_a_bug_report()
    {
        var sample = Sample();
        var bytes = sample.ToBytes();
        var back = Recording.FromBytes(bytes);
        Assert.Equal(sample.Frames, back.Frames);
        Assert.Equal("1.0.0+abc", back.Game);
        Assert.Equal("Yard", back.StartScene);

        using var folder = new TempFolder();
        var zip = folder.File("report.zip");
        // The entry's stream closes before the archive, and both close before ReadFile runs; a
        // zip's directory is written only when the archive is disposed.
        using (var archive = ZipFile.Open(zip, ZipArchiveMode.Create))
        using (var s = archive.CreateEntry(Recording.EntryName).Open())
            s.Write(bytes);
        Assert.Equal(sample.Frames, Recording.ReadFile(zip).Frames);
    }

    public static TheoryData<string, string> Refused()
    {
        var good = Sample().ToBytes();
        var data = new TheoryData<string, string>();
        // Each number is how many bytes are kept, up to all but the last one. Wherever the cut
        // falls, the message must speak of a cut and not of damage.
        foreach (int cut in new[] { 4, 12, 20, good.Length / 2, good.Length - 70, good.Length - 1 })
            data.Add(Convert.ToBase64String(good[..cut]), "cut short");
        data.Add(Convert.ToBase64String(Encoding.UTF8.GetBytes("# a scenario\nwait 1\n")), "not a recording");
        data.Add(Convert.ToBase64String([0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13]), "not a recording");
        var flipped = (byte[])good.Clone();
        // Flips one bit and leaves the length right, so only a check of the content can notice it.
        // The clone keeps the good bytes intact for the rows below.
        flipped[good.Length - 40] ^= 0x10;
        data.Add(Convert.ToBase64String(flipped), "damaged");
        data.Add(Convert.ToBase64String([.. good, 0]), "after its end");
        var future = (byte[])good.Clone();
        // Pins byte 8 as the place of the format number: with 9 there, the message must name the
        // format rather than report damage.
        future[8] = 9;
        data.Add(Convert.ToBase64String(future), "format 9");
        return data;
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_truncated_damaged_or_foreign_file_is_refused_with_what_is_wrong(string base64, string why)
    {
        using var folder = new TempFolder();
        var path = folder.File("bad.grimrec");
        File.WriteAllBytes(path, Convert.FromBase64String(base64));
        var e = Assert.Throws<RecordingException>(() => Recording.ReadFile(path));
        Assert.Contains(why, e.Message);
    }

    [Fact]
    public void A_zip_without_a_recording_in_it_is_not_a_bug_report()
    {
        using var folder = new TempFolder();
        var zip = folder.File("photos.zip");
        // The zip itself is valid; only an entry named Recording.EntryName is lacking.
        using (var archive = ZipFile.Open(zip, ZipArchiveMode.Create))
        using (var s = archive.CreateEntry("holiday.jpg").Open())
            s.Write([1, 2, 3]);
        var e = Assert.Throws<RecordingException>(() => Recording.ReadFile(zip));
        Assert.Contains("not a bug report", e.Message);
    }

    [Theory]
    [InlineData(float.NaN, "values no frame can have")]
    [InlineData(-0.5f, "values no frame can have")]
    [InlineData(3f, "values no frame can have")]
    public void A_frame_no_game_could_have_seen_is_refused(float seconds, string why)
    {
        var sample = Sample();
        // Sample's own 0.25 s is accepted by the round trip above, so the longest frame allowed
        // lies somewhere from 0.25 s to below 3 s.
        sample.Frames[1].Seconds = seconds;
        var e = Assert.Throws<RecordingException>(() => Recording.FromBytes(sample.ToBytes()));
        Assert.Contains(why, e.Message);
    }
}
