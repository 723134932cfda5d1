/*
 * Tests the wounded companion and the dialogue panels that go with her. WomanAnimAktif starts her
 * walk, and 14 seconds of game time later she stops, lies down, and the scene objects for the next
 * steps are switched on or removed. The tests step the stage to just before and just after that
 * moment, with pauses, hiding and checkpoints in between, and measure her figure to check the
 * poses. The last part sends trigger events to ManAndWoman and checks which panel opens.
 */
using System.Numerics;
using Grimhold.Engine.Animation;
using Grimhold.Engine.Navigation;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Content;
using Grimhold.Game.Levels;
using Grimhold.Game.Scenes.Kit;
using Grimhold.Game.Tests.Fixtures;

namespace Grimhold.Game.Tests.Levels;

public class CompanionTests
{
    /// <summary>
    /// These three start inactive and are shown when the walk is over, while the two in Removed
    /// start in the scene and are gone by then.
    /// </summary>
    private static readonly string[] Opened = ["OldDoor", "WomanDialog2", "CorwinDialog"];
    private static readonly string[] Removed = ["womanStepDest", "DoorColl"];

    private static GameObject Obj(Scene scene, string name, bool active = true)
    {
        var go = scene.Create(name);
        go.SetActive(active);
        return go;
    }

    /// <summary>Liora at the crash site with a route of two legs towards the cabin, 20 m away.</summary>
    private static ScriptStage Town() => new(scene =>
    {
        // The first leg is 8 m and the second about 13.4 m, so she is still busy with the route
        // for much of the 14 seconds.
        var woman = KitCompanion.Companion(scene, new WorldMaterials(), "Woman", Vector3.Zero, 0f, [new Vector3(0f, 0f, 8f), new Vector3(6f, 0f, 20f)]);
        woman.OldDoor = Obj(scene, "OldDoor", false);
        woman.WomanDialog2 = Obj(scene, "WomanDialog2", false);
        woman.CorwinDialog = Obj(scene, "CorwinDialog", false);
        woman.womanStepDest = Obj(scene, "womanStepDest");
        woman.DoorColl = Obj(scene, "DoorColl");
    });

    /// <summary>
    /// Looks her up in the scene at each call, so it also gives the current script after a
    /// checkpoint has been restored.
    /// </summary>
    private static WomanAnimator Woman(ScriptStage stage) => stage.Get("Woman").Get<WomanAnimator>()!;

    /// <summary>
    /// Checks all five objects against one verdict, so a walk that is only half finished fails for
    /// either value.
    /// </summary>
    private static void AssertWalkOver(ScriptStage stage, bool over)
    {
        foreach (var name in Opened) Assert.Equal(over, stage.Get(name).ActiveSelf);
        foreach (var name in Removed) Assert.Equal(over, stage.Scene.Find(name) == null);
    }

    /// <summary>
    /// The checks fall at 13.9 s and 14.1 s after the start, on either side of the 14 second mark.
    /// </summary>
    [Fact]
    public void She_walks_her_route_and_fourteen_seconds_later_lies_down_and_the_next_steps_open()
    {
        using var stage = Town();
        stage.Frames(2);
        var woman = Woman(stage);
        Assert.Equal("Hurt", woman.womanAnimator!.CurrentStateName);
        // Her patrol is off until the walk is started, so she stands still in the Hurt pose.
        Assert.False(stage.Get("Woman").Get<WaypointPatrol>()!.Enabled);

        woman.WomanAnimAktif();
        stage.Seconds(1);
        Assert.Equal("Walk", woman.womanAnimator.CurrentStateName);
        stage.Seconds(12.9);
        AssertWalkOver(stage, false);
        var walked = stage.Get("Woman").Transform.Position;
        // The first waypoint is at Z 8, so a greater Z means that she passed it and is on the
        // second leg.
        Assert.True(walked.Z > 8f, $"she got only to {walked}");

        stage.Seconds(0.2);
        AssertWalkOver(stage, true);
        Assert.False(stage.Get("Woman").Get<WaypointPatrol>()!.Enabled);
        stage.Seconds(2);
        Assert.Equal("Sleep", woman.womanAnimator.CurrentStateName);
        var rest = stage.Get("Woman").Transform.Position;
        stage.Seconds(2);
        // Two readings 2 s apart must be equal, which shows that nothing moves her once she
        // sleeps.
        Assert.Equal(rest, stage.Get("Woman").Transform.Position);

        // The director makes her sit later, with the third trigger.
        woman.womanAnimator.SetTrigger(WomanAnimator.SitTrigger);
        stage.Seconds(1);
        Assert.Equal("Sit", woman.womanAnimator.CurrentStateName);
    }

