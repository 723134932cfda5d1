/*
 * Checks a slider's value rules and its change notification, set from code and by dragging.
 * SliderScene builds a 400 unit wide slider whose Changed handler counts on a UiProbe. A value is
 * first brought into the range, and rounded if whole numbers are on, and only then compared with
 * the old one. The tests therefore look at the stored value and the count together.
 */
using System.Numerics;
using Grimhold.Engine.Input;
using Grimhold.Engine.Tests.Fixtures;
using Grimhold.Engine.Ui;

namespace Grimhold.Engine.Tests.Ui;

public class SliderTests
{
    private static (TestHost host, Slider slider, UiProbe probe) SliderScene(float min, float max, bool whole, float start)
    {
        Slider? slider = null;
        UiProbe? probe = null;
        var host = new TestHost(new LambdaScene("Main", s =>
        {
            probe = s.Create("Probe").Add<UiProbe>();
            slider = s.Create("Slider").Add<Slider>();
            slider.MinValue = min;
            slider.MaxValue = max;
            slider.WholeNumbers = whole;
            // The range and rounding are set first so that the start value is judged by them.
            // Binding comes last, which leaves the probe's count at 0 when a test begins.
            slider.SetWithoutNotify(start);
            slider.At(0, 0, 400, 40);
            slider.Bind(probe, nameof(UiProbe.Changed));
        }));
        host.Frame();
        return (host, slider!, probe!);
    }

    /// <summary>
    /// Notification depends on the stored result and not on the number passed in. With whole
    /// numbers, 3.2 rounds back to 3 and is silent, while 3.6 becomes 4 and notifies. NaN becomes
    /// the minimum, which is a change from 0.5 but not from 0. The last case has its limits
    /// reversed, and 20 still ends at the larger one, 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 0f, 0.5f, 0.5f, 1)]
    [InlineData(0f, 1f, false, 0.5f, 0.5f, 0.5f, 0)]
    [InlineData(0f, 1f, false, 1f, 5f, 1f, 0)]
    [InlineData(0f, 1f, false, 0.5f, 5f, 1f, 1)]
    [InlineData(0f, 1f, false, 0f, -3f, 0f, 0)]
    [InlineData(0f, 1f, false, 0.5f, float.NaN, 0f, 1)]
    [InlineData(0f, 1f, false, 0f, float.NaN, 0f, 0)]
    [InlineData(1f, 10f, true, 3f, 3.2f, 3f, 0)]
    [InlineData(1f, 10f, true, 3f, 3.6f, 4f, 1)]
    [InlineData(1f, 10f, true, 10f, 12f, 10f, 0)]
    [InlineData(1f, 10f, true, 1f, 0.2f, 1f, 0)]
    [InlineData(10f, 0f, false, 5f, 20f, 10f, 1)]
    public void The_change_notification_comes_only_when_the_value_really_changes(float min, float max, bool whole, float start, float set, float expected, int notifications)
    {
        var (host, slider, probe) = SliderScene(min, max, whole, start);
        using (host)
        {
            slider.Value = set;
            Assert.Equal(expected, slider.Value);
            Assert.Equal(notifications, probe.Changes);
            // Sets the same raw input again: 3.6 gives 4 once more, so the count must not move.
            slider.Value = set;
            Assert.Equal(notifications, probe.Changes);
        }
    }

    [Fact]
    public void Setting_without_notify_is_silent_but_clamps()
    {
        var (host, slider, probe) = SliderScene(0f, 10f, true, 0f);
        using (host)
        {
            slider.SetWithoutNotify(7.7f);
            slider.SetWithoutNotify(99f);
            Assert.Equal(10f, slider.Value);
            // The value is at the top of the range 0 to 10, so its normalized position is exactly
            // 1.
            Assert.Equal(1f, slider.Normalized);
            Assert.Equal(0, probe.Changes);
        }
    }

