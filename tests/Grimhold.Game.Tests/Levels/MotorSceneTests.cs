/*
 * Runs the ride from the game's own scene registry in a headless host, where time moves only by
 * the frames a test asks for. Ride starts a fresh host, ButtonOf finds a button by the Motor
 * method it calls, and Click or PointerClick presses it. Because the frames are counted, two rides
 * can be compared state for state, which is how the pause test works. The other tests read the
 * current scene, the stored preferences, the texts or the bike after a given time.
 */
using System.Numerics;
using Grimhold.Engine.Hosting;
using Grimhold.Engine.Input;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Flow;
using Grimhold.Game.Levels;
using Grimhold.Game.Localisation;
using Grimhold.Game.Scenes;

namespace Grimhold.Game.Tests.Levels;

/// <summary>The ride as the game builds it: pausing, the hand-over and the skip, the pause panel over the skip button, the texts.</summary>
public sealed class MotorSceneTests
{
    private static HeadlessHost Ride()
    {
        var host = new HeadlessHost(new RuntimeOptions { Scenes = GameScenes.CreateRegistry() });
        host.Runtime.Start(SceneNames.LevelA);
        return host;
    }

    private static Motor MotorOf(HeadlessHost host) => host.Runtime.Scene!.FindFirst<Motor>()!;

    /// <summary>
    /// Finds the button by its handler, so a test does not depend on object names. Inactive objects
    /// are searched too, which lets a button be fetched before its panel is shown; Single throws if
    /// no button or more than one is bound to the handler.
    /// </summary>
    private static Button ButtonOf(HeadlessHost host, string handler)
    {
        var all = new List<Button>();
        host.Runtime.Scene!.FindAll(all, includeInactive: true);
        return all.Single(b => b.IsBoundTo(nameof(Motor), handler));
    }

    /// <summary>
    /// Hands the click straight to the canvas and runs the one frame that handles it. The pointer
    /// is not involved, so this says nothing about what lies on top of the button; PointerClick is
    /// for that.
    /// </summary>
    private static void Click(HeadlessHost host, Button button)
    {
        host.Runtime.Canvas.QueueClick(button);
        host.Frame();
    }

    /// <summary>Everything the ride's clocks decide, in one comparable line.</summary>
    private static string Snapshot(HeadlessHost host)
    {
        var m = MotorOf(host);
        var scene = host.Runtime.Scene!;
        var glitch = scene.FindFirst<GlitchEffect>()!;
        string Active(string name) => scene.Find(name)!.ActiveSelf ? "1" : "0";
        var bike = scene.Find("motor")!.Transform.Position;
        var runner = scene.Find("runner")!.Transform.Position;
        // The numbers are compared as text, so even a small drift in a countdown makes two lines
        // differ. The play counts are in it to catch a voice that is started a second time after a
        // pause.
        return string.Join(" ",
            m.speed, m.kazaHayalet, m.flashZamanı, m.kazaZamanı, m.kazaHands, m.kazaStop, m.presentAktif, m.titleCardAktif,
            m.dumpAktif, m.crasHing, m.ghostGlitch, m.ghostGlitchTwo,
            m.Transform.Position, runner, bike, m.animator!.Enabled, glitch.Enabled,
            Active("runner"), Active("hayalet"), Active("present"), Active("titleCard"), Active("flash"), Active("hands"),
            m.voiceShit!.PlayCount, m.voiceThisWay!.PlayCount, m.voiceHit!.PlayCount);
    }

