using Grimhold.Engine.Ui;

namespace Grimhold.Game.Settings;

/// <summary>The label colours that mark which quality or fog button is selected.</summary>
public static class SelectionColors
{
    public static readonly UiColor Yellow = new(1f, 0.9215686f, 0.0156863f, 1f);
    public static readonly UiColor White = new(1f, 1f, 1f, 1f);
    public static readonly UiColor Grey = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly UiColor Green = new(0f, 1f, 0f, 1f);
}
