using System.Collections.Immutable;
using Grimhold.Game.Flow;

namespace Grimhold.Game.Scenes.Common;

/// <summary>The five people of the credits, with the settings script's handler that opens each one's page.</summary>
public static class CreditsPeople
{
    public static readonly ImmutableArray<(string Name, string Handler)> All =
    [
        ("Tolver Quenby", nameof(MenuStoreSettings.TolverWeb)),
        ("Rastin Halloway", nameof(MenuStoreSettings.RastinWeb)),
        ("Eliska Varn", nameof(MenuStoreSettings.EliskaWeb)),
        ("Namira Oskell", nameof(MenuStoreSettings.NamiraWeb)),
        ("Odrel Penhask", nameof(MenuStoreSettings.OdrelWeb)),
    ];
}
