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

    /// <summary>The player's frame cap in frames per second; <see cref="NoCapChosen"/> leaves the game's own,
    /// <see cref="Unlimited"/> is none at all.</summary>
    public int FrameCap { get => _frameCap; set => Set(ref _frameCap, Math.Max(Unlimited, value)); }

    public const int NoCapChosen = 0;
    public const int Unlimited = -1;

    /// <summary>1 leaves the picture as drawn; below darkens, above lifts the shadows.</summary>
    public float Brightness { get => _brightness; set => Set(ref _brightness, Math.Clamp(value, 0.5f, 1.5f)); }

    /// <summary>Sizes the monitor offers, smallest first; the host fills it.</summary>
    public List<(int Width, int Height)> Resolutions { get; } = [(1280, 720)];

    /// <summary>The command line chose the window's mode and size for this run; stored choices leave them be.</summary>
    public bool WindowFromCommandLine { get; set; }

    /// <summary>Counts changes, so the host applies only what is new.</summary>
    public int Version { get; private set; }

    /// <summary>The cap to hold, 0 for none: the player's where the player chose one, else the game's own (0 or less for none).</summary>
    public int EffectiveCap(int gameCap)
    {
        if (_frameCap > 0) return _frameCap;
        if (_frameCap == Unlimited) return 0;
        return Math.Max(0, gameCap);
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Version++;
    }
}
