/*
 * Runs the look-and-use step against small scenes and checks what it finds, which icon shows and
 * how long the hint labels last. A scene is laid out through UseStage, a few frames pass so the
 * ray result is up to date, and then the tests call Use or press the key. After that they read
 * interactiveObject, the icons, the labels and the target's isOpen. Time matters in the label
 * tests, where seconds are stepped just short of and just past the message time.
 */
using System.Numerics;
using Grimhold.Engine.Input;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Interaction;
using Grimhold.Kit;

namespace Grimhold.Game.Tests.Interaction;

public class InteractorTests
{
    /// <summary>
    /// Each row is a view name and whether the target in it can be used. A new row needs a case of
    /// the same name in Lay, because an unknown name leaves the scene empty, which is just what the
    /// "nothing" row relies on.
    /// </summary>
    public static TheoryData<string, bool> Views => new()
    {
        { "door", true },
        { "key", true },
        { "old door", true },
        { "friend", true },
        { "key still there", true },
        { "key taken", false },
        { "tool box taken", false },
        { "door without script", false },
        { "untagged with script", false },
        { "other tag with script", false },
        { "wall before door", false },
        { "door out of reach", false },
        { "nothing", false },
    };

    /// <summary>
    /// Objects sit 2 units along the view unless distance is the point of the row: 2 is within
    /// reach and 3.6 is not.
    /// </summary>
    private static void Lay(Scene scene, string view)
    {
        switch (view)
        {
            case "door": UseStage.Thing(scene, "Target", 2f, "Door"); break;
            case "key": UseStage.Thing(scene, "Target", 2f, "Key"); break;
            case "old door": UseStage.Thing(scene, "Target", 2f, "OldDoor"); break;
            case "friend": UseStage.Thing(scene, "Target", 2f, "Friend"); break;
            case "key still there": Taken(scene, MovementType.Key, false); break;
            case "key taken": Taken(scene, MovementType.Key, true); break;
            case "tool box taken": Taken(scene, MovementType.ToolBox, true); break;
            case "door without script": UseStage.Thing(scene, "Target", 2f, "Door", script: false); break;
            case "untagged with script": UseStage.Thing(scene, "Target", 2f, "Untagged"); break;
            // This tag differs from "Door" only in its first letter's case, so the row holds tag
            // matching to exact spelling.
            case "other tag with script": UseStage.Thing(scene, "Target", 2f, "door"); break;
            // The wall has to be nearer than the door, 1.5 against 2.5, so that it is the first
            // thing the ray meets.
            case "wall before door":
                UseStage.Thing(scene, "Target", 2.5f, "Door");
                UseStage.Thing(scene, "Wall", 1.5f, "Untagged", script: false);
                break;
            case "door out of reach": UseStage.Thing(scene, "Target", 3.6f, "Door"); break;
        }
    }

    /// <summary>A key or tool box on its table, its marker already gone or not.</summary>
    private static void Taken(Scene scene, MovementType type, bool gone)
    {
        // The tag stays "Key" for tool boxes too, so only movementType and the state of the marker
        // separate these rows.
        var thing = UseStage.Thing(scene, "Target", 2f, "Key")!;
        thing.movementType = type;
        thing.yokOlan = scene.Create("Marker");
        // The field still refers to the marker after it is destroyed, so the row depends on the
        // look step noticing a destroyed object and not just an unset field.
        if (gone) scene.Destroy(thing.yokOlan);
    }

    /// <summary>
    /// Checks one verdict in several places: the found object, the two icons, which must be
    /// opposites, and the effect of a use.
    /// </summary>
    [Theory]
    [MemberData(nameof(Views))]
    public void Only_a_tagged_object_with_a_script_first_along_the_ray_and_in_reach_is_usable(string view, bool usable)
    {
        using var stage = new UseStage(scene => Lay(scene, view));
        stage.Frames(2);
        var interactor = stage.Interactor;
        Assert.Equal(usable, interactor.interactiveObject != null);
        Assert.Equal(usable, stage.Get("InteractIcon").ActiveSelf);
        Assert.Equal(!usable, stage.Get("DefaultIcon").ActiveSelf);

        // Use is called for unusable rows as well, to show that it then leaves the target closed.
        interactor.Use();
        // The result is null where the row has no Target or the target has no script, and the
        // isOpen check is then skipped.
        var target = stage.Scene.Find("Target")?.Get<InteractiveObject>();
        if (target != null) Assert.Equal(usable, target.isOpen);
        // A use that found nothing starts no message time.
        Assert.Equal(usable, interactor.visibilToogle);
    }

