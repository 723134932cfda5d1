/*
 * Checks what using an InteractiveObject does for each movement type: doors, slides, keys, tool
 * boxes, old doors and the old car, together with linked objects and checkpoints. A test wires the
 * object's fields in the UseStage callback, runs two frames, then triggers it through
 * PerformAction or, for the locked door, through the interactor. Effects are read back by object
 * name, as active flags, absence from the scene, lock and open state, or save slot 1. Swings and
 * timed removals need the stage's time to advance before they can be checked.
 */
using System.Numerics;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Interaction;
using Grimhold.Game.Services;
using Grimhold.Kit;

namespace Grimhold.Game.Tests.Interaction;

public class InteractiveObjectTests
{
    /// <summary>
    /// Creates a bare named object to stand in a field of the tested one. Tests start it in the
    /// state opposite to the expected one, so a use that does nothing cannot pass.
    /// </summary>
    private static GameObject Obj(Scene scene, string name, bool active = true)
    {
        var go = scene.Create(name);
        go.SetActive(active);
        return go;
    }

    private static InteractiveObject Of(UseStage stage, string name = "Target") => stage.Script<InteractiveObject>(name);

    /// <summary>
    /// Turns the engine's yaw into the signed form the targets use: 280 becomes 820, then 100 after
    /// the remainder, then -80. Exactly 180 comes out as -180.
    /// </summary>
    private static float Yaw(GameObject go) => Signed(go.Transform.LocalEulerAngles.Y);

    /// <summary>An angle in -180..180, as the scene data writes targets.</summary>
    private static float Signed(float degrees) => (degrees % 360f + 540f) % 360f - 180f;

    [Fact]
    public void A_locked_object_used_twice_rattles_twice_raises_the_notice_and_changes_nothing_else()
    {
        using var stage = new UseStage(scene =>
        {
            var door = UseStage.Thing(scene, "Target", 2f, "Door")!;
            door.isLocked = true;
            door.lockSound = UseStage.Sound(scene, "Lock");
            door.openSound = UseStage.Sound(scene, "Open");
            door.myUnlockObject = UseStage.Thing(scene, "Linked", 8f, "Door");
            // The linked object starts locked, so a use that wrongly got past the lock would show
            // up as Linked being unlocked.
            door.myUnlockObject!.isLocked = true;
            door.interactText = scene.Find("doorText")!.Get<Label>();
            door.rawImage = scene.Create("raw").Add<Image>();
            door.closeImage = scene.Create("closeImg").Add<Image>();
            door.closeButton = scene.Create("close").Add<Button>();
            door.interactText!.Enabled = door.rawImage.Enabled = door.closeImage.Enabled = door.closeButton.Enabled = false;
        });
        stage.Frames(2);
        var door = Of(stage);
        stage.Interactor.Use();
        stage.Interactor.Use();
        // A full second is longer than a door's swing takes, so a door that had begun to move
        // would be well away from 0 by now.
        stage.Seconds(1);
        Assert.Equal(2, stage.Script<Engine.Audio.AudioSource>("Lock").PlayCount);
        Assert.Equal(0, stage.Script<Engine.Audio.AudioSource>("Open").PlayCount);
        Assert.False(door.isOpen);
        Assert.Equal(0f, Yaw(door.GameObject), 3);
        Assert.True(Of(stage, "Linked").isLocked);
        Assert.True(door.interactText!.Enabled && door.rawImage!.Enabled && door.closeImage!.Enabled && door.closeButton!.Enabled);
    }

