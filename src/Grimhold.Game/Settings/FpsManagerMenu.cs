using Grimhold.Engine.Audio;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Flow;

namespace Grimhold.Game.Settings;

/// <summary>The menu's graphics settings: the four quality buttons, the stored level applied at start, the frame-rate cap.</summary>
public sealed class FpsManagerMenu : Script
{
    public int TargetFps = 60;
    public int TargetV;
    public AudioSource? ButtonSes;
    public Camera? myCamera;
    public int qualityLevel;

    /// <summary>The quality buttons: Low, Medium, High, Ultra.</summary>
    public Button?[] buttons = new Button?[4];

    /// <summary>The stored level goes through its button's handler: a stored key clicks once and is written again.</summary>
    protected override void Start()
    {
        qualityLevel = Runtime.Prefs.GetInt(ProgressKeys.Quality, 4);
        switch (qualityLevel)
        {
            case 0: LowSetting(); break;
            case 1: MediumSetting(); break;
            case 2: HighSetting(); break;
            case 3: UltraSetting(); break;
        }
    }

    protected override void Update() => FrameRate.Step(Runtime.Quality, TargetFps);

    public void LowSetting() => Apply(0);

    public void MediumSetting() => Apply(1);

    public void HighSetting() => Apply(2);

    public void UltraSetting() => Apply(3);

    private void Apply(int level)
    {
        if (level < buttons.Length && buttons[level] is { } selected)
        {
            Paint(selected, SelectionColors.Yellow);
            for (int i = 0; i < buttons.Length; i++)
                if (i != level && buttons[i] is { } other) Paint(other, SelectionColors.White);
        }
        ButtonSes?.Play();
        Runtime.Quality.Level = level;
        if (myCamera != null) myCamera.FarClip = FarClip(level);
        Runtime.Prefs.SetInt(ProgressKeys.Quality, level);
    }

    /// <summary>The menu camera's far clip distance for Low, Medium, High and Ultra; Ultra reaches further than in the levels.</summary>
    public static float FarClip(int level) => level switch
    {
        0 => 40f,
        1 => 55f,
        2 => 70f,
        _ => 100f,
    };

    private static void Paint(Button button, UiColor color)
    {
        var label = button.GameObject.GetInChildren<Label>();
        if (label != null) label.Color = color;
    }
}
