using Grimhold.Engine.Rendering;

namespace Grimhold.Engine.Tests.Rendering;

/// <summary>The automatic render scale lowers itself to hold the cap and climbs back when there is room, within its limits.</summary>
public sealed class RenderScaleGovernorTests
{
    private const double Cap = 1.0 / 60;

    /// <summary>Frames whose time depends on the scale as pixels do: the cost at full size times the scale squared, never under the cap.</summary>
    private static void Play(RenderScaleGovernor g, double fullCost, double seconds)
    {
        for (double t = 0; t < seconds;)
        {
            double frame = Math.Max(Cap, fullCost * g.Scale * g.Scale);
            g.Note(frame, Cap);
            t += frame;
        }
    }

    [Theory]
    [InlineData(2.0 * Cap, 0.6f, 0.75f)]
    [InlineData(1.3 * Cap, 0.8f, 0.9f)]
    [InlineData(9.0 * Cap, 0.5f, 0.5f)]
    [InlineData(0.5 * Cap, 1f, 1f)]
    public void The_scale_settles_where_the_cap_holds(double fullCost, float low, float high)
    {
        var g = new RenderScaleGovernor();
        g.Reset(1f);
        Play(g, fullCost, 120);
        Assert.InRange(g.Scale, low, high);
    }

    [Fact]
    public void When_the_load_goes_the_scale_climbs_back_to_full_size()
    {
        var g = new RenderScaleGovernor();
        g.Reset(1f);
        Play(g, 3 * Cap, 10);
        Assert.True(g.Scale < 0.7f, $"lowered under load ({g.Scale})");
        Play(g, 0.5 * Cap, 90);
        Assert.Equal(1f, g.Scale);
    }

    [Fact]
    public void A_frame_cap_that_holds_leaves_the_scale_where_the_player_put_it()
    {
        var g = new RenderScaleGovernor();
        g.Reset(0.85f);
        for (int i = 0; i < 60; i++) g.Note(Cap, Cap);
        Assert.Equal(0.85f, g.Scale);
    }
}