    /// <summary>
    /// Narrowing the range past the value moves it and notifies once, as when a maximum of 5 pulls
    /// 8 down to 5. Widening it leaves the value alone. Turning on whole numbers rounds 2.6 to 3,
    /// but a value already at 3 stays silent.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, false, 8f, nameof(Slider.MaxValue), 5f, 5f, 1)]
    [InlineData(0f, 10f, false, 2f, nameof(Slider.MinValue), 3f, 3f, 1)]
    [InlineData(0f, 10f, false, 2f, nameof(Slider.MaxValue), 20f, 2f, 0)]
    [InlineData(0f, 10f, false, 2.6f, nameof(Slider.WholeNumbers), 1f, 3f, 1)]
    [InlineData(0f, 10f, false, 3f, nameof(Slider.WholeNumbers), 1f, 3f, 0)]
    public void A_new_range_or_whole_numbers_brings_the_value_back_inside(float min, float max, bool whole, float start, string property, float set, float expected, int notifications)
    {
        var (host, slider, probe) = SliderScene(min, max, whole, start);
        using (host)
        {
            switch (property)
            {
                case nameof(Slider.MaxValue): slider.MaxValue = set; break;
                case nameof(Slider.MinValue): slider.MinValue = set; break;
                // The float parameter doubles as a flag here: anything but 0 means true.
                default: slider.WholeNumbers = set != 0f; break;
            }
            Assert.Equal(expected, slider.Value, 0.0001f);
            Assert.InRange(slider.Normalized, 0f, 1f);
            Assert.Equal(notifications, probe.Changes);
        }
    }

    [Fact]
    public void Dragging_with_the_pointer_sets_the_value_and_notifies_once_per_change()
    {
        var (host, slider, probe) = SliderScene(0f, 1f, false, 0f);
        using (host)
        {
            var input = host.Runtime.Input;
            // The slider spans x 760..1160 of the 1920x1080 canvas, at y 540.
            input.SetPointer(new Vector2(860, 540));
            input.SetKey(Key.MouseLeft, true);
            host.Frame();
            // 860 is 100 units into a track of 400, so the value is 100 / 400 = 0.25.
            Assert.Equal(0.25f, slider.Value, 0.001f);
            Assert.Equal(1, probe.Changes);
            // Holding still keeps the drag active, but the value is the same each frame and
            // nothing more is reported.
            host.Frames(3);
            Assert.Equal(1, probe.Changes);

            // The drag goes on outside the slider's rectangle and the value clamps to 1, the
            // second change. Moving on to 6000 clamps to 1 again, so the count stays at 2.
            input.SetPointer(new Vector2(5000, 540));
            host.Frame();
            Assert.Equal(1f, slider.Value);
            input.SetPointer(new Vector2(6000, 540));
            host.Frame();
            Assert.Equal(2, probe.Changes);

            input.SetKey(Key.MouseLeft, false);
            host.Frame();
            // This is the left end of the track, which would give 0 if the drag were still active
            // after the release.
            input.SetPointer(new Vector2(760, 540));
            host.Frame();
            Assert.Equal(1f, slider.Value);
        }
    }

    [Fact]
    public void A_faulty_change_handler_is_logged_and_the_value_still_changes()
    {
        var (host, slider, probe) = SliderScene(0f, 1f, false, 0f);
        using (host)
        {
            // Bound after Changed, so the slider calls a working handler and then a throwing one.
            // The fault goes to the log and does not reach the code that sets the value.
            slider.Bind(probe, nameof(UiProbe.Broken));
            slider.Value = 0.5f;
            Assert.Equal(0.5f, slider.Value);
            Assert.Equal(1, probe.Changes);
            Assert.Contains("UiProbe on 'Probe' failed in Handler Broken: InvalidOperationException: handler fault", host.Log.Lines);
        }
    }

    [Fact]
    public void Binding_a_handler_the_script_does_not_have_fails_at_once()
    {
        var (host, slider, probe) = SliderScene(0f, 1f, false, 0f);
        // The name is checked while binding, so a misspelt handler shows up during setup and not
        // at the first change.
        using (host)
            Assert.Throws<ArgumentException>(() => slider.Bind(probe, "NoSuchHandler"));
    }
}
