using System.Runtime.CompilerServices;
using Grimhold.Engine.Audio;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Flow;
using Grimhold.Game.Scenes;
using Grimhold.Game.Tests.Scenes;

namespace Grimhold.Game.Tests.Memory;

[CollectionDefinition(nameof(HeapMeasurements), DisableParallelization = true)]
public sealed class HeapMeasurements;

/// <summary>A scene that is replaced leaves nothing behind: the heap returns to its level after many loads.</summary>
/// <remarks>Alone in its collection, so other tests' allocations do not move the heap it measures.</remarks>
[Collection(nameof(HeapMeasurements))]
public sealed class SceneReleaseTests
{
    /// <summary>One leaked copy of the ride is about 19 MB; a few MB of margin is well below a single copy.</summary>
    private const long Margin = 6 * 1024 * 1024;

    private static long SettledHeap()
    {
        for (int i = 0; i < 3; i++)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    [Fact]
    public void Ride_replays_to_the_town_hand_over_leave_no_old_ride_alive_and_the_heap_level()
    {
        using var game = new GameHost(SceneNames.Menu);
        var rides = new List<WeakReference>();
        long afterWarmUp = Rides(game, rides, 2);
        Rides(game, rides, 4);
        game.Host.Seconds(2);
        AssertReleased(game, rides);
        Assert.Equal(0, game.Host.Audio.HeldGone);
        long end = SettledHeap();
        Assert.True(end - afterWarmUp < Margin, $"the heap grew {(end - afterWarmUp) / 1024} KB over four rides");
    }

    /// <summary>Rides to the town's hand-over; in a frame of its own, so no slot of the test's frame keeps a scene.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static long Rides(GameHost game, List<WeakReference> rides, int count)
    {
        for (int i = 0; i < count; i++)
        {
            game.Runtime.Scenes.LoadNow(SceneNames.LevelA);
            rides.Add(new WeakReference(game.Runtime.Scene));
            // Through the crash and the thud that plays to its end under the hand-over.
            game.Host.Seconds(37);
            Assert.Equal(SceneNames.LevelB, game.Runtime.Scenes.CurrentName);
        }
        return SettledHeap();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static long Loads(GameHost game, string name, List<WeakReference> copies, int count)
    {
        for (int i = 0; i < count; i++)
        {
            game.Runtime.Scenes.LoadNow(name);
            copies.Add(new WeakReference(game.Runtime.Scene));
            game.Host.Seconds(1);
        }
        game.Runtime.Scenes.LoadNow(SceneNames.Menu);
        game.Host.Seconds(0.5);
        return SettledHeap();
    }

    private static void AssertReleased(GameHost game, List<WeakReference> copies)
    {
        SettledHeap();
        int alive = copies.Count(w => w.IsAlive);
        var holder = alive == 0 ? null : HolderPath.Find(game, copies.First(w => w.IsAlive).Target!);
        Assert.True(alive == 0, $"{alive} of {copies.Count} copies are alive; held by {holder ?? "(no field of the game)"}");
    }

    public static TheoryData<string> AllScenes()
    {
        var data = new TheoryData<string>();
        foreach (var s in GameScenes.CreateRegistry().Scenes) data.Add(s.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllScenes))]
    public void Loading_a_scene_again_and_again_releases_each_copy(string name)
    {
        using var game = new GameHost(SceneNames.Menu);
        var copies = new List<WeakReference>();
        long afterWarmUp = Loads(game, name, copies, 2);
        long end = Loads(game, name, copies, 6);
        AssertReleased(game, copies);
        Assert.True(end - afterWarmUp < Margin, $"the heap grew {(end - afterWarmUp) / 1024} KB over six loads of {name}");
    }
}
