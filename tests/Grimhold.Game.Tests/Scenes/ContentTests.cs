/*
 * Checks generated content directly, without a game: the menu drone's samples must join end to
 * start, and backdrop pixels must depend on their argument alone.
 */
using Grimhold.Game.Content;

namespace Grimhold.Game.Tests.Scenes;

public sealed class ContentTests
{
    [Fact]
    public void The_drone_loops_without_a_click_at_its_seam()
    {
        var s = MenuSounds.Drone().Samples;
        float largestStep = 0f;
        for (int i = 1; i < s.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
        // When looping, the last sample is followed by the first, so that step may be no larger
        // than the largest inside.
        Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep, $"seam {MathF.Abs(s[0] - s[^1])}, largest step inside {largestStep}");
        Assert.InRange(s.Max(MathF.Abs), 0.2f, 1f);
    }

    [Fact]
    public void A_picture_painted_in_parallel_is_the_same_every_time()
    {
        Assert.Equal(Backdrops.Town(3).Pixels, Backdrops.Town(3).Pixels);
        Assert.NotEqual(Backdrops.Road(1).Pixels, Backdrops.Road(2).Pixels);
    }
}
