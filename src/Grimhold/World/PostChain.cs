using System.Numerics;
using Raylib_cs;

namespace Grimhold.World;

/// <summary>The view's render targets: the scene (colour, and depth in alpha) and a buffer for a pass before the window.</summary>
/// <remarks>
/// The pass buffer is made only when a frame first needs it (a view well below the window's size) and has no depth:
/// at 1920x1080 each buffer costs 8 MB of colour and 8 of depth, kept by a software rasteriser in the process's own memory.
/// </remarks>
internal sealed class PostChain : IDisposable
{
    private RenderTexture2D _scene;
    private RenderTexture2D _pass;
    private bool _loaded;

    public int Width { get; private set; }
    public int Height { get; private set; }
    public RenderTexture2D Scene => _scene;

    /// <summary>The target that holds the latest picture.</summary>
    public RenderTexture2D Current { get; private set; }

    /// <summary>Whether the pass buffer exists now (for tests and the bench).</summary>
    public bool HasPassBuffer => _pass.Id != 0;

    public void Ensure(int width, int height)
    {
        if (_loaded && width == Width && height == Height) return;
        Unload();
        Width = width;
        Height = height;
        _scene = Raylib.LoadRenderTexture(width, height);
        Smooth(_scene.Texture);
        _loaded = true;
    }

    public void Begin() => Current = _scene;

    /// <summary>Draws the latest picture through a pass shader into the pass buffer.</summary>
    public void Pass(ShaderProgram pass)
    {
        if (_pass.Id == 0) _pass = ColourOnly(Width, Height);
        Raylib.BeginTextureMode(_pass);
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(pass.Shader);
        Raylib.DrawTexturePro(Current.Texture, new Rectangle(0, 0, Width, -Height), new Rectangle(0, 0, Width, Height), Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndTextureMode();
        Current = _pass;
    }

    /// <summary>The latest picture to the window, scaled to its size, through the final pass (or none: a plain copy).</summary>
    public void Present(ShaderProgram? final, Rectangle dest)
    {
        Rlgl.DisableColorBlend();
        if (final != null) Raylib.BeginShaderMode(final.Shader);
        Raylib.DrawTexturePro(Current.Texture, new Rectangle(0, 0, Width, -Height), dest, Vector2.Zero, 0f, Color.White);
        if (final != null) Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>A render target of colour alone: a full-screen pass tests no depth.</summary>
    private static unsafe RenderTexture2D ColourOnly(int width, int height)
    {
        var t = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        Rlgl.EnableFramebuffer(t.Id);
        t.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(t.Id, t.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(t.Id);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            // Without a buffer of its own the pass falls back to a target with depth, as raylib makes it.
            Raylib.UnloadRenderTexture(t);
            t = Raylib.LoadRenderTexture(width, height);
        }
        Smooth(t.Texture);
        return t;
    }

    private static void Smooth(Texture2D t)
    {
        Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(t, TextureWrap.Clamp);
    }

    private void Unload()
    {
        if (!_loaded) return;
        Raylib.UnloadRenderTexture(_scene);
        if (_pass.Id != 0) Raylib.UnloadRenderTexture(_pass);
        _pass = default;
        _loaded = false;
    }

    public void Dispose() => Unload();
}
