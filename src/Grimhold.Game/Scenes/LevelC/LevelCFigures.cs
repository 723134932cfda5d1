/*
 * Builds the level's figures from code: meshes through MeshBuilder, materials from the LevelCLook
 * the caller passes in, and hand-keyed clips under an AnimatorController for those that move by
 * animation. The methods that return a GameObject hand it over held back in some way (kinematic,
 * inactive, animator off or waiting for a trigger), and it stays so until other code releases it.
 * Clips find the parts they move by child name, so the names given to objects here and the paths
 * in the tracks must agree. Pose writes a clip's first keys straight into a rig, so the black
 * figure and the doctor stand correctly before any animation has run.
 */
using System.Numerics;
using Grimhold.Engine.Animation;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Content;
using Grimhold.Game.Scenes.Common;

namespace Grimhold.Game.Scenes.LevelC;

/// <summary>The hiding place's figures and their clips: the body bag, the mannequin and its head, the black figure, the doctor.</summary>
internal static class LevelCFigures
{
    /// <summary>The bag on its hook: kinematic and weightless until the morgue and then its own volume let it go.</summary>
    public static GameObject BodyBag(Scene scene, LevelCLook look, Vector3 center)
    {
        // Physics and animation are kept on separate objects: the root carries the collider, the
        // rigid body and the animator, while the child "Bag" carries the mesh. The clip moves the
        // child only, so twitching never fights the body over the root's position.
        var go = scene.Create("ManInBag");
        go.Transform.Position = center;
        // Hung a little askew, so it topples towards the path when it lands.
        go.Transform.EulerAngles = new Vector3(0, 0, 9f);
        var bag = scene.Create("Bag", go);
        var r = bag.Add<MeshRenderer>();
        var b = new MeshBuilder();
        Primitives.AddBox(b, Vector3.Zero, new Vector3(0.5f, 1.55f, 0.36f), 1f);
        Primitives.AddSphere(b, new Vector3(0, 0.78f, 0), new Vector3(0.25f, 0.18f, 0.18f), 10, 6);
        Primitives.AddSphere(b, new Vector3(0, -0.78f, 0), new Vector3(0.25f, 0.14f, 0.18f), 10, 6);
        // The shape of a head and shoulders pressing through the plastic.
        Primitives.AddSphere(b, new Vector3(0, 0.6f, 0.14f), new Vector3(0.13f, 0.15f, 0.1f), 10, 6);
        Primitives.AddBox(b, new Vector3(0, 0.9f, 0), new Vector3(0.06f, 0.12f, 0.06f), 1f);
        r.Mesh = b.Build("BodyBag");
        r.SharedMaterial = look.BagPlastic;
        var box = go.Add<BoxCollider>();
        // Spans 0.9 m above and below the root. The mesh reaches a little further, to 0.96 at the
        // hook and -0.92 at the foot, so only the rounded ends lie outside the collider.
        box.Size = new Vector3(0.5f, 1.8f, 0.36f);
        var body = go.Add<RigidBody>();
        body.Mass = 45f;
        // Two separate locks hold the bag up. Clearing IsKinematic alone would leave it floating
        // without weight, so both this and UseGravity have to change before it falls.
        body.IsKinematic = true;
        body.UseGravity = false;
        body.AngularDrag = 0.4f;

        var animator = go.Add<Animator>();
        // Both tracks begin and end at zero, so the loop closes without a jump. The jerks come in
        // two bursts, at about 0.3 to 0.7 s and 1.5 to 1.9 s, with near stillness between them.
        // The first keys equal the child's untouched pose, which is why no Pose call is needed
        // here.
        var twitch = new AnimationClip("Twitch", 2.4f, loop: true)
            .Track("Bag", TrackProperty.LocalEuler,
                (0f, Vector3.Zero), (0.3f, new Vector3(4, 10, -3)), (0.45f, new Vector3(-6, -14, 4)), (0.7f, new Vector3(3, 6, 0)),
                (1.5f, new Vector3(0, 2, 1)), (1.65f, new Vector3(-5, -20, -5)), (1.9f, new Vector3(2, 8, 2)), (2.4f, Vector3.Zero))
            .Track("Bag", TrackProperty.LocalPosition, (0f, Vector3.Zero), (0.4f, new Vector3(0, 0.05f, 0)), (0.8f, Vector3.Zero), (1.7f, new Vector3(0, 0.07f, 0)), (2.4f, Vector3.Zero));
        var c = new AnimatorController("BodyBag");
        c.DefaultState = c.State("Twitch", twitch);
        animator.Controller = c;
        // The twitch is the default state, so enabling the animator is enough to start it; no
        // trigger is involved.
        animator.Enabled = false;
        return go;
    }

