/*
 * Checks what a save slot brings back for the player and how a bad position in it is handled. One
 * test fills the slot by saving from a running world; the others write slot1.json by hand, which
 * lets them choose the stored position freely. Restore reloads the level, so the player must be
 * looked up again afterwards: the object held before is no longer the one in the scene. Frames run
 * after each restore before the results are read.
 */
using System.Numerics;
using Grimhold.Kit;

namespace Grimhold.Engine.Tests.FirstPerson;

public class PlayerSaveTests
{
    [Fact]
    public void A_restored_slot_brings_back_the_place_view_health_weapons_and_banks()
    {
        using var w = new KitWorld();
        var p = w.Player;
        // Values that differ from a fresh player's are set from here on, so a restore that did
        // nothing would fail. Health goes from 1 to 0.6.
        p.Teleport(new Vector3(5f, 0f, 9f), 120f);
        p.Controller.Pitch = 20f;
        p.Health.Damage(0.4f);
        // The second argument sets the rounds loaded, here 3 and not a full magazine.
        p.Weapons.Give(WeaponData.Shotgun(), 3);
        p.Inventory.AddAmmo(AmmoTypes.ShotgunShell, 7);
        p.Inventory.Weapons[0].Loaded = 5;
        w.Frames(5);
        w.Runtime.Saves.Save(1);

        // Later the player wanders off, spends and loses things; the restore reloads the level with the slot.
        p.Teleport(new Vector3(-20f, 0f, -20f), 0f);
        // The whole bank goes, not just its rounds, so the restore has to bring the bank itself
        // back.
        p.Inventory.RemoveBank(AmmoTypes.ShotgunShell);
        Assert.True(w.Runtime.Saves.Restore(1));
        w.Frames(3);

        var q = w.Scene.FindFirst<FirstPersonPlayer>()!;
        Assert.NotSame(p, q);
        Assert.Equal(5f, q.Transform.Position.X, 2);
        Assert.Equal(9f, q.Transform.Position.Z, 2);
        Assert.Equal(120f, q.Controller.Yaw, 2);
        Assert.Equal(20f, q.Controller.Pitch, 2);
        Assert.Equal(0.6f, q.Health.CurrentHealth, 4);
        Assert.Equal(new[] { WeaponData.PistolName, WeaponData.ShotgunName }, q.Inventory.Weapons.Select(x => x.Data.Name).ToArray());
        Assert.Equal(5, q.Inventory.FindWeapon(WeaponData.PistolName)!.Loaded);
        Assert.Equal(3, q.Inventory.FindWeapon(WeaponData.ShotgunName)!.Loaded);
        // The shotgun was in hand at the save, so it must be again, though the pistol comes first
        // in the list.
        Assert.Same(q.Inventory.FindWeapon(WeaponData.ShotgunName), q.Weapons.Current);
        Assert.Equal(7, q.Inventory.LooseCount(AmmoTypes.ShotgunShell));
        Assert.Equal(24, q.Inventory.LooseCount(AmmoTypes.PistolRound));
        // Only the restored weapons remain under the holder: the scene's own pistol went.
        Assert.Equal(2, q.Weapons.Transform.ChildCount);
    }

    /// <summary>
    /// 1e38 fits a float, but its square overflows to infinity; 1e39 is already past the largest
    /// float. The other rows are ordinary numbers far beyond the floor's 100 m reach or far below
    /// it.
    /// </summary>
    [Theory]
    [InlineData("1e38", "0", "0")]
    [InlineData("0", "1e39", "0")]
    [InlineData("-5000", "0", "12")]
    [InlineData("0", "-400", "0")]
    public void A_saved_position_outside_the_level_leaves_the_player_at_the_spawn_with_a_log_line(string x, string y, string z)
    {
        using var w = new KitWorld();
        var saves = Grimhold.Engine.Storage.StoragePaths.Saves(w.Host.DataDirectory);
        Directory.CreateDirectory(saves);
        // The coordinates are strings so that they go into the JSON exactly as written. Doubled
        // braces stand for single ones in an interpolated string.
        File.WriteAllText(Path.Combine(saves, "slot1.json"),
            $"{{\"format\":1,\"scene\":\"Kit\",\"state\":{{\"Player\":{{\"position\":[{x},{y},{z}],\"yaw\":90,\"health\":0.5}}}}}}");
        Assert.True(w.Runtime.Saves.Restore(1));
        w.Frames(3);

        var q = w.Scene.FindFirst<FirstPersonPlayer>()!;
        Assert.InRange(q.Transform.Position.Length(), 0f, 1f);
        // Single also means that the line is logged once, not on each frame.
        Assert.Single(w.Host.Log.Lines, l => l.Contains("outside the level"));
        // The rest of the player's state is still restored.
        Assert.Equal(90f, q.Controller.Yaw, 2);
        Assert.Equal(0.5f, q.Health.CurrentHealth, 4);
    }

    [Fact]
    public void A_saved_position_inside_the_level_but_away_from_the_floor_edge_is_kept()
    {
        using var w = new KitWorld();
        var saves = Grimhold.Engine.Storage.StoragePaths.Saves(w.Host.DataDirectory);
        Directory.CreateDirectory(saves);
        // The position 95 is still on the floor, which ends at 100, so it must not be taken for
        // outside. Yaw and health are left out, and the restore must still succeed.
        File.WriteAllText(Path.Combine(saves, "slot1.json"),
            "{\"format\":1,\"scene\":\"Kit\",\"state\":{\"Player\":{\"position\":[95,0,-95]}}}");
        Assert.True(w.Runtime.Saves.Restore(1));
        w.Frames(3);
        var q = w.Scene.FindFirst<FirstPersonPlayer>()!;
        Assert.Equal(95f, q.Transform.Position.X, 1);
        Assert.DoesNotContain(w.Host.Log.Lines, l => l.Contains("outside the level"));
    }
}
