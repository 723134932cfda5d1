using System.Numerics;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Content;
using Grimhold.Game.Interaction;

namespace Grimhold.Game.Scenes.Kit;

/// <summary>The old house's door, behind which lies the first-aid kit, and the old car whose boot hides the bats.</summary>
public static class KitOldThings
{
    public const string OldDoorTag = "OldDoor";

    /// <summary>The old door in its frame: using it swaps the shut, boarded leaf for one hanging open and takes the kit behind it.</summary>
    /// <remarks>The object named "OldDoor" is the usable one; its collider stays and closes the shallow cupboard behind it.</remarks>
    public static InteractiveObject OldDoor(Scene scene, WorldMaterials m, Vector3 position, float yaw, string name = "OldDoor", GameObject? parent = null)
    {
        const float width = 1f, height = 2.1f;
        var go = scene.Create(name, parent);
        go.Tag = OldDoorTag;
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var box = go.Add<BoxCollider>();
        box.Size = new Vector3(width, height, 0.1f);
        box.Center = new Vector3(0f, height / 2f, 0f);
        var rotten = WorldMaterials.Plain("OldWood", new UiColor(0.26f, 0.2f, 0.15f), 0.05f);

        var shut = scene.Create("oldDoorOpen", go);
        Props.Shape(scene, "Leaf", shut, Primitives.Box(new Vector3(width, height, 0.06f), 1f), rotten, new Vector3(0f, height / 2f, 0f), isStatic: false);
        // Two boards nailed across, askew.
        var board = Props.Shape(scene, "Board", shut, Primitives.Box(new Vector3(width * 1.15f, 0.16f, 0.04f), 1f), m.Wood, new Vector3(0f, 1.45f, 0.06f), isStatic: false);
        board.Transform.LocalEulerAngles = new Vector3(0f, 0f, 12f);
        var board2 = Props.Shape(scene, "Board2", shut, Primitives.Box(new Vector3(width * 1.1f, 0.16f, 0.04f), 1f), m.Wood, new Vector3(0f, 0.7f, 0.06f), isStatic: false);
        board2.Transform.LocalEulerAngles = new Vector3(0f, 0f, -9f);

        var open = scene.Create("oldDoorClose", go);
        var hinge = scene.Create("Hinge", open);
        hinge.Transform.LocalPosition = new Vector3(-width / 2f, 0f, 0f);
        hinge.Transform.LocalEulerAngles = new Vector3(0f, -75f, 4f);
        Props.Shape(scene, "Leaf", hinge, Primitives.Box(new Vector3(width, height, 0.06f), 1f), rotten, new Vector3(width / 2f, height / 2f, 0f), isStatic: false);
        Props.Shape(scene, "Board", open, Primitives.Box(new Vector3(width * 1.1f, 0.16f, 0.04f), 1f), m.Wood, new Vector3(0.1f, 0.08f, 0.5f), isStatic: false)
            .Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        open.SetActive(false);

        // The first-aid kit waits just inside, lit faintly so the player knows why the door matters.
        var kit = scene.Create("yokOlan", go);
        kit.Transform.LocalPosition = new Vector3(0f, 1.1f, -0.35f);
        Props.Shape(scene, "Case", kit, Primitives.Box(new Vector3(0.36f, 0.24f, 0.12f), 1f), WorldMaterials.Plain("AidWhite", new UiColor(0.8f, 0.78f, 0.72f), 0.3f), Vector3.Zero, isStatic: false);
        var red = WorldMaterials.Plain("AidRed", new UiColor(0.7f, 0.05f, 0.05f));
        Props.Shape(scene, "CrossV", kit, Primitives.Box(new Vector3(0.05f, 0.16f, 0.13f), 1f), red, Vector3.Zero, isStatic: false);
        Props.Shape(scene, "CrossH", kit, Primitives.Box(new Vector3(0.16f, 0.05f, 0.13f), 1f), red, Vector3.Zero, isStatic: false);

        var door = go.Add<InteractiveObject>();
        door.movementType = MovementType.OldDoor;
        door.oldDoorOpen = shut;
        door.oldDoorClose = open;
        door.yokOlan = kit;
        door.openSound = KitDoors.Sound(scene, go, "OldDoorSound", KitPropSounds.DoorCreak(), new Vector3(0f, 1.2f, 0f));
        return door;
    }