    /// <summary>A shop mannequin without its head, on its stand, facing north up the boiler room.</summary>
    public static void Mannequin(StaticScenery s, LevelCLook look, Vector3 foot)
    {
        var m = look.Mannequin;
        // The parts overlap slightly so no gap shows: the legs run from 0.05 to 0.85, the hips
        // from 0.79 to 0.97, the chest from 0.925 to 1.475 and the neck stump from 1.46 to 1.54,
        // all measured up from foot.
        s.Box(m, foot + new Vector3(0, 1.2f, 0), new Vector3(0.4f, 0.55f, 0.22f), solid: false);
        s.Box(m, foot + new Vector3(0, 0.88f, 0), new Vector3(0.34f, 0.18f, 0.2f), solid: false);
        s.Cylinder(m, foot + new Vector3(0, 1.5f, 0), 0.05f, 0.08f, 8, solid: false);
        foreach (float x in new[] { -0.1f, 0.1f })
            s.Cylinder(m, foot + new Vector3(x, 0.45f, 0), 0.065f, 0.8f, 8, solid: false);
        foreach (float x in new[] { -0.27f, 0.27f })
        {
            // The tilt takes its sign from x, so the arms mirror each other: 0.27 * 0.5 is 0.135
            // radians, nearly 8 degrees, leaning the top inwards and the hand outwards. Rotation
            // must come before translation, or the arm would swing about the world origin.
            s.Mesh(m, Primitives.Cylinder(0.045f, 0.55f, 8), Matrix4x4.CreateRotationZ(x * 0.5f) * Matrix4x4.CreateTranslation(foot + new Vector3(x, 1.18f, 0.02f)));
        }
        s.Cylinder(look.Steel, foot + new Vector3(0, 0.15f, -0.15f), 0.02f, 0.3f, 6, solid: false);
        // One plain box stands in for the body parts, which are all made with solid: false. It
        // reaches from the floor to 1.4 m.
        s.Solid(foot + new Vector3(0, 0.7f, 0), new Vector3(0.5f, 1.4f, 0.3f));
    }

    /// <summary>The mannequin's head: a weightless dynamic body, so the one-step push throws it.</summary>
    public static GameObject MannequinHead(Scene scene, LevelCLook look, Vector3 center)
    {
        var go = scene.Create("MankenKafa");
        go.Transform.Position = center;
        var r = go.Add<MeshRenderer>();
        var b = new MeshBuilder();
        Primitives.AddSphere(b, Vector3.Zero, new Vector3(0.1f, 0.13f, 0.11f), 12, 8);
        r.Mesh = b.Build("MannequinHead");
        r.SharedMaterial = look.Mannequin;
        // A renderer takes one material here, so the dark face needs an object of its own. As a
        // child it tumbles with the head. The eyes reach z 0.105 where the skull's surface lies at
        // about 0.099, so they show just proud of it; the face looks along local +Z.
        var eyes = scene.Create("Eyes", go);
        var er = eyes.Add<MeshRenderer>();
        var e = new MeshBuilder();
        Primitives.AddSphere(e, new Vector3(-0.04f, 0.02f, 0.095f), new Vector3(0.022f, 0.016f, 0.01f), 8, 4);
        Primitives.AddSphere(e, new Vector3(0.04f, 0.02f, 0.095f), new Vector3(0.022f, 0.016f, 0.01f), 8, 4);
        Primitives.AddBox(e, new Vector3(0, -0.06f, 0.1f), new Vector3(0.05f, 0.008f, 0.01f));
        er.Mesh = e.Build("MannequinFace");
        er.SharedMaterial = look.Shadow;
        go.Add<SphereCollider>().Radius = 0.12f;
        var body = go.Add<RigidBody>();
        // Light enough that the push lands it at the feet of a player at the mannequin's volume.
        body.Mass = 1.8f;
        body.UseGravity = false;
        body.AngularDrag = 0.2f;
        // Inactive until it is switched on elsewhere, so before that the head is neither seen nor
        // pushed.
        go.SetActive(false);
        return go;
    }

