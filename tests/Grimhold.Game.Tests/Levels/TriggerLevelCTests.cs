/*
 * Exercises TriggerLevelC on a bare stage, driving it through trigger contacts and game time.
 * Stage starts the scene, and StageScene.Build fills its dictionaries with volumes by tag, objects
 * by field and sounds by field, and then adds the animators, sounds and bodies the director looks
 * up for itself. Tests enter or leave a volume and compare snapshots, so a tag's immediate effects
 * are checked against everything else staying still. Delayed effects are bracketed instead, with
 * one check just before they are due and one just after.
 */
using System.Numerics;
using System.Reflection;
using Grimhold.Engine.Animation;
using Grimhold.Engine.Audio;
using Grimhold.Engine.Hosting;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Levels;

namespace Grimhold.Game.Tests.Levels;

/// <summary>The hiding place's director on a bare stage: one object per field, one volume per tag, real trigger contacts.</summary>
public sealed class TriggerLevelCTests
{
    /// <summary>
    /// Decides which objects Build creates and which names Snapshot reports, so a new GameObject
    /// field is covered at once and counts as standing unless it is listed in HiddenAtStart.
    /// </summary>
    private static readonly string[] ObjectFields = typeof(TriggerLevelC).GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Where(f => f.FieldType == typeof(GameObject)).Select(f => f.Name).ToArray();

    /// <summary>
    /// Each name must match a field of TriggerLevelC exactly, because Build looks it up by
    /// reflection to assign the source.
    /// </summary>
    private static readonly string[] AudioFields = ["MorqMusic", "MankenSound", "voiceCoughing", "voiceSonOf", "voiceIamLost", "voiceWhatThis"];

    // Hidden until a row shows them, as in the level; the rest stand.
    private static readonly string[] HiddenAtStart =
        ["LoadPanel", "LoadTrigger", "BoruSes", "BoruAktif", "DoctorDialog", "ElectricBox", "Smoke", "ArrowTwo", "DialogEnd",
         "Blackmansound", "TriggerElecticAktif", "ManBagAktif", "EndMusic", "MankenKafa", "TriggerManken"];

    /// <summary>
    /// The first twelve act within the stage, and one test slices them off by that count. SwitchC
    /// is kept after them because it loads another scene. The others must do nothing, among them
    /// TriggerBlackMan, which differs from a live tag by one capital.
    /// </summary>
    private static readonly string[] Tags =
        ["TriggerDoctor", "Key", "TriggerL", "TriggerMorq", "ManBag", "EndMusic", "TriggerManken", "TriggerBoru", "TriggerElectric",
         "TriggerSmoke", "TriggerB", "TriggerBlackman", "SwitchC",
         "triggerDoctor", "TriggerBlackMan", "Trigger", "Player", "Door", "Untagged"];

    /// <summary>
    /// The second value lists changes as key=value pairs, using the keys and words of Snapshot. For
    /// instance, manInRigit=kinematic+gravity means the body is kinematic and has gravity switched
    /// on.
    /// </summary>
    [Theory]
    [InlineData("TriggerDoctor", "doctorAnimator=on")]
    [InlineData("Key", "Arrow=gone")]
    [InlineData("TriggerL", "voiceIamLost=played TriggerLost=gone")]
    [InlineData("TriggerMorq", "MorqSound=on MorqMusic=on morqAnimator=on DialogEnd=shown LoadTrigger=shown TriggerElecticAktif=shown manBagAnim=on ManBagAktif=shown manInRigit=dynamic")]
    [InlineData("ManBag", "manBagAnim=off manInRigit=kinematic+gravity ManBagSound=on ManBagAktif=gone")]
    [InlineData("EndMusic", "TriggerEndMusic=gone EndMusic=shown")]
    [InlineData("TriggerManken", "mankenKafa=dynamic+gravity MankenSound=on TriggerManken=gone")]
    [InlineData("TriggerBoru", "BoruPasif=gone BoruAktif=shown BoruSes=shown RunButon=hidden gravity=leaning")]
    [InlineData("TriggerElectric", "ElectricBox=shown TriggerManken=shown MankenKafa=shown")]
    [InlineData("TriggerSmoke", "Smoke=shown")]
    [InlineData("TriggerB", "voiceWhatThis=played TriggerWhatThis=gone")]
    [InlineData("TriggerBlackman", "Blackmansound=shown look=set")]
    [InlineData("triggerDoctor", "")]
    [InlineData("TriggerBlackMan", "")]
    [InlineData("Trigger", "")]
    [InlineData("Player", "")]
    [InlineData("Door", "")]
    [InlineData("Untagged", "")]
    public void An_entry_runs_its_tags_row_and_nothing_else(string tag, string changes)
    {
        using var stage = new Stage();
        // The mannequin's volume waits for the electric box; here it is put in play by hand.
        if (tag == "TriggerManken") stage.Objects["TriggerManken"].SetActive(true);
        // Taken after the volume is put in play, so that the TriggerManken row starts from "shown"
        // and its end as "gone" is the only change to that entry.
        var before = stage.Snapshot();

        stage.Enter(tag);

        // No time is allowed for delayed effects, so the doctor's dialog, the cough and the black
        // figure's removal are not part of these rows and have tests of their own.
        var expected = new Dictionary<string, string>(before);
        foreach (var change in changes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = change.Split('=');
            expected[parts[0]] = parts[1];
        }
        Assert.Equal(expected, stage.Snapshot());
    }

