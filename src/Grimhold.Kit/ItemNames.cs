namespace Grimhold.Kit;

/// <summary>The named items the player can carry; the HUD has an icon for each.</summary>
public static class ItemNames
{
    public const string Key = "Key";
    public const string FirstAid = "FirstAid";
    public const string ToolBox = "ToolBox";
}