    /// <summary>
    /// Nothing is laid out, so the ray has nothing to hit and the icons after one frame come from
    /// the look step alone.
    /// </summary>
    [Fact]
    public void The_interact_icon_starts_hidden_whatever_the_scene_gave_it()
    {
        using var stage = new UseStage(_ => { });
        stage.Frames(1);
        Assert.False(stage.Get("InteractIcon").ActiveSelf);
        Assert.True(stage.Get("DefaultIcon").ActiveSelf);
        Assert.Null(stage.Interactor.hit.Collider);
    }

    /// <summary>
    /// Brackets the message time from both sides: the label is still up 1.9 s after the use and
    /// gone at 2.1 s.
    /// </summary>
    [Fact]
    public void The_hint_labels_stay_for_the_message_time_after_a_use_then_hide_every_frame_but_the_friend_warning()
    {
        using var stage = new UseStage(scene => UseStage.Thing(scene, "Target", 2f, "Door"));
        stage.Frames(2);
        var i = stage.Interactor;
        // Before any use the labels keep what the scene gave them.
        stage.Seconds(3);
        // Three seconds is longer than the message time, so a count that ran without a use would
        // already have hidden the label.
        Assert.True(i.doorText!.Enabled);
        Assert.Equal(0.5f, i.doorText.Color.A);

        i.Use();
        Assert.Equal(1f, i.doorText.Color.A);
        Assert.Equal(0.2f, i.doorText.Color.G);
        // Using a door makes the door label opaque and leaves the key label at the 0.5 alpha it
        // had.
        Assert.Equal(0.5f, i.keyText!.Color.A);
        stage.Seconds(1.9);
        Assert.True(i.doorText.Enabled);
        Assert.True(i.kasaText!.Enabled);
        stage.Seconds(0.2);
        // friendText is left out of this list on purpose: it is checked below as the label that
        // stays enabled.
        foreach (var label in new[] { i.doorText, i.keyText, i.oldHouseText!, i.flashText!, i.medText!, i.motorText!, i.kasaText })
            Assert.False(label.Enabled, label.Name);
        Assert.Equal(0f, i.doorText.Color.A);
        Assert.True(i.friendText!.Enabled);

        // Expired, the count stands: a label another script enables goes again in the next frame.
        i.keyText.Enabled = true;
        stage.Frames(1);
        Assert.False(i.keyText.Enabled);
    }

    /// <summary>
    /// The door label is still up 3 s after the first use because only 1.5 s have passed since the
    /// second.
    /// </summary>
    [Fact]
    public void A_second_use_restarts_the_count_and_a_frozen_clock_holds_it_while_the_ray_still_looks()
    {
        using var stage = new UseStage(scene => UseStage.Thing(scene, "Target", 2f, "Door"));
        stage.Frames(2);
        var i = stage.Interactor;
        i.Use();
        stage.Seconds(1.5);
        i.Use();
        stage.Seconds(1.5);
        Assert.True(i.doorText!.Enabled);

        // Five seconds at time scale 0 add nothing to the count, yet frames still run, so the look
        // step must notice below that the target has gone.
        stage.Runtime.Clock.TimeScale = 0f;
        stage.Seconds(5);
        Assert.True(i.doorText.Enabled);
        stage.Get("Target").SetActive(false);
        stage.Frames(2);
        Assert.Null(i.interactiveObject);
        Assert.True(stage.Get("DefaultIcon").ActiveSelf);

        stage.Runtime.Clock.TimeScale = 1f;
        // The count resumes at 1.5 s, and 0.6 s more brings it to 2.1 s, just past the message
        // time.
        stage.Seconds(0.6);
        Assert.False(i.doorText.Enabled);
    }

    [Fact]
    public void The_use_key_of_the_player_uses_what_his_view_rests_on()
    {
        using var stage = new UseStage(scene =>
        {
            FirstPersonPlayer.Create(scene, new Vector3(0f, 0f, -4f), 0f);
            var door = UseStage.Thing(scene, "Target", -2f, "Door")!;
            // Raises the door to 1.6 so that it stands level with the view of a player whose feet
            // are at height 0, 2 units ahead of him.
            door.GameObject.Transform.Position = new Vector3(0f, 1.6f, -2f);
            // The stage's own camera is out of the way; the player's view decides.
            scene.Find("Camera")!.SetActive(false);
        });
        stage.Frames(3);
        Assert.NotNull(stage.Interactor.interactiveObject);
        stage.Runtime.Input.PressForOneFrame(Key.E);
        stage.Frames(2);
        Assert.True(stage.Script<InteractiveObject>("Target").isOpen);

        // Switched off, the look step no longer answers the key.
        stage.Interactor.Enabled = false;
        stage.Runtime.Input.PressForOneFrame(Key.E);
        stage.Frames(2);
        Assert.True(stage.Script<InteractiveObject>("Target").isOpen);
    }
}
