using System.Numerics;
using System.Runtime.InteropServices;
using Grimhold.Engine.Physics;
using Raylib_cs;
using RenderWorld = Grimhold.Engine.Rendering.RenderWorld;
using Transform = Grimhold.Engine.Scenes.Transform;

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

    /// <summary>
    /// The flashlight's map is kept while its light has moved less than this, in metres, since it was drawn: a
    /// shadow then lags a hair behind the hand, and a slow look round redraws it a few times a second, not every frame.
    /// </summary>
    public const float MoveTolerance = 0.03f;

    /// <summary>And while the beam has turned less than this, in degrees: its picture is drawn this much wider than the beam.</summary>
    public const float TurnTolerance = 1.5f;

    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int DepthBufferBit = 0x100;

    private readonly Map _spot = new();
    private readonly Map _lamp = new();
    private readonly ShadowCasters _casters = new();
    private ShaderProgram? _depth;
    private Raylib_cs.Material _depthMaterial;
    private bool _failed;

    /// <summary>Whether the maps compare depth themselves, filtered (see <see cref="DepthCompare"/>); known once they are made.</summary>
    public bool Filtered { get; private set; }

    /// <summary>The flashlight's map, when this frame has one.</summary>
    public Map? Spot => _spot.Active ? _spot : null;

    /// <summary>The shadowed lamp's map, when this frame has one; its lamp is <see cref="Map.Lamp"/> of the frame's lamps.</summary>
    public Map? Lamp => _lamp.Active ? _lamp : null;


    /// <summary>
    /// The views of this frame's shadow lights, or none: the flashlight's along its beam, the strongest lamp's down
    /// from it. False when the maps cannot be made on this card; the frame is then drawn without shadows.
    /// </summary>
    public bool Plan(LightSet lights, Vector3 viewPos, bool lampShadow = true)
    {
        _spot.Active = false;
        _lamp.Active = false;
        if (!Prepare()) return false;
        if (lights.SpotRange > 0f)
        {
            float far = MathF.Min(lights.SpotRange, Reach);
            float angle = MathF.Min(170f, MathF.Acos(Math.Clamp(lights.SpotCone.X, -1f, 1f)) * 360f / MathF.PI + 2f * TurnTolerance + 1f);
            _spot.Set(ViewSetup.Looking(lights.SpotPosition, Facing(lights.SpotDirection), angle, 1f, 0.15f, far));
        }
        int lamp = lampShadow ? StrongestLamp(lights, viewPos) : -1;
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
    public static bool Casts(in ViewSetup light, in Bounds b) => !ShadowCasters.Flat(b) && Reaches(light, b);

    /// <summary>Whether a box lies within a light's view and its shadow's reach.</summary>
    public static bool Reaches(in ViewSetup light, in Bounds b)
    {
        var c = Vector3.Clamp(light.Position, b.Min, b.Max);
        return Vector3.DistanceSquared(c, light.Position) < light.Far * light.Far && light.Sees(b);
    }

    /// <summary>
    /// Draws this frame's maps; returns the draw calls. A map is kept from the last frame when it would come out the
    /// same: its light has not moved, the scenery has not changed, and what moves in its view stands as it stood. A
    /// street lamp over still scenery then costs nothing after its first frame, nor the flashlight of a player who
    /// stands still.
    /// </summary>
    public int Draw(RenderWorld world, GpuResources gpu)
    {
        if (_depthMaterial.Maps == null)
        {
            _depthMaterial = Raylib.LoadMaterialDefault();
            _depthMaterial.Shader = _depth!.Shader;
        }
        if (_casters.Version != world.StaticVersion) _casters.Rebuild(world);
        // What the player holds hangs from the camera, beside the flashlight: in its own beam it would be a blot
        // that follows every look.
        _spot.Held = world.MainCamera?.Transform;
        return Refresh(_spot, world, gpu, tolerant: true) + Refresh(_lamp, world, gpu, tolerant: false);
    }

    /// <summary>Merges the scene's casters while it loads, so its first shadowed frame does not.</summary>
    public void Warm(RenderWorld world)
    {
        if (_casters.Version != world.StaticVersion) _casters.Rebuild(world);
    }

    /// <summary>The scenery's cells that throw shadows, as last merged.</summary>
    public int CasterCells => _casters.Cells.Count;

    /// <summary>A new scene: the kept maps and the merged casters are of the old one.</summary>
    public void Forget()
    {
        _spot.Forget();
        _lamp.Forget();
        _casters.Clear();
    }

    private int Refresh(Map map, RenderWorld world, GpuResources gpu, bool tolerant)
    {
        if (!map.Active)
        {
            map.DrawnFor = default;
            map.Drawn = default;
            return 0;
        }
        var still = (map.View.ViewProjection, _casters.Version);
        int moving = MovingState(map.View, world, map.Held);
        var key = (still.ViewProjection, still.Version, moving);
        if (map.DrawnFor == key) return 0;
        if (tolerant && map.DrawnFor.Scenery == still.Version && map.DrawnFor.Moving == moving && Close(map.Drawn, map.View))
        {
            // Looked up through the view the picture was drawn from, so the shadows fall where it put them.
            map.View = map.Drawn;
            return 0;
        }
        bool lightStill = map.DrawnFor.View == still.ViewProjection && map.DrawnFor.Scenery == still.Version;
        map.DrawnFor = key;
        map.Drawn = map.View;
        if (!lightStill || map.StillFramebuffer == 0) return DrawMap(map, world, gpu, map.Framebuffer, scenery: true, moving: true);
        // Only what moves has changed: the scenery's depth is copied from a picture of it alone, drawn once.
        int calls = 0;
        if (map.StillFor != still)
        {
            calls += DrawMap(map, world, gpu, map.StillFramebuffer, scenery: true, moving: false);
            map.StillFor = still;
        }
        return calls + DrawMap(map, world, gpu, map.Framebuffer, scenery: false, moving: true, copyFrom: map.StillFramebuffer);
    }

    /// <summary>Whether a light's view is near enough the one its picture was drawn from to use that picture still.</summary>
    public static bool Close(in ViewSetup drawn, in ViewSetup now) =>
        drawn.Far == now.Far && drawn.TanHalfV == now.TanHalfV &&
        Vector3.DistanceSquared(drawn.Position, now.Position) < MoveTolerance * MoveTolerance &&
        Vector3.Dot(drawn.Forward, now.Forward) > MathF.Cos(TurnTolerance * MathF.PI / 180f);

    /// <summary>
    /// Where the moving casters in a light's view stand, as one number: it changes when one of them moves, turns,
    /// changes its mesh, or comes or goes. 0 with none in view.
    /// </summary>
    /// <param name="held">What hangs from this (the player's camera) casts nothing into the map.</param>
    public static int MovingState(in ViewSetup light, RenderWorld world, Transform? held = null)
    {
        var state = new HashCode();
        int seen = 0;
        var renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.IsStatic || r.Mesh == null || !r.IsActiveAndEnabled || !ShadowCasters.Throws(r.SharedMaterial) || Under(r.Transform, held)) continue;
            var m = r.Transform.LocalToWorld;
            if (!Casts(light, Bounds.Transform(r.Mesh.Bounds, m))) continue;
            seen++;
            state.Add(i);
            state.Add(m);
            state.Add(r.Mesh);
            state.Add(r.Mesh.Version);
        }
        return seen == 0 ? 0 : state.ToHashCode() | 1;
    }

    private static bool Under(Transform t, Transform? held)
    {
        if (held == null) return false;
        for (var p = t.Parent; p != null; p = p.Parent)
            if (ReferenceEquals(p, held)) return true;
        return false;
    }

    /// <summary>Draws a light's casters into a depth picture: the scenery, what moves, or both, over a cleared picture or a copy of another.</summary>
    private int DrawMap(Map map, RenderWorld world, GpuResources gpu, uint target, bool scenery, bool moving, uint copyFrom = 0)
    {
        // Inside a 3D block, so the frame's own matrices come back when it ends.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.DrawRenderBatchActive();
        if (copyFrom != 0)
        {
            Rlgl.BindFramebuffer(ReadFramebuffer, copyFrom);
            Rlgl.BindFramebuffer(DrawFramebuffer, target);
            BlitFramebuffer(0, 0, Size, Size, 0, 0, Size, Size, DepthBufferBit);
        }
        Rlgl.EnableFramebuffer(target);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ColorMask(false, false, false, false);
        if (copyFrom == 0) Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.SetMatrixProjection(map.View.Projection);
        Rlgl.SetMatrixModelView(map.View.View);
        int casters = 0;
        var cells = _casters.Cells;
        for (int i = 0; i < (scenery ? cells.Count : 0); i++)
        {
            var c = cells[i];
            if (!Reaches(map.View, c.Bounds)) continue;
            foreach (var part in c.Gpu.Parts) Raylib.DrawMesh(part, _depthMaterial, Matrix4x4.Identity);
            casters++;
        }
        var renderers = world.Renderers;
        for (int i = 0; i < (moving ? renderers.Count : 0); i++)
        {
            var r = renderers[i];
            if (r.IsStatic || r.Mesh == null || !r.IsActiveAndEnabled || !ShadowCasters.Throws(r.SharedMaterial) || Under(r.Transform, map.Held)) continue;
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
        Filtered = DepthCompare.Enable(_spot.Depth) && DepthCompare.Enable(_lamp.Depth);
        return true;
    }

    public void Dispose()
    {
        _casters.Dispose();
        _spot.Dispose();
        _lamp.Dispose();
        _depth?.Dispose();
        if (_depthMaterial.Maps != null) Raylib.MemFree(_depthMaterial.Maps);
    }

    // Raylib's copy between framebuffers, which its C# binding does not offer with its arguments.
    [DllImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    /// <summary>One light's depth picture and the view it was drawn from, and a picture of its scenery alone.</summary>
    public sealed class Map : IDisposable
    {
        public uint Framebuffer;
        public Texture2D Depth;
        public uint StillFramebuffer;
        private uint _stillDepth;
        public ViewSetup View;
        public bool Active;

        /// <summary>Which of the frame's lamps this map belongs to (the lamp map only).</summary>
        public int Lamp = -1;

        /// <summary>The light's view, the scenery and where the moving casters stood when the map was last drawn.</summary>
        public (Matrix4x4 View, int Scenery, int Moving) DrawnFor;

        /// <summary>The light's view the picture was drawn from.</summary>
        public ViewSetup Drawn;

        /// <summary>What hangs from this casts nothing into the map (see <see cref="MovingState"/>).</summary>
        public Transform? Held;

        /// <summary>The light's view and the scenery of the picture of the scenery alone.</summary>
        public (Matrix4x4 View, int Scenery) StillFor;

        /// <summary>Nothing drawn so far is of use: the next frame draws both pictures anew.</summary>
        public void Forget()
        {
            DrawnFor = default;
            Drawn = default;
            StillFor = default;
        }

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
            if (Framebuffer == 0 || depth == 0 || !Rlgl.FramebufferComplete(Framebuffer)) return false;
            // Without the second picture every change is drawn in full: slower, never wrong.
            StillFramebuffer = Rlgl.LoadFramebuffer();
            _stillDepth = Rlgl.LoadTextureDepth(Size, Size, false);
            Rlgl.FramebufferAttach(StillFramebuffer, _stillDepth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
            if (StillFramebuffer == 0 || _stillDepth == 0 || !Rlgl.FramebufferComplete(StillFramebuffer)) DisposeStill();
            return true;
        }

        private void DisposeStill()
        {
            if (StillFramebuffer != 0) Rlgl.UnloadFramebuffer(StillFramebuffer);
            if (_stillDepth != 0) Rlgl.UnloadTexture(_stillDepth);
            StillFramebuffer = 0;
            _stillDepth = 0;
        }

        public void Dispose()
        {
            DisposeStill();
            if (Framebuffer != 0) Rlgl.UnloadFramebuffer(Framebuffer);
            if (Depth.Id != 0) Rlgl.UnloadTexture(Depth.Id);
            Framebuffer = 0;
            Depth = default;
        }
    }
}
