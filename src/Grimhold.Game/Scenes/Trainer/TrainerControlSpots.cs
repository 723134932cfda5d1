using System.Numerics;

namespace Grimhold.Game.Scenes.Trainer;

/// <summary>Where the on-screen controls and the HUD sit, as an anchor in the canvas and an offset from it.</summary>
/// <remarks>The lesson panels point at these spots, so they follow the controls to the window's edges.</remarks>
internal sealed class TrainerControlSpots
{
    public required Spot Move { get; init; }
    public required Spot Run { get; init; }
    public required Spot Look { get; init; }
    public required Spot Use { get; init; }
    public required Spot Fire { get; init; }
    public required Spot Aim { get; init; }
    public required Spot Reload { get; init; }
    public required Spot Jump { get; init; }
    public required Spot Weapon { get; init; }
    public required Spot Health { get; init; }
    public required Spot Radar { get; init; }
    public required Spot Pause { get; init; }

    /// <summary>An anchor (0 to 1 of the canvas) and an offset in canvas units from it.</summary>
    public readonly record struct Spot(Vector2 Anchor, Vector2 Offset)
    {
        public Spot(float anchorX, float anchorY, float x, float y) : this(new Vector2(anchorX, anchorY), new Vector2(x, y)) { }

        public Spot Moved(float dx, float dy) => this with { Offset = Offset + new Vector2(dx, dy) };
    }
}
