/*
 * Checks which objects a scene lists as roots, and in what order, as they are reparented and
 * destroyed.
 */
using Grimhold.Engine.Tests.Fixtures;

namespace Grimhold.Engine.Tests.Scenes;

public class RootsTests
{
    [Fact]
    public void The_roots_follow_parenting_and_destruction_in_creation_order()
    {
        using var host = new TestHost(new LambdaScene("Trees", s =>
        {
            var a = s.Create("A");
            s.Create("B");
            var c = s.Create("C", a);
            s.Create("D");
            // C stops being A's child here, yet it is listed third, by creation, and not last.
            c.Transform.SetParent(null);
        }));
        var scene = host.Scene;
        Assert.Equal(["A", "B", "C", "D"], scene.Roots.Select(o => o.Name).ToArray());
        scene.Find("B")!.Transform.SetParent(scene.Find("D")!.Transform);
        scene.Destroy(scene.Find("A"));
        host.Frame();
        Assert.Equal(["C", "D"], scene.Roots.Select(o => o.Name).ToArray());
    }
}
