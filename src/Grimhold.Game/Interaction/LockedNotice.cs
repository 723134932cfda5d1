using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Interaction;

/// <summary>The notice a locked object raises (a padlock and a close control); its close control takes it and its texts down.</summary>
/// <remarks>
/// The hint timer hides only its own labels, so the notice stays until the player closes it. Its box, which follows
/// the close control, takes the pointer: the cursor comes free while the notice is up, so the close control can be clicked.
/// </remarks>
public sealed class LockedNotice : Script
{
    public Image? rawImage;
    public Image? closeImage;
    public Button? closeButton;
    public Panel? box;

    /// <summary>The labels that locked objects raise with this notice.</summary>
    public List<Label> texts = new();

    protected override void LateUpdate()
    {
        if (box != null && closeButton != null && box.Enabled != closeButton.Enabled) box.Enabled = closeButton.Enabled;
    }

    public void Close()
    {
        foreach (var t in texts) t.Disable();
        rawImage.Disable();
        closeImage.Disable();
        closeButton.Disable();
        box.Disable();
    }
}
