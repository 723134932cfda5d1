/*
 * Drives the real game through short step scripts and checks ObjectiveLine: the step it is on, its
 * words, when it shows and where its goal mark stands. Each test builds its own GameHost in
 * LevelB, runs steps such as entering a trigger or clicking a panel shut, then mostly calls Told,
 * which runs a frame and compares the step. Steps build on the progress made before them in the
 * same game, so their order matters. One test walks the whole story through both scenes, while the
 * others jump to the step they need and look at restores, open panels, language or the goal.
 */
using System.Numerics;
using Grimhold.Game.Flow;
using Grimhold.Game.Levels;
using Grimhold.Game.Localisation;
using Grimhold.Game.Scenes.LevelB;
using Grimhold.Kit;

namespace Grimhold.Game.Tests.Scenes;

/// <summary>The objective line on the real town and hiding place: the step it tells after each step of the chains, and after a restore.</summary>
public sealed class ObjectiveLineTests
{
    /// <summary>
    /// English is stored first because the town's chain is compared with English sentences. The
    /// wait lets the scene's opening pass before any step is played.
    /// </summary>
    private const string Opening = "pref string Dil en\nwait 16.1";

    /// <summary>The town's chains walked from the crash to the ride out, with what each stage must leave the line telling.</summary>
    private static readonly (string Steps, string Step, string English)[] TownChain =
    [
        ("", "FindLiora", "Liora lies hurt by the wreck: go to her"),
        ("enter womanDialog1\nwait 1.1\nclick TriggerSystem.WomanCanvasPasif1\nexit womanDialog1", "FollowLiora", "Go with Liora to the cabin by the road"),
        ("wait 15.2\nclick TriggerSystem.CorwinHelpClose", "PetrolStation", "Find help: the petrol station up the road"),
        // The road's line only names the station ahead; its forecourt points on to the porch.
        ("enter TriggerA\nwait 1.1\nclick TriggerSystem.TriggerACanvasPasif", "PetrolStation", "Find help: the petrol station up the road"),
        ("enter TriggerAA", "Survivor", "Someone is on the porch east of the petrol station: talk to him"),
        ("enter manDialog1\nwait 1.1\nclick TriggerSystem.ManCanvasPasif1\nexit manDialog1", "FirstAid", "Find first aid: the old house at the west end of the street"),
        ("enter PasifA\nuse OldDoor\nexit PasifA", "BringFirstAid", "Take the first aid to Liora in the cabin before time runs out"),
        ("enter womanDialog2\nwait 1.1\nclick TriggerSystem.WomanCanvasPasif2\nexit womanDialog2", "Motorbike", "Look at the motorbike by the wreck"),
        ("enter motorDialog1\nwait 1.1\nclick TriggerSystem.MotorCanvasPasif1", "IntoTown", "Go up the road into the town"),
        ("enter TriggerB\nwait 1.1\nclick TriggerSystem.TriggerBCanvasPasif", "Shotgun", "Fetch Oskar's gun: his back door, through the yard at the east end of the main street"),
        ("enter TriggerL", "RadioShop", "Search the town: the radio shop on the main street"),
        ("enter TriggerK", "GoWest", "Go west along the main street"),
        ("enter TriggerO", "Motel", "Look for a key: the motel at the west end of the main street"),
        ("enter UseMotel", "TakeKey", "Take the key from the motel's reception desk"),
        ("use Key\nframes 2", "DoctorsLane", "The doctor's lane is open: north from the west end of the main street"),
        ("enter TriggerP", "FindLever", "Find a way down: the lift in the doctor's yard needs its lever"),
        ("enter TriggerLever\nframes 3", "TakeLift", "Take the lift down: inside the doctor's house"),
        ("enter TriggerR\nwait 1.1\nclick TriggerSystem.TriggerRCanvasPasif", "TakeLift", "Take the lift down: inside the doctor's house"),
    ];

    /// <summary>After the hiding place: the town as it was left, and its last chains.</summary>
    private static readonly (string Steps, string Step)[] Return =
    [
        ("", "SearchTools"),
        ("enter Butcher\nframes 2", "ToolBox"),
        ("use ToolBox", "RepairBike"),
        ("enter MotorDialogTamir", "Repairing"),
        ("wait 5.1", "TellLiora"),
        ("enter WomanDialog3\nwait 1.1\nclick TriggerSystem.TriggerEndCanvasPasif", "RideOut"),
    ];

