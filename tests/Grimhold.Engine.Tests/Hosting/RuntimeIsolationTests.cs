/*
 * Checks that two hosts living in one process keep their clock, audio, quality, preferences,
 * scene, log and data folder apart. Settings are changed on the first host alone, both then run
 * ten frames in turn, and the second must still show its starting values.
 */
using Grimhold.Engine.Tests.Fixtures;

namespace Grimhold.Engine.Tests.Hosting;

public class RuntimeIsolationTests
{
    [Fact]
    public void Two_runtimes_side_by_side_share_no_state()
    {
        using var a = new TestHost(new LambdaScene("Menu", s => s.Create("MenuProbe").Add<HookProbe>()), new LambdaScene("Level", _ => { }));
        using var b = new TestHost(new LambdaScene("Menu", s => s.Create("MenuProbe").Add<HookProbe>()), new LambdaScene("Level", _ => { }));
        a.Runtime.Clock.TimeScale = 0f;
        a.Runtime.Audio.MasterVolume = 0f;
        a.Runtime.Quality.Level = 0;
        a.Runtime.Prefs.SetString("Dil", "ru");
        a.Runtime.Scenes.Load("Level");
        int bSteps = 0;
        // Counts the second host's updates; ten for ten frames shows that the first host's stopped
        // clock does not hold it back.
        b.Script<HookProbe>().OnUpdate = _ => bSteps++;
        for (int i = 0; i < 10; i++)
        {
            a.Frame();
            b.Frame();
        }
        Assert.Equal("Level", a.Scene.Name);
        Assert.Equal("Menu", b.Scene.Name);
        Assert.Equal(1f, b.Runtime.Clock.TimeScale);
        Assert.Equal(1f, b.Runtime.Audio.MasterVolume);
        Assert.Equal(3, b.Runtime.Quality.Level);
        Assert.Equal("", b.Runtime.Prefs.GetString("Dil"));
        // The clock was stopped before the first host ran a frame, so its time is exactly zero.
        Assert.Equal(0.0, a.Runtime.Clock.Time);
        Assert.Equal(10, bSteps);
        Assert.DoesNotContain(b.Log.Lines, l => l.Contains("'Level' loaded"));
        Assert.NotEqual(a.DataDirectory, b.DataDirectory);
    }
}
