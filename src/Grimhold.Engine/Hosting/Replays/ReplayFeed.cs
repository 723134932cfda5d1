namespace Grimhold.Engine.Hosting.Replays;

/// <summary>Plays a recording into a host's frames: its starting point first, then each frame's length, input and window size.</summary>
public sealed class ReplayFeed : IFrameTap
{
    private readonly Recording _recording;

    public ReplayFeed(Recording recording) => _recording = recording;

    /// <summary>Frames fed so far.</summary>
    public int Played { get; private set; }

    public bool Finished => Played >= _recording.Frames.Length;

    /// <summary>Puts the runtime at the recording's start; no link of the recorded session is opened again.</summary>
    public void Begin(GameRuntime runtime)
    {
        runtime.Device.LinkOpener = null;
        Checkpoint.Apply(_recording.Start, runtime);
    }

    public void BeforeFrame(GameRuntime runtime, ref float seconds, ref int width, ref int height)
    {
        if (Finished) return;
        _recording.Frames[Played].Feed(runtime, ref seconds, ref width, ref height);
    }

    public void AfterFrame(GameRuntime runtime)
    {
        if (!Finished) Played++;
    }
}
