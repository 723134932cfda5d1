using System.Text;

namespace Grimhold.Engine.Hosting.Scenarios;

/// <summary>Reads a scenario file: a small regular text file, also when a link leads to it.</summary>
internal static class ScenarioFile
{
    private const long MaxFileBytes = 4 * 1024 * 1024;

    public static bool TryRead(string path, out string text, out string why)
    {
        text = "";
        why = "";
        try
        {
            // A pipe or a device would hang the read or never end it; a scenario is a small text file. A link is
            // judged by what it leads to.
            FileSystemInfo info = new FileInfo(path);
            if (info.LinkTarget != null) info = File.ResolveLinkTarget(path, returnFinalTarget: true) ?? info;
            if (info is DirectoryInfo || Directory.Exists(path) || !info.Exists || info is FileInfo { Length: 0 })
            {
                why = "it is missing, empty or not a regular file.";
                return false;
            }
            long length = ((FileInfo)info).Length;
            if (length > MaxFileBytes)
            {
                why = $"it is {length} bytes, over the limit of {MaxFileBytes}.";
                return false;
            }
            using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1))
            {
                // The length was checked, but the file may grow while it is read.
                var buffer = new byte[MaxFileBytes + 1];
                int total = 0, n;
                while (total < buffer.Length && (n = stream.Read(buffer, total, buffer.Length - total)) > 0) total += n;
                if (total > MaxFileBytes)
                {
                    why = $"it is over the limit of {MaxFileBytes} bytes.";
                    return false;
                }
                text = new UTF8Encoding(false).GetString(buffer, 0, total);
            }
            if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
            if (text.Contains('\0'))
            {
                why = "it is not a text file.";
                return false;
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            why = e.Message;
            return false;
        }
    }
}
