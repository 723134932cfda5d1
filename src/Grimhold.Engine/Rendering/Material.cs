using System.Numerics;
using Grimhold.Engine.Ui;

namespace Grimhold.Engine.Rendering;

/// <summary>How a surface looks: shader, colour, texture with tiling, emission, and named properties that scripts set.</summary>
/// <remarks>"_Color" and "_EmissionColor" are the colour and emission; any other name is a free property read by the shader that wants it.</remarks>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string EmissionProperty = "_EmissionColor";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, UiColor> _colors = new(StringComparer.Ordinal);
    private UiColor _color = UiColor.White;
    private UiColor _emission = UiColor.Black;
    private Picture? _texture;
    private Vector2 _tiling = Vector2.One;
    private Shader _shader;

    public Material(Shader? shader = null) => _shader = shader ?? Shaders.Standard;

    public string Name { get; set; } = "Material";

    public Shader Shader
    {
        get => _shader;
        set { _shader = value ?? Shaders.Standard; Version++; }
    }

    public UiColor Color
    {
        get => _color;
        set { if (_color != value) { _color = value; Version++; } }
    }

    /// <summary>Light the surface gives off by itself; black is none.</summary>
    public UiColor EmissionColor
    {
        get => _emission;
        set { if (_emission != value) { _emission = value; Version++; } }
    }

    public Picture? Texture
    {
        get => _texture;
        set { if (_texture != value) { _texture = value; Version++; } }
    }

    /// <summary>How often the texture repeats across the mesh's texture coordinates.</summary>
    public Vector2 Tiling
    {
        get => _tiling;
        set { if (_tiling != value) { _tiling = value; Version++; } }
    }

    /// <summary>0 matte to 1 shiny; the lit shader's highlight.</summary>
    public float Smoothness { get; set; } = 0.1f;

    /// <summary>Changes with every property change, so the renderer can refresh what it keeps.</summary>
    public int Version { get; private set; }

    public void SetColor(string name, UiColor value)
    {
        if (name == ColorProperty) Color = value;
        else if (name == EmissionProperty) EmissionColor = value;
        else
        {
            _colors[name] = value;
            Version++;
        }
    }

    public UiColor GetColor(string name)
    {
        if (name == ColorProperty) return _color;
        if (name == EmissionProperty) return _emission;
        return _colors.TryGetValue(name, out var c) ? c : UiColor.Clear;
    }

    public void SetFloat(string name, float value)
    {
        if (_floats.TryGetValue(name, out var old) && old == value) return;
        _floats[name] = value;
        Version++;
    }

    public float GetFloat(string name, float fallback = 0f) => _floats.TryGetValue(name, out var v) ? v : fallback;

    public bool HasProperty(string name) =>
        name == ColorProperty || name == EmissionProperty || _floats.ContainsKey(name) || _colors.ContainsKey(name);

    /// <summary>A copy with its own properties: a renderer's own material instance.</summary>
    public Material Clone()
    {
        var m = new Material(_shader)
        {
            Name = Name + " (Instance)",
            _color = _color,
            _emission = _emission,
            _texture = _texture,
            _tiling = _tiling,
            Smoothness = Smoothness,
        };
        foreach (var kv in _floats) m._floats[kv.Key] = kv.Value;
        foreach (var kv in _colors) m._colors[kv.Key] = kv.Value;
        return m;
    }
}
