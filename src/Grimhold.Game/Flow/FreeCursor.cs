using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Flow;

/// <summary>Frees the mouse cursor when a menu scene starts: a level may have left it locked for looking around.</summary>
public sealed class FreeCursor : Script
{
    protected override void Awake() => Runtime.Input.CursorLocked = false;
}
