using Grimhold.Engine.Hosting;
using Grimhold.Engine.Ui;
using Grimhold.Game.Flow;
using Grimhold.Game.Levels;
using Grimhold.Game.Scenes;
using Grimhold.Game.Settings;
using Grimhold.Kit;

namespace Grimhold.Game.Tests.Settings;

/// <summary>The tutorial's on-screen stick and round buttons show only when the player turns them on.</summary>
public sealed class TouchControlsTests
{
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_stick_and_action_buttons_follow_the_setting_and_the_pause_button_stays(int? stored, bool shown)
    {
        using var host = new HeadlessHost(new RuntimeOptions { Scenes = GameScenes.CreateRegistry() });
        if (stored is { } v) host.Runtime.Prefs.SetInt(DesktopKeys.TouchControls, v);
        host.Runtime.Start(SceneNames.Trainer);
        host.Frames(2);
        var scene = host.Runtime.Scene!;
        var hud = scene.FindFirst<FirstPersonHud>()!;
        Assert.Equal(shown, hud.FireButton.GameObject.ActiveInHierarchy);
        Assert.Equal(shown, hud.MoveStick.GameObject.ActiveInHierarchy);
        Assert.Equal(shown, scene.Find("MoveArea")!.ActiveInHierarchy);
        // The radar, the health and the pause button are not touch controls.
        Assert.True(hud.Radar.GameObject.ActiveInHierarchy);
        Assert.Same(hud.PauseButton.GameObject.Parent, hud.Root);

        // The controls overlay explains the halves of the screen only where they are touch areas.
        var director = scene.FindFirst<Trainer>()!;
        director.TrainerClose();
        host.Frames(2);
        Assert.True(director.BlackLeft!.ActiveInHierarchy);
        var shade = director.BlackLeft.Get<UiElement>()!;
        Assert.Equal(shown, shade.Color.A > 0f);
        Assert.Equal(shown, scene.Find("HareketTextRing")!.ActiveSelf);
        Assert.True(scene.Find("HareketTextCard")!.ActiveInHierarchy);
    }
}
