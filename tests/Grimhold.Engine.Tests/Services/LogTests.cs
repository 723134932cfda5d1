/*
 * Exercises the log against real paths in a temporary folder and against a simulated disk. The
 * tests with real files open a log on LogPath, write through it and dispose it before reading the
 * file back. Plant puts something other than a regular file at that path beforehand, while
 * FillingDisk takes the place of the file through the log's OpenStream hook. Besides the file, the
 * tests check Lines, the log's record in memory, which stays readable after the log is disposed
 * and keeps lines the file had to miss.
 */
using System.Diagnostics;
using System.Text;
using Grimhold.Engine.Services;
using Grimhold.Engine.Tests.Fixtures;

namespace Grimhold.Engine.Tests.Services;

/// <summary>The log file under what a data folder can hold in its place, and on a disk that fills and empties.</summary>
public sealed class LogTests : IDisposable
{
    /// <summary>
    /// Each test gets a new instance of the class and so a folder of its own; no log carries over
    /// from one test to the next.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string LogPath => _folder.File("grimhold.log");

    public enum InPlace { Fifo, LinkToFile, LinkToFullDevice, LinkToNowhere, Folder }

    private void Plant(InPlace what)
    {
        switch (what)
        {
            case InPlace.Fifo:
                // Waits for the command to end, so the fifo is there before the log opens the
                // path. mkfifo is a Unix command, so this case needs such a system.
                using (var p = Process.Start(new ProcessStartInfo("mkfifo", [LogPath]) { UseShellExecute = false })!) p.WaitForExit();
                break;
            case InPlace.LinkToFile: File.CreateSymbolicLink(LogPath, _folder.File("notes.txt")); break;
            // This device accepts being opened but answers writes with a no-space error, so the
            // trouble would only show at the first write.
            case InPlace.LinkToFullDevice: File.CreateSymbolicLink(LogPath, "/dev/full"); break;
            // The folder "gone" is never made, so the link dangles and a file cannot be created
            // through it either.
            case InPlace.LinkToNowhere: File.CreateSymbolicLink(LogPath, _folder.File("gone/grimhold.log")); break;
            // The inner folder makes it non-empty, so a plain delete cannot clear the path; it has
            // to be moved.
            case InPlace.Folder: Directory.CreateDirectory(Path.Combine(LogPath, "inside")); break;
        }
    }

    [Theory]
    [InlineData(InPlace.Fifo)]
    [InlineData(InPlace.LinkToFile)]
    [InlineData(InPlace.LinkToFullDevice)]
    [InlineData(InPlace.LinkToNowhere)]
    [InlineData(InPlace.Folder)]
    public async Task What_is_not_a_regular_file_is_moved_aside_and_the_log_goes_to_a_new_file(InPlace what)
    {
        // Written in every case, but it matters for LinkToFile: a log that followed the link would
        // add its lines here, and the last assertion would see it.
        File.WriteAllText(_folder.File("notes.txt"), "the player's own notes\n");
        Plant(what);

        // On a worker with a limit: opening a fifo for writing waits for a reader that never comes.
        var opened = Task.Run(() =>
        {
            var log = new Log();
            log.OpenFile(LogPath);
            log.Info("a line of this session");
            log.Dispose();
            return log;
        });
        // WhenAny returns whichever task ends first. If the delay wins, the assertion fails after
        // 20 seconds instead of leaving the run hanging.
        Assert.Same(opened, await Task.WhenAny(opened, Task.Delay(TimeSpan.FromSeconds(20))));
        var lines = (await opened).Lines;

        // Looks for entries of every sort, not just files, since a folder or a link keeps its
        // nature when it is moved aside.
        Assert.Single(Directory.GetFileSystemEntries(_folder.Path, "grimhold.log.bad-*"));
        // A link target of null shows that the path itself is now a plain file, not a link that
        // was written through.
        Assert.Null(new FileInfo(LogPath).LinkTarget);
        var text = File.ReadAllText(LogPath);
        Assert.Contains("moved to", text);
        Assert.Contains("a line of this session", text);
        // The move is told in memory as well as in the file.
        Assert.Contains(lines, l => l.StartsWith("Log file") && l.Contains("moved to"));
        Assert.Equal("the player's own notes\n", File.ReadAllText(_folder.File("notes.txt")));
    }

    [Fact]
    public void An_earlier_log_is_appended_to()
    {
        // The text ends in a newline, so the appended line starts on its own row and the count of
        // two below holds.
        File.WriteAllText(LogPath, "10:00:00.000 yesterday\n");
        using (var log = new Log())
        {
            log.OpenFile(LogPath);
            log.Info("today");
        }
        var lines = File.ReadAllLines(LogPath);
        // Exactly two lines, so opening an existing log adds no heading of its own.
        Assert.Equal(2, lines.Length);
        Assert.EndsWith("today", lines[1]);
        Assert.Empty(Directory.GetFileSystemEntries(_folder.Path, "*.bad-*"));
    }

    [Fact]
    public void A_session_that_writes_no_line_leaves_no_empty_log_to_be_taken_for_a_pipe_next_time()
    {
        // Opening alone must not create the file; it appears with the first line written.
        using (var log = new Log()) log.OpenFile(LogPath);
        Assert.False(File.Exists(LogPath));
        using (var log = new Log())
        {
            log.OpenFile(LogPath);
            log.Info("one");
        }
        Assert.True(File.Exists(LogPath));
        Assert.Empty(Directory.GetFileSystemEntries(_folder.Path, "*.bad-*"));
    }

