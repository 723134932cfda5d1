using System.Numerics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Ui;
using Grimhold.Game.Content;

namespace Grimhold.Game.Scenes.Trainer;

/// <summary>The materials of the training yard, made once per scene build: the world's surfaces and a few of its own.</summary>
internal sealed class TrainerLook
{
    private readonly WorldMaterials _world;

    public TrainerLook(PictureCache? cache = null)
    {
        _world = new WorldMaterials(cache);
        Sheet = Tinted("Sheet", _world.Picture("rust21", () => Textures.Rust(21)), 3f, new UiColor(0.42f, 0.5f, 0.55f), 0.3f);
        Dirt = Tinted("Dirt", _world.Picture("grass22", () => Textures.Grass(22)), 4f, new UiColor(0.55f, 0.45f, 0.35f), 0f);
        Sand = Tinted("Sand", _world.Picture("plaster23", () => Textures.Plaster(23)), 2f, new UiColor(0.62f, 0.52f, 0.38f), 0f);
        Sign = Tinted("Sign", _world.Picture("sign-depot", () => SignPainter.Board(["DEPOT 3", "TRAINING YARD"], new UiColor(0.55f, 0.08f, 0.06f), new UiColor(0.78f, 0.76f, 0.7f), 51)), 1f, UiColor.White, 0.1f);
        Plywood = Tinted("Plywood", _world.Picture("wood24", () => Textures.Wood(24)), 1.5f, new UiColor(1f, 0.95f, 0.8f), 0.05f);
    }

    /// <summary>The world's shared surfaces, for builders that take them.</summary>
    public WorldMaterials World => _world;

    public Material Asphalt => _world.Asphalt;
    public Material Concrete => _world.Concrete;
    public Material Brick => _world.Brick;
    public Material Wood => _world.Wood;
    public Material Rust => _world.Rust;
    public Material Steel => _world.Metal;
    public Material Bulb => _world.Bulb;
    public Material Sheet { get; }
    public Material Dirt { get; }
    public Material Sand { get; }
    public Material Plywood { get; }

    /// <summary>The painted board beside the warehouse door.</summary>
    public Material Sign { get; }
    public Material Paint { get; } = WorldMaterials.Plain("Paint", new UiColor(0.78f, 0.76f, 0.7f), 0.1f);
    public Material Hazard { get; } = WorldMaterials.Plain("Hazard", new UiColor(0.75f, 0.56f, 0.1f), 0.2f);
    public Material Window => _world.Window;
    public Material Puddle { get; } = WorldMaterials.Plain("Puddle", new UiColor(0.1f, 0.1f, 0.11f), 0.9f);
    public Material Rubber { get; } = WorldMaterials.Plain("Rubber", new UiColor(0.05f, 0.05f, 0.05f), 0.3f);

    /// <summary>Light seen in the fog under a lamp: additive, its strength in the vertex alpha.</summary>
    public Material Shaft { get; } = new(Shaders.Additive) { Name = "Shaft", Color = new UiColor(0.55f, 0.45f, 0.3f) };

    /// <summary>The targets' rings: the guide arrows' warm red, which reads through the fog.</summary>
    public Material Arrow { get; } = WorldMaterials.Glowing("Arrow", null, new UiColor(0.95f, 0.22f, 0.12f));

    public Material Exit { get; } = WorldMaterials.Glowing("Exit", null, new UiColor(0.2f, 0.85f, 0.4f));

    private static Material Tinted(string name, Picture texture, float metresPerRepeat, UiColor tint, float smoothness) =>
        new(Shaders.Standard) { Name = name, Texture = texture, Tiling = new Vector2(1f / metresPerRepeat), Color = tint, Smoothness = smoothness };
}
