using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Kit;

/// <summary>The canvas pieces the player's input reads: the move and look areas and the action buttons.</summary>
public sealed class OnScreenControls
{
    /// <summary>The HUD's root; panels under it never free the cursor.</summary>
    public GameObject? Root { get; set; }

    /// <summary>Dragging from a press inside it moves the player, like a stick.</summary>
    public UiElement? MoveArea { get; set; }

    /// <summary>Drag distance, in canvas units, that gives full speed.</summary>
    public float MoveRadius { get; set; } = 110f;

    /// <summary>Dragging from a press inside it turns the view.</summary>
    public UiElement? LookArea { get; set; }

    /// <summary>Fires while held.</summary>
    public Button? FireButton { get; set; }

    public Button? AimButton { get; set; }
    public Button? ReloadButton { get; set; }
    public Button? JumpButton { get; set; }
    public Button? RunButton { get; set; }
    public Button? UseButton { get; set; }
    public Button? WeaponToggleButton { get; set; }
    public Button? SwitchWeaponButton { get; set; }

    /// <summary>Bound by the game to its pause handler; the pad's start button presses it too.</summary>
    public Button? PauseButton { get; set; }
}
