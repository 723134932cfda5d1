/*
 * Tests two scripts on a small walled-off scene: one that drops a copy of an ammo template at the
 * player after a wait, and one that strips loose shotgun shells from his inventory. Yard starts a
 * headless host with a YardScene, and that scene hands the player, the template and the script
 * holder back to the Yard while it is being built. Tests then step the host by frames or seconds
 * and read the inventory, the scene objects or the log. The wait is in game time, so a changed
 * time scale changes how many frames it takes.
 */
using System.Numerics;
using Grimhold.Engine.Hosting;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Levels;
using Grimhold.Kit;

namespace Grimhold.Game.Tests.Levels;

/// <summary>The bonus drop and the shell removal on a kit player standing on a floor.</summary>
public sealed class BonusBulletTests
{
    /// <summary>
    /// The template stands 20 units from the player, so he does not collect it by accident and Copy
    /// can tell a dropped copy from it by position.
    /// </summary>
    private static readonly Vector3 PlayerAt = new(0, 0, 0);
    private static readonly Vector3 TemplateAt = new(20, 0, 0);

    [Fact]
    public void The_drop_comes_after_16_seconds_of_game_time_at_the_player_and_the_script_goes_2_seconds_later()
    {
        using var yard = new Yard(template: true, bonus: true);
        var rt = yard.Host.Runtime;
        rt.Clock.TimeScale = 0.5f;
        var player = yard.Player;
        int loose = player.Inventory.LooseCount(AmmoTypes.PistolRound);

        // 16 s of game time at half speed is 32 s of frames; the copy appears on the frame that crosses it.
        yard.Host.Seconds(31.9);
        Assert.Equal(1, yard.Count("BulletBonus"));
        GameObject? copy = null;
        for (int i = 0; i < 20 && copy == null; i++)
        {
            yard.Host.Frame();
            copy = yard.Copy();
        }
        Assert.NotNull(copy);
        Assert.Equal(player.Transform.Position, copy!.Transform.Position);
        Assert.Equal(BonusBulletControl.BonusTag, copy.Tag);

        // The player stands in the copy, so it is taken at once; the template stays where it was.
        yard.Host.Frames(5);
        Assert.Equal(loose + 12, player.Inventory.LooseCount(AmmoTypes.PistolRound));
        Assert.Equal(TemplateAt, yard.Template!.Transform.Position);

        // At half speed 3.8 s of frames is 1.9 s of game time, and the next 0.4 s brings it to 2.1
        // s, so the two checks bracket the 2 second delay.
        yard.Host.Seconds(3.8);
        Assert.False(yard.Bonus.IsDestroyed);
        yard.Host.Seconds(0.4);
        Assert.True(yard.Bonus.IsDestroyed);
        // Another 20 s of game time is longer than the first wait, so a repeating drop would show
        // here. The one object left is the template.
        yard.Host.Seconds(40);
        Assert.Equal(1, yard.Count("BulletBonus"));
    }

    /// <summary>A script riding on the template, with one scene-set field.</summary>
    private sealed class Glint : Script
    {
        public float brightness;
    }

    /// <summary>
    /// Without a pickup the template is a bare object made by the extra step, and yard.Template
    /// stays null. The copy must still carry the Glint value, which shows that the whole object is
    /// copied and not just its ammo.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_drop_is_a_copy_of_the_whole_template_with_its_other_scripts_whether_or_not_it_is_a_pickup(bool pickup)
    {
        // The extra step runs at the end of Build, so in the pickup case the template already
        // exists and can be found by name.
        using var yard = new Yard(template: pickup, bonus: true, extra: scene =>
        {
            var template = pickup ? scene.Find("BulletBonus")! : scene.Create("BulletBonus");
            template.Tag = BonusBulletControl.BonusTag;
            template.Transform.Position = TemplateAt;
            template.Add<Glint>().brightness = 0.7f;
        });
        // Caught in the frame it appears: a pickup copy dropped on the player is taken soon after.
        yard.Host.Seconds(15.9);
        GameObject? copy = null;
        for (int i = 0; i < 30 && copy == null; i++)
        {
            yard.Host.Frame();
            copy = yard.Copy();
        }
        Assert.NotNull(copy);
        Assert.Equal(0.7f, copy.Get<Glint>()!.brightness);
        Assert.Equal(pickup, copy.Get<AmmoPickup>() != null);
        Assert.DoesNotContain(yard.Host.Runtime.Log.Lines, l => l.Contains("no pickup", StringComparison.Ordinal));
    }