    /// <summary>
    /// Only running time counts: 5 s and 8.9 s make 13.9 s, and the 30 s at time scale 0 between
    /// them add nothing.
    /// </summary>
    [Fact]
    public void A_pause_stretches_the_walk_and_hiding_her_before_it_ends_cancels_what_follows()
    {
        using var stage = Town();
        stage.Frames(2);
        Woman(stage).WomanAnimAktif();
        stage.Seconds(5);
        stage.Runtime.Clock.TimeScale = 0f;
        stage.Seconds(30);
        AssertWalkOver(stage, false);
        stage.Runtime.Clock.TimeScale = 1f;
        stage.Seconds(8.9);
        AssertWalkOver(stage, false);

        // She is hidden with about 0.1 s left. Neither the 3 s hidden nor the 20 s after her
        // return may bring the end of the walk.
        stage.Get("Woman").SetActive(false);
        stage.Seconds(3);
        stage.Get("Woman").SetActive(true);
        stage.Seconds(20);
        AssertWalkOver(stage, false);
    }

    /// <summary>
    /// The save falls 10 s into the walk, so about 4 s must remain after the restore: the door is
    /// still hidden after 3.8 s and shown after 4.2 s.
    /// </summary>
    [Fact]
    public void A_checkpoint_keeps_her_place_and_pose_and_the_rest_of_a_walk_under_way()
    {
        using var stage = Town();
        stage.Frames(2);
        Woman(stage).WomanAnimAktif();
        stage.Seconds(10);
        var at = stage.Get("Woman").Transform.Position;
        stage.Runtime.Saves.Save(1);
        Assert.True(stage.Runtime.Saves.Restore(1));
        stage.Frames(2);
        // Compared to one decimal because she is still walking during the two frames after the
        // restore.
        Assert.Equal(at.X, stage.Get("Woman").Transform.Position.X, 1);
        Assert.Equal(at.Z, stage.Get("Woman").Transform.Position.Z, 1);
        Assert.Equal("Walk", Woman(stage).womanAnimator!.CurrentStateName);
        stage.Seconds(3.8);
        Assert.False(stage.Get("OldDoor").ActiveSelf);
        stage.Seconds(0.4);
        Assert.True(stage.Get("OldDoor").ActiveSelf);

        stage.Seconds(3);
        var rest = stage.Get("Woman").Transform.Position;
        // This second checkpoint is taken after the walk has ended, so it covers the resting state
        // where the first covered the moving one.
        stage.Runtime.Saves.Save(1);
        stage.Runtime.Saves.Restore(1);
        stage.Frames(2);
        Assert.Equal("Sleep", Woman(stage).womanAnimator!.CurrentStateName);
        Assert.Equal(rest.Z, stage.Get("Woman").Transform.Position.Z, 1);
        stage.Seconds(20);
        // Asleep already: the restored scene does not run the end of the walk again by itself.
        Assert.False(stage.Get("Woman").Get<WaypointPatrol>()!.Enabled);
    }

