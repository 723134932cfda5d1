namespace Grimhold.Engine.Scenes;

/// <summary>An asynchronous scene load: progress stops at 0.9 until the scene is built, then it switches in by itself.</summary>
public sealed class AsyncLoad
{
    internal AsyncLoad(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    /// <summary>0 to 0.9 while building; 0.9 once ready; 1 when switched in.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>The load failed (unknown scene, or the builder threw); the screen does not change.</summary>
    public bool Failed { get; internal set; }

    internal IEnumerator<float>? Builder;
    internal Scene? Pending;
    internal long ReadyFrame = -1;
}
