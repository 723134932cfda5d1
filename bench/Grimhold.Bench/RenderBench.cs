using System.Diagnostics;
using System.Numerics;
using Grimhold.Engine.Hosting;
using Grimhold.Engine.Input;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Ui;
using Grimhold.Game.Interaction;
using Grimhold.Game.Scenes;
using Grimhold.Game.Scenes.Gallery;
using Grimhold.World;
using Raylib_cs;

namespace Grimhold.Bench;

/// <summary>
/// Rendered frame rate of the gallery in a 1280x720 window, and of a bare raylib loop that draws the same meshes with
/// the same shaders, targets and passes, with nothing of the engine running: no scripts, physics, animation, culling,
/// light choice, particle motion or canvas. Each runs in its own process: `render [quality] [frames] [scene=Name]
/// [warm=seconds] [size=WxH] [out=FILE] [sway] [objects or passes to switch off…]` (sway: the view turns from side to side), `bare [quality] [frames]`; GRIMHOLD_BARE_SKIP (comma-separated: batches, moving, sky, particles, lights, final,
/// aa, film, fog) leaves parts out of the bare loop to see what each costs, and GRIMHOLD_BARE_STAGES=1 prints the processor time of each stage.
/// </summary>
internal static class RenderBench
{
    private const int Width = 1280;
    private const int Height = 720;

    public static int Engine(int quality, int frames, string[] rest)
    {
        string scene = GalleryScene.SceneName;
        double? warmGiven = null;
        int width = Width, height = Height;
        var switchOff = new List<string>();
        string? output = null;
        foreach (var a in rest)
        {
            if (a.StartsWith("scene=", StringComparison.Ordinal)) scene = a[6..];
            else if (a.StartsWith("out=", StringComparison.Ordinal)) output = a[4..];
            else if (a.StartsWith("warm=", StringComparison.Ordinal)) warmGiven = double.Parse(a[5..], System.Globalization.CultureInfo.InvariantCulture);
            else if (a.StartsWith("size=", StringComparison.Ordinal))
            {
                var wh = a[5..].Split('x');
                width = int.Parse(wh[0], System.Globalization.CultureInfo.InvariantCulture);
                height = int.Parse(wh[1], System.Globalization.CultureInfo.InvariantCulture);
            }
            else switchOff.Add(a);
        }
        if (scene != GalleryScene.SceneName) return OtherScene(scene, quality, frames, warmGiven ?? 3, width, height, switchOff, output);
        var data = Path.Combine(Path.GetTempPath(), "grimhold-bench-" + Environment.ProcessId);
        using var host = new WindowHost(new RuntimeOptions { Scenes = GameScenes.CreateRegistry(), DataDirectory = data }, width, height, false, r => r.Start(GalleryScene.SceneName));
        host.PollInput = false;
        var rt = host.Runtime;
        rt.Quality.VSyncCount = 0;
        rt.Quality.TargetFrameRate = -1;
        rt.Scene!.Find("Player")!.Get<GalleryKeys>()!.ApplyQuality(quality);
        // Past the title card (stepped, not drawn: only game time matters there), flashlight on, looking down the
        // street a little; then drawn for the warm-up.
        for (int i = 0; i < 400; i++)
        {
            rt.Frame(WindowHost.FixedFrameTime);
            rt.EndFrame();
        }
        rt.Input.PressForOneFrame(Key.X);
        rt.Scene!.Find("Player")!.Get<Controller>()!.yRotate = 9f;
        host.RunFrames(Math.Max(1, (int)((warmGiven ?? 1) * 60)), null);
        return SwitchOffAndMeasure(host, quality, frames, width, height, switchOff, output);
    }

