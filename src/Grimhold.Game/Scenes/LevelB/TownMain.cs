using System.Numerics;
using Grimhold.Engine.Audio;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Content;
using Grimhold.Game.Levels;
using Grimhold.Game.Scenes.Kit;
using Grimhold.Kit;
using static Grimhold.Game.Scenes.LevelB.TownPlan;

namespace Grimhold.Game.Scenes.LevelB;

/// <summary>The main street's chains: the scares from C to O, the ghost at the phone box, the bin and the teddy in the yard, the shotgun.</summary>
internal static class TownMain
{
    public static readonly Vector3 GhostPlace = PhoneBox + new Vector3(2.4f, 0, 1.2f);

    /// <summary>The height of the ghost's face above her feet.</summary>
    private const float FaceHeight = 1.75f;

    public static void Build(TownParts p, TriggerSystem d)
    {
        var s = p.Scene;
        var m = p.Look.World;
        // The volumes across the street reach the house fronts on both sides: a player who keeps to the walls,
        // past the pavements, still walks through them.
        float street = 2 * StreetHalf + 8f;

        // C: a shape runs across the street ahead and a shriek carries.
        d.TriggerCObje = p.Volume("TriggerCObje", TownTags.TriggerC, new Vector3(10f, 0, MainStreetZ), 3f, street);
        d.TriggerCOlay = TownPeople.Figure(s, "TriggerCOlay", CharacterRig.Creature(m), new Vector3(31f, 0, 85f), 0f, CharacterRig.Walk(0.6f, 45f), p.Root);
        var run = d.TriggerCOlay.Add<CrossingFigure>();
        run.To = new Vector3(31f, 0, 114f);
        run.Steps = p.Sound("RunSteps", TownSounds.Footsteps(), new Vector3(31f, 0.2f, 85f), loop: false, active: true, reach: 40f, parent: d.TriggerCOlay);
        run.Steps.PlayOnEnable = false;
        d.TriggerCOlay.SetActive(false);
        d.TriggerCSes = p.Sound("TriggerCSes", TownSounds.Shriek(51, 1.3f, 420f), new Vector3(31f, 1.5f, 95f), loop: false, active: false, reach: 60f).GameObject;

        // D: someone stands in the radio shop's doorway under a red bulb.
        d.TriggerDObje = p.Volume("TriggerDObje", TownTags.TriggerD, new Vector3(22f, 0, MainStreetZ), 3f, street);
        d.TriggerDOlay = s.Create("TriggerDOlay", p.Root);
        TownPeople.Figure(s, "DoorwayShape", CharacterRig.Creature(m), RadioShop + new Vector3(1.6f, 0, -0.9f), 200f, CharacterRig.Idle(), d.TriggerDOlay);
        p.PointLight("DoorwayBulb", RadioShop + new Vector3(1.2f, 2.6f, -0.8f), UiColor.Rgb(200, 20, 10), 1.6f, 6f, d.TriggerDOlay);
        d.TriggerDOlay.SetActive(false);

        Phone(p, d, street);
        Yard(p, d);
        Shop(p, d, street);
        // An arrow that leads to a step goes once that step is done, its radar mark with it, so it never calls the
        // player back to a place already seen.
        p.Scene.Find("ArrowToYard")!.Add<WayBlock>().OpensWhenGone = d.TriggerGObje;
        p.Scene.Find("ArrowToShop")!.Add<WayBlock>().OpensWhenGone = d.TriggerKObje;
        p.Scene.Find("ArrowToWest")!.Add<WayBlock>().OpensWhenGone = d.TriggerMObje;
        WestEnd(p, d, street);

        // The old car at the street's dead east end, parked with its boot toward the town: a scare for whoever strays.
        KitOldThings.OldCar(s, m, OldCar, 90f, parent: p.Root);
    }

    /// <summary>The close-up copy: its root takes the camera's place and rotation, so the figure under it is turned back
    /// along the view and lowered until her face, not her feet, is level with the player's eyes.</summary>
    private static GameObject CloseUpGhost(Scene scene)
    {
        var root = scene.Create("GhostCloseUp");
        var figure = TownPeople.Ghost(scene, "GhostCloseUpFigure", Vector3.Zero, 0f);
        figure.Transform.SetParent(root.Transform, keepWorld: false);
        figure.Transform.LocalPosition = new Vector3(0f, -FaceHeight, 0f);
        figure.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        return root;
    }

