using System.Numerics;
using Grimhold.Engine.Ui;
using Grimhold.World;
using Raylib_cs;
using Image = Grimhold.Engine.Ui.Image;

namespace Grimhold;

/// <summary>
/// Pictures stacked over the whole screen (a backdrop, drifting fog, a shade), drawn in one pass that blends them all:
/// under software GL each full-screen layer costs as much as the next, so four layers drawn one by one cost four times.
/// </summary>
internal sealed class ScreenLayers : IDisposable
{
    public const int MaxPictures = 4;

    private readonly Func<Picture, Texture2D> _textureOf;
    private readonly ShaderProgram?[] _programs = new ShaderProgram?[MaxPictures + 1];
    private readonly Texture2D[] _textures = new Texture2D[MaxPictures];
    private readonly Vector4[] _rects = new Vector4[MaxPictures];
    private readonly Vector4[] _tints = new Vector4[MaxPictures];
    private Vector4 _base;
    private int _pictures;
    private float _width, _height;

    public ScreenLayers(Func<Picture, Texture2D> textureOf) => _textureOf = textureOf;

    /// <summary>
    /// How many elements from <paramref name="start"/> on make one stack of full-screen layers (an opaque or clear
    /// square panel first, then whole pictures that cover the screen; elements that draw nothing are passed over).
    /// Fewer than two leaves them to be drawn one by one.
    /// </summary>
    public int Gather(IReadOnlyList<UiElement> list, int start, Canvas canvas, float scale)
    {
        _pictures = 0;
        _base = Vector4.Zero;
        _width = canvas.ScreenWidth;
        _height = canvas.ScreenHeight;
        int used = 0, layers = 0;
        for (int i = start; i < list.Count; i++)
        {
            var e = list[i];
            float alpha = CanvasRenderer.GroupAlpha(e);
            bool visual = e is Panel or Image or Label or Button or Slider;
            if (!visual || alpha <= 0f)
            {
                used++;
                continue;
            }
            var r = e.ComputeRect(canvas);
            var px = new Vector4(r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale);
            bool covers = px.X <= 0f && px.Y <= 0f && px.X + px.Z >= _width && px.Y + px.W >= _height;
            if (!covers) break;
            if (e is Panel p && layers == 0 && p.Roundness <= 0f && (p.BorderWidth <= 0f || p.Border.A <= 0f))
            {
                _base = new Vector4(p.Color.R, p.Color.G, p.Color.B, p.Color.A * alpha);
            }
            else if (e is Image { Picture: { } picture, PreserveAspect: false } img && img.FillAmount >= 1f && _pictures < MaxPictures)
            {
                _textures[_pictures] = _textureOf(picture);
                // Where the screen falls inside the picture: its corner and its share of the picture's size.
                _rects[_pictures] = new Vector4(-px.X / px.Z, -px.Y / px.W, _width / px.Z, _height / px.W);
                _tints[_pictures] = new Vector4(img.Color.R, img.Color.G, img.Color.B, img.Color.A * alpha);
                _pictures++;
            }
            else break;
            layers++;
            used++;
        }
        return layers >= 2 && _pictures > 0 ? used : 0;
    }

    /// <summary>The stack gathered last, over what is drawn already, in one pass.</summary>
    public void Draw()
    {
        var p = _programs[_pictures] ??= new ShaderProgram(WorldShaders.QuadVertex, LayersFragment, $"#define PICTURES {_pictures}\n");
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(p.Shader);
        p.Set("baseColor", _base);
        for (int i = 0; i < _pictures; i++)
        {
            p.Set(RectNames[i], _rects[i]);
            p.Set(TintNames[i], _tints[i]);
            if (i > 0) p.SetTexture(TextureNames[i], _textures[i]);
        }
        var t = _textures[0];
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), new Rectangle(0, 0, _width, _height), Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
    }

    private static readonly string[] RectNames = ["rect0", "rect1", "rect2", "rect3"];
    private static readonly string[] TintNames = ["tint0", "tint1", "tint2", "tint3"];
    private static readonly string[] TextureNames = ["texture0", "layer1", "layer2", "layer3"];

    /// <summary>Each picture over the ones below it, as alpha blending would lay them one by one; the result blends over the window.</summary>
    private const string LayersFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D layer1;
        uniform sampler2D layer2;
        uniform sampler2D layer3;
        uniform vec4 baseColor;
        uniform vec4 rect0;
        uniform vec4 rect1;
        uniform vec4 rect2;
        uniform vec4 rect3;
        uniform vec4 tint0;
        uniform vec4 tint1;
        uniform vec4 tint2;
        uniform vec4 tint3;
        out vec4 finalColor;
        vec4 over(vec4 below, vec4 c) { c.rgb *= c.a; return c + below * (1.0 - c.a); }
        void main()
        {
            vec4 c = vec4(baseColor.rgb * baseColor.a, baseColor.a);
            c = over(c, texture(texture0, rect0.xy + fragTexCoord * rect0.zw) * tint0);
        #if PICTURES > 1
            c = over(c, texture(layer1, rect1.xy + fragTexCoord * rect1.zw) * tint1);
        #endif
        #if PICTURES > 2
            c = over(c, texture(layer2, rect2.xy + fragTexCoord * rect2.zw) * tint2);
        #endif
        #if PICTURES > 3
            c = over(c, texture(layer3, rect3.xy + fragTexCoord * rect3.zw) * tint3);
        #endif
            finalColor = vec4(c.rgb / max(c.a, 1e-4), c.a);
        }
        """;

    public void Dispose()
    {
        foreach (var p in _programs) p?.Dispose();
    }
}
