using System.Numerics;
using System.Reflection;

namespace Grimhold.Engine.Scenes;

/// <summary>Copies an object with its children and every component, as scene data set them.</summary>
/// <remarks>
/// A component is copied through what the scene data can set: its public fields and its public properties with a
/// public setter (not those marked <see cref="SkipInCopyAttribute"/>). A reference to an object or component inside
/// the copied tree points at its copy; other references stay. Run-time state (started, counters held privately) is
/// not copied: the copy starts afresh, as a new object.
/// </remarks>
public static class ObjectCopy
{
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public;

    /// <summary>A copy of the object under the same parent, placed and turned in world space.</summary>
    public static GameObject Copy(GameObject original, Vector3 position, Quaternion rotation)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pending = new List<(Component From, Component To)>();
        var copy = CopyTree(original, original.Parent, map, pending);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        foreach (var (from, to) in pending) CopyMembers(from, to, map);
        // Active last, so the copy's scripts wake with all their fields in place.
        Activate(original, map);
        return copy;
    }

    private static GameObject CopyTree(GameObject original, GameObject? parent, Dictionary<object, object> map, List<(Component, Component)> pending)
    {
        var scene = original.Scene;
        var go = scene.Create(original.Name, parent);
        // Built inactive: no script wakes before its fields are copied.
        go.SetActive(false);
        go.Tag = original.Tag;
        go.Layer = original.Layer;
        go.Transient = original.Transient;
        go.Transform.LocalPosition = original.Transform.LocalPosition;
        go.Transform.LocalRotation = original.Transform.LocalRotation;
        go.Transform.LocalScale = original.Transform.LocalScale;
        map[original] = go;
        foreach (var c in original.Components)
        {
            if (Activator.CreateInstance(c.GetType()) is not Component made) continue;
            go.AddComponent(made);
            map[c] = made;
            pending.Add((c, made));
        }
        var children = original.Transform.Children;
        for (int i = 0; i < children.Count; i++) CopyTree(children[i].GameObject, go, map, pending);
        return go;
    }

    private static void CopyMembers(Component from, Component to, Dictionary<object, object> map)
    {
        var type = from.GetType();
        foreach (var f in type.GetFields(Members))
        {
            if (f.IsInitOnly || f.IsLiteral || f.IsDefined(typeof(SkipInCopyAttribute))) continue;
            f.SetValue(to, Mapped(f.GetValue(from), map));
        }
        foreach (var p in type.GetProperties(Members))
        {
            if (!p.CanRead || p.SetMethod is not { IsPublic: true } || p.GetIndexParameters().Length > 0) continue;
            if (p.IsDefined(typeof(SkipInCopyAttribute), inherit: true) || p.DeclaringType == typeof(Component)) continue;
            p.SetValue(to, Mapped(p.GetValue(from), map));
        }
        to.Enabled = from.Enabled;
    }

    private static object? Mapped(object? value, Dictionary<object, object> map) =>
        value != null && map.TryGetValue(value, out var copy) ? copy : value;

    private static void Activate(GameObject original, Dictionary<object, object> map)
    {
        var copy = (GameObject)map[original];
        var children = original.Transform.Children;
        for (int i = 0; i < children.Count; i++) Activate(children[i].GameObject, map);
        copy.SetActive(original.ActiveSelf);
    }
}
