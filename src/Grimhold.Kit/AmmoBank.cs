namespace Grimhold.Kit;

/// <summary>Loose ammunition of one unit type ("ShotgunShell", "PistolRound"), carried and not loaded.</summary>
public sealed class AmmoBank
{
    private int _count;

    public AmmoBank(string unitType, int count = 0, int capacity = 999)
    {
        UnitType = unitType;
        Capacity = Math.Max(0, capacity);
        Count = count;
    }

    /// <summary>The name of the unit type; compared exactly.</summary>
    public string UnitType { get; }

    /// <summary>The most units the bank holds.</summary>
    public int Capacity { get; set; }

    public int Count
    {
        get => _count;
        set => _count = Math.Clamp(value, 0, Capacity);
    }

    public override string ToString() => $"{UnitType} x{Count}";
}