    /// <summary>
    /// An empty second value means that leaving removes nothing. Where a name is given, the object
    /// is the very volume being left, as Build assigns it.
    /// </summary>
    [Theory]
    [InlineData("TriggerMorq", "MorqTrigger")]
    [InlineData("TriggerSmoke", "SmokeTrigger")]
    [InlineData("TriggerBoru", "BoruTriggerDest")]
    [InlineData("TriggerElectric", "ElectricTrigger")]
    [InlineData("TriggerDoctor", "")]
    [InlineData("Key", "")]
    public void Leaving_a_volume_removes_only_the_object_its_exit_row_names(string tag, string removed)
    {
        using var stage = new Stage();
        stage.Enter(tag);
        // Taken between entry and exit, so what the entry changed is already in it and only the
        // exit is judged.
        var before = stage.Snapshot();

        stage.Exit(tag);

        var expected = new Dictionary<string, string>(before);
        if (removed.Length > 0) expected[removed] = "gone";
        Assert.Equal(expected, stage.Snapshot());
    }

    [Fact]
    public void The_doctors_panel_shows_three_seconds_of_game_time_after_the_doctors_volume_and_a_freeze_holds_it_back()
    {
        using var stage = new Stage();
        var dialog = stage.Objects["DoctorDialog"];
        stage.Enter("TriggerDoctor");
        Assert.False(dialog.ActiveSelf);

        stage.Host.Seconds(1.0);
        stage.Runtime.Clock.TimeScale = 0f;
        // The ten frozen seconds must add nothing: the 1.0 s before and 1.9 s after make 2.9 s of
        // game time, still short of three, and the last 0.2 s makes 3.1.
        stage.Host.Seconds(10.0);
        Assert.False(dialog.ActiveSelf);
        stage.Runtime.Clock.TimeScale = 1f;
        stage.Host.Seconds(1.9);
        Assert.False(dialog.ActiveSelf);
        stage.Host.Seconds(0.2);
        Assert.True(dialog.ActiveSelf);
    }

    [Fact]
    public void The_pipe_takes_the_run_button_away_until_the_doctors_panel_is_closed()
    {
        using var stage = new Stage();
        var run = stage.Objects["RunButon"];
        stage.Enter("TriggerBoru");
        Assert.False(run.ActiveSelf);
        foreach (var tag in new[] { "TriggerSmoke", "TriggerBlackman", "TriggerDoctor" }) stage.Enter(tag);
        // Five seconds outlasts the three of the dialog and the four of the cough, so the snapshot
        // below is taken with no timer left to disturb it.
        stage.Host.Seconds(5);
        Assert.False(run.ActiveSelf);

        var before = stage.Snapshot();
        // DoctorDialog and DoctorPanel are separate objects. The timed row shows the first, while
        // closing hides the second and leaves the first as it was, which is why only DoctorPanel
        // appears below.
        stage.Director.DoctorPasif();

        var expected = new Dictionary<string, string>(before)
        {
            ["DoctorPanel"] = "hidden",
            ["ArrowTwo"] = "shown",
            ["RunButon"] = "shown",
            ["DoctorTrigger"] = "gone",
            ["voiceSonOf"] = "played",
        };
        stage.Host.Frame();
        Assert.Equal(expected, stage.Snapshot());
    }

