namespace Grimhold.Engine.Scenes;

/// <summary>Something attached to a scene object: a script, a renderer, a collider, a label.</summary>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public Scene Scene => GameObject.Scene;
    public Hosting.GameRuntime Runtime => GameObject.Scene.Runtime;
    public string Name => GameObject.Name;

    /// <summary>Whether the component takes part; a disabled component keeps its state.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            OnEnabledChanged();
        }
    }

    /// <summary>Enabled, and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && GameObject.ActiveInHierarchy && !GameObject.IsDestroyed;

    /// <summary>Called once when the component is added to its object.</summary>
    protected internal virtual void OnAttached() { }

    /// <summary>Called when the object's active-in-hierarchy flag changes.</summary>
    protected internal virtual void OnActiveChanged(bool active) { }

    protected internal virtual void OnEnabledChanged() { }

    /// <summary>Called when the object is removed from its scene for good.</summary>
    protected internal virtual void OnRemoved() { }

    public T? GetComponent<T>() where T : class => GameObject.Get<T>();
}
