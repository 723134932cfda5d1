/*
 * Builds the props out of primitive shapes, sounds and trigger volumes, placing each at a local
 * position under an optional parent. The class keeps no state, so every call makes a new set of
 * objects. Several parts are left switched off for other code to turn on: the bin's sound, the
 * phone's volume, and the lift's green lamp, fitted lever and way down. LiftAndLever also wires a
 * SwitchLevel to the parts it controls and hands the same objects back in a Lift record. Both
 * levers come from the Lever helper: one stands hidden on the lift's post, the other lies on its
 * side for the player to find.
 */
using System.Numerics;
using Grimhold.Engine.Audio;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Content;
using Grimhold.Game.Levels;
using Grimhold.Game.Scenes.Common;

namespace Grimhold.Game.Scenes.Kit;

/// <summary>The town's scripted props: the bin that clatters, the radio, the phone box, the lever and the lift down to the tunnel.</summary>
public static class KitProps
{
    /// <summary>The lift's parts that the lever switch and the director touch.</summary>
    public sealed record Lift(SwitchLevel Switch, GameObject LeverOne, GameObject ToolOpen, GameObject ToolClose, GameObject SceneLevelC);

    /// <summary>A dented metal bin; its sound source starts switched off and plays when enabled.</summary>
    public static GameObject Trash(Scene scene, WorldMaterials m, Vector3 position, string name = "Trash", GameObject? parent = null)
    {
        var go = scene.Create(name, parent);
        go.Transform.LocalPosition = position;
        var box = go.Add<BoxCollider>();
        // The centre is half the height, so the box runs from y 0 to 1 and the prop's origin is
        // its foot: pass a position on the ground.
        box.Size = new Vector3(0.7f, 1f, 0.7f);
        box.Center = new Vector3(0f, 0.5f, 0f);
        var tin = WorldMaterials.Plain("BinMetal", new UiColor(0.22f, 0.24f, 0.22f), 0.5f);
        Props.Shape(scene, "Can", go, Primitives.Cylinder(0.33f, 0.95f, 14), tin, new Vector3(0f, 0.48f, 0f));
        Props.Shape(scene, "Rim", go, Primitives.Cylinder(0.35f, 0.05f, 14), m.Metal, new Vector3(0f, 0.96f, 0f));
        // The lid lies askew beside it, as if something had just climbed out.
        Props.Shape(scene, "Lid", go, Primitives.Cylinder(0.36f, 0.04f, 14), m.Metal, new Vector3(0.5f, 0.05f, 0.2f))
            .Transform.LocalEulerAngles = new Vector3(8f, 0f, 14f);
        var audio = go.Add<AudioSource>();
        audio.Clip = KitPropSounds.BinClatter();
        audio.Loop = true;
        audio.Spatial = true;
        audio.MaxDistance = 28f;
        audio.PlayOnEnable = true;
        // Switched off after the setup, so whoever enables the source gets the clatter with loop,
        // range and spatial settings in place. The 1.6 s clip then repeats until the source is
        // stopped.
        audio.Enabled = false;
        return go;
    }

