using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Effects;

/// <summary>A lamp that flickers at random: each frame one draw may put it out, light it again, or leave it.</summary>
public sealed class LightFlicker : Script
{
    public GameObject? lightElement;
    public int flickerDelay = 5;
    public float lightMaxIntesity = 5f;
    public int lightRandom;
    public ParticleSystem? lightParticle;
    public UiColor onColor = UiColor.Rgb(255, 255, 128, 255);
    public UiColor offColor = UiColor.Rgb(23, 20, 10, 255);

    private float _slowWait;

    protected override void Update()
    {
        // Reduced flashing: the lamp changes a few times a second at most, not every frame.
        if (Settings.Comfort.ReduceFlashing(Runtime.Prefs))
        {
            _slowWait -= Runtime.Clock.DeltaTime;
            if (_slowWait > 0f) return;
            _slowWait = 1f / Settings.Comfort.SlowFlickerRate;
        }
        // A bound of 1 or less draws 0 every time, as the engines players know do.
        lightRandom = flickerDelay > 1 ? Runtime.Random.Next(0, flickerDelay) : 0;
        var light = lightElement?.Get<Light>();
        if (lightRandom == 1)
        {
            if (light != null) light.Intensity = 0f;
            if (lightParticle != null) lightParticle.StartColor = offColor;
        }
        else if (lightRandom == 2)
        {
            if (light != null) light.Intensity = lightMaxIntesity;
            if (lightParticle != null) lightParticle.StartColor = onColor;
        }
    }
}
