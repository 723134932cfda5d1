/*
 * Plays the real levels through scripted input and checks that a checkpoint gives back the
 * player's equipment exactly and does not set off its volume again. ArmAndSave reaches the town,
 * takes the shotgun and saves, and the tests then return by respawn, load, continue or a trip
 * through the next level. Equipment is compared as captured JSON text, so one comparison covers
 * all that the capture holds.
 */
using Grimhold.Game.Flow;
using Grimhold.Game.Levels;
using Grimhold.Game.Tests.Scenes;
using Grimhold.Kit;

namespace Grimhold.Game.Tests.Levels;

/// <summary>What a checkpoint brings back of the player and of the volume that took it, whichever way the player returns to it.</summary>
public sealed class CheckpointTests
{
    private static FirstPersonPlayer Player(GameHost game) => game.Scene.FindFirst<FirstPersonPlayer>()!;

    private static string Kit(GameHost game) => Player(game).CaptureEquipment().ToJsonString();

    /// <summary>The shotgun's hand-over in the town, then a save from the pause menu.</summary>
    private static string ArmAndSave(GameHost game)
    {
        game.Run("""
            pref int privacypanel 1
            pref int firstPlay 1
            load LevelB
            wait 1
            enter TriggerL
            frames 5
            """);
        // Confirms the hand-over before saving, since without the shotgun the later comparisons
        // would match and prove nothing about it.
        var weapons = Player(game).Inventory.Weapons;
        Assert.Contains(weapons, w => w.Data.Name == WeaponData.Shotgun().Name);
        game.Run("""
            key Escape
            click LevelMenu.SaveGame
            click LevelMenu.PauseClose
            wait 1
            """);
        return Kit(game);
    }

    /// <summary>
    /// Each name has its own case in the switch of the test below, and a new way back needs one
    /// too.
    /// </summary>
    public static TheoryData<string> WaysBack => ["respawn", "load", "continue", "trip"];

    [Theory]
    [MemberData(nameof(WaysBack))]
    public void The_player_comes_back_to_a_checkpoint_with_the_shells_he_had_not_a_second_hand_over(string way)
    {
        using var game = new GameHost(SceneNames.Menu);
        var saved = ArmAndSave(game);
        var back = game;
        switch (way)
        {
            case "respawn":
                // The panel is opened directly, so the respawn is tested without first having to
                // kill the player.
                game.Script<LevelMenu>().RespawnPanel.Show();
                game.Run("click LevelMenu.RespawnPlayer\nframes 5");
                break;
            case "load":
                game.Run("key Escape\nclick LevelMenu.LoadGame\nframes 5");
                break;
            case "continue":
                // Restart gives a second host, which starts again at the menu and reaches the town
                // through Play. From here on the checks read that host.
                back = game.Restart(SceneNames.Menu);
                back.Run("wait 2.5\nclick MenuMain.Play\nwait 0.5");
                break;
            case "trip":
                game.Script<LevelMenu>().LevelCButon();
                game.Run("frames 2\nexpect scene LevelC");
                // The equipment must already match on arrival in LevelC, so a loss on the way down
                // is told apart from one on the way back.
                Assert.Equal(saved, Kit(game));
                game.Run("enter TriggerMorq\nenter SwitchC\nframes 5");
                break;
        }
        try
        {
            back.Run("expect scene LevelB");
            Assert.Equal(saved, Kit(back));
        }
        finally
        {
            // Only the continue case made a second host. In the others back is game itself, which
            // the using statement disposes.
            if (back != game) back.Dispose();
        }
    }

    /// <summary>
    /// What comes back up must equal the equipment as changed below, not the fuller state saved in
    /// the town. An old save applied on the return would bring the rounds back and lose the
    /// Lantern.
    /// </summary>
    [Fact]
    public void Rounds_spent_and_items_found_in_the_hiding_place_come_back_up_to_the_town_as_they_are()
    {
        using var game = new GameHost(SceneNames.Menu);
        ArmAndSave(game);
        game.Script<LevelMenu>().LevelCButon();
        game.Run("frames 2\nexpect scene LevelC");
        var below = Player(game);
        Assert.Equal(2, below.Inventory.Weapons.Count);
        below.Inventory.Weapons[below.Weapons.CurrentIndex].Loaded -= 2;
        below.Inventory.LooseAmmo[0].Count -= 3;
        below.Inventory.AddItem("Lantern");
        var spent = Kit(game);

        game.Run("enter TriggerMorq\nenter SwitchC\nframes 5\nexpect scene LevelB\nexpect item Lantern true");
        Assert.Equal(spent, Kit(game));
    }

    /// <summary>Each saving volume, with the object that must be up for it to be reached.</summary>
    public static TheoryData<string, string?> SavingVolumes => new()
    {
        { "TriggerB", null },
        { "TriggerL", null },
        { "TriggerM", null },
        { "TriggerR", "TriggerRObje" },
    };

    // TriggerM removes its volume after it asks for the save; TriggerL keeps its volume, and the restored player stands in it.
    [Theory]
    [MemberData(nameof(SavingVolumes))]
    public void A_respawn_at_a_saving_volume_runs_no_row_again_and_does_not_save_again(string tag, string? show)
    {
        using var game = new GameHost(SceneNames.LevelB);
        game.Host.Seconds(1);
        // TriggerR lies under an object that starts hidden, so that object is shown before the
        // volume is entered.
        if (show != null) game.Object(show).SetActive(true);
        game.Run($"enter {tag}\nframes 3");
        var path = game.Runtime.Saves.SlotPath(1)!;
        var slot = File.ReadAllText(path);
        // The write time is kept beside the text because a second save with identical content
        // would change only the time.
        var written = File.GetLastWriteTimeUtc(path);
        // Counts the hand-over's log line before the respawn, so that a row run again would raise
        // the number afterwards.
        int rows = game.Runtime.Log.Lines.Count(l => l.Contains("Silah Alındı.."));
        game.Script<LevelMenu>().RespawnPanel.Show();
        // Thirty frames leave time for a volume the restored player stands in to react before the
        // slot is compared.
        game.Run("click LevelMenu.RespawnPlayer\nframes 30\nexpect active RespawnPanel false");
        Assert.Equal(slot, File.ReadAllText(path));
        Assert.Equal(written, File.GetLastWriteTimeUtc(path));
        Assert.Equal(rows, game.Runtime.Log.Lines.Count(l => l.Contains("Silah Alındı..")));
    }
}
