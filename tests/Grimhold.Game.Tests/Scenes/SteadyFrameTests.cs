using Grimhold.Engine.Hosting;
using Grimhold.Game.Flow;
using Grimhold.Game.Scenes;

namespace Grimhold.Game.Tests.Scenes;

public class SteadyFrameTests
{
    /// <summary>
    /// Once what grows once has grown (particle buffers, contacts, path lists), ten seconds of a scene allocate
    /// nothing: a per-frame allocation here is garbage the collector would pause play for.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.Menu)]
    [InlineData(SceneNames.Story)]
    [InlineData(SceneNames.Trainer)]
    [InlineData(SceneNames.LevelC)]
    [InlineData(SceneNames.Final)]
    [InlineData(SceneNames.Gallery)]
    [InlineData(SceneNames.Bestiary)]
    public void A_steady_frame_allocates_nothing(string sceneName)
    {
        using var host = new HeadlessHost(new RuntimeOptions { Scenes = GameScenes.CreateRegistry() });
        host.Runtime.Start(sceneName);
        host.Frames(300);
        var scene = host.Runtime.Scene;

        // Three windows of ten seconds each: an allocation of the scene's own recurs in every one, while a rare one-off
        // from outside the scene (once 5.8 KB in the menu, in a full parallel run only) lands in one at most.
        var windows = new long[3];
        for (int w = 0; w < windows.Length; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Frames(600);
            windows[w] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Same(scene, host.Runtime.Scene);
        Assert.True(windows.Min() == 0, $"bytes allocated in each 600-frame window: {string.Join(", ", windows)}");
    }
}
