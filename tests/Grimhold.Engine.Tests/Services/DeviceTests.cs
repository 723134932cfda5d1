/*
 * Tests the device service: which links it opens, how it tells of links that fail, and the shake
 * that takes the place of vibration. HostWithLinks gives each test a host with a set of configured
 * links and an opener that records addresses instead of opening them. Failures may be reported
 * from another thread, and the player sees them as a toast once a frame has run.
 */
using Grimhold.Engine.Services;
using Grimhold.Engine.Tests.Fixtures;

namespace Grimhold.Engine.Tests.Services;

public class DeviceTests
{
    private sealed class RecordingOpener : ILinkOpener
    {
        public List<Uri> Opened { get; } = new();
        public bool Throw { get; set; }

        public void Open(Uri address)
        {
            // Throws before recording, so a failed address never shows up in Opened.
            if (Throw) throw new InvalidOperationException("no opener on this system");
            Opened.Add(address);
        }
    }

    /// <summary>
    /// Several of the links are configured but aren't absolute http addresses, so the tests can
    /// show that being listed is not enough. The caller owns the host and must dispose it.
    /// </summary>
    private static (TestHost host, RecordingOpener opener) HostWithLinks()
    {
        var settings = new BuildSettings();
        settings.Links["site"] = "https://grimhold.example/";
        settings.Links["plain"] = "http://grimhold.example/press?kit=1&lang=tr";
        settings.Links["upper"] = "HTTPS://Grimhold.example/About";
        settings.Links["ftp"] = "ftp://grimhold.example/files";
        settings.Links["file"] = "file:///etc/passwd";
        settings.Links["script"] = "javascript:alert(1)";
        settings.Links["mail"] = "mailto:team@grimhold.example";
        settings.Links["relative"] = "/about";
        settings.Links["empty"] = "";
        var host = new TestHost(null, settings, new LambdaScene("Main", _ => { }));
        var opener = new RecordingOpener();
        host.Runtime.Device.LinkOpener = opener;
        return (host, opener);
    }

    [Theory]
    [InlineData("https://grimhold.example/")]
    [InlineData("http://grimhold.example/press?kit=1&lang=tr")]
    [InlineData("HTTPS://Grimhold.example/About")]
    public void A_configured_http_address_goes_to_the_opener(string address)
    {
        var (host, opener) = HostWithLinks();
        using (host)
        {
            Assert.True(host.Runtime.Device.OpenUrl(address));
            Assert.Single(opener.Opened);
            Assert.Equal(new Uri(address), opener.Opened[0]);
            // OpenedLinks keeps the text as it was given, while the opener gets a parsed Uri.
            Assert.Equal(new[] { address }, host.Runtime.Device.OpenedLinks);
        }
    }

    /// <summary>
    /// The first six are in the settings but aren't absolute http or https addresses. The last four
    /// are, or begin as, https but differ from the listed text by host, a missing slash, a trailing
    /// space or extra characters, so an address has to match its entry exactly.
    /// </summary>
    [Theory]
    [InlineData("ftp://grimhold.example/files")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:team@grimhold.example")]
    [InlineData("/about")]
    [InlineData("")]
    [InlineData("https://elsewhere.example/")]
    [InlineData("https://grimhold.example")]
    [InlineData("https://grimhold.example/ ")]
    [InlineData("https://grimhold.example/; rm -rf ~")]
    public void Other_addresses_are_refused_logged_and_never_reach_the_opener(string address)
    {
        var (host, opener) = HostWithLinks();
        using (host)
        {
            Assert.False(host.Runtime.Device.OpenUrl(address));
            Assert.Empty(opener.Opened);
            Assert.Empty(host.Runtime.Device.OpenedLinks);
            Assert.Contains(host.Log.Lines, l => l.StartsWith("Link refused"));
        }
    }

    [Fact]
    public void An_opener_that_fails_is_logged_and_the_game_goes_on()
    {
        var (host, opener) = HostWithLinks();
        using (host)
        {
            opener.Throw = true;
            // True means that the link was accepted and passed on, not that it opened; the failure
            // is told through the log and the toast.
            Assert.True(host.Runtime.Device.OpenUrl("https://grimhold.example/"));
            host.Frame();
            Assert.Contains(host.Log.Lines, l => l.Contains("could not open the link https://grimhold.example/: no opener on this system"));
            Assert.True(host.Runtime.Toast.Visible);
            Assert.Equal("The link could not be opened: https://grimhold.example/", host.Runtime.Toast.Text);
        }
    }

    [Fact]
    public async Task An_opener_that_fails_later_is_told_once_on_the_next_frame_from_any_thread()
    {
        var (host, _) = HostWithLinks();
        using (host)
        {
            var device = host.Runtime.Device;
            device.LinkFailedText = "Bağlantı açılamadı:";
            // Reported from a pool thread. The toast must not change until the next frame picks
            // the report up, as the next check shows.
            await Task.Run(() => device.ReportLinkFailure("https://grimhold.example/", "xdg-open exited with code 3"));
            Assert.False(host.Runtime.Toast.Visible);
            host.Frame();
            Assert.Equal("Bağlantı açılamadı: https://grimhold.example/", host.Runtime.Toast.Text);
            Assert.Single(host.Log.Lines, l => l.Contains("exited with code 3"));
            // A second frame shows that the report was taken out once told and isn't logged again.
            host.Frame();
            Assert.Single(host.Log.Lines, l => l.Contains("exited with code 3"));
        }
    }

    [Fact]
    public void Vibration_is_a_short_shake_that_runs_out_in_real_time()
    {
        var (host, _) = HostWithLinks();
        using (host)
        {
            // Stops game time, so the shake can only run out if it counts real time.
            host.Runtime.Clock.TimeScale = 0f;
            host.Runtime.Device.Vibrate();
            Assert.True(host.Runtime.Device.ShakeRemaining > 0f);
            // The offset moves each frame within the strength, shrinking as the shake runs out, then rests at zero.
            host.Frame();
            var first = host.Runtime.Device.ShakeOffset;
            host.Frame();
            Assert.NotEqual(first, host.Runtime.Device.ShakeOffset);
            Assert.InRange(MathF.Abs(first.X), 0f, Device.ShakeStrength);
            // Each axis can reach the full strength, so the length can be up to about 1.41 times
            // that on the diagonal; 1.5 leaves a little room.
            Assert.InRange(host.Runtime.Device.ShakePixels(720f).Length(), 0f, 720f * Device.ShakeStrength * 1.5f);
            host.Frames(60);
            // Exactly zero, so the remaining time must stop there and not run below it.
            Assert.Equal(0f, host.Runtime.Device.ShakeRemaining);
            Assert.Equal(System.Numerics.Vector2.Zero, host.Runtime.Device.ShakeOffset);
        }
    }
}
