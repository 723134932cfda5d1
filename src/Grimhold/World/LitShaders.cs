using System.Numerics;
using EngineMaterial = Grimhold.Engine.Rendering.Material;

namespace Grimhold.World;

/// <summary>The lit shader's variants, compiled on first use, and the uniforms a frame shares between them.</summary>
/// <remarks>
/// A variant is fixed by the surface (lit or not, shiny or not) and by the frame's lights (the flashlight, how many
/// point lights). Each variant gets the frame's uniforms the first time a frame draws with it.
/// </remarks>
internal sealed class LitShaders : IDisposable
{
    /// <summary>
    /// Below this smoothness the highlight is a faint, broad sheen (a tenth of the light at most) that costs as much as
    /// the light itself: such surfaces are drawn matte.
    /// </summary>
    public const float SpecularFrom = 0.2f;

    private const int Keys = 2 * 2 * 2 * (WorldShaders.MaxPointLights + 1);
    private readonly ShaderProgram?[] _programs = new ShaderProgram?[Keys];
    private readonly Vector3[] _pointPositions = new Vector3[WorldShaders.MaxPointLights];
    private readonly Vector3[] _pointColors = new Vector3[WorldShaders.MaxPointLights];
    private readonly float[] _pointInvRange2 = new float[WorldShaders.MaxPointLights];
    private int _frame;
    private LightSet? _lights;
    private Vector3 _viewPos;
    private Vector3 _ambient;
    private Vector3 _fogColor;
    private float _fogDensity;
    private float _farClip;
    private ShaderProgram? _bound;
    private EngineMaterial? _boundMaterial;

    /// <summary>Compiles the variants a first frame is sure to need; false when the driver refuses the source.</summary>
    public bool Warm() => Program(true, true, true, WorldShaders.MaxPointLights).Valid && Default.Valid;

    /// <summary>The plain variant, for materials before a draw picks theirs.</summary>
    public ShaderProgram Default => Program(false, false, false, 0);

    /// <summary>The uniforms every draw of this frame shares.</summary>
    public void BeginFrame(LightSet lights, Vector3 viewPos, Vector3 ambient, Vector3 fogColor, float fogDensity, float farClip)
    {
        _frame++;
        _lights = lights;
        _viewPos = viewPos;
        _ambient = ambient;
        _fogColor = fogColor;
        _fogDensity = fogDensity;
        _farClip = farClip;
        _bound = null;
        _boundMaterial = null;
        int n = Math.Min(lights.PointCount, WorldShaders.MaxPointLights);
        for (int i = 0; i < n; i++)
        {
            _pointPositions[i] = lights.PointPositions[i];
            _pointColors[i] = lights.PointColors[i];
            float r = lights.PointRanges[i];
            _pointInvRange2[i] = 1f / (r * r);
        }
    }

    /// <summary>The variant for a material under this frame's lights, with the frame's and the material's uniforms set.</summary>
    public ShaderProgram For(EngineMaterial material)
    {
        var lights = _lights!;
        bool lit = material.Shader.Lit;
        var p = Program(lit, material.Smoothness >= SpecularFrom, lights.SpotRange > 0f, lights.PointCount);
        if (p.Stamp != _frame)
        {
            p.Stamp = _frame;
            SetFrame(p, lights);
            _bound = null;
        }
        if (!ReferenceEquals(p, _bound) || !ReferenceEquals(material, _boundMaterial))
        {
            _bound = p;
            _boundMaterial = material;
            p.Set("emission", new Vector3(material.EmissionColor.R, material.EmissionColor.G, material.EmissionColor.B));
            p.Set("uvScale", material.Tiling);
            p.Set("smoothness", material.Smoothness);
            // The highlight's exponent, in base 2 for the shader's exp2.
            p.Set("shininess", (4f + material.Smoothness * 60f) * 1.442695f);
            p.Set("depthOut", material.Shader.Transparent ? 0f : 1f);
        }
        return p;
    }

    private void SetFrame(ShaderProgram p, LightSet lights)
    {
        p.Set("viewPos", _viewPos);
        p.Set("ambient", _ambient);
        p.Set("fogColor", _fogColor);
        p.Set("fogDensity", _fogDensity);
        p.Set("farClip", _farClip);
        int n = Math.Min(lights.PointCount, WorldShaders.MaxPointLights);
        p.SetArray("pointPos", _pointPositions, n);
        p.SetArray("pointColor", _pointColors, n);
        p.SetArray("pointInvRange2", _pointInvRange2, n);
        p.Set("spotPos", lights.SpotPosition);
        p.Set("spotDir", lights.SpotDirection);
        p.Set("spotColor", lights.SpotColor);
        p.Set("spotInvRange", lights.SpotRange > 0f ? 1f / lights.SpotRange : 0f);
        p.Set("spotCone", lights.SpotCone);
        p.Set("moonDir", lights.MoonDirection);
        p.Set("moonColor", lights.MoonColor);
    }

    private ShaderProgram Program(bool lit, bool specular, bool spot, int points)
    {
        if (!lit)
        {
            specular = false;
            spot = false;
            points = 0;
        }
        points = Math.Clamp(points, 0, WorldShaders.MaxPointLights);
        int key = ((lit ? 1 : 0) | (specular ? 2 : 0) | (spot ? 4 : 0)) * (WorldShaders.MaxPointLights + 1) + points;
        var p = _programs[key];
        if (p != null) return p;
        var defines = (lit ? "#define LIT\n" : "") + (specular ? "#define SPECULAR\n" : "") + (spot ? "#define SPOT\n" : "") + $"#define POINTS {points}\n";
        p = new ShaderProgram(WorldShaders.LitVertex, WorldShaders.LitFragment, defines);
        _programs[key] = p;
        return p;
    }

    public void Dispose()
    {
        foreach (var p in _programs) p?.Dispose();
        Array.Clear(_programs);
    }
}