    [Fact]
    public void The_cough_comes_four_seconds_after_the_smoke_even_when_its_volume_is_left_and_removed_at_once()
    {
        using var stage = new Stage();
        var cough = stage.Audio["voiceCoughing"];
        stage.Enter("TriggerSmoke");
        stage.Exit("TriggerSmoke");
        // The volume is gone before the cough is due, so the countdown has to survive without it.
        Assert.True(stage.Objects["SmokeTrigger"].IsDestroyed);

        // Checks at 3.8 s and 4.1 s bracket the four-second delay, and the ten seconds after that
        // show the cough does not repeat.
        stage.Host.Seconds(3.8);
        Assert.Equal(0, cough.PlayCount);
        stage.Host.Seconds(0.3);
        Assert.Equal(1, cough.PlayCount);
        stage.Host.Seconds(10);
        Assert.Equal(1, cough.PlayCount);
    }

    [Fact]
    public void The_black_figure_and_its_volume_go_a_third_of_a_second_after_it_is_told_to_look()
    {
        using var stage = new Stage();
        stage.Enter("TriggerBlackman");
        // The trigger can still be read as set because the stage's animator has one state and no
        // transition that would use it up.
        Assert.True(stage.Director.blackManAnimator!.IsTriggerSet("Look"));

        // The two waits put the removal between 0.28 s and 0.36 s after the entry.
        stage.Host.Seconds(0.28);
        Assert.False(stage.Objects["BlackMan"].IsDestroyed);
        stage.Host.Seconds(0.08);
        Assert.True(stage.Objects["BlackMan"].IsDestroyed);
        Assert.True(stage.Objects["TriggerBlackMan"].IsDestroyed);
    }

    [Fact]
    public void The_mannequins_head_gets_its_push_for_one_physics_step_only()
    {
        using var stage = new Stage();
        // Has to come first: this row activates both the mannequin's volume and its head, which
        // start hidden.
        stage.Enter("TriggerElectric");
        var head = stage.Director.mankenKafa!;

        stage.Enter("TriggerManken");
        stage.Host.Seconds(0.1);

        // 700 N on 2.5 kg for one 0.02 s step is 5.6 m/s along +Z; an impulse would be fifty times that, a lasting force would keep adding.
        float expected = TriggerLevelC.HeadPush.Z / head.Mass * 0.02f;
        // With 5.6 m/s expected, 5.04 to 6.16 passes. The 0.1 s wait covers about five steps, so a
        // force that lasted would have reached some 28 m/s.
        Assert.InRange(head.Velocity.Z, expected * 0.9f, expected * 1.1f);
        Assert.True(head.Velocity.Y < 0f, "the head should be falling by now");
    }

    [Fact]
    public void With_no_scene_references_every_row_and_the_close_button_do_nothing_but_their_own_settings()
    {
        using var stage = new Stage(wired: false);
        // Activated by hand because the TriggerElectric row has no reference through which to show
        // it.
        stage.Objects["TriggerManken"].SetActive(true);
        foreach (var tag in Tags[..12]) stage.Enter(tag);
        stage.Runtime.Scene!.Invoke(stage.Director, stage.Director.DoctorPasif, nameof(TriggerLevelC.DoctorPasif));
        // Lets the delayed effects come due as well, so their handling of missing references is
        // covered by the log check below.
        stage.Host.Seconds(5);

        // Gravity is a world setting and needs no scene reference, so the TriggerBoru row still
        // changes it.
        Assert.Equal(TriggerLevelC.BurstGravity, stage.Runtime.Physics.Gravity);
        Assert.DoesNotContain(stage.Runtime.Log.Lines, l => l.Contains("failed", StringComparison.OrdinalIgnoreCase));
        Assert.Equal("Stage", stage.Runtime.Scenes.CurrentName);
        // Kept for last because it replaces the stage, and the checks above need the stage
        // running.
        stage.Enter("SwitchC");
        Assert.Equal(TriggerLevelC.ReturnScene, stage.Runtime.Scenes.CurrentName);
    }

    /// <summary>The director on a player with one object per field and one volume per tag, each volume out on its own.</summary>
    private sealed class Stage : IDisposable
    {
        private readonly ScenarioRunner _runner;
        private readonly StringWriter _output = new();

        public Stage(bool wired = true)
        {
            var registry = new SceneRegistry();
            registry.Add(new StageScene(this, wired));
            // Gives SwitchC a scene to load under the name the director asks for.
            registry.Add(new Town());
            Host = new HeadlessHost(new RuntimeOptions { Scenes = registry });
            Host.Runtime.Start("Stage");
            Host.Frame();
            _runner = new ScenarioRunner(Host, _output);
        }

