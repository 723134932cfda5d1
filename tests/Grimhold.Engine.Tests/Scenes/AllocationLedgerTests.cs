/*
 * Attaches an allocation ledger to a running scene and checks that it charges bytes to the right
 * script hook. One script allocates in every update and the other never does.
 */
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Tests.Fixtures;

namespace Grimhold.Engine.Tests.Scenes;

public class AllocationLedgerTests
{
    private sealed class Hoarder : Script
    {
        public readonly List<byte[]> Kept = new();

        protected override void Update() => Kept.Add(new byte[1000]);
    }

    private sealed class Quiet : Script
    {
        public int Frames;

        protected override void Update() => Frames++;
    }

    [Fact]
    public void The_ledger_names_the_hook_that_allocated_and_leaves_quiet_ones_out()
    {
        using var world = new WorldScene(scene =>
        {
            scene.Create("Hoarder").Add<Hoarder>();
            scene.Create("Quiet").Add<Quiet>();
        });
        // Runs the one-time hooks and first calls before the ledger is attached, so their
        // allocations aren't counted.
        world.Frames(5);
        var ledger = new AllocationLedger();
        world.Scene.Allocations = ledger;
        world.Frames(10);
        world.Scene.Allocations = null;

        var entries = ledger.Largest().ToList();
        var hoarder = Assert.Single(entries, e => e.What == "Hoarder.Update");
        // Ten arrays of 1000 bytes, plus their headers and one growth of the list; 200 spare bytes
        // per frame cover both.
        Assert.InRange(hoarder.Bytes, 10 * 1000, 10 * 1200);
        Assert.DoesNotContain(entries, e => e.What.StartsWith("Quiet", StringComparison.Ordinal));
        Assert.Equal("Hoarder.Update", entries[0].What);
    }
}
