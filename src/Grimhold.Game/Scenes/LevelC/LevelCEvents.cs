/*
 * Builds the scripted walk's trigger volumes, arrows, sounds, lights and props, and hands back one
 * object whose properties point at those that events act on. Build runs once through the route in
 * walking order: the tunnel, the morgue, the boiler room, the corridor, the office and the way
 * back. It calls MorgueDoor, MorgueLights and Pipes on the half-filled object, and these set their
 * own properties. Nothing here reacts to the player; the volumes only carry tags. Props wait in
 * one of two ways, either as a hidden object to be shown or as a disabled component to be enabled,
 * and whoever starts one must use the matching way.
 */
using System.Numerics;
using Grimhold.Engine.Animation;
using Grimhold.Engine.Audio;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Content;
using Grimhold.Game.Effects;
using Grimhold.Game.Levels;
using Grimhold.Game.Scenes.Common;
using static Grimhold.Game.Scenes.LevelC.LevelCPlan;

namespace Grimhold.Game.Scenes.LevelC;

/// <summary>The event volumes along the walk and the props their rows show, hide, destroy and set going.</summary>
/// <remarks>
/// Each volume spans its room or corridor from wall to wall, so nobody walks past it, and no two touch. A volume that a
/// row removes on the way out is the volume itself; the shown-by-event groups start hidden and hold the next volume.
/// </remarks>
internal sealed class LevelCEvents
{
    /// <summary>
    /// Height of the trigger volumes, in metres. They are given a foot point on the floor, so this
    /// is also how far up they reach.
    /// </summary>
    public const float VolumeHeight = 2.6f;

    /// <summary>
    /// These properties are empty until Build has run, and the null! only quiets the compiler: one
    /// added here but not set in Build or its helpers stays null and fails at its first use.
    /// </summary>
    public GameObject Arrow { get; private set; } = null!;
    public GameObject ArrowTwo { get; private set; } = null!;
    public GameObject TriggerLost { get; private set; } = null!;
    public GameObject MorqTrigger { get; private set; } = null!;
    public GameObject MorqDoor { get; private set; } = null!;
    public AudioSource MorqMusic { get; private set; } = null!;
    /// <summary>
    /// Holds the morgue's two lit tubes, so showing it switches on the light.
    /// </summary>
    public GameObject DialogEnd { get; private set; } = null!;
    /// <summary>
    /// The hidden holder of the lift's SwitchTrigger volume, not the volume itself: the tag sits on
    /// the child.
    /// </summary>
    public GameObject LoadTrigger { get; private set; } = null!;
    public GameObject TriggerElecticAktif { get; private set; } = null!;
    public GameObject ElectricTrigger { get; private set; } = null!;
    public GameObject ManInBag { get; private set; } = null!;
    public GameObject ManBagAktif { get; private set; } = null!;
    public GameObject ElectricBox { get; private set; } = null!;
    /// <summary>
    /// Only the head, as an object of its own. The body goes into the static scenery, so the head
    /// can be acted on while the body stays.
    /// </summary>
    public GameObject MankenKafa { get; private set; } = null!;
    public AudioSource MankenSound { get; private set; } = null!;
    public GameObject TriggerManken { get; private set; } = null!;
    public GameObject TriggerWhatThis { get; private set; } = null!;
    public GameObject BoruPasif { get; private set; } = null!;
    public GameObject BoruAktif { get; private set; } = null!;
    public GameObject BoruSes { get; private set; } = null!;
    public GameObject BoruTriggerDest { get; private set; } = null!;
    public GameObject Smoke { get; private set; } = null!;
    public GameObject SmokeTrigger { get; private set; } = null!;
    public GameObject BlackMan { get; private set; } = null!;
    public GameObject Blackmansound { get; private set; } = null!;
    public GameObject TriggerBlackMan { get; private set; } = null!;
    public GameObject Doctor { get; private set; } = null!;
    public GameObject DoctorTrigger { get; private set; } = null!;
    public GameObject TriggerEndMusic { get; private set; } = null!;
    public GameObject EndMusic { get; private set; } = null!;

