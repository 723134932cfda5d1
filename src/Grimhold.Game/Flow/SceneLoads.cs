using System.Collections;
using Grimhold.Engine.Hosting;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Timing;

namespace Grimhold.Game.Flow;

/// <summary>The story path's scene change: ask for the next scene, and ask again 8 s later should this one still be running.</summary>
public static class SceneLoads
{
    /// <summary>The name of the fallback sequence on each script that uses it.</summary>
    public const string RetrySequence = "BaslatOyunu";

    /// <summary>Seconds of game time before the fallback asks again.</summary>
    public const float RetryDelay = 8f;

    /// <summary>Requests the scene now and starts the owner's fallback; the load ends the fallback with its owner.</summary>
    public static void LoadWithRetry(Script owner, string scene)
    {
        owner.Runtime.Scenes.Load(scene);
        StartRetry(owner, scene);
    }

    /// <summary>Only the fallback: 8 s of game time, then a request for the scene (the menu's continue restores first).</summary>
    public static void StartRetry(Script owner, string scene) => owner.StartSequence(RetrySequence, Retry(owner.Runtime, scene));

    private static IEnumerator Retry(GameRuntime runtime, string scene)
    {
        yield return Wait.For(RetryDelay);
        runtime.Scenes.Load(scene);
    }
}
