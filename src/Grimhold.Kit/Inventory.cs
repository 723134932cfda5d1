using Grimhold.Engine.Scenes;

namespace Grimhold.Kit;

/// <summary>What the player carries: the weapons with the rounds loaded in them, one loose-ammunition bank per unit type, and named items (<see cref="ItemNames"/>).</summary>
/// <remarks>
/// <see cref="LooseAmmo"/> is a plain list so a game script may walk it by index and remove banks; a bank removed from
/// it is gone, and a reload of that unit type finds nothing until a pickup brings a new bank.
/// </remarks>
public sealed class Inventory : Component
{
    private readonly List<Weapon> _weapons = new();
    private readonly List<string> _items = new();

    /// <summary>The loose-ammunition banks, at most one per unit type when filled through <see cref="AddAmmo"/>.</summary>
    public List<AmmoBank> LooseAmmo { get; } = new();

    /// <summary>The weapons carried, in the order they were taken; each keeps its loaded rounds.</summary>
    public IReadOnlyList<Weapon> Weapons => _weapons;

    /// <summary>The first bank of the unit type, or null.</summary>
    public AmmoBank? FindBank(string unitType)
    {
        for (int i = 0; i < LooseAmmo.Count; i++)
            if (string.Equals(LooseAmmo[i].UnitType, unitType, StringComparison.Ordinal)) return LooseAmmo[i];
        return null;
    }

    /// <summary>Removes every bank of the unit type; whether there was one.</summary>
    public bool RemoveBank(string unitType)
    {
        bool removed = false;
        for (int i = LooseAmmo.Count - 1; i >= 0; i--)
        {
            if (!string.Equals(LooseAmmo[i].UnitType, unitType, StringComparison.Ordinal)) continue;
            LooseAmmo.RemoveAt(i);
            removed = true;
        }
        return removed;
    }

    /// <summary>Loose units of the type, 0 without a bank.</summary>
    public int LooseCount(string unitType) => FindBank(unitType)?.Count ?? 0;

    /// <summary>Rounds of the type loaded in the carried weapons.</summary>
    public int LoadedCount(string unitType)
    {
        int n = 0;
        for (int i = 0; i < _weapons.Count; i++)
            if (string.Equals(_weapons[i].Data.AmmoType, unitType, StringComparison.Ordinal)) n += _weapons[i].Loaded;
        return n;
    }

    /// <summary>Adds loose units, making the bank when there is none; returns how many fitted under its capacity.</summary>
    public int AddAmmo(string unitType, int amount, int capacity = 999)
    {
        if (amount <= 0) return 0;
        var bank = FindBank(unitType);
        if (bank == null)
        {
            bank = new AmmoBank(unitType, 0, capacity);
            LooseAmmo.Add(bank);
        }
        int before = bank.Count;
        bank.Count = before + amount;
        return bank.Count - before;
    }

    /// <summary>Takes up to the amount from the bank of the type; returns how many were taken.</summary>
    public int TakeAmmo(string unitType, int amount)
    {
        var bank = FindBank(unitType);
        if (bank == null || amount <= 0) return 0;
        int taken = Math.Min(amount, bank.Count);
        bank.Count -= taken;
        return taken;
    }

    /// <summary>The carried weapon with the name, or null.</summary>
    public Weapon? FindWeapon(string name)
    {
        for (int i = 0; i < _weapons.Count; i++)
            if (string.Equals(_weapons[i].Data.Name, name, StringComparison.Ordinal)) return _weapons[i];
        return null;
    }

    /// <summary>The named items carried (a key, the first-aid kit, the tool box), in the order they were taken.</summary>
    public IReadOnlyList<string> Items => _items;

    /// <summary>Counts every change of the items, so the HUD redraws its row only when it must.</summary>
    public int ItemsVersion { get; private set; }

    public bool HasItem(string name) => _items.Contains(name);

    /// <summary>Takes the item; false when it is carried already (an item is carried once) or the name is empty.</summary>
    public bool AddItem(string name)
    {
        if (string.IsNullOrEmpty(name) || HasItem(name)) return false;
        _items.Add(name);
        ItemsVersion++;
        return true;
    }

    /// <summary>Uses up or drops the item; whether it was carried.</summary>
    public bool RemoveItem(string name)
    {
        int i = _items.IndexOf(name);
        if (i < 0) return false;
        _items.RemoveAt(i);
        ItemsVersion++;
        return true;
    }

    internal void ClearItems()
    {
        _items.Clear();
        ItemsVersion++;
    }

    internal void AddWeapon(Weapon weapon) => _weapons.Add(weapon);

    internal void ClearWeapons() => _weapons.Clear();
}
