using System.Numerics;
using Grimhold.Engine.Physics;
using Raylib_cs;
using RenderWorld = Grimhold.Engine.Rendering.RenderWorld;

namespace Grimhold.World;

/// <summary>
/// Depth pictures seen from the flashlight and from the strongest lamp, for the lit shader to test its fragments
/// against. Only what stands within a light's shadow reach is drawn into its map, depth only.
/// </summary>
internal sealed unsafe class ShadowMaps : IDisposable
{
    /// <summary>Side of each map, in texels: the soft taps hide the coarseness, and each map is drawn every frame.</summary>
    public const int Size = 512;

    /// <summary>How far a shadow is cast, in metres: beyond it the beam is dim and the fog hides the rest.</summary>
    public const float Reach = 24f;

    /// <summary>A lamp hangs above what it lights: its map looks straight down over this full angle.</summary>
    public const float LampAngle = 150f;

    /// <summary>Below this height a wide caster counts as flat.</summary>
    public const float FlatBelow = 0.25f;

    private readonly Map _spot = new();
    private readonly Map _lamp = new();
    private ShaderProgram? _depth;
    private Raylib_cs.Material _depthMaterial;
    private bool _failed;

    /// <summary>The flashlight's map, when this frame has one.</summary>
    public Map? Spot => _spot.Active ? _spot : null;

    /// <summary>The shadowed lamp's map, when this frame has one; its lamp is <see cref="Map.Lamp"/> of the frame's lamps.</summary>
    public Map? Lamp => _lamp.Active ? _lamp : null;


    /// <summary>
    /// The views of this frame's shadow lights, or none: the flashlight's along its beam, the strongest lamp's down
    /// from it. False when the maps cannot be made on this card; the frame is then drawn without shadows.
    /// </summary>
    public bool Plan(LightSet lights, Vector3 viewPos)
    {
        _spot.Active = false;
        _lamp.Active = false;
        if (!Prepare()) return false;
        if (lights.SpotRange > 0f)
        {
            float far = MathF.Min(lights.SpotRange, Reach);
            float angle = MathF.Min(170f, MathF.Acos(Math.Clamp(lights.SpotCone.X, -1f, 1f)) * 360f / MathF.PI + 4f);
            _spot.Set(ViewSetup.Looking(lights.SpotPosition, Facing(lights.SpotDirection), angle, 1f, 0.15f, far));
        }
        int lamp = StrongestLamp(lights, viewPos);
        if (lamp >= 0)
        {
            var pos = lights.PointPositions[lamp];
            var down = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
            _lamp.Set(ViewSetup.Looking(pos, down, LampAngle, 1f, 0.1f, MathF.Min(lights.PointRanges[lamp], Reach)));
            _lamp.Lamp = lamp;
        }
        return true;
    }

