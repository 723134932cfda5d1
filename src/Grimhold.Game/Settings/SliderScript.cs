using System.Globalization;
using System.Numerics;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Flow;
using Grimhold.Kit;

namespace Grimhold.Game.Settings;

/// <summary>The look-sensitivity slider: shows and stores its value and pushes it into the player's look control every frame.</summary>
public sealed class SliderScript : Script
{
    public PlayerInput? input;
    public float speed = 3f;
    public Slider? sliderValue;
    public Label? sliderText;

    protected override void Start()
    {
        var player = Scene.FindWithTag("Player");
        speed = Runtime.Prefs.GetFloat(ProgressKeys.Sensitivity, speed);
        // A position that differs from the slider's raises its change notification, which runs SensDegistir.
        if (sliderValue != null) sliderValue.Value = Runtime.Prefs.GetFloat(ProgressKeys.SliderVolume, speed);
        if (player != null) input = player.GetInChildren<PlayerInput>();
    }

    protected override void Update()
    {
        if (input != null) input.LookSensitivity = new Vector2(speed, speed);
    }

    /// <summary>The slider's change notification: takes its current position.</summary>
    public void SensDegistir()
    {
        if (sliderValue != null) SensDegistir(sliderValue.Value);
    }

    public void SensDegistir(float newSensivity)
    {
        speed = newSensivity;
        if (sliderText != null && sliderValue != null) sliderText.Text = sliderValue.Value.ToString("0.0", CultureInfo.CurrentCulture);
        Runtime.Prefs.SetFloat(ProgressKeys.Sensitivity, speed);
        Runtime.Prefs.SetFloat(ProgressKeys.SliderVolume, speed);
    }
}