    /// <summary>The black figure at the corner: all shadow but its eyes; "Look" turns it to face the corridor.</summary>
    public static GameObject BlackFigure(Scene scene, LevelCLook look, Vector3 foot, float yaw)
    {
        var shade = new CharacterRig.Look(look.Shadow, look.Shadow, look.Shadow, look.Shadow, 1.95f);
        var go = CharacterRig.Build(scene, "BlackMan", shade);
        go.Transform.Position = foot;
        go.Transform.EulerAngles = new Vector3(0, yaw, 0);
        // Parented to the head rather than the root, so the eyes follow the head's own keys. The
        // offsets below are measured from the head part's origin, and the rig must contain a part
        // named "Head".
        var eyes = scene.Create("Eyes", go.FindChild("Head")!);
        var r = eyes.Add<MeshRenderer>();
        var b = new MeshBuilder();
        Primitives.AddSphere(b, new Vector3(-0.04f, 0.21f, 0.1f), new Vector3(0.018f, 0.01f, 0.01f), 6, 4);
        Primitives.AddSphere(b, new Vector3(0.04f, 0.21f, 0.1f), new Vector3(0.018f, 0.01f, 0.01f), 6, 4);
        r.Mesh = b.Build("FigureEyes");
        r.SharedMaterial = look.Ember;

        // The clip keys the root's rotation as well as the head's, so yaw has to be written into
        // it; a fixed value there would overwrite the angle set above. The head sways between 20
        // and 24 degrees of bow and returns to its first key, so the loop is seamless.
        var stand = new AnimationClip("Stand", 3f, loop: true)
            .Track("", TrackProperty.LocalEuler, (0f, new Vector3(0, yaw, 0)), (3f, new Vector3(0, yaw, 0)))
            .Track(CharacterRig.Head, TrackProperty.LocalEuler, (0f, new Vector3(20, 0, 0)), (1.5f, new Vector3(24, 4, 0)), (3f, new Vector3(20, 0, 0)));
        // The head snaps round first, the body follows.
        var turn = new AnimationClip("Look", 0.6f)
            .Track("", TrackProperty.LocalEuler, (0f, new Vector3(0, yaw, 0)), (0.25f, new Vector3(0, yaw - 40f, 0)), (0.6f, new Vector3(0, 0, 0)))
            .Track(CharacterRig.Head, TrackProperty.LocalEuler, (0f, new Vector3(20, 0, 0)), (0.12f, new Vector3(0, -60, 0)), (0.6f, new Vector3(-5, 0, 0)));
        // There is one transition, from Stand to Look, and none back, so the figure turns once.
        // With a yaw of 90 the body goes 90, 50, 0 and ends facing along +Z.
        var c = new AnimatorController("BlackMan").Trigger("Look");
        var idle = c.State("Stand", stand);
        var look2 = c.State("Look", turn);
        c.DefaultState = idle;
        idle.To(look2).When("Look").Blend(0.05f);
        var animator = go.Add<Animator>();
        animator.Controller = c;
        Pose(go, stand);
        return go;
    }

