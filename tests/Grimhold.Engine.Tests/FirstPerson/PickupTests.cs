/*
 * Covers the ways a pickup is collected, by touch and by the use key, and what the inventory holds
 * afterwards. Pickups are made in KitWorld's extra callback; the player starts at the origin
 * facing +Z, so holding W walks into those on that axis. IsDestroyed on the pickup's object tells
 * whether it was taken, and a pickup that gave nothing must stay. Options with PistolRounds = 0
 * start the player without loose pistol rounds, so the counts come from the test alone.
 */
using System.Numerics;
using Grimhold.Engine.Input;
using Grimhold.Engine.Scenes;
using Grimhold.Kit;

namespace Grimhold.Engine.Tests.FirstPerson;

public class PickupTests
{
    [Fact]
    public void Walking_into_a_shotgun_pickup_arms_the_player_and_the_pickup_goes()
    {
        WeaponPickup pickup = null!;
        using var w = new KitWorld(extra: s => pickup = WeaponPickup.Create(s, "ShotGunPickup", new Vector3(0f, 0f, 3f), WeaponData.Shotgun(), extraAmmo: 6, tag: "ShotGun"));
        Assert.Null(w.Player.Inventory.FindWeapon(WeaponData.ShotgunName));
        w.Input.SetKey(Key.W, true);
        w.Seconds(1.2f);
        var shotgun = w.Player.Inventory.FindWeapon(WeaponData.ShotgunName);
        Assert.NotNull(shotgun);
        // The weapon in hand must be the very object in the inventory, not an equal copy.
        Assert.Same(shotgun, w.Player.Weapons.Current);
        Assert.Equal(shotgun!.Data.MagazineSize, shotgun.Loaded);
        // The extra ammunition goes to the loose bank on top of a full magazine; it is not used to
        // fill it.
        Assert.Equal(6, w.Player.Inventory.LooseCount(AmmoTypes.ShotgunShell));
        Assert.True(pickup.GameObject.IsDestroyed);
        Assert.Null(w.Scene.FindWithTag("ShotGun"));
        Assert.Equal(2, w.Player.Inventory.Weapons.Count);
    }

    [Fact]
    public void A_copy_dropped_onto_the_player_is_collected_at_once()
    {
        WeaponPickup template = null!;
        using var w = new KitWorld(extra: s =>
        {
            // Placed 40 m off on both axes, out of the player's reach, so only the copy can be
            // collected.
            template = WeaponPickup.Create(s, "ShotGunPickup", new Vector3(40f, 0f, 40f), WeaponData.Shotgun(), 0, "ShotGun");
        });
        // As a level script hands it over: the first active "ShotGun" object, copied at the player's place.
        var found = w.Scene.FindWithTag("ShotGun")!.Get<Pickup>()!;
        var copy = found.CopyAt(w.Player.Transform.Position, w.Player.Transform.Rotation);
        // The copy must carry the tag too, since level scripts look pickups up by it.
        Assert.Equal("ShotGun", copy.GameObject.Tag);
        w.Frames(3);
        Assert.NotNull(w.Player.Inventory.FindWeapon(WeaponData.ShotgunName));
        Assert.True(copy.GameObject.IsDestroyed);
        // Collecting the copy must leave the template in place.
        Assert.False(template.GameObject.IsDestroyed);
    }

