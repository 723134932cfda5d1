/*
 * Tests firing, reloading, aiming and hiding of weapons, with keys pressed in a KitWorld and
 * frames stepped to let them act. The player starts at the origin facing +Z with a loaded pistol,
 * so a box centred at height 1.6 on that axis lies in the line of fire. Target records each
 * DamageInfo it receives, which lets a test check amount, source and point as well as the number
 * of hits. Click only sets up a press, so a Frame must follow before a shot can be seen. The sound
 * test needs no world and examines the samples directly.
 */
using System.Numerics;
using Grimhold.Engine.Input;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Kit;

namespace Grimhold.Engine.Tests.FirstPerson;

public class WeaponTests
{
    /// <summary>A target standing before the player, counting the hits the kit delivers.</summary>
    public sealed class Target : DamageHandler
    {
        public List<DamageInfo> Hits { get; } = new();

        public override void Damage(DamageInfo damageInfo)
        {
            Hits.Add(damageInfo);
            // The base call has to stay: it takes the damage off CurrentHealth, which a test reads
            // after the shot.
            base.Damage(damageInfo);
        }
    }

    private static Target AddTarget(Scene s, Vector3 at, string name = "Target")
    {
        // The box is 0.4 m deep, so its front face is 0.2 m nearer to the player than the given
        // centre.
        var go = KitWorld.Box(s, name, at, new Vector3(2f, 2f, 0.4f));
        var t = go.Add<Target>();
        t.MaxHealth = 1000f;
        t.CurrentHealth = 1000f;
        return t;
    }

    private static void Click(KitWorld w) => w.Input.PressForOneFrame(Key.MouseLeft);

    /// <summary>
    /// With 2 of 12 loaded a reload wants 10. From 20 loose rounds it gets them and leaves 10; from
    /// 5 it gets only those and ends at 7 with an empty bank.
    /// </summary>
    [Theory]
    [InlineData(12, 2, 20, 12, 10)]
    [InlineData(12, 2, 5, 7, 0)]
    [InlineData(12, 0, 12, 12, 0)]
    public void A_reload_refills_the_magazine_from_the_loose_bank(int magazine, int loaded, int loose, int loadedAfter, int looseAfter)
    {
        using var w = new KitWorld(options: new PlayerOptions { Seed = 1, PistolRounds = 0 });
        var pistol = w.Player.Weapons.Current!;
        Assert.Equal(magazine, pistol.Data.MagazineSize);
        pistol.Loaded = loaded;
        w.Player.Inventory.AddAmmo(AmmoTypes.PistolRound, loose);
        w.Input.PressForOneFrame(Key.R);
        w.Frame();
        Assert.True(w.Player.Weapons.IsReloading);
        // The rounds move when the reload ends, not when it starts, so the magazine is unchanged
        // for now.
        Assert.Equal(loaded, pistol.Loaded);
        // The extra 0.1 second is six frames of margin past the end of the reload.
        w.Seconds(pistol.Data.ReloadTime + 0.1f);
        Assert.False(w.Player.Weapons.IsReloading);
        Assert.Equal(loadedAfter, pistol.Loaded);
        Assert.Equal(looseAfter, w.Player.Inventory.LooseCount(AmmoTypes.PistolRound));
    }

    [Theory]
    [InlineData("full magazine")]
    [InlineData("empty bank")]
    [InlineData("bank removed")]
    [InlineData("weapon hidden")]
    public void A_reload_does_not_start_when_it_has_nothing_to_do(string why)
    {
        using var w = new KitWorld();
        var pistol = w.Player.Weapons.Current!;
        // Room is made in the magazine for the other rows, so that a full magazine cannot be what
        // stops the reload.
        if (why != "full magazine") pistol.Loaded = 3;
        // TakeAmmo gives only what is there, so this leaves the bank in place with 0 rounds; the
        // next row has no bank at all.
        if (why == "empty bank") w.Player.Inventory.TakeAmmo(AmmoTypes.PistolRound, 999);
        if (why == "bank removed") w.Player.Inventory.RemoveBank(AmmoTypes.PistolRound);
        if (why == "weapon hidden") w.Player.Weapons.SetHidden(true);
        Assert.False(w.Player.Weapons.StartReload(), why);
        // Three seconds pass to show that no reload was started after all and finishes late.
        w.Seconds(3f);
        Assert.Equal(why == "full magazine" ? 12 : 3, pistol.Loaded);
    }

