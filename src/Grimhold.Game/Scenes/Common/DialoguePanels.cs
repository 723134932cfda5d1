using Grimhold.Engine.Audio;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Levels;

namespace Grimhold.Game.Scenes.Common;

/// <summary>A level's dialogue panel: a box with the line of text, its close control (Esc presses it) and the fade that holds the close back.</summary>
public static class DialoguePanels
{
    /// <summary>
    /// The panel (hidden until an event shows it), its text label named by <paramref name="textName"/> and its close
    /// button "&lt;name&gt;Close" bound to the handler. The close button is unusable for the first half of
    /// <paramref name="fadeTime"/> after the panel shows, and plays the closing sound when given.
    /// </summary>
    public static Dialog Create(Scene scene, GameObject parent, string name, string textName, string text, Script closeTarget, string closeHandler,
        out Label label, out Button close, float fadeTime = 1f, AudioSource? closeSound = null, float width = 1300f, float height = 420f, bool active = false)
    {
        var d = UiKit.Dialog(scene, name, parent, width, height, dim: false);
        label = UiKit.Label(scene, textName, d.Box, text, 0, 10, width - 200, height - 80, size: 40f);
        label.MinFontSize = 22f;
        close = UiKit.CloseButton(scene, name + "Close", d.Box);
        close.Bind(closeTarget, closeHandler);
        var fade = d.Root.Add<DialogFade>();
        fade.obje = close;
        fade.time = fadeTime;
        fade.DialogClose = closeSound;
        close.Bind(fade, nameof(DialogFade.CloseDialog));
        d.Root.SetActive(active);
        return d;
    }
}
