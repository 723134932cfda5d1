/*
 * Builds the small world the first-person tests run in and lets them step it. The constructor
 * gives TestHost a lambda that makes the floor, the player, the HUD if asked for and then the
 * caller's extra objects, and runs ten frames before a test gets control. Tests change input,
 * canvas or clock through the host's runtime and step frames to let the game respond. Disposing
 * the world disposes the host.
 */
using System.Numerics;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Tests.Fixtures;
using Grimhold.Engine.Ui;
using Grimhold.Kit;

namespace Grimhold.Engine.Tests.FirstPerson;

/// <summary>A headless scene with a floor, the kit's player (feet at the origin, facing +Z) and, when asked, its HUD.</summary>
public sealed class KitWorld : IDisposable
{
    private readonly TestHost _host;

    public KitWorld(bool hud = false, Action<Scene>? extra = null, PlayerOptions? options = null)
    {
        _host = new TestHost(new LambdaScene("Kit", s =>
        {
            var floor = s.Create("Floor");
            // The box is 1 m thick and centred at -0.5, so its top is at height 0. It reaches 100
            // m from the origin each way.
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.Add<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
            // Options passed by a caller replace the default whole, so the seed of 7 is lost
            // unless the caller sets it again.
            Player = FirstPersonPlayer.Create(s, Vector3.Zero, 0f, options ?? new PlayerOptions { Seed = 7 });
            if (hud)
            {
                CanvasRoot = s.Create("Canvas");
                CanvasRoot.Add<UiElement>().Stretch();
                Hud = FirstPersonHud.Create(s, CanvasRoot, Player);
            }
            // Runs last, so the extra objects can make use of Player and Hud.
            extra?.Invoke(s);
        }));
        // Settle onto the floor.
        Frames(10);
    }

    /// <summary>
    /// Filled in by the scene lambda and not directly by the constructor, hence the null! here.
    /// </summary>
    public FirstPersonPlayer Player { get; private set; } = null!;
    public FirstPersonHud? Hud { get; private set; }
    public GameObject? CanvasRoot { get; private set; }
    public TestHost Host => _host;
    public Scene Scene => _host.Scene;
    public Grimhold.Engine.Hosting.GameRuntime Runtime => _host.Runtime;
    public Grimhold.Engine.Input.InputState Input => _host.Runtime.Input;

    public void Frame() => _host.Frame();

    public void Frames(int n) => _host.Frames(n);

    /// <summary>Runs frames covering the seconds of real time.</summary>
    public void Seconds(float seconds) => _host.Frames((int)MathF.Round(seconds * 60f));

    /// <summary>A solid box standing on the floor.</summary>
    public static GameObject Box(Scene s, string name, Vector3 center, Vector3 size)
    {
        var go = s.Create(name);
        go.Transform.Position = center;
        go.Add<BoxCollider>().Size = size;
        return go;
    }

    public void Dispose() => _host.Dispose();
}
