using System.Numerics;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Interaction;
using Grimhold.Game.Levels;
using Grimhold.Game.Scenes.Kit;
using static Grimhold.Game.Scenes.LevelB.TownPlan;

namespace Grimhold.Game.Scenes.LevelB;

/// <summary>The motel with its key and tool box, the doctor's lane and yard, the lever and the lift, and the way back to the motorbike.</summary>
internal static class TownNorth
{
    public sealed record Parts(InteractiveObject Key, InteractiveObject ToolBox, InteractiveObject[] Locked, KitProps.Lift Lift, LiftRide Ride,
        InteractiveObject LaneHint, InteractiveObject LiftHint);

    public static Parts Build(TownParts p, TriggerSystem d, LockedNotice notice)
    {
        var s = p.Scene;
        var m = p.Look.World;

        // The motel: the key on the reception desk, the locked room beside it, the tool box inside.
        d.MotelUse = p.Volume("MotelUse", TownTags.UseMotel, MotelEntrance + new Vector3(0, 0, 2.2f), 4f, 2.6f);
        d.MotelKey = p.Marker("MotelKey", MotelKeyDesk, TownParts.ItemMark);
        d.MotelKey.Add<MotelKey>();
        d.MotelKeySound = p.Sound("MotelKeySound", TownSounds.KeyJingle(), MotelKeyDesk + new Vector3(0, 1.1f, 0), loop: true, active: false, volume: 0.6f, reach: 14f).GameObject;
        p.PointLight("ReceptionLamp", MotelKeyDesk + new Vector3(0, 2.2f, 0.6f), UiColor.Rgb(255, 170, 90), 0.8f, 5f);
        var key = KitDoors.Key(s, m, "Key", MotelKeyDesk + new Vector3(0.3f, 1.3f, 0), p.Root);
        // Its door is found from the dark street by the lamp over it; an arrow at it points in, another to the desk, until the key is taken.
        p.DoorLamp("MotelDoorLamp", MotelEntrance + new Vector3(0, TownBuilder.DoorHeight + 0.45f, -0.3f), -Vector3.UnitZ, intensity: 1.8f, range: 9f);
        foreach (var (name, at, toward) in new[]
        {
            ("ArrowIntoReception", MotelEntrance + new Vector3(-1.8f, 0, -2.4f), MotelEntrance + new Vector3(0, 0, 2f)),
            ("ArrowToKeyDesk", MotelEntrance + new Vector3(0.4f, 0, 2.8f), MotelKeyDesk),
        })
            p.Arrow(name, at, toward, active: true, mark: false).Transform.SetParent(key.yokOlan!.Transform);

        var hinge = MotelRoomDoor + new Vector3(0, 0, -TownBuilder.DoorWidth / 2f + 0.1f);
        var locked = KitDoors.LockedDoor(s, m, "DoorMotelRoomLocked", hinge, -90f, notice, null, width: TownBuilder.DoorWidth - 0.2f, parent: p.Root);
        var room = KitDoors.Door(s, m, "DoorMotelRoom", hinge, -90f, width: TownBuilder.DoorWidth - 0.2f, parent: p.Root);
        room.GameObject.SetActive(false);
        key.motelDoorPasif = locked.GameObject;
        key.motelDoorAktif = room.GameObject;
        d.BoomerObje = p.Volume("BoomerObje", TownTags.Boomer, MotelEntrance + new Vector3(0, 0, -3.5f), 6f, 2.5f, active: false);
        key.boomerTrigger = d.BoomerObje;
        d.BoomerAktif = TownCreatures.Boomer(p, "BoomerAktif", new Vector3(-60f, 0, MainStreetZ - 1f), 80f);

        // The tool box waits in the room until the town has been searched: it shows once the butcher is loose.
        var spot = s.Create("ToolBoxSpot", p.Root);
        var tools = KitDoors.ToolBox(s, m, "ToolBox", ToolBoxSpot + new Vector3(0, 0.6f, 0.8f), 180f, spot);
        tools.kasaRadar = p.Marker("KasaRadar", ToolBoxSpot, TownParts.ItemMark, blink: true, parent: spot);
        // The way to it through the dark reception, and a bare bulb over it, until it is taken.
        foreach (var (name, at, toward) in new[]
        {
            ("ArrowIntoMotel", MotelEntrance + new Vector3(1.6f, 0, -2.6f), MotelEntrance + new Vector3(0, 0, 2f)),
            ("ArrowToBackRoom", MotelEntrance + new Vector3(1f, 0, 3.4f), MotelRoomDoor),
            ("ArrowToToolBox", MotelRoomDoor + new Vector3(1.2f, 0, 0.6f), ToolBoxSpot),
        })
            p.Arrow(name, at, toward, active: true, mark: false).Transform.SetParent(spot.Transform);
        p.PointLight("BackRoomBulb", ToolBoxSpot + new Vector3(0, 2.6f, -1.5f), UiColor.Rgb(255, 196, 130), 1f, 6f, spot);
        foreach (var arrow in new[] { "ArrowIntoMotel", "ArrowToBackRoom", "ArrowToToolBox" })
            s.Find(arrow)!.Add<WayBlock>().OpensWhenGone = tools.yokOlan;
        spot.SetActive(false);

        // The doctor's lane opens with the key; his yard's gate with volume P.
        var laneGate = p.Barrier("LaneGate", new Vector3(LaneX, 1.2f, MainStreetZ + StreetHalf + 2.4f), new Vector3(6.4f, 2.4f, 0.3f), p.Look.Wood);
        var laneHint = p.Hint(laneGate);
        var lane = laneGate.Add<WayBlock>();
        lane.OpensWhenGone = locked.GameObject;
        // Once the gate is down, an arrow from the main street into the lane, the radar on the doctor's gate.
        lane.Reveal = p.Arrow("LaneArrow", new Vector3(LaneX + 2.5f, 0, MainStreetZ + 1f), new Vector3(LaneX, 0, 110f), active: false);
        d.TriggerPObje = p.Volume("TriggerPObje", TownTags.TriggerP, new Vector3(LaneX, 0, 110f), 6f, 3f);
        // Out of the dark reception first, the key in hand; both go once the lane is walked, their mark with them.
        p.Arrow("ArrowOutOfReception", MotelKeyDesk + new Vector3(2.5f, 0, -1.5f), MotelEntrance + new Vector3(0, 0, -1f), active: true, mark: false)
            .Transform.SetParent(lane.Reveal.Transform);
        lane.Reveal.Add<WayBlock>().OpensWhenGone = d.TriggerPObje;
        d.TriggerPSwitch = p.Barrier("TriggerPSwitch", DoctorYardGate + new Vector3(0, 1.2f, -4f), new Vector3(6.4f, 2.4f, 0.3f), p.Look.Wood);
        d.TriggerPOlay = s.Create("TriggerPOlay", p.Root);
        p.PointLight("DoctorWindowGlow", DoctorDoor + new Vector3(-4f, 4.2f, -0.8f), UiColor.Rgb(200, 40, 30), 1.6f, 8f, d.TriggerPOlay);
        p.Sound("DoctorScream", TownSounds.Shriek(67, 1.4f, 380f), DoctorDoor + new Vector3(0, 3f, 2f), loop: false, active: true, reach: 50f, parent: d.TriggerPOlay);
        d.TriggerPOlay.SetActive(false);
        // The portal hint stands while the lift lacks its lever: an arrow from the yard's gate to the shed where it lies.
        var shedDoor = TownBuildings.ShedDoor;
        d.DialogPortal = p.Arrow("DialogPortal", DoctorYardGate + new Vector3(2f, 0, -1f), shedDoor + new Vector3(0, 0, -1f), active: false);
        // The whole floor inside: stepping in at the door finds the lever.
        d.LeverTrigger = p.Volume("LeverTrigger", TownTags.TriggerLever, new Vector3(-18f, 0, 131.25f), 5f, 3.4f, active: false);
        p.Mark(s.Create("LeverMark", d.LeverTrigger), Shed, TownParts.ItemMark, blink: true);
        p.DoorLamp("ShedLamp", shedDoor + new Vector3(0.9f, 2.35f, -0.3f), -Vector3.UnitZ, intensity: 1.3f, range: 7f);

        // The lift: the lever lies in the shed; taken, it stands in the lift's switch and the way down opens.
        d.LeverTwo = KitProps.LeverTwo(s, m, Shed + new Vector3(0.8f, 0.05f, 0), 90f, p.Root);
        var lift = KitProps.LiftAndLever(s, m, Lift, 180f, p.Root);
        d.LeverOne = lift.LeverOne;
        lift.Switch.DialogPortal = d.DialogPortal;
        KitDoors.Door(s, m, "DoorDoctor", DoctorDoor + new Vector3(-TownBuilder.DoorWidth / 2f + 0.1f, 0, 0), 0f, width: TownBuilder.DoorWidth - 0.2f, parent: p.Root);

        d.TriggerRObje = p.Volume("TriggerRObje", TownTags.TriggerR, Lift + new Vector3(0, 0, -3.4f), 4f, 2.4f, active: false);
        lift.Switch.TriggerRActive = d.TriggerRObje;
        // With the lever in place, arrows from the shed to the house's door and on to the lift, until volume R is reached.
        foreach (var (name, at, toward) in new[]
        {
            ("ArrowToHouse", shedDoor + new Vector3(-2.5f, 0, -1.5f), DoctorDoor + new Vector3(0, 0, -1f)),
            ("ArrowToLift", DoctorDoor + new Vector3(1.6f, 0, 2.5f), Lift),
        })
            p.Arrow(name, at, toward, active: true, mark: false).Transform.SetParent(d.TriggerRObje.Transform);
        // The house is dark inside: a bare bulb over the way to the lift.
        p.PointLight("DoctorHallBulb", DoctorDoor + new Vector3(0, 3.2f, 5f), UiColor.Rgb(255, 200, 140), 1.1f, 9f);
        var ride = lift.SceneLevelC.Add<LiftRide>();
        // The mechanism without its arm says what it lacks; the hint goes with the closed mechanism.
        var socket = s.Create("LiftHint", lift.ToolClose);
        socket.Transform.Position = lift.Switch.Transform.Position;
        socket.Add<BoxCollider>().Size = new Vector3(0.6f, 0.8f, 0.6f);
        var liftHint = p.Hint(socket);

        d.ButcherObje = p.Volume("ButcherObje", TownTags.Butcher, new Vector3(LaneX, 0, 116f), 6f, 3f, active: false);
        d.ButcherAktif = TownCreatures.Butcher(p, "ButcherAktif", new Vector3(LaneX, 0, 102f), 0f);
        var wait = s.Create("ToolBoxWait", p.Root).Add<WayBlock>();
        wait.OpensWhenGone = d.ButcherObje;
        wait.Reveal = spot;

        Repair(p, d, tools);
        d.MFPControllerAktif = s.Create("MFPControllerAktif", p.Root);
        d.MFPControllerAktif.SetActive(false);
        KitDoors.Door(s, m, "DoorRadioShop", RadioShop + new Vector3(-TownBuilder.DoorWidth / 2f + 0.1f, 0, 0), 0f, width: TownBuilder.DoorWidth - 0.2f, parent: p.Root);
        var front = KitDoors.LockedDoor(s, m, "DoorSurvivorFront", new Vector3(40f - TownBuilder.DoorWidth / 2f + 0.1f, 0, 61.92f), 0f, notice, null,
            width: TownBuilder.DoorWidth - 0.2f, parent: p.Root);
        return new Parts(key, tools, [locked, front], lift, ride, laneHint, liftHint);
    }

