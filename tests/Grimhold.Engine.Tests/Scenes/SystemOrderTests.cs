/*
 * Checks that a scene keeps its systems in a fixed stepping order instead of the order in which
 * its builder first asked for them.
 */
using Grimhold.Engine.Animation;
using Grimhold.Engine.Navigation;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Tests.Fixtures;
using Grimhold.Engine.Tweening;
using Grimhold.Kit;

namespace Grimhold.Engine.Tests.Scenes;

public class SystemOrderTests
{
    [Fact]
    public void Systems_step_physics_navigation_animation_tweens_rendering_whatever_order_the_builder_touched_them()
    {
        // The builder touches the systems well out of order: PhysicsWorld is asked for last and
        // must come first, while RadarMarkers is asked for first and must come last.
        using var host = new TestHost(new LambdaScene("Mixed", s =>
        {
            s.System<RadarMarkers>();
            s.System<RenderWorld>();
            s.System<TweenSystem>();
            s.System<AnimationSystem>();
            s.System<SceneLighting>();
            s.System<NavGrid>();
            s.System<PhysicsWorld>();
        }));
        Assert.Equal(
            [typeof(PhysicsWorld), typeof(NavGrid), typeof(AnimationSystem), typeof(TweenSystem), typeof(RenderWorld), typeof(SceneLighting), typeof(RadarMarkers)],
            host.Scene.Systems.Select(s => s.GetType()).ToArray());
    }
}
