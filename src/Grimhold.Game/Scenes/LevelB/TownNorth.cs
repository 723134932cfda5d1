using System.Numerics;
using Grimhold.Engine.Audio;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Interaction;
using Grimhold.Game.Levels;
using static Grimhold.Game.Scenes.LevelB.TownPlan;

namespace Grimhold.Game.Scenes.LevelB;

/// <summary>The motel with its key and tool box, the doctor's lane and yard, the lever and the lift, and the way back to the motorbike.</summary>
internal static class TownNorth
{
    public sealed record Parts(InteractiveObject Key, InteractiveObject ToolBox, InteractiveObject LockedRoom, SwitchLevel Lift, LiftRide Ride, GameObject EndRig);

    public static Parts Build(TownParts p, TriggerSystem d)
    {
        var s = p.Scene;
        var l = p.Look;
        var chime = p.Voice("DoorSounds", TownSounds.KeyJingle(), volume: 0.5f);
        var knock = p.Voice("LockedSound", TownSounds.Groan(61), volume: 0.4f);

        // The motel: the key on the reception desk, the locked room beside it, the tool box inside.
        d.MotelUse = p.Volume("MotelUse", "UseMotel", MotelEntrance + new Vector3(0, 0, 2.2f), 4f, 2.6f);
        d.MotelKey = p.Marker("MotelKey", MotelKeyDesk, TownParts.ItemMark);
        d.MotelKey.Add<MotelKey>();
        d.MotelKeySound = p.Sound("MotelKeySound", TownSounds.KeyJingle(), MotelKeyDesk + new Vector3(0, 1.1f, 0), loop: true, active: false, volume: 0.6f, reach: 14f).GameObject;
        p.PointLight("ReceptionLamp", MotelKeyDesk + new Vector3(0, 2.2f, 0.6f), UiColor.Rgb(255, 170, 90), 0.8f, 5f);

        var key = p.Piece("Key", KeyMesh(), l.Metal, MotelKeyDesk + new Vector3(0.3f, 1.12f, 0));
        key.Tag = "Key";
        key.Add<BoxCollider>().Size = new Vector3(0.5f, 0.3f, 0.5f);
        var keyUse = key.Add<InteractiveObject>();
        keyUse.movementType = MovementType.Key;
        keyUse.yokOlan = key;
        keyUse.openSound = chime;

        var locked = Door(p, "DoorMotelRoomLocked", MotelRoomDoor + new Vector3(0, 0, -TownBuilder.DoorWidth / 2f + 0.05f), -90f);
        locked.isLocked = true;
        locked.lockSound = knock;
        var room = Door(p, "DoorMotelRoom", MotelRoomDoor + new Vector3(0, 0, -TownBuilder.DoorWidth / 2f + 0.05f), -90f);
        room.openPosition = new Vector3(0, -175f, 0);
        room.closedPosition = new Vector3(0, -90f, 0);
        room.openSound = chime;
        room.GameObject.SetActive(false);
        keyUse.motelDoorPasif = locked.GameObject;
        keyUse.motelDoorAktif = room.GameObject;
        d.BoomerObje = p.Volume("BoomerObje", "Boomer", MotelEntrance + new Vector3(0, 0, -3.5f), 6f, 2.5f, active: false);
        keyUse.boomerTrigger = d.BoomerObje;
        d.BoomerAktif = TownCreatures.Boomer(p, "BoomerAktif", new Vector3(-60f, 0, MainStreetZ - 1f), 80f);

        // The tool box waits in the room until the town has been searched: it shows once the butcher is loose.
        var spot = s.Create("ToolBoxSpot", p.Root);
        var box = p.Piece("ToolBox", ToolBoxMesh(), l.Stripe, ToolBoxSpot + new Vector3(0, 0.75f, 0.8f), spot);
        box.Tag = "Key";
        box.Add<BoxCollider>().Size = new Vector3(0.7f, 0.35f, 0.35f);
        var toolUse = box.Add<InteractiveObject>();
        toolUse.movementType = MovementType.ToolBox;
        toolUse.yokOlan = box;
        toolUse.openSound = chime;
        toolUse.kasaRadar = p.Marker("KasaRadar", ToolBoxSpot, TownParts.ItemMark, blink: true, parent: spot);
        spot.SetActive(false);

        // The doctor's lane opens with the key; his yard's gate with volume P.
        var laneGate = p.Barrier("LaneGate", new Vector3(LaneX, 1.2f, MainStreetZ + StreetHalf + 2.4f), new Vector3(6.4f, 2.4f, 0.3f), l.Rust);
        laneGate.Add<WayBlock>().OpensWhenGone = locked.GameObject;
        d.TriggerPObje = p.Volume("TriggerPObje", "TriggerP", new Vector3(LaneX, 0, 110f), 6f, 3f);
        d.TriggerPSwitch = p.Barrier("TriggerPSwitch", DoctorYardGate + new Vector3(0, 1.2f, -4f), new Vector3(6.4f, 2.4f, 0.3f), l.Rust);
        d.TriggerPOlay = s.Create("TriggerPOlay", p.Root);
        p.PointLight("DoctorWindowGlow", DoctorDoor + new Vector3(-4f, 4.2f, -0.8f), UiColor.Rgb(200, 40, 30), 1.6f, 8f, d.TriggerPOlay);
        p.Sound("DoctorScream", TownSounds.Shriek(67, 1.4f, 380f), DoctorDoor + new Vector3(0, 3f, 2f), loop: false, active: true, reach: 50f, parent: d.TriggerPOlay);
        d.TriggerPOlay.SetActive(false);
        d.DialogPortal = p.Arrow("DialogPortal", DoctorDoor + new Vector3(1.5f, 0, -3f), Lift, active: false);
        d.LeverTrigger = p.Volume("LeverTrigger", "TriggerLever", Shed + new Vector3(-1.2f, 0, 0), 3f, 3f, active: false);
        p.Mark(s.Create("LeverMark", d.LeverTrigger), Shed, TownParts.ItemMark, blink: true);

        // The lift: the lever lies in the shed; taken, it stands in the lift's switch and the grate opens.
        d.LeverTwo = p.Piece("LeverTwo", LeverMesh(), l.Metal, Shed + new Vector3(0.8f, 0.05f, 0), yaw: 90f);
        d.LeverTwo.Transform.EulerAngles = new Vector3(0, 90f, 85f);
        var panel = Lift + new Vector3(2.2f, 1.1f, -1.6f);
        p.Piece("LiftPanel", Primitives.Box(new Vector3(0.2f, 0.8f, 0.5f), 1f), l.Metal, panel);
        d.LeverOne = p.Piece("LeverOne", LeverMesh(), l.Metal, panel + new Vector3(-0.15f, 0, 0));
        d.LeverOne.Tag = SwitchLevel.SwitchTag;
        d.LeverOne.Add<BoxCollider>().Size = new Vector3(0.2f, 0.8f, 0.2f);
        d.LeverOne.Add<RigidBody>().IsKinematic = true;
        d.LeverOne.SetActive(false);
        var switchGo = s.Create("SwitchLevel", p.Root);
        switchGo.Transform.Position = panel;
        var sense = switchGo.Add<BoxCollider>();
        sense.Size = new Vector3(0.8f, 1.2f, 0.8f);
        sense.IsTrigger = true;
        var lift = switchGo.Add<SwitchLevel>();
        lift.DialogPortal = d.DialogPortal;
        lift.ToolClose = p.Barrier("ToolClose", Lift + new Vector3(0, 1.2f, -1.3f), new Vector3(2.2f, 2.4f, 0.1f), l.Rust);
        lift.ToolOpen = p.Piece("ToolOpen", Primitives.Box(new Vector3(0.2f, 2.4f, 0.1f), 1f), l.Rust, Lift + new Vector3(-1.1f, 1.2f, -1.3f));
        lift.ToolOpen.SetActive(false);
        LiftShaft(p);

        d.TriggerRObje = p.Volume("TriggerRObje", "TriggerR", Lift + new Vector3(0, 0, -3.2f), 4f, 2.4f, active: false);
        lift.TriggerRActive = d.TriggerRObje;
        var down = p.Volume("SceneLevelC", "Untagged", Lift, 1.8f, 1.8f, active: false);
        var ride = down.Add<LiftRide>();
        lift.SceneLevelC = down;
        p.PointLight("LiftBulb", Lift + new Vector3(0, 2.6f, 0), UiColor.Rgb(170, 255, 170), 0.9f, 4f);

        d.ButcherObje = p.Volume("ButcherObje", "Butcher", new Vector3(LaneX, 0, 116f), 6f, 3f, active: false);
        d.ButcherAktif = TownCreatures.Butcher(p, "ButcherAktif", new Vector3(LaneX, 0, 102f), 0f);
        var wait = s.Create("ToolBoxWait", p.Root).Add<WayBlock>();
        wait.OpensWhenGone = d.ButcherObje;
        wait.Reveal = spot;

        Repair(p, d, toolUse);
        var end = s.Create("MFPControllerAktif", p.Root);
        end.SetActive(false);
        d.MFPControllerAktif = end;
        return new Parts(keyUse, toolUse, locked, lift, ride, end);
    }

