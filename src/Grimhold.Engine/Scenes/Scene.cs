using Grimhold.Engine.Hosting;
using Grimhold.Engine.Timing;

namespace Grimhold.Engine.Scenes;

/// <summary>A loaded scene: its graph of objects, their scripts and the scene's systems; finding, adding and removing them.</summary>
/// <remarks>The frame's calls on them are in Scene.Frame.cs, the timed sequences in Scene.Sequences.cs, the save paths in <see cref="SavePaths"/>.</remarks>
public sealed partial class Scene
{
    private readonly List<GameObject> _objects = new();
    private readonly List<GameObject> _roots = new();
    private readonly List<Script> _scripts = new();
    private readonly List<Sequence> _sequences = new();
    private readonly List<GameObject> _toDestroy = new();
    private readonly List<ISceneSystem> _systems = new();
    private readonly SavePaths _paths = new();
    private bool _live;
    private long _serial;

    internal Scene(GameRuntime runtime, string name)
    {
        Runtime = runtime;
        Name = name;
    }

    public GameRuntime Runtime { get; }
    public string Name { get; }
    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>The objects without a parent, in creation order: what walks the scene's trees starts here.</summary>
    public IReadOnlyList<GameObject> Roots => _roots;
    public IReadOnlyList<Script> Scripts => _scripts;
    public IReadOnlyList<Sequence> Sequences => _sequences;
    public bool Unloaded { get; private set; }

    /// <summary>Frames this scene has run since it went live; 0 until its scripts first started.</summary>
    public int FramesRun { get; private set; }

    /// <summary>Per-scene services (physics world, canvas, navigation) keyed by type.</summary>
    public IReadOnlyList<ISceneSystem> Systems => _systems;

    public GameObject Create(string name, GameObject? parent = null)
    {
        var go = new GameObject(this, name) { Serial = _serial++ };
        _objects.Add(go);
        _roots.Add(go);
        if (parent != null) go.Transform.SetParent(parent.Transform, keepWorld: false);
        return go;
    }

    /// <summary>Keeps the roots in step when an object gains or loses its parent.</summary>
    internal void OnParentChanged(GameObject go)
    {
        int at = _roots.IndexOf(go);
        if (go.Parent != null)
        {
            if (at >= 0) _roots.RemoveAt(at);
            return;
        }
        if (at >= 0 || go.IsDestroyed) return;
        int i = _roots.Count;
        while (i > 0 && _roots[i - 1].Serial > go.Serial) i--;
        _roots.Insert(i, go);
    }

    /// <summary>Adds a per-scene system, or returns the one of the same type already there.</summary>
    /// <remarks>Systems step in <see cref="StepOrder"/>, whatever order a builder first touched them in.</remarks>
    public T System<T>() where T : class, ISceneSystem, new()
    {
        foreach (var s in _systems)
            if (s is T t) return t;
        var created = new T();
        int order = StepOrder(created);
        int at = _systems.Count;
        while (at > 0 && StepOrder(_systems[at - 1]) > order) at--;
        _systems.Insert(at, created);
        created.Attach(this);
        return created;
    }

    /// <summary>
    /// The fixed order in which scene systems step in each phase: physics, then navigation (it reads the bodies),
    /// animation, tweens, then rendering and lighting (they read the final poses); anything else after them.
    /// </summary>
    public static int StepOrder(ISceneSystem system) => system switch
    {
        Physics.PhysicsWorld => 0,
        Navigation.NavGrid => 1,
        Animation.AnimationSystem => 2,
        Tweening.TweenSystem => 3,
        Rendering.RenderWorld or Rendering.SceneLighting => 4,
        _ => 5,
    };

    public T? FindSystem<T>() where T : class, ISceneSystem
    {
        foreach (var s in _systems)
            if (s is T t) return t;
        return null;
    }

