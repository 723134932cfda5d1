using Grimhold.Engine.Rendering;
using Raylib_cs;

namespace Grimhold;

/// <summary>Puts the player's display choices into effect on the raylib window: mode, size and the monitor's sizes.</summary>
internal sealed class DisplayApplier
{
    private static readonly (int Width, int Height)[] CommonSizes =
    [
        (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160),
    ];

    private int _version = -1;

    /// <summary>The common sizes that fit the monitor, and the monitor's own.</summary>
    public static void FillResolutions(DisplaySettings display)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        display.Resolutions.Clear();
        foreach (var s in CommonSizes)
            if (mw <= 0 || (s.Width <= mw && s.Height <= mh)) display.Resolutions.Add(s);
        if (mw > 0 && !display.Resolutions.Contains((mw, mh))) display.Resolutions.Add((mw, mh));
        if (display.Resolutions.Count == 0) display.Resolutions.Add((1280, 720));
        display.Resolutions.Sort((a, b) => (a.Width * a.Height).CompareTo(b.Width * b.Height));
    }

    public void Apply(DisplaySettings display)
    {
        if (display.Version == _version) return;
        _version = display.Version;
        bool full = Raylib.IsWindowFullscreen();
        bool borderless = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        var (w, h) = display.Size;
        switch (display.Mode)
        {
            case DisplayMode.Windowed:
                if (full) Raylib.ToggleFullscreen();
                if (borderless) Raylib.ToggleBorderlessWindowed();
                if (Raylib.GetScreenWidth() != w || Raylib.GetScreenHeight() != h)
                {
                    Raylib.SetWindowSize(w, h);
                    Centre(w, h);
                }
                break;
            case DisplayMode.Fullscreen:
                if (borderless) Raylib.ToggleBorderlessWindowed();
                // Fullscreen takes the window's size as the video mode.
                if (!full)
                {
                    Raylib.SetWindowSize(w, h);
                    Raylib.ToggleFullscreen();
                }
                else if (Raylib.GetScreenWidth() != w || Raylib.GetScreenHeight() != h)
                {
                    Raylib.SetWindowSize(w, h);
                }
                FitMonitorMode();
                break;
            case DisplayMode.Borderless:
                if (full) Raylib.ToggleFullscreen();
                if (!borderless) Raylib.ToggleBorderlessWindowed();
                break;
        }
    }

    /// <summary>A window grown from a smaller size keeps its old corner; centred, it stays on the monitor.</summary>
    private static void Centre(int w, int h)
    {
        int monitor = Raylib.GetCurrentMonitor();
        var origin = Raylib.GetMonitorPosition(monitor);
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0) return;
        Raylib.SetWindowPosition((int)origin.X + Math.Max(0, (mw - w) / 2), (int)origin.Y + Math.Max(0, (mh - h) / 2));
    }

    /// <summary>A monitor that cannot switch to the chosen size stays in its own mode; the picture then takes that size,
    /// or it would fill only a corner of the screen.</summary>
    private static void FitMonitorMode()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0 || (Raylib.GetScreenWidth() == mw && Raylib.GetScreenHeight() == mh)) return;
        Raylib.SetWindowSize(mw, mh);
    }
}
