/*
 * Fills an empty yard with lights and checks what LightSet.Pick chooses for one fixed view. Add
 * places a light, Pick runs the choice on a new set or again on an old one, and Shaded turns the
 * chosen point lamps into sorted names. Reusing a set across picks is how the tests catch lights
 * left over from an earlier frame. Point lamps compete for a limited number of places, while a
 * single spot and a single moon are kept apart from that limit.
 */
using System.Numerics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.World;

namespace Grimhold.Tests.World;

/// <summary>Which lights reach the shader: none that should light the view is lost, none left from a frame before stays.</summary>
public sealed class LightSetTests : IDisposable
{
    private readonly SceneryYard _yard = new(_ => { });

    // The view stands at the origin looking down +Z.
    private static readonly ViewSetup View = ViewSetup.Looking(Vector3.Zero, Quaternion.Identity, 60f, 16f / 9f, 0.1f, 200f);

    /// <summary>
    /// The three colour channels differ, so a swapped channel would show in the comparisons.
    /// Without a facing the light keeps its default rotation.
    /// </summary>
    private Light Add(string name, LightType type, Vector3 at, float range = 8f, int priority = 0, Quaternion? facing = null)
    {
        var go = _yard.Scene.Create(name);
        go.Transform.LocalPosition = at;
        if (facing != null) go.Transform.LocalRotation = facing.Value;
        var l = go.Add<Light>();
        l.Type = type;
        l.Range = range;
        l.Priority = priority;
        l.Color = new UiColor(1f, 0.5f, 0.25f);
        return l;
    }

    /// <summary>
    /// Passing a set reuses it in place, as from one frame to the next, so callers may ignore the
    /// result.
    /// </summary>
    private LightSet Pick(int maxPoints, LightSet? set = null)
    {
        set ??= new LightSet();
        set.Pick(RenderWorld.Of(_yard.Scene), View, maxPoints);
        return set;
    }

    /// <summary>
    /// Only the first PointCount entries are valid; the rest may be null. Sorting by name means the
    /// tests do not depend on the order of the slots.
    /// </summary>
    private static string[] Shaded(LightSet set) =>
        set.PointLights.Take(set.PointCount).Select(l => l!.GameObject.Name).Order().ToArray();

    [Fact]
    public void The_lamps_that_light_the_view_are_the_ones_shaded()
    {
        Add("Near", LightType.Point, new Vector3(0f, 2f, 4f));
        Add("Middle", LightType.Point, new Vector3(2f, 2f, 20f));
        Add("Far", LightType.Point, new Vector3(0f, 2f, 80f));
        // Behind the viewer but reaching over them: it lights what is in front.
        Add("Behind", LightType.Point, new Vector3(0f, 2f, -3f), range: 10f);
        // Far off and out of sight, yet marked as the one that must stay (a story lamp).
        Add("Kept", LightType.Point, new Vector3(-150f, 2f, -150f), priority: 1);

        // With three places, Middle and Far give way. Behind, at z = -3 with range 10, still
        // reaches almost 7 m ahead of the viewer, and Kept wins by priority though it stands about
        // 212 m away.
        Assert.Equal(new[] { "Behind", "Kept", "Near" }, Shaded(Pick(3)));
        Assert.Equal(new[] { "Behind", "Far", "Kept", "Middle", "Near" }, Shaded(Pick(8)));
        var set = Pick(3);
        // Slots have no promised order, so the lamp is found by name; position, colour and range
        // are then read at that same index.
        int near = Array.FindIndex(set.PointLights, l => l?.GameObject.Name == "Near");
        Assert.Equal(new Vector3(0f, 2f, 4f), set.PointPositions[near]);
        Assert.Equal(new Vector3(1f, 0.5f, 0.25f), set.PointColors[near]);
        Assert.Equal(8f, set.PointRanges[near]);
    }

