using Grimhold.Engine.Audio;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Creatures;

/// <summary>The creature's footfalls and the swish of its swing, called by its walk and attack clips; placed in the world.</summary>
/// <remarks>A hunting creature is heard coming round a corner before it is seen: heavy steps, then the swing before the blow.</remarks>
public sealed class CreatureFoley : Script
{
    public AudioSource? Source;
    public AudioClip? Step;
    public AudioClip? Swing;

    /// <summary>Pitch of the steps, so a heavy body thuds low and a light one taps.</summary>
    public float StepPitch = 1f;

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
