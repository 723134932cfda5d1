using System.Numerics;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Content;
using Grimhold.Game.Tests.Fixtures;

namespace Grimhold.Game.Tests.Content;

public sealed class RigBatchingTests
{
    /// <summary>
    /// Walks the hierarchy depth first and takes enabled renderers, so a part whose renderer is
    /// switched off counts neither as a draw nor as geometry.
    /// </summary>
    private static List<MeshRenderer> Drawn(GameObject root)
    {
        var all = new List<MeshRenderer>();
        void Walk(GameObject go)
        {
            if (go.Get<MeshRenderer>() is { Enabled: true } r) all.Add(r);
            foreach (var c in go.Transform.Children) Walk(c.GameObject);
        }
        Walk(root);
        return all;
    }

    // What a figure draws, in its own space: the triangles, and the corners of every part where it stands.
    private static (int Triangles, Bounds Box) Picture(GameObject root)
    {
        int triangles = 0;
        Bounds? box = null;
        var toRoot = Matrix4x4.Invert(root.Transform.LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;
        foreach (var r in Drawn(root))
        {
            triangles += r.Mesh!.TriangleCount;
            // Row-vector order: part to world first, then world to root. This cancels where the
            // root stands, so the two copies compare directly.
            var m = r.Transform.LocalToWorld * toRoot;
            foreach (var p in r.Mesh.Positions)
            {
                var q = Vector3.Transform(p, m);
                var b = Bounds.FromCenterSize(q, Vector3.Zero);
                box = box == null ? b : box.Value.Encapsulate(b);
            }
        }
        // A rig that draws no vertices leaves the box null and throws here, so an empty figure
        // cannot pass as equal.
        return (triangles, box!.Value);
    }

    [Theory]
    [InlineData("Butcher")]
    [InlineData("Boomer")]
    [InlineData("Vampire")]
    public void A_merged_rig_draws_the_same_figure_in_fewer_draws(string kind)
    {
        using var stage = new ScriptStage(scene =>
        {
            Func<Scene, string, GameObject> make = kind switch
            {
                "Butcher" => CreatureRigs.Butcher,
                "Boomer" => CreatureRigs.Boomer,
                _ => CreatureRigs.Vampire,
            };
            // Names of one length: the boomer seeds its sores by its name.
            make(scene, "Before");
            RigBatching.Merge(make(scene, "Merged"));
        });
        var plain = stage.Get("Before");
        var merged = stage.Get("Merged");
        // A pose, so a part merged into the wrong pivot would show.
        foreach (var root in new[] { plain, merged })
        {
            root.FindChild("Torso")!.Transform.LocalEulerAngles = new Vector3(30f, 20f, 0f);
            root.FindChild("ElbowR")!.Transform.LocalEulerAngles = new Vector3(-70f, 0f, 10f);
        }
        var (wantTriangles, wantBox) = Picture(plain);
        var (triangles, box) = Picture(merged);
        Assert.Equal(wantTriangles, triangles);
        Assert.True(Vector3.Distance(wantBox.Min, box.Min) < 1e-3f && Vector3.Distance(wantBox.Max, box.Max) < 1e-3f, $"{box.Min}-{box.Max} against {wantBox.Min}-{wantBox.Max}");
        // The creatures build most dressing into the pieces themselves, so only a few parts are left to share a draw.
        Assert.True(Drawn(merged).Count < Drawn(plain).Count, $"{Drawn(merged).Count} draws against {Drawn(plain).Count}");
    }
}
