using System.Numerics;
using Grimhold.Engine.Audio;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Content;
using Grimhold.Game.Interaction;
using Grimhold.Game.Scenes.Common;

namespace Grimhold.Game.Scenes.Kit;

/// <summary>The usable things the town places many times: swinging doors, locked doors and their notice, the key, the tool box.</summary>
/// <remarks>
/// The usable object carries its own collider, tag and script, so the look ray finds them on one object; a door's
/// collider sits on its hinge, offset to the leaf, and swings with it.
/// </remarks>
public static class KitDoors
{
    public const string DoorTag = "Door";
    public const string KeyTag = "Key";

    /// <summary>A door on a hinge that swings open by <paramref name="openAngle"/> degrees and back, with a creak.</summary>
    public static InteractiveObject Door(Scene scene, WorldMaterials m, string name, Vector3 hinge, float yaw, float width = 1f, float height = 2.1f,
        float openAngle = -100f, Material? leaf = null, GameObject? parent = null)
    {
        var go = scene.Create(name, parent);
        go.Tag = DoorTag;
        go.Transform.LocalPosition = hinge;
        go.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var box = go.Add<BoxCollider>();
        box.Size = new Vector3(width, height, 0.08f);
        box.Center = new Vector3(width / 2f, height / 2f, 0f);
        // A swinging door must not block the companion's route when the grid is baked.
        box.AffectsNavigation = false;
        Leaf(scene, m, go, width, height, leaf ?? m.Wood);
        var door = go.Add<InteractiveObject>();
        door.movementType = MovementType.Rotate;
        door.closedPosition = new Vector3(0f, yaw, 0f);
        door.openPosition = new Vector3(0f, yaw + openAngle, 0f);
        door.animationTime = 1.1f;
        door.openSound = Sound(scene, go, "DoorSound", KitPropSounds.DoorCreak(), new Vector3(width / 2f, 1.2f, 0f));
        return door;
    }

    /// <summary>A door that refuses use: a lock rattle and the locked notice with its text, until something unlocks it.</summary>
    public static InteractiveObject LockedDoor(Scene scene, WorldMaterials m, string name, Vector3 hinge, float yaw, Grimhold.Game.Interaction.LockedNotice notice, Label? text,
        float width = 1f, float height = 2.1f, float openAngle = -100f, Material? leaf = null, GameObject? parent = null)
    {
        var door = Door(scene, m, name, hinge, yaw, width, height, openAngle, leaf, parent);
        door.isLocked = true;
        door.lockSound = Sound(scene, door.GameObject, "LockSound", KitPropSounds.LockRattle(), new Vector3(width * 0.85f, 1f, 0f));
        Wire(door, notice, text);
        return door;
    }

    /// <summary>Hands a locked object the notice's parts and lets the notice take its text down too.</summary>
    public static void Wire(InteractiveObject locked, Grimhold.Game.Interaction.LockedNotice notice, Label? text)
    {
        locked.rawImage = notice.rawImage;
        locked.closeImage = notice.closeImage;
        locked.closeButton = notice.closeButton;
        locked.interactText = text;
        if (text != null && !notice.texts.Contains(text)) notice.texts.Add(text);
    }

    /// <summary>The locked notice: a padlock above the hint labels and a close cross; all parts start switched off.</summary>
    public static Grimhold.Game.Interaction.LockedNotice Notice(Scene scene, GameObject canvasRoot, string name = "LockedNotice")
    {
        var root = scene.Create(name, canvasRoot);
        // Above the HUD's controls when built under the same canvas root, below the pause menu.
        root.Add<UiElement>().Stretch().Order = 5;
        var notice = root.Add<Grimhold.Game.Interaction.LockedNotice>();
        var box = UiKit.Panel(scene, "NoticeBox", root, 0, -265, 360, 220);
        box.BlocksPointer = true;
        box.Enabled = false;
        var padlock = UiKit.Image(scene, "rawImage", root, KitPictures.Padlock(), UiColor.Rgb(230, 70, 60, 235));
        padlock.At(0, -250, 150, 150);
        padlock.PreserveAspect = true;
        var close = scene.Create("closeButton", root).Add<Button>();
        close.At(130, -300, 84, 84);
        close.Bind(notice, nameof(Grimhold.Game.Interaction.LockedNotice.Close));
        var cross = UiKit.Image(scene, "closeImage", close.GameObject, KitPictures.Cross(), UiKit.TextColor);
        cross.Stretch(14f);
        notice.rawImage = padlock;
        notice.closeImage = cross;
        notice.closeButton = close;
        notice.box = box;
        padlock.Enabled = false;
        cross.Enabled = false;
        close.Enabled = false;
        return notice;
    }

