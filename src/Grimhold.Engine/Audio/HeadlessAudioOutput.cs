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
    private double _now;

    /// <summary>Names of the sources (objects) played lately, oldest first.</summary>
    public IReadOnlyCollection<string> Played => _played;

    /// <summary>How many sounds are playing or held: what a leak check reads.</summary>
    public int Held => _endsAt.Count;

    public double Now
    {
        get => _now;
        set
        {
            _now = value;
            if (_endsAt.Count == 0) return;
            foreach (var (source, end) in _endsAt)
                if (end <= _now) _endsAt.Remove(source);
        }
    }

    public void Play(AudioSource source)
    {
        if (_played.Count == PlayedKept) _played.Dequeue();
        _played.Enqueue(source.GameObject.Name);
        double len = source.Clip == null ? 0 : source.Clip.Length / Math.Max(0.01f, Math.Abs(source.Pitch));
        _endsAt[source] = source.Loop ? double.PositiveInfinity : Now + len;
    }

    public void Stop(AudioSource source) => _endsAt.Remove(source);

    public void Update(AudioSource source, float masterVolume) { }

    public bool IsPlaying(AudioSource source) => _endsAt.TryGetValue(source, out var end) && end > Now;
}
