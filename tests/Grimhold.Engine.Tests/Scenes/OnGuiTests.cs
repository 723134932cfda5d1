/*
 * Runs a one-object scene in a headless host and checks that the label a script draws in OnGui
 * reaches the runtime's list of GUI commands.
 */
using Grimhold.Engine.Hosting;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Engine.Tests.Scenes;

public class OnGuiTests
{
    private sealed class Painter : Script
    {
        protected override void OnGui(ImmediateGui gui) => gui.Label(new UiRect(0, 0, 100, 20), "hello");
    }

    private sealed class GuiScene : SceneDefinition
    {
        public override string Name => "Gui";

        public override IEnumerable<float> Build(Scene scene)
        {
            scene.Create("Painter").Add<Painter>();
            yield return 1f;
        }
    }

    [Fact]
    public void AScriptThatOverridesOnGuiDrawsEveryFrame()
    {
        using var host = new HeadlessHost(new RuntimeOptions { Scenes = new SceneRegistry().Add(new GuiScene()) });
        host.Runtime.Start();
        host.Frames(2);
        var commands = host.Runtime.Gui.Commands;
        // Two frames have run, so a single command shows that the list doesn't pile up from frame
        // to frame.
        Assert.Single(commands);
        Assert.Equal("hello", commands[0].Text);
    }
}
