using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Audio;

/// <summary>Plays a clip on a scene object: from the start, looped or once, with volume and pitch.</summary>
public sealed partial class AudioSource : Component
{
    private float _volume = 1f;
    private float _pitch = 1f;

    public AudioClip? Clip { get; set; }

    private AudioGroup? _group;

    /// <summary>The volume setting that scales it: as set, else its clip's (effects unless the clip is music or a voice).</summary>
    public AudioGroup Group
    {
        get => _group ?? Clip?.Group ?? AudioGroup.Effects;
        set => _group = value;
    }
    public bool Loop { get; set; }

    /// <summary>Starts playing each time the source becomes active and enabled.</summary>
    public bool PlayOnEnable { get; set; }

    public float Volume
    {
        get => _volume;
        set { _volume = Math.Clamp(value, 0f, 1f); Push(); }
    }

    public float Pitch
    {
        get => _pitch;
        set { _pitch = value; Push(); }
    }

    /// <summary>A one-shot that finishes even when its object leaves the scene (a last sound under a scene change).</summary>
    public bool PlayToEnd { get; set; }

    /// <summary>The caption key of this source's sound, over its clip's own; null takes the clip's.</summary>
    public string? Caption { get; set; }

    /// <summary>How many times Play was called; tests read it.</summary>
    public int PlayCount { get; private set; }

    public bool IsPlaying => Clip != null && Runtime.Audio.Output.IsPlaying(this);

    /// <summary>Plays the clip from its beginning; does nothing on an inactive or disabled source.</summary>
    public void Play()
    {
        if (GameObject.IsDestroyed || !IsActiveAndEnabled) return;
        PlayCount++;
        Runtime.Audio.Output.Stop(this);
        Runtime.Audio.Output.Play(this);
        if ((Caption ?? Clip?.Caption) is { } caption) Runtime.Audio.Cue(this, caption);
    }

    public void Stop()
    {
        if (GameObject.IsDestroyed) return;
        Runtime.Audio.Output.Stop(this);
    }

    protected internal override void OnActiveChanged(bool active)
    {
        if (!active) Runtime.Audio.Output.Stop(this);
        else if (PlayOnEnable && Enabled && Scene.Runtime.Scenes.Current == Scene) Play();
    }

    protected internal override void OnEnabledChanged()
    {
        if (!Enabled) Runtime.Audio.Output.Stop(this);
        else if (PlayOnEnable && GameObject.ActiveInHierarchy) Play();
    }

    protected internal override void OnRemoved()
    {
        if (_spatial) Runtime.Audio.Unplace(this);
        if (PlayToEnd && !Loop) return;
        Runtime.Audio.Output.Stop(this);
    }

    private void Push()
    {
        if (GameObject == null || GameObject.IsDestroyed) return;
        Runtime.Audio.Output.Update(this, Runtime.Audio.MasterVolume);
    }
}
