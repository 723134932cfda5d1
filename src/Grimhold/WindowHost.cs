using System.Diagnostics;
using System.Runtime.InteropServices;
using Grimhold.Engine.Audio;
using Grimhold.Engine.Hosting;
using Grimhold.Engine.Scenes;
using Grimhold.World;
using Raylib_cs;

namespace Grimhold;

/// <summary>Runs a game in a raylib window: feeds input, runs the frame, draws world, canvas, OnGui and toast, plays sound.</summary>
/// <remarks>
/// A scenario or a timed run uses fixed 1/60 s frames, as the headless host does, so game time is exact; play uses the
/// real frame time. Closing the window, or the game asking to quit, ends the loop; Esc belongs to the game.
/// </remarks>
internal sealed partial class WindowHost : IScenarioHost, IDisposable
{
    public const float FixedFrameTime = HeadlessHost.FrameTime;
    private const float MaxFrameTime = 0.1f;

    private readonly RaylibAudioOutput? _audio;
    private readonly FontCache _fonts;
    private readonly CanvasRenderer _canvas;
    private readonly GuiRenderer _gui;
    private readonly RaylibInput _input = new();
    private readonly DisplayApplier _display = new();
    private readonly WorldRenderer _world;
    private readonly StillScreen _still = new();
    private readonly Stopwatch _frameClock = new();
    private long _frameStarted;
    private readonly DateTime _processStart = Process.GetCurrentProcess().StartTime;
    private int _appliedFps = int.MinValue;
    private int _appliedVsync = -1;
    private bool _cursorLocked;
    private int _placePointerFrames;
    private Scene? _lastDrawn;
    private readonly GlCensus? _census;
    private int _passKindsSeen;
    private bool _orderReported;
    private string? _screenshotPath;
    private bool _screenshotWritten;
    private bool _closed;

    /// <param name="start">What to do with the new runtime (start its first scene); it runs on a worker thread while the
    /// window opens, since building a scene needs no window.</param>
    public WindowHost(RuntimeOptions options, int width, int height, bool fullscreen, Action<GameRuntime> start)
        : this(options, width, height, fullscreen, true, start)
    {
    }

    /// <param name="windowGiven">The size and mode are this run's own (the command line's), whatever the stored choices say.</param>
    public WindowHost(RuntimeOptions options, int width, int height, bool fullscreen, bool windowGiven, Action<GameRuntime> start)
    {
        var startup = Stopwatch.StartNew();
        // Before the window and the rasteriser allocate anything.
        NativeHeap.Configure();
        // Raylib crashes instead of failing when it cannot reach the display, so ask the display first.
        if (OperatingSystem.IsLinux() && !X11Display.CanOpen())
            throw new WindowUnavailableException($"The display '{Environment.GetEnvironmentVariable("DISPLAY")}' cannot be opened; try --headless.");

        _audio = RaylibAudioOutput.TryOpen();
        Runtime = new GameRuntime(new RuntimeOptions
        {
            Scenes = options.Scenes,
            DataDirectory = options.DataDirectory,
            Settings = options.Settings,
            AudioOutput = _audio ?? (IAudioOutput)new HeadlessAudioOutput(),
            LogToConsole = options.LogToConsole,
            CannotWriteText = options.CannotWriteText,
        });
        if (_audio == null)
        {
            Runtime.Log.Warn("No audio device could be opened; the game runs silent.");
            Runtime.Toast.Show(options.NoSoundText?.Invoke(Runtime) ?? "No sound device was found: the game runs without sound.");
        }
        DesktopToast.Register(Runtime);
        Runtime.Device.LinkOpener = new LinkOpener(Runtime.Device.ReportLinkFailure);
        _fonts = new FontCache(Path.Combine(AppContext.BaseDirectory, "Fonts"), Runtime.Log);
        var starting = Task.Run(() => start(Runtime));

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "GRIMHOLD");
        bool opened = Raylib.IsWindowReady();
        double windowMs = startup.Elapsed.TotalMilliseconds;
        // The runtime is the window thread's from here on.
        starting.Wait();
        if (!opened)
        {
            _fonts.Dispose();
            Runtime.Dispose();
            _audio?.Dispose();
            throw new WindowUnavailableException("The window could not be opened (no OpenGL 3.3?); try --headless.");
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        WindowIcon.Set();
        DisplayApplier.FillResolutions(Runtime.Display);
        if (windowGiven)
        {
            Runtime.Display.WindowFromCommandLine = true;
            Runtime.Display.Size = (width, height);
            Runtime.Display.Mode = fullscreen ? Engine.Rendering.DisplayMode.Borderless : Engine.Rendering.DisplayMode.Windowed;
        }
        Runtime.Log.Info($"Window opened in {windowMs:F0} ms, {(DateTime.Now - _processStart).TotalSeconds:F3} s after the process started.");

        // The renderers may hold GPU resources, so they come after the window's GL context.
        _world = new WorldRenderer();
        _census = GlCensus.TryOpen();
        var text = new TextRenderer(_fonts);
        _canvas = new CanvasRenderer(text);
        _gui = new GuiRenderer(text);
    }

