namespace Grimhold.Game.Levels;

/// <summary>The tags of the hiding place's trigger volumes, as its builders give them and its director answers them.</summary>
/// <remarks>A mistyped name here fails the build; the values are the scene data's own tags.</remarks>
public static class LevelCTags
{
    public const string EndMusic = "EndMusic";
    public const string Key = "Key";
    public const string ManBag = "ManBag";
    public const string SwitchC = "SwitchC";
    public const string TriggerB = "TriggerB";
    public const string TriggerBlackman = "TriggerBlackman";
    public const string TriggerBoru = "TriggerBoru";
    public const string TriggerDoctor = "TriggerDoctor";
    public const string TriggerElectric = "TriggerElectric";
    public const string TriggerL = "TriggerL";
    public const string TriggerManken = "TriggerManken";
    public const string TriggerMorq = "TriggerMorq";
    public const string TriggerSmoke = "TriggerSmoke";
}
