/*
 * Builds two animated characters from code, a runner and a ghost, and returns them inactive for
 * the ride to show later. Both go through CharacterRig.Build for the body, then get extra meshes
 * hung on named bones through Part, then an animator whose default state is a looping clip made by
 * Run or Hover. The clips move only bones inside the rig, so travel along the road has to come
 * from moving the returned object. No state is kept here between calls.
 */
using System.Numerics;
using Grimhold.Engine.Animation;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Content;
using Grimhold.Game.Scenes.Common;

namespace Grimhold.Game.Scenes.LevelA;

/// <summary>The two figures on the road: the hooded runner that crosses in the headlight, and the ghost in the lane.</summary>
public static class RideFigures
{
    /// <summary>The runner, hidden; it runs along its own forward axis, which the ride moves it along.</summary>
    public static GameObject Runner(Scene scene, WorldMaterials m, Vector3 position, float yaw)
    {
        // The arguments are positional. The fourth material is read back below as look.Hair, so
        // the rig's hair and the added hood shell share one dark material and blend together.
        var look = new CharacterRig.Look(
            WorldMaterials.Plain("RunnerSkin", new UiColor(0.42f, 0.38f, 0.35f), 0.2f),
            WorldMaterials.Plain("Hoodie", new UiColor(0.07f, 0.07f, 0.075f), 0.05f),
            WorldMaterials.Plain("RunnerTrousers", new UiColor(0.1f, 0.1f, 0.11f), 0.05f),
            WorldMaterials.Plain("Hood", new UiColor(0.06f, 0.06f, 0.065f), 0.05f),
            1.82f);
        var runner = CharacterRig.Build(scene, "runner", look);
        runner.Transform.LocalPosition = position;
        runner.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var head = runner.FindChild("Head");
        // Without a bone of this name the figure is still built and returned, only without its
        // hood.
        if (head != null)
        {
            var hood = new MeshBuilder();
            Primitives.AddSphere(hood, new Vector3(0f, 0.21f, -0.02f), new Vector3(0.135f, 0.16f, 0.15f), 10, 7);
            Part(scene, "HoodShell", head, hood.Build("HoodShell"), look.Hair);
        }
        var c = new AnimatorController("Runner");
        c.DefaultState = c.State("Run", Run());
        runner.Add<Animator>().Controller = c;
        // Hidden last, once the meshes and the animator are in place; the caller has to activate
        // the object before it can be seen.
        runner.SetActive(false);
        return runner;
    }

    /// <summary>The ghost: a pale woman in white with her hair over her face, floating a hand's breadth above the road; hidden.</summary>
    public static GameObject Ghost(Scene scene, Vector3 position)
    {
        // The emission colours give skin and dress a faint light of their own, so the ghost shows
        // up even where no lamp reaches it.
        var skin = new Material(Shaders.Standard) { Name = "GhostSkin", Color = new UiColor(0.7f, 0.74f, 0.78f), EmissionColor = new UiColor(0.3f, 0.34f, 0.4f), Smoothness = 0.3f };
        var dress = new Material(Shaders.Standard) { Name = "GhostDress", Color = new UiColor(0.78f, 0.8f, 0.82f), EmissionColor = new UiColor(0.26f, 0.29f, 0.35f) };
        var hair = WorldMaterials.Plain("GhostHair", new UiColor(0.015f, 0.015f, 0.02f), 0.4f);
        // The dress fills two slots, the ones that hold hoodie and trousers on the runner, so
        // body, legs and the gown added below match.
        var look = new CharacterRig.Look(skin, dress, dress, hair, 1.7f);
        var ghost = CharacterRig.Build(scene, "hayalet", look);
        ghost.Transform.LocalPosition = position;
        // Half a turn makes the ghost look towards -Z, at a rider who comes along +Z.
        ghost.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);

