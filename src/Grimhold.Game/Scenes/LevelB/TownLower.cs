using System.Numerics;
using Grimhold.Engine.Navigation;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Content;
using Grimhold.Game.Interaction;
using Grimhold.Game.Levels;
using Grimhold.Game.Scenes.Kit;
using static Grimhold.Game.Scenes.LevelB.TownPlan;

namespace Grimhold.Game.Scenes.LevelB;

/// <summary>The lower town's chains: the opening at the crash, the companion's walk, the survivor, the first aid, the motorbike.</summary>
internal static class TownLower
{
    /// <summary>Seconds of the first-aid countdown: a direct run from the old house to the cabin and not much more.</summary>
    public const int FirstAidSeconds = 40;

    public static readonly Vector3[] WomanRoute = [new(-4f, 0, 12f), new(-8.5f, 0, 19f), new(-11.6f, 0, 25.6f), new(-14.8f, 0, 26.6f)];

    public sealed record Parts(Body Body, WomanAnimator Woman, InteractiveObject OldDoor, WayBlock NorthGate, InteractiveObject BikeHint,
        InteractiveObject CabinetHint, InteractiveObject Safe);

    public static Parts Build(TownParts p, TownBuilder town, TriggerSystem d)
    {
        var m = p.Look.World;
        var s = p.Scene;

        // The opening: she lies by the wreck, a stranger lies dead on the road, a guard keeps the hero at the crash.
        var body = s.Create("Body").Add<Body>();
        body.WomanPasif = TownPeople.WomanLying(s, m, WomanLying, 70f);
        body.BodySkin = TownPeople.Figure(s, "BodySkin", CharacterRig.Creature(m), new Vector3(-1.2f, 0.02f, -3.5f), 200f, TownPeople.Dead());
        body.BodySound = p.Sound("BodySound", TownSounds.Heartbeat(), PlayerStart, loop: true, active: false, volume: 0.8f, reach: 60f).GameObject;
        body.Koruma = Guard(p);
        body.Kayalar = s.Create("Kayalar", p.Root);
        town.Rocks(new Vector3(0.5f, 0, -4.5f), new Vector3(2 * RoadHalf + 2f, 2.6f, 2.4f), 9, body.Kayalar);
        body.Kayalar.SetActive(false);

        var woman = KitCompanion.Companion(s, m, "Woman", WomanLying + new Vector3(0.4f, 0, 0.6f), 60f, WomanRoute, p.Root);
        // Her route is walked in the 14 s of her walk, with a little to spare.
        woman.GameObject.Get<NavAgent>()!.Speed = TownPeople.WomanSpeed;
        // The cabin's bed (1 m across x, its long side along z, mattress top at 0.57 m): she sleeps on it and sits on its edge.
        KitCompanion.RestOn(woman, CabinBed, 0f, top: 0.57f);
        woman.GameObject.SetActive(false);
        body.WomanAktif = woman.GameObject;
        d.Woman = woman.GameObject;
        d.womanDialog1 = p.Volume("womanDialog1", TownTags.WomanDialog1, WomanLying + new Vector3(0.4f, 0, 0.6f), 5f, 5f, active: false);
        body.womanDialog = d.womanDialog1;
        d.ArrowA = p.Arrow("ArrowA", new Vector3(-0.2f, 0, 4.6f), WomanLying, active: false);
        body.ArrowA = d.ArrowA;
        d.ArrowF = p.Arrow("ArrowF", new Vector3(3.4f, 0, 4.9f), TownPlan.Bike, active: true, mark: false);
        d.FirstSaver = p.Volume("FirstSaver", TownTags.FirstSave, PlayerStart, 3f, 3f);
        // Her steps go with her and end when she lies down.
        d.womanStep = p.Voice("womanStepDest", TownSounds.Footsteps(), woman.GameObject, 0.7f);
        d.womanStep.Loop = true;
        d.womanStep.Spatial = true;
        d.womanStep.MaxDistance = 25f;
        woman.womanStepDest = d.womanStep.GameObject;

        // The cabin: her second volume at its door, shown when she lies down inside.
        // The cabin inside and the ground before its door and corners: with the countdown running a player who reaches
        // it at a corner or walks in to her must not lose seconds looking for the exact spot.
        d.womanDialog2 = p.Volume("womanDialog2", TownTags.WomanDialog2, CabinDoor + new Vector3(-1f, 0, 0), 10f, 8f, active: false);
        p.Mark(p.Scene.Create("womanDialog2Mark", d.womanDialog2), CabinDoor, TownParts.GoalMark, blink: true);
        woman.WomanDialog2 = d.womanDialog2;
        p.PointLight("CabinCandle", CabinBed + new Vector3(0.9f, 0.9f, -1.2f), UiColor.Rgb(255, 150, 70), 0.9f, 5f);
        // Her cabin's cabinet stands open and empty: the first-aid kit must be found elsewhere.
        var cabinet = p.Piece("FirstAidCabinet", Primitives.Box(new Vector3(0.5f, 0.7f, 0.25f), 1f), p.Look.Wood, new Vector3(-17.9f, 1.3f, 25.2f), yaw: 90f);
        cabinet.Add<BoxCollider>().Size = new Vector3(0.5f, 0.7f, 0.25f);
        var cabinetHint = p.Hint(cabinet);
        // The petrol station's cash box, locked for good.
        var box = p.Piece("CashBox", Primitives.Box(new Vector3(0.5f, 0.4f, 0.4f), 1f), p.Look.Metal, PetrolPumps + new Vector3(-2f, 1.1f, -8.5f));
        box.Add<BoxCollider>().Size = new Vector3(0.5f, 0.4f, 0.4f);
        var safe = p.Hint(box);
        safe.isLocked = true;
        safe.lockSound = KitDoors.Sound(s, box, "LockSound", KitPropSounds.LockRattle(), Vector3.Zero);
        p.Piece("CashCounter", PropMeshes.Counter(), p.Look.Wood, PetrolPumps + new Vector3(-2f, 0f, -8.5f)).Add<BoxCollider>().Size =
            new Vector3(2.4f, 0.9f, 0.7f);

        // The way to the petrol station and on to the survivor.
        d.ArrowH = p.Arrow("ArrowH", new Vector3(-9.5f, 0, 27f), new Vector3(0, 0, 36f), active: false);
        d.TriggerAObje = p.Volume("TriggerAObje", TownTags.TriggerA, new Vector3(0, 0, 36f), 2 * RoadHalf + 2f, 3f);
        // The whole forecourt: a player walking up from the road reaches the pumps from the south, not past them.
        d.TriggerAAObje = p.Volume("TriggerAAObje", TownTags.TriggerAA, PetrolPumps, 16f, 11f);
        d.ArrowB = p.Arrow("ArrowB", PetrolPumps + new Vector3(4f, 0, 6.5f), SurvivorPorch, active: false);
        d.manDialog1 = p.Volume("manDialog1", TownTags.ManDialog1, SurvivorPorch + new Vector3(0, 0, -2.2f), 6f, 3f);
        d.ArrowG = p.Arrow("ArrowG", SurvivorPorch + new Vector3(-3f, 0, -4f), SurvivorPorch, active: true, mark: false);
        TownPeople.Figure(s, "Oskar", TownPeople.Survivor(m), SurvivorPorch + new Vector3(0, 0.24f, 0.6f), 180f, CharacterRig.Idle());
        p.PointLight("PorchLight", SurvivorPorch + new Vector3(0, 2.4f, 0), UiColor.Rgb(255, 190, 110), 1.4f, 8f);

        // Back along the lower street to the old house, and from its door back to her.
        d.ArrowC = p.Arrow("ArrowC", new Vector3(30f, 0, LowerStreetZ + 1.5f), OldHouseDoor, active: false, mark: false);
        // The old house lies 53 m west of the porch, beyond the radar's reach: arrows along the lower street, shown and gone with the first.
        foreach (var (name, x) in new[] { ("ArrowCStreet", 12f), ("ArrowCCorner", -8f) })
            p.Arrow(name, new Vector3(x, 0, LowerStreetZ + 1.5f), OldHouseDoor, active: true, mark: false).Transform.SetParent(d.ArrowC.Transform);
        d.PasifOA = p.Marker("PasifOA", OldHouseDoor, TownParts.GoalMark, parent: d.ArrowC);
        d.PasifA = p.Volume("PasifA", TownTags.PasifA, OldHouseDoor + new Vector3(0, 0, -2.6f), 8f, 4.4f);
        d.ArrowD = p.Arrow("ArrowD", OldHouseDoor + new Vector3(2.2f, 0, -4.6f), OldHouseDoor + new Vector3(0, 0, 1f), active: false, mark: false);
        d.ArrowE = p.Arrow("ArrowE", OldHouseDoor + new Vector3(-1.5f, 0, -9f), CabinDoor, active: false);
        var oldDoor = OldHouse(p, woman);
        // Her thanks wait for the first-aid kit: the volume lives under the old door's open leaf, which its use shows,
        // so a player who follows her to the cabin cannot skip the run to the old house.
        d.womanDialog2.Transform.SetParent(oldDoor.oldDoorClose!.Transform);
        // So does the arrow back to her: a player who steps off the doorstep to look round must not be sent back without the kit.
        d.ArrowE.Transform.SetParent(oldDoor.oldDoorClose.Transform);
        // The arrow into the door goes with the boarded leaf: once the kit is out it would point back in, against the clock.
        d.ArrowD.Transform.SetParent(oldDoor.oldDoorOpen!.Transform);

        // The motorbike by the wreck, and the way north.
        // Round the bike itself, wide enough to meet from any side: the wreck is hard to see in the rain and its body stops a player short.
        d.motorDialog1 = p.Volume("motorDialog1", TownTags.MotorDialog1, Bike, 6f, 6f, active: false);
        p.Mark(p.Scene.Create("motorDialog1Mark", d.motorDialog1), Bike, TownParts.GoalMark, blink: true);
        d.TabelaRadar = p.Marker("TabelaRadar", new Vector3(0, 0, 78f), TownParts.GoalMark, active: false, blink: true);
        d.TriggerBObje = p.Volume("TriggerBObje", TownTags.TriggerB, new Vector3(0, 0, 78f), 2 * RoadHalf + 1f, 3f);
        var gate = p.Barrier("NorthGate", new Vector3(0, 1.2f, BoundaryZ), new Vector3(2 * RoadHalf + 0.4f, 2.4f, 0.3f), p.Look.Wood);
        // The fence line's gate: the main street comes after the motorbike's line (the scene sets what it waits for).
        var opens = gate.Add<WayBlock>();
        Bikes(p, d);
        // The broken motorbike tells what it needs when used.
        var bikeHint = p.Hint(d.MotorPasif!);
        return new Parts(body, woman, oldDoor, opens, bikeHint, cabinetHint, safe);
    }

