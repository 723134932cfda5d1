namespace Grimhold.Game.Levels;

/// <summary>The tags of the tutorial course's volumes, as its builder gives them and the tutorial answers them.</summary>
/// <remarks>A mistyped name here fails the build; the values are the scene data's own tags.</remarks>
public static class TrainerTags
{
    public const string DialogBullet = "DialogBullet";
    public const string DialogDoor = "DialogDoor";
    public const string DialogGun = "DialogGun";
    public const string DialogRadar = "DialogRadar";
    public const string DialogShot = "DialogShot";
    public const string TriggerP = "TriggerP";
    public const string TriggerR = "TriggerR";
}
