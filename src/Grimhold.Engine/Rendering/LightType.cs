namespace Grimhold.Engine.Rendering;

/// <summary>The kinds of light: a point lamp, a cone (the flashlight), and a far light such as the moon.</summary>
public enum LightType
{
    Point,
    Spot,
    Directional,
}
