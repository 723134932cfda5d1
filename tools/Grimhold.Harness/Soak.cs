/*
 * Plays scenes headless inside this very process, so the memory it samples includes the engine's.
 * Run gives each named scene its own data folder and random input through SoakScene, starts a new
 * host after a crash or a quit, and compares the settled heap with earlier readings in the same
 * scene. Rides keeps a single host for all its replays, so that whatever a ride leaves alive adds
 * up and shows as growth per ride. Both print a summary and return 0 or 1 as the exit code.
 */
using System.Diagnostics;
using Grimhold.Engine.Hosting;
using Grimhold.Engine.Input;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Ui;
using Grimhold.Game;
using Grimhold.Game.Flow;
using Grimhold.Game.Scenes;

namespace Grimhold.Harness;

/// <summary>Long headless play with random input, and ride replays, with the process's memory sampled along the way.</summary>
internal static class Soak
{
    /// <summary>
    /// In seconds of game time: at 60 frames a second, a sample falls on every 3600th frame.
    /// </summary>
    private const double SamplePeriod = 60;

    /// <summary>
    /// Keys pressed for a single frame, unlike those in Moves, which are held for about a second.
    /// </summary>
    private static readonly Key[] Presses =
    [
        Key.E, Key.Space, Key.Escape, Key.R, Key.X, Key.MouseLeft, Key.MouseRight, Key.Enter, Key.Tab, Key.PadStart, Key.PadA,
    ];

    private static readonly Key[] Moves = [Key.W, Key.A, Key.S, Key.D, Key.LeftShift];

    /// <summary>
    /// An empty list means every registered scene. Crashes alone decide the exit code; script
    /// errors and heap growth are printed for the reader to judge.
    /// </summary>
    public static int Run(double seconds, string[] only)
    {
        var names = only.Length > 0 ? only : GameScenes.CreateRegistry().Scenes.Select(s => s.Name).ToArray();
        var watch = Stopwatch.StartNew();
        int crashes = 0, errors = 0;
        long worstGrowth = 0;
        double peakRss = 0;
        foreach (var name in names)
        {
            var r = SoakScene(name, seconds);
            crashes += r.Crashes;
            errors += r.Errors;
            worstGrowth = Math.Max(worstGrowth, r.WorstGrowth);
            peakRss = Math.Max(peakRss, r.PeakRssMb);
            Console.WriteLine($"  {name}: {r.Frames} frames, {r.Clicks} clicks, {r.Contacts} volume contacts, {r.Scenes} scene loads, "
                + $"{r.Crashes} crashes, {r.Errors} script errors; heap in the same scene grew at most {r.WorstGrowth / 1024} KB{(r.WorstGrowth > 0 ? " (" + r.WorstScene + ")" : "")}, RSS {r.FirstRssMb:F0} -> {r.LastRssMb:F0} MB (peak {r.PeakRssMb:F0})");
        }
        Console.WriteLine($"soak: {names.Length} scenes x {seconds:F0} s of game time, {crashes} crashes, {errors} script errors, "
            + $"worst heap growth within one scene after warm-up {worstGrowth / 1024} KB, peak RSS {peakRss:F0} MB, {watch.Elapsed.TotalSeconds:F0} s");
        return crashes == 0 ? 0 : 1;
    }

    /// <summary>
    /// WorstScene is the scene that was current when the growth was measured, which play may have
    /// reached from the one named on the command line. It stays empty when no scene grew.
    /// </summary>
    private sealed record Result(long Frames, int Clicks, int Contacts, int Scenes, int Crashes, int Errors,
        long WorstGrowth, string WorstScene, double FirstRssMb, double LastRssMb, double PeakRssMb);