    /// <summary>The doctor slumped at his desk; his animator, off until the player comes in, lifts his head and raises a hand.</summary>
    public static GameObject Doctor(Scene scene, LevelCLook look, Vector3 foot, float yaw)
    {
        var rig = new CharacterRig.Look(look.SickSkin, look.Coat, look.Black, WorldMaterials.Plain("GreyHair", new Engine.Ui.UiColor(0.4f, 0.4f, 0.38f), 0.1f), 1.78f,
            BodyShape.Elder, WorldMaterials.Plain("DoctorShirt", new Engine.Ui.UiColor(0.62f, 0.7f, 0.78f), 0.1f), Tie: true);
        var go = CharacterRig.Build(scene, "Doctor", rig);
        // The glasses are measured on a figure 1.75 m tall and scaled to this one: 1.78 / 1.75 is
        // about 1.017.
        Dress(scene, go, look, rig.Height / 1.75f, rig.Shape!);
        go.Transform.Position = foot;
        go.Transform.EulerAngles = new Vector3(0, yaw, 0);
        var c = new AnimatorController("Doctor");
        // A single state that is also the default, so switching the animator on plays the waking
        // from its start.
        var wake = c.State("Wake", WakeClip());
        c.DefaultState = wake;
        var animator = go.Add<Animator>();
        animator.Controller = c;
        animator.Enabled = false;
        // With the animator off nothing else would seat him, and he would stay in the pose the rig
        // was built in. The clip has no track for the root, so the position and yaw set above are
        // kept.
        Pose(go, WakeClip());
        return go;
    }

    /// <summary>What makes him the doctor at a glance, with the shirt and tie in the open front of his coat: round glasses.</summary>
    private static void Dress(Scene scene, GameObject doctor, LevelCLook look, float k, BodyShape shape)
    {
        // Round the eyes, from the skull's centre: the lenses just in front of them.
        var eyes = BodyParts.SkullCentre(1f, shape) + new Vector3(0f, 0.012f, 0.1f);
        var glasses = new MeshBuilder();
        foreach (float x in new[] { -0.034f, 0.034f })
            for (int i = 0; i < 10; i++)
            {
                // Each lens is a ring of ten short rods, 36 degrees apart. A rod ends at the angle
                // where the next begins, and the tenth ends at a full turn, which closes the ring.
                float a0 = i * MathF.Tau / 10f, a1 = (i + 1) * MathF.Tau / 10f;
                var c = eyes + new Vector3(x, 0f, 0f);
                Shapes.Limb(glasses, (c + new Vector3(MathF.Cos(a0) * 0.021f, MathF.Sin(a0) * 0.017f, 0f)) * k,
                    (c + new Vector3(MathF.Cos(a1) * 0.021f, MathF.Sin(a1) * 0.017f, 0f)) * k, 0.0022f * k, 0.0022f * k, 1f, 4, 0f);
            }
        // The bridge spans exactly the gap between the lenses: centres at 0.034 less a half width
        // of 0.021 leave inner edges at 0.013. The side arms start at the outer edges, 0.034 +
        // 0.021 = 0.055, and run back past the head.
        Shapes.Limb(glasses, (eyes + new Vector3(-0.013f, 0.004f, 0.003f)) * k, (eyes + new Vector3(0.013f, 0.004f, 0.003f)) * k, 0.002f * k, 0.002f * k, 1f, 4, 0f);
        foreach (float x in new[] { -1f, 1f })
            Shapes.Limb(glasses, (eyes + new Vector3(0.055f * x, 0.002f, -0.005f)) * k, (eyes + new Vector3(0.09f * x, 0.007f, -0.11f)) * k, 0.002f * k, 0.002f * k, 1f, 4, 0f);
        var head = doctor.FindChild("Head")!;
        var specs = scene.Create("Glasses", head);
        var gr = specs.Add<MeshRenderer>();
        gr.Mesh = glasses.Build("DoctorGlasses");
        gr.SharedMaterial = look.Black;
    }

