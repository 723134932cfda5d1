/*
 * Checks when StillScreen tells the host that a 2D frame may be left undrawn. Build lays out a
 * small screen, and Step runs one frame of logic on it and then asks Rests about the result. Rests
 * answers from what earlier calls saw, so each test steps once to get the first drawn frame out of
 * the way before it looks at later ones.
 */
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Scenes.Common;

namespace Grimhold.Tests.World;

/// <summary>A 2D screen that did not change is left undrawn, and anything that changes its picture draws it at once.</summary>
public sealed class StillScreenTests : IDisposable
{
    private readonly SceneryYard _yard = new(Build);
    /// <summary>
    /// xUnit makes a new instance for each test case, so no case inherits frames seen by another.
    /// </summary>
    private readonly StillScreen _still = new();

    private static void Build(Scene scene)
    {
        var root = UiKit.Root(scene);
        UiKit.Image(scene, "Backdrop", root, new Picture(4, 4), UiColor.White).Stretch();
        UiKit.Button(scene, "Play", root, "PLAY", 0f, 0f);
        UiKit.Slider(scene, "Volume", root, 0f, -200f, 400f, 30f, 0f, 1f, 0.5f);
        UiKit.Label(scene, "Hint", root, "Press a key", 0f, 200f, 600f, 60f);
    }

    /// <summary>
    /// Names must match those given in Build; an unknown one fails here with a null reference.
    /// </summary>
    private T Get<T>(string name) where T : Component => _yard.Scene.Find(name)!.Get<T>()!;

    /// <summary>One frame of logic, then whether the host may leave it undrawn.</summary>
    private bool Step(bool moving = false)
    {
        _yard.Frame();
        var rt = _yard.Runtime;
        // The fixed 1/60 s step lets tests count time in frames.
        return _still.Rests(rt.Canvas, rt.Gui, rt.Toast, 1f, moving, 1.0 / 60);
    }

    /// <summary>
    /// MemberData needs a static member, so each change takes the running test as its argument.
    /// </summary>
    public static TheoryData<string, Action<StillScreenTests>> Changes => new()
    {
        { "a label's text", t => t.Get<Label>("Hint").Text = "Press any key" },
        { "a picture drawn anew", t => t.Get<Image>("Backdrop").Picture!.Touch() },
        { "another picture", t => t.Get<Image>("Backdrop").Picture = new Picture(4, 4) },
        { "a fade", t => t.Get<Image>("Backdrop").Alpha = 0.5f },
        { "a slider moved by a sound", t => t.Get<Slider>("Volume").SetWithoutNotify(0.8f) },
        { "a button greyed", t => t.Get<Button>("Play").Interactable = false },
        { "a button shown elsewhere", t => t.Get<Button>("Play").At(0f, 40f, 420f, 96f) },
        { "a panel hidden", t => t.Get<Button>("Play").GameObject.SetActive(false) },
        { "the window resized", t => t._yard.Runtime.Canvas.SetScreenSize(1280, 720) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_still_screen_rests_until_its_picture_changes(string what, Action<StillScreenTests> change)
    {
        Assert.False(Step(), "the first frame is drawn");
        Assert.True(Step(), "nothing changed: the frame rests");
        change(this);
        Assert.False(Step(), $"{what} wakes the screen");
        Assert.True(Step(), $"after {what} the screen rests again");
    }

    [Fact]
    public void A_view_that_moves_or_a_toast_always_draws()
    {
        Step();
        // Without the flag this second, unchanged frame would rest.
        Assert.False(Step(moving: true));
        _yard.Runtime.Toast.Show("Saved");
        Assert.False(Step());
        // Nothing new happens here: the toast still showing is enough to draw.
        Assert.False(Step());
    }

    [Fact]
    public void A_resting_screen_is_drawn_again_now_and_then()
    {
        Step();
        // Counts from after the first drawn frame: 120 / 30 gives about 4, with one either way
        // allowed for where the half seconds fall.
        int drawn = 0;
        for (int i = 0; i < 120; i++)
            if (!Step()) drawn++;
        // Two seconds at 60 frames: redrawn every half second, so a window uncovered by another is painted again.
        Assert.InRange(drawn, 3, 5);
    }

    public void Dispose() => _yard.Dispose();
}
