/*
 * Tests how Inventory keeps its loose ammunition, with no scene or player needed. Stocked fills
 * three banks in a fixed order, and the removal tests compare the remaining names in that same
 * order. The adding and taking tests use a single bank, so that the number accepted or taken can
 * be checked against what is left.
 */
using Grimhold.Kit;

namespace Grimhold.Engine.Tests.FirstPerson;

public class InventoryTests
{
    private static Inventory Stocked()
    {
        var inv = new Inventory();
        // AddAmmo makes a bank for a unit type not yet held, so a free name such as Flare works as
        // well as the kit's own types.
        inv.AddAmmo(AmmoTypes.PistolRound, 24);
        inv.AddAmmo(AmmoTypes.ShotgunShell, 8);
        inv.AddAmmo("Flare", 2);
        return inv;
    }

    [Theory]
    [InlineData(AmmoTypes.ShotgunShell, true, new[] { AmmoTypes.PistolRound, "Flare" })]
    [InlineData(AmmoTypes.PistolRound, true, new[] { AmmoTypes.ShotgunShell, "Flare" })]
    [InlineData("shotgunshell", false, new[] { AmmoTypes.PistolRound, AmmoTypes.ShotgunShell, "Flare" })]
    [InlineData("Rocket", false, new[] { AmmoTypes.PistolRound, AmmoTypes.ShotgunShell, "Flare" })]
    public void A_bank_is_found_and_removed_by_its_exact_name_and_the_others_stay(string name, bool removed, string[] left)
    {
        var inv = Stocked();
        Assert.Equal(removed, inv.FindBank(name) != null);
        Assert.Equal(removed, inv.RemoveBank(name));
        Assert.Null(inv.FindBank(name));
        Assert.Equal(left, inv.LooseAmmo.Select(b => b.UnitType).ToArray());
        // Where the pistol bank was removed its count is 0 and the added 24 makes up the sum; in
        // the other rows the 24 rounds must still be there.
        Assert.Equal(24, inv.LooseCount(AmmoTypes.PistolRound) + (name == AmmoTypes.PistolRound ? 24 : 0));
    }

    [Fact]
    public void A_game_script_may_remove_a_bank_it_holds_from_the_list_as_it_walks_it()
    {
        var inv = Stocked();
        AmmoBank? shells = null;
        // Count is read again on each pass. The shells are found and removed at index 1, the list
        // shrinks to two, and the loop ends before an index runs past the end.
        for (int i = 0; i < inv.LooseAmmo.Count; i++)
        {
            if (inv.LooseAmmo[i].UnitType == AmmoTypes.ShotgunShell) shells = inv.LooseAmmo[i];
            if (shells != null) inv.LooseAmmo.Remove(shells);
        }
        Assert.Equal(new[] { AmmoTypes.PistolRound, "Flare" }, inv.LooseAmmo.Select(b => b.UnitType).ToArray());
        Assert.Equal(0, inv.LooseCount(AmmoTypes.ShotgunShell));
    }

    /// <summary>
    /// With 25 held and room for 30, only 5 of 10 are accepted. A negative amount is accepted as 0
    /// and takes nothing away.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 30, 10, 10)]
    [InlineData(25, 10, 30, 5, 30)]
    [InlineData(30, 10, 30, 0, 30)]
    [InlineData(5, -3, 30, 0, 5)]
    public void Adding_ammunition_stops_at_the_bank_capacity(int have, int add, int capacity, int accepted, int after)
    {
        var inv = new Inventory();
        // The bank is put in by hand to give it the row's capacity. AddAmmo must then fill this
        // one and not start a second, which Assert.Single checks.
        inv.LooseAmmo.Add(new AmmoBank("Shell", have, capacity));
        Assert.Equal(accepted, inv.AddAmmo("Shell", add));
        Assert.Equal(after, inv.LooseCount("Shell"));
        Assert.Single(inv.LooseAmmo);
    }

    [Theory]
    [InlineData(8, 6, 6, 2)]
    [InlineData(3, 6, 3, 0)]
    [InlineData(0, 6, 0, 0)]
    public void Taking_ammunition_takes_what_the_bank_has(int have, int want, int taken, int left)
    {
        var inv = new Inventory();
        inv.AddAmmo("Shell", have);
        Assert.Equal(taken, inv.TakeAmmo("Shell", want));
        Assert.Equal(left, inv.LooseCount("Shell"));
        // A unit type with no bank gives 0 and does not throw.
        Assert.Equal(0, inv.TakeAmmo("Nothing", want));
    }
}
