namespace Grimhold.Engine.Ui;

/// <summary>One run of text with one look.</summary>
public readonly record struct TextRun(string Text, UiColor? Color, bool Bold);
