/*
 * Builds the tutorial scene in a headless host for each test and checks it from three sides. The
 * wiring tests read the fields of the Trainer script and the trigger volumes; the walking tests
 * hold down keys and run frames, so movement, contacts and lesson panels act on each other as in
 * play; the layout tests set a canvas size and compare computed rectangles. Trainer, reached
 * through Director, links them, since its fields name the panels and its close methods dismiss
 * them. The walks must close the three opening cards before they press a key.
 */
using System.Numerics;
using System.Reflection;
using Grimhold.Engine.Hosting;
using Grimhold.Engine.Input;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Flow;
using Grimhold.Game.Interaction;
using Grimhold.Game.Levels;
using Grimhold.Game.Localisation;
using Grimhold.Game.Scenes;
using Grimhold.Kit;

namespace Grimhold.Game.Tests.Levels;

/// <summary>The tutorial scene as built: its wiring, its volumes, a walk along the course on foot, and its panels on screens of several shapes.</summary>
public sealed class TrainerSceneTests : IDisposable
{
    /// <summary>
    /// Both a filter and the expected result in the volume test: a new lesson volume goes unchecked
    /// until its tag is added here.
    /// </summary>
    private static readonly string[] Tags = ["DialogDoor", "DialogRadar", "DialogGun", "DialogBullet", "DialogShot", "TriggerP", "TriggerR"];

    private readonly HeadlessHost _host;

    /// <summary>
    /// Runs before each test, so a test may destroy pickups or open the door without affecting the
    /// next. The frame lets the scripts run once before anything is read.
    /// </summary>
    public TrainerSceneTests()
    {
        _host = new HeadlessHost(new RuntimeOptions { Scenes = GameScenes.CreateRegistry() });
        _host.Runtime.Start(SceneNames.Trainer);
        _host.Frame();
    }

    private Scene Scene => _host.Runtime.Scene!;

    private Trainer Director => Scene.FindFirst<Trainer>()!;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Walking_up_to_the_weapons_table_takes_the_shotgun_and_the_box_of_rounds()
    {
        var player = Scene.FindFirst<FirstPersonPlayer>()!;
        // Counted before the walk, so the check below measures the 12 rounds gained and does not
        // depend on the starting reserve.
        int before = player.Inventory.FindBank(AmmoTypes.PistolRound)!.Count;
        player.Body.Teleport(new Vector3(0.6f, 0f, 35.6f));
        // Yaw 0 looks along positive Z, so holding W from here carries the player straight ahead
        // to the table.
        player.Controller.Yaw = 0f;
        var input = _host.Runtime.Input;
        input.SetKey(Key.W, true);
        _host.Seconds(2.5);
        input.SetKey(Key.W, false);

        Assert.Null(Scene.Find("ShotgunPickup"));
        Assert.Null(Scene.Find("BulletBonus"));
        Assert.Equal(2, player.Inventory.Weapons.Count);
        Assert.Equal(before + 12, player.Inventory.FindBank(AmmoTypes.PistolRound)!.Count);
    }

    [Fact]
    public void The_reserve_changes_only_when_the_player_takes_rounds()
    {
        var player = Scene.FindFirst<FirstPersonPlayer>()!;
        int first = player.Inventory.FindBank(AmmoTypes.PistolRound)!.Count;
        // Long past the time a timed drop would land at the player's feet.
        _host.Seconds(20);
        Assert.Equal(first, player.Inventory.FindBank(AmmoTypes.PistolRound)!.Count);
    }

    [Fact]
    public void The_end_of_course_panel_puts_the_ammunition_warning_away()
    {
        var d = Director;
        // Both panels are raised by hand and a single frame follows, so it is the scene's own
        // update that must lower the ammunition warning.
        d.BulletPanel!.SetActive(true);
        d.SkipPanel!.SetActive(true);
        _host.Frame();
        Assert.False(d.BulletPanel.ActiveSelf);
        Assert.True(d.SkipPanel.ActiveSelf);
    }

