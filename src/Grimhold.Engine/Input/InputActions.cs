namespace Grimhold.Engine.Input;

/// <summary>The named buttons of the input map, as the bindings screen, the scripts and the stored bindings know them.</summary>
/// <remarks>The player rebinds the first group (<see cref="InputMap.Actions"/>); the menus' two stay as they are.</remarks>
public static class InputActions
{
    public const string MoveForward = "MoveForward";
    public const string MoveBack = "MoveBack";
    public const string MoveLeft = "MoveLeft";
    public const string MoveRight = "MoveRight";
    public const string Run = "Run";
    public const string Jump = "Jump";
    public const string Use = "Use";
    public const string Fire1 = "Fire1";
    public const string Fire2 = "Fire2";
    public const string Reload = "Reload";
    public const string WeaponToggle = "WeaponToggle";
    public const string SwitchWeapon = "SwitchWeapon";
    public const string Flashlight = "Flashlight";
    public const string Pause = "Pause";
    public const string BugReport = "BugReport";

    public const string Submit = "Submit";
    public const string Cancel = "Cancel";
}
