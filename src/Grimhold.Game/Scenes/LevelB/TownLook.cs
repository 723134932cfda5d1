using System.Numerics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Ui;
using Grimhold.Game.Content;

namespace Grimhold.Game.Scenes.LevelB;

/// <summary>The town's surfaces, made once per build so that each merges into one batch.</summary>
internal sealed class TownLook
{
    /// <remarks>The town's own surfaces reuse the world's pictures under other tints: a picture costs far more to make than a material.</remarks>
    /// <param name="cache">Where the pictures are kept between scenes; without one they are made afresh.</param>
    public TownLook(PictureCache? cache = null)
    {
        World = new WorldMaterials(cache);
        var w = World;
        Mud = Tinted("Mud", w.Grass.Texture!, 4f, new UiColor(0.3f, 0.3f, 0.24f), 0f);
        Pavement = Tinted("Pavement", w.Tiles.Texture!, 1.5f, new UiColor(0.42f, 0.42f, 0.44f), 0.45f);
        Siding = Tinted("Siding", w.Wood.Texture!, 2f, new UiColor(0.42f, 0.46f, 0.48f), 0.05f);
        PaleSiding = Tinted("PaleSiding", w.Wood.Texture!, 2.3f, new UiColor(0.62f, 0.58f, 0.5f), 0.05f);
        Roof = Tinted("Roof", w.Rust.Texture!, 1.5f, new UiColor(0.28f, 0.16f, 0.14f), 0.2f);
        Slate = Tinted("Slate", w.Tiles.Texture!, 0.8f, new UiColor(0.2f, 0.22f, 0.26f), 0.3f);
        Rock = Tinted("Rock", w.Plaster.Texture!, 1.2f, new UiColor(0.36f, 0.34f, 0.32f), 0.1f);
        Floorboards = Tinted("Floorboards", w.Wood.Texture!, 1f, new UiColor(0.36f, 0.28f, 0.22f), 0.15f);
        // Standing water: the asphalt darker and glossy, so lamps and lightning glint in it.
        Puddle = Tinted("Puddle", w.Asphalt.Texture!, 4f, new UiColor(0.55f, 0.57f, 0.6f), 0.95f);
        // The prices, lit from behind: pale figures on a dark board, only the figures glow.
        PriceSign = WorldMaterials.Glowing("PriceSign", w.Picture("sign-prices", () => SignPainter.Board(["FUEL", "UNLEADED 1.89", "DIESEL 1.76"],
            new UiColor(1f, 0.82f, 0.45f), new UiColor(0.06f, 0.06f, 0.07f), 63, 384, 256)), new UiColor(1f, 0.95f, 0.9f));
    }

    public Material PriceSign { get; }

    public WorldMaterials World { get; }
    public Material Asphalt => World.Asphalt;
    public Material Brick => World.Brick;
    public Material Plaster => World.Plaster;
    public Material Concrete => World.Concrete;
    public Material Wood => World.Wood;
    public Material Rust => World.Rust;
    public Material Metal => World.Metal;
    public Material Window => World.Window;
    public Material Grass => World.Grass;
    public Material Tiles => World.Tiles;
    public Material Mud { get; }
    public Material Pavement { get; }
    public Material Siding { get; }
    public Material PaleSiding { get; }
    public Material Roof { get; }
    public Material Slate { get; }
    public Material Rock { get; }
    public Material Floorboards { get; }
    public Material DarkGlass { get; } = WorldMaterials.Plain("DarkGlass", new UiColor(0.02f, 0.025f, 0.03f), 0.9f);
    public Material Paint { get; } = WorldMaterials.Plain("Paint", new UiColor(0.7f, 0.68f, 0.6f), 0.3f);
    public Material Puddle { get; }
    public Material Canopy { get; } = WorldMaterials.Plain("Canopy", new UiColor(0.62f, 0.62f, 0.6f), 0.3f);
    public Material Stripe { get; } = WorldMaterials.Plain("Stripe", new UiColor(0.55f, 0.08f, 0.06f), 0.3f);
    public Material Rubber { get; } = WorldMaterials.Plain("Rubber", new UiColor(0.04f, 0.04f, 0.04f), 0.3f);
    public Material Blood { get; } = WorldMaterials.Plain("Blood", new UiColor(0.25f, 0.01f, 0.01f), 0.7f);
    public Material BinGreen { get; } = WorldMaterials.Plain("BinGreen", new UiColor(0.08f, 0.16f, 0.1f), 0.3f);
    public Material PhoneRed { get; } = WorldMaterials.Plain("PhoneRed", new UiColor(0.45f, 0.05f, 0.04f), 0.4f);

    /// <summary>Glows of the town: the motel's sign, the petrol station's canopy lights, the phone box.</summary>
    public Material Neon { get; } = WorldMaterials.Glowing("Neon", null, new UiColor(1f, 0.12f, 0.1f));
    public Material CanopyLight { get; } = WorldMaterials.Glowing("CanopyLight", null, new UiColor(0.8f, 0.9f, 1f));
    /// <summary>The lit band round the petrol station's canopy, seen down the street.</summary>
    public Material CanopyEdge { get; } = WorldMaterials.Glowing("CanopyEdge", null, new UiColor(0.75f, 0.1f, 0.07f));
    public Material PhoneLight { get; } = WorldMaterials.Glowing("PhoneLight", null, new UiColor(0.85f, 0.8f, 0.55f));
    public Material Bulb => World.Bulb;

    /// <summary>Guide arrows: a warm red that reads through the fog.</summary>
    public Material Arrow { get; } = WorldMaterials.Glowing("Arrow", null, new UiColor(0.95f, 0.22f, 0.12f));

    /// <summary>The ghosts: pale, self-lit, seen through the rain.</summary>
    public Material Ghost { get; } = WorldMaterials.Glowing("GhostGlow", null, new UiColor(0.55f, 0.6f, 0.7f));

    private static Material Tinted(string name, Picture texture, float metresPerRepeat, UiColor tint, float smoothness) =>
        new(Shaders.Standard) { Name = name, Texture = texture, Tiling = new Vector2(1f / metresPerRepeat), Color = tint, Smoothness = smoothness };
}