    /// <summary>Invisible walls round the crash while the opening runs: nobody wanders off before she is found.</summary>
    private static GameObject Guard(TownParts p)
    {
        var guard = p.Scene.Create("Koruma", p.Root);
        var c = PlayerStart;
        foreach (var (dx, dz, w, dd) in new[] { (0f, 6.5f, 14f, 0.4f), (0f, -5f, 14f, 0.4f), (-7f, 0.75f, 0.4f, 11.5f), (7f, 0.75f, 0.4f, 11.5f) })
        {
            var wall = p.Scene.Create("KorumaWall", guard);
            wall.Transform.Position = c + new Vector3(dx, 1.5f, dz);
            wall.Add<BoxCollider>().Size = new Vector3(w, 3f, dd);
        }
        return guard;
    }

    /// <summary>The old house's door: boarded until she lies down, then the old door whose use starts the countdown.</summary>
    private static InteractiveObject OldHouse(TownParts p, WomanAnimator woman)
    {
        var door = OldHouseDoor;
        woman.DoorColl = p.Piece("DoorColl", TownParts.Boards(TownBuilder.DoorWidth, TownBuilder.DoorHeight), p.Look.Wood, door + new Vector3(0, TownBuilder.DoorHeight / 2f, -0.16f));
        woman.DoorColl.Add<BoxCollider>().Size = new Vector3(TownBuilder.DoorWidth + 0.3f, TownBuilder.DoorHeight, 0.1f);

        var old = KitOldThings.OldDoor(p.Scene, p.Look.World, door + new Vector3(0, 0, 0.05f), 180f, parent: p.Root);
        old.GameObject.SetActive(false);
        woman.OldDoor = old.GameObject;
        // Beyond the door, the dark hall and the first-aid kit on its shelf.
        p.PointLight("OldHouseEmber", door + new Vector3(2.5f, 0.6f, 6f), UiColor.Rgb(120, 60, 30), 0.5f, 5f);
        // A lamp left burning over the door: the house is found from the street by its light.
        p.DoorLamp("OldHouseLamp", door + new Vector3(0, TownBuilder.DoorHeight + 0.45f, -0.3f), -Vector3.UnitZ, intensity: 2f, range: 10f);
        return old;
    }

