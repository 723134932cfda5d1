/*
 * Counts and inspects live particles after a set time to check the emission rate, the start colour
 * and the effect of the quality level. The tests share one lamp scene, whose settings make the
 * particle count depend on emission alone.
 */
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Tests.Fixtures;
using Grimhold.Engine.Ui;

namespace Grimhold.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// Particles live 10 s and no test runs longer than 2 s, so none die; at most 60 could appear,
    /// far below the limit of 1000.
    /// </summary>
    private static WorldScene Lamp(out ParticleSystem glow)
    {
        ParticleSystem? p = null;
        var world = new WorldScene(scene =>
        {
            p = scene.Create("Glow").Add<ParticleSystem>();
            p.EmissionRate = 30f;
            p.Lifetime = 10f;
            p.LifetimeRandom = 0f;
            p.MaxParticles = 1000;
        });
        glow = p!;
        return world;
    }

    [Fact]
    public void Particles_come_at_the_emission_rate_in_scaled_time()
    {
        using var world = Lamp(out var glow);
        world.Seconds(1);
        // 30 per second for 1 s gives 30; 29 allows for the last one still being due after
        // rounding.
        Assert.InRange(glow.ParticleCount, 29, 30);

        world.Runtime.Clock.TimeScale = 0f;
        world.Seconds(1);
        Assert.InRange(glow.ParticleCount, 29, 30);
    }

    [Fact]
    public void The_start_colour_reaches_new_particles_only()
    {
        using var world = Lamp(out var glow);
        glow.StartColor = UiColor.Rgb(255, 255, 128);
        world.Seconds(0.5);
        int before = glow.ParticleCount;
        glow.StartColor = UiColor.Rgb(23, 20, 10);
        world.Seconds(0.5);

        var ps = glow.Particles;
        // The oldest particle comes first, so index 0 has the first colour and the last index the
        // second.
        Assert.Equal(UiColor.Rgb(255, 255, 128), ps[0].Color);
        Assert.Equal(UiColor.Rgb(23, 20, 10), ps[ps.Length - 1].Color);
        Assert.True(ps.Length > before);
    }

    [Fact]
    public void The_quality_level_thins_the_emission()
    {
        using var world = Lamp(out var glow);
        world.Runtime.Quality.Level = 0;
        world.Seconds(2);
        // Full emission would give 60 in two seconds; level 0 leaves about a quarter of that.
        Assert.InRange(glow.ParticleCount, 14, 15);
    }
}