    /// <summary>
    /// The template is switched off well before the wait ends, and 40 s is far beyond it. The
    /// holder surviving shows that it removes itself only after a drop.
    /// </summary>
    [Fact]
    public void Without_an_active_template_nothing_drops_and_the_script_stays()
    {
        using var yard = new Yard(template: true, bonus: true);
        yard.Template!.SetActive(false);
        yard.Host.Seconds(40);
        Assert.Equal(0, yard.Count("BulletBonus", activeOnly: true));
        Assert.False(yard.Bonus.IsDestroyed);
    }

    /// <summary>
    /// The holder goes inactive 10 s into the 16 s wait. The 40 s after it returns would be enough
    /// for either the remaining 6 s or a fresh wait, so neither a resume nor a restart may happen.
    /// </summary>
    [Fact]
    public void A_wait_cut_short_by_deactivation_never_drops_even_when_the_object_comes_back()
    {
        using var yard = new Yard(template: true, bonus: true);
        yard.Host.Seconds(10);
        yard.Bonus.SetActive(false);
        yard.Host.Seconds(2);
        yard.Bonus.SetActive(true);
        yard.Host.Seconds(40);
        Assert.Equal(1, yard.Count("BulletBonus"));
        Assert.False(yard.Bonus.IsDestroyed);
    }

    [Fact]
    public void A_loose_shell_bank_is_gone_by_the_end_of_the_next_frame_and_other_banks_and_loaded_shells_stay()
    {
        using var yard = new Yard(template: false, bonus: false);
        var player = yard.Player;
        // The removal script rides on the player's own object here, next to the inventory it works
        // on.
        player.GameObject.Add<BonusBulletRemove>();
        player.Weapons.Give(WeaponData.Shotgun());
        yard.Host.Frames(2);
        int loaded = player.Inventory.LoadedCount(AmmoTypes.ShotgunShell);
        Assert.True(loaded > 0);

        player.Inventory.AddAmmo(AmmoTypes.ShotgunShell, 8);
        player.Inventory.AddAmmo("Flare", 3);
        yard.Host.Frame();

        // The bank itself must be gone, not merely be at a count of zero.
        Assert.Null(player.Inventory.FindBank(AmmoTypes.ShotgunShell));
        Assert.Equal(3, player.Inventory.LooseCount("Flare"));
        Assert.True(player.Inventory.LooseCount(AmmoTypes.PistolRound) > 0);
        Assert.Equal(loaded, player.Inventory.LoadedCount(AmmoTypes.ShotgunShell));
    }

    /// <summary>
    /// Removing the first bank moves the second into its place, and the pass of that frame does not
    /// come back to it. The second bank therefore goes one frame later, while the pistol bank stays
    /// throughout.
    /// </summary>
    [Fact]
    public void Of_two_shell_banks_side_by_side_the_one_that_moves_up_waits_for_the_next_frame()
    {
        using var yard = new Yard(template: false, bonus: false);
        var player = yard.Player;
        player.GameObject.Add<BonusBulletRemove>();
        yard.Host.Frames(2);
        // This is the inventory's own list, so clearing and filling it sets up the player, and the
        // later checks see what the script removed.
        var banks = player.Inventory.LooseAmmo;
        banks.Clear();
        var first = new AmmoBank(AmmoTypes.ShotgunShell, 4);
        var second = new AmmoBank(AmmoTypes.ShotgunShell, 5);
        var pistol = new AmmoBank(AmmoTypes.PistolRound, 6);
        banks.AddRange([first, second, pistol]);

        yard.Host.Frame();
        Assert.Equal([second, pistol], banks);
        yard.Host.Frame();
        Assert.Equal([pistol], banks);
    }

