/*
 * Works through the kit yard's doors, pickups, lever and sound sources with scenario steps run by
 * GameHost, then checks flags, items, saves and gains. Each test starts its own game and lets two
 * or three frames pass first. The door test depends on its order: the yard door is used between
 * two tries at the shed, and the player is put back at the start before the later uses.
 */
using System.Numerics;
using Grimhold.Engine.Ui;
using Grimhold.Game.Flow;
using Grimhold.Game.Interaction;
using Grimhold.Game.Scenes.KitYard;
using Grimhold.Kit;

namespace Grimhold.Game.Tests.Scenes;

/// <summary>The town's builders as a player meets them in the kit yard: each usable thing through the use control.</summary>
public sealed class KitYardTests
{
    /// <summary>Back on the yard's side of the wall, as a player walks from door to door: the use step comes from where he stands.</summary>
    private static void BackToStart(GameHost game) =>
        FirstPersonPlayer.Of(game.Scene.FindWithTag("Player"))!.Teleport(KitYardScene.Start, 0f);

    [Fact]
    public void The_doors_open_unlock_and_refuse_as_built_and_the_notice_closes()
    {
        using var game = new GameHost(SceneNames.KitYard);
        game.Run("""
            frames 2
            use DoorShed
            """);
        // The first try at the shed is refused: the door stays shut and the notice's button comes
        // on. The notice has to be closed here, because the same button is read again at the end
        // as proof that the last door was refused.
        Assert.False(game.Get<InteractiveObject>("DoorShed").isOpen);
        Assert.True(game.Get<Button>("closeButton").Enabled);
        game.Run("click LockedNotice.Close");
        Assert.False(game.Get<Button>("closeButton").Enabled);
        BackToStart(game);
        game.Run("""
            use DoorYard
            wait 1.5
            """);
        BackToStart(game);
        // The same step that was refused above now opens the shed, the yard door having been used
        // in between.
        game.Run("use DoorShed");
        BackToStart(game);
        game.Run("use DoorLocked");
        Assert.Equal(1, game.Object("DoorLocked").FindChild("LockSound")!.Get<Engine.Audio.AudioSource>()!.PlayCount);
        Assert.True(game.Get<InteractiveObject>("DoorYard").isOpen);
        Assert.True(game.Get<InteractiveObject>("DoorShed").isOpen);
        Assert.False(game.Get<InteractiveObject>("DoorLocked").isOpen);
        Assert.True(game.Get<Button>("closeButton").Enabled);
    }

    [Fact]
    public void The_key_the_tool_box_and_the_old_door_go_to_the_player_and_the_car_lets_its_bats_out()
    {
        using var game = new GameHost(SceneNames.KitYard);
        game.Run("""
            frames 2
            use Key
            expect item Key true
            use ToolBox
            expect item ToolBox true
            use OldDoor
            expect item FirstAid true
            expect active oldDoorClose true
            use OldCar
            expect active bats true
            wait 1.5
            expect gone bats
            """);
        // The data folder was new, so a save in slot 1 can only have been made during these steps.
        Assert.True(game.Runtime.Saves.HasSave(1));
    }

    [Fact]
    public void Fitting_the_lever_opens_the_lift_and_the_pause_menu_saves_with_its_toast()
    {
        using var game = new GameHost(SceneNames.KitYard);
        // One frame is given after Escape for the pause to take hold. The save is then made with
        // time at a standstill, and closing the menu must bring the scale back to 1.
        game.Run("""
            frames 2
            enter TriggerLever
            frames 3
            expect active SceneLevelC true
            expect active ToolOpen true
            expect gone ToolClose
            key Escape
            frames 1
            expect timescale 0
            click LevelMenu.SaveGame
            expect log "TOASTMESAJ: Game Saved"
            click LevelMenu.PauseClose
            expect timescale 1
            """);
    }

    [Fact]
    public void The_props_are_heard_from_where_they_stand()
    {
        using var game = new GameHost(SceneNames.KitYard);
        game.Host.Frames(3);
        var radio = game.Object("RadioSound").Get<Engine.Audio.AudioSource>()!;
        var bin = game.Get<Engine.Audio.AudioSource>("Trash");
        // From the start, some 20 m off, both are faint but heard.
        Assert.InRange(radio.Gain, 0.01f, 0.6f);
        Assert.InRange(bin.Gain, 0.01f, 0.6f);

        var player = FirstPersonPlayer.Of(game.Scene.FindWithTag("Player"))!;
        // Only the listener moves; the sources stay as they are, and three frames let their gains
        // be worked out again. The radio must reach full gain to two decimals, while the bin need
        // only pass 0.6, the bound it had to stay under from the start.
        player.Teleport(new Vector3(-2f, 0f, 7.5f), 0f);
        game.Host.Frames(3);
        Assert.Equal(1f, radio.Gain, 2);
        Assert.True(bin.Gain > 0.6f);
    }
}
