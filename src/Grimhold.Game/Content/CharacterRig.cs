using System.Numerics;
using Grimhold.Engine.Animation;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Content;

/// <summary>A person made of primitives on a small skeleton of pivots, which procedural clips turn: hips, torso, head, arms, legs.</summary>
/// <remarks>
/// The root stands on its feet at its origin, facing +Z. Pivot names, for clips: "Hips", "Hips/Torso",
/// "Hips/Torso/Head", "Hips/Torso/ShoulderL", "Hips/Torso/ShoulderR", "Hips/HipL", "Hips/HipR", and the knees and elbows
/// below them ("…/KneeL", "…/ElbowL").
/// </remarks>
public static class CharacterRig
{
    public const string Hips = "Hips";
    public const string Torso = "Hips/Torso";
    public const string Head = "Hips/Torso/Head";
    public const string ShoulderL = "Hips/Torso/ShoulderL";
    public const string ShoulderR = "Hips/Torso/ShoulderR";
    public const string ElbowL = "Hips/Torso/ShoulderL/ElbowL";
    public const string ElbowR = "Hips/Torso/ShoulderR/ElbowR";
    public const string HipL = "Hips/HipL";
    public const string HipR = "Hips/HipR";
    public const string KneeL = "Hips/HipL/KneeL";
    public const string KneeR = "Hips/HipR/KneeR";

    /// <summary>How a figure is dressed: skin, top, trousers and hair.</summary>
    public sealed record Look(Material Skin, Material Top, Material Legs, Material Hair, float Height = 1.75f);

    public static Look Plain(WorldMaterials m) => new(m.Skin, m.Cloth, m.Fabric, m.Hair);

    /// <summary>Builds the figure under a new root object; its renderers move with it and are not static.</summary>
    public static GameObject Build(Scene scene, string name, Look look, GameObject? parent = null)
    {
        float k = look.Height / 1.75f;
        var root = scene.Create(name, parent);
        var hips = Pivot(scene, "Hips", root, new Vector3(0, 0.95f * k, 0));
        Part(scene, "Pelvis", hips, BodyParts.Pelvis(k), look.Legs, new Vector3(0, 0.02f, 0) * k);
        // The coat's lower edge hangs round the hips and moves with them, not with the legs.
        Part(scene, "Hem", hips, BodyParts.Hem(k), look.Top, new Vector3(0, 0.02f, 0) * k);
        var torso = Pivot(scene, "Torso", hips, new Vector3(0, 0.1f, 0) * k);
        Part(scene, "Chest", torso, BodyParts.Chest(k), look.Top, new Vector3(0, 0.27f, 0) * k);
        var head = Pivot(scene, "Head", torso, new Vector3(0, 0.56f, 0) * k);
        Part(scene, "Neck", head, BodyParts.Neck(k), look.Skin, new Vector3(0, 0.04f, 0) * k);
        Part(scene, "Skull", head, BodyParts.Head(k), look.Skin, Vector3.Zero);
        Part(scene, "Hair", head, BodyParts.Hair(k), look.Hair, Vector3.Zero);

        foreach (var (side, x) in new[] { ("L", -1f), ("R", 1f) })
        {
            var shoulder = Pivot(scene, "Shoulder" + side, torso, new Vector3(0.25f * x, 0.5f, 0) * k);
            Part(scene, "UpperArm" + side, shoulder, BodyParts.Limb(0.3f * k, 0.058f * k, 0.046f * k, 0.85f), look.Top, new Vector3(0, -0.15f, 0) * k);
            var elbow = Pivot(scene, "Elbow" + side, shoulder, new Vector3(0, -0.3f, 0) * k);
            Part(scene, "Forearm" + side, elbow, BodyParts.Limb(0.27f * k, 0.046f * k, 0.034f * k, 0.8f), look.Top, new Vector3(0, -0.135f, 0) * k);
            Part(scene, "Hand" + side, elbow, BodyParts.Hand(k, x), look.Skin, new Vector3(0, -0.3f, 0) * k);

            var hip = Pivot(scene, "Hip" + side, hips, new Vector3(0.1f * x, -0.02f, 0) * k);
            Part(scene, "Thigh" + side, hip, BodyParts.Limb(0.44f * k, 0.082f * k, 0.058f * k, 0.9f), look.Legs, new Vector3(0, -0.22f, 0) * k);
            var knee = Pivot(scene, "Knee" + side, hip, new Vector3(0, -0.44f, 0) * k);
            Part(scene, "Shin" + side, knee, BodyParts.Limb(0.42f * k, 0.058f * k, 0.042f * k, 0.9f, bulge: 0.14f), look.Legs, new Vector3(0, -0.21f, 0) * k);
            Part(scene, "Foot" + side, knee, BodyParts.Shoe(k), look.Hair, new Vector3(0, -0.45f, 0.05f) * k);
        }
        return root;
    }

