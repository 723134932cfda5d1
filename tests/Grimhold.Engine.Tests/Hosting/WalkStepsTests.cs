using System.Numerics;
using Grimhold.Engine.Hosting;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Services;
using Grimhold.Engine.Tests.Fixtures;
using Grimhold.Engine.Ui;
using Grimhold.Kit;

namespace Grimhold.Engine.Tests.Hosting;

public sealed class WalkStepsTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>Counts the player's real trigger contacts, and names the goal by a field.</summary>
    private sealed class Tally : Script
    {
        public GameObject? goal;
        public int entered;

        protected override void OnTriggerEnter(GameObject other)
        {
            if (other.Tag == "Goal") entered++;
        }
    }

    /// <summary>
    /// The player at the origin facing +z, a wall across the straight line to the goal volume behind it, a vault walled
    /// in on all sides, an open door leaf the grid does not know on the way to the porch, a lamp high up to the left, and a menu panel that frees the cursor when shown.
    /// </summary>
    private TestHost Host() => new(_folder.Path, new BuildSettings(), new LambdaScene("Yard", s =>
    {
        Box(s, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f));
        var player = FirstPersonPlayer.Create(s, Vector3.Zero, 0f, new PlayerOptions { Seed = 5 });
        var tally = player.GameObject.Add<Tally>();
        Box(s, "Wall", new Vector3(0f, 1.5f, 4f), new Vector3(8f, 3f, 0.4f));
        var goal = Box(s, "Goal", new Vector3(0f, 1f, 8f), new Vector3(2f, 2f, 2f));
        goal.Tag = "Goal";
        goal.Get<BoxCollider>()!.IsTrigger = true;
        tally.goal = goal;

        Box(s, "Vault", new Vector3(15f, 0.5f, 0f), new Vector3(1f, 1f, 1f));
        Box(s, "VaultN", new Vector3(15f, 1.5f, 3f), new Vector3(6.4f, 3f, 0.4f));
        Box(s, "VaultS", new Vector3(15f, 1.5f, -3f), new Vector3(6.4f, 3f, 0.4f));
        Box(s, "VaultE", new Vector3(18f, 1.5f, 0f), new Vector3(0.4f, 3f, 6.4f));
        Box(s, "VaultW", new Vector3(12f, 1.5f, 0f), new Vector3(0.4f, 3f, 6.4f));

        // A door leaf standing open across the way west: the grid is told to ignore it, as it ignores swinging doors.
        Box(s, "Leaf", new Vector3(-5f, 1f, 0f), new Vector3(0.1f, 2f, 1.1f)).Get<BoxCollider>()!.AffectsNavigation = false;
        Box(s, "Porch", new Vector3(-10f, 0.5f, 0f), new Vector3(0.5f, 1f, 0.5f));

        Box(s, "Lamp", new Vector3(-5f, 4f, 5f), new Vector3(0.3f, 0.3f, 0.3f));
        var canvas = s.Create("Canvas");
        canvas.Add<UiElement>().Stretch();
        var menu = s.Create("Menu", canvas);
        menu.Add<Panel>().Stretch();
        menu.SetActive(false);
    }));

    private static GameObject Box(Scene s, string name, Vector3 at, Vector3 size)
    {
        var go = s.Create(name);
        go.Transform.Position = at;
        go.Add<BoxCollider>().Size = size;
        return go;
    }

    public static TheoryData<string, string?> Steps => new()
    {
        // Around the wall and into the volume: the director saw one real contact.
        { "walkto Goal\nexpect field Tally.entered 1", null },
        { "walkto Tally.goal\nexpect field Tally.entered 1", null },
        { "walkto Lamp", null },
        // Walks into the leaf, then steps around it.
        { "walkto Porch 15", null },
        { "walkto Goal 1", "did not reach Goal in 1 s: stuck at (" },
        { "walkto Vault 4", "the navigation grid has no path to it" },
        { "walkto Nowhere", "no object is named Nowhere" },
        { "walkto Tally.nothing", "Tally has no field nothing" },
        { "look Lamp", null },
        { "look Nowhere", "no object is named Nowhere" },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Walk_steps_pass_or_fail_with_what_they_found(string scenario, string? failure)
    {
        using var host = Host();
        var output = new StringWriter();
        int code = new ScenarioRunner(host.Host, output).Run(scenario, "walk");
        if (failure == null) Assert.True(code == ScenarioRunner.Passed, output.ToString());
        else
        {
            Assert.Equal(ScenarioRunner.ExpectationFailed, code);
            Assert.Contains(failure, output.ToString());
        }
    }

    [Fact]
    public void Walking_leaves_no_movement_key_held()
    {
        using var host = Host();
        Assert.Equal(ScenarioRunner.Passed, new ScenarioRunner(host.Host, new StringWriter()).Run("walkto Goal"));
        var at = host.Scene.Find("Player")!.Transform.Position;
        host.Host.Frames(30);
        Assert.True(Vector3.Distance(at, host.Scene.Find("Player")!.Transform.Position) < 0.05f);
    }

    [Fact]
    public void Look_points_the_camera_at_the_object()
    {
        using var host = Host();
        Assert.Equal(ScenarioRunner.Passed, new ScenarioRunner(host.Host, new StringWriter()).Run("look Lamp"));
        var cam = host.Scene.FindFirst<FirstPersonPlayer>(includeInactive: false)!.CameraObject.Transform;
        var toLamp = Vector3.Normalize(host.Scene.Find("Lamp")!.Transform.Position - cam.Position);
        Assert.True(Vector3.Dot(cam.Forward, toLamp) > MathF.Cos(1f * MathF.PI / 180f), $"forward {cam.Forward}, to the lamp {toLamp}");
    }

    [Fact]
    public void A_panel_that_frees_the_cursor_stops_the_mouse_turning_the_view()
    {
        using var host = Host();
        host.Frame();
        host.Scene.Find("Menu")!.SetActive(true);
        var output = new StringWriter();
        Assert.Equal(ScenarioRunner.ExpectationFailed, new ScenarioRunner(host.Host, output).Run("look Lamp"));
        Assert.Contains("the view did not turn to face Lamp", output.ToString());
        Assert.Contains("cursor locked false", output.ToString());
    }

    [Theory]
    [InlineData("walkto")]
    [InlineData("walkto Goal 0")]
    [InlineData("walkto Goal soon")]
    [InlineData("walkto Goal 3 4")]
    [InlineData("look")]
    [InlineData("look Lamp Goal")]
    public void A_walk_step_it_cannot_parse_ends_with_code_2(string scenario)
    {
        using var host = Host();
        Assert.Equal(ScenarioRunner.Unreadable, new ScenarioRunner(host.Host, new StringWriter()).Run(scenario));
    }
}
