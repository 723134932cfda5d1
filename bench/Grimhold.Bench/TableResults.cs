namespace Grimhold.Bench;

/// <summary>Everything one table run gathered; a failed measurement is a null, shown as a dash.</summary>
internal sealed class TableResults
{
    public bool Quick { get; init; }
    public List<FrameRun?> Headless { get; } = [];
    public List<FrameRun?> Boots { get; } = [];
    public List<(string Scene, int Width, int Height, int Quality, FrameRun? Run)> Rendered { get; } = [];
    public List<(FrameRun? Engine, FrameRun? Bare)> Pairs { get; } = [];
    public List<(string Scene, FrameRun? First, FrameRun? Last, List<(string Pass, FrameRun? Run)> Without)> PassCosts { get; } = [];
}
