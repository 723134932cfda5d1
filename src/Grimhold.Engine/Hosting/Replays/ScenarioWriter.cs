using System.Globalization;
using System.Text;

namespace Grimhold.Engine.Hosting.Replays;

/// <summary>A recording as a scenario: its start in one "state" line, its frames as "frame" lines, and the end it
/// reached as expectations, so a bug a player met becomes a test to edit.</summary>
public static class ScenarioWriter
{
    public static string Write(Recording recording, string source)
    {
        var ci = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.AppendLine($"# Written from {source} ({(recording.Game.Length > 0 ? recording.Game : "an unknown build")}):");
        sb.AppendLine(string.Format(ci, "# {0} frames, {1:0.0} s of play from the {2} of {3}.", recording.Frames.Length, recording.Seconds, recording.StartKind, recording.StartScene));
        sb.AppendLine("# The start: the scene with its saved state, the preferences, the save slot and what the game carried.");
        // Quotes inside are fine: the step's text runs from the first quote to the last.
        sb.Append("state \"").Append(recording.Start.ToJsonString()).AppendLine("\"");
        sb.AppendLine("# Every frame's length and input as the game saw it.");
        var before = FrameLine.Initial;
        var frames = recording.Frames;
        for (int i = 0; i < frames.Length;)
        {
            int run = 1;
            while (i + run < frames.Length && FrameLine.SameLine(frames[i + run], frames[i])) run++;
            sb.AppendLine(FrameLine.Write(frames[i], before, run));
            before = frames[i];
            i += run;
        }
        if (recording.End is { } end)
        {
            sb.AppendLine("# Where the recording ended; replace these with what should have happened.");
            sb.AppendLine($"expect scene {end.Scene}");
            if (end.Position is { } p) sb.AppendLine(string.Format(ci, "expect position {0:R} {1:R} {2:R}", p.X, p.Y, p.Z));
            if (end.Yaw is { } yaw) sb.AppendLine(string.Format(ci, "expect yaw {0:0.###}", yaw));
            if (end.Pitch is { } pitch) sb.AppendLine(string.Format(ci, "expect pitch {0:0.###}", pitch));
        }
        return sb.ToString();
    }
}
