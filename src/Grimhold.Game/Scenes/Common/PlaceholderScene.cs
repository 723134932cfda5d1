using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Scenes.Common;

/// <summary>A scene of the story path that is not built yet: its name on a dark screen.</summary>
public sealed class PlaceholderScene(string name) : SceneDefinition
{
    public override string Name { get; } = name;

    public override IEnumerable<float> Build(Scene scene)
    {
        var root = UiKit.Root(scene);
        UiKit.Cover(scene, "Backdrop", root, UiColor.Rgb(8, 8, 10));
        UiKit.Label(scene, "SceneName", root, Name, 0, -60, 1200, 200, size: 96f, bold: true);
        // A player who arrives here is never stuck: a button (and Esc) leads back to the menu.
        var back = UiKit.Button(scene, "BackToMenu", root, "MENU", 0, 140, 360, 96);
        back.Bind("BackToMenu", () => scene.Runtime.Scenes.Load(Flow.SceneNames.Menu));
        back.Shortcut = Grimhold.Engine.Input.Key.Escape;
        scene.Runtime.Input.CursorLocked = false;
        yield return 1f;
    }
}