    private static GameObject Pivot(Scene scene, string name, GameObject parent, Vector3 at)
    {
        var go = scene.Create(name, parent);
        go.Transform.LocalPosition = at;
        return go;
    }

    private static void Part(Scene scene, string name, GameObject parent, Mesh mesh, Material material, Vector3 at)
    {
        var go = scene.Create(name, parent);
        go.Transform.LocalPosition = at;
        var r = go.Add<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
    }

    private static Vector3 X(float degrees) => new(degrees, 0, 0);

    /// <summary>Standing, breathing, looking about now and then.</summary>
    public static AnimationClip Idle() => new AnimationClip("Idle", 4f, loop: true)
        .Track(Hips, TrackProperty.LocalPosition, (0f, new Vector3(0, 0.95f, 0)), (2f, new Vector3(0, 0.94f, 0)), (4f, new Vector3(0, 0.95f, 0)))
        .Track(Torso, TrackProperty.LocalEuler, (0f, X(0)), (2f, X(2)), (4f, X(0)))
        .Track(Head, TrackProperty.LocalEuler, (0f, Vector3.Zero), (1.5f, new Vector3(4, 25, 0)), (2.5f, new Vector3(4, 25, 0)), (4f, Vector3.Zero))
        .Track(ShoulderL, TrackProperty.LocalEuler, (0f, new Vector3(0, 0, -4)), (4f, new Vector3(0, 0, -4)))
        .Track(ShoulderR, TrackProperty.LocalEuler, (0f, new Vector3(0, 0, 4)), (4f, new Vector3(0, 0, 4)))
        .Track(HipL, TrackProperty.LocalEuler, (0f, X(0)), (4f, X(0)))
        .Track(HipR, TrackProperty.LocalEuler, (0f, X(0)), (4f, X(0)))
        .Track(KneeL, TrackProperty.LocalEuler, (0f, X(0)), (4f, X(0)))
        .Track(KneeR, TrackProperty.LocalEuler, (0f, X(0)), (4f, X(0)));

