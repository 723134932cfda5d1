/*
 * Holds the run key down throughout and changes only what the HUD shows, to check that hiding the
 * run button alone silences the key, while hiding the whole touch layout does not.
 */
using Grimhold.Engine.Input;

namespace Grimhold.Engine.Tests.FirstPerson;

public class HiddenControlTests
{
    [Fact]
    public void A_control_the_level_hides_is_off_for_its_key_too_but_not_when_all_controls_are_hidden()
    {
        using var w = new KitWorld(hud: true);
        w.Frames(2);
        w.Input.SetKey(Key.LeftShift, true);
        w.Frame();
        Assert.True(w.Player.Input.Run);

        // Shift stays held from above, so Run can only drop because of the button.
        w.Hud!.RunButton.GameObject.SetActive(false);
        w.Frame();
        Assert.False(w.Player.Input.Run);

        // Keyboard and mouse hide the whole touch layout; the run key works on.
        w.Hud.RunButton.GameObject.SetActive(true);
        w.Runtime.Input.TouchControls = false;
        w.Frames(2);
        Assert.False(w.Hud.RunButton.GameObject.ActiveInHierarchy);
        Assert.True(w.Player.Input.Run);
    }
}
