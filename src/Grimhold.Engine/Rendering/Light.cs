using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Engine.Rendering;

/// <summary>A light on its object: a spot shines along the object's forward axis; a directional light only uses its rotation.</summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Point;
    public UiColor Color { get; set; } = UiColor.White;

    /// <summary>Brightness multiplier; 0 puts the light out while it stays enabled.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Distance at which a point or spot light has faded to nothing.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Full cone angle of a spot light, in degrees.</summary>
    public float SpotAngle { get; set; } = 30f;

    /// <summary>Lights that matter most (the flashlight) keep their place when the quality level allows few lights.</summary>
    public int Priority { get; set; }

    /// <summary>
    /// A lamp that stands still: its light on still scenery is computed once, when the scene is built, and only its
    /// colour and brightness are applied each frame, so a flicker or a switch still shows. One found to have moved is
    /// lit per pixel from then on; a lamp known to move (a muzzle flash) says so here and is never baked.
    /// </summary>
    public bool IsStatic { get; set; } = true;

    protected internal override void OnAttached() => Scene.System<RenderWorld>().Add(this);

    protected internal override void OnRemoved() => Scene.FindSystem<RenderWorld>()?.Remove(this);
}
