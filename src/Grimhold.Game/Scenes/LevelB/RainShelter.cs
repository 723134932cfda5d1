using System.Numerics;
using Grimhold.Engine.Audio;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Scenes.LevelB;

/// <summary>Stops the rain that follows the player when a roof is over his head, and muffles its sound indoors.</summary>
public sealed class RainShelter : Script
{
    public ParticleSystem? Rain;
    public AudioSource? Hiss;
    public Transform? Head;
    public float OutdoorRate = 520f;
    public float OutdoorVolume = 0.8f;
    public float IndoorVolume = 0.32f;

    /// <summary>True while something solid is above the head.</summary>
    public bool Sheltered { get; private set; }

    protected override void Update()
    {
        if (Head == null || Head.GameObject.IsDestroyed) return;
        Sheltered = PhysicsWorld.Of(Scene).Raycast(Head.Position + new Vector3(0, 0.3f, 0), Vector3.UnitY, out _, 25f,
            Layers.DefaultRaycastMask, QueryTriggers.Ignore);
        if (Rain != null) Rain.EmissionRate = Sheltered ? 0f : OutdoorRate;
        if (Hiss != null) Hiss.Volume = Sheltered ? IndoorVolume : OutdoorVolume;
    }
}