    /// <summary>First object with the name, active or not, that is still in the scene.</summary>
    public GameObject? Find(string name)
    {
        foreach (var o in _objects)
            if (!o.IsDestroyed && o.Name == name) return o;
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var o in _objects)
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.CompareTag(tag)) return o;
        return null;
    }

    /// <summary>The first component of the type in the scene, in creation order.</summary>
    public T? FindFirst<T>(bool includeInactive = true) where T : class
    {
        foreach (var o in _objects)
        {
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            var c = o.Get<T>();
            if (c != null) return c;
        }
        return null;
    }

    public void FindAll<T>(List<T> into, bool includeInactive = false) where T : class
    {
        foreach (var o in _objects)
        {
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            o.GetAll(into);
        }
    }

    /// <summary>Asks for the object's removal at the end of the frame, with its children.</summary>
    public void Destroy(GameObject? go)
    {
        if (go == null || go.IsDestroyed || go.PendingDestroy || go.Scene != this) return;
        go.PendingDestroy = true;
        _toDestroy.Add(go);
    }

    /// <summary>A copy of an object made by a factory; scenes are code, so copies are built, not cloned.</summary>
    public GameObject Instantiate(Func<Scene, GameObject> factory) => factory(this);

    internal void OnComponentAdded(Component c)
    {
        if (c is not Script s) return;
        _scripts.Add(s);
        if (_live && c.GameObject.ActiveInHierarchy) Wake(s);
    }

    internal void OnActiveChanged(GameObject go, bool active)
    {
        if (!_live) return;
        // By index over the components there were: a hook may add more, and those wake as they are added.
        var comps = go.Components;
        int n = comps.Count;
        for (int i = 0; i < n; i++)
        {
            if (comps[i] is not Script s) continue;
            if (active)
            {
                if (!s.Awoken) Wake(s);
                else if (s.Enabled) Call(s, ScriptHook.OnEnable);
            }
            else
            {
                if (s.Awoken && s.Enabled) Call(s, ScriptHook.OnDisable);
                StopSequences(s, null);
            }
        }
    }

    /// <summary>The object the builder made with this <see cref="GameObject.SavePath"/>, if it is still in the scene.</summary>
    public GameObject? FindByPath(string path) => _paths.Find(path);

    /// <summary>The save paths of objects the builder made that have been destroyed since, in the order they went.</summary>
    public IReadOnlyList<string> DestroyedPaths => _paths.Destroyed;

    /// <summary>Called when the builder has finished, before any saved state is applied: fixes every object's save path.</summary>
    internal void MarkBuilt() => _paths.Mark(_objects);

    /// <summary>Removes the objects asked for at once, before the scene goes live (a restore of destroyed objects).</summary>
    internal void FlushBeforeLive()
    {
        if (!_live) FlushDestroyed();
    }

    /// <summary>Called once the builder has finished: scripts on active objects wake in creation order.</summary>
    internal void GoLive()
    {
        _live = true;
        for (int i = 0; i < _scripts.Count; i++)
        {
            var s = _scripts[i];
            if (!s.Awoken && s.GameObject.ActiveInHierarchy && !s.GameObject.IsDestroyed) Wake(s);
        }
    }

    private void Wake(Script s)
    {
        s.Awoken = true;
        Call(s, ScriptHook.Awake);
        if (s.Enabled && s.GameObject.ActiveInHierarchy) Call(s, ScriptHook.OnEnable);
    }

    /// <summary>Removes the objects destroyed this frame, with their children, components and sequences.</summary>
    internal void FlushDestroyed()
    {
        if (_toDestroy.Count == 0) return;
        var batch = _toDestroy.ToArray();
        _toDestroy.Clear();
        foreach (var go in batch) Remove(go);
        _objects.RemoveAll(static o => o.IsDestroyed);
        _roots.RemoveAll(static o => o.IsDestroyed);
        _scripts.RemoveAll(static s => s.GameObject.IsDestroyed);
        _sequences.RemoveAll(static s => s.Finished);
    }

    private void Remove(GameObject go, bool withParent = false)
    {
        if (go.IsDestroyed) return;
        for (int i = go.Transform.ChildCount - 1; i >= 0; i--) Remove(go.Transform.Children[i].GameObject, true);
        // By index: OnDestroy may add to the object or the scene (an effect left behind).
        var comps = go.Components;
        int n = comps.Count;
        for (int i = 0; i < n; i++)
        {
            if (comps[i] is Script { Awoken: true } s)
            {
                if (s.Enabled && go.ActiveInHierarchy) Call(s, ScriptHook.OnDisable);
                Call(s, ScriptHook.OnDestroy);
            }
        }
        go.IsDestroyed = true;
        _paths.NoteDestroyed(go, withParent);
        // After the hooks, so a sequence that OnDisable or OnDestroy started ends with its owner too.
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Script s) StopSequences(s, null);
        for (int i = 0; i < comps.Count; i++) comps[i].OnRemoved();
        go.Transform.DetachAll();
    }

    /// <summary>The whole scene goes: every object is destroyed and every sequence ends.</summary>
    internal void Unload()
    {
        // Nothing added while the scene goes (an effect spawned by OnDestroy) wakes.
        _live = false;
        foreach (var seq in _sequences) seq.Drop();
        _sequences.Clear();
        // By index: OnDestroy may create objects, and they go with the rest.
        for (int i = 0; i < _objects.Count; i++)
            if (_objects[i].Parent == null) Remove(_objects[i]);
        for (int i = 0; i < _objects.Count; i++)
            if (!_objects[i].IsDestroyed) Remove(_objects[i]);
        foreach (var s in _systems) s.Detach();
        _paths.Clear();
        Unloaded = true;
    }
}