    /// <summary>Named objects or passes switched off, to see what each costs; then the timed frames.</summary>
    private static int SwitchOffAndMeasure(WindowHost host, int quality, int frames, int width, int height, List<string> switchOff, string? output)
    {
        // "sway" is no part to leave out: the player's view turns from side to side through the timed frames.
        if (switchOff.Remove("sway") && !BenchSway.AddTo(host.Runtime.Scene!))
        {
            Console.Error.WriteLine($"scene {host.Runtime.Scene!.Name} has no player to sway");
            return 2;
        }
        var error = SwitchOffs.Apply(host.Runtime.Scene!, host.World, switchOff);
        if (error != null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        var run = Measure(host, quality, frames, width, height);
        run.SwitchedOff = [.. switchOff];
        if (output != null) run.Write(output);
        return 0;
    }

    /// <summary>Any other scene as it plays by itself: started at the quality level, run for its warm-up, then timed.</summary>
    private static int OtherScene(string scene, int quality, int frames, double warm, int width, int height, List<string> switchOff, string? output)
    {
        var data = Path.Combine(Path.GetTempPath(), "grimhold-bench-" + Environment.ProcessId);
        using var host = new WindowHost(new RuntimeOptions { Scenes = GameScenes.CreateRegistry(), DataDirectory = data }, width, height, false, r =>
        {
            r.Quality.Level = quality;
            r.Start(scene);
        });
        host.PollInput = false;
        var rt = host.Runtime;
        rt.Quality.VSyncCount = 0;
        rt.Quality.TargetFrameRate = -1;
        host.RunFrames((int)(warm * 60), null);
        var placed = BenchPlace.Apply(rt.Scene!, switchOff, out bool settle);
        if (placed != null)
        {
            Console.Error.WriteLine(placed);
            return 2;
        }
        // A fire just lit and a view just moved settle for two seconds before the timing.
        if (settle) host.RunFrames(120, null);
        Console.WriteLine($"{scene} after {warm:F0} s:");
        return SwitchOffAndMeasure(host, quality, frames, width, height, switchOff, output);
    }

    internal static FrameRun Measure(WindowHost host, int quality, int frames, int width = Width, int height = Height)
    {
        var run = new FrameRun { Kind = "engine", Scene = host.Runtime.Scenes.CurrentName ?? "", Quality = quality, Width = width, Height = height };
        run.NotePeaks();
        var samples = new double[frames];
        // GRIMHOLD_ALLOCS=1 prints what each script hook and system step allocated in the timed frames.
        var ledger = Environment.GetEnvironmentVariable("GRIMHOLD_ALLOCS") == "1" ? new Engine.Scenes.AllocationLedger() : null;
        host.Runtime.Scene!.Allocations = ledger;
        // Asking for the process allocates: outside the counted stretch.
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var all = new Stopwatch();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        all.Start();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Frame();
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            if ((i & 15) == 0) run.NoteManaged();
        }
        all.Stop();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        cpu = Process.GetCurrentProcess().TotalProcessorTime - cpu;
        host.Runtime.Scene!.Allocations = null;
        if (ledger != null)
            foreach (var (what, bytes) in ledger.Largest()) Console.WriteLine($"  {bytes,10} B  {what}");
        run.FrameMs = (double[])samples.Clone();
        Fill(run, all.Elapsed.TotalSeconds, cpu);
        run.BytesPerFrame = allocated / (double)frames;
        Report("engine", quality, frames, all.Elapsed.TotalSeconds, cpu, samples, width, height);
        var renderer = host.World;
        run.DrawCalls = renderer.DrawCalls;
        Console.WriteLine($"  {renderer.DrawCalls} draw calls, {renderer.Triangles} triangles, {renderer.StaticBatchCount} static batches from {renderer.StaticRendererCount} renderers, " +
            $"{renderer.LightsShaded} lights; {allocated / (double)frames:F1} B allocated per rendered frame; textures {renderer.TextureBytes / 1048576.0:F1} MB");
        return run;
    }

    private static void Fill(FrameRun run, double seconds, TimeSpan cpu)
    {
        run.Seconds = seconds;
        run.CpuMsPerFrame = cpu.TotalMilliseconds / Math.Max(1, run.FrameMs.Length);
        run.Load = FrameRun.LoadAverage();
        run.NotePeaks();
    }

