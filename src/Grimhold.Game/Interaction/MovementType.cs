namespace Grimhold.Game.Interaction;

/// <summary>What a use of an <see cref="InteractiveObject"/> does beyond flipping its open state.</summary>
public enum MovementType
{
    Slide = 0,
    Rotate = 1,
    Key = 2,
    ToolBox = 3,
    OldDoor = 4,
    OldCar = 5,
}