    /// <summary>A walk cycle of two steps a second; events "OnStep" at each footfall.</summary>
    public static AnimationClip Walk(float cycle = 1.1f, float stride = 28f) => new AnimationClip("Walk", cycle, loop: true)
        .Track(Hips, TrackProperty.LocalPosition,
            (0f, new Vector3(0, 0.93f, 0)), (cycle * 0.25f, new Vector3(0, 0.97f, 0)), (cycle * 0.5f, new Vector3(0, 0.93f, 0)),
            (cycle * 0.75f, new Vector3(0, 0.97f, 0)), (cycle, new Vector3(0, 0.93f, 0)))
        .Track(Torso, TrackProperty.LocalEuler, (0f, new Vector3(4, 4, 0)), (cycle * 0.5f, new Vector3(4, -4, 0)), (cycle, new Vector3(4, 4, 0)))
        .Track(HipL, TrackProperty.LocalEuler, (0f, X(-stride)), (cycle * 0.5f, X(stride)), (cycle, X(-stride)))
        .Track(HipR, TrackProperty.LocalEuler, (0f, X(stride)), (cycle * 0.5f, X(-stride)), (cycle, X(stride)))
        .Track(KneeL, TrackProperty.LocalEuler, (0f, X(5)), (cycle * 0.25f, X(35)), (cycle * 0.5f, X(5)), (cycle, X(5)))
        .Track(KneeR, TrackProperty.LocalEuler, (0f, X(5)), (cycle * 0.5f, X(5)), (cycle * 0.75f, X(35)), (cycle, X(5)))
        .Track(ShoulderL, TrackProperty.LocalEuler, (0f, new Vector3(stride * 0.8f, 0, -4)), (cycle * 0.5f, new Vector3(-stride * 0.8f, 0, -4)), (cycle, new Vector3(stride * 0.8f, 0, -4)))
        .Track(ShoulderR, TrackProperty.LocalEuler, (0f, new Vector3(-stride * 0.8f, 0, 4)), (cycle * 0.5f, new Vector3(stride * 0.8f, 0, 4)), (cycle, new Vector3(-stride * 0.8f, 0, 4)))
        .Track(ElbowL, TrackProperty.LocalEuler, (0f, X(-15)), (cycle, X(-15)))
        .Track(ElbowR, TrackProperty.LocalEuler, (0f, X(-15)), (cycle, X(-15)))
        .Track(Head, TrackProperty.LocalEuler, (0f, Vector3.Zero), (cycle, Vector3.Zero))
        .Event(0f, "OnStep")
        .Event(0.5f, "OnStep");

    /// <summary>Sitting down on something knee-high, and staying seated.</summary>
    public static AnimationClip Sit() => new AnimationClip("Sit", 1.2f)
        .Track(Hips, TrackProperty.LocalPosition, (0f, new Vector3(0, 0.95f, 0)), (1.2f, new Vector3(0, 0.52f, -0.1f)))
        .Track(HipL, TrackProperty.LocalEuler, (0f, X(0)), (1.2f, X(-85)))
        .Track(HipR, TrackProperty.LocalEuler, (0f, X(0)), (1.2f, X(-85)))
        .Track(KneeL, TrackProperty.LocalEuler, (0f, X(0)), (1.2f, X(85)))
        .Track(KneeR, TrackProperty.LocalEuler, (0f, X(0)), (1.2f, X(85)))
        .Track(Torso, TrackProperty.LocalEuler, (0f, X(0)), (1.2f, X(8)))
        .Track(ShoulderL, TrackProperty.LocalEuler, (0f, Vector3.Zero), (1.2f, new Vector3(-30, 0, -6)))
        .Track(ShoulderR, TrackProperty.LocalEuler, (0f, Vector3.Zero), (1.2f, new Vector3(-30, 0, 6)))
        .Track(Head, TrackProperty.LocalEuler, (0f, Vector3.Zero), (1.2f, X(12)));

    /// <summary>Lying down on the side, asleep.</summary>
    public static AnimationClip Sleep() => new AnimationClip("Sleep", 2f)
        .Track(Hips, TrackProperty.LocalPosition, (0f, new Vector3(0, 0.95f, 0)), (1f, new Vector3(0, 0.5f, 0)), (2f, new Vector3(0.1f, 0.16f, 0)))
        .Track(Hips, TrackProperty.LocalEuler, (0f, Vector3.Zero), (1f, new Vector3(0, 0, 40)), (2f, new Vector3(0, 0, 88)))
        .Track(HipL, TrackProperty.LocalEuler, (0f, X(0)), (2f, X(-40)))
        .Track(HipR, TrackProperty.LocalEuler, (0f, X(0)), (2f, X(-50)))
        .Track(KneeL, TrackProperty.LocalEuler, (0f, X(0)), (2f, X(60)))
        .Track(KneeR, TrackProperty.LocalEuler, (0f, X(0)), (2f, X(70)))
        .Track(ShoulderL, TrackProperty.LocalEuler, (0f, Vector3.Zero), (2f, new Vector3(-70, 0, 0)))
        .Track(ShoulderR, TrackProperty.LocalEuler, (0f, Vector3.Zero), (2f, new Vector3(-50, 0, 20)))
        .Track(Head, TrackProperty.LocalEuler, (0f, Vector3.Zero), (2f, new Vector3(10, 0, -20)));