    [Theory]
    [InlineData(typeof(Trainer))]
    [InlineData(typeof(TrainerDil))]
    public void Every_scene_set_field_is_wired_to_an_object_named_after_it(Type script)
    {
        // Compares the exact type, so a script derived from the one asked for is not picked by
        // mistake.
        var instance = Scene.Scripts.First(s => s.GetType() == script);
        // Takes in the public instance fields, so adding one to either script means wiring it in
        // the scene as well.
        foreach (var f in script.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // A component stands for the object that carries it. A field of another type gives
            // null and fails, just like one left unset.
            var go = f.GetValue(instance) switch
            {
                GameObject o => o,
                Component c => c.GameObject,
                _ => null,
            };
            Assert.True(go != null, $"{script.Name}.{f.Name} is not set");
            // The field name is the contract: DoorPanel must hold an object called DoorPanel, so
            // renaming one side alone fails here.
            Assert.Equal(f.Name, go!.Name);
        }
    }

    [Fact]
    public void The_scene_starts_with_only_the_welcome_panel_and_the_left_half_of_the_overlay_shown()
    {
        var d = Director;
        Assert.True(d.TrainerPanel!.ActiveInHierarchy);
        Assert.True(d.BlackLeft!.ActiveSelf);
        // Checked through the hierarchy, so a child that is itself active but sits under a hidden
        // parent still counts as hidden.
        foreach (var hidden in new[] { d.ControlPanel, d.BlackRight, d.DoorPanel, d.RadarPanel, d.GunPanel, d.ShotPanel, d.BulletPanel,
                     d.PauseArrow, d.SkipPanel, d.PausePanel, d.PauseButon, d.SkipButon, d.LoadingPanel })
            Assert.False(hidden!.ActiveInHierarchy, hidden.Name);
    }

    [Fact]
    public void Each_lesson_tag_has_one_volume_and_no_two_volumes_touch()
    {
        var volumes = new List<(string Tag, Bounds Box)>();
        foreach (var o in Scene.Objects)
        {
            var c = o.Get<BoxCollider>();
            if (c is { IsTrigger: true } && Tags.Contains(o.Tag)) volumes.Add((o.Tag, c.WorldBounds));
        }
        // Both sides are sorted, so build order does not matter, while a missing tag or a second
        // volume with the same tag makes the lists differ.
        Assert.Equal(Tags.Order(), volumes.Select(v => v.Tag).Order());
        // Starting j after i compares each pair once and no volume with itself: seven volumes make
        // 21 pairs.
        for (int i = 0; i < volumes.Count; i++)
            for (int j = i + 1; j < volumes.Count; j++)
                Assert.False(Overlap(volumes[i].Box, volumes[j].Box), $"{volumes[i].Tag} touches {volumes[j].Tag}");
    }

