using System.Numerics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Content;

/// <summary>The surfaces of one scene, made once per build so that static scenery of one surface merges into one batch.</summary>
/// <remarks>Texture coordinates of the game's meshes run in metres; each material's tiling sets how many metres one repeat covers.</remarks>
public sealed class WorldMaterials
{
    private readonly PictureCache? _cache;
    private Material? _dirt;
    private Material? _asphalt, _brick, _plaster, _wood, _rust, _grass, _tiles, _fabric, _concrete, _metal, _window, _bulb, _black, _skin, _cloth, _hair, _linen;

    /// <param name="cache">Where the surface pictures are kept between scenes; without one they are made afresh.</param>
    public WorldMaterials(PictureCache? cache = null) => _cache = cache;

    /// <summary>A surface picture from the cache, or made now.</summary>
    public Picture Picture(string key, Func<Picture> make) => _cache?.Get(key, make) ?? make();

    public Material Asphalt => _asphalt ??= Textured("Asphalt", Picture("asphalt", () => Textures.Asphalt()), 4f, UiColor.White, 0.35f);
    public Material Brick => _brick ??= Textured("Brick", Picture("brick", () => Textures.Brick()), 2f, UiColor.White, 0.1f);
    public Material Plaster => _plaster ??= Textured("Plaster", Picture("plaster", () => Textures.Plaster()), 3f, new UiColor(0.85f, 0.88f, 0.82f), 0.05f);
    public Material Wood => _wood ??= Textured("Wood", Picture("wood", () => Textures.Wood()), 1.2f, new UiColor(0.6f, 0.58f, 0.55f), 0.1f);
    public Material Rust => _rust ??= Textured("Rust", Picture("rust", () => Textures.Rust()), 2f, UiColor.White, 0.3f);
    public Material Grass => _grass ??= Textured("Grass", Picture("grass", () => Textures.Grass()), 3f, new UiColor(0.55f, 0.6f, 0.5f), 0f);
    public Material Tiles => _tiles ??= Textured("Tiles", Picture("tiles", () => Textures.Tiles()), 1f, UiColor.White, 0.5f);
    public Material Fabric => _fabric ??= Textured("Fabric", Picture("fabric", () => Textures.Fabric()), 0.6f, new UiColor(0.35f, 0.38f, 0.45f), 0f);
    public Material Concrete => _concrete ??= Textured("Concrete", Picture("plaster31", () => Textures.Plaster(31)), 2f, new UiColor(0.55f, 0.55f, 0.55f), 0.1f);
    public Material Dirt => _dirt ??= Textured("Dirt", Picture("asphalt41", () => Textures.Asphalt(41)), 2f, new UiColor(0.75f, 0.62f, 0.5f), 0f);
    public Material Metal => _metal ??= Plain("Metal", new UiColor(0.16f, 0.17f, 0.18f), 0.6f);
    public Material Black => _black ??= Plain("Black", new UiColor(0.03f, 0.03f, 0.03f), 0.2f);
    public Material Skin => _skin ??= Plain("Skin", new UiColor(0.62f, 0.5f, 0.44f), 0.15f);
    /// <summary>Bed linen and blankets: the fabric's weave, pale, its colours in the bedding's own tints.</summary>
    public Material Linen => _linen ??= Textured("Linen", Picture("fabric", () => Textures.Fabric()), 0.8f, new UiColor(0.5f, 0.48f, 0.44f), 0f);
    public Material Cloth => _cloth ??= Textured("Cloth", Picture("fabric12", () => Textures.Fabric(12)), 0.5f, new UiColor(0.28f, 0.22f, 0.2f), 0f);
    public Material Hair => _hair ??= Plain("Hair", new UiColor(0.08f, 0.06f, 0.05f), 0.2f);

    /// <summary>Lit windows: a warm glow that the fog picks up from afar.</summary>
    public Material Window => _window ??= Glowing("Window", Picture("window", () => Textures.Window()), new UiColor(0.55f, 0.38f, 0.16f));

    /// <summary>The glass of a lamp: bright emission, unlit.</summary>
    public Material Bulb => _bulb ??= Glowing("Bulb", null, new UiColor(1f, 0.85f, 0.55f));

    /// <summary>A glowing material of its own, for lamps that blink or flicker on their own.</summary>
    public static Material Glowing(string name, Picture? texture, UiColor emission) => new(Shaders.Unlit)
    {
        Name = name,
        Texture = texture,
        Color = texture == null ? new UiColor(0.1f, 0.1f, 0.1f) : new UiColor(0.25f, 0.25f, 0.25f),
        EmissionColor = emission,
    };

    public static Material Plain(string name, UiColor color, float smoothness = 0.1f) =>
        new(Shaders.Standard) { Name = name, Color = color, Smoothness = smoothness };

    private static Material Textured(string name, Picture texture, float metresPerRepeat, UiColor tint, float smoothness) =>
        new(Shaders.Standard) { Name = name, Texture = texture, Tiling = new Vector2(1f / metresPerRepeat), Color = tint, Smoothness = smoothness };
}
