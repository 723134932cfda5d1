using System.Numerics;
using Grimhold.Game.Effects;
using Grimhold.Game.Tests.Fixtures;

namespace Grimhold.Game.Tests.Effects;

public class RotateTests
{
    [Fact]
    public void A_prop_turns_about_the_world_up_axis_at_its_speed_and_stops_while_time_is_frozen()
    {
        using var stage = new ScriptStage(scene =>
        {
            var prop = scene.Create("Prop");
            // Tipped on its side: the turn must still be about the world's up axis, not its own.
            prop.Transform.EulerAngles = new Vector3(0, 0, 90);
            prop.Add<rotate>().speed = 90f;
            scene.Create("Marker", prop).Transform.LocalPosition = new Vector3(0, 1, 0);
        });
        var marker = stage.Get("Marker").Transform;
        var start = marker.Position;
        stage.Seconds(1);

        var p = marker.Position;
        Assert.Equal(start.Y, p.Y, 3);
        // A quarter turn, clockwise seen from above (west to north), as the engine's left-handed space has it.
        Assert.Equal(0f, Vector3.Dot(Vector3.Normalize(new Vector3(start.X, 0, start.Z)), Vector3.Normalize(new Vector3(p.X, 0, p.Z))), 2);
        Assert.Equal(-1f, start.X, 3);
        Assert.Equal(1f, p.Z, 2);

        stage.Runtime.Clock.TimeScale = 0f;
        stage.Seconds(1);
        Assert.Equal(p, marker.Position);
    }
}