    /// <summary>
    /// Creates the pieces in the scene and returns the references to them. The scenery parameter
    /// takes the parts that do not change with an event, such as the bag's rod, the tube casings
    /// and the mannequin's body.
    /// </summary>
    public static LevelCEvents Build(Scene scene, StaticScenery s, LevelCLook look)
    {
        var e = new LevelCEvents();
        var root = scene.Create("Events");
        // Full widths from wall to wall, and the boiler room's middle in x. The volumes take
        // these, so they still close the way if the plan's walls move.
        float tw = TunnelHalfWidth * 2f, bw = BoilerEast - BoilerWest, bx = (BoilerWest + BoilerEast) / 2f;

        // The tunnel: the first arrow, the volume that takes it away, the hero's first line.
        e.Arrow = Guide(scene, root, "Arrow", new Vector3(0.5f, 1.65f, 5f), 0f);
        // No property keeps this volume, so it can't be reached through this class; its tag is
        // what marks it out.
        Volume(scene, root, "KeyTrigger", LevelCTags.Key, new Vector3(0, 0, 10f), new Vector3(tw, VolumeHeight, 2f));
        e.TriggerLost = Volume(scene, root, "TriggerLost", LevelCTags.TriggerL, new Vector3(0, 0, 16f), new Vector3(tw, VolumeHeight, 2f));
        e.MorqTrigger = Volume(scene, root, "MorqTrigger", LevelCTags.TriggerMorq, new Vector3(0, 0, 29.8f), new Vector3(tw, VolumeHeight, 3.4f));

        e.MorgueDoor(scene, look);
        e.MorqMusic = Sound(scene, "MorqMusic", root, new Vector3(0, 2.5f, 39f), LevelCSounds.MorgueMusic(), loop: true, volume: 0.55f);
        // The object stays active and only the source is off. Enabling the component starts the
        // music, since Sound asks for play on enable; showing the object would do nothing.
        e.MorqMusic.Enabled = false;
        e.MorgueLights(scene, root, s, look);

        // The body bag, and the volume under it that lets it fall.
        e.ManInBag = LevelCFigures.BodyBag(scene, look, new Vector3(3.2f, 1.95f, 39.2f));
        // The fall's sound sits on the bag itself but is disabled, because the bag hangs in view
        // from the start and would otherwise sound at once.
        var bagSound = e.ManInBag.Add<AudioSource>();
        bagSound.Clip = LevelCSounds.BagFall();
        bagSound.PlayOnEnable = true;
        bagSound.Enabled = false;
        // The rod the bag hangs from, filling the gap from 2.85 m up to the ceiling: its centre is
        // the mean of the two heights and its length their difference. As static scenery it stays
        // up when the bag comes down.
        s.Box(look.Steel, new Vector3(3.2f, (2.85f + MorgueHeight) / 2f, 39.2f), new Vector3(0.03f, MorgueHeight - 2.85f, 0.03f), solid: false);
        e.ManBagAktif = Group(scene, root, "ManBagAktif");
        // Lies 2.8 m south of the bag, so a player coming north from the tunnel sets it off with
        // the bag still ahead. It can't fire until its holder is shown.
        Volume(scene, e.ManBagAktif, "ManBagTrigger", LevelCTags.ManBag, new Vector3(0, 0, 36.4f), new Vector3(MorgueHalfWidth * 2f, VolumeHeight, 1.6f));
        // This holder is left active, so the arrows under it stand from the start, unlike Arrow
        // and ArrowTwo, which have properties of their own to be shown or hidden by.
        var guides = scene.Create("Guides", root);
        Guide(scene, guides, "GuideArrow", new Vector3(3.8f, 1.65f, 43.1f), 90f);

        // The boiler room, walked southwards: the electric box, the mannequin, the pipe, the smoke.
        e.TriggerElecticAktif = Group(scene, root, "TriggerElecticAktif");
        // This room is walked towards falling z, so its volumes are met at 39.6, 34.2, 32.2, 25.6
        // and 19.6. Keep that order and the gaps when moving one: the two closest, at 34.2 and
        // 32.2 with depths of 1.8 and 1.6, leave 0.3 m between them.
        e.ElectricTrigger = Volume(scene, e.TriggerElecticAktif, "ElectricTrigger", LevelCTags.TriggerElectric, new Vector3(bx, 0, 39.6f), new Vector3(bw, VolumeHeight, 2.2f));
        Guide(scene, guides, "GuideArrow", new Vector3(8.4f, 1.65f, 41.5f), 180f);
        e.ElectricBox = Sparks(scene, root, new Vector3(BoilerWest + 0.4f, 1.7f, 36.5f));
        e.TriggerWhatThis = Volume(scene, root, "TriggerWhatThis", LevelCTags.TriggerB, new Vector3(bx, 0, 34.2f), new Vector3(bw, VolumeHeight, 1.8f));
        LevelCFigures.Mannequin(s, look, new Vector3(12f, 0.1f, 27f));
        e.MankenKafa = LevelCFigures.MannequinHead(scene, look, new Vector3(12f, 1.74f, 27f));
        e.MankenSound = Sound(scene, "MankenSound", root, new Vector3(12f, 1.6f, 27f), LevelCSounds.MannequinSnap(), loop: false, volume: 1f);
        e.MankenSound.Enabled = false;
        e.TriggerManken = Volume(scene, root, "TriggerManken", LevelCTags.TriggerManken, new Vector3(bx, 0, 32.2f), new Vector3(bw, VolumeHeight, 1.6f));
        // Hidden directly, without a holder, so it is the volume itself that has to be shown.
        e.TriggerManken.SetActive(false);
        e.Pipes(scene, root, look);
        e.BoruTriggerDest = Volume(scene, root, "BoruTriggerDest", LevelCTags.TriggerBoru, new Vector3(bx, 0, 25.6f), new Vector3(bw, VolumeHeight, 1.8f));
        e.Smoke = SmokeCloud(scene, root, look);
        e.SmokeTrigger = Volume(scene, root, "SmokeTrigger", LevelCTags.TriggerSmoke, new Vector3(bx, 0, 19.6f), new Vector3(bw, VolumeHeight, 2.2f));
        // The corridor's mouth is found in the smoke by an arrow beside it, off the line down the corridor to the figure.
        Arrows.PlaceAlong(scene, guides, new Vector3(9.6f, 0, 16.6f), new Vector3((CorridorWest + CorridorEast) / 2f, 0, BoilerSouth - 1f), "GuideArrow");

        // The corridor south: the figure at its far corner.
        float cw = CorridorEast - CorridorWest, cx = (CorridorWest + CorridorEast) / 2f;
        e.TriggerBlackMan = Volume(scene, root, "TriggerBlackMan", LevelCTags.TriggerBlackman, new Vector3(cx, 0, 9.6f), new Vector3(cw, VolumeHeight, 1.8f));
        e.BlackMan = LevelCFigures.BlackFigure(scene, look, new Vector3(cx - 0.1f, 0, 0.5f), 90f);
        // Here the holder is hidden and the source inside it left enabled, so showing the holder
        // plays the sting. This is the reverse of MorqMusic, where the component is switched on.
        e.Blackmansound = Group(scene, root, "Blackmansound");
        Sound(scene, "Sting", e.Blackmansound, new Vector3(cx, 1.6f, 1f), LevelCSounds.FigureSting(), loop: false, volume: 1f);
        // Round the corner, out of the line of sight down the corridor, so it never stands in front of the figure.
        Guide(scene, guides, "GuideArrow", new Vector3(CorridorEast + 2.5f, 1.65f, 1.0f), 90f);

        // The office: the doctor at his desk, the volume inside the door.
        e.Doctor = LevelCFigures.Doctor(scene, look, new Vector3(29.45f, 0, 1.2f), -90f);
        // The depth is 0.4 m less than the room's, which leaves 0.2 m free at either wall, too
        // narrow a gap to slip through.
        e.DoctorTrigger = Volume(scene, root, "DoctorTrigger", LevelCTags.TriggerDoctor, new Vector3(24f, 0, (OfficeSouth + OfficeNorth) / 2f), new Vector3(3.4f, VolumeHeight, OfficeNorth - OfficeSouth - 0.4f));
        e.ArrowTwo = Guide(scene, root, "ArrowTwo", new Vector3(ReturnMid, 1.65f, 6.2f), 0f);
        // Built in place but hidden, so that it does not point up the way back while the player is
        // still on the way in.
        e.ArrowTwo.SetActive(false);

        // The way back: the closing music, then the service lift, whose volume the morgue put in play.
        e.TriggerEndMusic = Volume(scene, root, "TriggerEndMusic", LevelCTags.EndMusic, new Vector3(ReturnMid, 0, 12.5f), new Vector3(ReturnEast - ReturnWest, VolumeHeight, 1.8f));
        e.EndMusic = Group(scene, root, "EndMusic");
        Sound(scene, "Music", e.EndMusic, new Vector3(ReturnMid, 2f, 20f), LevelCSounds.EndMusic(), loop: false, volume: 0.8f);
        e.LoadTrigger = Group(scene, root, "LoadTrigger");
        // Centred 0.2 m north of the lift's middle and as wide as the return corridor.
        Volume(scene, e.LoadTrigger, "SwitchTrigger", LevelCTags.SwitchC, new Vector3(ReturnMid, 0, (ServiceLiftSouth + ServiceLiftNorth) / 2f + 0.2f), new Vector3(ReturnEast - ReturnWest, VolumeHeight, 2.2f));
        Guide(scene, guides, "GuideArrow", new Vector3(ReturnMid + 0.3f, 1.65f, 24f), 0f);
        return e;
    }

