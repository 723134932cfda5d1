/*
 * Turns touches on tagged volumes into tutorial panels, with button methods taking them down
 * again. The door, radar and shot lessons stop the shared game clock and the gun lesson halves it;
 * their close methods set it back to 1, so each opening must keep its matching close. The other
 * panels leave the clock alone. SkipTrainer and MainMnu are the two ways out to another scene, and
 * both restore the clock first.
 */
using Grimhold.Engine.Scenes;
using Grimhold.Game.Flow;

namespace Grimhold.Game.Levels;

/// <summary>Directs the tutorial course from the player object: lesson volumes open their panels, panel buttons close them.</summary>
/// <remarks>It keeps no progress of its own: which lesson objects are left and which panels are up is the progress.</remarks>
public sealed class Trainer : Script
{
    public GameObject? TrainerPanel;
    public GameObject? ControlPanel;
    public GameObject? BlackLeft;
    public GameObject? BlackRight;
    public GameObject? DoorPanel;
    public GameObject? DoorObje;
    public GameObject? RadarPanel;
    public GameObject? RadarObje;
    public GameObject? GunPanel;
    public GameObject? GunObje;
    public GameObject? BulletObje;
    public GameObject? ShotPanel;
    public GameObject? ShotObje;
    public GameObject? BulletPanel;
    public GameObject? PauseArrow;
    public GameObject? SkipPanel;
    public GameObject? PausePanel;
    public GameObject? PauseButon;
    public GameObject? SkipButon;
    public GameObject? LoadingPanel;

    /// <summary>The scene that follows the tutorial.</summary>
    public const string NextScene = SceneNames.LevelA;

    protected override void OnTriggerEnter(GameObject other)
    {
        switch (other.Tag)
        {
            case TrainerTags.DialogDoor:
                DoorPanel.Show(); DoorObje.Destroy(); SetTimeScale(0f);
                break;
            case TrainerTags.DialogRadar:
                RadarPanel.Show(); RadarObje.Destroy(); SetTimeScale(0f);
                break;
            case TrainerTags.DialogGun:
                // Half speed, not a stop: two real seconds pass as one second of game time while
                // this panel is up.
                GunPanel.Show(); GunObje.Destroy(); SetTimeScale(0.5f);
                break;
            case TrainerTags.DialogBullet:
                BulletObje.Destroy();
                break;
            case TrainerTags.DialogShot:
                PauseButon.Show(); ShotPanel.Show(); ShotObje.Destroy(); SetTimeScale(0f);
                break;
            // Nothing is removed by this row or the next, so walking in again opens the panel
            // again.
            case TrainerTags.TriggerP:
                BulletPanel.Show();
                break;
            case TrainerTags.TriggerR:
                SkipPanel.Show();
                break;
        }
    }

    public void TrainerClose() { TrainerPanel.Hide(); ControlPanel.Show(); }

    public void LeftClose() { BlackLeft.Hide(); BlackRight.Show(); }

    public void RightClose() => ControlPanel.Hide();

    public void DoorClose() { SetTimeScale(1f); DoorPanel.Hide(); }

    public void RadarClose() { SetTimeScale(1f); RadarPanel.Hide(); }

    public void GunClose() { SetTimeScale(1f); GunPanel.Hide(); }

    public void ShotClose() { SetTimeScale(1f); ShotPanel.Hide(); }

    /// <summary>
    /// Starts a chain: the arrow shown here is hidden by PanelPause, which in turn shows the skip
    /// button.
    /// </summary>
    public void BulletClose() { BulletPanel.Hide(); PauseArrow.Show(); }

    public void PanelPause() { PausePanel.Show(); PauseArrow.Hide(); SkipButon.Show(); }

    public void ResumeBtn() => PausePanel.Hide();

    /// <summary>
    /// A lesson may have left the clock at 0 or 0.5, so normal speed is set before the menu is
    /// asked for.
    /// </summary>
    public void MainMnu() { SetTimeScale(1f); Runtime.Scenes.Load(SceneNames.Menu); }

    public void SkipTrainer()
    {
        SetTimeScale(1f);
        LoadingPanel.Show();
        // Both prefs are written before the load is requested, so they are already set if the load
        // has to be tried again.
        Runtime.Prefs.SetInt(ProgressKeys.FirstPlay, 1);
        Runtime.Prefs.SetString(ProgressKeys.KaldigiLevel, NextScene);
        SceneLoads.LoadWithRetry(this, NextScene);
    }

    private void SetTimeScale(float scale) => Runtime.Clock.TimeScale = scale;
}
