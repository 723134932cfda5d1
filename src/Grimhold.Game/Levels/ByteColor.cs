using Grimhold.Engine.Ui;

namespace Grimhold.Game.Levels;

/// <summary>A colour of four 8-bit channels, as scene data writes the switch lamp's colours.</summary>
public readonly record struct ByteColor(byte R, byte G, byte B, byte A = 255)
{
    /// <summary>Each channel c becomes c / 255.</summary>
    public UiColor ToUiColor() => new(R / 255f, G / 255f, B / 255f, A / 255f);
}
