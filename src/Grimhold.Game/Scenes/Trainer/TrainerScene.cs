using System.Numerics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Levels;
using Grimhold.Game.Localisation;
using Grimhold.Game.Scenes.Common;
using Grimhold.Kit;

namespace Grimhold.Game.Scenes.Trainer;

/// <summary>The tutorial: a night training yard beside a warehouse, walked from the welcome panel to the range's gate.</summary>
public sealed class TrainerScene : SceneDefinition
{
    public const string SceneName = Flow.SceneNames.Trainer;

    public override string Name => SceneName;

    public override IEnumerable<float> Build(Scene scene)
    {
        Night(scene);
        var look = new TrainerLook(scene.Runtime.Pictures);
        var scenery = new StaticScenery(scene);
        TrainerYard.Build(scene, scenery, look);
        yield return 0.3f;
        var course = TrainerCourse.Build(scene, scenery, look);
        yield return 0.55f;

        var player = FirstPersonPlayer.Create(scene, TrainerCourse.Start, 0f, new PlayerOptions { PistolRounds = 6, Seed = 4517 });
        player.Camera.FarClip = 120f;
        // X switches the hand lamp, as everywhere with a player.
        var torch = player.GameObject.Add<Interaction.FlashlightToggle>();
        torch.lightGO = player.Flashlight.GameObject;
        torch.isOn = player.Flashlight.GameObject.ActiveSelf;
        // The use control opens the warehouse door.
        player.GameObject.Add<Interaction.Interactor>();
        var director = player.GameObject.Add<Levels.Trainer>();
        // The tutorial's shotgun comes loaded and with no spares.
        player.GameObject.Add<BonusBulletRemove>();
        TrainerCourse.Arm(scene, course);
        yield return 0.7f;

        var canvas = UiKit.Root(scene);
        var hud = FirstPersonHud.Create(scene, canvas, player);
        var pause = hud.PauseButton;
        pause.GameObject.Name = "PauseButon";
        pause.Bind(director, nameof(Levels.Trainer.PanelPause));
        pause.GameObject.SetActive(false);
        var texts = scene.Create("TrainerDil").Add<TrainerDil>();
        var ui = TrainerPanels.Build(scene, TrainerControlSpots.Of(hud), director, texts);
        director.TrainerPanel = ui.TrainerPanel;
        director.ControlPanel = ui.ControlPanel;
        director.BlackLeft = ui.BlackLeft;
        director.BlackRight = ui.BlackRight;
        director.DoorPanel = ui.DoorPanel;
        director.DoorObje = course.DoorObje;
        director.RadarPanel = ui.RadarPanel;
        director.RadarObje = course.RadarObje;
        director.GunPanel = ui.GunPanel;
        director.GunObje = course.GunObje;
        director.BulletObje = course.BulletObje;
        director.ShotPanel = ui.ShotPanel;
        director.ShotObje = course.ShotObje;
        director.BulletPanel = ui.BulletPanel;
        director.PauseArrow = ui.PauseArrow;
        director.SkipPanel = ui.SkipPanel;
        // The end of the course outranks the ammunition warning: when it comes up, the warning goes.
        ui.SkipPanel.Add<PanelPriority>().below = [ui.BulletPanel];
        director.PausePanel = ui.PausePanel;
        director.PauseButon = pause.GameObject;
        director.SkipButon = ui.SkipButon;
        director.LoadingPanel = ui.LoadingPanel;
        // One pause panel, the course's own: Esc opens it even before its pause button shows (frozen, as a desktop pause
        // is), and the pause button opens it as the course has it.
        var desktopPause = SettingsScreens.PauseOver(scene, UiKit.Root(scene, "PauseCanvas"), ui.PausePanel, ui.ResumeButton, null);
        SettingsScreens.SettingsCorner(scene, ui.PausePanel.FindChild("PauseCard")!, desktopPause);
        // The yard at night: wind and a distant owl under the lessons, so it is not silent until the first step.
        var wind = scene.Create("Atmos").Add<Engine.Audio.AudioSource>();
        wind.Clip = Content.RideSounds.Night();
        wind.Loop = true;
        wind.Volume = 0.4f;
        wind.PlayOnEnable = true;
        yield return 1f;
    }

    private static void Night(Scene scene)
    {
        // A mist a shade lighter than the night, so the far end of the yard fades into it rather than into black.
        NightSky.Apply(scene, new UiColor(0.07f, 0.075f, 0.095f), new UiColor(0.025f, 0.03f, 0.045f), 0.035f,
            new Vector3(50f, -30f, 0f), new UiColor(0.55f, 0.62f, 0.8f), 0.18f);
    }
}
