/*
 * Builds the town level in one pass and ties its pieces together by reference. Build is an
 * iterator: it makes the world, then the player with the TriggerSystem director, then the
 * interface, yielding a rising fraction after each stage. The director d is the shared hub, so the
 * helpers mostly either fill its fields or read what an earlier step put there. That makes the
 * order matter: Weather creates the storm that Ending looks up, Interface makes the panels and
 * labels that the later wiring hands out, and the label texts are written last.
 */
using System.Numerics;
using Grimhold.Engine.Audio;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Content;
using Grimhold.Game.Flow;
using Grimhold.Game.Interaction;
using Grimhold.Game.Levels;
using Grimhold.Game.Localisation;
using Grimhold.Game.Scenes.Common;
using Grimhold.Game.Scenes.Kit;
using Grimhold.Game.Settings;
using Grimhold.Kit;
using Timer = Grimhold.Game.Levels.Timer;

namespace Grimhold.Game.Scenes.LevelB;

/// <summary>The town at night: from the crash on its south road to the ride out, through the chains of the director.</summary>
/// <remarks>
/// The world is built first, then the player with the director, then the interface; every piece a script field names
/// is named after that field. The progress lives in which objects are left, so a restored slot needs nothing more.
/// </remarks>
public sealed class LevelBScene : SceneDefinition
{
    public const string SceneName = SceneNames.LevelB;

    public override string Name => SceneName;

    /// <summary>
    /// Nothing runs until the caller enumerates, and each stage runs only when the next value is
    /// asked for. The values climb from 0.15 to 1 as shares of the work done, so a caller that
    /// stops early is left with a partly wired level.
    /// </summary>
    public override IEnumerable<float> Build(Scene scene)
    {
        // The returned moon light is kept because Weather hands it to the storm.
        var moon = NightSky.Apply(scene, new UiColor(0.03f, 0.034f, 0.048f), new UiColor(0.03f, 0.034f, 0.045f), 0.032f,
            new Vector3(48f, -150f, 0f), new UiColor(0.5f, 0.58f, 0.8f), 0.1f);
        var look = new TownLook(scene.Runtime.Pictures);
        var town = new TownBuilder(scene, look);
        TownStreets.Build(town);
        yield return 0.15f;
        TownBuildings.Build(town);
        TownStreets.Lamps(town);
        yield return 0.35f;

        var player = FirstPersonPlayer.Create(scene, TownPlan.PlayerStart, 0f, new PlayerOptions { PistolRounds = 12, Seed = 5113 });
        player.Camera.FarClip = FpsManager.FarClip(2);
        // X switches the hand lamp here too; it starts on, as the player arrives with it lit.
        var torch = player.GameObject.Add<Interaction.FlashlightToggle>();
        torch.lightGO = player.Flashlight.GameObject;
        // Copied from the lamp's real state, so the toggle and the light agree before the first
        // key press.
        torch.isOn = player.Flashlight.GameObject.ActiveSelf;
        var camera = player.CameraObject;
        var glitch = camera.Add<GlitchEffect>();
        // Off at the start; the director holds the reference through d.Glitch.
        glitch.Enabled = false;
        camera.Add<ScreenSpaceFog>();
        var d = player.GameObject.Add<TriggerSystem>();
        d.Cameram = camera;
        d.Glitch = glitch;
        // Set this early because Interface gives it to the companion and Ending gives it to the
        // end sequence.
        d.PlayerEndPasif = player.GameObject;
        var look2 = player.GameObject.Add<Interactor>();
        player.GameObject.Add<ReticleController>();

        var canvas = UiKit.Root(scene, "RootUIPasif");
        d.RootUIPasif = canvas;
        // Made before the north part, which takes it as an argument, and used again below when the
        // locked doors and the safe are wired.
        var notice = KitDoors.Notice(scene, canvas);
        var parts = new TownParts(scene, look, player.GameObject);
        var lower = TownLower.Build(parts, town, d);
        TownMain.Build(parts, d);
        var north = TownNorth.Build(parts, d, notice);
        // Has to come before Ending, which finds the "Storm" object made here by its name.
        Weather(scene, parts, player, moon, d);
        yield return 0.6f;

        var hud = FirstPersonHud.Create(scene, canvas, player);
        var logic = scene.Create("LevelLogic");
        var texts = logic.Add<DilLevelB>();
        var menu = logic.Add<LevelMenu>();
        var click = logic.Add<AudioSource>();
        click.Clip = MenuSounds.Click();
        var fps = logic.Add<FpsManager>();
        fps.myCamera = player.Camera;
        fps.FogCamera = camera;
        var slider = logic.Add<SliderScript>();
        KitLevelMenu.BindPause(hud.PauseButton, menu);
        yield return 0.75f;

        // Puts the dialogue labels into the fields of texts and the panels into d. The hint wiring
        // below reads labels from texts, so it stays after this call.
        var timer = Interface(scene, canvas, d, texts, look2, lower, north, click);
        foreach (var locked in north.Locked) KitDoors.Wire(locked, notice, texts.doorText);
        // The safe shares the doors' notice but shows its own line, kasaText instead of doorText.
        KitDoors.Wire(lower.Safe, notice, texts.kasaText);
        lower.BikeHint.interactText = texts.motorText;
        lower.CabinetHint.interactText = texts.oldHouseText;
        north.LaneHint.interactText = texts.keyText;
        north.LiftHint.interactText = texts.flashText;
        var menus = KitLevelMenu.Build(scene, canvas, menu, fps, slider, click);
        TownGuidance.Build(scene, canvas, d, hud, menu, lower, north);
        TownMenus.Texts(menus, texts);
        menus.DeadContinue.Bind(d, nameof(TriggerSystem.DeadContinue));
        // The director and the countdown share one death panel. It exists only after
        // KitLevelMenu.Build, which is why Interface returns its timer instead of finishing it
        // there.
        d.DeadPanel = menus.DeadPanel;
        d.RespawnPanel = menu.RespawnPanel;
        timer.DeadPanel = menus.DeadPanel;
        // Her death has a panel of its own, with one way on: back to the last checkpoint.
        var friend = lower.Woman.GameObject.Get<Creatures.DamageHandler_Friend>()!;
        Creatures.CreatureBuilder.FriendDiePanel(scene, canvas, friend, "LIORA IS DEAD", "", "LOAD LAST CHECKPOINT", out var friendDie);
        (texts.FriendDieTitle, texts.FriendDieInfo, texts.FriendCloseText) = friendDie;
        lower.Body.SiyahEkran = TownMenus.Black(scene, canvas);
        var loading = TownMenus.Loading(scene, canvas, texts);
        north.Ride.Menu = menu;
        // The ride out and the lift's switch show the same loading panel.
        north.Ride.LoadingPanel = loading;
        north.Lift.Switch.LoadingPanel = loading;
        Ending(scene, d, hud);
        // English until the text script first finds the chosen language, so no label is ever blank.
        foreach (var row in DilLevelB.Table.Rows)
            if (row.LabelOf(texts) is { } label) label.Text = DilLevelB.Table.Text(row, Language.En);
        yield return 1f;
    }

