using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Flow;

/// <summary>The main menu's play button and quit confirmation: play routes by the progress record.</summary>
public sealed class MenuMain : Script
{
    public int saveSlot = 1;
    public GameObject? LoadingPanel;
    public GameObject? QuitPanel;

    protected override void Start() => Runtime.Device.SleepTimeout = -1;

    public void Play()
    {
        LoadingPanel?.SetActive(true);
        OyunuBaslat();
    }

    public void ExitGame() => QuitPanel?.SetActive(true);

    public void Resume() => QuitPanel?.SetActive(false);

    public void Quit() => Runtime.Device.Quit();

    /// <summary>A new game goes to the story intro; a continue restores the slot, with a load of "LevelB" 8 s later for an empty one.</summary>
    public void OyunuBaslat()
    {
        int firstPlay = Runtime.Prefs.GetInt(ProgressKeys.FirstPlay);
        if (firstPlay == 0)
        {
            Runtime.Prefs.SetString(ProgressKeys.KaldigiLevel, SceneNames.Story);
            Runtime.Scenes.Load(SceneNames.Story);
        }
        else if (firstPlay == 1)
        {
            Runtime.Saves.Restore(saveSlot);
            // A restored slot replaces the menu at the end of this frame, and this sequence ends with it.
            SceneLoads.StartRetry(this, SceneNames.LevelB);
        }
    }
}
