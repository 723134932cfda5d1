/*
 * Checks the curve of SoftClip: samples up to the knee stay as they are, and louder ones are bent
 * to stay within the ceiling. The single-sample Apply is tested first, then used as the measure
 * for the one that works on a block.
 */
using Grimhold.Engine.Audio;

namespace Grimhold.Engine.Tests.Audio;

public sealed class SoftClipTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(-0.79f)]
    [InlineData(0.8f)]
    public void A_sample_below_the_knee_passes_unchanged(float x) => Assert.Equal(x, SoftClip.Apply(x));

    [Theory]
    [InlineData(0.9f)]
    [InlineData(1f)]
    [InlineData(1.5f)]
    [InlineData(4f)]
    [InlineData(1000f)]
    public void A_loud_sample_stays_under_full_scale_and_keeps_its_sign(float x)
    {
        float y = SoftClip.Apply(x);
        // Both bounds are inclusive, so a huge input such as 1000 may land on the ceiling itself.
        Assert.InRange(y, SoftClip.Knee, SoftClip.Ceiling);
        Assert.True(y < x);
        Assert.Equal(-y, SoftClip.Apply(-x));
    }

    [Fact]
    public void Louder_in_stays_louder_out_with_no_step_at_the_knee()
    {
        float previous = 0f;
        for (float x = 0f; x < 3f; x += 0.001f)
        {
            float y = SoftClip.Apply(x);
            Assert.True(y >= previous, $"{x} came out quieter than the sample before it");
            // A step would show as a jump far larger than the input's.
            Assert.True(y - previous <= 0.0011f, $"a step at {x}");
            previous = y;
        }
    }

    [Fact]
    public void A_block_is_bent_in_place_sample_by_sample()
    {
        // The first and last values lie below the knee and must come back exactly; the middle two
        // must match the single-sample result.
        float[] block = [0.2f, 1.7f, -2.5f, -0.3f];
        SoftClip.Apply(block.AsSpan());
        Assert.Equal([0.2f, SoftClip.Apply(1.7f), SoftClip.Apply(-2.5f), -0.3f], block);
    }
}
