namespace Grimhold.Game.Levels;

/// <summary>The tags of the town's trigger volumes, as the builders give them and the town's director and helpers answer them.</summary>
/// <remarks>A mistyped name here fails the build; the values are the scene data's own tags.</remarks>
public static class TownTags
{
    public const string Boomer = "Boomer";
    public const string Butcher = "Butcher";
    public const string FirstSave = "FirstSave";
    public const string MotorDialogEnd = "MotorDialogEnd";
    public const string MotorDialogTamir = "MotorDialogTamir";
    public const string PasifA = "PasifA";
    public const string Tedy = "Tedy";
    public const string Telefon = "Telefon";
    public const string TriggerA = "TriggerA";
    public const string TriggerAA = "TriggerAA";
    public const string TriggerB = "TriggerB";
    public const string TriggerC = "TriggerC";
    public const string TriggerD = "TriggerD";
    public const string TriggerE = "TriggerE";
    public const string TriggerEGhost = "TriggerEGhost";
    public const string TriggerF = "TriggerF";
    public const string TriggerG = "TriggerG";
    public const string TriggerH = "TriggerH";
    public const string TriggerK = "TriggerK";
    public const string TriggerL = "TriggerL";
    public const string TriggerLever = "TriggerLever";
    public const string TriggerM = "TriggerM";
    public const string TriggerN = "TriggerN";
    public const string TriggerO = "TriggerO";
    public const string TriggerP = "TriggerP";
    public const string TriggerR = "TriggerR";
    public const string UseMotel = "UseMotel";
    public const string WomanDialog3 = "WomanDialog3";
    public const string ManDialog1 = "manDialog1";
    public const string MotorDialog1 = "motorDialog1";
    public const string WomanDialog1 = "womanDialog1";
    public const string WomanDialog2 = "womanDialog2";
}
