using System.Numerics;
using Grimhold.Engine.Physics;
using EngineMaterial = Grimhold.Engine.Rendering.Material;

namespace Grimhold.World;

/// <summary>The lit shader's variants, compiled on first use, and the uniforms a frame shares between them.</summary>
/// <remarks>
/// A variant is fixed by the surface (lit or not, shiny or not) and by the lights that reach what is drawn (the
/// flashlight, how many point lights): every fragment pays for every light its variant has, so a batch that no lamp
/// reaches is drawn without lamps. Each variant gets the frame's uniforms the first time a frame draws with it, and the
/// lamps of a draw when they differ from its last.
/// </remarks>
internal sealed class LitShaders : IDisposable
{
    /// <summary>
    /// Below this smoothness the highlight is a faint, broad sheen (a tenth of the light at most) that costs as much as
    /// the light itself: such surfaces are drawn matte.
    /// </summary>
    public const float SpecularFrom = 0.2f;

    /// <summary>A material's depth of relief, in metres for the full height in its texture's alpha.</summary>
    public const string ReliefProperty = "_Relief";

    /// <summary>How strongly a material's large, slow patches break up the repeats of its texture (0 to 1).</summary>
    public const string VariationProperty = "_Variation";

    private const int Keys = 2 * 2 * 2 * 2 * 2 * 2 * 2 * (WorldShaders.MaxPointLights + 1);

    /// <summary>Per-pixel lamps a baked batch may still have (moved or new lamps): a mover's light passing by.</summary>
    public const int BakedDynamicLamps = 2;
    private readonly ShaderProgram?[] _programs = new ShaderProgram?[Keys];
    private readonly Vector3[] _pointPositions = new Vector3[WorldShaders.MaxPointLights];
    private readonly Vector3[] _pointColors = new Vector3[WorldShaders.MaxPointLights];
    private readonly float[] _pointInvRange2 = new float[WorldShaders.MaxPointLights];
    private readonly float[] _pointRange2 = new float[WorldShaders.MaxPointLights];
    private readonly Vector3[] _subsetPositions = new Vector3[WorldShaders.MaxPointLights];
    private readonly Vector3[] _subsetColors = new Vector3[WorldShaders.MaxPointLights];
    private readonly float[] _subsetInvRange2 = new float[WorldShaders.MaxPointLights];
    private int _pointCount;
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
    public bool Warm() => Program(true, true, true, true, WorldShaders.MaxPointLights).Valid && Default.Valid;

    /// <summary>Whether the shadow variants compile on this card; asked once shadows are first wanted.</summary>
    public bool WarmShadows() => Program(true, true, true, true, 2, true, true).Valid;

    /// <summary>Whether the shadow maps compare depth themselves (one filtered fetch a map); set before a shadow variant is made.</summary>
    public bool FilteredShadows { get; set; }

    /// <summary>This frame's flashlight shadow: its light's view, or none.</summary>
    public ShadowMaps.Map? SpotShadow { get; set; }

    /// <summary>This frame's lamp shadow: the lamp it belongs to among the frame's lamps, or none.</summary>
    public ShadowMaps.Map? LampShadow { get; set; }

    /// <summary>
    /// Compiles the variants a scene can call for and returns how many there are: for its baked scenery and its scenery
    /// in the dark, each kind of lit surface it has (one bit of the masks for each of the four, bit 0 shiny, bit 1
    /// textured), with and without the flashlight and the lamp's shadow; for what moves, textured or not, every lamp
    /// bucket up to its lamps.
    /// </summary>
    public int Warm(int bakedKinds, int darkKinds, int moverKinds, bool spot, int maxPoints, bool shadows = false)
    {
        int before = Compiled;
        Program(false, false, false, false, 0);
        for (int f = 0; f <= (spot ? 1 : 0); f++)
        {
            bool spotShadow = shadows && f == 1;
            for (int kind = 0; kind < 4; kind++)
            {
                bool shiny = (kind & 1) != 0, textured = (kind & 2) != 0;
                // With shadows, the shadowed lamp leaves the lamps for a term of its own.
                for (int s = 0; s <= (shadows && maxPoints > 0 ? 1 : 0); s++)
                {
                    if ((darkKinds & (1 << kind)) != 0 && s == 0)
                    {
                        Program(true, shiny, f == 1, textured, 0, spotShadow);
                        Program(true, shiny, f == 1, textured, BakedDynamicLamps, spotShadow);
                    }
                    if ((bakedKinds & (1 << kind)) == 0) continue;
                    // The still scenery: its lamps baked, with room for a moving one or two.
                    Program(true, shiny, f == 1, textured, 0, spotShadow, s == 1, true);
                    Program(true, shiny, f == 1, textured, BakedDynamicLamps, spotShadow, s == 1, true);
                }
                if ((moverKinds & (1 << kind)) == 0) continue;
                for (int k = 0; k <= Bucket(maxPoints); k++)
                    if (Bucket(k) == k) Program(true, true, f == 1, textured, k, spotShadow);
            }
        }
        return Compiled - before;
    }

