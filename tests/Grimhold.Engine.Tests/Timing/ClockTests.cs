/*
 * Checks the clock through its effect on scripts and through its own readings. A host frame lasts
 * a sixtieth of a second, and the time scale stretches or stops game time while unscaled time runs
 * on.
 */
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Tests.Fixtures;

namespace Grimhold.Engine.Tests.Timing;

public class ClockTests
{
    private sealed class StepCounter : Script
    {
        public int Steps;

        protected override void FixedUpdate() => Steps++;
    }

    [Theory]
    [InlineData(1f, 500)]
    [InlineData(0.5f, 250)]
    [InlineData(0f, 0)]
    [InlineData(2f, 1000)]
    public void Ten_seconds_of_frames_run_fixed_steps_in_proportion_to_the_time_scale(float timeScale, int expected)
    {
        using var host = new TestHost(new LambdaScene("Main", s => s.Create("Counter").Add<StepCounter>()));
        // The first frame gets the script going; its steps are then cleared so that only the 600
        // measured frames count.
        host.Frame();
        var counter = host.Script<StepCounter>();
        counter.Steps = 0;
        host.Runtime.Clock.TimeScale = timeScale;
        // 600 frames are 10 seconds, and 500 steps at scale 1 make a step 0.02 seconds. At scale
        // 0.5 only 5 game seconds pass, hence 250 steps.
        host.Frames(600);
        Assert.Equal(expected, counter.Steps);
    }

    [Fact]
    public void Scaled_time_stops_at_time_scale_0_while_real_time_runs()
    {
        using var host = new TestHost(new LambdaScene("Main", _ => { }));
        var clock = host.Runtime.Clock;
        host.Frames(60);
        double scaled = clock.Time, real = clock.UnscaledTime;
        clock.TimeScale = 0f;
        host.Frames(60);
        Assert.Equal(scaled, clock.Time);
        Assert.Equal(0f, clock.DeltaTime);
        // Sixty frames add one real second, compared to four decimals because it is a sum of many
        // small fractions.
        Assert.Equal(real + 1.0, clock.UnscaledTime, 4);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(0.5f, 0.5f)]
    public void The_time_scale_takes_no_negative_or_undefined_value(float set, float expected)
    {
        var clock = new Grimhold.Engine.Timing.Clock { TimeScale = set };
        Assert.Equal(expected, clock.TimeScale);
    }
}