    /// <summary>E and F: leaving volume E brings the ghost to the phone box; stepping up to it, she is in the hero's face and the phone rings.</summary>
    private static void Phone(TownParts p, TriggerSystem d, float street)
    {
        var s = p.Scene;
        d.TriggerEObje = p.Volume("TriggerEObje", TownTags.TriggerE, new Vector3(32f, 0, MainStreetZ), 3f, street);
        d.Ghost = TownPeople.Ghost(s, "Ghost", GhostPlace, 200f, d.Cameram?.Transform);
        d.GhostCopy = CloseUpGhost;
        d.instime = 1.2f;
        d.ghostAudio = p.Voice("ghostAudio", TownSounds.Shriek());
        d.TriggerEObjeTwo = p.Volume("TriggerEObjeTwo", TownTags.TriggerEGhost, PhoneBox + new Vector3(0, 0, -3.2f), 5f, 2.4f, active: false);
        // The phone box: its box collider is the phone's volume, off until the ghost has come close; it rings once she has shown.
        d.Telefon = KitProps.Telefon(s, p.Look.World, PhoneBox + new Vector3(0, 0, 0.2f), 180f, parent: p.Root);
        d.TriggerETelefon = d.Telefon.FindChild("PhoneRing");
        d.TriggerETelefon.Hide();
        var ring = d.TriggerETelefon!.Get<AudioSource>()!;
        ring.Spatial = true;
        ring.MaxDistance = 45f;
        d.TriggerEOlay = s.Create("TriggerEOlay", p.Root);
        var flicker = p.PointLight("PhoneBoxLight", PhoneBox + new Vector3(0, 2.3f, -1.2f), UiColor.Rgb(255, 220, 150), 1.3f, 6f, d.TriggerEOlay);
        var f = flicker.GameObject.Add<Effects.LightFlicker>();
        f.lightElement = flicker.GameObject;
        f.lightMaxIntesity = 1.3f;
        f.flickerDelay = 6;

        d.TriggerFAktif = s.Create("TriggerFAktif", p.Root);
        d.TriggerFObje = p.Volume("TriggerFObje", TownTags.TriggerF, new Vector3(46f, 0, MainStreetZ), 3f, street, parent: d.TriggerFAktif);
        p.Arrow("ArrowToYard", new Vector3(44f, 0, MainStreetZ - 2f), new Vector3(52f, 0, 80f), active: true).Transform.SetParent(d.TriggerFAktif.Transform);
        d.TriggerFAktif.SetActive(false);
        d.TriggerFOlay = s.Create("TriggerFOlay", p.Root);
        TownPeople.Figure(s, "YardShape", CharacterRig.Creature(p.Look.World), new Vector3(58f, 0, 66f), -30f, CharacterRig.Idle(), d.TriggerFOlay);
        d.TriggerFOlay.SetActive(false);
    }

