/*
 * Paints four small textures in code at construction, then each frame turns live particles into
 * textured quads through raylib's immediate-mode Rlgl calls. Make runs a shading function over
 * every pixel to build a texture. Draw picks texture and blend mode per system, works out each
 * particle's size and opacity, and hands it to Billboard or Streak, which emit four corners
 * through Vertex. The textures live on the graphics card, so construction, Draw and Dispose all
 * need an open raylib window.
 */
using System.Numerics;
using Grimhold.Engine.Rendering;
using Raylib_cs;

namespace Grimhold.World;

/// <summary>Draws particle systems as camera-facing quads in one immediate batch per system: glow, smoke, bats and rain.</summary>
internal sealed unsafe class ParticleRenderer : IDisposable
{
    private Texture2D _glow;
    private Texture2D _smoke;
    private Texture2D _bat;
    private Texture2D _streak;

    public ParticleRenderer()
    {
        _glow = Make(64, 64, (x, y) =>
        {
            float r = MathF.Sqrt(x * x + y * y);
            float a = MathF.Max(0f, 1f - r);
            // Opaque at the centre with a soft falloff: halfway out a is 0.5, giving 0.25 * 0.8 =
            // 0.2.
            return (1f, 1f, 1f, a * a * (0.6f + 0.4f * a));
        });
        // The fixed seed gives the same nine blobs, and so the same puff, at each construction.
        var rng = new Random(7);
        var blobs = new (float X, float Y, float R)[9];
        for (int i = 0; i < blobs.Length; i++) blobs[i] = (rng.NextSingle() * 1f - 0.5f, rng.NextSingle() * 1f - 0.5f, 0.3f + rng.NextSingle() * 0.35f);
        _smoke = Make(64, 64, (x, y) =>
        {
            float a = 0f;
            foreach (var b in blobs)
            {
                float dx = x - b.X, dy = y - b.Y;
                a += MathF.Max(0f, 1f - MathF.Sqrt(dx * dx + dy * dy) / b.R) * 0.35f;
            }
            // Overlapping blobs may reach past the texture's border; this factor takes alpha to
            // zero at radius 1, so no square outline shows.
            float edge = MathF.Max(0f, 1f - MathF.Sqrt(x * x + y * y));
            return (1f, 1f, 1f, MathF.Min(1f, a) * edge);
        });
        _bat = Make(128, 32, Bat);
        _streak = Make(8, 32, (x, y) => (1f, 1f, 1f, MathF.Max(0f, 1f - MathF.Abs(x)) * (0.4f + 0.6f * (1f - MathF.Abs(y)))));
    }

    /// <summary>Quads drawn in the last frame.</summary>
    public int QuadCount { get; private set; }

