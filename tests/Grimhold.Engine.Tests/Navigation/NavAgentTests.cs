/*
 * Steps agents through small worlds built in code and checks their route, speed, facing and stops.
 * Yard gives most tests an agent at the origin that walks at 3 m/s; they set a destination,
 * advance frames at 60 to the second and read the transform. The patrol test builds its own guard,
 * where WaypointPatrol chooses the points and NavAgent does the walking.
 */
using System.Numerics;
using Grimhold.Engine.Navigation;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Tests.Fixtures;

namespace Grimhold.Engine.Tests.Navigation;

public class NavAgentTests
{
    /// <summary>A wall across x -4..4 at z 5; the agent starts in front of it, the goal lies behind it.</summary>
    private static WorldScene Yard(out NavAgent agent)
    {
        // A lambda cannot capture an out parameter, so the agent goes through a local that is
        // filled while the world is built.
        NavAgent? a = null;
        var world = new WorldScene(scene =>
        {
            WorldScene.Floor(scene);
            WorldScene.Box(scene, "Wall", new Vector3(0, 1.5f, 5), new Vector3(8, 3, 0.4f));
            var go = scene.Create("Walker");
            a = go.Add<NavAgent>();
            a.Speed = 3f;
        });
        agent = a!;
        return world;
    }

    [Fact]
    public void An_agent_walks_around_a_wall_to_a_point_behind_it()
    {
        using var world = Yard(out var agent);
        var goal = new Vector3(0, 0, 9);
        agent.SetDestination(goal);
        var wall = world.Get("Wall").Get<BoxCollider>()!.WorldBounds;
        bool crossed = false;
        // Ten seconds at 3 m/s allow 30 m, more than twice the way around the wall. The loop ends
        // within 0.01 of the goal, yet the check below wants the exact point, so the last step
        // must land on it.
        for (int i = 0; i < 60 * 10 && Vector3.Distance(agent.Transform.Position, goal) > 0.01f; i++)
        {
            world.Frames(1);
            var p = agent.Transform.Position;
            // One frame moves the agent 0.05 m and the wall is 0.4 m thick, so a crossing cannot
            // slip between two samples.
            if (p.X > wall.Min.X && p.X < wall.Max.X && p.Z > wall.Min.Z && p.Z < wall.Max.Z) crossed = true;
        }

        Assert.False(crossed, "the agent walked through the wall");
        Assert.Equal(goal, agent.Transform.Position);
        Assert.False(agent.HasPath);
        Assert.True(agent.Corners.Count >= 2, "a straight line cannot have been the way");
    }

    [Fact]
    public void The_agent_keeps_its_speed_and_faces_where_it_walks()
    {
        using var world = Yard(out var agent);
        agent.SetDestination(new Vector3(-10, 0, 0));
        world.Frames(60);

        Assert.Equal(-3f, agent.Transform.Position.X, 2);
        // Yaw 0 faces +z, so walking towards -x gives 270 degrees.
        Assert.Equal(270f, agent.Transform.EulerAngles.Y, 0);
    }

    [Fact]
    public void A_disabled_agent_stands_and_walks_on_when_enabled_again()
    {
        using var world = Yard(out var agent);
        agent.SetDestination(new Vector3(-10, 0, 0));
        world.Frames(30);
        agent.Enabled = false;
        var at = agent.Transform.Position;
        world.Frames(60);
        Assert.Equal(at, agent.Transform.Position);

        agent.Enabled = true;
        // The first 30 frames covered 1.5 m; the other 8.5 m take about 2.8 s. No new destination
        // is set, so the agent must have kept the old one while disabled.
        world.Seconds(4);
        Assert.Equal(-10f, agent.Transform.Position.X, 3);
    }

    [Fact]
    public void Setting_the_destination_to_its_own_position_stops_the_agent()
    {
        using var world = Yard(out var agent);
        agent.SetDestination(new Vector3(-10, 0, 0));
        world.Frames(30);
        // Without the stop, the next 30 frames would carry the agent another 1.5 m.
        agent.SetDestination(agent.Transform.Position);
        var at = agent.Transform.Position;
        world.Frames(30);
        Assert.True(Vector3.Distance(at, agent.Transform.Position) < 0.01f);
    }

    [Fact]
    public void A_patrol_walks_its_waypoints_in_order_while_enabled()
    {
        WaypointPatrol? patrol = null;
        using var world = new WorldScene(scene =>
        {
            WorldScene.Floor(scene);
            var go = scene.Create("Guard");
            go.Add<NavAgent>().Speed = 4f;
            patrol = go.Add<WaypointPatrol>();
            foreach (var (name, x, z) in new[] { ("A", 4f, 0f), ("B", 4f, 4f), ("C", 0f, 4f) })
            {
                var wp = scene.Create(name);
                wp.Transform.Position = new Vector3(x, 0, z);
                patrol.Waypoints.Add(wp.Transform);
            }
        });
        var guard = world.Get("Guard").Transform;
        var visits = new List<int>();
        for (int i = 0; i < 60 * 8; i++)
        {
            world.Frames(1);
            // Records the index only when it changes. At 4 m/s the legs take about 1 s, or 1.4 s
            // from C back to A, so the sixth entry comes after roughly 5.4 of the 8 seconds.
            if (visits.Count == 0 || visits[^1] != patrol!.CurrentIndex) visits.Add(patrol!.CurrentIndex);
        }
        Assert.Equal([0, 1, 2, 0, 1, 2], visits.Take(6));

        // Only the patrol is disabled; the guard's NavAgent stays enabled and must still come to
        // rest at once.
        patrol!.Enabled = false;
        var at = guard.Position;
        world.Seconds(2);
        Assert.Equal(at, guard.Position);
    }
}
