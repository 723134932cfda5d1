/*
 * Tests LevelMenu on a small level built here, so that pausing, saving, loading and the ways out
 * can be checked without a real level's content. Stage registers Level under the name of LevelB
 * and bare scenes under the names the buttons lead to, starts a headless host on a data folder of
 * its own and runs the scripted steps. The Odometer in the level counts seconds of play and is
 * saved with it, so a return to a checkpoint shows as the count falling back to an earlier number.
 * One test uses a plain script stage instead, to try a menu with hardly anything wired.
 */
using System.Text.Json.Nodes;
using Grimhold.Engine.Audio;
using Grimhold.Engine.Hosting;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Storage;
using Grimhold.Engine.Ui;
using Grimhold.Game.Flow;
using Grimhold.Game.Scenes.Common;
using Grimhold.Game.Scenes.Kit;
using Grimhold.Game.Settings;

namespace Grimhold.Game.Tests.Flow;

public class LevelMenuTests
{
    /// <summary>Whole seconds of play since the level started; a checkpoint keeps the count.</summary>
    private sealed class Odometer : Script, ISaveable
    {
        public int Seconds;
        /// <summary>
        /// Play time not yet counted, below one second after each Update. It is saved along with
        /// Seconds, so a restored count reaches its next second when the saved one would have.
        /// </summary>
        private float _part;

        protected override void Update()
        {
            _part += Runtime.Clock.DeltaTime;
            // A loop and not a single test, so that a long frame loses nothing: 0.4 left over plus
            // a frame of 2.3 makes 2.7, which adds two seconds and leaves 0.7.
            while (_part >= 1f)
            {
                _part -= 1f;
                Seconds++;
            }
        }

        public JsonNode? CaptureState() => new JsonObject { ["seconds"] = Seconds, ["part"] = _part };

        /// <summary>
        /// Reads the two keys CaptureState writes. The names must stay the same on both sides,
        /// since the cast of a missing node throws.
        /// </summary>
        public void RestoreState(JsonNode state)
        {
            Seconds = (int)state["seconds"]!;
            _part = (float)state["part"]!;
        }
    }

    /// <summary>A level with the pause menu and a count whose value a checkpoint keeps, and the scenes its buttons lead to.</summary>
    private sealed class Level : SceneDefinition
    {
        public override string Name => SceneNames.LevelB;

        /// <summary>
        /// An iterator, so nothing is created until the result is enumerated. The objects come
        /// first, then KitLevelMenu.Build, which takes them all, and the single yield stands last,
        /// when the level is complete.
        /// </summary>
        public override IEnumerable<float> Build(Scene scene)
        {
            var root = UiKit.Root(scene);
            var menu = scene.Create("LevelMenu").Add<LevelMenu>();
            var fps = scene.Create("FpsManager").Add<FpsManager>();
            var slider = scene.Create("SliderScript").Add<SliderScript>();
            var click = scene.Create("Click").Add<AudioSource>();
            // The clip is silent; it gives the click source something to play, and the tests read
            // how often it was played.
            click.Clip = new AudioClip("Click", new float[400]);
            KitLevelMenu.Build(scene, root, menu, fps, slider, click);
            // The level's HUD carries the pause control; here a bare one stands in for it.
            var pause = UiKit.Button(scene, "PauseButon", root, "II", -80, 80, 96, 96, anchorX: 1f, anchorY: 0f);
            // Esc reaches the menu through this button's shortcut, so the Esc test covers the
            // binding made by BindPause as well as the menu.
            pause.Shortcut = Grimhold.Engine.Input.Key.Escape;
            KitLevelMenu.BindPause(pause, menu);
            scene.Create("Odometer").Add<Odometer>();
            yield return 1f;
        }
    }

    /// <summary>
    /// A destination with one empty object. It takes its name from the constructor, so one class
    /// can stand for the menu, LevelC and the final scene.
    /// </summary>
    private sealed class Elsewhere(string name) : SceneDefinition
    {
        public override string Name => name;

        public override IEnumerable<float> Build(Scene scene)
        {
            scene.Create("Nothing");
            yield return 1f;
        }
    }

    /// <summary>
    /// Owns the host and its data folder. The folder's name holds a new Guid, so a save made by one
    /// test can't turn up in another that expects an empty slot.
    /// </summary>
    private sealed class Stage : IDisposable
    {
        /// <param name="unwritable">The data folder lies under a plain file, so nothing can be written there.</param>
        public Stage(bool unwritable = false)
        {
            DataDir = Path.Combine(Path.GetTempPath(), "grimhold-menu-" + Guid.NewGuid().ToString("N"));
            // "file" is created as a plain file and the data folder is then set to file/data
            // beneath it. No folder can be made under a file, so writing fails without any change
            // to access rights.
            if (unwritable)
            {
                Directory.CreateDirectory(DataDir);
                File.WriteAllText(Path.Combine(DataDir, "file"), "");
            }
            var registry = new SceneRegistry().Add(new Level()).Add(new Elsewhere(SceneNames.Menu)).Add(new Elsewhere(SceneNames.LevelC)).Add(new Elsewhere(SceneNames.Final));
            var folder = unwritable ? Path.Combine(DataDir, "file", "data") : DataDir;
            Host = new HeadlessHost(new RuntimeOptions { Scenes = registry, DataDirectory = folder, Settings = GameSettings.Defaults() });
            Host.Runtime.Start();
            // The frames let the level come up before a test reads Menu or Count, which look in
            // the current scene.
            Host.Frames(2);
        }

