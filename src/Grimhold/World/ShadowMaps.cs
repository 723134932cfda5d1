using System.Numerics;
using Grimhold.Engine.Physics;
using Raylib_cs;

namespace Grimhold.World;

/// <summary>
/// Depth pictures seen from the flashlight and from the strongest lamp, for the lit shader to test its fragments
/// against. Only what stands within a light's shadow reach is drawn into its map, depth only.
/// </summary>
internal sealed class ShadowMaps : IDisposable
{
    /// <summary>Side of each map, in texels.</summary>
    public const int Size = 1024;

    /// <summary>How far a shadow is cast, in metres: beyond it the beam is dim and the fog hides the rest.</summary>
    public const float Reach = 24f;

    /// <summary>A lamp hangs above what it lights: its map looks straight down over this full angle.</summary>
    public const float LampAngle = 150f;

    private readonly Map _spot = new();
    private readonly Map _lamp = new();
    private ShaderProgram? _depth;
    private bool _failed;

    /// <summary>The flashlight's map, when this frame has one.</summary>
    public Map? Spot => _spot.Active ? _spot : null;

    /// <summary>The shadowed lamp's map, when this frame has one; its lamp is <see cref="Map.Lamp"/> of the frame's lamps.</summary>
    public Map? Lamp => _lamp.Active ? _lamp : null;

    /// <summary>Frame cost of the last frame: casters drawn into the maps.</summary>
    public int Casters { get; private set; }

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

    /// <summary>Whether a caster with these bounds can throw a shadow into the map's view.</summary>
    public static bool Casts(in ViewSetup light, in Bounds b)
    {
        var c = Vector3.Clamp(light.Position, b.Min, b.Max);
        return Vector3.DistanceSquared(c, light.Position) < light.Far * light.Far && light.Sees(b);
    }

    /// <summary>Starts drawing into a map: depth only, from its light, with the depth shader for every mesh.</summary>
    public void Begin(Map map)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(map.Framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.SetMatrixProjection(map.View.Projection);
        Rlgl.SetMatrixModelView(map.View.View);
    }

    public Raylib_cs.Shader DepthShader => _depth!.Shader;

    public void Counted(int casters) => Casters += casters;

    public void ResetCount() => Casters = 0;

    public static void End(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, width, height);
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
        return true;
    }

    public void Dispose()
    {
        _spot.Dispose();
        _lamp.Dispose();
        _depth?.Dispose();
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