    /// <summary>The repair at the motorbike, her last line at the cabin, and the ride out.</summary>
    private static void Repair(TownParts p, TriggerSystem d, InteractiveObject toolUse)
    {
        // Round the bike itself, as its first look is.
        d.DialogMotorTamir = p.Volume("DialogMotorTamir", TownTags.MotorDialogTamir, Bike, 6f, 6f, active: false);
        p.Mark(p.Scene.Create("DialogMotorTamirMark", d.DialogMotorTamir), Bike, TownParts.GoalMark, blink: true);
        toolUse.motorDialog = d.DialogMotorTamir;
        // The radar points at the bike through the motel's walls and the back yards: arrows show the way out of the
        // dark room, east along the main street, through the road's gate and down the road.
        foreach (var (name, at, toward) in new[]
        {
            ("ArrowOutOfRoom", new Vector3(-44.2f, 0, 104.6f), new Vector3(-50f, 0, 101f)),
            ("ArrowOutOfMotel", new Vector3(-50.5f, 0, 101.5f), MotelEntrance + new Vector3(0, 0, -3f)),
            ("ArrowBackEast", new Vector3(-40f, 0, MainStreetZ + 1f), new Vector3(0, 0, MainStreetZ)),
            ("ArrowBackToGate", new Vector3(-6f, 0, MainStreetZ - 1.5f), new Vector3(0, 0, BoundaryZ)),
            ("ArrowBackThroughGate", new Vector3(2f, 0, BoundaryZ + 4f), new Vector3(0, 0, BoundaryZ - 4f)),
            ("ArrowBackDownRoad", new Vector3(2f, 0, 36f), Bike),
        })
            p.Arrow(name, at, toward, active: true, mark: false).Transform.SetParent(d.DialogMotorTamir.Transform);
        // The same ground, the cabin and its front, as her first volume there.
        d.DialogWoman3 = p.Volume("DialogWoman3", TownTags.WomanDialog3, CabinDoor + new Vector3(-1f, 0, 0), 10f, 8f, active: false);
        d.TriggerEndObje = p.Arrow("TriggerEndObje", Bike + new Vector3(-3f, 0, 3f), CabinDoor, active: true, mark: false);
        d.TriggerEndObje.Transform.SetParent(d.DialogWoman3.Transform);
        // The mark goes with the arrow when she has been told, so the radar then shows only the way to the bike.
        p.Mark(p.Scene.Create("DialogWoman3Mark", d.TriggerEndObje), CabinDoor, TownParts.GoalMark, blink: true);
        // All round the bike, as the repair's volume is: the player comes back to it from the cabin's side or the road's.
        d.DialogMotorEnd = p.Volume("DialogMotorEnd", TownTags.MotorDialogEnd, Bike, 6f, 6f, active: false);
        p.Mark(p.Scene.Create("DialogMotorEndMark", d.DialogMotorEnd), Bike, TownParts.GoalMark, blink: true);
        d.voiceComplete = p.Voice("voiceComplete", Content.VoiceClips.Load("voiceComplete"));
    }
}