    /// <summary>The survivor's back yard: the bin that rattles, the teddy, the boarded back door, the shotgun on his table.</summary>
    private static void Yard(TownParts p, TriggerSystem d)
    {
        var s = p.Scene;
        var l = p.Look;
        var bin = new Vector3(56f, 0, 80.5f);
        d.TriggerGObje = p.Volume("TriggerGObje", TownTags.TriggerG, new Vector3(53f, 0, 82f), 16f, 2.5f);
        d.Trash = KitProps.Trash(s, l.World, bin, parent: p.Root);
        var rattle = d.Trash.Get<AudioSource>()!;
        rattle.Spatial = true;
        rattle.MaxDistance = 28f;
        // A rat sat on the rim: gone when the bin starts to shake.
        d.TriggerGOlay = p.Piece("TriggerGOlay", RatMesh(), l.World.Black, bin + new Vector3(0.1f, 1.0f, 0), yaw: 40f);

        d.Tedy = p.Piece("Tedy", TeddyMesh(), l.World.Fabric, new Vector3(52f, 0, 76.5f), yaw: 160f);
        d.TriggerTedy = p.Volume("TriggerTedy", TownTags.Tedy, new Vector3(53f, 0, 76.5f), 16f, 2.5f);
        d.GhostTedy = TownPeople.Ghost(s, "GhostTedy", new Vector3(50.5f, 0, 74.5f), 0f, d.Cameram?.Transform);
        d.GhostTedy.Transform.LocalScale = new Vector3(0.7f);

        d.TriggerHObje = p.Volume("TriggerHObje", TownTags.TriggerH, SurvivorBackDoor + new Vector3(3f, 0, 0), 4f, 6f);
        d.TriggerHObjeTwo = p.Piece("TriggerHObjeTwo", TownParts.Boards(TownBuilder.DoorWidth, TownBuilder.DoorHeight), l.Wood, SurvivorBackDoor + new Vector3(0.2f, TownBuilder.DoorHeight / 2f, 0), yaw: 90f);
        d.TriggerHObjeTwo.Add<BoxCollider>().Size = new Vector3(TownBuilder.DoorWidth + 0.3f, TownBuilder.DoorHeight, 0.1f);
        d.TriggerHOlay = s.Create("TriggerHOlay", p.Root);
        p.Piece("BloodPool", Primitives.Cylinder(0.9f, 0.01f, 16), l.Blood, GunTable + new Vector3(2.5f, 0.07f, 1f), d.TriggerHOlay);
        p.PointLight("BloodLight", GunTable + new Vector3(2.5f, 2.2f, 1f), UiColor.Rgb(180, 30, 20), 1.2f, 6f, d.TriggerHOlay);
        d.TriggerHOlay.SetActive(false);
        d.TriggerHSes = p.Sound("TriggerHSes", TownSounds.Groan(), GunTable + new Vector3(3f, 1f, 3f), loop: false, active: false, reach: 30f).GameObject;

        // The shotgun: his gun on the table, handed over by a copy of the pickup kept out of reach below the house.
        Shotgun(p, d);
    }

    private static void Shotgun(TownParts p, TriggerSystem d)
    {
        var s = p.Scene;
        var l = p.Look;
        p.Volume("TriggerLObje", TownTags.TriggerL, GunTable + new Vector3(1.2f, 0, 0), 2.4f, 3f);
        var gun = p.Piece("ShotGunOnTable", GunModel(), l.Metal, GunTable + new Vector3(0, 0.93f, 0), yaw: 80f);
        d.DialogGun = p.Marker("DialogGun", GunTable, TownParts.ItemMark, blink: true);
        d.DialogAmmo = p.Piece("DialogAmmo", Primitives.Box(new Vector3(0.25f, 0.14f, 0.16f), 1f), l.Stripe, GunTable + new Vector3(0.5f, 0.97f, 0.2f));
        d.ShotGunAktifObje = s.Create("ShotGunAktifObje", p.Root);
        d.ShotGunAktifObje.Add<ShotGunAktif>().ShotGunAktifOBjesi = gun;
        // Armed, the way goes on to the radio shop: out to the main street and west, until its volume is reached.
        p.Arrow("ArrowToShop", new Vector3(44f, 0, MainStreetZ - 2f), RadioShop + new Vector3(0, 0, -3.4f), active: true).Transform.SetParent(d.ShotGunAktifObje.Transform);
        d.ShotGunAktifObje.SetActive(false);
        WeaponPickup.Create(s, "ShotGunPickup", GunTable + new Vector3(0, -8f, 0), WeaponData.Shotgun(), extraAmmo: 10, tag: ShotGunAktif.ShotGunTag);
        p.PointLight("KitchenLamp", GunTable + new Vector3(0, 2.6f, 0), UiColor.Rgb(255, 200, 140), 0.7f, 4.5f);
    }

