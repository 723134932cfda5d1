/*
 * Checks the HUD's buttons, readouts and radar in a headless KitWorld built with hud: true. The
 * tests queue canvas clicks, press keys or move the pointer, step frames, and then read the HUD,
 * the player's input, the weapons or a PauseProbe for the effect. Queued clicks and key presses
 * are acted on when a frame runs, so each must be followed by a step before its result is read.
 * The radar's projection is also checked by itself, as plain arithmetic that needs no world.
 */
using System.Numerics;
using Grimhold.Engine.Input;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Kit;

namespace Grimhold.Engine.Tests.FirstPerson;

public class HudTests
{
    /// <summary>A game script with a pause handler, as a level's menu has.</summary>
    public sealed class PauseProbe : Script
    {
        /// <summary>
        /// Counters rather than flags, so a handler that runs twice for one press fails the test.
        /// </summary>
        public int Pauses { get; private set; }
        public int Uses { get; private set; }

        public void PauseOpen() => Pauses++;

        public void CountUse() => Uses++;
    }

    [Theory]
    [InlineData("FireButton")]
    [InlineData("AimButton")]
    [InlineData("ReloadButton")]
    [InlineData("JumpButton")]
    [InlineData("RunButton")]
    [InlineData("UseButton")]
    [InlineData("WeaponToggleButton")]
    [InlineData("PauseButton")]
    [InlineData("MoveArea")]
    [InlineData("LookArea")]
    [InlineData("DefaultIcon")]
    [InlineData("InteractIcon")]
    [InlineData("Radar")]
    [InlineData("HealthText")]
    [InlineData("AmmoText")]
    public void The_screen_pieces_are_found_by_name(string name)
    {
        using var w = new KitWorld(hud: true);
        var go = w.Scene.Find(name);
        // An object of that name is not enough: it must also carry a UiElement.
        Assert.NotNull(go);
        Assert.NotNull(go!.Get<UiElement>());
    }

    [Fact]
    public void The_reticle_starts_on_its_default_icon()
    {
        using var w = new KitWorld(hud: true);
        // ActiveInHierarchy also takes the parents into account, so this proves the icon really
        // shows. For the hidden icon its own switch is enough, since that hides it whatever its
        // parents do.
        Assert.True(w.Hud!.DefaultIcon.ActiveInHierarchy);
        Assert.False(w.Hud.InteractIcon.ActiveSelf);
    }

    [Fact]
    public void The_pause_button_runs_the_game_handler_bound_to_it_on_a_click_and_on_Esc_while_it_shows()
    {
        PauseProbe probe = null!;
        // The probe is made while the scene is being built, so it exists by the time Bind needs
        // it.
        using var w = new KitWorld(hud: true, extra: s => probe = s.Create("LevelMenu").Add<PauseProbe>());
        w.Hud!.PauseButton.Bind(probe, nameof(PauseProbe.PauseOpen));
        w.Runtime.Canvas.QueueClick(w.Hud.PauseButton);
        w.Frame();
        Assert.Equal(1, probe.Pauses);
        // Escape and the pad's start button must each run the same bound handler once more: 1
        // after the click, then 2, then 3.
        w.Input.PressForOneFrame(Key.Escape);
        w.Frame();
        Assert.Equal(2, probe.Pauses);
        w.Input.PressForOneFrame(Key.PadStart);
        w.Frame();
        Assert.Equal(3, probe.Pauses);

        // With the button inactive the same two keys must leave the count at 3, which shows that
        // they work through the button and not beside it.
        w.Hud.PauseButton.GameObject.SetActive(false);
        w.Frames(2);
        w.Input.PressForOneFrame(Key.Escape);
        w.Frame();
        w.Input.PressForOneFrame(Key.PadStart);
        w.Frame();
        Assert.Equal(3, probe.Pauses);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("key")]
    [InlineData("pad")]
    public void The_use_control_reaches_the_game_by_event_and_by_flag(string how)
    {
        PauseProbe probe = null!;
        bool flagSeen = false;
        using var w = new KitWorld(hud: true, extra: s => probe = s.Create("Interactor").Add<PauseProbe>());
        // Used is the event route and UsePressed the flag route; one press must arrive by both.
        w.Player.Input.Used += probe.CountUse;
        switch (how)
        {
            case "button": w.Runtime.Canvas.QueueClick(w.Hud!.UseButton); break;
            case "key": w.Input.PressForOneFrame(Key.E); break;
            case "pad": w.Input.PressForOneFrame(Key.PadX); break;
        }
        w.Frame();
        // The flag lasts a single frame, so it has to be read before the next step. After that
        // step it is false again, while the event count stays at 1.
        flagSeen = w.Player.Input.UsePressed;
        Assert.True(flagSeen);
        Assert.Equal(1, probe.Uses);
        w.Frame();
        Assert.False(w.Player.Input.UsePressed);
        Assert.Equal(1, probe.Uses);
    }

