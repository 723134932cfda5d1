/*
 * Starts the game on a data folder holding a spoiled save slot or preferences file and checks that
 * play goes on. Each test writes its files into a fresh temporary folder before creating the
 * GameHost, drives the menu with a short script, then inspects the scene, the log and the files
 * left on disk. Preferences set in the host's callback decide which way the menu goes. The host is
 * declared inside the try block, so it is disposed before the finally block deletes its folder.
 */
using Grimhold.Engine.Storage;
using Grimhold.Game.Flow;
using Grimhold.Game.Tests.Scenes;

namespace Grimhold.Game.Tests.Flow;

/// <summary>The real game on a data folder whose files a hostile user or a failing disk has spoiled.</summary>
public sealed class BadDataFileTests
{
    /// <summary>
    /// Both values are the same, so it is the repetition that spoils the file and not a conflict
    /// between them.
    /// </summary>
    private const string RepeatedKeys = "{\"format\":1,\"scene\":\"LevelC\",\"scene\":\"LevelC\",\"state\":{}}";

    [Fact]
    public void Continue_on_a_slot_with_a_repeated_key_moves_it_aside_and_goes_on_to_the_town()
    {
        // The GUID gives each run its own folder, so tests cannot see each other's slots.
        var dir = Path.Combine(Path.GetTempPath(), "grimhold-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(StoragePaths.Saves(dir));
        File.WriteAllText(Path.Combine(StoragePaths.Saves(dir), "slot1.json"), RepeatedKeys);
        try
        {
            using var game = new GameHost(SceneNames.Menu, r =>
            {
                r.Prefs.SetInt("privacypanel", 1);
                // With firstPlay set, Play leads on to the town. The newer-version test leaves it
                // out and gets the Story scene.
                r.Prefs.SetInt("firstPlay", 1);
            }, dataDir: dir);
            // The loading panel followed by a wait of about 8 s is the way to the town; a slot
            // that can be restored opens its level within two frames.
            game.Run("""
                frames 1
                click MenuMain.Play
                expect active MenuMain.LoadingPanel true
                wait 8.1
                expect scene LevelB
                """);
            // The slot is renamed and not deleted, and exactly one copy is made. No line starting
            // with "Restoring" shows that nothing was loaded from it.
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
        // Two entries are bad: Dil appears twice with different values, and NaN is not valid JSON.
        // The others are sound and must survive.
        File.WriteAllText(StoragePaths.Preferences(dir), """
            {"format":1,"values":{
              "Dil":{"type":"string","value":"en"},"Dil":{"type":"string","value":"ru"},
              "FieldOfView":{"type":"float","value":NaN},
              "privacypanel":{"type":"int","value":1},"BrightnessChecked":{"type":"int","value":1},
              "firstPlay":{"type":"int","value":1}}}
            """);
        var slot = Path.Combine(StoragePaths.Saves(dir), "slot1.json");
        // This slot is valid, so reaching LevelC shows that the surviving settings still allow a
        // continue.
        File.WriteAllText(slot, "{\"format\":1,\"scene\":\"LevelC\",\"state\":{}}");
        try
        {
            // Begins at Boot, so the start-up path reads the spoiled file and decides whether to
            // show the first-start panels.
            using var game = new GameHost(SceneNames.Boot, dataDir: dir);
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
            // The preferences file is not set aside as a whole; only the bad entries are lost.
            Assert.Empty(Directory.GetFiles(dir, "*.bad-*", SearchOption.AllDirectories));
            // Neither "en" nor "ru" wins: a repeated key counts as not set.
            Assert.False(game.Runtime.Prefs.HasKey("Dil"));
            Assert.False(game.Runtime.Prefs.HasKey("FieldOfView"));
            // Each dropped entry is reported exactly once.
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
        // One above the current format and otherwise well formed, so the version alone makes the
        // slot unusable.
        var newer = "{\"format\":" + (SaveKit.FormatVersion + 1) + ",\"scene\":\"LevelC\",\"state\":{}}";
        File.WriteAllText(slot, newer);
        try
        {
            using var game = new GameHost(SceneNames.Menu, r => r.Prefs.SetInt("privacypanel", 1), dataDir: dir);
            // A new game: the story, then straight to the town, whose start makes the first save.
            game.Run("""
                frames 1
                click MenuMain.Play
                frames 2
                expect scene Story
                load LevelB
                frames 3
                """);
            // Kept under a "newer" name, not "bad", with its text unchanged, so the progress in it
            // is not lost.
            var kept = Directory.GetFiles(StoragePaths.Saves(dir), "slot1.json.newer-*");
            Assert.Equal(newer, File.ReadAllText(Assert.Single(kept)));
            // The slot's usual name now holds the save made on entering the town.
            Assert.Equal(SceneNames.LevelB, game.Runtime.Saves.SavedScene(1));
            Assert.Contains("\"LevelB\"", File.ReadAllText(slot));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Gravity stores a vector too large to use; PlayerHidden stores the player's object as
    /// switched off.
    /// </summary>
    public enum LevelCSpoil { Gravity, PlayerHidden }

    [Theory]
    [InlineData(LevelCSpoil.Gravity)]
    [InlineData(LevelCSpoil.PlayerHidden)]
    public void A_level_C_slot_holding_what_the_level_cannot_hold_continues_with_the_levels_own_and_saves_again(LevelCSpoil spoil)
    {
        string burstKey, playerPath;
        // A first run of the level supplies the real state key and player path. With invented ones
        // the spoiled entry might match nothing, and the test would prove nothing.
        using (var probe = new GameHost(SceneNames.LevelC))
        {
            burstKey = LevelState.KeyOf(probe.Script<Grimhold.Game.Scenes.LevelC.BurstPipeState>())!;
            playerPath = probe.Scene.FindWithTag("Player")!.SavePath!;
        }
        var dir = Path.Combine(Path.GetTempPath(), "grimhold-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(StoragePaths.Saves(dir));
        var slot = Path.Combine(StoragePaths.Saves(dir), "slot1.json");
        // 3e38 fits in a float, whose limit is about 3.4e38, but its square does not, so the
        // vector's length overflows to infinity although each component is finite. A check of the
        // components alone would let it through. Each branch also closes the JSON braces it needs.
        File.WriteAllText(slot, "{\"format\":" + SaveKit.FormatVersion + ",\"scene\":\"LevelC\"," + (spoil == LevelCSpoil.Gravity
            ? "\"state\":{\"" + burstKey + "\":{\"gravity\":[3e38,0,3e38],\"runHidden\":false}}}"
            : "\"objects\":{\"" + playerPath + "\":false}}"));
        try
        {
            using var game = new GameHost(SceneNames.Menu, r =>
            {
                r.Prefs.SetInt("privacypanel", 1);
                r.Prefs.SetInt("firstPlay", 1);
            }, dataDir: dir);
            // The three seconds give a bad gravity time to throw the player off before the save is
            // written.
            game.Run("""
                frames 1
                click MenuMain.Play
                frames 2
                expect scene LevelC
                wait 3
                save
                """);
            var player = game.Scene.FindWithTag("Player");
            Assert.NotNull(player);
            // The length is infinite or NaN if any coordinate is, so one check covers all three.
            Assert.True(float.IsFinite(player!.Transform.Position.Length()));
            Assert.Equal(Grimhold.Engine.Physics.PhysicsSettings.DefaultGravity, game.Runtime.Physics.Gravity);
            // Each kind of spoiling has its own message, logged once.
            Assert.Single(game.Runtime.Log.Lines, l => l.StartsWith(spoil == LevelCSpoil.Gravity ? "Saved 'gravity'" : "Saved state would hide"));
            Assert.DoesNotContain(game.Runtime.Log.Lines, l => l.StartsWith("ERROR") || l.Contains("cannot be written"));
            // The next save holds the level as it is, not the spoiled value.
            var text = File.ReadAllText(slot);
            // Both spellings are searched because a writer may format the same number either way.
            Assert.DoesNotContain("3e38", text);
            Assert.DoesNotContain("3E+38", text);
            Assert.DoesNotContain("\"" + playerPath + "\": false", text);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData(SceneNames.Menu)]
    [InlineData(SceneNames.Final)]
    public void A_slot_naming_the_menu_or_the_credits_is_not_restored_and_continue_goes_to_the_town(string scene)
    {
        var dir = Path.Combine(Path.GetTempPath(), "grimhold-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(StoragePaths.Saves(dir));
        // The format is current, so it is the scene name that gets the slot refused.
        File.WriteAllText(Path.Combine(StoragePaths.Saves(dir), "slot1.json"), "{\"format\":" + SaveKit.FormatVersion + ",\"scene\":\"" + scene + "\"}");
        try
        {
            using var game = new GameHost(SceneNames.Menu, r =>
            {
                r.Prefs.SetInt("privacypanel", 1);
                r.Prefs.SetInt("firstPlay", 1);
            }, dataDir: dir);
            // Still in the menu after two frames means that no restore took place; the town
            // follows after the usual wait.
            game.Run("""
                frames 1
                click MenuMain.Play
                frames 2
                expect scene Menu
                wait 8.1
                expect scene LevelB
                """);
            Assert.Single(game.Runtime.Log.Lines, l => l.Contains($"names '{scene}', where no checkpoint is made"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