    public GameRuntime Runtime { get; }

    /// <summary>The 3D view's renderer, for the bench's counts.</summary>
    internal WorldRenderer World => _world;

    /// <summary>Whether the player's keyboard, mouse and gamepad feed the game (off for scenarios and screenshots).</summary>
    public bool PollInput { get; set; } = true;

    /// <summary>The recorder of play, or a replay feeding its frames in place of the player's; null for neither.</summary>
    public Engine.Hosting.Replays.IFrameTap? Tap { get; set; }

    /// <summary>The player has closed the window.</summary>
    public bool Closed => _closed;

    /// <summary>One fixed frame of 1/60 s, as a scenario steps it.</summary>
    public void Frame() => RunFrame(FixedFrameTime);

    /// <summary>One frame of the given real time, as play steps it (the bench's boot timing).</summary>
    internal void Frame(float seconds) => RunFrame(MathF.Min(seconds, MaxFrameTime));

    /// <summary>Plays at the real frame time until the window closes or the game quits.</summary>
    public void RunUntilQuit()
    {
        // Measured here, not by raylib: a still screen's frames are not drawn, and raylib counts only drawn ones.
        _frameClock.Restart();
        long last = 0;
        while (!_closed && !Runtime.Device.QuitRequested)
        {
            long now = _frameClock.ElapsedTicks;
            RunFrame(MathF.Min((float)((now - last) / (double)Stopwatch.Frequency), MaxFrameTime));
            last = now;
        }
    }

    /// <summary>Runs fixed frames; with a path, writes a PNG of the last one. False when the picture could not be written.</summary>
    public bool RunFrames(int frames, string? screenshot)
    {
        if (screenshot != null) frames = Math.Max(frames, 1);
        for (int i = 0; i < frames && !_closed && !Runtime.Device.QuitRequested; i++)
        {
            if (screenshot != null && i == frames - 1) _screenshotPath = Path.GetFullPath(screenshot);
            Frame();
        }
        if (screenshot == null) return true;
        if (!_screenshotWritten) Console.Error.WriteLine($"The screenshot '{screenshot}' was not written.");
        return _screenshotWritten;
    }

    /// <summary>A scenario's picture: one fixed frame, written as it is drawn.</summary>
    public bool Screenshot(string path)
    {
        _screenshotWritten = false;
        _screenshotPath = Path.GetFullPath(path);
        Frame();
        return _screenshotWritten;
    }

