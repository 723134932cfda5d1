namespace Grimhold.Engine.Scenes;

/// <summary>A scene's save paths: the path of names each object the builder made is known by, and those destroyed since.</summary>
/// <remarks>A path is the names from the root down, with "#2", "#3" for a second and third object of the same path.</remarks>
internal sealed class SavePaths
{
    private readonly Dictionary<string, GameObject> _byPath = new(StringComparer.Ordinal);
    private readonly List<string> _destroyed = new();

    /// <summary>The save paths of objects the builder made that have been destroyed since, in the order they went.</summary>
    public IReadOnlyList<string> Destroyed => _destroyed;

    /// <summary>The object the builder made with this path, if it is still in the scene.</summary>
    public GameObject? Find(string path) =>
        _byPath.TryGetValue(path, out var go) && !go.IsDestroyed && !go.PendingDestroy ? go : null;

    /// <summary>Fixes every object's path, and the active flag it was built with, once the builder has finished.</summary>
    public void Mark(IReadOnlyList<GameObject> objects)
    {
        _byPath.Clear();
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].Parent == null) Mark(objects[i], null);
    }

    private void Mark(GameObject go, string? parentPath)
    {
        var path = parentPath == null ? go.Name : parentPath + "/" + go.Name;
        if (_byPath.ContainsKey(path))
        {
            int n = 2;
            while (_byPath.ContainsKey(path + "#" + n)) n++;
            path = path + "#" + n;
        }
        go.SavePath = path;
        go.BuiltActive = go.ActiveSelf;
        _byPath[path] = go;
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) Mark(children[i].GameObject, path);
    }

    /// <summary>Notes a destroyed object; a subtree is noted by its top, and the children go with it when it is destroyed again.</summary>
    public void NoteDestroyed(GameObject go, bool withParent)
    {
        if (go.SavePath != null && !withParent && !go.InTransient) _destroyed.Add(go.SavePath);
    }

    public void Clear()
    {
        _destroyed.Clear();
        _byPath.Clear();
    }
}