        public HeadlessHost Host { get; }
        public string DataDir { get; }
        public GameRuntime Runtime => Host.Runtime;
        /// <summary>
        /// Looked up on each call and not kept, so after a load it comes from the scene that is
        /// current then. In one of the bare scenes there is no LevelMenu to find.
        /// </summary>
        public LevelMenu Menu => Runtime.Scene!.FindFirst<LevelMenu>()!;
        public int Count => Runtime.Scene!.FindFirst<Odometer>()!.Seconds;

        public void Run(string steps)
        {
            var output = new StringWriter();
            // The runner's output becomes the assertion's message, so a failed script shows what
            // the runner wrote about it.
            Assert.True(new ScenarioRunner(Host, output).Run(steps, "steps") == ScenarioRunner.Passed, output.ToString());
        }

        public void Dispose()
        {
            // The host goes first, so that it has let go of the folder before the folder is
            // deleted.
            Host.Dispose();
            if (Directory.Exists(DataDir)) Directory.Delete(DataDir, recursive: true);
        }
    }

    [Fact]
    public void Pause_freezes_and_silences_and_resume_brings_both_back_with_a_click_each_way()
    {
        using var stage = new Stage();
        stage.Run("""
            click LevelMenu.PauseOpen
            frames 1
            expect timescale 0
            expect volume 0
            expect active PausePanel true
            expect played LevelMenu.Buttons
            click LevelMenu.PauseClose
            frames 1
            expect timescale 1
            expect volume 1
            expect active PausePanel false
            """);
        // The script's "played" step comes before the resume and covers just the first click; the
        // count of 2 proves that closing makes the sound too.
        Assert.Equal(2, stage.Menu.Buttons!.PlayCount);
    }

    [Fact]
    public void Esc_pauses_and_a_second_Esc_resumes_rather_than_pausing_again()
    {
        using var stage = new Stage();
        stage.Run("""
            key Escape
            frames 1
            expect timescale 0
            expect active PausePanel true
            key Escape
            frames 1
            expect timescale 1
            expect active PausePanel false
            """);
    }

    [Fact]
    public void Settings_open_over_the_pause_and_close_back_to_it_leaving_time_and_sound_alone()
    {
        using var stage = new Stage();
        stage.Run("""
            click LevelMenu.PauseOpen
            click LevelMenu.SettingsOpen
            frames 1
            expect active SettingsPanel true
            expect timescale 0
            click LevelMenu.SettingsClose
            frames 1
            expect active SettingsPanel false
            expect active PausePanel true
            expect volume 0
            """);
    }

    [Theory]
    [InlineData(nameof(LevelMenu.MainMenu), SceneNames.Menu)]
    [InlineData(nameof(LevelMenu.LevelCButon), SceneNames.LevelC)]
    [InlineData(nameof(LevelMenu.FinalButon), SceneNames.Final)]
    public void The_ways_out_of_a_pause_arrive_with_time_running_and_full_sound(string handler, string scene)
    {
        using var stage = new Stage();
        stage.Menu.PauseOpen();
        // The handler is found by the name in the theory's data, so it has to be public and take
        // no arguments. It is called straight on the menu while the pause is open, which leaves
        // the handler itself to undo the freeze and the silence.
        typeof(LevelMenu).GetMethod(handler)!.Invoke(stage.Menu, null);
        stage.Host.Frames(2);
        Assert.Equal(scene, stage.Runtime.Scene!.Name);
        Assert.Equal(1f, stage.Runtime.Clock.TimeScale);
        Assert.Equal(1f, stage.Runtime.Audio.MasterVolume);
    }

