namespace Grimhold.Engine.Ui;

/// <summary>A text style of the immediate-mode interface.</summary>
public sealed class GuiStyle
{
    public float FontSize { get; set; } = 18f;
    public UiColor TextColor { get; set; } = UiColor.White;
    public TextAlign Align { get; set; } = TextAlign.TopLeft;
    public bool Bold { get; set; }
}