    /// <summary>
    /// Makes the dialogues, hints, carried pictures and timers, and gives each to the scripts that
    /// use it. The labels go out straight into fields of t, so a new dialogue needs a field there
    /// as well as one on d.
    /// </summary>
    private static Timer Interface(Scene scene, GameObject canvas, TriggerSystem d, DilLevelB t, Interactor look, TownLower.Parts lower,
        TownNorth.Parts north, AudioSource click)
    {
        var ui = new TownPanels(scene, canvas, click);
        var woman = lower.Woman;
        // Takes two handlers, one on the director and one on the woman herself, where the other
        // dialogues take one.
        d.womanCanvas1 = ui.Dialogue("womanCanvas1", out t.womanDialog1, d, nameof(TriggerSystem.WomanCanvasPasif1), woman, nameof(WomanAnimator.WomanAnimAktif));
        d.CorwinDialogPasif = ui.Dialogue("CorwinDialogPasif", out t.corwinHelpDialog, d, nameof(TriggerSystem.CorwinHelpClose));
        // The same panel the director has just received, not a second one, so this line must
        // follow the one above.
        woman.CorwinDialog = d.CorwinDialogPasif;
        d.TriggerACanvas = ui.Dialogue("TriggerACanvas", out t.triggerAText, d, nameof(TriggerSystem.TriggerACanvasPasif));
        d.manCanvas1 = ui.Dialogue("manCanvas1", out t.manDialog1, d, nameof(TriggerSystem.ManCanvasPasif1));
        d.womanCanvas2 = ui.Dialogue("womanCanvas2", out t.womanDialog2, d, nameof(TriggerSystem.WomanCanvasPasif2));
        d.motorCanvas1 = ui.Dialogue("motorCanvas1", out t.motorDialog, d, nameof(TriggerSystem.MotorCanvasPasif1));
        d.TriggerBCanvas = ui.Dialogue("TriggerBCanvas", out t.triggerBText, d, nameof(TriggerSystem.TriggerBCanvasPasif));
        d.TriggerRCanvas = ui.Dialogue("TriggerRCanvas", out t.triggerRText, d, nameof(TriggerSystem.TriggerRCanvasPasif));
        d.TriggerEndCanvas = ui.Dialogue("TriggerEndCanvas", out t.triggerEndText, d, nameof(TriggerSystem.TriggerEndCanvasPasif));
        // The gate watches the motor dialogue's own panel, so this must come after motorCanvas1 is
        // made.
        lower.NorthGate.OpensWhenGone = d.motorCanvas1;

        ui.Hints(t, look);
        lower.OldDoor.interactText = t.medText;
        Creatures.CreatureBuilder.Companion(woman.GameObject, d.PlayerEndPasif, null, t.friendText);

        north.Key.keyImage = ui.Carried("KeyImage", KitPictures.Key(), 0);
        // Kept on d first, because both the tool box and the countdown below are handed this same
        // picture.
        d.ToolImage = ui.Carried("ToolImage", KitPictures.ToolBox(), 1);
        north.ToolBox.toolImage = d.ToolImage;
        d.LeverImage = ui.Carried("LeverImage", KitPictures.Lever(), 2);
        north.Lift.Switch.LeverImage = d.LeverImage;

        // The director, the old door and the checkpoint all work on this timer's object; the death
        // panel is added later in Build.
        var timer = ui.Countdown(null, d.ToolImage, TownLower.FirstAidSeconds, out var timerLabel);
        d.TimerPasif = timer.GameObject;
        d.TimerText = timerLabel.GameObject;
        lower.OldDoor.timerAktif = timer.GameObject;
        // A failed run for the first aid starts again at the old door, not at the crash.
        CheckpointOnShow.Under(timer.GameObject, "OldDoorCheckpoint");
        // One call gives two objects: the repair notice itself and, through the out value, its
        // countdown.
        d.MotorTamirCanvas = ui.Repair(out var countdown);
        d.MotorTimerAktif = countdown;
        return timer;
    }

