/*
 * Drives the canvas with a simulated pointer and keyboard and checks which button gets the click.
 * ButtonScene builds the usual scene, a button bound to a counting UiProbe, and PressAndRelease
 * plays a whole mouse gesture over several frames. Input set on the runtime is acted on when a
 * frame runs, so each step sets the input, runs a frame and only then asserts. The remaining tests
 * cover draw order, handlers that throw or are gone, window scaling and shortcuts.
 */
using System.Numerics;
using Grimhold.Engine.Input;
using Grimhold.Engine.Tests.Fixtures;
using Grimhold.Engine.Ui;

namespace Grimhold.Engine.Tests.Ui;

public class CanvasPointerTests
{
    /// <summary>A 200x100 button in the middle of the canvas and a probe bound to it.</summary>
    private static (TestHost host, Button button, UiProbe probe) ButtonScene(Action<Grimhold.Engine.Scenes.Scene, Button>? more = null)
    {
        // The scene lambda assigns both locals, and the null-forgiving return relies on it having
        // run by the end of the first frame.
        Button? button = null;
        UiProbe? probe = null;
        var host = new TestHost(new LambdaScene("Main", s =>
        {
            probe = s.Create("Probe").Add<UiProbe>();
            button = s.Create("Play").Add<Button>();
            button.At(0, 0, 200, 100);
            button.Bind(probe, nameof(UiProbe.Press));
            // Runs after the button is placed and bound, so a test can move the button or add
            // elements that are created later and draw above it.
            more?.Invoke(s, button);
        }));
        host.Frame();
        return (host, button!, probe!);
    }

    /// <summary>
    /// The middle of the 1920x1080 canvas. The button is centred there and spans x 860 to 1060 and
    /// y 490 to 590, which leaves Outside well clear of it.
    /// </summary>
    private static readonly Vector2 Centre = new(960, 540);
    private static readonly Vector2 Outside = new(100, 100);

    /// <summary>Press at one point, hold a frame, move, release at another point.</summary>
    private static void PressAndRelease(TestHost host, Vector2 pressAt, Vector2 releaseAt)
    {
        var input = host.Runtime.Input;
        input.SetPointer(pressAt);
        input.SetKey(Key.MouseLeft, true);
        host.Frame();
        // The second frame holds the button down without a new press, so the pointer moves in the
        // middle of a hold and not in the frame of the press.
        host.Frame();
        input.SetPointer(releaseAt);
        host.Frame();
        input.SetKey(Key.MouseLeft, false);
        host.Frame();
        // One more frame after the release, so that a click repeated a frame late would show in
        // the count.
        host.Frame();
    }

    [Fact]
    public void Press_and_release_over_the_same_button_clicks_once()
    {
        var (host, button, probe) = ButtonScene();
        using (host)
        {
            var input = host.Runtime.Input;
            input.SetPointer(Centre);
            host.Frame();
            Assert.True(button.IsHovered);
            Assert.True(host.Runtime.Canvas.PointerOverUi);

            input.SetKey(Key.MouseLeft, true);
            host.Frame();
            Assert.True(button.IsPressed);
            Assert.Equal(0, probe.Presses);
            // Holding must not click or repeat: the count stays at 0 until the release.
            host.Frames(5);
            Assert.Equal(0, probe.Presses);

            input.SetKey(Key.MouseLeft, false);
            host.Frame();
            Assert.Equal(1, probe.Presses);
            Assert.False(button.IsPressed);
            // Idle frames after the release must add nothing, neither to the handler's count nor
            // to the button's own ClickedFrames.
            host.Frames(3);
            Assert.Equal(1, probe.Presses);
            Assert.Equal(1, button.ClickedFrames);
        }
    }

    [Fact]
    public void A_press_for_one_frame_clicks_once()
    {
        var (host, _, probe) = ButtonScene();
        using (host)
        {
            host.Runtime.Input.SetPointer(Centre);
            host.Runtime.Input.PressForOneFrame(Key.MouseLeft);
            // Three frames leave room for the press, the automatic release and an idle frame in
            // which a second click would show.
            host.Frames(3);
            Assert.Equal(1, probe.Presses);
        }
    }

    /// <summary>
    /// The cases are press on and release off, press off and release on, both off, and the right
    /// edge. The button ends at x 1060 and that edge is outside it: a press at 1060 misses although
    /// the release at 1059 is inside.
    /// </summary>
    [Theory]
    [InlineData(960f, 540f, 100f, 100f)]
    [InlineData(100f, 100f, 960f, 540f)]
    [InlineData(100f, 100f, 100f, 100f)]
    [InlineData(1060f, 540f, 1059f, 540f)]
    public void A_press_and_release_that_are_not_both_over_the_button_do_not_click(float px, float py, float rx, float ry)
    {
        var (host, _, probe) = ButtonScene();
        using (host)
        {
            PressAndRelease(host, new Vector2(px, py), new Vector2(rx, ry));
            Assert.Equal(0, probe.Presses);
        }
    }

