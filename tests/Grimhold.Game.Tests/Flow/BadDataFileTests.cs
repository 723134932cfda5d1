using Grimhold.Engine.Storage;
using Grimhold.Game.Tests.Scenes;

namespace Grimhold.Game.Tests.Flow;

/// <summary>The real game on a data folder whose files a hostile user or a failing disk has spoiled.</summary>
public sealed class BadDataFileTests
{
    private const string RepeatedKeys = "{\"format\":1,\"scene\":\"LevelC\",\"scene\":\"LevelC\",\"state\":{}}";

    [Fact]
    public void Continue_on_a_slot_with_a_repeated_key_moves_it_aside_and_goes_on_to_the_town()
    {
        var dir = Path.Combine(Path.GetTempPath(), "grimhold-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(StoragePaths.Saves(dir));
        File.WriteAllText(Path.Combine(StoragePaths.Saves(dir), "slot1.json"), RepeatedKeys);
        try
        {
            using var game = new GameHost("Menu", r =>
            {
                r.Prefs.SetInt("privacypanel", 1);
                r.Prefs.SetInt("firstPlay", 1);
            }, dataDir: dir);
            game.Run("""
                frames 1
                click MenuMain.Play
                expect active MenuMain.LoadingPanel true
                wait 8.1
                expect scene LevelB
                """);
            Assert.Single(Directory.GetFiles(StoragePaths.Saves(dir), "slot1.json.bad-*"));
            Assert.DoesNotContain(game.Runtime.Log.Lines, l => l.StartsWith("Restoring"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_preferences_file_with_a_repeated_key_and_a_NaN_keeps_every_other_setting_and_play_continues()
    {
        var dir = Path.Combine(Path.GetTempPath(), "grimhold-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(StoragePaths.Saves(dir));
        File.WriteAllText(StoragePaths.Preferences(dir), """
            {"format":1,"values":{
              "Dil":{"type":"string","value":"en"},"Dil":{"type":"string","value":"ru"},
              "FieldOfView":{"type":"float","value":NaN},
              "privacypanel":{"type":"int","value":1},"BrightnessChecked":{"type":"int","value":1},
              "firstPlay":{"type":"int","value":1}}}
            """);
        var slot = Path.Combine(StoragePaths.Saves(dir), "slot1.json");
        File.WriteAllText(slot, "{\"format\":1,\"scene\":\"LevelC\",\"state\":{}}");
        try
        {
            using var game = new GameHost("Boot", dataDir: dir);
            game.Host.Seconds(3.5);
            // No notice and no brightness check: the start is not taken for a first one.
            game.Run("""
                expect scene Menu
                expect active MenuStoreSettings.PrivacyPanel false
                expect active DesktopOptions.CalibrationPanel false
                click MenuMain.Play
                frames 2
                expect scene LevelC
                """);
            Assert.Empty(Directory.GetFiles(dir, "*.bad-*", SearchOption.AllDirectories));
            Assert.False(game.Runtime.Prefs.HasKey("Dil"));
            Assert.False(game.Runtime.Prefs.HasKey("FieldOfView"));
            Assert.Single(game.Runtime.Log.Lines, l => l.Contains("repeats the key 'values.Dil'"));
            Assert.Single(game.Runtime.Log.Lines, l => l.StartsWith("Preferences entry 'FieldOfView'"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_slot_of_a_newer_version_is_kept_aside_at_start_and_a_new_games_first_save_goes_beside_it()
    {
        var dir = Path.Combine(Path.GetTempPath(), "grimhold-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(StoragePaths.Saves(dir));
        var slot = Path.Combine(StoragePaths.Saves(dir), "slot1.json");
        var newer = "{\"format\":" + (SaveKit.FormatVersion + 1) + ",\"scene\":\"LevelC\",\"state\":{}}";
        File.WriteAllText(slot, newer);
        try
        {
            using var game = new GameHost("Menu", r => r.Prefs.SetInt("privacypanel", 1), dataDir: dir);
            // A new game: the story, then straight to the town, whose start makes the first save.
            game.Run("""
                frames 1
                click MenuMain.Play
                frames 2
                expect scene Story
                load LevelB
                frames 3
                """);
            var kept = Directory.GetFiles(StoragePaths.Saves(dir), "slot1.json.newer-*");
            Assert.Equal(newer, File.ReadAllText(Assert.Single(kept)));
            Assert.Equal("LevelB", game.Runtime.Saves.SavedScene(1));
            Assert.Contains("\"LevelB\"", File.ReadAllText(slot));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
