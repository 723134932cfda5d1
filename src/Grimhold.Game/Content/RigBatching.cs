using System.Numerics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Content;

/// <summary>Merges the parts of a rig that hang from one pivot and share a material into one mesh on that pivot.</summary>
/// <remarks>
/// Draw calls, not triangles, cost the frame: a figure then costs a draw per pivot and material, not one per part. The
/// parts stay in the scene with their renderers switched off, so their names and save paths do not change.
/// </remarks>
public static class RigBatching
{
    /// <summary>Merges under the root; returns how many draws a frame it saves.</summary>
    public static int Merge(GameObject root)
    {
        var parts = new List<MeshRenderer>();
        Collect(root, parts);
        var groups = new List<(GameObject Pivot, Material Material, List<MeshRenderer> Parts)>();
        foreach (var r in parts)
        {
            var pivot = r.GameObject.Parent!;
            int at = groups.FindIndex(g => g.Pivot == pivot && ReferenceEquals(g.Material, r.SharedMaterial));
            if (at < 0) groups.Add((pivot, r.SharedMaterial, new List<MeshRenderer> { r }));
            else groups[at].Parts.Add(r);
        }
        int saved = 0;
        var scene = root.Scene;
        foreach (var (pivot, material, members) in groups)
        {
            if (members.Count < 2) continue;
            var b = new MeshBuilder();
            foreach (var m in members)
            {
                var t = m.Transform;
                b.Append(m.Mesh!, Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition));
                m.Enabled = false;
            }
            var go = scene.Create(material.Name + "Merged", pivot);
            var merged = go.Add<MeshRenderer>();
            merged.Mesh = b.Build(root.Name + pivot.Name + material.Name);
            merged.SharedMaterial = material;
            saved += members.Count - 1;
        }
        return saved;
    }

    // Only leaves move with their pivot alone; a part with parts below it is a pivot itself and stays as it is.
    private static void Collect(GameObject go, List<MeshRenderer> into)
    {
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.Transform.ChildCount == 0)
            {
                if (child.Get<MeshRenderer>() is { Enabled: true, IsStatic: false, Mesh: not null } r) into.Add(r);
            }
            else Collect(child, into);
        }
    }
}
