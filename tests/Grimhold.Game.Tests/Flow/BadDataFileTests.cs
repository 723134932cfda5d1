/*
 * Each test writes a JSON file with a repeated key into a fresh temporary folder, then starts the
 * game on it through GameHost. The file has to be there before the host is created. The game is
 * expected to rename it with a ".bad-" suffix and carry on as if it had none.
 */
using Grimhold.Engine.Storage;
using Grimhold.Game.Tests.Scenes;

namespace Grimhold.Game.Tests.Flow;

/// <summary>The real game on a data folder whose files a hostile user or a failing disk has spoiled.</summary>
public sealed class BadDataFileTests
{
    /// <summary>
    /// Both values are the same, so the repetition itself has to be refused and not a conflict
    /// between them. Were the slot accepted, Continue would lead to LevelC and not to LevelB.
    /// </summary>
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
                // Marks the privacy panel as already answered, as it would otherwise freeze the
                // menu on a first start.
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
            // Arriving in the town is not enough: nothing of the spoiled slot may have been
            // restored on the way.
            Assert.DoesNotContain(game.Runtime.Log.Lines, l => l.StartsWith("Restoring"));
        }
        finally
        {
            // The game is declared inside the try block, so it is disposed before this runs and no
            // longer uses the folder being deleted.
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_preferences_file_with_a_repeated_key_is_moved_aside_and_the_menu_starts()
    {
        var dir = Path.Combine(Path.GetTempPath(), "grimhold-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // Here the two values differ, "en" and "ru". The test only asks that the file is set aside
        // and the start goes on to the menu.
        File.WriteAllText(StoragePaths.Preferences(dir),
            "{\"format\":1,\"values\":{\"Dil\":{\"type\":\"string\",\"value\":\"en\"},\"Dil\":{\"type\":\"string\",\"value\":\"ru\"}}}");
        try
        {
            using var game = new GameHost("Boot", dataDir: dir);
            game.Host.Seconds(3.5);
            Assert.Equal("Menu", game.Runtime.Scenes.CurrentName);
            Assert.Single(Directory.GetFiles(dir, "preferences.json.bad-*"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
