using System.Numerics;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Levels;
using static Grimhold.Game.Levels.ObjectiveStep;
using static Grimhold.Game.Localisation.ObjectiveTexts;
using static Grimhold.Game.Scenes.LevelC.LevelCPlan;

namespace Grimhold.Game.Scenes.LevelC;

/// <summary>The hiding place's next step, read from what its director has shown and removed, the furthest step first.</summary>
public sealed class LevelCObjective
{
    public LevelCObjective(TriggerLevelC director) => Director = director;

    public TriggerLevelC Director { get; }

    /// <summary>The way up's volume, shown by the morgue event.</summary>
    public GameObject? WayOut { get; init; }

    public ObjectiveStep Step()
    {
        var d = Director;
        // The doctor's panel closed: his volume goes with it.
        if (Gone(d.DoctorTrigger))
            return new("Escape", Escape, At(WayOut) ?? new Vector3(ReturnMid, 0, ServiceLiftSouth + 1.5f));
        // Through the corridor where the black figure waits, then on to the office.
        if (Gone(d.BoruPasif)) return new("Office", Office, At(d.TriggerBlackMan) ?? At(d.DoctorTrigger) ?? new Vector3(OfficeWest + 2f, 0, 1f));
        if (Shown(d.TriggerManken) || Gone(d.TriggerManken))
            return new("Boiler", Boiler, new Vector3((CorridorWest + CorridorEast) / 2f, 0, BoilerSouth));
        // Just past the east door, so the goal does not point back at the door once the player is through it.
        if (Shown(d.LoadTrigger)) return new("Morgue", Morgue, new Vector3(BoilerWest + 1.5f, 0, (EastDoorSouth + EastDoorNorth) / 2f));
        return new("Tunnel", Tunnel, At(d.MorqTrigger) ?? new Vector3(0, 0, TunnelNorth));
    }
}
