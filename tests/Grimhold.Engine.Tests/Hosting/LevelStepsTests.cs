using System.Numerics;
using Grimhold.Engine.Hosting;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Services;
using Grimhold.Engine.Tests.Fixtures;
using Grimhold.Engine.Ui;
using Grimhold.Kit;

namespace Grimhold.Engine.Tests.Hosting;

public sealed class LevelStepsTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>Counts presses of the buttons of a pause panel and of the screen under it.</summary>
    private sealed class Presses : Script
    {
        public int underneath;

        public void Underneath() => underneath++;

        public void Resume() => Scene.Find("PausePanel")?.SetActive(false);
    }

    /// <summary>The level fixture with a wall close in front of the back door, a pause panel over a button, and a hurt player.</summary>
    private TestHost Host() => new(_folder.Path, new BuildSettings(), LevelFixture.Scene(extra: s =>
    {
        // A closed booth round the back door: no spot in reach outside it sees the door.
        Wall(s, "Wall", new Vector3(-6f, 1.5f, 19.3f), new Vector3(4f, 3f, 0.3f));
        Wall(s, "WallBehind", new Vector3(-6f, 1.5f, 20.7f), new Vector3(4f, 3f, 0.3f));
        Wall(s, "WallLeft", new Vector3(-7.3f, 1.5f, 20f), new Vector3(0.3f, 3f, 1.7f));
        Wall(s, "WallRight", new Vector3(-4.7f, 1.5f, 20f), new Vector3(0.3f, 3f, 1.7f));

        var canvas = s.Find("Canvas")!;
        var presses = canvas.Add<Presses>();
        var under = s.Create("MapButton", canvas).Add<Button>();
        under.At(0, 0, 300, 100);
        under.Bind(presses, nameof(Presses.Underneath));
        var pause = s.Create("PausePanel", canvas);
        pause.Add<UiElement>().Stretch();
        s.Create("PauseShade", pause).Add<Panel>().Stretch();
        var resume = s.Create("ResumeButton", pause).Add<Button>();
        resume.At(0, 300, 300, 100);
        resume.Bind(presses, nameof(Presses.Resume));

        s.Find("Player")!.Get<PlayerDamageHandler>()!.CurrentHealth = 0.8f;
    }));

    private static void Wall(Scene s, string name, Vector3 at, Vector3 size)
    {
        var wall = s.Create(name);
        wall.Transform.Position = at;
        wall.Add<BoxCollider>().Size = size;
    }

    public static TheoryData<string, string?> Steps => new()
    {
        // The first use opens the front door and unlocks the back one; the key goes to the pocket.
        { "click Presses.Resume\nuse Front\nexpect field FixtureDoor.isLocked false\nuse KeyPickup\nexpect item Key true\nexpect gone KeyPickup", null },
        { "click Presses.Resume\nexpect item Key false", null },
        { "click Presses.Resume\nexpect item Key true", "expected item Key true, found false (carried: )" },
        // The booth stands between any place in reach and the door.
        { "click Presses.Resume\nuse Back", "the reticle did not select Back" },
        { "click Presses.Resume\nuse Nowhere", "no object is named Nowhere" },
        { "click Presses.Underneath", "the button MapButton is covered by PauseShade of PausePanel" },
        { "click Presses.Resume\nclick Presses.Underneath\nexpect field Presses.underneath 1", null },
        { "expect health PlayerDamageHandler.CurrentHealth 0.8", null },
        { "expect health PlayerDamageHandler.CurrentHealth 1.2", null },
        { "expect health PlayerDamageHandler.CurrentHealth 1.4", "found 0.8" },
        { "expect health PlayerDamageHandler.CurrentHealth 2", "expected PlayerDamageHandler.CurrentHealth 2 (within 0.5), found 0.8" },
        { "expect health FixtureChain.VolumeA 1", "is not a number" },
        { "restore\nexpect scene Level", null },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Level_steps_pass_or_fail_with_what_they_found(string scenario, string? failure)
    {
        using var host = Host();
        var output = new StringWriter();
        int code = new ScenarioRunner(host.Host, output).Run(scenario, "steps");
        if (failure == null) Assert.True(code == ScenarioRunner.Passed, output.ToString());
        else
        {
            Assert.Equal(ScenarioRunner.ExpectationFailed, code);
            Assert.Contains(failure, output.ToString());
        }
    }

    [Fact]
    public void Use_needs_a_look_and_use_step_in_the_scene()
    {
        using var host = new TestHost(_folder.Path, new BuildSettings(), new LambdaScene("Bare", s =>
        {
            FirstPersonPlayer.Create(s, Vector3.Zero, 0f);
            s.Create("Crate");
        }));
        var output = new StringWriter();
        Assert.Equal(ScenarioRunner.ExpectationFailed, new ScenarioRunner(host.Host, output).Run("use Crate"));
        Assert.Contains("no look-and-use step", output.ToString());
    }

    /// <summary>The front door with, on the player's side, a counter in the way ("counter") or a wall it sits in, the player along
    /// that wall ("in line"): the spot straight from where he stands sees nothing or stands in the wall.</summary>
    private TestHost SideOn(string layout) => new(_folder.Path, new BuildSettings(), LevelFixture.Scene(extra: s =>
    {
        if (layout == "counter")
            Wall(s, "Counter", new Vector3(4f, 1f, 2.4f), new Vector3(3f, 2f, 0.3f));
        else
        {
            Wall(s, "WallWest", new Vector3(0.2f, 1.5f, 3f), new Vector3(6.4f, 3f, 0.3f));
            Wall(s, "WallEast", new Vector3(6.8f, 1.5f, 3f), new Vector3(4.4f, 3f, 0.3f));
            s.Find("Player")!.Transform.Position = new Vector3(11f, 0f, 3f);
        }
    }));

    [Theory]
    [InlineData("counter")]
    [InlineData("in line")]
    public void Use_stands_where_the_player_fits_and_sees_the_object(string layout)
    {
        using var host = SideOn(layout);
        var output = new StringWriter();
        int code = new ScenarioRunner(host.Host, output).Run("frames 2\nuse Front", "steps");
        Assert.True(code == ScenarioRunner.Passed, output.ToString());
        var scene = host.Host.Runtime.Scene!;
        Assert.True(scene.Find("Front")!.Get<LevelFixture.FixtureDoor>()!.isOpen);
        var player = scene.FindFirst<FirstPersonPlayer>()!;
        var at = player.Transform.Position;
        // Not in the wall the door sits in, nor in the counter.
        Assert.True(MathF.Abs(at.Z - 3f) > 0.15f + player.Body.Radius - 0.05f, $"the player stands at {at}");
        if (layout == "counter") Assert.True(at.Z > 3f, $"the player stands behind the counter at {at}");
    }

    [Theory]
    [InlineData("use")]
    [InlineData("use A B")]
    [InlineData("save 2")]
    [InlineData("restore now")]
    [InlineData("expect item Key")]
    [InlineData("expect item Key maybe")]
    [InlineData("expect health Player.health lots")]
    public void A_level_step_it_cannot_parse_ends_with_code_2(string scenario)
    {
        using var host = Host();
        Assert.Equal(ScenarioRunner.Unreadable, new ScenarioRunner(host.Host, new StringWriter()).Run(scenario));
    }
}
