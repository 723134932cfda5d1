using Grimhold.Engine.FirstPerson;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Flow;

namespace Grimhold.Game.Scenes.LevelB;

/// <summary>The lift's cabin: the hero steps in and rides down to the doctor's tunnel, behind the loading screen.</summary>
/// <remarks>The way down goes through the level menu's own handler, the one place that names the tunnel's scene.</remarks>
public sealed class LiftRide : Script
{
    public LevelMenu? Menu;
    public GameObject? LoadingPanel;

    protected override void OnTriggerEnter(GameObject other)
    {
        if (!other.CompareTag(FirstPersonPlayer.PlayerTag)) return;
        LoadingPanel.Show();
        Menu?.LevelCButon();
    }
}