    [Fact]
    public void Moving_off_and_back_onto_the_button_before_release_still_clicks()
    {
        var (host, _, probe) = ButtonScene();
        using (host)
        {
            var input = host.Runtime.Input;
            input.SetPointer(Centre);
            input.SetKey(Key.MouseLeft, true);
            host.Frame();
            // Leaving the button with the mouse held must not cancel the press; only the position
            // at release decides, together with where the press began.
            input.SetPointer(Outside);
            host.Frame();
            input.SetPointer(Centre);
            host.Frame();
            input.SetKey(Key.MouseLeft, false);
            host.Frame();
            Assert.Equal(1, probe.Presses);
        }
    }

    [Fact]
    public void A_button_that_is_not_interactable_does_nothing()
    {
        var (host, button, probe) = ButtonScene();
        using (host)
        {
            button.Interactable = false;
            PressAndRelease(host, Centre, Centre);
            Assert.Equal(0, probe.Presses);
            Assert.False(button.IsHovered);
            Assert.False(button.IsPressed);
            Assert.Equal(button.Disabled, button.CurrentColor);
            // Calling Click from code obeys Interactable too, so the flag guards more than the
            // pointer path.
            button.Click();
            Assert.Equal(0, probe.Presses);
        }
    }

    [Fact]
    public void A_button_made_non_interactable_or_destroyed_while_held_does_not_click_on_release()
    {
        var (host, button, probe) = ButtonScene();
        using (host)
        {
            var input = host.Runtime.Input;
            input.SetPointer(Centre);
            input.SetKey(Key.MouseLeft, true);
            host.Frame();
            // Switched off between press and release with no frame in between, so the release
            // itself has to look at the current state of the button.
            button.Interactable = false;
            input.SetKey(Key.MouseLeft, false);
            host.Frame();
            Assert.Equal(0, probe.Presses);

            // The second half starts a fresh press on the same button, with the pointer still at
            // the centre. This time the button is destroyed during the hold, and a frame passes
            // before the release.
            button.Interactable = true;
            input.SetKey(Key.MouseLeft, true);
            host.Frame();
            host.Scene.Destroy(button.GameObject);
            host.Frame();
            input.SetKey(Key.MouseLeft, false);
            host.Frame();
            Assert.Equal(0, probe.Presses);
        }
    }

    [Fact]
    public void A_panel_drawn_over_the_button_takes_the_click()
    {
        // The cover is created after the button with the same default order, so it draws on top.
        // It has no handler of its own, yet it takes the click and counts as UI under the pointer.
        var (host, _, probe) = ButtonScene((s, _) => s.Create("Cover").Add<Panel>().Stretch());
        using (host)
        {
            PressAndRelease(host, Centre, Centre);
            Assert.Equal(0, probe.Presses);
            Assert.True(host.Runtime.Canvas.PointerOverUi);
        }
    }

    [Fact]
    public void Siblings_draw_by_order_then_creation_and_the_top_one_takes_the_click()
    {
        UiProbe? front = null;
        using var host = new TestHost(new LambdaScene("Main", s =>
        {
            var back = s.Create("Back").Add<UiProbe>();
            front = s.Create("Front").Add<UiProbe>();
            var menu = s.Create("Menu").Add<Panel>().Stretch();
            // The orders are deliberately not in creation order. Sorting gives LowA and LowB at 0
            // in the order they were created, then Mid at 1 and High at 2, with the two buttons
            // following at 4 and 5.
            foreach (var (name, order) in new[] { ("High", 2), ("LowA", 0), ("Mid", 1), ("LowB", 0) })
                s.Create(name, menu.GameObject).Add<Panel>().Order = order;
            // Created before UnderButton but with the higher order, so the test fails if creation
            // order outweighs Order. Both buttons have the same rectangle and differ in the probe
            // they call.
            var top = s.Create("TopButton", menu.GameObject).Add<Button>();
            top.At(0, 0, 200, 100);
            top.Order = 5;
            top.Bind(front, nameof(UiProbe.Press));
            var under = s.Create("UnderButton", menu.GameObject).Add<Button>();
            under.At(0, 0, 200, 100);
            under.Order = 4;
            under.Bind(back, nameof(UiProbe.Press));
        }));
        host.Frame();
        var names = new List<string>();
        foreach (var e in host.Runtime.Canvas.DrawList) names.Add(e.Name);
        // A parent comes before its children, and the objects that hold only a probe are not in
        // the list.
        Assert.Equal(new[] { "Menu", "LowA", "LowB", "Mid", "High", "UnderButton", "TopButton" }, names);

        PressAndRelease(host, Centre, Centre);
        Assert.Equal(1, front!.Presses);
        Assert.Equal(0, host.Scene.Find("Back")!.Get<UiProbe>()!.Presses);
    }

    [Fact]
    public void A_locked_cursor_clicks_nothing()
    {
        var (host, _, probe) = ButtonScene();
        using (host)
        {
            // The pointer is still placed over the button, so only the lock can keep the click
            // from happening.
            host.Runtime.Input.CursorLocked = true;
            PressAndRelease(host, Centre, Centre);
            Assert.Equal(0, probe.Presses);
        }
    }

