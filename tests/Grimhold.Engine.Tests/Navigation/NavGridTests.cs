/*
 * Checks that a navigation grid follows boxes that are destroyed, hidden, shown or moved after the
 * grid was baked. Each test takes the grid with NavGrid.Of, confirms the starting state, changes a
 * box and advances frames before asking IsWalkable again. The pen test also watches an agent whose
 * path has failed and which must set off by itself once the way is open.
 */
using System.Numerics;
using Grimhold.Engine.Navigation;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Tests.Fixtures;

namespace Grimhold.Engine.Tests.Navigation;

public class NavGridTests
{
    /// <summary>
    /// The floor point under the middle of Board in one test and of Gate in the other, so it is
    /// blocked while that box stands there.
    /// </summary>
    private static readonly Vector3 Gap = new(0, 0, 5);

    /// <summary>A pen closed on all sides by four walls; "Board" is its north wall, across x -4..4 at z 5.</summary>
    private static WorldScene Pen()
    {
        return new WorldScene(scene =>
        {
            WorldScene.Floor(scene);
            // The length is the 8 m between the side walls' centres plus half a wall thickness,
            // 0.2, at each end, so the corners leave no gap.
            WorldScene.Box(scene, "Board", new Vector3(0, 1.5f, 5), new Vector3(8.4f, 3, 0.4f));
            WorldScene.Box(scene, "South", new Vector3(0, 1.5f, -5), new Vector3(8.4f, 3, 0.4f));
            WorldScene.Box(scene, "West", new Vector3(-4, 1.5f, 0), new Vector3(0.4f, 3, 10.4f));
            WorldScene.Box(scene, "East", new Vector3(4, 1.5f, 0), new Vector3(0.4f, 3, 10.4f));
            scene.Create("Walker").Add<NavAgent>().Speed = 4f;
        });
    }

    public static TheoryData<string> WaysToClear => new() { "destroyed", "hidden", "moved away", "swung open" };

    [Theory]
    [MemberData(nameof(WaysToClear))]
    public void A_wall_taken_out_of_the_way_after_the_bake_frees_its_cells_and_the_waiting_agent_walks_out(string how)
    {
        using var world = Pen();
        var grid = NavGrid.Of(world.Scene);
        var agent = world.Get("Walker").Get<NavAgent>()!;
        var goal = new Vector3(0, 0, 9);
        agent.SetDestination(goal);
        // Gives the agent time to look for a path and fail, which is the state the change has to
        // bring it out of.
        world.Frames(2);
        Assert.True(agent.PathFailed, "the pen was open before the change");
        Assert.False(grid.IsWalkable(Gap));

        var board = world.Get("Board");
        switch (how)
        {
            case "destroyed": world.Scene.Destroy(board); break;
            case "hidden": board.SetActive(false); break;
            case "moved away": board.Transform.Position = new Vector3(0, 1.5f, 30); break;
            case "swung open":
                // Hinged at its west end: a quarter turn lays it along the west wall's outside.
                board.Transform.Position = new Vector3(-4.4f, 1.5f, 9.2f);
                // Turned by 90 degrees, the 8.4 m length runs along z from 5 to 13.4 and the
                // thickness spans x -4.6 to -4.2, well clear of the gap at x 0.
                board.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
                break;
        }
        // The goal is 9 m away, 2.25 s at 4 m/s. SetDestination is not called again, so the agent
        // has to retry on its own.
        world.Seconds(5);

        Assert.True(grid.IsWalkable(Gap), "the cells the board left are still blocked");
        // Guards against an update that clears cells which another wall still covers.
        Assert.False(grid.IsWalkable(new Vector3(-4, 0, 0)), "the west wall beside the freed cells no longer blocks");
        Assert.Equal(goal, agent.Transform.Position);
    }

    [Fact]
    public void A_wall_shown_or_moved_into_the_way_after_the_bake_blocks_its_new_cells()
    {
        using var world = new WorldScene(scene =>
        {
            WorldScene.Floor(scene);
            // Hidden before the grid is taken, so the gap has to start out walkable.
            WorldScene.Box(scene, "Gate", new Vector3(0, 1.5f, 5), new Vector3(8, 3, 0.4f)).SetActive(false);
            WorldScene.Box(scene, "Crate", new Vector3(12, 0.75f, 12), new Vector3(1.5f, 1.5f, 1.5f));
        });
        var grid = NavGrid.Of(world.Scene);
        var beside = new Vector3(-6, 0, 0);
        Assert.True(grid.IsWalkable(Gap));
        Assert.True(grid.IsWalkable(beside));

        world.Get("Gate").SetActive(true);
        world.Get("Crate").Transform.Position = new Vector3(-6, 0.75f, 0);
        // The grid is asked only after two frames, which give it time to take in both changes.
        world.Frames(2);

        Assert.False(grid.IsWalkable(Gap), "the shown gate");
        Assert.False(grid.IsWalkable(beside), "the crate's new place");
        // A move has two halves: blocking the new cells and freeing the old ones.
        Assert.True(grid.IsWalkable(new Vector3(12, 0, 12)), "the crate's old place");
    }
}
