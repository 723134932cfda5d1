using System.Collections;
using Grimhold.Engine.Audio;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Timing;
using Grimhold.Engine.Ui;
using Grimhold.Game.Content;
using Grimhold.Game.Flow;
using Grimhold.Game.Scenes.Common;
using Grimhold.Game.Services;

namespace Grimhold.Game.Levels;

/// <summary>The ending: the view goes to the end image, the player and the interface vanish, the motorbike starts, the escape is reported, and the final scene follows.</summary>
/// <remarks>Its object is inactive during play; activating it is the ending. It cannot be skipped and writes nothing.</remarks>
public sealed class EndGame : Script
{
    public const string FinalScene = SceneNames.Final;
    public const float MotorDelay = 0.5f;
    public const float FinalDelay = 10f;
    public const long Score = 100;

    public GameObject? EndImage;
    public GameObject? PlayerPasif;
    public GameObject? RootUIPasif;
    public GameObject? HudNaviPasif;
    public GameObject? AtmosSound;
    public GameObject? MotorSound;

    protected override void Start()
    {
        EndImage.Show();
        PlayerPasif.Destroy();
        RootUIPasif.Destroy();
        HudNaviPasif.Destroy();
        AtmosSound.Destroy();
        StartSequence(nameof(MotorStarting), MotorStarting());
        StartSequence(nameof(GameEnd), GameEnd());
    }

    private IEnumerator MotorStarting()
    {
        yield return Wait.For(MotorDelay);
        var ids = GPGSIds.Of(Runtime);
        MotorSound.Show();
        Runtime.Games.ReportProgress(ids.achievement_escape, 100.0, _ => { });
        Runtime.Log.Write(" ");
        Runtime.Games.IncrementEvent(ids.event_christmas_event, 1);
    }

    private IEnumerator GameEnd()
    {
        yield return Wait.For(FinalDelay);
        Runtime.Games.ReportScore(Score, GPGSIds.Of(Runtime).leaderboard_scores, _ => { });
        Runtime.Scenes.Load(FinalScene);
    }

    /// <summary>
    /// Builds the ending's inactive object, with the end image on its own canvas root and the engine sound; the level
    /// passes what goes when the ending starts and shows the returned object to end. Roots draw in creation order, so
    /// call this after the level's interface is built.
    /// </summary>
    public static EndGame Create(Scene scene, GameObject? player, GameObject? rootUi, GameObject? hudNavi, GameObject? atmosSound)
    {
        var go = scene.Create("EndGame");
        var end = go.Add<EndGame>();

        var image = UiKit.Root(scene, "EndImage");
        var picture = UiKit.Image(scene, "EndPicture", image, Backdrops.Road(5), UiColor.White);
        picture.Stretch();
        UiKit.Cover(scene, "EndShade", image, UiColor.Rgb(0, 0, 0, 90));
        image.SetActive(false);

        var motor = scene.Create("MotorSound", go);
        var engine = motor.Add<AudioSource>();
        engine.Clip = RideSounds.Engine();
        engine.Loop = true;
        engine.PlayOnEnable = true;
        motor.SetActive(false);

        end.EndImage = image;
        end.PlayerPasif = player;
        end.RootUIPasif = rootUi;
        end.HudNaviPasif = hudNavi;
        end.AtmosSound = atmosSound;
        end.MotorSound = motor;
        go.SetActive(false);
        return end;
    }
}