    [Fact]
    public void A_player_walking_the_course_meets_every_lesson_in_order_and_reaches_the_gate()
    {
        var d = Director;
        var player = Scene.FindFirst<FirstPersonPlayer>()!;
        d.TrainerClose();
        d.LeftClose();
        d.RightClose();
        // The way a player takes: up the yard to the shut door, through the warehouse and the corridor, round the
        // berm, to the gate.
        Vector2[] route = [new(0, 19f), new(0, 30), new(0, 52), new(0, 62), new(6.4f, 68), new(6.4f, 77), new(2, 83.5f)];
        var door = Scene.Find("WarehouseDoor")!.Get<InteractiveObject>()!;
        Assert.False(door.isOpen);
        var met = new List<string>();
        // Pairs each panel with the method that its button would call. The end panel needs no
        // closing, because the walk stops once it is up.
        var lessons = new (GameObject Panel, string Name, Action Close)[]
        {
            (d.DoorPanel!, "door", d.DoorClose), (d.RadarPanel!, "radar", d.RadarClose), (d.GunPanel!, "gun", d.GunClose),
            (d.ShotPanel!, "shot", d.ShotClose), (d.BulletPanel!, "bullet", d.BulletClose), (d.SkipPanel!, "end", () => { }),
        };
        int leg = 0;
        var input = _host.Runtime.Input;
        // Gives up after 3600 turns of the loop, a minute at sixty frames a second, so a blocked
        // player fails the test instead of hanging it. Frames spent at the door inside Seconds are
        // not counted.
        for (int frame = 0; frame < 60 * 60 && !d.SkipPanel!.ActiveSelf; frame++)
        {
            foreach (var (panel, name, close) in lessons)
            {
                // Records a panel the first time it is seen, so met keeps the order of the lessons
                // and each is closed once.
                if (!panel.ActiveSelf || met.Contains(name)) continue;
                met.Add(name);
                close();
            }
            var p = player.Transform.Position;
            // Route points are ground positions: the Y of the Vector2 holds the world's Z.
            var to = route[leg] - new Vector2(p.X, p.Z);
            // The first point lies before the shut door. Until the door is open the walk must not
            // go on to the next leg, which leads through it.
            if (leg == 0 && to.Length() < 0.8f && !door.isOpen)
            {
                // At the door: face it and press the use control, as the door lesson says.
                input.SetKey(Key.W, false);
                player.Controller.Yaw = 0f;
                player.Controller.Pitch = 0f;
                _host.Seconds(0.2);
                input.PressForOneFrame(Key.E);
                _host.Frame();
                Assert.True(door.isOpen, "the use control did not open the warehouse door");
                // Leaves the door time to swing clear before the player walks on.
                _host.Seconds(1.2);
                continue;
            }
            // A point counts as reached within 0.8 units. The last leg is never passed, so the
            // player keeps heading for the gate until the end panel appears.
            if (to.Length() < 0.8f && leg < route.Length - 1) leg++;
            // Yaw is measured from positive Z towards positive X, hence X as the first argument.
            // From (0, 62) to (6.4, 68) the offset is (6.4, 6), which gives about 47 degrees.
            player.Controller.Yaw = MathF.Atan2(to.X, to.Y) * 180f / MathF.PI;
            input.SetKey(Key.W, true);
            _host.Frame();
        }
        input.SetKey(Key.W, false);

        // The end panel is missing from the list because the loop condition sees it before the
        // next pass could record it.
        Assert.Equal(["door", "radar", "gun", "shot", "bullet"], met);
        Assert.True(d.SkipPanel!.ActiveSelf, $"stopped at {player.Transform.Position} on leg {leg}");
        Assert.True(d.BulletObje.IsPresent() == false, "the corridor's volume was never crossed");
    }

