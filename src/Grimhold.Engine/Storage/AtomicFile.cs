using System.Diagnostics;
using System.Globalization;
using Grimhold.Engine.Services;

namespace Grimhold.Engine.Storage;

/// <summary>Writes a file whole or not at all: a temporary file, flushed to disk, then renamed over the old one.</summary>
public static class AtomicFile
{
    private const string TempSuffix = ".tmp";

    public static void WriteAllText(string path, string content)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var temp = TempPath(path);
        try
        {
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var w = new StreamWriter(fs, new System.Text.UTF8Encoding(false)))
            {
                w.Write(content);
                w.Flush();
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    /// <summary>The temporary file a write of this process goes through: ".NAME.PID.tmp" beside the file.</summary>
    public static string TempPath(string path) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, "." + Path.GetFileName(path) + "." + Environment.ProcessId + TempSuffix);

    /// <summary>
    /// Removes the temporary files that writes of earlier runs left when they were killed mid-write.
    /// A file of a process still running is left alone: it may be writing it now.
    /// </summary>
    public static int RemoveLeftovers(string folder, Log log)
    {
        if (!Directory.Exists(folder)) return 0;
        int removed = 0;
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, ".*" + TempSuffix))
            {
                var pid = PidOf(Path.GetFileName(file));
                if (pid == null || (pid != Environment.ProcessId && IsRunning(pid.Value))) continue;
                try
                {
                    File.Delete(file);
                    removed++;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    log.WarnOnce("leftover " + file, $"A leftover temporary file '{file}' could not be removed ({e.Message}).");
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"The folder '{folder}' could not be searched for leftover temporary files ({e.Message}).");
        }
        if (removed > 0) log.Info($"Removed {removed} temporary files left by interrupted writes in '{folder}'.");
        return removed;
    }

    /// <summary>The process id in ".NAME.PID.tmp", or null for a file of another pattern.</summary>
    private static int? PidOf(string name)
    {
        var stem = name[..^TempSuffix.Length];
        int dot = stem.LastIndexOf('.');
        if (dot <= 0) return null;
        return int.TryParse(stem[(dot + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var pid) ? pid : null;
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var p = Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
