using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Scenes.Common;

/// <summary>The pause panel of a level: a shade over the whole screen that takes the clicks, and a card with a title for the buttons.</summary>
/// <remarks>It starts hidden and is kept out of saves: a checkpoint saved from the pause menu must not restore it open.</remarks>
public static class PausePanels
{
    /// <summary>The panel, hidden; its heading at the top of the card unless <paramref name="titleText"/> is null.</summary>
    /// <param name="y">How far below the middle of the screen the card's middle lies.</param>
    public static Dialog Create(Scene scene, GameObject parent, out Label? heading, string name = "PausePanel",
        string titleName = "PauseText", string? titleText = "PAUSE", float width = 760f, float height = 640f, float y = 0f)
    {
        var root = scene.Create(name, parent);
        root.Add<UiElement>().Stretch();
        root.Transient = true;
        var shade = UiKit.Cover(scene, "PauseShade", root, new UiColor(0, 0, 0, 0.55f));
        shade.BlocksPointer = true;
        var card = UiKit.Panel(scene, "PauseCard", root, 0, y, width, height);
        heading = null;
        if (titleText != null)
        {
            heading = UiKit.Label(scene, titleName, card.GameObject, titleText, 0, 80, width - 60, 100, size: 64f, bold: true, anchorY: 0f);
            heading.Color = UiKit.AccentColor;
        }
        root.SetActive(false);
        return new Dialog(root, card.GameObject);
    }
}
