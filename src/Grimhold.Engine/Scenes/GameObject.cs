namespace Grimhold.Engine.Scenes;

/// <summary>A node of a loaded scene: active flag, name, tag, layer, transform, children and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    internal GameObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
        _activeInHierarchy = true;
    }

    public Scene Scene { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy && !IsDestroyed;

    /// <summary>Destroy was asked for; the object leaves the scene at the end of the frame.</summary>
    public bool PendingDestroy { get; internal set; }

    /// <summary>Removed from its scene for good.</summary>
    public bool IsDestroyed { get; internal set; }

    public GameObject? Parent => Transform.Parent?.GameObject;

    /// <summary>
    /// The object's key in saved level state: its name and its parents' names joined by '/', fixed when the scene's
    /// builder finished; a repeated path gets "#2", "#3" in creation order. Null for objects made later.
    /// </summary>
    public string? SavePath { get; internal set; }

    /// <summary>Kept out of saved level state with its children: panels and HUD that follow the game, not the level.</summary>
    public bool Transient { get; set; }

    /// <summary>This object or one above it is <see cref="Transient"/>.</summary>
    public bool InTransient
    {
        get
        {
            for (var o = this; o != null; o = o.Parent)
                if (o.Transient) return true;
            return false;
        }
    }

    /// <summary>The active flag the builder left, against which a save records changes.</summary>
    internal bool BuiltActive { get; set; }

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        RefreshHierarchy();
    }

    public T Add<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    public void AddComponent(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        c.GameObject = this;
        _components.Add(c);
        c.OnAttached();
        Scene.OnComponentAdded(c);
    }

    public T? Get<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public bool TryGet<T>(out T component) where T : class
    {
        component = Get<T>()!;
        return component != null;
    }

    public void GetAll<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
            if (c is T t) into.Add(t);
    }

    /// <summary>The first component of the type on this object or any descendant, depth first.</summary>
    public T? GetInChildren<T>(bool includeInactive = true) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = Get<T>();
        if (own != null) return own;
        // Indexed, not foreach: the children list is an interface, and its enumerator would be boxed every call.
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public GameObject? FindChild(string name)
    {
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.GameObject.Name == name) return child.GameObject;
            var deep = child.GameObject.FindChild(name);
            if (deep != null) return deep;
        }
        return null;
    }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public override string ToString() => Name;

    /// <summary>Creation order in the scene, kept by the scene's list of roots.</summary>
    internal long Serial { get; init; }

    internal void OnParentChanged()
    {
        Scene.OnParentChanged(this);
        RefreshHierarchy();
    }

    internal void RefreshHierarchy()
    {
        bool now = _activeSelf && (Parent == null || Parent.ActiveInHierarchy);
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        Scene.OnActiveChanged(this, now);
        // By index: the hooks just called may add components or children, which take the new state as they come.
        int n = _components.Count;
        for (int i = 0; i < n; i++) _components[i].OnActiveChanged(now);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.RefreshHierarchy();
    }
}
