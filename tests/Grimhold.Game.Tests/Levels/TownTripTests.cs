/*
 * Checks that a town left for the hiding place comes back as it was, whether the player returns
 * directly, from a saved slot or after a restart. The Trip helper hosts a miniature Town beside
 * LevelCScene: InTown changes the town and returns a text picture of it, Down loads LevelC, and
 * Run drives scenario steps such as the ride back. ExpectTownAsLeft then compares the first
 * picture with a fresh one. InTown has to come before Down, because Trip.Scene follows whichever
 * scene is current. The last test uses GameHost and the game's own town to check where the lift
 * sets the player down.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Grimhold.Engine.Hosting;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Storage;
using Grimhold.Game.Flow;
using Grimhold.Game.Levels;
using Grimhold.Game.Scenes.LevelC;
using Grimhold.Game.Tests.Scenes;
using Grimhold.Kit;

namespace Grimhold.Game.Tests.Levels;

/// <summary>The trip down to the real hiding place and back up to a small town standing in for Level B.</summary>
public sealed class TownTripTests : IDisposable
{
    /// <summary>
    /// Town.Build puts the arrival marker here, and the tests expect the player here after the ride
    /// up. It differs from Town.Start, so comparing against it tells an arrival by lift from a
    /// plain build of the scene.
    /// </summary>
    private static readonly Vector3 Arrival = new(6f, 0f, 12f);
    /// <summary>
    /// xUnit makes a new instance for each test, so the random name keeps the slots of one test
    /// from another, while two hosts opened within one test still share them.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "grimhold-trip-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Runs after the test method, whose using statements have by then disposed the hosts that
    /// worked in the directory. The existence check covers a test that gives the directory to no
    /// host.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    [Fact]
    public void The_way_back_finds_the_town_as_it_was_left_with_the_player_out_of_the_lift()
    {
        using var trip = new Trip(_dataDir);
        var left = trip.InTown();
        trip.Down();
        Assert.Equal(TownTrip.Town, trip.Runtime.Saves.Travel.SceneName);

        trip.Run("enter TriggerMorq\nenter SwitchC\nexpect scene LevelB");

        trip.ExpectTownAsLeft(left);
        var player = trip.Scene.FindFirst<FirstPersonPlayer>()!;
        Assert.Equal(Arrival, player.Transform.Position);
        // The half turn comes from the marker's Euler angles in Town.Build; the last argument
        // compares to one decimal place.
        Assert.Equal(180f, player.Controller.Yaw, 1);
        // The return uses up the kept town, so the name that was set on the way down must be empty
        // again.
        Assert.Null(trip.Runtime.Saves.Travel.SceneName);
    }

    [Fact]
    public void A_save_made_down_there_carries_the_town_through_a_restart_and_a_continue()
    {
        List<string> left;
        // The first host is disposed before the second one opens, so the second knows the town
        // only through what the slot holds on disk.
        using (var first = new Trip(_dataDir))
        {
            left = first.InTown();
            first.Down();
            first.Run("enter Key\nsave");
        }
        // Starting in the empty scene means no town has been built in this run before the restore.
        using var trip = new Trip(_dataDir, start: "Stage");
        Assert.True(trip.Runtime.Saves.Restore(1));
        trip.Host.Frame();
        trip.Run("expect scene LevelC\nexpect gone TriggerLevelC.Arrow\nenter TriggerMorq\nenter SwitchC\nexpect scene LevelB");

        trip.ExpectTownAsLeft(left);
        Assert.Equal(Arrival, trip.Scene.FindFirst<FirstPersonPlayer>()!.Transform.Position);
    }

    /// <summary>
    /// The town exists in two versions here: the one kept in slot 1, with the barrel, and the live
    /// one, where the barrel is destroyed after the save. Restoring the slot must bring its own
    /// version along.
    /// </summary>
    [Fact]
    public void A_hiding_place_restored_from_the_town_keeps_the_town_of_its_slot_not_the_live_one()
    {
        using var trip = new Trip(_dataDir);
        var left = trip.InTown();
        trip.Down();
        trip.Run("save\nenter TriggerMorq\nenter SwitchC\nexpect scene LevelB");
        // Back in town the player does more, then loads the save made down there.
        trip.Scene.Destroy(trip.Scene.Find("Barrel"));
        trip.Host.Frame();

        Assert.True(trip.Runtime.Saves.Restore(1));
        trip.Host.Frame();
        trip.Run("expect scene LevelC\nenter TriggerMorq\nenter SwitchC\nexpect scene LevelB");

        trip.ExpectTownAsLeft(left);
        Assert.NotNull(trip.Scene.Find("Barrel"));
    }

    [Fact]
    public void Restoring_a_save_made_in_the_town_drops_the_kept_town()
    {
        using var trip = new Trip(_dataDir);
        // Saved before InTown touches anything, so slot 1 holds the town with its crate and with
        // no trip under way.
        trip.Run("save");
        trip.InTown();
        trip.Down();
        // Without a kept town at this point, the null check after the restore would prove nothing.
        Assert.Equal(TownTrip.Town, trip.Runtime.Saves.Travel.SceneName);

        Assert.True(trip.Runtime.Saves.Restore(1));
        trip.Host.Frame();

        Assert.Equal(TownTrip.Town, trip.Runtime.Scenes.CurrentName);
        Assert.Null(trip.Runtime.Saves.Travel.SceneName);
        Assert.NotNull(trip.Scene.Find("Crate"));
    }

    [Fact]
    public void Without_a_kept_town_the_way_back_builds_the_town_from_its_scene_data()
    {
        // Starting in the hiding place means the town was never left, so nothing is kept and the
        // ride up must fall back on Town.Build.
        using var trip = new Trip(_dataDir, start: SceneNames.LevelC);
        trip.Run("enter TriggerMorq\nenter SwitchC\nexpect scene LevelB");

        Assert.NotNull(trip.Scene.Find("Crate"));
        Assert.False(trip.Scene.Find("Shotgun")!.ActiveSelf);
        // The player stands where Build creates him, not at the marker used after a trip.
        Assert.Equal(Town.Start, trip.Scene.FindFirst<FirstPersonPlayer>()!.Transform.Position);
    }

    [Fact]
    public void The_pipes_lean_holds_in_the_hiding_place_through_a_save_and_is_gone_in_the_town()
    {
        using var trip = new Trip(_dataDir, start: SceneNames.LevelC);
        Assert.Equal(PhysicsSettings.DefaultGravity, trip.Runtime.Physics.Gravity);
        // The save comes last, after gravity has changed, so the slot is made while the burst
        // gravity is in force.
        trip.Run("enter TriggerMorq\nenter TriggerElectric\nenter TriggerB\nenter TriggerManken\nenter TriggerBoru\nsave");
        Assert.Equal(TriggerLevelC.BurstGravity, trip.Runtime.Physics.Gravity);

        trip.Run("enter SwitchC\nexpect scene LevelB");
        Assert.Equal(PhysicsSettings.DefaultGravity, trip.Runtime.Physics.Gravity);

        // The town has just put gravity back to the default, so the burst value seen after this
        // restore cannot be left over from before.
        Assert.True(trip.Runtime.Saves.Restore(1));
        trip.Host.Frame();
        Assert.Equal(SceneNames.LevelC, trip.Runtime.Scenes.CurrentName);
        Assert.Equal(TriggerLevelC.BurstGravity, trip.Runtime.Physics.Gravity);
        trip.Run("expect gone TriggerLevelC.BoruPasif\nexpect active TriggerLevelC.RunButon false");
    }

    [Fact]
    public void Through_the_real_towns_lift_and_back_the_player_steps_out_of_the_cage_and_is_not_sent_down_again()
    {
        using var game = new GameHost(TownTrip.Town);
        game.Host.Seconds(1);
        var way = game.Object(TownTrip.WayDown);
        way.SetActive(true);
        var player = game.Script<FirstPersonPlayer>();
        // Puts the player inside the opened way down, so the game's own contact handling, not a
        // scenario step, has to start the trip.
        player.Teleport(way.Transform.Position);
        game.Host.Seconds(0.5);
        Assert.Equal(SceneNames.LevelC, game.Runtime.Scenes.CurrentName);

        game.Run("enter TriggerMorq\nenter SwitchC\nexpect scene LevelB");
        // Gives the way down time to act again. If the player had come up inside its volume, the
        // current scene would by now be LevelC.
        game.Host.Seconds(3);

        Assert.Equal(TownTrip.Town, game.Runtime.Scenes.CurrentName);
        way = game.Object(TownTrip.WayDown);
        Assert.True(way.ActiveSelf, "the way down should still be open");
        var feet = game.Script<FirstPersonPlayer>().Transform.Position;
        var expected = way.Transform.Position + way.Transform.Forward * TownTrip.StepOut;
        // Both heights are set to zero, so only the distance along the ground counts, with 0.3
        // allowed for settling.
        Assert.InRange(Vector3.Distance(new Vector3(feet.X, 0, feet.Z), new Vector3(expected.X, 0, expected.Z)), 0f, 0.3f);
    }

    /// <summary>A host with the real hiding place and the stand-in town.</summary>
    private sealed class Trip : IDisposable
    {
        public Trip(string dataDir, string start = TownTrip.Town)
        {
            // Town answers to TownTrip.Town, so a load of that name in LevelC's lift code lands in
            // the miniature.
            var registry = new SceneRegistry();
            registry.Add(new Town());
            registry.Add(new LevelCScene());
            registry.Add(new Empty());
            Host = new HeadlessHost(new RuntimeOptions { Scenes = registry, DataDirectory = dataDir, Settings = GameSettings.Defaults() });
            Host.Runtime.Start(start);
            Host.Frame();
        }

        public HeadlessHost Host { get; }
        public GameRuntime Runtime => Host.Runtime;
        public Scene Scene => Runtime.Scene!;

        /// <summary>
        /// What the player did in the town before going down: took the crate apart, found the shotgun, opened the gate,
        /// put out the porch bulb, walked off. The town as he left it.
        /// </summary>
        public List<string> InTown()
        {
            Scene.Destroy(Scene.Find("Crate"));
            Scene.Find("Shotgun")!.SetActive(true);
            Scene.FindFirst<Latch>()!.open = true;
            Scene.Find("Bulb")!.SetActive(false);
            Scene.FindFirst<FirstPersonPlayer>()!.Teleport(new Vector3(-3f, 0f, 20f));
            // A frame passes before the picture is taken, so it shows the town after the changes
            // have gone through the scene's update.
            Host.Frame();
            return Picture(Scene);
        }

        /// <summary>Down to the hiding place, as the town's control does it.</summary>
        public void Down()
        {
            Runtime.Scenes.Load(SceneNames.LevelC);
            // The load is only requested above; the frame carries it out, and the step below
            // confirms it.
            Host.Frame();
            Run("expect scene LevelC");
        }

        /// <summary>The town is the one the player left, in every object and every saved state, not only in what a test names.</summary>
        public void ExpectTownAsLeft(List<string> left)
        {
            Assert.Null(Scene.Find("Crate"));
            Assert.True(Scene.Find("Shotgun")!.ActiveSelf);
            Assert.Equal(left, Picture(Scene));
        }

        /// <summary>Every object of the town but the player (who arrives at the lift with what he carries), active or
        /// not, and every saveable's state.</summary>
        private static List<string> Picture(Scene town)
        {
            // The player is left out with everything under him, since he comes back at the marker
            // and not where InTown sent him.
            var player = town.FindFirst<FirstPersonPlayer>()!.GameObject;
            var lines = new List<string>();
            foreach (var go in town.Objects)
            {
                if (go.IsDestroyed || Under(go, player)) continue;
                // Falls back on the object's name where there is no save path, so objects outside
                // the saves are compared too.
                lines.Add($"{go.SavePath ?? go.Name} active {go.ActiveSelf}");
                // Adds one line for each saveable component; for the opened gate it ends in: holds
                // {"open":true}.
                foreach (var c in go.Components)
                    if (c is ISaveable saveable) lines.Add($"{LevelState.KeyOf(saveable)} holds {saveable.CaptureState()?.ToJsonString()}");
            }
            // A rebuilt scene may list its objects in another order. Ordinal sorting makes the two
            // lists comparable line by line, whatever the culture.
            lines.Sort(StringComparer.Ordinal);
            return lines;
        }

        /// <summary>
        /// Climbs the parents from the object itself, so the root counts as under itself.
        /// </summary>
        private static bool Under(GameObject go, GameObject root)
        {
            for (var o = go; o != null; o = o.Parent)
                if (o == root) return true;
            return false;
        }

        /// <summary>
        /// The runner's report goes to a string and becomes the assertion message, so a failed step
        /// shows up in the test result.
        /// </summary>
        public void Run(string steps)
        {
            var output = new StringWriter();
            int code = new ScenarioRunner(Host, output).Run(steps, "trip");
            Assert.True(code == ScenarioRunner.Passed, output.ToString());
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>A gate that remembers whether it was opened.</summary>
    private sealed class Latch : Script, ISaveable
    {
        public bool open;

        public JsonNode? CaptureState() => new JsonObject { ["open"] = open };

        /// <summary>
        /// A state without the key reads as closed.
        /// </summary>
        public void RestoreState(JsonNode state) => open = state["open"]?.GetValue<bool>() ?? false;
    }

    /// <summary>A town in miniature: a floor, the player, a crate, a hidden shotgun, a barrel, a gate, a porch lamp and the lift's arrival marker.</summary>
    private sealed class Town : SceneDefinition
    {
        public static readonly Vector3 Start = new(0f, 0f, 2f);

        public override string Name => TownTrip.Town;

        /// <summary>
        /// Being an iterator, the body runs only as the caller walks the result, not when Build is
        /// called.
        /// </summary>
        public override IEnumerable<float> Build(Scene scene)
        {
            var floor = scene.Create("Floor");
            // The box is one unit thick and centred half a unit down, so its top lies at height 0,
            // where Start and Arrival put the player's feet.
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.Add<BoxCollider>().Size = new Vector3(80, 1, 80);
            FirstPersonPlayer.Create(scene, Start, 0f, new PlayerOptions { Seed = 5 });
            scene.Create("Crate").Transform.Position = new Vector3(4, 0.5f, 4);
            // Starts hidden, so an active shotgun after the return can only come from the kept
            // town.
            scene.Create("Shotgun").SetActive(false);
            scene.Create("Barrel");
            scene.Create("Gate").Add<Latch>();
            // The inner call runs first and makes the lamp that the bulb hangs under, so the
            // picture also covers an inactive child object.
            scene.Create("Bulb", scene.Create("PorchLamp"));
            var marker = scene.Create(TownTrip.ArrivalMarker);
            marker.Transform.Position = Arrival;
            marker.Transform.EulerAngles = new Vector3(0, 180f, 0);
            yield return 1f;
        }
    }

    /// <summary>
    /// Holds no objects; it gives the restart test a scene to stand in before the restore.
    /// </summary>
    private sealed class Empty : SceneDefinition
    {
        public override string Name => "Stage";

        public override IEnumerable<float> Build(Scene scene)
        {
            yield return 1f;
        }
    }
}