    /// <summary>The steel door at the tunnel's end, hinged on its west post; its animator swings it into the morgue.</summary>
    private void MorgueDoor(Scene scene, LevelCLook look)
    {
        // The leaf is 2 cm lower than the opening, so that it does not rub into the lintel. As
        // constants, these need the plan's own values to be constants too.
        const float width = MorgueDoorHalfWidth * 2f, height = DoorHeight - 0.02f;
        MorqDoor = scene.Create("MorqDoor");
        // The parent stands on the hinge line and the leaf is shifted half its width to the east.
        // Turning the parent therefore swings the leaf about its edge; with the leaf centred on
        // it, the door would spin about its middle.
        MorqDoor.Transform.Position = new Vector3(-MorgueDoorHalfWidth, 0, TunnelNorth);
        var leaf = scene.Create("Leaf", MorqDoor);
        leaf.Transform.LocalPosition = new Vector3(width / 2f, height / 2f, 0);
        var r = leaf.Add<MeshRenderer>();
        var b = new MeshBuilder();
        Primitives.AddBox(b, Vector3.Zero, new Vector3(width, height, 0.07f), 1f);
        // The plate and the handle stand out on the south face, the one seen from the tunnel. The
        // handle is at 0.38 of the width from the middle, near the free edge away from the hinge.
        Primitives.AddBox(b, new Vector3(0, 0.35f, -0.04f), new Vector3(0.4f, 0.3f, 0.02f), 1f);
        Primitives.AddBox(b, new Vector3(width * 0.38f, -0.05f, -0.05f), new Vector3(0.05f, 0.25f, 0.04f), 1f);
        r.Mesh = b.Build("MorgueDoor");
        r.SharedMaterial = look.Chrome;
        // The collider is on the leaf, so it turns with the door and clears the doorway as it
        // opens.
        leaf.Add<BoxCollider>().Size = new Vector3(width, height, 0.07f);
        var creak = MorqDoor.Add<AudioSource>();
        creak.Clip = LevelCSounds.DoorCreak();
        creak.PlayOnEnable = true;
        creak.Enabled = false;
        // The empty path aims the track at the animator's own object, the hinge. The door gives 8
        // degrees in the first 0.3 s, then swings to 100 by 1.9 s; negative yaw takes the leaf
        // north into the morgue, a little past square.
        var open = new AnimationClip("Open", 1.9f)
            .Track("", TrackProperty.LocalEuler, (0f, Vector3.Zero), (0.3f, new Vector3(0, -8, 0)), (1.9f, new Vector3(0, -100, 0)));
        var c = new AnimatorController("MorgueDoor");
        c.DefaultState = c.State("Open", open);
        var animator = MorqDoor.Add<Animator>();
        animator.Controller = c;
        // Open is the default state, so enabling the animator is all it takes to open the door.
        // Left enabled, it would swing as the scene begins. The creak is a separate component and
        // has to be enabled as well.
        animator.Enabled = false;
    }

