using Grimhold.Engine.Audio;

namespace Grimhold.Engine.Hosting;

/// <summary>Runs a game without a window at fixed 1/60 s frames, so "8 s later" is exact.</summary>
public sealed class HeadlessHost : IScenarioHost, IDisposable
{
    public const float FrameTime = 1f / 60f;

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
    }

    public GameRuntime Runtime { get; }
    public HeadlessAudioOutput Audio { get; }

    public void Frame()
    {
        Runtime.Frame(FrameTime);
        Runtime.EndFrame();
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs whole frames covering the seconds of real time (frames, whatever the time scale).</summary>
    public void Seconds(double seconds) => Frames((int)Math.Round(seconds / FrameTime));

    public void Dispose() => Runtime.Dispose();
}