    [Fact]
    public void A_press_and_release_on_the_fire_button_fires_once()
    {
        using var w = new KitWorld(hud: true);
        w.Player.Input.PointerMode = true;
        w.Frames(2);
        // The rectangle is computed from the canvas, so the pointer lands on the middle of the
        // button wherever the layout puts it.
        var rect = w.Hud!.FireButton.ComputeRect(w.Runtime.Canvas);
        w.Input.SetPointer(rect.Center);
        w.Input.SetKey(Key.MouseLeft, true);
        // Three frames with the button held must give one shot, not three. The release then
        // completes the click, which must not be taken for a second shot.
        w.Frames(3);
        Assert.True(w.Hud.FireButton.IsPressed);
        Assert.Equal(1, w.Player.Weapons.ShotsFired);
        w.Input.SetKey(Key.MouseLeft, false);
        w.Frames(2);
        Assert.Equal(1, w.Player.Weapons.ShotsFired);
        Assert.Equal(1, w.Hud.FireButton.ClickedFrames);
        // A scenario's click has no press to see: it fires too.
        w.Seconds(0.5f);
        w.Runtime.Canvas.QueueClick(w.Hud.FireButton);
        w.Frames(2);
        Assert.Equal(2, w.Player.Weapons.ShotsFired);
    }

    [Fact]
    public void The_toggle_buttons_switch_run_aim_and_the_weapon_and_the_key_hints_show_the_desktop_keys()
    {
        using var w = new KitWorld(hud: true);
        var hud = w.Hud!;
        w.Runtime.Canvas.QueueClick(hud.RunButton);
        w.Frame();
        Assert.True(w.Player.Input.RunToggled);
        w.Runtime.Canvas.QueueClick(hud.AimButton);
        w.Frames(20);
        Assert.True(w.Player.Weapons.IsAiming);
        w.Runtime.Canvas.QueueClick(hud.WeaponToggleButton);
        w.Frame();
        Assert.True(w.Player.Weapons.IsHidden);
        // Putting the weapon away also ends the aim switched on above, without another click on
        // the aim button.
        Assert.False(w.Player.Weapons.IsAiming);
        Assert.Equal("E", w.Scene.Find("UseButtonKey")!.Get<Label>()!.Text);
        Assert.Equal("Esc", w.Scene.Find("PauseButtonKey")!.Get<Label>()!.Text);
    }

    [Fact]
    public void The_switch_button_shows_only_with_two_weapons_and_the_readout_follows_the_weapon_in_hand()
    {
        using var w = new KitWorld(hud: true);
        var hud = w.Hud!;
        w.Frame();
        Assert.False(hud.SwitchWeaponButton.GameObject.ActiveSelf);
        // The readout is the rounds in the magazine, then the loose rounds in the bank for that
        // weapon's ammunition.
        Assert.Equal("12 / 24", hud.AmmoText.Text);
        Assert.Equal("PISTOL", hud.WeaponText.Text);

        // Give also puts the shotgun in hand, so the readout turns to its 6 loaded shells and the
        // 4 loose ones added next.
        w.Player.Weapons.Give(WeaponData.Shotgun());
        w.Player.Inventory.AddAmmo(AmmoTypes.ShotgunShell, 4);
        w.Frame();
        Assert.True(hud.SwitchWeaponButton.GameObject.ActiveSelf);
        Assert.Equal("6 / 4", hud.AmmoText.Text);
        Assert.Equal("SHOTGUN", hud.WeaponText.Text);

        w.Runtime.Canvas.QueueClick(hud.SwitchWeaponButton);
        w.Frame();
        Assert.Equal("PISTOL", hud.WeaponText.Text);
        // A bank that is gone altogether must read as 0 loose rounds, with the 12 in the magazine
        // untouched.
        w.Player.Inventory.RemoveBank(AmmoTypes.PistolRound);
        w.Frame();
        Assert.Equal("12 / 0", hud.AmmoText.Text);
    }

