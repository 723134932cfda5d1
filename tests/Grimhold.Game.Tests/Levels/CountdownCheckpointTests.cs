using Grimhold.Game.Flow;
using Grimhold.Game.Tests.Scenes;

namespace Grimhold.Game.Tests.Levels;

/// <summary>A checkpoint taken while the first-aid countdown runs: every way back into it starts the count again in full.</summary>
public sealed class CountdownCheckpointTests
{
    /// <summary>Opens the old door and lets the countdown run to three seconds, then saves from the pause menu.</summary>
    private const string SaveWithThreeSecondsLeft = """
        pref int privacypanel 1
        pref string Dil en
        load LevelB
        wait 16.1
        enter womanDialog1
        wait 1.1
        click TriggerSystem.WomanCanvasPasif1
        wait 14.1
        use OldDoor
        expect field Timer.timeLeft 40
        wait 37.05
        expect field Timer.timeLeft 3
        key Escape
        click LevelMenu.SaveGame
        expect log "TOASTMESAJ: Game Saved"
        click LevelMenu.PauseClose
        """;

    /// <summary>Back in the level: the count is full again and the player outlives the three seconds the save had.</summary>
    private const string CountsInFull = """
        expect scene LevelB
        expect active TriggerSystem.TimerPasif true
        expect field Timer.timeLeft 40
        wait 5.05
        expect active DeadPanel false
        expect volume 1
        expect field Timer.timeLeft 35
        """;

    [Fact]
    public void The_respawn_after_dying_to_the_countdown_starts_it_again_from_its_full_time()
    {
        using var game = new GameHost(SceneNames.Menu);
        game.Run(SaveWithThreeSecondsLeft);
        game.Run("""
            wait 3.1
            expect active DeadPanel true
            click TriggerSystem.DeadContinue
            click LevelMenu.RespawnPlayer
            frames 2
            """);
        game.Run(CountsInFull);
        // And again: the checkpoint stays survivable however often it is taken up.
        game.Run("""
            wait 36
            expect active DeadPanel true
            click TriggerSystem.DeadContinue
            click LevelMenu.RespawnPlayer
            frames 2
            """);
        game.Run(CountsInFull);
    }

    [Fact]
    public void Continue_from_the_menu_after_quitting_starts_it_again_from_its_full_time()
    {
        using var game = new GameHost(SceneNames.Menu, r => r.Prefs.SetInt("firstPlay", 1));
        game.Run(SaveWithThreeSecondsLeft);
        using var next = game.Restart(SceneNames.Menu);
        next.Run("""
            wait 2.5
            click MenuMain.Play
            wait 0.5
            """);
        next.Run(CountsInFull);
    }

    [Fact]
    public void An_older_slot_that_kept_the_seconds_left_continues_with_the_count_in_full()
    {
        using var game = new GameHost(SceneNames.Menu, r => r.Prefs.SetInt("firstPlay", 1));
        game.Run(SaveWithThreeSecondsLeft);
        // As the build before this one wrote it: format 2, no sequences or contacts, the countdown's seconds in its state.
        var path = game.Runtime.Saves.SlotPath(1)!;
        var slot = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        slot["format"] = 2;
        slot.Remove("sequences");
        slot.Remove("contacts");
        slot["state"]!["RootUIPasif/TimerPasif"] = new System.Text.Json.Nodes.JsonObject { ["timeLeft"] = 3 };
        File.WriteAllText(path, slot.ToJsonString());
        using var next = game.Restart(SceneNames.Menu);
        next.Run("""
            wait 2.5
            click MenuMain.Play
            wait 0.5
            """);
        next.Run(CountsInFull);
        Assert.DoesNotContain(next.Runtime.Log.Lines, l => l.Contains("could not be read") || l.Contains("failed"));
    }
}
