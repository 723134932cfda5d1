using System.Numerics;
using Grimhold.Engine.FirstPerson;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Levels;
using Grimhold.Game.Localisation;
using Grimhold.Game.Scenes.Common;

namespace Grimhold.Game.Scenes.LevelB;

/// <summary>The town at night: from the crash on its south road to the ride out, through the chains of the director.</summary>
public sealed class LevelBScene : SceneDefinition
{
    public const string SceneName = "LevelB";

    public override string Name => SceneName;

    public override IEnumerable<float> Build(Scene scene)
    {
        NightSky.Apply(scene, new UiColor(0.035f, 0.04f, 0.055f), new UiColor(0.03f, 0.034f, 0.045f), 0.035f,
            new Vector3(42f, -150f, 0f), new UiColor(0.5f, 0.58f, 0.8f), 0.12f);
        var look = new TownLook();
        var town = new TownBuilder(scene, look);
        TownStreets.Build(town);
        yield return 0.2f;
        TownBuildings.Build(town);
        TownStreets.Lamps(town);
        town.Static.Finish();
        yield return 0.5f;

        var player = FirstPersonPlayer.Create(scene, TownPlan.PlayerStart, 0f, new PlayerOptions { PistolRounds = 12, Seed = 5113 });
        player.Camera.FarClip = 110f;
        var director = player.GameObject.Add<TriggerSystem>();
        director.Cameram = player.CameraObject;
        yield return 0.7f;

        var canvas = UiKit.Root(scene);
        FirstPersonHud.Create(scene, canvas, player);
        var texts = scene.Create("DilLevelB").Add<DilLevelB>();
        yield return 1f;
    }
}
