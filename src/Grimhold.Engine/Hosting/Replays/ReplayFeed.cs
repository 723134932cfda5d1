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
        var f = _recording.Frames[Played];
        f.ApplyTo(runtime.Input);
        seconds = f.Seconds;
        width = f.Width;
        height = f.Height;
        // As many builder steps as the recorded frame took, whatever this machine's speed.
        runtime.Scenes.AsyncStepsPerFrame = Math.Max(1, (int)f.AsyncSteps);
    }

    public void AfterFrame(GameRuntime runtime)
    {
        if (!Finished) Played++;
    }
}