    private void RunFrame(float dt)
    {
        _frameStarted = Stopwatch.GetTimestamp();
        if (!_closed && Raylib.WindowShouldClose()) _closed = true;
        if (_closed)
        {
            // A scenario may still be stepping after the player closed the window: finish it without drawing.
            Runtime.Frame(dt);
            Runtime.EndFrame();
            return;
        }

        if (PollInput)
        {
            // F11 and Alt+Enter are the game's (every scene's preferences script): it keeps the choice.
            _input.Poll(Runtime.Input);
            Runtime.Input.WindowFocused = Raylib.IsWindowFocused();
        }
        _display.Apply(Runtime.Display);
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        int canvasWidth = width, canvasHeight = height;
        Tap?.BeforeFrame(Runtime, ref dt, ref canvasWidth, ref canvasHeight);
        Runtime.Canvas.SetScreenSize(canvasWidth, canvasHeight);

        Runtime.Frame(dt);
        // The automatic render scale judges real frames of play, against the cap that holds (the display's when none).
        if (Runtime.Quality.AutoRenderScale) Runtime.Quality.Governor.Note(dt, 1.0 / (_appliedFps > 0 ? _appliedFps : MonitorRate()));
        PlacePointer();
        ApplyCursor();
        ApplyFrameCap();
        _audio?.Tick(Runtime.Audio);

        if (_screenshotPath == null && _still.Rests(Runtime.Canvas, Runtime.Gui, Runtime.Toast, Runtime.Display.Brightness,
                _world.Draws(Runtime) || Runtime.Device.ShakeRemaining > 0f, dt))
        {
            Rest();
            Runtime.EndFrame();
            return;
        }

        _fonts.EnsureReady();
        Raylib.BeginDrawing();
        // Under software GL a clear of the window costs about as much as a full-screen pass.
        if (!_world.Covers(Runtime)) Raylib.ClearBackground(Color.Black);
        DrawWorld(width, height);
        _canvas.Draw(Runtime.Canvas);
        _world.Passes.Note(FramePass.Canvas);
        _gui.Draw(Runtime.Gui, Runtime.Toast, Runtime.Canvas);
        DrawBrightness(width, height);
        if (_screenshotPath != null) WriteScreenshot();
        Raylib.EndDrawing();
        NoteFirstFrame();
        NotePasses();

        Runtime.EndFrame();
        Tap?.AfterFrame(Runtime);
    }

    /// <summary>
    /// A frame of a still screen: the window keeps the picture it shows, input is read as a drawn frame would, and
    /// the frame waits out the cap as raylib would after drawing.
    /// </summary>
    private void Rest()
    {
        Raylib.PollInputEvents();
        if (_appliedFps <= 0) return;
        double left = 1.0 / _appliedFps - Stopwatch.GetElapsedTime(_frameStarted).TotalSeconds;
        if (left > 0) Raylib.WaitTime(left);
    }