        public HeadlessHost Host { get; }
        public GameRuntime Runtime => Host.Runtime;
        public TriggerLevelC Director { get; set; } = null!;
        public Dictionary<string, GameObject> Objects { get; } = new();
        public Dictionary<string, AudioSource> Audio { get; } = new();
        /// <summary>
        /// Lets Build give a field the volume of a certain tag. Keys are case-sensitive, so
        /// TriggerBlackman and TriggerBlackMan stay two volumes.
        /// </summary>
        public Dictionary<string, GameObject> Volumes { get; } = new();

        public void Enter(string tag) => Run("enter " + tag);

        public void Exit(string tag) => Run("exit " + tag);

        private void Run(string step)
        {
            int code = _runner.Run(step, step);
            Assert.True(code == ScenarioRunner.Passed, _output.ToString());
        }

        /// <summary>Each object "shown", "hidden" or "gone"; each switchable part "on" or "off"; each sound played or not; the bodies; the world.</summary>
        public Dictionary<string, string> Snapshot()
        {
            var d = new Dictionary<string, string>();
            foreach (var (name, go) in Objects) d[name] = go.IsDestroyed ? "gone" : go.ActiveSelf ? "shown" : "hidden";
            // MorqMusic and MankenSound are written here first and then overwritten with "on" or
            // "off" by the component loop below. Changing that order would break the rows that
            // expect MorqMusic=on.
            foreach (var (name, source) in Audio) d[name] = source.PlayCount > 0 ? "played" : "silent";
            var dir = Director;
            foreach (var (name, c) in new (string, Component?)[] {
                ("doctorAnimator", dir.doctorAnimator), ("morqAnimator", dir.morqAnimator), ("manBagAnim", dir.manBagAnim),
                ("MorqSound", dir.MorqSound), ("ManBagSound", dir.ManBagSound), ("MorqMusic", dir.MorqMusic), ("MankenSound", dir.MankenSound) })
            {
                // Parts the director does not have are left out, so an unwired stage has fewer
                // keys rather than false "off" entries.
                if (c != null) d[name] = c.Enabled ? "on" : "off";
            }
            // The key mankenKafa is the head's body, while MankenKafa, with a capital, is its
            // object; both appear in one snapshot.
            foreach (var (name, rb) in new[] { ("manInRigit", dir.manInRigit), ("mankenKafa", dir.mankenKafa) })
                if (rb != null) d[name] = (rb.IsKinematic ? "kinematic" : "dynamic") + (rb.UseGravity ? "+gravity" : "");
            if (dir.blackManAnimator != null) d["look"] = dir.blackManAnimator.IsTriggerSet("Look") ? "set" : "unset";
            // Any gravity other than the two known ones is written out as a vector, so a failed
            // comparison shows the actual value.
            d["gravity"] = Runtime.Physics.Gravity == PhysicsSettings.DefaultGravity ? "default" : Runtime.Physics.Gravity == TriggerLevelC.BurstGravity ? "leaning" : Runtime.Physics.Gravity.ToString();
            return d;
        }

        public void Dispose() => Host.Dispose();
    }

    private sealed class StageScene(Stage stage, bool wired) : SceneDefinition
    {
        public override string Name => "Stage";

