namespace Grimhold.Engine.Scenes;

/// <summary>The scenes of the build, the boot scene first.</summary>
public sealed class SceneRegistry
{
    private readonly List<SceneDefinition> _scenes = new();

    public IReadOnlyList<SceneDefinition> Scenes => _scenes;
    public SceneDefinition? Boot => _scenes.Count > 0 ? _scenes[0] : null;

    /// <summary>Adds the build's own pieces to every scene after its builder has run and before it goes live.</summary>
    public Action<Scene>? Extras { get; set; }

    public SceneRegistry Add(SceneDefinition scene)
    {
        if (Get(scene.Name) != null) throw new ArgumentException($"Scene '{scene.Name}' is registered twice.");
        _scenes.Add(scene);
        return this;
    }

    /// <summary>The scene with exactly this name (case-sensitive), or null.</summary>
    public SceneDefinition? Get(string name)
    {
        foreach (var s in _scenes)
            if (string.Equals(s.Name, name, StringComparison.Ordinal)) return s;
        return null;
    }

    public bool Contains(string name) => Get(name) != null;
}
