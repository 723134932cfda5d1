using System.Numerics;
using Grimhold.Engine.Animation;
using Grimhold.Engine.Audio;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Content;
using Grimhold.Game.Levels;
using Grimhold.Game.Localisation;
using Grimhold.Game.Scenes.Common;

namespace Grimhold.Game.Scenes.LevelA;

/// <summary>The motorbike ride at night: title cards, the runner, the ghost, the crash into the verge, then the town.</summary>
/// <remarks>
/// The timings below are the ride's tuning: about 35 s from the first frame to the hand-over. The rig starts so that it
/// stops a little short of the ghost's second place; the runner starts where its run brings it to the right verge, just
/// ahead of the headlight, at the moment it is shown.
/// </remarks>
public sealed class LevelAScene : SceneDefinition
{
    public const string SceneName = Flow.SceneNames.LevelA;

    /// <summary>Metres per physics step (16 m/s, a little under 60 km/h).</summary>
    public const float Speed = 0.32f;

    public const float TurnAt = 0.5f;
    public const float PresentAt = 0.6f;
    public const float TitleAt = 4.8f;
    public const float GhostAt = 25.4f;
    public const float GhostFirstAt = 26.5f;
    public const float GhostSecondAt = 27.4f;
    public const float CrashAt = 27.9f;
    public const float CrashSoundAt = 28.1f;
    public const float StopAt = 28.1f;
    public const float HandsAt = 28.15f;
    public const float FlashAt = 32.6f;
    public const float HandOverAt = 35f;

    public const float CardTime = 4f;
    public const float FlashTime = 1f;

    /// <summary>The rig stops here, 13 m short of the ghost's second place.</summary>
    public const float StopZ = 195f;

    public const float RunnerShownAt = 8.6f;
    public const float RunnerYaw = -9f;

    public static float MetresPerSecond => Speed / Engine.Timing.Clock.FixedStep;
    public static float StartZ => StopZ - MetresPerSecond * StopAt;

    public override string Name => SceneName;

    public override IEnumerable<float> Build(Scene scene)
    {
        var materials = new WorldMaterials(scene.Runtime.Pictures);
        RideWorld.Lighting(scene);
        RideWorld.Ground(scene, materials);
        RideWorld.Markings(scene);
        RideWorld.Posts(scene);
        yield return 0.1f;
        foreach (var share in RideWorld.Forest(scene, materials)) yield return 0.1f + 0.5f * share;
        RideWorld.CrashSite(scene, materials);
        // Passed a second after "this way".
        RideWorld.Sign(scene, StartZ + MetresPerSecond * 25f);
        yield return 0.65f;

        var rig = scene.Create("MotorRig");
        rig.Transform.LocalPosition = new Vector3(RideRoad.RigX, 0f, StartZ);
        var motor = rig.Add<Motor>();
        RideWorld.TownLights(scene, rig);
        var bike = RideBike.Build(scene, rig);
        var animator = bike.Motor.Add<Animator>();
        animator.Controller = RideBike.RideController(RideBike.RideClip(StartZ, MetresPerSecond, TurnAt, CrashAt));
        // Off until the ride's turn cue switches it on.
        animator.Enabled = false;
        var momentum = bike.Motor.Add<RideMomentum>();
        momentum.body = bike.Motor.Get<Engine.Physics.RigidBody>();
        momentum.rig = rig.Transform;
        momentum.carry = 0.5f;
        yield return 0.75f;

        var runner = RideFigures.Runner(scene, materials, RunnerStart(), RunnerYaw);
        var ghost = RideFigures.Ghost(scene, new Vector3(80.5f, 0.081f, 236f));
        yield return 0.85f;

        var sounds = scene.Create("Sounds");
        var engine = Sound(scene, "motorses", sounds, RideSounds.Engine(), loop: true, volume: 0.6f);
        var night = Sound(scene, "atmos", sounds, RideSounds.Night(), loop: true, volume: 0.75f);
        var crash = Sound(scene, "crashses", sounds, RideSounds.Crash(), loop: false, volume: 1f);
        crash.GameObject.SetActive(false);
        var thud = Sound(scene, "dumpses", sounds, RideSounds.Thud(), loop: false, volume: 1f);
        // The thud starts in the step that hands over to the town; it must not end with the ride.
        thud.PlayToEnd = true;
        thud.GameObject.SetActive(false);
        var shit = Voice(scene, "voiceShit", sounds);
        var thisWay = Voice(scene, "voiceThisWay", sounds);
        var hit = Voice(scene, "voiceHit", sounds);
        yield return 0.92f;

        var texts = scene.Create("DilLevelA").Add<DilLevelA>();
        var ui = RideUi.Build(scene, motor, texts, RideSounds.Blow(), CardTime, CardTime, FlashTime);

        motor.Glitch = bike.Glitch;
        motor.Plasma = bike.Plasma;
        motor.motor = bike.Motor;
        motor.motorses = engine.GameObject;
        motor.runner = runner;
        motor.flash = ui.Flash;
        motor.hands = bike.Hands;
        motor.hayalet = ghost;
        motor.present = ui.Present;
        motor.titleCard = ui.TitleCard;
        motor.crashses = crash.GameObject;
        motor.dumpses = thud.GameObject;
        motor.atmos = night.GameObject;
        motor.LoadingPanel = ui.LoadingPanel;
        motor.PausePanel = ui.PausePanel;
        motor.speed = Speed;
        motor.time = TurnAt;
        motor.kazaHayalet = GhostAt;
        motor.flashZamanı = FlashAt;
        motor.kazaZamanı = CrashAt;
        motor.kazaHands = HandsAt;
        motor.kazaStop = StopAt;
        motor.presentAktif = PresentAt;
        motor.titleCardAktif = TitleAt;
        motor.dumpAktif = HandOverAt;
        motor.crasHing = CrashSoundAt;
        motor.ghostGlitch = GhostFirstAt;
        motor.ghostGlitchTwo = GhostSecondAt;
        motor.voiceShit = shit;
        motor.voiceThisWay = thisWay;
        motor.voiceHit = hit;

        // The ride's own pause stays as it is; leaving the window presses it, and its panel gains settings and the main menu.
        var pause = SettingsScreens.PauseMenu(scene, UiKit.Root(scene, "PauseCanvas"), null, scenePause: ui.PauseButton);
        SettingsScreens.SceneExits(scene, ui.PausePanel, pause, 0f, 330f);
        yield return 1f;
    }

    /// <summary>Where the runner starts: its run along its own forward axis brings it to the right verge as it is shown.</summary>
    public static Vector3 RunnerStart()
    {
        float shownZ = StartZ + MetresPerSecond * RunnerShownAt + 19f;
        var shown = new Vector3(RideRoad.CentreX(shownZ) + 5.5f, 0f, shownZ);
        float yaw = RunnerYaw * MathF.PI / 180f;
        var heading = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        // The first physics step runs in the frame after the scene's first; the runner moves in every step until then.
        float steps = (RunnerShownAt - 1f / 60f) / Engine.Timing.Clock.FixedStep;
        return shown - heading * Speed * steps;
    }

    private static AudioSource Sound(Scene scene, string name, GameObject parent, AudioClip clip, bool loop, float volume) =>
        Placing.Sound(scene, name, parent, clip, loop: loop, volume: volume, playOnEnable: true);

    private static AudioSource Voice(Scene scene, string name, GameObject parent)
    {
        var s = Placing.Sound(scene, name, parent, VoiceClips.Load(name));
        s.Group = AudioGroup.Voice;
        return s;
    }
}
