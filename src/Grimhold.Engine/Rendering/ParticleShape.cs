namespace Grimhold.Engine.Rendering;

/// <summary>Where new particles appear: in a sphere, in a box, or from a point in a cone around the emit direction.</summary>
public enum ParticleShape
{
    Sphere,
    Box,
    Cone,
}
