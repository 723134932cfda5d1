/*
 * Fills in a particle system that the caller supplies, one method per effect, and hands the same
 * instance back so the call can be chained or used as an expression. Each method overwrites a
 * fixed set of properties and gives the system a new material of its own. A property that a recipe
 * does not mention keeps the value it already had, so applying a second recipe to a used system
 * can leave traces of the first, such as its turbulence or direction. Nothing is shared between
 * calls, and a null system fails at the first assignment.
 */
using System.Numerics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Content;

/// <summary>Settings for the game's particle systems: the glow round a lamp, a flight of bats, smoke, rain.</summary>
public static class ParticleRecipes
{
    /// <summary>A soft halo of slow motes round a bulb; its start colour is the lamp's on or off colour.</summary>
    public static ParticleSystem Glow(ParticleSystem p, UiColor color, float size = 0.9f)
    {
        p.Look = ParticleLook.Glow;
        p.Material = new Material(Shaders.Additive) { Name = "Glow" };
        p.StartColor = color.WithAlpha(0.22f);
        p.EmissionRate = 10f;
        // Rate times lifetime gives about 10 × 1.6 = 16 motes alive at once, so the cap leaves
        // ample room.
        p.MaxParticles = 40;
        p.Lifetime = 1.6f;
        p.LifetimeRandom = 0.3f;
        p.StartSpeed = 0.05f;
        p.StartSize = size;
        p.EndSizeFactor = 1.3f;
        p.EndAlphaFactor = 0f;
        p.Shape = ParticleShape.Sphere;
        p.ShapeSize = new Vector3(0.15f);
        p.Turbulence = 0.05f;
        return p;
    }

    /// <summary>Bats that burst out and flutter away along the direction.</summary>
    public static ParticleSystem Bats(ParticleSystem p, Vector3 direction, bool loop = true)
    {
        p.Look = ParticleLook.Flap;
        p.Material = new Material(Shaders.Transparent) { Name = "Bats" };
        p.StartColor = new UiColor(0.04f, 0.03f, 0.04f, 0.95f);
        // The rate depends on the mode: looping gives a thin stream, about 3 × 6 = 18 bats alive,
        // while a single run asks for 30 × 1.5 = 45 over its duration, so there the cap of 40 sets
        // the size of the flock.
        p.EmissionRate = loop ? 3f : 30f;
        p.MaxParticles = 40;
        p.Lifetime = 6f;
        p.LifetimeRandom = 0.3f;
        p.StartSpeed = 5f;
        p.StartSize = 0.35f;
        p.EndSizeFactor = 1f;
        p.EndAlphaFactor = 0.6f;
        p.Shape = ParticleShape.Cone;
        p.ShapeSize = new Vector3(25f, 0f, 0f);
        p.Direction = direction;
        p.Turbulence = 6f;
        p.Acceleration = new Vector3(0f, 0.6f, 0f);
        p.Loop = loop;
        p.Duration = 1.5f;
        return p;
    }

    /// <summary>Tongues of flame: bright, quick, narrowing as they rise.</summary>
    public static ParticleSystem Fire(ParticleSystem p)
    {
        p.Look = ParticleLook.Glow;
        p.Material = new Material(Shaders.Additive) { Name = "Fire" };
        p.StartColor = new UiColor(1f, 0.5f, 0.14f, 0.55f);
        p.EmissionRate = 70f;
        // About 70 × 0.9 = 63 flames live at once; raise this along with the rate or lifetime, or
        // the cap will thin the fire.
        p.MaxParticles = 90;
        p.Lifetime = 0.9f;
        p.LifetimeRandom = 0.4f;
        p.StartSpeed = 1.6f;
        p.StartSize = 0.5f;
        p.EndSizeFactor = 0.25f;
        p.EndAlphaFactor = 0f;
        p.Shape = ParticleShape.Box;
        p.ShapeSize = new Vector3(1.3f, 0.9f, 3.2f);
        p.Direction = Vector3.UnitY;
        p.Spread = 0.15f;
        p.Turbulence = 1.5f;
        return p;
    }

    /// <summary>Grey smoke rising and spreading.</summary>
    public static ParticleSystem Smoke(ParticleSystem p, float rate = 6f)
    {
        p.Look = ParticleLook.Smoke;
        p.Material = new Material(Shaders.Transparent) { Name = "Smoke" };
        p.StartColor = new UiColor(0.2f, 0.21f, 0.23f, 0.2f);
        p.EmissionRate = rate;
        // The cap is fixed while the rate is a parameter: the default needs about 6 × 6 = 36, but
        // a rate above roughly 13 reaches 80.
        p.MaxParticles = 80;
        p.Lifetime = 6f;
        p.LifetimeRandom = 0.3f;
        p.StartSpeed = 0.5f;
        p.StartSize = 0.8f;
        // Puffs grow from 0.8 to 3.2 while their alpha falls to zero, so they thin out instead of
        // popping away.
        p.EndSizeFactor = 4f;
        p.EndAlphaFactor = 0f;
        p.Shape = ParticleShape.Sphere;
        p.ShapeSize = new Vector3(0.6f, 0.1f, 0.6f);
        p.Direction = Vector3.UnitY;
        p.Spread = 0.25f;
        p.Turbulence = 0.4f;
        p.Damping = 0.2f;
        return p;
    }

    /// <summary>Rain over a square around its object, falling at a slant.</summary>
    public static ParticleSystem Rain(ParticleSystem p, float area = 24f, float rate = 420f)
    {
        p.Look = ParticleLook.Streak;
        p.Material = new Material(Shaders.Transparent) { Name = "Rain" };
        p.StartColor = new UiColor(0.6f, 0.65f, 0.75f, 0.38f);
        p.EmissionRate = rate;
        // The cap follows the rate, so heavier rain is not cut short: 420 gives about 462, against
        // some 420 × 0.9 = 378 drops alive.
        p.MaxParticles = (int)(rate * 1.1f);
        p.Lifetime = 0.9f;
        p.LifetimeRandom = 0.1f;
        p.StartSpeed = 14f;
        p.StartSize = 0.018f;
        p.EndSizeFactor = 1f;
        p.EndAlphaFactor = 1f;
        p.Shape = ParticleShape.Box;
        p.ShapeSize = new Vector3(area, 0.5f, area);
        p.Direction = new Vector3(0.12f, -1f, 0.05f);
        p.Spread = 0f;
        return p;
    }
}
