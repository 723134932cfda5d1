namespace Grimhold.Engine.Rendering;

/// <summary>The player's display choices (window mode, size, sync, frame cap, brightness); the host applies them when they change.</summary>
public sealed class DisplaySettings
{
    private DisplayMode _mode;
    private (int Width, int Height) _size = (1280, 720);
    private bool _vsync;
    private int _frameCap;
    private float _brightness = 1f;

    public DisplayMode Mode { get => _mode; set => Set(ref _mode, value); }

    /// <summary>The window's size in windowed and fullscreen modes (borderless takes the monitor's).</summary>
    public (int Width, int Height) Size
    {
        get => _size;
        set => Set(ref _size, (Math.Max(320, value.Width), Math.Max(180, value.Height)));
    }

    /// <summary>Waits for the display's refresh; on top of what the game's own frame-rate step asks.</summary>
    public bool VSync { get => _vsync; set => Set(ref _vsync, value); }

    /// <summary>The player's frame cap in frames per second; 0 is none. A cap the game sets itself still holds.</summary>
    public int FrameCap { get => _frameCap; set => Set(ref _frameCap, Math.Max(0, value)); }

    /// <summary>1 leaves the picture as drawn; below darkens, above lifts the shadows.</summary>
    public float Brightness { get => _brightness; set => Set(ref _brightness, Math.Clamp(value, 0.5f, 1.5f)); }

    /// <summary>Sizes the monitor offers, smallest first; the host fills it.</summary>
    public List<(int Width, int Height)> Resolutions { get; } = [(1280, 720)];

    /// <summary>The command line chose the window's mode and size for this run; stored choices leave them be.</summary>
    public bool WindowFromCommandLine { get; set; }

    /// <summary>Counts changes, so the host applies only what is new.</summary>
    public int Version { get; private set; }

    /// <summary>The cap to hold: the lower of the game's own (0 or less for none) and the player's.</summary>
    public int EffectiveCap(int gameCap)
    {
        if (gameCap <= 0) return _frameCap;
        return _frameCap <= 0 ? gameCap : Math.Min(gameCap, _frameCap);
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Version++;
    }
}