    public static unsafe int Bare(int quality, int frames, string? output = null)
    {
        // The same scene, built and settled headless; then frozen: only its meshes, lights and particles are kept.
        using var headless = new HeadlessHost(new RuntimeOptions { Scenes = GameScenes.CreateRegistry() });
        var rt = headless.Runtime;
        rt.Start(GalleryScene.SceneName);
        rt.Scene!.Find("Player")!.Get<GalleryKeys>()!.ApplyQuality(quality);
        headless.Frames(400);
        rt.Input.PressForOneFrame(Key.X);
        rt.Scene!.Find("Player")!.Get<Controller>()!.yRotate = 9f;
        headless.Frames(60);
        var scene = rt.Scene!;
        var world = RenderWorld.Of(scene);
        var lighting = SceneLighting.Of(scene);
        var level = rt.Quality.Current;

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Width, Height, "bare");
        Raylib.SetTargetFPS(0);
        // What to leave out, to see what each part costs: "batches", "moving", "sky", "particles", "lights", "final", "aa", "film", "fog".
        var skip = new HashSet<string>((Environment.GetEnvironmentVariable("GRIMHOLD_BARE_SKIP") ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries));
        var lit = new LitShaders();
        var sky = new ShaderProgram(WorldShaders.SkyVertex, WorldShaders.SkyFragment);
        // The fog goes in the final pass, as the engine draws it when no other effect is on.
        var final = new ShaderProgram(WorldShaders.QuadVertex, WorldShaders.FinalFragment,
            (level.AntiAliasing && !skip.Contains("aa") ? "#define AA\n" : "") + (level.FilmEffects && !skip.Contains("film") ? "#define FILM\n" : "") + (skip.Contains("fog") ? "" : "#define FOG\n"));
        var gpu = new GpuResources(lit.Default.Shader) { Filtering = level.TextureFiltering };
        var batches = new StaticBatches();
        batches.Rebuild(world);
        var post = new PostChain();
        int w = (int)(Width * level.RenderScale), h = (int)(Height * level.RenderScale);
        post.Ensure(w, h);
        var camera = world.MainCamera!;
        var view = ViewSetup.From(camera, w, h);
        // The solid batches in view, nearest first, as the engine orders them.
        var solid = batches.Batches.Where(b => !b.Material.Shader.Transparent && view.Sees(b.Bounds))
            .OrderBy(b => Vector3.DistanceSquared(Vector3.Clamp(view.Position, b.Bounds.Min, b.Bounds.Max), view.Position)).ToList();
        var lights = new LightSet();
        lights.Pick(world, view, level.MaxPointLights);
        var particles = new ParticleRenderer();

        // What moves in the engine is drawn here where it stood: each moving renderer at its frozen matrix.
        var moving = new List<(GpuMesh Mesh, Raylib_cs.Material Material, Engine.Rendering.Material Source, Matrix4x4 Model)>();
        foreach (var r in world.Renderers)
        {
            if (r.IsStatic || r.Mesh == null || !r.IsActiveAndEnabled) continue;
            moving.Add((gpu.Mesh(r.Mesh), gpu.Material(r.SharedMaterial), r.SharedMaterial, Matrix4x4.Transpose(r.Transform.LocalToWorld)));
        }
        var fogColor = new Vector3(lighting.FogColor.R, lighting.FogColor.G, lighting.FogColor.B);
        if (skip.Contains("lights")) lights.PointCount = 0;
        lit.BeginFrame(lights, view.Position, new Vector3(lighting.AmbientColor.R, lighting.AmbientColor.G, lighting.AmbientColor.B), fogColor, lighting.FogDensity, view.Far);
        sky.Set("invViewProj", view.InverseViewProjection);
        sky.Set("camPos", view.Position);
        sky.Set("horizon", fogColor * 1.1f);
        sky.Set("zenith", fogColor * 0.35f);
        sky.Set("moonDir", lights.MoonDirection);
        sky.Set("moonColor", Vector3.Max(lights.MoonColor, new Vector3(0.05f)));
        var fog = world.Effect<ScreenSpaceFog>()!.FogMaterial;
        final.Set("farClip", view.Far);
        final.Set("scale", fog.GetFloat("_Scale"));
        final.Set("strength", fog.GetFloat("_Intensity"));
        final.Set("alpha", fog.GetFloat("_Alpha"));
        final.Set("alphaSub", fog.GetFloat("_AlphaSub"));
        final.Set("power", fog.GetFloat("_Pow"));
        final.Set("fogTint", new Vector3(0.03f));
        final.Set("texel", new Vector2(1f / w, 1f / h));

        // GRIMHOLD_BARE_STAGES=1 waits for the rasteriser after each stage and sums the processor time each took.
        var stages = new StageClock(Environment.GetEnvironmentVariable("GRIMHOLD_BARE_STAGES") == "1");