    /// <summary>
    /// Deactivating the player takes the only inventory out of play, while the script runs on a
    /// separate object. Five frames then have to pass without a "failed in" line in the log.
    /// </summary>
    [Fact]
    public void With_no_inventory_in_the_scene_the_removal_does_nothing_and_faults_nowhere()
    {
        using var yard = new Yard(template: false, bonus: false);
        var stray = yard.Host.Runtime.Scene!.Create("Stray");
        stray.Add<BonusBulletRemove>();
        yard.Player.GameObject.SetActive(false);
        yard.Host.Frames(5);
        Assert.DoesNotContain(yard.Host.Runtime.Log.Lines, l => l.Contains("failed in", StringComparison.Ordinal));
    }

    /// <summary>
    /// Owns the host and has to be disposed. Template is null unless the scene was asked for one,
    /// while Bonus is set either way, with or without the script on it.
    /// </summary>
    private sealed class Yard : IDisposable
    {
        public Yard(bool template, bool bonus, Action<Scene>? extra = null)
        {
            var registry = new SceneRegistry();
            // The scene receives this Yard before its constructor is done. That works because
            // Build fills in the properties only once the host is started below.
            registry.Add(new YardScene(this, template, bonus, extra));
            Host = new HeadlessHost(new RuntimeOptions { Scenes = registry });
            Host.Runtime.Start("Yard");
            Host.Frame();
        }

        public HeadlessHost Host { get; }
        public FirstPersonPlayer Player { get; set; } = null!;
        public GameObject? Template { get; set; }
        public GameObject Bonus { get; set; } = null!;

        public int Count(string name, bool activeOnly = false)
        {
            int n = 0;
            // The template and its copy share one name, so before a drop the count is 1, and it is
            // 2 while both exist.
            foreach (var o in Host.Runtime.Scene!.Objects)
                if (o.Name == name && !o.IsDestroyed && (!activeOnly || o.ActiveInHierarchy)) n++;
            return n;
        }

        public GameObject? Copy()
        {
            // The position test keeps out a template that was made by the extra step, which
            // yard.Template does not know about.
            foreach (var o in Host.Runtime.Scene!.Objects)
                if (o.Name == "BulletBonus" && o != Template && o.Transform.Position != TemplateAt && !o.IsDestroyed) return o;
            return null;
        }

        public void Dispose() => Host.Dispose();
    }

    private sealed class YardScene(Yard yard, bool template, bool bonus, Action<Scene>? extra) : SceneDefinition
    {
        public override string Name => "Yard";

        public override IEnumerable<float> Build(Scene scene)
        {
            var floor = scene.Create("Floor");
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            // The box is 1 thick and centred at -0.5, so its top lies at height 0, where the
            // player and the template stand. At 80 wide it reaches 40 to each side, well past the
            // template at 20.
            floor.Add<BoxCollider>().Size = new Vector3(80, 1, 80);
            yard.Player = FirstPersonPlayer.Create(scene, PlayerAt, 0f, new PlayerOptions { Seed = 1 });
            if (template)
                yard.Template = AmmoPickup.Create(scene, "BulletBonus", TemplateAt, AmmoTypes.PistolRound, 12, BonusBulletControl.BonusTag).GameObject;
            var holder = scene.Create("BonusBullet");
            if (bonus) holder.Add<BonusBulletControl>();
            yard.Bonus = holder;
            // Runs last so that a test's extra step can find and change everything built above it.
            extra?.Invoke(scene);
            yield return 1f;
        }
    }
}
