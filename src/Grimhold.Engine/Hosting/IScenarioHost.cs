namespace Grimhold.Engine.Hosting;

/// <summary>What a scenario drives: a runtime and a way to run one frame of 1/60 s.</summary>
public interface IScenarioHost
{
    GameRuntime Runtime { get; }

    /// <summary>What sits around each frame: a recorder, or recorded frames fed in place of the host's input.</summary>
    Replays.IFrameTap? Tap { get; set; }

    /// <summary>Runs one whole frame (input already fed, drawing if the host draws, end of frame).</summary>
    void Frame();

    /// <summary>Runs one frame and writes a PNG of it; false where nothing is drawn or the file could not be written.</summary>
    bool Screenshot(string path)
    {
        Frame();
        return false;
    }
}
