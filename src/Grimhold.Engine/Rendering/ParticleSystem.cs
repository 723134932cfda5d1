using System.Numerics;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Engine.Rendering;

/// <summary>Emits and moves particles on its object, in scaled game time: glow around lamps, bats, smoke, rain.</summary>
/// <remarks>Particles live in world space; the quality level's particle share thins the emission.</remarks>
public sealed class ParticleSystem : Component
{
    private Particle[] _particles = new Particle[64];
    private int _count;
    private float _emitDebt;
    private float _time;
    private Random _random = new(1);
    private int _maxParticles = 200;
    private bool _woken;

    public int MaxParticles
    {
        get => _maxParticles;
        set => _maxParticles = Math.Max(0, value);
    }

    /// <summary>New particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 20f;

    public float Lifetime { get; set; } = 2f;

    /// <summary>Share of the lifetime that varies at random (0 none, 1 from zero to double).</summary>
    public float LifetimeRandom { get; set; } = 0.3f;

    public float StartSpeed { get; set; } = 1f;
    public float StartSize { get; set; } = 0.1f;

    /// <summary>Size at the end of life as a multiple of the start size.</summary>
    public float EndSizeFactor { get; set; } = 1f;

    /// <summary>The colour of newly emitted particles; particles already out keep theirs.</summary>
    public UiColor StartColor { get; set; } = UiColor.White;

    /// <summary>Alpha at the end of life as a multiple of the start alpha.</summary>
    public float EndAlphaFactor { get; set; }

    /// <summary>Acceleration in world axes (negative Y falls).</summary>
    public Vector3 Acceleration { get; set; }

    /// <summary>Random wander, in metres per second squared.</summary>
    public float Turbulence { get; set; }

    /// <summary>Velocity lost per second (air resistance).</summary>
    public float Damping { get; set; }

    public ParticleShape Shape { get; set; } = ParticleShape.Sphere;

    /// <summary>Size of the emitting volume (diameter for a sphere, full size for a box); cone spread in degrees for a cone in X.</summary>
    public Vector3 ShapeSize { get; set; } = new(0.5f);

    /// <summary>Emit direction in the object's local space.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>0 along the direction, 1 in any direction.</summary>
    public float Spread { get; set; } = 1f;

    public ParticleLook Look { get; set; } = ParticleLook.Glow;

    /// <summary>Blend mode: additive shader for light, transparent for smoke and dark shapes.</summary>
    public Material Material { get; set; } = new(Shaders.Additive);

    public bool Loop { get; set; } = true;

    /// <summary>Emission length of a non-looping system, in seconds.</summary>
    public float Duration { get; set; } = 5f;

    public bool PlayOnAwake { get; set; } = true;

    public bool IsPlaying { get; private set; }
    public int ParticleCount => _count;
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>A system on the object that emits only when told to (<see cref="Emit"/>), as hits and wounds burst.</summary>
    public static ParticleSystem AddBurst(GameObject go, int seed)
    {
        var p = go.Add<ParticleSystem>();
        p.PlayOnAwake = false;
        p.Loop = false;
        p.EmissionRate = 0f;
        p.Seed(seed);
        p.Stop();
        return p;
    }

    /// <summary>Reseeds the random draws, so two systems of a scene do not move alike.</summary>
    public void Seed(int seed) => _random = new Random(seed);

    public void Play()
    {
        IsPlaying = true;
        _time = 0f;
    }

    /// <summary>Stops emitting; particles already out live on.</summary>
    public void Stop() => IsPlaying = false;

    public void Clear() => _count = 0;

    /// <summary>Emits a burst at once.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count; i++) Spawn();
    }

    internal void Simulate(float dt, float share)
    {
        if (dt <= 0f) return;
        if (IsPlaying)
        {
            _time += dt;
            if (!Loop && _time >= Duration) IsPlaying = false;
            else
            {
                _emitDebt += EmissionRate * Math.Clamp(share, 0f, 1f) * dt;
                while (_emitDebt >= 1f)
                {
                    _emitDebt -= 1f;
                    Spawn();
                }
            }
        }
        float damp = Damping > 0f ? 1f / (1f + Damping * dt) : 1f;
        var acc = Acceleration;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            var v = p.Velocity + acc * dt;
            if (Turbulence > 0f)
                v += new Vector3(Jitter(), Jitter() * 0.5f, Jitter()) * (Turbulence * dt);
            p.Velocity = v * damp;
            p.Position += p.Velocity * dt;
        }
    }

    private float Jitter() => (float)_random.NextDouble() * 2f - 1f;

    private void Spawn()
    {
        if (_count >= _maxParticles) return;
        // Grown once to the most it may hold, so a running system does not allocate again.
        if (_count == _particles.Length) Array.Resize(ref _particles, _maxParticles);
        var t = Transform;
        var rot = t.Rotation;
        Vector3 local;
        var size = ShapeSize;
        switch (Shape)
        {
            case ParticleShape.Box:
                local = new Vector3(Jitter() * size.X, Jitter() * size.Y, Jitter() * size.Z) * 0.5f;
                break;
            case ParticleShape.Cone:
                local = Vector3.Zero;
                break;
            default:
                local = RandomInSphere() * size * 0.5f;
                break;
        }
        var dir = Direction.LengthSquared() > 0f ? Vector3.Normalize(Direction) : Vector3.UnitY;
        if (Shape == ParticleShape.Cone)
        {
            float spread = MathF.Tan(Math.Clamp(size.X, 0f, 89f) * MathF.PI / 180f);
            dir = Vector3.Normalize(dir + RandomInSphere() * spread);
        }
        else if (Spread > 0f)
        {
            var r = RandomInSphere();
            dir = Vector3.Normalize(Vector3.Lerp(dir, r.LengthSquared() > 1e-6f ? Vector3.Normalize(r) : dir, Math.Clamp(Spread, 0f, 1f)) + dir * 1e-3f);
        }
        float life = Lifetime * (1f + LifetimeRandom * Jitter());
        _particles[_count++] = new Particle
        {
            Position = t.Position + Vector3.Transform(local, rot),
            Velocity = Vector3.Transform(dir, rot) * StartSpeed,
            Age = 0f,
            Lifetime = MathF.Max(0.01f, life),
            Size = StartSize,
            Color = StartColor,
            Seed = (float)_random.NextDouble(),
        };
    }

    private Vector3 RandomInSphere()
    {
        while (true)
        {
            var v = new Vector3(Jitter(), Jitter(), Jitter());
            if (v.LengthSquared() <= 1f) return v;
        }
    }

    protected internal override void OnAttached() => Scene.System<RenderWorld>().Add(this);

    protected internal override void OnActiveChanged(bool active)
    {
        _woken = true;
        if (active && PlayOnAwake && !IsPlaying) Play();
    }

    protected internal override void OnRemoved() => Scene.FindSystem<RenderWorld>()?.Remove(this);

    internal void WakeIfNeeded()
    {
        if (_woken) return;
        _woken = true;
        if (PlayOnAwake && GameObject.ActiveInHierarchy) Play();
    }
}
