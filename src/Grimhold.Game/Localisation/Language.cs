namespace Grimhold.Game.Localisation;

/// <summary>The four languages every text of the game exists in.</summary>
public enum Language
{
    Tr,
    En,
    Ru,
    Es,
}
