namespace Grimhold.Engine.Ui;

/// <summary>One recorded immediate-mode draw.</summary>
public readonly record struct GuiCommand(GuiCommandKind Kind, UiRect Rect, string Text, float FontSize, UiColor Color, TextAlign Align, bool Bold, float Value);