    /// <summary>
    /// The latest pause, at 33 seconds, is followed by 90 frames and so ends at 34.5, when the
    /// hand-over test below still finds the ride loaded. A later moment could reach the scene
    /// change, where Snapshot no longer finds its Motor.
    /// </summary>
    [Theory]
    [InlineData(0.3)]
    [InlineData(8.55)]
    [InlineData(10.95)]
    [InlineData(26.0)]
    [InlineData(28.0)]
    [InlineData(29.25)]
    [InlineData(33.0)]
    public void A_pause_at_any_moment_and_a_resume_much_later_leave_every_countdown_and_cue_where_it_stood(double pauseAt)
    {
        int before = (int)Math.Round(pauseAt * 60);
        const int after = 90;

        // The unbroken ride gives both expected lines, one at the pausing frame and one 90 frames
        // on.
        using var straight = Ride();
        straight.Frames(before);
        var atPause = Snapshot(straight);
        straight.Frames(after);
        var later = Snapshot(straight);

        using var paused = Ride();
        // One frame fewer, because Click runs the last one itself: for 0.3 seconds that is 17 + 1
        // = 18 frames, the same as the unbroken ride.
        paused.Frames(before - 1);
        // The pausing frame still runs at full time: the click lands after the frame's time was taken.
        Click(paused, ButtonOf(paused, nameof(Motor.PauseButton)));
        Assert.Equal(0f, paused.Runtime.Clock.TimeScale);
        Assert.Equal(0f, paused.Runtime.Audio.MasterVolume);
        Assert.True(paused.Runtime.Scene!.Find("PausePanel")!.ActiveSelf);
        Assert.Equal(atPause, Snapshot(paused));

        // Two minutes is longer than the whole ride, so a clock that ignored the time scale would
        // run out here and show in the line.
        paused.Seconds(120);
        Assert.Equal(atPause, Snapshot(paused));

        // The resuming frame is still frozen for the same reason, so the ride goes on from the next frame.
        Click(paused, ButtonOf(paused, nameof(Motor.PauseClose)));
        Assert.Equal(1f, paused.Runtime.Clock.TimeScale);
        Assert.Equal(1f, paused.Runtime.Audio.MasterVolume);
        Assert.False(paused.Runtime.Scene!.Find("PausePanel")!.ActiveSelf);
        paused.Frames(after);
        Assert.Equal(later, Snapshot(paused));
    }

    [Theory]
    [InlineData("hand-over")]
    [InlineData("skip")]
    public void The_hand_over_and_the_skip_both_record_the_town_and_load_it(string way)
    {
        using var host = Ride();
        if (way == "skip")
        {
            host.Seconds(5);
            Click(host, ButtonOf(host, nameof(Motor.StorySkipButton)));
        }
        else
        {
            // The hand-over has to fall between 34.5 and 35.5 seconds: the ride is still loaded at
            // the first and the town at the second.
            host.Seconds(34.5);
            Assert.Equal(SceneNames.LevelA, host.Runtime.Scenes.CurrentName);
            host.Seconds(1);
        }
        Assert.Equal(SceneNames.LevelB, host.Runtime.Scenes.CurrentName);
        Assert.Equal(1, host.Runtime.Prefs.GetInt("firstPlay"));
        Assert.Equal(SceneNames.LevelB, host.Runtime.Prefs.GetString("kaldigiLevel"));
    }

    [Fact]
    public void While_paused_the_skip_button_lies_under_the_pause_panel_where_the_pointer_cannot_reach_it()
    {
        using var host = Ride();
        host.Seconds(3);
        var skip = ButtonOf(host, nameof(Motor.StorySkipButton));
        // The rectangle is in canvas units, with a corner and a size. Half the size leads to the
        // centre, and the scale turns it into pointer units: X 100 and width 40 at scale 2 give
        // 240.
        var centre = skip.ComputeRect(host.Runtime.Canvas);
        var at = new Vector2(centre.X + centre.Width / 2f, centre.Y + centre.Height / 2f) * host.Runtime.Canvas.Scale;

        host.Runtime.Input.PressForOneFrame(Key.Escape);
        host.Frame();
        Assert.Equal(0f, host.Runtime.Clock.TimeScale);
        // The same point is clicked twice in this test. This first click must change nothing, and
        // the second shows that the point really is on the skip button, without which the first
        // would prove little.
        PointerClick(host, at);
        Assert.Equal(SceneNames.LevelA, host.Runtime.Scenes.CurrentName);
        Assert.Equal(0, skip.ClickedFrames);

        // Escape again answers on the panel on top: the ride resumes, and the same click now skips.
        host.Runtime.Input.PressForOneFrame(Key.Escape);
        host.Frame();
        Assert.Equal(1f, host.Runtime.Clock.TimeScale);
        PointerClick(host, at);
        Assert.Equal(SceneNames.LevelB, host.Runtime.Scenes.CurrentName);
    }

    /// <summary>
    /// Presses and releases in separate frames, since a key set and cleared before one frame would
    /// not be seen as down at all.
    /// </summary>
    private static void PointerClick(HeadlessHost host, Vector2 at)
    {
        host.Runtime.Input.SetPointer(at);
        host.Runtime.Input.SetKey(Key.MouseLeft, true);
        host.Frame();
        host.Runtime.Input.SetKey(Key.MouseLeft, false);
        host.Frame();
    }

