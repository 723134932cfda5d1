using System.Numerics;
using Grimhold.Engine.Hosting;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Raylib_cs;
using EngineMaterial = Grimhold.Engine.Rendering.Material;

namespace Grimhold.World;

/// <summary>Draws the 3D view of the current scene; called each frame before the canvas, inside the frame's drawing.</summary>
/// <remarks>
/// The view is drawn into a render target at the quality level's scale: sky, static batches, moving renderers,
/// particles; the lit shader keeps linear depth in alpha for the screen fog. Then the image effects that are on (fog,
/// plasma, glitch) pass between two buffers, and the final pass smooths edges, adds vignette and grain, and scales the
/// picture to the window. A scene without a camera draws nothing, so menus over a black window stay as they were.
/// </remarks>
public sealed unsafe partial class WorldRenderer : IDisposable
{
    private readonly LightSet _lights = new();
    private readonly StaticBatches _batches = new();
    private readonly PostChain _post = new();
    private readonly LitShaders _lit = new();
    private readonly ShadowMaps _shadows = new();
    private bool _shadowsFailed;
    private bool _shadowsChecked;
    private readonly ShaderProgram?[] _finals = new ShaderProgram?[32];
    private bool _loaded;
    private ShaderProgram? _sky;
    private ShaderProgram? _sharpen;
    private GpuResources? _gpu;
    private ParticleRenderer? _particles;
    private Scene? _scene;
    private StaticBatches.Batch?[] _order = new StaticBatches.Batch?[64];
    private float[] _orderKeys = new float[64];
    private bool _failed;
    private readonly int[] _pickBaked = new int[WorldShaders.MaxPointLights];
    private readonly System.Numerics.Vector3[] _bakedColors = new System.Numerics.Vector3[LampBake.Channels];
    private int _uploadsSeen;
    private int _compiledSeen;

    /// <summary>Passes left out of the view, for the bench; none in play.</summary>
    internal RenderPass Skip { get; set; }

    /// <summary>The passes of the frame being drawn, in the order they ran; the host adds its own after the view.</summary>
    internal FramePasses Passes { get; } = new();

    /// <summary>Draw calls of the last frame (batches, moving meshes, particle systems, passes).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles of the meshes drawn in the last frame's view (the shadow maps' not counted), for the bench.</summary>
    public long Triangles { get; private set; }

    /// <summary>Static batches and the renderers merged into them, as of the last rebuild.</summary>
    public int StaticBatchCount => _batches.Batches.Count;
    public int StaticRendererCount => _batches.RendererCount;

    /// <summary>Bytes of surface textures on the card, mipmaps included.</summary>
    public long TextureBytes => _gpu?.TextureBytes ?? 0;

    /// <summary>Lights shaded in the last frame.</summary>
    public int LightsShaded => _lights.Shaded;

    /// <summary>Whether this frame's view will cover the whole window, so that the host need not clear it first.</summary>
    public bool Covers(GameRuntime runtime) =>
        runtime.Canvas.CoversScreen() ||
        (!_failed && runtime.Device.ShakeRemaining <= 0f && runtime.Scene?.FindSystem<RenderWorld>()?.MainCamera != null);

    /// <summary>Whether this frame draws a 3D view (a scene with a camera, not hidden behind an opaque screen).</summary>
    public bool Draws(GameRuntime runtime) =>
        !_failed && !runtime.Canvas.CoversScreen() && runtime.Scene?.FindSystem<RenderWorld>()?.MainCamera != null;