    /// <summary>Which of the four kinds of lit surface a material is, as <see cref="Warm"/> counts them.</summary>
    public int KindOf(EngineMaterial m) => (m.Smoothness >= SpecularFrom ? 1 : 0) | (Textured(m) ? 2 : 0);

    private bool Textured(EngineMaterial m) => SurfaceDetail && m.Texture != null && !m.Shader.Transparent;

    /// <summary>The switches of the variant compiled last, for the log.</summary>
    public string LastCompiled { get; private set; } = "";

    /// <summary>Variants compiled so far: each one during play is a stall.</summary>
    public int Compiled { get; private set; }

    /// <summary>Whether textured surfaces get their relief and slow patches (a quality choice).</summary>
    public bool SurfaceDetail { get; set; } = true;

    /// <summary>The plain variant, for materials before a draw picks theirs.</summary>
    public ShaderProgram Default => Program(false, false, false, false, 0);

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
            _pointRange2[i] = r * r;
        }
        _pointCount = n;
    }

    /// <summary>The frame's point lights whose range reaches a box, one bit each.</summary>
    public int Reaching(in Bounds bounds)
    {
        int mask = 0;
        for (int i = 0; i < _pointCount; i++)
            if (DistanceSquared(_pointPositions[i], bounds) < _pointRange2[i]) mask |= 1 << i;
        return mask;
    }

    /// <summary>Whether the flashlight's beam may reach a box: within its range and not behind it.</summary>
    public bool SpotReaches(in Bounds bounds)
    {
        var l = _lights!;
        if (l.SpotRange <= 0f) return false;
        if (DistanceSquared(l.SpotPosition, bounds) >= l.SpotRange * l.SpotRange) return false;
        // Behind the lamp: every corner of the box lies on the far side of the plane the lamp faces out of.
        var min = bounds.Min;
        var max = bounds.Max;
        var centre = (min + max) * 0.5f - l.SpotPosition;
        var half = (max - min) * 0.5f;
        var d = l.SpotDirection;
        float reach = MathF.Abs(d.X) * half.X + MathF.Abs(d.Y) * half.Y + MathF.Abs(d.Z) * half.Z;
        return Vector3.Dot(centre, d) + reach > 0f;
    }

    private static float DistanceSquared(Vector3 p, in Bounds b) => Vector3.DistanceSquared(Vector3.Clamp(p, b.Min, b.Max), p);

    /// <summary>The variant for a material under all of this frame's lights, with the frame's and the material's uniforms set.</summary>
    public ShaderProgram For(EngineMaterial material) =>
        For(material, (1 << Math.Min(_lights!.PointCount, WorldShaders.MaxPointLights)) - 1, _lights.SpotRange > 0f);

    /// <summary>The variant for a material lit by the lamps of a mask (see <see cref="Reaching"/>) and, if asked, the flashlight.</summary>
    /// <param name="baked">The mesh carries its still lamps' shares: the lamps of the mask are only those lit per pixel.</param>
    /// <param name="scenery">A still batch: a matte one is drawn without the highlight's arithmetic.</param>
    public ShaderProgram For(EngineMaterial material, int lampMask, bool spot, bool baked = false, bool scenery = false)
    {
        var lights = _lights!;
        bool lit = material.Shader.Lit;
        if (!lit) lampMask = 0;
        spot = spot && lights.SpotRange > 0f;
        // What moves takes the shadowed lamp among its others, unshadowed: it covers few pixels, and its variants then
        // need no second set with the lamp's shadow. Scenery in the dark has no still lamp that reaches it at all.
        var (mask, lampShadow) = baked ? SplitShadowLamp(lampMask, LampShadow?.Lamp ?? -1) : (lampMask, false);
        lampMask = mask;
        baked &= lit;
        // Still scenery has its still lamps baked (or none reach it): only a moving lamp or two is left per pixel.
        if (baked || scenery) lampMask = Nearest(lampMask, BakedDynamicLamps);
        int count = System.Numerics.BitOperations.PopCount((uint)lampMask);
        int points = baked || scenery ? (count == 0 ? 0 : BakedDynamicLamps) : Bucket(count);
        // Whatever moves is drawn shiny-capable whatever its material (specularOn picks the look): it covers few pixels,
        // and its variants then need not come in a shiny and a matte kind. The scenery keeps the switch: matte
        // scenery without the highlight's arithmetic is measurably cheaper (2 to 10 % of a frame at High).
        var p = Program(lit, !(baked || scenery) || material.Smoothness >= SpecularFrom, spot, Textured(material), points, spot && SpotShadow != null, lampShadow, baked);
        if (p.Stamp != _frame)
        {
            p.Stamp = _frame;
            SetFrame(p, lights);
            p.Mask = -1;
            _bound = null;
        }
        if (p.Mask != lampMask)
        {
            p.Mask = lampMask;
            SetLamps(p, lampMask, points);
        }
        if (!ReferenceEquals(p, _bound) || !ReferenceEquals(material, _boundMaterial))
        {
            _bound = p;
            _boundMaterial = material;
            p.Set("emission", new Vector3(material.EmissionColor.R, material.EmissionColor.G, material.EmissionColor.B));
            p.Set("uvScale", material.Tiling);
            p.Set("smoothness", material.Smoothness);
            p.Set("specularOn", material.Smoothness >= SpecularFrom ? 1f : 0f);
            // The highlight's exponent, in base 2 for the shader's exp2.
            p.Set("shininess", (4f + material.Smoothness * 60f) * 1.442695f);
            p.Set("depthOut", material.Shader.Transparent ? 0f : 1f);
            p.Set("relief", material.GetFloat(ReliefProperty, 0.012f));
            p.Set("variation", material.GetFloat(VariationProperty, 0.45f));
        }
        return p;
    }

    /// <summary>
    /// A draw's lamps without the shadowed one, and whether that one reaches it: the shadowed lamp is shaded by a term
    /// of its own, so it must not be counted in the loop as well.
    /// </summary>
    public static (int Mask, bool LampShadow) SplitShadowLamp(int lampMask, int shadowLamp)
    {
        if (shadowLamp < 0 || (lampMask & (1 << shadowLamp)) == 0) return (lampMask, false);
        return (lampMask & ~(1 << shadowLamp), true);
    }

    /// <summary>Whether the lamp whose shadow is drawn this frame is among a draw's lamps.</summary>
    public bool ShadowsAmong(int lampMask) => LampShadow is { } m && (lampMask & (1 << m.Lamp)) != 0;

    /// <summary>The first lamps of a mask (the frame's lamps come nearest first), at most a count of them.</summary>
    public static int Nearest(int mask, int most)
    {
        int kept = 0;
        for (int n = 0; mask != 0 && n < most; n++)
        {
            int low = mask & -mask;
            kept |= low;
            mask &= ~low;
        }
        return kept;
    }

    /// <summary>The colours of a baked batch's lamps for this frame, in the order of its channels.</summary>
    public static void SetBaked(ShaderProgram p, Vector3[] colors) => p.SetArray("bakedColor", colors, LampBake.Channels);

    private void SetFrame(ShaderProgram p, LightSet lights)
    {
        if (SpotShadow != null) p.Set("spotShadow", SpotShadow.View.ViewProjection);
        if (LampShadow is { } lamp)
        {
            p.Set("lampShadow", lamp.View.ViewProjection);
            p.Set("lampPos", _pointPositions[lamp.Lamp]);
            p.Set("lampColor", _pointColors[lamp.Lamp]);
            p.Set("lampInvRange2", _pointInvRange2[lamp.Lamp]);
        }
        p.Set("viewPos", _viewPos);
        p.Set("ambient", _ambient);
        p.Set("fogColor", _fogColor);
        p.Set("fogDensity", _fogDensity);
        p.Set("farClip", _farClip);
        p.Set("spotPos", lights.SpotPosition);
        p.Set("spotDir", lights.SpotDirection);
        p.Set("spotColor", lights.SpotColor);
        p.Set("spotInvRange", lights.SpotRange > 0f ? 1f / lights.SpotRange : 0f);
        p.Set("spotCone", lights.SpotCone);
        p.Set("moonDir", lights.MoonDirection);
        p.Set("moonColor", lights.MoonColor);
    }

    /// <summary>
    /// The lamp counts that have a variant of their own: a count between two is drawn with the larger and dark lamps
    /// in the spare places, which costs a little shading and saves a third of the variants to compile.
    /// </summary>
    public static int Bucket(int lamps) => lamps <= 0 ? 0 : lamps <= 4 ? 4 : WorldShaders.MaxPointLights;

    private void SetLamps(ShaderProgram p, int mask, int points)
    {
        int n = 0;
        for (int i = 0; i < _pointCount; i++)
        {
            if ((mask & (1 << i)) == 0) continue;
            _subsetPositions[n] = _pointPositions[i];
            _subsetColors[n] = _pointColors[i];
            _subsetInvRange2[n] = _pointInvRange2[i];
            n++;
        }
        for (; n < points; n++)
        {
            // A dark lamp with no reach: it adds nothing wherever it is.
            _subsetPositions[n] = Vector3.Zero;
            _subsetColors[n] = Vector3.Zero;
            _subsetInvRange2[n] = 1e6f;
        }
        p.SetArray("pointPos", _subsetPositions, n);
        p.SetArray("pointColor", _subsetColors, n);
        p.SetArray("pointInvRange2", _subsetInvRange2, n);
    }

    /// <summary>Compiles a variant unless it is there already; whether it was.</summary>
    private bool Warmed(bool lit, bool specular, bool spot, bool surface, int points, bool spotShadow, bool lampShadow)
    {
        int before = Compiled;
        Program(lit, specular, spot, surface, points, spotShadow, lampShadow);
        return Compiled == before;
    }

    private ShaderProgram Program(bool lit, bool specular, bool spot, bool surface, int points, bool spotShadow = false, bool lampShadow = false, bool baked = false)
    {
        if (!lit)
        {
            specular = false;
            spot = false;
            surface = false;
            points = 0;
            lampShadow = false;
            baked = false;
        }
        spotShadow &= spot;
        points = Math.Clamp(points, 0, WorldShaders.MaxPointLights);
        int key = ((lit ? 1 : 0) | (specular ? 2 : 0) | (spot ? 4 : 0) | (surface ? 8 : 0) | (spotShadow ? 16 : 0) | (lampShadow ? 32 : 0) | (baked ? 64 : 0)) *
            (WorldShaders.MaxPointLights + 1) + points;
        var p = _programs[key];
        if (p != null) return p;
        var defines = (lit ? "#define LIT\n" : "") + (specular ? "#define SPECULAR\n" : "") + (spot ? "#define SPOT\n" : "") +
            (surface ? "#define SURFACE\n" : "") + $"#define POINTS {points}\n" + (baked ? "#define BAKED\n" : "") +
            (spotShadow ? "#define SPOT_SHADOW\n" : "") + (lampShadow ? "#define LAMP_SHADOW\n" : "") +
            (spotShadow || lampShadow ? $"#define SHADOW_SIZE {ShadowMaps.Size}.0\n" : "") +
            (FilteredShadows && (spotShadow || lampShadow) ? "#define SHADOW_COMPARE\n" : "");
        p = new ShaderProgram(WorldShaders.LitVertex, WorldShaders.LitFragment, defines);
        LastCompiled = defines.Replace("#define ", "").Replace('\n', ' ').Trim();
        _programs[key] = p;
        Compiled++;
        return p;
    }

    public void Dispose()
    {
        foreach (var p in _programs) p?.Dispose();
        Array.Clear(_programs);
    }
}
