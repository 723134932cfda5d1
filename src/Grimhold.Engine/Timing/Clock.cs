namespace Grimhold.Engine.Timing;

/// <summary>Game time of one runtime: scaled and unscaled time, the time scale and the fixed step.</summary>
public sealed class Clock
{
    public const float FixedStep = 0.02f;

    private float _timeScale = 1f;

    /// <summary>Global multiplier of game time; survives scene changes.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public long FrameCount { get; private set; }
    public float FixedDeltaTime => FixedStep;

    /// <summary>Time since the current scene started, in scaled seconds.</summary>
    public double SceneTime { get; private set; }

    internal float FixedAccumulator { get; set; }

    internal void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0f || float.IsNaN(unscaledDelta)) unscaledDelta = 0f;
        // A long stall (debugger, window drag) must not run seconds of fixed steps at once.
        if (unscaledDelta > 0.25f) unscaledDelta = 0.25f;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * _timeScale;
        Time += DeltaTime;
        SceneTime += DeltaTime;
        UnscaledTime += unscaledDelta;
        FrameCount++;
    }

    /// <summary>Puts the clock where a recording found it, so a replay counts on from the same times.</summary>
    internal void Restore(double time, double unscaledTime, long frameCount, double sceneTime, float fixedAccumulator)
    {
        Time = time;
        UnscaledTime = unscaledTime;
        FrameCount = frameCount;
        SceneTime = sceneTime;
        FixedAccumulator = fixedAccumulator;
    }

    internal void ResetSceneTime()
    {
        SceneTime = 0;
        FixedAccumulator = 0;
    }
}