    /// <summary>
    /// Four seconds from slumped to upright. The legs, hips and left shoulder hold constant keys so
    /// he stays seated; the torso straightens first, the head comes up by 2.6 s, and the right
    /// shoulder lifts only after 2.4 s. Each call makes a new clip with the same keys, so Doctor
    /// can use it for both controller and pose.
    /// </summary>
    private static AnimationClip WakeClip()
    {
        // The seated height of the hips. The thighs turn by -85 and the knees by +85 degrees,
        // which cancel, so the shins hang upright.
        var seatHips = new Vector3(0, 0.52f, -0.1f);
        static Vector3 X(float d) => new(d, 0, 0);
        return new AnimationClip("Wake", 4f)
            .Track(CharacterRig.Hips, TrackProperty.LocalPosition, (0f, seatHips), (4f, seatHips))
            .Track(CharacterRig.HipL, TrackProperty.LocalEuler, (0f, X(-85)), (4f, X(-85)))
            .Track(CharacterRig.HipR, TrackProperty.LocalEuler, (0f, X(-85)), (4f, X(-85)))
            .Track(CharacterRig.KneeL, TrackProperty.LocalEuler, (0f, X(85)), (4f, X(85)))
            .Track(CharacterRig.KneeR, TrackProperty.LocalEuler, (0f, X(85)), (4f, X(85)))
            .Track(CharacterRig.Torso, TrackProperty.LocalEuler, (0f, X(38)), (1.2f, X(30)), (2.2f, X(6)), (4f, X(4)))
            .Track(CharacterRig.Head, TrackProperty.LocalEuler, (0f, X(45)), (1.6f, X(40)), (2.6f, new Vector3(-8, 0, 6)), (4f, new Vector3(-4, 0, 0)))
            .Track(CharacterRig.ShoulderL, TrackProperty.LocalEuler, (0f, new Vector3(-40, 0, -5)), (4f, new Vector3(-40, 0, -5)))
            .Track(CharacterRig.ShoulderR, TrackProperty.LocalEuler, (0f, new Vector3(-35, 0, 5)), (2.4f, new Vector3(-35, 0, 5)), (3.4f, new Vector3(-80, 0, 10)), (4f, new Vector3(-75, 0, 10)))
            .Track(CharacterRig.ElbowR, TrackProperty.LocalEuler, (0f, X(-20)), (3.4f, X(-50)), (4f, X(-45)));
    }

    /// <summary>Puts a rig in the first pose of a clip, so it stands right before its animator ever runs.</summary>
    public static void Pose(GameObject root, AnimationClip clip)
    {
        // Only parts that have a track are touched; everything else keeps the pose it was built
        // in.
        foreach (var track in clip.Tracks)
        {
            var target = root;
            // An empty path means the root itself. Otherwise the path is walked one name at a
            // time, each looked up among the direct children of the part before it.
            if (track.Path.Length > 0)
                foreach (var part in track.Path.Split('/'))
                {
                    target = Child(target, part);
                    if (target == null) break;
                }
            // A track whose part is missing is skipped without an error, so a misspelt path shows
            // only as a part that does not move.
            if (target == null) continue;
            var v = track.Sample(0f);
            switch (track.Property)
            {
                case TrackProperty.LocalPosition: target.Transform.LocalPosition = v; break;
                case TrackProperty.LocalEuler: target.Transform.LocalEulerAngles = v; break;
                case TrackProperty.LocalScale: target.Transform.LocalScale = v; break;
            }
        }
    }

    /// <summary>
    /// Looks at direct children only and returns the first match, so siblings on an animated path
    /// need distinct names.
    /// </summary>
    private static GameObject? Child(GameObject parent, string name)
    {
        foreach (var t in parent.Transform.Children)
            if (t.GameObject.Name == name) return t.GameObject;
        return null;
    }
}