    [Fact]
    public void The_door_lesson_stops_the_player_where_the_use_control_reaches_the_shut_door()
    {
        var d = Director;
        d.TrainerClose();
        d.LeftClose();
        d.RightClose();
        var door = Scene.Find("WarehouseDoor")!.Get<InteractiveObject>()!;
        var input = _host.Runtime.Input;
        // Straight up the walkway from the start, as a new player goes.
        input.SetKey(Key.W, true);
        // Allows 900 frames, fifteen seconds at sixty a second, and stops on the frame that raises
        // the panel, so the player stays where the lesson caught him.
        for (int frame = 0; frame < 60 * 15 && !d.DoorPanel!.ActiveSelf; frame++) _host.Frame();
        input.SetKey(Key.W, false);
        Assert.True(d.DoorPanel!.ActiveSelf, "the door lesson never came up");
        Assert.False(door.isOpen);

        d.DoorClose();
        // A moment after the OK, as fast as a hand moves from Enter to E.
        _host.Seconds(0.2);
        // Neither position nor view has been corrected since the walk, so this fails if the lesson
        // volume sits too far from the door.
        input.PressForOneFrame(Key.E);
        _host.Frame();
        Assert.True(door.isOpen, $"the use control did not reach the door from {Scene.FindFirst<FirstPersonPlayer>()!.Transform.Position}");
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1280, 960)]
    [InlineData(2560, 1080)]
    public void No_lesson_card_covers_the_radar_the_health_or_the_ammunition(int width, int height)
    {
        var canvas = _host.Runtime.Canvas;
        // Must come before the rectangles are computed, since ComputeRect works from the canvas as
        // it is at that moment.
        canvas.SetScreenSize(width, height);
        var hud = new List<(string Name, UiRect Rect)>();
        foreach (var name in new[] { "Radar", "HealthIcon", "HealthBarBack", "HealthText", "AmmoText", "AmmoIcon", "WeaponText", "PauseButon" })
            hud.Add((name, Scene.Find(name)!.Get<UiElement>()!.ComputeRect(canvas)));
        var d = Director;
        foreach (var panel in new[] { d.TrainerPanel!, d.BlackLeft!, d.BlackRight!, d.DoorPanel!, d.RadarPanel!, d.GunPanel!, d.ShotPanel!, d.BulletPanel!, d.SkipPanel! })
        {
            var cards = new List<(string Name, UiRect Rect)>();
            Collect(panel, canvas, cards);
            // The boxes that carry text and buttons, not the shades stretched behind them; the rings and numbered
            // badges point at the HUD on purpose.
            var own = panel.Get<UiElement>()!;
            // Equal anchors mean a box of fixed size rather than one stretched over its parent.
            // Only then is the panel itself tested as a card.
            bool box = own.AnchorMin == own.AnchorMax;
            foreach (var (name, r) in cards.Where(c => c.Name.EndsWith("Card", StringComparison.Ordinal) || c.Name is "GunLegend" || (box && c.Name == panel.Name)))
                foreach (var (hudName, h) in hud)
                    Assert.False(Overlap(r, h), $"{name} at {r} covers {hudName} at {h} on {width}x{height}");
        }
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 960)]
    [InlineData(2560, 1080)]
    public void Every_lesson_card_lies_on_screen_and_clear_of_the_others_of_its_panel(int width, int height)
    {
        var canvas = _host.Runtime.Canvas;
        canvas.SetScreenSize(width, height);
        var d = Director;
        foreach (var panel in new[] { d.TrainerPanel!, d.BlackLeft!, d.BlackRight!, d.DoorPanel!, d.RadarPanel!, d.GunPanel!, d.ShotPanel!,
                     d.BulletPanel!, d.SkipPanel!, d.PausePanel!, d.LoadingPanel! })
        {
            var cards = new List<(string Name, UiRect Rect)>();
            Collect(panel, canvas, cards);
            // The right and bottom edges may run over by half a unit, which absorbs rounding; the
            // left and top edges have no such margin.
            foreach (var (name, r) in cards)
                Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= canvas.Width + 0.5f && r.Y + r.Height <= canvas.Height + 0.5f,
                    $"{name} at {r} leaves the {canvas.Width}x{canvas.Height} canvas");
            // Only the outer cards are compared with each other, because the labels and buttons
            // collected with them lie on top of their own card.
            var tops = cards.Where(c => c.Name.EndsWith("Card", StringComparison.Ordinal) || c.Name == "GunLegend").ToList();
            for (int i = 0; i < tops.Count; i++)
                for (int j = i + 1; j < tops.Count; j++)
                    Assert.False(Overlap(tops[i].Rect, tops[j].Rect), $"{tops[i].Name} overlaps {tops[j].Name}");
        }
    }

    /// <summary>The panels, labels and buttons under an object: what must be readable and clickable.</summary>
    private static void Collect(GameObject go, Canvas canvas, List<(string, UiRect)> into)
    {
        // An object without a UI element adds nothing, but its children are still visited. Active
        // state is not looked at, so hidden panels can be measured without being opened.
        var e = go.Get<UiElement>();
        bool fullScreen = e != null && e.AnchorMin == Vector2.Zero && e.AnchorMax == Vector2.One;
        // Labels and buttons are taken at any size; a plain panel is skipped when it fills its
        // parent or is one of the rings.
        if (e is Label or Button || (e is Panel && !fullScreen && !go.Name.EndsWith("Ring", StringComparison.Ordinal)))
            into.Add((go.Name, e.ComputeRect(canvas)));
        foreach (var child in go.Transform.Children) Collect(child.GameObject, canvas, into);
    }

    /// <summary>
    /// Boxes overlap only if they do so on all three axes. The comparisons are strict, so a box
    /// ending at 2 and another starting at 2 merely share a face and do not count.
    /// </summary>
    private static bool Overlap(Bounds a, Bounds b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y && a.Min.Z < b.Max.Z && b.Min.Z < a.Max.Z;

    /// <summary>
    /// The same strict test in two dimensions: a card 100 wide at X 0 and another starting at X 100
    /// are clear of each other.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
