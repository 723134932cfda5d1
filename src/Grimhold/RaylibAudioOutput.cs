using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Grimhold.Engine.Audio;
using Raylib_cs;

namespace Grimhold;

/// <summary>Plays the game's sources through raylib's mixer: one sound per clip, one alias of it per source.</summary>
/// <remarks>
/// Raylib's mixer can loop a sound without a seam, but its API has no switch for it: the flag is found in the sound's
/// buffer by a probe (<see cref="LoopFlag"/>). Where the probe fails, a looping source is restarted when it ends, checked
/// once a frame, which leaves a gap of up to a frame at every seam.
/// </remarks>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>Frames a clip's sound is kept after nothing uses it (an old scene's clips).</summary>
    private const long StaleFrames = 3000;

    private readonly Dictionary<AudioClip, ClipSound> _sounds = new();
    private readonly Dictionary<AudioSource, Voice> _voices = new();
    private readonly List<Voice> _playing = new();
    private readonly List<AudioSource> _goneSources = new();
    private readonly List<AudioClip> _staleClips = new();
    private readonly LoopFlag _loopFlag = new();
    private float _master = -1f;
    private int _volumesVersion = -1;
    private long _frame;

    private RaylibAudioOutput()
    {
    }

    /// <summary>Opens the audio device; null when there is none (a machine without a sound card).</summary>
    public static RaylibAudioOutput? TryOpen()
    {
        if (!MayHaveDevice()) return null;
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
        {
            Raylib.AttachAudioMixedProcessor(&Limit);
            return new RaylibAudioOutput();
        }
        Raylib.CloseAudioDevice();
        return null;
    }

    /// <summary>On the mixer's thread, once per block: the device mixes float stereo, so a block is twice its frames.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Limit(void* buffer, uint frames) => SoftClip.Apply(new Span<float>(buffer, (int)frames * 2));

    /// <summary>On Linux, no sound card and no sound server means no device: skip probing, which only fills stderr.</summary>
    private static bool MayHaveDevice()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Directory.Exists("/dev/snd") || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtimeDir)
            && (File.Exists(Path.Combine(runtimeDir, "pulse", "native")) || File.Exists(Path.Combine(runtimeDir, "pipewire-0")));
    }

    public void Play(AudioSource source)
    {
        var clip = source.Clip;
        if (clip == null || clip.Samples.Length == 0) return;
        if (!_voices.TryGetValue(source, out var voice))
        {
            voice = new Voice(source);
            _voices[source] = voice;
        }
        if (voice.Clip != clip)
        {
            if (voice.Playing) _playing.Remove(voice);
            voice.Release();
            var sound = SoundOf(clip);
            sound.Users++;
            voice.Clip = clip;
            voice.Base = sound;
            voice.Sound = Raylib.LoadSoundAlias(sound.Sound);
        }
        voice.Base!.LastUsed = _frame;
        Apply(voice, source);
        Raylib.PlaySound(voice.Sound);
        _loopFlag.CheckPlaying(voice.Sound);
        if (!voice.Playing)
        {
            voice.Playing = true;
            _playing.Add(voice);
        }
    }

    public void Stop(AudioSource source)
    {
        if (!_voices.TryGetValue(source, out var voice) || voice.Clip == null) return;
        Raylib.StopSound(voice.Sound);
        if (voice.Playing)
        {
            voice.Playing = false;
            _playing.Remove(voice);
        }
    }

    public void Update(AudioSource source, float masterVolume)
    {
        if (_voices.TryGetValue(source, out var voice) && voice.Clip != null) Apply(voice, source);
    }

    public bool IsPlaying(AudioSource source) =>
        _voices.TryGetValue(source, out var voice) && voice.Playing && (voice.Loop || Raylib.IsSoundPlaying(voice.Sound));

    /// <summary>Once a frame: the master volume, restarting looping sources, forgetting finished and destroyed ones.</summary>
    public void Tick(AudioSystem audio)
    {
        _frame++;
        float masterVolume = audio.OutputVolume;
        if (masterVolume != _master)
        {
            _master = masterVolume;
            Raylib.SetMasterVolume(masterVolume);
        }
        if (audio.Version != _volumesVersion)
        {
            _volumesVersion = audio.Version;
            foreach (var v in _playing) Apply(v, v.Source);
        }
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            var v = _playing[i];
            if (Raylib.IsSoundPlaying(v.Sound)) continue;
            if (v.Loop && !v.Source.GameObject.IsDestroyed)
            {
                Raylib.PlaySound(v.Sound);
                continue;
            }
            v.Playing = false;
            _playing.RemoveAt(i);
        }
        if (_frame % 120 == 0) Sweep();
    }

    private void Apply(Voice voice, AudioSource source)
    {
        voice.Loop = source.Loop;
        _loopFlag.Set(voice.Sound, source.Loop);
        Raylib.SetSoundVolume(voice.Sound, source.Runtime.Audio.VolumeOf(source));
        // The mixer's pan runs from 1 (left ear) to 0 (right ear), 0.5 in the middle.
        Raylib.SetSoundPan(voice.Sound, 0.5f - 0.5f * source.Pan);
        Raylib.SetSoundPitch(voice.Sound, Math.Clamp(MathF.Abs(source.Pitch), 0.05f, 4f));
    }

    private ClipSound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var existing)) return existing;
        Sound sound;
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            // The mixer copies the samples into its own format.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        var entry = new ClipSound(sound) { LastUsed = _frame };
        _sounds[clip] = entry;
        return entry;
    }

    /// <summary>Lets go of destroyed sources' aliases, then of clip sounds nothing has used for a while.</summary>
    private void Sweep()
    {
        _goneSources.Clear();
        foreach (var (source, voice) in _voices)
            if (source.GameObject == null || source.GameObject.IsDestroyed) _goneSources.Add(source);
        foreach (var source in _goneSources)
        {
            var voice = _voices[source];
            // A one-shot allowed to outlive its scene is let go once it has ended.
            if (voice.Playing && !voice.Loop && Raylib.IsSoundPlaying(voice.Sound)) continue;
            if (voice.Playing) _playing.Remove(voice);
            voice.Release();
            _voices.Remove(source);
        }
        _staleClips.Clear();
        foreach (var (clip, sound) in _sounds)
            if (sound.Users == 0 && _frame - sound.LastUsed > StaleFrames) _staleClips.Add(clip);
        foreach (var clip in _staleClips)
        {
            Raylib.UnloadSound(_sounds[clip].Sound);
            _sounds.Remove(clip);
        }
    }

    public void Dispose()
    {
        foreach (var voice in _voices.Values) voice.Release();
        _voices.Clear();
        _playing.Clear();
        foreach (var sound in _sounds.Values) Raylib.UnloadSound(sound.Sound);
        _sounds.Clear();
        Raylib.DetachAudioMixedProcessor(&Limit);
        Raylib.CloseAudioDevice();
    }

    private sealed class ClipSound(Sound sound)
    {
        public Sound Sound { get; } = sound;
        public int Users;
        public long LastUsed;
    }

    /// <summary>A source's own alias of its clip's sound, so two sources can play one clip at once.</summary>
    private sealed class Voice(AudioSource source)
    {
        public AudioSource Source { get; } = source;
        public AudioClip? Clip;
        public ClipSound? Base;
        public Sound Sound;
        public bool Playing;
        public bool Loop;

        public void Release()
        {
            if (Clip == null) return;
            Raylib.StopSound(Sound);
            Raylib.UnloadSoundAlias(Sound);
            if (Base != null) Base.Users--;
            Clip = null;
            Base = null;
            Playing = false;
        }
    }
}