        void DrawFrame(float time)
        {
            stages.Mark(null);
            // As the engine does: the final pass covers the window, and the sky every pixel the world leaves.
            Raylib.BeginDrawing();
            if (skip.Contains("final")) Raylib.ClearBackground(Color.Black);
            Raylib.BeginTextureMode(post.Scene);
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
            stages.Mark("clear");
            Rlgl.DisableColorBlend();
            Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
            Rlgl.SetMatrixProjection(view.Projection);
            Rlgl.SetMatrixModelView(view.View);
            foreach (var b in skip.Contains("batches") ? [] : solid)
            {
                var rm = gpu.Material(b.Material);
                rm.Shader = lit.For(b.Material).Shader;
                foreach (var part in b.Gpu.Parts) Raylib.DrawMesh(part, rm, Matrix4x4.Identity);
            }
            stages.Mark("batches");
            foreach (var (mesh, rm, source, model) in skip.Contains("moving") ? [] : moving)
            {
                var m = rm;
                m.Shader = lit.For(source).Shader;
                foreach (var part in mesh.Parts) Raylib.DrawMesh(part, m, model);
            }
            stages.Mark("moving");
            Raylib.EndMode3D();
            Rlgl.EnableDepthTest();
            Rlgl.DisableDepthMask();
            if (!skip.Contains("sky"))
            {
                Raylib.BeginShaderMode(sky.Shader);
                Raylib.DrawTexturePro(gpu.White, new Rectangle(0, 0, 2, 2), new Rectangle(0, 0, w, h), Vector2.Zero, 0f, Color.White);
                Raylib.EndShaderMode();
            }
            Rlgl.DrawRenderBatchActive();
            stages.Mark("sky");
            Rlgl.EnableDepthMask();
            Rlgl.DisableDepthTest();
            Rlgl.EnableColorBlend();
            Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
            Rlgl.SetMatrixProjection(view.Projection);
            Rlgl.SetMatrixModelView(view.View);
            Rlgl.ColorMask(true, true, true, false);
            if (!skip.Contains("particles")) particles.Draw(world, view, lighting.FogDensity, 0);
            Rlgl.ColorMask(true, true, true, true);
            Raylib.EndMode3D();
            Raylib.EndTextureMode();
            stages.Mark("particles");
            post.Begin();
            final.Set("time", time);
            final.SetTexture("noiseTex", gpu.Noise);
            if (!skip.Contains("final")) post.Present(final, new Rectangle(0, 0, Width, Height));
            stages.Mark("final");
            Raylib.EndDrawing();
            stages.Mark("swap");
        }

        for (int i = 0; i < 60; i++) DrawFrame(i / 60f);
        stages.Reset();
        var samples = new double[frames];
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var all = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            DrawFrame(i / 60f);
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        all.Stop();
        cpu = Process.GetCurrentProcess().TotalProcessorTime - cpu;
        var run = new FrameRun { Kind = "bare", Scene = GalleryScene.SceneName, Quality = quality, Width = Width, Height = Height, FrameMs = (double[])samples.Clone() };
        Fill(run, all.Elapsed.TotalSeconds, cpu);
        if (output != null) run.Write(output);
        Report("bare", quality, frames, all.Elapsed.TotalSeconds, cpu, samples, Width, Height);
        stages.Print(frames);
        Console.WriteLine($"  drawn: {batches.Batches.Count} static batches from {batches.RendererCount} renderers, {moving.Count} moving meshes, {lights.Shaded} lights");
        particles.Dispose();
        post.Dispose();
        batches.Dispose();
        gpu.Dispose();
        lit.Dispose();
        sky.Dispose();
        final.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    /// <remarks>
    /// The processor time is summed over every thread of the process, the software rasteriser's included: on a shared
    /// machine it moves far less with the others' load than the wall-clock rate does.
    /// </remarks>
    private static void Report(string what, int quality, int frames, double seconds, TimeSpan cpu, double[] samples, int width, int height)
    {
        Array.Sort(samples);
        Console.WriteLine($"{what}: quality {QualitySettings.Names[quality]}, {width}x{height}, {frames} frames in {seconds:F2} s: " +
            $"{frames / seconds:F1} fps; frame median {samples[frames / 2]:F2} ms, p95 {samples[(int)(frames * 0.95)]:F2} ms, " +
            $"p99 {samples[(int)(frames * 0.99)]:F2} ms, longest {samples[frames - 1]:F2} ms; " +
            $"{cpu.TotalMilliseconds / frames:F1} ms processor time per frame; load {File.ReadAllText("/proc/loadavg").Split(' ')[0]}");
    }
}
