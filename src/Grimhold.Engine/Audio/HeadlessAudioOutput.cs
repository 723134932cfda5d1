namespace Grimhold.Engine.Audio;

/// <summary>Records what played, for tests and scenarios; a source plays for its clip's length in real time.</summary>
public sealed class HeadlessAudioOutput : IAudioOutput
{
    private readonly Dictionary<AudioSource, double> _endsAt = new();
    private readonly List<string> _played = new();
    private readonly Dictionary<AudioSource, (float Gain, float Pan)> _mix = new();

    /// <summary>Names of the sources (objects) that were played, in order.</summary>
    public IReadOnlyList<string> Played => _played;

    public double Now { get; set; }

    /// <summary>The gain and pan the output last took for the source (1 and 0 for one never placed).</summary>
    public (float Gain, float Pan) MixOf(AudioSource source) => _mix.TryGetValue(source, out var m) ? m : (1f, 0f);

    public void Play(AudioSource source)
    {
        _played.Add(source.GameObject.Name);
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
