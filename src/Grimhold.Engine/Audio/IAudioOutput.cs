namespace Grimhold.Engine.Audio;

/// <summary>Where sound goes: the window's mixer, or a headless recorder.</summary>
public interface IAudioOutput
{
    void Play(AudioSource source);
    void Stop(AudioSource source);

    /// <summary>Volume, pitch, loop or master volume changed for a playing source.</summary>
    void Update(AudioSource source, float masterVolume);

    bool IsPlaying(AudioSource source);
}
