using Grimhold.Engine.Scenes;
using Grimhold.Game.Scenes.Boot;
using Grimhold.Game.Scenes.Common;

namespace Grimhold.Game.Scenes;

/// <summary>The scenes of the build, the boot scene first.</summary>
public static class GameScenes
{
    public static SceneRegistry CreateRegistry()
    {
        var registry = new SceneRegistry();
        registry.Add(new BootScene());
        registry.Add(new PlaceholderScene("Menu"));
        registry.Add(new PlaceholderScene("Story"));
        registry.Add(new Trainer.TrainerScene());
        registry.Add(new PlaceholderScene("LevelA"));
        registry.Add(new PlaceholderScene("LevelB"));
        registry.Add(new PlaceholderScene("LevelC"));
        registry.Add(new PlaceholderScene("Final"));
        return registry;
    }
}
