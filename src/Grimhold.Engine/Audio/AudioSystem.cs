using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Audio;

/// <summary>The runtime's audio: the output and the master volume, global across scenes.</summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _scratch = new();
    private float _masterVolume = 1f;

    public AudioSystem(IAudioOutput output) => Output = output;

    public IAudioOutput Output { get; }

    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>Starts the play-on-enable sources of a scene that has just gone live.</summary>
    internal void SceneStarted(Scene scene)
    {
        _scratch.Clear();
        scene.FindAll(_scratch);
        foreach (var s in _scratch)
            if (s.PlayOnEnable && s.Enabled) s.Play();
        _scratch.Clear();
    }
}
