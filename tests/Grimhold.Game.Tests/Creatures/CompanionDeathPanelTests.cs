using Grimhold.Game.Creatures;
using Grimhold.Game.Flow;
using Grimhold.Game.Tests.Scenes;
using Grimhold.Kit;

namespace Grimhold.Game.Tests.Creatures;

/// <summary>Her death on the real scenes: her own panel a second later, never the player's, and its one button back to the checkpoint.</summary>
public sealed class CompanionDeathPanelTests
{
    // In the town she is up on her feet once the opening has swapped her figures, at 16 s.
    [Theory]
    [InlineData(SceneNames.LevelB, 16.5)]
    [InlineData(SceneNames.Bestiary, 1.0)]
    public void Her_death_shows_her_panel_after_a_second_and_its_one_button_restores_the_checkpoint(string sceneName, double alive)
    {
        using var game = new GameHost(sceneName);
        game.Host.Seconds(alive);
        game.Runtime.Saves.Save(1);
        var friend = game.Script<DamageHandler_Friend>();
        friend.Damage(new DamageInfo(friend.MaxHealth * 2f));
        game.Run("""
            wait 0.9
            expect active FriendDie false
            expect timescale 1
            wait 0.2
            expect active FriendDie true
            expect active DeadPanel false
            expect timescale 0
            expect volume 0
            """);
        var before = game.Scene;
        game.Run("""
            click DamageHandler_Friend.FriendClose
            frames 2
            expect active FriendDie false
            expect active DeadPanel false
            expect timescale 1
            expect volume 1
            """);
        Assert.NotSame(before, game.Scene);
        Assert.Equal(sceneName, game.Scene.Name);
        Assert.True(game.Script<DamageHandler_Friend>().CurrentHealth > 0f);
    }

    [Fact]
    public void The_towns_panel_speaks_the_chosen_language()
    {
        using var game = new GameHost(SceneNames.LevelB, r => r.Prefs.SetString("Dil", "tr"));
        game.Host.Seconds(16.5);
        game.Script<DamageHandler_Friend>().Damage(new DamageInfo(1000f));
        game.Run("""
            wait 1.1
            expect active FriendDie true
            expect text FriendDieTitle "LIORA ÖLDÜ"
            expect text FriendCloseText "SON KAYDI YÜKLE"
            """);
    }
}
