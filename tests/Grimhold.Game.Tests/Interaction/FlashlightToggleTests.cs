/*
 * Presses X on a staged player whose script drives a torch object, and follows that object through
 * off on the first frame, on after one press and off after the second.
 */
using Grimhold.Engine.Input;
using Grimhold.Game.Interaction;
using Grimhold.Game.Tests.Fixtures;

namespace Grimhold.Game.Tests.Interaction;

public class FlashlightToggleTests
{
    [Fact]
    public void The_light_starts_off_whatever_the_scene_holds_and_two_presses_return_it_to_off()
    {
        using var stage = new ScriptStage(scene =>
        {
            var torch = scene.Create("Torch");
            scene.Create("Player").Add<FlashlightToggle>().lightGO = torch;
        });
        stage.Frames(1);
        var torch = stage.Get("Torch");
        Assert.False(torch.ActiveSelf);

        stage.Runtime.Input.PressForOneFrame(Key.X);
        stage.Frames(1);
        Assert.True(torch.ActiveSelf);
        // Five frames without a press show that the light holds its state until the next press.
        stage.Frames(5);
        Assert.True(torch.ActiveSelf);

        stage.Runtime.Input.PressForOneFrame(Key.X);
        stage.Frames(1);
        Assert.False(torch.ActiveSelf);
        Assert.False(stage.Get("Player").Get<FlashlightToggle>()!.isOn);
    }
}