    public void Draw(RenderWorld world, in ViewSetup view, float fogDensity, double time)
    {
        QuadCount = 0;
        var systems = world.ParticleSystems;
        Rlgl.DisableBackfaceCulling();
        // Without depth writes, near quads blend over far ones instead of cutting them out.
        Rlgl.DisableDepthMask();
        for (int s = 0; s < systems.Count; s++)
        {
            var ps = systems[s];
            if (!ps.IsActiveAndEnabled || ps.ParticleCount == 0) continue;
            var particles = ps.Particles;
            var tex = ps.Look switch
            {
                ParticleLook.Smoke => _smoke,
                ParticleLook.Flap => _bat,
                ParticleLook.Streak => _streak,
                _ => _glow,
            };
            bool additive = ps.Material.Shader == Shaders.Additive;
            Raylib.BeginBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.SetTexture(tex.Id);
            Rlgl.Begin(DrawMode.Quads);
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                float dist = Vector3.Distance(p.Position, view.Position);
                if (dist > view.Far) continue;
                float life = p.Life01;
                // Runs linearly from full size at birth to EndSizeFactor at death: a factor of 3
                // gives double size at half life. Alpha follows the same rule.
                float size = p.Size * (1f + (ps.EndSizeFactor - 1f) * life);
                float fade = 1f + (ps.EndAlphaFactor - 1f) * life;
                // Fade in over the first tenth of life, and into the fog with distance.
                fade *= MathF.Min(1f, life * 10f);
                // Squared exponential fog, times a fade over the last 30% of the view range, so
                // particles don't pop at the cut-off. With Far at 100, a distance of 85 halves the
                // alpha.
                fade *= MathF.Exp(-MathF.Pow(dist * fogDensity, 2f)) * (1f - Smooth(view.Far * 0.7f, view.Far, dist));
                var c = p.Color;
                byte a = ToByte(c.A * fade);
                // Alpha that rounds to zero would draw nothing, so the quad is neither sent nor
                // counted.
                if (a == 0) continue;
                // Flushes a nearly full batch before the quad begins, so its four vertices stay
                // together.
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Color4ub(ToByte(c.R), ToByte(c.G), ToByte(c.B), a);
                if (ps.Look == ParticleLook.Streak) Streak(p, size, view);
                else
                {
                    float u0 = 0f, u1 = 1f;
                    if (ps.Look == ParticleLook.Flap)
                    {
                        // Nine frame changes a second, with the seed putting bats out of step.
                        // Time 1 and seed 0.25 give 11.5 % 2 = 1.5, so frame 1, the right half of
                        // the texture.
                        int frame = (int)((time * 9.0 + p.Seed * 10.0) % 2.0);
                        u0 = frame * 0.5f;
                        u1 = u0 + 0.5f;
                    }
                    Billboard(p.Position, size * (ps.Look == ParticleLook.Flap ? 2f : 1f), size, view, u0, u1);
                }
                QuadCount++;
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
            // Forces the queued quads out while this system's blend mode and the disabled depth
            // writes still apply.
            Rlgl.DrawRenderBatchActive();
            Raylib.EndBlendMode();
        }
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Billboard(Vector3 c, float w, float h, in ViewSetup view, float u0, float u1)
    {
        var r = view.Right * (w * 0.5f);
        var up = view.Up * (h * 0.5f);
        Vertex(c - r + up, u0, 0f);
        Vertex(c - r - up, u0, 1f);
        Vertex(c + r - up, u1, 1f);
        Vertex(c + r + up, u1, 0f);
    }

    private static void Streak(in Particle p, float width, in ViewSetup view)
    {
        var v = p.Velocity;
        float speed = v.Length();
        var axis = speed > 1e-4f ? v / speed : Vector3.UnitY;
        // Length grows with speed, but never below four widths: at speed 20 it is 0.9 unless the
        // width exceeds 0.225.
        float len = MathF.Max(width * 4f, speed * 0.045f);
        var toCam = Vector3.Normalize(view.Position - p.Position);
        var side = Vector3.Cross(axis, toCam);
        // Looking straight along the streak makes the cross product vanish, and normalising it
        // would give NaN; the camera's right axis stands in.
        side = side.LengthSquared() > 1e-8f ? Vector3.Normalize(side) * (width * 0.5f) : view.Right * (width * 0.5f);
        var head = p.Position;
        var tail = p.Position - axis * len;
        Vertex(tail - side, 0f, 0f);
        Vertex(head - side, 0f, 1f);
        Vertex(head + side, 1f, 1f);
        Vertex(tail + side, 1f, 0f);
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>
    /// Smoothstep: 0 at or below a, 1 at or above b, with level ends. Needs a &lt; b.
    /// </summary>
    private static float Smooth(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>
    /// Clamps first, so out-of-range values can't wrap, then rounds to nearest: 0.5 becomes 128.
    /// </summary>
    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    /// <summary>Two frames side by side: wings raised, wings lowered.</summary>
    private static (float, float, float, float) Bat(float x, float y)
    {
        // x runs over both frames; fold it into one frame's [-1, 1].
        bool down = x > 0f;
        // Both x = -0.5 and x = 0.5 land on 0, the middle of their own frame.
        float fx = down ? x * 2f - 1f : x * 2f + 1f;
        float ax = MathF.Abs(fx);
        float body = (fx * fx) / 0.02f + (y * y) / 0.25f <= 1f ? 1f : 0f;
        float lift = down ? -0.35f : 0.45f;
        // The wing's upper line is straight from body to tip: at ax = 1 it reaches 0.4 raised and
        // -0.4 lowered.
        float top = -0.05f + lift * ax;
        float scallop = 0.18f * MathF.Abs(MathF.Sin(ax * 9f));
        float bottom = top - 0.35f * (1f - ax) - 0.05f + scallop;
        float wing = ax < 0.95f && y <= top + 0.08f && y >= bottom ? 1f : 0f;
        float a = MathF.Max(body, wing);
        return (0.05f, 0.04f, 0.05f, a);
    }

    private static Texture2D Make(int w, int h, Func<float, float, (float R, float G, float B, float A)> shade)
    {
        var pixels = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // Samples pixel centres in [-1, 1] with y pointing up, so row 0 is the top,
                // matching v = 0 at Billboard's upper corners.
                var (r, g, b, a) = shade((x + 0.5f) / w * 2f - 1f, 1f - (y + 0.5f) / h * 2f);
                int i = (y * w + x) * 4;
                pixels[i] = ToByte(r);
                pixels[i + 1] = ToByte(g);
                pixels[i + 2] = ToByte(b);
                pixels[i + 3] = ToByte(a);
            }
        }
        Texture2D tex;
        // Pinned so the collector can't move the array during the upload. The pixels are managed
        // memory, so the image must not be passed to UnloadImage.
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(_glow);
        Raylib.UnloadTexture(_smoke);
        Raylib.UnloadTexture(_bat);
        Raylib.UnloadTexture(_streak);
    }
}
