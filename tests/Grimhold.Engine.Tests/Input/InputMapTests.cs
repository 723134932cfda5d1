/*
 * Checks how key bindings drive axes and buttons and how clashes between them are reported. Two
 * tests press keys on an InputState and read the result; the other two use an InputMap alone.
 */
using Grimhold.Engine.Input;

namespace Grimhold.Engine.Tests.Input;

public class InputMapTests
{
    [Theory]
    [InlineData("MoveForward", 0, Key.I, "Vertical", 1f)]
    [InlineData("MoveBack", 1, Key.K, "Vertical", -1f)]
    [InlineData("MoveLeft", 0, Key.J, "Horizontal", -1f)]
    [InlineData("MoveRight", 0, Key.PadRight, "Horizontal", 1f)]
    public void A_rebound_move_key_drives_its_axis_and_the_old_one_no_longer_does(string action, int slot, Key key, string axis, float value)
    {
        var input = new InputState();
        // Read before Bind overwrites the slot, or the last check would press the new key again.
        var old = input.Map.Binding(action, slot);
        input.Map.Bind(action, slot, key);
        input.SetKey(key, true);
        Assert.Equal(value, input.GetAxis(axis));
        // The new key is released first, so only the old one could still move the axis.
        input.SetKey(key, false);
        input.SetKey(old, true);
        Assert.Equal(0f, input.GetAxis(axis));
    }

    [Fact]
    public void A_key_bound_twice_names_the_other_action_both_ways_and_an_empty_slot_clashes_with_nothing()
    {
        var map = new InputMap();
        Assert.Null(map.ConflictOf("Jump", 0));
        map.Bind("Reload", 0, Key.Space);
        Assert.Equal(("Jump", 0), map.ConflictOf("Reload", 0));
        Assert.Equal(("Reload", 0), map.ConflictOf("Jump", 0));
        map.Bind("Reload", 1, Key.None);
        map.Bind("Use", 1, Key.None);
        // Both second slots now hold Key.None, which must not count as a shared key.
        Assert.Null(map.ConflictOf("Reload", 1));
        map.ResetBindings();
        foreach (var action in InputMap.Actions)
            for (int s = 0; s < InputMap.Slots; s++)
                Assert.Null(map.ConflictOf(action, s));
    }

    [Fact]
    public void A_mouse_binding_counts_only_where_the_mouse_may_act()
    {
        var input = new InputState();
        input.SetKey(Key.MouseLeft, true);
        Assert.True(input.GetButton("Fire1", mouse: true));
        Assert.False(input.GetButton("Fire1", mouse: false));
        // The left button is still held, so the pad trigger alone turns the answer to true.
        input.SetKey(Key.PadRightTrigger, true);
        Assert.True(input.GetButton("Fire1", mouse: false));
    }

    [Fact]
    public void Only_the_player_s_actions_can_be_rebound()
    {
        var map = new InputMap();
        Assert.Throws<ArgumentException>(() => map.Bind("Submit", 0, Key.Space));
    }
}