    [Fact]
    public void A_shot_hits_the_target_ahead_through_its_damage_handler_and_uses_a_round()
    {
        Target target = null!;
        using var w = new KitWorld(extra: s => target = AddTarget(s, new Vector3(0f, 1.6f, 8f)));
        var pistol = w.Player.Weapons.Current!;
        int before = pistol.Loaded;
        Click(w);
        w.Frame();
        Assert.Equal(before - 1, pistol.Loaded);
        var hit = Assert.Single(target.Hits);
        Assert.Equal(pistol.Data.Damage, hit.Amount);
        Assert.Same(w.Player.GameObject, hit.Source);
        // The target is centred at 8 and 0.4 deep, so its front face is at 7.8. The range takes in
        // that face and shuts out the back one at 8.2.
        Assert.InRange(hit.Point.Z, 7.7f, 7.85f);
        Assert.Equal(1000f - pistol.Data.Damage, target.CurrentHealth);
        Assert.Equal(1, w.Player.Weapons.Audio.PlayCount);
        // The flash shows in the frame of the shot and must be gone ten frames later.
        Assert.True(pistol.FlashMesh!.ActiveSelf);
        Assert.True(w.Player.Controller.Recoil > 0f);
        // Sparks fly from the hit, on the near side of the target.
        var sparks = w.Scene.Find("Sparks")!.Get<ParticleSystem>()!;
        Assert.True(sparks.ParticleCount > 0);
        Assert.All(sparks.Particles.ToArray(), p => Assert.InRange(p.Position.Z, 7f, 7.85f));
        w.Frames(10);
        Assert.False(pistol.FlashMesh.ActiveSelf);
    }

    [Fact]
    public void A_wall_before_the_target_takes_the_shot()
    {
        Target target = null!;
        using var w = new KitWorld(extra: s =>
        {
            target = AddTarget(s, new Vector3(0f, 1.6f, 8f));
            // Stands at 4 m, between the player and the target at 8 m.
            KitWorld.Box(s, "Wall", new Vector3(0f, 1.5f, 4f), new Vector3(4f, 3f, 0.3f));
        });
        Click(w);
        w.Frame();
        Assert.Empty(target.Hits);
    }

    [Fact]
    public void Shots_pass_through_trigger_volumes_and_the_ignore_raycast_layer()
    {
        Target target = null!;
        using var w = new KitWorld(extra: s =>
        {
            target = AddTarget(s, new Vector3(0f, 1.6f, 8f));
            var volume = KitWorld.Box(s, "Volume", new Vector3(0f, 1.5f, 3f), new Vector3(4f, 3f, 1f));
            // The volume and the glass both cross the line of fire before the target. One is
            // skipped for being a trigger, the other for its layer, although its collider is
            // solid.
            volume.Get<BoxCollider>()!.IsTrigger = true;
            var glass = KitWorld.Box(s, "Glass", new Vector3(0f, 1.5f, 5f), new Vector3(4f, 3f, 0.1f));
            glass.Layer = Layers.IgnoreRaycast;
        });
        Click(w);
        w.Frame();
        Assert.Single(target.Hits);
    }

