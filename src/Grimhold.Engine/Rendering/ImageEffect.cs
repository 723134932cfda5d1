using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Rendering;

/// <summary>A full-screen pass over the drawn view, switched on and off by its enabled flag.</summary>
public abstract class ImageEffect : Component
{
    /// <summary>Enabled, on an active object: the renderer draws the pass.</summary>
    public bool IsOn => IsActiveAndEnabled;

    protected internal override void OnAttached() => Scene.System<RenderWorld>().Add(this);

    protected internal override void OnRemoved() => Scene.FindSystem<RenderWorld>()?.Remove(this);
}