    /// <summary>
    /// The last row stores its code in capitals and still expects the English texts. The title is
    /// not a parameter because it reads the same in all four rows.
    /// </summary>
    [Theory]
    [InlineData("tr", "VALMORA SUNAR", "LÜTFEN BEKLEYİN YÜKLENİYOR...", "<color=#ee2c2c><b>İPUCU: </b></color>YARATIKLARDAN UZAKLAŞIRSAN SENİ GÖREMEZ VE DUYAMAZLAR..")]
    [InlineData("ru", "VALMORA PRESENTS", "ПОЖАЛУЙСТА, ЖДИТЕ...", "<color=#ee2c2c><b>ЧАЕВЫЕ: </b></color>Если вы удаляетесь от существ, они не могут видеть или слышать вас..")]
    [InlineData("es", "VALMORA PRESENTS", "POR FAVOR ESPERE CARGANDO...", "<color=#ee2c2c><b>PROPINA: </b></color>Si te alejas de las criaturas, no podrán verte ni escucharte..")]
    [InlineData("EN", "VALMORA PRESENTS", "PLEASE WAIT LOADING...", "<color=#ee2c2c><b>TIP: </b></color>IF YOU MOVE AWAY FROM CREATURES, THEY CAN'T SEE OR HEAR YOU..")]
    public void The_ride_text_script_fills_the_cards_and_the_loading_panel_in_the_stored_language(string code, string present, string load, string tip)
    {
        using var host = Ride();
        // The language is stored after the ride has started, so the texts have to take it up
        // within the one frame that follows.
        host.Runtime.Prefs.SetString(LanguageCodes.Key, code);
        host.Frame();
        var texts = host.Runtime.Scene!.FindFirst<DilLevelA>()!;
        Assert.Equal(present, texts.PresentText!.Text);
        Assert.Equal("GRIMHOLD III", texts.TitleText!.Text);
        Assert.Equal(load, texts.LoadText!.Text);
        Assert.Equal(tip, texts.TipsText!.Text);
    }

    [Fact]
    public void The_language_buttons_sit_on_the_pause_panel_and_switch_the_cards_at_once()
    {
        using var host = Ride();
        host.Runtime.Prefs.SetString(LanguageCodes.Key, "en");
        host.Frame();
        Click(host, ButtonOf(host, nameof(Motor.PauseButton)));
        var all = new List<Button>();
        // Searched without asking for inactive objects, after the pause click has opened the panel
        // the button sits on.
        host.Runtime.Scene!.FindAll(all);
        var tr = all.Single(b => b.IsBoundTo(nameof(DilLevelA), nameof(DilLevelA.Tr)));
        Assert.Equal("PausePanel", tr.GameObject.Parent!.Name);
        // The ride is still paused here, so the card has to change in a frame in which no game
        // time passes.
        Click(host, tr);
        Assert.Equal("tr", host.Runtime.Prefs.GetString(LanguageCodes.Key));
        Assert.Equal("VALMORA SUNAR", host.Runtime.Scene!.FindFirst<DilLevelA>()!.PresentText!.Text);
    }

    [Fact]
    public void The_crash_throws_the_bike_off_the_road_to_the_right_onto_its_side_and_it_comes_to_rest_in_the_verge()
    {
        using var host = Ride();
        var bike = host.Runtime.Scene!.Find("motor")!.Transform;
        // Stops 0.1 seconds before the crash to take the state while riding; the 4 seconds further
        // down then end 3.9 after it.
        host.Seconds(Grimhold.Game.Scenes.LevelA.LevelAScene.CrashAt - 0.1);
        // The right edge of the straight is its centre line plus half the width. The bike must be
        // more than 1 unit inside it before the crash and more than 1 beyond it afterwards.
        float roadEdge = Grimhold.Game.Scenes.LevelA.RideRoad.StraightCentre + Grimhold.Game.Scenes.LevelA.RideRoad.Width / 2f;
        Assert.True(bike.Position.X < roadEdge - 1f);
        Assert.True(Vector3.Dot(bike.Up, Vector3.UnitY) > 0.98f, "upright while riding");
        host.Seconds(4);
        var rest = bike.Position;
        Assert.True(rest.X > roadEdge + 1f, $"off the road to the right, at x {rest.X}");
        // Up against the vertical gives 1 when upright and −1 when upside down. An absolute value
        // under 0.5 means a tilt between 60 and 120 degrees, so a bike on its wheels or on its
        // head fails.
        Assert.True(MathF.Abs(Vector3.Dot(bike.Up, Vector3.UnitY)) < 0.5f, "lying on its side");
        host.Seconds(1);
        Assert.True(Vector3.Distance(rest, bike.Position) < 0.1f, "at rest against the verge");
    }
}
