/*
 * Checks that the creature from CreatureBuilder.Apparition turns its forward axis onto a target
 * that has just been moved, within one frame, and does so without rolling.
 */
using System.Numerics;
using Grimhold.Game.Creatures;
using Grimhold.Game.Tests.Fixtures;

namespace Grimhold.Game.Tests.Creatures;

public sealed class GhostLookTests
{
    [Theory]
    [InlineData(5f, 0f, 0f)]
    [InlineData(-3f, 0f, -3f)]
    [InlineData(0f, 4f, 4f)]
    public void The_apparition_faces_its_target_wherever_it_goes_and_stays_upright(float x, float y, float z)
    {
        using var stage = new ScriptStage(scene =>
        {
            var target = scene.Create("Target");
            target.Transform.Position = new Vector3(0f, 1.6f, 10f);
            CreatureBuilder.Apparition(scene, "Apparition", Vector3.Zero, target.Transform);
        });
        stage.Frames(1);
        var ghost = stage.Get("Apparition").Transform;
        var target = stage.Get("Target").Transform;
        // The offset is added to every row, so (0, 4, 4) becomes (0, 4.01, 4.01). Seen from the
        // origin that is 45 degrees up, where a turn about the vertical alone would reach a dot
        // product of only about 0.71.
        target.Position = new Vector3(x, y, z) + new Vector3(0f, 0.01f, 0.01f);
        stage.Frames(1);
        var want = Vector3.Normalize(target.Position - ghost.Position);
        // 0.999 is the cosine of about 2.6 degrees, the largest miss allowed.
        Assert.True(Vector3.Dot(ghost.Forward, want) > 0.999f, $"forward {ghost.Forward}, wanted {want}");
        Assert.True(MathF.Abs(ghost.Right.Y) < 1e-4f, $"rolled: right {ghost.Right}");
    }
}
