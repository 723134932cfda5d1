/*
 * Searches the object graph breadth first from a root, following instance fields and array
 * elements, and returns the path to the target, such as "Root.items[2].owner". Find keeps the
 * queue and the visited set, while Children lists what one object refers to.
 */
using System.Reflection;

namespace Grimhold.Game.Tests.Memory;

/// <summary>Finds which chain of fields from a root still reaches an object: what a leak message names.</summary>
public static class HolderPath
{
    /// <summary>
    /// Null means that no path was found or that limit objects had been seen; a root that is itself
    /// the target also gives null.
    /// </summary>
    public static string? Find(object root, object target, int limit = 2_000_000)
    {
        // Comparing by reference keeps equal but separate objects apart and stops cycles from
        // looping.
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance) { root };
        var queue = new Queue<(object Obj, string Path)>();
        queue.Enqueue((root, root.GetType().Name));
        while (queue.Count > 0 && seen.Count < limit)
        {
            var (obj, path) = queue.Dequeue();
            foreach (var (child, name) in Children(obj))
            {
                if (child == null || !seen.Add(child)) continue;
                var childPath = path + name;
                if (ReferenceEquals(child, target)) return childPath;
                var t = child.GetType();
                // These are not searched further, but they were already compared with the target
                // above.
                if (t.IsPrimitive || t.IsEnum || child is string || child is Type || child is MemberInfo || child is Delegate d && d.Target == null) continue;
                queue.Enqueue((child, childPath));
            }
        }
        return null;
    }

    private static IEnumerable<(object? Child, string Name)> Children(object obj)
    {
        if (obj is Array array)
        {
            if (array.GetType().GetElementType()!.IsPrimitive) yield break;
            int i = 0;
            foreach (var item in array) yield return (item, $"[{i++}]");
            yield break;
        }
        // GetFields leaves out private fields of base classes, so each level is asked for its own.
        for (var t = obj.GetType(); t != null; t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.FieldType.IsPrimitive || f.FieldType.IsPointer) continue;
                object? value;
                try
                {
                    value = f.GetValue(obj);
                }
                catch (Exception)
                {
                    continue;
                }
                yield return (value, "." + f.Name);
            }
    }
}
