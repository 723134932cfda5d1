namespace Grimhold.Engine.Audio;

/// <summary>Records what played, for tests and scenarios; a source plays for its clip's length in real time.</summary>
/// <remarks>
/// It forgets a sound once it has ended: a one-shot that plays to its end under a scene change would otherwise keep
/// its source, and with it the whole old scene, for the rest of the session.
/// </remarks>
public sealed class HeadlessAudioOutput : IAudioOutput
{
    /// <summary>How many of the latest plays <see cref="Played"/> keeps.</summary>
    public const int PlayedKept = 256;

    private readonly Dictionary<AudioSource, double> _endsAt = new();
    private readonly Queue<string> _played = new();
    private readonly Dictionary<AudioSource, (float Gain, float Pan)> _mix = new();
    private double _now;

    /// <summary>Names of the sources (objects) played lately, oldest first.</summary>
    public IReadOnlyCollection<string> Played => _played;

    /// <summary>How many sources of removed objects the output still holds after their sounds ended: what a leak check reads.</summary>
    public int HeldGone
    {
        get
        {
            int n = 0;
            foreach (var (source, end) in _endsAt)
                if (source.GameObject.IsDestroyed && end <= _now) n++;
            foreach (var (source, _) in _mix)
                if (source.GameObject.IsDestroyed && !_endsAt.ContainsKey(source)) n++;
            return n;
        }
    }

    public double Now
    {
        get => _now;
        set
        {
            _now = value;
            foreach (var (source, end) in _endsAt)
                if (end <= _now) _endsAt.Remove(source);
            // The mix of an ended sound stays readable while its object lives; a removed object's goes.
            foreach (var (source, _) in _mix)
                if (source.GameObject.IsDestroyed && !_endsAt.ContainsKey(source)) _mix.Remove(source);
        }
    }

    /// <summary>The gain and pan the output last took for the source (1 and 0 for one never placed).</summary>
    public (float Gain, float Pan) MixOf(AudioSource source) => _mix.TryGetValue(source, out var m) ? m : (1f, 0f);

    public void Play(AudioSource source)
    {
        if (_played.Count == PlayedKept) _played.Dequeue();
        _played.Enqueue(source.GameObject.Name);
        if (source.Spatial) _mix[source] = (source.Gain, source.Pan);
        double len = source.Clip == null ? 0 : source.Clip.Length / Math.Max(0.01f, Math.Abs(source.Pitch));
        _endsAt[source] = source.Loop ? double.PositiveInfinity : Now + len;
    }

    public void Stop(AudioSource source)
    {
        _endsAt.Remove(source);
        _mix.Remove(source);
    }

    public void Update(AudioSource source, float masterVolume)
    {
        if (source.Spatial) _mix[source] = (source.Gain, source.Pan);
    }

    public bool IsPlaying(AudioSource source) => _endsAt.TryGetValue(source, out var end) && end > Now;
}
