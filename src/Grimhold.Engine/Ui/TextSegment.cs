namespace Grimhold.Engine.Ui;

/// <summary>A stretch of laid-out text in one look: characters Start..Start+Count of the layout, drawn from (X, Y) in the box.</summary>
public readonly record struct TextSegment(float X, float Y, int Start, int Count, bool Bold, UiColor? Color);
