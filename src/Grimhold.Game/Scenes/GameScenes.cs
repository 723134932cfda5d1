/*
 * Lists the game's scenes in one registry; a new scene needs a line here to be part of it.
 */
using Grimhold.Engine.Scenes;
using Grimhold.Game.Scenes.Boot;
using Grimhold.Game.Scenes.Common;
using Grimhold.Game.Scenes.Final;
using Grimhold.Game.Scenes.KitYard;
using Grimhold.Game.Scenes.Menu;
using Grimhold.Game.Scenes.Story;

namespace Grimhold.Game.Scenes;

/// <summary>The scenes of the build, the boot scene first.</summary>
public static class GameScenes
{
    /// <summary>
    /// Makes a new registry with new scene objects at each call. Adding the gallery only creates
    /// its definition; its street is built when Build is stepped through.
    /// </summary>
    public static SceneRegistry CreateRegistry()
    {
        // The extras hook is handed over here, not called.
        var registry = new SceneRegistry { Extras = Settings.DesktopExtras.Add };
        registry.Add(new BootScene());
        registry.Add(new MenuScene());
        registry.Add(new StoryScene());
        registry.Add(new Trainer.TrainerScene());
        registry.Add(new LevelA.LevelAScene());
        registry.Add(new LevelB.LevelBScene());
        registry.Add(new LevelC.LevelCScene());
        registry.Add(new FinalScene());
        registry.Add(new Gallery.GalleryScene());
        registry.Add(new Bestiary.BestiaryScene());
        registry.Add(new KitYardScene());
        return registry;
    }
}
