namespace Grimhold.Engine.Hosting.Replays;

/// <summary>Sits between a host and its frames: sees the input as the game will read it (a recorder), or puts recorded
/// input, frame time and window size in place of the host's own (a replay).</summary>
public interface IFrameTap
{
    /// <summary>Called once the host has fed its input, before the frame runs; may change the frame's time and the
    /// size the canvas lays out at.</summary>
    void BeforeFrame(GameRuntime runtime, ref float seconds, ref int width, ref int height);

    /// <summary>Called after the frame has ended (drawn, destroyed objects gone, a requested scene in place).</summary>
    void AfterFrame(GameRuntime runtime);
}
