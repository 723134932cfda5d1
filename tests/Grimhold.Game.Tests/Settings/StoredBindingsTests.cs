/*
 * Loads a stored bindings string into a fresh input map, then presses keys to see which actions
 * answer. Each case tries to rebind something outside the player's actions, followed by a valid
 * Jump=K.
 */
using Grimhold.Engine.Input;
using Grimhold.Engine.Services;
using Grimhold.Engine.Storage;
using Grimhold.Game.Settings;

namespace Grimhold.Game.Tests.Settings;

/// <summary>What the stored bindings may change: the player's actions, never the menus' keys.</summary>
public sealed class StoredBindingsTests : IDisposable
{
    private readonly Log _log = new();

    public void Dispose() => _log.Dispose();

    [Theory]
    [InlineData("Submit=Space,Space")]
    [InlineData("Cancel=Space;Submit=Escape")]
    [InlineData("submit=Space")]
    [InlineData("Horizontal=Space")]
    public void A_stored_value_naming_what_the_player_does_not_bind_leaves_it_and_still_binds_the_rest(string stored)
    {
        var prefs = new PreferencesStore(null, _log);
        // Jump comes last, so finding it on K shows that loading went on past the refused entry.
        prefs.SetString(DesktopKeys.Bindings, stored + ";Jump=K");
        var input = new InputState();
        Bindings.Load(prefs, input.Map);

        Assert.Equal(Key.K, input.Map.Binding(InputActions.Jump, 0));
        input.PressForOneFrame(Key.Space);
        Assert.False(input.GetButtonDown(InputActions.Submit));
        Assert.False(input.GetButtonDown(InputActions.Cancel));
        // Ends the frame of the Space press, so the checks below see Enter and Escape alone.
        input.NextFrame();
        input.PressForOneFrame(Key.Enter);
        input.SetKey(Key.Escape, true);
        Assert.True(input.GetButtonDown(InputActions.Submit));
        Assert.True(input.GetButtonDown(InputActions.Cancel));
    }
}