    /// <summary>The morgue's tubes, which the morgue event switches on: cold light that stutters.</summary>
    private void MorgueLights(Scene scene, GameObject root, StaticScenery s, LevelCLook look)
    {
        DialogEnd = Group(scene, root, "DialogEnd");
        // The different delays, 30 and 70, keep the two tubes from stuttering in step.
        foreach (var (name, at, delay) in new[] { ("MorgueTubeSouth", new Vector3(-1.8f, MorgueHeight - 0.08f, 37f), 30), ("MorgueTubeNorth", new Vector3(1.8f, MorgueHeight - 0.08f, 43f), 70) })
        {
            // The casing is static and so is seen on the ceiling before the light comes on; only
            // the tube and its lamp hang under the hidden holder.
            s.Box(look.Steel, at + new Vector3(0, 0.03f, 0), new Vector3(0.3f, 0.05f, 1.4f), solid: false);
            var tube = scene.Create(name, DialogEnd);
            tube.Transform.Position = at - new Vector3(0, 0.03f, 0);
            var r = tube.Add<MeshRenderer>();
            r.Mesh = Primitives.Box(new Vector3(0.08f, 0.04f, 1.25f));
            r.SharedMaterial = look.Tube;
            var glow = Placing.Lamp(scene, name + "Light", tube, new Vector3(0, -0.35f, 0), UiColor.Rgb(200, 235, 225), 2.8f, 10f).GameObject;
            var flicker = glow.Add<LightFlicker>();
            flicker.lightElement = glow;
            flicker.flickerDelay = delay;
            // The flicker's ceiling repeats the 2.8 given to the lamp above; change both together.
            flicker.lightMaxIntesity = 2.8f;
        }
    }

