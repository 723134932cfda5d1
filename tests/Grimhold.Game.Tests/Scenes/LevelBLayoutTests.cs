/*
 * Checks on the real town that its places, gates, arrows and hints let the story go forward in
 * order. Many tests stand in for a story step by destroying or showing the object that marks it,
 * then run a few frames so that whatever watches that object can react. The walk tests let 16.2 s
 * pass, start her walk through WomanAnimAktif and give it 14.2 s to end. Many places come from
 * TownPlan and so follow the layout, while coordinates written out in a test have to be kept in
 * step by hand.
 */
using System.Numerics;
using Grimhold.Game.Flow;
using Grimhold.Game.Levels;
using Grimhold.Game.Localisation;
using Grimhold.Game.Scenes.LevelB;

namespace Grimhold.Game.Tests.Scenes;

/// <summary>The town's layout where the chains depend on it: her walk ends in the cabin, the gates hold until their step is done.</summary>
public sealed class LevelBLayoutTests
{
    [Fact]
    public void Her_fourteen_second_walk_ends_inside_the_cabin_by_her_second_volume()
    {
        using var game = new GameHost(SceneNames.LevelB);
        game.Host.Seconds(16.2);
        var woman = game.Script<WomanAnimator>();
        // Starts the walk directly instead of through the story; the wait after it covers the
        // fourteen seconds and a small margin.
        woman.WomanAnimAktif();
        game.Host.Seconds(14.2);
        var at = woman.Transform.Position;
        // Inside the cabin's walls (x -18.5 to -12.7, z 24 to 28.6), a step or two from its door.
        Assert.InRange(at.X, -18.3f, -12.9f);
        // Both ranges sit 0.2 inside the walls, so a figure standing in a wall fails.
        Assert.InRange(at.Z, 24.2f, 28.4f);
        var volume = game.Script<TriggerSystem>().womanDialog2!;
        Assert.True(volume.ActiveSelf);
        // Measured on the ground alone, so a volume centred at another height than her feet does
        // not add to the distance.
        Assert.True(Vector3.Distance(volume.Transform.Position with { Y = 0 }, at with { Y = 0 }) < 5f);
        // Her steps are the director's looping sound: the walk clip must not call for a receiver she lacks.
        Assert.DoesNotContain(game.Runtime.Log.Lines, l => l.Contains("has no receiver", StringComparison.Ordinal));
    }

    /// <summary>
    /// The last two numbers shift the player from the pumps or the cabin door. The cabin rows, at
    /// 3.4 and -2.6 along Z, come at it from opposite sides.
    /// </summary>
    [Theory]
    [InlineData("the petrol pumps, reached from the road", "TriggerAAObje", "ArrowB", 2.5f, -2.2f)]
    [InlineData("the cabin, reached at its corner", "womanDialog2", "womanCanvas2", 0.4f, 3.4f)]
    [InlineData("the cabin, reached at its south window", "womanDialog2", "womanCanvas2", -1.5f, -2.6f)]
    public void A_place_the_story_sends_the_player_to_counts_where_he_arrives_not_only_at_its_middle(string place, string volumeName, string shown, float dx, float dz)
    {
        using var game = new GameHost(SceneNames.LevelB);
        game.Host.Seconds(16.2);
        var volume = game.Object(volumeName);
        Vector3 near;
        if (volumeName == "womanDialog2")
        {
            // Her walk has ended and the old door is open: the cabin's volume is live.
            game.Script<WomanAnimator>().WomanAnimAktif();
            game.Host.Seconds(14.2);
            game.Object("oldDoorClose").SetActive(true);
            near = TownPlan.CabinDoor;
        }
        else near = TownPlan.PetrolPumps;
        // Checked before the player is moved, so a volume that is off is reported as such and not
        // as one that reaches too short.
        Assert.True(volume.ActiveInHierarchy, place);

        game.Scene.FindFirst<Kit.FirstPersonPlayer>()!.Teleport(near + new Vector3(dx, 0, dz));
        game.Host.Frames(3);
        Assert.True(game.Object(shown).ActiveSelf, $"{place}: {shown} is not shown with the player at {near + new Vector3(dx, 0, dz)}");
    }

