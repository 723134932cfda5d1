using System.Numerics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Audio;

/// <summary>The runtime's audio: the output and the master volume, global across scenes.</summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _scratch = new();
    private readonly List<AudioSource> _placed = new();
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

    /// <summary>What the mixer plays for a source: its volume, its distance gain and its group's setting (the master levels are the mixer's).</summary>
    public float VolumeOf(AudioSource source) => source.EffectiveVolume * _groups[(int)source.Group];

    private static float Clamp(float v) => Math.Clamp(float.IsNaN(v) ? 0f : v, 0f, 1f);

    internal void Place(AudioSource source)
    {
        if (!_placed.Contains(source)) _placed.Add(source);
    }

    internal void Unplace(AudioSource source) => _placed.Remove(source);

    /// <summary>Once a frame, after the scripts moved things: each placed source's gain and pan from the scene's main camera.</summary>
    internal void PlaceSources(Scene scene)
    {
        var listener = scene.FindSystem<RenderWorld>()?.MainCamera?.Transform;
        for (int i = 0; i < _placed.Count; i++)
        {
            var s = _placed[i];
            // A last sound outliving its scene keeps the mix it had.
            if (s.Scene != scene) continue;
            if (listener == null)
            {
                s.SetMix(1f, 0f);
                continue;
            }
            Spatialise(listener.Position, listener.Rotation, s.Transform.Position, s.MinDistance, s.MaxDistance, out var gain, out var pan);
            s.SetMix(gain, pan);
        }
    }

    /// <summary>Gain and pan of a source heard by a listener: full within the near distance, fading to silence at the far one.</summary>
    public static void Spatialise(Vector3 listener, Quaternion facing, Vector3 source, float near, float far, out float gain, out float pan)
    {
        var offset = source - listener;
        float d = offset.Length();
        near = MathF.Max(0.01f, near);
        far = MathF.Max(near + 0.01f, far);
        if (d <= near) gain = 1f;
        else if (d >= far) gain = 0f;
        else
        {
            // Inverse distance, as a voice carries, bent down to nothing at the far distance.
            float t = (d - near) / (far - near);
            gain = near / d * (1f - t * t);
        }
        if (d < 1e-4f)
        {
            pan = 0f;
            return;
        }
        var local = Vector3.Transform(offset, Quaternion.Inverse(facing));
        // Close sources pan less: at the listener's ear a sound fills both.
        float side = Math.Clamp(local.X / d, -1f, 1f);
        pan = side * Math.Clamp(d / near, 0f, 1f);
    }

    /// <summary>The captioned sounds started lately, oldest first; <see cref="CueCount"/> counts every one ever.</summary>
    public IReadOnlyList<CaptionCue> Cues => _cues;

    public int CueCount { get; private set; }

    /// <summary>How many cues are kept for a reader that looks once a frame.</summary>
    public const int KeptCues = 32;

    private readonly List<CaptionCue> _cues = new();

    internal void Cue(AudioSource source, string caption)
    {
        if (_cues.Count == KeptCues) _cues.RemoveAt(0);
        _cues.Add(new CaptionCue(caption, source.Transform.Position, source.Spatial, source.Clip?.Length ?? 0f));
        CueCount++;
    }

    /// <summary>Where a sound is heard from, seen from a listener: close by or ahead is no side.</summary>
    public static CaptionSide SideOf(Vector3 listener, Quaternion facing, Vector3 source)
    {
        var local = Vector3.Transform(source - listener, Quaternion.Inverse(facing));
        var flat = new Vector2(local.X, local.Z);
        if (flat.Length() < 1.5f) return CaptionSide.None;
        // Behind within 45 degrees either side of straight back; ahead within 30 degrees of straight on.
        if (-flat.Y > MathF.Abs(flat.X)) return CaptionSide.Behind;
        if (flat.Y > 0f && MathF.Abs(flat.X) < flat.Y * 0.577f) return CaptionSide.None;
        return flat.X > 0f ? CaptionSide.Right : CaptionSide.Left;
    }

    /// <summary>Starts the play-on-enable sources of a scene that has just gone live.</summary>
    internal void SceneStarted(Scene scene)
    {
        // The last scene's sounds are not this one's to caption.
        _cues.Clear();
        _scratch.Clear();
        scene.FindAll(_scratch);
        foreach (var s in _scratch)
            if (s.PlayOnEnable && s.Enabled) s.Play();
        _scratch.Clear();
    }
}