    /// <summary>
    /// In the second row 24 held and 10 picked up make 34. In the last the bank is full at 999,
    /// nothing is accepted, and the box must stay.
    /// </summary>
    [Theory]
    [InlineData(AmmoTypes.ShotgunShell, 0, 8, 8, true)]
    [InlineData(AmmoTypes.PistolRound, 24, 10, 34, true)]
    [InlineData(AmmoTypes.PistolRound, 999, 10, 999, false)]
    public void An_ammunition_pickup_fills_the_bank_of_its_unit_type_and_stays_when_the_bank_is_full(string type, int have, int amount, int after, bool taken)
    {
        AmmoPickup pickup = null!;
        using var w = new KitWorld(options: new PlayerOptions { PistolRounds = 0 }, extra: s =>
            pickup = AmmoPickup.Create(s, "AmmoBox", new Vector3(0f, 0f, 2.5f), type, amount, "Ammo"));
        // With have at 0 nothing is added here, so all 8 shells must come from the pickup.
        if (have > 0) w.Player.Inventory.AddAmmo(type, have);
        w.Input.SetKey(Key.W, true);
        w.Seconds(1f);
        Assert.Equal(after, w.Player.Inventory.LooseCount(type));
        Assert.Equal(taken, pickup.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_second_copy_of_a_carried_weapon_gives_its_rounds_as_loose_ammunition()
    {
        using var w = new KitWorld(options: new PlayerOptions { PistolRounds = 0 }, extra: s =>
        {
            WeaponPickup.Create(s, "PistolA", new Vector3(0f, 0f, 2f), WeaponData.Pistol(), 0, "Untagged");
        });
        w.Input.SetKey(Key.W, true);
        w.Seconds(1f);
        Assert.Single(w.Player.Inventory.Weapons);
        // The player starts with a pistol but no loose rounds, so the bank must hold just what was
        // loaded in the second pistol.
        Assert.Equal(WeaponData.Pistol().StartLoaded, w.Player.Inventory.LooseCount(AmmoTypes.PistolRound));
    }

    [Fact]
    public void Something_else_touching_a_pickup_takes_nothing()
    {
        AmmoPickup pickup = null!;
        using var w = new KitWorld(extra: s =>
        {
            pickup = AmmoPickup.Create(s, "Shells", new Vector3(10f, 0f, 10f), AmmoTypes.ShotgunShell, 4, "BulletBonus");
            // The crate starts 3 m above the pickup and falls on it, while the player stands about
            // 14 m away. Only the player's touch may collect.
            var crate = KitWorld.Box(s, "Crate", new Vector3(10f, 3f, 10f), new Vector3(0.5f, 0.5f, 0.5f));
            crate.Add<Grimhold.Engine.Physics.RigidBody>();
        });
        w.Seconds(2f);
        Assert.False(pickup.GameObject.IsDestroyed);
        Assert.Equal(0, w.Player.Inventory.LooseCount(AmmoTypes.ShotgunShell));
    }

    /// <summary>
    /// The first row is in reach and in view. The others fail for one reason each: too far at 4.2
    /// m, behind a wall, and 3 m to the side of the reticle.
    /// </summary>
    [Theory]
    [InlineData(0f, 2.0f, false, true)]
    [InlineData(0f, 4.2f, false, false)]
    [InlineData(0f, 2.0f, true, false)]
    [InlineData(3f, 0.5f, false, false)]
    public void The_use_key_takes_the_pickup_under_the_reticle_within_reach_with_nothing_solid_before_it(float x, float z, bool wall, bool taken)
    {
        AmmoPickup pickup = null!;
        using var w = new KitWorld(options: new PlayerOptions { PistolRounds = 0, Seed = 7 }, extra: s =>
        {
            pickup = AmmoPickup.Create(s, "AmmoBox", new Vector3(x, 0.5f, z), AmmoTypes.PistolRound, 10, "Ammo");
            // The wall spans z 1.0 to 1.2, between the player at 0 and the pickup at 2.
            if (wall) KitWorld.Box(s, "Wall", new Vector3(0f, 1.5f, 1.1f), new Vector3(4f, 3f, 0.2f));
        });
        // Standing still, out of the pickup's volume: only the use key can take it.
        Assert.False(pickup.GameObject.IsDestroyed);
        // The key is held for one frame and let go; the three frames after that give the pickup
        // time to be removed.
        w.Input.SetKey(Key.E, true);
        w.Frame();
        w.Input.SetKey(Key.E, false);
        w.Frames(3);
        Assert.Equal(taken, pickup.GameObject.IsDestroyed);
        Assert.Equal(taken ? 10 : 0, w.Player.Inventory.LooseCount(AmmoTypes.PistolRound));
    }
}
