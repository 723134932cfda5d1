/*
 * Writes a preferences file by hand with one bad setting among good ones, then starts the tutorial
 * on it. The bad key must be gone, with one log line, while its neighbours keep their values and
 * the affected part of the game runs on its default. A restart then has to be silent, which shows
 * that the repair reached the stored preferences.
 */
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Storage;
using Grimhold.Game.Flow;
using Grimhold.Game.Tests.Scenes;
using Grimhold.Kit;

namespace Grimhold.Game.Tests.Settings;

/// <summary>A preferences file holding a setting its control could not have written: that setting goes back to its default, the rest stay.</summary>
public sealed class SettingRangesTests
{
    /// <summary>
    /// The cases cover values that are not finite, numbers the setting does not accept, and a
    /// string where a float belongs. NaN and Infinity are quoted because JSON has no number form
    /// for them.
    /// </summary>
    [Theory]
    [InlineData("HorizontalFieldOfView", "float", "\"NaN\"")]
    [InlineData("HorizontalFieldOfView", "float", "500")]
    [InlineData("HorizontalFieldOfView", "string", "\"wide\"")]
    [InlineData("Sensitivity", "float", "\"NaN\"")]
    [InlineData("Brightness", "float", "-2")]
    [InlineData("VolumeMaster", "float", "\"Infinity\"")]
    [InlineData("FrameCap", "int", "7")]
    [InlineData("DisplayMode", "int", "5")]
    [InlineData("Quality", "int", "9")]
    [InlineData("InvertY", "int", "2")]
    [InlineData("Resolution", "string", "\"99999x1\"")]
    [InlineData("HeadBob", "int", "500")]
    [InlineData("TextSize", "int", "175")]
    [InlineData("RenderScale", "int", "35")]
    public void A_stored_setting_out_of_its_range_falls_back_to_the_default_with_one_line(string key, string type, string value)
    {
        var dir = Path.Combine(Path.GetTempPath(), "grimhold-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // privacypanel and VolumeMusic are valid entries that must survive. In the interpolated
        // part doubled braces stand for one, so the run after value closes the placeholder, then
        // the setting, the values and the whole document.
        File.WriteAllText(StoragePaths.Preferences(dir),
            "{\"format\":1,\"values\":{\"privacypanel\":{\"type\":\"int\",\"value\":1},\"VolumeMusic\":{\"type\":\"float\",\"value\":0.5},"
            + $"\"{key}\":{{\"type\":\"{type}\",\"value\":{value}}}}}}}");
        try
        {
            using var game = new GameHost(SceneNames.Trainer, dataDir: dir);
            game.Host.Frames(2);
            var prefs = game.Runtime.Prefs;
            Assert.False(prefs.HasKey(key));
            Assert.Single(game.Runtime.Log.Lines, l => l.StartsWith($"Setting '{key}'"));
            Assert.Equal(1, prefs.GetInt("privacypanel"));
            Assert.Equal(0.5f, prefs.GetFloat("VolumeMusic"));

            var camera = game.Script<FirstPersonPlayer>().Camera;
            var display = game.Runtime.Display;
            Assert.True(float.IsFinite(camera.FieldOfView));
            // Keys with a visible effect are also checked where the game uses them. The others,
            // such as InvertY and TextSize, rest on the checks above.
            switch (key)
            {
                // The default 90 degrees across, at the test window's 16:9.
                case "HorizontalFieldOfView": Assert.Equal(58.72f, camera.FieldOfView, 2); break;
                case "Sensitivity": Assert.Equal(3f, game.Script<FirstPersonPlayer>().Input.LookSensitivity.X); break;
                case "Brightness": Assert.Equal(1f, display.Brightness); break;
                case "VolumeMaster": Assert.Equal(1f, game.Runtime.Audio.PlayerVolume); break;
                case "FrameCap": Assert.Equal(0, display.FrameCap); break;
                case "DisplayMode": Assert.Equal(DisplayMode.Windowed, display.Mode); break;
                // With no valid choice the scale is that of the current quality level, so the
                // expected value is looked up and not written as a number.
                case "RenderScale": Assert.Equal(QualitySettings.Of(game.Runtime.Quality.Level).RenderScale, game.Runtime.Quality.RenderScale); break;
            }
            // The file no longer holds it: the next start reads it as never set, and says nothing more.
            using var next = game.Restart(SceneNames.Trainer);
            next.Host.Frames(1);
            Assert.DoesNotContain(next.Runtime.Log.Lines, l => l.StartsWith("Setting"));
        }
        finally
        {
            // Both games are declared inside the try, so they are disposed before the folder they
            // use is deleted.
            Directory.Delete(dir, recursive: true);
        }
    }
}
