using System.Numerics;
using Grimhold.Engine.Hosting;
using Grimhold.Engine.Hosting.Replays;
using Grimhold.Engine.Input;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Tests.Fixtures;
using Grimhold.Kit;

namespace Grimhold.Engine.Tests.Hosting.Replays;

/// <summary>
/// Two small scenes that take every path a replay must repeat: the kit's player walking and looking, a box falling in the
/// physics step, a drifter that moves by the frame's length and the shared random draws, and a door to the second scene.
/// </summary>
public sealed class RecordedYard : IDisposable
{
    public const string Yard = "Yard";
    public const string Shed = "Shed";

    private readonly TempFolder _folder = new();

    public RecordedYard(RecorderOptions? options = null, int seed = 0)
    {
        Host = new HeadlessHost(Options(_folder.Path));
        if (seed != 0) Host.Runtime.Random.SetState(new GameRandom(seed).GetState());
        Recorder = new Recorder(Host.Runtime, options);
        Host.Tap = Recorder;
        Host.Runtime.Start(Yard);
    }

    public HeadlessHost Host { get; }
    public Recorder Recorder { get; }
    public GameRuntime Runtime => Host.Runtime;

    public static SceneRegistry Scenes() => new SceneRegistry().Add(new LambdaScene(Yard, Build)).Add(new LambdaScene(Shed, Build));

    /// <summary>A fresh game of the yard on its own folder, for a replay.</summary>
    public static RuntimeOptions Options(string dataDir) => new() { Scenes = Scenes(), DataDirectory = dataDir };

    /// <summary>One frame of the given length with W held (or not) and the mouse moved, as a window would feed it.</summary>
    public void Frame(float seconds, bool walk = true, float mouseX = 0f)
    {
        var input = Runtime.Input;
        input.SetKey(Key.W, walk);
        if (mouseX != 0f) input.AddMouseDelta(new Vector2(mouseX, 0f));
        Host.Tap = new Timed(Recorder, seconds);
        try
        {
            Host.Frame();
        }
        finally
        {
            Host.Tap = Recorder;
        }
    }

    public void Frames(int count, float seconds = 1f / 60f, bool walk = true)
    {
        for (int i = 0; i < count; i++) Frame(seconds, walk, mouseX: i % 7 == 0 ? 3f : 0f);
    }

    public Recording Snapshot() => Recorder.Snapshot() ?? throw new InvalidOperationException("nothing recorded");

    /// <summary>Replays headless on a fresh folder; the exit code and what the replay printed.</summary>
    public static (int Code, string Output) Replay(Recording recording)
    {
        using var folder = new TempFolder();
        var output = new StringWriter();
        int code = Replayer.RunHeadless(recording, Options(folder.Path), output);
        return (code, output.ToString());
    }

    public void Dispose()
    {
        Recorder.Dispose();
        Host.Dispose();
        _folder.Dispose();
    }

    private static void Build(Scene s)
    {
        var floor = s.Create("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.Add<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        FirstPersonPlayer.Create(s, Vector3.Zero, 0f, new PlayerOptions { Seed = 11 });
        var box = s.Create("Crate");
        box.Transform.Position = new Vector3(2f, 3f, 4f);
        box.Add<BoxCollider>().Size = Vector3.One;
        box.Add<RigidBody>().Mass = 1f;
        s.Create("Drifter").Add<Drifter>();
    }

    /// <summary>Moves by the frame's length and a random draw each frame; after 300 frames in the yard it takes the door to the shed.</summary>
    public sealed class Drifter : Script
    {
        protected override void Update()
        {
            Transform.Position += new Vector3((float)Runtime.Random.NextDouble() - 0.5f, 0f, 1f) * Runtime.Clock.DeltaTime;
            if (Scene.Name == Yard && Scene.FramesRun == 300) Runtime.Scenes.Load(Shed);
        }
    }

    /// <summary>Gives the frame its length, then records it.</summary>
    private sealed class Timed(Recorder recorder, float seconds) : IFrameTap
    {
        public void BeforeFrame(GameRuntime runtime, ref float s, ref int width, ref int height)
        {
            s = seconds;
            recorder.BeforeFrame(runtime, ref s, ref width, ref height);
        }

        public void AfterFrame(GameRuntime runtime) => recorder.AfterFrame(runtime);
    }
}
