using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Rendering;

/// <summary>What a scene has to draw: cameras, renderers, lights, particle systems and image effects, kept as they come and go.</summary>
public sealed class RenderWorld : ISceneSystem
{
    private readonly List<Camera> _cameras = new();
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Light> _lights = new();
    private readonly List<ParticleSystem> _particles = new();
    private readonly List<ImageEffect> _effects = new();
    private Scene _scene = null!;

    public IReadOnlyList<Camera> Cameras => _cameras;
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;
    public IReadOnlyList<Light> Lights => _lights;
    public IReadOnlyList<ParticleSystem> ParticleSystems => _particles;
    public IReadOnlyList<ImageEffect> Effects => _effects;

    /// <summary>Changes whenever a static renderer comes, goes, or changes its mesh or material: the static batches are stale.</summary>
    public int StaticVersion { get; private set; }

    public static RenderWorld Of(Scene scene) => scene.System<RenderWorld>();

    public void Attach(Scene scene) => _scene = scene;

    /// <summary>The camera that draws: a live one tagged "MainCamera", else the live one with the highest depth.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            for (int i = 0; i < _cameras.Count; i++)
            {
                var c = _cameras[i];
                if (!c.IsActiveAndEnabled) continue;
                bool tagged = c.GameObject.CompareTag("MainCamera");
                bool bestTagged = best != null && best.GameObject.CompareTag("MainCamera");
                if (best == null || (tagged && !bestTagged) || (tagged == bestTagged && c.Depth > best.Depth)) best = c;
            }
            return best;
        }
    }

    /// <summary>The first live image effect of the type, or null.</summary>
    public T? Effect<T>() where T : ImageEffect
    {
        for (int i = 0; i < _effects.Count; i++)
            if (_effects[i] is T t && t.IsOn) return t;
        return null;
    }

    /// <summary>Steps the particle systems in scaled time, thinned by the quality level.</summary>
    public void Update()
    {
        float dt = _scene.Runtime.Clock.DeltaTime;
        float share = _scene.Runtime.Quality.Current.ParticleShare;
        for (int i = 0; i < _particles.Count; i++)
        {
            var p = _particles[i];
            p.WakeIfNeeded();
            if (p.IsActiveAndEnabled) p.Simulate(dt, share);
        }
    }

    internal void StaticChanged() => StaticVersion++;

    internal void Add(Camera c) => _cameras.Add(c);
    internal void Remove(Camera c) => _cameras.Remove(c);
    internal void Add(Light l) => _lights.Add(l);
    internal void Remove(Light l) => _lights.Remove(l);
    internal void Add(ParticleSystem p) => _particles.Add(p);
    internal void Remove(ParticleSystem p) => _particles.Remove(p);
    internal void Add(ImageEffect e) => _effects.Add(e);
    internal void Remove(ImageEffect e) => _effects.Remove(e);

    internal void Add(MeshRenderer r)
    {
        _renderers.Add(r);
        if (r.IsStatic) StaticVersion++;
    }

    internal void Remove(MeshRenderer r)
    {
        _renderers.Remove(r);
        if (r.IsStatic) StaticVersion++;
    }
}
