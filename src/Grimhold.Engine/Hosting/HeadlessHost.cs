using Grimhold.Engine.Audio;
using Grimhold.Engine.Hosting.Replays;

namespace Grimhold.Engine.Hosting;

/// <summary>Runs a game without a window at fixed 1/60 s frames, so "8 s later" is exact.</summary>
public sealed class HeadlessHost : IScenarioHost, IDisposable
{
    public const float FrameTime = 1f / 60f;

    /// <summary>Builder steps an asynchronous load takes in each headless frame.</summary>
    public const int AsyncSteps = 4;

    public HeadlessHost(RuntimeOptions options)
    {
        Audio = options.AudioOutput as HeadlessAudioOutput ?? new HeadlessAudioOutput();
        Runtime = new GameRuntime(new RuntimeOptions
        {
            Scenes = options.Scenes,
            DataDirectory = options.DataDirectory,
            Settings = options.Settings,
            AudioOutput = Audio,
            LogToConsole = options.LogToConsole,
            CannotWriteText = options.CannotWriteText,
        });
        DesktopToast.Register(Runtime);
        Runtime.Canvas.SetScreenSize(1920, 1080);
        // A load spread by wall-clock time would finish at another frame in each run: a fixed count of steps instead.
        Runtime.Scenes.AsyncStepsPerFrame = AsyncSteps;
    }

    public GameRuntime Runtime { get; }
    public HeadlessAudioOutput Audio { get; }

    /// <summary>A recorder or a replay around every frame; null runs the frames as they are.</summary>
    public IFrameTap? Tap { get; set; }

    public void Frame()
    {
        if (Tap is not { } tap)
        {
            Runtime.Frame(FrameTime);
            Runtime.EndFrame();
            return;
        }
        float seconds = FrameTime;
        int width = (int)Runtime.Canvas.ScreenWidth, height = (int)Runtime.Canvas.ScreenHeight;
        tap.BeforeFrame(Runtime, ref seconds, ref width, ref height);
        Runtime.Canvas.SetScreenSize(width, height);
        Runtime.Frame(seconds);
        Runtime.EndFrame();
        tap.AfterFrame(Runtime);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs whole frames covering the seconds of real time (frames, whatever the time scale).</summary>
    public void Seconds(double seconds) => Frames((int)Math.Round(seconds / FrameTime));

    public void Dispose() => Runtime.Dispose();
}