    /// <summary>
    /// Plays one scene for a fixed number of frames. A crash uses up its frame and play goes on in
    /// a new host on the same folder, so the run keeps its length and later hosts find the data
    /// earlier ones wrote.
    /// </summary>
    private static Result SoakScene(string name, double seconds)
    {
        var dir = Path.Combine(Path.GetTempPath(), "grimhold-soak-" + Guid.NewGuid().ToString("N"));
        // A seed from the name itself: string hash codes change from run to run.
        var random = new Random(name.Sum(c => c));
        var host = NewHost(dir, name);
        // For 600 seconds this gives 36000 frames with warm-up over at 9000, so the first heap
        // reading falls on frame 10800, the next multiple of 3600.
        long frames = (long)Math.Round(seconds * 60), warmAt = frames / 4;
        int clicks = 0, contacts = 0, loads = 0, crashes = 0, errors = 0;
        // The heap is compared only with itself in the same scene: scenes differ in size, a leak grows within one.
        var firstHeap = new Dictionary<string, long>();
        long worstGrowth = 0;
        string worstScene = "";
        double firstRss = Rss(), lastRss = firstRss, peakRss = firstRss;
        string lastScene = name;
        var moving = Key.None;
        for (long f = 0; f < frames; f++)
        {
            var rt = host.Runtime;
            try
            {
                // Once a second the held key is released before another is chosen, so two are not
                // held together; one time in three none is held.
                if (f % 60 == 0)
                {
                    if (moving != Key.None) rt.Input.SetKey(moving, false);
                    moving = random.Next(3) == 0 ? Key.None : Moves[random.Next(Moves.Length)];
                    if (moving != Key.None) rt.Input.SetKey(moving, true);
                }
                // 41 shares no factor with 60, so the presses drift across the second and meet the
                // movement changes at varying distances.
                if (f % 41 == 0) rt.Input.PressForOneFrame(Presses[random.Next(Presses.Length)]);
                // Clicks fall on frames 45, 135, 225 and volume contacts on 90, 270, 450, so the
                // two never share a frame.
                if (f % 90 == 45 && ClickSomething(rt, random)) clicks++;
                if (f % 180 == 90 && TouchVolume(rt, random)) contacts++;
                host.Frame();
            }
            catch (Exception e)
            {
                crashes++;
                Console.WriteLine($"  {name}: frame {f} threw {e.GetType().Name}: {e.Message}");
                host.Dispose();
                host = NewHost(dir, name);
            }
            if (rt.Scenes.CurrentName != lastScene)
            {
                loads++;
                lastScene = rt.Scenes.CurrentName;
            }
            // A quit or a scene that leads nowhere ends this run of it: start the scene again.
            if (rt.Device.QuitRequested)
            {
                // The log goes with its runtime, so its errors are added up before the host is
                // replaced; the count after the loop covers the last host.
                errors += CountErrors(rt);
                host.Dispose();
                host = NewHost(dir, name);
            }
            // Resident memory is sampled from the first frame on, the heap only after warm-up,
            // when caches and one-time loads weigh less.
            if (f % (long)(SamplePeriod * 60) == 0)
            {
                lastRss = Rss();
                peakRss = Math.Max(peakRss, lastRss);
                if (f >= warmAt)
                {
                    long heap = SettledHeap();
                    // Asked of the host and not of rt, because the host may have been replaced
                    // earlier in this frame.
                    var at = host.Runtime.Scenes.CurrentName;
                    // The first reading in a scene stays its baseline. Readings of 40, 43 and 41
                    // MB give a growth of 3 MB, and a fall below the baseline is ignored.
                    if (!firstHeap.TryGetValue(at, out var first)) firstHeap[at] = heap;
                    else if (heap - first > worstGrowth)
                    {
                        worstGrowth = heap - first;
                        worstScene = at;
                    }
                }
            }
        }
        errors += CountErrors(host.Runtime);
        lastRss = Rss();
        host.Dispose();
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
            // Litter in the temporary folder only.
        }
        return new Result(frames, clicks, contacts, loads, crashes, errors, worstGrowth, worstScene, firstRss, lastRss, Math.Max(peakRss, lastRss));
    }

    /// <summary>
    /// The caller owns the host and must dispose it.
    /// </summary>
    private static HeadlessHost NewHost(string dir, string scene)
    {
        var host = new HeadlessHost(new RuntimeOptions { Scenes = GameScenes.CreateRegistry(), DataDirectory = dir, Settings = GameSettings.Defaults() });
        host.Runtime.Start(scene);
        return host;
    }

    private static int CountErrors(GameRuntime rt) => rt.Log.Lines.Count(l => l.Contains(" failed in ", StringComparison.Ordinal));

    /// <summary>Presses one of the buttons a player could see and press now.</summary>
    private static bool ClickSomething(GameRuntime rt, Random random)
    {
        var scene = rt.Scene;
        if (scene == null) return false;
        var buttons = new List<Button>();
        scene.FindAll(buttons);
        // A button that has faded out is still active, so its effective alpha is checked too.
        buttons.RemoveAll(b => !b.IsActiveAndEnabled || !b.Interactable || b.EffectiveAlpha <= 0.01f);
        if (buttons.Count == 0) return false;
        rt.Canvas.QueueClick(buttons[random.Next(buttons.Count)]);
        return true;
    }

    /// <summary>Moves the player into one of the active trigger volumes, as walking into it would.</summary>
    private static bool TouchVolume(GameRuntime rt, Random random)
    {
        var scene = rt.Scene;
        var player = scene?.FindWithTag("Player");
        if (scene == null || player == null) return false;
        IScenarioPhysics? physics = null;
        // With several such systems the last one in the list is used.
        foreach (var s in scene.Systems)
            if (s is IScenarioPhysics p) physics = p;
        if (physics == null) return false;
        var colliders = new List<Collider>();
        scene.FindAll(colliders);
        // Distinct gives each tag the same chance however many volumes carry it: three volumes
        // with one tag and one with another are drawn half and half.
        var tags = colliders.Where(c => c.IsTrigger && c.IsLive && c.GameObject.Tag != "Untagged").Select(c => c.GameObject.Tag).Distinct().ToList();
        if (tags.Count == 0) return false;
        // Null means the player was not moved into a volume, and the caller then counts no
        // contact.
        return physics.MoveInto(player, tags[random.Next(tags.Count)]) != null;
    }

    /// <summary>The ride from its first frame to the town's hand-over, again and again.</summary>
    public static int Rides(int count)
    {
        var watch = Stopwatch.StartNew();
        var dir = Path.Combine(Path.GetTempPath(), "grimhold-rides-" + Guid.NewGuid().ToString("N"));
        using var host = NewHost(dir, SceneNames.Menu);
        // One settled heap after every ride from the fifth: a single reading can catch the town with a few MB more alive
        // than usual, so the smallest of the first and of the last five readings are compared, which a leak still raises.
        var heaps = new List<long>();
        int failed = 0;
        var samples = new List<string>();
        for (int i = 1; i <= count; i++)
        {
            host.Runtime.Scenes.LoadNow(SceneNames.LevelA);
            // These 37 seconds of game time must cover the whole ride: a longer ride would still
            // be under way here and count as failed.
            host.Seconds(37);
            if (host.Runtime.Scenes.CurrentName != SceneNames.LevelB) failed++;
            if (i >= 5) heaps.Add(SettledHeap());
            if (i % 20 == 0 || i == count) samples.Add($"{i}: {Mb(SettledHeap())} MB heap, {Rss():F0} MB RSS");
        }
        Directory.Delete(dir, recursive: true);
        foreach (var s in samples) Console.WriteLine("  " + s);
        // Twenty rides give 16 readings: the windows are rides 5-9 and 16-20, which lie 11 rides
        // apart. Below five rides there are no readings, and up to nine both windows are the same,
        // so the growth is 0 and only failed rides count.
        int window = Math.Min(5, heaps.Count);
        long heapFirst = window > 0 ? heaps.Take(window).Min() : 0, heapLast = window > 0 ? heaps.TakeLast(window).Min() : 0;
        int apart = heaps.Count - window;
        // From bytes to KB a ride: 1126400 bytes more over 11 rides is exactly 100, which already
        // fails the check below.
        double perRide = apart > 0 ? (heapLast - heapFirst) / (double)apart / 1024 : 0;
        Console.WriteLine($"rides: {count} replays to the town, {failed} did not reach it, least heap {Mb(heapFirst)} MB of rides 5-{4 + window} -> "
            + $"{Mb(heapLast)} MB of the last {window} ({perRide:F1} KB a ride), RSS {Rss():F0} MB, {watch.Elapsed.TotalSeconds:F0} s");
        return failed == 0 && perRide < 100 ? 0 : 1;
    }

    /// <summary>
    /// The first collection queues dead objects that have finalizers, the wait lets those run, and
    /// the last collection frees what they held. Without these steps garbage would pass for growth.
    /// </summary>
    private static long SettledHeap()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    /// <summary>
    /// The working set covers the whole process, native memory and the harness itself included, so
    /// it can rise while the managed heap stays level.
    /// </summary>
    private static double Rss()
    {
        using var p = Process.GetCurrentProcess();
        return p.WorkingSet64 / 1048576.0;
    }

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every machine.
    /// </summary>
    private static string Mb(long bytes) => (bytes / 1048576.0).ToString("F1", System.Globalization.CultureInfo.InvariantCulture);
}
