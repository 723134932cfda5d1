/*
 * Builds a walled night yard where the creatures, the companion, the checkpoint and the ending can
 * be met in one place. Build makes the yard first, then the player, creatures and companion
 * figure, then the canvas, HUD and menus, because later steps take objects made by earlier ones.
 * BestiaryRules sits on the player and ties the parts together: its trigger handler knows the two
 * volumes by their tags, and its panel fields are filled by Menus and at the end of Build. A panel
 * left unset raises no error, since Show and Hide skip null.
 */
using System.Numerics;
using Grimhold.Engine.Navigation;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Content;
using Grimhold.Game.Creatures;
using Grimhold.Game.Flow;
using Grimhold.Game.Scenes.Common;
using Grimhold.Game.Scenes.Kit;
using Grimhold.Game.Settings;
using Grimhold.Kit;

namespace Grimhold.Game.Scenes.Bestiary;

/// <summary>
/// A development scene off the story path: a walled yard at night with the three creatures behind its inner walls, the
/// companion by the gate, an apparition watching from the far wall, the death, respawn and companion-death panels, and
/// the way out in the far corner that ends the game.
/// </summary>
public sealed class BestiaryScene : SceneDefinition
{
    public const string SceneName = Flow.SceneNames.Bestiary;
    /// <summary>
    /// On the path, which covers x -1.5 to 1.5 and z -19 to 3, and south of WallMiddle at z -3, so
    /// that wall stands between the player and the creatures.
    /// </summary>
    public static readonly Vector3 Start = new(0f, 0f, -15f);

    private static readonly UiColor Sodium = new(1f, 0.7f, 0.4f);

    public override string Name => SceneName;

    /// <summary>
    /// An iterator: the code after a yield runs only when the caller asks for the next value. The
    /// values rise 0.4, 0.75, 1, and the scene is complete only once the sequence has been run to
    /// its end.
    /// </summary>
    public override IEnumerable<float> Build(Scene scene)
    {
        var m = new WorldMaterials(scene.Runtime.Pictures);
        NightSky.Apply(scene, new UiColor(0.05f, 0.055f, 0.075f), new UiColor(0.03f, 0.035f, 0.05f), 0.035f,
            new Vector3(40f, 120f, 0f), new UiColor(0.45f, 0.55f, 0.8f), 0.16f);
        Yard(scene, m);
        yield return 0.4f;

        var player = FirstPersonPlayer.Create(scene, Start, 0f, new PlayerOptions { PistolRounds = 36, Seed = 2207 });
        // The ground is 40 by 40, about 57 from corner to corner, so a far clip of 80 reaches
        // across the whole yard.
        player.Camera.FarClip = 80f;
        player.Weapons.Give(WeaponData.Shotgun());
        player.Inventory.AddAmmo(AmmoTypes.ShotgunShell, 12);
        player.Weapons.Select(0);
        var torch = player.GameObject.Add<Interaction.FlashlightToggle>();
        torch.lightGO = player.Flashlight.GameObject;
        torch.isOn = true;
        // Goes on the player's own object because its OnTriggerEnter reacts to what the player
        // walks into; its panels are still null at this point.
        var rules = player.GameObject.Add<BestiaryRules>();
        var go = player.GameObject;

        CreatureBuilder.Butcher(scene, "Butcher", new Vector3(-2f, 0f, 3f), go, 180f);
        CreatureBuilder.Boomer(scene, "Boomer", new Vector3(-13f, 0f, 13f), go, 135f);
        CreatureBuilder.Vampire(scene, "Vampire", new Vector3(13f, 0f, 14f), go, 225f);
        // WallNorth's inner face is at z 18.7 (19 less half of 0.6), so this is 0.3 in front of
        // it, at the height of its top.
        CreatureBuilder.Apparition(scene, "Apparition", new Vector3(0f, 3f, 18.4f), player.CameraObject.Transform);
        var companion = Companion(scene, m);
        yield return 0.75f;

        var canvas = UiKit.Root(scene);
        // The panels follow the game, not the yard: a checkpoint keeps no panel open.
        canvas.Transient = true;
        var hud = FirstPersonHud.Create(scene, canvas, player);
        var warning = UiKit.Label(scene, "FriendText", canvas, "DON'T SHOOT CIVILIANS!", 0, 260, 1200, 90, size: 56f, bold: true);
        warning.Color = UiKit.AccentText;
        // The figure already stands in the yard, but this step has to wait for the warning label,
        // which needs the canvas.
        var friend = CreatureBuilder.Companion(companion, go, null, warning);
        CreatureBuilder.FriendDiePanel(scene, canvas, friend, "LIORA IS DEAD", "Your shot killed her. Go back to the last checkpoint.", "LOAD LAST SAVE");
        Help(scene, canvas);
        Menus(scene, canvas, player, hud, rules);
        var atmos = scene.Create("Atmos");
        var wind = atmos.Add<Engine.Audio.AudioSource>();
        wind.Clip = RideSounds.Night();
        wind.Loop = true;
        wind.Volume = 0.5f;
        wind.PlayOnEnable = true;
        // Comes last because it takes the player, canvas, HUD root and wind object; without this
        // assignment the way out would show nothing.
        rules.EndGame = Levels.EndGame.Create(scene, go, canvas, hud.Root, atmos).GameObject;
        yield return 1f;
    }