    /// <summary>
    /// A row names the arrow, the object whose showing brings it up, and the object whose removal
    /// tells that the place was reached.
    /// </summary>
    [Theory]
    [InlineData("ArrowToYard", "TriggerFAktif", "TriggerGObje")]
    [InlineData("ArrowToShop", "ShotGunAktifObje", "TriggerKObje")]
    [InlineData("ArrowToWest", "TriggerKOlay", "TriggerMObje")]
    public void An_arrow_shows_with_its_step_and_goes_with_its_radar_mark_once_the_place_it_leads_to_is_reached(string arrow, string shownWith, string reached)
    {
        using var game = new GameHost(SceneNames.LevelB);
        game.Host.Seconds(2);
        // The arrow exists from the start and is only hidden, since Object throws on a missing
        // name. At the end it must be gone from the scene altogether.
        Assert.False(game.Object(arrow).ActiveInHierarchy, "before its step");

        game.Object(shownWith).SetActive(true);
        game.Host.Frames(2);
        Assert.True(game.Object(arrow).ActiveInHierarchy, "with its step");
        // The radar mark is an object of its own, found by the arrow's name with "Mark" added.
        Assert.NotNull(game.Scene.Find(arrow + "Mark"));

        game.Scene.Destroy(game.Object(reached));
        game.Host.Frames(3);
        Assert.Null(game.Scene.Find(arrow));
        Assert.Null(game.Scene.Find(arrow + "Mark"));
    }

    [Fact]
    public void With_the_tool_box_taken_arrows_lead_out_of_the_dark_motel_until_the_repair_begins()
    {
        using var game = new GameHost(SceneNames.LevelB);
        game.Host.Seconds(2);
        string[] arrows = ["ArrowOutOfRoom", "ArrowOutOfMotel"];
        Assert.All(arrows, a => Assert.False(game.Object(a).ActiveInHierarchy));

        // Shown by hand in place of the step that follows taking the tool box. The end is reached
        // by position instead: the player is set down 0.8 units from the bike.
        game.Object("DialogMotorTamir").SetActive(true);
        game.Host.Frames(2);
        Assert.All(arrows, a => Assert.True(game.Object(a).ActiveInHierarchy));

        game.Scene.FindFirst<Kit.FirstPersonPlayer>()!.Teleport(TownPlan.Bike + new Vector3(-0.8f, 0, 0));
        game.Host.Frames(3);
        Assert.All(arrows, a => Assert.Null(game.Scene.Find(a)));
    }

    [Fact]
    public void Once_she_is_told_the_bike_is_fixed_her_radar_mark_goes_and_the_bike_is_the_only_goal()
    {
        using var game = new GameHost(SceneNames.LevelB);
        game.Host.Seconds(16.2);
        game.Object("DialogWoman3").SetActive(true);
        game.Host.Frames(2);
        Assert.True(game.Object("DialogWoman3Mark").ActiveInHierarchy);

        // Standing 1.2 units beside the cabin door sets off her end canvas. The mark must then be
        // destroyed and not just hidden, because Find also returns hidden objects.
        game.Scene.FindFirst<Kit.FirstPersonPlayer>()!.Teleport(TownPlan.CabinDoor + new Vector3(1.2f, 0, 0));
        game.Host.Frames(3);
        Assert.True(game.Script<TriggerSystem>().TriggerEndCanvas!.ActiveSelf);
        Assert.Null(game.Scene.Find("DialogWoman3Mark"));
    }

    /// <summary>
    /// A row pairs a gate with the object whose removal opens it.
    /// </summary>
    [Theory]
    [InlineData("NorthGate", "motorCanvas1")]
    [InlineData("LaneGate", "DoorMotelRoomLocked")]
    [InlineData("ToolBoxWait", "ButcherObje")]
    public void A_gate_holds_until_the_step_before_it_is_gone_then_opens(string gate, string step)
    {
        using var game = new GameHost(SceneNames.LevelB);
        game.Host.Seconds(2);
        // Without this check a gate that had never been built would pass the last assert.
        Assert.NotNull(game.Scene.Find(gate));
        game.Scene.Destroy(game.Object(step));
        game.Host.Frames(3);
        Assert.Null(game.Scene.Find(gate));
    }

