using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Settings;

/// <summary>The first start's steps after the privacy notice: the flashing-lights notice, then the brightness check.</summary>
/// <remarks>
/// Each step stays due until the player has finished it: a game closed while the notice or the check was up shows it
/// again at the next start of the menu.
/// </remarks>
public sealed class BrightnessFirstRun : Script
{
    public DesktopOptions? Options;
    public GameObject? PrivacyPanel;

    /// <summary>The notice about flashing lights; its button calls <see cref="FlashingNoticeDone"/>.</summary>
    public GameObject? FlashingNotice;

    private bool _waiting;

    // The privacy notice is up at a first start; from then on the steps stay due, through any number of starts, until
    // the check is done.
    protected override void Start()
    {
        var prefs = Runtime.Prefs;
        if (PrivacyPanel != null && PrivacyPanel.ActiveInHierarchy) prefs.SetInt(DesktopKeys.FirstStartSteps, 1);
        _waiting = prefs.GetInt(DesktopKeys.FirstStartSteps) == 1;
    }

    protected override void Update()
    {
        if (!_waiting || Options == null || (PrivacyPanel != null && PrivacyPanel.ActiveInHierarchy)) return;
        if (FlashingNotice != null && FlashingNotice.ActiveSelf) return;
        var prefs = Runtime.Prefs;
        if (FlashingNotice != null && prefs.GetInt(DesktopKeys.FlashingNoticeSeen) != 1)
        {
            FlashingNotice.SetActive(true);
            return;
        }
        _waiting = false;
        if (!prefs.HasKey(DesktopKeys.BrightnessChecked)) Options.ShowCalibration();
        else prefs.DeleteKey(DesktopKeys.FirstStartSteps);
    }

    public void FlashingNoticeDone()
    {
        Runtime.Prefs.SetInt(DesktopKeys.FlashingNoticeSeen, 1);
        FlashingNotice?.SetActive(false);
        Options?.Buttons?.Play();
    }

    /// <summary>The notice's own switch: reduce flashing from the first start on.</summary>
    public void FlashingNoticeReduce() => Options?.ReduceFlashingToggle();
}
