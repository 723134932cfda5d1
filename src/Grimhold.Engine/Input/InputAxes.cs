namespace Grimhold.Engine.Input;

/// <summary>The named axes of the input map, from -1 to 1 (the mouse's in axis units per count of motion).</summary>
public static class InputAxes
{
    /// <summary>The move-left and move-right actions and the left stick.</summary>
    public const string Horizontal = "Horizontal";

    /// <summary>The move-forward and move-back actions and the left stick.</summary>
    public const string Vertical = "Vertical";

    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    public const string MouseScrollWheel = "Mouse ScrollWheel";
}
