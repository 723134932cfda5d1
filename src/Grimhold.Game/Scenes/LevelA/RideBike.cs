using System.Numerics;
using Grimhold.Engine.Animation;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Content;
using Grimhold.Game.Scenes.Common;

namespace Grimhold.Game.Scenes.LevelA;

/// <summary>The motorbike as the rider sees it: handlebars, tank, gauge and mirrors, the gloved hands, the eye and the headlight.</summary>
/// <remarks>
/// "motor" carries the physics body and the animator; everything the rider sees hangs below its "Lean" pivot, which the
/// ride clip sways, leans and carries across the lane along the road's bends.
/// </remarks>
public static class RideBike
{
    public const string LeanPath = "Lean";

    /// <summary>Height of the body's centre above the road: the physics body turns about its origin, so the origin sits there.</summary>
    public const float CentreHeight = 0.82f;

    /// <summary>What the bike builder hands back to the scene: the parts that scripts refer to.</summary>
    public sealed record Parts(GameObject Motor, GameObject Hands, Camera Camera, GlitchEffect Glitch, PlasmaEffect Plasma, Light Headlight);

    public static Parts Build(Scene scene, GameObject rig)
    {
        var motor = scene.Create("motor", rig);
        motor.Transform.LocalPosition = new Vector3(0f, CentreHeight, 0f);
        var body = motor.Add<RigidBody>();
        body.Mass = 1f;
        body.Drag = 0.15f;
        body.AngularDrag = 0.3f;
        // The rider is part of the body: the eye sits inside the box, so a tumbling bike never puts it underground.
        var box = motor.Add<BoxCollider>();
        box.Size = new Vector3(0.46f, 1.62f, 2.0f);
        box.Center = new Vector3(0f, 0f, 0.1f);

        var lean = scene.Create("Lean", motor);
        lean.Transform.LocalPosition = new Vector3(0f, -CentreHeight, 0f);
        Frame(scene, lean);
        var hands = Hands(scene, lean);

        var eye = scene.Create("RiderCamera", lean);
        eye.Tag = "MainCamera";
        eye.Transform.LocalPosition = new Vector3(0f, 1.42f, -0.4f);
        eye.Transform.LocalEulerAngles = new Vector3(8f, 0f, 0f);
        var camera = eye.Add<Camera>();
        camera.FieldOfView = 62f;
        camera.NearClip = 0.05f;
        camera.FarClip = 170f;
        camera.BackgroundColor = new UiColor(0.01f, 0.012f, 0.02f);

        var glitchGo = scene.Create("Glitch", eye);
        var glitch = glitchGo.Add<GlitchEffect>();
        glitch.Intensity = 0.38f;
        glitch.ColorDrift = 0.012f;
        glitch.Enabled = false;
        var plasmaGo = scene.Create("Plasma", eye);
        var plasma = plasmaGo.Add<PlasmaEffect>();
        plasma.Intensity = 0.18f;
        plasma.Speed = 2.2f;
        plasma.Tint = new UiColor(0.55f, 0.8f, 1f);
        plasma.Enabled = false;

        var headlight = SpotLights.Create(scene, "Headlight", lean, new Vector3(0f, 0.95f, 0.76f), new UiColor(1f, 0.93f, 0.8f), 2.8f, 78f, 58f,
            new Vector3(4.5f, 0f, 0f), priority: 10);

        Placing.Lamp(scene, "GaugeGlow", lean, new Vector3(0f, 1.3f, 0.3f), new UiColor(1f, 0.6f, 0.32f), 0.5f, 1.3f);
        return new Parts(motor, hands, camera, glitch, plasma, headlight);
    }