    /// <summary>Both arms swung down at what stands in front; "OnStrike" at the blow.</summary>
    public static AnimationClip Strike() => new AnimationClip("Strike", 0.8f)
        .Track(ShoulderL, TrackProperty.LocalEuler, (0f, X(0)), (0.35f, X(-150)), (0.55f, X(-40)), (0.8f, X(0)))
        .Track(ShoulderR, TrackProperty.LocalEuler, (0f, X(0)), (0.35f, X(-150)), (0.55f, X(-40)), (0.8f, X(0)))
        .Track(Torso, TrackProperty.LocalEuler, (0f, X(0)), (0.35f, X(-10)), (0.55f, X(25)), (0.8f, X(0)))
        .Event(0.65f, "OnStrike");

    /// <summary>A jolt backwards when hit; "OnHitEnd" as it recovers.</summary>
    public static AnimationClip Hit() => new AnimationClip("Hit", 0.6f)
        .Track(Torso, TrackProperty.LocalEuler, (0f, X(0)), (0.12f, X(-25)), (0.6f, X(0)))
        .Track(Head, TrackProperty.LocalEuler, (0f, X(0)), (0.12f, X(-30)), (0.6f, X(0)))
        .Event(1f, "OnHitEnd");

    /// <summary>Falling backwards to the ground, and lying still.</summary>
    public static AnimationClip Die() => new AnimationClip("Die", 1.4f)
        .Track(Hips, TrackProperty.LocalPosition, (0f, new Vector3(0, 0.95f, 0)), (0.8f, new Vector3(0, 0.5f, -0.4f)), (1.4f, new Vector3(0, 0.15f, -0.9f)))
        .Track(Hips, TrackProperty.LocalEuler, (0f, Vector3.Zero), (0.8f, X(-40)), (1.4f, X(-88)))
        .Track(ShoulderL, TrackProperty.LocalEuler, (0f, X(0)), (1.4f, new Vector3(-160, 0, -30)))
        .Track(ShoulderR, TrackProperty.LocalEuler, (0f, X(0)), (1.4f, new Vector3(-150, 0, 30)))
        .Track(HipL, TrackProperty.LocalEuler, (0f, X(0)), (1.4f, X(-15)))
        .Track(KneeL, TrackProperty.LocalEuler, (0f, X(0)), (1.4f, X(30)));

    /// <summary>Idle and walking by the bool "Walking"; "Sit" and "Sleep" triggers from any state.</summary>
    public static AnimatorController WalkerController()
    {
        var c = new AnimatorController("Walker").Bool("Walking").Trigger("Sit").Trigger("Sleep");
        var idle = c.State("Idle", Idle());
        var walk = c.State("Walk", Walk());
        var sit = c.State("Sit", Sit());
        var sleep = c.State("Sleep", Sleep());
        idle.To(walk).When("Walking").Blend(0.25f);
        walk.To(idle).WhenNot("Walking").Blend(0.3f);
        c.FromAny(sit).When("Sit").Blend(0.4f);
        c.FromAny(sleep).When("Sleep").Blend(0.5f);
        sit.To(walk).When("Walking").Blend(0.4f);
        sleep.To(walk).When("Walking").Blend(0.6f);
        return c;
    }

    /// <summary>A pale, sick look for the town's creatures.</summary>
    public static Look Creature(WorldMaterials m) => new(
        WorldMaterials.Plain("DeadSkin", new UiColor(0.45f, 0.47f, 0.4f), 0.3f),
        WorldMaterials.Plain("Rags", new UiColor(0.18f, 0.16f, 0.14f)),
        m.Fabric,
        m.Hair,
        1.75f);
}
