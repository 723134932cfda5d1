/*
 * Runs the Trainer component in a real headless runtime, on a bare scene with a floor, a player
 * and a row of tagged trigger volumes. Scripted enter and exit steps make the contacts, and the
 * tests compare the state of the objects and the clock's time scale before and after. Course
 * registers a CourseScene and hands itself over, and the scene's Build fills Director and Objects
 * in return, so both are ready only once the Course constructor has finished. Unwired courses
 * build the same objects but leave the director's fields unset.
 */
using System.Numerics;
using System.Reflection;
using Grimhold.Engine.Hosting;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Flow;
using Grimhold.Game.Levels;
using Grimhold.Game.Scenes.Common;

namespace Grimhold.Game.Tests.Levels;

/// <summary>The tutorial director on a bare course: one object per field, one volume per tag, real trigger contacts.</summary>
public sealed class TrainerTests
{
    /// <summary>
    /// A time scale that no expected row sets: the rows give 0 or 0.5 and the handlers end at 1, so
    /// reading 0.75 after a contact proves that the clock was left alone.
    /// </summary>
    private const float Sentinel = 0.75f;

    /// <summary>
    /// Read by reflection, so a new public GameObject field on Trainer gets an object in the course
    /// and a place in the snapshots. It starts hidden unless it is also named in ShownAtStart.
    /// </summary>
    private static readonly string[] Fields = typeof(Trainer).GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Where(f => f.FieldType == typeof(GameObject)).Select(f => f.Name).ToArray();

    // Shown as the scene starts; everything else starts hidden, the lesson objects stand.
    private static readonly string[] ShownAtStart = ["TrainerPanel", "BlackLeft", "DoorObje", "RadarObje", "GunObje", "BulletObje", "ShotObje"];

    /// <summary>
    /// The order matters. Build names the volumes by index and uses the first five as lesson
    /// objects, and Tags[..7] must remain exactly the tags that have a row. The rest are near
    /// misses in case, length or prefix, and unrelated tags, which must do nothing.
    /// </summary>
    private static readonly string[] Tags =
        ["DialogDoor", "DialogRadar", "DialogGun", "DialogBullet", "DialogShot", "TriggerP", "TriggerR",
         "dialogDoor", "DialogDoors", "Dialog", "TriggerA", "TriggerQ", "Door", "Untagged"];