    [Fact]
    public void A_hit_on_a_child_collider_reaches_the_handler_above_it()
    {
        Target target = null!;
        using var w = new KitWorld(extra: s =>
        {
            var body = s.Create("Creature");
            body.Transform.Position = new Vector3(0f, 0f, 6f);
            // The handler sits on the body, which has no collider of its own; only the head can be
            // hit, so the hit must be passed up to the parent.
            target = body.Add<Target>();
            var head = KitWorld.Box(s, "Head", Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f));
            // With keepWorld false the head's position counts from the body, which puts it at 1.6
            // m height and 6 m ahead.
            head.Transform.SetParent(body.Transform, keepWorld: false);
            head.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        });
        Click(w);
        w.Frame();
        Assert.Single(target.Hits);
    }

    [Fact]
    public void The_shotgun_fires_its_pellets_in_a_spread_and_holds_the_trigger_interval()
    {
        Target target = null!;
        using var w = new KitWorld(extra: s => target = AddTarget(s, new Vector3(0f, 1.6f, 6f)));
        var shotgun = w.Player.Weapons.Give(WeaponData.Shotgun());
        Assert.Same(shotgun, w.Player.Weapons.Current);
        w.Frames(20);
        Click(w);
        w.Frame();
        // Each pellet is delivered as its own hit, yet the shot uses only one shell.
        Assert.Equal(shotgun.Data.Pellets, target.Hits.Count);
        Assert.True(target.Hits.Select(h => h.Point.X).Distinct().Count() > 4, "pellets spread");
        Assert.Equal(shotgun.Data.MagazineSize - 1, shotgun.Loaded);
        // Within the pump interval a second click does nothing.
        w.Frames(5);
        Click(w);
        w.Frame();
        Assert.Equal(shotgun.Data.MagazineSize - 1, shotgun.Loaded);
    }

    [Fact]
    public void An_empty_magazine_clicks_and_reloads_by_itself()
    {
        using var w = new KitWorld();
        var pistol = w.Player.Weapons.Current!;
        pistol.Loaded = 0;
        Click(w);
        w.Frame();
        // Pulling the trigger on an empty magazine does not count as a shot. It starts the reload,
        // which the player's loose rounds then complete.
        Assert.Equal(0, w.Player.Weapons.ShotsFired);
        Assert.True(w.Player.Weapons.IsReloading);
        w.Seconds(pistol.Data.ReloadTime + 0.1f);
        Assert.Equal(pistol.Data.MagazineSize, pistol.Loaded);
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("frozen")]
    [InlineData("dead")]
    public void Nothing_fires_while_the_weapon_is_put_away_time_is_frozen_or_the_player_is_dead(string why)
    {
        using var w = new KitWorld();
        if (why == "hidden")
        {
            // This row goes through the key, so it also checks that H puts the weapon away and
            // switches its object off.
            w.Input.PressForOneFrame(Key.H);
            w.Frame();
            Assert.True(w.Player.Weapons.IsHidden);
            Assert.False(w.Player.Weapons.Current!.GameObject.ActiveSelf);
        }
        // Frames still run at a time scale of 0, but game time stands still.
        if (why == "frozen") w.Runtime.Clock.TimeScale = 0f;
        // Damage of 5 is far more than the player's full health of 1.
        if (why == "dead") w.Player.Health.Damage(5f);
        Click(w);
        w.Frame();
        Assert.Equal(0, w.Player.Weapons.ShotsFired);
    }

    [Fact]
    public void Aiming_narrows_the_field_of_view_and_letting_go_widens_it_again()
    {
        using var w = new KitWorld();
        var cam = w.Player.Camera;
        Assert.Equal(65f, cam.FieldOfView, 1);
        w.Input.SetKey(Key.MouseRight, true);
        // The view changes over several frames, so half a second passes before it is compared. A
        // precision of 0 compares whole degrees.
        w.Frames(30);
        Assert.True(w.Player.Weapons.IsAiming);
        Assert.Equal(w.Player.Weapons.Current!.Data.AimFieldOfView, cam.FieldOfView, 0);
        w.Input.SetKey(Key.MouseRight, false);
        w.Frames(30);
        Assert.Equal(65f, cam.FieldOfView, 0);
    }

    [Fact]
    public void The_shot_sound_is_a_decaying_burst()
    {
        var clip = KitSounds.PistolShot(new Random(3));
        int n = clip.Samples.Length;
        float Peak(int from, int to)
        {
            // The greatest distance from zero in the samples from one index up to, but not
            // including, the other.
            float m = 0f;
            for (int i = from; i < to; i++) m = MathF.Max(m, MathF.Abs(clip.Samples[i]));
            return m;
        }
        // Compares the first tenth of the clip with the last; the end must be under a twentieth as
        // loud as the start.
        float head = Peak(0, n / 10), tail = Peak(n * 9 / 10, n);
        Assert.True(head > 0.3f, $"head {head}");
        Assert.True(tail < head * 0.05f, $"tail {tail} against head {head}");
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        // The sound is drawn from the Random passed in, so another seed must give other samples.
        Assert.NotEqual(clip.Samples, KitSounds.PistolShot(new Random(4)).Samples);
    }

    [Fact]
    public void A_hit_pushes_a_rigid_body()
    {
        RigidBody crate = null!;
        using var w = new KitWorld(extra: s =>
        {
            var go = KitWorld.Box(s, "Crate", new Vector3(0f, 1.6f, 5f), new Vector3(0.6f, 0.6f, 0.6f));
            crate = go.Add<RigidBody>();
            // Without gravity the crate stays at 1.6 m through the settling frames and is still in
            // the line of fire. Its speed along Z can then only come from the hit.
            crate.UseGravity = false;
        });
        Click(w);
        w.Frame();
        Assert.True(crate.Velocity.Z > 0.5f, $"velocity {crate.Velocity}");
    }
}
