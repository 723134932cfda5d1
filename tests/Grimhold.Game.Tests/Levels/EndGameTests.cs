/*
 * Tests the ending of the ride: what vanishes at once, what follows after half a second and the
 * change to the final scene at ten. Ride is a minimal scene holding the objects that
 * EndGame.Create works on, and Host starts it with the games service on or off and signs in. Begin
 * then activates the EndGame object, which sets the sequence going. Results are read from the
 * scene, the log and the local store of achievements, events and scores.
 */
using Grimhold.Engine.Audio;
using Grimhold.Engine.Hosting;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Levels;
using Grimhold.Game.Scenes.Final;
using Grimhold.Game.Services;

namespace Grimhold.Game.Tests.Levels;

public sealed class EndGameTests
{
    private sealed class Ride : SceneDefinition
    {
        public override string Name => "Ride";

        public override IEnumerable<float> Build(Scene scene)
        {
            var player = scene.Create("Player");
            var ui = scene.Create("RootUI");
            var hud = scene.Create("HudNavi");
            var atmos = scene.Create("Atmos");
            atmos.Add<AudioSource>();
            // The ending is handed the four objects it will remove. EndGame, EndImage and
            // MotorSound, which the tests look up, are not made by this scene.
            EndGame.Create(scene, player, ui, hud, atmos);
            yield return 1f;
        }
    }

    private static HeadlessHost Host(bool serviceOn)
    {
        var settings = GameSettings.Defaults();
        settings.GamesServiceEnabled = serviceOn;
        // FinalScene has to be registered next to Ride, because the ending loads it.
        var host = new HeadlessHost(new RuntimeOptions { Scenes = new SceneRegistry().Add(new Ride()).Add(new FinalScene()), Settings = settings });
        host.Runtime.Start();
        var games = host.Runtime.Games;
        // Debug logging makes the reports appear in the log, where they can be found even with the
        // service off.
        games.SetDebugLogging(true);
        games.Initialize();
        games.Authenticate(_ => { });
        host.Frames(2);
        return host;
    }

    private static void Begin(HeadlessHost host) => host.Runtime.Scene!.Find("EndGame")!.SetActive(true);

    [Fact]
    public void The_ending_covers_the_view_and_removes_the_player_interface_and_ambience_at_once()
    {
        using var host = Host(serviceOn: true);
        var scene = host.Runtime.Scene!;
        Assert.False(scene.Find("EndImage")!.ActiveSelf);
        Begin(host);
        // Activation alone is not enough: the frame lets the ending start and the removals take
        // effect.
        host.Frame();
        Assert.True(scene.Find("EndImage")!.ActiveSelf);
        foreach (var gone in new[] { "Player", "RootUI", "HudNavi", "Atmos" }) Assert.Null(scene.Find(gone));
        Assert.False(scene.Find("MotorSound")!.ActiveSelf);
    }

    // The waits are in scaled time and the ending leaves the time scale alone: at half speed everything comes twice as late.
    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 1f)]
    [InlineData(true, 0.5f)]
    public void The_engine_and_the_reports_come_at_half_a_second_and_the_final_scene_at_ten(bool serviceOn, float timeScale)
    {
        using var host = Host(serviceOn);
        var runtime = host.Runtime;
        var ids = GPGSIds.Of(runtime);
        runtime.Clock.TimeScale = timeScale;
        Begin(host);
        var motor = runtime.Scene!.Find("MotorSound")!;
        // Dividing by the time scale keeps the game time the same: at 0.5 the host runs 0.96 s to
        // cover 0.48 s, just before the half second.
        host.Seconds(0.48 / timeScale);
        Assert.False(motor.ActiveSelf);
        Assert.DoesNotContain(" ", runtime.Log.Lines);

        host.Seconds(0.04 / timeScale);
        Assert.True(motor.ActiveSelf);
        Assert.True(motor.Get<AudioSource>()!.IsPlaying);
        var lines = runtime.Log.Lines.ToList();
        int report = lines.FindIndex(l => l.Contains($"achievement {ids.achievement_escape} 100"));
        // The ending writes a line holding one space, which serves here as a marker for the order
        // of the reports.
        int blank = lines.IndexOf(" ");
        Assert.True(report >= 0 && blank > report, "the achievement report comes first, then the blank line");
        // With the service off the report is logged but nothing is stored, and GetValueOrDefault
        // turns the missing entry into zero.
        Assert.Equal(serviceOn ? 100.0 : 0.0, runtime.LocalGames.Achievements.GetValueOrDefault(ids.achievement_escape));
        Assert.Equal(serviceOn ? 1 : 0, runtime.LocalGames.Events.GetValueOrDefault(ids.event_christmas_event));
        Assert.False(runtime.LocalGames.BestScores.ContainsKey(ids.leaderboard_scores));

        // The waits add up to 0.48 + 0.04 + 9.45 = 9.97 s, so the ride is still loaded; the last
        // 0.06 s takes it to 10.03 s. The score report must come with that change and not earlier.
        host.Seconds(9.45 / timeScale);
        Assert.Equal("Ride", runtime.Scene!.Name);
        Assert.Equal(timeScale, runtime.Clock.TimeScale);
        Assert.DoesNotContain(runtime.Log.Lines, l => l.Contains("score 100"));
        host.Seconds(0.06 / timeScale);
        Assert.Equal(FinalScene.SceneName, runtime.Scene!.Name);
        Assert.Contains(runtime.Log.Lines, l => l.Contains($"score 100 to {ids.leaderboard_scores}"));
        Assert.Equal(serviceOn ? 100L : 0L, runtime.LocalGames.BestScores.GetValueOrDefault(ids.leaderboard_scores));
        // A single marker line shows that the half-second step ran once.
        Assert.Equal(1, runtime.Log.Lines.Count(l => l == " "));
    }
}
