using System.Numerics;
using Grimhold.Engine.Audio;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Kit;

namespace Grimhold.Game.Creatures;

/// <summary>
/// A blow the creature's attack shrugs off shows as one: a spray of pale grit thrown wide off it and a dull knock,
/// no blood and no cry, so the player sees the shot did nothing and steps back rather than firing on.
/// </summary>
public sealed class CreatureDeflect : Script
{
    public DamageHandler_Monster? Monster;
    public ParticleSystem? Grit;
    public AudioSource? Knock;

    /// <summary>Where a hit with no point of its own glances off, above the creature's feet.</summary>
    public float ChestHeight = 1.3f;

    /// <summary>Hits shrugged off since the scene started.</summary>
    public int Deflections { get; private set; }

    protected override void Awake()
    {
        if (Monster != null) Monster.Deflected += OnDeflected;
    }

    protected override void OnDestroy()
    {
        if (Monster != null) Monster.Deflected -= OnDeflected;
    }

    private void OnDeflected(DamageHandler_Monster _, DamageInfo hit)
    {
        Deflections++;
        if (Knock != null && !Knock.GameObject.IsDestroyed)
        {
            Knock.Pitch = 0.9f + 0.2f * (float)Runtime.Random.NextDouble();
            Knock.Play();
        }
        // Thrown back and wide, as a glancing blow scatters: not the narrow spurt of a wound.
        CreatureBlood.Burst(Grit, hit, Transform.Position + new Vector3(0f, ChestHeight, 0f), 0.5f, 18);
    }

    /// <summary>The spray: pale, quick streaks that fan out and fall.</summary>
    public static ParticleSystem CreateGrit(Scene scene, GameObject parent, int seed)
    {
        var go = scene.Create("DeflectGrit", parent);
        var p = ParticleSystem.AddBurst(go, seed);
        p.MaxParticles = 72;
        p.Lifetime = 0.35f;
        p.LifetimeRandom = 0.4f;
        p.StartSpeed = 4.5f;
        p.StartSize = 0.03f;
        p.EndSizeFactor = 0.5f;
        p.StartColor = new UiColor(0.85f, 0.9f, 1f);
        p.Acceleration = new Vector3(0f, -9.8f, 0f);
        p.Spread = 1.1f;
        p.ShapeSize = new Vector3(0.1f);
        p.Look = ParticleLook.Streak;
        return p;
    }

    /// <summary>A dull knock: a low, short thud of muffled noise with no ring, nothing like the wet sound of a wound.</summary>
    public static AudioClip KnockClip()
    {
        const int rate = KitSounds.SampleRate;
        int n = (int)(0.22f * rate);
        var s = new float[n];
        var rng = new Random(41);
        float low = 0f, lower = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)rate;
            float noise = (float)(rng.NextDouble() * 2.0 - 1.0);
            // Two passes of a gentle low-pass: the noise loses its hiss and keeps its weight.
            low += (noise - low) * 0.08f;
            lower += (low - lower) * 0.2f;
            float body = MathF.Sin(2f * MathF.PI * (110f - 50f * t / 0.22f) * t);
            float env = MathF.Exp(-t / 0.035f) * MathF.Min(1f, t / 0.002f);
            s[i] = Math.Clamp((lower * 5f + body * 0.55f) * env * 0.8f, -1f, 1f);
        }
        return new AudioClip("Knock", s, rate);
    }
}
