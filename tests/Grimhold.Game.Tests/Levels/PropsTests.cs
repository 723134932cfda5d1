/*
 * Tests the small level scripts one at a time, each on a stage scene holding only the objects that
 * script needs. Objects are named after the fields they fill, and the tests find them again by
 * those names. A test lets frames or seconds pass, moves colliders or shows objects, then reads
 * what the script changed. An object that Find no longer returns has been removed, whereas a
 * hidden one is still found and has ActiveSelf false. Several tests also stop the clock to show
 * that a script counts game time.
 */
using System.Numerics;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Levels;
using Grimhold.Game.Tests.Fixtures;
using Grimhold.Kit;
using Timer = Grimhold.Game.Levels.Timer;

namespace Grimhold.Game.Tests.Levels;

public class PropsTests
{
    private static GameObject Obj(Scene scene, string name, bool active = true)
    {
        var go = scene.Create(name);
        go.SetActive(active);
        return go;
    }

    /// <summary>
    /// Builds a countdown with its label, a hidden death panel and a tool image. A lambda cannot
    /// capture an out parameter, so a local carries the timer out; this relies on the stage having
    /// run its build before the constructor returns.
    /// </summary>
    private static ScriptStage Countdown(int seconds, out Timer timer)
    {
        Timer? t = null;
        var stage = new ScriptStage(scene =>
        {
            t = scene.Create("Timer").Add<Timer>();
            t.timeLeft = seconds;
            t.timerText = scene.Create("TimerText").Add<Label>();
            t.DeadPanel = Obj(scene, "DeadPanel", false);
            t.ToolImage = Obj(scene, "ToolImage");
        });
        timer = t!;
        return stage;
    }

    /// <summary>
    /// The text is "00:" followed by the plain number, so 5 reads "00:5" and 120 is not split into
    /// minutes. Zero and −3 are over from the start: the first frame still writes the text, but
    /// raises the panel and turns the label off.
    /// </summary>
    [Theory]
    [InlineData(45, "00:45")]
    [InlineData(5, "00:5")]
    [InlineData(120, "00:120")]
    [InlineData(0, "00:0")]
    [InlineData(-3, "00:-3")]
    public void The_countdown_label_reads_the_seconds_left_without_leading_zeros(int left, string text)
    {
        using var stage = Countdown(left, out var timer);
        stage.Frames(1);
        Assert.Equal(text, timer.timerText!.Text);
        Assert.Equal(left <= 0, stage.Get("DeadPanel").ActiveSelf);
        Assert.Equal(left > 0, timer.timerText.Enabled);
    }

    [Fact]
    public void The_countdown_runs_in_game_time_and_at_zero_shows_death_silences_and_keeps_the_panel_up()
    {
        using var stage = Countdown(3, out var timer);
        // From 3, the first second leaves 2. The 4 seconds at time scale 0 must take nothing off,
        // and the next 1.9 bring the game time to 2.95, just short of the end; 0.2 more passes 3
        // and reaches zero.
        stage.Seconds(1.05);
        Assert.Equal(2, timer.timeLeft);
        stage.Runtime.Clock.TimeScale = 0f;
        stage.Seconds(4);
        Assert.Equal(2, timer.timeLeft);
        stage.Runtime.Clock.TimeScale = 1f;
        stage.Seconds(1.9);
        Assert.False(stage.Get("DeadPanel").ActiveSelf);
        stage.Seconds(0.2);
        Assert.Equal(0, timer.timeLeft);
        Assert.True(stage.Get("DeadPanel").ActiveSelf);
        Assert.False(timer.timerText!.Enabled);
        Assert.Null(stage.Scene.Find("ToolImage"));
        Assert.Equal(0f, stage.Runtime.Audio.MasterVolume);

        // The count stopped for good, and the panel comes back whenever something hides it.
        stage.Seconds(3);
        Assert.Equal(0, timer.timeLeft);
        // Hidden by hand after the count has ended, so only the timer can bring the panel back in
        // the next frame.
        stage.Get("DeadPanel").SetActive(false);
        stage.Frames(1);
        Assert.True(stage.Get("DeadPanel").ActiveSelf);
    }

    [Fact]
    public void A_countdown_hidden_before_it_ends_stops_for_good()
    {
        using var stage = Countdown(3, out var timer);
        // At 1.5 seconds one tick has passed and 2 are left. Hiding the object ends the count, and
        // showing it again does not start it anew, so 2 still stands five seconds later.
        stage.Seconds(1.5);
        timer.GameObject.SetActive(false);
        stage.Seconds(5);
        timer.GameObject.SetActive(true);
        stage.Seconds(5);
        Assert.Equal(2, timer.timeLeft);
        Assert.Equal("00:2", timer.timerText!.Text);
    }

