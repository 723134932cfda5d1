/*
 * Plays short scripts in LevelB and reads the FirstPersonHud script afterwards: the pickup line's
 * visibility and words, and the flag that follows the reduce-flashing preference. Each test builds
 * its own host, so no message or preference carries over from one case to the next.
 */
using Grimhold.Game.Flow;
using Grimhold.Game.Settings;
using Grimhold.Kit;

namespace Grimhold.Game.Tests.Scenes;

/// <summary>The HUD's warnings on the real town: what each taking tells, not again after a restore; the low-health pulse under the comfort switch.</summary>
public sealed class TownHudWarningTests
{
    [Theory]
    [InlineData("enter TriggerL\nframes 3", "SHOTGUN TAKEN")]
    [InlineData("enter UseMotel\nuse Key\nframes 2", "MOTEL KEY TAKEN")]
    [InlineData("enter TriggerP\nframes 2", "THE LIFT NEEDS ITS LEVER")]
    [InlineData("enter TriggerP\nenter TriggerLever\nframes 2", "LIFT LEVER TAKEN: IT FITS THE LIFT")]
    [InlineData("enter TriggerP\nenter TriggerLever\nframes 3\nenter TriggerR\nenter Butcher\nframes 2\nuse ToolBox\nframes 2", "TOOL BOX TAKEN")]
    [InlineData("enter womanDialog1\nwait 1.1\nclick TriggerSystem.WomanCanvasPasif1\nwait 15.2\nuse OldDoor\nframes 2", "FIRST AID TAKEN")]
    public void Taking_a_thing_of_the_chain_tells_it_in_the_pickup_line(string steps, string words)
    {
        using var game = new GameHost(SceneNames.LevelB);
        game.Run("pref string Dil en\nwait 16.1");
        var hud = game.Script<FirstPersonHud>();
        // The line has to be hidden before the steps run; otherwise a message left from the start
        // could pass for the one under test.
        Assert.False(hud.PickupLine.GameObject.ActiveSelf);
        game.Run(steps);
        Assert.True(hud.PickupLine.GameObject.ActiveSelf, $"nothing told for {words}");
        Assert.Equal(words, hud.PickupText.Text);
    }

    [Fact]
    public void A_restore_after_the_key_was_taken_does_not_tell_it_again()
    {
        using var game = new GameHost(SceneNames.LevelB);
        game.Run("pref string Dil tr\nwait 16.1\nenter UseMotel\nuse Key\nframes 2");
        // Seeing the Turkish words first proves the line was told once, so its absence after the
        // restore means it was not repeated.
        Assert.Equal("MOTEL ANAHTARI ALINDI", game.Script<FirstPersonHud>().PickupText.Text);
        game.Run("restore\nframes 3");
        Assert.False(game.Script<FirstPersonHud>().PickupLine.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_reduce_flashing_switch_holds_the_low_health_edge_steady_live()
    {
        using var game = new GameHost(SceneNames.LevelB, r => r.Prefs.SetInt(DesktopKeys.ReduceFlashing, 1));
        game.Host.Frames(2);
        var hud = game.Script<FirstPersonHud>();
        Assert.True(hud.ReduceFlashing);
        // The preference changes under the running scene, and one frame is enough for the HUD to
        // follow it without a reload.
        game.Runtime.Prefs.SetInt(DesktopKeys.ReduceFlashing, 0);
        game.Host.Frames(1);
        Assert.False(hud.ReduceFlashing);
    }
}
