/*
 * Follows the companion through warning, death, panel and reload on a small stage of her own.
 * Stage builds the player, the warning label, the companion, her death panel and a RestoreProbe;
 * Friend and Warning find their parts anew on each call, which matters once a restore has run. The
 * tests step time just short of and just past each delay, 3 s for the warning and 1 s for the
 * panel. Death also changes the runtime's time scale and master volume, so the tests read those
 * beside the panel.
 */
using System.Text.Json.Nodes;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Storage;
using Grimhold.Engine.Ui;
using Grimhold.Game.Creatures;
using Grimhold.Game.Tests.Fixtures;
using Grimhold.Kit;

namespace Grimhold.Game.Tests.Creatures;

public sealed class DamageHandler_FriendTests
{
    /// <summary>Records the time scale and volume at the moment a restore hands it its state.</summary>
    private sealed class RestoreProbe : Script, ISaveable
    {
        /// <summary>
        /// Null until RestoreState has run on this instance, so a restore that never reached the
        /// probe also fails the comparison with 1.
        /// </summary>
        public float? TimeScaleAtRestore;
        public float? VolumeAtRestore;
        public int Marker;

        public string SaveKey => "Probe";

        /// <summary>
        /// Only the marker is saved; the time scale and volume are observations made during a
        /// restore, not state.
        /// </summary>
        public JsonNode? CaptureState() => new JsonObject { ["marker"] = Marker };

        public void RestoreState(JsonNode state)
        {
            Marker = (int)state["marker"]!;
            TimeScaleAtRestore = Runtime.Clock.TimeScale;
            VolumeAtRestore = Runtime.Audio.MasterVolume;
        }
    }

    /// <summary>
    /// The label goes to the companion and the companion to the panel, so they have to be created
    /// in this order. No save is made here: slot 1 is empty until a test fills it.
    /// </summary>
    private static ScriptStage Stage() => new(scene =>
    {
        var player = scene.Create("Player");
        player.Tag = "Player";
        var canvas = scene.Create("Canvas");
        var label = scene.Create("FriendText", canvas).Add<Label>();
        label.Text = "DON'T SHOOT CIVILIANS!";
        var friend = CreatureBuilder.Companion(scene.Create("Liora"), player, null, label);
        CreatureBuilder.FriendDiePanel(scene, canvas, friend, "DEAD", "Go back.", "LOAD");
        scene.Create("Probe").Add<RestoreProbe>();
    });

    private static DamageHandler_Friend Friend(ScriptStage s) => s.Get("Liora").Get<DamageHandler_Friend>()!;

    private static Label Warning(ScriptStage s) => s.Get("FriendText").Get<Label>()!;

    /// <summary>
    /// The second hit comes at 1 s but must not restart the clock: the warning is still up at 2.95
    /// s and gone at 3.05 s. The last check, at 5.05 s, lies past the 4 s at which the second hit's
    /// own warning would have ended, so it must not have come back either. Health still counts both
    /// hits: 100 - 10 - 10 = 80.
    /// </summary>
    [Fact]
    public void A_second_hit_within_3_s_does_not_keep_the_warning_past_3_s_after_the_first()
    {
        using var s = Stage();
        s.Frames(1);
        Assert.False(Warning(s).Enabled);
        Friend(s).Damage(new DamageInfo(10f));
        Assert.True(Warning(s).Enabled);
        s.Seconds(1);
        Friend(s).Damage(new DamageInfo(10f));
        Assert.Equal(80f, Friend(s).CurrentHealth);
        s.Seconds(1.95);
        Assert.True(Warning(s).Enabled);
        s.Seconds(0.1);
        Assert.False(Warning(s).Enabled);
        s.Seconds(2);
        Assert.False(Warning(s).Enabled);
    }

    /// <summary>
    /// One hit of her full 100 health kills her. The panel is still hidden at 0.95 s, with the
    /// warning up, and shown at 1.05 s, when the warning goes. She herself stays in the scene.
    /// </summary>
    [Fact]
    public void Her_death_shows_the_panel_a_second_later_and_freezes_and_silences_the_game()
    {
        using var s = Stage();
        s.Frames(1);
        Friend(s).Damage(new DamageInfo(100f));
        // The panel object carries the name of the DamageHandler_Friend field, so nameof keeps the
        // lookup right if the field is renamed along with it.
        var panel = s.Get(nameof(DamageHandler_Friend.FriendDie));
        s.Seconds(0.95);
        Assert.False(panel.ActiveSelf);
        Assert.True(Warning(s).Enabled);
        s.Seconds(0.1);
        Assert.True(panel.ActiveSelf);
        Assert.False(Warning(s).Enabled);
        Assert.Equal(0f, s.Runtime.Clock.TimeScale);
        Assert.Equal(0f, s.Runtime.Audio.MasterVolume);
        Assert.False(s.Get("Liora").IsDestroyed);
    }