    /// <summary>The broken motorbike in the verge and the repaired one, standing, that replaces it.</summary>
    private static void Bikes(TownParts p, TriggerSystem d)
    {
        var l = p.Look;
        d.MotorPasif = Motorbike(p, "MotorPasif", TownPlan.Bike, lying: true);
        d.MotorAktif = Motorbike(p, "MotorAktif", TownPlan.Bike + new Vector3(-0.6f, 0, 0), lying: false);
        d.MotorAktif.SetActive(false);
        Headlight(p, d.MotorPasif);
        // Repaired, it burns on: the wreck's light goes with the wreck, and the ride-out must not wait in the dark.
        Headlight(p, d.MotorAktif);
        p.PointLight("Flare", TownPlan.Bike + new Vector3(1.4f, 0.2f, -2f), UiColor.Rgb(255, 50, 30), 1.2f, 9f);
        p.Piece("FlareStick", Primitives.Cylinder(0.03f, 0.3f, 6), l.Neon, TownPlan.Bike + new Vector3(1.4f, 0.05f, -2f)).Transform.EulerAngles = new Vector3(0, 0, 80f);
    }

    /// <summary>A bike's headlight: a lens at its front and a pool along the road that goes with that bike.</summary>
    private static void Headlight(TownParts p, GameObject bike)
    {
        var lens = p.Scene.Create("Headlamp", bike);
        lens.Transform.LocalPosition = Motorbikes.Headlamp;
        var r = lens.Add<MeshRenderer>();
        r.Mesh = Primitives.Cylinder(0.09f, 0.04f, 10);
        r.SharedMaterial = WorldMaterials.Glowing("Headlamp", null, UiColor.Rgb(255, 240, 200));
        lens.Transform.LocalEulerAngles = new Vector3(90f, 0, 0);
        var beam = UiColor.Rgb(255, 232, 190);
        p.PointLight("HeadlightNear", TownPlan.Bike + new Vector3(-1.4f, 0.35f, 1.8f), beam, 1.5f, 6f, bike);
        p.PointLight("HeadlightFar", TownPlan.Bike + new Vector3(-3.2f, 0.3f, 5.5f), beam, 1.1f, 8f, bike);
    }

    private static GameObject Motorbike(TownParts p, string name, Vector3 at, bool lying)
    {
        var l = p.Look;
        var go = Motorbikes.Build(p.Scene, name, at, l.Stripe, l.Rubber, wrecked: lying, p.Root);
        if (lying) go.Transform.EulerAngles = new Vector3(0, 20f, 78f);
        go.Add<BoxCollider>().Size = new Vector3(0.6f, 1.1f, 1.9f);
        go.Get<BoxCollider>()!.Center = new Vector3(0, 0.5f, 0);
        return go;
    }
}
