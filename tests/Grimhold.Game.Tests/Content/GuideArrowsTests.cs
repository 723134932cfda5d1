/*
 * Checks that the guide arrow mesh has enough body to be seen from several directions. Silhouette
 * flattens the triangles with a given projection and counts the grid cells they cover, using
 * Inside for each cell. The test compares the shares seen from three axes.
 */
using System.Numerics;
using Grimhold.Game.Content;

namespace Grimhold.Game.Tests.Content;

public class GuideArrowsTests
{
    /// <summary>Share of a 64x64 grid over [-0.4, 0.4]² that the mesh's triangles cover once flattened by the projection.</summary>
    private static float Silhouette(Func<Vector3, Vector2> project)
    {
        var mesh = GuideArrows.Mesh();
        const int n = 64;
        const float half = 0.4f;
        var covered = new bool[n * n];
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = project(mesh.Positions[mesh.Indices[t]]);
            var b = project(mesh.Positions[mesh.Indices[t + 1]]);
            var c = project(mesh.Positions[mesh.Indices[t + 2]]);
            for (int y = 0; y < n; y++)
            {
                for (int x = 0; x < n; x++)
                {
                    // Samples the middle of the cell. Cells are marked and not added up, so
                    // overlapping triangles count once.
                    var p = new Vector2(-half + (x + 0.5f) * 2f * half / n, -half + (y + 0.5f) * 2f * half / n);
                    if (Inside(p, a, b, c)) covered[y * n + x] = true;
                }
            }
        }
        return covered.Count(v => v) / (float)(n * n);
    }

    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Cross(Vector2 o, Vector2 u, Vector2 v) => (u.X - o.X) * (v.Y - o.Y) - (u.Y - o.Y) * (v.X - o.X);
        // A face seen exactly edge-on covers nothing.
        if (MathF.Abs(Cross(a, b, c)) < 1e-9f) return false;
        float d1 = Cross(p, a, b), d2 = Cross(p, b, c), d3 = Cross(p, c, a);
        // Mixed signs mean the point is outside. Accepting all negative or all positive makes the
        // winding irrelevant, so faces turned away count too.
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }

    [Fact]
    public void An_arrow_seen_from_the_side_shows_about_as_much_of_itself_as_seen_from_above()
    {
        // Each view drops one axis: Y from above, X from the side and Z from behind.
        float above = Silhouette(v => new Vector2(v.X, v.Z));
        float side = Silhouette(v => new Vector2(v.Z, v.Y));
        float behind = Silhouette(v => new Vector2(v.X, v.Y));

        Assert.True(above > 0.05f, $"from above {above:P1}");
        Assert.True(side > 0.6f * above, $"from the side {side:P1} against {above:P1} from above: a thin stick");
        Assert.True(behind > 0.04f, $"from behind {behind:P1}");
    }
}
