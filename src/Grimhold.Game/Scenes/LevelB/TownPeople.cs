using System.Numerics;
using Grimhold.Engine.Animation;
using Grimhold.Engine.Navigation;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Content;
using Grimhold.Game.Levels;
using Grimhold.Game.Scenes.LevelA;

namespace Grimhold.Game.Scenes.LevelB;

/// <summary>The town's people: the companion walking and lying, the survivor, the ghosts, and the shapes in the dark.</summary>
internal static class TownPeople
{
    public const float WomanSpeed = 1.75f;

    /// <summary>The companion who walks to the cabin: a figure on a waypoint route, her animator cued by her walk and the director.</summary>
    public static WomanAnimator Woman(Scene scene, WorldMaterials m, Vector3 at, float yaw, IReadOnlyList<Vector3> route)
    {
        var go = CharacterRig.Build(scene, "Woman", Liora(m));
        go.Transform.Position = at;
        go.Transform.EulerAngles = new Vector3(0, yaw, 0);
        go.Tag = "Friend";
        var body = go.Add<BoxCollider>();
        body.Size = new Vector3(0.5f, 1.7f, 0.4f);
        body.Center = new Vector3(0, 0.85f, 0);
        var c = new AnimatorController("Woman").Trigger(WomanAnimator.WalkTrigger).Trigger(WomanAnimator.SleepTrigger).Trigger(WomanAnimator.SitTrigger);
        var idle = c.State("WomanIdle", Hurt());
        c.DefaultState = idle;
        var walk = c.State("WomanWalk", CharacterRig.Walk(1.3f, 20f));
        var sleep = c.State("WomanSleep", CharacterRig.Sleep());
        var sit = c.State("WomanSit", CharacterRig.Sit());
        c.FromAny(walk).When(WomanAnimator.WalkTrigger).Blend(0.3f);
        c.FromAny(sleep).When(WomanAnimator.SleepTrigger).Blend(0.6f);
        c.FromAny(sit).When(WomanAnimator.SitTrigger).Blend(0.8f);
        go.Add<Animator>().Controller = c;

        var agent = go.Add<NavAgent>();
        agent.Speed = WomanSpeed;
        agent.AngularSpeed = 240f;
        var patrol = go.Add<WaypointPatrol>();
        patrol.Loop = false;
        var path = scene.Create("WomanRoute");
        int i = 0;
        foreach (var p in route)
        {
            var wp = scene.Create($"WomanWaypoint{i++}", path);
            wp.Transform.Position = p;
            patrol.Waypoints.Add(wp.Transform);
        }
        patrol.Enabled = false;
        var script = go.Add<WomanAnimator>();
        go.SetActive(false);
        return script;
    }

    /// <summary>The companion as she lies after the crash: the same figure, asleep, for the opening.</summary>
    public static GameObject WomanLying(Scene scene, WorldMaterials m, Vector3 at, float yaw)
    {
        var go = CharacterRig.Build(scene, "WomanPasif", Liora(m));
        go.Transform.Position = at;
        go.Transform.EulerAngles = new Vector3(0, yaw, 0);
        var c = new AnimatorController("WomanLying");
        c.DefaultState = c.State("Lying", CharacterRig.Sleep());
        go.Add<Animator>().Controller = c;
        return go;
    }

    /// <summary>A still figure: the survivor on his porch, a body on the road, a shape in a window.</summary>
    public static GameObject Figure(Scene scene, string name, CharacterRig.Look look, Vector3 at, float yaw, AnimationClip pose, GameObject? parent = null)
    {
        var go = CharacterRig.Build(scene, name, look, parent);
        go.Transform.Position = at;
        go.Transform.EulerAngles = new Vector3(0, yaw, 0);
        var c = new AnimatorController(name);
        c.DefaultState = c.State("Pose", pose);
        go.Add<Animator>().Controller = c;
        return go;
    }