    public void Draw(GameRuntime runtime, int width, int height)
    {
        DrawCalls = 0;
        Triangles = 0;
        Passes.Clear();
        var scene = runtime.Scene;
        if (scene == null || width <= 0 || height <= 0 || _failed) return;
        // An opaque backdrop over the whole window hides the view: drawing it would be paid for and never seen. A new
        // scene behind such a cover (a title card, a loading panel) is still made ready, so its reveal does not stall;
        // before the first view is drawn at all there is nothing to make ready with, and the menu costs nothing.
        bool covered = runtime.Canvas.CoversScreen();
        if (covered && !_loaded) return;
        var world = scene.FindSystem<RenderWorld>();
        var camera = world?.MainCamera;
        if (world == null || camera == null) return;
        if (!EnsureLoaded(runtime))
        {
            // The host left the window to this view; with none, it is black.
            Raylib.ClearBackground(Color.Black);
            return;
        }
        if (scene != _scene)
        {
            // A new scene: what the old one uploaded goes.
            _batches.Clear();
            _gpu!.Clear();
            _shadows.Forget();
            _scene = scene;
            _gpu.Filtering = runtime.Quality.Current.TextureFiltering;
            _gpu.Anisotropy = runtime.Quality.Current.Anisotropy;
            _lit.SurfaceDetail = runtime.Quality.Current.SurfaceDetail;
            Warm(runtime, world);
            _gpu.Sweep();
            _uploadsSeen = _gpu.Uploads;
            _compiledSeen = _lit.Compiled;
        }
        if (covered) return;

        var quality = runtime.Quality.Current;
        _gpu!.Filtering = quality.TextureFiltering;
        _gpu.Anisotropy = quality.Anisotropy;
        _lit.SurfaceDetail = quality.SurfaceDetail;
        float scale = Math.Clamp(runtime.Quality.RenderScale, 0.25f, 1f);
        int w = Math.Max(1, (int)(width * scale)), h = Math.Max(1, (int)(height * scale));
        _post.Ensure(w, h);
        if (_batches.Bake != ((Skip & RenderPass.Bake) == 0))
        {
            _batches.Clear();
            _batches.Bake = !_batches.Bake;
        }
        if (_batches.Version != world.StaticVersion)
        {
            long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            int merged = _batches.Rebuild(world);
            if (merged > 0)
                runtime.Log.Info($"Renderer merged {merged} batches of scenery again in {System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds:F0} ms; {_batches.VertexCount} vertices.");
        }

        var lighting = scene.FindSystem<SceneLighting>() ?? scene.System<SceneLighting>();
        var view = ViewSetup.From(camera, w, h);
        _lights.Pick(world, view, (Skip & RenderPass.Lamps) != 0 ? 0 : quality.MaxPointLights);
        NoteBakedLamps(runtime);
        DrawShadows(runtime, world, WantsShadows(runtime.Quality, Skip), view.Position);
        float fogDensity = lighting.FogEnabled ? lighting.FogDensity : 0f;
        var fogColor = Rgb(lighting.FogColor);
        float time = (float)runtime.Clock.UnscaledTime;

        Raylib.BeginTextureMode(_post.Scene);
        // Depth only: the sky fills every pixel the world leaves, so clearing the colour too would be paid for twice.
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
        _heldFieldOfView = camera.HeldFieldOfView;
        _heldRotation = camera.Transform.Rotation;
        Draw3D(world, view, lighting, fogColor, fogDensity, runtime.Clock.Time, w, h);
        Raylib.EndTextureMode();
        if (_gpu.Uploads != _uploadsSeen)
        {
            // The warm-up missed these: each costs a frame's worth of time at the moment it is first seen.
            runtime.Log.Info($"Renderer uploaded {_gpu.Uploads - _uploadsSeen} meshes or textures during play, the last {_gpu.LastUpload}.");
            _uploadsSeen = _gpu.Uploads;
        }
        if (_lit.Compiled != _compiledSeen)
        {
            runtime.Log.Info($"Renderer compiled {_lit.Compiled - _compiledSeen} lit variants during play, the last {_lit.LastCompiled}.");
            _compiledSeen = _lit.Compiled;
        }

        _post.Begin();
        Present(runtime, world, quality, width, height, time, view, lighting);
    }

    private bool EnsureLoaded(GameRuntime runtime)
    {
        if (_loaded) return !_failed;
        _loaded = true;
        if (!_lit.Warm())
        {
            runtime.Log.Error("The world's lit shader did not compile; the 3D view is off.");
            _failed = true;
        }
        _sky = new ShaderProgram(WorldShaders.SkyVertex, WorldShaders.SkyFragment);
        foreach (var (name, p) in new[] { ("sky", _sky), ("final", Final(true, true, true)), ("ghost's final", Final(true, true, true, true, true)) })
        {
            if (p.Valid) continue;
            runtime.Log.Error($"The world's {name} shader did not compile; the 3D view is off.");
            _failed = true;
        }
        _gpu = new GpuResources(_lit.Default.Shader);
        _particles = new ParticleRenderer();
        return !_failed;
    }

