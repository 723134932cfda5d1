using Grimhold.Engine.Audio;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Services;

namespace Grimhold.Game.Flow;

/// <summary>The levels' pause and respawn menu: pause, settings, save and load, respawn, and the ways out to other scenes.</summary>
/// <remarks>Pausing sets the time scale and the master volume to 0; every way out of the paused or dead state sets both back to 1.</remarks>
public sealed class LevelMenu : Script
{
    public const string SavedToast = "Game Saved";

    public GameObject? PausePanel;
    public GameObject? SettingsPanel;
    public GameObject? RespawnPanel;
    public GameObject? WarningPanel;
    public AudioSource? Buttons;
    public int saveSlot = 1;

    /// <summary>The menu's panels are left out of checkpoints: a save made from the pause must not reopen it on load.</summary>
    protected override void Awake()
    {
        foreach (var panel in new[] { PausePanel, SettingsPanel, RespawnPanel, WarningPanel })
            if (panel != null) panel.Transient = true;
    }

    /// <summary>The click starts just before the volume drops, so it is silenced with everything else.</summary>
    public void PauseOpen()
    {
        Runtime.Clock.TimeScale = 0f;
        PausePanel.Show();
        ObjectEffects.Play(Buttons);
        Runtime.Audio.MasterVolume = 0f;
    }

    public void PauseClose()
    {
        Runtime.Audio.MasterVolume = 1f;
        PausePanel.Hide();
        ObjectEffects.Play(Buttons);
        Runtime.Clock.TimeScale = 1f;
    }

    public void SettingsOpen()
    {
        SettingsPanel.Show();
        ObjectEffects.Play(Buttons);
    }

    public void SettingsClose()
    {
        SettingsPanel.Hide();
        ObjectEffects.Play(Buttons);
    }

    /// <summary>The toast says the game is saved only when the slot reached the disk; otherwise the log says why.</summary>
    public void SaveGame()
    {
        if (Runtime.Saves.Save(saveSlot)) ToastPlugin.Toast(Runtime, SavedToast);
        else Runtime.Log.Warn($"Save slot {saveSlot} did not reach the disk (no data folder, or it cannot be written); no \"{SavedToast}\" toast.");
    }

    /// <summary>Restores the slot and closes the pause, so time runs in the level that comes back.</summary>
    public void LoadGame()
    {
        Runtime.Saves.Restore(saveSlot);
        Runtime.Audio.MasterVolume = 1f;
        PausePanel.Hide();
        Runtime.Clock.TimeScale = 1f;
    }

    public void RespawnPlayer()
    {
        Runtime.Clock.TimeScale = 1f;
        Runtime.Audio.MasterVolume = 1f;
        RespawnPanel.Hide();
        Runtime.Saves.Restore(saveSlot);
    }

    public void MainMenu() => Leave("Menu");

    public void LevelCButon() => Leave("LevelC");

    public void FinalButon() => Leave("Final");

    public void WarningClose()
    {
        WarningPanel.Hide();
        ObjectEffects.Play(Buttons);
    }

    private void Leave(string sceneName)
    {
        Runtime.Clock.TimeScale = 1f;
        Runtime.Audio.MasterVolume = 1f;
        Runtime.Scenes.Load(sceneName);
    }
}
