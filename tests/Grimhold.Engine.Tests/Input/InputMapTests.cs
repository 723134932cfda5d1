/*
 * Checks how InputState answers axes and buttons through its InputMap once keys are rebound, and
 * that a refused rebinding leaves the map unchanged. Each test makes its own state or map, binds
 * by action name and slot, then presses raw keys and reads the result. No test touches a real
 * device.
 */
using Grimhold.Engine.Input;

namespace Grimhold.Engine.Tests.Input;

public class InputMapTests
{
    [Theory]
    [InlineData(InputActions.MoveForward, 0, Key.I, InputAxes.Vertical, 1f)]
    [InlineData(InputActions.MoveBack, 1, Key.K, InputAxes.Vertical, -1f)]
    [InlineData(InputActions.MoveLeft, 0, Key.J, InputAxes.Horizontal, -1f)]
    [InlineData(InputActions.MoveRight, 0, Key.PadRight, InputAxes.Horizontal, 1f)]
    public void A_rebound_move_key_drives_its_axis_and_the_old_one_no_longer_does(string action, int slot, Key key, string axis, float value)
    {
        var input = new InputState();
        // Must be read before Bind overwrites the slot.
        var old = input.Map.Binding(action, slot);
        input.Map.Bind(action, slot, key);
        input.SetKey(key, true);
        Assert.Equal(value, input.GetAxis(axis));
        // The new key is released first, so the zero below shows that the old key has lost its
        // effect and is not just cancelled out.
        input.SetKey(key, false);
        input.SetKey(old, true);
        Assert.Equal(0f, input.GetAxis(axis));
    }

    [Fact]
    public void A_key_bound_twice_names_the_other_action_both_ways_and_an_empty_slot_clashes_with_nothing()
    {
        var map = new InputMap();
        Assert.Null(map.ConflictOf(InputActions.Jump, 0));
        // Space is already in Jump's slot 0, so each of the two must now name the other.
        map.Bind(InputActions.Reload, 0, Key.Space);
        Assert.Equal((InputActions.Jump, 0), map.ConflictOf(InputActions.Reload, 0));
        Assert.Equal((InputActions.Reload, 0), map.ConflictOf(InputActions.Jump, 0));
        // Both slots now hold the same value, None, which must not count as a shared key.
        map.Bind(InputActions.Reload, 1, Key.None);
        map.Bind(InputActions.Use, 1, Key.None);
        Assert.Null(map.ConflictOf(InputActions.Reload, 1));
        map.ResetBindings();
        // Also proves that the default bindings hold no clash in any slot.
        foreach (var action in InputMap.Actions)
            for (int s = 0; s < InputMap.Slots; s++)
                Assert.Null(map.ConflictOf(action, s));
    }

    [Fact]
    public void A_mouse_binding_counts_only_where_the_mouse_may_act()
    {
        var input = new InputState();
        input.SetKey(Key.MouseLeft, true);
        Assert.True(input.GetButton(InputActions.Fire1, mouse: true));
        Assert.False(input.GetButton(InputActions.Fire1, mouse: false));
        // The left button is still held but ignored; the trigger, bound to Fire1 by default,
        // counts without the mouse.
        input.SetKey(Key.PadRightTrigger, true);
        Assert.True(input.GetButton(InputActions.Fire1, mouse: false));
    }

    /// <summary>
    /// The second value is not input to the map; it is shown when an assertion fails, to tell the
    /// cases apart.
    /// </summary>
    public static TheoryData<string, string> NotThePlayers => new()
    {
        { InputActions.Submit, "the menus' own" },
        { InputActions.Cancel, "the menus' own" },
        { InputAxes.Horizontal, "an axis, read from the move actions" },
        { "jump", "an action's name, but not exactly" },
        { "", "no name" },
    };

    [Theory]
    [MemberData(nameof(NotThePlayers))]
    public void Only_the_player_s_actions_can_be_rebound_and_a_refused_one_changes_nothing(string name, string why)
    {
        var input = new InputState();
        var map = input.Map;
        // A separate list of values, so a later change to the map cannot alter it.
        var before = Bindings(map);
        int version = map.BindingsVersion;

        Assert.Throws<ArgumentException>(() => map.Bind(name, 0, Key.Space));

        Assert.True(before.SequenceEqual(Bindings(map)), why);
        Assert.Equal(version, map.BindingsVersion);
        // The menus still answer their own keys, and not the one offered.
        input.PressForOneFrame(Key.Space);
        Assert.False(input.GetButtonDown(InputActions.Submit), why);
        Assert.False(input.GetButtonDown(InputActions.Cancel), why);
        // Ends the one-frame press of Space, so that Enter is judged alone.
        input.NextFrame();
        input.PressForOneFrame(Key.Enter);
        Assert.True(input.GetButtonDown(InputActions.Submit), why);
    }

    /// <summary>
    /// Lists actions and slots in a fixed order, which the SequenceEqual comparison depends on.
    /// </summary>
    private static List<(string, int, Key)> Bindings(InputMap map)
    {
        var all = new List<(string, int, Key)>();
        foreach (var action in InputMap.Actions)
            for (int s = 0; s < InputMap.Slots; s++) all.Add((action, s, map.Binding(action, s)));
        return all;
    }
}
