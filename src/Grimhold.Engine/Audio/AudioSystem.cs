using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Audio;

/// <summary>The runtime's audio: the output and the master volume, global across scenes.</summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _scratch = new();
    private float _masterVolume = 1f;
    private float _playerVolume = 1f;
    private readonly float[] _groups = [1f, 1f, 1f];

    public AudioSystem(IAudioOutput output) => Output = output;

    public IAudioOutput Output { get; }

    /// <summary>The game's own master volume: the pause and the panels silence with it (0) and bring it back (1).</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = Clamp(value);
    }

    /// <summary>The player's master volume setting, on top of <see cref="MasterVolume"/>; the game's silencing never touches it.</summary>
    public float PlayerVolume
    {
        get => _playerVolume;
        set
        {
            value = Clamp(value);
            if (value == _playerVolume) return;
            _playerVolume = value;
            Version++;
        }
    }

    /// <summary>What the mixer's master level should be: the game's master times the player's.</summary>
    public float OutputVolume => _masterVolume * _playerVolume;

    /// <summary>Counts changes of the player's volumes, so an output knows to refresh its playing sources.</summary>
    public int Version { get; private set; }

    public float GroupVolume(AudioGroup group) => _groups[(int)group];

    public void SetGroupVolume(AudioGroup group, float volume)
    {
        volume = Clamp(volume);
        if (_groups[(int)group] == volume) return;
        _groups[(int)group] = volume;
        Version++;
    }

    /// <summary>A source's volume with its group's setting applied (the master levels are the mixer's).</summary>
    public float VolumeOf(AudioSource source) => source.Volume * _groups[(int)source.Group];

    private static float Clamp(float v) => Math.Clamp(float.IsNaN(v) ? 0f : v, 0f, 1f);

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
