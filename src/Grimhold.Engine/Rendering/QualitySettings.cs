namespace Grimhold.Engine.Rendering;

/// <summary>The engine's quality level (0 low to 3 ultra), frame-rate cap and vertical synchronisation; global across scenes.</summary>
public sealed class QualitySettings
{
    public static readonly string[] Names = ["Low", "Medium", "High", "Ultra"];

    /// <summary>
    /// The quality table. The screen effects stay on every level because the story uses them; what falls away on the
    /// low levels is resolution, light count, smoothing, film grain and particles. Edge smoothing (FXAA) is Ultra's
    /// alone: under software GL the full-screen pass costs as much as the street. Shadows (the flashlight's and the
    /// strongest lamp's) are Ultra's alone too.
    /// </summary>
    private static readonly QualityLevel[] Table =
    [
        new(RenderScale: 0.5f, AntiAliasing: false, MaxPointLights: 2, ImageEffects: true, FilmEffects: false, ParticleShare: 0.25f, TextureFiltering: false),
        new(RenderScale: 0.75f, AntiAliasing: false, MaxPointLights: 4, ImageEffects: true, FilmEffects: false, ParticleShare: 0.5f, TextureFiltering: true),
        new(RenderScale: 0.85f, AntiAliasing: false, MaxPointLights: 6, ImageEffects: true, FilmEffects: true, ParticleShare: 1f, TextureFiltering: true),
        new(RenderScale: 1f, AntiAliasing: true, MaxPointLights: 8, ImageEffects: true, FilmEffects: true, ParticleShare: 1f, TextureFiltering: true, Anisotropy: 4, SurfaceDetail: true, Shadows: true),
    ];

    private int _level = 3;

    public int Level
    {
        get => _level;
        set => _level = Math.Clamp(value, 0, Names.Length - 1);
    }

    public string LevelName => Names[_level];

    /// <summary>The table entry of the current level.</summary>
    public QualityLevel Current => Table[_level];

    public static QualityLevel Of(int level) => Table[Math.Clamp(level, 0, Table.Length - 1)];

    /// <summary>The player's choice of shadows; they are drawn only where the level has them as well.</summary>
    public bool ShadowsOn { get; set; } = true;

    /// <summary>Whether the view draws shadows now: the level has them and the player has not switched them off.</summary>
    public bool DrawsShadows => Current.Shadows && ShadowsOn;

    /// <summary>The player's render scale in per cent (50 to 100); 0 keeps the quality level's own.</summary>
    public int RenderScaleChoice
    {
        get => _scaleChoice;
        set => _scaleChoice = value <= 0 ? 0 : Math.Clamp(value, 50, 100);
    }

    private int _scaleChoice;
    private bool _autoScale;

    /// <summary>The render scale follows the frame time: lowered to hold the frame cap, raised again when there is room.</summary>
    public bool AutoRenderScale
    {
        get => _autoScale;
        set
        {
            if (value && !_autoScale) Governor.Reset(ChosenScale);
            _autoScale = value;
        }
    }

    public RenderScaleGovernor Governor { get; } = new();

    private float ChosenScale => _scaleChoice > 0 ? _scaleChoice / 100f : Current.RenderScale;

    /// <summary>The share of the window's size the 3D view is drawn at now.</summary>
    public float RenderScale => _autoScale ? Governor.Scale : ChosenScale;

    /// <summary>Frames per second the host aims for; -1 leaves it to the host.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>0 off, 1 every vertical blank.</summary>
    public int VSyncCount { get; set; } = 1;
}