    /// <summary>K, M and N: the radio that plays to the empty street until it stops, the one who hangs outside, the fire.</summary>
    private static void Shop(TownParts p, TriggerSystem d, float street)
    {
        var s = p.Scene;
        var radio = KitProps.Radio(s, p.Look.World, RadioShop + new Vector3(-3f, 1.0f, 5f), 180f, parent: p.Root);
        p.Piece("RadioShelf", Primitives.Box(new Vector3(1.4f, 1f, 0.5f), 1f), p.Look.Wood, RadioShop + new Vector3(-3f, 0.5f, 5f)).Get<MeshRenderer>()!.IsStatic = true;
        d.RadioSound = radio.FindChild("RadioSound");
        var tune = d.RadioSound!.Get<AudioSource>()!;
        tune.Spatial = true;
        tune.MaxDistance = 38f;
        d.TriggerKObje = p.Volume("TriggerKObje", TownTags.TriggerK, RadioShop + new Vector3(0, 0, -3.4f), 8f, 3f);
        d.TriggerKOlay = s.Create("TriggerKOlay", p.Root);
        var hang = s.Create("Rope", d.TriggerKOlay);
        hang.Transform.Position = RadioShop + new Vector3(4.6f, 4.4f, -2.2f);
        hang.Add<Swinging>();
        p.Piece("RopeLine", Primitives.Cylinder(0.015f, 1.2f, 4), p.Look.Wood, Vector3.Zero, hang).Transform.LocalPosition = new Vector3(0, -0.6f, 0);
        var body = TownPeople.Figure(s, "Hanged", CharacterRig.Creature(p.Look.World), Vector3.Zero, 0f, TownPeople.Hanging(), hang);
        body.Transform.LocalPosition = new Vector3(0, -3.05f, 0);
        // After the shop the way is west along the main street, where the next scares wait.
        p.Arrow("ArrowToWest", new Vector3(12f, 0, MainStreetZ + 1f), new Vector3(-10f, 0, MainStreetZ), active: true).Transform.SetParent(d.TriggerKOlay.Transform);
        d.TriggerKOlay.SetActive(false);
        d.TriggerKSes = p.Sound("TriggerKSes", TownSounds.Shriek(53, 1.1f, 300f), RadioShop + new Vector3(4.6f, 2f, -2f), loop: false, active: false, reach: 40f).GameObject;

        d.TriggerMObje = p.Volume("TriggerMObje", TownTags.TriggerM, new Vector3(-10f, 0, MainStreetZ), 3f, street);
        d.TriggerMOlay = s.Create("TriggerMOlay", p.Root);
        TownPeople.Figure(s, "RoofShape", CharacterRig.Creature(p.Look.World), new Vector3(-17f, 6.2f, 103f), 180f, CharacterRig.Idle(), d.TriggerMOlay);
        p.PointLight("RoofGlow", new Vector3(-17f, 8.5f, 101f), UiColor.Rgb(120, 140, 200), 1.2f, 7f, d.TriggerMOlay);
        d.TriggerMOlay.SetActive(false);

        var wreck = new Vector3(-27f, 0, MainStreetZ - 2.4f);
        p.Piece("BurntCar", PropMeshes.Car(new Vector4(0.02f, 0.02f, 0.02f, 1f)), Charred(p.Look.Rust), wreck, yaw: 75f).Add<BoxCollider>().Size = new Vector3(1.8f, 1.4f, 4.2f);
        d.TriggerNObje = p.Volume("TriggerNObje", TownTags.TriggerN, new Vector3(-21f, 0, MainStreetZ), 3f, street);
        d.TriggerNOlay = s.Create("TriggerNOlay", p.Root);
        d.TriggerNOlay.Transform.Position = wreck + new Vector3(0, 1.2f, 0);
        var fire = p.PointLight("FireLight", wreck + new Vector3(0, 1.6f, 0), UiColor.Rgb(255, 120, 40), 3f, 14f, d.TriggerNOlay);
        var lick = fire.GameObject.Add<Effects.LightFlicker>();
        lick.lightElement = fire.GameObject;
        lick.lightMaxIntesity = 3f;
        lick.flickerDelay = 3;
        var flames = ParticleRecipes.Glow(d.TriggerNOlay.Add<ParticleSystem>(), UiColor.Rgb(255, 110, 30), 1.4f);
        flames.EmissionRate = 40f;
        flames.ShapeSize = new Vector3(1.6f, 0.6f, 3.6f);
        // Flames licking out of the cabin and the bonnet, and the black smoke going up from them.
        var licks = s.Create("Flames", d.TriggerNOlay);
        licks.Transform.LocalPosition = new Vector3(0, 0.1f, 0);
        ParticleRecipes.Fire(licks.Add<ParticleSystem>()).Seed(77);
        var smoke = s.Create("Smoke", d.TriggerNOlay);
        smoke.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
        var plume = ParticleRecipes.Smoke(smoke.Add<ParticleSystem>(), 9f);
        plume.StartColor = new UiColor(0.05f, 0.05f, 0.05f, 0.35f);
        plume.StartSpeed = 1.4f;
        plume.Seed(78);
        p.Sound("FireSound", TownSounds.Fire(), wreck, loop: true, active: true, reach: 30f, parent: d.TriggerNOlay);
        d.TriggerNOlay.SetActive(false);
    }