    [Fact]
    public void The_tool_box_shows_only_once_its_gate_opens()
    {
        using var game = new GameHost(SceneNames.LevelB);
        game.Host.Frames(3);
        Assert.False(game.Object("ToolBoxSpot").ActiveSelf);
        game.Scene.Destroy(game.Object("ButcherObje"));
        game.Host.Frames(3);
        Assert.True(game.Object("ToolBoxSpot").ActiveSelf);
        // ActiveInHierarchy takes the parents into account, so the box counts only when what it
        // hangs under is shown as well.
        Assert.True(game.Object("ToolBox").ActiveInHierarchy);
    }

    [Theory]
    [InlineData(-2f, 88f, false)]
    [InlineData(-53f, 100f, true)]
    [InlineData(-15.5f, 26f, true)]
    [InlineData(30f, 40f, true)]
    [InlineData(1.5f, 2.5f, false)]
    public void The_rain_stops_under_a_roof_and_falls_in_the_open(float x, float z, bool sheltered)
    {
        using var game = new GameHost(SceneNames.LevelB);
        game.Host.Frames(3);
        var player = game.Scene.FindFirst<Kit.FirstPersonPlayer>()!;
        player.Teleport(new Vector3(x, 0, z));
        game.Host.Frames(3);
        var rain = game.Script<RainShelter>();
        Assert.Equal(sheltered, rain.Sheltered);
        // Under a roof the emission must be exactly zero; in the open it must be back at the full
        // outdoor rate, not merely above zero.
        Assert.Equal(sheltered ? 0f : rain.OutdoorRate, rain.Rain!.EmissionRate);
    }

    [Theory]
    [InlineData("MotorPasif", "motorText")]
    [InlineData("FirstAidCabinet", "oldHouseText")]
    [InlineData("LaneGate", "keyText")]
    [InlineData("LiftHint", "flashText")]
    [InlineData("CashBox", "kasaText")]
    [InlineData("DoorSurvivorFront", "doorText")]
    public void Using_a_thing_that_is_not_ready_shows_its_hint_for_a_moment(string thing, string field)
    {
        // The language is set before the start so that the scene loads with English texts.
        using var game = new GameHost(SceneNames.LevelB, r => r.Prefs.SetString(LanguageCodes.Key, "en"));
        game.Host.Seconds(16.2);
        // The label is read by reflection from the field named in the row, which lets one test
        // serve them all. GetField finds public fields only, and a renamed one gives null and
        // makes this line throw.
        var label = (Engine.Ui.Label)typeof(DilLevelB).GetField(field)!.GetValue(game.Script<DilLevelB>())!;
        Assert.False(label.Enabled);
        game.Run($"use {thing}");
        Assert.True(label.Enabled, $"{field} did not show");
        Assert.NotEqual("", label.Text);
    }

    [Fact]
    public void The_events_thunder_lights_the_streets_with_a_flash_that_dies_away()
    {
        using var game = new GameHost(SceneNames.LevelB);
        var storm = game.Script<TownWeather>();
        // Read before the test runs any frame, because the thunder lights the moon almost at once
        // and the resting value would be lost.
        float rest = storm.Moon!.Intensity;
        // The first save at the crash plays the events' thunder in the first physics step.
        float brightest = 0f;
        // The flash dies away, so its peak is gathered over 30 frames; a single reading could fall
        // before or after it.
        for (int i = 0; i < 30; i++)
        {
            game.Host.Frame();
            brightest = MathF.Max(brightest, storm.Moon.Intensity);
        }
        Assert.True(brightest > rest * 5f, $"the flash reached {brightest}, the moon rests at {rest}");
        game.Host.Seconds(1.5);
        Assert.Equal(rest, storm.Moon.Intensity, 3);
    }