    /// <summary>The world, shaken by a viewport offset while the device vibrates.</summary>
    private void DrawWorld(int width, int height)
    {
        if (Runtime.Device.ShakeRemaining <= 0f)
        {
            _world.Draw(Runtime, width, height);
            return;
        }
        var offset = Runtime.Device.ShakePixels(height);
        int dx = (int)MathF.Round(offset.X);
        int dy = (int)MathF.Round(offset.Y);
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(dx, dy, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        _world.Draw(Runtime, width, height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    /// <summary>The player's brightness over the whole picture: a multiply darkens, a screen blend lifts the shadows most.</summary>
    private void DrawBrightness(int width, int height)
    {
        float b = Runtime.Display.Brightness;
        if (MathF.Abs(b - 1f) < 0.01f) return;
        Rlgl.DrawRenderBatchActive();
        if (b < 1f)
        {
            byte k = (byte)(b * 255f);
            Raylib.BeginBlendMode(BlendMode.Multiplied);
            Raylib.DrawRectangle(0, 0, width, height, new Color(k, k, k, (byte)255));
        }
        else
        {
            byte k = (byte)((b - 1f) * 0.35f * 255f);
            // result = src * (1 - dst) + dst
            Rlgl.SetBlendFactors(0x0307, 1, 0x8006);
            Raylib.BeginBlendMode(BlendMode.Custom);
            Raylib.DrawRectangle(0, 0, width, height, new Color(k, k, k, (byte)255));
        }
        Raylib.EndBlendMode();
    }

    private void ApplyCursor()
    {
        bool locked = Runtime.Input.CursorLocked;
        if (locked == _cursorLocked) return;
        _cursorLocked = locked;
        if (locked) Raylib.DisableCursor();
        else
        {
            Raylib.EnableCursor();
            // A freed cursor appears at the window's centre, wherever the panel's buttons are: a click there before the
            // pointer has moved pressed whatever sat in the middle (Settings, on the old pause panel). It goes to the
            // focused control instead, once the panel that freed it has one.
            _placePointerFrames = 3;
        }
    }

    private void PlacePointer()
    {
        if (_placePointerFrames <= 0) return;
        _placePointerFrames--;
        if (Runtime.Input.CursorLocked || Runtime.Canvas.Focused is not { } focus) return;
        _placePointerFrames = 0;
        var at = focus.ComputeRect(Runtime.Canvas).Center * Runtime.Canvas.Scale;
        Raylib.SetMousePosition((int)at.X, (int)at.Y);
    }

    /// <summary>Vertical sync, and a frame cap: the quality's target rate, or the monitor's rate while syncing.</summary>
    private void ApplyFrameCap()
    {
        var q = Runtime.Quality;
        // The game's frame-rate step asks for no sync every frame; the player's choice is what the window does.
        int vsync = Runtime.Display.VSync ? 1 : 0;
        if (vsync != _appliedVsync)
        {
            _appliedVsync = vsync;
            if (vsync == 1) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            _appliedFps = int.MinValue;
        }
        // Some displays (a virtual one among them) never block on sync, so the cap holds the rate there too.
        int cap = Runtime.Display.EffectiveCap(q.TargetFrameRate);
        int fps = vsync == 1 ? (cap > 0 ? Math.Min(cap, MonitorRate()) : MonitorRate()) : cap;
        // A screen without a 3D view (the splash, the story) has nothing to gain from more frames than the display shows.
        if (fps <= 0 && !_world.Draws(Runtime)) fps = MonitorRate();
        if (fps == _appliedFps) return;
        _appliedFps = fps;
        Raylib.SetTargetFPS(fps);
    }

    private static int MonitorRate()
    {
        int rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return rate > 0 ? rate : 60;
    }

    private unsafe void WriteScreenshot()
    {
        var path = _screenshotPath!;
        _screenshotPath = null;
        // Everything drawn so far must reach the frame buffer before it is read back.
        Rlgl.DrawRenderBatchActive();
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var image = Raylib.LoadImageFromScreen();
        _screenshotWritten = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (_screenshotWritten) Runtime.Log.Info($"Screenshot written to {path} at {Runtime.Clock.UnscaledTime:F3} s of game time.");
    }

    /// <summary>Called once, after the first frame is on screen.</summary>
    public Action? FirstFrameDrawn { get; set; }

    private void NoteFirstFrame()
    {
        if (FirstFrameDrawn is { } first)
        {
            FirstFrameDrawn = null;
            first();
        }
        var scene = Runtime.Scene;
        if (scene == null || scene == _lastDrawn) return;
        _lastDrawn = scene;
        double seconds = (DateTime.Now - _processStart).TotalSeconds;
        Runtime.Log.Info($"Scene '{scene.Name}' first drawn {seconds:F3} s after the process started.");
        // Each return to a scene must find as many as the last time: more is a leak.
        if (_census != null)
        {
            long t0 = Stopwatch.GetTimestamp();
            var counts = _census.Count();
            Runtime.Log.Info($"GPU objects with '{scene.Name}' drawn: {GlCensus.Describe(counts)} (counted in {Stopwatch.GetElapsedTime(t0).TotalMilliseconds:F1} ms).");
        }
        _passKindsSeen = 0;
    }

    /// <summary>Logs a frame that ran its passes out of order (once), and each scene's frames that ran a pass not seen in it yet.</summary>
    private void NotePasses()
    {
        var passes = _world.Passes;
        int wrong = passes.FirstOutOfOrder();
        if (wrong >= 0 && !_orderReported)
        {
            _orderReported = true;
            Runtime.Log.Error($"The frame's passes ran out of order: {passes[wrong]} after {passes[wrong - 1]} ({passes}).");
        }
        int kinds = 0;
        for (int i = 0; i < passes.Count; i++) kinds |= 1 << (int)passes[i];
        if ((kinds & ~_passKindsSeen) == 0) return;
        _passKindsSeen |= kinds;
        Runtime.Log.Info($"Frame passes in '{Runtime.Scene?.Name}': {passes}.");
    }

    /// <summary>Opens and closes a connection to the X display named by DISPLAY, as raylib's window would.</summary>
    private static partial class X11Display
    {
        public static bool CanOpen()
        {
            try
            {
                var display = XOpenDisplay(IntPtr.Zero);
                if (display == IntPtr.Zero) return false;
                XCloseDisplay(display);
                return true;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // Without Xlib there is nothing to ask; let raylib try.
                return true;
            }
        }

        [LibraryImport("libX11.so.6")]
        private static partial IntPtr XOpenDisplay(IntPtr name);

        [LibraryImport("libX11.so.6")]
        private static partial int XCloseDisplay(IntPtr display);
    }

    public void Dispose()
    {
        _world.Dispose();
        _canvas.Dispose();
        _fonts.Dispose();
        _input.Dispose();
        Runtime.Dispose();
        _audio?.Dispose();
        Raylib.CloseWindow();
    }
}
