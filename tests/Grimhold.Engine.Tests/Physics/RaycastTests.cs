/*
 * Casts rays through a small corridor and checks which collider is reported, and where. Corridor
 * lines up a trigger volume, a wall and a door along +z, and most tests fire that way from Eye, so
 * the name of the hit object shows what was skipped. Layers, trigger mode, reach and collider
 * state each change the answer. No frames are advanced between a change and the next cast, so a
 * query has to see colliders as they stand at that moment.
 */
using System.Numerics;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Tests.Fixtures;

namespace Grimhold.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>A wall at z 3 in front of a door at z 6, a trigger volume at z 1, a player capsule at the origin.</summary>
    private static WorldScene Corridor(int wallLayer = Layers.Default)
    {
        return new WorldScene(scene =>
        {
            // The layer is a parameter so that a mask can hide the wall and let the ray through to
            // the door.
            WorldScene.Box(scene, "Wall", new Vector3(0, 1, 3), new Vector3(4, 2, 0.2f)).Layer = wallLayer;
            WorldScene.Box(scene, "Door", new Vector3(0, 1, 6), new Vector3(1, 2, 0.1f)).Tag = "Door";
            WorldScene.Box(scene, "Volume", new Vector3(0, 1, 1), new Vector3(2, 2, 0.5f), trigger: true);
            var p = scene.Create("Player");
            p.Transform.Position = new Vector3(0, 0, 0);
            p.Add<CharacterBody>().Center = new Vector3(0, 0.9f, 0);
        });
    }

    /// <summary>
    /// The boxes reach from y 0 to 2, so a level ray at 1.6 meets each of them.
    /// </summary>
    private static readonly Vector3 Eye = new(0, 1.6f, 0);

    [Fact]
    public void A_ray_that_meets_a_wall_before_a_door_returns_the_wall_with_its_point()
    {
        using var world = Corridor();
        Assert.True(world.Physics.Raycast(Eye, Vector3.UnitZ, out var hit, 20f, triggers: QueryTriggers.Ignore));

        Assert.Equal("Wall", hit.GameObject!.Name);
        Assert.IsType<BoxCollider>(hit.Collider);
        // The near face is half the thickness before the centre: 3 - 0.1 = 2.9.
        Assert.Equal(2.9f, hit.Point.Z, 3);
        Assert.Equal(2.9f, hit.Distance, 3);
        // The normal points back towards the start of the ray.
        Assert.Equal(-1f, hit.Normal.Z, 3);
    }

    /// <summary>
    /// The default mask leaves out the IgnoreRaycast layer, while All includes it. ~(1 &lt;&lt; 5)
    /// clears only bit 5, so a wall on layer 5 is passed and the door on the default layer is hit.
    /// </summary>
    [Theory]
    [InlineData(Layers.IgnoreRaycast, Layers.DefaultRaycastMask, "Door")]
    [InlineData(Layers.IgnoreRaycast, Layers.All, "Wall")]
    [InlineData(5, Layers.DefaultRaycastMask, "Wall")]
    [InlineData(5, ~(1 << 5), "Door")]
    public void The_layer_mask_decides_which_layers_a_ray_sees(int wallLayer, int mask, string expected)
    {
        using var world = Corridor(wallLayer);
        Assert.True(world.Physics.Raycast(Eye, Vector3.UnitZ, out var hit, 20f, mask, QueryTriggers.Ignore));
        Assert.Equal(expected, hit.GameObject!.Name);
    }

    /// <summary>
    /// UseGlobal follows the runtime's setting. Collide and Ignore override it, which is why the
    /// third row hits the volume with the setting off and the fourth passes it with the setting on.
    /// </summary>
    [Theory]
    [InlineData(true, QueryTriggers.UseGlobal, "Volume")]
    [InlineData(false, QueryTriggers.UseGlobal, "Wall")]
    [InlineData(false, QueryTriggers.Collide, "Volume")]
    [InlineData(true, QueryTriggers.Ignore, "Wall")]
    public void Trigger_volumes_are_hit_as_the_global_setting_or_the_query_says(bool global, QueryTriggers mode, string expected)
    {
        using var world = Corridor();
        world.Runtime.Physics.QueriesHitTriggers = global;
        Assert.True(world.Physics.Raycast(Eye, Vector3.UnitZ, out var hit, 20f, triggers: mode));
        Assert.Equal(expected, hit.GameObject!.Name);
    }

    [Fact]
    public void The_collider_a_ray_starts_inside_is_not_hit()
    {
        // The boxes lie at positive z, so the player's own capsule is the only thing this backward
        // ray could report.
        using var world = Corridor();
        // From inside the player's capsule, backwards: nothing behind the player.
        Assert.False(world.Physics.Raycast(new Vector3(0, 1, 0), -Vector3.UnitZ, out _, 20f));
    }

    [Fact]
    public void Nothing_beyond_the_reach_is_hit()
    {
        using var world = Corridor();
        // The reach of 2.5 ends 0.4 short of the wall's face at 2.9.
        Assert.False(world.Physics.Raycast(Eye, Vector3.UnitZ, out var hit, 2.5f, triggers: QueryTriggers.Ignore));
        Assert.Null(hit.Collider);
    }

    [Fact]
    public void A_removed_collider_no_longer_stops_rays_and_a_moved_one_is_found_where_it_went()
    {
        using var world = Corridor();
        var wall = world.Get("Wall");
        wall.Transform.Position = new Vector3(0, 1, 4.5f);
        Assert.True(world.Physics.Raycast(Eye, Vector3.UnitZ, out var hit, 20f, triggers: QueryTriggers.Ignore));
        // The wall's centre moved to 4.5, so its near face is now at 4.4.
        Assert.Equal(4.4f, hit.Distance, 3);

        // Only the component is disabled; the wall object stays in the scene, and the ray goes on
        // to the door.
        wall.Get<BoxCollider>()!.Enabled = false;
        Assert.True(world.Physics.Raycast(Eye, Vector3.UnitZ, out hit, 20f, triggers: QueryTriggers.Ignore));
        Assert.Equal("Door", hit.GameObject!.Name);
    }
}
