using Grimhold.World;
using static Grimhold.World.FramePass;

namespace Grimhold.Tests.World;

/// <summary>The frame's order check: a pass run before one it must follow, or twice, is named; passes left out are not.</summary>
public sealed class FramePassesTests
{
    public static TheoryData<string, int> Frames() => new()
    {
        { "Shadows, Scenery, Movers, Sky, SeeThrough, Particles, Held, Post, Present, Canvas", -1 },
        // Behind an opaque panel, with the bench's switches, without a weapon: fewer passes, same order.
        { "Canvas", -1 },
        { "Scenery, Sky, Particles, Present, Canvas", -1 },
        { "", -1 },
        // The lit world before the shadow maps it reads.
        { "Scenery, Shadows, Movers, Present", 1 },
        // The sky over see-through things, the weapon under the particles, the HUD under the view.
        { "Scenery, Movers, SeeThrough, Sky, Present", 3 },
        { "Scenery, Movers, Sky, Held, Particles, Present", 4 },
        { "Scenery, Present, Canvas, Present", 3 },
        // A pass run twice in one frame.
        { "Scenery, Movers, Movers, Sky", 2 },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void The_first_pass_out_of_order_is_found(string frame, int expected)
    {
        var passes = new FramePasses();
        foreach (var name in frame.Split(", ", StringSplitOptions.RemoveEmptyEntries)) passes.Note(Enum.Parse<FramePass>(name));
        Assert.Equal(expected, passes.FirstOutOfOrder());
    }

    [Fact]
    public void Each_frame_is_judged_on_its_own()
    {
        var passes = new FramePasses();
        passes.Note(Sky);
        passes.Note(Scenery);
        Assert.Equal(1, passes.FirstOutOfOrder());
        passes.Clear();
        passes.Note(Scenery);
        passes.Note(Sky);
        Assert.Equal(-1, passes.FirstOutOfOrder());
    }
}
