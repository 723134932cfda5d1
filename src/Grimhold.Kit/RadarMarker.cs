using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Kit;

/// <summary>Marks its object on the player's radar as a dot in its colour, while the object is active and the marker enabled.</summary>
public sealed class RadarMarker : Component
{
    public UiColor Color { get; set; } = UiColor.Rgb(230, 60, 50);

    /// <summary>Dot size on the radar, canvas units.</summary>
    public float Size { get; set; } = 22f;

    /// <summary>A marker that blinks draws attention to the next goal.</summary>
    public bool Blink { get; set; }

    /// <summary>The current goal: drawn as a ringed dot, and beyond the radar's range as an arrow on the rim with its distance.</summary>
    public bool Goal { get; set; }

    protected internal override void OnAttached() => Scene.System<RadarMarkers>().Add(this);

    protected internal override void OnRemoved() => Scene.FindSystem<RadarMarkers>()?.Remove(this);
}
