using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Scenes.LevelB;

/// <summary>Holds a way shut until the step before it is done: once its watched object is gone, it shows what it hid and removes itself.</summary>
/// <remarks>The town keeps its progress in which objects are left, so the barrier reads it from there and a restored slot agrees.</remarks>
public sealed class WayBlock : Script
{
    /// <summary>The object whose removal opens the way.</summary>
    public GameObject? OpensWhenGone;

    /// <summary>Shown when the way opens (the tool box in its room); may be empty.</summary>
    public GameObject? Reveal;

    protected override void Update()
    {
        if (OpensWhenGone.IsPresent()) return;
        Reveal.Show();
        GameObject.Destroy();
    }
}