    /// <summary>The intact pipe over the path, and what it becomes: two torn ends, steam and spray.</summary>
    private void Pipes(Scene scene, GameObject root, LevelCLook look)
    {
        // Turns the upright cylinder to lie along z. In the products below the left matrix acts
        // first, so a piece is turned and then moved along the pipe; the other way round, the
        // shift along z would itself be turned.
        var along = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        var pipeAt = new Vector3(10f, 3.4f, 24f);
        BoruPasif = scene.Create("BoruPasif", root);
        BoruPasif.Transform.Position = pipeAt;
        var whole = BoruPasif.Add<MeshRenderer>();
        var wb = new MeshBuilder();
        // Twelve metres centred on z 24, so the pipe runs from 18 to 30, with a collar in the
        // middle and one 4 m to either side.
        wb.Append(Primitives.Cylinder(0.16f, 12f, 12), along);
        foreach (float dz in new[] { -4f, 0f, 4f }) wb.Append(Primitives.Cylinder(0.2f, 0.12f, 12), along * Matrix4x4.CreateTranslation(0, 0, dz));
        whole.Mesh = wb.Build("PipeWhole");
        whole.SharedMaterial = look.Rust;

        BoruAktif = scene.Create("BoruAktif", root);
        // Same place as the whole pipe, so hiding one and showing the other looks like a break and
        // not a move.
        BoruAktif.Transform.Position = pipeAt;
        var torn = BoruAktif.Add<MeshRenderer>();
        var tb = new MeshBuilder();
        // The two lengths cover -6 to -0.4 and 0.8 to 6 from the middle. The outer ends match the
        // whole pipe's, and the 1.2 m between them is the break, with the steam near its south
        // edge and the spray near its north.
        tb.Append(Primitives.Cylinder(0.16f, 5.6f, 12), along * Matrix4x4.CreateTranslation(0, 0, -3.2f));
        tb.Append(Primitives.Cylinder(0.16f, 5.2f, 12), along * Matrix4x4.CreateTranslation(0, 0, 3.4f));
        // The torn end hangs down.
        tb.Append(Primitives.Cylinder(0.15f, 0.9f, 12), Matrix4x4.CreateRotationX(0.5f) * Matrix4x4.CreateTranslation(0, -0.35f, 0.75f));
        torn.Mesh = tb.Build("PipeTorn");
        torn.SharedMaterial = look.Rust;
        var steam = scene.Create("Steam", BoruAktif);
        steam.Transform.LocalPosition = new Vector3(0, -0.2f, -0.3f);
        var p = ParticleRecipes.Smoke(steam.Add<ParticleSystem>(), rate: 40f);
        // These settings come after the recipe so that they have the last word over what it sets:
        // a fast jet blown downwards instead of drifting smoke.
        p.StartColor = new UiColor(0.55f, 0.57f, 0.6f, 0.35f);
        p.StartSpeed = 3.5f;
        p.Direction = new Vector3(0.2f, -1f, 0.3f);
        p.Lifetime = 2.2f;
        p.StartSize = 0.4f;
        p.Seed(17);
        var spray = scene.Create("Spray", BoruAktif);
        spray.Transform.LocalPosition = new Vector3(0, -0.5f, 0.9f);
        var w = spray.Add<ParticleSystem>();
        w.Look = ParticleLook.Streak;
        w.StartColor = new UiColor(0.5f, 0.6f, 0.7f, 0.6f);
        w.EmissionRate = 90f;
        w.Lifetime = 0.8f;
        w.StartSpeed = 1.5f;
        w.StartSize = 0.03f;
        w.Acceleration = new Vector3(0, -9.8f, 0);
        w.Direction = -Vector3.UnitY;
        w.Spread = 0.3f;
        w.Seed(19);
        BoruAktif.SetActive(false);

        // The hiss has a holder apart from the torn pipe, so showing BoruAktif alone brings no
        // sound; both must be shown.
        BoruSes = Group(scene, root, "BoruSes");
        Sound(scene, "Hiss", BoruSes, pipeAt, LevelCSounds.PipeHiss(), loop: true, volume: 0.8f);
    }