    [Fact]
    public void A_rotating_door_swings_open_on_the_first_use_and_back_to_closed_on_the_second()
    {
        using var stage = new UseStage(scene =>
        {
            var door = UseStage.Thing(scene, "Target", 2f, "Door")!;
            // The closed angle is 10 rather than 0, so the second use must return to
            // closedPosition and not just to an unrotated door.
            door.closedPosition = new Vector3(0f, 10f, 0f);
            door.openPosition = new Vector3(0f, -80f, 0f);
        });
        stage.Frames(2);
        var door = Of(stage);
        door.PerformAction();
        // A quarter of a second in, the door must be between its two ends, which rules out a jump
        // to the target; by 0.65 seconds it has arrived.
        stage.Seconds(0.25);
        Assert.InRange(Yaw(door.GameObject), -79f, -1f);
        stage.Seconds(0.4);
        Assert.True(door.isOpen);
        Assert.Equal(-80f, Yaw(door.GameObject), 2);

        door.PerformAction();
        stage.Seconds(0.6);
        Assert.False(door.isOpen);
        Assert.Equal(10f, Yaw(door.GameObject), 2);
    }

    [Fact]
    public void A_slide_flips_its_state_without_moving_shows_its_text_and_drops_its_marker()
    {
        using var stage = new UseStage(scene =>
        {
            var o = UseStage.Thing(scene, "Target", 2f, "Door")!;
            o.movementType = MovementType.Slide;
            o.yokOlan = Obj(scene, "Marker");
            o.interactText = scene.Find("keyText")!.Get<Label>();
            o.interactText!.Enabled = false;
        });
        stage.Frames(2);
        var o = Of(stage);
        // Two uses bring isOpen back to false. The second one also runs after the marker is gone
        // and must cope with that.
        o.PerformAction();
        stage.Seconds(1);
        o.PerformAction();
        stage.Seconds(1);
        Assert.False(o.isOpen);
        Assert.Equal(0f, Yaw(o.GameObject), 3);
        Assert.True(o.interactText!.Enabled);
        Assert.Null(stage.Scene.Find("Marker"));
    }

    /// <summary>
    /// The first flag chooses between only unlocking the linked object and operating it; the second
    /// sets whether that object starts locked, which must not change the outcome.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_use_unlocks_its_linked_object_or_operates_it_and_locks_it_again(bool openUnlockObject, bool linkedLocked)
    {
        using var stage = new UseStage(scene =>
        {
            var o = UseStage.Thing(scene, "Target", 2f, "Door")!;
            o.openUnlockObject = openUnlockObject;
            var linked = UseStage.Thing(scene, "Linked", 8f, "Door")!;
            linked.isLocked = linkedLocked;
            o.myUnlockObject = linked;
        });
        stage.Frames(2);
        var linked = Of(stage, "Linked");
        Of(stage).PerformAction();
        // One flag predicts both results: when false, the linked object ends unlocked and still
        // closed; when true, it ends open and locked again.
        Assert.Equal(openUnlockObject, linked.isLocked);
        // Operated, it moves even though it was locked before: the link unlocks it first.
        Assert.Equal(openUnlockObject, linked.isOpen);

        // The linked object is closed after a second use in both modes: when operated it goes from
        // open to closed, and when only unlocked it was never opened.
        Of(stage).PerformAction();
        Assert.False(linked.isOpen);
    }

    [Fact]
    public void Linked_objects_that_loop_stop_at_the_first_object_already_in_use_and_say_so_once()
    {
        using var stage = new UseStage(scene =>
        {
            var a = UseStage.Thing(scene, "Target", 2f, "Door")!;
            var b = UseStage.Thing(scene, "B", 6f, "Door")!;
            var c = UseStage.Thing(scene, "C", 7f, "Door")!;
            // Target leads to B, B to C and C back to Target, so without a check for objects
            // already in use one call would recurse without end.
            a.myUnlockObject = b;
            b.myUnlockObject = c;
            c.myUnlockObject = a;
            a.openUnlockObject = b.openUnlockObject = c.openUnlockObject = true;
        });
        stage.Frames(2);
        Of(stage).PerformAction();
        Assert.True(Of(stage).isOpen);
        Assert.True(Of(stage, "B").isOpen);
        Assert.True(Of(stage, "C").isOpen);
        // Each operated object is locked again after, the first one too when the loop reaches it.
        Assert.True(Of(stage).isLocked && Of(stage, "B").isLocked && Of(stage, "C").isLocked);

        // The first pass left Target locked, so its lock is lifted before it is used again. B and
        // C need no such help, since the link unlocks them.
        Of(stage).ToogleIsLock(false);
        Of(stage).PerformAction();
        Assert.False(Of(stage).isOpen);
        Assert.False(Of(stage, "C").isOpen);
        // Both passes go round the loop, but the message is logged for the first only.
        Assert.Equal(1, stage.LogCount("form a cycle"));
    }