    /// <summary>The repair at the motorbike, her last line at the cabin, and the ride out.</summary>
    private static void Repair(TownParts p, TriggerSystem d, InteractiveObject toolUse)
    {
        d.DialogMotorTamir = p.Volume("DialogMotorTamir", "MotorDialogTamir", Bike + new Vector3(-0.8f, 0, 0), 4f, 4f, active: false);
        p.Mark(p.Scene.Create("DialogMotorTamirMark", d.DialogMotorTamir), Bike, TownParts.GoalMark, blink: true);
        toolUse.motorDialog = d.DialogMotorTamir;
        d.DialogWoman3 = p.Volume("DialogWoman3", "WomanDialog3", CabinDoor + new Vector3(1.6f, 0, 0), 3f, 4f, active: false);
        p.Mark(p.Scene.Create("DialogWoman3Mark", d.DialogWoman3), CabinDoor, TownParts.GoalMark, blink: true);
        d.TriggerEndObje = p.Arrow("TriggerEndObje", Bike + new Vector3(-3f, 0, 3f), CabinDoor, active: true, mark: false);
        d.TriggerEndObje.Transform.SetParent(d.DialogWoman3.Transform);
        d.DialogMotorEnd = p.Volume("DialogMotorEnd", "MotorDialogEnd", Bike + new Vector3(-1.4f, 0, 0), 3f, 3.4f, active: false);
        p.Mark(p.Scene.Create("DialogMotorEndMark", d.DialogMotorEnd), Bike, TownParts.GoalMark, blink: true);
        d.voiceComplete = p.Voice("voiceComplete", Content.VoiceClips.Load("voiceComplete"));
    }