    [Fact]
    public void A_log_over_the_limit_starts_afresh_and_keeps_the_one_before()
    {
        // One byte over the limit: each 'x' takes one byte, so the number of characters is the
        // file's length.
        File.WriteAllText(LogPath, new string('x', (int)LogFile.SizeLimit + 1));
        using (var log = new Log())
        {
            log.OpenFile(LogPath);
            log.Info("fresh");
        }
        // The old log is kept whole under the ".old" name, not cut down to the limit.
        Assert.Equal(LogFile.SizeLimit + 1, new FileInfo(LogPath + ".old").Length);
        Assert.Contains("fresh", File.ReadAllText(LogPath));
        Assert.True(new FileInfo(LogPath).Length < 1000);
    }

    [Fact]
    public void On_a_full_disk_no_write_throws_and_the_file_resumes_with_a_count_of_what_it_missed()
    {
        var disk = new FillingDisk();
        // The hook ignores both of its arguments and hands out a stream on the simulated disk, so
        // these writes do not land in a real file.
        var log = new Log { OpenStream = (_, _) => disk.Open() };
        log.OpenFile(LogPath);
        log.Info("before");
        // Two lines are lost in this streak. The next write that succeeds first puts down the
        // count of 2, so the note stands where the gap is.
        disk.Full = true;
        log.Warn("while full 1");
        log.Error("while full 2");
        disk.Full = false;
        log.Info("after");
        disk.Full = true;
        // Begins a second streak of failures, which lasts through the closing. Its line never
        // reaches the disk.
        log.Info("full again");
        // Closing a file whose last write failed must not end the game either.
        log.Dispose();

        var written = disk.Text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(3, written.Length);
        Assert.EndsWith(" before", written[0]);
        Assert.EndsWith(" WARN 2 log lines could not be written to the file (a full disk or a failed write) and are missing here.", written[1]);
        Assert.EndsWith(" after", written[2]);
        // Every line is in the memory, and the failure is told there once per streak.
        foreach (var l in new[] { "before", "while full 1", "while full 2", "after", "full again" }) Assert.Contains(l, log.Lines);
        // One message for each of the two streaks, not one for each of the three lost lines.
        Assert.Equal(2, log.Lines.Count(l => l.StartsWith("Log file") && l.Contains("cannot be written")));
    }

    [Fact]
    public void A_line_repeated_every_frame_is_written_once_with_a_count_and_counted_kinds_a_few_times_with_a_total()
    {
        using (var log = new Log())
        {
            log.OpenFile(LogPath);
            // The first line is written and the other 3659 are only counted. The different line
            // "next" ends the run and brings out the count.
            for (int i = 0; i < 3660; i++) log.Error("Mover on 'Player' failed in Update: position is NaN");
            log.Info("next");
            // The text differs each time, so it is not a plain repeat; the key "missing" is what
            // groups the 500 warnings.
            for (int i = 0; i < 500; i++) log.WarnCounted("missing", $"name {i} is missing");
            // Writes the totals of the counted kinds, here the 500 warnings less those already
            // shown.
            log.EndCounts();
            // Memory keeps each repeat; only the file is shortened.
            Assert.Equal(3660, log.Lines.Count(l => l.StartsWith("Mover")));
        }
        var lines = File.ReadAllLines(LogPath);
        Assert.Equal(1, lines.Count(l => l.Contains("position is NaN")));
        Assert.Single(lines, l => l.EndsWith("(the line before came 3659 more times)"));
        Assert.Equal(Log.CountedShown, lines.Count(l => l.Contains("is missing")));
        Assert.Single(lines, l => l.EndsWith($"{500 - Log.CountedShown} more warnings like \"missing\" were counted, not written."));
        // The error, its repeat count, "next" and the total make four lines, which leaves room for
        // two to four shown warnings. Changing Log.CountedShown beyond that breaks this range.
        Assert.InRange(lines.Length, 6, 8);
    }

    /// <summary>A file on a disk that is full while <see cref="Full"/> is set: writes fail and closing fails too.</summary>
    private sealed class FillingDisk
    {
        /// <summary>
        /// Held by the disk and not by the stream, so the text outlasts a stream that is closed and
        /// opened again.
        /// </summary>
        private readonly StringBuilder _text = new();

        public bool Full { get; set; }
        public string Text => _text.ToString();

        /// <summary>
        /// A new stream continues the same text, as reopening a file for appending would.
        /// </summary>
        public Stream Open() => new File(this);

        /// <summary>
        /// Within FillingDisk this name hides System.IO.File.
        /// </summary>
        private sealed class File(FillingDisk disk) : Stream
        {
            public override bool CanRead => false;
            public override bool CanSeek => false;
            public override bool CanWrite => true;
            public override long Length => disk._text.Length;
            public override long Position { get => Length; set => throw new NotSupportedException(); }

            public override void Write(byte[] buffer, int offset, int count)
            {
                // Thrown before anything is added, so a failed write leaves no partial line in the
                // text.
                if (disk.Full) throw new IOException("No space left on device");
                disk._text.Append(Encoding.UTF8.GetString(buffer, offset, count));
            }

            public override void Flush()
            {
                if (disk.Full) throw new IOException("No space left on device");
            }

            protected override void Dispose(bool disposing)
            {
                // Closing fails as it does for a file whose buffered rest cannot be stored, which
                // is what the log's own Dispose has to withstand.
                if (disk.Full) throw new IOException("No space left on device");
                base.Dispose(disposing);
            }

            public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
            public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
            public override void SetLength(long value) => throw new NotSupportedException();
        }
    }
}
