using Grimhold.Engine.Hosting;
using Grimhold.Engine.Hosting.Replays;
using Grimhold.Engine.Input;
using Grimhold.Engine.Ui;
using Grimhold.Game.Flow;
using Grimhold.Game.Scenes;
using Grimhold.Game.Tests.Scenes;

namespace Grimhold.Game.Tests.Replays;

/// <summary>Play recorded on the real scenes, through the input a player gives, replayed headless to the same end.</summary>
public sealed class ReplayTests
{
    /// <summary>The ride to the town, the walk to Liora, her panel closed by a click, a few uses and shots at the petrol station.</summary>
    private const string RideAndTown = """
        wait 37
        expect scene LevelB
        wait 16.1
        walkto womanDialog1
        expect active TriggerSystem.womanCanvas1 true
        wait 1.1
        """;

    private const string PetrolStation = """
        walkto TriggerAObje
        expect active TriggerSystem.TriggerACanvas true
        wait 1.1
        """;

    private const string Uses = """
        look OldDoor
        key E
        wait 0.5
        key MouseLeft
        wait 0.3
        key MouseLeft
        wait 0.5
        key R
        wait 2
        mouse 120 -40
        key X
        wait 1
        """;

    [Fact]
    public void A_recorded_ride_and_walk_in_the_town_replays_headless_to_the_same_end_to_the_bit()
    {
        var recording = Record(SceneNames.LevelA, session =>
        {
            session.Run(RideAndTown);
            ClickLikeAPlayer(session, "TriggerSystem.WomanCanvasPasif1");
            session.Run("expect active TriggerSystem.womanCanvas1 false");
            session.Run(PetrolStation);
            ClickLikeAPlayer(session, "TriggerSystem.TriggerACanvasPasif");
            session.Run(Uses);
        });
        Assert.Equal(Checkpoint.SceneStart, recording.StartKind);
        Assert.Equal(SceneNames.LevelA, recording.StartScene);
        Assert.Equal(SceneNames.LevelB, recording.End!.Scene);

        // Through the file's bytes, as a report carries it.
        var output = new StringWriter();
        int code = Replay(Recording.FromBytes(recording.ToBytes()), output);
        Assert.True(code == Replayer.Same, output.ToString());
        Assert.Contains("to the bit", output.ToString());
    }

    /// <summary>A save and a load from the pause menu by clicks, with walks between; then the ring is taken from the hiding
    /// place's first start, and again from the restored start alone (a ring too short to reach back further).</summary>
    [Theory]
    [InlineData(1 << 16, false)]
    [InlineData(420, true)]
    public void A_recording_through_a_save_and_a_load_replays_to_the_bit_from_either_start(int capacity, bool fromRestore)
    {
        var recording = Record(SceneNames.LevelC, session =>
        {
            session.Run("wait 1\nwalkto TriggerLevelC.Arrow\nmouse 150 0\nkey Escape");
            ClickLikeAPlayer(session, "LevelMenu.SaveGame");
            ClickLikeAPlayer(session, "LevelMenu.PauseClose");
            session.Run("mouse -300 20\nwait 1\nkey X\nwait 2\nkey Escape");
            ClickLikeAPlayer(session, "LevelMenu.LoadGame");
            session.Run("wait 1\nmouse 80 -10\nwait 3");
        }, new RecorderOptions { Capacity = capacity });
        Assert.Equal(SceneNames.LevelC, recording.StartScene);
        // Started from the restore, the start carries the slot's level state; from the first start, none.
        Assert.Equal(fromRestore, recording.Start["level"] != null);

        var output = new StringWriter();
        Assert.True(Replay(recording, output) == Replayer.Same, output.ToString());
        Assert.Contains("to the bit", output.ToString());
    }

    /// <summary>Records the steps from the start of the scene on, then takes the ring as F8 would.</summary>
    internal static Recording Record(string scene, Action<GameHost> play, RecorderOptions? options = null)
    {
        Recorder? recorder = null;
        using var session = new GameHost(scene, before: rt => recorder = new Recorder(rt, options));
        session.Host.Tap = recorder;
        play(session);
        return recorder!.Snapshot() ?? throw new InvalidOperationException("nothing was recorded");
    }

    internal static int Replay(Recording recording, TextWriter output)
    {
        var dir = Path.Combine(Path.GetTempPath(), "grimhold-replay-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            return Replayer.RunHeadless(recording, new RuntimeOptions { Scenes = GameScenes.CreateRegistry(), DataDirectory = dir, Settings = GameSettings.Defaults() }, output);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>The pointer over the button's centre, the left button down for a frame and up the next, as a mouse does it.</summary>
    internal static void ClickLikeAPlayer(GameHost session, string handler)
    {
        int dot = handler.IndexOf('.');
        var buttons = new List<Button>();
        session.Scene.FindAll(buttons);
        var button = buttons.First(b => b.IsActiveAndEnabled && b.IsBoundTo(handler[..dot], handler[(dot + 1)..]));
        var canvas = session.Runtime.Canvas;
        var centre = button.ComputeRect(canvas).Center * canvas.Scale;
        var input = session.Runtime.Input;
        input.SetPointer(centre);
        input.SetKey(Key.MouseLeft, true);
        session.Host.Frame();
        input.SetPointer(centre);
        input.SetKey(Key.MouseLeft, false);
        session.Host.Frame();
    }
}
