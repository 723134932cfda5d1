namespace Grimhold;

/// <summary>What the command line asked for, checked and ready to run.</summary>
internal sealed record LaunchOptions
{
    public string? DataDir { get; init; }
    public string? Scene { get; init; }
    public bool Headless { get; init; }

    /// <summary>Frames to run before exiting (from --frames or --seconds at 1/60 s); null runs until the player quits.</summary>
    public int? Frames { get; init; }

    public string? Scenario { get; init; }
    public string? Screenshot { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }

    /// <summary>--size or --fullscreen was given: the run's window ignores the stored display choices.</summary>
    public bool WindowGiven { get; init; }

    /// <summary>A recording or bug report to replay (--replay).</summary>
    public string? Replay { get; init; }

    /// <summary>Watch the replay in a window (--window).</summary>
    public bool ReplayWindow { get; init; }

    /// <summary>Write the replay's input as a scenario file here instead of replaying it (--to-scenario).</summary>
    public string? ToScenario { get; init; }
}