    /// <summary>The hiding place's chain, from the lift to the way up.</summary>
    private static readonly (string Steps, string Step)[] HidingPlace =
    [
        ("", "Tunnel"),
        ("enter Key\nenter TriggerL\nenter TriggerMorq\nexit TriggerMorq", "Morgue"),
        ("enter ManBag\nenter TriggerElectric\nexit TriggerElectric", "Boiler"),
        ("enter TriggerB\nenter TriggerManken\nenter TriggerBoru", "Office"),
        ("enter TriggerDoctor\nwait 3.1\nclick TriggerLevelC.DoctorPasif", "Escape"),
    ];

    /// <summary>
    /// Looked up anew on each call, because the long walk changes scenes and a reference kept from
    /// LevelB would not be the line of LevelC.
    /// </summary>
    private static ObjectiveLine Line(GameHost game) => game.Script<ObjectiveLine>();

    /// <summary>
    /// Takes the expected sentence as optional: with null only the step's name is checked, as for
    /// the hiding place and the return. The last argument serves the failure message alone.
    /// </summary>
    private static void Told(GameHost game, string step, string? english, string where)
    {
        // The extra frame lets the line notice what the steps have just changed; callers need not
        // add one of their own.
        game.Host.Frames(1);
        var line = Line(game);
        Assert.True(line.CurrentStep == step, $"{where}: the line tells {line.CurrentStep}, not {step}");
        if (english == null) return;
        // The line on screen and its copy in the pause menu must agree, so updating just one of
        // them fails.
        Assert.Equal(english, line.Line!.Text);
        Assert.Equal(english, line.PauseText!.Text);
    }

    /// <summary>
    /// One game carries the whole walk, so a row that fails to advance its step usually upsets
    /// those after it; read the first failure. Some rows expect no change: entering TriggerR while
    /// on TakeLift must leave TakeLift standing.
    /// </summary>
    [Fact]
    public void The_line_follows_every_step_of_the_town_down_to_the_hiding_place_and_back_up_to_the_ride_out()
    {
        using var game = new GameHost(SceneNames.LevelB);
        game.Run(Opening);
        foreach (var (steps, step, english) in TownChain)
        {
            // The first row has no steps and checks the state the opening itself leaves.
            if (steps.Length > 0) game.Run(steps);
            Told(game, step, english, steps.Length == 0 ? "the opening" : steps.Replace('\n', ';'));
        }

        // Down the lift as the hero goes: walking into its cage.
        var player = game.Scene.FindFirst<FirstPersonPlayer>()!;
        player.Teleport(game.Object("SceneLevelC").Transform.Position);
        // The scene change needs a few frames after the player lands in the cage; the name check
        // below proves it happened before the next chain is played.
        game.Host.Frames(3);
        Assert.Equal(SceneNames.LevelC, game.Scene.Name);
        foreach (var (steps, step) in HidingPlace)
        {
            if (steps.Length > 0) game.Run(steps);
            Told(game, step, null, steps.Length == 0 ? "the foot of the lift" : steps.Replace('\n', ';'));
        }

        game.Run("enter SwitchC\nframes 3");
        Assert.Equal(SceneNames.LevelB, game.Scene.Name);
        // The first row plays nothing and still expects SearchTools, so the progress made in both
        // scenes has to survive the change back to LevelB.
        foreach (var (steps, step) in Return)
        {
            if (steps.Length > 0) game.Run(steps);
            Told(game, step, null, steps.Length == 0 ? "back from the hiding place" : steps.Replace('\n', ';'));
        }
    }