        var head = ghost.FindChild("Head");
        if (head != null)
        {
            // Long wet hair hanging over the face and down the back.
            var strands = new MeshBuilder();
            // Box positions are relative to the head, with +Z at the face. This front sheet is
            // centred at 0.08 and 0.42 tall, so it hangs from 0.29 down to -0.13; the one behind
            // reaches lower, to -0.28.
            Primitives.AddBox(strands, new Vector3(0f, 0.08f, 0.1f), new Vector3(0.2f, 0.42f, 0.03f));
            Primitives.AddBox(strands, new Vector3(0f, 0.02f, -0.1f), new Vector3(0.24f, 0.6f, 0.04f));
            Primitives.AddBox(strands, new Vector3(-0.11f, 0.05f, 0f), new Vector3(0.03f, 0.5f, 0.2f));
            Primitives.AddBox(strands, new Vector3(0.11f, 0.05f, 0f), new Vector3(0.03f, 0.5f, 0.2f));
            Part(scene, "LongHair", head, strands.Build("LongHair"), hair);
        }
        var hips = ghost.FindChild("Hips");
        if (hips != null)
        {
            var skirt = new MeshBuilder();
            Primitives.AddCylinder(skirt, new Vector3(0f, -0.45f, 0f), 0.34f, 0.17f, 0.95f, 14, 0f);
            // Hung on the hips, the gown rises and sinks with the Hover clip but does not follow
            // the swing of the legs.
            Part(scene, "Gown", hips, skirt.Build("Gown"), dress);
        }

        // The lamp is a child of the ghost's root, not of a bone, so its light stays level while
        // the body bobs, and it is hidden and shown together with the ghost.
        var aura = Placing.Lamp(scene, "GhostAura", ghost, new Vector3(0f, 1.1f, 0f), new UiColor(0.55f, 0.7f, 0.95f), 1.1f, 7f).GameObject;
        var mist = ParticleRecipes.Glow(aura.Add<ParticleSystem>(), new UiColor(0.6f, 0.75f, 1f), 1.1f);
        // Shape and rate are set after the recipe has run, so these values are the ones that
        // stand.
        mist.ShapeSize = new Vector3(0.35f, 0.8f, 0.35f);
        mist.EmissionRate = 14f;

