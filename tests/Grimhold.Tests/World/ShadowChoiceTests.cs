using System.Numerics;
using Grimhold.Engine.Physics;
using Grimhold.World;

namespace Grimhold.Tests.World;

/// <summary>Which lights cast shadows, what is drawn into their maps, and how the shadowed lamp leaves the lamp loop.</summary>
public sealed class ShadowChoiceTests
{
    private static LightSet Lamps(params (Vector3 Position, float Brightness, float Range)[] lamps)
    {
        var set = new LightSet();
        for (int i = 0; i < lamps.Length; i++)
        {
            set.PointPositions[i] = lamps[i].Position;
            set.PointColors[i] = new Vector3(lamps[i].Brightness);
            set.PointRanges[i] = lamps[i].Range;
        }
        set.PointCount = lamps.Length;
        return set;
    }

    [Fact]
    public void The_lamp_over_the_eye_wins_over_a_brighter_one_down_the_street()
    {
        var lights = Lamps((new Vector3(0, 4, 60), 3f, 14f), (new Vector3(1, 4, 2), 1f, 12f));
        Assert.Equal(1, ShadowMaps.StrongestLamp(lights, Vector3.Zero));
    }

    [Fact]
    public void Of_two_lamps_in_reach_the_brighter_and_wider_wins()
    {
        var lights = Lamps((new Vector3(2, 4, 0), 1f, 10f), (new Vector3(-2, 4, 0), 2f, 14f), (new Vector3(0, 4, 3), 1.5f, 6f));
        Assert.Equal(1, ShadowMaps.StrongestLamp(lights, Vector3.Zero));
    }

    [Fact]
    public void A_frame_without_lamps_or_with_dark_ones_has_no_lamp_shadow()
    {
        Assert.Equal(-1, ShadowMaps.StrongestLamp(Lamps(), Vector3.Zero));
        Assert.Equal(-1, ShadowMaps.StrongestLamp(Lamps((new Vector3(0, 4, 0), 0f, 10f)), Vector3.Zero));
        // Its reach ends more than its range away from the eye.
        Assert.Equal(-1, ShadowMaps.StrongestLamp(Lamps((new Vector3(0, 4, 40), 3f, 14f)), Vector3.Zero));
    }

    [Theory]
    // Lamps 0, 1 and 3 reach the draw; lamp 1 is shadowed: it leaves the loop for its own term.
    [InlineData(0b1011, 1, 0b1001, true)]
    // The shadowed lamp does not reach the draw: nothing changes.
    [InlineData(0b1011, 2, 0b1011, false)]
    [InlineData(0b0000, 0, 0b0000, false)]
    // No lamp shadow this frame.
    [InlineData(0b0111, -1, 0b0111, false)]
    public void The_shadowed_lamp_is_taken_out_of_a_draws_lamps_only_when_it_reaches_it(int mask, int shadowLamp, int expectedMask, bool expectedShadow)
    {
        var (m, shadow) = LitShaders.SplitShadowLamp(mask, shadowLamp);
        Assert.Equal(expectedMask, m);
        Assert.Equal(expectedShadow, shadow);
    }

    [Theory]
    [InlineData(0f, -1f, 0f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0.3f, -0.2f, 0.93f)]
    [InlineData(-1f, 0f, 0f)]
    public void A_light_faces_along_its_direction_whichever_way_it_points(float x, float y, float z)
    {
        var d = Vector3.Normalize(new Vector3(x, y, z));
        var forward = Vector3.Transform(Vector3.UnitZ, ShadowMaps.Facing(d));
        Assert.True(Vector3.Distance(d, forward) < 1e-4f, $"{forward} for {d}");
    }

    [Theory]
    // A crate two metres down the beam casts; one behind the light, one past the shadow's reach and one off to the side do not.
    [InlineData(0f, 0f, 2f, true)]
    [InlineData(0f, 0f, -3f, false)]
    [InlineData(0f, 0f, 30f, false)]
    [InlineData(12f, 0f, 3f, false)]
    public void Only_casters_inside_the_lights_view_and_reach_are_drawn_into_its_map(float x, float y, float z, bool casts)
    {
        var light = ViewSetup.Looking(Vector3.Zero, ShadowMaps.Facing(Vector3.UnitZ), 60f, 1f, 0.15f, ShadowMaps.Reach);
        var centre = new Vector3(x, y, z);
        var crate = new Bounds(centre - new Vector3(0.4f), centre + new Vector3(0.4f));
        Assert.Equal(casts, ShadowMaps.Casts(light, crate));
    }

    [Theory]
    // The yard's floor and a road strip are left out; a kerb-high step, a low but narrow box and a wall are drawn.
    [InlineData(40f, 0.2f, 40f, false)]
    [InlineData(6f, 0.02f, 80f, false)]
    [InlineData(8f, 0.3f, 2f, true)]
    [InlineData(1f, 0.2f, 1f, true)]
    [InlineData(12f, 3f, 0.3f, true)]
    public void Wide_flat_pieces_cast_no_shadow(float width, float height, float depth, bool casts)
    {
        var lamp = ViewSetup.Looking(new Vector3(0, 5, 0), ShadowMaps.Facing(-Vector3.UnitY), ShadowMaps.LampAngle, 1f, 0.1f, 14f);
        var piece = new Bounds(new Vector3(-width / 2, 0, -depth / 2), new Vector3(width / 2, height, depth / 2));
        Assert.Equal(casts, ShadowMaps.Casts(lamp, piece));
    }

    [Fact]
    public void A_point_in_front_of_the_light_lands_inside_its_map_and_one_behind_does_not()
    {
        var light = ViewSetup.Looking(new Vector3(0, 4, 0), ShadowMaps.Facing(-Vector3.UnitY), ShadowMaps.LampAngle, 1f, 0.1f, 14f);
        var below = Vector4.Transform(new Vector4(1f, 0f, 0.5f, 1f), Matrix4x4.Transpose(light.ViewProjection));
        Assert.True(below.W > 0f);
        var ndc = new Vector3(below.X, below.Y, below.Z) / below.W;
        Assert.InRange(ndc.X, -1f, 1f);
        Assert.InRange(ndc.Y, -1f, 1f);
        Assert.InRange(ndc.Z, -1f, 1f);
        var above = Vector4.Transform(new Vector4(0f, 6f, 0f, 1f), Matrix4x4.Transpose(light.ViewProjection));
        Assert.True(above.W < 0f);
    }
}
