using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Scenes.Bestiary;

/// <summary>The yard's own rules, on the player: a save at the start and at the checkpoint, the death panel's continue, and the ending at the way out.</summary>
/// <remarks>In the town the level's director does this; the pause, respawn and settings panels are the level menu's in both.</remarks>
public sealed class BestiaryRules : Script
{
    public const string CheckpointTag = "Checkpoint";
    public const string RideOutTag = "RideOut";
    public const float FirstSaveDelay = 0.5f;

    public GameObject? DeadPanel;
    public GameObject? RespawnPanel;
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

    /// <summary>The death panel's continue: on to the respawn panel, whose button restores the last save.</summary>
    public void DeadContinue()
    {
        DeadPanel.Hide();
        RespawnPanel.Show();
    }
}
