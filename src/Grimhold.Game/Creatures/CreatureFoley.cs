using Grimhold.Engine.Audio;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Creatures;

/// <summary>The creature's footfalls and the swish of its swing, called by its walk and attack clips, and its low murmur while it lurks; placed in the world.</summary>
/// <remarks>
/// A creature is heard before it is seen: a murmur from where it waits, heavy steps and its hunting cry once it comes,
/// then the swing before the blow. The murmur gives way to the hunting cry and ends with its death.
/// </remarks>
public sealed class CreatureFoley : Script
{
    public DamageHandler_Monster? Monster;
    public AudioSource? Source;
    public AudioSource? Lurk;
    public AudioClip? Step;
    public AudioClip? Swing;

    /// <summary>Pitch of the steps, so a heavy body thuds low and a light one taps.</summary>
    public float StepPitch = 1f;

    protected override void Update()
    {
        if (Lurk == null || Monster == null) return;
        bool lurking = !Monster.HasDied && Monster.enemySound is { Enabled: false };
        if (Lurk.Enabled != lurking) Lurk.Enabled = lurking;
    }

    public void OnStep() => PlayOn(Step, StepPitch * (0.94f + 0.12f * (float)Runtime.Random.NextDouble()), 0.55f);

    public void OnSwing() => PlayOn(Swing, 0.9f + 0.2f * (float)Runtime.Random.NextDouble(), 0.9f);

    private void PlayOn(AudioClip? clip, float pitch, float volume)
    {
        if (Source == null || clip == null || Source.GameObject.IsDestroyed) return;
        Source.Clip = clip;
        Source.Pitch = pitch;
        Source.Volume = volume;
        Source.Play();
    }
}