    /// <summary>A wrecked car; its boot lid is the usable "OldCar": it swings up, bats burst out, and the lid is gone 12 s later.</summary>
    /// <remarks>The car faces +Z of its yaw; the boot is at its back (−Z). Returns the lid's script; the body is its parent "OldCarBody".</remarks>
    public static InteractiveObject OldCar(Scene scene, WorldMaterials m, Vector3 position, float yaw, string name = "OldCar", GameObject? parent = null)
    {
        var body = scene.Create(name + "Body", parent);
        body.Transform.LocalPosition = position;
        body.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var paint = WorldMaterials.Plain("CarPaint", new UiColor(0.16f, 0.2f, 0.19f), 0.35f);
        var glass = WorldMaterials.Plain("CarGlass", new UiColor(0.03f, 0.04f, 0.05f), 0.9f);
        Props.Block(scene, "Hull", new Vector3(0f, 0.6f, 0f), new Vector3(1.8f, 0.7f, 4.2f), paint, body);
        Props.Block(scene, "Cabin", new Vector3(0f, 1.25f, 0.1f), new Vector3(1.6f, 0.6f, 2f), paint, body);
        Props.Shape(scene, "Windscreen", body, Primitives.Box(new Vector3(1.5f, 0.5f, 0.04f), 1f), glass, new Vector3(0f, 1.25f, 1.12f));
        Props.Shape(scene, "RearWindow", body, Primitives.Box(new Vector3(1.5f, 0.5f, 0.04f), 1f), glass, new Vector3(0f, 1.25f, -0.92f));
        foreach (var (wx, wz) in new[] { (-0.85f, 1.35f), (0.85f, 1.35f), (-0.85f, -1.35f), (0.85f, -1.35f) })
        {
            var wheel = Props.Shape(scene, "Wheel", body, Primitives.Cylinder(0.34f, 0.24f, 14), m.Black, new Vector3(wx, 0.32f, wz));
            wheel.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        }
        Props.Shape(scene, "Rust", body, Primitives.Box(new Vector3(1.82f, 0.2f, 3f), 1f), m.Rust, new Vector3(0f, 0.35f, -0.2f));

        // The lid hinges at the rear window and swings up over the cabin.
        var lid = scene.Create(name, body);
        lid.Tag = KitDoors.DoorTag;
        lid.Transform.LocalPosition = new Vector3(0f, 0.97f, -1.1f);
        // The usable box wraps the boot's back as well as its top, and stands a hair proud of the hull, so a player
        // looking at the back of the car has the boot under the reticle.
        var box = lid.Add<BoxCollider>();
        box.Size = new Vector3(1.76f, 0.55f, 1.06f);
        box.Center = new Vector3(0f, -0.22f, -0.53f);
        box.AffectsNavigation = false;
        Props.Shape(scene, "Lid", lid, Primitives.Box(new Vector3(1.7f, 0.06f, 1f), 1f), paint, new Vector3(0f, 0f, -0.5f), isStatic: false);
        Props.Shape(scene, "Plate", lid, Primitives.Box(new Vector3(0.5f, 0.14f, 0.02f), 1f), WorldMaterials.Plain("Plate", new UiColor(0.7f, 0.68f, 0.6f)),
            new Vector3(0f, -0.1f, -1.01f), isStatic: false);

        var bats = scene.Create("bats", body);
        bats.Transform.LocalPosition = new Vector3(0f, 1.1f, -1.6f);
        ParticleRecipes.Bats(bats.Add<ParticleSystem>(), new Vector3(0f, 0.6f, -1f), loop: false);
        KitDoors.Sound(scene, bats, "BatsSound", KitPropSounds.Bats(), Vector3.Zero).PlayOnEnable = true;
        bats.SetActive(false);

        var car = lid.Add<InteractiveObject>();
        car.movementType = MovementType.OldCar;
        car.closedPosition = Vector3.Zero;
        car.openPosition = new Vector3(75f, 0f, 0f);
        car.animationTime = 0.6f;
        car.carBagaj = lid;
        car.bats = bats;
        car.openSound = KitDoors.Sound(scene, lid, "BootSound", KitPropSounds.LockRattle(), new Vector3(0f, 0f, -0.5f));
        return car;
    }
}
