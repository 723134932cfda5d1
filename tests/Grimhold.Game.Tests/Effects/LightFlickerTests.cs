/*
 * Runs LightFlicker on a lamp and a particle glow and records which intensities appear, for
 * several values of flickerDelay and with time frozen. The draws are not predictable, so the tests
 * collect the values seen over hundreds of frames instead of expecting one at a given frame. Lamp
 * builds the scene and hands back the two objects the script changes.
 */
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Ui;
using Grimhold.Game.Effects;
using Grimhold.Game.Tests.Fixtures;

namespace Grimhold.Game.Tests.Effects;

public class LightFlickerTests
{
    /// <summary>
    /// Differs from 0 and 5, the two intensities the script sets, so seeing only this value proves
    /// that no draw took effect.
    /// </summary>
    private const float Initial = 3f;

    private static ScriptStage Lamp(int delay, out Light light, out ParticleSystem glow)
    {
        Light? l = null;
        ParticleSystem? p = null;
        var stage = new ScriptStage(scene =>
        {
            var lamp = scene.Create("Lamp");
            l = lamp.Add<Light>();
            l.Intensity = Initial;
            p = scene.Create("Glow").Add<ParticleSystem>();
            // An arbitrary colour unlike either of the script's two, which shows below whether the
            // glow was ever written.
            p.StartColor = UiColor.Rgb(1, 2, 3);
            var f = scene.Create("Flicker").Add<LightFlicker>();
            f.lightElement = lamp;
            f.lightParticle = p;
            f.flickerDelay = delay;
        });
        light = l!;
        glow = p!;
        return stage;
    }

    /// <summary>
    /// Bounds of 1 and below change nothing, 2 can only put the lamp out, and 5 can do both.
    /// </summary>
    [Theory]
    [InlineData(1, false, false)]
    [InlineData(0, false, false)]
    [InlineData(-3, false, false)]
    [InlineData(2, true, false)]
    [InlineData(5, true, true)]
    public void The_draw_can_put_the_lamp_out_or_light_it_as_its_bound_allows(int delay, bool goesOut, bool comesOn)
    {
        using var stage = Lamp(delay, out var light, out var glow);
        // A set is enough, because only the occurrence of a value matters and not when or how
        // often it came.
        var seen = new HashSet<float>();
        for (int i = 0; i < 300; i++)
        {
            stage.Frames(1);
            seen.Add(light.Intensity);
            // The glow's start colour always matches the lamp's state once it has changed.
            if (light.Intensity == 0f) Assert.Equal(UiColor.Rgb(23, 20, 10), glow.StartColor);
            if (light.Intensity == 5f) Assert.Equal(UiColor.Rgb(255, 255, 128), glow.StartColor);
        }
        Assert.Equal(goesOut, seen.Contains(0f));
        Assert.Equal(comesOn, seen.Contains(5f));
        if (!goesOut && !comesOn)
        {
            // The strict form for the bounds without effect: no third intensity appeared, and the
            // glow kept its colour.
            Assert.Equal([Initial], seen);
            Assert.Equal(UiColor.Rgb(1, 2, 3), glow.StartColor);
        }
    }

    [Fact]
    public void It_keeps_flickering_while_time_is_frozen()
    {
        using var stage = Lamp(5, out var light, out _);
        // Both states must still turn up at time scale 0, so the flicker may not come to depend on
        // scaled time.
        stage.Runtime.Clock.TimeScale = 0f;
        var seen = new HashSet<float>();
        for (int i = 0; i < 200; i++)
        {
            stage.Frames(1);
            seen.Add(light.Intensity);
        }
        Assert.Contains(0f, seen);
        Assert.Contains(5f, seen);
    }
}
