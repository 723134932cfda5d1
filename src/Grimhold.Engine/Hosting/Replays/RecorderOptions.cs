namespace Grimhold.Engine.Hosting.Replays;

/// <summary>What a recorder keeps and what its bug reports say: the ring's length, the build, the host and the player's words.</summary>
public sealed class RecorderOptions
{
    /// <summary>Frames the ring holds: 65,536 frames of 64 bytes (4 MB) are 18 minutes at 60 frames a second, 7 at 144.</summary>
    public int Capacity { get; init; } = 1 << 16;

    /// <summary>The build's version and commit, as --version prints them.</summary>
    public string Game { get; init; } = "";

    /// <summary>Lines about the host for the report (window size, monitor); null writes none.</summary>
    public Func<GameRuntime, IEnumerable<string>>? HostLines { get; init; }

    /// <summary>The toast once a report is written, given its path; null tells it in English.</summary>
    public Func<GameRuntime, string, string>? SavedText { get; init; }

    /// <summary>The toast when a report could not be written; null tells it in English.</summary>
    public Func<GameRuntime, string>? FailedText { get; init; }
}
