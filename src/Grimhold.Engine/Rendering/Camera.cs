using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Engine.Rendering;

/// <summary>A view into the scene from its object's transform: vertical field of view, clip distances, clear colour.</summary>
public sealed class Camera : Component
{
    private float _fieldOfView = 60f;

    /// <summary>Vertical field of view in degrees, kept within 1 to 179.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Math.Clamp(value, 1f, 179f);
    }

    /// <summary>Vertical field of view of what is held in the hands (see <see cref="MeshRenderer.Held"/>), fixed while the view's own changes.</summary>
    public float HeldFieldOfView { get; set; } = 58f;

    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 1000f;

    /// <summary>What the view shows where nothing is drawn (the night sky).</summary>
    public UiColor BackgroundColor { get; set; } = new(0.02f, 0.025f, 0.04f);

    /// <summary>Among several live cameras, the highest depth draws.</summary>
    public int Depth { get; set; }

    protected internal override void OnAttached() => Scene.System<RenderWorld>().Add(this);

    protected internal override void OnRemoved() => Scene.FindSystem<RenderWorld>()?.Remove(this);
}