        var c = new AnimatorController("Ghost");
        // Hover moves the hips between 0.95 and 1.01 over five seconds; the rest of the height
        // above the road comes from the position passed in.
        c.DefaultState = c.State("Hover", Hover());
        ghost.Add<Animator>().Controller = c;
        ghost.SetActive(false);
        return ghost;
    }

    /// <summary>
    /// A pure pitch. Positive values tip a bone's upper end forward, so a hanging leg swings
    /// forward on negative angles and a knee folds back on positive ones.
    /// </summary>
    private static Vector3 X(float degrees) => new(degrees, 0, 0);

    /// <summary>A hard sprint: long strides, arms pumping, leaning into it.</summary>
    private static AnimationClip Run()
    {
        // Key times are fractions of the cycle, so changing it rescales the whole gait, but the
        // speed at which the figure is moved must then be matched separately or the feet slide.
        // The back swing is 0.7 of the stride: 48 degrees forward, 33.6 back.
        const float cycle = 0.62f, stride = 48f;
        // Tracks end on the value they start with, so the loop has no jump. The sides run half a
        // cycle apart: the left knee folds to 95 at 0.3 of the cycle, the right at 0.8. The hips
        // rise twice per cycle, once for each step, and each arm swings against the leg on its
        // side. The head's -8 takes back part of the torso's 14 degree lean, leaving the gaze
        // about 6 degrees down.
        return new AnimationClip("Run", cycle, loop: true)
            .Track(CharacterRig.Hips, TrackProperty.LocalPosition,
                (0f, new Vector3(0, 0.98f, 0)), (cycle * 0.25f, new Vector3(0, 1.05f, 0)), (cycle * 0.5f, new Vector3(0, 0.98f, 0)),
                (cycle * 0.75f, new Vector3(0, 1.05f, 0)), (cycle, new Vector3(0, 0.98f, 0)))
            .Track(CharacterRig.Torso, TrackProperty.LocalEuler, (0f, new Vector3(14, 6, 0)), (cycle * 0.5f, new Vector3(14, -6, 0)), (cycle, new Vector3(14, 6, 0)))
            .Track(CharacterRig.Head, TrackProperty.LocalEuler, (0f, X(-8)), (cycle, X(-8)))
            .Track(CharacterRig.HipL, TrackProperty.LocalEuler, (0f, X(-stride)), (cycle * 0.5f, X(stride * 0.7f)), (cycle, X(-stride)))
            .Track(CharacterRig.HipR, TrackProperty.LocalEuler, (0f, X(stride * 0.7f)), (cycle * 0.5f, X(-stride)), (cycle, X(stride * 0.7f)))
            .Track(CharacterRig.KneeL, TrackProperty.LocalEuler, (0f, X(20)), (cycle * 0.3f, X(95)), (cycle * 0.5f, X(15)), (cycle, X(20)))
            .Track(CharacterRig.KneeR, TrackProperty.LocalEuler, (0f, X(15)), (cycle * 0.5f, X(20)), (cycle * 0.8f, X(95)), (cycle, X(15)))
            .Track(CharacterRig.ShoulderL, TrackProperty.LocalEuler, (0f, new Vector3(45, 0, -6)), (cycle * 0.5f, new Vector3(-50, 0, -6)), (cycle, new Vector3(45, 0, -6)))
            .Track(CharacterRig.ShoulderR, TrackProperty.LocalEuler, (0f, new Vector3(-50, 0, 6)), (cycle * 0.5f, new Vector3(45, 0, 6)), (cycle, new Vector3(-50, 0, 6)))
            .Track(CharacterRig.ElbowL, TrackProperty.LocalEuler, (0f, X(-85)), (cycle, X(-85)))
            .Track(CharacterRig.ElbowR, TrackProperty.LocalEuler, (0f, X(-85)), (cycle, X(-85)));
    }

    /// <summary>Floating, swaying, the head fallen to one side, the arms hanging a little forward.</summary>
    private static AnimationClip Hover() => new AnimationClip("Hover", 5f, loop: true)
        .Track(CharacterRig.Hips, TrackProperty.LocalPosition, (0f, new Vector3(0, 0.95f, 0)), (2.5f, new Vector3(0, 1.01f, 0)), (5f, new Vector3(0, 0.95f, 0)))
        .Track(CharacterRig.Torso, TrackProperty.LocalEuler, (0f, new Vector3(6, 0, 2)), (2.5f, new Vector3(8, 0, -2)), (5f, new Vector3(6, 0, 2)))
        .Track(CharacterRig.Head, TrackProperty.LocalEuler, (0f, new Vector3(18, 0, 24)), (2.5f, new Vector3(22, 0, 28)), (5f, new Vector3(18, 0, 24)))
        .Track(CharacterRig.ShoulderL, TrackProperty.LocalEuler, (0f, new Vector3(-18, 0, -5)), (5f, new Vector3(-18, 0, -5)))
        .Track(CharacterRig.ShoulderR, TrackProperty.LocalEuler, (0f, new Vector3(-22, 0, 5)), (5f, new Vector3(-22, 0, 5)))
        .Track(CharacterRig.HipL, TrackProperty.LocalEuler, (0f, X(4)), (5f, X(4)))
        .Track(CharacterRig.HipR, TrackProperty.LocalEuler, (0f, X(-3)), (5f, X(-3)))
        .Track(CharacterRig.KneeL, TrackProperty.LocalEuler, (0f, X(6)), (5f, X(6)))
        .Track(CharacterRig.KneeR, TrackProperty.LocalEuler, (0f, X(4)), (5f, X(4)));

    /// <summary>
    /// The new object gets no transform of its own, so mesh coordinates are read in the parent
    /// bone's space and the part follows that bone's animation. The material is passed on as the
    /// same instance the rig uses, so a later change to it shows on both.
    /// </summary>
    private static void Part(Scene scene, string name, GameObject parent, Mesh mesh, Material material)
    {
        var go = scene.Create(name, parent);
        var r = go.Add<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
    }
}
