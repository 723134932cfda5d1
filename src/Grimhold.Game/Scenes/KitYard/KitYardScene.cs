/*
 * Lays out a walk-around level in a single iterator: ground and lamps first, then the player with
 * HUD and interactor, then doors, pickups, props and a companion, and finally the menus. Later
 * steps lean on objects made earlier: one canvas carries the HUD, hints, notice and menus, and the
 * interactor's hint labels are handed on to the locked doors and the old door. What happens during
 * play comes from the scripts attached here, one trigger volume and two delayed calls on the
 * companion.
 */
using System.Numerics;
using Grimhold.Engine.Audio;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Content;
using Grimhold.Game.Flow;
using Grimhold.Game.Interaction;
using Grimhold.Game.Levels;
using Grimhold.Game.Scenes.Common;
using Grimhold.Game.Scenes.Kit;
using Grimhold.Game.Settings;
using Grimhold.Kit;

namespace Grimhold.Game.Scenes.KitYard;

/// <summary>
/// A development scene off the story path: the town's usable things and props side by side in a lamp-lit yard, with the
/// look-and-use step, the companion on a short walk and the level's pause menu, so each piece can be tried alone.
/// </summary>
public sealed class KitYardScene : SceneDefinition
{
    public const string SceneName = SceneNames.KitYard;
    /// <summary>
    /// With yaw 0 the player looks along +z, so the doorway wall at z = -4 stands 8 units ahead;
    /// the ground ends at z = -20 behind.
    /// </summary>
    public static readonly Vector3 Start = new(0f, 0f, -12f);

    private static readonly UiColor Sodium = new(1f, 0.7f, 0.4f);

    public override string Name => SceneName;

