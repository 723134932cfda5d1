/*
 * Checks WorldRenderer.WantsShadows against combinations of quality level, the player's switch and
 * the passes to skip.
 */
using Grimhold.Engine.Rendering;
using Grimhold.World;

namespace Grimhold.Tests.World;

/// <summary>The player's shadows choice reaches the view: no shadow pass where it is off.</summary>
public sealed class ShadowSettingTests
{
    /// <summary>
    /// Any one condition can refuse: level 2 fails with the switch on, and skipping Shadows stops
    /// level 3, while skipping Lamps does not.
    /// </summary>
    [Theory]
    [InlineData(3, true, 0, true)]
    [InlineData(3, false, 0, false)]
    [InlineData(2, true, 0, false)]
    [InlineData(0, true, 0, false)]
    [InlineData(3, true, (int)RenderPass.Shadows, false)]
    [InlineData(3, true, (int)RenderPass.Lamps, true)]
    public void The_shadow_pass_runs_only_on_a_level_with_shadows_that_the_player_left_on(int level, bool playerOn, int skip, bool drawn)
    {
        var quality = new QualitySettings { Level = level, ShadowsOn = playerOn };
        Assert.Equal(drawn, WorldRenderer.WantsShadows(quality, (RenderPass)skip));
    }
}