    /// <summary>The ride out: the two of them ride away from the town as the dawn comes, the engine starts, and the final scene follows.</summary>
    private static void Ending(Scene scene, TriggerSystem d, FirstPersonHud hud)
    {
        var image = EndingRide.Build(scene);
        // The engine hangs under MFPControllerAktif, which must be filled by the time Ending runs;
        // EndGame is added to the same object below.
        var engine = scene.Create("MotorSound", d.MFPControllerAktif);
        var sound = engine.Add<AudioSource>();
        sound.Clip = RideSounds.Engine();
        sound.Loop = true;
        sound.PlayOnEnable = true;
        // With PlayOnEnable set, switching the object off holds the sound back until something
        // activates it, and EndGame gets the object for that through MotorSound.
        engine.SetActive(false);
        var end = d.MFPControllerAktif!.Add<EndGame>();
        end.EndImage = image;
        end.PlayerPasif = d.PlayerEndPasif;
        end.RootUIPasif = d.RootUIPasif;
        end.HudNaviPasif = hud.Root;
        // Found by name, so renaming the object in Weather would leave this without its storm.
        end.AtmosSound = scene.Find("Storm");
        end.MotorSound = engine;
    }

    /// <summary>Rain round the player, its sound, and the thunder for the storm and for the events.</summary>
    private static void Weather(Scene scene, TownParts p, FirstPersonPlayer player, Light moon, TriggerSystem d)
    {
        var rain = scene.Create("Rain", player.GameObject);
        // Local to the player, so the rain travels with him, 9 above and 3 along his own z axis.
        rain.Transform.LocalPosition = new Vector3(0, 9f, 3f);
        // The 520 here and the 0.8 volume below match RainShelter's OutdoorRate and OutdoorVolume.
        // RainShelter writes both in its Update, so a change made only here is overwritten once it
        // runs: a rate of 300 would go back to 520 in the open, or to 0 under a roof.
        var drops = ParticleRecipes.Rain(rain.Add<ParticleSystem>(), area: 28f, rate: 520f);
        var hiss = p.Voice("RainSound", TownSounds.Rain(), player.GameObject, 0.8f);
        hiss.Loop = true;
        hiss.PlayOnEnable = true;
        var shelter = rain.Add<RainShelter>();
        shelter.Rain = drops;
        shelter.Hiss = hiss;
        // The roof test casts its ray upwards from the camera, so shelter is judged at the eyes
        // and not at the feet.
        shelter.Head = player.CameraObject.Transform;
        var events = p.Voice("YildirimSes", TownSounds.Thunder(3), volume: 1f);
        // The director gets the object and the storm gets the source on it, so both act on one
        // event thunder, apart from the storm's own StormThunder voice.
        d.YildirimSes = events.GameObject;
        var storm = scene.Create("Storm").Add<TownWeather>();
        storm.Moon = moon;
        storm.Thunder = p.Voice("StormThunder", TownSounds.Thunder(7), volume: 0.8f);
        storm.EventThunder = events;
        d.voiceThanks = p.Voice("voiceThanks", VoiceClips.Load("voiceThanks"));
        d.voiceWhereAm = p.Voice("voiceWhereAm", VoiceClips.Load("voiceWhereAm"));
    }
}
