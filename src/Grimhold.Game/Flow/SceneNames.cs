namespace Grimhold.Game.Flow;

/// <summary>The scenes of the build by their exact names, the ones the scripts load and the save slot records.</summary>
public static class SceneNames
{
    public const string Boot = "Boot";
    public const string Menu = "Menu";
    public const string Story = "Story";
    public const string Trainer = "Trainer";
    public const string LevelA = "LevelA";
    public const string LevelB = "LevelB";
    public const string LevelC = "LevelC";
    public const string Final = "Final";
    public const string Gallery = "Gallery";
    public const string Bestiary = "Bestiary";
    public const string KitYard = "KitYard";
}