    /// <summary>
    /// The lamp whose shadows the player is likeliest to see: bright, wide, and near the eye. A lamp whose reach ends
    /// far from the eye scores little however bright it is. -1 when the frame has no lamp.
    /// </summary>
    public static int StrongestLamp(LightSet lights, Vector3 viewPos)
    {
        int best = -1;
        float bestScore = 0f;
        for (int i = 0; i < lights.PointCount; i++)
        {
            var c = lights.PointColors[i];
            float brightness = 0.299f * c.X + 0.587f * c.Y + 0.114f * c.Z;
            float range = lights.PointRanges[i];
            float beyond = MathF.Max(0f, Vector3.Distance(lights.PointPositions[i], viewPos) - range);
            // Shadows under a lamp that far off are too small to see through the mist.
            if (beyond > range) continue;
            float score = brightness * range / (1f + beyond * beyond);
            if (score > bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }

    /// <summary>A rotation whose forward axis is the direction, with its up as near the world's as it can be.</summary>
    public static Quaternion Facing(Vector3 forward)
    {
        var f = Vector3.Normalize(forward);
        var up = MathF.Abs(f.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, f));
        up = Vector3.Cross(f, right);
        var m = new Matrix4x4(right.X, right.Y, right.Z, 0f, up.X, up.Y, up.Z, 0f, f.X, f.Y, f.Z, 0f, 0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>
    /// Whether a caster with these bounds can throw a shadow into the map's view. A wide, flat piece (a floor, a
    /// road) shades nothing that stands on it, and leaving it out spares the map its largest surfaces.
    /// </summary>
    public static bool Casts(in ViewSetup light, in Bounds b)
    {
        var size = b.Max - b.Min;
        if (size.Y < FlatBelow && MathF.Max(size.X, size.Z) > 4f) return false;
        var c = Vector3.Clamp(light.Position, b.Min, b.Max);
        return Vector3.DistanceSquared(c, light.Position) < light.Far * light.Far && light.Sees(b);
    }

    /// <summary>
    /// Draws this frame's maps; returns the draw calls. A lamp's map is kept from the last frame while nothing that
    /// moves stands in its view, neither then nor now, and the scenery has not changed: a street lamp over still
    /// scenery then costs nothing after its first frame.
    /// </summary>
    public int Draw(StaticBatches batches, RenderWorld world, GpuResources gpu, int sceneryVersion)
    {
        if (_depthMaterial.Maps == null)
        {
            _depthMaterial = Raylib.LoadMaterialDefault();
            _depthMaterial.Shader = _depth!.Shader;
        }
        int calls = 0;
        if (_spot.Active) calls += DrawMap(_spot, batches, world, gpu);
        if (_lamp.Active)
        {
            bool moving = AnyMoving(_lamp.View, world);
            var key = (_lamp.View.Position, sceneryVersion);
            if (moving || _lamp.HadMoving || _lamp.DrawnFor != key)
            {
                calls += DrawMap(_lamp, batches, world, gpu);
                _lamp.DrawnFor = key;
            }
            _lamp.HadMoving = moving;
        }
        else _lamp.DrawnFor = default;
        return calls;
    }

    /// <summary>A new scene: the lamp's kept map is of the old one.</summary>
    public void Forget() => _lamp.DrawnFor = default;

    private static bool AnyMoving(in ViewSetup light, RenderWorld world)
    {
        var renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.IsStatic || r.Mesh == null || !r.IsActiveAndEnabled || !CastsShadow(r.SharedMaterial)) continue;
            if (Casts(light, Bounds.Transform(r.Mesh.Bounds, r.Transform.LocalToWorld))) return true;
        }
        return false;
    }

    private int DrawMap(Map map, StaticBatches staticBatches, RenderWorld world, GpuResources gpu)
    {
        // Inside a 3D block, so the frame's own matrices come back when it ends.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(map.Framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.SetMatrixProjection(map.View.Projection);
        Rlgl.SetMatrixModelView(map.View.View);
        int casters = 0;
        var batches = staticBatches.Batches;
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (!CastsShadow(b.Material) || !Casts(map.View, b.Bounds)) continue;
            foreach (var part in b.Gpu.Parts) Raylib.DrawMesh(part, _depthMaterial, Matrix4x4.Identity);
            casters++;
        }
        var renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.IsStatic || r.Mesh == null || !r.IsActiveAndEnabled || !CastsShadow(r.SharedMaterial)) continue;
            var m = r.Transform.LocalToWorld;
            var b = Bounds.Transform(r.Mesh.Bounds, m);
            if (!Casts(map.View, b)) continue;
            var mesh = r.MeshAt(Vector3.Distance(Vector3.Clamp(map.View.Position, b.Min, b.Max), map.View.Position));
            if (mesh == null || mesh.VertexCount == 0) continue;
            foreach (var part in gpu.Mesh(mesh).Parts) Raylib.DrawMesh(part, _depthMaterial, Matrix4x4.Transpose(m));
            casters++;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Raylib.EndMode3D();
        return casters;
    }

    // Glowing things (bulbs, windows) and see-through ones throw no shadow.
    private static bool CastsShadow(Grimhold.Engine.Rendering.Material m) => m.Shader.Lit && !m.Shader.Transparent;

    /// <summary>Makes the maps and their shader, once; false when this card cannot.</summary>
    public bool Prepare()
    {
        if (_failed) return false;
        if (_depth != null) return true;
        _depth = new ShaderProgram(WorldShaders.DepthVertex, WorldShaders.DepthFragment);
        if (!_depth.Valid || !_spot.Load() || !_lamp.Load())
        {
            _failed = true;
            return false;
        }
        return true;
    }

    public void Dispose()
    {
        _spot.Dispose();
        _lamp.Dispose();
        _depth?.Dispose();
        if (_depthMaterial.Maps != null) Raylib.MemFree(_depthMaterial.Maps);
    }

    /// <summary>One light's depth picture and the view it was drawn from.</summary>
    public sealed class Map : IDisposable
    {
        public uint Framebuffer;
        public Texture2D Depth;
        public ViewSetup View;
        public bool Active;

        /// <summary>Which of the frame's lamps this map belongs to (the lamp map only).</summary>
        public int Lamp = -1;

        /// <summary>Where its light stood and which scenery it held when last drawn, and whether anything moving was in it.</summary>
        public (Vector3 Position, int Scenery) DrawnFor;
        public bool HadMoving;

        public void Set(in ViewSetup view)
        {
            View = view;
            Active = true;
        }

        public bool Load()
        {
            Framebuffer = Rlgl.LoadFramebuffer();
            uint depth = Rlgl.LoadTextureDepth(Size, Size, false);
            Depth = new Texture2D { Id = depth, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
            Rlgl.FramebufferAttach(Framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
            return Framebuffer != 0 && depth != 0 && Rlgl.FramebufferComplete(Framebuffer);
        }

        public void Dispose()
        {
            if (Framebuffer != 0) Rlgl.UnloadFramebuffer(Framebuffer);
            if (Depth.Id != 0) Rlgl.UnloadTexture(Depth.Id);
            Framebuffer = 0;
            Depth = default;
        }
    }
}
