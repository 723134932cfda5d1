using Grimhold.Engine.Ui;

namespace Grimhold.Game.Scenes.LevelB;

/// <summary>The locked notice's close control: puts away the parts a locked use switched on.</summary>
public sealed class LockedNotice : Engine.Scenes.Script
{
    public Label? interactText;
    public Image? rawImage;
    public Image? closeImage;
    public Button? closeButton;

    public void Close()
    {
        interactText.Disable();
        rawImage.Disable();
        closeImage.Disable();
        closeButton.Disable();
    }
}
