/*
 * Plays the creature yard through GameHost, mixing scripted steps with direct reads of health and
 * position. Each test starts its own game on a fresh data folder and lets one second pass before
 * it touches anything. A respawn or a restore loads the scene again, so references taken before it
 * point at the old objects and things are looked up anew afterwards. The last test also reads the
 * save slot as JSON, to learn how long a removal under way still had to run.
 */
using System.Numerics;
using Grimhold.Game.Creatures;
using Grimhold.Game.Scenes.Bestiary;
using Grimhold.Kit;

namespace Grimhold.Game.Tests.Scenes;

/// <summary>The creature yard played through the kit's player: a death to the butcher and the way back, a shot at the companion.</summary>
public sealed class BestiarySceneTests
{
    [Fact]
    public void Dying_to_the_butcher_shows_the_death_panel_whose_continue_leads_to_the_respawn_and_the_last_save()
    {
        using var game = new GameHost(BestiaryScene.SceneName);
        game.Host.Seconds(1);
        var player = game.Script<FirstPersonPlayer>();
        var butcher = game.Get<DamageHandler_Monster>("Butcher");
        // Puts him 2.2 units from the butcher on its negative Z side, with yaw 0 looking along +Z
        // toward it. The twelve seconds that follow pass without input, long enough for him to be
        // killed.
        player.Teleport(butcher.Transform.Position + new Vector3(0f, 0f, -2.2f), 0f);
        game.Host.Seconds(12);
        Assert.True(player.Health.IsDead);
        game.Run("""
            expect active BestiaryRules.DeadPanel true
            click BestiaryRules.DeadContinue
            expect active BestiaryRules.DeadPanel false
            expect active LevelMenu.RespawnPanel true
            click LevelMenu.RespawnPlayer
            frames 3
            expect scene Bestiary
            expect active LevelMenu.RespawnPanel false
            expect timescale 1
            expect volume 1
            """);
        // Fetched again because the respawn built a new player; the old reference would still show
        // the dead one.
        var back = game.Script<FirstPersonPlayer>();
        Assert.NotSame(player, back);
        Assert.Equal(1f, back.Health.CurrentHealth);
        Assert.True(Vector3.Distance(BestiaryScene.Start, back.Transform.Position) < 0.5f);
    }

    [Fact]
    public void Shooting_the_companion_shows_the_warning_and_killing_her_freezes_the_game_under_her_panel()
    {
        using var game = new GameHost(BestiaryScene.SceneName);
        game.Host.Seconds(1);
        var player = game.Script<FirstPersonPlayer>();
        var liora = game.Object("Liora");
        var to = liora.Transform.Position - player.Transform.Position;
        // Yaw counts in degrees from +Z toward +X, hence Atan2(X, Z): an offset of (1, 0, 1) gives
        // 45.
        player.Controller.Yaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
        player.Controller.Pitch = 0f;
        game.Run("""
            frames 2
            key MouseLeft
            expect active FriendText true
            """);
        var friend = liora.Get<DamageHandler_Friend>()!;
        Assert.True(friend.CurrentHealth < friend.MaxHealth);
        // Up to eight more shots, 0.3 s apart, ending with the one that kills; the assert after
        // the loop catches running out of tries.
        for (int i = 0; i < 8 && !friend.IsDead; i++) game.Run("wait 0.3\nkey MouseLeft");
        Assert.True(friend.IsDead);
        game.Run("""
            wait 1.1
            expect active FriendDie true
            expect timescale 0
            expect volume 0
            click DamageHandler_Friend.FriendClose
            frames 3
            expect scene Bestiary
            expect timescale 1
            expect volume 1
            expect active FriendDie false
            """);
        Assert.Equal(100f, game.Object("Liora").Get<DamageHandler_Friend>()!.CurrentHealth);
    }

    [Fact]
    public void A_creature_killed_before_the_checkpoint_stays_dead_when_the_checkpoint_is_restored()
    {
        using var game = new GameHost(BestiaryScene.SceneName);
        game.Host.Seconds(1);
        game.Get<DamageHandler_Monster>("Butcher").Damage(new DamageInfo(500f));
        game.Get<DamageHandler_Monster>("Boomer").Damage(new DamageInfo(60f));
        game.Run("""
            wait 0.5
            enter Checkpoint
            wait 0.5
            expect log "Bestiary: checkpoint saved"
            restore
            frames 3
            expect scene Bestiary
            expect active Vampire true
            """);
        Assert.Equal(120f, game.Get<DamageHandler_Monster>("Boomer").CurrentHealth);
        Assert.True(Vector3.Distance(new Vector3(13f, 0f, -3f), game.Script<FirstPersonPlayer>().Transform.Position) < 2f);
        // Killed before the checkpoint, it lies there dead and goes when its removal would have, by the slot's time left.
        Assert.True(game.Get<DamageHandler_Monster>("Butcher").HasDied);
        var slot = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(game.Runtime.Saves.SlotPath(1)!))!;
        // The running entry named DieDestroy holds the seconds until the butcher is removed.
        // Single makes the test fail when there is none or more than one.
        double left = slot["sequences"]!.AsArray()
            .SelectMany(e => e!["running"]!.AsArray())
            .Where(r => (string?)r!["name"] == "DieDestroy")
            .Select(r => (double)r!["left"]!)
            .Single();
        Assert.InRange(left, 3.0, 6.0);
        // Brackets the removal: with 4 s left he must still be found after 3.9 s and be gone after
        // 4.05 s. The three frames already run since the restore come out of the 0.1 s margin.
        game.Host.Seconds(left - 0.1);
        Assert.NotNull(game.Scene.Find("Butcher"));
        game.Host.Seconds(0.15);
        Assert.Null(game.Scene.Find("Butcher"));
    }
}
