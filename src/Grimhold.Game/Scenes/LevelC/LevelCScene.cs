/*
 * Builds the underground level in stages, as an iterator that yields rising values from 0.3 to 1.
 * Rooms and events come first and share one scenery and one look, then the player with torch,
 * director and ambience, then the menus and panels. The last stage ties them together: the
 * `TriggerLevelC` director on the player receives the objects made by the events and UI builders.
 * Later stages use locals from earlier ones, so the order of the steps matters.
 */
using Grimhold.Engine.Audio;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Content;
using Grimhold.Game.Flow;
using Grimhold.Game.Levels;
using Grimhold.Game.Localisation;
using Grimhold.Game.Scenes.Common;
using Grimhold.Game.Settings;
using Grimhold.Kit;

namespace Grimhold.Game.Scenes.LevelC;

/// <summary>The doctor's hiding place under the town: a brick tunnel from the lift, the morgue, the boiler room, his office, the way back.</summary>
public sealed class LevelCScene : SceneDefinition
{
    public const string SceneName = SceneNames.LevelC;

    public override string Name => SceneName;

    /// <summary>
    /// Calling this runs nothing by itself: the body starts when the caller asks for the first
    /// value, and each later request runs the code up to the next yield. Stopping after 0.75, for
    /// example, would leave a player in the rooms but no HUD, menus or wired director.
    /// </summary>
    public override IEnumerable<float> Build(Scene scene)
    {
        // The town still runs while this builds: keep it for the way back up.
        TownTrip.KeepTown(scene.Runtime);
        Underground(scene);
        var look = new LevelCLook();
        var scenery = new StaticScenery(scene);
        LevelCRooms.Build(scene, scenery, look);
        yield return 0.3f;
        var events = LevelCEvents.Build(scene, scenery, look);
        yield return 0.6f;

        var pipeState = scene.Create("BurstPipeState").Add<BurstPipeState>();
        var player = FirstPersonPlayer.Create(scene, LevelCPlan.Start, 0f, new PlayerOptions { Seed = 6121 });
        TownTrip.ArriveBelow(scene);
        player.Camera.FarClip = 60f;
        // X switches the hand lamp here too; it starts on, as the player arrives with it lit.
        var torch = player.GameObject.Add<Interaction.FlashlightToggle>();
        torch.lightGO = player.Flashlight.GameObject;
        // Read from the lamp object instead of being set to true, so the toggle's flag and the
        // light agree from the start whichever state the lamp was created in.
        torch.isOn = player.Flashlight.GameObject.ActiveSelf;
        // Added well before its fields are filled, because the UI and the objective below take it
        // as an argument. Its references are set only after the 0.75 yield, so code that runs
        // before then must not count on them.
        var director = player.GameObject.Add<TriggerLevelC>();
        var voices = scene.Create("Voices", player.GameObject);
        var ambience = scene.Create("Ambience", player.GameObject).Add<AudioSource>();
        ambience.Clip = LevelCSounds.Ambience();
        ambience.Loop = true;
        ambience.Volume = 0.6f;
        ambience.PlayOnEnable = true;
        yield return 0.75f;

        var canvas = UiKit.Root(scene);
        var hud = FirstPersonHud.Create(scene, canvas, player);
        var menu = scene.Create("LevelMenu").Add<LevelMenu>();
        var click = menu.GameObject.Add<AudioSource>();
        click.Clip = MenuSounds.Click();
        // One click source serves both the level menu and the graphics settings, so a change to
        // its clip is heard in both.
        menu.Buttons = click;
        hud.PauseButton.Bind(menu, nameof(LevelMenu.PauseOpen));
        var graphics = scene.Create("FpsManager").Add<FpsManager>();
        graphics.ButtonSes = click;
        graphics.myCamera = player.Camera;
        var texts = scene.Create("DilLevelC").Add<DilLevelC>();
        var ui = LevelCUi.Build(scene, canvas, director, menu, graphics, texts);
        menu.PausePanel = ui.PausePanel;
        // The way out is looked up by name at this moment, so the rooms and events must be built
        // first and the name must match exactly.
        var line = ObjectivePanels.Build(scene, canvas, ui.PausePanel, new LevelCObjective(director) { WayOut = scene.Find("SwitchTrigger") }.Step);
        // A lambda, so the doctor panel's state is read afresh on each call and not fixed at build
        // time.
        line.Waiting = () => ui.DoctorPanel.ActiveInHierarchy;
        menu.SettingsPanel = ui.SettingsPanel;
        // The menus follow the game, not the level: a save made from the pause panel must not bring it back up.
        ui.PausePanel.Transient = true;
        ui.SettingsPanel.Transient = true;
        ui.LoadPanel.Transient = true;
        var run = hud.RunButton.GameObject;
        // This renames the HUD's own button object. The pipe state, the run gate and the director
        // all get this same object, so a change one makes to it is seen by the others.
        run.Name = "RunButon";
        pipeState.RunButon = run;
        var runGate = player.GameObject.Add<RunWithButton>();
        runGate.RunButon = run;
        runGate.Controller = player.Controller;

        // A plain hand-over with no lookup: a new reference field on the director needs its own
        // line here, or it keeps its default value.
        director.LoadPanel = ui.LoadPanel;
        director.LoadTrigger = events.LoadTrigger;
        director.DoctorPanel = ui.DoctorPanel;
        director.SmokeTrigger = events.SmokeTrigger;
        director.BoruTriggerDest = events.BoruTriggerDest;
        director.ElectricTrigger = events.ElectricTrigger;
        director.MorqTrigger = events.MorqTrigger;
        director.DoctorTrigger = events.DoctorTrigger;
        director.BoruSes = events.BoruSes;
        director.BoruAktif = events.BoruAktif;
        director.BoruPasif = events.BoruPasif;
        director.Doctor = events.Doctor;
        director.MorqDoor = events.MorqDoor;
        director.DoctorDialog = ui.DoctorDialog;
        director.ElectricBox = events.ElectricBox;
        director.Smoke = events.Smoke;
        director.Arrow = events.Arrow;
        director.ArrowTwo = events.ArrowTwo;
        director.DialogEnd = events.DialogEnd;
        director.BlackMan = events.BlackMan;
        director.Blackmansound = events.Blackmansound;
        director.RunButon = run;
        director.TriggerElecticAktif = events.TriggerElecticAktif;
        director.ManInBag = events.ManInBag;
        director.ManBagAktif = events.ManBagAktif;
        director.TriggerEndMusic = events.TriggerEndMusic;
        director.EndMusic = events.EndMusic;
        director.MankenKafa = events.MankenKafa;
        director.TriggerManken = events.TriggerManken;
        director.TriggerBlackMan = events.TriggerBlackMan;
        director.TriggerLost = events.TriggerLost;
        director.TriggerWhatThis = events.TriggerWhatThis;
        director.MorqMusic = events.MorqMusic;
        director.MankenSound = events.MankenSound;
        // The cough comes from the level's own sounds, while the other three clips are loaded by a
        // string equal to the name of their sound object.
        director.voiceCoughing = Voice(scene, voices, "voiceCoughing", LevelCSounds.Cough());
        director.voiceSonOf = Voice(scene, voices, "voiceSonOf", VoiceClips.Load("voiceSonOf"));
        director.voiceIamLost = Voice(scene, voices, "voiceIamLost", VoiceClips.Load("voiceIamLost"));
        director.voiceWhatThis = Voice(scene, voices, "voiceWhatThis", VoiceClips.Load("voiceWhatThis"));
        // Reached only once the director has its references and voices, so 1 means the level is
        // fully wired.
        yield return 1f;
    }

    private static AudioSource Voice(Scene scene, GameObject parent, string name, AudioClip clip) => Placing.Sound(scene, name, parent, clip);

    /// <summary>No sky down here: a faint cold ambient, and a close, dark haze the lamps and the flashlight cut into.</summary>
    private static void Underground(Scene scene)
    {
        var lighting = SceneLighting.Of(scene);
        // Blue sits slightly above red and green here (0.05 against 0.045) and in the fog (0.015
        // against 0.012), which gives the cold tint; keep that ratio when changing the brightness.
        lighting.AmbientColor = new UiColor(0.045f, 0.045f, 0.05f);
        lighting.FogEnabled = true;
        lighting.FogColor = new UiColor(0.012f, 0.012f, 0.015f);
        lighting.FogDensity = 0.07f;
    }
}
