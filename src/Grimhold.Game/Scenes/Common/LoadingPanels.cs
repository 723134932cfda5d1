using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Content;

namespace Grimhold.Game.Scenes.Common;

/// <summary>The loading panel shown while the next scene is asked for: a dark cover, drifting fog, the wait line and a tip.</summary>
/// <remarks>It starts hidden and is kept out of saves.</remarks>
public static class LoadingPanels
{
    public const string WaitText = "PLEASE WAIT LOADING...";

    /// <summary>The panel and its wait label; a tip label under it when a tip is given.</summary>
    public static GameObject Create(Scene scene, GameObject parent, out Label text, out Label? tip, string name = "LoadingPanel",
        string textName = "LoadingText", string? tipName = null, string? tipText = null, bool fog = true)
    {
        var cover = UiKit.Cover(scene, name, parent, UiColor.Rgb(6, 6, 9));
        cover.BlocksPointer = true;
        var root = cover.GameObject;
        root.Transient = true;
        if (fog)
        {
            var mist = UiKit.Image(scene, name + "Fog", root, FogPictures.Fog(256, 23, 0.9f), new UiColor(0.45f, 0.5f, 0.6f, 0.35f));
            mist.Stretch();
        }
        text = UiKit.Label(scene, textName, root, WaitText, 0, 0, 1400, 100, size: 54f, bold: true);
        tip = null;
        if (tipName != null)
        {
            tip = UiKit.Label(scene, tipName, root, tipText ?? "", 0, -120, 1600, 120, size: 38f, anchorY: 1f);
            tip.Color = UiKit.DimText;
        }
        root.SetActive(false);
        return root;
    }
}
