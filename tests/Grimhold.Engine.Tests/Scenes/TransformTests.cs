/*
 * Tests the transform's geometry: axes from Euler angles, mapping between local and world space,
 * reparenting and LookAt. Each test makes its objects in an empty scene, sets a pose and compares
 * the result with one worked out by hand, using Near to allow for rounding. No test runs a frame,
 * so poses must be right as soon as they are read.
 */
using System.Numerics;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Tests.Fixtures;

namespace Grimhold.Engine.Tests.Scenes;

public class TransformTests
{
    /// <summary>
    /// Compares by distance because rotations go through floating-point maths, where exact equality
    /// would fail on tiny errors.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    private static TestHost Empty() => new(new LambdaScene("Main", _ => { }));

    /// <summary>
    /// A yaw of 90 turns forward from +Z to +X, and a pitch of 90 turns it down to -Y. The last row
    /// fixes the order of the two: pitch first tips up to +Z, then yaw swings it to +X.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3> Axes => new()
    {
        // euler angles, forward, right, up
        { new Vector3(0, 0, 0), Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY },
        { new Vector3(0, 90, 0), Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY },
        { new Vector3(90, 0, 0), -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ },
        { new Vector3(0, 0, 90), Vector3.UnitZ, Vector3.UnitY, -Vector3.UnitX },
        { new Vector3(90, 90, 0), -Vector3.UnitY, -Vector3.UnitZ, Vector3.UnitX },
    };

    [Theory]
    [MemberData(nameof(Axes))]
    public void Forward_right_and_up_follow_the_euler_angles(Vector3 euler, Vector3 forward, Vector3 right, Vector3 up)
    {
        using var host = Empty();
        var t = host.Scene.Create("Thing").Transform;
        t.EulerAngles = euler;
        Near(forward, t.Forward);
        Near(right, t.Right);
        Near(up, t.Up);
    }

    [Fact]
    public void A_child_of_a_rotated_moved_scaled_parent_maps_between_local_and_world()
    {
        using var host = Empty();
        var parent = host.Scene.Create("Parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = host.Scene.Create("Child", parent.GameObject).Transform;

        // Scale makes the offset (0, 2, 2), the yaw of 90 turns its z of 2 into x, and adding the
        // parent's (10, 0, 0) gives (12, 2, 0).
        child.LocalPosition = new Vector3(0, 1, 1);
        Near(new Vector3(12, 2, 0), child.Position);

        // The way back: the point is 4 along -Z from the parent, which is the parent's right, and
        // halving for scale gives a local x of 2.
        child.Position = new Vector3(10, 0, -4);
        Near(new Vector3(2, 0, 0), child.LocalPosition);

        child.LocalEulerAngles = new Vector3(0, 90, 0);
        Near(new Vector3(0, 180, 0), child.EulerAngles, 1e-2f);
        Near(-Vector3.UnitZ, child.Forward);

        // To face world zero under a parent turned by 90 the child needs -90, which reads back as
        // 270.
        child.EulerAngles = new Vector3(0, 0, 0);
        Near(new Vector3(0, 270, 0), child.LocalEulerAngles, 1e-2f);
    }

    [Fact]
    public void Moving_a_parent_moves_its_children_in_the_world()
    {
        using var host = Empty();
        var parent = host.Scene.Create("Parent").Transform;
        var child = host.Scene.Create("Child", parent.GameObject).Transform;
        child.LocalPosition = new Vector3(0, 0, 2);
        // Taken after the child's own move, so a later change can only come from the parent.
        int version = child.Version;
        parent.EulerAngles = new Vector3(0, 180, 0);
        parent.Position = new Vector3(0, 5, 0);
        Near(new Vector3(0, 5, -2), child.Position);
        Assert.NotEqual(version, child.Version);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_pose_only_when_asked(bool keepWorld)
    {
        using var host = Empty();
        var parent = host.Scene.Create("Parent").Transform;
        parent.Position = new Vector3(0, 0, 5);
        parent.EulerAngles = new Vector3(0, 90, 0);
        var thing = host.Scene.Create("Thing").Transform;
        thing.Position = new Vector3(1, 2, 3);
        thing.SetParent(parent, keepWorld);
        // Without keepWorld the same numbers become the local pose, so the thing faces along the
        // parent's forward, +X, and stands at (3, 2, 4) in the world.
        if (keepWorld)
        {
            Near(new Vector3(1, 2, 3), thing.Position);
            Near(Vector3.UnitZ, thing.Forward);
        }
        else
        {
            Near(new Vector3(1, 2, 3), thing.LocalPosition);
            Near(Vector3.UnitX, thing.Forward);
        }
    }

    [Fact]
    public void A_transform_cannot_become_its_own_ancestor()
    {
        using var host = Empty();
        var a = host.Scene.Create("A").Transform;
        var b = host.Scene.Create("B", a.GameObject).Transform;
        // B is already under A, so this would close a loop; the next line tries the shortest loop,
        // an object under itself.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
    }

    [Fact]
    public void LookAt_points_forward_at_the_target()
    {
        using var host = Empty();
        var t = host.Scene.Create("Eye").Transform;
        t.Position = new Vector3(1, 1, 1);
        var target = new Vector3(4, 5, 1);
        t.LookAt(target);
        Near(Vector3.Normalize(target - t.Position), t.Forward);
        // Forward alone leaves the roll open, so this checks that the eye isn't upside down.
        Assert.True(t.Up.Y > 0f);
    }
}
