using System.Numerics;

namespace Grimhold.Engine.Input;

/// <summary>A look control whose turning speed scales with a sensitivity pair (horizontal, vertical), set by the settings.</summary>
public interface ILookSensitivity
{
    Vector2 LookSensitivity { get; set; }
}
