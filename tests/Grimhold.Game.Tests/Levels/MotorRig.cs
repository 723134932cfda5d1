using System.Numerics;
using Grimhold.Engine.Animation;
using Grimhold.Engine.Audio;
using Grimhold.Engine.Hosting;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Levels;
using Grimhold.Game.Scenes.Common;

namespace Grimhold.Game.Tests.Levels;

/// <summary>A bare ride to test the script on: the rig turned to face +X, a floating bike, plain objects for the rest.</summary>
/// <remarks>
/// Every countdown starts far off, so a test sets only the ones it is about. The bike floats without gravity or drag,
/// so the push shows in its velocity alone. The rig faces +X (its right is −Z) and the runner faces +Z, so a move along
/// the wrong axis shows.
/// </remarks>
public sealed class MotorRig : IDisposable
{
    public const float Far = 1000f;

    /// <param name="withTown">Whether the build has the next scene; without it every load of it fails and is logged.</param>
    public MotorRig(Action<Motor>? configure = null, bool withTown = true)
    {
        var registry = new SceneRegistry();
        registry.Add(new Built("Ride", scene => Build(scene, configure)));
        if (withTown) registry.Add(new PlaceholderScene(Motor.NextScene));
        Host = new HeadlessHost(new RuntimeOptions { Scenes = registry });
        Host.Runtime.Start("Ride");
        Scene = Host.Runtime.Scene!;
        Motor = Scene.FindFirst<Motor>()!;
    }

    public HeadlessHost Host { get; }
    public Scene Scene { get; }
    public Motor Motor { get; }
    public GameObject Bike => Scene.Find("motor")!;
    public RigidBody Body => Bike.Get<RigidBody>()!;
    public Animator BikeAnimator => Bike.Get<Animator>()!;
    public GlitchEffect Glitch => Scene.FindFirst<GlitchEffect>()!;
    public PlasmaEffect Plasma => Scene.FindFirst<PlasmaEffect>()!;
    public GameObject Get(string name) => Scene.Find(name)!;
    public bool Shown(string name) => Scene.Find(name)!.ActiveSelf;
    public long Steps => PhysicsWorld.Of(Scene).StepCount;
    public bool RideIsOver => Host.Runtime.Scenes.CurrentName != "Ride";

    /// <summary>Runs frames until the physics world has made that many more steps (one a frame at most, at 60 frames a second).</summary>
    public void RunSteps(int count)
    {
        long until = Steps + count;
        for (int guard = 0; Steps < until && !RideIsOver && guard < count * 3 + 5; guard++) Host.Frame();
    }

    public void Dispose() => Host.Dispose();

    private static void Build(Scene scene, Action<Motor>? configure)
    {
        var rig = scene.Create("MotorRig");
        rig.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var motor = rig.Add<Motor>();

        var bike = scene.Create("motor");
        bike.Transform.LocalPosition = new Vector3(0f, 5f, 0f);
        var body = bike.Add<RigidBody>();
        body.UseGravity = false;
        body.AngularDrag = 0f;
        bike.Add<BoxCollider>();
        bike.Add<Animator>();

        var camera = scene.Create("Camera");
        camera.Add<Camera>();
        var glitch = camera.Add<GlitchEffect>();
        glitch.Enabled = false;
        var plasma = camera.Add<PlasmaEffect>();
        plasma.Enabled = false;

        motor.Glitch = glitch;
        motor.Plasma = plasma;
        motor.motor = bike;
        motor.motorses = Plain(scene, "motorses", true);
        motor.runner = Plain(scene, "runner", false);
        motor.flash = Plain(scene, "flash", false);
        motor.hands = Plain(scene, "hands", true);
        motor.hayalet = Plain(scene, "hayalet", false);
        motor.hayalet.Transform.LocalPosition = new Vector3(0f, 0f, 300f);
        motor.present = Plain(scene, "present", false);
        motor.titleCard = Plain(scene, "titleCard", false);
        motor.crashses = Plain(scene, "crashses", false);
        motor.dumpses = Plain(scene, "dumpses", false);
        motor.atmos = Plain(scene, "atmos", true);
        motor.LoadingPanel = Plain(scene, "LoadingPanel", false);
        motor.PausePanel = Plain(scene, "PausePanel", false);
        motor.voiceShit = Voice(scene, "voiceShit");
        motor.voiceThisWay = Voice(scene, "voiceThisWay");
        motor.voiceHit = Voice(scene, "voiceHit");
        motor.speed = 0.5f;
        motor.time = Far;
        motor.kazaHayalet = Far;
        motor.flashZamanı = Far;
        motor.kazaZamanı = Far;
        motor.kazaHands = Far;
        motor.kazaStop = Far;
        motor.presentAktif = Far;
        motor.titleCardAktif = Far;
        motor.dumpAktif = Far;
        motor.crasHing = Far;
        motor.ghostGlitch = Far;
        motor.ghostGlitchTwo = Far;
        configure?.Invoke(motor);
    }

    private static GameObject Plain(Scene scene, string name, bool active)
    {
        var go = scene.Create(name);
        go.SetActive(active);
        return go;
    }

    private static AudioSource Voice(Scene scene, string name)
    {
        var s = scene.Create(name).Add<AudioSource>();
        s.Clip = new AudioClip(name, new float[2205]);
        return s;
    }

    private sealed class Built(string name, Action<Scene> build) : SceneDefinition
    {
        public override string Name { get; } = name;

        public override IEnumerable<float> Build(Scene scene)
        {
            build(scene);
            yield return 1f;
        }
    }
}
