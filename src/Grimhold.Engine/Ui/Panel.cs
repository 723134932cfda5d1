namespace Grimhold.Engine.Ui;

/// <summary>A filled rectangle, optionally with a border and rounded corners; blocks the pointer.</summary>
public sealed class Panel : UiElement
{
    public Panel() => BlocksPointer = true;

    public UiColor Border { get; set; } = UiColor.Clear;
    public float BorderWidth { get; set; }
    public float Roundness { get; set; }
}
