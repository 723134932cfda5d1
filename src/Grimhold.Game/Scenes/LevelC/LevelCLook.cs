/*
 * Holds the materials that the level's rooms and figures are drawn with, so one instance should be
 * passed to all the builders of a build. Plain and glowing materials are made by property
 * initialisers, textured ones by Tinted in the constructor, and the common ones are passed through
 * from a private WorldMaterials. Properties that store their material return the same instance at
 * each read, so surfaces that use one share its settings.
 */
using System.Numerics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Ui;
using Grimhold.Game.Content;

namespace Grimhold.Game.Scenes.LevelC;

/// <summary>The materials of the hiding place, made once per build: wet brick, stained tiles, rusty steel, and its few glows.</summary>
internal sealed class LevelCLook
{
    /// <summary>
    /// Source of the pass-through properties below, such as Steel, which is this object's Metal.
    /// </summary>
    private readonly WorldMaterials _world = new();

    public LevelCLook()
    {
        // The third argument is the size of one texture repeat in metres, so a larger number gives
        // a coarser pattern.
        Brick = Tinted("DampBrick", Textures.Brick(51), 2f, new UiColor(0.62f, 0.5f, 0.44f), 0.25f);
        Tiles = Tinted("MorgueTiles", Textures.Tiles(52), 1f, new UiColor(0.7f, 0.76f, 0.72f), 0.55f);
        Floor = Tinted("WetFloor", Textures.Plaster(53), 2.5f, new UiColor(0.3f, 0.3f, 0.29f), 0.6f);
        Ceiling = Tinted("Ceiling", Textures.Plaster(54), 3f, new UiColor(0.25f, 0.24f, 0.23f), 0.05f);
        Planks = Tinted("OfficeFloor", Textures.Wood(55), 1.2f, new UiColor(0.42f, 0.32f, 0.24f), 0.2f);
        Wallpaper = Tinted("Wallpaper", Textures.Fabric(56), 0.8f, new UiColor(0.42f, 0.36f, 0.28f), 0.05f);
    }

    public Material Brick { get; }
    public Material Tiles { get; }
    public Material Floor { get; }
    public Material Ceiling { get; }
    public Material Planks { get; }
    public Material Wallpaper { get; }
    public Material Concrete => _world.Concrete;
    public Material Rust => _world.Rust;
    public Material Steel => _world.Metal;
    public Material Wood => _world.Wood;
    public Material Black => _world.Black;
    public Material Skin => _world.Skin;
    public Material Hair => _world.Hair;
    public Material Fabric => _world.Fabric;
    public Material Bulb => _world.Bulb;
    public Material Paper { get; } = WorldMaterials.Plain("Paper", new UiColor(0.7f, 0.66f, 0.55f), 0.05f);
    public Material Chrome { get; } = WorldMaterials.Plain("MorgueSteel", new UiColor(0.42f, 0.44f, 0.45f), 0.8f);
    public Material Blood { get; } = WorldMaterials.Plain("Blood", new UiColor(0.22f, 0.02f, 0.02f), 0.7f);
    public Material BagPlastic { get; } = WorldMaterials.Plain("BagPlastic", new UiColor(0.04f, 0.045f, 0.05f), 0.85f);
    /// <summary>
    /// Used for the mannequin's body and for its separate head, so the two match.
    /// </summary>
    public Material Mannequin { get; } = WorldMaterials.Plain("Mannequin", new UiColor(0.72f, 0.66f, 0.6f), 0.45f);
    public Material Coat { get; } = WorldMaterials.Plain("DoctorCoat", new UiColor(0.4f, 0.41f, 0.39f), 0.1f);
    public Material SickSkin { get; } = WorldMaterials.Plain("SickSkin", new UiColor(0.5f, 0.46f, 0.38f), 0.3f);
    /// <summary>
    /// Almost black and with no smoothness, so the figure wearing it shows hardly any shading or
    /// highlight.
    /// </summary>
    public Material Shadow { get; } = WorldMaterials.Plain("Shadow", new UiColor(0.005f, 0.005f, 0.006f), 0f);
    public Material Boiler { get; } = WorldMaterials.Plain("BoilerPaint", new UiColor(0.16f, 0.2f, 0.17f), 0.35f);

    /// <summary>Fluorescent tubes: a cold white glow.</summary>
    public Material Tube { get; } = WorldMaterials.Glowing("Tube", null, new UiColor(0.75f, 0.9f, 0.85f));

    /// <summary>The figure's eyes and the boiler's gauge: a dull red that reads in the dark.</summary>
    public Material Ember { get; } = WorldMaterials.Glowing("Ember", null, new UiColor(0.7f, 0.08f, 0.04f));

    public Material Spark { get; } = WorldMaterials.Glowing("Spark", null, new UiColor(0.55f, 0.75f, 1f));

    /// <summary>
    /// The green of the sign over the service lift.
    /// </summary>
    public Material Exit { get; } = WorldMaterials.Glowing("Exit", null, new UiColor(0.2f, 0.85f, 0.4f));

    /// <summary>
    /// Tiling is the inverse of the repeat size, the same on both axes: brick at 2 m gives 0.5 and
    /// wallpaper at 0.8 m gives 1.25. The size holds true where a mesh's texture coordinates
    /// advance by one per metre. metresPerRepeat must not be zero.
    /// </summary>
    private static Material Tinted(string name, Picture texture, float metresPerRepeat, UiColor tint, float smoothness) =>
        new(Shaders.Standard) { Name = name, Texture = texture, Tiling = new Vector2(1f / metresPerRepeat), Color = tint, Smoothness = smoothness };
}
