using Grimhold.Engine.Storage;

namespace Grimhold.Engine.Services;

/// <summary>Opens the log file by the data files' rules: a regular file only, never through a link; anything else in its place is moved aside.</summary>
internal static class LogFile
{
    /// <summary>Beyond this the log starts afresh; the one before is kept as <c>NAME.old</c>.</summary>
    public const long SizeLimit = DataFileReader.SizeLimit;

    /// <param name="note">Told what was done to the file's place, for the log to write once it is open.</param>
    public static Stream Open(string path, Action<string> note)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var info = new FileInfo(path);
        // Pipes and devices report no length: opening one could wait for ever or write into it.
        string? why = info.LinkTarget != null ? "a symbolic link"
            : Directory.Exists(path) ? "a folder"
            : info.Exists && info.Length == 0 ? "empty or not a regular file"
            : null;
        if (why != null)
        {
            var aside = DataFileReader.MoveAside(path, "bad");
            if (aside == null) throw new IOException($"it is {why} and could not be moved aside");
            note($"Log file '{path}' was {why}; moved to '{aside}', starting a new log.");
        }
        else if (info.Exists && info.Length > SizeLimit)
        {
            try
            {
                File.Move(path, path + ".old", overwrite: true);
                note($"Log file '{path}' was over {SizeLimit} bytes; the earlier log is kept as '{path}.old'.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Going on in the long file loses nothing.
            }
        }
        // A new file is made only where nothing stands, so nothing put there meanwhile is opened in its place.
        var mode = File.Exists(path) ? FileMode.Append : FileMode.CreateNew;
        // Unbuffered: a line that fails fails at once, and closing has nothing left to write.
        return new FileStream(path, mode, FileAccess.Write, FileShare.Read, bufferSize: 0);
    }
}