    [Fact]
    public void The_item_row_shows_one_icon_per_carried_item_in_the_order_taken_and_drops_the_ones_given_up()
    {
        using var w = new KitWorld(hud: true);
        var inv = w.Player.Inventory;
        Assert.True(inv.AddItem(ItemNames.ToolBox));
        Assert.True(inv.AddItem(ItemNames.Key));
        // An item already carried is refused, and the row below must show one key, not two.
        Assert.False(inv.AddItem(ItemNames.Key));
        w.Frame();
        // Reads the row afresh at each call and leaves out inactive children, so it makes no
        // difference whether the row hides a spare icon or destroys it.
        string[] Shown() => w.Hud!.ItemRow.GameObject.Transform.Children
            .Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject.Name).ToArray();
        Assert.Equal(["ItemToolBox", "ItemKey"], Shown());
        var toolBox = w.Scene.Find("ItemToolBox")!.Get<Image>()!;
        Assert.NotNull(toolBox.Picture);

        // Taking out the first item moves the key to the front, and the new item joins at the end.
        inv.RemoveItem(ItemNames.ToolBox);
        inv.AddItem(ItemNames.FirstAid);
        w.Frame();
        Assert.Equal(["ItemKey", "ItemFirstAid"], Shown());
    }

    /// <summary>
    /// A marker 20 m off on a 40 m range gives 20 / 40 = 0.5. At yaw 90 the player faces +X, so a
    /// marker on +Z lies to the left and gives -0.5. The third row adds 15 m of height and must
    /// match the first. The last row puts the marker on the player, which must give zero on both
    /// axes.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 20f, 0f, 0.5f)]
    [InlineData(0f, 20f, 0f, 0f, 0.5f, 0f)]
    [InlineData(0f, 0f, 15f, 20f, 0f, 0.5f)]
    [InlineData(90f, 0f, 0f, 20f, -0.5f, 0f)]
    [InlineData(90f, 20f, 0f, 0f, 0f, 0.5f)]
    [InlineData(180f, 0f, 0f, -20f, 0f, 0.5f)]
    [InlineData(-90f, 0f, 0f, -20f, -0.5f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    public void The_radar_places_a_marker_relative_to_the_player_and_turns_with_the_view(float yaw, float mx, float my, float mz, float right, float ahead)
    {
        // x is right of the player's view and y ahead, as fractions of a 40 m range; height does not count.
        var at = Radar.Project(Vector3.Zero, yaw, new Vector3(mx, my, mz), 40f, out bool beyond);
        Assert.False(beyond);
        Assert.Equal(right, at.X, 3);
        Assert.Equal(ahead, at.Y, 3);
    }

    [Fact]
    public void A_marker_beyond_the_range_sits_on_the_rim_and_gone_markers_leave_the_radar()
    {
        GameObject far = null!, near = null!;
        using var w = new KitWorld(hud: true, extra: s =>
        {
            far = s.Create("Far");
            far.Transform.Position = new Vector3(300f, 0f, 0f);
            far.Add<RadarMarker>();
            near = s.Create("Near");
            near.Transform.Position = new Vector3(0f, 0f, 10f);
            near.Add<RadarMarker>();
        });
        // Without a limit 300 / 40 would be 7.5; instead beyond is set and the length comes back
        // as 1, the rim.
        var at = Radar.Project(Vector3.Zero, 0f, far.Transform.Position, 40f, out bool beyond);
        Assert.True(beyond);
        Assert.Equal(1f, at.Length(), 3);
        // The far marker still counts as a dot, because it is not marked as a goal.
        Assert.Equal(2, w.Hud!.Radar.VisibleDots);
        // A marker leaves the count both when it is switched off and when it is destroyed: 2, then
        // 1, then 0.
        near.SetActive(false);
        w.Frame();
        Assert.Equal(1, w.Hud.Radar.VisibleDots);
        w.Scene.Destroy(far);
        w.Frames(2);
        Assert.Equal(0, w.Hud.Radar.VisibleDots);
    }
}
