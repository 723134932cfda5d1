/*
 * Checks when the first-person kit locks the mouse cursor and what the mouse buttons do while it
 * is free. Each test sets up a KitWorld, changes one thing such as a panel, the time scale or the
 * window's focus, runs frames so that the lock can follow, and then reads CursorLocked, the shots
 * fired or the aim.
 */
using Grimhold.Engine.Input;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Engine.Tests.FirstPerson;

public class CursorLockTests
{
    [Theory]
    [InlineData("playing", true)]
    [InlineData("time scale 0.5", true)]
    [InlineData("time scale 0", false)]
    [InlineData("pointer asked for with Tab", false)]
    [InlineData("a panel is up", false)]
    [InlineData("a panel is hidden", true)]
    [InlineData("a panel faded out", true)]
    [InlineData("a panel that lets clicks through", true)]
    [InlineData("a panel inside the HUD", true)]
    [InlineData("the player is dead", false)]
    public void The_cursor_is_locked_only_while_nothing_wants_a_click(string situation, bool locked)
    {
        using var w = new KitWorld(hud: true);
        // Adds a panel straight under the canvas unless given a parent. The parent decides the
        // outcome: under the canvas it frees the cursor, under the HUD's root it does not.
        Panel Add(UiElement? parentOf = null)
        {
            var go = w.Scene.Create("DialogPanel", parentOf?.GameObject ?? w.CanvasRoot);
            var p = go.Add<Panel>();
            p.At(0, 0, 600, 400);
            return p;
        }
        // "playing" has no case, as it changes nothing and stands for the plain state of play.
        switch (situation)
        {
            case "time scale 0.5": w.Runtime.Clock.TimeScale = 0.5f; break;
            case "time scale 0": w.Runtime.Clock.TimeScale = 0f; break;
            // The key is down for one frame but the check comes after two, so the request must
            // outlast the key press.
            case "pointer asked for with Tab": w.Input.PressForOneFrame(Key.Tab); break;
            case "a panel is up": Add(); break;
            case "a panel is hidden": Add().GameObject.SetActive(false); break;
            case "a panel faded out": Add().Alpha = 0f; break;
            case "a panel that lets clicks through": Add().BlocksPointer = false; break;
            case "a panel inside the HUD": Add(w.Hud!.Root.Get<UiElement>()); break;
            // 10 is far more than the player's full health of 1, so this one hit kills.
            case "the player is dead": w.Player.Health.Damage(10f); break;
        }
        w.Frames(2);
        Assert.True(locked == w.Input.CursorLocked, situation);
    }

    [Fact]
    public void The_cursor_comes_back_when_the_panel_goes_and_when_the_level_is_left()
    {
        using var w = new KitWorld(hud: true);
        Assert.True(w.Input.CursorLocked);
        var go = w.Scene.Create("PausePanel", w.CanvasRoot);
        go.Add<Panel>().Stretch();
        w.Frames(2);
        Assert.False(w.Input.CursorLocked);
        go.SetActive(false);
        w.Frames(2);
        Assert.True(w.Input.CursorLocked);

        // Tab works as a switch: the first press frees the cursor and the next one takes it back.
        w.Input.PressForOneFrame(Key.Tab);
        w.Frames(2);
        Assert.False(w.Input.CursorLocked);
        w.Input.PressForOneFrame(Key.Tab);
        w.Frames(2);
        Assert.True(w.Input.CursorLocked);

        // Stands for leaving the level: with the player gone, the lock must not stay behind.
        w.Scene.Destroy(w.Player.GameObject);
        w.Frame();
        Assert.False(w.Input.CursorLocked);
    }

    [Fact]
    public void While_the_cursor_is_free_the_mouse_buttons_work_the_screen_not_the_gun()
    {
        using var w = new KitWorld(hud: true);
        var go = w.Scene.Create("DialogPanel", w.CanvasRoot);
        go.Add<Panel>().At(0, 0, 600, 400);
        w.Frames(2);
        w.Input.PressForOneFrame(Key.MouseLeft);
        w.Frame();
        // The click went to the screen. The count of exactly 1 further down also shows that it was
        // not saved up and fired later.
        Assert.Equal(0, w.Player.Weapons.ShotsFired);
        go.SetActive(false);
        w.Frames(2);
        w.Input.PressForOneFrame(Key.MouseLeft);
        w.Frame();
        Assert.Equal(1, w.Player.Weapons.ShotsFired);
    }

    [Theory]
    [InlineData("the click that closes a panel")]
    [InlineData("the click that brings the window forward")]
    public void A_click_that_takes_the_cursor_neither_fires_nor_aims_until_it_is_let_go(string click)
    {
        using var w = new KitWorld(hud: true);
        GameObject? panel = null;
        if (click == "the click that closes a panel")
        {
            panel = w.Scene.Create("DialogPanel", w.CanvasRoot);
            panel.Add<Panel>().At(0, 0, 600, 400);
        }
        else w.Input.WindowFocused = false;
        // Lets the cursor come free first, so that the lock is taken anew while the buttons are
        // down.
        w.Frames(2);

        // The buttons go down before the panel closes or the focus returns, with no frame between,
        // so they are already held when the cursor locks.
        w.Input.SetKey(Key.MouseLeft, true);
        w.Input.SetKey(Key.MouseRight, true);
        panel?.SetActive(false);
        w.Input.WindowFocused = true;
        // Ten frames of holding make sure the buttons stay ignored for as long as they are down,
        // not just in the frame that locks.
        w.Frames(10);
        Assert.True(w.Input.CursorLocked);
        Assert.Equal(0, w.Player.Weapons.ShotsFired);
        Assert.False(w.Player.Input.Aim);

        w.Input.SetKey(Key.MouseLeft, false);
        w.Input.SetKey(Key.MouseRight, false);
        // The release needs a frame of its own; without it the buttons would go up and down
        // between two frames and still look held.
        w.Frame();
        w.Input.SetKey(Key.MouseLeft, true);
        w.Input.SetKey(Key.MouseRight, true);
        w.Frame();
        Assert.True(w.Player.Weapons.ShotsFired >= 1, "the next click fires");
        Assert.True(w.Player.Input.Aim, "the next right press aims");
    }
}
