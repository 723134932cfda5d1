/*
 * Builds a humanoid figure as a tree of empty pivot objects with mesh parts hung on them, and
 * supplies the clips and the state machine that move it. A Look goes into Build, which takes
 * measures and meshes from BodyParts, places the joints with Pivot and hangs the visible pieces
 * with Part. The clips never touch the meshes: they key the local position or angles of pivots
 * through the path constants, so those paths and the names given in Build must stay equal. The
 * class holds no state of its own, so figures and clips are made anew on request.
 */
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
    /// <summary>
    /// These paths start below the root that Build returns, so the figure's own name is not part of
    /// them. Renaming a pivot in Build, or moving it to another parent, needs the same change here,
    /// or the clips' tracks no longer name it.
    /// </summary>
    public const string Hips = "Hips";
    /// <summary>
    /// The torso carries the head and the arms, so one torso track, as in Hit, tips them all
    /// together.
    /// </summary>
    public const string Torso = "Hips/Torso";
    public const string Head = "Hips/Torso/Head";
    public const string ShoulderL = "Hips/Torso/ShoulderL";
    public const string ShoulderR = "Hips/Torso/ShoulderR";
    public const string ElbowL = "Hips/Torso/ShoulderL/ElbowL";
    public const string ElbowR = "Hips/Torso/ShoulderR/ElbowR";
    /// <summary>
    /// The legs branch from the hips beside the torso, not below it. A torso that leans, as in
    /// Strike, leaves the legs where they stand, while turning Hips, as in Sleep and Die, tips the
    /// whole body.
    /// </summary>
    public const string HipL = "Hips/HipL";
    public const string HipR = "Hips/HipR";
    public const string KneeL = "Hips/HipL/KneeL";
    public const string KneeR = "Hips/HipR/KneeR";

    /// <summary>
    /// How a figure is dressed: skin, top, trousers and hair, its height and build; a shirt that shows in the open front
    /// of the top (with a tie down it if asked), and shoes (the hair's material unless given).
    /// </summary>
    public sealed record Look(Material Skin, Material Top, Material Legs, Material Hair, float Height = 1.75f, BodyShape? Shape = null,
        Material? Under = null, Material? Feet = null, bool Tie = false);

    /// <summary>
    /// Leaves the optional parts of Look at their defaults: 1.75 m tall, no shape of its own, so
    /// Build takes BodyShape.Man, and no shirt under the top, so no Opening is made.
    /// </summary>
    public static Look Plain(WorldMaterials m) => new(m.Skin, m.Cloth, m.Fabric, m.Hair);

    /// <summary>Builds the figure under a new root object; its renderers move with it and are not static.</summary>
    public static GameObject Build(Scene scene, string name, Look look, GameObject? parent = null)
    {
        // The measures here are written for a figure of 1.75 m and multiplied by k: a height of
        // 2.1 gives 1.2, and 1.75 gives 1. The scale goes into offsets and meshes, not into a
        // transform, so a new measure has to be multiplied by k exactly once.
        float k = look.Height / 1.75f;
        // BodyShape.Man is a static object and cannot be a default parameter value in C#, so Look
        // uses null for it and the choice is made here.
        var s = look.Shape ?? BodyShape.Man;
        var root = scene.Create(name, parent);
        // The height of the hips above the soles. The clips that start from standing key Hips at
        // the same 0.95, so change the two together or the figure jumps when such a clip begins.
        var hips = Pivot(scene, "Hips", root, new Vector3(0, 0.95f * k, 0));
        Part(scene, "Pelvis", hips, BodyParts.Pelvis(k, s, s.Clothed), look.Legs, Vector3.Zero);
        // The coat's lower part hangs round the hips and moves with them, not with the legs.
        Part(scene, "Hem", hips, BodyParts.Hem(k, s, 0.1f, s.Clothed), look.Top, Vector3.Zero);
        var torso = Pivot(scene, "Torso", hips, new Vector3(0, 0.1f, 0) * k);
        // The chest is told whether a shirt shows, by the same test that adds the Opening on the
        // next line. Keep the two tests alike, so that the chest's shape and the added piece
        // agree.
        Part(scene, "Chest", torso, BodyParts.Chest(k, s, look.Under != null, s.Clothed), look.Top, Vector3.Zero);
        if (look.Under != null) Part(scene, "Opening", torso, BodyParts.Opening(k, s, look.Tie), look.Under, Vector3.Zero);
        // A hunched back carries the head and the shoulders forward of the hips.
        float stoop = s.Hunch * 0.05f;
        // The neck, skull, eyes and hair all hang on this one pivot at its base, so they turn as a
        // unit. With a Hunch of 0.3 the stoop is 0.015, which sets the head that far forward,
        // times k.
        var head = Pivot(scene, "Head", torso, new Vector3(0, BodyParts.NeckHeight(s), stoop) * k);
        Part(scene, "Neck", head, BodyParts.Neck(k, s), look.Skin, Vector3.Zero);
        Part(scene, "Skull", head, BodyParts.Head(k, s), look.Skin, Vector3.Zero);
        // The material is named after the figure and made here, not taken from the Look. A shape
        // with Eyes false gets no such object at all.
        if (s.Face.Eyes) Part(scene, "Eyes", head, BodyParts.Eyes(k, s), WorldMaterials.Plain(name + "Eyes", new UiColor(0.78f, 0.76f, 0.72f), 0.55f), Vector3.Zero);
        // BodyParts.Hair may return null, and then no Hair object is made.
        if (BodyParts.Hair(k, s) is { } hair) Part(scene, "Hair", head, hair, look.Hair, Vector3.Zero);

        // Cloth widens the limb but does not lengthen it: an ArmGirth of 0.85 becomes 0.918 when
        // clothed, and a LegGirth of 0.94 becomes 0.987.
        float arm = s.ArmGirth * (s.Clothed ? 1.08f : 1f), leg = s.LegGirth * (s.Clothed ? 1.05f : 1f);
        // Both lengths already contain k. The elbow and hand offsets below use them as they are,
        // unlike the other offsets, which are multiplied by k at the end; doing so here would
        // scale the arm twice.
        float upper = BodyParts.UpperArm * s.Arms * k, fore = BodyParts.Forearm * s.Arms * k;
        // The side letter completes the pivot names that the path constants spell out, and x
        // mirrors the sideways offsets: L lies at negative X, R at positive X.
        foreach (var (side, x) in new[] { ("L", -1f), ("R", 1f) })
        {
            // The shoulders take 0.6 of the head's stoop, so a Hunch of 0.3 moves them 0.009
            // forward against 0.015 for the head.
            var shoulder = Pivot(scene, "Shoulder" + side, torso, new Vector3(BodyParts.ShoulderX * s.Shoulders * x, BodyParts.ShoulderY, stoop * 0.6f) * k);
            // The 0.043 here is repeated as the forearm's first girth, so the two pieces meet at
            // the elbow without a step. The thigh and the shin share 0.056 at the knee in the same
            // way.
            Part(scene, "UpperArm" + side, shoulder, BodyParts.Segment(upper, 0.051f * arm * k, 0.043f * arm * k, 0.9f, 0.1f), look.Top, Vector3.Zero);
            var elbow = Pivot(scene, "Elbow" + side, shoulder, new Vector3(0, -upper, 0));
            Part(scene, "Forearm" + side, elbow, BodyParts.Segment(fore, 0.043f * arm * k, 0.031f * arm * k, 0.85f, 0.14f, s.Clothed ? 0.03f * k : 0f),
                look.Top, Vector3.Zero);
            // There is no wrist pivot: the hand hangs on the elbow at the forearm's far end and
            // follows its turns. It is given x because the left and right hands mirror each other.
            Part(scene, "Hand" + side, elbow, BodyParts.Hand(k, x, s), look.Skin, new Vector3(0, -fore, 0));

            // The joint sits 0.02 below the hips' pivot, so at 1.75 m it is 0.93 above the ground.
            // Hips widens the stance along with the pelvis.
            var hip = Pivot(scene, "Hip" + side, hips, new Vector3(BodyParts.HipX * s.Hips * x, -0.02f, 0) * k);
            Part(scene, "Thigh" + side, hip, BodyParts.Segment(BodyParts.Thigh * k, 0.086f * leg * k, 0.056f * leg * k, 0.9f, 0.06f), look.Legs, Vector3.Zero);
            var knee = Pivot(scene, "Knee" + side, hip, new Vector3(0, -BodyParts.Thigh, 0) * k);
            // Only clothed legs without boots get the last measure, 0.025 times k. The shin's
            // length is a number of its own here, while the foot is placed by BodyParts.Shin, so a
            // change to the lower leg concerns both.
            Part(scene, "Shin" + side, knee, BodyParts.Segment(0.41f * k, 0.056f * leg * k, 0.037f * leg * k, 0.92f, 0.16f, s.Clothed && !s.Boots ? 0.025f * k : 0f),
                look.Legs, Vector3.Zero);
            // The foot hangs on the knee, as there is no ankle pivot, and is set 0.03 forward of
            // the shin's axis.
            Part(scene, "Foot" + side, knee, BodyParts.Shoe(k, s), look.Feet ?? look.Hair, new Vector3(0, -BodyParts.Shin, 0.03f) * k);
        }
        // The figure comes back in its rest pose; no animator is attached here.
        return root;
    }

    /// <summary>
    /// Makes a joint: an object without a renderer, whose origin is the point its children turn
    /// about. The offset is in the parent's space and must already be scaled.
    /// </summary>
    private static GameObject Pivot(Scene scene, string name, GameObject parent, Vector3 at)
    {
        var go = scene.Create(name, parent);
        go.Transform.LocalPosition = at;
        return go;
    }

    /// <summary>
    /// Makes a visible piece under a joint. Only a position is set, so the mesh must arrive at its
    /// final size, and turning is left to the pivot above.
    /// </summary>
    private static void Part(Scene scene, string name, GameObject parent, Mesh mesh, Material material, Vector3 at)
    {
        var go = scene.Create(name, parent);
        go.Transform.LocalPosition = at;
        var r = go.Add<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
    }

    /// <summary>
    /// Turns about the sideways axis, in degrees. A negative angle swings a hanging limb forward,
    /// and a positive one tips the upright torso or head forward. In Sit the thigh goes to -85 and
    /// the knee to 85, which add up to 0, so the shin stays upright.
    /// </summary>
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
        // The names declared here are what the conditions below refer to and what callers set, so
        // they must match letter for letter.
        var c = new AnimatorController("Walker").Bool("Walking").Trigger("Sit").Trigger("Sleep");
        var idle = c.State("Idle", Idle());
        var walk = c.State("Walk", Walk());
        // Sit and Sleep are not made as loops, unlike Idle and Walk: they run once into a final
        // pose.
        var sit = c.State("Sit", Sit());
        var sleep = c.State("Sleep", Sleep());
        idle.To(walk).When("Walking").Blend(0.25f);
        walk.To(idle).WhenNot("Walking").Blend(0.3f);
        // The Sit trigger works from any state, but Walking should be false when it is set: the
        // way from sitting to walking needs only that bool, so it would already be open. The same
        // holds for Sleep.
        c.FromAny(sit).When("Sit").Blend(0.4f);
        c.FromAny(sleep).When("Sleep").Blend(0.5f);
        // Walking is the only way out of sitting towards standing: there is no transition from sit
        // or sleep to idle. To stand a seated figure up, set Walking to true, which leads to walk,
        // then to false, which leads to idle.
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
        1.75f,
        BodyShape.Man with { Face = FaceShape.Elder with { Hollows = 0.06f, SocketShade = 0.45f }, Hunch = 0.3f });
}
