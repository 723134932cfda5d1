/*
 * Builds the night street step by step: Build makes one set of materials, passes it to the helpers
 * that place the street, its fittings and its moving things, and yields a rising figure between
 * groups, ending at 1. The helpers share no fields that change; they fit together through world
 * coordinates, with z running along the street, the pavements' outer edges at x = 8 and -8 and
 * their tops at y = 0.15. Player must run before Weather and Interface, which hang rain on the
 * player and look up its camera and key script.
 */
using System.Numerics;
using Grimhold.Engine.Animation;
using Grimhold.Engine.Navigation;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Content;
using Grimhold.Game.Effects;
using Grimhold.Game.Interaction;
using Grimhold.Game.Levels;
using Grimhold.Game.Scenes.Common;

namespace Grimhold.Game.Scenes.Gallery;

/// <summary>
/// A development scene off the story path: a street at night that shows the world's pieces at work. Lamps (one
/// flickering), a shop sign's blinking bulbs, a carousel turning by itself, the walking camera with its flashlight, a
/// figure on patrol, a crate pushed off a wall, a door on a tween, a title card, rain, bats and smoke, and the three
/// camera effects and the fog panel on keys.
/// </summary>
public sealed class GalleryScene : SceneDefinition
{
    public const string SceneName = Flow.SceneNames.Gallery;

    /// <summary>
    /// The warm orange that all ten street lamps share.
    /// </summary>
    private static readonly UiColor Sodium = new(1f, 0.72f, 0.42f);

    public override string Name => SceneName;

    /// <summary>
    /// An iterator, so nothing is placed until the caller steps through it, and each step runs just
    /// as far as the next yield. A caller that stops early leaves the street half built, without
    /// the later groups.
    /// </summary>
    public override IEnumerable<float> Build(Scene scene)
    {
        var m = new WorldMaterials(scene.Runtime.Pictures);
        // The moon sits behind thin cloud.
        NightSky.Apply(scene, new UiColor(0.05f, 0.055f, 0.075f), new UiColor(0.035f, 0.04f, 0.055f), 0.028f,
            new Vector3(38f, 150f, 0f), new UiColor(0.45f, 0.55f, 0.8f), 0.16f);

        // Ground comes first by habit of reading only; the helpers up to the player take nothing
        // from one another but the scene and the materials.
        Street(scene, m);
        yield return 0.3f;
        Houses(scene, m);
        yield return 0.5f;
        Lamps(scene, m);
        Carousel(scene, m);
        Shop(scene, m);
        yield return 0.7f;
        // Kept because the rain becomes a child of this object and the interface reaches the fog
        // effect and the keys through it.
        var player = Player(scene, m);
        Walker(scene, m);
        CrateOnWall(scene, m);
        Arrows.PlaceAlong(scene, null, new Vector3(0.5f, 0f, 5f), new Vector3(-3f, 0f, 30f));
        Weather(scene, player);
        yield return 0.85f;
        Interface(scene, player);
        // The area takes in the back wall at z = -7 and the fence at z = 64, and 1 m beyond each
        // pavement's outer edge. A patrol waypoint moved outside it would lie off the grid's area.
        NavGrid.Of(scene).Area = new Bounds(new Vector3(-9f, 0f, -8f), new Vector3(9f, 3f, 66f));
        yield return 1f;
    }

