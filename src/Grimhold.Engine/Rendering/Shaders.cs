namespace Grimhold.Engine.Rendering;

/// <summary>The shaders of the renderer, found by name as scripts look them up.</summary>
public static class Shaders
{
    /// <summary>The lit world shader: texture, ambient, point lights, the flashlight's spot, emission and distance fog.</summary>
    public static readonly Shader Standard = new("Standard", lit: true, transparent: false);

    /// <summary>Colour and texture only, not lit, still fogged (signs, the sky, glowing bulbs).</summary>
    public static readonly Shader Unlit = new("Unlit", lit: false, transparent: false);

    /// <summary>Lit and alpha-blended (glass, cloth edges).</summary>
    public static readonly Shader Transparent = new("Transparent", lit: true, transparent: true);

    /// <summary>Additive, unlit: glow, sparks and other light-like particles.</summary>
    public static readonly Shader Additive = new("Particles/Additive", lit: false, transparent: true);

    private static readonly Shader[] All = [Standard, Unlit, Transparent, Additive];

    /// <summary>The shader with exactly this name, or null when there is none.</summary>
    public static Shader? Find(string name)
    {
        foreach (var s in All)
            if (string.Equals(s.Name, name, StringComparison.Ordinal)) return s;
        return null;
    }
}
