using System.Numerics;
using Grimhold.Engine.Animation;
using Grimhold.Engine.Navigation;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Content;
using Grimhold.Game.Levels;

namespace Grimhold.Game.Scenes.Kit;

/// <summary>The companion, Liora: a hurt figure that limps along her route, lies down to rest and sits up later.</summary>
/// <remarks>
/// Her animation controller answers the triggers "WomanWalk", "WomanSleep" and "WomanSit" from any state; her route
/// is a waypoint patrol that starts switched off, as <see cref="WomanAnimator"/> expects.
/// </remarks>
public static class KitCompanion
{
    public const string FriendTag = "Friend";

    /// <summary>Builds her standing at the position, facing the yaw, with her route laid out as waypoint objects.</summary>
    public static WomanAnimator Companion(Scene scene, WorldMaterials m, string name, Vector3 position, float yaw, IReadOnlyList<Vector3> route,
        GameObject? parent = null)
    {
        var look = Look();
        var figure = CharacterRig.Build(scene, name, look, parent);
        figure.Tag = FriendTag;
        figure.Transform.LocalPosition = position;
        figure.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);

        var body = figure.Add<CapsuleCollider>();
        body.Radius = 0.28f;
        body.Height = 1.68f;
        body.Center = new Vector3(0f, 0.84f, 0f);
        // She walks the grid; her own body must not mark her route blocked.
        body.AffectsNavigation = false;

