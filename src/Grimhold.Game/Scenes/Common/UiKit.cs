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

    /// <summary>A button with its caption as a child label named "&lt;name&gt;Text".</summary>
    public static Button Button(Scene scene, string name, GameObject parent, string caption, float x, float y, float w = 420f, float h = 96f,
        float anchorX = 0.5f, float anchorY = 0.5f, float size = 40f)
    {
        var go = scene.Create(name, parent);
        var b = go.Add<Button>();
        b.At(x, y, w, h, anchorX, anchorY);
        var l = Label(scene, name + "Text", go, caption, 0, 0, w - 24, h - 12, size, TextAlign.Center, bold: true);
        l.Stretch(10f);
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

    public static Image Image(Scene scene, string name, GameObject parent, Picture? picture, UiColor color)
    {
        var go = scene.Create(name, parent);
        var i = go.Add<Image>();
        i.Picture = picture;
        i.Color = color;
        return i;
    }
}