    /// <summary>The motel key on a hook board, glinting: using it takes it, releases what the key opens and saves.</summary>
    public static InteractiveObject Key(Scene scene, WorldMaterials m, string name, Vector3 position, GameObject? parent = null)
    {
        var go = scene.Create(name, parent);
        go.Tag = KeyTag;
        go.Transform.LocalPosition = position;
        var box = go.Add<BoxCollider>();
        box.Size = new Vector3(0.45f, 0.45f, 0.45f);
        var brass = WorldMaterials.Plain("Brass", new UiColor(0.62f, 0.48f, 0.2f), 0.75f);
        var model = scene.Create("yokOlan", go);
        Props.Shape(scene, "Bow", model, Primitives.Cylinder(0.045f, 0.012f, 12), brass, Vector3.Zero, isStatic: false)
            .Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Props.Shape(scene, "Shank", model, Primitives.Box(new Vector3(0.11f, 0.014f, 0.012f), 1f), brass, new Vector3(0.09f, 0f, 0f), isStatic: false);
        Props.Shape(scene, "Bit", model, Primitives.Box(new Vector3(0.02f, 0.03f, 0.012f), 1f), brass, new Vector3(0.13f, -0.02f, 0f), isStatic: false);
        Props.Shape(scene, "Tag", model, Primitives.Box(new Vector3(0.05f, 0.07f, 0.004f), 1f), WorldMaterials.Plain("KeyTag", new UiColor(0.55f, 0.1f, 0.08f)),
            new Vector3(-0.02f, -0.08f, 0f), isStatic: false);
        Glint(scene, model, new UiColor(1f, 0.8f, 0.45f));
        var key = go.Add<InteractiveObject>();
        key.movementType = MovementType.Key;
        key.yokOlan = model;
        key.openSound = Sound(scene, go, "KeySound", KitPropSounds.KeyJingle(), Vector3.Zero);
        return key;
    }

    /// <summary>A red tool box; opening it takes the repair kit, shows what comes next and saves.</summary>
    public static InteractiveObject ToolBox(Scene scene, WorldMaterials m, string name, Vector3 position, float yaw, GameObject? parent = null)
    {
        var go = scene.Create(name, parent);
        go.Tag = KeyTag;
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var box = go.Add<BoxCollider>();
        box.Size = new Vector3(0.6f, 0.32f, 0.3f);
        box.Center = new Vector3(0f, 0.16f, 0f);
        var red = WorldMaterials.Plain("ToolRed", new UiColor(0.5f, 0.06f, 0.05f), 0.45f);
        var model = scene.Create("yokOlan", go);
        Props.Shape(scene, "Case", model, Primitives.Box(new Vector3(0.6f, 0.26f, 0.3f), 1f), red, new Vector3(0f, 0.13f, 0f), isStatic: false);
        Props.Shape(scene, "Lid", model, Primitives.Box(new Vector3(0.62f, 0.05f, 0.32f), 1f), red, new Vector3(0f, 0.28f, 0f), isStatic: false);
        Props.Shape(scene, "Handle", model, Primitives.Box(new Vector3(0.22f, 0.04f, 0.04f), 1f), m.Metal, new Vector3(0f, 0.34f, 0f), isStatic: false);
        Props.Shape(scene, "Latch", model, Primitives.Box(new Vector3(0.06f, 0.06f, 0.02f), 1f), m.Metal, new Vector3(0f, 0.22f, 0.16f), isStatic: false);
        Glint(scene, model, new UiColor(1f, 0.55f, 0.4f));
        var tools = go.Add<InteractiveObject>();
        tools.movementType = MovementType.ToolBox;
        tools.yokOlan = model;
        tools.openSound = Sound(scene, go, "ToolSound", KitPropSounds.KeyJingle(), new Vector3(0f, 0.2f, 0f));
        return tools;
    }

    /// <summary>A sound source on a child object, placed where the sound comes from and heard from there.</summary>
    public static AudioSource Sound(Scene scene, GameObject parent, string name, AudioClip clip, Vector3 at, bool loop = false, float reach = 20f) =>
        Placing.Sound(scene, name, parent, clip, at, loop: loop, reach: reach);

    private static void Leaf(Scene scene, WorldMaterials m, GameObject hinge, float width, float height, Material material)
    {
        var leaf = Props.Shape(scene, "Leaf", hinge, Primitives.Box(new Vector3(width, height, 0.06f), 1f), material, new Vector3(width / 2f, height / 2f, 0f), isStatic: false);
        // Panels and the knob read in the flashlight; none of them stops the look ray.
        Props.Shape(scene, "PanelTop", leaf.GameObject, Primitives.Box(new Vector3(width * 0.7f, height * 0.32f, 0.08f), 1f), material, new Vector3(0f, height * 0.2f, 0f), isStatic: false);
        Props.Shape(scene, "PanelLow", leaf.GameObject, Primitives.Box(new Vector3(width * 0.7f, height * 0.32f, 0.08f), 1f), material, new Vector3(0f, -height * 0.22f, 0f), isStatic: false);
        var knob = Props.Shape(scene, "Knob", leaf.GameObject, Primitives.Sphere(0.045f, 8, 6), m.Metal, new Vector3(width * 0.4f, -0.05f, 0.07f), isStatic: false);
        knob.GameObject.Layer = Layers.IgnoreRaycast;
    }

    /// <summary>A faint warm light so a small thing shows in the dark before the flashlight finds it.</summary>
    private static void Glint(Scene scene, GameObject parent, UiColor color) =>
        Placing.Lamp(scene, "Glint", parent, new Vector3(0f, 0.25f, 0.2f), color, 0.6f, 1.6f);
}