    [Fact]
    public void A_faulty_handler_is_logged_and_the_other_bindings_still_run()
    {
        var (host, button, probe) = ButtonScene((_, b) => { });
        using (host)
        {
            var extra = new List<string>();
            // The bindings run in the order Press, Broken, "after". The fault sits in the middle
            // to show that the handlers on both sides of it run.
            button.Bind(probe, nameof(UiProbe.Broken));
            button.Bind("after", () => extra.Add("after"));
            PressAndRelease(host, Centre, Centre);
            Assert.Equal(1, probe.Presses);
            Assert.Equal(new[] { "after" }, extra);
            Assert.Contains("UiProbe on 'Probe' failed in Handler Broken: InvalidOperationException: handler fault", host.Log.Lines);
        }
    }

    [Fact]
    public void A_handler_of_a_destroyed_script_is_skipped_and_the_other_bindings_run()
    {
        var (host, button, probe) = ButtonScene();
        using (host)
        {
            var other = host.Scene.Create("Other").Add<UiProbe>();
            button.Bind(other, nameof(UiProbe.Press));
            host.Scene.Destroy(probe.GameObject);
            // The frame lets the destruction take effect before the click. The probe's counter can
            // still be read afterwards because the C# object outlives its place in the scene.
            host.Frame();
            PressAndRelease(host, Centre, Centre);
            Assert.Equal(0, probe.Presses);
            Assert.Equal(1, other.Presses);
        }
    }

    /// <summary>
    /// The expected scale is the smaller of w / 1920 and h / 1080, and the canvas size is the
    /// window divided by it. For 800x800 that is min(0.417, 0.741) = 0.417, giving a canvas of
    /// 1920x1920: the width fits exactly and the height gains room.
    /// </summary>
    [Theory]
    [InlineData(1920f, 1080f, 1920f, 1080f, 1f)]
    [InlineData(1280f, 720f, 1920f, 1080f, 2f / 3f)]
    [InlineData(2560f, 1080f, 2560f, 1080f, 1f)]
    [InlineData(1920f, 1440f, 1920f, 1440f, 1f)]
    [InlineData(3840f, 2160f, 1920f, 1080f, 2f)]
    [InlineData(800f, 800f, 1920f, 1920f, 800f / 1920f)]
    public void The_canvas_keeps_the_reference_area_whole_at_any_window_shape(float w, float h, float width, float height, float scale)
    {
        var canvas = new Canvas();
        canvas.SetScreenSize(w, h);
        Assert.Equal(width, canvas.Width, 0.01f);
        Assert.Equal(height, canvas.Height, 0.01f);
        Assert.Equal(scale, canvas.Scale, 0.0001f);
    }

    /// <summary>
    /// Pointer positions are window pixels. At 1280x720 the scale is 2/3, so a button centred 100
    /// units in from the right edge is at 1920 - 100 = 1820 on the canvas and at 1820 * 2/3 = 1213
    /// in the window. At 2560x1080 the scale is 1 and the same button is at 2460.
    /// </summary>
    [Theory]
    [InlineData(1280f, 720f, 0.5f, 640f, 360f)]
    [InlineData(1280f, 720f, 1f, 1213f, 360f)]
    [InlineData(2560f, 1080f, 0.5f, 1280f, 540f)]
    [InlineData(2560f, 1080f, 1f, 2460f, 540f)]
    public void Buttons_are_clicked_where_they_are_drawn_on_a_scaled_window(float w, float h, float anchorX, float pointerX, float pointerY)
    {
        // Anchored at the middle or at the right edge, 100 units in from it when at the edge.
        var (host, button, probe) = ButtonScene((_, b) => b.At(anchorX == 1f ? -100f : 0f, 0f, 200f, 100f, anchorX, 0.5f));
        using (host)
        {
            // The size changes after the scene has already run a frame, so the click only lands if
            // hit testing follows the new size.
            host.Runtime.Canvas.SetScreenSize(w, h);
            PressAndRelease(host, new Vector2(pointerX, pointerY), new Vector2(pointerX, pointerY));
            Assert.Equal(1, probe.Presses);
            var rect = button.ComputeRect(host.Runtime.Canvas);
            // At the right anchor the button's half width equals its 100 unit offset, so its edge
            // touches the canvas edge; hence equality is allowed.
            Assert.True(rect.Right <= host.Runtime.Canvas.Width);
        }
    }

    [Fact]
    public void A_keyboard_shortcut_clicks_its_button()
    {
        var (host, button, probe) = ButtonScene();
        using (host)
        {
            button.Shortcut = Key.Escape;
            // The pointer is never placed, so the click can come only from the key.
            host.Runtime.Input.PressForOneFrame(Key.Escape);
            host.Frames(2);
            Assert.Equal(1, probe.Presses);
        }
    }
}