    /// <summary>O: the vampire by the motel sign.</summary>
    private static void WestEnd(TownParts p, TriggerSystem d, float street)
    {
        d.TriggerOObje = p.Volume("TriggerOObje", TownTags.TriggerO, new Vector3(-35f, 0, MainStreetZ), 3f, street);
        // It shows under the last lamp by the motel's door, 18 m on and facing the way the player comes: out of its
        // reach, so he sees it, and it is upon him only after a shot or two. Shown within 10 m it struck at once, and a
        // creature that strikes shrugs off every shot.
        d.VampirA = TownCreatures.Vampire(p, "VampirA", new Vector3(-53f, 0, MainStreetZ + 2f), 90f);
        d.VampirB = TownCreatures.Vampire(p, "VampirB", new Vector3(-58f, 0, 118f), 160f);
    }

    private static Mesh RatMesh()
    {
        var b = new MeshBuilder();
        Primitives.AddSphere(b, new Vector3(0, 0.06f, 0), new Vector3(0.07f, 0.06f, 0.13f), 8, 5);
        Primitives.AddSphere(b, new Vector3(0, 0.07f, 0.14f), new Vector3(0.04f, 0.04f, 0.05f), 6, 4);
        Primitives.AddBox(b, new Vector3(0, 0.02f, -0.22f), new Vector3(0.015f, 0.015f, 0.2f));
        return b.Build("Rat");
    }

    private static Mesh TeddyMesh()
    {
        var b = new MeshBuilder();
        Primitives.AddSphere(b, new Vector3(0, 0.16f, 0), new Vector3(0.13f, 0.16f, 0.11f), 10, 6);
        Primitives.AddSphere(b, new Vector3(0, 0.4f, 0.02f), new Vector3(0.1f, 0.1f, 0.1f), 10, 6);
        foreach (float x in new[] { -0.07f, 0.07f })
        {
            Primitives.AddSphere(b, new Vector3(x, 0.5f, 0.02f), new Vector3(0.035f, 0.035f, 0.02f), 6, 4);
            Primitives.AddSphere(b, new Vector3(x * 2f, 0.2f, 0.04f), new Vector3(0.05f, 0.09f, 0.05f), 6, 4);
            Primitives.AddSphere(b, new Vector3(x * 1.2f, 0.04f, 0.08f), new Vector3(0.05f, 0.04f, 0.09f), 6, 4);
        }
        return b.Build("Teddy");
    }

    private static Mesh GunModel()
    {
        var b = new MeshBuilder();
        b.Append(Primitives.Cylinder(0.02f, 0.75f, 8), Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0, 0.03f, 0.3f));
        Primitives.AddBox(b, new Vector3(0, 0.02f, -0.2f), new Vector3(0.05f, 0.1f, 0.4f));
        return b.Build("TableGun");
    }

    /// <summary>Paint burnt off to dark, rust-stained metal.</summary>
    private static Material Charred(Material rust) => new(rust.Shader)
    {
        Name = "Charred",
        Texture = rust.Texture,
        Tiling = rust.Tiling,
        Color = new UiColor(0.22f, 0.19f, 0.17f),
        Smoothness = 0.15f,
    };
}
