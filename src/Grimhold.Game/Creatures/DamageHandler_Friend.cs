using System.Collections;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Timing;
using Grimhold.Engine.Ui;
using Grimhold.Kit;

namespace Grimhold.Game.Creatures;

/// <summary>The companion's wounds: each hit shows a warning for 3 s; her death shows the companion-death panel a second later and freezes the game.</summary>
/// <remarks>The panel's button restores the level's last save. Her object stays in the scene after death.</remarks>
public sealed class DamageHandler_Friend : DamageHandler
{
    public const float WarningTime = 3f;
    public const float PanelDelay = 1f;

    public GameObject? Player;
    public GameObject? FriendDie;
    public Label? FriendText;
    public int saveSlot = 1;

    public override void Damage(DamageInfo damageInfo)
    {
        if (CurrentHealth <= 0f) return;
        base.Damage(damageInfo);
        FriendText.Enable();
        StartSequence(nameof(Friends), Friends());
    }

    // Out of saves: she is not saved, so a restore brings her back alive, and her panel must not follow her there.
    public override void Die() => StartSequence(nameof(DiePanel), DiePanel()).KeptInSaves = false;

    /// <summary>The death panel's button.</summary>
    public void FriendClose()
    {
        Runtime.Clock.TimeScale = 1f;
        Runtime.Audio.MasterVolume = 1f;
        FriendDie.Hide();
        Runtime.Saves.Restore(saveSlot);
    }

    private IEnumerator Friends()
    {
        yield return Wait.For(WarningTime);
        FriendText.Disable();
    }

    private IEnumerator DiePanel()
    {
        yield return Wait.For(PanelDelay);
        FriendText.Disable();
        if (!FriendDie.IsPresent())
        {
            // Frozen and silent with no panel to leave by would lock the game for good.
            Runtime.Log.Warn($"{Name}: no companion-death panel; the game goes on.");
            yield break;
        }
        FriendDie.Show();
        Runtime.Audio.MasterVolume = 0f;
        Runtime.Clock.TimeScale = 0f;
    }
}