        var animator = figure.Add<Animator>();
        animator.Controller = Controller();
        var agent = figure.Add<NavAgent>();
        agent.Speed = 1.15f;
        agent.AngularSpeed = 160f;
        var patrol = figure.Add<WaypointPatrol>();
        patrol.Loop = false;
        patrol.ArriveDistance = 0.4f;
        for (int i = 0; i < route.Count; i++)
        {
            var wp = scene.Create($"{name}Waypoint{i + 1}", parent);
            wp.Transform.LocalPosition = route[i];
            patrol.Waypoints.Add(wp.Transform);
        }
        patrol.Enabled = false;
        return figure.Add<WomanAnimator>();
    }

    /// <summary>How she is dressed, the same after the crash and on her feet: a dark red jacket open over a grey top, jeans, boots; her hair down to her shoulders.</summary>
    public static CharacterRig.Look Look() => new(
        WorldMaterials.Plain("LioraSkin", new UiColor(0.66f, 0.52f, 0.45f), 0.2f),
        WorldMaterials.Plain("LioraJacket", new UiColor(0.3f, 0.065f, 0.065f), 0.12f),
        WorldMaterials.Plain("LioraJeans", new UiColor(0.12f, 0.14f, 0.2f), 0.05f),
        WorldMaterials.Plain("LioraHair", new UiColor(0.13f, 0.07f, 0.04f), 0.3f),
        1.68f,
        BodyShape.Woman,
        WorldMaterials.Plain("LioraTop", new UiColor(0.2f, 0.2f, 0.21f), 0.05f),
        WorldMaterials.Plain("LioraBoots", new UiColor(0.07f, 0.05f, 0.04f), 0.3f));

    /// <summary>Gives her a bed to lie on when she sleeps and to sit on when she sits up; without one she rests where her walk ends.</summary>
    /// <param name="center">The bed's centre on the floor.</param>
    /// <param name="yaw">The yaw of the bed's long side.</param>
    public static CompanionRest RestOn(WomanAnimator woman, Vector3 center, float yaw, float width = 1f, float top = 0.55f)
    {
        var rest = woman.GameObject.Add<CompanionRest>();
        rest.bedCenter = center;
        rest.bedYaw = yaw;
        rest.bedWidth = width;
        rest.bedTop = top;
        return rest;
    }

    /// <summary>Hurt and waiting; limping; asleep on her side; seated. Each trigger leads to its pose from anywhere.</summary>
    public static AnimatorController Controller()
    {
        var c = new AnimatorController("Companion")
            .Trigger(WomanAnimator.WalkTrigger).Trigger(WomanAnimator.SleepTrigger).Trigger(WomanAnimator.SitTrigger);
        var hurt = c.State("Hurt", HurtIdle());
        c.State("Walk", LimpWalk());
        c.State("Sleep", LieInBed());
        c.State("Sit", CharacterRig.Sit());
        c.DefaultState = hurt;
        c.FromAny(c.FindState("Walk")!).When(WomanAnimator.WalkTrigger).Blend(0.4f);
        c.FromAny(c.FindState("Sleep")!).When(WomanAnimator.SleepTrigger).Blend(0.6f);
        c.FromAny(c.FindState("Sit")!).When(WomanAnimator.SitTrigger).Blend(0.6f);
        return c;
    }

    private static Vector3 X(float degrees) => new(degrees, 0f, 0f);

    /// <summary>Standing a little stooped over a wound on her right side, her hand pressed to it, breathing hard.</summary>
    public static AnimationClip HurtIdle() => new AnimationClip("Hurt", 3f, loop: true)
        .Track(CharacterRig.Hips, TrackProperty.LocalPosition, (0f, new Vector3(0f, 0.93f, 0f)), (1.5f, new Vector3(0f, 0.922f, 0f)), (3f, new Vector3(0f, 0.93f, 0f)))
        .Track(CharacterRig.Torso, TrackProperty.LocalEuler, (0f, new Vector3(7f, 0f, -3f)), (1.5f, new Vector3(9f, 0f, -4f)), (3f, new Vector3(7f, 0f, -3f)))
        .Track(CharacterRig.Head, TrackProperty.LocalEuler, (0f, X(9f)), (1.5f, new Vector3(12f, -6f, 0f)), (3f, X(9f)))
        .Track(CharacterRig.ShoulderR, TrackProperty.LocalEuler, (0f, WoundShoulder), (3f, WoundShoulder))
        .Track(CharacterRig.ElbowR, TrackProperty.LocalEuler, (0f, WoundElbow), (3f, WoundElbow))
        .Track(CharacterRig.ShoulderL, TrackProperty.LocalEuler, (0f, new Vector3(3f, 0f, -6f)), (1.5f, new Vector3(5f, 0f, -6f)), (3f, new Vector3(3f, 0f, -6f)))
        .Track(CharacterRig.ElbowL, TrackProperty.LocalEuler, (0f, X(-12f)), (3f, X(-12f)))
        .Track(CharacterRig.HipL, TrackProperty.LocalEuler, (0f, X(-4f)), (3f, X(-4f)))
        .Track(CharacterRig.HipR, TrackProperty.LocalEuler, (0f, X(3f)), (3f, X(3f)))
        .Track(CharacterRig.KneeL, TrackProperty.LocalEuler, (0f, X(7f)), (3f, X(7f)))
        .Track(CharacterRig.KneeR, TrackProperty.LocalEuler, (0f, X(3f)), (3f, X(3f)));

    /// <summary>
    /// Lying on her left side on a mattress top, facing the room: knees drawn up a little, the lower arm bent under
    /// her face on the pillow, the upper arm laid along her side with the hand over the wound.
    /// </summary>
    public static AnimationClip LieInBed() => new AnimationClip("Sleep", 2f)
        .Track(CharacterRig.Hips, TrackProperty.LocalPosition, (0f, new Vector3(0f, 0.93f, 0f)), (1f, new Vector3(0f, 0.5f, 0f)), (2f, new Vector3(0.08f, 0.17f, 0f)))
        .Track(CharacterRig.Hips, TrackProperty.LocalEuler, (0f, Vector3.Zero), (1f, new Vector3(0f, 0f, 40f)), (2f, new Vector3(0f, 0f, 86f)))
        .Track(CharacterRig.Torso, TrackProperty.LocalEuler, (0f, Vector3.Zero), (2f, X(10f)))
        .Track(CharacterRig.Head, TrackProperty.LocalEuler, (0f, Vector3.Zero), (2f, new Vector3(12f, 0f, -8f)))
        .Track(CharacterRig.HipL, TrackProperty.LocalEuler, (0f, X(0f)), (2f, X(-38f)))
        .Track(CharacterRig.HipR, TrackProperty.LocalEuler, (0f, X(0f)), (2f, new Vector3(-30f, 0f, -16f)))
        .Track(CharacterRig.KneeL, TrackProperty.LocalEuler, (0f, X(0f)), (2f, X(55f)))
        .Track(CharacterRig.KneeR, TrackProperty.LocalEuler, (0f, X(0f)), (2f, X(45f)))
        .Track(CharacterRig.ShoulderL, TrackProperty.LocalEuler, (0f, Vector3.Zero), (2f, new Vector3(-78f, 0f, 0f)))
        .Track(CharacterRig.ElbowL, TrackProperty.LocalEuler, (0f, Vector3.Zero), (2f, X(-115f)))
        .Track(CharacterRig.ShoulderR, TrackProperty.LocalEuler, (0f, Vector3.Zero), (2f, new Vector3(-22f, 0f, -6f)))
        .Track(CharacterRig.ElbowR, TrackProperty.LocalEuler, (0f, Vector3.Zero), (2f, X(-50f)));

    /// <summary>The right arm bent at the elbow and turned in, so the hand lies on the wound at her right side.</summary>
    private static readonly Vector3 WoundShoulder = new(15f, -55f, 12f);
    private static readonly Vector3 WoundElbow = X(-75f);

    /// <summary>A slow limp: a short, stiff step on the hurt right leg and a longer one on the left, the hand kept on the wound.</summary>
    public static AnimationClip LimpWalk(float cycle = 1.35f) => new AnimationClip("Walk", cycle, loop: true)
        .Track(CharacterRig.Hips, TrackProperty.LocalPosition,
            (0f, new Vector3(0f, 0.9f, 0f)), (cycle * 0.3f, new Vector3(0.02f, 0.86f, 0f)), (cycle * 0.55f, new Vector3(0f, 0.92f, 0f)),
            (cycle * 0.8f, new Vector3(-0.02f, 0.9f, 0f)), (cycle, new Vector3(0f, 0.9f, 0f)))
        .Track(CharacterRig.Torso, TrackProperty.LocalEuler,
            (0f, new Vector3(12f, 5f, -4f)), (cycle * 0.3f, new Vector3(16f, 0f, -9f)), (cycle * 0.6f, new Vector3(12f, -5f, -2f)), (cycle, new Vector3(12f, 5f, -4f)))
        .Track(CharacterRig.Head, TrackProperty.LocalEuler, (0f, X(10f)), (cycle * 0.3f, X(16f)), (cycle, X(10f)))
        .Track(CharacterRig.HipL, TrackProperty.LocalEuler, (0f, X(-26f)), (cycle * 0.55f, X(22f)), (cycle, X(-26f)))
        .Track(CharacterRig.HipR, TrackProperty.LocalEuler, (0f, X(12f)), (cycle * 0.55f, X(-14f)), (cycle, X(12f)))
        .Track(CharacterRig.KneeL, TrackProperty.LocalEuler, (0f, X(8f)), (cycle * 0.3f, X(38f)), (cycle * 0.55f, X(6f)), (cycle, X(8f)))
        .Track(CharacterRig.KneeR, TrackProperty.LocalEuler, (0f, X(4f)), (cycle * 0.75f, X(14f)), (cycle, X(4f)))
        .Track(CharacterRig.ShoulderR, TrackProperty.LocalEuler, (0f, WoundShoulder), (cycle, WoundShoulder))
        .Track(CharacterRig.ElbowR, TrackProperty.LocalEuler, (0f, WoundElbow), (cycle, WoundElbow))
        .Track(CharacterRig.ShoulderL, TrackProperty.LocalEuler,
            (0f, new Vector3(-16f, 0f, -10f)), (cycle * 0.55f, new Vector3(14f, 0f, -10f)), (cycle, new Vector3(-16f, 0f, -10f)))
        .Track(CharacterRig.ElbowL, TrackProperty.LocalEuler, (0f, X(-25f)), (cycle, X(-25f)));
}
