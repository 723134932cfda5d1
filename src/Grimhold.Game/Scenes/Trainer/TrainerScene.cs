using System.Numerics;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Localisation;

namespace Grimhold.Game.Scenes.Trainer;

/// <summary>The tutorial: a night training yard beside a warehouse, walked from the welcome panel to the range's gate.</summary>
public sealed class TrainerScene : SceneDefinition
{
    public const string SceneName = "Trainer";

    public override string Name => SceneName;

    public override IEnumerable<float> Build(Scene scene)
    {
        Night(scene);
        var look = new TrainerLook();
        var scenery = new TrainerScenery(scene);
        TrainerYard.Build(scene, scenery, look);
        yield return 0.3f;
        var course = TrainerCourse.Build(scene, scenery, look);
        scenery.Finish();
        yield return 0.55f;

        var player = Player(scene);
        var director = player.Add<Levels.Trainer>();
        yield return 0.7f;

        var texts = scene.Create("TrainerDil").Add<TrainerDil>();
        var ui = TrainerPanels.Build(scene, DefaultSpots(), director, texts);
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
        director.PausePanel = ui.PausePanel;
        director.PauseButon = ui.PauseButon;
        director.SkipButon = ui.SkipButon;
        director.LoadingPanel = ui.LoadingPanel;
        yield return 1f;
    }

    private static void Night(Scene scene)
    {
        var lighting = SceneLighting.Of(scene);
        lighting.AmbientColor = new UiColor(0.05f, 0.055f, 0.075f);
        lighting.FogEnabled = true;
        lighting.FogColor = new UiColor(0.025f, 0.03f, 0.045f);
        lighting.FogDensity = 0.04f;
        var moon = scene.Create("Moon");
        moon.Transform.LocalEulerAngles = new Vector3(50f, -30f, 0f);
        var light = moon.Add<Light>();
        light.Type = LightType.Directional;
        light.Color = new UiColor(0.55f, 0.62f, 0.8f);
        light.Intensity = 0.18f;
    }

    private static GameObject Player(Scene scene)
    {
        var go = scene.Create("Player");
        go.Tag = "Player";
        go.Transform.Position = TrainerCourse.Start;
        var body = go.Add<CharacterBody>();
        body.Center = new Vector3(0, 0.9f, 0);
        var eye = scene.Create("PlayerCamera", go);
        eye.Tag = "MainCamera";
        eye.Transform.LocalPosition = new Vector3(0, 1.65f, 0);
        var cam = eye.Add<Camera>();
        cam.FieldOfView = 62f;
        cam.FarClip = 120f;
        var torch = eye.Add<Light>();
        torch.Type = LightType.Spot;
        torch.SpotAngle = 50f;
        torch.Range = 22f;
        torch.Intensity = 1.4f;
        torch.Color = new UiColor(1f, 0.95f, 0.85f);
        torch.Priority = 10;
        return go;
    }

    /// <summary>Where a phone-style layout puts its controls on the 1920x1080 canvas.</summary>
    private static TrainerControlSpots DefaultSpots() => new()
    {
        Move = new(0f, 1f, 260f, -250f),
        Run = new(0f, 1f, 260f, -560f),
        Look = new(1f, 0.5f, -480f, -40f),
        Use = new(1f, 1f, -470f, -470f),
        Fire = new(1f, 1f, -210f, -230f),
        Aim = new(1f, 1f, -450f, -170f),
        Reload = new(1f, 1f, -180f, -450f),
        Jump = new(1f, 1f, -680f, -230f),
        Weapon = new(1f, 1f, -180f, -640f),
        Health = new(0f, 0f, 330f, 70f),
        Radar = new(0f, 0f, 160f, 180f),
        Pause = new(1f, 0f, -80f, 80f),
    };
}