    [Fact]
    public void The_key_releases_the_motel_and_reports_and_saves_at_every_use()
    {
        using var stage = new UseStage(scene =>
        {
            var key = UseStage.Thing(scene, "Target", 2f, "Key")!;
            key.movementType = MovementType.Key;
            key.yokOlan = Obj(scene, "KeyModel");
            // The objects that a use should reveal start inactive, while KeyModel and MotelShut
            // start active and must be gone afterwards.
            key.keyImage = Obj(scene, "KeyImage", false);
            key.motelDoorAktif = Obj(scene, "MotelOpen", false);
            key.boomerTrigger = Obj(scene, "Boomer", false);
            key.motelDoorPasif = Obj(scene, "MotelShut");
        });
        stage.Frames(2);
        var slot = stage.Runtime.Saves.SlotPath(1)!;
        Assert.False(File.Exists(slot));
        Of(stage).PerformAction();
        stage.Frames(1);
        Assert.True(stage.Get("KeyImage").ActiveSelf && stage.Get("MotelOpen").ActiveSelf && stage.Get("Boomer").ActiveSelf);
        Assert.Null(stage.Scene.Find("KeyModel"));
        Assert.Null(stage.Scene.Find("MotelShut"));
        Assert.True(File.Exists(slot));
        var ids = GPGSIds.Of(stage.Runtime);
        Assert.Equal(100, stage.Runtime.LocalGames.Achievements[ids.achievement_key]);
        Assert.Equal(100, stage.Runtime.LocalGames.BestScores[ids.leaderboard_scores]);

        // Removing the file makes the second save visible: it can only exist again if the second
        // use wrote it, and no frame runs in between.
        File.Delete(slot);
        Of(stage).PerformAction();
        // The best score stays at 100 however often 100 is reported, so the log is counted to show
        // that each use reports it.
        Assert.Equal(2, stage.LogCount($"score 100 to {ids.leaderboard_scores}"));
        Assert.True(File.Exists(slot));
    }

    [Fact]
    public void The_tool_box_shows_the_way_to_the_repair_and_saves()
    {
        using var stage = new UseStage(scene =>
        {
            var box = UseStage.Thing(scene, "Target", 2f, "Key")!;
            box.movementType = MovementType.ToolBox;
            box.yokOlan = Obj(scene, "Box");
            box.kasaRadar = Obj(scene, "Radar");
            box.toolImage = Obj(scene, "ToolImage", false);
            box.motorDialog = Obj(scene, "MotorDialog", false);
        });
        stage.Frames(2);
        Of(stage).PerformAction();
        stage.Frames(1);
        Assert.Null(stage.Scene.Find("Box"));
        Assert.Null(stage.Scene.Find("Radar"));
        Assert.True(stage.Get("ToolImage").ActiveSelf && stage.Get("MotorDialog").ActiveSelf);
        // Like the key, the tool box writes slot 1 when used; the old door does not.
        Assert.True(stage.Runtime.Saves.HasSave(1));
    }

    [Fact]
    public void The_old_door_starts_the_countdown_and_swaps_its_leaves_without_saving()
    {
        using var stage = new UseStage(scene =>
        {
            var door = UseStage.Thing(scene, "Target", 2f, "OldDoor")!;
            door.movementType = MovementType.OldDoor;
            door.timerAktif = Obj(scene, "Timer", false);
            // The field names run against their roles here: oldDoorOpen holds the leaf that a use
            // removes, and oldDoorClose the one it shows.
            door.oldDoorOpen = Obj(scene, "Shut");
            door.oldDoorClose = Obj(scene, "Ajar", false);
            door.interactText = scene.Find("medText")!.Get<Label>();
            door.interactText!.Enabled = false;
        });
        stage.Frames(2);
        Of(stage).PerformAction();
        stage.Frames(1);
        Assert.True(stage.Get("Timer").ActiveSelf && stage.Get("Ajar").ActiveSelf);
        Assert.Null(stage.Scene.Find("Shut"));
        Assert.True(Of(stage).interactText!.Enabled);
        Assert.False(stage.Runtime.Saves.HasSave(1));
    }