    /// <summary>
    /// Blocks are given by centre and full size. The road's centre at y = -0.1 with height 0.2 puts
    /// its surface at 0; the pavements, centred at 0.075 with height 0.15, rise from 0 to 0.15, the
    /// height used for lamps, door and patrol.
    /// </summary>
    private static void Street(Scene scene, WorldMaterials m)
    {
        Props.Block(scene, "Road", new Vector3(0, -0.1f, 28), new Vector3(10, 0.2f, 80), m.Asphalt);
        Props.Block(scene, "SidewalkEast", new Vector3(6.5f, 0.075f, 28), new Vector3(3, 0.15f, 80), m.Concrete);
        Props.Block(scene, "SidewalkWest", new Vector3(-6.5f, 0.075f, 28), new Vector3(3, 0.15f, 80), m.Concrete);
        Props.Block(scene, "VergeEast", new Vector3(20f, -0.05f, 28), new Vector3(24, 0.1f, 90), m.Grass);
        Props.Block(scene, "VergeWest", new Vector3(-20f, -0.05f, 28), new Vector3(24, 0.1f, 90), m.Grass);
        // The street's end: a rusted fence the way does not go past, and a wall behind the start.
        for (int i = 0; i < 11; i++)
            Props.Block(scene, "FencePost" + i, new Vector3(-5f + i, 0.9f, 64f), new Vector3(0.08f, 1.8f, 0.08f), m.Rust);
        // At 10.2 long the rails reach x = 5.1 on both sides, just past the outer posts at 5 and
        // -5.
        Props.Block(scene, "FenceRail", new Vector3(0, 1.5f, 64f), new Vector3(10.2f, 0.08f, 0.06f), m.Rust);
        Props.Block(scene, "FenceRailLow", new Vector3(0, 0.5f, 64f), new Vector3(10.2f, 0.08f, 0.06f), m.Rust);
        Props.Block(scene, "BackWall", new Vector3(0, 1.2f, -7f), new Vector3(16f, 2.4f, 0.4f), m.Brick);
        // Lies barely above the road so that it shows, and is not solid, so nobody trips on it.
        // The smoke in Weather rises from the same x and z; move the two together.
        Props.Block(scene, "Manhole", new Vector3(1.5f, 0.005f, 24f), new Vector3(0.9f, 0.02f, 0.9f), m.Rust, solid: false);
        // Eight dashes of 3 m, centred every 8 m from z = 2 to z = 58, which leaves 5 m between
        // them.
        for (int i = 0; i < 8; i++)
            Props.Block(scene, "Line" + i, new Vector3(0, 0.004f, 2f + i * 8f), new Vector3(0.15f, 0.01f, 3f), m.Plaster, solid: false);
    }

    private static void Houses(Scene scene, WorldMaterials m)
    {
        // Z is the centre along the street. The second entry, at 10 with depth 9, covers z = 5.5
        // to 14.5, and the door below is placed against it.
        var east = new (float Z, float Depth, float Height, bool Brick)[] { (-1f, 9f, 7.5f, true), (10f, 9f, 6.2f, false), (22f, 11f, 9.5f, true), (36f, 10f, 6.5f, false), (50f, 12f, 8f, true) };
        for (int i = 0; i < east.Length; i++)
        {
            var h = east[i];
            // A centre of 8 + 4 with a width of 8 puts the front wall at x = 8, flush with the
            // pavement's outer edge.
            Props.House(scene, m, "HouseEast" + i, new Vector3(8f + 4f, 0, h.Z), new Vector3(8f, h.Height, h.Depth), h.Brick ? m.Brick : m.Plaster, true, 100 + i);
        }
        // The wide gap between z = 18 and z = 31.5 is left by the second and third entries. The
        // third house, centred at z = 36, carries the shop's sign and door.
        var west = new (float Z, float Depth, float Height, bool Brick)[] { (0f, 10f, 6f, false), (13f, 10f, 8.5f, true), (36f, 9f, 7f, true), (49f, 11f, 6.5f, false) };
        for (int i = 0; i < west.Length; i++)
        {
            var h = west[i];
            Props.House(scene, m, "HouseWest" + i, new Vector3(-8f - 4f, 0, h.Z), new Vector3(8f, h.Height, h.Depth), h.Brick ? m.Brick : m.Plaster, false, 200 + i);
        }
        // A door into the second house on the east side, swinging on its own.
        var frame = Props.Block(scene, "DoorFrame", new Vector3(7.97f, 1.15f, 10f), new Vector3(0.1f, 2.3f, 1.3f), m.Black, solid: false);
        frame.Name = "DoorFrame";
        // Stands on the pavement top, a little in front of the frame, whose face is at x = 7.92.
        var door = Props.Door(scene, m, "GalleryDoor", new Vector3(7.9f, 0.15f, 9.5f), -90f);
        door.Add<GalleryDoor>();
    }