    /// <summary>
    /// Everything a new scene may draw goes to the card before its first frame: meshes, textures with their mipmaps,
    /// hidden objects' too, and the lit variants its lights can call for. Left to first sight, each would stall a
    /// frame in the middle of play; here they add to the load, behind the last picture of the loading bar.
    /// </summary>
    private void Warm(GameRuntime runtime, RenderWorld world)
    {
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        _batches.Rebuild(world);
        int moverKinds = 0, hiddenKinds = 0, darkKinds = 0;
        var renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh == null) continue;
            if (!r.IsStatic) _gpu!.Mesh(r.Mesh);
            if (!r.IsStatic && r.FarMesh is { VertexCount: > 0 } far) _gpu!.Mesh(far);
            var m = r.SharedMaterial;
            _gpu!.Material(m);
            if (m.Shader.Lit && !r.IsStatic && LitAsScenery(Engine.Physics.Bounds.Transform(r.Mesh.Bounds, r.Transform.LocalToWorld))) darkKinds |= 1 << _lit.KindOf(m);
            else if (m.Shader.Lit && !r.IsStatic) moverKinds |= 1 << _lit.KindOf(m);
            // A still piece hidden now is merged and baked when it is shown.
            if (m.Shader.Lit && r.IsStatic && !r.IsActiveAndEnabled) hiddenKinds |= 1 << _lit.KindOf(m);
        }
        int bakedKinds = hiddenKinds;
        foreach (var b in _batches.Batches)
        {
            if (!b.Material.Shader.Lit) continue;
            if (b.Material.Shader.Transparent) moverKinds |= 1 << _lit.KindOf(b.Material);
            else if (b.BakedLamps.Length > 0) bakedKinds |= 1 << _lit.KindOf(b.Material);
            else darkKinds |= 1 << _lit.KindOf(b.Material);
        }
        int points = 0;
        bool spot = false;
        var lights = world.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            if (lights[i].Type == LightType.Point) points++;
            else if (lights[i].Type == LightType.Spot) spot = true;
        }
        bool shadows = WantsShadows(runtime.Quality, Skip) && ShadowsReady(runtime);
        if (shadows) _shadows.Warm(world);
        // Baked scenery whose lamps all go dark or move is drawn as scenery in the dark.
        int variants = _lit.Warm(bakedKinds, darkKinds | bakedKinds, moverKinds, spot, Math.Min(points, runtime.Quality.Current.MaxPointLights), shadows);
        // The final pass each of the scene's effects can call for, on or off now: the ghost's glitch must not stall.
        bool anyFog = false, anyPlasma = false, anyGlitch = false;
        foreach (var e in world.Effects)
        {
            anyFog |= e is ScreenSpaceFog;
            anyPlasma |= e is PlasmaEffect;
            anyGlitch |= e is GlitchEffect;
        }
        var q = runtime.Quality.Current;
        for (int key = 0; key < 8; key++)
        {
            bool fog = (key & 1) != 0, plasma = (key & 2) != 0, glitch = (key & 4) != 0;
            if ((fog && !anyFog) || (plasma && !anyPlasma) || (glitch && !anyGlitch)) continue;
            Final(q.AntiAliasing, q.FilmEffects, fog, plasma, glitch);
            variants++;
        }
        double ms = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        runtime.Log.Info($"Renderer warmed {renderers.Count} renderers and {variants} shader variants in {ms:F0} ms; " +
            $"{_batches.Lamps.Count} lamps baked into {BakedBatches()} of {_batches.Batches.Count} batches, {_batches.VertexCount} vertices.");
    }

    private int BakedBatches()
    {
        int n = 0;
        foreach (var b in _batches.Batches)
            if (b.BakedLamps.Length > 0) n++;
        return n;
    }

    /// <summary>Whether a frame draws shadow maps: the quality level has them, the player wants them, the bench has not left them out.</summary>
    internal static bool WantsShadows(QualitySettings quality, RenderPass skip) => quality.DrawsShadows && (skip & RenderPass.Shadows) == 0;

    /// <summary>Whether this card can draw shadows, found out once (behind the loading cover when a scene starts on Ultra).</summary>
    private bool ShadowsReady(GameRuntime runtime)
    {
        if (_shadowsChecked) return !_shadowsFailed;
        _shadowsChecked = true;
        _shadowsFailed = !_shadows.Prepare();
        _lit.FilteredShadows = _shadows.Filtered;
        _shadowsFailed = _shadowsFailed || !_lit.WarmShadows();
        if (_shadowsFailed) runtime.Log.Warn("Shadows are not available on this graphics card; the world is drawn without them.");
        else runtime.Log.Info(_shadows.Filtered ? "Shadow maps compare depth on the card, filtered." : "Shadow maps compare depth in the shader.");
        return !_shadowsFailed;
    }

    /// <summary>The shadow maps of this frame's flashlight and strongest lamp, drawn before the view that reads them.</summary>
    private void DrawShadows(GameRuntime runtime, RenderWorld world, bool wanted, Vector3 eye)
    {
        _lit.SpotShadow = null;
        _lit.LampShadow = null;
        if (!wanted || !ShadowsReady(runtime) || !_shadows.Plan(_lights, eye, (Skip & RenderPass.LampShadow) == 0)) return;
        DrawCalls += _shadows.Draw(world, _gpu!);
        Passes.Note(FramePass.Shadows);
        _lit.SpotShadow = _shadows.Spot;
        _lit.LampShadow = _shadows.Lamp;
    }

    /// <summary>The sky at the far plane, behind the solid world already drawn: only the pixels that show it are shaded.</summary>
    private void DrawSky(in ViewSetup view, SceneLighting lighting, int w, int h)
    {
        var sky = _sky!;
        var fog = Rgb(lighting.FogColor);
        sky.Set("invViewProj", view.InverseViewProjection);
        sky.Set("camPos", view.Position);
        sky.Set("horizon", fog * 1.1f);
        sky.Set("fogColor", fog);
        sky.Set("zenith", fog * 0.35f);
        sky.Set("moonDir", _lights.MoonDirection);
        sky.Set("moonColor", Vector3.Max(_lights.MoonColor, new Vector3(0.05f)));
        Rlgl.DisableColorBlend();
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Passes.Note(FramePass.Sky);
        Raylib.BeginShaderMode(sky.Shader);
        Raylib.DrawTexturePro(_gpu!.White, new Rectangle(0, 0, 2, 2), new Rectangle(0, 0, w, h), Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.EnableColorBlend();
        DrawCalls++;
    }

    private static void Begin3D(in ViewSetup view)
    {
        // Any camera will do for raylib's mode switch; the matrices are ours.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(view.Projection);
        Rlgl.SetMatrixModelView(view.View);
    }

    private void Draw3D(RenderWorld world, in ViewSetup view, SceneLighting lighting, Vector3 fogColor, float fogDensity, double gameTime, int w, int h)
    {
        Begin3D(view);
        _lit.BeginFrame(_lights, view.Position, Rgb(lighting.AmbientColor), fogColor, fogDensity, view.Far);

        // Solid surfaces write depth into alpha, so blending is off for them.
        Rlgl.DisableColorBlend();
        var batches = _batches.Batches;
        int visible = (Skip & RenderPass.Batches) != 0 ? 0 : SortVisible(batches, view);
        for (int i = 0; i < visible; i++)
        {
            var b = _order[i]!;
            DrawParts(b.Gpu, b.Material, Matrix4x4.Identity, b.Bounds, b);
        }
        Array.Clear(_order, 0, visible);
        if ((Skip & RenderPass.Batches) == 0) Passes.Note(FramePass.Scenery);
        var renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.IsStatic || r.Held || r.Mesh == null || r.SharedMaterial.Shader.Transparent || !r.IsActiveAndEnabled || (Skip & RenderPass.Moving) != 0) continue;
            DrawRenderer(r, view);
        }
        if ((Skip & RenderPass.Moving) == 0) Passes.Note(FramePass.Movers);
        Rlgl.EnableColorBlend();
        Raylib.EndMode3D();
        if ((Skip & RenderPass.Sky) == 0) DrawSky(view, lighting, w, h);
        Begin3D(view);

        // See-through things keep the depth that is there: colour only.
        Rlgl.ColorMask(true, true, true, false);
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (!b.Material.Shader.Transparent || !view.Sees(b.Bounds) || (Skip & RenderPass.SeeThrough) != 0) continue;
            Blend(b.Material);
            // See-through scenery is lit like what moves: it takes every lamp per pixel, and it covers little.
            DrawParts(b.Gpu, b.Material, Matrix4x4.Identity, b.Bounds);
            Raylib.EndBlendMode();
        }
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.IsStatic || r.Held || r.Mesh == null || !r.SharedMaterial.Shader.Transparent || !r.IsActiveAndEnabled || (Skip & RenderPass.SeeThrough) != 0) continue;
            Blend(r.SharedMaterial);
            DrawRenderer(r, view);
            Raylib.EndBlendMode();
        }
        if ((Skip & RenderPass.SeeThrough) == 0) Passes.Note(FramePass.SeeThrough);
        if ((Skip & RenderPass.Particles) == 0)
        {
            Passes.Note(FramePass.Particles);
            _particles!.Draw(world, view, fogDensity, gameTime);
            DrawCalls += CountParticleSystems(world);
        }
        Rlgl.ColorMask(true, true, true, true);
        Raylib.EndMode3D();
        DrawHeld(world, view, Rgb(lighting.AmbientColor));
    }

    /// <summary>The solid batches in view, nearest first, into the order buffer; returns how many.</summary>
    private int SortVisible(IReadOnlyList<StaticBatches.Batch> batches, in ViewSetup view)
    {
        if (_order.Length < batches.Count)
        {
            _order = new StaticBatches.Batch?[batches.Count];
            _orderKeys = new float[batches.Count];
        }
        int n = 0;
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (b.Material.Shader.Transparent || !view.Sees(b.Bounds)) continue;
            // Distance to the box, not its centre: a long wall beside the camera is near.
            var c = Vector3.Clamp(view.Position, b.Bounds.Min, b.Bounds.Max);
            float d = Vector3.DistanceSquared(c, view.Position);
            int k = n++;
            while (k > 0 && _orderKeys[k - 1] > d)
            {
                _orderKeys[k] = _orderKeys[k - 1];
                _order[k] = _order[k - 1];
                k--;
            }
            _orderKeys[k] = d;
            _order[k] = b;
        }
        return n;
    }

    private static void Blend(EngineMaterial m) =>
        Raylib.BeginBlendMode(m.Shader == Shaders.Additive ? BlendMode.Additive : BlendMode.Alpha);

    private void DrawRenderer(MeshRenderer r, in ViewSetup view, Vector3? heldFill = null)
    {
        var m = r.Transform.LocalToWorld;
        var b = Engine.Physics.Bounds.Transform(r.Mesh!.Bounds, m);
        if (!view.Sees(b)) return;
        var mesh = r.MeshAt(Vector3.Distance(Vector3.Clamp(view.Position, b.Min, b.Max), view.Position));
        if (mesh == null || mesh.VertexCount == 0) return;
        DrawParts(_gpu!.Mesh(mesh), r.SharedMaterial, Matrix4x4.Transpose(m), b, heldFill: heldFill);
    }

    /// <param name="batch">Still scenery: its baked lamps and its lamps in the dark are taken into account.</param>
    /// <param name="heldFill">For what the player holds: the ambient light in place of the frame's, and no flashlight.</param>
    private void DrawParts(GpuMesh gpu, EngineMaterial material, Matrix4x4 model, in Engine.Physics.Bounds bounds, StaticBatches.Batch? batch = null, Vector3? heldFill = null)
    {
        var rm = _gpu!.Material(material);
        if (batch is { BakedLamps.Length: > 0 } && (Skip & RenderPass.Lamps) == 0)
        {
            int perPixel = UnbakedLamps(batch, _lit.Reaching(bounds));
            var colors = BakedColors(batch);
            if (Dark(colors) && !_lit.ShadowsAmong(perPixel))
            {
                // Every lamp baked into it is off or has moved away (the ride's lamps go with the bike): the bake adds
                // nothing this frame, and the program of scenery in the dark draws the same for less.
                rm.Shader = _lit.For(material, perPixel, _lit.SpotReaches(bounds), scenery: true).Shader;
            }
            else
            {
                var p = _lit.For(material, perPixel, _lit.SpotReaches(bounds), baked: true);
                LitShaders.SetBaked(p, colors);
                rm.Shader = p.Shader;
            }
        }
        else if (batch != null && (Skip & RenderPass.Bake) == 0)
        {
            // Scenery in the dark: no still lamp reaches any of its pieces, so only lamps that move are lit here.
            rm.Shader = _lit.For(material, BakedSplit.PerPixelInDark(_lit.Reaching(bounds), _pickBaked, _lights.PointCount, batch.LampsKnown), _lit.SpotReaches(bounds), scenery: true).Shader;
        }
        else if (batch == null && heldFill == null && LitAsScenery(bounds))
        {
            rm.Shader = _lit.For(material, _lit.Reaching(bounds), _lit.SpotReaches(bounds), scenery: true).Shader;
        }
        else
        {
            var program = _lit.For(material, _lit.Reaching(bounds), heldFill == null && _lit.SpotReaches(bounds));
            if (heldFill is { } fill) program.Set("ambient", fill);
            rm.Shader = program.Shader;
        }
        // The shadow maps ride on two of the material's spare texture slots, which the lit shader reads as such.
        rm.Maps[(int)MaterialMapIndex.Metalness].Texture = _lit.SpotShadow?.Depth ?? default;
        rm.Maps[(int)MaterialMapIndex.Normal].Texture = _lit.LampShadow?.Depth ?? default;
        var parts = gpu.Parts;
        for (int i = 0; i < parts.Length; i++)
        {
            Raylib.DrawMesh(parts[i], rm, model);
            DrawCalls++;
            Triangles += parts[i].TriangleCount;
        }
    }

    /// <summary>Across this many metres a mover covers as much of the view as scenery: a chunk of the ride's forest.</summary>
    internal const float SceneryReach = 20f;

    /// <summary>
    /// Whether a mover is drawn with the scenery's programs: matte when its material is, and at most two lamps a pixel
    /// (the nearest), where what moves is otherwise drawn shiny-capable with room for four or eight. On a mover this
    /// large, the spare arithmetic is paid in most of the view's pixels.
    /// </summary>
    internal static bool LitAsScenery(in Engine.Physics.Bounds bounds) => bounds.Size.LengthSquared() > SceneryReach * SceneryReach;

    /// <summary>This frame's colours of the baked lamps, and which of the frame's lamps are baked (their place in the table).</summary>
    private void NoteBakedLamps(GameRuntime runtime)
    {
        var lamps = _batches.Lamps;
        int moved = lamps.MovedCount;
        lamps.Update();
        if (lamps.MovedCount != moved)
            runtime.Log.Info($"Renderer: {lamps.MovedCount - moved} baked lamps moved and are lit per pixel from now on.");
        for (int i = 0; i < _lights.PointCount; i++) _pickBaked[i] = _lights.PointLights[i] is { } l ? lamps.IndexOf(l) : -1;
    }

    private static bool Dark(Vector3[] colors)
    {
        for (int i = 0; i < colors.Length; i++)
            if (colors[i] != Vector3.Zero) return false;
        return true;
    }

    private int UnbakedLamps(StaticBatches.Batch batch, int reaching) =>
        BakedSplit.PerPixel(reaching, _pickBaked, _lights.PointCount, batch.BakedLamps, _lit.LampShadow?.Lamp ?? -1);

    private System.Numerics.Vector3[] BakedColors(StaticBatches.Batch batch)
    {
        BakedSplit.Colors(_batches.Lamps, batch.BakedLamps, _lit.LampShadow is { } m ? _pickBaked[m.Lamp] : -1, _bakedColors);
        return _bakedColors;
    }

    private static int CountParticleSystems(RenderWorld world)
    {
        int n = 0;
        var systems = world.ParticleSystems;
        for (int i = 0; i < systems.Count; i++)
            if (systems[i].IsActiveAndEnabled && systems[i].ParticleCount > 0) n++;
        return n;
    }

    /// <summary>The fog's uniforms from its material, on the fog pass or the final pass.</summary>
    private void SetFog(ShaderProgram p, ScreenSpaceFog fog, in ViewSetup view, SceneLighting lighting, float time)
    {
        var m = fog.FogMaterial;
        var tint = m.Color;
        // The fog's own colour, lit as dimly as the night around it.
        float level = 0.25f + 2.2f * Luma(lighting.FogColor) + 0.6f * Luma(lighting.AmbientColor);
        p.Set("farClip", view.Far);
        p.Set("scale", m.GetFloat(ScreenSpaceFog.ScaleProperty, 0.6f));
        p.Set("strength", m.GetFloat(ScreenSpaceFog.IntensityProperty, 0.8f));
        p.Set("alpha", m.GetFloat(ScreenSpaceFog.AlphaProperty, 0.45f));
        p.Set("alphaSub", m.GetFloat(ScreenSpaceFog.AlphaSubProperty, 0.05f));
        p.Set("power", m.GetFloat(ScreenSpaceFog.PowProperty, 1.2f));
        p.Set("fogTint", new Vector3(tint.R, tint.G, tint.B) * MathF.Min(level, 0.6f) * 0.3f);
        p.Set("time", time);
        p.SetTexture("noiseTex", _gpu!.Noise);
    }

    private void Present(GameRuntime runtime, RenderWorld world, QualityLevel quality, int width, int height, float time, in ViewSetup view, SceneLighting lighting)
    {
        if ((Skip & RenderPass.Final) != 0)
        {
            _post.Present(null, new Rectangle(0, 0, width, height));
            Passes.Note(FramePass.Present);
            DrawCalls++;
            return;
        }
        bool effects = quality.ImageEffects && (Skip & RenderPass.Effects) == 0;
        var fog = effects ? world.Effect<ScreenSpaceFog>() : null;
        var plasma = effects ? world.Effect<PlasmaEffect>() : null;
        var glitch = effects ? world.Effect<GlitchEffect>() : null;
        var final = Final(quality.AntiAliasing && (Skip & RenderPass.Smoothing) == 0, quality.FilmEffects && (Skip & RenderPass.Film) == 0,
            fog != null, plasma != null, glitch != null);
        if (fog != null) SetFog(final, fog, view, lighting, time);
        if (plasma != null)
        {
            final.Set("plasmaTime", time * plasma.Speed);
            final.Set("plasmaIntensity", plasma.Intensity);
            final.Set("plasmaTint", Rgb(plasma.Tint));
        }
        if (glitch != null)
        {
            final.Set("glitchIntensity", glitch.Intensity);
            final.Set("glitchDrift", glitch.ColorDrift);
        }
        final.Set("texel", new Vector2(1f / _post.Width, 1f / _post.Height));
        final.Set("time", time);
        var dest = new Rectangle(0, 0, width, height);
        if (runtime.Device.ShakeRemaining > 0f)
        {
            // Leaving the render target resets the viewport, so the shake is applied here.
            var offset = runtime.Device.ShakePixels(height);
            dest.X = offset.X;
            dest.Y = offset.Y;
        }
        if (_post.Width <= width * 0.8f || _post.Height <= height * 0.8f)
        {
            // The final pass shades the view's own pixels; the window gets a plain bilinear upscale of them. Nearer
            // the window's size, the extra copy would cost more than the pixels it saves.
            _post.Pass(final);
            Passes.Note(FramePass.Post);
            _post.Present(Sharpen(), dest);
            Passes.Note(FramePass.Present);
            DrawCalls += 2;
            return;
        }
        _post.Present(final, dest);
        Passes.Note(FramePass.Present);
        DrawCalls++;
    }

    /// <summary>The upscale to the window: bilinear with a light sharpening, so a smaller view does not turn soft.</summary>
    private ShaderProgram Sharpen()
    {
        var p = _sharpen ??= new ShaderProgram(WorldShaders.QuadVertex, WorldShaders.SharpenFragment);
        p.Set("texel", new Vector2(1f / _post.Width, 1f / _post.Height));
        return p;
    }

    /// <summary>The final pass with only the parts that are on compiled in.</summary>
    private ShaderProgram Final(bool aa, bool film, bool fog, bool plasma = false, bool glitch = false)
    {
        int key = (aa ? 1 : 0) | (film ? 2 : 0) | (fog ? 4 : 0) | (plasma ? 8 : 0) | (glitch ? 16 : 0);
        return _finals[key] ??= new ShaderProgram(WorldShaders.QuadVertex, WorldShaders.FinalFragment,
            (aa ? "#define AA\n" : "") + (film ? "#define FILM\n" : "") + (fog ? "#define FOG\n" : "") +
            (plasma ? "#define PLASMA\n" : "") + (glitch ? "#define GLITCH\n" : ""));
    }

    private static Vector3 Rgb(UiColor c) => new(c.R, c.G, c.B);

    private static float Luma(UiColor c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;

    public void Dispose()
    {
        _batches.Dispose();
        _post.Dispose();
        _particles?.Dispose();
        _gpu?.Dispose();
        _lit.Dispose();
        _shadows.Dispose();
        _sky?.Dispose();
        _sharpen?.Dispose();
        foreach (var f in _finals) f?.Dispose();
    }
}
