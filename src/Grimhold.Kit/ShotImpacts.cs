using System.Numerics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Kit;

/// <summary>Sparks and a puff of dust where a shot lands: two world-space particle systems moved to each hit and burst.</summary>
public sealed class ShotImpacts
{
    private readonly ParticleSystem _sparks;
    private readonly ParticleSystem _dust;

    private ShotImpacts(ParticleSystem sparks, ParticleSystem dust)
    {
        _sparks = sparks;
        _dust = dust;
    }

    /// <summary>Builds the two systems at the scene's root, so they stay where the hits were when the player turns.</summary>
    public static ShotImpacts Create(Scene scene, int seed)
    {
        var go = scene.Create("ShotImpacts");
        var sparksGo = scene.Create("Sparks", go);
        var sparks = ParticleSystem.AddBurst(sparksGo, seed);
        sparks.MaxParticles = 96;
        sparks.Lifetime = 0.3f;
        sparks.LifetimeRandom = 0.4f;
        sparks.StartSpeed = 3.5f;
        sparks.StartSize = 0.035f;
        sparks.EndSizeFactor = 0.4f;
        sparks.StartColor = new UiColor(1f, 0.7f, 0.3f);
        sparks.Acceleration = new Vector3(0f, -9.8f, 0f);
        sparks.Spread = 0.6f;
        sparks.ShapeSize = new Vector3(0.02f);
        sparks.Look = ParticleLook.Streak;

        var dustGo = scene.Create("Dust", go);
        var dust = ParticleSystem.AddBurst(dustGo, seed + 1);
        dust.MaxParticles = 48;
        dust.Lifetime = 0.9f;
        dust.LifetimeRandom = 0.3f;
        dust.StartSpeed = 0.5f;
        dust.StartSize = 0.12f;
        dust.EndSizeFactor = 3f;
        dust.StartColor = new UiColor(0.55f, 0.52f, 0.48f, 0.5f);
        dust.Damping = 2f;
        dust.Spread = 0.5f;
        dust.ShapeSize = new Vector3(0.05f);
        dust.Look = ParticleLook.Smoke;
        dust.Material = new Material(Shaders.Transparent) { Name = "ShotDust" };
        return new ShotImpacts(sparks, dust);
    }

    /// <summary>Bursts at the point, thrown out along the surface normal.</summary>
    public void At(Vector3 point, Vector3 normal)
    {
        var n = normal.LengthSquared() > 1e-6f ? Vector3.Normalize(normal) : Vector3.UnitY;
        var at = point + n * 0.02f;
        _sparks.Transform.Position = at;
        _sparks.Direction = n;
        _sparks.Emit(5);
        _dust.Transform.Position = at;
        _dust.Direction = n;
        _dust.Emit(2);
    }
}
