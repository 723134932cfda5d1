/*
 * Opens a window on a data folder of its own and steps the runtime until the menu can be clicked.
 * After each frame Answers looks for a reachable button, and the first success ends the run with
 * the time since the process started. If none turns up before the limit, Run returns null and the
 * caller reports failure.
 */
using System.Diagnostics;
using Grimhold.Engine.Hosting;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Flow;
using Grimhold.Game.Scenes;

namespace Grimhold.Bench;

/// <summary>
/// A first start in a window, at the real frame time: from the process's start to the end of the first frame in which
/// the menu has a visible button that a click at its centre would reach.
/// </summary>
internal static class BootProbe
{
    private const double GiveUpSeconds = 60;

    public static FrameRun? Run(int width, int height)
    {
        // Counted from the process's start, so the runtime's own loading is included. StartTime is
        // local wall-clock time, which is why it is compared with DateTime.Now and not with the
        // Stopwatch that times the frames.
        var started = Process.GetCurrentProcess().StartTime;
        var data = Path.Combine(Path.GetTempPath(), "grimhold-boot-" + Environment.ProcessId);
        try
        {
            using var host = new WindowHost(new RuntimeOptions { Scenes = GameScenes.CreateRegistry(), DataDirectory = data }, width, height, false, r => r.Start());
            host.PollInput = false;
            var run = new FrameRun { Kind = "boot", Scene = SceneNames.Menu, Width = width, Height = height };
            var frames = new List<double>();
            var buttons = new List<Button>();
            long last = Stopwatch.GetTimestamp();
            while ((DateTime.Now - started).TotalSeconds < GiveUpSeconds)
            {
                long now = Stopwatch.GetTimestamp();
                float dt = (float)Stopwatch.GetElapsedTime(last, now).TotalSeconds;
                last = now;
                // The first frame has no earlier one to measure from, so it gets the fixed step;
                // later ones get the real time between loop starts.
                host.Frame(frames.Count == 0 ? WindowHost.FixedFrameTime : dt);
                frames.Add(Stopwatch.GetElapsedTime(now).TotalMilliseconds);
                var scene = host.Runtime.Scene;
                if (scene?.Name == SceneNames.Menu && Answers(host.Runtime.Canvas, scene, buttons))
                {
                    run.BootSeconds = (DateTime.Now - started).TotalSeconds;
                    run.FrameMs = [.. frames];
                    run.Load = FrameRun.LoadAverage();
                    run.NotePeaks();
                    Console.WriteLine($"boot: the menu answers a click {run.BootSeconds:F3} s after the process started ({frames.Count} frames)");
                    return run;
                }
            }
            Console.Error.WriteLine($"boot: no menu button could be clicked within {GiveUpSeconds} s");
            return null;
        }
        finally
        {
            // The host is declared inside the try, so it is already disposed when its folder is
            // deleted.
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    /// <summary>Whether a visible, interactable button lies open to the pointer at its centre.</summary>
    private static bool Answers(Canvas canvas, Scene scene, List<Button> buttons)
    {
        // The caller reuses one list for all frames, so the last frame's buttons must go first.
        buttons.Clear();
        scene.FindAll(buttons);
        foreach (var b in buttons)
        {
            if (!b.Interactable || !b.IsActiveAndEnabled || b.EffectiveAlpha <= 0.01f) continue;
            var rect = b.ComputeRect(canvas);
            // Rejects only a rectangle wholly off the canvas: at a width of 1280, X = 1280 is out
            // and X = 1279 stays in.
            if (rect.Right <= 0 || rect.Bottom <= 0 || rect.X >= canvas.Width || rect.Y >= canvas.Height) continue;
            if (canvas.CoverOf(scene, b) == null) return true;
        }
        return false;
    }
}