    /// <summary>
    /// The shown and destroyed columns are space-separated field names, empty for none. The
    /// DialogShot row, for example, expects PauseButon and ShotPanel shown, ShotObje gone and time
    /// stopped at 0.
    /// </summary>
    [Theory]
    [InlineData("DialogDoor", "DoorPanel", "DoorObje", 0f)]
    [InlineData("DialogRadar", "RadarPanel", "RadarObje", 0f)]
    [InlineData("DialogGun", "GunPanel", "GunObje", 0.5f)]
    [InlineData("DialogBullet", "", "BulletObje", Sentinel)]
    [InlineData("DialogShot", "PauseButon ShotPanel", "ShotObje", 0f)]
    [InlineData("TriggerP", "BulletPanel", "", Sentinel)]
    [InlineData("TriggerR", "SkipPanel", "", Sentinel)]
    [InlineData("dialogDoor", "", "", Sentinel)]
    [InlineData("DialogDoors", "", "", Sentinel)]
    [InlineData("Dialog", "", "", Sentinel)]
    [InlineData("TriggerA", "", "", Sentinel)]
    [InlineData("TriggerQ", "", "", Sentinel)]
    [InlineData("Door", "", "", Sentinel)]
    [InlineData("Untagged", "", "", Sentinel)]
    public void A_contact_runs_its_tags_row_and_nothing_else(string tag, string shown, string destroyed, float timeScale)
    {
        using var course = new Course(wired: true);
        course.Host.Runtime.Clock.TimeScale = Sentinel;
        var before = course.Snapshot();

        course.Enter(tag);

        // Expected starts as a copy of the earlier state and only the named entries change, so an
        // object that the contact touches by accident fails the comparison too.
        var expected = new Dictionary<string, string>(before);
        foreach (var name in Split(shown)) expected[name] = "shown";
        foreach (var name in Split(destroyed)) expected[name] = "gone";
        Assert.Equal(expected, course.Snapshot());
        Assert.Equal(timeScale, course.Host.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void Entering_a_kept_volume_again_repeats_its_panel_and_nothing_else()
    {
        using var course = new Course(wired: true);
        course.Enter("TriggerP");
        course.Director.BulletClose();
        // The player has to leave the volume first, so that the next step is a new entry and not a
        // continued stay.
        course.Exit("TriggerP");
        var before = course.Snapshot();

        course.Enter("TriggerP");

        var expected = new Dictionary<string, string>(before) { ["BulletPanel"] = "shown" };
        Assert.Equal(expected, course.Snapshot());
        Assert.Equal(1f, course.Host.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void With_no_scene_references_every_row_and_handler_only_moves_the_time_scale()
    {
        using var course = new Course(wired: false);
        var rt = course.Host.Runtime;
        foreach (var tag in Tags[..7])
        {
            // Set again before each entry, because some rows change the clock. The last tag,
            // TriggerR, does not, so the sentinel must still be there after the loop.
            rt.Clock.TimeScale = Sentinel;
            course.Enter(tag);
        }
        Assert.Equal(Sentinel, rt.Clock.TimeScale);
        // DialogShot can be entered a second time only because the unset ShotObje field left its
        // volume standing.
        course.Enter("DialogShot");
        Assert.Equal(0f, rt.Clock.TimeScale);

        var d = course.Director;
        // MainMnu and SkipTrainer are left out because they change the scene, and the last
        // assertion wants the course still running. Time stands at 0 here, so ending at 1 shows
        // that the handlers released it.
        foreach (var handler in new Action[] { d.TrainerClose, d.LeftClose, d.RightClose, d.BulletClose, d.PanelPause, d.ResumeBtn, d.DoorClose })
            course.Host.Runtime.Scene!.Invoke(d, handler, handler.Method.Name);
        Assert.Equal(1f, rt.Clock.TimeScale);
        // Catches a handler that stumbles over an unset field when the failure is logged and not
        // thrown to the test.
        Assert.DoesNotContain(rt.Log.Lines, l => l.Contains("failed in", StringComparison.Ordinal));
        Assert.Equal("Course", rt.Scenes.CurrentName);
    }

    [Theory]
    [InlineData("DialogGun", "MainMnu", SceneNames.Menu)]
    [InlineData("DialogGun", "SkipTrainer", SceneNames.LevelA)]
    [InlineData("DialogShot", "MainMnu", SceneNames.Menu)]
    [InlineData("DialogShot", "SkipTrainer", SceneNames.LevelA)]
    public void Leaving_while_a_lesson_holds_time_starts_the_next_scene_at_time_scale_one(string lesson, string handler, string next)
    {
        using var course = new Course(wired: true);
        course.Enter(lesson);
        // Guards the premise: if the lesson had not changed the clock, the final check for 1 would
        // prove nothing.
        Assert.NotEqual(1f, course.Host.Runtime.Clock.TimeScale);

        var d = course.Director;
        course.Host.Runtime.Scene!.Invoke(d, handler == "MainMnu" ? d.MainMnu : d.SkipTrainer, handler);
        course.Host.Frame();

        Assert.Equal(next, course.Host.Runtime.Scenes.CurrentName);
        Assert.Equal(1f, course.Host.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void Skipping_writes_the_progress_whatever_it_held_and_shows_the_loading_panel_first()
    {
        using var course = new Course(wired: true);
        var prefs = course.Host.Runtime.Prefs;
        // Both values differ from the ones expected later, so the assertions can pass only if
        // skipping overwrites them.
        prefs.SetInt("firstPlay", 7);
        prefs.SetString("kaldigiLevel", SceneNames.LevelB);

        course.Director.SkipTrainer();
        // Checked before the next frame, because that frame replaces the scene the panel belongs
        // to.
        Assert.True(course.Objects["LoadingPanel"].ActiveSelf);
        course.Host.Frame();

        Assert.Equal(1, prefs.GetInt("firstPlay"));
        Assert.Equal(SceneNames.LevelA, prefs.GetString("kaldigiLevel"));
        Assert.Equal(SceneNames.LevelA, course.Host.Runtime.Scenes.CurrentName);
    }

    [Fact]
    public void When_the_ride_is_not_in_the_build_the_fallback_asks_again_after_eight_seconds_of_game_time()
    {
        using var course = new Course(wired: true, withRide: false);
        var log = course.Host.Runtime.Log;
        // Compared with whole log lines, so any change to the wording of the message makes the
        // count 0.
        const string failed = "Scene 'LevelA' couldn't be loaded because it is not in the build.";
        int Failures() => log.Lines.Count(l => l == failed);

        course.Director.SkipTrainer();
        Assert.Equal(1, Failures());
        // Half speed: 8 s of game time take 16 s.
        course.Host.Runtime.Clock.TimeScale = 0.5f;
        // 15.9 s at half speed are 7.95 s of game time, just short of the wait. The next 0.2 s
        // bring it to 8.05 s and past it.
        course.Host.Seconds(15.9);
        Assert.Equal(1, Failures());
        course.Host.Seconds(0.2);
        Assert.Equal(2, Failures());
        // Another 20 s are 10 s of game time, longer than one wait, so a fallback that kept
        // repeating would log a third failure.
        course.Host.Seconds(20);
        Assert.Equal(2, Failures());
    }

    /// <summary>
    /// Dropping empty entries turns "" into no names at all. Otherwise an empty name would be added
    /// to the expected state and never match.
    /// </summary>
    private static string[] Split(string names) => names.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>A course with the director on the player and every tag of <see cref="Tags"/> as a volume of its own.</summary>
    private sealed class Course : IDisposable
    {
        private readonly ScenarioRunner _runner;
        private readonly StringWriter _output = new();

        public Course(bool wired, bool withRide = true)
        {
            var registry = new SceneRegistry();
            registry.Add(new CourseScene(this, wired));
            // Placeholders give the menu and ride loads somewhere to arrive. Without the ride's
            // entry, loading it fails and is logged.
            registry.Add(new PlaceholderScene(SceneNames.Menu));
            if (withRide) registry.Add(new PlaceholderScene(SceneNames.LevelA));
            Host = new HeadlessHost(new RuntimeOptions { Scenes = registry });
            Host.Runtime.Start("Course");
            Host.Frame();
            _runner = new ScenarioRunner(Host, _output);
        }

        public HeadlessHost Host { get; }
        public Trainer Director { get; set; } = null!;
        public Dictionary<string, GameObject> Objects { get; } = new();

        public void Enter(string tag) => Run("enter " + tag);

        public void Exit(string tag) => Run("exit " + tag);

        private void Run(string step)
        {
            // The step serves as both script and name. On failure the message holds the output of
            // all steps this course has run so far, since they share one writer.
            int code = _runner.Run(step, step);
            Assert.True(code == ScenarioRunner.Passed, _output.ToString());
        }

        /// <summary>Each field's object: "shown", "hidden" or "gone".</summary>
        public Dictionary<string, string> Snapshot()
        {
            var d = new Dictionary<string, string>();
            // Destruction is tested first, so a destroyed object is never reported as merely
            // hidden.
            foreach (var (name, go) in Objects) d[name] = go.IsDestroyed ? "gone" : go.ActiveSelf ? "shown" : "hidden";
            return d;
        }

        public void Dispose() => Host.Dispose();
    }

    private sealed class CourseScene(Course course, bool wired) : SceneDefinition
    {
        public override string Name => "Course";

        public override IEnumerable<float> Build(Scene scene)
        {
            var floor = scene.Create("Floor");
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            // One unit high and centred at -0.5, so its top lies at y = 0, where the player and
            // the bottoms of the volumes stand.
            floor.Add<BoxCollider>().Size = new Vector3(400, 1, 40);

            var player = scene.Create("Player");
            player.Tag = "Player";
            player.Transform.Position = new Vector3(0, 0, -10);
            player.Add<CharacterBody>().Center = new Vector3(0, 0.9f, 0);
            course.Director = player.Add<Trainer>();

            for (int i = 0; i < Tags.Length; i++)
            {
                var v = scene.Create("Volume" + i);
                v.Tag = Tags[i];
                // Centres are 10 apart and boxes 4 wide, which leaves gaps of 6, so one contact
                // cannot reach a neighbour. In depth they span -2 to 2, clear of the player's
                // start at -10.
                v.Transform.Position = new Vector3(i * 10f, 1.5f, 0);
                var box = v.Add<BoxCollider>();
                box.IsTrigger = true;
                box.Size = new Vector3(4, 3, 4);
            }

            // Runs after the volumes exist, because five of the fields are looked up among them.
            foreach (var field in Fields)
            {
                // A lesson object is the volume of its lesson, as in the real course.
                var go = field switch
                {
                    "DoorObje" => scene.Find("Volume0")!,
                    "RadarObje" => scene.Find("Volume1")!,
                    "GunObje" => scene.Find("Volume2")!,
                    "BulletObje" => scene.Find("Volume3")!,
                    "ShotObje" => scene.Find("Volume4")!,
                    _ => scene.Create(field),
                };
                go.SetActive(ShownAtStart.Contains(field));
                course.Objects[field] = go;
                // Objects is filled either way; only this assignment is skipped in an unwired
                // course.
                if (wired) typeof(Trainer).GetField(field)!.SetValue(course.Director, go);
            }
            yield return 1f;
        }
    }
}