    [Fact]
    public void Hits_after_her_death_show_no_warning_and_no_second_panel()
    {
        using var s = Stage();
        s.Frames(1);
        Friend(s).Damage(new DamageInfo(100f));
        s.Seconds(1.1);
        var panel = s.Get(nameof(DamageHandler_Friend.FriendDie));
        // Puts away what the first death left behind, so that a second panel or freeze would show.
        // Time has to run again as well, or the two-second wait would prove nothing.
        panel.SetActive(false);
        s.Runtime.Clock.TimeScale = 1f;
        s.Runtime.Audio.MasterVolume = 1f;

        Friend(s).Damage(new DamageInfo(10f));
        Assert.False(Warning(s).Enabled);
        s.Seconds(2);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(1f, s.Runtime.Clock.TimeScale);
        Assert.Equal(0f, Friend(s).CurrentHealth);
    }

    /// <summary>
    /// The delay counts game time, not frames: 0.5 s before the pause and 0.45 s after it make 0.95
    /// s, still too early, and another 0.1 s brings the panel. The 5 s spent at time scale 0 add
    /// nothing.
    /// </summary>
    [Fact]
    public void A_pause_during_the_second_delays_the_panel_until_time_runs_again()
    {
        using var s = Stage();
        s.Frames(1);
        Friend(s).Damage(new DamageInfo(100f));
        s.Seconds(0.5);
        s.Runtime.Clock.TimeScale = 0f;
        s.Seconds(5);
        var panel = s.Get(nameof(DamageHandler_Friend.FriendDie));
        Assert.False(panel.ActiveSelf);
        s.Runtime.Clock.TimeScale = 1f;
        s.Seconds(0.45);
        Assert.False(panel.ActiveSelf);
        s.Seconds(0.1);
        Assert.True(panel.ActiveSelf);
    }

    /// <summary>
    /// The marker tells the save from what came after it: 7 goes into the slot, 8 is set later, and
    /// 7 must come back.
    /// </summary>
    [Fact]
    public void The_panel_button_restores_time_and_volume_then_the_last_save()
    {
        using var s = Stage();
        s.Frames(1);
        s.Scene.FindFirst<RestoreProbe>()!.Marker = 7;
        s.Runtime.Saves.Save(1);
        s.Scene.FindFirst<RestoreProbe>()!.Marker = 8;
        Friend(s).Damage(new DamageInfo(100f));
        s.Seconds(1.1);

        s.Scene.Find("FriendClose")!.Get<Button>()!.Click();
        // Time, sound and panel are checked before any frame runs, so the click itself must set
        // them; the restored state is only read after two more frames.
        Assert.Equal(1f, s.Runtime.Clock.TimeScale);
        Assert.Equal(1f, s.Runtime.Audio.MasterVolume);
        Assert.False(s.Get(nameof(DamageHandler_Friend.FriendDie)).ActiveSelf);
        s.Frames(2);
        // Fetched again, because the restore may have put another probe in the scene. Its readings
        // of 1 show that time and volume were running before the saved state was handed out, not
        // just afterwards.
        var probe = s.Scene.FindFirst<RestoreProbe>()!;
        Assert.Equal(7, probe.Marker);
        Assert.Equal(1f, probe.TimeScaleAtRestore);
        Assert.Equal(1f, probe.VolumeAtRestore);
        Assert.Equal(100f, Friend(s).CurrentHealth);
    }

    /// <summary>
    /// Nothing has been saved, so there is nothing to load: the scene stays the same object, while
    /// the click still ends the freeze and closes the panel.
    /// </summary>
    [Fact]
    public void The_panel_button_with_an_empty_slot_only_sets_time_and_sound_running()
    {
        using var s = Stage();
        s.Frames(1);
        Friend(s).Damage(new DamageInfo(100f));
        s.Seconds(1.1);
        var scene = s.Scene;
        s.Scene.Find("FriendClose")!.Get<Button>()!.Click();
        s.Frames(2);
        Assert.Same(scene, s.Scene);
        Assert.Equal(1f, s.Runtime.Clock.TimeScale);
        Assert.Equal(1f, s.Runtime.Audio.MasterVolume);
        Assert.False(s.Get(nameof(DamageHandler_Friend.FriendDie)).ActiveSelf);
    }

    /// <summary>
    /// Only the panel's button ends the freeze, so with the panel gone her death must leave time
    /// and sound alone. The wait of 1.5 s goes past the moment the panel would have appeared, and
    /// the warning must be cleared by then too.
    /// </summary>
    [Fact]
    public void Without_a_death_panel_her_death_does_not_freeze_the_game_for_good()
    {
        using var s = Stage();
        s.Frames(1);
        s.Get(nameof(DamageHandler_Friend.FriendDie)).Destroy();
        // Gives the destruction a frame to take effect before she is killed.
        s.Frames(1);
        Friend(s).Damage(new DamageInfo(100f));
        s.Seconds(1.5);
        Assert.Equal(1f, s.Runtime.Clock.TimeScale);
        Assert.Equal(1f, s.Runtime.Audio.MasterVolume);
        Assert.False(Warning(s).Enabled);
    }
}
