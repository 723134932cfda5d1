/*
 * Loads real scenes in one GameHost and checks, by object identity, that a later load draws with
 * pictures an earlier load already used. SurfacePictures gathers them from the renderers of the
 * current scene, so it has to be called again after each LoadNow. One test loads the same scene
 * twice, the other goes from the gallery to LevelB.
 */
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Ui;
using Grimhold.Game.Content;
using Grimhold.Game.Flow;
using Grimhold.Game.Tests.Scenes;

namespace Grimhold.Game.Tests.Content;

/// <summary>Surface pictures take most of a scene's build: every scene made of them takes them from the game's cache.</summary>
public sealed class SurfaceCacheTests
{
    [Theory]
    [InlineData(SceneNames.Gallery)]
    [InlineData(SceneNames.Trainer)]
    [InlineData(SceneNames.LevelA)]
    [InlineData(SceneNames.LevelB)]
    [InlineData(SceneNames.Bestiary)]
    [InlineData(SceneNames.KitYard)]
    public void A_scene_built_again_reuses_its_surface_pictures(string scene)
    {
        using var game = new GameHost(scene);
        var first = SurfacePictures(game);
        Assert.NotEmpty(first);
        game.Runtime.Scenes.LoadNow(scene);
        var second = SurfacePictures(game);
        Assert.DoesNotContain(second, p => !first.Contains(p));
    }

    [Fact]
    public void The_town_and_the_gallery_share_their_brick()
    {
        using var game = new GameHost(SceneNames.Gallery);
        var gallery = SurfacePictures(game);
        game.Runtime.Scenes.LoadNow(SceneNames.LevelB);
        Assert.Contains(SurfacePictures(game), gallery.Contains);
    }

    /// <summary>
    /// Keeps only Picture textures of width Textures.Size. The set compares references, so a
    /// picture painted again with the same pixels counts as a new one.
    /// </summary>
    private static HashSet<Picture> SurfacePictures(GameHost game) =>
        RenderWorld.Of(game.Scene).Renderers
            .Select(r => r.SharedMaterial.Texture)
            .OfType<Picture>()
            .Where(p => p.Width == Textures.Size)
            .ToHashSet<Picture>(ReferenceEqualityComparer.Instance);
}
