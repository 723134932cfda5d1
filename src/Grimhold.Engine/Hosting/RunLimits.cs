using System.Text;

namespace Grimhold.Engine.Hosting;

/// <summary>The bounds of a run that the command line and the scenario runner both hold to.</summary>
public static class RunLimits
{
    /// <summary>No single wait or run may ask for more than a day of frames: beyond that it is a typo, not a test.</summary>
    public const double MaxSeconds = 24 * 60 * 60;

    public const int MaxFrames = (int)(MaxSeconds * 60);

    /// <summary>How much of a bad line or argument a message repeats.</summary>
    public const int EchoLength = 120;

    public static bool IsSeconds(double s) => double.IsFinite(s) && s >= 0 && s <= MaxSeconds;

    public static bool IsFrames(long n) => n >= 0 && n <= MaxFrames;

    /// <summary>The text as a message may repeat it: cut to a line's length, control characters shown as '?'.</summary>
    public static string Echo(string text)
    {
        var cut = text.Length > EchoLength ? text[..EchoLength] : text;
        var sb = new StringBuilder(cut.Length + 24);
        foreach (var c in cut) sb.Append(char.IsControl(c) || char.IsSurrogate(c) ? '?' : c);
        if (text.Length > EchoLength) sb.Append($"... ({text.Length} characters)");
        return sb.ToString();
    }
}
