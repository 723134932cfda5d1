using Grimhold.Engine.Hosting;
using Grimhold.Game.Scenes;

namespace Grimhold.Game.Tests.Scenes;

public class SteadyFrameTests
{
    /// <summary>
    /// Once what grows once has grown (particle buffers, contacts, path lists), ten seconds of a scene allocate
    /// nothing: a per-frame allocation here is garbage the collector would pause play for.
    /// </summary>
    [Theory]
    [InlineData("Menu")]
    [InlineData("Story")]
    [InlineData("Trainer")]
    [InlineData("LevelC")]
    [InlineData("Final")]
    [InlineData("Gallery")]
    [InlineData("Bestiary")]
    public void A_steady_frame_allocates_nothing(string sceneName)
    {
        using var host = new HeadlessHost(new RuntimeOptions { Scenes = GameScenes.CreateRegistry() });
        host.Runtime.Start(sceneName);
        host.Frames(300);
        var scene = host.Runtime.Scene;

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Frames(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(scene, host.Runtime.Scene);
        Assert.Equal(0, allocated);
    }
}
