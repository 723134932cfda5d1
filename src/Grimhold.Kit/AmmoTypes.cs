namespace Grimhold.Kit;

/// <summary>The unit-type names of the kit's own weapons.</summary>
public static class AmmoTypes
{
    public const string PistolRound = "PistolRound";
    public const string ShotgunShell = "ShotgunShell";
}