    [Theory]
    [InlineData("RadioSound")]
    [InlineData("Trash")]
    [InlineData("PhoneRing")]
    public void The_radio_the_bin_and_the_phone_are_heard_from_where_they_stand(string name)
    {
        using var game = new GameHost(SceneNames.LevelB);
        game.Host.Frames(2);
        var source = game.Get<Engine.Audio.AudioSource>(name);
        Assert.True(source.Spatial);
        var player = game.Scene.FindFirst<Kit.FirstPersonPlayer>()!;
        // Five units beyond the source's own range, so the test still holds when MaxDistance
        // changes. The second spot, one unit away, must then give nearly full gain.
        player.Teleport(source.Transform.Position + new Vector3(0, 0, -source.MaxDistance - 5f));
        game.Host.Frames(2);
        Assert.Equal(0f, source.Gain, 3);
        player.Teleport(source.Transform.Position + new Vector3(0, 0, -1f));
        game.Host.Frames(2);
        Assert.True(source.Gain > 0.9f, $"gain {source.Gain} beside it");
    }

    /// <summary>
    /// Follows the story's order: each removal opens the next part, and the parts still ahead are
    /// asked for as well. Without those negative checks a town with no barriers at all would pass.
    /// </summary>
    [Fact]
    public void Each_part_of_the_town_is_walkable_once_the_step_before_has_opened_its_way_and_not_before()
    {
        using var game = new GameHost(SceneNames.LevelB);
        game.Host.Seconds(16.2);
        var grid = Engine.Navigation.NavGrid.Of(game.Scene);
        var corners = new List<Vector3>();
        var start = TownPlan.PlayerStart;
        // Bakes the grid anew for each question, since one baked before a gate went would still
        // hold it. The path lands in `corners`, which is not read; only whether there is one
        // counts.
        bool Reach(Vector3 to)
        {
            grid.Bake();
            return grid.FindPath(start, to, corners);
        }
        // Takes away the object that holds a way shut, then gives the gates three frames to react
        // before the next bake.
        void Done(string step)
        {
            game.Scene.Destroy(game.Object(step));
            game.Host.Frames(3);
        }

        var mainStreet = new Vector3(0, 0, TownPlan.MainStreetZ);
        // Goals stand a little beside the plan's points, here 1.2 units along X, where a player
        // would stand to reach the thing.
        var gunTable = TownPlan.GunTable + new Vector3(1.2f, 0, 0);
        var lane = new Vector3(TownPlan.LaneX, 0, 110f);
        var shed = TownPlan.Shed + new Vector3(-1.2f, 0, 0);
        Assert.True(Reach(TownPlan.CabinDoor + new Vector3(1.6f, 0, 0)), "the cabin");
        Assert.True(Reach(TownPlan.PetrolPumps + new Vector3(0, 0, 2f)), "the petrol station");
        Assert.True(Reach(TownPlan.SurvivorPorch + new Vector3(0, 0, -2.2f)), "the survivor's porch");
        Assert.True(Reach(TownPlan.OldHouseDoor + new Vector3(0, 0, -1.5f)), "the old door");
        Assert.False(Reach(mainStreet), "the main street before the motorbike's line");

        Done("motorCanvas1");
        Assert.True(Reach(mainStreet), "the main street");
        Assert.True(Reach(TownPlan.PhoneBox + new Vector3(0, 0, -3.2f)), "the phone box");
        Assert.True(Reach(new Vector3(53f, 0, 80f)), "the survivor's yard");
        Assert.True(Reach(TownPlan.MotelEntrance + new Vector3(0, 0, -1.5f)), "before the motel");
        Assert.True(Reach(TownPlan.MotelEntrance + new Vector3(0, 0, 1.2f)), "the motel's hall");
        Assert.True(Reach(TownPlan.MotelKeyDesk + new Vector3(0, 0, -1f)), "the motel's desk");
        var lid = game.Object("OldCar").Transform.Position with { Y = 0 };
        var body = game.Object("OldCarBody").Transform.Position with { Y = 0 };
        // Goes on from the car's body through its lid and 1.6 units past it. With the body at X 0
        // and the lid at X 2, the goal is X 3.6.
        Assert.True(Reach(lid + Vector3.Normalize(lid - body) * 1.6f), "the old car's boot");
        Assert.False(Reach(gunTable), "the survivor's table behind the boarded door");
        Assert.False(Reach(lane), "the doctor's lane before the key");

        // Changing the order of these removals would spoil the negative checks, which rely on the
        // later steps not being done yet.
        Done("TriggerHObjeTwo");
        Assert.True(Reach(gunTable), "the survivor's table");
        Done("DoorMotelRoomLocked");
        Assert.True(Reach(lane), "the doctor's lane");
        Assert.False(Reach(shed), "the doctor's yard before volume P");

        Done("TriggerPSwitch");
        Assert.True(Reach(shed), "the shed with the lever");
        Assert.True(Reach(TownPlan.Lift + new Vector3(0, 0, -3.4f)), "the lift");
    }