    /// <summary>
    /// Five pairs, staggered by half the 13 m spacing: the east lamps stand at z = 4, 17, 30, 43
    /// and 56, the west ones 6.5 m further on, from 10.5 to 62.5.
    /// </summary>
    private static void Lamps(Scene scene, WorldMaterials m)
    {
        for (int i = 0; i < 5; i++)
        {
            float z = 4f + i * 13f;
            var east = Props.StreetLamp(scene, m, "LampEast" + i, new Vector3(5.4f, 0.15f, z), -90f, Sodium);
            var west = Props.StreetLamp(scene, m, "LampWest" + i, new Vector3(-5.4f, 0.15f, z + 6.5f), 90f, Sodium);
            if (i == 1)
            {
                // The east lamp at z = 17 flickers. Its maximum is read from the lamp as built, so
                // a change to the lamp's normal brightness carries over.
                var flicker = east.Root.Add<LightFlicker>();
                flicker.lightElement = east.Light.GameObject;
                flicker.lightParticle = east.Halo;
                flicker.lightMaxIntesity = east.Light.Intensity;
                flicker.flickerDelay = 9;
            }
            // The west lamp at z = 49.5 gives no light, which leaves a darker stretch.
            if (i == 3) west.Light.Intensity = 0f;
        }
    }

    private static void Carousel(Scene scene, WorldMaterials m)
    {
        // A rusted roundabout in the yard at the street's end, turning though nobody pushes it.
        var root = scene.Create("Carousel");
        root.Transform.Position = new Vector3(-2f, 0f, 57f);
        var spin = root.Add<rotate>();
        spin.speed = 22f;
        // The parts hang under the turning root, so they are marked as not static.
        Props.Shape(scene, "Deck", root, Primitives.Cylinder(2f, 0.15f, 20, 1f), m.Rust, new Vector3(0, 0.3f, 0), isStatic: false);
        Props.Shape(scene, "Hub", root, Primitives.Cylinder(0.12f, 1.4f, 10), m.Metal, new Vector3(0, 1f, 0), isStatic: false);
        // Each bar runs right across the deck through the hub, so four bars at 0, 45, 90 and 135
        // degrees look like eight spokes.
        for (int i = 0; i < 4; i++)
        {
            var bar = Props.Shape(scene, "Bar" + i, root, Primitives.Box(new Vector3(0.06f, 0.06f, 3.8f), 1f), m.Rust, new Vector3(0, 1.2f, 0), isStatic: false);
            bar.Transform.LocalEulerAngles = new Vector3(0, i * 45f, 0);
        }
        // A separate object, so the body stays still while the root turns. Its radius matches the
        // deck's, and its position repeats the root's x and z, so all three places that use them
        // must move together.
        var collider = scene.Create("CarouselBody");
        collider.Transform.Position = new Vector3(-2f, 0.35f, 57f);
        collider.Add<CapsuleCollider>().Radius = 2f;
        Props.Block(scene, "Yard", new Vector3(-2f, 0.01f, 57f), new Vector3(6f, 0.02f, 6f), m.Dirt, solid: false);
    }

