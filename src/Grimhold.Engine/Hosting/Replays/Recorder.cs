using System.Text;
using System.Text.Json.Nodes;
using Grimhold.Engine.Input;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Hosting.Replays;

/// <summary>Records the last minutes of play in a ring: every frame's length and input, and where the stretch started.</summary>
/// <remarks>
/// A frame costs one struct copied into a ring made at the start, so a steady frame allocates nothing. A starting point
/// is taken whenever a scene has been built (the exact one), and in the middle of a scene that has run for half the
/// ring, so that some starting point is always in the ring. The bug-report action writes the ring from its oldest
/// exact starting point, or the oldest of any kind when no scene started within it.
/// </remarks>
public sealed class Recorder : IFrameTap, IDisposable
{
    /// <summary>The input action that writes a bug report.</summary>
    public const string ReportAction = InputActions.BugReport;

    /// <summary>Long enough to read where the report went.</summary>
    private const float ToastSeconds = 6f;

    /// <summary>Starting points kept at most; a game that changes scene every second keeps the newest.</summary>
    private const int MaxCheckpoints = 64;

    private readonly GameRuntime _runtime;
    private readonly RecorderOptions _options;
    private readonly FrameInput[] _ring;
    private readonly List<Kept> _checkpoints = new();
    private JsonObject? _pending;
    private long _count;
    private long _lastTaken;
    private bool _reportAsked;
    private bool _failedCapture;

    public Recorder(GameRuntime runtime, RecorderOptions? options = null)
    {
        _runtime = runtime;
        _options = options ?? new RecorderOptions();
        if (_options.Capacity < 2) throw new ArgumentOutOfRangeException(nameof(options), "The ring holds at least two frames.");
        _ring = new FrameInput[_options.Capacity];
        runtime.Scenes.SceneBuilt += OnSceneBuilt;
        // Joined while a scene runs: the best starting point there is, the scene as a checkpoint would save it.
        if (runtime.Scene is { } scene) TryCapture(scene, Checkpoint.MidScene, withLevel: true);
    }

    /// <summary>Frames recorded since the start, including those the ring has dropped.</summary>
    public long FramesRecorded => _count;

    /// <summary>Frames the ring holds now.</summary>
    public int FramesHeld => (int)Math.Min(_count, _ring.Length);

    /// <summary>The path of the last report written, or null.</summary>
    public string? LastReport { get; private set; }

    public void BeforeFrame(GameRuntime runtime, ref float seconds, ref int width, ref int height)
    {
        if (_pending != null) Keep();
        var input = runtime.Input;
        if (input.GetButtonDown(ReportAction)) _reportAsked = true;
        _ring[_count % _ring.Length] = FrameInput.Capture(input, seconds, width, height);
    }

    public void AfterFrame(GameRuntime runtime)
    {
        ref var frame = ref _ring[_count % _ring.Length];
        frame.AsyncSteps = (ushort)Math.Clamp(runtime.Scenes.AsyncStepsTaken, 0, ushort.MaxValue);
        _count++;
        Prune();
        if (_pending == null && runtime.Scene is { } scene && _count - _lastTaken >= _ring.Length / 2)
            TryCapture(scene, Checkpoint.MidScene, withLevel: true);
        if (_reportAsked)
        {
            _reportAsked = false;
            WriteReport();
        }
    }

    /// <summary>The ring as a recording, from its best starting point to the last frame, ending as the game stands now.</summary>
    /// <returns>Null before a starting point and a frame after it have been recorded.</returns>
    public Recording? Snapshot()
    {
        Kept? start = null;
        foreach (var k in _checkpoints)
        {
            if (k.Frame >= _count) continue;
            if (k.SceneStart)
            {
                start = k;
                break;
            }
            start ??= k;
        }
        if (start is not { } s) return null;
        var frames = new FrameInput[_count - s.Frame];
        for (long i = s.Frame; i < _count; i++) frames[i - s.Frame] = _ring[i % _ring.Length];
        return new Recording
        {
            Game = _options.Game,
            Start = (JsonObject)JsonNode.Parse(s.Json)!,
            End = EndState.Capture(_runtime),
            Frames = frames,
        };
    }

    /// <summary>Writes a bug report into the data folder and tells the player where; a failure is told and logged, never thrown.</summary>
    public string? WriteReport()
    {
        string? path = null;
        try
        {
            var recording = Snapshot() ?? throw new InvalidOperationException("nothing has been recorded yet");
            var host = _options.HostLines?.Invoke(_runtime) ?? [];
            path = BugReport.Write(_runtime, recording, host);
            LastReport = path;
            _runtime.Log.Info($"Bug report written to {path} ({recording.Frames.Length} frames, {recording.Seconds:F1} s from the {recording.StartKind} of {recording.StartScene}).");
            _runtime.Toast.Show(_options.SavedText?.Invoke(_runtime, path) ?? $"Bug report saved: {path}", ToastSeconds);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or NotSupportedException)
        {
            _runtime.Log.Error($"The bug report could not be written: {e.Message}");
            _runtime.Toast.Show(_options.FailedText?.Invoke(_runtime) ?? "The bug report could not be written.");
            path = null;
        }
        return path;
    }

    // A scene built from its code alone is rebuilt the same way; one built with a slot's state gets that state.
    private void OnSceneBuilt(Scene scene, bool restored) => TryCapture(scene, Checkpoint.SceneStart, withLevel: restored);

    private void TryCapture(Scene scene, string kind, bool withLevel)
    {
        _lastTaken = _count;
        try
        {
            _pending = Checkpoint.Capture(_runtime, scene, kind, withLevel);
        }
        catch (Exception e)
        {
            // A recording is a help, never a reason for the game to stop.
            _pending = null;
            if (!_failedCapture) _runtime.Log.Error($"A starting point for the recording could not be taken in '{scene.Name}': {e.Message}");
            _failedCapture = true;
        }
    }

    /// <summary>The pending starting point, now that the frame before it has ended, is kept for the next frame on.</summary>
    private void Keep()
    {
        var c = _pending!;
        _pending = null;
        Checkpoint.CompleteInput(c, _runtime.Input);
        bool sceneStart = (string?)c["kind"] == Checkpoint.SceneStart;
        _checkpoints.Add(new Kept(_count, Encoding.UTF8.GetBytes(c.ToJsonString()), sceneStart));
        if (_checkpoints.Count > MaxCheckpoints) _checkpoints.RemoveAt(0);
    }

    /// <summary>A starting point whose first frame the ring has overwritten is of no use.</summary>
    private void Prune()
    {
        long oldest = _count - _ring.Length;
        int drop = 0;
        while (drop < _checkpoints.Count && _checkpoints[drop].Frame < oldest) drop++;
        if (drop > 0) _checkpoints.RemoveRange(0, drop);
    }

    public void Dispose() => _runtime.Scenes.SceneBuilt -= OnSceneBuilt;

    private readonly record struct Kept(long Frame, byte[] Json, bool SceneStart);
}
