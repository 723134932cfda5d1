/*
 * Tests how stored sensitivity, inversion and smoothing turn mouse motion into yaw and pitch.
 * Trainer starts a headless host, writes the preferences, loads the tutorial and closes the panels
 * that hold the cursor. The tests then move the mouse, either through scenario steps or by adding
 * a delta straight to the input, and compare the angles.
 */
using System.Globalization;
using Grimhold.Engine.Hosting;
using Grimhold.Game.Scenes;
using Grimhold.Game.Settings;
using Grimhold.Kit;

namespace Grimhold.Game.Tests.Settings;

/// <summary>The stored look settings turn the tutorial's player, through the scenario steps a person would use.</summary>
public sealed class LookSettingsTests
{
    /// <summary>
    /// Preferences go into the script ahead of the load step, so the scene starts with them. The
    /// host is returned undisposed: the caller owns it and must dispose it.
    /// </summary>
    private static (HeadlessHost Host, ScenarioRunner Runner, StringWriter Output) Trainer(int width, int height, string prefs)
    {
        var host = new HeadlessHost(new RuntimeOptions { Scenes = GameScenes.CreateRegistry() });
        host.Runtime.Canvas.SetScreenSize(width, height);
        var output = new StringWriter();
        var runner = new ScenarioRunner(host, output);
        // The welcome panel and the controls overlay free the cursor; past them the mouse looks.
        int rc = runner.Run(prefs + "\nload Trainer\nframes 2\nclick Trainer.TrainerClose\nclick Trainer.LeftClose\nclick Trainer.RightClose\nframes 3");
        Assert.True(rc == ScenarioRunner.Passed, output.ToString());
        return (host, runner, output);
    }

    [Theory]
    [InlineData(3f, 1280, 720, 45f)]
    [InlineData(3f, 1920, 1080, 45f)]
    [InlineData(6f, 1280, 720, 90f)]
    [InlineData(6f, 1920, 1080, 90f)]
    [InlineData(1.5f, 1280, 720, 22.5f)]
    public void Three_hundred_pixels_of_a_720_line_window_turn_by_the_stored_sensitivity(float sensitivity, int width, int height, float degrees)
    {
        // The scenario text needs a point as decimal separator; under a comma culture 1.5 would
        // otherwise be written as 1,5.
        var s = sensitivity.ToString(CultureInfo.InvariantCulture);
        var (host, runner, output) = Trainer(width, height, $"pref float Sensitivity {s}");
        using var _ = host;
        float yaw = host.Runtime.Scene!.FindFirst<FirstPersonPlayer>()!.Controller.Yaw;
        float want = yaw + degrees;
        // Yaw is expected within 180 degrees either way, so a start of 170 plus 45 gives 215 and
        // becomes -145.
        if (want > 180f) want -= 360f;
        // The downward motion is 100, a third of the sideways 300, so pitch must change by a third
        // of the yaw: 45 degrees across goes with 15 down.
        int rc = runner.Run($"mouse 300 0\nexpect yaw {want.ToString(CultureInfo.InvariantCulture)}\nmouse 0 100\nexpect pitch {(degrees / 3f).ToString(CultureInfo.InvariantCulture)}");
        Assert.True(rc == ScenarioRunner.Passed, output.ToString());
    }

    [Fact]
    public void The_same_mouse_counts_turn_as_far_at_any_window_size()
    {
        float Turn(int w, int h)
        {
            var (host, _, _) = Trainer(w, h, "");
            using var _h = host;
            var c = host.Runtime.Scene!.FindFirst<FirstPersonPlayer>()!.Controller;
            float yaw = c.Yaw;
            // The delta is added to the input directly, without the scenario's mouse step. At 0.15
            // degrees a count, 240 counts make 36 degrees.
            host.Runtime.Input.AddMouseDelta(new(240f, 0f));
            host.Frame();
            return c.Yaw - yaw;
        }
        // 0.15 degrees a count at the default sensitivity, as a 720-line window turned before.
        Assert.Equal(36f, Turn(1280, 720), 2);
        Assert.Equal(36f, Turn(1920, 1080), 2);
    }

    [Theory]
    [InlineData(0, 10f)]
    [InlineData(1, -10f)]
    public void Invert_y_turns_a_downward_mouse_motion_into_looking_up(int invert, float pitch)
    {
        // 66.6667 counts at 0.15 degrees make 10 degrees; inversion changes the sign and not the
        // size.
        var (host, runner, output) = Trainer(1280, 720, $"pref int {DesktopKeys.InvertY} {invert}");
        using var _ = host;
        int rc = runner.Run($"mouse 0 66.6667\nexpect pitch {pitch.ToString(CultureInfo.InvariantCulture)}");
        Assert.True(rc == ScenarioRunner.Passed, output.ToString());
        Assert.Contains("pitch", runner.Dump());
    }

    [Fact]
    public void Smoothing_spreads_a_motion_over_two_frames_and_turns_as_far_in_the_end()
    {
        var (host, _, _) = Trainer(1280, 720, $"pref int {DesktopKeys.LookSmoothing} 1");
        using var _h = host;
        var c = host.Runtime.Scene!.FindFirst<FirstPersonPlayer>()!.Controller;
        float yaw = c.Yaw;
        host.Runtime.Input.AddMouseDelta(new(200f, 0f));
        host.Frame();
        Assert.Equal(15f, c.Yaw - yaw, 2);
        // No new motion is added here: the second 15 degrees are what smoothing held back from the
        // 200 counts, which make 30 in total.
        host.Frame();
        Assert.Equal(30f, c.Yaw - yaw, 2);
    }
}