    /// <summary>The ride clip: from the moment the animator is switched on, the bike follows the bends with a lean and small bumps.</summary>
    /// <param name="startZ">The rig's z when the scene starts.</param>
    /// <param name="metresPerSecond">The rig's speed.</param>
    /// <param name="enabledAt">Scene time at which the animator is switched on (the clip's time 0).</param>
    /// <param name="until">Scene time up to which the clip follows the road.</param>
    public static AnimationClip RideClip(float startZ, float metresPerSecond, float enabledAt, float until)
    {
        const float keyStep = 0.25f;
        int count = (int)MathF.Ceiling((until - enabledAt) / keyStep) + 1;
        var position = new Keyframe[count];
        var angles = new Keyframe[count];
        var bump = new Random(5);
        for (int i = 0; i < count; i++)
        {
            float t = i * keyStep;
            float z = startZ + metresPerSecond * (enabledAt + t);
            float offset = RideRoad.CentreX(z) - RideRoad.StraightCentre;
            float yaw = RideRoad.HeadingDegrees(z);
            // The lean of a real turn, a little exaggerated so the bends read from the saddle.
            float lean = -MathF.Atan(metresPerSecond * metresPerSecond * RideRoad.Curvature(z) / 9.81f) * 180f / MathF.PI * 1.6f;
            bool last = i == count - 1;
            float bob = last ? 0f : 0.012f * MathF.Sin(t * 8.1f) + ((float)bump.NextDouble() - 0.5f) * 0.012f;
            float pitch = last ? 0f : ((float)bump.NextDouble() - 0.5f) * 0.5f;
            position[i] = new Keyframe(t, new Vector3(offset, bob - CentreHeight, 0f));
            angles[i] = new Keyframe(t, new Vector3(pitch, yaw, lean));
        }
        return new AnimationClip("Ride", (count - 1) * keyStep)
            .Track(LeanPath, TrackProperty.LocalPosition, true, position)
            .Track(LeanPath, TrackProperty.LocalEuler, true, angles);
    }

    public static AnimatorController RideController(AnimationClip clip)
    {
        var c = new AnimatorController("Ride");
        c.DefaultState = c.State("Ride", clip);
        return c;
    }

    private static void Frame(Scene scene, GameObject lean)
    {
        var chrome = WorldMaterials.Plain("Chrome", new UiColor(0.55f, 0.56f, 0.58f), 0.9f);
        var rubber = WorldMaterials.Plain("Rubber", new UiColor(0.03f, 0.03f, 0.03f), 0.2f);
        var paint = WorldMaterials.Plain("TankPaint", new UiColor(0.28f, 0.04f, 0.04f), 0.75f);
        var dial = new Material(Shaders.Standard) { Name = "Dial", Color = new UiColor(0.1f, 0.08f, 0.06f), EmissionColor = new UiColor(0.32f, 0.17f, 0.05f) };

        var steel = new MeshBuilder();
        Bar(steel, new Vector3(-0.39f, 1.06f, 0.33f), new Vector3(0.39f, 1.06f, 0.33f), 0.017f);
        Bar(steel, new Vector3(-0.09f, 1.06f, 0.36f), new Vector3(-0.1f, 0.62f, 0.66f), 0.026f);
        Bar(steel, new Vector3(0.09f, 1.06f, 0.36f), new Vector3(0.1f, 0.62f, 0.66f), 0.026f);
        Bar(steel, new Vector3(0f, 0.93f, 0.54f), new Vector3(0f, 0.93f, 0.68f), 0.11f);
        Bar(steel, new Vector3(-0.12f, 0.9f, 0.15f), new Vector3(0.12f, 0.9f, 0.15f), 0.03f);
        Part(scene, "Steel", lean, steel.Build("Steel"), chrome);

        var black = new MeshBuilder();
        Bar(black, new Vector3(-0.4f, 1.06f, 0.33f), new Vector3(-0.27f, 1.06f, 0.33f), 0.032f);
        Bar(black, new Vector3(0.27f, 1.06f, 0.33f), new Vector3(0.4f, 1.06f, 0.33f), 0.032f);
        // The gauge faces the rider's eye.
        var gaugeAt = new Vector3(0f, 1.12f, 0.47f);
        var toEye = Vector3.Normalize(new Vector3(0f, 1.42f, -0.4f) - gaugeAt);
        Bar(black, gaugeAt - toEye * 0.06f, gaugeAt + toEye * 0.005f, 0.058f);
        Bar(black, new Vector3(0f, 0.33f, 0.95f) - new Vector3(0.06f, 0f, 0f), new Vector3(0f, 0.33f, 0.95f) + new Vector3(0.06f, 0f, 0f), 0.33f);
        Part(scene, "Black", lean, black.Build("Black"), rubber);

        var tank = new MeshBuilder();
        Primitives.AddSphere(tank, new Vector3(0f, 0.86f, -0.02f), new Vector3(0.21f, 0.13f, 0.36f), 16, 10);
        Part(scene, "Tank", lean, tank.Build("Tank"), paint);

        var gauge = new MeshBuilder();
        Bar(gauge, gaugeAt + toEye * 0.005f, gaugeAt + toEye * 0.008f, 0.05f);
        Part(scene, "Gauge", lean, gauge.Build("Gauge"), dial);
        var needle = new MeshBuilder();
        var across = Vector3.Normalize(Vector3.Cross(toEye, Vector3.UnitX));
        var tip = Vector3.Normalize(-Vector3.UnitX * 0.7f + across * 0.7f);
        Bar(needle, gaugeAt + toEye * 0.01f, gaugeAt + toEye * 0.01f + tip * 0.042f, 0.0025f);
        Part(scene, "GaugeNeedle", lean, needle.Build("GaugeNeedle"), new Material(Shaders.Unlit) { Name = "Needle", Color = new UiColor(0.95f, 0.3f, 0.1f) });
    }

