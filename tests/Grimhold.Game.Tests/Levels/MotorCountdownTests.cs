/*
 * Tests the physics step of the ride: the forward move of rig and runner, and the countdown
 * fields, each with its own effect. MotorRig builds the rig, lets a test set fields on the Motor
 * first and then runs an exact number of steps. Applied and Undo translate a countdown's field
 * name into its visible effect and back, so the same tests can go through the whole table. The
 * remaining tests cover effects that depend on each other, the cues in seconds, missing objects
 * and the skip button.
 */
using System.Numerics;
using Grimhold.Game.Levels;

namespace Grimhold.Game.Tests.Levels;

/// <summary>The ride step on a bare rig: the move, the countdowns and the table of effects.</summary>
public sealed class MotorCountdownTests
{
    /// <summary>
    /// Seconds taken off each countdown per physics step; the expected values below are counted in
    /// it.
    /// </summary>
    private const float Step = 0.02f;

    /// <summary>Whether each countdown's row has acted, read off the rig.</summary>
    private static bool Applied(MotorRig r, string countdown) => countdown switch
    {
        "kazaZamanı" => !r.BikeAnimator.Enabled && r.Body.Velocity.Z < -1e-4f,
        "kazaHands" => !r.Shown("hands") && !r.Shown("motorses"),
        "kazaStop" => r.Motor.speed == 0f,
        "kazaHayalet" => r.Glitch.Enabled && r.Plasma.Enabled && r.Shown("hayalet"),
        "crasHing" => r.Shown("crashses") && !r.Shown("atmos"),
        "presentAktif" => r.Shown("present"),
        "titleCardAktif" => r.Shown("titleCard"),
        "flashZamanı" => r.Shown("flash"),
        "ghostGlitch" => r.Get("hayalet").Transform.Position == Motor.GhostFirstPlace,
        "ghostGlitchTwo" => r.Get("hayalet").Transform.Position == Motor.GhostSecondPlace,
        "dumpAktif" => r.RideIsOver,
        _ => throw new ArgumentException(countdown),
    };

    /// <summary>Undoes a row's effect by hand, so a later step can show that it acts again.</summary>
    private static void Undo(MotorRig r, string countdown)
    {
        switch (countdown)
        {
            case "kazaZamanı": r.BikeAnimator.Enabled = true; r.Body.Velocity = Vector3.Zero; break;
            case "kazaHands": r.Get("hands").SetActive(true); r.Get("motorses").SetActive(true); break;
            // 0.5 is the speed the rig starts with, as the 5 m in ten steps further down shows.
            case "kazaStop": r.Motor.speed = 0.5f; break;
            case "kazaHayalet": r.Glitch.Enabled = false; r.Plasma.Enabled = false; r.Get("hayalet").SetActive(false); break;
            case "crasHing": r.Get("crashses").SetActive(false); r.Get("atmos").SetActive(true); break;
            case "presentAktif": r.Get("present").SetActive(false); break;
            case "titleCardAktif": r.Get("titleCard").SetActive(false); break;
            case "flashZamanı": r.Get("flash").SetActive(false); break;
            case "ghostGlitch":
            // Any place will do that is neither of the two ghost places.
            case "ghostGlitchTwo": r.Get("hayalet").Transform.Position = new Vector3(1f, 2f, 3f); break;
        }
    }

    private static readonly string[] Countdowns =
    [
        "kazaZamanı", "kazaHands", "kazaStop", "kazaHayalet", "crasHing", "presentAktif", "titleCardAktif", "flashZamanı",
        "ghostGlitch", "ghostGlitchTwo", "dumpAktif",
    ];