        public override IEnumerable<float> Build(Scene scene)
        {
            var floor = scene.Create("Floor");
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.Add<BoxCollider>().Size = new Vector3(400, 1, 40);

            var player = scene.Create("Player");
            player.Tag = "Player";
            player.Transform.Position = new Vector3(0, 0, -10);
            player.Add<CharacterBody>().Center = new Vector3(0, 0.9f, 0);
            stage.Director = player.Add<TriggerLevelC>();

            // Nineteen tags at 10 units apart put the last volume at X 180, still on the floor,
            // which reaches 200. A longer list has to stay within that.
            for (int i = 0; i < Tags.Length; i++)
            {
                var v = scene.Create("Volume" + i);
                v.Tag = Tags[i];
                v.Transform.Position = new Vector3(i * 10f, 1.5f, 0);
                var box = v.Add<BoxCollider>();
                box.IsTrigger = true;
                box.Size = new Vector3(4, 3, 4);
                stage.Volumes[Tags[i]] = v;
            }

            foreach (var field in ObjectFields)
            {
                // A volume removed on the way out, or by its own row, is that volume, as in the level.
                var go = field switch
                {
                    "MorqTrigger" => stage.Volumes["TriggerMorq"],
                    "SmokeTrigger" => stage.Volumes["TriggerSmoke"],
                    "BoruTriggerDest" => stage.Volumes["TriggerBoru"],
                    "ElectricTrigger" => stage.Volumes["TriggerElectric"],
                    "DoctorTrigger" => stage.Volumes["TriggerDoctor"],
                    "TriggerBlackMan" => stage.Volumes["TriggerBlackman"],
                    "TriggerLost" => stage.Volumes["TriggerL"],
                    "TriggerWhatThis" => stage.Volumes["TriggerB"],
                    "TriggerEndMusic" => stage.Volumes["EndMusic"],
                    "TriggerManken" => stage.Volumes["TriggerManken"],
                    _ => scene.Create(field),
                };
                // Newly created objects sit at the origin, inside the footprint of the first
                // volume, so they are moved well away. The volumes keep their places, since their
                // height of 1.5 means their position is never zero.
                if (go.Transform.Position == Vector3.Zero) go.Transform.Position = new Vector3(0, 5, 30);
                // Some of these objects are volumes, so the one for TriggerManken starts inactive
                // and cannot be entered until it is switched on.
                go.SetActive(!HiddenAtStart.Contains(field));
                stage.Objects[field] = go;
                if (wired) typeof(TriggerLevelC).GetField(field)!.SetValue(stage.Director, go);
            }
            // Stops before the parts and sounds are made, so an unwired director finds no
            // animators, sources or bodies either, and Audio stays empty.
            if (!wired) yield break;

            Parts(scene);
            foreach (var field in AudioFields)
            {
                var source = scene.Create(field + "Source").Add<AudioSource>();
                source.Clip = new AudioClip(field, new float[100]);
                // These two are judged by being enabled, so they start disabled; the voices are
                // judged by their play count.
                if (field is "MorqMusic" or "MankenSound") source.Enabled = false;
                stage.Audio[field] = source;
                typeof(TriggerLevelC).GetField(field)!.SetValue(stage.Director, source);
            }
            yield return 1f;
        }

        /// <summary>The parts the director finds for itself when it starts, on the objects that carry them.</summary>
        private void Parts(Scene scene)
        {
            foreach (var name in new[] { "Doctor", "MorqDoor", "BlackMan", "ManInBag" })
            {
                // The controller declares the Look trigger and a single looping state, enough for
                // an animator to run and for a test to read the trigger.
                var c = new AnimatorController(name).Trigger("Look");
                c.DefaultState = c.State("Still", new AnimationClip("Still", 1f, loop: true));
                var animator = stage.Objects[name].Add<Animator>();
                animator.Controller = c;
                // Only the black figure's animator starts enabled, as it is sent a trigger. The
                // others start off, so a row that switches one on shows up as a change.
                animator.Enabled = name == "BlackMan";
            }
            foreach (var name in new[] { "MorqDoor", "ManInBag" })
            {
                var source = stage.Objects[name].Add<AudioSource>();
                // Starts disabled so that a row's "on" for MorqSound or ManBagSound is a visible
                // change.
                source.Enabled = false;
            }
            var bag = stage.Objects["ManInBag"];
            // The bag and the head are placed at negative X, clear of the volumes, which begin at
            // X -2.
            bag.Transform.Position = new Vector3(-20, 3, 10);
            bag.Add<BoxCollider>().Size = new Vector3(0.5f, 1.8f, 0.4f);
            var bagBody = bag.Add<RigidBody>();
            // Starts as "kinematic" without gravity, so the two rows that touch this body, one
            // ending "dynamic" and one "kinematic+gravity", both differ from the start.
            bagBody.IsKinematic = true;
            bagBody.UseGravity = false;
            var head = stage.Objects["MankenKafa"];
            head.Transform.Position = new Vector3(-40, 3, 10);
            head.Add<SphereCollider>().Radius = 0.12f;
            var headBody = head.Add<RigidBody>();
            // The push test divides by this mass: 700 / 2.5 * 0.02 gives its 5.6 m/s. Gravity is
            // off so that the head hangs still until its row lets it fall.
            headBody.Mass = 2.5f;
            headBody.UseGravity = false;
        }
    }

    private sealed class Town : SceneDefinition
    {
        /// <summary>
        /// Takes its name from the director's constant, so renaming the return scene there needs no
        /// change here.
        /// </summary>
        public override string Name => TriggerLevelC.ReturnScene;

        public override IEnumerable<float> Build(Scene scene)
        {
            scene.Create("Street");
            yield return 1f;
        }
    }
}