    [Fact]
    public void Given_a_bed_she_lies_along_it_to_sleep_and_sits_on_its_edge_and_a_checkpoint_keeps_her_there()
    {
        using var stage = new ScriptStage(scene =>
        {
            // Her route ends at x 0, z 6, beside a bed centred on x 2, z 7, so only the glide can
            // bring her onto it.
            var woman = KitCompanion.Companion(scene, new WorldMaterials(), "Woman", Vector3.Zero, 0f, [new Vector3(0f, 0f, 6f)]);
            KitCompanion.RestOn(woman, new Vector3(2f, 0f, 7f), 0f, width: 1f, top: 0.55f);
        });
        stage.Frames(2);
        var woman = Woman(stage);
        woman.WomanAnimAktif();
        stage.Seconds(14.1);
        // Her walk ended beside the bed; the glide takes her onto it.
        stage.Seconds(CompanionRest.GlideSeconds + 0.1);
        var lying = stage.Get("Woman").Transform;
        // Lying, she is at the bed's centre and at the height of its top, turned 90 degrees from
        // the bed's own angle of 0.
        Assert.Equal(new Vector3(2f, 0.55f, 7f), lying.Position);
        Assert.Equal(90f, lying.EulerAngles.Y, 1);

        stage.Runtime.Saves.Save(1);
        stage.Runtime.Saves.Restore(1);
        // Had the restore put her back where the walk ended, she would be near x 0 here and not on
        // the bed.
        stage.Frames(3);
        Assert.Equal(new Vector3(2f, 0.55f, 7f), stage.Get("Woman").Transform.Position);

        Woman(stage).womanAnimator!.SetTrigger(WomanAnimator.SitTrigger);
        stage.Seconds(CompanionRest.GlideSeconds + 0.2);
        var seated = stage.Get("Woman").Transform.Position;
        // The bed is 1 m wide around x 2, so its edge is at 2.5 and she sits 0.12 m beyond it,
        // with her origin back at floor height.
        Assert.Equal(2.62f, seated.X, 2);
        Assert.Equal(0f, seated.Y, 2);
        Assert.Equal(7f, seated.Z, 2);
    }

    /// <summary>Every vertex of her figure where it is drawn now.</summary>
    private static List<Vector3> Figure(GameObject woman)
    {
        var points = new List<Vector3>();
        void Walk(GameObject go)
        {
            // A part without a mesh, or one that is inactive, adds no points, but its children are
            // still visited. Vertices are turned into world positions, so the result can be
            // compared with the bed directly.
            if (go.Get<Grimhold.Engine.Rendering.MeshRenderer>() is { Mesh: { } mesh } && go.ActiveInHierarchy)
                foreach (var p in mesh.Positions) points.Add(Vector3.Transform(p, go.Transform.LocalToWorld));
            foreach (var c in go.Transform.Children) Walk(c.GameObject);
        }
        Walk(woman);
        return points;
    }

    /// <summary>
    /// Measures the drawn vertices and not the bones, so a sleeve or hand that sticks out counts
    /// too.
    /// </summary>
    [Fact]
    public void Asleep_she_lies_on_the_mattress_within_the_bed_and_no_arm_reaches_past_its_head_or_sides()
    {
        var bed = new Vector3(2f, 0f, 7f);
        const float top = 0.57f;
        using var stage = new ScriptStage(scene =>
        {
            var woman = KitCompanion.Companion(scene, new WorldMaterials(), "Woman", Vector3.Zero, 0f, [new Vector3(0f, 0f, 6f)]);
            KitCompanion.RestOn(woman, bed, 0f, width: 1f, top: top);
        });
        stage.Frames(2);
        Woman(stage).WomanAnimAktif();
        // Walk and glide are over after the first two terms, and the extra 2.5 s let the sleeping
        // pose settle before it is measured.
        stage.Seconds(14.1 + CompanionRest.GlideSeconds + 2.5);
        var points = Figure(stage.Get("Woman"));
        // The bed is 1 m across (x) and 2 m long (z); a hand may rest on its edge, no further.
        Assert.InRange(points.Min(p => p.X), bed.X - 0.56f, bed.X + 0.56f);
        Assert.InRange(points.Max(p => p.X), bed.X - 0.56f, bed.X + 0.56f);
        Assert.InRange(points.Min(p => p.Z), bed.Z - 1.02f, bed.Z + 1.02f);
        Assert.InRange(points.Max(p => p.Z), bed.Z - 1.02f, bed.Z + 1.02f);
        // On her side: down on the mattress (pressed a little into it), her upper shoulder the highest of her.
        Assert.InRange(points.Min(p => p.Y), top - 0.12f, top + 0.05f);
        Assert.InRange(points.Max(p => p.Y), top + 0.25f, top + 0.55f);
    }