    private static void Shop(Scene scene, WorldMaterials m)
    {
        // The shop's sign: a row of bulbs that blink together, with the light they give.
        var sign = scene.Create("ShopSign");
        sign.Transform.Position = new Vector3(-7.9f, 3.2f, 36f);
        Props.Block(scene, "SignBoard", new Vector3(0.05f, 0, 0), new Vector3(0.1f, 0.7f, 3.2f), m.Wood, sign, solid: false);
        var blink = sign.Add<Blinking_light>();
        var bulbs = new GameObject[6];
        for (int i = 0; i < bulbs.Length; i++)
        {
            var holder = scene.Create("SignBulb" + i, sign);
            // Six bulbs, 0.56 apart, run from -1.4 to 1.4 along the 3.2 m board, just above its
            // top edge at 0.35.
            holder.Transform.LocalPosition = new Vector3(0.18f, 0.45f, -1.4f + i * 0.56f);
            var r = holder.Add<MeshRenderer>();
            r.Mesh = Primitives.Sphere(0.07f, 8, 6);
            r.SharedMaterial = WorldMaterials.Glowing("SignBulb", null, new UiColor(1f, 0.2f, 0.15f));
            bulbs[i] = holder;
        }
        blink.Emissions = bulbs;
        blink.lights = new Light?[1];
        var l = Placing.Lamp(scene, "SignLight", sign, new Vector3(1.2f, 0.2f, 0), new UiColor(1f, 0.25f, 0.18f), 1f, 7f);
        Props.Block(scene, "ShopDoor", new Vector3(-7.95f, 1.1f, 36f), new Vector3(0.06f, 2.2f, 1.2f), m.Wood, solid: false);
        // The development street shows its volumes.
        TriggerVolumes.Create(scene, "ShopDoorway", GalleryKeys.ShopTag, new Vector3(-7.2f, 0f, 36f), new Vector3(1.4f, 2.2f, 1.6f), marker: true);
    }

    /// <summary>
    /// Puts the body, walking script, camera, effects, flashlight and keys together and returns the
    /// root object. The name "Cam" matters, since Interface finds the camera by it.
    /// </summary>
    private static GameObject Player(Scene scene, WorldMaterials m)
    {
        var player = scene.Create("Player");
        player.Tag = "Player";
        player.Transform.Position = new Vector3(0.5f, 0f, 1f);
        var body = player.Add<CharacterBody>();
        body.Radius = 0.35f;
        body.Height = 1.8f;
        // Half the height, so the capsule's foot is at the object's origin and the player stands
        // on the road at y = 0.
        body.Center = new Vector3(0, 0.9f, 0);
        var walker = player.Add<Controller>();
        walker.mouse_speed = 2f;
        walker.speed = 4f;

        var cam = scene.Create("Cam", player);
        cam.Tag = "MainCamera";
        cam.Transform.LocalPosition = new Vector3(0, 1.62f, 0);
        var camera = cam.Add<Camera>();
        camera.FieldOfView = 60f;
        camera.NearClip = 0.08f;
        // Holds only until GalleryKeys starts: its ApplyQuality then sets the far clip from the
        // quality level, and 70 is its value for level 2.
        camera.FarClip = 70f;
        var glitch = cam.Add<GlitchEffect>();
        glitch.Enabled = false;
        var plasma = cam.Add<PlasmaEffect>();
        plasma.Enabled = false;
        var fog = cam.Add<ScreenSpaceFog>();

        var torch = SpotLights.Create(scene, "Flashlight", cam, new Vector3(0.2f, -0.15f, 0.1f), new UiColor(1f, 0.95f, 0.85f), 5f, 28f, 50f, priority: 10).GameObject;
        player.Add<FlashlightToggle>().lightGO = torch;

        // Sits on the player so that it is the player's entering the shop doorway that reaches it.
        // Its fogPanel stays null until Interface fills it, and the T key does nothing while it is
        // null.
        var keys = player.Add<GalleryKeys>();
        keys.glitch = glitch;
        keys.plasma = plasma;
        keys.fog = fog;
        keys.view = camera;
        return player;
    }

    private static void Walker(Scene scene, WorldMaterials m)
    {
        var figure = CharacterRig.Build(scene, "Patroller", CharacterRig.Plain(m));
        figure.Transform.Position = new Vector3(-6.6f, 0.15f, 6f);
        var anim = figure.Add<Animator>();
        // Set before the "Walking" flag, which is a parameter of this controller.
        anim.Controller = CharacterRig.WalkerController();
        anim.SetBool("Walking", true);
        figure.Add<GalleryFootsteps>();
        var agent = figure.Add<NavAgent>();
        agent.Speed = 1.3f;
        agent.AngularSpeed = 200f;
        var patrol = figure.Add<WaypointPatrol>();
        // The first waypoint is where the figure already stands; the second is 38 m up the same
        // pavement, and the bins lie across the straight line between them.
        foreach (var (name, z) in new[] { ("WaypointA", 6f), ("WaypointB", 44f) })
        {
            var wp = scene.Create(name);
            wp.Transform.Position = new Vector3(-6.6f, 0.15f, z);
            patrol.Waypoints.Add(wp.Transform);
        }
        // Rubbish on the pavement that the figure walks round.
        Props.Block(scene, "Bins", new Vector3(-6.8f, 0.6f, 24f), new Vector3(1.2f, 0.9f, 1.6f), m.Rust);
        Props.Block(scene, "BinLid", new Vector3(-6.8f, 1.08f, 24f), new Vector3(1.25f, 0.06f, 1.65f), m.Metal, solid: false);
    }

