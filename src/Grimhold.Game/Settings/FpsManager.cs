using Grimhold.Engine.Audio;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Flow;

namespace Grimhold.Game.Settings;

/// <summary>A level's graphics settings: the four quality buttons, the fog buttons, the stored choices applied at start, the frame-rate cap.</summary>
public sealed class FpsManager : Script
{
    public int TargetFps = 60;
    public int TargetV;
    public AudioSource? ButtonSes;
    public Camera? myCamera;
    public int qualityLevel;
    public int foglevel;

    /// <summary>The quality buttons: Low, Medium, High, Ultra.</summary>
    public Button?[] buttons = new Button?[4];

    /// <summary>The fog buttons: off, on.</summary>
    public Button?[] buttonss = new Button?[2];

    public GameObject? FogCamera;

    /// <summary>The platform's default rate until the first frame.</summary>
    protected override void Awake() => Runtime.Quality.TargetFrameRate = 0;

    /// <summary>The stored choices go through the buttons' handlers: a stored level clicks once and both keys are written again.</summary>
    protected override void Start()
    {
        qualityLevel = Runtime.Prefs.GetInt(ProgressKeys.Quality, 4);
        foglevel = Runtime.Prefs.GetInt(ProgressKeys.Fog, 2);
        switch (qualityLevel)
        {
            case 0: LowSetting(); break;
            case 1: MediumSetting(); break;
            case 2: HighSetting(); break;
            case 3: UltraSetting(); break;
        }
        if (foglevel == 1) FogEnable();
        else if (foglevel == 0) FogDisable();
    }

    protected override void Update() => FrameRate.Step(Runtime.Quality, TargetFps);

    public void LowSetting() => Apply(0);

    public void MediumSetting() => Apply(1);

    public void HighSetting() => Apply(2);

    public void UltraSetting() => Apply(3);

    public void FogDisable()
    {
        if (buttonss.Length > 1 && buttonss[0] is { } off)
        {
            Paint(off, SelectionColors.Grey);
            if (buttonss[1] is { } on) Paint(on, SelectionColors.White);
        }
        FogEffect().Disable();
        Runtime.Prefs.SetInt(ProgressKeys.Fog, 0);
    }

    public void FogEnable()
    {
        if (buttonss.Length > 1 && buttonss[1] is { } on)
        {
            Paint(on, SelectionColors.Green);
            if (buttonss[0] is { } off) Paint(off, SelectionColors.White);
        }
        FogEffect().Enable();
        Runtime.Prefs.SetInt(ProgressKeys.Fog, 1);
    }

    /// <summary>The level camera's far clip distance for Low, Medium, High and Ultra.</summary>
    public static float FarClip(int level) => level switch
    {
        0 => 40f,
        1 => 55f,
        2 => 70f,
        _ => 96f,
    };

    private ScreenSpaceFog? FogEffect() => FogCamera.IsPresent() ? FogCamera!.Get<ScreenSpaceFog>() : null;

    private void Apply(int level)
    {
        if (level < buttons.Length && buttons[level] is { } selected)
        {
            Paint(selected, SelectionColors.Yellow);
            for (int i = 0; i < buttons.Length; i++)
                if (i != level && buttons[i] is { } other) Paint(other, SelectionColors.White);
        }
        ObjectEffects.Play(ButtonSes);
        Runtime.Quality.Level = level;
        if (myCamera != null) myCamera.FarClip = FarClip(level);
        Runtime.Prefs.SetInt(ProgressKeys.Quality, level);
    }

    private static void Paint(Button button, UiColor color)
    {
        var label = button.GameObject.GetInChildren<Label>();
        if (label != null) label.Color = color;
    }
}