    [Fact]
    public void Standing_hurt_she_is_upright_with_her_right_hand_pressed_to_her_side()
    {
        using var stage = Town();
        stage.Seconds(1.5);
        var woman = stage.Get("Woman");
        var head = woman.FindChild("Skull")!.Transform.Position;
        var hand = woman.FindChild("HandR")!.Transform.Position;
        var hips = woman.FindChild("Hips")!.Transform.Position;
        // Her head above her hips, not bowed far over them.
        Assert.True(Vector3.Distance(head with { Y = 0 }, hips with { Y = 0 }) < 0.15f, $"head {head} over hips {hips}");
        // The hand between hip and chest height and close to her body, not held out before her.
        Assert.InRange(hand.Y, hips.Y - 0.05f, hips.Y + 0.4f);
        Assert.True(Vector3.Distance(hand with { Y = 0 }, hips with { Y = 0 }) < 0.25f, $"hand {hand} against hips {hips}");
    }

    /// <summary>
    /// The panels start hidden and the dialogue objects visible. Each object carries the name of
    /// its field, which lets the tests look it up by that name.
    /// </summary>
    private static ScriptStage Dialogues() => new(scene =>
    {
        var talk = scene.Create("Player").Add<ManAndWoman>();
        talk.womanCanvas1 = Obj(scene, "womanCanvas1", false);
        talk.womanDialog1 = Obj(scene, "womanDialog1");
        talk.womanCanvas2 = Obj(scene, "womanCanvas2", false);
        talk.womanDialog2 = Obj(scene, "womanDialog2");
        talk.manCanvas1 = Obj(scene, "manCanvas1", false);
        talk.manDialog1 = Obj(scene, "manDialog1");
    });

    /// <summary>
    /// The first value serves twice: as the tag on the touched volume and as the name of the
    /// dialogue object that must be gone after closing.
    /// </summary>
    [Theory]
    [InlineData("womanDialog1", "womanCanvas1", nameof(ManAndWoman.WomanCanvasPasif1))]
    [InlineData("womanDialog2", "womanCanvas2", nameof(ManAndWoman.WomanCanvasPasif2))]
    [InlineData("manDialog1", "manCanvas1", nameof(ManAndWoman.ManCanvasPasif1))]
    public void A_dialogue_volume_shows_its_panel_and_closing_the_panel_removes_both(string tag, string panel, string close)
    {
        using var stage = Dialogues();
        stage.Frames(1);
        var volume = stage.Scene.Create("Volume");
        volume.Tag = tag;
        // Delivers the enter event straight to the player's scripts, so no colliders or movement
        // are needed.
        stage.Scene.SendTrigger(stage.Get("Player"), volume, enter: true);
        Assert.True(stage.Get(panel).ActiveSelf);
        // The closing method is called by name, so one test body covers all three. It has to be
        // public and take no arguments.
        typeof(ManAndWoman).GetMethod(close)!.Invoke(stage.Get("Player").Get<ManAndWoman>(), null);
        stage.Frames(1);
        Assert.Null(stage.Scene.Find(panel));
        Assert.Null(stage.Scene.Find(tag));
    }

    /// <summary>
    /// The first two differ from real dialogue tags only in letter case, so tags must match
    /// exactly. The third is unrelated to any dialogue.
    /// </summary>
    [Theory]
    [InlineData("WomanDialog1")]
    [InlineData("womandialog2")]
    [InlineData("TriggerA")]
    public void Other_tags_show_no_dialogue(string tag)
    {
        using var stage = Dialogues();
        stage.Frames(1);
        var volume = stage.Scene.Create("Volume");
        volume.Tag = tag;
        stage.Scene.SendTrigger(stage.Get("Player"), volume, enter: true);
        foreach (var panel in new[] { "womanCanvas1", "womanCanvas2", "manCanvas1" }) Assert.False(stage.Get(panel).ActiveSelf);
    }
}
