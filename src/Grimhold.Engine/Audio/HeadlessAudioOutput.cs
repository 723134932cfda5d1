namespace Grimhold.Engine.Audio;

/// <summary>Records what played, for tests and scenarios; a source plays for its clip's length in real time.</summary>
public sealed class HeadlessAudioOutput : IAudioOutput
{
    private readonly Dictionary<AudioSource, double> _endsAt = new();
    private readonly List<string> _played = new();

    /// <summary>Names of the sources (objects) that were played, in order.</summary>
    public IReadOnlyList<string> Played => _played;

    public double Now { get; set; }

    public void Play(AudioSource source)
    {
        _played.Add(source.GameObject.Name);
        double len = source.Clip == null ? 0 : source.Clip.Length / Math.Max(0.01f, Math.Abs(source.Pitch));
        _endsAt[source] = source.Loop ? double.PositiveInfinity : Now + len;
    }

    public void Stop(AudioSource source) => _endsAt.Remove(source);

    public void Update(AudioSource source, float masterVolume) { }

    public bool IsPlaying(AudioSource source) => _endsAt.TryGetValue(source, out var end) && end > Now;
}
