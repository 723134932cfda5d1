/*
 * Feeds keys, pad buttons, stick leans and pointer moves to a test host and checks which control
 * holds the focus afterwards. Most tests build their scene with Panel, which runs one frame so
 * that a first focus exists, then give input and step the frames by hand. Press makes single key
 * strokes; held keys, sticks and the pointer are set straight on the runtime's input. Each test
 * makes and disposes its own host, so no focus or input carries over. Results are read from the
 * canvas, the slider's value and counters bound to the buttons.
 */
using System.Numerics;
using Grimhold.Engine.Input;
using Grimhold.Engine.Tests.Fixtures;
using Grimhold.Engine.Ui;

namespace Grimhold.Engine.Tests.Ui;

/// <summary>Keyboard and pad focus: moving it over a small panel of buttons and a slider, pressing, going back.</summary>
public sealed class FocusTests
{
    /// <summary>Two rows of two buttons, a slider below, a close button in the corner; names are A B / C D / Slider, X.</summary>
    private static TestHost Panel(out Dictionary<string, UiElement> parts, bool modalOver = false)
    {
        var p = new Dictionary<string, UiElement>();
        var host = new TestHost(new LambdaScene("S", s =>
        {
            var root = s.Create("Root").Add<UiElement>();
            root.Stretch();
            // X is created before the other buttons and marked NotFirstFocus, so a first focus on
            // A shows that the mark is obeyed and not just the creation order. It stays reachable:
            // Up from A or B lands on it. Y grows downwards, so -500 is near the top.
            var x = s.Create("X", root.GameObject).Add<Button>();
            x.At(900, -500, 80, 80);
            x.Shortcut = Key.Escape;
            x.NotFirstFocus = true;
            p["X"] = x;
            foreach (var (name, px, py) in new[] { ("A", -200f, -100f), ("B", 200f, -100f), ("C", -200f, 50f), ("D", 200f, 50f) })
            {
                var b = s.Create(name, root.GameObject).Add<Button>();
                b.At(px, py, 300, 90);
                p[name] = b;
            }
            var slider = s.Create("Slider", root.GameObject).Add<Slider>();
            slider.At(0, 200, 600, 30);
            slider.MinValue = 0;
            slider.MaxValue = 100;
            slider.WholeNumbers = true;
            // Starting at 50 in a whole-number range of 0 to 100 leaves room both ways; a
            // twentieth of the range is 5, which the slider tests count in.
            slider.SetWithoutNotify(50);
            p["Slider"] = slider;
            // Fire sits under a root of its own that skips focus. It must not become a candidate,
            // or the moves expected of the other controls could end on it.
            var hud = s.Create("Hud").Add<UiElement>();
            hud.Stretch();
            hud.SkipsFocus = true;
            var fire = s.Create("Fire", hud.GameObject).Add<Button>();
            fire.At(-900, 500, 100, 100);
            p["Fire"] = fire;
            if (modalOver)
            {
                // The shade is created last and stretched over everything, with Ok as its child,
                // so Ok is the one button that it does not cover.
                var shade = s.Create("Shade").Add<Panel>();
                shade.Stretch();
                shade.BlocksPointer = true;
                var ok = s.Create("Ok", shade.GameObject).Add<Button>();
                ok.At(0, 0, 200, 90);
                p["Ok"] = ok;
            }
        }));
        // The first focus is taken in this frame. The case with no keys relies on it, since it
        // expects A without stepping any further.
        host.Frame();
        parts = p;
        return host;
    }

    /// <summary>
    /// Steps two frames: one with the key down and one with it up again. Without the second, two
    /// presses of the same key in a row, as in "Down Down", could read as one long hold.
    /// </summary>
    private static void Press(TestHost t, Key key)
    {
        t.Runtime.Input.PressForOneFrame(key);
        t.Frame();
        t.Frame();
    }

