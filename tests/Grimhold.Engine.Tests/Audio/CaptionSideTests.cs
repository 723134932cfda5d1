using System.Numerics;
using Grimhold.Engine.Audio;

namespace Grimhold.Engine.Tests.Audio;

/// <summary>Which side a captioned sound is told from, for a listener looking along +Z with +X on the right.</summary>
public sealed class CaptionSideTests
{
    [Theory]
    [InlineData(5f, 0f, 0f, CaptionSide.Right)]
    [InlineData(-5f, 0f, 0f, CaptionSide.Left)]
    [InlineData(0f, 0f, -6f, CaptionSide.Behind)]
    [InlineData(2f, 0f, -6f, CaptionSide.Behind)]
    [InlineData(0f, 0f, 8f, CaptionSide.None)]
    [InlineData(3f, 0f, 8f, CaptionSide.None)]
    [InlineData(6f, 0f, 8f, CaptionSide.Right)]
    [InlineData(0.5f, 4f, 0.5f, CaptionSide.None)]
    public void A_sound_is_told_as_left_right_or_behind_and_ahead_or_close_by_as_no_side(float x, float y, float z, CaptionSide side)
    {
        Assert.Equal(side, AudioSystem.SideOf(Vector3.Zero, Quaternion.Identity, new Vector3(x, y, z)));
    }

    [Fact]
    public void The_side_turns_with_the_listener()
    {
        // Turned a quarter to the right, what was ahead is on the left.
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var right = Vector3.Transform(Vector3.UnitX, facing);
        Assert.Equal(CaptionSide.Right, AudioSystem.SideOf(Vector3.Zero, facing, right * 5f));
        Assert.Equal(CaptionSide.Left, AudioSystem.SideOf(Vector3.Zero, facing, -right * 5f));
    }
}