    /// <summary>Each countdown with a start value and the physics step in which it expires (below zero, not at zero).</summary>
    public static TheoryData<string, float, int> Expiries()
    {
        var data = new TheoryData<string, float, int>();
        foreach (var c in Countdowns)
        {
            // From 0 or below, the first step already ends under zero, but nothing happens before
            // it. 0.01 goes to -0.01 in one step. 0.02 reaches exactly 0, which does not count,
            // and expires in the second. 0.05 goes 0.03, 0.01, -0.01 and expires in the third.
            data.Add(c, 0f, 1);
            data.Add(c, -5f, 1);
            data.Add(c, 0.01f, 1);
            data.Add(c, 0.02f, 2);
            data.Add(c, 0.05f, 3);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Expiries))]
    public void A_countdown_acts_from_the_step_that_takes_it_below_zero(string countdown, float start, int expiresInStep)
    {
        using var r = new MotorRig(m => typeof(Motor).GetField(countdown)!.SetValue(m, start));
        // This frame starts the scripts without a physics step, so even a countdown set to -5 must
        // not have acted yet.
        r.Host.Frame();
        Assert.False(Applied(r, countdown), "before any physics step");
        r.RunSteps(expiresInStep - 1);
        Assert.False(Applied(r, countdown), $"after {expiresInStep - 1} steps");
        r.RunSteps(1);
        Assert.True(Applied(r, countdown), $"after {expiresInStep} steps");
        // The field keeps falling below zero and is not clamped: from -5 one step leaves -5.02.
        Assert.Equal(start - expiresInStep * Step, (float)typeof(Motor).GetField(countdown)!.GetValue(r.Motor)!, 4);
    }

    public static TheoryData<string> RepeatingRows()
    {
        var data = new TheoryData<string>();
        foreach (var c in Countdowns)
            if (c != "dumpAktif") data.Add(c);
        return data;
    }

    [Theory]
    [MemberData(nameof(RepeatingRows))]
    public void An_expired_countdown_applies_its_row_again_in_every_later_step(string countdown)
    {
        using var r = new MotorRig(m => typeof(Motor).GetField(countdown)!.SetValue(m, 0f));
        // A start at 0 expires in step 1, so the row has been active for three steps before it is
        // first undone; the loop covers steps 4 to 6.
        r.RunSteps(3);
        for (int i = 0; i < 3; i++)
        {
            Undo(r, countdown);
            Assert.False(Applied(r, countdown));
            r.RunSteps(1);
            Assert.True(Applied(r, countdown), $"step {i + 4}");
        }
    }

    [Fact]
    public void The_crash_push_is_a_force_in_every_step_along_the_rigs_right_hand()
    {
        using var r = new MotorRig(m => m.kazaZamanı = 0f);
        r.RunSteps(1);
        var first = r.Body.Velocity;
        // Nine more steps make ten, and ten gains of 0.2 m/s add up to the 2 m/s expected.
        r.RunSteps(9);
        var tenth = r.Body.Velocity;
        // The rig faces +X, so its right hand is -Z; 10 N on 1 kg gains 0.2 m/s a step, an impulse would gain it once.
        Assert.Equal(-0.2f, first.Z, 3);
        Assert.Equal(-2.0f, tenth.Z, 2);
        Assert.Equal(0f, tenth.X, 3);
        Assert.Equal(0f, tenth.Y, 3);
    }

    [Fact]
    public void The_rig_and_the_runner_move_the_speed_per_step_along_their_own_forward_axes_hidden_or_not()
    {
        using var r = new MotorRig();
        var rig = r.Motor.Transform;
        var runner = r.Get("runner").Transform;
        Assert.False(r.Shown("runner"));
        r.Host.Frame();
        r.RunSteps(10);
        Assert.Equal(10, r.Steps);
        // Ten steps of 0.5 m make 5 m, along +X for the rig and +Z for the runner, which moves
        // although it is hidden.
        Assert.Equal(5f, rig.Position.X, 3);
        Assert.Equal(0f, rig.Position.Z, 3);
        Assert.Equal(5f, runner.Position.Z, 3);
        Assert.Equal(0f, runner.Position.X, 3);
    }

    public static TheoryData<float, float> GhostAndCrash() => new()
    {
        { 0.05f, 0.21f },
        { 0.21f, 0.05f },
        { 0f, 0f },
        { 0.11f, 0.11f },
        { 0f, 0.31f },
    };

    [Theory]
    [MemberData(nameof(GhostAndCrash))]
    public void The_screen_effects_show_only_while_the_ghost_has_expired_and_the_crash_sound_has_not(float kazaHayalet, float crasHing)
    {
        using var r = new MotorRig(m =>
        {
            m.kazaHayalet = kazaHayalet;
            m.crasHing = crasHing;
        });
        r.Host.Frame();
        for (int step = 1; step <= 20; step++)
        {
            r.RunSteps(1);
            bool ghostExpired = kazaHayalet - step * Step < 0f;
            bool crashExpired = crasHing - step * Step < 0f;
            bool visible = ghostExpired && !crashExpired;
            Assert.True(visible == r.Glitch.Enabled, $"glitch at step {step}");
            Assert.True(visible == r.Plasma.Enabled, $"plasma at step {step}");
            // The ghost itself stays visible after the crash sound; only the two screen effects
            // end with it.
            Assert.Equal(ghostExpired, r.Shown("hayalet"));
        }
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, 0.1f)]
    [InlineData(0.1f, 0f)]
    public void Once_both_places_have_expired_the_ghost_ends_every_step_at_the_second(float first, float second)
    {
        using var r = new MotorRig(m =>
        {
            m.ghostGlitch = first;
            m.ghostGlitchTwo = second;
        });
        // Eight steps take 0.16 s off, enough for both starts of 0.1 to be well below zero.
        r.RunSteps(8);
        Assert.Equal(Motor.GhostSecondPlace, r.Get("hayalet").Transform.Position);
    }

    [Fact]
    public void After_the_stop_the_speed_stays_zero_and_the_runner_no_longer_moves_even_once_it_is_shown()
    {
        using var r = new MotorRig(m => m.kazaStop = 0.11f);
        r.RunSteps(10);
        var rig = r.Motor.Transform.Position;
        var runner = r.Get("runner").Transform.Position;
        // 0.11 falls below zero in step 6, and the rig has gone 6 × 0.5 = 3 m, so the step that
        // stops the ride still moves at the old speed.
        Assert.Equal(3f, rig.X, 3);
        Assert.Equal(3f, runner.Z, 3);

        // The runner's cue shows it at 8.6 s.
        r.Host.Seconds(9);
        Assert.True(r.Shown("runner"));
        Assert.Equal(0f, r.Motor.speed);
        Assert.Equal(rig, r.Motor.Transform.Position);
        Assert.Equal(runner, r.Get("runner").Transform.Position);
    }

    [Fact]
    public void The_turn_cue_inverts_the_bike_animators_enabled_flag_once()
    {
        using var r = new MotorRig(m => m.time = 0.5f);
        var animator = r.BikeAnimator;
        Assert.True(animator.Enabled);
        r.Host.Seconds(0.45);
        Assert.True(animator.Enabled);
        // 0.45 s is before the cue at 0.5 s and 0.55 s after it. A second inversion during the 2 s
        // that follow would switch the animator on again.
        r.Host.Seconds(0.1);
        Assert.False(animator.Enabled);
        r.Host.Seconds(2);
        Assert.False(animator.Enabled);
    }

    [Fact]
    public void Missing_or_destroyed_objects_leave_the_ride_running()
    {
        using var r = new MotorRig(m =>
        {
            m.kazaZamanı = 0f;
            m.kazaHands = 0f;
            m.kazaHayalet = 0f;
            m.crasHing = 0.1f;
            m.ghostGlitchTwo = 0f;
            m.presentAktif = 0f;
            // Both kinds of absence are tried: fields set to null here, and objects destroyed
            // below while the Motor was set up with them.
            m.hands = null;
            m.Glitch = null;
            m.runner = null;
        });
        r.Scene.Destroy(r.Get("hayalet"));
        r.Scene.Destroy(r.Bike);
        r.Scene.Destroy(r.Get("motorses"));
        r.RunSteps(10);
        Assert.True(r.Shown("present"));
        Assert.True(r.Shown("crashses"));
        Assert.Equal(5f, r.Motor.Transform.Position.X, 3);
        // An exception in a script is looked for in the log, so the ride must not only go on but
        // do so without a logged failure.
        Assert.DoesNotContain(r.Host.Runtime.Log.Lines, l => l.Contains(" failed in "));
    }

    [Fact]
    public void The_ride_keeps_the_screen_awake_from_its_start()
    {
        using var r = new MotorRig();
        // Read before the first frame, this shows that the ride's start sets the value and that it
        // was not there already.
        Assert.NotEqual(-1, r.Host.Runtime.Device.SleepTimeout);
        r.Host.Frame();
        Assert.Equal(-1, r.Host.Runtime.Device.SleepTimeout);
    }

    [Fact]
    public void When_the_ride_is_still_running_8_s_after_the_skip_the_skip_asks_for_the_town_again()
    {
        // Without the town in the registry a load is refused and logged, so the ride keeps running
        // and each request can be counted as a refusal.
        using var r = new MotorRig(withTown: false);
        r.Host.Frame();
        r.Motor.StorySkipButton();
        int Refusals() => r.Host.Runtime.Log.Lines.Count(l => l.Contains($"'{Motor.NextScene}' couldn't be loaded"));
        Assert.Equal(1, Refusals());
        Assert.True(r.Shown("LoadingPanel"));
        // The first request comes with the button press; 7.9 s later there is still only that one,
        // and the second appears by 8.1 s.
        r.Host.Seconds(7.9);
        Assert.Equal(1, Refusals());
        r.Host.Seconds(0.2);
        Assert.Equal(2, Refusals());
        // Progress is stored although the town never loaded.
        Assert.Equal(1, r.Host.Runtime.Prefs.GetInt("firstPlay"));
        Assert.Equal(Motor.NextScene, r.Host.Runtime.Prefs.GetString("kaldigiLevel"));
    }
}
