/*
 * Tests the marker that tells whether the last start drew a frame, and the fallback used when it
 * did not. Begin reports whether the previous start left its marker behind and leaves one for this
 * start; Reached removes it. The second test runs Fallback on a game with heavy settings and
 * follows it from boot to the menu.
 */
using Grimhold.Engine.Rendering;
using Grimhold.Game.Flow;
using Grimhold.Game.Settings;
using Grimhold.Game.Tests.Scenes;

namespace Grimhold.Game.Tests.Settings;

/// <summary>A start that never drew its first frame makes the next one fall back to safe graphics settings.</summary>
public sealed class SafeStartTests
{
    [Fact]
    public void Only_a_start_that_never_reached_its_first_frame_counts_as_failed()
    {
        var dir = Path.Combine(Path.GetTempPath(), "grimhold-safe-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.False(SafeStart.Begin(dir));
            SafeStart.Reached(dir);
            // This Begin has no Reached after it, so its marker stays for the next call to find.
            Assert.False(SafeStart.Begin(dir));
            // No first frame this time: the next start knows.
            Assert.True(SafeStart.Begin(dir));
            SafeStart.Reached(dir);
            Assert.False(File.Exists(SafeStart.MarkerPath(dir)));
        }
        finally
        {
            // The folder is not created by the test, so it may be missing if an early step throws.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_fallback_stores_a_window_of_1280x720_on_Low_says_so_and_the_menu_keeps_it()
    {
        using var game = new GameHost(SceneNames.Boot, r =>
        {
            r.Prefs.SetInt("privacypanel", 1);
            r.Prefs.SetString("Dil", "es");
            r.Prefs.SetInt("Quality", 3);
            r.Prefs.SetInt(DesktopKeys.DisplayMode, 1);
            r.Prefs.SetString(DesktopKeys.Resolution, "3840x2160");
            // Fallback runs last because it must overwrite the quality, mode and resolution stored
            // above; the stored language stays and picks the Spanish message.
            SafeStart.Fallback(r);
        });
        Assert.Contains(game.Runtime.Log.Lines, l => l.Contains(SafeStart.LogLine));
        Assert.Equal("El último inicio no terminó: se usan ajustes gráficos seguros.", game.Runtime.Toast.Text);
        game.Run("""
            wait 3.5
            expect scene Menu
            expect quality 0
            expect pref int Quality 0
            expect pref string Resolution "1280x720"
            """);
        Assert.Equal(DisplayMode.Windowed, game.Runtime.Display.Mode);
        Assert.Equal((1280, 720), game.Runtime.Display.Size);
    }
}