    [Fact]
    public void The_switch_lamp_follows_the_last_enter_or_leave_and_keeps_the_shared_material()
    {
        // One material is put on both the lamp and a second object, so a colour written to the
        // shared one would show on the other object too.
        Material shared = WorldMaterials();
        using var stage = new ScriptStage(scene =>
        {
            var lamp = scene.Create("Lamp");
            var r = lamp.Add<MeshRenderer>();
            r.SharedMaterial = shared;
            var volume = lamp.Add<BoxCollider>();
            volume.IsTrigger = true;
            volume.Size = new Vector3(2f);
            var sw = lamp.Add<Switch>();
            sw.Open_color = new ByteColor(0, 255, 0);
            sw.Close_color = new ByteColor(255, 0, 0, 128);
            var other = scene.Create("Other").Add<MeshRenderer>();
            other.SharedMaterial = shared;
            // Both movers start 5 units out, well clear of the volume, which reaches 1 unit from
            // the centre. They are kinematic, so they stay where the test puts them.
            foreach (var (name, x) in new[] { ("A", 5f), ("B", -5f) })
            {
                var mover = scene.Create(name);
                mover.Transform.Position = new Vector3(x, 0f, 0f);
                mover.Add<BoxCollider>().Size = new Vector3(0.5f);
                mover.Add<RigidBody>().IsKinematic = true;
            }
        });
        stage.Frames(2);
        var lamp = stage.Get("Lamp");
        UiColor Emission() => lamp.Get<MeshRenderer>()!.Material.GetColor(Material.EmissionProperty);
        // Before anything has entered, the lamp already shows the closing colour, with each byte
        // divided by 255: the alpha of 128 becomes about 0.5.
        Assert.Equal(new UiColor(1f, 0f, 0f, 128 / 255f), Emission());

        stage.Get("A").Transform.Position = Vector3.Zero;
        stage.Get("B").Transform.Position = new Vector3(0.3f, 0f, 0f);
        stage.Frames(3);
        Assert.Equal(new UiColor(0f, 1f, 0f), Emission());
        // A leaves while B is still inside, and the switch closes all the same: it goes by the
        // last event and does not count who is in the volume.
        stage.Get("A").Transform.Position = new Vector3(5f, 0f, 0f);
        stage.Frames(3);
        Assert.False(lamp.Get<Switch>()!.Open);
        Assert.Equal(1f, Emission().R);
        Assert.Equal(UiColor.Black, stage.Get("Other").Get<MeshRenderer>()!.SharedMaterial.GetColor(Material.EmissionProperty));
    }

    private static Material WorldMaterials() => new(Shaders.Unlit) { EmissionColor = UiColor.Black };