    /// <summary>A door on a hinge at one edge of its doorway: the hinge turns, its collider goes with it.</summary>
    public static InteractiveObject Door(TownParts p, string name, Vector3 hinge, float yaw)
    {
        var go = p.Scene.Create(name, p.Root);
        go.Tag = "Door";
        go.Transform.Position = hinge;
        go.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        float w = TownBuilder.DoorWidth - 0.1f, h = TownBuilder.DoorHeight - 0.05f;
        var leaf = p.Piece(name + "Leaf", Primitives.Box(new Vector3(w, h, 0.07f), 1f), p.Look.Wood, Vector3.Zero, go);
        leaf.Transform.LocalPosition = new Vector3(w / 2f, h / 2f, 0);
        leaf.Transform.LocalEulerAngles = Vector3.Zero;
        var knob = p.Piece(name + "Knob", Primitives.Sphere(0.05f, 8, 5), p.Look.Metal, Vector3.Zero, leaf);
        knob.Transform.LocalPosition = new Vector3(w * 0.4f, -0.05f, 0.06f);
        var c = go.Add<BoxCollider>();
        c.Size = new Vector3(w, h, 0.08f);
        c.Center = new Vector3(w / 2f, h / 2f, 0);
        var door = go.Add<InteractiveObject>();
        door.movementType = MovementType.Rotate;
        door.animationTime = 1.1f;
        door.closedPosition = new Vector3(0, yaw, 0);
        door.openPosition = new Vector3(0, yaw + 100f, 0);
        return door;
    }

    private static void LiftShaft(TownParts p)
    {
        var l = p.Look;
        var c = Lift;
        p.Barrier("LiftBack", c + new Vector3(0, 1.5f, 1.2f), new Vector3(2.4f, 3f, 0.1f), l.Metal);
        p.Barrier("LiftLeft", c + new Vector3(-1.2f, 1.5f, 0), new Vector3(0.1f, 3f, 2.4f), l.Metal);
        p.Barrier("LiftRight", c + new Vector3(1.2f, 1.5f, 0), new Vector3(0.1f, 3f, 2.4f), l.Metal);
        p.Piece("LiftRoof", Primitives.Box(new Vector3(2.4f, 0.1f, 2.4f), 1f), l.Metal, c + new Vector3(0, 3f, 0));
    }

    private static Mesh KeyMesh()
    {
        var b = new MeshBuilder();
        b.Append(Primitives.Cylinder(0.035f, 0.01f, 10), Matrix4x4.CreateTranslation(-0.06f, 0.005f, 0));
        Primitives.AddBox(b, new Vector3(0.04f, 0.005f, 0), new Vector3(0.14f, 0.01f, 0.014f));
        Primitives.AddBox(b, new Vector3(0.09f, 0.005f, 0.015f), new Vector3(0.014f, 0.01f, 0.02f));
        Primitives.AddBox(b, new Vector3(-0.1f, 0.005f, 0.06f), new Vector3(0.07f, 0.01f, 0.1f));
        return b.Build("Key");
    }

    private static Mesh ToolBoxMesh()
    {
        var b = new MeshBuilder();
        Primitives.AddBox(b, Vector3.Zero, new Vector3(0.6f, 0.25f, 0.28f));
        Primitives.AddBox(b, new Vector3(0, 0.16f, 0), new Vector3(0.3f, 0.04f, 0.04f));
        return b.Build("ToolBox");
    }

    private static Mesh LeverMesh()
    {
        var b = new MeshBuilder();
        Primitives.AddBox(b, new Vector3(0, 0, 0), new Vector3(0.05f, 0.7f, 0.05f));
        b.Append(Primitives.Sphere(0.06f, 8, 5), Matrix4x4.CreateTranslation(0, 0.38f, 0));
        return b.Build("Lever");
    }
}