    /// <summary>
    /// Two rows save explicitly; the other two rely on the checkpoint their own steps leave behind.
    /// Either way the restored step must equal the one reached before.
    /// </summary>
    [Theory]
    // Each closes its panels: a panel left up holds the line back until it closes.
    [InlineData("enter womanDialog1\nwait 1.1\nclick TriggerSystem.WomanCanvasPasif1\nexit womanDialog1\nwait 15.2\nclick TriggerSystem.CorwinHelpClose\nenter TriggerA\nwait 1.1\nclick TriggerSystem.TriggerACanvasPasif\nenter TriggerAA\nenter manDialog1\nwait 1.1\nclick TriggerSystem.ManCanvasPasif1\nexit manDialog1\nsave", "FirstAid")]
    [InlineData("enter womanDialog1\nwait 1.1\nclick TriggerSystem.WomanCanvasPasif1\nwait 15.2\nclick TriggerSystem.CorwinHelpClose\nuse OldDoor\nframes 3", "BringFirstAid")]
    [InlineData("enter TriggerB\nwait 1.1\nclick TriggerSystem.TriggerBCanvasPasif\nenter TriggerL", "RadioShop")]
    [InlineData("enter UseMotel\nuse Key\nframes 2\nenter TriggerP\nsave", "FindLever")]
    public void After_a_restore_the_line_tells_the_step_of_the_restored_checkpoint_at_once(string steps, string step)
    {
        using var game = new GameHost(SceneNames.LevelB);
        game.Run(Opening);
        game.Run(steps);
        Told(game, step, null, "before the restore");
        game.Run("restore\nframes 1");
        Told(game, step, null, "just after the restore");
        // The step is known at once, but showing it waits for ShowDelay, counted again after the
        // restore.
        Assert.False(Line(game).LineShowing, "shown before its moment");
        game.Host.Seconds(ObjectiveLine.ShowDelay + 1);
        Assert.True(Line(game).LineShowing, "the restored step is not told");
        // Together with the wait above this reaches one second past ShowDelay plus ShowSeconds, so
        // the line must have gone by then.
        game.Host.Seconds(ObjectiveLine.ShowSeconds);
        Assert.False(Line(game).LineShowing, "the line stays up for good");
    }

    [Fact]
    public void A_step_reached_under_a_dialogue_panel_is_told_once_the_panel_is_closed()
    {
        using var game = new GameHost("LevelB");
        game.Run(Opening);
        game.Run("enter womanDialog1\nwait 1.1\nclick TriggerSystem.WomanCanvasPasif1\nexit womanDialog1\nwait 15.2\nclick TriggerSystem.CorwinHelpClose\n" +
            "enter TriggerAA\nenter manDialog1\nwait 1.1\nclick TriggerSystem.ManCanvasPasif1\nexit manDialog1\nenter PasifA\nuse OldDoor\nexit PasifA");
        // Her thanks open the panel and reach the motorbike's step in the same moment.
        game.Run("enter womanDialog2");
        // The step itself moves on while the panel is open; only the showing of it is held back.
        Told(game, "Motorbike", null, "her thanks");
        // Three seconds beyond the usual delay, so a line that ignored the panel would already be
        // up and fail here.
        game.Host.Seconds(ObjectiveLine.ShowDelay + 3f);
        Assert.False(Line(game).LineShowing, "told under her panel");
        game.Run("click TriggerSystem.WomanCanvasPasif2");
        // Allows the full delay and the fade after the panel closes, with a small margin, since
        // the time spent under the panel need not count.
        game.Host.Seconds(ObjectiveLine.ShowDelay + ObjectiveLine.FadeSeconds + 0.2f);
        Assert.True(Line(game).LineShowing, "not told once her panel closed");
    }

    [Fact]
    public void The_line_speaks_the_stored_language_and_changes_with_it()
    {
        using var game = new GameHost(SceneNames.LevelB);
        game.Run("pref string Dil ru\nwait 2");
        // Entries follow the order Turkish, English, Russian, Spanish, so index 2 is Russian and 3
        // is Spanish. Comparing with the table instead of a literal lets the sentence be reworded
        // without touching this test.
        Assert.Equal(ObjectiveTexts.FindLiora[2], Line(game).Line!.Text);
        game.Run("pref string Dil es\nframes 1");
        Assert.Equal(ObjectiveTexts.FindLiora[3], Line(game).PauseText!.Text);
    }

