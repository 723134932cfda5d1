using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Scenes.Bestiary;

/// <summary>The yard's own rules, on the player: a save at the start and at the checkpoint, the death and respawn panels, a pause, and the ending at the way out.</summary>
/// <remarks>In the town the level's director and pause menu do this; the yard keeps a small copy so its creatures can be played alone.</remarks>
public sealed class BestiaryRules : Script
{
    public const string CheckpointTag = "Checkpoint";
    public const string RideOutTag = "RideOut";
    public const float FirstSaveDelay = 0.5f;

    public GameObject? DeadPanel;
    public GameObject? RespawnPanel;
    public GameObject? PausePanel;
    public GameObject? EndGame;
    public int saveSlot = 1;

    protected override void Start() => Invoke("FirstSave", Save, FirstSaveDelay);

    protected override void OnTriggerEnter(GameObject other)
    {
        if (other.CompareTag(CheckpointTag)) Save();
        // The way out at the far corner: past the creatures, the ride out of the yard ends the game.
        if (other.CompareTag(RideOutTag)) EndGame.Show();
    }

    private void Save()
    {
        Runtime.Saves.Save(saveSlot);
        Runtime.Log.Write("Bestiary: checkpoint saved");
    }

    /// <summary>The death panel's continue: on to the respawn panel.</summary>
    public void DeadContinue()
    {
        DeadPanel.Hide();
        RespawnPanel.Show();
    }

    /// <summary>Back to the last save, with time and sound running.</summary>
    public void RespawnPlayer()
    {
        Runtime.Clock.TimeScale = 1f;
        Runtime.Audio.MasterVolume = 1f;
        RespawnPanel.Hide();
        Runtime.Saves.Restore(saveSlot);
    }

    public void PauseOpen()
    {
        Runtime.Clock.TimeScale = 0f;
        PausePanel.Show();
        Runtime.Audio.MasterVolume = 0f;
    }

    public void PauseClose()
    {
        Runtime.Audio.MasterVolume = 1f;
        PausePanel.Hide();
        Runtime.Clock.TimeScale = 1f;
    }

    public void MainMenu()
    {
        Runtime.Clock.TimeScale = 1f;
        Runtime.Audio.MasterVolume = 1f;
        Runtime.Scenes.Load("Menu");
    }
}
