using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Settings;

/// <summary>Shows the brightness check once, on the first start, as soon as the privacy panel that start showed is gone.</summary>
public sealed class BrightnessFirstRun : Script
{
    public DesktopOptions? Options;
    public GameObject? PrivacyPanel;

    private bool _waiting;

    // The privacy panel is up at the first start; a start without it is not a first one.
    protected override void Start() => _waiting = PrivacyPanel != null && PrivacyPanel.ActiveInHierarchy;

    protected override void Update()
    {
        if (!_waiting || Options == null || (PrivacyPanel != null && PrivacyPanel.ActiveInHierarchy)) return;
        _waiting = false;
        if (!Runtime.Prefs.HasKey(DesktopKeys.BrightnessChecked)) Options.ShowCalibration();
    }
}
