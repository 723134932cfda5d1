using System.Numerics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Scenes.Trainer;

/// <summary>The materials of the training yard, made once per scene build.</summary>
internal sealed class TrainerLook
{
    public Material Asphalt { get; } = Make("Asphalt", UiColor.Rgb(70, 70, 74), 0.25f);
    public Material Dirt { get; } = Make("Dirt", UiColor.Rgb(52, 46, 38), 0.05f);
    public Material Concrete { get; } = Make("Concrete", UiColor.Rgb(120, 118, 112), 0.1f);
    public Material Brick { get; } = Make("Brick", UiColor.Rgb(112, 56, 44), 0.05f);
    public Material Sheet { get; } = Make("Sheet", UiColor.Rgb(84, 92, 96), 0.3f);
    public Material Steel { get; } = Make("Steel", UiColor.Rgb(70, 72, 76), 0.5f);
    public Material Rust { get; } = Make("Rust", UiColor.Rgb(104, 62, 40), 0.15f);
    public Material Wood { get; } = Make("Wood", UiColor.Rgb(126, 96, 62), 0.1f);
    public Material Plywood { get; } = Make("Plywood", UiColor.Rgb(176, 150, 110), 0.05f);
    public Material Sand { get; } = Make("Sand", UiColor.Rgb(96, 84, 64), 0.02f);
    public Material Paint { get; } = Make("Paint", UiColor.Rgb(210, 206, 190), 0.1f);
    public Material Hazard { get; } = Make("Hazard", UiColor.Rgb(196, 150, 30), 0.2f);

    /// <summary>Lamp glass: unlit, so it glows whatever light reaches it.</summary>
    public Material Bulb { get; } = new(Shaders.Unlit) { Name = "Bulb", Color = UiColor.Rgb(255, 236, 190) };

    /// <summary>Guide arrows: a warm red that reads through the fog.</summary>
    public Material Arrow { get; } = new(Shaders.Unlit) { Name = "Arrow", Color = UiColor.Rgb(230, 60, 40) };

    public Material Exit { get; } = new(Shaders.Unlit) { Name = "Exit", Color = UiColor.Rgb(60, 220, 110) };

    private static Material Make(string name, UiColor color, float smoothness) =>
        new() { Name = name, Color = color, Smoothness = smoothness, Tiling = Vector2.One };
}