    [Fact]
    public void More_lamps_than_the_shader_holds_keep_the_nearest_and_drop_none_of_those()
    {
        // Lamps stand at z = 3, 7, 11 and so on, so a lower number is nearer. Two-digit names make
        // the text order agree with the number order, Lamp02 before Lamp10.
        for (int i = 0; i < WorldShaders.MaxPointLights + 4; i++)
            Add($"Lamp{i:D2}", LightType.Point, new Vector3(0f, 2f, 3f + i * 4f));
        var set = Pick(64);
        Assert.Equal(WorldShaders.MaxPointLights, set.PointCount);
        Assert.Equal(Enumerable.Range(0, WorldShaders.MaxPointLights).Select(i => $"Lamp{i:D2}"), Shaded(set));
    }

    public static TheoryData<string, Action<Light>> Darkened => new()
    {
        { "switched off", l => l.Enabled = false },
        { "its object hidden", l => l.GameObject.SetActive(false) },
        { "turned down to nothing", l => l.Intensity = 0f },
    };

    [Theory]
    [MemberData(nameof(Darkened))]
    public void A_dark_lamp_leaves_the_set_and_comes_back_when_lit(string how, Action<Light> darken)
    {
        Add("Porch", LightType.Point, new Vector3(0f, 2f, 4f));
        var shed = Add("Shed", LightType.Point, new Vector3(0f, 2f, 8f));
        var set = Pick(8);
        Assert.Equal(new[] { "Porch", "Shed" }, Shaded(set));

        darken(shed);
        Pick(8, set);
        Assert.True(new[] { "Porch" }.SequenceEqual(Shaded(set)), $"a lamp {how} is not shaded");
        // Nothing of the frame before lingers past the count.
        Assert.All(set.PointLights.Skip(set.PointCount), l => Assert.Null(l));

        // All three switches are restored because the row decides which one was changed; setting
        // the other two again alters nothing.
        shed.Enabled = true;
        shed.GameObject.SetActive(true);
        shed.Intensity = 1f;
        Pick(8, set);
        Assert.Equal(new[] { "Porch", "Shed" }, Shaded(set));
    }

    [Fact]
    public void The_strongest_spot_and_the_first_moon_are_kept_when_the_lamps_are_left_out()
    {
        // A quarter turn about X takes +Z, the way a light faces, to -Y, straight down.
        var down = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        Add("Moon", LightType.Directional, Vector3.Zero, facing: down);
        // Green and facing another way, so colour or direction would give it away if it replaced
        // the first moon.
        Add("SecondMoon", LightType.Directional, Vector3.Zero).Color = new UiColor(0f, 1f, 0f);
        Add("Lantern", LightType.Spot, new Vector3(5f, 1f, 0f), range: 6f);
        Add("Flashlight", LightType.Spot, new Vector3(0f, 1.6f, 0f), range: 25f, priority: 2);
        Add("Porch", LightType.Point, new Vector3(0f, 2f, 4f));

        // The point lamps pass left out (the bench's "lamps"): the moon and the flashlight stay.
        var set = Pick(0);
        Assert.Equal(0, set.PointCount);
        Assert.Equal(new Vector3(0f, 1.6f, 0f), set.SpotPosition);
        Assert.Equal(25f, set.SpotRange);
        Assert.Equal(new Vector3(1f, 0.5f, 0.25f), set.MoonColor);
        Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitZ, down), set.MoonDirection) < 1e-4f);
        // The moon and one spot make two; the lantern is not counted beside the flashlight.
        Assert.Equal(2, set.Shaded);

        // The flashlight switched off: the lantern takes its place rather than no spot at all.
        _yard.Scene.Find("Flashlight")!.Get<Light>()!.Enabled = false;
        Pick(1, set);
        Assert.Equal(new Vector3(5f, 1f, 0f), set.SpotPosition);
        // Moon, lantern and, now that one point lamp is allowed, the porch.
        Assert.Equal(3, set.Shaded);
    }

    public void Dispose() => _yard.Dispose();
}