    [Fact]
    public void The_old_cars_boot_on_the_main_street_lets_its_bats_out_and_the_lid_goes_later()
    {
        using var game = new GameHost(SceneNames.LevelB);
        // The bats and the lid go at different times: after 1.5 s the bats are gone while the lid
        // is still there, and 11 s later it has gone too.
        game.Run("""
            wait 2
            use OldCar
            expect active bats true
            wait 1.5
            expect gone bats
            expect active OldCar true
            wait 11
            expect gone OldCar
            """);
        // The lid no longer exists here, so the body gives the car's place on the street.
        var z = game.Object("OldCarBody").Transform.Position.Z;
        Assert.InRange(z, TownPlan.MainStreetZ - TownPlan.StreetHalf, TownPlan.MainStreetZ + TownPlan.StreetHalf);
    }

    [Fact]
    public void She_lies_down_on_the_cabin_bed_and_later_sits_on_its_edge_not_on_the_floor()
    {
        using var game = new GameHost(SceneNames.LevelB);
        game.Host.Seconds(16.2);
        var woman = game.Script<WomanAnimator>();
        woman.WomanAnimAktif();
        // The walk's 14.2 s, and 1.5 s more for her to lie down.
        game.Host.Seconds(14.2 + 1.5);
        var lying = woman.Transform.Position;
        Assert.InRange(lying.X, TownPlan.CabinBed.X - 0.5f, TownPlan.CabinBed.X + 0.5f);
        Assert.InRange(lying.Z, TownPlan.CabinBed.Z - 1f, TownPlan.CabinBed.Z + 1f);
        // Height is what tells the bed from the floor beneath it, as X and Z would be the same on
        // both.
        Assert.True(lying.Y > 0.5f, $"she lies at height {lying.Y}, on the floor");

        // Called directly to take her from lying to sitting. X then has to move from within 0.5 of
        // the bed's centre to between 0.5 and 0.8 beyond it.
        game.Script<TriggerSystem>().WomanCanvasPasif2();
        game.Host.Seconds(1.5);
        var seated = woman.Transform.Position;
        // On the bed's long edge toward the door, her seat at the floor, her back to the mattress.
        Assert.InRange(seated.X, TownPlan.CabinBed.X + 0.5f, TownPlan.CabinBed.X + 0.8f);
        Assert.InRange(seated.Z, TownPlan.CabinBed.Z - 1f, TownPlan.CabinBed.Z + 1f);
    }

    /// <summary>
    /// Two sizes of 16:9, one of 4:3 and one much wider, since elements tied to different edges
    /// shift against each other as the shape changes.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1280, 960)]
    [InlineData(2560, 1080)]
    public void The_pause_card_leaves_the_radar_and_the_health_in_sight(int width, int height)
    {
        using var game = new GameHost(SceneNames.LevelB);
        game.Host.Frames(3);
        var canvas = game.Runtime.Canvas;
        // Has to come before the rectangles are computed, as they are worked out for the canvas's
        // current size.
        canvas.SetScreenSize(width, height);
        var card = game.Object("PauseCard").Get<Engine.Ui.UiElement>()!.ComputeRect(canvas);
        foreach (var name in new[] { "Radar", "HealthIcon", "HealthBarBack", "HealthText" })
        {
            var h = game.Object(name).Get<Engine.Ui.UiElement>()!.ComputeRect(canvas);
            // Rectangles overlap only when they do so on both axes. The comparisons are strict, so
            // touching edges pass: a card ending at X 300 does not cover an icon that starts at
            // 300.
            bool overlap = card.X < h.X + h.Width && h.X < card.X + card.Width && card.Y < h.Y + h.Height && h.Y < card.Y + card.Height;
            Assert.False(overlap, $"the pause card at {card} covers {name} at {h} on {width}x{height}");
        }
    }
}