    [Fact]
    public void The_old_car_opens_its_boot_the_bats_go_after_a_second_and_the_lid_after_twelve_in_game_time()
    {
        using var stage = new UseStage(scene =>
        {
            var car = UseStage.Thing(scene, "Target", 2f, "Door")!;
            car.movementType = MovementType.OldCar;
            car.openPosition = new Vector3(-70f, 0f, 0f);
            car.bats = Obj(scene, "Bats", false);
            // The lid field points at the car itself, so the timed removal of the lid takes Target
            // out of the scene.
            car.carBagaj = car.GameObject;
        });
        stage.Frames(2);
        var car = Of(stage);
        car.PerformAction();
        // The bats and the shake come within the call itself; the collider is checked only after a
        // frame.
        Assert.True(stage.Get("Bats").ActiveSelf);
        Assert.True(stage.Runtime.Device.ShakeRemaining > 0f);
        stage.Frames(1);
        // The lid stops the look ray at once, so the car cannot be used again.
        Assert.False(car.GameObject.Get<BoxCollider>()!.Enabled);
        Assert.Null(stage.Interactor.interactiveObject);

        stage.Seconds(1.1);
        Assert.NotNull(stage.Scene.Find("Bats"));
        // Five seconds pass with game time frozen. The bats would be long gone if their delay ran
        // on real time; instead they leave within the next 0.2 seconds of game time.
        stage.Runtime.Clock.TimeScale = 0f;
        stage.Seconds(5);
        Assert.NotNull(stage.Scene.Find("Bats"));
        stage.Runtime.Clock.TimeScale = 1f;
        stage.Seconds(0.2);
        Assert.Null(stage.Scene.Find("Bats"));
        Assert.Equal(-70f, Signed(car.GameObject.Transform.LocalEulerAngles.X), 1);

        // Game time since the use is now about 11.8 seconds and the lid is still there; the next
        // 0.3 carry it past twelve.
        stage.Seconds(10.5);
        Assert.NotNull(stage.Scene.Find("Target"));
        stage.Seconds(0.3);
        Assert.Null(stage.Scene.Find("Target"));
    }

    [Fact]
    public void A_checkpoint_keeps_doors_where_they_turned_their_locks_and_the_things_the_player_took()
    {
        using var stage = new UseStage(scene =>
        {
            FirstPersonPlayer.Create(scene, new Vector3(0f, 0f, -6f), 0f);
            var door = UseStage.Thing(scene, "Target", 2f, "Door")!;
            door.closedPosition = Vector3.Zero;
            var cellar = UseStage.Thing(scene, "Cellar", 9f, "Door")!;
            cellar.isLocked = true;
            door.myUnlockObject = cellar;
            var untouched = UseStage.Thing(scene, "Untouched", 12f, "Door")!;
            // This door is never used and stands at 30 degrees, so a restore that turned every
            // door to its closed or open angle would be caught.
            untouched.GameObject.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
            var key = UseStage.Thing(scene, "Key", 15f, "Key")!;
            key.movementType = MovementType.Key;
            key.carriedItem = ItemNames.Key;
        });
        stage.Frames(2);
        Of(stage).PerformAction();
        Of(stage, "Key").PerformAction();
        // Lets the swing finish, so the checkpoint holds the door at its final angle.
        stage.Seconds(1);
        Assert.True(stage.Runtime.Saves.Save(1));
        Assert.True(stage.Runtime.Saves.Restore(1));
        stage.Frames(2);

        // Objects are looked up again by name or tag after the restore, as nothing fetched before
        // it is relied on.
        Assert.True(Of(stage).isOpen);
        Assert.Equal(-90f, Yaw(stage.Get("Target")), 2);
        Assert.False(Of(stage, "Cellar").isLocked);
        Assert.Equal(30f, Yaw(stage.Get("Untouched")), 2);
        var player = FirstPersonPlayer.Of(stage.Scene.FindWithTag("Player"))!;
        Assert.True(player.Inventory.HasItem(ItemNames.Key));
    }