    /// <summary>
    /// Lays out the ground, walls, props and lamps, then the two trigger volumes with their glowing
    /// marks, and last the area for navigation.
    /// </summary>
    private static void Yard(Scene scene, WorldMaterials m)
    {
        // Centred half its thickness below zero, so its top lies at y 0, where the walls and
        // figures stand.
        Props.Block(scene, "Ground", new Vector3(0, -0.1f, 0), new Vector3(40, 0.2f, 40), m.Dirt);
        Props.Block(scene, "Path", new Vector3(0, 0.005f, -8f), new Vector3(3f, 0.01f, 22f), m.Concrete, solid: false);
        // The outer walls, and the inner ones the creatures must find their way round.
        (string Name, Vector3 Center, Vector3 Size)[] walls =
        [
            ("WallNorth", new(0, 1.5f, 19f), new(38f, 3f, 0.6f)),
            ("WallSouth", new(0, 1.5f, -19f), new(38f, 3f, 0.6f)),
            ("WallEast", new(19f, 1.5f, 0), new(0.6f, 3f, 38f)),
            ("WallWest", new(-19f, 1.5f, 0), new(0.6f, 3f, 38f)),
            ("WallMiddle", new(-3f, 1.2f, -3f), new(22f, 2.4f, 0.5f)),
            ("WallShed", new(8f, 1.2f, 8f), new(0.5f, 2.4f, 12f)),
            ("WallPen", new(-10f, 1.2f, 8f), new(8f, 2.4f, 0.5f)),
        ];
        foreach (var (name, center, size) in walls) Props.Block(scene, name, center, size, m.Brick);
        Props.Block(scene, "Bench", new Vector3(-5.5f, 0.25f, -14f), new Vector3(1.8f, 0.5f, 0.5f), m.Wood);
        Props.Crate(scene, m, "Crate", new Vector3(5f, 0.35f, -10f));
        Props.Block(scene, "Barrels", new Vector3(14f, 0.6f, -6f), new Vector3(1.6f, 1.2f, 1.6f), m.Rust);
        Props.StreetLamp(scene, m, "LampGate", new Vector3(3f, 0f, -16f), 0f, Sodium);
        Props.StreetLamp(scene, m, "LampMiddle", new Vector3(10f, 0f, -1f), -90f, Sodium, 1.6f);
        Props.StreetLamp(scene, m, "LampFar", new Vector3(-16f, 0f, 16f), 135f, Sodium, 1.4f);

        var checkpoint = scene.Create("CheckpointVolume");
        checkpoint.Tag = BestiaryRules.CheckpointTag;
        checkpoint.Transform.Position = new Vector3(13f, 1f, -3f);
        var volume = checkpoint.Add<BoxCollider>();
        volume.Size = new Vector3(4f, 2f, 2f);
        volume.IsTrigger = true;
        // Covers the trigger's own footprint, x 11 to 15 and z -4 to -2, so the two must be moved
        // together. It is not solid, and its underside is 0.001 above the ground, so the faces do
        // not coincide.
        Props.Block(scene, "CheckpointMark", new Vector3(13f, 0.006f, -3f), new Vector3(4f, 0.01f, 2f), WorldMaterials.Glowing("CheckpointGlow", null, new UiColor(0.12f, 0.2f, 0.1f)), solid: false);
        var way = scene.Create("RideOutVolume");
        way.Tag = BestiaryRules.RideOutTag;
        way.Transform.Position = new Vector3(16.5f, 1f, 16.5f);
        var exit = way.Add<BoxCollider>();
        exit.Size = new Vector3(3f, 2f, 3f);
        exit.IsTrigger = true;
        Props.Block(scene, "RideOutMark", new Vector3(16.5f, 0.006f, 16.5f), new Vector3(3f, 0.01f, 3f), WorldMaterials.Glowing("RideOutGlow", null, new UiColor(0.25f, 0.08f, 0.05f)), solid: false);
        // The outer walls end at 19.3, so 19.5 takes in the whole walled space; a larger yard
        // needs a larger area here too.
        NavGrid.Of(scene).Area = new Bounds(new Vector3(-19.5f, 0f, -19.5f), new Vector3(19.5f, 3f, 19.5f));
    }

