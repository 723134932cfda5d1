/*
 * Loads the real LevelC scene in a test host and checks it from two sides: how it is wired and how
 * it plays. The first tests walk the director's fields and the trigger boxes without playing
 * anything. The others fire volumes by name through short scripts, let game time pass, and compare
 * positions or walking speed before and after. Each test builds its own host, so nothing moved in
 * one reaches another.
 */
using System.Numerics;
using System.Reflection;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Flow;
using Grimhold.Game.Levels;
using Grimhold.Game.Tests.Scenes;

namespace Grimhold.Game.Tests.Levels;

/// <summary>The real hiding place: its wiring, its volumes, and the two scares that physics plays.</summary>
public sealed class LevelCSceneTests
{
    [Fact]
    public void Every_field_of_the_director_is_set_and_each_scene_set_object_is_named_after_its_field()
    {
        using var game = new GameHost(SceneNames.LevelC);
        // One frame lets the director start, which is when it looks up the fields listed below.
        game.Host.Frame();
        var director = game.Script<TriggerLevelC>();
        // Found by the director on their objects at start, so they carry their objects' names.
        string[] found = ["morqAnimator", "doctorAnimator", "blackManAnimator", "manBagAnim", "manInRigit", "mankenKafa", "MorqSound", "ManBagSound"];

        foreach (var f in typeof(TriggerLevelC).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var value = f.GetValue(director);
            Assert.True(value != null, $"{f.Name} is not set");
            // The looked-up fields must still be set; only the name check is left out for them.
            // The rest hold either a GameObject or a component on one, and a public field of
            // another type would fail the cast below.
            if (found.Contains(f.Name)) continue;
            var go = value as GameObject ?? ((Component)value!).GameObject;
            Assert.Equal(f.Name, go.Name);
        }
    }

    [Fact]
    public void No_two_event_volumes_touch_and_each_lies_inside_the_walkable_level()
    {
        using var game = new GameHost(SceneNames.LevelC);
        var volumes = new List<(string Name, Bounds Box)>();
        foreach (var go in game.Scene.Objects)
        {
            var box = go.Get<BoxCollider>();
            if (box is { IsTrigger: true }) volumes.Add((go.Name, box.WorldBounds));
        }
        Assert.True(volumes.Count >= 13, $"only {volumes.Count} volumes");

        // Starting j at i + 1 tests each pair once and keeps a box from being compared with
        // itself.
        for (int i = 0; i < volumes.Count; i++)
            for (int j = i + 1; j < volumes.Count; j++)
                Assert.False(volumes[i].Box.Intersects(volumes[j].Box), $"{volumes[i].Name} touches {volumes[j].Name}");
        // The floor is at height 0, with 0.01 allowed for rounding, and 3 is the highest a volume
        // may reach.
        foreach (var (name, box) in volumes)
            Assert.True(box.Min.Y >= -0.01f && box.Max.Y <= 3f, $"{name} stands from {box.Min.Y} to {box.Max.Y}");
    }

    [Fact]
    public void The_mannequins_head_flies_north_at_the_player_and_ends_on_the_floor()
    {
        using var game = new GameHost(SceneNames.LevelC);
        game.Run("enter TriggerMorq\nenter TriggerElectric");
        var head = game.Object("MankenKafa");
        var from = head.Transform.Position;
        // A second of physics before its own volume is entered shows that the head is held still;
        // a loose body would already have fallen.
        game.Host.Seconds(1);
        Assert.Equal(from, head.Transform.Position);

        game.Run("enter TriggerManken\nwait 3");

        var to = head.Transform.Position;
        Assert.True(to.Z > from.Z + 1.5f, $"the head went from {from} to {to}");
        Assert.True(to.Y < 0.4f, $"the head did not come down: {to}");
    }

    [Fact]
    public void The_body_bag_hangs_through_the_morgue_door_and_drops_to_the_tiles_at_its_volume()
    {
        using var game = new GameHost(SceneNames.LevelC);
        var bag = game.Object("ManInBag");
        var hung = bag.Transform.Position;
        game.Run("enter TriggerMorq\nwait 2");
        // Equal to two decimals, so the bag may stir slightly while it hangs but must not drop
        // when the morgue volume is entered.
        Assert.Equal(hung.Y, bag.Transform.Position.Y, 2);

        game.Run("enter ManBag\nwait 3");

        Assert.True(bag.Transform.Position.Y < hung.Y - 0.6f, $"the bag is still at {bag.Transform.Position}");
        // Height is flattened out of both points, so this limits only the sideways drift: the bag
        // has to land within 2 units of the place below where it hung.
        Assert.InRange(Vector3.Distance(new Vector3(hung.X, 0, hung.Z), new Vector3(bag.Transform.Position.X, 0, bag.Transform.Position.Z)), 0f, 2f);
    }

    [Fact]
    public void The_run_key_walks_while_the_pipe_has_the_run_button_and_runs_again_once_the_doctor_gives_it_back()
    {
        using var game = new GameHost(SceneNames.LevelC);
        game.Host.Frame();
        var player = game.Object("Player");
        // Measures the ground speed with W and the run key held. The first 0.3 seconds let the
        // player get up to speed and are not measured; the distance over the next 0.5 is divided
        // by 0.5, so 3.5 units give 7 a second. Both keys are let go and 0.3 seconds pass, so one
        // measurement does not run into the next.
        float Speed()
        {
            // Up the open tunnel, whatever the volumes did with the player.
            game.Script<Kit.FirstPersonPlayer>().Teleport(new Vector3(0, 0, 1f), 0f);
            game.Runtime.Input.SetKey(Engine.Input.Key.W, true);
            game.Runtime.Input.SetKey(Engine.Input.Key.LeftShift, true);
            game.Host.Seconds(0.3);
            var from = player.Transform.Position;
            game.Host.Seconds(0.5);
            var to = player.Transform.Position;
            game.Runtime.Input.SetKey(Engine.Input.Key.W, false);
            game.Runtime.Input.SetKey(Engine.Input.Key.LeftShift, false);
            game.Host.Seconds(0.3);
            return Vector3.Distance(new Vector3(from.X, 0, from.Z), new Vector3(to.X, 0, to.Z)) / 0.5f;
        }

        Assert.InRange(Speed(), 6.5f, 7.5f);
        // Entering and leaving the pipe's volume is enough to take the run away, and it stays away
        // after the exit until the doctor's part has been played and clicked shut.
        game.Run("enter TriggerBoru\nexit TriggerBoru");
        Assert.InRange(Speed(), 3.5f, 4.5f);
        game.Run("enter TriggerDoctor\nwait 3.1\nclick TriggerLevelC.DoctorPasif");
        Assert.InRange(Speed(), 6.5f, 7.5f);
    }
}