    private static void CrateOnWall(Scene scene, WorldMaterials m)
    {
        Props.Block(scene, "GardenWall", new Vector3(7.6f, 0.75f, 16f), new Vector3(0.5f, 1.5f, 4f), m.Brick);
        var crate = Props.Crate(scene, m, "Crate", new Vector3(7.6f, 1.9f, 16f));
        var pusher = scene.Create("CratePusher").Add<GalleryCrate>();
        // GalleryCrate takes the crate's position at its start as home, so moving the crate here
        // moves its reset point too. It is first pushed after 2 seconds, towards the road, and put
        // back every 6.
        pusher.crate = crate;
    }

    private static void Weather(Scene scene, GameObject player)
    {
        // A child of the player, so the rain follows along and stays 9 m up and 4 m ahead of
        // wherever the player faces.
        var rain = scene.Create("Rain", player);
        rain.Transform.LocalPosition = new Vector3(0, 9f, 4f);
        ParticleRecipes.Rain(rain.Add<ParticleSystem>()).Seed(11);

        var bats = scene.Create("Bats");
        // Level with the roof of the third east house, which is 9.5 high and centred at this x and
        // z; the vector below points across the street.
        bats.Transform.Position = new Vector3(12f, 9.5f, 22f);
        ParticleRecipes.Bats(bats.Add<ParticleSystem>(), new Vector3(-1f, 0.1f, 0.3f)).Seed(12);

        var smoke = scene.Create("Smoke");
        smoke.Transform.Position = new Vector3(1.5f, 0.1f, 24f);
        ParticleRecipes.Smoke(smoke.Add<ParticleSystem>()).Seed(13);
    }

    private static void Interface(Scene scene, GameObject player)
    {
        var root = UiKit.Root(scene, "GalleryCanvas");
        var title = UiKit.Label(scene, "TitleText", root, "GRIMHOLD", 0, -120, 1400, 220, size: 150f, bold: true);
        title.Color = UiKit.TextColor;
        var banner = scene.Create("TitlePicture", root);
        var band = banner.Add<Image>();
        band.At(0, 470, 1920, 90);
        // Dark enough to read over the lamps and the wet road; the grey of other small print would sink into it.
        band.Color = new UiColor(0.04f, 0.03f, 0.04f, 0.82f);
        UiKit.Label(scene, "TitleHelp", banner, "GALLERY  ·  WASD walk  ·  X flashlight  ·  G glitch  ·  P plasma  ·  F fog  ·  T fog panel  ·  1-4 quality",
            0, 0, 1800, 80, size: 28f).Color = UiKit.TextColor;
        // The help label is a child of the banner, so handing over the banner covers both the band
        // and its text.
        var card = root.Add<Fade>();
        card.obje = title.GameObject;
        card.objeRes = banner;
        card.time = 6f;

        var panel = scene.Create("FogPanel");
        var tuner = panel.Add<exampleSceneScript>();
        // The panel works on the very material of the player's fog effect, so its changes show in
        // the view. Both lookups must succeed: renaming "Cam" or dropping the effect fails here.
        tuner.fogMaterial = player.FindChild("Cam")!.Get<ScreenSpaceFog>()!.FogMaterial;
        // Starts hidden, so the first press of T shows it and frees the pointer.
        panel.SetActive(false);
        player.Get<GalleryKeys>()!.fogPanel = panel;
    }
}