    /// <summary>The ghost of the phone box, hidden; the same figure serves as the template of the close-up copy.</summary>
    public static GameObject Ghost(Scene scene, string name, Vector3 at, float yaw)
    {
        var go = RideFigures.Ghost(scene, at);
        go.Name = name;
        go.Transform.EulerAngles = new Vector3(0, yaw, 0);
        return go;
    }

    public static CharacterRig.Look Liora(WorldMaterials m) => new(
        m.Skin,
        WorldMaterials.Plain("LioraJacket", new UiColor(0.32f, 0.06f, 0.06f), 0.25f),
        WorldMaterials.Plain("LioraJeans", new UiColor(0.12f, 0.14f, 0.2f), 0.05f),
        WorldMaterials.Plain("LioraHair", new UiColor(0.2f, 0.1f, 0.05f), 0.3f),
        1.66f);

    public static CharacterRig.Look Survivor(WorldMaterials m) => new(
        m.Skin,
        WorldMaterials.Plain("OskarCoat", new UiColor(0.22f, 0.2f, 0.14f), 0.05f),
        m.Fabric,
        WorldMaterials.Plain("OskarHair", new UiColor(0.4f, 0.4f, 0.38f), 0.1f),
        1.8f);

    /// <summary>Standing bent, a hand held to her side.</summary>
    private static AnimationClip Hurt() => new AnimationClip("Hurt", 3f, loop: true)
        .Track(CharacterRig.Torso, TrackProperty.LocalEuler, (0f, new Vector3(14, 0, 4)), (1.5f, new Vector3(17, 0, 5)), (3f, new Vector3(14, 0, 4)))
        .Track(CharacterRig.Head, TrackProperty.LocalEuler, (0f, new Vector3(12, 0, 0)), (3f, new Vector3(12, 0, 0)))
        .Track(CharacterRig.ShoulderR, TrackProperty.LocalEuler, (0f, new Vector3(-35, 0, 25)), (3f, new Vector3(-35, 0, 25)))
        .Track(CharacterRig.ElbowR, TrackProperty.LocalEuler, (0f, new Vector3(-80, 0, 0)), (3f, new Vector3(-80, 0, 0)));

    /// <summary>Lying on the back, arms out: the dead on the road.</summary>
    public static AnimationClip Dead() => new AnimationClip("Dead", 1f)
        .Track(CharacterRig.Hips, TrackProperty.LocalPosition, (0f, new Vector3(0, 0.15f, 0)), (1f, new Vector3(0, 0.15f, 0)))
        .Track(CharacterRig.Hips, TrackProperty.LocalEuler, (0f, new Vector3(-88, 0, 0)), (1f, new Vector3(-88, 0, 0)))
        .Track(CharacterRig.ShoulderL, TrackProperty.LocalEuler, (0f, new Vector3(0, 0, -80)), (1f, new Vector3(0, 0, -80)))
        .Track(CharacterRig.ShoulderR, TrackProperty.LocalEuler, (0f, new Vector3(-20, 0, 70)), (1f, new Vector3(-20, 0, 70)))
        .Track(CharacterRig.KneeL, TrackProperty.LocalEuler, (0f, new Vector3(30, 0, 0)), (1f, new Vector3(30, 0, 0)));

    /// <summary>Hanging limp from a rope: the head fallen forward, the feet pointing down.</summary>
    public static AnimationClip Hanging() => new AnimationClip("Hanging", 1f)
        .Track(CharacterRig.Head, TrackProperty.LocalEuler, (0f, new Vector3(40, 0, 15)), (1f, new Vector3(40, 0, 15)))
        .Track(CharacterRig.ShoulderL, TrackProperty.LocalEuler, (0f, new Vector3(0, 0, -6)), (1f, new Vector3(0, 0, -6)))
        .Track(CharacterRig.ShoulderR, TrackProperty.LocalEuler, (0f, new Vector3(0, 0, 6)), (1f, new Vector3(0, 0, 6)))
        .Track(CharacterRig.KneeL, TrackProperty.LocalEuler, (0f, new Vector3(8, 0, 0)), (1f, new Vector3(8, 0, 0)));
}
