using System.Numerics;
using Grimhold.Engine.Audio;
using Grimhold.Engine.FirstPerson;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Scenes.LevelB;

/// <summary>Fades a sound with the player's distance, so the radio, the bin and the phone are heard from where they stand.</summary>
public sealed class NearSound : Script
{
    public AudioSource? Source;
    public float FullVolume = 1f;

    /// <summary>Metres at which the sound is gone.</summary>
    public float Reach = 30f;

    private Transform? _listener;

    protected override void Start() => _listener = Scene.FindWithTag(FirstPersonPlayer.PlayerTag)?.Transform;

    protected override void Update()
    {
        if (Source == null || _listener == null || _listener.GameObject.IsDestroyed) return;
        float d = Vector3.Distance(_listener.Position, Transform.Position);
        float k = Math.Clamp(1f - d / Reach, 0f, 1f);
        Source.Volume = FullVolume * k * k;
    }
}