    /// <summary>
    /// Being an iterator, it does nothing until enumerated, and each step runs the work up to the
    /// next yield. The yielded values rise from 0.3 to 1, so work added between them should keep
    /// that order.
    /// </summary>
    public override IEnumerable<float> Build(Scene scene)
    {
        var m = new WorldMaterials(scene.Runtime.Pictures);
        NightSky.Apply(scene, new UiColor(0.05f, 0.055f, 0.075f), new UiColor(0.03f, 0.035f, 0.05f), 0.035f,
            new Vector3(40f, 120f, 0f), new UiColor(0.45f, 0.55f, 0.8f), 0.16f);
        // Centred at -0.1 and 0.2 thick, the slab has its top at y = 0, the level on which
        // everything else is placed.
        Props.Block(scene, "Ground", new Vector3(0, -0.1f, 0), new Vector3(40, 0.2f, 40), m.Asphalt);
        Props.StreetLamp(scene, m, "LampWest", new Vector3(-6f, 0f, -6f), 90f, Sodium);
        Props.StreetLamp(scene, m, "LampEast", new Vector3(6f, 0f, 2f), -90f, Sodium, 1.6f);
        Props.StreetLamp(scene, m, "LampNorth", new Vector3(0f, 0f, 12f), 180f, Sodium, 1.4f);
        yield return 0.3f;

        var player = FirstPersonPlayer.Create(scene, Start, 0f, new PlayerOptions { PistolRounds = 12, Seed = 3301 });
        player.Camera.FarClip = 80f;
        var torch = player.GameObject.Add<FlashlightToggle>();
        torch.lightGO = player.Flashlight.GameObject;
        torch.isOn = true;
        var canvas = UiKit.Root(scene);
        var hud = FirstPersonHud.Create(scene, canvas, player);
        scene.Create("ReticleController").Add<ReticleController>();
        var interactor = scene.Create("Interactor").Add<Interactor>();
        interactor.interactRange = 3f;
        // Must run before the doors are built: they receive the label references held by the
        // interactor at that moment, and these are assigned in here.
        Hints(scene, canvas, interactor);
        var notice = KitDoors.Notice(scene, canvas);
        yield return 0.5f;

        // A wall with three doorways: an open door, a locked one, and one the lever of the first unlocks.
        for (int i = 0; i < 4; i++)
            Props.Block(scene, "Wall" + i, new Vector3(-9f + i * 4f, 1.5f, -4f), new Vector3(2.6f, 3f, 0.3f), m.Brick);
        // The wall pieces are 2.6 wide and 4 apart, which leaves gaps of 1.4, the first from x =
        // -7.7 to -6.3. Each door's x lies 0.2 inside its gap's left edge, so move walls and doors
        // together. The lintel's underside is at 2.4.
        Props.Block(scene, "Lintel", new Vector3(-3f, 2.7f, -4f), new Vector3(14f, 0.6f, 0.3f), m.Brick);
        var first = KitDoors.Door(scene, m, "DoorYard", new Vector3(-7.5f, 0f, -4f), 0f);
        KitDoors.LockedDoor(scene, m, "DoorLocked", new Vector3(-3.5f, 0f, -4f), 0f, notice, interactor.doorText);
        var shed = KitDoors.LockedDoor(scene, m, "DoorShed", new Vector3(0.5f, 0f, -4f), 0f, notice, interactor.kasaText);
        first.myUnlockObject = shed;

        // The yard shows carried things in the HUD's item row, so its uses hand the items over.
        KitDoors.Key(scene, m, "Key", new Vector3(4f, 1.1f, -8f)).carriedItem = ItemNames.Key;
        // The top comes to 0.45 + 0.45 = 0.9, leaving the key 0.2 above it.
        Props.Block(scene, "KeyTable", new Vector3(4f, 0.45f, -8f), new Vector3(1f, 0.9f, 0.6f), m.Wood);
        KitDoors.ToolBox(scene, m, "ToolBox", new Vector3(6f, 0.9f, -8f), 20f).carriedItem = ItemNames.ToolBox;
        Props.Block(scene, "ToolTable", new Vector3(6f, 0.45f, -8f), new Vector3(1f, 0.9f, 0.6f), m.Wood);
        Props.Block(scene, "OldHouse", new Vector3(-12f, 1.5f, 4f), new Vector3(4f, 3f, 0.3f), m.Plaster);
        // The house front is at z = 4 - 0.15 = 3.85, so the door stands 0.05 in front of it.
        var old = KitOldThings.OldDoor(scene, m, new Vector3(-12f, 0f, 3.8f), 180f);
        old.interactText = interactor.medText;
        old.carriedItem = ItemNames.FirstAid;
        KitOldThings.OldCar(scene, m, new Vector3(9f, 0f, 8f), 200f);
        KitProps.Trash(scene, m, new Vector3(-4f, 0f, 6f)).Get<AudioSource>()!.Enabled = true;
        KitProps.Radio(scene, m, new Vector3(-2f, 0.9f, 9f), 180f);
        Props.Block(scene, "RadioShelf", new Vector3(-2f, 0.45f, 9f), new Vector3(1f, 0.9f, 0.5f), m.Wood);
        KitProps.Telefon(scene, m, new Vector3(3f, 0f, 12f), 180f);
        var lift = KitProps.LiftAndLever(scene, m, new Vector3(-8f, 0f, 14f), 180f);
        KitProps.LeverTwo(scene, m, new Vector3(-5f, 0.05f, 10f), 30f);
        // Walking onto the lever's spot fits it into the lift, as the town's lever volume does.
        var take = TriggerVolumes.Create(scene, "TakeLever", TownTags.TriggerLever, new Vector3(-5f, 0f, 10f), new Vector3(2f, 2f, 2f), marker: true);
        // The script shows the lever when the player enters and then destroys the volume, so this
        // happens once; other objects entering are ignored.
        take.Add<ShowOnEnter>().target = lift.LeverOne;

        var woman = KitCompanion.Companion(scene, m, "Woman", new Vector3(2f, 0f, -1f), 200f, [new Vector3(0f, 0f, 4f), new Vector3(-3f, 0f, 7f)]);
        Props.Block(scene, "Bed", new Vector3(-4.6f, 0.25f, 7.6f), new Vector3(1f, 0.5f, 2f), m.Wood);
        // Spans 0.53 ± 0.03, from the bed's top at 0.5 up to 0.56, the height passed to RestOn;
        // change the three together.
        Props.Block(scene, "Mattress", new Vector3(-4.6f, 0.53f, 7.6f), new Vector3(0.9f, 0.06f, 1.9f), m.Fabric, solid: false);
        KitCompanion.RestOn(woman, new Vector3(-4.6f, 0f, 7.6f), 0f, top: 0.56f);
        // Both delays count from here, so the sit cue falls 23 seconds after the walk starts; a
        // longer walk needs a later cue.
        woman.Invoke("Walk", woman.WomanAnimAktif, 3f);
        // She sits up on the bed's edge a while after lying down, as the director has her do in the town.
        woman.Invoke("Sit", () => woman.womanAnimator?.SetTrigger(Levels.WomanAnimator.SitTrigger), 26f);
        yield return 0.8f;

        var menu = scene.Create("LevelMenu").Add<LevelMenu>();
        var fps = scene.Create("FpsManager").Add<FpsManager>();
        fps.myCamera = player.Camera;
        var slider = scene.Create("SliderScript").Add<SliderScript>();
        var click = scene.Create("Buttons").Add<AudioSource>();
        click.Clip = MenuSounds.Click();
        var panels = KitLevelMenu.Build(scene, canvas, menu, fps, slider, click);
        // The handler is bound by name, and nameof makes a rename of the method carry through.
        panels.DeadContinue.Bind(menu, nameof(LevelMenu.RespawnPlayer));
        KitLevelMenu.BindPause(hud.PauseButton, menu);
        yield return 1f;
    }

    /// <summary>
    /// Creates the labels disabled, so no hint shows until something enables it.
    /// </summary>
    private static void Hints(Scene scene, GameObject canvas, Interactor interactor)
    {
        Label Hint(string name, string text, float y)
        {
            var l = UiKit.Label(scene, name, canvas, text, 0, y, 1400, 70, size: 44f, bold: true);
            l.Color = UiKit.AccentText;
            l.Enabled = false;
            return l;
        }
        interactor.doorText = Hint("doorText", "DOOR IS LOCKED! YOU HAVE TO FIND THE KEY.", 200);
        interactor.kasaText = Hint("kasaText", "IS LOCKED", 200);
        interactor.medText = Hint("medText", "GIVE FIRST AID KIT TO LIORA!", 200);
        // Sits 70 from the others, one label height, so it does not overlap them.
        interactor.keyText = Hint("keyText", "YOU HAVE TO FIND THE KEY.", 270);
    }
}
