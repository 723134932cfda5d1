using Grimhold.Engine.Input;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Scenes.Common;

/// <summary>Builds canvas pieces with the game's one look: dark panels, bone-white text, blood-red accents.</summary>
public static class UiKit
{
    public static readonly UiColor PanelColor = UiColor.Rgb(12, 10, 14, 235);
    public static readonly UiColor PanelBorder = UiColor.Rgb(110, 24, 24, 255);
    public static readonly UiColor TextColor = UiColor.Rgb(226, 218, 204);
    public static readonly UiColor AccentColor = UiColor.Rgb(170, 30, 30);
    public static readonly UiColor DimText = UiColor.Rgb(150, 140, 130);
    public static readonly UiColor AccentText = UiColor.Rgb(206, 48, 40);
    public static readonly UiColor Dimmer = UiColor.Rgb(0, 0, 0, 170);

    /// <summary>A full-screen root for a scene's canvas pieces.</summary>
    public static GameObject Root(Scene scene, string name = "Canvas")
    {
        var go = scene.Create(name);
        go.Add<UiElement>().Stretch();
        return go;
    }

    public static Panel Panel(Scene scene, string name, GameObject parent, float x, float y, float w, float h, float anchorX = 0.5f, float anchorY = 0.5f)
    {
        var go = scene.Create(name, parent);
        var p = go.Add<Panel>();
        p.At(x, y, w, h, anchorX, anchorY);
        p.Color = PanelColor;
        p.Border = PanelBorder;
        p.BorderWidth = 3f;
        p.Roundness = 0.04f;
        return p;
    }

    /// <summary>A panel that covers the whole parent (a dimmer or a backdrop).</summary>
    public static Panel Cover(Scene scene, string name, GameObject parent, UiColor color)
    {
        var go = scene.Create(name, parent);
        var p = go.Add<Panel>();
        p.Stretch();
        p.Color = color;
        return p;
    }

    public static Label Label(Scene scene, string name, GameObject parent, string text, float x, float y, float w, float h,
        float size = 36f, TextAlign align = TextAlign.Center, bool bold = false, float anchorX = 0.5f, float anchorY = 0.5f)
    {
        var go = scene.Create(name, parent);
        var l = go.Add<Label>();
        l.At(x, y, w, h, anchorX, anchorY);
        l.Text = text;
        l.FontSize = size;
        l.Align = align;
        l.Bold = bold;
        l.Color = TextColor;
        return l;
    }

    /// <summary>A button with its caption as a child label, named "&lt;name&gt;Text" unless a caption name is given.</summary>
    /// <remarks>The look of hover and press comes from the button's own colours; the caption wraps, then shrinks to its minimum size.</remarks>
    public static Button Button(Scene scene, string name, GameObject parent, string caption, float x, float y, float w = 420f, float h = 96f,
        float anchorX = 0.5f, float anchorY = 0.5f, float size = 40f, string? captionName = null, float minSize = 18f)
    {
        var go = scene.Create(name, parent);
        var b = go.Add<Button>();
        b.At(x, y, w, h, anchorX, anchorY);
        var l = Label(scene, captionName ?? name + "Text", go, caption, 0, 0, w - 24, h - 12, size, TextAlign.Center, bold: true);
        l.Stretch(10f);
        l.MinFontSize = minSize;
        l.LineSpacing = 1.05f;
        return b;
    }

    /// <summary>The caption label of a button made by <see cref="Button"/>.</summary>
    public static Label Caption(Button button) => button.GameObject.Transform.Children[0].GameObject.Get<Label>()!;

    /// <summary>A square button that shows a white icon instead of a word.</summary>
    public static Button IconButton(Scene scene, string name, GameObject parent, Picture icon, float x, float y, float size = 110f,
        float anchorX = 0.5f, float anchorY = 0.5f)
    {
        var go = scene.Create(name, parent);
        var b = go.Add<Button>();
        b.At(x, y, size, size, anchorX, anchorY);
        var img = Image(scene, name + "Icon", go, icon, TextColor);
        img.Stretch(size * 0.18f);
        img.PreserveAspect = true;
        return b;
    }

    /// <summary>A dialog: a dimmer over the whole screen that takes the clicks, and a centred panel box for the contents.</summary>
    /// <remarks>Every panel of the menus is made here, so they share one look; the root carries the name scripts show and hide.</remarks>
    public static Dialog Dialog(Scene scene, string name, GameObject parent, float width, float height, bool dim = true)
    {
        var root = scene.Create(name, parent);
        var cover = root.Add<Panel>();
        cover.Stretch();
        cover.Color = dim ? Dimmer : UiColor.Clear;
        var box = Panel(scene, name + "Box", root, 0, 0, width, height);
        // Opaque: a dialog opens over buttons and other dialogs, whose captions must not show through.
        box.Color = PanelColor.WithAlpha(1f);
        return new Dialog(root, box.GameObject);
    }

    /// <summary>A dialog's heading, centred at the top of its box.</summary>
    public static Label Title(Scene scene, string name, GameObject box, string text, float width, float size = 60f)
    {
        var l = Label(scene, name, box, text, 0, 78, width - 240, 100, size, TextAlign.Center, bold: true, anchorY: 0f);
        l.Color = AccentText;
        l.MinFontSize = 28f;
        return l;
    }

    /// <summary>A section heading inside a dialog.</summary>
    public static Label Heading(Scene scene, string name, GameObject box, string text, float x, float y, float width, float size = 38f)
    {
        var l = Label(scene, name, box, text, x, y, width, 60, size, TextAlign.Center, bold: true);
        l.Color = DimText;
        l.MinFontSize = 20f;
        return l;
    }

    /// <summary>The close control at a dialog box's top right corner: a bold X, which Esc presses too.</summary>
    public static Button CloseButton(Scene scene, string name, GameObject box)
    {
        var b = Button(scene, name, box, "X", -62, 62, 84, 84, anchorX: 1f, anchorY: 0f, size: 44f);
        b.Shortcut = Key.Escape;
        b.NotFirstFocus = true;
        return b;
    }

    public static Slider Slider(Scene scene, string name, GameObject parent, float x, float y, float w, float h, float min, float max, float value)
    {
        var go = scene.Create(name, parent);
        var s = go.Add<Slider>();
        s.At(x, y, w, h);
        s.MinValue = min;
        s.MaxValue = max;
        s.SetWithoutNotify(value);
        return s;
    }

    /// <summary>A slider over a setting's range, at its default.</summary>
    public static Slider Slider(Scene scene, string name, GameObject parent, float x, float y, float w, float h, Settings.SettingRanges.Range range) =>
        Slider(scene, name, parent, x, y, w, h, range.Min, range.Max, range.Default);

    public static Image Image(Scene scene, string name, GameObject parent, Picture? picture, UiColor color)
    {
        var go = scene.Create(name, parent);
        var i = go.Add<Image>();
        i.Picture = picture;
        i.Color = color;
        return i;
    }
}