    /// <summary>
    /// Each row gives the steps to play, the step they must reach, the goal's place and the allowed
    /// distance. Places should lie at height zero, because only the mark's height is flattened
    /// before measuring.
    /// </summary>
    public static TheoryData<string, string, Vector3, float> Goals => new()
    {
        // Past the road's volume or round it over the grass, the goal is the station itself.
        { "enter womanDialog1\nwait 1.1\nclick TriggerSystem.WomanCanvasPasif1\nexit womanDialog1\nwait 15.2\nclick TriggerSystem.CorwinHelpClose", "PetrolStation", TownPlan.PetrolPumps, 0.1f },
        {
            "enter womanDialog1\nwait 1.1\nclick TriggerSystem.WomanCanvasPasif1\nexit womanDialog1\nwait 15.2\nclick TriggerSystem.CorwinHelpClose\n" +
            "enter TriggerA\nwait 1.1\nclick TriggerSystem.TriggerACanvasPasif", "PetrolStation", TownPlan.PetrolPumps, 0.1f
        },
        {
            "enter womanDialog1\nwait 1.1\nclick TriggerSystem.WomanCanvasPasif1\nexit womanDialog1\nwait 15.2\nclick TriggerSystem.CorwinHelpClose\n" +
            "enter TriggerA\nenter TriggerAA\nenter manDialog1\nwait 1.1\nclick TriggerSystem.ManCanvasPasif1\nexit manDialog1", "FirstAid", TownPlan.OldHouseDoor, 0.1f
        },
        { "enter TriggerP\nenter TriggerLever\nframes 3\nenter TriggerR\nenter Butcher\nframes 2", "ToolBox", TownPlan.MotelRoomDoor + new Vector3(1.2f, 0, 0), 0.1f },
    };

    /// <summary>Where the player stands on the way back with the tool box, and where the radar's goal must lead him from there.</summary>
    public static TheoryData<Vector3, Vector3> WayBackToTheBike => new()
    {
        // Out of the motel and off the road: to where the road leaves the main street, not through the houses.
        { TownPlan.MotelEntrance, new Vector3(0, 0, TownPlan.MainStreetZ) },
        // The corner where a straight line to the bike led into the back yards.
        { new Vector3(-6f, 0, 88f), new Vector3(0, 0, TownPlan.MainStreetZ) },
        // On the road: through its gate.
        { new Vector3(1f, 0, 84f), new Vector3(0, 0, TownPlan.BoundaryZ - 4f) },
        // Past the gate: the bike itself.
        { new Vector3(1f, 0, 60f), TownPlan.Bike },
    };

    /// <summary>
    /// The step stays RepairBike while the goal depends on where the player stands. From (-6, 0,
    /// 88) it is the road's mouth at MainStreetZ, from (1, 0, 84) a point 4 short of BoundaryZ, and
    /// from (1, 0, 60) the bike.
    /// </summary>
    [Theory]
    [MemberData(nameof(WayBackToTheBike))]
    public void On_the_way_back_to_the_bike_the_goal_leads_by_the_road_and_its_gate(Vector3 standing, Vector3 goal)
    {
        using var game = new GameHost(SceneNames.LevelB);
        // The chain may be entered midway: starting at TriggerP, without the earlier steps, still
        // leads to RepairBike once the tool box is used.
        game.Run(Opening + "\nenter TriggerP\nenter TriggerLever\nframes 3\nenter TriggerR\nenter Butcher\nframes 2\nuse ToolBox\nframes 1");
        Told(game, "RepairBike", null, "the tool box taken");
        game.Scene.FindFirst<FirstPersonPlayer>()!.Teleport(standing + new Vector3(0, 1f, 0));
        // The goal is worked out from the player's new position, so frames must run between the
        // teleport and the reading of the mark.
        game.Host.Frames(2);
        var mark = Line(game).GoalMark!;
        Assert.True(mark.ActiveInHierarchy && mark.Get<RadarMarker>()!.Goal);
        Assert.True(Vector3.Distance(mark.Transform.Position with { Y = 0 }, goal) < 0.1f, $"standing at {standing}, the goal is at {mark.Transform.Position}, not {goal}");
    }

    [Theory]
    [MemberData(nameof(Goals))]
    public void The_goal_mark_stands_where_the_step_leads_and_is_the_radars_goal(string steps, string step, Vector3 place, float within)
    {
        using var game = new GameHost(SceneNames.LevelB);
        game.Run(Opening + "\n" + steps + "\nframes 1");
        Told(game, step, null, steps.Replace('\n', ';'));
        var mark = Line(game).GoalMark!;
        Assert.True(mark.ActiveInHierarchy);
        // Being in the right place is not enough: without this flag the marker would not count as
        // the radar's goal.
        Assert.True(mark.Get<RadarMarker>()!.Goal);
        Assert.True(Vector3.Distance(mark.Transform.Position with { Y = 0 }, place) < within, $"{step}: the goal is at {mark.Transform.Position}, not by {place}");
    }
}
