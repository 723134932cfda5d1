/*
 * Gives the interaction tests a headless game with one small scene. The constructor starts the
 * runtime, which builds the fixed objects and then the test's own through the build callback, and
 * signs in to the games service. Tests then advance time with Frames or Seconds and read objects
 * by name. Dispose shuts the host down and deletes the stage's data folder.
 */
using System.Numerics;
using Grimhold.Engine.Audio;
using Grimhold.Engine.Hosting;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Interaction;

namespace Grimhold.Game.Tests.Interaction;

/// <summary>A look-and-use scene: a camera at eye height looking along +Z, the interactor with its hint labels, the reticle icons.</summary>
/// <remarks>Objects the test adds stand in front of the camera; the stage has its own data folder, so saves reach a disk.</remarks>
public sealed class UseStage : IDisposable
{
    /// <summary>
    /// Thing places its boxes at this height too, so an object at x = 0 lies straight on the view
    /// ray.
    /// </summary>
    public static readonly Vector3 Eye = new(0f, 1.6f, 0f);

    private sealed class Definition(Action<Scene> build) : SceneDefinition
    {
        public override string Name => "UseStage";

        public override IEnumerable<float> Build(Scene scene)
        {
            var cam = scene.Create("Camera");
            cam.Transform.Position = Eye;
            cam.Add<Camera>();
            scene.Create("DefaultIcon");
            scene.Create("InteractIcon");
            scene.Create("Reticle").Add<ReticleController>();
            var interactor = scene.Create("Interactor").Add<Interactor>();
            // The tests count on this value: a box at 2 is in reach and one at 3.6 is not.
            interactor.interactRange = 3f;
            interactor.doorText = Label(scene, "doorText");
            interactor.keyText = Label(scene, "keyText");
            interactor.oldHouseText = Label(scene, "oldHouseText");
            interactor.flashText = Label(scene, "flashText");
            interactor.medText = Label(scene, "medText");
            interactor.friendText = Label(scene, "friendText");
            interactor.motorText = Label(scene, "motorText");
            interactor.kasaText = Label(scene, "kasaText");
            // Runs after the fixed objects exist, so a test can find a label or switch off the
            // camera here, and before the yield, so its objects belong to the same build step.
            build(scene);
            yield return 1f;
        }

        private static Label Label(Scene scene, string name)
        {
            var l = scene.Create(name).Add<Label>();
            // The half alpha differs from both 1 and 0, which lets a test tell an untouched label
            // from a shown or expired one.
            l.Color = new UiColor(0.9f, 0.2f, 0.1f, 0.5f);
            return l;
        }
    }

    public UseStage(Action<Scene> build)
    {
        // A fresh folder for each stage keeps the saves of one test out of another, also when
        // tests run side by side.
        DataDir = Path.Combine(Path.GetTempPath(), "grimhold-use-" + Guid.NewGuid().ToString("N"));
        var settings = GameSettings.Defaults();
        Host = new HeadlessHost(new RuntimeOptions { Scenes = new SceneRegistry().Add(new Definition(build)), DataDirectory = DataDir, Settings = settings });
        Runtime.Start();
        Runtime.Games.SetDebugLogging(true);
        Runtime.Games.Initialize();
        Runtime.Games.Authenticate(_ => { });
    }

    public HeadlessHost Host { get; }
    public string DataDir { get; }
    public GameRuntime Runtime => Host.Runtime;
    public Scene Scene => Runtime.Scene!;
    public Interactor Interactor => Scene.FindFirst<Interactor>()!;

    /// <summary>
    /// Throws with the name when the object is missing. Tests that expect an object to be gone ask
    /// Scene.Find instead and check for null.
    /// </summary>
    public GameObject Get(string name) => Scene.Find(name) ?? throw new InvalidOperationException($"No object '{name}'.");

    public T Script<T>(string name) where T : class => Get(name).Get<T>() ?? throw new InvalidOperationException($"'{name}' has no {typeof(T).Name}.");

    public void Frames(int count) => Host.Frames(count);

    public void Seconds(double seconds) => Host.Seconds(seconds);

    /// <summary>
    /// Counts lines that contain the text, case included, and not the number of times it occurs
    /// within a line.
    /// </summary>
    public int LogCount(string line) => Runtime.Log.Lines.Count(l => l.Contains(line, StringComparison.Ordinal));

    /// <summary>A box straight ahead at the distance, with a tag and, if asked, an interactive object that rotates.</summary>
    public static InteractiveObject? Thing(Scene scene, string name, float distance, string tag, bool script = true)
    {
        var go = scene.Create(name);
        go.Tag = tag;
        go.Transform.Position = new Vector3(0f, Eye.Y, distance);
        go.Add<BoxCollider>().Size = new Vector3(1f, 2f, 0.1f);
        // Null comes back only when no script was asked for, which is why callers that want one
        // can use the ! operator.
        if (!script) return null;
        var o = go.Add<InteractiveObject>();
        o.movementType = MovementType.Rotate;
        o.openPosition = new Vector3(0f, -90f, 0f);
        o.animationTime = 0.5f;
        return o;
    }

    public static AudioSource Sound(Scene scene, string name)
    {
        var s = scene.Create(name).Add<AudioSource>();
        // The samples are zeros, so the clip is silent; the tests look at the play count.
        s.Clip = new AudioClip(name, new float[220]);
        return s;
    }

    public void Dispose()
    {
        // The host goes first, so that it is no longer using the folder when the folder is
        // deleted.
        Host.Dispose();
        if (Directory.Exists(DataDir)) Directory.Delete(DataDir, recursive: true);
    }
}
