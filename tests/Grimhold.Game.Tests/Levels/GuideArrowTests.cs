/*
 * Checks that a guide arrow turns its flat face towards the main camera without changing the
 * direction it points in. Each case puts the camera somewhere else around one arrow placed with
 * heading 0, which is +Z, and compares the rotated face and shaft axes with where they should be.
 */
using System.Numerics;
using Grimhold.Engine.Rendering;
using Grimhold.Game.Content;
using Grimhold.Game.Scenes.Common;
using Grimhold.Game.Tests.Fixtures;

namespace Grimhold.Game.Tests.Levels;

public class GuideArrowTests
{
    [Theory]
    [InlineData("left side", -6f, 1.65f, 0f)]
    [InlineData("right side", 6f, 1.65f, 0f)]
    [InlineData("behind, to the left", -3f, 1.65f, -5f)]
    [InlineData("ahead, to the right", 4f, 1.65f, 4f)]
    [InlineData("the side, from above", -4f, 6f, 0f)]
    public void An_arrow_turns_its_face_to_the_viewer_and_keeps_pointing_its_way(string viewer, float x, float y, float z)
    {
        using var stage = new ScriptStage(s =>
        {
            var eye = s.Create("Eye");
            // The camera is given the MainCamera tag to be the viewer the arrow turns to.
            eye.Tag = "MainCamera";
            eye.Add<Camera>();
            eye.Transform.Position = new Vector3(x, y, z);
            Arrows.Place(s, null, new Vector3(0, Arrows.EyeHeight, 0), 0f);
        });
        stage.Frames(2);
        var arrow = stage.Get("GuideArrow").Transform;

        var face = Vector3.Transform(GuideArrows.Face, arrow.Rotation);
        var toViewer = Vector3.Normalize(new Vector3(x, y, z) - arrow.Position);
        // Either side of the plate will do, hence the absolute value; 0.6 allows up to about 53°
        // off a straight view.
        Assert.True(MathF.Abs(Vector3.Dot(face, toViewer)) > 0.6f, $"{viewer}: the plate is seen at {MathF.Abs(Vector3.Dot(face, toViewer)):0.00} of its face");

        var shaft = Vector3.Transform(GuideArrows.Shaft, arrow.Rotation);
        // Dropping Y lets the arrow tilt, while its level heading must stay within about 2.6° of
        // +Z.
        var heading = Vector3.Normalize(new Vector3(shaft.X, 0, shaft.Z));
        Assert.True(heading.Z > 0.999f, $"{viewer}: the arrow now points along {heading}");
    }
}