    /// <summary>
    /// Returns a hidden holder with the sparks, the flickering light and the buzz as its children,
    /// so showing this one object starts them together.
    /// </summary>
    private static GameObject Sparks(Scene scene, GameObject root, Vector3 at)
    {
        var go = Group(scene, root, "ElectricBox");
        go.Transform.Position = at;
        var sparks = scene.Create("Sparks", go);
        var p = sparks.Add<ParticleSystem>();
        p.Look = ParticleLook.Glow;
        p.StartColor = new UiColor(0.6f, 0.8f, 1f, 1f);
        p.EmissionRate = 30f;
        p.Lifetime = 0.5f;
        p.StartSpeed = 2.4f;
        p.StartSize = 0.05f;
        p.Acceleration = new Vector3(0, -9.8f, 0);
        // Thrown towards positive x, because the box hangs by the west wall and the sparks must
        // fly into the room.
        p.Direction = new Vector3(1f, 0.4f, 0);
        p.Spread = 0.7f;
        p.ShapeSize = new Vector3(0.1f);
        p.Seed(23);
        var arc = Placing.Lamp(scene, "ArcLight", go, new Vector3(0.4f, 0, 0), UiColor.Rgb(150, 190, 255), 3f, 7f).GameObject;
        var flicker = arc.Add<LightFlicker>();
        flicker.lightElement = arc;
        flicker.flickerDelay = 4;
        flicker.lightMaxIntesity = 3f;
        // The holder already stands at this place, yet the place is given again: Sound takes a
        // world position, not an offset from its parent.
        Sound(scene, "Buzz", go, at, LevelCSounds.ElectricBuzz(), loop: true, volume: 0.7f);
        return go;
    }

    private static GameObject SmokeCloud(Scene scene, GameObject root, LevelCLook look)
    {
        var go = Group(scene, root, "Smoke");
        int seed = 29;
        foreach (var at in new[] { new Vector3(9f, 0.3f, 16.5f), new Vector3(12.5f, 0.3f, 17.5f), new Vector3(15.5f, 0.4f, 15.8f), new Vector3(12f, 0.3f, 13.2f) })
        {
            var puff = scene.Create("Puff", go);
            puff.Transform.Position = at;
            var p = ParticleRecipes.Smoke(puff.Add<ParticleSystem>(), rate: 9f);
            p.StartColor = new UiColor(0.3f, 0.3f, 0.28f, 0.5f);
            p.EmissionRate = 14f;
            p.ShapeSize = new Vector3(1.6f, 0.2f, 1.6f);
            p.StartSize = 1.3f;
            // Each puff takes the next seed, 29 to 32, so the four clouds do not billow alike.
            p.Seed(seed++);
        }
        return go;
    }

    private static GameObject Volume(Scene scene, GameObject parent, string name, string tag, Vector3 foot, Vector3 size) =>
        TriggerVolumes.Create(scene, name, tag, foot, size, parent);

    /// <summary>An empty holder for what a row shows or hides together; starts hidden.</summary>
    private static GameObject Group(Scene scene, GameObject parent, string name)
    {
        var go = scene.Create(name, parent);
        // Hidden before anything is put in it, so the sounds added later, which play on enable,
        // stay silent until the holder is shown.
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Yaw 0 points north along z, 90 east and 180 south.
    /// </summary>
    private static GameObject Guide(Scene scene, GameObject parent, string name, Vector3 at, float yawDegrees) =>
        Arrows.Place(scene, parent, at, yawDegrees, name);

    /// <summary>
    /// Asks for play on enable each time, so a caller that wants silence at first must put the
    /// sound under a hidden holder or disable the source it gets back.
    /// </summary>
    private static AudioSource Sound(Scene scene, string name, GameObject parent, Vector3 at, AudioClip clip, bool loop, float volume) =>
        Placing.Sound(scene, name, parent, clip, at, world: true, loop: loop, volume: volume, playOnEnable: true);
}