    private static GameObject Hands(Scene scene, GameObject lean)
    {
        var glove = WorldMaterials.Plain("Glove", new UiColor(0.17f, 0.115f, 0.08f), 0.7f);
        var jacket = WorldMaterials.Plain("Jacket", new UiColor(0.12f, 0.11f, 0.1f), 0.35f);
        var hands = scene.Create("hands", lean);
        var gloves = new MeshBuilder();
        var sleeves = new MeshBuilder();
        foreach (float side in new[] { -1f, 1f })
        {
            var grip = new Vector3(0.335f * side, 1.06f, 0.33f);
            // Seen from the saddle: the flat back of the hand over the grip, the knuckles along its front edge, the thumb
            // wrapped round the inner side, and the cuff where the sleeve begins.
            Primitives.AddSphere(gloves, grip + new Vector3(0f, 0.03f, -0.02f), new Vector3(0.056f, 0.03f, 0.068f), 12, 8);
            for (int f = 0; f < 4; f++)
            {
                float x = grip.X + side * (-0.042f + f * 0.027f);
                Primitives.AddSphere(gloves, new Vector3(x, 1.083f, 0.365f), new Vector3(0.015f, 0.016f, 0.02f), 8, 5);
                Primitives.AddSphere(gloves, new Vector3(x, 1.06f, 0.37f), new Vector3(0.014f, 0.03f, 0.016f), 8, 5);
            }
            Primitives.AddSphere(gloves, grip + new Vector3(-side * 0.062f, 0.012f, 0.0f), new Vector3(0.018f, 0.02f, 0.045f), 8, 5);
            var wrist = grip + new Vector3(side * 0.01f, 0.025f, -0.08f);
            var elbow = new Vector3(0.27f * side, 0.9f, -0.22f);
            var along = Vector3.Normalize(elbow - wrist);
            Bar(gloves, wrist, wrist + along * 0.07f, 0.04f);
            Bar(sleeves, wrist + along * 0.05f, wrist + along * 0.1f, 0.058f);
            Bar(sleeves, wrist + along * 0.1f, elbow, 0.062f);
        }
        Part(scene, "Gloves", hands, gloves.Build("Gloves"), glove);
        Part(scene, "Sleeves", hands, sleeves.Build("Sleeves"), jacket);
        return hands;
    }

    // A cylinder from one point to another.
    private static void Bar(MeshBuilder b, Vector3 from, Vector3 to, float radius)
    {
        var d = to - from;
        float len = d.Length();
        var piece = new MeshBuilder();
        Primitives.AddCylinder(piece, Vector3.Zero, radius, radius, len, 12, 0f);
        var dir = d / len;
        var axis = Vector3.Cross(Vector3.UnitY, dir);
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.UnitY, dir), -1f, 1f));
        var rot = axis.LengthSquared() < 1e-8f
            ? (dir.Y < 0 ? Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI) : Quaternion.Identity)
            : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle);
        b.Append(piece.Build("Bar"), Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation((from + to) / 2f));
    }

    private static void Part(Scene scene, string name, GameObject parent, Mesh mesh, Material material)
    {
        var go = scene.Create(name, parent);
        var r = go.Add<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
    }
}