    [Fact]
    public void Each_save_shows_the_toast_and_a_load_returns_to_it_with_the_pause_closed_and_time_running()
    {
        using var stage = new Stage();
        // The odd 0.05 puts the save a little past a whole second, away from the edge where one
        // frame more or less would change the count.
        stage.Host.Seconds(3.05);
        int saved = stage.Count;
        // The wait of 4 seconds moves the count on, so that it can equal the saved value again
        // only if the load really brought the checkpoint back.
        stage.Run("""
            click LevelMenu.PauseOpen
            click LevelMenu.SaveGame
            click LevelMenu.SaveGame
            frames 1
            expect log "TOASTMESAJ: Game Saved"
            click LevelMenu.PauseClose
            wait 4
            click LevelMenu.PauseOpen
            click LevelMenu.LoadGame
            frames 2
            expect timescale 1
            expect volume 1
            expect active PausePanel false
            """);
        // The toast holds the same text after one save or two, so the log lines are counted to
        // show that each save raised its own.
        Assert.Equal(2, stage.Runtime.Log.Lines.Count(l => l == "TOASTMESAJ: Game Saved"));
        Assert.Equal("Game Saved", stage.Runtime.Toast.Text);
        Assert.Equal(saved, stage.Count);
        // Shows that the restored level goes on running. The fraction saved with the count plus
        // 2.02 seconds crosses exactly two whole seconds.
        stage.Host.Seconds(2.02);
        Assert.Equal(saved + 2, stage.Count);
    }

    [Fact]
    public void A_pause_menu_of_any_build_is_not_saved_open_with_the_level()
    {
        // This menu has only its PausePanel set, without KitLevelMenu.Build, so saving and loading
        // must get by with the rest left unset.
        using var stage = new Fixtures.ScriptStage(scene =>
        {
            var menu = scene.Create("LevelMenu").Add<LevelMenu>();
            menu.PausePanel = scene.Create("PausePanel");
            menu.PausePanel.SetActive(false);
        });
        stage.Frames(1);
        var menu = stage.Scene.FindFirst<LevelMenu>()!;
        menu.PauseOpen();
        // Saved while the panel is open and time stands still. Loading must nevertheless end with
        // the panel closed and the time scale at 1.
        menu.SaveGame();
        menu.LoadGame();
        stage.Frames(2);
        Assert.False(stage.Get("PausePanel").ActiveSelf);
        Assert.Equal(1f, stage.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void A_save_that_does_not_reach_the_disk_shows_no_saved_toast_and_says_why()
    {
        using var stage = new Stage(unwritable: true);
        stage.Menu.SaveGame();
        // Saved twice so that the count of log lines below shows each failed attempt being
        // reported, not just the first.
        stage.Menu.SaveGame();
        Assert.DoesNotContain(stage.Runtime.Log.Lines, l => l.StartsWith("TOASTMESAJ", StringComparison.Ordinal));
        // The only toast is the runtime's own: the data cannot be written.
        Assert.Equal(GameRuntime.CannotWriteMessage, stage.Runtime.Toast.Text);
        Assert.Equal(2, stage.Runtime.Log.Lines.Count(l => l.Contains("did not reach the disk", StringComparison.Ordinal)));
    }

    [Fact]
    public void Load_with_an_empty_slot_stays_in_the_level_and_lets_it_run()
    {
        using var stage = new Stage();
        // Kept to compare by reference at the end: a reload of the same level would have the same
        // name but be another object, and Assert.Same would fail.
        var scene = stage.Runtime.Scene;
        stage.Run("""
            click LevelMenu.PauseOpen
            click LevelMenu.LoadGame
            frames 2
            expect timescale 1
            expect volume 1
            expect active PausePanel false
            """);
        Assert.Same(scene, stage.Runtime.Scene);
    }

    [Fact]
    public void Respawn_with_an_empty_slot_only_takes_the_panel_down_and_lets_time_and_sound_run()
    {
        using var stage = new Stage();
        var scene = stage.Runtime.Scene;
        // Time and sound are stopped by hand, so the values of 1 expected below must come from
        // RespawnPlayer and not from a level that was running anyway.
        stage.Runtime.Clock.TimeScale = 0f;
        stage.Runtime.Audio.MasterVolume = 0f;
        stage.Menu.RespawnPanel.Show();
        stage.Run("""
            click LevelMenu.RespawnPlayer
            frames 2
            expect active RespawnPanel false
            expect timescale 1
            expect volume 1
            """);
        Assert.Same(scene, stage.Runtime.Scene);
    }

    [Fact]
    public void Respawn_returns_to_the_last_checkpoint()
    {
        using var stage = new Stage();
        // The checkpoint is written straight to slot 1, without the menu. The count then runs on
        // by about three seconds, which makes a return to the saved number visible.
        stage.Runtime.Saves.Save(1);
        int saved = stage.Count;
        stage.Host.Seconds(3.05);
        stage.Menu.RespawnPanel.Show();
        stage.Menu.RespawnPlayer();
        stage.Host.Frames(2);
        Assert.Equal(saved, stage.Count);
        Assert.False(stage.Menu.RespawnPanel!.ActiveSelf);
    }

    [Fact]
    public void The_notice_closes_with_a_click()
    {
        using var stage = new Stage();
        // The panel is put up directly, so the test covers only its closing and the click that
        // goes with it.
        stage.Menu.WarningPanel.Show();
        stage.Run("""
            click LevelMenu.WarningClose
            frames 1
            expect active WarningPanel false
            expect played LevelMenu.Buttons
            """);
    }
}
