namespace Grimhold.Kit;

/// <summary>The view model a weapon is drawn with.</summary>
public enum WeaponKind
{
    Pistol,
    Shotgun,
}