    /// <summary>An old radio on a shelf, its dial glowing, playing to itself; the sound object is "RadioSound".</summary>
    public static GameObject Radio(Scene scene, WorldMaterials m, Vector3 position, float yaw, string name = "Radio", GameObject? parent = null)
    {
        var go = scene.Create(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var bakelite = WorldMaterials.Plain("Bakelite", new UiColor(0.22f, 0.12f, 0.06f), 0.6f);
        Props.Shape(scene, "Case", go, Primitives.Box(new Vector3(0.5f, 0.3f, 0.22f), 1f), bakelite, new Vector3(0f, 0.15f, 0f));
        // The case is 0.22 deep, so z 0.11 is its front face; the grille and dial are centred
        // there and stand 0.01 proud of it. The radio therefore faces +Z of its yaw.
        Props.Shape(scene, "Grille", go, Primitives.Box(new Vector3(0.22f, 0.2f, 0.02f), 1f), m.Fabric, new Vector3(-0.1f, 0.15f, 0.11f));
        Props.Shape(scene, "Dial", go, Primitives.Box(new Vector3(0.14f, 0.08f, 0.02f), 1f), WorldMaterials.Glowing("RadioDial", null, new UiColor(0.9f, 0.55f, 0.15f)),
            new Vector3(0.14f, 0.19f, 0.11f), isStatic: false);
        Placing.Lamp(scene, "DialLight", go, new Vector3(0.14f, 0.2f, 0.3f), new UiColor(1f, 0.6f, 0.25f), 0.7f, 2.2f);
        var sound = KitDoors.Sound(scene, go, "RadioSound", KitPropSounds.Radio(), new Vector3(0f, 0.15f, 0f), loop: true, reach: 38f);
        // The 6 s clip swells over 6 s and drifts in pitch over 3 s, so both finish a whole cycle
        // where the loop starts again.
        sound.PlayOnEnable = true;
        return go;
    }

    /// <summary>A phone box with a ringing receiver; its box collider is the "Telefon" volume and starts switched off.</summary>
    public static GameObject Telefon(Scene scene, WorldMaterials m, Vector3 position, float yaw, string name = "Telefon", GameObject? parent = null)
    {
        var go = scene.Create(name, parent);
        go.Tag = TownTags.Telefon;
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var volume = go.Add<BoxCollider>();
        volume.IsTrigger = true;
        // With its centre at z 1 the volume spans z -0.1 to 2.1, while the side walls end at z
        // 0.5. It thus takes in the open front half of the box and about 1.6 of the ground before
        // it.
        volume.Size = new Vector3(2.2f, 2.4f, 2.2f);
        volume.Center = new Vector3(0f, 1.2f, 1f);
        // Only the collider is switched off. The object and its ring source stay active, so the
        // ringing does not depend on this volume.
        volume.Enabled = false;
        var paint = WorldMaterials.Plain("BoxPaint", new UiColor(0.12f, 0.2f, 0.32f), 0.3f);
        var glass = WorldMaterials.Plain("BoxGlass", new UiColor(0.05f, 0.06f, 0.07f), 0.9f);
        Props.Block(scene, "Back", new Vector3(0f, 1.2f, -0.5f), new Vector3(1.1f, 2.4f, 0.08f), paint, go);
        Props.Block(scene, "SideL", new Vector3(-0.55f, 1.2f, 0f), new Vector3(0.08f, 2.4f, 1f), glass, go);
        Props.Block(scene, "SideR", new Vector3(0.55f, 1.2f, 0f), new Vector3(0.08f, 2.4f, 1f), glass, go);
        Props.Shape(scene, "Roof", go, Primitives.Box(new Vector3(1.25f, 0.15f, 1.15f), 1f), paint, new Vector3(0f, 2.45f, 0f));
        Props.Shape(scene, "Sign", go, Primitives.Box(new Vector3(0.9f, 0.18f, 0.02f), 1f), WorldMaterials.Glowing("PhoneSign", null, new UiColor(0.7f, 0.8f, 0.95f)),
            new Vector3(0f, 2.3f, 0.52f), isStatic: false);
        Props.Shape(scene, "Set", go, Primitives.Box(new Vector3(0.25f, 0.35f, 0.14f), 1f), m.Black, new Vector3(0f, 1.35f, -0.42f));
        Props.Shape(scene, "Receiver", go, Primitives.Box(new Vector3(0.22f, 0.06f, 0.06f), 1f), m.Black, new Vector3(0f, 1.55f, -0.33f));
        Placing.Lamp(scene, "BoxLight", go, new Vector3(0f, 2.2f, 0f), new UiColor(0.65f, 0.75f, 1f), 0.9f, 4f);
        var ring = KitDoors.Sound(scene, go, "PhoneRing", KitPropSounds.PhoneRing(), new Vector3(0f, 1.4f, -0.4f), loop: true, reach: 32f);
        ring.PlayOnEnable = true;
        return go;
    }

    /// <summary>The lift at the doctor's house: a cage on rails, its mechanism shut until the lever is fitted.</summary>
    /// <remarks>
    /// The lever (<c>LeverOne</c>, tagged "Switch", starts hidden) stands inside the switch's volume, so showing it is the
    /// lever's arrival. <c>SceneLevelC</c> is the way down, shown by the switch; the scene data puts the load of the tunnel on it.
    /// </remarks>
    public static Lift LiftAndLever(Scene scene, WorldMaterials m, Vector3 position, float yaw, GameObject? parent = null)
    {
        var root = scene.Create("Lift", parent);
        root.Transform.LocalPosition = position;
        root.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var cage = m.Rust;
        // Walls stand at the back and both sides only, which leaves +Z as the way in.
        Props.Block(scene, "CageBack", new Vector3(0f, 1.4f, -1.2f), new Vector3(2.4f, 2.8f, 0.1f), cage, root);
        Props.Block(scene, "CageL", new Vector3(-1.2f, 1.4f, 0f), new Vector3(0.1f, 2.8f, 2.4f), cage, root);
        Props.Block(scene, "CageR", new Vector3(1.2f, 1.4f, 0f), new Vector3(0.1f, 2.8f, 2.4f), cage, root);
        Props.Shape(scene, "CageTop", root, Primitives.Box(new Vector3(2.5f, 0.12f, 2.5f), 1f), m.Metal, new Vector3(0f, 2.85f, 0f));
        Props.Shape(scene, "Floor", root, Primitives.Box(new Vector3(2.3f, 0.08f, 2.3f), 1f), m.Metal, new Vector3(0f, 0.04f, 0f));

        var panel = scene.Create("Mechanism", root);
        // The post stands outside the right wall, by the entrance. Everything parented to the
        // panel is measured from here, so moving it also shifts the chain and the green light out
        // of the cage.
        panel.Transform.LocalPosition = new Vector3(1.6f, 0f, 0.9f);
        Props.Block(scene, "Post", new Vector3(0f, 0.6f, 0f), new Vector3(0.4f, 1.2f, 0.3f), m.Metal, panel);
        var toolClose = scene.Create("ToolClose", panel);
        Props.Shape(scene, "Lamp", toolClose, Primitives.Sphere(0.07f, 8, 6), WorldMaterials.Glowing("LiftRed", null, new UiColor(0.9f, 0.1f, 0.05f)),
            new Vector3(0f, 1.3f, 0.16f), isStatic: false);
        // In the lift's own space the centre is x 1.6 - 1.6 = 0 and z 0.9 - 0.7 = 0.2. At 2.4 long
        // the chain reaches from one side wall to the other and bars the entrance.
        Props.Shape(scene, "Chain", toolClose, Primitives.Box(new Vector3(2.4f, 0.05f, 0.05f), 1f), m.Metal, new Vector3(-1.6f, 1.2f, -0.7f), isStatic: false);
        // The green lamp sits at exactly the same spot as the red one, so only one of ToolOpen and
        // ToolClose should be active at a time.
        var toolOpen = scene.Create("ToolOpen", panel);
        Props.Shape(scene, "Lamp", toolOpen, Primitives.Sphere(0.07f, 8, 6), WorldMaterials.Glowing("LiftGreen", null, new UiColor(0.15f, 0.9f, 0.2f)),
            new Vector3(0f, 1.3f, 0.16f), isStatic: false);
        // The offset undoes the panel's own position, which puts the light at x 0, z 0, in the
        // middle of the cage below its roof at 2.85.
        Placing.Lamp(scene, "OpenLight", toolOpen, new Vector3(-1.6f, 2.4f, -0.9f), new UiColor(0.5f, 0.9f, 0.5f), 0.8f, 5f);
        toolOpen.SetActive(false);

        // The switch watches the socket at the top of the post; the lever, once fitted, stands in it.
        var socket = scene.Create("LeverSocket", panel);
        socket.Transform.LocalPosition = new Vector3(0f, 1.35f, 0f);
        var volume = socket.Add<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(0.5f, 0.6f, 0.5f);
        var sw = socket.Add<SwitchLevel>();
        // The lever's collider reaches from 1.25 - 0.05 = 1.2, the top of the post, up to 1.9, so
        // it passes through the socket's centre at 1.35. Move the lever and the socket together or
        // they may no longer overlap.
        var lever = Lever(scene, m, "LeverOne", panel, new Vector3(0f, 1.25f, 0f));
        // Taken from SwitchLevel's own constant, so the tag on the lever and the one the switch
        // declares cannot drift apart.
        lever.Tag = SwitchLevel.SwitchTag;
        var body = lever.Add<RigidBody>();
        // Kinematic, so gravity does not pull the lever off its post once it is shown.
        body.IsKinematic = true;
        lever.SetActive(false);

        var way = scene.Create("SceneLevelC", root);
        way.Transform.LocalPosition = new Vector3(0f, 0f, 0f);
        var down = way.Add<BoxCollider>();
        down.IsTrigger = true;
        // Two wide and two deep, inside walls whose inner faces are at 1.15, so a player has to
        // step into the cage to touch it.
        down.Size = new Vector3(2f, 2.4f, 2f);
        down.Center = new Vector3(0f, 1.2f, 0f);
        way.SetActive(false);

        // The switch was added before the way down existed, so its references are filled in here;
        // they must be set before it reacts to a lever.
        sw.ToolOpen = toolOpen;
        sw.ToolClose = toolClose;
        sw.SceneLevelC = way;
        // The switch is given no reference to the lever. The record carries it, so showing
        // LeverOne is up to the holder of the record.
        return new Lift(sw, lever, toolOpen, toolClose, way);
    }

    /// <summary>The lift arm lying where it was dropped (the "LeverTwo" the player finds).</summary>
    public static GameObject LeverTwo(Scene scene, WorldMaterials m, Vector3 position, float yaw, GameObject? parent = null)
    {
        var lever = Lever(scene, m, "LeverTwo", parent, position);
        // A roll of 88 degrees lays the upright lever almost flat, and its collider turns with it.
        lever.Transform.LocalEulerAngles = new Vector3(0f, yaw, 88f);
        // The light is a child, so its offset is rolled too. At yaw 0, local x points almost
        // straight up, which puts the light about 0.3 above the bar, near its middle.
        Placing.Lamp(scene, "Glint", lever, new Vector3(0.3f, 0.3f, 0f), new UiColor(0.9f, 0.85f, 0.7f), 0.5f, 2f);
        return lever;
    }

    /// <summary>
    /// Shared by both levers, which stand upright with the origin near the lower end of the bar.
    /// Callers add whatever differs, such as the tag, rigid body, tilt or light.
    /// </summary>
    private static GameObject Lever(Scene scene, WorldMaterials m, string name, GameObject? parent, Vector3 at)
    {
        var go = scene.Create(name, parent);
        go.Transform.LocalPosition = at;
        var box = go.Add<BoxCollider>();
        box.Size = new Vector3(0.12f, 0.7f, 0.12f);
        box.Center = new Vector3(0f, 0.3f, 0f);
        // A trigger does not block movement, so the lever can stand inside the socket's volume or
        // lie in the player's path without being an obstacle.
        box.IsTrigger = true;
        Props.Shape(scene, "Bar", go, Primitives.Cylinder(0.03f, 0.65f, 8), m.Metal, new Vector3(0f, 0.3f, 0f), isStatic: false);
        Props.Shape(scene, "Grip", go, Primitives.Cylinder(0.045f, 0.16f, 8), WorldMaterials.Plain("Grip", new UiColor(0.5f, 0.07f, 0.05f)),
            new Vector3(0f, 0.6f, 0f), isStatic: false);
        return go;
    }
}
