namespace Grimhold.Engine.Rendering;

/// <summary>A shader the renderer knows by name; materials refer to one.</summary>
public sealed class Shader
{
    internal Shader(string name, bool lit, bool transparent)
    {
        Name = name;
        Lit = lit;
        Transparent = transparent;
    }

    public string Name { get; }

    /// <summary>Lit by the scene's lights and fog; otherwise drawn in its colour and emission only.</summary>
    public bool Lit { get; }

    /// <summary>Blended over what lies behind it, drawn after the solid world.</summary>
    public bool Transparent { get; }

    public override string ToString() => Name;
}