    /// <summary>
    /// Makes only the body: look, tag, pose and animator. Build passes the returned object to
    /// CreatureBuilder.Companion later.
    /// </summary>
    private static GameObject Companion(Scene scene, WorldMaterials m)
    {
        var look = new CharacterRig.Look(m.Skin, WorldMaterials.Plain("LioraCoat", new UiColor(0.36f, 0.14f, 0.14f)), m.Fabric,
            WorldMaterials.Plain("LioraHair", new UiColor(0.22f, 0.12f, 0.06f), 0.3f), 1.66f);
        var figure = CharacterRig.Build(scene, "Liora", look);
        figure.Tag = "Friend";
        figure.Transform.Position = new Vector3(-4f, 0f, -13.6f);
        figure.Transform.EulerAngles = new Vector3(0f, 150f, 0f);
        figure.Add<Engine.Animation.Animator>().Controller = CharacterRig.WalkerController();
        return figure;
    }

    /// <summary>The level's own pause menu with its settings, death and respawn panels; the player's death shows the death panel.</summary>
    private static void Menus(Scene scene, GameObject canvas, FirstPersonPlayer player, FirstPersonHud hud, BestiaryRules rules)
    {
        var menu = scene.Create("LevelMenu").Add<LevelMenu>();
        var fps = scene.Create("FpsManager").Add<FpsManager>();
        fps.myCamera = player.Camera;
        var slider = scene.Create("SliderScript").Add<SliderScript>();
        var click = scene.Create("Buttons").Add<Engine.Audio.AudioSource>();
        click.Clip = MenuSounds.Click();
        var panels = KitLevelMenu.Build(scene, canvas, menu, fps, slider, click);
        panels.DeadContinue.Bind(rules, nameof(BestiaryRules.DeadContinue));
        KitLevelMenu.BindPause(hud.PauseButton, menu);
        // One death panel is shared: the player's health holds it for the moment of death, and
        // DeadContinue hides it and shows the respawn panel. Both references must name the same
        // object, or continue would leave the visible panel open.
        rules.DeadPanel = panels.DeadPanel;
        rules.RespawnPanel = menu.RespawnPanel;
        player.Health.DeathPanel = panels.DeadPanel;
    }

    private static void Help(Scene scene, GameObject canvas)
    {
        // Under the health and ammunition rows, on a plate dark enough to read over the lamps.
        var band = UiKit.Image(scene, "HelpBand", canvas, null, new UiColor(0.03f, 0.03f, 0.04f, 0.82f));
        band.At(0, 190, 1240, 48, anchorY: 0f);
        // The text names the marks by colour, so it must change with the glow colours set in Yard.
        UiKit.Label(scene, "HelpText", band.GameObject, "BESTIARY  ·  X flashlight  ·  Esc pause  ·  green mark: checkpoint  ·  red mark: the way out",
            0, 0, 1220, 44, size: 26f).Color = UiKit.TextColor;
    }
}