    [Fact]
    public void What_a_use_takes_goes_to_the_player_once_though_the_use_repeats()
    {
        using var stage = new UseStage(scene =>
        {
            FirstPersonPlayer.Create(scene, new Vector3(0f, 0f, -6f), 0f);
            var door = UseStage.Thing(scene, "Target", 2f, "OldDoor")!;
            door.movementType = MovementType.OldDoor;
            door.yokOlan = Obj(scene, "Kit");
            door.timerAktif = Obj(scene, "Timer", false);
            // carriedItem names what a use puts into the player's inventory; the tool box below
            // sets none and so adds nothing.
            door.carriedItem = ItemNames.FirstAid;
            // A tool box the scene shows with its own icon hands nothing to the inventory.
            var box = UseStage.Thing(scene, "Box", 9f, "Key")!;
            box.movementType = MovementType.ToolBox;
        });
        stage.Frames(2);
        var inventory = FirstPersonPlayer.Of(stage.Scene.FindWithTag("Player"))!.Inventory;
        Of(stage).PerformAction();
        stage.Frames(1);
        Assert.True(inventory.HasItem(ItemNames.FirstAid));
        // Given to the companion, the kit is gone from the inventory; the old door has nothing more to give.
        inventory.RemoveItem(ItemNames.FirstAid);
        // Switching the timer off lets the second use prove itself: it starts the timer again
        // although it no longer hands over the kit.
        stage.Get("Timer").SetActive(false);
        Of(stage).PerformAction();
        stage.Frames(1);
        Assert.False(inventory.HasItem(ItemNames.FirstAid));
        Assert.True(stage.Get("Timer").ActiveSelf);
        Of(stage, "Box").PerformAction();
        // The empty list covers both objects: the box gave nothing, and the kit has not come back.
        Assert.Empty(inventory.Items);
    }

    [Fact]
    public void A_checkpoint_taken_while_the_bats_fly_lets_them_and_the_boot_lid_go_on_time_after_a_restore()
    {
        using var stage = new UseStage(scene =>
        {
            var car = UseStage.Thing(scene, "Target", 2f, "Door")!;
            car.movementType = MovementType.OldCar;
            car.openPosition = new Vector3(-70f, 0f, 0f);
            car.bats = Obj(scene, "Bats", false);
            car.carBagaj = car.GameObject;
        });
        stage.Frames(2);
        Of(stage).PerformAction();
        // The checkpoint falls halfway through the bats' delay, with the boot already open and the
        // collider off, so the remaining times must be saved as well.
        stage.Seconds(0.5);
        Assert.True(stage.Runtime.Saves.Save(1));
        Assert.True(stage.Runtime.Saves.Restore(1));
        stage.Frames(2);
        Assert.True(stage.Get("Bats").ActiveSelf);
        Assert.False(stage.Get("Target").Get<BoxCollider>()!.Enabled);
        Assert.Equal(-70f, Signed(stage.Get("Target").Transform.LocalEulerAngles.X), 1);
        // Counted from the use, the bats' check comes at about 1.4 seconds, but only about 0.9
        // after the restore. A delay that began again with the restore would still have them
        // flying.
        stage.Seconds(0.85);
        Assert.Null(stage.Scene.Find("Bats"));
        stage.Seconds(10.4);
        Assert.NotNull(stage.Scene.Find("Target"));
        // This brings the time to about 12.2 seconds since the use but only 11.7 since the
        // restore, so the lid too must have kept its elapsed half second.
        stage.Seconds(0.4);
        Assert.Null(stage.Scene.Find("Target"));
    }
}