    [Theory]
    [InlineData("", "A")]
    [InlineData("Right", "B")]
    [InlineData("Down", "C")]
    [InlineData("Down Right", "D")]
    [InlineData("Right Down", "D")]
    [InlineData("Down Down", "Slider")]
    [InlineData("Down Down Up", "C")]
    [InlineData("Left", "A")]
    [InlineData("Up", "X")]
    [InlineData("Right Up", "X")]
    [InlineData("PadDown PadRight", "D")]
    public void The_arrows_and_the_pad_move_the_focus_to_the_nearest_control_that_way(string keys, string focused)
    {
        using var t = Panel(out var p);
        // Dropping empty entries turns the empty string into no presses at all, so that case
        // checks the first focus.
        foreach (var k in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Press(t, Enum.Parse<Key>(k));
        Assert.Same(p[focused], t.Runtime.Canvas.Focused);
    }

    [Fact]
    public void Left_and_right_keep_to_the_row_even_when_the_row_above_lies_nearer()
    {
        Button less = null!, more = null!, toggle = null!;
        using var t = new TestHost(new LambdaScene("S", s =>
        {
            // A toggle row just above a row of two arrows, as the settings pages lay them out.
            toggle = s.Create("Toggle").Add<Button>();
            // Positions are centres. From Less, the toggle lies 180 across and 55 up, about 188
            // away, while More is 360 away in the same row. Picking by plain distance would choose
            // the toggle.
            toggle.At(180, -40, 400, 50);
            less = s.Create("Less").Add<Button>();
            less.At(0, 15, 56, 50);
            more = s.Create("More").Add<Button>();
            more.At(360, 15, 56, 50);
        }));
        t.Frame();
        // The start is set by hand, so the test does not depend on which of the three buttons
        // takes the first focus.
        Assert.True(t.Runtime.Canvas.Navigation.Focus(less));
        Press(t, Key.Right);
        Assert.Same(more, t.Runtime.Canvas.Focused);
        Press(t, Key.Up);
        Assert.Same(toggle, t.Runtime.Canvas.Focused);
        // Down from the toggle goes to the row below, even though neither arrow lies under its middle.
        Press(t, Key.Down);
        Assert.NotSame(toggle, t.Runtime.Canvas.Focused);
    }

    [Fact]
    public void Enter_or_A_presses_the_focused_button_and_B_presses_the_one_Esc_would()
    {
        using var t = Panel(out var p);
        int a = 0, d = 0, x = 0;
        ((Button)p["A"]).Bind("a", () => a++);
        ((Button)p["D"]).Bind("d", () => d++);
        ((Button)p["X"]).Bind("x", () => x++);
        // Enter presses A, the first focus. Down and Right then lead through C to D for the pad's
        // A, and the pad's B reaches X through its Escape shortcut without the focus being there.
        Press(t, Key.Enter);
        Press(t, Key.Down);
        Press(t, Key.Right);
        Press(t, Key.PadA);
        Press(t, Key.PadB);
        Assert.Equal((1, 1, 1), (a, d, x));
        // Alt+Enter is the window's fullscreen key, not a press.
        t.Runtime.Input.SetKey(Key.LeftAlt, true);
        // The focus is still on D, so a press that got through would raise d to 2.
        Press(t, Key.Enter);
        Assert.Equal(1, d);
    }

    [Fact]
    public void A_panel_s_Enter_button_takes_the_focus_first_and_Enter_presses_whatever_the_player_moved_it_to()
    {
        using var t = Panel(out var p);
        var d = (Button)p["D"];
        d.Shortcut = Key.Enter;
        int a = 0, dn = 0;
        ((Button)p["A"]).Bind("a", () => a++);
        d.Bind("d", () => dn++);
        // Panel has already focused A by the time D gets its shortcut. The reset drops that focus,
        // so the next frame chooses a first control again.
        t.Runtime.Canvas.Reset();
        t.Frame();
        Assert.Same(d, t.Runtime.Canvas.Focused);
        // Up goes from D to B and Left from B to A. Enter must then press A, although D still has
        // Enter as its shortcut.
        Press(t, Key.Up);
        Press(t, Key.Left);
        Press(t, Key.Enter);
        Assert.Equal((1, 0), (a, dn));
    }

    [Fact]
    public void Left_and_right_move_a_focused_slider_by_a_twentieth_of_its_range()
    {
        using var t = Panel(out var p);
        Press(t, Key.Down);
        Press(t, Key.Down);
        var s = (Slider)p["Slider"];
        Press(t, Key.Right);
        Assert.Equal(55f, s.Value);
        // Two steps left from 55 pass through 50 to 45, which shows that both directions work and
        // that the steps are equal.
        Press(t, Key.Left);
        Press(t, Key.Left);
        Assert.Equal(45f, s.Value);
        // Left and right are used up by the slider's value, so they must not move the focus as
        // well.
        Assert.Same(s, t.Runtime.Canvas.Focused);
    }

    [Fact]
    public void A_held_key_or_leaning_stick_repeats_after_a_pause()
    {
        using var t = Panel(out var p);
        var s = (Slider)p["Slider"];
        Press(t, Key.Down);
        Press(t, Key.Down);
        var input = t.Runtime.Input;
        // The stick is set directly because Press would let go after one frame; the lean lasts
        // until the sticks are set back to zero.
        input.SetSticks(new Vector2(0.9f, 0f), Vector2.Zero);
        // The first lean moves at once; then nothing until the pause is over, then a step every 0.12 s.
        t.Frame();
        Assert.Equal(55f, s.Value);
        // With the first frame this makes 21 frames, 0.35 s at 60 frames a second, just short of
        // the 0.4 s pause.
        for (int i = 0; i < 20; i++) t.Frame();
        Assert.Equal(55f, s.Value);
        for (int i = 0; i < 30; i++) t.Frame();
        // 0.85 s in all: repeats at 0.4, 0.52, 0.64 and 0.76 s.
        Assert.Equal(55f + 5f * 4, s.Value);
        input.SetSticks(Vector2.Zero, Vector2.Zero);
        t.Frame();
        float held = s.Value;
        // Forty frames are about 0.67 s, longer than the pause, so a repeat left running after the
        // release would show up here.
        for (int i = 0; i < 40; i++) t.Frame();
        Assert.Equal(held, s.Value);
    }

    [Fact]
    public void A_key_already_held_when_the_focus_comes_does_not_move_it()
    {
        using var t = Panel(out var p);
        var input = t.Runtime.Input;
        // Down is held from before (the press that opened this), then the panel's first control takes the focus.
        input.SetKey(Key.Down, true);
        t.Frame();
        t.Runtime.Canvas.Reset();
        // The wait outlasts the repeat pause, so it rules out a delayed repeat from the old hold
        // as well as an immediate move.
        for (int i = 0; i < 40; i++) t.Frame();
        Assert.Same(p["A"], t.Runtime.Canvas.Focused);
        input.SetKey(Key.Down, false);
        t.Frame();
        // After a release the same key works normally, so the hold is ignored only until it ends.
        Press(t, Key.Down);
        Assert.Same(p["C"], t.Runtime.Canvas.Focused);
    }

    [Fact]
    public void Moving_the_mouse_over_a_control_focuses_it_and_a_resting_pointer_does_not_pull_it_back()
    {
        using var t = Panel(out var p);
        var canvas = t.Runtime.Canvas;
        // Pointer movement is not heeded until the settle frames have passed, so the test waits
        // them out before moving the mouse.
        for (int i = 0; i < FocusNavigator.SettleFrames; i++) t.Frame();
        // The rectangle is in canvas units and the pointer in screen pixels, hence the scale.
        var d = p["D"].ComputeRect(canvas).Center * canvas.Scale;
        t.Runtime.Input.SetPointer(d);
        t.Runtime.Input.AddMouseDelta(new Vector2(3, 0));
        t.Frame();
        Assert.Same(p["D"], canvas.Focused);
        // The pointer still rests over D during both frames of this press; without new movement it
        // must not take the focus back from C.
        Press(t, Key.Left);
        Assert.Same(p["C"], canvas.Focused);
    }

    [Fact]
    public void Nothing_is_focused_under_a_shade_in_the_controls_of_play_or_while_the_cursor_is_locked()
    {
        using var t = Panel(out var p, modalOver: true);
        var canvas = t.Runtime.Canvas;
        Assert.Same(p["Ok"], canvas.Focused);
        // The list of candidates is checked too, as the right focus alone would not show that the
        // covered buttons were left out.
        Assert.Equal([p["Ok"]], canvas.Navigation.Candidates);
        Press(t, Key.Left);
        Assert.Same(p["Ok"], canvas.Focused);

        t.Runtime.Input.CursorLocked = true;
        t.Frame();
        Assert.Null(canvas.Focused);
    }

    [Fact]
    public void The_pointer_s_jump_when_the_cursor_is_freed_does_not_take_the_focus()
    {
        using var t = Panel(out var p);
        var canvas = t.Runtime.Canvas;
        var input = t.Runtime.Input;
        for (int i = 0; i < 5; i++) t.Frame();
        input.CursorLocked = true;
        t.Frame();
        // The pause frees the cursor and the window system puts the pointer back over another button.
        input.CursorLocked = false;
        // Position and movement both look like a real move onto D. Only the short time since the
        // cursor was freed tells them apart from one.
        input.SetPointer(p["D"].ComputeRect(canvas).Center * canvas.Scale);
        input.AddMouseDelta(new Vector2(200, 80));
        t.Frame();
        Assert.Same(p["A"], canvas.Focused);
        // Once the settle frames are over the pointer still lies on D, but the earlier jump must
        // not count late.
        for (int i = 0; i < FocusNavigator.SettleFrames; i++) t.Frame();
        Assert.Same(p["A"], canvas.Focused);
    }

    [Fact]
    public void A_panel_that_closes_gives_the_focus_back_where_it_was()
    {
        Panel shade = null!;
        using var t = new TestHost(new LambdaScene("S", s =>
        {
            var a = s.Create("A").Add<Button>();
            a.At(0, -100, 200, 80);
            var b = s.Create("B").Add<Button>();
            b.At(0, 100, 200, 80);
            shade = s.Create("Shade").Add<Panel>();
            shade.Stretch();
            shade.BlocksPointer = true;
            s.Create("Ok", shade.GameObject).Add<Button>().At(0, 0, 200, 80);
            // The shade starts inactive, so the focus can first be moved among the buttons beneath
            // it.
            shade.GameObject.SetActive(false);
        }));
        t.Frame();
        // B is chosen because A would be the first focus anyway; getting B back proves that the
        // place was remembered and not picked anew.
        Press(t, Key.Down);
        Assert.Equal("B", t.Runtime.Canvas.Focused!.Name);
        shade.GameObject.SetActive(true);
        t.Frame();
        Assert.Equal("Ok", t.Runtime.Canvas.Focused!.Name);
        shade.GameObject.SetActive(false);
        t.Frame();
        Assert.Equal("B", t.Runtime.Canvas.Focused!.Name);
    }
}
