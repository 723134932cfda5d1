using System.Numerics;
using Raylib_cs;

namespace Grimhold.World;

/// <summary>The view's render targets: the scene (colour, and depth in alpha) and two buffers the image effects pass between.</summary>
internal sealed class PostChain : IDisposable
{
    private RenderTexture2D _scene;
    private RenderTexture2D _a;
    private RenderTexture2D _b;
    private bool _loaded;

    public int Width { get; private set; }
    public int Height { get; private set; }
    public RenderTexture2D Scene => _scene;

    /// <summary>The target that holds the latest picture.</summary>
    public RenderTexture2D Current { get; private set; }

    public void Ensure(int width, int height)
    {
        if (_loaded && width == Width && height == Height) return;
        Unload();
        Width = width;
        Height = height;
        _scene = Raylib.LoadRenderTexture(width, height);
        _a = Raylib.LoadRenderTexture(width, height);
        _b = Raylib.LoadRenderTexture(width, height);
        foreach (var t in new[] { _scene.Texture, _a.Texture, _b.Texture })
        {
            Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(t, TextureWrap.Clamp);
        }
        _loaded = true;
    }

    public void Begin() => Current = _scene;

    /// <summary>Draws the latest picture through a pass shader into the other buffer.</summary>
    public void Pass(ShaderProgram pass)
    {
        var target = Current.Id == _a.Id ? _b : _a;
        Raylib.BeginTextureMode(target);
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(pass.Shader);
        Raylib.DrawTexturePro(Current.Texture, new Rectangle(0, 0, Width, -Height), new Rectangle(0, 0, Width, Height), Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndTextureMode();
        Current = target;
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

    private void Unload()
    {
        if (!_loaded) return;
        Raylib.UnloadRenderTexture(_scene);
        Raylib.UnloadRenderTexture(_a);
        Raylib.UnloadRenderTexture(_b);
        _loaded = false;
    }

    public void Dispose() => Unload();
}
