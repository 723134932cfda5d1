/*
 * Compares the ways of turning the view: mouse movement, the stick and a drag on the look area.
 * Turn runs the same ten-frame gesture with one source in a fresh world and returns the change in
 * yaw and pitch, so its results can be compared across sources and sensitivities. The other tests
 * cover what must not turn the view, the drag that walks, and a stick turn that does not depend on
 * the frame rate.
 */
using System.Numerics;
using Grimhold.Engine.Input;

namespace Grimhold.Engine.Tests.FirstPerson;

public class LookTests
{
    public enum Source { Mouse, Stick, Drag }

    /// <summary>Turns the view for a fixed number of frames with one source; returns (yaw, pitch) change.</summary>
    private static Vector2 Turn(Source source, Vector2 sensitivity)
    {
        using var w = new KitWorld(hud: true);
        // Only a drag needs the free pointer; mouse look and the stick are tested with it off.
        w.Player.Input.PointerMode = source == Source.Drag;
        w.Frames(2);
        float yaw0 = w.Player.Controller.Yaw, pitch0 = w.Player.Controller.Pitch;
        // A point in the look area, right of the screen's middle and clear of the buttons.
        var at = new Vector2(1100f, 420f);
        w.Input.SetPointer(at);
        for (int i = 0; i < 10; i++)
        {
            // Set every frame, as a settings slider would.
            w.Player.Input.LookSensitivity = sensitivity;
            switch (source)
            {
                case Source.Mouse:
                    w.Input.AddMouseDelta(new Vector2(10f, 4f));
                    break;
                case Source.Stick:
                    // Works out the deflection that turns the view as far per frame as a 10 by 4
                    // mouse move: the mouse scale converts the move and dividing by the stick's
                    // speed undoes the speed applied later. Y is negated because pushing the stick
                    // up is positive while mouse Y grows downwards.
                    w.Input.SetSticks(Vector2.Zero, new Vector2(10f, -4f) * w.Input.Map.MouseScale(w.Input) / w.Input.Map.StickLookSpeed);
                    break;
                case Source.Drag:
                    w.Input.SetKey(Key.MouseLeft, true);
                    // The first frame only presses, so a drag makes 9 moves where the other
                    // sources make 10. That is the 0.9 in the comparison between sources.
                    if (i > 0)
                    {
                        at += new Vector2(10f, 4f);
                        w.Input.SetPointer(at);
                        w.Input.AddMouseDelta(new Vector2(10f, 4f));
                    }
                    break;
            }
            w.Frame();
        }
        return new Vector2(w.Player.Controller.Yaw - yaw0, w.Player.Controller.Pitch - pitch0);
    }

    [Theory]
    [InlineData(Source.Mouse)]
    [InlineData(Source.Stick)]
    [InlineData(Source.Drag)]
    public void Sensitivity_scales_each_look_source_by_its_horizontal_and_vertical_values(Source source)
    {
        // The two axes get different factors, 3 and 0.5, so swapped axes or a single shared factor
        // would fail.
        var unit = Turn(source, new Vector2(1f, 1f));
        var scaled = Turn(source, new Vector2(3f, 0.5f));
        // Both turns must be clearly above zero first, or the scaled comparisons below would pass
        // with 0 = 0.
        Assert.True(unit.X > 0.5f, $"{source} turns right: {unit}");
        Assert.True(unit.Y > 0.2f, $"{source} moved down looks down: {unit}");
        Assert.Equal(unit.X * 3f, scaled.X, 2);
        Assert.Equal(unit.Y * 0.5f, scaled.Y, 2);
    }

    [Fact]
    public void Mouse_drag_and_stick_turn_alike_for_the_same_axis_amount()
    {
        var s = new Vector2(2f, 2f);
        var mouse = Turn(Source.Mouse, s);
        var stick = Turn(Source.Stick, s);
        Assert.Equal(mouse.X, stick.X, 2);
        Assert.Equal(mouse.Y, stick.Y, 2);
        // A drag turns by its own movement; the first frame of the press carries none.
        var drag = Turn(Source.Drag, s);
        Assert.Equal(mouse.X * 0.9f, drag.X, 2);
    }

    [Fact]
    public void A_free_cursor_moving_over_the_screen_does_not_turn_the_view()
    {
        using var w = new KitWorld(hud: true);
        w.Player.Input.PointerMode = true;
        w.Frames(2);
        float yaw = w.Player.Controller.Yaw;
        for (int i = 0; i < 10; i++)
        {
            // No button is held, so in pointer mode this movement only moves the cursor.
            w.Input.AddMouseDelta(new Vector2(30f, 0f));
            w.Frame();
        }
        Assert.Equal(yaw, w.Player.Controller.Yaw);
    }

    [Fact]
    public void Dragging_in_the_move_area_walks_the_player_forward()
    {
        using var w = new KitWorld(hud: true);
        w.Player.Input.PointerMode = true;
        w.Frames(2);
        var start = w.Player.Transform.Position;
        var at = new Vector2(300f, 800f);
        w.Input.SetPointer(at);
        w.Input.SetKey(Key.MouseLeft, true);
        w.Frame();
        Assert.True(w.Player.Input.MoveDragActive);
        // Screen Y grows downwards, so taking 200 away drags up, which means forward. The pointer
        // then stays put and the player keeps walking for as long as the button is held.
        w.Input.SetPointer(at - new Vector2(0f, 200f));
        w.Seconds(1f);
        var moved = w.Player.Transform.Position - start;
        // One second at the walking speed of 4 m/s, less a little for the start.
        Assert.InRange(moved.Z, 3.5f, 4.1f);
        Assert.InRange(MathF.Abs(moved.X), 0f, 0.05f);
        w.Input.SetKey(Key.MouseLeft, false);
        w.Frame();
        Assert.False(w.Player.Input.MoveDragActive);
        // The release must also clear the virtual stick, or the player would walk on.
        Assert.Equal(Vector2.Zero, w.Input.VirtualMove);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void The_stick_turns_as_far_in_a_second_at_any_frame_rate(int fps)
    {
        // Runs one second of game time at the given rate. It steps the runtime directly, because
        // KitWorld's own frame helpers take no frame length.
        float Turn(int rate)
        {
            using var w = new KitWorld();
            float yaw0 = w.Player.Controller.Yaw;
            w.Input.SetSticks(Vector2.Zero, new Vector2(0.25f, 0f));
            for (int i = 0; i < rate; i++)
            {
                w.Runtime.Frame(1f / rate);
                w.Runtime.EndFrame();
            }
            return w.Player.Controller.Yaw - yaw0;
        }
        float at60 = Turn(60);
        // Proves a real turn before comparing, as two views that stood still would be equal too.
        Assert.True(at60 > 30f, $"turned {at60}");
        // Zero decimals compares whole degrees, which leaves room for rounding over different
        // numbers of steps.
        Assert.Equal(at60, Turn(fps), 0);
    }
}
