namespace Grimhold.Engine.Rendering;

/// <summary>The engine's quality level (0 low to 3 ultra), frame-rate cap and vertical synchronisation; global across scenes.</summary>
public sealed class QualitySettings
{
    public static readonly string[] Names = ["Low", "Medium", "High", "Ultra"];

    private int _level = 3;

    public int Level
    {
        get => _level;
        set => _level = Math.Clamp(value, 0, Names.Length - 1);
    }

    public string LevelName => Names[_level];

    /// <summary>Frames per second the host aims for; -1 leaves it to the host.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>0 off, 1 every vertical blank.</summary>
    public int VSyncCount { get; set; } = 1;
}
