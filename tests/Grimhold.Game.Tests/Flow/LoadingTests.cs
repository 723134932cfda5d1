/*
 * Tests the Loading screen from its percentage text to the hand-over to the menu. The first tests
 * call the static text functions under a fixed culture. The others start the real scene registry
 * in a headless host and go frame by frame, reading quality level, bar, label and prefs.
 */
using System.Globalization;
using Grimhold.Engine.Hosting;
using Grimhold.Engine.Ui;
using Grimhold.Game.Flow;
using Grimhold.Game.Scenes;

namespace Grimhold.Game.Tests.Flow;

public sealed class LoadingTests
{
    /// <summary>
    /// The share is the progress divided by 0.9: 0.5 gives 0.5555556 and so "55.55556%", and 0.9
    /// gives a full 100. A progress of 1 would come to 111 and must be held at 100.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.05f, "5.555556%")]
    [InlineData(0.5f, "55.55556%")]
    [InlineData(0.9f, "100%")]
    [InlineData(1f, "100%")]
    public void The_percentage_is_the_progress_over_its_ready_mark_in_the_general_format(float progress, string text)
    {
        // The culture outlives the method, so it is put back in a finally block; otherwise a
        // failed assertion would leave later tests formatting numbers in this one.
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal(text, Loading.PercentText(Loading.ProgressShare(progress)));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void The_decimal_separator_follows_the_running_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        // Turkish writes a comma before the decimals, so the same 0.5 as above must now read
        // "55,55556%".
        CultureInfo.CurrentCulture = new CultureInfo("tr-TR");
        try
        {
            Assert.Equal("55,55556%", Loading.PercentText(Loading.ProgressShare(0.5f)));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Boot_holds_the_splash_for_two_seconds_then_counts_the_bar_to_100_and_switches_to_the_menu()
    {
        using var host = new HeadlessHost(new RuntimeOptions { Scenes = GameScenes.CreateRegistry() });
        // Set to a level other than the expected one, so the 3 read after the first frame must
        // come from the start itself.
        host.Runtime.Quality.Level = 0;
        host.Runtime.Start();
        host.Frame();
        Assert.Equal(3, host.Runtime.Quality.Level);
        var bar = host.Runtime.Scene!.Find("sliderBar")!;
        var text = host.Runtime.Scene.Find("loadingText")!.Get<Label>()!;

        // Started in the first frame; its 2 s wait counts the 120 frames after it.
        host.Frames(119);
        // One frame before the two seconds are up the splash must still be alone; the next frame,
        // the 120th, brings the bar.
        Assert.False(bar.ActiveSelf);
        Assert.Equal("", text.Text);
        host.Frame();
        Assert.True(bar.ActiveSelf);

        var seen = new List<string>();
        // Collects the text of each frame until the scene changes. The limit of 600 entries ends
        // the loop if the menu never comes, and the check of the scene's name then fails.
        while (host.Runtime.Scenes.CurrentName == SceneNames.Boot && seen.Count < 600)
        {
            host.Frame();
            // The label outlives its scene's last frame, so its final text is the one that frame drew.
            if (bar.ActiveSelf) seen.Add(text.Text);
            else Assert.Equal("", text.Text);
        }
        Assert.Equal(SceneNames.Menu, host.Runtime.Scenes.CurrentName);
        Assert.DoesNotContain("Loading...", seen);
        Assert.Equal("100%", seen[^1]);
        Assert.All(seen, s => Assert.EndsWith("%", s));
    }

    [Theory]
    [InlineData(nameof(Loading.Kalite))]
    [InlineData(nameof(Loading.Delete))]
    public void The_screen_handlers_touch_only_what_they_say(string handler)
    {
        using var host = new HeadlessHost(new RuntimeOptions { Scenes = GameScenes.CreateRegistry() });
        host.Runtime.Start();
        host.Frame();
        // The language and the level start at values that differ from what Kalite sets, and
        // firstPlay is there to show what it leaves alone.
        host.Runtime.Prefs.SetString("Dil", "ru");
        host.Runtime.Prefs.SetInt("firstPlay", 1);
        host.Runtime.Quality.Level = 1;
        var loading = host.Runtime.Scene!.FindFirst<Loading>()!;
        typeof(Loading).GetMethod(handler)!.Invoke(loading, null);
        if (handler == nameof(Loading.Kalite))
        {
            Assert.Equal(3, host.Runtime.Quality.Level);
            Assert.Equal("en", host.Runtime.Prefs.GetString("Dil"));
            Assert.Equal(1, host.Runtime.Prefs.GetInt("firstPlay"));
        }
        else
        {
            // Delete must clear the prefs entirely but leave the quality at the 1 set above;
            // Kalite does the reverse, changing the quality and the language and keeping
            // firstPlay.
            Assert.Equal(1, host.Runtime.Quality.Level);
            Assert.Empty(host.Runtime.Prefs.Keys);
        }
    }
}