    [Fact]
    public void The_lever_opens_the_way_down_and_only_a_switch_tagged_collider_does_it()
    {
        using var stage = new ScriptStage(scene =>
        {
            var socket = scene.Create("Socket");
            var volume = socket.Add<BoxCollider>();
            volume.IsTrigger = true;
            volume.Size = new Vector3(1f);
            var sw = socket.Add<SwitchLevel>();
            sw.LeverImage = Obj(scene, "LeverImage");
            sw.ToolClose = Obj(scene, "ToolClose");
            sw.DialogPortal = Obj(scene, "DialogPortal");
            sw.ToolOpen = Obj(scene, "ToolOpen", false);
            sw.TriggerRActive = Obj(scene, "TriggerR", false);
            sw.SceneLevelC = Obj(scene, "SceneLevelC", false);
            // Another switch comes first in the scene: the search finds it, not the one that touched.
            Obj(scene, "FirstSwitch").Tag = SwitchLevel.SwitchTag;
            // Both wait 10 units above the socket and differ only in their tag, so the tag alone
            // can explain why one works the lever and the other does not.
            foreach (var (name, tag) in new[] { ("Stranger", "Untagged"), ("Lever", SwitchLevel.SwitchTag) })
            {
                var lever = scene.Create(name);
                lever.Tag = tag;
                lever.Transform.Position = new Vector3(0f, 10f, 0f);
                lever.Add<BoxCollider>().Size = new Vector3(0.3f);
                lever.Add<RigidBody>().IsKinematic = true;
            }
        });
        stage.Frames(2);
        stage.Get("Stranger").Transform.Position = Vector3.Zero;
        stage.Frames(3);
        Assert.False(stage.Get("SceneLevelC").ActiveSelf);

        stage.Get("Lever").Transform.Position = Vector3.Zero;
        stage.Frames(3);
        // The tagged object found first is the one removed, and the lever that did the touching
        // stays in the scene.
        Assert.Null(stage.Scene.Find("FirstSwitch"));
        Assert.NotNull(stage.Scene.Find("Lever"));
        foreach (var gone in new[] { "LeverImage", "ToolClose", "DialogPortal" }) Assert.Null(stage.Scene.Find(gone));
        foreach (var shown in new[] { "ToolOpen", "TriggerR", "SceneLevelC" }) Assert.True(stage.Get(shown).ActiveSelf, shown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Showing_the_shotgun_object_drops_a_copy_of_the_pickup_on_the_player_if_there_is_one(bool pickupThere)
    {
        using var stage = new ScriptStage(scene =>
        {
            FirstPersonPlayer.Create(scene, new Vector3(4f, 0f, 4f), 0f);
            // The pickup lies far away and deep below the player, who cannot reach it there, so a
            // shotgun in the inventory must come from the copy.
            if (pickupThere) WeaponPickup.Create(scene, "ShotgunPickup", new Vector3(-20f, -50f, 0f), WeaponData.Shotgun(), tag: ShotGunAktif.ShotGunTag);
            var marker = Obj(scene, "ShotGunAktifObje", false);
            // The marker starts hidden and refers to itself, so showing it is what sets the script
            // going.
            marker.Add<ShotGunAktif>().ShotGunAktifOBjesi = marker;
        });
        stage.Frames(3);
        var player = FirstPersonPlayer.Of(stage.Scene.FindWithTag("Player"))!;
        Assert.Null(player.Inventory.FindWeapon(WeaponData.Shotgun().Name));

        stage.Get("ShotGunAktifObje").SetActive(true);
        stage.Frames(4);
        // The marker ends at this height with or without a pickup to copy; only the shotgun in the
        // inventory depends on there being one.
        Assert.Equal(new Vector3(0f, 100f, 0f), stage.Get("ShotGunAktifObje").Transform.Position);
        Assert.Equal(pickupThere, player.Inventory.FindWeapon(WeaponData.Shotgun().Name) != null);
    }

    [Fact]
    public void The_opening_sounds_at_three_seconds_blacks_out_from_fifteen_to_sixteen_and_removes_itself()
    {
        using var stage = new ScriptStage(scene =>
        {
            var body = scene.Create("Body").Add<Body>();
            body.BodySkin = Obj(scene, "BodySkin");
            body.WomanAktif = Obj(scene, "WomanAktif", false);
            body.WomanPasif = Obj(scene, "WomanPasif");
            body.womanDialog = Obj(scene, "womanDialog", false);
            body.ArrowA = Obj(scene, "ArrowA", false);
            body.SiyahEkran = Obj(scene, "SiyahEkran", false);
            body.Kayalar = Obj(scene, "Kayalar", false);
            body.BodySound = Obj(scene, "BodySound", false);
            body.Koruma = Obj(scene, "Koruma");
        });
        // The sound is due at 3 seconds, so it is checked at 2.9 and at 3.1.
        stage.Seconds(2.9);
        Assert.False(stage.Get("BodySound").ActiveSelf);
        stage.Seconds(0.2);
        Assert.True(stage.Get("BodySound").ActiveSelf);
        // Twenty seconds at time scale 0 would pass both later cues if the script counted real
        // time.
        stage.Runtime.Clock.TimeScale = 0f;
        stage.Seconds(20);
        Assert.False(stage.Get("SiyahEkran").ActiveSelf);
        stage.Runtime.Clock.TimeScale = 1f;
        // 3.1 + 11.95 = 15.05 seconds of game time: the black screen, the dialogue and the arrow
        // are up, but the body's skin is not yet removed.
        stage.Seconds(11.95);
        Assert.True(stage.Get("SiyahEkran").ActiveSelf && stage.Get("womanDialog").ActiveSelf && stage.Get("ArrowA").ActiveSelf);
        Assert.NotNull(stage.Scene.Find("BodySkin"));
        stage.Seconds(1);
        // At 16.05 the script has removed its own object along with the others, so nothing is left
        // running from the opening.
        foreach (var gone in new[] { "BodySkin", "WomanPasif", "SiyahEkran", "Koruma", "Body" }) Assert.Null(stage.Scene.Find(gone));
        Assert.True(stage.Get("WomanAktif").ActiveSelf && stage.Get("Kayalar").ActiveSelf);
    }
}
