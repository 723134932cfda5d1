/*
 * Stands a camera at six places round one arrow in a small stage scene and checks how the arrow
 * looks from each. Once two frames have let the arrow turn to the camera, its rotation carries the
 * face and shaft directions into the world. The face is compared with the line to the viewer, the
 * shaft with the camera's own right and up.
 */
using System.Numerics;
using Grimhold.Engine.Rendering;
using Grimhold.Game.Content;
using Grimhold.Game.Scenes.Common;
using Grimhold.Game.Tests.Fixtures;

namespace Grimhold.Game.Tests.Levels;

public class GuideArrowTests
{
    /// <summary>An arrow pointing north (+Z), seen by a viewer who looks at it from round about; where it points on his screen.</summary>
    [Theory]
    [InlineData("behind it, looking on", 0f, 1.65f, -6f, 0f, 1f)]
    [InlineData("before it, looking back", 0f, 1.65f, 6f, 0f, -1f)]
    [InlineData("west of it, looking east", -6f, 1.65f, 0f, -1f, 0f)]
    [InlineData("east of it, looking west", 6f, 1.65f, 0f, 1f, 0f)]
    [InlineData("south-west of it", -4f, 1.65f, -4f, -0.7071f, 0.7071f)]
    [InlineData("north-east of it, from above", 4f, 6f, 4f, 0.7071f, -0.7071f)]
    public void An_arrow_faces_the_viewer_and_points_on_his_screen_where_its_way_lies_from_his_heading(string viewer, float x, float y, float z, float screenX, float screenY)
    {
        var eyeAt = new Vector3(x, y, z);
        var arrowAt = new Vector3(0, Arrows.EyeHeight, 0);
        using var stage = new ScriptStage(s =>
        {
            var eye = s.Create("Eye");
            eye.Tag = "MainCamera";
            eye.Add<Camera>();
            eye.Transform.Position = eyeAt;
            eye.Transform.LookAt(arrowAt);
            Arrows.Place(s, null, arrowAt, 0f);
        });
        stage.Frames(2);
        var arrow = stage.Get("GuideArrow").Transform;
        var view = stage.Get("Eye").Transform;

        var face = Vector3.Transform(GuideArrows.Face, arrow.Rotation);
        var toViewer = Vector3.Normalize(eyeAt - arrow.Position);
        // With a face of length one, a dot over 0.95 keeps the plate within about 18 degrees of
        // squarely facing the viewer.
        Assert.True(Vector3.Dot(face, toViewer) > 0.95f, $"{viewer}: the plate is seen at {Vector3.Dot(face, toViewer):0.00} of its face");

        var shaft = Vector3.Transform(GuideArrows.Shaft, arrow.Rotation);
        // Dropping the depth part leaves the direction on the screen, scaled back to length one
        // because a tilted shaft looks shorter. From the west the camera looks along +X and its
        // right is −Z, so a shaft along +Z comes out at (−1, 0).
        var onScreen = Vector2.Normalize(new Vector2(Vector3.Dot(shaft, view.Right), Vector3.Dot(shaft, view.Up)));
        Assert.True(Vector2.Dot(onScreen, new Vector2(screenX, screenY)) > 0.99f, $"{viewer}: the arrow points {onScreen} on the screen");
    }
}
